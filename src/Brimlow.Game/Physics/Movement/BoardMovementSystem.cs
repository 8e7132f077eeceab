using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine.LevelData;

namespace Brimlow.Physics;

/// <summary>
/// Lets board objects fall along the grid's paths. Each frame it counts the per-cell delays down, carries moving
/// objects on (an object that reaches its cell takes the next step at once when it can, keeping its speed), and starts
/// objects at rest. At the end of the frame it tells the refill whether anything moved and whether movement may go on.
/// </summary>
public class BoardMovementSystem : ISystem
{
    BoardData? _currentBoardData;
    BoardManager? _board;
    ZudizerevSystem? _zudizerevSystem;
    float[] _gridDelays = Array.Empty<float>();
    // One boxed cell per entry, made once: a cell's delay interaction is owned by its index without boxing per call.
    object[] _cellOwners = Array.Empty<object>();
    int _boardWidth;
    int _moveableLayer = 2;
    readonly List<int> _moveableLayers = new();
    int _movePathProviderLayer = 0;
    readonly List<int> _movePassThroughLayers = new();

    readonly List<string> _zudizerevTagsToWait = new()
    {
        ZudizerevTags.ShuffleInProgressTag, ZudizerevTags.AutoMergeInProgress, ZudizerevTags.LinkExplosionTag,
        ZudizerevTags.LinkExplosionMovementDelayTag, ZudizerevTags.InGameBoosterSpawnInProgress, ZudizerevTags.PropellerInProgressTag,
    };
    readonly List<string> _specialZudizerevTagsToWait = new();

    /// <summary>
    /// A walk over every cell of one moveable layer that found nothing to do. While its mark holds (no slot or falling
    /// state changed, no interaction came or went and none is held), no delay runs and the walk's rules are the same,
    /// the next walk would find nothing again: it is passed over, and the board manager is left where the walk left
    /// it. A still board's frame then costs nothing per chip.
    /// </summary>
    struct QuietWalk
    {
        public StillMark Mark;
        public (BoardData?, CellData?, LayerData?) LeftAt;
    }

    QuietWalk[] _quietMoves = Array.Empty<QuietWalk>(), _quietStarts = Array.Empty<QuietWalk>();
    // Whether a cell may hold a delay still counting down: none lets the frame skip the count-down walk.
    bool _delaysLeft;

    bool _isAnyMovementHappenedThisFrame;
    bool _canMovementHappenThisFrame = true;
    MovementSystemStaticData _movementSystemStaticData = new();
    MoveableStaticData _moveableStaticData = new();
    GameConfig? _subscribedConfig;

    public const float MovementInteractionWaitTime = 0.2f;

    public IReadOnlyList<int> MoveableLayers => _moveableLayers;
    public IReadOnlyList<int> MovePassThroughLayers => _movePassThroughLayers;
    public IReadOnlyList<string> SpecialZudizerevTagsToWait => _specialZudizerevTagsToWait;
    public MovementSystemStaticData MovementSystemStaticData => _movementSystemStaticData;
    public MoveableStaticData MoveableStaticData => _moveableStaticData;
    public bool IsAnyMovementHappenedThisFrame => _isAnyMovementHappenedThisFrame;
    public bool CanMovementHappenThisFrame => _canMovementHappenThisFrame;

    // ---- set-up ---------------------------------------------------------------------------------

    public override void Initialize(RuntimeBoardContext boardContext)
    {
        base.Initialize(boardContext);
        _board = boardContext.BoardManager?.GetBoardManager();
        _currentBoardData = _board.Exists() ? _board!.GetBoardData() : null;
        ResizeDelays(_currentBoardData);

        if (World.HasCurrent)
        {
            var config = GameConfig.Instance;
            if (!ReferenceEquals(_subscribedConfig, config))
            {
                if (_subscribedConfig != null) _subscribedConfig.OnGameConfigChange -= UpdateMovementConfig;
                config.OnGameConfigChange += UpdateMovementConfig;
                _subscribedConfig = config;
            }
        }

        GetMoveableLayers();
        GetMoveablePassThroughLayers();
        _movePathProviderLayer = FirstLayerOf(typeof(IMovePathProvider), 0);
        SetGeneralMovementData(_subscribedConfig?.WorldData?.MovementRefillConfig);
        _zudizerevSystem = boardContext.GameCoreSystem != null ? boardContext.GameCoreSystem.Zudizerev : boardContext.Zudizerev;
        InitializeAllPresentMoveables();
        InitializeVariablesByFlags();
        ForgetQuietWalks();
    }

