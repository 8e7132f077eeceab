using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Physics;

namespace Brimlow.Specials;

/// <summary>
/// A rocket special: the plain one fires both ways along one axis; an evolved one fires along both axes and, from
/// evolve number 3, adds parallel lines beside its cross. It plans the launches, fires the projectiles and lists the
/// cells they will reach for the link preview.
/// </summary>
public class BoosterRocket : BoosterColored, IBoardSized
{
    public const string LogCategory = "Rocket";
    public static readonly IReadOnlyList<Direction> VerticalDirections = new[] { Direction.Up, Direction.Down };
    public static readonly IReadOnlyList<Direction> HorizontalDirections = new[] { Direction.Right, Direction.Left };
    public const int Rocket4WaysThreshold = 2;
    public const int RocketFullWaysThreshold = 10000;
    static readonly Direction[] AllWays = { Direction.Up, Direction.Down, Direction.Right, Direction.Left };

    public Projectile? _projectileTemplate;
    public List<Direction> _directions = new() { Direction.Right, Direction.Left };
    public Direction _projectileSpriteForwardDirection = Direction.Up;
    readonly List<RocketSpawnInfo> _rocketSpawnInfoList = new();
    readonly List<RocketSpawnInfo> _spareInfos = new();
    public RocketSpawnInfo? InGameBoosterSpawnInfo;
    Vector2Int _previewIndex;
    bool _isRocketHorizontal = true;
    public float MovementWaitTime;

    public override BoosterType BoosterType => BoosterType.Rocket;
    public virtual bool IsRocketHorizontal { get => _isRocketHorizontal; set => _isRocketHorizontal = value; }
    public List<Direction> Directions => _directions;
    public bool isPositiveObstacle => _directions.Count > 0 && !_directions.Contains(Direction.None);
    public IReadOnlyList<RocketSpawnInfo> RocketSpawnInfoList => _rocketSpawnInfoList;

    /// <summary>The world's rocket settings, else one default set per world (read only).</summary>
    internal static RocketStaticData Config => GameConfig.Instance.WorldData?.RocketConfig?.RocketConfig ?? DefaultConfig;
    // Each world has its own.
    sealed class DefaultConfigHeld { public readonly RocketStaticData Value = new RocketStaticData(); }
    static RocketStaticData DefaultConfig => World.Current.GetService(static () => new DefaultConfigHeld()).Value;

    public void MakeHorizontal()
    {
        SetDirections(Direction.Right, Direction.Left);
        IsRocketHorizontal = true;
        RefreshRuntimeVisual();
    }

    public void MakeVertical()
    {
        SetDirections(Direction.Up, Direction.Down);
        IsRocketHorizontal = false;
        RefreshRuntimeVisual();
    }

    // In place: a turn in play (a projectile crossing it) made a new list each time; nothing holds the rocket's own.
    void SetDirections(Direction a, Direction b)
    {
        _directions.Clear();
        _directions.Add(a);
        _directions.Add(b);
    }

    public override void SetColor(EColor color)
    {
        base.SetColor(color);
        RefreshRuntimeVisual();
    }

    /// <summary>The picture follows colour and orientation through the graph's visual-change sequence.</summary>
    public override void RefreshRuntimeVisual()
    {
        if (Rizoz is { IsActiveAndEnabled: true }) StartSequence(SequenceType.VisualChange);
    }

    public override void OnLoad()
    {
        base.OnLoad();
        RefreshRuntimeVisual();
    }

    public void RandomizeDirection()
    {
        if (RandomGen.Range(0, 2) == 0) MakeVertical();
        else MakeHorizontal();
    }

    /// <summary>A rocket's projectile that meets a rocket flying its own way turns it across.</summary>
    public void InvertDirection()
    {
        if (IsRocketHorizontal) SetDirections(Direction.Up, Direction.Down);
        else SetDirections(Direction.Right, Direction.Left);
        IsRocketHorizontal = !IsRocketHorizontal;
        RefreshRuntimeVisual();
    }

