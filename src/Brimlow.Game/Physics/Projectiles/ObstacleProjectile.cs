using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Services;
using Brimlow.Specials;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Physics;

/// <summary>
/// The straight projectile of rockets, cannons and the arrow and anchor boosters. It flies one board direction at a
/// constant speed; every frame it works out the cells it swept since the last frame, damages what comes within its
/// hit radius there, explodes the walls along and across its path, holds back the falling of the cells ahead, and
/// keeps two tags while it is over the board. It never stops at an obstacle: it leaves when it leaves the screen.
/// </summary>
public class ObstacleProjectile : Behaviour
{
    public const string LogCategory = "Projectile";
    public const float BackRaycastDistanceSqrFactor = 0.80999994f;
    public const float HeldCellDelay = 0.1f;
    static readonly string[] DefaultHeldTags = { ZudizerevTags.ObstacleProjectileInProgressTag, ZudizerevTags.SpecialChipParticleActionInProgress };

    /// <summary>The tags held while the projectile is over the board.</summary>
    protected virtual IReadOnlyList<string> HeldTags => DefaultHeldTags;
    /// <summary>Whether the cells ahead are held back from falling while it flies.</summary>
    protected virtual bool HoldsCellsAhead => true;
    /// <summary>Whether the walls of the start cell break too (else only with the in-game booster's damage).</summary>
    protected virtual bool BreaksStartCellWalls => _activateInGameBoosterDamageLogic;
    /// <summary>Whether a damaged cell, and a broken wall, pass the blast on to what lies under and beside them.</summary>
    protected virtual bool CellDamageExplodesBack => _activateInGameBoosterDamageLogic;
    protected virtual bool WallDamageExplodesBack => _activateInGameBoosterDamageLogic;

    public Vector2 PreviousPosition { get; set; }
    public Vector2Int StartIndex { get; set; }
    public Vector2Int PreviousIndex { get; set; }
    public Direction Direction { get; set; }
    public float Timer { get; set; }
    public float Speed { get; set; }
    public float HitRadius { get; set; }
    public float ChipRadiusFactorForExplosion { get; set; }
    public bool IsActive { get; set; }
    public bool _activateInGameBoosterDamageLogic;
    public Direction SpriteForwardDirection { get; set; } = Direction.Up;
    readonly List<Vector2> _checkPosList = new(CellRoom);
    TransformPool? _pool;
    BoardManager? _boardManager;
    GameCoreSystems? _gameCoreSystems;
    BoardMovementSystem? _boardMovementSystem;
    // The default comparer, named, is made with the projectile rather than by reflection at its first hit check.
    readonly HashSet<(Vector2Int, BaseBoardObject)> _visitedBoardObjects = new(CellRoom, EqualityComparer<(Vector2Int, BaseBoardObject)>.Default);
    float _hitDetectionRadiusSqr;
    public Type? CreatedFromType;
    public EColor CreatedFromColor;
    int _uniqueInitID;
    readonly HashSet<Vector2Int> _forbiddenIndexesToCheck = new(CellRoom);
    public float MovementWaitTime { get; set; }
    readonly HashSet<int> _specialLayersToCheck = new();
    readonly List<Vector2Int> _delayedIndicesList = new(DelayedRoom);
    bool _isZudizerevDecreased;
    Vector2Int _currentVisitedIndex;
    Direction _direction;
    bool _isInBoard;

    readonly List<Vector2Int> _sweptCells = new(SweepRoom);
    readonly List<Vector2Int> _sideCells = new(SweepRoom);
    readonly List<ObsWall> _walls = new(WallRoom);
    readonly Predicate<IExplodeable> _damageFilter = o => o is not ObsWall && o is not IMoveable { IsFrozen: true };
    bool _wallsCheckedThisFrame;
    int _chipLayer = -1;
    int _carpetLayer = -1;

    // The room the flight's cell lists and sets are made with.
    const int CellRoom = 30, DelayedRoom = 10, SweepRoom = 32, WallRoom = 4;

