/*
 * Decides when a tutorial may go on, by looking at moves, charger, board, level, flags, popups and
 * player records. Initialize caches the systems a check reads and, where needed, a starting value
 * to compare with; CheckCondition then only reads state and can be asked again and again.
 * WaitingCondition means not yet, while Failed means that the condition does not hold at all.
 * Similar checks differ in which of the two they give, so they cannot be swapped freely: a wrong
 * level number is Failed, but a wrong booster level keeps waiting.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Specials;
using Newtonsoft.Json;

namespace Brimlow.UI;

/// <summary>Passes once a "plus two moves" pre-game booster has landed since the driver loaded its groups.</summary>
public class IntroductionCheckStep_WaitUntilMoveAssigned : IntroductionStep
{
    /// <summary>
    /// Stays true once set, until Initialize runs again, so the check does not have to fall in the
    /// same moment as the landing.
    /// </summary>
    [JsonIgnore] public bool _moveAssigned;

    public override IntroductionProcessStatus Initialize()
    {
        _moveAssigned = false;
        // Listening starts here and not when the step becomes current, so a booster that lands
        // while earlier steps are still running counts too.
        SignalLayer.Instance.Subscribe<PreGameBoosterAnimationCompletedSignal>(OnBoosterLanded);
        return IntroductionProcessStatus.Success;
    }

    void OnBoosterLanded(ISignal signal)
    {
        // Other boosters send the same signal, so the reward type is tested as well.
        if (signal is PreGameBoosterAnimationCompletedSignal { RewardType: OnGoingRewardType.PlusTwoMoves }) _moveAssigned = true;
    }

    public override IntroductionProcessStatus CheckCondition() => _moveAssigned ? IntroductionProcessStatus.Success : IntroductionProcessStatus.WaitingCondition;
}

/// <summary>Passes when no more than <see cref="_triggerOnMoveCount"/> moves remain.</summary>
public class IntroductionCheckStep_WaitForMovesCount : IntroductionStep
{
    /// <summary>
    /// Inclusive upper limit: with 5 the step passes at 5 moves and also at 4, should the count
    /// jump past 5.
    /// </summary>
    public int _triggerOnMoveCount;
    [JsonIgnore] public GameCoreSystems? _gameCoreSystem;

    public override IntroductionProcessStatus Initialize()
    {
        _gameCoreSystem = IntroductionStepKit.GameCore;
        if (_gameCoreSystem != null) return IntroductionProcessStatus.Success;
        Log.Error(IntroductionGroup.LogCategory, "Can't find game core systems for introduction : IntroductionCheckStep_WaitForMovesCount! Cannot initialize introduction system...");
        return IntroductionProcessStatus.Failed;
    }

    /// <summary>
    /// A game core that no longer exists keeps the step waiting instead of being read.
    /// </summary>
    public override IntroductionProcessStatus CheckCondition() =>
        _gameCoreSystem.Exists() && _gameCoreSystem!.RuntimeBoardContext.RemainingMoves <= _triggerOnMoveCount
            ? IntroductionProcessStatus.Success : IntroductionProcessStatus.WaitingCondition;
}

/// <summary>Passes on releasing a link that would charge the charger.</summary>
public class IntroductionCheckStep_ChargerFirstTimeCharge : IntroductionStep
{
    [JsonIgnore] public ChargerSystem? _chargerSystem;
    [JsonIgnore] public ChargerSystemV2? _chargerSystemV2;
    [JsonIgnore] public DetectionSystem? _detectionSystem;

    public override IntroductionProcessStatus Initialize()
    {
        var core = IntroductionStepKit.GameCore;
        if (core == null) return IntroductionProcessStatus.Failed;
        // Both generations are kept, and either may be null, because IsChargerEnabled chooses
        // between them at each check.
        _chargerSystem = core.GetChargerSystem();
        _chargerSystemV2 = core.ChargerSystemV2;
        _detectionSystem = core.DetectionSystem;
        return IntroductionProcessStatus.Success;
    }

    // The level's charger generation (its own choice, else the flag) says which charger to ask.
    bool IsChargerEnabled => ChargerGenerations.IsSecondGeneration()
        ? _chargerSystemV2 != null && _chargerSystemV2.IsChargerEnabled
        : _chargerSystem != null && _chargerSystem.IsChargerEnabled;

    /// <summary>
    /// Gives the charge the current link would bring, or -1 when there is no link data, no coloured
    /// object or no fitting colour. The caller treats anything up to 0 as no charge.
    /// </summary>
    float LinkPower()
    {
        var data = _detectionSystem?.MatchProcessorData;
        if (data == null || _chargerSystem == null || data.GetCountOfGivenTypeInMatchLink(typeof(IColor)) == 0) return -1f;
        foreach (var m in data.MatchedObjects)
        {
            // Objects without a colour are passed over in the search but still count towards the
            // length: a colourless object followed by two red chips is judged as red with a count
            // of 3.
            if (m is not IColor coloured) continue;
            var color = coloured.GetColor();
            // The first coloured object decides for the whole link; later ones are not looked at.
            return color != EColor.Blank && _chargerSystem.HasColor(color) ? _chargerSystem.CalculateLinkPower(data.MatchedObjects.Count, false) : -1f;
        }
        return -1f;
    }

    public override IntroductionProcessStatus CheckCondition()
    {
        // The power is tested before the finger, so lifting it from a link that brings no charge
        // leaves the step waiting for another try.
        if (!IsChargerEnabled || LinkPower() <= 0f) return IntroductionProcessStatus.WaitingCondition;
        return IntroductionStepKit.FingerLifted ? IntroductionProcessStatus.Success : IntroductionProcessStatus.WaitingCondition;
    }
}

/// <summary>Passes once the charger holds more than it held when the level started, whatever filled it.</summary>
public class IntroductionCheckStep_ChargerChangeCheckWithoutLink : IntroductionStep
{
    [JsonIgnore] public ChargerSystem? _chargerSystem;
    [JsonIgnore] public DetectionSystem? _detectionSystem;
    /// <summary>
    /// The amount to beat, read once by Initialize. Starting from 3, the step passes at 3.5, but
    /// not when the charger empties and fills up to 3 again.
    /// </summary>
    [JsonIgnore] public float _chargerAmount;

    public override IntroductionProcessStatus Initialize()
    {
        var core = IntroductionStepKit.GameCore;
        if (core == null) return IntroductionProcessStatus.Failed;
        _chargerSystem = core.GetChargerSystem();
        _detectionSystem = core.DetectionSystem;
        _chargerAmount = _chargerSystem.CurrentAmount;
        return IntroductionProcessStatus.Success;
    }

    public override IntroductionProcessStatus CheckCondition() =>
        _chargerSystem != null && _chargerSystem.CurrentAmount > _chargerAmount ? IntroductionProcessStatus.Success : IntroductionProcessStatus.WaitingCondition;
}

/// <summary>Passes when all (or, with <see cref="_checkAny"/>, any) of the listed board-object kinds are on the board.</summary>
public class IntroductionCheckStep_CheckGivenBoardObjsIsPresent : IntroductionStep
{
    /// <summary>
    /// A null entry counts as a kind that is not on the board.
    /// </summary>
    public List<Type?> _boardObjTypesToCheck = new();
    public bool _checkAny;
    [JsonIgnore] public GameCoreSystems? _gameCoreSystems;
    [JsonIgnore] public bool _isInitialized;

    public override IntroductionProcessStatus Initialize()
    {
        _gameCoreSystems = IntroductionStepKit.GameCore;
        _isInitialized = _gameCoreSystems != null;
        return _isInitialized ? IntroductionProcessStatus.Success : IntroductionProcessStatus.Failed;
    }

    /// <summary>
    /// With kinds A and B listed and only A on the board, _checkAny passes at A, while the default
    /// stops at B and waits. An empty list passes by default but waits for ever with _checkAny.
    /// </summary>
    public override IntroductionProcessStatus CheckCondition()
    {
        if (!_gameCoreSystems.Exists()) return IntroductionProcessStatus.WaitingCondition;
        var byType = _gameCoreSystems!.BoardObjectCounterSystem.BoardObjectsByType;
        foreach (var type in _boardObjTypesToCheck)
        {
            // Having a key in the counter's dictionary is what counts as present; the value behind
            // it is not read.
            bool present = type != null && byType.ContainsKey(type);
            if (_checkAny && present) return IntroductionProcessStatus.Success;
            if (!_checkAny && !present) return IntroductionProcessStatus.WaitingCondition;
        }
        return _checkAny ? IntroductionProcessStatus.WaitingCondition : IntroductionProcessStatus.Success;
    }
}

/// <summary>Passes while the named introduction record says it has not been played.</summary>
public class IntroductionCheckStep_CheckIntroductionStatusData : IntroductionStep
{
    public Type? _introductionDataType;
    [JsonIgnore] public PD_IntroductionStatusBase? _introductionStatusBase;

    public override IntroductionProcessStatus Initialize()
    {
        // A missing record, or one of another class, becomes null. Initialize still succeeds then,
        // and CheckCondition goes on waiting.
        _introductionStatusBase = PlayerDataSystem.Instance.GetPlayerData(_introductionDataType, out var record) ? record as PD_IntroductionStatusBase : null;
        return IntroductionProcessStatus.Success;
    }

    public override IntroductionProcessStatus CheckCondition() =>
        _introductionStatusBase != null && _introductionStatusBase.CanBePlayed() ? IntroductionProcessStatus.Success : IntroductionProcessStatus.WaitingCondition;
}

/// <summary>The current level is this number; any other answers Failed.</summary>
public class IntroductionCheckStep_CheckLevelNumber : IntroductionStep
{
    public int _checkLevelNumber;

    public override IntroductionProcessStatus CheckCondition() =>
        PlayerLevelSystem.Instance.GetCurrentLevel() == _checkLevelNumber ? IntroductionProcessStatus.Success : IntroductionProcessStatus.Failed;
}

/// <summary>The current level's data is this one (by name); any other, or no name set, answers Failed.</summary>
public class IntroductionCheckStep_CheckLevelName : IntroductionStep
{
    public string _checkLevelName = "";
    [JsonIgnore] public string? _currentLevelName;

    public override IntroductionProcessStatus Initialize()
    {
        // Read once, so a level change after Initialize is not noticed. It is null when there is
        // no current level data, which matches no configured name.
        _currentLevelName = PlayerLevelSystem.Instance.CurrentLevelSaveData?.Name;
        return IntroductionProcessStatus.Success;
    }

    public override IntroductionProcessStatus CheckCondition()
    {
        // Refused before the comparison, so a step left without a name cannot match a level whose
        // name is empty as well.
        if (string.IsNullOrEmpty(_checkLevelName)) return IntroductionProcessStatus.Failed;
        return _checkLevelName == _currentLevelName ? IntroductionProcessStatus.Success : IntroductionProcessStatus.Failed;
    }
}

/// <summary>The pre-game booster level checks: equal to the configured level only, not from it on.</summary>
public abstract class IntroductionPreGameBoosterLevelCheck : IntroductionStep
{
    /// <summary>
    /// The one thing a derived check supplies. It is called only with a config that exists, so it
    /// needs no null test of its own.
    /// </summary>
    protected abstract int ConfiguredLevel(ScriptablePreGameBoosterConfig config);

    public override IntroductionProcessStatus CheckCondition()
    {
        // Looked up at each check, so a config that is not there yet means waiting, and the step
        // can still pass later.
        var config = GameConfig.HasInstance ? GameConfig.Instance.WorldData?.PreGameBoosterConfig : null;
        // With 12 configured, levels 11 and 13 both wait.
        return config != null && PlayerLevelSystem.Instance.GetCurrentLevel() == ConfiguredLevel(config)
            ? IntroductionProcessStatus.Success : IntroductionProcessStatus.WaitingCondition;
    }
}

public class IntroductionCheckStep_CheckPropellerIntroductionMinLevel : IntroductionPreGameBoosterLevelCheck
{
    protected override int ConfiguredLevel(ScriptablePreGameBoosterConfig config) => config.propellerIntroductionLevel;
}

public class IntroductionCheckStep_CheckSuperPropellerIntroductionMinLevel : IntroductionPreGameBoosterLevelCheck
{
    protected override int ConfiguredLevel(ScriptablePreGameBoosterConfig config) => config.superPropellerIntroductionLevel;
}

public class IntroductionCheckStep_CheckExtraMoveIntroductionMinLevel : IntroductionPreGameBoosterLevelCheck
{
    protected override int ConfiguredLevel(ScriptablePreGameBoosterConfig config) => config.extraMoveIntroductionLevel;
}

/// <summary>
/// Leaves the decision to the backpack manager's own rule for the current level, instead of
/// comparing with a configured number as the booster checks do.
/// </summary>
public class IntroductionCheckStep_CheckAdventureBackpackMinLevel : IntroductionStep
{
    public override IntroductionProcessStatus CheckCondition() =>
        AdventureBackpackManager.Instance.IsActivatedAtLevel(PlayerLevelSystem.Instance.GetCurrentLevel()) ? IntroductionProcessStatus.Success : IntroductionProcessStatus.WaitingCondition;
}

/// <summary>Waits while a feature flag is off (or, reversed, on).</summary>
public class IntroductionCheckStep_FlagCheck : IntroductionStep
{
    public string _flag = "";
    public bool _reverseFlag;

    /// <summary>
    /// The two values must differ: flag on with _reverseFlag false passes, and so does flag off
    /// with _reverseFlag true. The other two pairs wait.
    /// </summary>
    public override IntroductionProcessStatus CheckCondition() =>
        Flagger.IsFlagActive(_flag) != _reverseFlag ? IntroductionProcessStatus.Success : IntroductionProcessStatus.WaitingCondition;
}

/// <summary>The flag is on; off answers Failed.</summary>
public class IntroductionCheckStep_CheckForFlag : IntroductionStep
{
    public string _flag = "";

    public override IntroductionProcessStatus CheckCondition() =>
        Flagger.IsFlagActive(_flag) ? IntroductionProcessStatus.Success : IntroductionProcessStatus.Failed;
}

/// <summary>Passes while a popup of the named class is open.</summary>
public class IntroductionCheckStep_CheckIfPopupOpen : IntroductionStep
{
    public Type? _popupToCheck;

    /// <summary>
    /// Being registered is taken as being open. A registered object that is not a UIPopupBase does
    /// not count, so naming some other class here never passes.
    /// </summary>
    public override IntroductionProcessStatus CheckCondition() =>
        IntroductionStepKit.Registered(_popupToCheck) is UIPopupBase ? IntroductionProcessStatus.Success : IntroductionProcessStatus.WaitingCondition;
}

public class IntroductionCheckStep_CheckIfAnyOfGivenPopupOpen : IntroductionStep
{
    public List<Type?> _popupsToCheck = new();

    public override IntroductionProcessStatus CheckCondition()
    {
        // The first open popup is enough, whatever its place in the list; an empty list keeps
        // waiting.
        foreach (var type in _popupsToCheck)
            if (IntroductionStepKit.Registered(type) is UIPopupBase) return IntroductionProcessStatus.Success;
        return IntroductionProcessStatus.WaitingCondition;
    }
}