    public void LaunchEvolvedRocket()
    {
        if (InGameBoosterSpawnInfo != null)
        {
            _previewIndex = InGameBoosterSpawnInfo.Index;
            indexes.Clear();
            indexes.Add(InGameBoosterSpawnInfo.Index);
            LaunchRocket(InGameBoosterSpawnInfo);
            return;
        }
        _previewIndex = GetIndex();
        BuildLaunchPlan(_evolveNumber);
        for (int i = 0; i < _rocketSpawnInfoList.Count; i++) LaunchRocket(_rocketSpawnInfoList[i]);
    }

    public void LaunchRocket(RocketSpawnInfo info)
    {
        if (_projectileTemplate == null || !PoolSystem.HasInstance)
        {
            Log.Error(LogCategory, $"Rocket at {info.Index} has no projectile to fire! Skipping the launch...", this);
            return;
        }
        var config = Config;
        for (int i = 0; i < info.Directions.Count; i++)
        {
            var projectile = Services.Pool.GetComponentFromTemplate<Projectile>(_projectileTemplate);
            if (projectile == null)
            {
                Log.Error(LogCategory, $"The pool gave no projectile for the rocket at {info.Index}! Skipping that direction...", this);
                continue;
            }
            projectile.CreatedFromType = info.CreatedFromType ?? GetType();
            projectile.CreatedFromColor = _color;
            projectile.Transform.Position = new Vector3(info.SpawnPos.X, info.SpawnPos.Y, 0f);
            projectile.Speed = config.Speed;
            projectile.HitRadius = config.HitRadius;
            projectile.ChipRadiusFactorForExplosion = config.ChipRadiusFactorForExplosion;
            projectile.SpriteForwardDirection = _projectileSpriteForwardDirection;
            projectile.MovementWaitTime = MovementWaitTime;
            projectile.Initialize(info.Directions[i], this);
        }
    }

    /// <summary>The source, then for every planned launch the explodeable cells along each of its directions.</summary>
    public override void GetPreviewIndexList(Vector2Int source, int evolveNumber, List<Vector2Int> list)
    {
        list.Clear();
        _previewIndex = source;
        BuildLaunchPlan(evolveNumber);
        list.Add(source);
        for (int i = 0; i < _rocketSpawnInfoList.Count; i++)
        {
            var entry = _rocketSpawnInfoList[i];
            for (int d = 0; d < entry.Directions.Count; d++) AddAxisCells(entry.Index, entry.Directions[d], list);
        }
    }

    void AddAxisCells(Vector2Int s, Direction d, List<Vector2Int> list)
    {
        var board = connectedBoardManager;
        var data = board?.GetBoardData();
        if (board == null || data == null) return;
        var size = data.BoardSizeWithoutRefill;
        int n = d switch
        {
            Direction.Left => s.X,
            Direction.Right => size.X - s.X,
            Direction.Up => size.Y - s.Y,
            Direction.Down => s.Y,
            _ => 0,
        };
        var step = d.ToVector();
        for (int k = 1; k <= n; k++)
        {
            var cell = s + step * k;
            if (BoosterBomb.IsReachable(board, cell)) list.Add(cell);
        }
    }

    /// <summary>A full plan's projectiles: its own cell fires four ways and every other cell of its cross two.</summary>
    public static int MostProjectilesAtOnce(Vector2Int boardSize) => 4 + 2 * (Math.Max(0, boardSize.X - 1) + Math.Max(0, boardSize.Y - 1));

    /// <summary>
    /// A plan holds at most an entry for every cell of the cross through its cell: the entries are made for the board
    /// at a level's start, not by a copy's first long link (its preview or its launch).
    /// </summary>
    public void SizeFor(int cells)
    {
        if (!RefBook.TryGet<BoardManager>(out var board, 0) || !board.Exists() || board.GetBoardData() is not { } data) return;
        var size = data.BoardSizeWithoutRefill;
        int most = Math.Max(1, size.X + size.Y - 1);
        _rocketSpawnInfoList.EnsureCapacity(most);
        _spareInfos.EnsureCapacity(most);
        while (_spareInfos.Count + _rocketSpawnInfoList.Count < most) _spareInfos.Add(new RocketSpawnInfo());
    }