    void ForgetQuietWalks()
    {
        Array.Clear(_quietMoves);
        Array.Clear(_quietStarts);
    }

    /// <summary>Whether the walk recorded in <paramref name="walk"/> would find nothing again now (see <see cref="QuietWalk"/>).</summary>
    bool StillQuiet(in QuietWalk walk, BoardData data) =>
        !_delaysLeft && walk.Mark.Holds(data, _zudizerevSystem!.Registry) && ReferenceEquals(_board!.GetBoardData(), data);

    QuietWalk RecordQuiet(BoardData data) => new() { Mark = StillMark.Take(data, _zudizerevSystem!.Registry), LeftAt = _board!.LastAddressed };

    void ResizeDelays(BoardData? board)
    {
        int w = board?.BoardSize.X ?? 0, h = board?.BoardSize.Y ?? 0;
        _boardWidth = w;
        if (_gridDelays.Length != w * h) _gridDelays = new float[w * h];
        else Array.Clear(_gridDelays);
        _delaysLeft = false;
        ForgetQuietWalks();
        if (_cellOwners.Length != w * h)
        {
            _cellOwners = new object[w * h];
            for (int i = 0; i < _cellOwners.Length; i++) _cellOwners[i] = new Vector2Int(i % w, i / w);
        }
    }

    void GetMoveableLayers() => CollectLayers(typeof(IMoveable), _moveableLayers);

    void GetMoveablePassThroughLayers() => CollectLayers(typeof(IMoveablePassThrough), _movePassThroughLayers);

    static void CollectLayers(Type kind, List<int> layers)
    {
        layers.Clear();
        if (!World.HasCurrent) return;
        var infos = BoardObjsDatasManager.Instance.GetBoardObjectsByImplementedTypes(kind);
        for (int i = 0; i < infos.Count; i++)
            if (!layers.Contains(infos[i].Layer)) layers.Add(infos[i].Layer);
    }

    /// <summary>The registry layer of the first kind implementing <paramref name="kind"/>; the fallback when none does.</summary>
    public static int FirstLayerOf(Type kind, int fallback)
    {
        if (!World.HasCurrent) return fallback;
        var infos = BoardObjsDatasManager.Instance.GetBoardObjectsByImplementedTypes(kind);
        return infos.Count > 0 ? infos[0].Layer : fallback;
    }

    public void SetGeneralMovementData(ScriptableMovementRefillConfig? config)
    {
        if (config == null) return;
        ForgetQuietWalks();
        _movementSystemStaticData = config.MovementSystemData;
        _moveableStaticData = config.MovementConfig;
    }

    public void UpdateMovementConfig(ScriptableWorldData worldData) => SetGeneralMovementData(worldData?.MovementRefillConfig);

    void InitializeAllPresentMoveables()
    {
        if (_board == null || _currentBoardData == null) return;
        var size = _currentBoardData.BoardSize;
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
            if (_board.TryGetBoardObj(new Vector2Int(x, y), _moveableLayer, out var obj) && obj is IMoveable moveable)
                moveable.OnMovementInitialize();
    }

    void InitializeVariablesByFlags()
    {
        _specialZudizerevTagsToWait.Clear();
        _specialZudizerevTagsToWait.Add(ZudizerevTags.SpecialChipExplosionInProgress);
        _specialZudizerevTagsToWait.Add(ZudizerevTags.ObstacleProjectileInProgressTag);
        _specialZudizerevTagsToWait.Add(ZudizerevTags.PropellerInProgressTag);
        if (!Flagger.IsFlagActive(FeatureFlags.BombExplosionBlockMovementTag))
        {
            _specialZudizerevTagsToWait.Remove(ZudizerevTags.SpecialChipExplosionInProgress);
            _specialZudizerevTagsToWait.Remove(ZudizerevTags.ObstacleProjectileInProgressTag);
        }
    }