    /// <summary>A copy's lists and sets come from the clone empty, with no room: given the room they are made with,
    /// so that a pooled copy's first flight in play grows none.</summary>
    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        _checkPosList.Capacity = Math.Max(_checkPosList.Capacity, CellRoom);
        _visitedBoardObjects.EnsureCapacity(CellRoom);
        _forbiddenIndexesToCheck.EnsureCapacity(CellRoom);
        _specialLayersToCheck.EnsureCapacity(2);
        _delayedIndicesList.Capacity = Math.Max(_delayedIndicesList.Capacity, DelayedRoom);
        _sweptCells.Capacity = Math.Max(_sweptCells.Capacity, SweepRoom);
        _sideCells.Capacity = Math.Max(_sideCells.Capacity, SweepRoom);
        _walls.Capacity = Math.Max(_walls.Capacity, WallRoom);
    }

    public int UniqueInitID => _uniqueInitID;
    public bool IsInBoard => _isInBoard;
    public bool IsZudizerevReleased => _isZudizerevDecreased;
    public IReadOnlyList<Vector2Int> DelayedIndices => _delayedIndicesList;
    /// <summary>The cells of the last sweep, in the order they were checked.</summary>
    public IReadOnlyList<Vector2Int> LastSweptCells => _sweptCells;

    protected override void OnEnable()
    {
        _pool ??= Transform.Parent?.SceneObject.GetComponent<TransformPool>();
        _isZudizerevDecreased = false;
        _isInBoard = false;
    }

    protected override void Start() => InitializeReferences();

    void InitializeReferences()
    {
        if (!_boardManager.Exists() && RefBook.TryGet<BoardManager>(out var board, 0)) _boardManager = board;
        if (!_gameCoreSystems.Exists() && RefBook.TryGet<GameCoreSystems>(out var core, 0)) _gameCoreSystems = core;
        _boardMovementSystem = _gameCoreSystems.Exists() ? _gameCoreSystems!.BoardMovementSystem : null;
    }

    public virtual void Initialize(Direction direction, BaseBoardObject ownerObject)
    {
        _delayedIndicesList.Clear();
        InitializeReferences();
        _direction = direction;
        _visitedBoardObjects.Clear();
        if (ownerObject is ObstacleBoardObject obstacle) _visitedBoardObjects.Add((obstacle.GetIndex(), obstacle));

        var from = SpriteForwardDirection.ToVector();
        var to = direction.ToVector();
        float angle = from == default || to == default ? 0f : MathF.Atan2(from.X * to.Y - from.Y * to.X, from.X * to.X + from.Y * to.Y);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);

        var start = ownerObject.GetIndex();
        PreviousIndex = start;
        _currentVisitedIndex = start;
        Direction = direction;
        PreviousPosition = Position2;
        Timer = 1f;
        IsActive = true;
        StartIndex = start;
        _uniqueInitID = NewFlightId();

        _isZudizerevDecreased = false;
        _gameCoreSystems?.Zudizerev.IncreaseInteractionCheck(HeldTags, SceneObject, true, -1f, false, false);

        _forbiddenIndexesToCheck.Clear();
        if (_specialLayersToCheck.Count == 0)
        {
            // The rope's layer joins this set when ropes come to the board.
            _specialLayersToCheck.Add(BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ColoredMovableChip)));
        }
        _chipLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ColoredMovableChip));
        _carpetLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ObsCarpet));
        if (HoldsCellsAhead) AssignDelayToTheIndices();
    }

    /// <summary>The first four bytes of a fresh random 128-bit id, read as a little-endian int.</summary>
    static int NewFlightId()
    {
        Span<byte> bytes = stackalloc byte[16];
        Guid.NewGuid().TryWriteBytes(bytes);
        return BitConverter.ToInt32(bytes);
    }

    Vector2 Position2 => new(Transform.Position.X, Transform.Position.Y);

    void AssignDelayToTheIndices()
    {
        var board = _boardManager?.GetBoardData();
        if (board == null || _direction is not (Direction.Left or Direction.Right or Direction.Up or Direction.Down)) return;
        var step = _direction.ToVector();
        for (var cell = StartIndex; cell.X >= 0 && cell.Y >= 0 && cell.X <= board.BoardSize.X && cell.Y <= board.BoardSize.Y; cell += step)
        {
            if (!_boardManager!.IsInBoard(cell)) continue;
            _boardMovementSystem?.SetDelayToIndex(cell, HeldCellDelay);
            _delayedIndicesList.Add(cell);
        }
    }

    protected override void Update()
    {
        if (!IsActive) return;
        UpdateProjectile(Time.DeltaTime);
        for (int i = 0; i < _delayedIndicesList.Count; i++) _boardMovementSystem?.SetDelayToIndex(_delayedIndicesList[i], HeldCellDelay);
    }

    /// <summary>One step of the flight: move, then check the swept cells, then release the tags once off the board.</summary>
    public void UpdateProjectile(float deltaTime)
    {
        var boardData = _boardManager?.GetBoardDataFromWorldPosition(Position2);
        PreviousPosition = Position2;
        var up = Vector3.Transform(Vector3.UnitY, Transform.Rotation);
        Transform.Position += up * (Speed * deltaTime);
        var now = Position2;

        if (boardData != null)
        {
            float r = boardData.CellSize.X * 0.5f * ChipRadiusFactorForExplosion + HitRadius;
            _hitDetectionRadiusSqr = r * r;
            _checkPosList.Clear();
            _checkPosList.Add(now);
            var travel = now - PreviousPosition;
            if (travel.LengthSquared() > BackRaycastDistanceSqrFactor * _hitDetectionRadiusSqr)
            {
                int n = (int)(travel.Length() / (0.9f * r)) + 1;
                for (int i = 0; i < n; i++) _checkPosList.Add(PreviousPosition + travel * i / n);
            }
            _currentVisitedIndex = boardData.GetBoardIndexFromWorldPosition(now);
            GetInterpolatedIndices(_currentVisitedIndex);
            _wallsCheckedThisFrame = false;
            for (int i = 0; i < _sweptCells.Count; i++)
            {
                var cell = _sweptCells[i];
                if (!boardData.IsIndexInBoardWithRefill(cell)) continue;
                if ((cell == StartIndex && !_activateInGameBoosterDamageLogic) || _forbiddenIndexesToCheck.Contains(cell)) continue;
                if (_boardManager!.TryGetFirstBoardObj<IExplodeBlocker>(cell, out var blocker) && blocker != null && !blocker.CanSelfExplode()) continue;
                CheckForHit(cell);
            }
        }

        if (CheckIsInsideBoard(boardData, now))
        {
            if (boardData!.IsWorldIndexInBoard(now)) _isInBoard = true;
        }
        else
        {
            if (!_isZudizerevDecreased) DecreaseInteraction();
            // Leaving the screen normally ends the flight; far past the board it ends anyway, so a flight whose picture
            // is never reported gone cannot hold the cells ahead for ever.
            if (_isInBoard && IsFarOutside(now)) DisableProjectile();
        }
    }

    public const float FarOutsideMargin = 12f;

    bool IsFarOutside(Vector2 position)
    {
        var rect = _boardManager?.GetCurrentBoardRect() ?? default;
        return position.X < rect.XMin - FarOutsideMargin || position.X > rect.XMax + FarOutsideMargin
            || position.Y < rect.YMin - FarOutsideMargin || position.Y > rect.YMax + FarOutsideMargin;
    }

    static bool CheckIsInsideBoard(BoardData? board, Vector2 position)
    {
        if (board == null) return false;
        var index = board.GetBoardIndexFromWorldPosition(position);
        return index.X >= 0 && index.Y >= 0 && index.X <= board.BoardSize.X && index.Y <= board.BoardSize.Y;
    }

    /// <summary>The cells swept since the last frame, the cells before and after them, then their side cells.</summary>
    public void GetInterpolatedIndices(Vector2Int current)
    {
        _sweptCells.Clear();
        var step = Direction.ToVector();
        int k = Direction is Direction.Left or Direction.Right
            ? Math.Abs(current.X - PreviousIndex.X)
            : Math.Abs(current.Y - PreviousIndex.Y);
        if (PreviousIndex != current) _sweptCells.Add(PreviousIndex);
        var cell = PreviousIndex;
        for (int i = 0; i < k; i++)
        {
            cell += step;
            _sweptCells.Add(cell);
        }
        if (_sweptCells.Count == 0) _sweptCells.Add(current);

        _sweptCells.Add(_sweptCells[0] - step);
        _sweptCells.Add(_sweptCells[^2] + step);
        _sideCells.Clear();
        var side = Direction is Direction.Left or Direction.Right ? new Vector2Int(0, 1)
            : Direction is Direction.Down or Direction.Up ? new Vector2Int(1, 0) : default;
        if (side != default)
            for (int i = 0; i < _sweptCells.Count; i++)
            {
                _sideCells.Add(_sweptCells[i] + side);
                _sideCells.Add(_sweptCells[i] - side);
            }
        _sweptCells.AddRange(_sideCells);
        PreviousIndex = current;
    }

    void CheckForHit(Vector2Int cell)
    {
        // The walls around the projectile's own cell get the same record from every cell checked this frame; once is
        // enough, since obstacles cap damage per source.
        if (!_wallsCheckedThisFrame) ExplodeAreaWalls();
        _wallsCheckedThisFrame = true;
        var board = _boardManager!;
        var cellData = board.GetBoardData()?.IsIndexInBoardWithRefill(cell) == true ? board.GetBoardData()!.GetCellData(cell) as CellData : null;
        if (cellData == null) return;
        bool covered = false;
        for (int layer = board.GetLayerCount() - 1; layer >= 0; layer--)
        {
            if (!board.TryGetBoardObj(cell, layer, out var o) || o == null) continue;
            if (o is ObstacleBoardObject obstacle)
            {
                if (_visitedBoardObjects.Contains((cell, o))) continue;
                if (obstacle is ObsWall wall)
                {
                    if (IsParallel(wall) || wall.IsBlocked()) { _visitedBoardObjects.Add((cell, o)); continue; }
                }
                else if (obstacle.ExplodeType is ExplodeType.NearExplode or ExplodeType.Onto or ExplodeType.Boost)
                {
                    if (layer == _chipLayer) covered = true;
                    else if (layer < _chipLayer && covered) { _visitedBoardObjects.Add((cell, o)); continue; }
                }
                else { _visitedBoardObjects.Add((cell, o)); continue; }
            }
            else if (o is BoosterDiscoBall || o is IMoveable { IsFrozen: true })
            {
                _visitedBoardObjects.Add((cell, o));
                continue;
            }

            if (o is not IExplodeable explodeable) continue;
            bool damaged = false;
            for (int s = 0; s < _checkPosList.Count; s++)
            {
                var sample = _checkPosList[s];
                var target = o is IMoveable ? new Vector2(o.Transform.Position.X, o.Transform.Position.Y) : board.ConvertIndexToWorldPosition(cell);
                if (Vector2.DistanceSquared(sample, target) > _hitDetectionRadiusSqr || explodeable.IsExploding) continue;
                if (Log.ConsoleEnabled && Log.ConsoleLevel == LogLevel.Info)
                    Log.Info(LogCategory, "Current visited position is: " + sample + " and current visited index is: " + board.GetBoardData()!.GetBoardIndexFromWorldPosition(sample), this);
                if (o is ObstacleBoardObject) _visitedBoardObjects.Add((cell, o));
                if (o is BoosterRocket rocket && rocket.Directions.Contains(Direction)) rocket.InvertDirection();
                if (board.TryGetFirstBoardObj<IExplodeBlocker>(cell, out var topBlocker) && topBlocker != null
                    && ((topBlocker is IExplodeable { IsExploding: true }) || !ReferenceEquals(topBlocker, o))) continue;
                // One hit per cell: an object that outlives it (a special this rocket does not set off) is not hit again.
                if (_forbiddenIndexesToCheck.Contains(cell)) break;
                damaged = TryDamagingAsRocketProjectile(cell);
            }
            if (damaged && _specialLayersToCheck.Contains(layer) && _forbiddenIndexesToCheck.Contains(cell)) return;
        }
    }

    bool IsParallel(ObsWall wall) =>
        (wall.IsVertical && Direction is Direction.Up or Direction.Down) || (wall.IsHorizontal && Direction is Direction.Left or Direction.Right);

    bool TryDamagingAsRocketProjectile(Vector2Int cell)
    {
        var board = _boardManager!;
        if (!board.IsAnyObjectInCell(cell))
        {
            Log.Error(LogCategory, "This cell is empty!", this);
            return false;
        }
        if (_forbiddenIndexesToCheck.Contains(cell))
        {
            Log.Error(LogCategory, "Forbidden index detected!", this);
            return false;
        }
        var data = GetExplodeData(cell);
        bool chipHit = false;
        var target = board.GetBoardObjectToExplode(cell, _damageFilter);
        if (target != null)
        {
            chipHit = target.GetType() == typeof(ColoredMovableChip);
            target.OnExplode(data);
            if (target is ObstacleBoardObject && SignalLayer.HasInstance) SignalLayer.Instance.Fire(PlayHapticSignal.Of(HapticPreset.MediumImpact));
        }
        if (chipHit && _carpetLayer >= 0 && board.TryGetBoardObj(cell, _carpetLayer, out var carpet) && carpet is IExplodeable under)
            under.OnExplode(data);
        _forbiddenIndexesToCheck.Add(cell);
        return true;
    }

    /// <summary>Walls of the cell under the projectile: those along the path, and those across it from the cell that owns them.</summary>
    void ExplodeAreaWalls()
    {
        var board = _boardManager!;
        var p = _currentVisitedIndex;
        if (p == StartIndex && !BreaksStartCellWalls) return;
        board.GetWallsInCell(p, _walls);
        for (int i = 0; i < _walls.Count; i++)
        {
            var wall = _walls[i];
            // A crossing wall of a neighbouring cell is left to the flight over that cell; it is no fault, so it is
            // not logged (the logged form filled the log on every rocket).
            if ((IsParallel(wall) || wall.GetIndex() == p) && !wall.IsBlocked()) wall.OnExplode(GetExplodeData(p, WallDamageExplodesBack));
        }
    }

    public OnExplodeData GetExplodeData(Vector2Int cell) => GetExplodeData(cell, CellDamageExplodesBack);

    OnExplodeData GetExplodeData(Vector2Int cell, bool explodeBack) => new()
    {
        ExplodeFromIndex = cell,
        ExplodeFromInstanceID = _uniqueInitID,
        ExplodeFromType = CreatedFromType,
        ExplodeType = ExplodeType.Boost,
        ExplodeColor = EColor.Any,
        AllowForBackExplode = explodeBack,
    };

    /// <summary>Gives the tags back once; the silent release, since the flight may have started without a game core.</summary>
    public void DecreaseInteraction()
    {
        _isZudizerevDecreased = true;
        _gameCoreSystems?.Zudizerev.TryDecreaseInteractionCheck(HeldTags, SceneObject);
    }

    public virtual void OnBecameVisible() { }

    public virtual void OnBecameInvisible()
    {
        if (_isInBoard || !_activateInGameBoosterDamageLogic) DisableProjectile();
    }

    public void DisableProjectile()
    {
        if (!_isZudizerevDecreased) DecreaseInteraction();
        IsActive = false;
        if (_pool.Exists()) _pool!.ReturnToPool(Transform);
        else SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        // A projectile switched off by a level change still gives its tags back.
        if (IsActive && !_isZudizerevDecreased) DecreaseInteraction();
        IsActive = false;
    }
}
