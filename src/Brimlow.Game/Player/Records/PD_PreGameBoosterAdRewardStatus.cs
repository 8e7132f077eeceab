/*
 * Holds what was decided about a bonus reward before a level: whether it was granted, its reward
 * type and its kind. The setters change one field each and check nothing against the others, so
 * callers keep the three consistent and call ResetData before the next attempt.
 */
namespace Brimlow.Player;

public enum BonusRewardType { None = 0, Bundle = 1, Ad = 2, Empty = 3 }

/// <summary>The pre-game booster ad or bundle decision of one attempt at a level. Session only.</summary>
public sealed class PD_PreGameBoosterAdRewardStatus
{
    public sealed class PD_PreGameBoosterAdRewardStatusData
    {
        public bool isPreGameBoosterRewarded = false;
        public Type? RewardType = null;
        public BonusRewardType decidedBonusRewardType = BonusRewardType.None;
    }

    public PD_PreGameBoosterAdRewardStatusData Data = new();

    public bool IsPreGameBoosterRewarded => Data.isPreGameBoosterRewarded;
    public Type? RewardType => Data.RewardType;
    public BonusRewardType DecidedBonusRewardType => Data.decidedBonusRewardType;

    public void SetIsPreGameBoosterRewarded(bool rewarded) => Data.isPreGameBoosterRewarded = rewarded;
    public void SetRewardType(Type? type) => Data.RewardType = type;
    public void SetBonusRewardType(BonusRewardType type) => Data.decidedBonusRewardType = type;

    /// <summary>
    /// Clears the fields in place, so code that already holds Data sees the cleared values too.
    /// </summary>
    public void ResetData()
    {
        Data.RewardType = null;
        Data.isPreGameBoosterRewarded = false;
        Data.decidedBonusRewardType = BonusRewardType.None;
    }
}
