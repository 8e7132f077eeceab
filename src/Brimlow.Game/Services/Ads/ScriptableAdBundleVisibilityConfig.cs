using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Services;

/// <summary>Chances, in percent, that the level-start popup offers a bundle or a rewarded-ad booster.</summary>
public class ScriptableAdBundleVisibilityConfig : ConfigAsset
{
    public const string BundleVisibilityFlag = "LevelStart_BundleOffer_PerCent";
    public const string AdButtonVisibilityFlag = "LevelStart_RandomBoosterAd_PerCent";

    public float DefaultBundleVisibilityChance = 25f;
    public float DefaultAdVisibilityChance = 50f;

    [JsonIgnore] public float BundleVisibilityPossibility => GetBundleVisibilityPossibility();
    [JsonIgnore] public float AdButtonVisibility => GetAdButtonVisibilityPossibility();

    public float GetBundleVisibilityPossibility() => RemoteChance(BundleVisibilityFlag, DefaultBundleVisibilityChance);
    public float GetAdButtonVisibilityPossibility() => RemoteChance(AdButtonVisibilityFlag, DefaultAdVisibilityChance);

    /// <summary>The remote percentage when it has a value in 0..100; anything else (NaN, 250) is logged and the fallback used.</summary>
    internal static float RemoteChance(string key, float fallback)
    {
        var value = RemoteConfigService.Instance.GetValue(key);
        return value.HasValue && value.TryGetPercent(out var chance) ? chance : fallback;
    }
}
