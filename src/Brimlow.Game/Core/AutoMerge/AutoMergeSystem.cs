using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Core;

/// <summary>
/// A mechanic test: once a link has played out and the board has settled, straight runs of one colour along rows and
/// columns explode as if linked, and each leaves a rocket or a bomb on its first cell. Works only while the
/// mechanic-test switch is on; the game core does not create it, a host that wants it does.
/// </summary>
public class AutoMergeSystem : ISystem
{
    public const string LogCategory = "AutoMerge";

    /// <summary>A special waiting to be placed where its run began.</summary>
    public class SpawnBoosterInfo
    {
        public ColoredMovableChip? TargetChip;
        public Vector3 Position;
        public Vector2Int Index;
        public int Layer;
        public BoardObjectInfo? ObjectInfo;
        public Type SpecialType = typeof(BoosterRocket);
        public EColor Color;

        /// <summary>Puts a special from the pool into the run's first cell, with the run's colour.</summary>
        public bool TryToSpawnBooster(IBoardManager board)
        {
            if (PoolSystem.Instance.GetBoardObjectFromPool(SpecialType) is not { } special)
            {
                Log.Error(LogCategory, $"Cannot take a {SpecialType.Name} from the pool for index : {Index}! Not spawning...");
                return false;
            }
            special.Transform.Position = Position;
            special.Transform.Rotation = Quaternion.Identity;
            // Whatever moved into the cell meanwhile goes back to its pool rather than staying on screen unowned.
            if (board.TryGetBoardObj(Index, Layer, out var standing) && standing != null && board.TryRemoveBoardObj(Index, Layer))
                PoolSystem.Instance.ReturnToBoardObjectPool(standing);
            if (!board.TryAddBoardObj(Index, Layer, special))
            {
                PoolSystem.Instance.ReturnToBoardObjectPool(special);
                return false;
            }
            if (special is IColor colored) colored.SetColor(Color);
            if (special is BoosterRocket rocket) rocket.RandomizeDirection();
            return true;
        }
    }

    readonly List<SpawnBoosterInfo> _spawnInfoList = new();
    RuntimeBoardContext? _context;
    int _rocketAutoMergeThreshold = 4;
    int _bombAutoMergeThreshold = 5;
    int _mergeInfoThreshold = 4;
    bool _isAutoMergeStarted;
    bool _isThereAnyLinkExplode;
    readonly List<string> _waitForActionsTags = new()
    {
        ZudizerevTags.LinkExplosionTag, ZudizerevTags.AnyExplosionTag, ZudizerevTags.DiscoActionsTag, ZudizerevTags.MovementInProgressTag,
        ZudizerevTags.ShuffleInProgressTag, ZudizerevTags.RefillInProgressTag, ZudizerevTags.ChargerInProgressTag,
    };

    readonly List<MergeInfo> _runs = new();
    readonly HashSet<Vector2Int> _seen = new();

    public bool IsAutoMergeStarted => _isAutoMergeStarted;
    public IReadOnlyList<SpawnBoosterInfo> SpawnInfoList => _spawnInfoList;
    public int MergeInfoThreshold => _mergeInfoThreshold;