    // ---- the frame ------------------------------------------------------------------------------

    public override void Update(RuntimeBoardContext boardContext)
    {
        _isAnyMovementHappenedThisFrame = false;
        _canMovementHappenThisFrame = true;
        _board = boardContext.BoardManager?.GetBoardManager();
        _currentBoardData = _board.Exists() ? _board!.GetBoardData() : null;
        _zudizerevSystem = boardContext.Zudizerev ?? _zudizerevSystem;
        if (_currentBoardData != null && _zudizerevSystem != null)
        {
            if (_gridDelays.Length != _currentBoardData.BoardSize.X * _currentBoardData.BoardSize.Y) ResizeDelays(_currentBoardData);
            float dt = Time.DeltaTime;
            // Once per frame, whatever the number of moveable layers, so a delay lasts the seconds it was given.
            DecreaseAllDelaysOnGrids(dt);
            if (_quietMoves.Length != _moveableLayers.Count)
            {
                _quietMoves = new QuietWalk[_moveableLayers.Count];
                _quietStarts = new QuietWalk[_moveableLayers.Count];
            }
            for (int i = 0; i < _moveableLayers.Count; i++)
            {
                _moveableLayer = _moveableLayers[i];
                DownToUpMovement(dt, ref _quietMoves[i]);
                CheckAllMoveablesForMovement(boardContext, dt, ref _quietStarts[i]);
            }
        }
        var published = boardContext.MovementSystemDataContext;
        published.IsAnyMovementHappenedThisFrame = _isAnyMovementHappenedThisFrame;
        published.CanMovementHappenThisFrame = _canMovementHappenThisFrame;
    }

    void DecreaseAllDelaysOnGrids(float deltaTime)
    {
        if (!_delaysLeft) return;
        var delays = _gridDelays;
        bool left = false;
        for (int i = 0; i < delays.Length; i++)
            if (delays[i] > 0f && (delays[i] -= deltaTime) > 0f) left = true;
        _delaysLeft = left;
    }

    void DownToUpMovement(float deltaTime, ref QuietWalk quiet)
    {
        var data = _currentBoardData!;
        if (StillQuiet(quiet, data))
        {
            _board!.LastAddressed = quiet.LeftAt;
            return;
        }
        quiet = default;
        var size = data.BoardSize;
        bool passedLast = false, sawMoving = false;
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
        {
            // A chip at rest, nearly every cell of nearly every frame, is passed over from its slot: asking the board
            // manager for it costs more than the answer.
            if (TryPeek(data, y * size.X + x, out var resting)
                && (!resting.Exists() || resting is BaseMoveableColoredBoardObject { } still && still.Motion.StaticData != null && !still.IsMoving()))
            {
                passedLast = true;
                continue;
            }
            passedLast = false;
            if (!_board!.TryGetBoardObj(new Vector2Int(x, y), _moveableLayer, out var obj)) continue;
            // A chip is asked through its class: through the interface each call went to the runtime's slow
            // dispatch for a board of mixed kinds.
            IMoveable moveable;
            if (obj is BaseMoveableColoredBoardObject chip)
            {
                if (chip.Motion.StaticData == null) chip.Motion.StaticData = _moveableStaticData;
                if (!chip.IsMoving()) continue;
                moveable = chip;
            }
            else
            {
                if (obj is not IMoveable other) continue;
                CheckMoveableForStaticData(other);
                if (!other.IsMoving()) continue;
                moveable = other;
            }
            sawMoving = true;
            if (!moveable.WillArriveInGivenTime(deltaTime) || CheckIfMoveableChipCanMove(moveable, deltaTime))
            {
                _isAnyMovementHappenedThisFrame = true;
                moveable.MoveWithGivenTime(deltaTime);
                moveable.IncreaseSpeed(deltaTime);
                moveable.OnMovementContinue();
                RefreshMovementInteraction(obj);
                continue;
            }
            var target = moveable.GetMoveToPosition();
            obj.Transform.Position = new Vector3(target.X, target.Y, 0f);
            moveable.OnMovementEnd();
            moveable.SetIsMoving(false);
            moveable.SetSpeedMagnitude(0f);
            if (_zudizerevSystem!.IsThisObjAlreadyInGroup(ZudizerevTags.MovementInProgressTag, obj))
                _zudizerevSystem.TryDecreaseInteractionCheck(ZudizerevTags.MovementInProgressTag, obj);
        }
        LeaveBoardManagerAtLastCell(passedLast, size);
        if (!sawMoving) quiet = RecordQuiet(data);
    }

