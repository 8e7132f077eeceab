/*
 * Runs the pre-game throws as one board step: Initialize finds the controller and the board,
 * CanStart collects chip cells and raises an interaction check, Execute starts the throwing
 * routine, and Update ends the step. The routine and the landing signal meet in firedBoosters: a
 * throw adds its booster, the signal removes it, and the routine waits for the list to empty
 * before the next throw. Update finishes once landed and failed throws together reach the total
 * taken in Execute.
 */
using System.Collections;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Meta;

/// <summary>
/// Throws the pre-game boosters chosen before the level onto the board, one after another, each on its own random
/// chip cell (the extra moves on the moves counter, though they use up a cell too).
/// </summary>
public class PreGamePositiveItemProvider : IPositiveItemProvider
{
    public const string LogCategory = "PreGamePositiveItemProvider";
    public const float FirstThrowDelay = 0.35f;
    public const float InteractionTimeout = 15f;

    bool _isInitialized;
    ProcessStatus _processStatus = ProcessStatus.NotStarted;
    readonly List<Vector2Int> _availableIndices = new();
    PreGameBoosterController? _preGameBoosterController;
    BoardManager? _boardManager;
    ZudizerevSystem? _zudizerev;
    public readonly List<OnGoingRewardType> firedBoosters = new();
    int _totalBoostersCount, _firedBoostersCount;
    readonly List<OnGoingRewardType> _duplicateBoostersList = new();
    /// <summary>
    /// Kept in a field so that Unsubscribe gets the same delegate that Subscribe got.
    /// </summary>
    readonly Action<ISignal> _onLanded;
    bool _listening;

    /// <summary>Where each booster was thrown, in throw order (the cell of the extra moves is only used up).</summary>
    public readonly List<(OnGoingRewardType Booster, Vector2Int Cell)> Thrown = new();

    public PreGamePositiveItemProvider() => _onLanded = s => BoosterReachedScreen((PreGameBoosterAnimationCompletedSignal)s);

    public ProcessStatus GetProcessStatus() => _processStatus;
    public int FiredBoostersCount => _firedBoostersCount;

    public bool Initialize()
    {
        _isInitialized = true;
        if (!RefBook.TryGet(out _preGameBoosterController, 0) || !_preGameBoosterController.Exists()) return false;
        if (_preGameBoosterController!.SelectedBoosters.Count == 0) return false;
        if (!RefBook.TryGet(out _boardManager, 0) || !_boardManager.Exists()) return false;
        return true;
    }

    /// <summary>
    /// Needs one cell per selected booster, the extra moves included: three boosters and two cells
    /// give false before the interaction check is raised. Update later lowers that check with the
    /// same tag and owner.
    /// </summary>
    public bool CanStart(RuntimeBoardContext context)
    {
        if (!_isInitialized || _preGameBoosterController == null) return false;
        BoardAvailableIndexFinder.TryFindAvailableIndices(BoardIndexFinderLogicType.Default, typeof(ColoredMovableChip), context, _availableIndices);
        if (_availableIndices.Count == 0 || _availableIndices.Count < _preGameBoosterController.SelectedBoosters.Count) return false;
        _zudizerev = context.Zudizerev;
        _zudizerev?.TryRefreshInteractionCheck(ZudizerevTags.PreGameRewardInProgressTag, this, canBeBypassed: true, waitTime: InteractionTimeout, removeOnTimerFinish: false, locked: false);
        return true;
    }

    public void Execute(RuntimeBoardContext context)
    {
        _totalBoostersCount = _preGameBoosterController!.SelectedBoosters.Count;
        // A copy is walked because UseBooster runs on the controller during the loop, and changing
        // a List while a foreach goes over it throws.
        _duplicateBoostersList.Clear();
        _duplicateBoostersList.AddRange(_preGameBoosterController.SelectedBoosters);
        _processStatus = ProcessStatus.Executing;
        // The routine runs on the controller, which outlives this provider object and stays active across scenes (the
        // bus of the moment may belong to the menu's inactive scene).
        _preGameBoosterController.StartRoutine(ThrowBoosters());
    }