    /// <summary>Reads the switch; a test may set its own.</summary>
    public Func<bool> IsEnabled = static () => GameConfig.Instance.WorldData?.MechanicTestConfig?.MechanicTestConfig.EnableAutoMerge ?? false;

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        _context = context;
        _spawnInfoList.Clear();
        _isAutoMergeStarted = false;
        // The first settled board is examined too.
        _isThereAnyLinkExplode = true;
    }

    public override void Update(RuntimeBoardContext context)
    {
        if (!IsEnabled() || _context == null) return;
        var registry = _context.Zudizerev;
        if (!_isThereAnyLinkExplode || _isAutoMergeStarted) _isThereAnyLinkExplode = registry.IsAnyInteractionRunning(_waitForActionsTags);
        else if (!registry.IsAnyInteractionRunning(_waitForActionsTags)) ExecuteInGameLoopCompletedActions();
        if (!_isAutoMergeStarted) return;
        if (_spawnInfoList.Count > 0)
        {
            if (registry.IsAnyInteractionRunning(_waitForActionsTags)) return;
            foreach (var info in _spawnInfoList) info.TryToSpawnBooster(_iBoardManager!);
            _spawnInfoList.Clear();
            // The specials may complete new runs.
            ExecuteInGameLoopCompletedActions();
        }
        _isAutoMergeStarted = false;
        registry.DecreaseInteractionCheck(ZudizerevTags.AutoMergeInProgress, this);
    }

    /// <summary>Starts a merge pass over the settled board.</summary>
    public void ExecuteInGameLoopCompletedActions()
    {
        if (_context == null || _iBoardManager == null) return;
        InitializeThresholds();
        TryToMergeInfoChips();
        _isAutoMergeStarted = true;
        _isThereAnyLinkExplode = false;
        _context.Zudizerev.TryRefreshInteractionCheck(ZudizerevTags.AutoMergeInProgress, this);
    }

    void InitializeThresholds()
    {
        var world = Services.Config.WorldData;
        // Each threshold reads the other special's setting, so the run lengths come out as they play: the longer run is the bomb.
        _rocketAutoMergeThreshold = world?.BombConfig?.BombConfig.SpawnWithAutoMergeThreshold ?? new BombStaticData().SpawnWithAutoMergeThreshold;
        _bombAutoMergeThreshold = world?.RocketConfig?.RocketConfig.SpawnWithAutoMergeThreshold ?? new RocketStaticData().SpawnWithAutoMergeThreshold;
        _mergeInfoThreshold = Math.Min(_rocketAutoMergeThreshold, _bombAutoMergeThreshold);
    }

    void TryToMergeInfoChips()
    {
        _runs.Clear();
        GetAllMergeInfo(Direction.Right, _runs);
        GetAllMergeInfo(Direction.Up, _runs);
        MakeUniqueMergeList(_runs);
        TryToMergeChips(_runs);
    }

    /// <summary>
    /// The runs along rows (<see cref="Direction.Right"/>) or columns (<see cref="Direction.Up"/>) of the playable board,
    /// at least the merge threshold long, appended to <paramref name="result"/>.
    /// </summary>
    public void GetAllMergeInfo(Direction direction, List<MergeInfo> result)
    {
        var board = _iBoardManager!;
        var data = board.GetBoardData();
        if (data == null) return;
        int width = data.BoardSize.X, height = data.BoardSize.Y - 1;
        int chipLayer = Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip));
        bool rows = direction == Direction.Right;
        int outer = rows ? height : width, inner = rows ? width : height;
        var run = new MergeInfo();
        var previous = new Vector2Int(0, 0);
        bool lastContinued = false;
        for (int a = 0; a < outer; a++)
        for (int b = 0; b < inner; b++)
        {
            var cell = rows ? new Vector2Int(b, a) : new Vector2Int(a, b);
            ColoredMovableChip? chip = null;
            if (board.TryGetBoardObj<ColoredMovableChip>(cell, chipLayer, out var found) && found != null && !found.IsExploding
                && !board.IsThereBoardObject<IBlocker>(cell))
                chip = found;
            bool sameLine = rows ? cell.Y == previous.Y : cell.X == previous.X;
            if (chip != null && sameLine && (chip.GetColor() == run.Color || run.Color == EColor.Any) && !board.IsThereWallBetweenIndices(previous, cell))
            {
                run.Add(chip);
                lastContinued = true;
            }
            else
            {
                if (run.Length >= _mergeInfoThreshold) { result.Add(run); run = new MergeInfo(); }
                else run.Reset();
                if (chip != null) run.Add(chip);
                lastContinued = false;
            }
            previous = cell;
        }
        if (lastContinued && run.Length >= _mergeInfoThreshold) result.Add(run);
        result.RemoveAll(r => r.Length < _mergeInfoThreshold);
    }

    /// <summary>
    /// Leaves every cell in one run only: the longer run keeps a shared cell; the other loses it at its end, or is cut
    /// in two around it.
    /// </summary>
    public void MakeUniqueMergeList(List<MergeInfo> runs)
    {
        while (true)
        {
            runs.Sort(static (x, y) => x.Length.CompareTo(y.Length));
            if (!SweepOnce(runs)) return;
        }
    }

    bool SweepOnce(List<MergeInfo> runs)
    {
        _seen.Clear();
        for (int r = runs.Count - 1; r >= 0; r--)
        {
            var run = runs[r];
            var chips = run.MovableChipList;
            for (int c = chips.Count - 1; c >= 0; c--)
            {
                if (_seen.Add(chips[c].GetIndex())) continue;
                if (c == 0 || c == chips.Count - 1)
                {
                    chips.RemoveAt(c);
                    if (run.Length < _mergeInfoThreshold) runs.RemoveAt(r);
                    return true;
                }
                var shared = chips[c];
                // The part after the shared cell loses its first chip as well.
                var tail = chips.GetRange(c + 2 <= chips.Count ? c + 2 : chips.Count, Math.Max(0, chips.Count - c - 2));
                chips.RemoveRange(c, chips.Count - c);
                if (run.Length < _mergeInfoThreshold) runs.RemoveAt(r);
                if (tail.Count >= _mergeInfoThreshold)
                {
                    var cut = new MergeInfo();
                    cut.MovableChipList.AddRange(tail);
                    cut.SetColor(shared.GetColor());
                    runs.Add(cut);
                }
                return true;
            }
        }
        return false;
    }

    void TryToMergeChips(List<MergeInfo> runs)
    {
        var board = _iBoardManager!;
        foreach (var run in runs)
        {
            if (run.Length == 0) continue;
            var type = run.Length > _bombAutoMergeThreshold ? typeof(BoosterBomb) : typeof(BoosterRocket);
            var first = run.MovableChipList[0];
            var index = first.GetIndex();
            var at = board.ConvertIndexToWorldPosition(index);
            _spawnInfoList.Add(new SpawnBoosterInfo
            {
                TargetChip = first,
                Position = new Vector3(at.X, at.Y, 0f),
                Index = index,
                Layer = Services.Registry.GetBoardObjLayer(type),
                ObjectInfo = Services.Registry.GetBoardObjectInfo(type),
                SpecialType = type,
                Color = first.GetColor(),
            });
            foreach (var chip in run.MovableChipList)
            {
                // Held before the explosion starts: an explosion that ends at once releases its hold in the same call.
                _context!.Zudizerev.IncreaseInteractionCheck(ZudizerevTags.LinkExplosionTag, chip);
                chip.OnExplode(new OnExplodeData { ExplodeFromIndex = chip.GetIndex() });
            }
        }
    }
}