    void CheckAllMoveablesForMovement(RuntimeBoardContext boardContext, float deltaTime, ref QuietWalk quiet)
    {
        if (_zudizerevSystem!.IsAnyInteractionRunning(_zudizerevTagsToWait) || _zudizerevSystem.IsAnyInteractionRunning(_specialZudizerevTagsToWait))
        {
            _canMovementHappenThisFrame = false;
            return;
        }
        var data = _currentBoardData!;
        if (StillQuiet(quiet, data))
        {
            _board!.LastAddressed = quiet.LeftAt;
            return;
        }
        quiet = default;
        var size = data.BoardSize;
        bool passedLast = false, started = false;
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
        {
            if (TryPeek(data, y * size.X + x, out var resting)
                && (!resting.Exists() || resting is BaseMoveableColoredBoardObject { } still && (!still.CanMove() || still.IsMoving())))
            {
                passedLast = true;
                continue;
            }
            passedLast = false;
            if (!_board!.TryGetBoardObj(new Vector2Int(x, y), _moveableLayer, out var obj)) continue;
            IMoveable moveable;
            if (obj is BaseMoveableColoredBoardObject chip)
            {
                if (!chip.CanMove() || chip.IsMoving()) continue;
                moveable = chip;
            }
            else
            {
                if (obj is not IMoveable other || !other.CanMove() || other.IsMoving()) continue;
                moveable = other;
            }
            CheckMoveableForStaticData(moveable);
            if (!CheckIfMoveableChipCanMove(moveable, deltaTime)) continue;
            _isAnyMovementHappenedThisFrame = true;
            started = true;
            moveable.OnMovementStart(Direction.None);
        }
        LeaveBoardManagerAtLastCell(passedLast, size);
        if (!started && _canMovementHappenThisFrame) quiet = RecordQuiet(data);
    }

    /// <summary>
    /// What the moveable layer's slot of a cell of the current board holds, read from the slot itself; false when the
    /// slot cannot be read so (another board current, a cell without that layer), for the caller to ask the manager.
    /// </summary>
    bool TryPeek(BoardData data, int cell, out BaseBoardObject? obj)
    {
        obj = null;
        if (!ReferenceEquals(_board!.GetBoardData(), data)) return false;
        var cells = data.CellArray;
        if ((uint)cell >= (uint)cells.Length || cells[cell]?.LayerArray is not { } layers) return false;
        int layer = _moveableLayer;
        if ((uint)layer >= (uint)layers.Length || layers[layer] is not { } slot) return false;
        obj = slot.CurrentObject;
        return true;
    }

    /// <summary>
    /// The manager keeps the cell it last answered for; a walk that passed its last cell over asks for it, so the
    /// manager is left as the walk that asked for every cell left it.
    /// </summary>
    void LeaveBoardManagerAtLastCell(bool passedLast, Vector2Int size)
    {
        if (passedLast) _board!.TryGetBoardObj(new Vector2Int(size.X - 1, size.Y - 1), _moveableLayer, out _);
    }

    void CheckMoveableForStaticData(IMoveable moveable)
    {
        if (moveable.GetStaticData() == null) moveable.SetStaticData(_moveableStaticData);
    }