    /// <summary>The launch plan around <see cref="_previewIndex"/> for an evolve number.</summary>
    public void BuildLaunchPlan(int evolveNumber)
    {
        _spareInfos.AddRange(_rocketSpawnInfoList);
        _rocketSpawnInfoList.Clear();
        var c = _previewIndex;
        var main = TakeInfo(c, Transform.Position);
        if (evolveNumber < Rocket4WaysThreshold) main.Directions.AddRange(_directions);
        else main.Directions.AddRange(AllWays);
        _rocketSpawnInfoList.Add(main);
        if (evolveNumber <= Rocket4WaysThreshold) return;

        var board = connectedBoardManager;
        var data = board?.GetBoardData();
        if (board == null || data == null) return;
        var size = data.BoardSizeWithoutRefill;
        for (int a = 0; a < AllWays.Length; a++)
        {
            var arm = AllWays[a];
            int f = evolveNumber > RocketFullWaysThreshold
                ? arm switch { Direction.Up => size.Y - c.Y, Direction.Down => c.Y, Direction.Right => size.X - c.X, _ => c.X }
                : evolveNumber - Rocket4WaysThreshold;
            for (int k = 1; k <= f; k++)
            {
                var cell = c + arm.ToVector() * k;
                if (!board.IsInBoard(cell)) continue;
                var at = board.ConvertIndexToWorldPosition(cell);
                var entry = TakeInfo(cell, new Vector3(at.X, at.Y, 0f));
                if (arm.IsVertical()) { entry.Directions.Add(Direction.Left); entry.Directions.Add(Direction.Right); }
                else { entry.Directions.Add(Direction.Up); entry.Directions.Add(Direction.Down); }
                _rocketSpawnInfoList.Add(entry);
            }
        }
    }

    RocketSpawnInfo TakeInfo(Vector2Int index, Vector3 position)
    {
        RocketSpawnInfo info;
        if (_spareInfos.Count > 0) { info = _spareInfos[^1]; _spareInfos.RemoveAt(_spareInfos.Count - 1); }
        else info = new RocketSpawnInfo();
        info.Directions.Clear();
        info.Index = index;
        info.SpawnPos = new Vector2(position.X, position.Y);
        info.CreatedFromType = null;
        return info;
    }

    // The way this rocket fires as made (its template's, or its own at its first enable): a rocket turned across by a
    // projectile keeps that for the rest of its life only, not into its next one from the pool.
    Direction[]? _madeDirections;
    bool _madeHorizontal;

    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        var made = (BoosterRocket)source;
        _madeDirections = made._directions.ToArray();
        _madeHorizontal = made.IsRocketHorizontal;
    }

    void RestoreMadeDirections()
    {
        if (_madeDirections == null)
        {
            _madeDirections = _directions.ToArray();
            _madeHorizontal = IsRocketHorizontal;
            return;
        }
        if (!System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_directions).SequenceEqual(_madeDirections))
        {
            _directions.Clear();
            _directions.AddRange(_madeDirections);
        }
        IsRocketHorizontal = _madeHorizontal;
    }

    protected override void OnEnable()
    {
        RestoreMadeDirections();
        base.OnEnable();
        CanExplode = true;
        InGameBoosterSpawnInfo = null;
        MovementWaitTime = 0f;
    }

    /// <summary>One launch: its directions, where it starts and from which cell.</summary>
    public class RocketSpawnInfo
    {
        public List<Direction> Directions = new(4);
        public Vector2 SpawnPos;
        public Vector2Int Index;
        public Type? CreatedFromType;
    }
}

public class BoosterRocketHorizontal : BoosterRocket
{
    bool _isHorizontal = true;
    public override BoosterType BoosterType => BoosterType.RocketHorizontal;
    public override bool IsRocketHorizontal { get => _isHorizontal; set => _isHorizontal = value; }
}

public class BoosterRocketVertical : BoosterRocket
{
    bool _isHorizontal;
    public BoosterRocketVertical() { _directions = new List<Direction> { Direction.Up, Direction.Down }; }
    public override BoosterType BoosterType => BoosterType.RocketVertical;
    public override bool IsRocketHorizontal { get => _isHorizontal; set => _isHorizontal = value; }
}
