using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Services;
using M3Engine;

namespace Brimlow.Core;

/// <summary>
/// Turns the player's finger into a link. Each frame it reads the touch point and decides whether the chip under the
/// line's end may join the link, whether the finger stepped back onto an earlier chip, whether the link must be given
/// up, and, on release, whether the link is long enough to play. It never edits the link itself: every change runs
/// one of its five lists of link steps (start, add, remove, cancel, end) through its one runner.
/// </summary>
public class DetectionSystem : ISystem
{
    public const string LogCategory = "Detection";

    RuntimeBoardContext? _runtimeBoardContext;
    LinkDataContext _linkContext = new();
    readonly MatchConditionHandler _matchConditionHandler = new();
    float _sqrGridLinkRadius;
    float _radiusForChipRemovalDetection;
    bool _linkStarted;
    bool _isLinkBroken;
    MatchProcessorData _matchProcessorData = new();
    List<BaseMatchProcessor> _onMatchStartActions = new();
    List<BaseMatchProcessor> _onMatchAddActions = new();
    List<BaseMatchProcessor> _onMatchRemoveActions = new();
    List<BaseMatchProcessor> _onMatchCancelActions = new();
    List<BaseMatchProcessor> _onMatchEndActions = new();
    MatchProcessorInfo _currentMatchProcess = new();
    MatchProcessorsDataAsset? _matchProcessors;
    LinkAndMatchStaticData _linkAndMatchStaticData = new();
    // Where the finger's path has been followed to; unknown after a frame that did not look at the finger.
    Vector2 _pathEnd;
    bool _pathKnown;

    /// <summary>The finger's path is tested at least this many times per cell it crosses.</summary>
    public const int PathSamplesPerCell = 8;
    // A finger jumping across the whole screen is still followed, in fewer, longer steps.
    const int MaxPathSamples = 512;

    /// <summary>Game-core tags that keep the player from linking.</summary>
    public readonly List<string> ZudizerevTagsToCheck = new()
    {
        ZudizerevTags.ShuffleInProgressTag, ZudizerevTags.InGameBoosterSelectionInProgress, ZudizerevTags.InGameBoosterSpawnInProgress,
        ZudizerevTags.RabbitSwapInProgressTag, ZudizerevTags.LevelStartCameraMovementTag, ZudizerevTags.AdventureBackpackRewardInProgressTag,
        ZudizerevTags.SpecialChipExplosionInProgress, ZudizerevTags.KiteInProgressTag, ZudizerevTags.ObstacleProjectileInProgressTag,
        ZudizerevTags.LockInputTag, ZudizerevTags.PreGameRewardInProgressTag,
    };

    readonly List<string> _generalZudizerevTagsToCheck = new() { GeneralZudizerevTags.OpenUIPopupTag };

    static readonly InputStartedSignal _inputStartedSignal = new();

    public MatchProcessorData MatchProcessorData => _matchProcessorData;
    public MatchProcessorsDataAsset? MatchProcessors => _matchProcessors;
    public bool IsLinkStarted => _linkStarted;
    public bool IsLinkBroken => _isLinkBroken;

    public GameCoreSystems? GetGameCoreSystem() => ConnectedGameCoreSystems;
    public IBoardManager? GetBoardManagerInterface() => ConnectedBoardManager;
    public BoardManager? GetBoardManager() => ConnectedBoardManager as BoardManager;

    public void SetIsLinkStarted(bool isStarted) => _linkStarted = isStarted;

