/*
 * Ties a booster's introduction to a level taken from the tuning config. OnInitialize asks the
 * subclass for its level through ConfiguredIntroductionLevel, and the level checks then compare
 * the player's current level with it. Subclasses add only their config field and booster-named
 * wrappers over the shared flag and checks.
 */
using Brimlow.Meta;

namespace Brimlow.Player;

/// <summary>
/// Introduction of a pre-game booster: besides the stored flag it keeps, for the session only, whether the free
/// booster was assigned and the unlock reward added, and the level the introduction plays at.
/// </summary>
public abstract class PD_PreGameBoosterIntroductionBase : PD_IntroductionStatusBase
{
    protected bool _isFreeBoosterAssigned;
    protected bool _isUnlockRewardAdded;
    public int introductionLevelNumber;

    protected abstract int ConfiguredIntroductionLevel(ScriptablePreGameBoosterConfig config);

    /// <summary>
    /// Must run before the level checks: until then the level is 0, and IsUnlocked is true for any
    /// level from 0 up.
    /// </summary>
    public override void OnInitialize() => introductionLevelNumber = ConfiguredIntroductionLevel(PlayerTuning.Current.PreGameBoosters);

    protected void SetAssigned(bool assigned) { _isFreeBoosterAssigned = assigned; PlayerRecordStore.Store(this); }
    /// <summary>
    /// Stays true past the introduction level, unlike IsIntroductionActive. With a configured level
    /// of 12, level 11 gives false for both, 12 true for both, and 13 true only here.
    /// </summary>
    protected bool IsUnlocked() => PlayerLevelSystem.CurrentLevelOrDefault() >= introductionLevelNumber;

    public bool IsIntroductionActive() => PlayerLevelSystem.CurrentLevelOrDefault() == introductionLevelNumber;
    public bool GetUnlockRewardStatus() => _isUnlockRewardAdded;
    /// <summary>
    /// Returns the value passed in, not the previous one, and does not call the store.
    /// </summary>
    public bool SetUnlockRewardStatus(bool added) { _isUnlockRewardAdded = added; return added; }
    /// <summary>
    /// Clears only the assigned flag; IsPlayed and the unlock reward flag keep their values.
    /// </summary>
    public void ResetSaveData() { _isFreeBoosterAssigned = false; PlayerRecordStore.Store(this); }
}

public sealed class PD_ExtraMoveIntroductionStatus : PD_PreGameBoosterIntroductionBase
{
    protected override int ConfiguredIntroductionLevel(ScriptablePreGameBoosterConfig c) => c.extraMoveIntroductionLevel;
    public void SetExtraMoveBoosterAssignData(bool assigned) => SetAssigned(assigned);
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
