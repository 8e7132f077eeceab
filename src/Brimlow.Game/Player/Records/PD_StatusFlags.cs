/*
 * Groups small player records built on shared bases: tutorials that were played, bundles that were
 * bought, and the bonus decision before a level. The introduction and bundle bases own the data,
 * the store call and the JSON, so most subclasses are empty and differ only by type, whose name
 * goes along when loading. Booster introductions add a level from the tuning config, which
 * OnInitialize must set before the level checks are used. The bonus decision stands apart: it has
 * no base and is never handed to the store.
 */
using Brimlow.Meta;

namespace Brimlow.Player;

/// <summary>Whether a tutorial has been played. Each subclass has its own stored entry holding only this flag.</summary>
public abstract class PD_IntroductionStatusBase : PD_Base
{
    public sealed class PD_IntroductionStatusBaseData { public bool IsPlayed = false; }

    public PD_IntroductionStatusBaseData Data = new();

    public bool IsPlayed => Data.IsPlayed;
    public void SetIsPlayed(bool played) { Data.IsPlayed = played; PlayerRecordStore.Store(this); }
    /// <summary>
    /// Looks only at the played flag; a subclass with further conditions can override it.
    /// </summary>
    public virtual bool CanBePlayed() => !Data.IsPlayed;

    public override string SaveDataJson() => PlayerRecordJson.Write(Data);
    /// <summary>
    /// GetType().Name gives the concrete subclass, so this one method serves every introduction
    /// under its own name; renaming a subclass changes the name passed here.
    /// </summary>
    public override void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_IntroductionStatusBaseData>(json, GetType().Name);
}

public sealed class PD_AdventureBackpackIntroduction : PD_IntroductionStatusBase { }
public sealed class PD_ChargerIntroduction : PD_IntroductionStatusBase { }

/// <summary>
/// Introduction of a pre-game booster: besides the stored flag it keeps, for the session only, whether the free
/// booster was assigned and the unlock reward added, and the level the introduction plays at.
/// </summary>
public abstract class PD_PreGameBoosterIntroductionBase : PD_IntroductionStatusBase
{
    protected bool _isFreeBoosterAssigned;
    protected bool _isUnlockRewardAdded;
    public int introductionLevelNumber;

    /// <summary>
    /// Each subclass picks its own field of the config; this is the only part of the level logic
    /// that differs between boosters.
    /// </summary>
    protected abstract int ConfiguredIntroductionLevel(ScriptablePreGameBoosterConfig config);

    /// <summary>
    /// The level is read once and kept, so a later change of tuning is not seen until this runs
    /// again.
    /// </summary>
    public override void OnInitialize() => introductionLevelNumber = ConfiguredIntroductionLevel(PlayerTuning.Current.PreGameBoosters);

    protected void SetAssigned(bool assigned) { _isFreeBoosterAssigned = assigned; PlayerRecordStore.Store(this); }
    /// <summary>
    /// Counts the introduction level itself as unlocked: with a configured level of 20, level 19
    /// gives false and level 20 gives true.
    /// </summary>
    protected bool IsUnlocked() => PlayerLevelSystem.CurrentLevelOrDefault() >= introductionLevelNumber;

    /// <summary>
    /// Compares levels only, so it stays true on that level even after the introduction was played;
    /// CanBePlayed answers that part.
    /// </summary>
    public bool IsIntroductionActive() => PlayerLevelSystem.CurrentLevelOrDefault() == introductionLevelNumber;
    public bool GetUnlockRewardStatus() => _isUnlockRewardAdded;
    /// <summary>
    /// Hands back its argument, so a caller can set the flag and use the value in one expression.
    /// </summary>
    public bool SetUnlockRewardStatus(bool added) { _isUnlockRewardAdded = added; return added; }
    /// <summary>
    /// Despite its name it leaves the played flag alone, so a tutorial already played does not
    /// become playable again.
    /// </summary>
    public void ResetSaveData() { _isFreeBoosterAssigned = false; PlayerRecordStore.Store(this); }
}

public sealed class PD_ExtraMoveIntroductionStatus : PD_PreGameBoosterIntroductionBase
{
    protected override int ConfiguredIntroductionLevel(ScriptablePreGameBoosterConfig c) => c.extraMoveIntroductionLevel;
    public void SetExtraMoveBoosterAssignData(bool assigned) => SetAssigned(assigned);
    /// <summary>
    /// Reads the assigned flag only; neither the player's level nor IsPlayed is checked here.
    /// </summary>
    public bool CanUseFreeExtraMove() => _isFreeBoosterAssigned;
    public bool IsExtraMoveUnlocked() => IsUnlocked();
}

public sealed class PD_PropellerPreGameBoosterIntroduction : PD_PreGameBoosterIntroductionBase
{
    protected override int ConfiguredIntroductionLevel(ScriptablePreGameBoosterConfig c) => c.propellerIntroductionLevel;
    public void SetFreePropellerBoosterAssignData(bool assigned) => SetAssigned(assigned);
    public bool CanUseFreePropeller() => _isFreeBoosterAssigned;
    public bool IsPropellerUnlocked() => IsUnlocked();
}

public sealed class PD_SuperPropellerPreGameBoosterIntroduction : PD_PreGameBoosterIntroductionBase
{
    protected override int ConfiguredIntroductionLevel(ScriptablePreGameBoosterConfig c) => c.superPropellerIntroductionLevel;
    public void SetFreeSuperPropellerBoosterAssignData(bool assigned) => SetAssigned(assigned);
    public bool CanUseFreeSuperPropeller() => _isFreeBoosterAssigned;
    public bool IsSuperPropellerUnlocked() => IsUnlocked();
}

/// <summary>Whether a one-time bundle has been bought.</summary>
public class PD_BundleStatusBase : PD_Base
{
    public sealed class PD_BundleStatusData { public bool IsBought = false; }

    public PD_BundleStatusData Data = new();

    public bool IsBought => Data.IsBought;
    public void SetIsBought(bool bought) { Data.IsBought = bought; PlayerRecordStore.Store(this); }
    /// <summary>
    /// The opposite of IsBought by default; a bundle with more conditions, such as a level, can
    /// override it.
    /// </summary>
    public virtual bool IsAvailable() => !Data.IsBought;

    public override string SaveDataJson() => PlayerRecordJson.Write(Data);
    /// <summary>
    /// The runtime type's name is passed, so each bundle subclass loads under its own name without
    /// overriding this.
    /// </summary>
    public override void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_BundleStatusData>(json, GetType().Name);
}

public sealed class PD_BeginnerBundleStatus : PD_BundleStatusBase { }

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
    /// Returns all three fields to their initial values together, so no part of an earlier decision
    /// is left beside a new one.
    /// </summary>
    public void ResetData()
    {
        Data.RewardType = null;
        Data.isPreGameBoosterRewarded = false;
        Data.decidedBonusRewardType = BonusRewardType.None;
    }
}