    /// <summary>One step from the object's cell into the next free cell of its grid; false leaves it where it is.</summary>
    bool CheckIfMoveableChipCanMove(IMoveable moveable, float deltaTime)
    {
        if (_zudizerevSystem!.IsAnyInteractionRunning(_specialZudizerevTagsToWait))
        {
            _canMovementHappenThisFrame = false;
            return false;
        }
        if (!moveable.CanMove()) return false;
        var obj = moveable.GetBoardObj();
        var from = obj.GetIndex();
        if (!TryGetMoveablePathFromMoveToPathProviderConnection(moveable, from, out var provider)) return false;
        var to = provider.GetOwnIndex();
        if (!_board!.GetBoardIndexToWorldPos(to, out var toPosition)) return false;
        if (StartsFromRest(moveable)) SetDelayToIndex(from, _movementSystemStaticData.MaxDelayBetweenRows);

        _board.TryMoveBoardObject(from, to, _moveableLayer);
        moveable.SetFromIndex(from);
        moveable.SetToIndex(to);
        TryTriggerPassThroughExitInGivenIndex(from);
        TryTriggerPassThroughEnterInGivenIndex(to);
        obj.SetIndex(to);
        moveable.SetIsMovingDiagonal(BaseDirections.IsIndexesDiagonal(from, to));

        if (moveable.IsMoving()) moveable.CompleteCurrentPath(deltaTime);
        moveable.SetMoveToPosition(toPosition);
        moveable.SetIsMoving(true);
        RefreshMovementInteraction(obj);
        return true;
    }

    /// <summary>
    /// At rest when the object standing at its recorded target cell is not moving and that cell is fed from somewhere.
    /// Once a step is complete the recorded cell is the object's own; for an object placed or spawned at rest it is
    /// whatever an earlier life left, so its own cell is read instead.
    /// </summary>
    bool StartsFromRest(IMoveable moveable)
    {
        var recorded = moveable.IsMoving() ? moveable.GetToIndex() : moveable.GetBoardObj().GetIndex();
        if (!_board!.TryGetBoardObj(recorded, _movePathProviderLayer, out var grid) || grid is not IMovePathProvider provider) return false;
        if (provider.GetMoveFromIndexes().Count == 0) return false;
        return _board.TryGetBoardObj(recorded, _moveableLayer, out var standing) && standing is IMoveable m && !m.IsMoving();
    }