    /// <summary>
    /// Subscribes before the first throw so that no landing is missed. With the default throw
    /// length of 0.7 seconds, three boosters need at least 0.35 + 3 x 0.7 = 2.45 seconds.
    /// </summary>
    IEnumerator ThrowBoosters()
    {
        SignalLayer.Instance.Subscribe<PreGameBoosterAnimationCompletedSignal>(_onLanded);
        _listening = true;
        yield return new WaitForSeconds(FirstThrowDelay);
        foreach (var booster in _duplicateBoostersList)
        {
            if (_availableIndices.Count == 0) break;
            int at = RandomGen.Range(0, _availableIndices.Count);
            var cell = _availableIndices[at];
            _availableIndices.RemoveAt(at);
            if (!Throw(booster, cell))
            {
                // Nothing was thrown for it: count it as landed, so the provider still finishes.
                _firedBoostersCount++;
                continue;
            }
            while (firedBoosters.Count > 0) yield return null;
        }
    }

    /// <summary>
    /// False is returned only before the booster enters firedBoosters; otherwise the routine would
    /// wait for a landing that never comes. The chip is checked again because the cells were
    /// collected earlier, in CanStart.
    /// </summary>
    bool Throw(OnGoingRewardType booster, Vector2Int cell)
    {
        if (!_boardManager.Exists() || _boardManager!.GetBoardObj(cell, BoardPieceReplacer.ChipLayer) == null) return false;
        var node = NodeOf(booster);
        var template = node == null ? null : PreGameBoosterThrowTemplates.TemplateOf<PregameBoosterThrowOnBoard_Base>(node.shadowPrefab);
        if (template == null || !PoolSystem.HasInstance)
        {
            Log.Error(LogCategory, $"There is no throw object for the pre-game booster {booster}! It is not thrown...");
            return false;
        }
        var thrown = PoolSystem.Instance.GetComponentFromTemplate(template);
        if (thrown == null) return false;
        firedBoosters.Add(booster);
        Thrown.Add((booster, cell));
        // The extra moves fly to the moves counter, so Index is set directly and SetPosition,
        // which would move the object to the board cell, is skipped.
        if (booster == OnGoingRewardType.PlusTwoMoves)
        {
            thrown.Index = cell;
            if (RefBook.TryGet<MoveCount_UIInGameRectRef>(out var counter, 0) && counter.Exists())
                thrown.Transform.Position = new System.Numerics.Vector3(HudPoint.WorldOf(counter.Transform), 0f);
        }
        else thrown.SetPosition(cell);
        thrown.SetBooster(booster);
        return true;
    }

    /// <summary>
    /// The first match wins, so a second node for the same booster has no effect. A missing config
    /// or node gives null, which Throw logs and treats as a failed throw.
    /// </summary>
    static PreGameBoosterNode? NodeOf(OnGoingRewardType booster)
    {
        var config = GameConfig.HasInstance ? GameConfig.Instance.WorldData?.BoosterShadowConfig : null;
        if (config == null) return null;
        foreach (var n in config.PreGameBoosters) if (n.rewardType == booster) return n;
        return null;
    }

    /// <summary>
    /// Remove takes out one entry and fails for a type not in flight, so a stray signal is not
    /// counted.
    /// </summary>
    void BoosterReachedScreen(PreGameBoosterAnimationCompletedSignal signal)
    {
        if (!firedBoosters.Remove(signal.RewardType)) return;
        _firedBoostersCount++;
    }

    /// <summary>
    /// With 2 of 3 boosters counted it returns at once; at 3 of 3 it stops listening, lowers the
    /// interaction check and only then reports Finished.
    /// </summary>
    public void Update(RuntimeBoardContext context)
    {
        if (_firedBoostersCount < _totalBoostersCount) return;
        if (_listening && SignalLayer.HasInstance) SignalLayer.Instance.Unsubscribe<PreGameBoosterAnimationCompletedSignal>(_onLanded);
        _listening = false;
        _zudizerev?.TryDecreaseInteractionCheck(ZudizerevTags.PreGameRewardInProgressTag, this);
        _processStatus = ProcessStatus.Finished;
    }
}