    // ---- set-up -----------------------------------------------------------------------------------

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        _runtimeBoardContext = context;
        _linkContext = context.LinkContext;
        // A new level starts with no link, whatever the last one left.
        _linkStarted = false;
        _isLinkBroken = false;
        _pathKnown = false;
        _matchConditionHandler.ResetLastSelectedMatchable();
        UpdateConfigValues();
        InitializeMatchProcessors();
    }

    void InitializeMatchProcessors()
    {
        TakeLists(ChainAsset());
        _matchProcessorData = new MatchProcessorData { MatchProviderContext = _runtimeBoardContext?.MatchProviderDataContext, SparePreviewMarkers = Brimlow.Vfx.LinkPreviewKit.Current.SpareMarkers };
        InitializeProcessors();
        _currentMatchProcess = new MatchProcessorInfo();
        BindProcessorData();
    }

    MatchProcessorsDataAsset ChainAsset()
    {
        var asset = _linkAndMatchStaticData.MatchProcessors;
        if (asset != null) return asset;
        Log.Warning(LogCategory, $"The link settings name no link-step asset! Using the shipped '{MatchProcessorsDataAsset.PlayerAssetName}'...");
        return MatchProcessorsDataAsset.LoadShared(MatchProcessorsDataAsset.PlayerAssetName);
    }

    // The copy is this level's own, so steps may keep working state.
    void TakeLists(MatchProcessorsDataAsset asset)
    {
        _matchProcessors = asset.CreateCopy();
        _onMatchStartActions = _matchProcessors.OnMatchStartActions;
        _onMatchAddActions = _matchProcessors.OnMatchAddActions;
        _onMatchRemoveActions = _matchProcessors.OnMatchRemoveActions;
        _onMatchCancelActions = _matchProcessors.OnMatchCancelActions;
        _onMatchEndActions = _matchProcessors.OnMatchEndActions;
    }

    void InitializeProcessors()
    {
        var board = GetBoardManager()!;
        foreach (var list in new[] { _onMatchStartActions, _onMatchAddActions, _onMatchRemoveActions, _onMatchCancelActions, _onMatchEndActions })
        foreach (var processor in list)
        {
            try { processor.Initialize(this, board); }
            catch (Exception e) { Log.Error(LogCategory, $"Cannot initialize the link step {processor}! Error : {e.Message}. It runs uninitialized...", null); }
        }
    }

    void BindProcessorData()
    {
        var data = _matchProcessorData;
        data.Reset();
        data.LinkConfig = _linkAndMatchStaticData;
        data.LinkDataContext = _linkContext;
        data.MatchConditionHandler = _matchConditionHandler;
        data.MatchedObjects = _linkContext.matchedObjects;
        data.MatchElementDatas = _linkContext.MatchElementDatas;
    }

    /// <summary>Switches the link steps during a level; a list still running is dropped.</summary>
    public void SetMatchProcessor(MatchProcessorsDataAsset asset)
    {
        TakeLists(asset);
        InitializeProcessors();
        _matchProcessorData.MatchProviderContext = _runtimeBoardContext?.MatchProviderDataContext;
        _currentMatchProcess = new MatchProcessorInfo();
        _matchConditionHandler.ResetLastSelectedMatchable();
        UpdateConfigValues();
    }

    /// <summary>Takes the radii and link settings again, and the charger input lock.</summary>
    public void UpdateConfigValues()
    {
        var input = LinkSettings.Input;
        _radiusForChipRemovalDetection = input.RadiusForChipRemovalDetection;
        _sqrGridLinkRadius = input.GridLinkRadius * input.GridLinkRadius;
        _linkAndMatchStaticData = LinkSettings.Match;
        var chargerTags = ZudizerevTagsToCheck;
        if (Flagger.IsFlagActive(FeatureFlags.ChargerSystemInputLock))
        {
            if (!chargerTags.Contains(ZudizerevTags.ChargerReadyToSpawnTag)) chargerTags.Add(ZudizerevTags.ChargerReadyToSpawnTag);
            if (!chargerTags.Contains(ZudizerevTags.ChargerInProgressTag)) chargerTags.Add(ZudizerevTags.ChargerInProgressTag);
        }
        else
        {
            chargerTags.Remove(ZudizerevTags.ChargerReadyToSpawnTag);
            chargerTags.Remove(ZudizerevTags.ChargerInProgressTag);
        }
    }

    // ---- running the lists --------------------------------------------------------------------------

    /// <summary>Starts a list when the runner is idle; a list it refuses is dropped, not queued.</summary>
    public void StartMatchActions(List<BaseMatchProcessor> matchActions, MatchProcessorData data)
    {
        if (!_currentMatchProcess.TryInitialize(matchActions, data)) return;
        _currentMatchProcess.Execute();
        _currentMatchProcess.TryProcess();
    }

    /// <summary>Advances the running list; true while a step is still executing.</summary>
    public bool ProcessMatchActions() => _currentMatchProcess.TryProcess();

    /// <summary>Gives up the link being drawn, if any.</summary>
    public void ForceMatchCancel() => StartMatchActions(_onMatchCancelActions, _matchProcessorData);

    void StartCancel() => StartMatchActions(_onMatchCancelActions, _matchProcessorData);

    // ---- the frame ------------------------------------------------------------------------------------

    /// <summary>On the frame the button is released: the cancel list empties a link too short to play.</summary>
    public override void Execute(RuntimeBoardContext context)
    {
        if (context.Zudizerev != null && context.Zudizerev.IsAnyInteractionRunning(ZudizerevTagsToCheck)) return;
        StartCancel();
    }

    public override void Update(RuntimeBoardContext context)
    {
        // While a chain runs the path waits: it is followed on from where it stopped once the chain is done.
        if (ProcessMatchActions()) return;
        bool wasKnown = _pathKnown;
        _pathKnown = false;
        if (context.GameCoreSystem != null && context.GameCoreSystem.GameHaltSystem.ShouldHaltInput) return;

        var core = ConnectedGameCoreSystems;
        var state = core.Exists() ? core!.LevelLoadSystem.GameState : GameState.Running;
        if (GeneralZudizerev.IsAnyInteractionRunning(_generalZudizerevTagsToCheck)
            || state is GameState.Win or GameState.Fail or GameState.Finish
            || (context.Zudizerev != null && context.Zudizerev.IsAnyInteractionRunning(ZudizerevTagsToCheck)))
        {
            StartCancel();
            return;
        }

        if (context.LevelConfigDetected)
        {
            bool linkExploding = context.IsInLinkExplode;
            if (!context.AnyMovesLeft && !linkExploding) return;
            var objectives = context.ObjectionDataContext;
            if ((objectives.AllObjectivesAreCompleted || objectives.GameState == GameState.Win) && !linkExploding) return;
        }

        BindProcessorData();

        var camera = Camera.Main;
        if (camera == null || ConnectedBoardManager == null) return;
        var path = _pathEnd;
        _linkContext.lastTouchPosition = camera.ScreenToWorldPoint(Input.PointerPosition);
        var touch = new Vector2(_linkContext.lastTouchPosition.X, _linkContext.lastTouchPosition.Y);
        _pathEnd = touch;
        _pathKnown = true;
        CheckShakeTriggerForObstacles(_linkContext.lastTouchPosition);

        if (context.IsInputActive && (Input.PointerDown || Input.PointerHeld))
        {
            if (IsMatchBroken())
            {
                _isLinkBroken = true;
                return;
            }
            if (_isLinkBroken) return;
            if (Input.PointerDown)
            {
                Services.Signals.Fire(_inputStartedSignal);
                // The line may not have run since the last link was given up: its end would still be the old one's.
                _linkContext.currentLineEndPosition = new Vector2(_linkContext.lastTouchPosition.X, _linkContext.lastTouchPosition.Y);
                UpdateConfigValues();
                StartMatchActions(_onMatchStartActions, _matchProcessorData);
            }
            // Where the finger's path changed the link, the line end of the last frame is behind it and tests nothing new.
            bool followed = !Input.PointerDown && wasKnown && FollowPath(path, touch);
            if (!followed)
            {
                if (_linkStarted) VerifyGridPositionWithLineEnd(_linkContext.currentLineEndPosition);
                else VerifyGridPositionWithInput(_linkContext.lastTouchPosition, removeChip: false);
            }
        }

        if (Input.PointerUp)
        {
            // A broken link is neither played nor cancelled again.
            if (_isLinkBroken)
            {
                _isLinkBroken = false;
                return;
            }
            // The stretch the finger went since the last frame, up to where it lifted.
            if (wasKnown && _linkStarted && context.IsInputActive) FollowPath(path, touch);
            UpdateConfigValues();
            if (!_linkContext.IsThereEnoughMatch) return;
            // The one place a move is counted.
            context.ObjectionDataContext.AchievedMoveCount++;
            context.MatchProviderDataContext.StableMinIndexList.Clear();
            _matchProcessorData.MatchedObjects = _linkContext.matchedObjects;
            StartMatchActions(_onMatchEndActions, _matchProcessorData);
        }
    }

    /// <summary>
    /// Tests the finger's straight path between two frames at <see cref="PathSamplesPerCell"/> points a cell, as a
    /// fast frame rate would have seen it, so that no cell it crossed (corner crossings included) is skipped however
    /// slow the frames. Each change is handed to the line at once, so several in one frame are each drawn. Stops
    /// where a chain is left running and goes on from there once it is done. True when the link changed.
    /// </summary>
    bool FollowPath(Vector2 from, Vector2 to)
    {
        var board = ConnectedBoardManager?.GetBoardData();
        float cell = board != null ? MathF.Min(board.CellSize.X, board.CellSize.Y) : 1f;
        float length = Vector2.Distance(from, to);
        if (!(length > 0f) || !(cell > 0f)) return false;
        int samples = (int)Math.Clamp(MathF.Ceiling(length / cell * PathSamplesPerCell), 1f, MaxPathSamples);
        var link = _linkContext.matchedObjects;
        var line = ConnectedGameCoreSystems.Exists() ? ConnectedGameCoreSystems!.LineRendererSystem : null;
        bool changed = false;
        for (int i = 1; i <= samples; i++)
        {
            var point = Vector2.Lerp(from, to, i / (float)samples);
            int count = link.Count;
            var last = count > 0 ? link[^1] : null;
            if (_linkStarted && OnTheLastChipsEdge(point, cell)) continue;
            if (_linkStarted) VerifyGridPositionWithLineEnd(point);
            else VerifyGridPositionWithInput(new Vector3(point, 0f), removeChip: false);
            if (link.Count != count || (count > 0 && !ReferenceEquals(link[^1], last)))
            {
                changed = true;
                line?.TakeLinkChange();
            }
            if (_currentMatchProcess.IsIdle) continue;
            _pathEnd = point;
            return true;
        }
        return changed;
    }

    /// <summary>
    /// A point no nearer (by a thousandth of a cell) to the centre of the cell it lies in than to the last linked
    /// chip's is on their shared edge or corner and has not left that chip. A path from centre to centre over a diagonal
    /// crosses the corner four cells share, which lies within the link radius of all four: counted in the cell beside
    /// the step, it would join that chip (any chip, after a rocket that takes every colour) instead of the one aimed at.
    /// </summary>
    bool OnTheLastChipsEdge(Vector2 point, float cell)
    {
        var link = _linkContext.matchedObjects;
        var board = ConnectedBoardManager;
        if (link.Count == 0 || link[^1] is not BaseBoardObject last || board == null) return false;
        if (!TryFindCell(point, out var under) || under == last.GetIndex()) return false;
        if (!board.GetBoardIndexToWorldPos(under, out var centre) || !board.GetBoardIndexToWorldPos(last.GetIndex(), out var from)) return false;
        return Vector2.DistanceSquared(point, from) - Vector2.DistanceSquared(point, centre) < 0.002f * cell * cell;
    }

    // ---- tests of a cell ----------------------------------------------------------------------------------

    public bool IsChipMatchable(IMatchable current, IMatchable next) => current.GetMatchConditionProvider().CheckCondition(current, next);

    /// <summary>The eight cells around the last linked cell, and that cell itself.</summary>
    public bool IsNeighborChip(Vector2Int cell)
    {
        var last = _linkContext.LastSelectedGridIndex;
        return Math.Abs(cell.X - last.X) <= 1 && Math.Abs(cell.Y - last.Y) <= 1;
    }

    public bool IsTargetInsideLinkRadius(Vector2Int cell, Vector2 point) =>
        ConnectedBoardManager != null && ConnectedBoardManager.GetBoardIndexToWorldPos(cell, out var centre) && Vector2.DistanceSquared(centre, point) <= _sqrGridLinkRadius;

    public bool IsTargetInsideLinkRadiusToRemove(Vector2Int cell, Vector2 point) =>
        ConnectedBoardManager != null && ConnectedBoardManager.GetBoardIndexToWorldPos(cell, out var centre)
        && Vector2.DistanceSquared(centre, point) <= _radiusForChipRemovalDetection * _radiusForChipRemovalDetection;

    /// <summary>
    /// Whether the step from the last linked object to the target is free (true) or squeezed between two sands in the
    /// chip layer (false). Steps that are not diagonal are always free here; the neighbour test refuses long ones later.
    /// </summary>
    public bool IsThereBlockerObsOnTheWay(Vector2Int target)
    {
        var link = _linkContext.matchedObjects;
        if (link.Count == 0 || link[^1] is not BaseBoardObject last) return false;
        var from = last.GetIndex();
        var d = target - from;
        if (Math.Abs(d.X) != 1 || Math.Abs(d.Y) != 1) return true;
        return !IsGivenCoordsAreBlocker(from + new Vector2Int(0, d.Y), from + new Vector2Int(d.X, 0));
    }

    bool IsGivenCoordsAreBlocker(Vector2Int a, Vector2Int b)
    {
        var board = ConnectedBoardManager!;
        int chipLayer = Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip));
        return board.TryGetBoardObj(a, chipLayer, out var first) && first is ObsSand
            && board.TryGetBoardObj(b, chipLayer, out var second) && second is ObsSand;
    }

    /// <summary>Whether a cell may be linked into at all: a floor, no match blocker, no wall from the last linked cell.</summary>
    bool IsCellOpenForLink(Vector2Int cell)
    {
        var board = ConnectedBoardManager!;
        if (!board.IsAnyObjectInLayer(cell, BoardManager.GridLayer)) return false;
        if (board.IsThereBoardObject<IMatchBlocker>(cell)) return false;
        return !_linkContext.IsMatchStarted || !board.IsThereWallBetweenIndicesWithBetween(_linkContext.LastSelectedGridIndex, cell);
    }

    /// <summary>Not exploding, not moving, not frozen.</summary>
    static bool IsFreeToLink(BaseBoardObject obj) =>
        !(obj is IExplodeable { IsExploding: true }) && !(obj is IMoveable m && (m.IsMoving() || m.IsFrozen));

    /// <summary>The object whose rule judges the next candidate: the last successful one, else the link's end.</summary>
    IMatchable? Judge()
    {
        var judge = _matchProcessorData.LastSuccesfullySelectedMatchable;
        if (judge != null) return judge;
        var link = _linkContext.matchedObjects;
        return link.Count > 0 ? link[^1] : null;
    }

    bool TryFindCell(Vector2 point, out Vector2Int cell)
    {
        cell = default;
        var board = ConnectedBoardManager!.GetBoardDataFromWorldPosition(point);
        if (board == null) return false;
        cell = board.GetBoardIndexFromWorldPosition(point);
        return true;
    }

    /// <summary>The first chip of a link (<paramref name="removeChip"/> false), or the step back onto an earlier one.</summary>
    public void VerifyGridPositionWithInput(Vector3 lineEndPosition, bool removeChip)
    {
        var point = new Vector2(lineEndPosition.X, lineEndPosition.Y);
        if (!TryFindCell(point, out var cell) || !IsCellOpenForLink(cell)) return;
        var board = ConnectedBoardManager!;
        var link = _linkContext.matchedObjects;
        IMatchable? candidate = null;
        int layers = board.GetLayerCount();
        for (int l = 0; l < layers; l++)
        {
            if (!board.TryGetBoardObj(cell, l, out var obj) || obj is not IMatchable matchable) continue;
            if (!IsFreeToLink(obj!) || !obj!.GetIsInteractable()) continue;
            if (link.Count > 0 && Judge() is { } judge && !IsChipMatchable(judge, matchable)) continue;
            if (!removeChip)
            {
                if (link.Count > 0 && !IsNeighborChip(cell)) continue;
                _matchProcessorData.AddedMatchable = matchable;
                StartMatchActions(_onMatchAddActions, _matchProcessorData);
                return;
            }
            candidate = matchable;
            break;
        }
        if (candidate == null) return;
        if (!IsTargetInsideLinkRadiusToRemove(cell, point)) return;
        if (link.Count == 0 || ReferenceEquals(candidate, link[^1])) return;
        bool take = _linkAndMatchStaticData.ShouldUseSingleRemoveOnLink
            ? link.Count >= 2 && ReferenceEquals(candidate, link[^2])
            : link.Contains(candidate);
        if (!take) return;
        _matchProcessorData.RemovedAfterMatchable = candidate;
        StartMatchActions(_onMatchRemoveActions, _matchProcessorData);
    }

    /// <summary>While linking: the next chip at the line's end, else the step back.</summary>
    public void VerifyGridPositionWithLineEnd(Vector2 lineEndPosition)
    {
        if (!TryFindCell(lineEndPosition, out var target)) return;
        if (!IsThereBlockerObsOnTheWay(target) || !IsTargetInsideLinkRadius(target, lineEndPosition)) return;
        if (!IsCellOpenForLink(target)) return;
        var board = ConnectedBoardManager!;
        var link = _linkContext.matchedObjects;
        int layers = board.GetLayerCount();
        for (int l = 0; l < layers; l++)
        {
            if (!board.TryGetBoardObj(target, l, out var obj) || obj is not IMatchable matchable) continue;
            if (!IsFreeToLink(obj!)) continue;
            if (Judge() is { } judge && !IsChipMatchable(judge, matchable)) continue;
            if (link.Contains(matchable) || !IsNeighborChip(target) || !obj!.GetIsInteractable()) continue;
            _matchProcessorData.AddedMatchable = matchable;
            StartMatchActions(_onMatchAddActions, _matchProcessorData);
            return;
        }
        VerifyGridPositionWithInput(new Vector3(lineEndPosition, 0f), removeChip: true);
    }

    // ---- breaking the link ----------------------------------------------------------------------------------

    /// <summary>The first rule that fires gives the link up: a linked object gone, no longer interactable, moving or exploding.</summary>
    public bool IsMatchBroken() =>
        BreakMatchesIfAnyChipIsNull() || BreakMatchesIfChipsAreNotInteractable() || BreakMatchesIfThereIsMovement() || BreakMatchesIfChipsAreExploding();

    bool Break()
    {
        _linkContext.CancelAllLinks = true;
        StartCancel();
        return true;
    }

    bool BreakMatchesIfAnyChipIsNull()
    {
        var link = _linkContext.matchedObjects;
        var records = _linkContext.MatchElementDatas;
        bool removed = false;
        for (int i = link.Count - 1; i >= 0; i--)
        {
            if (link[i] is not BaseBoardObject o || o.Exists()) continue;
            link.RemoveAt(i);
            if (i < records.Count) records[i] = null!;
            removed = true;
        }
        if (!removed) return false;
        records.RemoveAll(r => r == null);
        _matchProcessorData.MatchedObjects = link;
        _matchProcessorData.MatchElementDatas = records;
        return Break();
    }

    bool BreakMatchesIfChipsAreNotInteractable()
    {
        foreach (var m in _linkContext.matchedObjects)
            if (m is ColoredMovableChip chip && !chip.GetIsInteractable()) return Break();
        return false;
    }

    bool BreakMatchesIfThereIsMovement()
    {
        foreach (var m in _linkContext.matchedObjects)
            if (m is IMoveable moveable && moveable.IsMoving()) return Break();
        return false;
    }

    bool BreakMatchesIfChipsAreExploding()
    {
        foreach (var m in _linkContext.matchedObjects)
            if (m is ColoredMovableChip { IsExploding: true }) return Break();
        return false;
    }

    /// <summary>On touch-down the topmost obstacle under the finger gives a little shake.</summary>
    public void CheckShakeTriggerForObstacles(Vector3 touchPosition)
    {
        if (!Input.PointerDown) return;
        var board = ConnectedBoardManager?.GetBoardData();
        if (board == null) return;
        var cell = board.GetBoardIndexFromWorldPosition(new Vector2(touchPosition.X, touchPosition.Y));
        if (!board.IsIndexInBoardWithRefill(cell)) return;
        var manager = ConnectedBoardManager!;
        for (int l = manager.GetLayerCount() - 1; l >= 0; l--)
        {
            if (!manager.TryGetBoardObj(cell, l, out var obj) || obj is not ObstacleBoardObject obstacle) continue;
            obstacle.TriggerShake(cell);
            return;
        }
    }
}