    bool TryGetMoveablePathFromMoveToPathProviderConnection(IMoveable moveable, Vector2Int from, out IMovePathProvider provider)
    {
        provider = null!;
        if (!_board!.TryGetBoardObj(from, _movePathProviderLayer, out var grid) || grid is not IMovePathProvider own) return false;
        var targets = own.GetMoveToIndexes();
        for (int i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (!_board.IsGivenIndexInsideBoard(target)) continue;
            // A filled target, the usual answer for each object of a still board every frame, is asked before the
            // object's set of directions: both only read.
            if (_board.IsAnyObjectInLayer(target, _moveableLayer)) continue;
            if (!moveable.CanMoveInDirection(DirectionUtils.Vector2IntToDirection(from, target))) continue;
            if (!_board.TryGetBoardObj(target, _movePathProviderLayer, out var targetGrid) || targetGrid is not IMovePathProvider targetProvider) continue;
            if (IsThereWallBetween(from, target)) continue;
            if (_board.IsThereBoardObject<IMoveBlocker>(from) || _board.IsThereBoardObject<IMoveBlocker>(target)) continue;
            if (IsIndexHasDelayForMovement(target)) continue;
            if (!CheckIfGivenMoveableCanMoveToThisPlaceWithShortestPath(moveable, targetProvider, 0)) continue;
            provider = targetProvider;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The right-of-way test: false while something coming down the target's main feeding chain (an interactable or
    /// frozen moveable, a held-back cell or a refill grid) should take the cell first.
    /// </summary>
    bool CheckIfGivenMoveableCanMoveToThisPlaceWithShortestPath(IMoveable moveable, IMovePathProvider provider, int counter)
    {
        while (true)
        {
            if (counter >= _movementSystemStaticData.MovePathBacktrackingLimit) return true;
            var feeders = provider.GetMoveFromIndexes();
            if (feeders.Count == 0) return true;
            var feeder = feeders[0];
            var own = provider.GetOwnIndex();
            if (!_board!.IsGivenIndexInsideBoard(feeder)) return true;
            if (IsIndexHasDelayForMovement(feeder)) return false;
            if (IsThereWallBetween(own, feeder) || _board.IsThereBoardObject<IMoveBlocker>(own) || _board.IsThereBoardObject<IMoveBlocker>(feeder)) return true;
            if (_board.TryGetBoardObj(feeder, _moveableLayer, out var above))
            {
                if (above is not IMoveable aboveMoveable || ReferenceEquals(aboveMoveable, moveable)) return true;
                if (aboveMoveable.IsFrozen) return false;
                return !above.GetIsInteractable();
            }
            if (!_board.TryGetBoardObj(feeder, _movePathProviderLayer, out var feederGrid)) return true;
            if (feederGrid is IRefillGrid) return false;
            if (feederGrid is not IMovePathProvider next) return true;
            provider = next;
            counter++;
        }
    }

    // Steps are always between neighbouring cells, so the wall test between the two is the straight-line one.
    bool IsThereWallBetween(Vector2Int from, Vector2Int to) => _board!.IsThereWallBetweenIndices(from, to);

    void TryTriggerPassThroughExitInGivenIndex(Vector2Int index)
    {
        for (int i = 0; i < _movePassThroughLayers.Count; i++)
            if (_board!.TryGetBoardObj(index, _movePassThroughLayers[i], out var obj) && obj is IMoveablePassThrough passThrough)
                passThrough.OnMoveablePassThroughExit();
    }

    void TryTriggerPassThroughEnterInGivenIndex(Vector2Int index)
    {
        for (int i = 0; i < _movePassThroughLayers.Count; i++)
            if (_board!.TryGetBoardObj(index, _movePassThroughLayers[i], out var obj) && obj is IMoveablePassThrough passThrough)
                passThrough.OnMoveablePassThroughEnter();
    }

    void RefreshMovementInteraction(BaseBoardObject obj) =>
        _zudizerevSystem?.TryRefreshInteractionCheck(ZudizerevTags.MovementInProgressTag, obj, true, MovementInteractionWaitTime, true, false);

    // ---- delays ---------------------------------------------------------------------------------

    int DelayIndex(Vector2Int index) => index.X < 0 || index.X >= _boardWidth || index.Y < 0 ? -1 : index.Y * _boardWidth + index.X;

    /// <summary>Holds the cell back for <paramref name="delay"/> seconds unless it already has a longer delay.</summary>
    public void SetDelayToIndex(Vector2Int index, float delay)
    {
        int i = DelayIndex(index);
        if ((uint)i >= (uint)_gridDelays.Length) return;
        if (_gridDelays[i] > delay) return;
        _gridDelays[i] = delay;
        if (delay > 0f) _delaysLeft = true;
        RefreshDelayInteraction(i, delay);
    }

    /// <summary>Sets the cell's delay whatever it was, so it may also shorten one.</summary>
    public void SetDelayToIndexForce(Vector2Int index, float delay)
    {
        int i = DelayIndex(index);
        if ((uint)i >= (uint)_gridDelays.Length) return;
        _gridDelays[i] = delay;
        if (delay > 0f) _delaysLeft = true;
        RefreshDelayInteraction(i, delay);
    }

    public void RemoveDelayFromIndex(Vector2Int index)
    {
        int i = DelayIndex(index);
        if ((uint)i >= (uint)_gridDelays.Length || _gridDelays[i] <= 0f) return;
        _gridDelays[i] = 0f;
        _zudizerevSystem?.TryDecreaseInteractionCheck(ZudizerevTags.MovementWithDelayPresentTag, i, _cellOwners[i]);
    }

    public bool IsIndexHasDelayForMovement(Vector2Int index)
    {
        int i = DelayIndex(index);
        return (uint)i < (uint)_gridDelays.Length && _gridDelays[i] > 0f;
    }

    /// <summary>The seconds left on the cell's delay; 0 or less when it has none.</summary>
    public float GetDelayOfIndex(Vector2Int index)
    {
        int i = DelayIndex(index);
        return (uint)i < (uint)_gridDelays.Length ? _gridDelays[i] : 0f;
    }

    // The cell's number is the interaction id: only cells are registered under this tag, so no id is shared.
    void RefreshDelayInteraction(int cell, float delay) =>
        _zudizerevSystem?.TryRefreshInteractionCheck(ZudizerevTags.MovementWithDelayPresentTag, cell, _cellOwners[cell], true, delay, true, false);
}
