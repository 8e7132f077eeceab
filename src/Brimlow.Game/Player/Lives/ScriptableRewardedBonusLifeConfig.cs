using Brimlow.Foundation;
using Brimlow.Services;
using Newtonsoft.Json;

namespace Brimlow.Player;

/// <summary>Chance, in percent, that the more-lives popup offers a bonus life for an ad.</summary>
public class ScriptableRewardedBonusLifeConfig : ConfigAsset
{
    public const string BonusRewardedLifePossibility = "MoreLives_BonusLife_PerCent";
    public const float DefaultBonusLifeChance = 50f;

    [JsonIgnore] public float BonusLifeRewardPossibility
    {
        get
        {
            var value = RemoteConfigService.Instance.GetValue(BonusRewardedLifePossibility);
            if (!value.HasValue) return DefaultBonusLifeChance;
            return value.TryGetPercent(out var chance) ? chance : DefaultBonusLifeChance;
        }
    }
}
