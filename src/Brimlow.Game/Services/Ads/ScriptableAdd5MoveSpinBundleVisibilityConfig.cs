using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Services;

/// <summary>Chances, in percent, of the out-of-moves popup's bundle offer and wheel button; read at every access.</summary>
public class ScriptableAdd5MoveSpinBundleVisibilityConfig : ConfigAsset
{
    public const string BundleVisibilityFlag = "PlayOn_BundleOffer_PerCent";
    public const string SpinVisibilityFlag = "PlayOn_SpinAd_PerCent";

    public float DefaultBundleVisibilityChance = 50f;
    public float DefaultWoFVisibilityChance = 50f;

    [JsonIgnore] public float BundleVisibilityPossibility =>
        ScriptableAdBundleVisibilityConfig.RemoteChance(BundleVisibilityFlag, DefaultBundleVisibilityChance);
    [JsonIgnore] public float SpinVisibilityPossibility =>
        ScriptableAdBundleVisibilityConfig.RemoteChance(SpinVisibilityFlag, DefaultWoFVisibilityChance);
}
