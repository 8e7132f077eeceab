using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Physics;

/// <summary>One ring of the second tier-based selector: its weights and how far it reaches past the ring inside it.</summary>
public class SingleTierDimension
{
    public float NormalScore;
    public float ConnectorScore;
    public int Left, Right, Down, Up;

    public SingleTierDimension() { }
    public SingleTierDimension(float normal, float connector, int l, int r, int d, int u) { NormalScore = normal; ConnectorScore = connector; Left = l; Right = r; Down = d; Up = u; }
}

public class MultipleTierDimensions { public List<SingleTierDimension> Dimensions = new(); }
public class MultiplerTierDimensionsByObstacleType { public TypeReference ObstacleType = new(); public MultipleTierDimensions Dimensions = new(); }
public class ObstacleTierDimensions { public List<MultiplerTierDimensionsByObstacleType> ObstacleDimensions = new(); }
public class TierScoring { public float NormalScore, ConnectorScore; }
public class SingleTierData { public readonly List<Vector2Int> NormalIndices = new(), ConnectorIndices = new(); }
public struct IndexTier { public int Tier; public bool IsConnector; public bool IsInLink; }

/// <summary>
/// The second tier-based chooser of the chip a charger's special replaces. Every obstacle spreads nested rectangular
/// rings; each link chip takes the best ring any obstacle gives it; a weighted draw picks a ring by its plain and
/// connector weights, then a plain chip of it. With no draw it falls back to a random link chip, then, once the board
/// is still, to any chip.
/// </summary>
public class TierBasedChipSelectorV2 : IAvailableIndex
{
    public const int NoTier = 100;
    readonly List<LinkInfo> _allMatches = new();
    readonly List<Vector2Int> _potentialLinkIndexes = new();
    IndexTier[,]? _gridIndexTiers;
    bool _gridStale = true;
    readonly List<SingleTierData> _keptTierDatas = new();
    int _searchedTypeLayer = -1;
    readonly MultipleTierDimensions _calculatedTierDimensions = new();
    readonly Dictionary<Type, MultipleTierDimensions> _tierDimensionsByObstacles = new();
    readonly List<SingleTierData> _tierDatas = new();
    readonly List<TierScoring> _calculatedTierScores = new();
    readonly HashSet<Type> _excluded = new();
    // The island being scored, marked with its own stamp per cell of the grid and a ring of one cell around it, which
    // is never marked: a cell's neighbours are read at fixed steps, with no test of the grid's edges.
    int[]? _islandMarks;
    int _islandStamp, _markStride;
    readonly int[] _markSteps = new int[Around.Length];
    int[,]? _obstacleRings;
    OldMatchProviderSystem? _ringsProvider;
    int _ringsReading;
    bool _isInitialized;
    readonly RandomChipAtLinks _linkFallback = new();
    readonly RandomChipAtRandomPlace _anywhereFallback = new();
    // Made with the selector: as a static it was made at a process's first pick that reached it, in that frame.
    readonly string[] _waitForFullRandomCheck =
    {
        ZudizerevTags.LinkExplosionTag, ZudizerevTags.MovementInProgressTag, ZudizerevTags.MovementWithDelayPresentTag, ZudizerevTags.ShuffleInProgressTag,
    };

    /// <summary>The configuration; the shipped one unless a test hands in another.</summary>
    public ScriptableChargerTierBasedBombSpawnConfig? Config { get; set; }

    public IReadOnlyList<SingleTierDimension> AccumulatedTiers => _calculatedTierDimensions.Dimensions;

    public override void Initialize()
    {
        _isInitialized = false;
        _calculatedTierDimensions.Dimensions.Clear();
        _tierDatas.Clear();
        _calculatedTierScores.Clear();
        _tierDimensionsByObstacles.Clear();
        _excluded.Clear();
        var config = Config ?? (GameConfig.HasInstance ? GameConfig.Instance.WorldData?.ScriptableChargerTierBasedBombSpawnConfig : null);
        var general = config?.TierBasedSpawnConfigV2?.Dimensions;
        if (general == null || general.Count == 0) return;
        Accumulate(general, _calculatedTierDimensions.Dimensions);
        foreach (var tier in _calculatedTierDimensions.Dimensions)
        {
            // The rings' cell lists of earlier levels are emptied and used again, so a level's first picks grow none.
            if (_tierDatas.Count == _keptTierDatas.Count) _keptTierDatas.Add(new SingleTierData());
            var kept = _keptTierDatas[_tierDatas.Count];
            kept.NormalIndices.Clear();
            kept.ConnectorIndices.Clear();
            _tierDatas.Add(kept);
            _calculatedTierScores.Add(new TierScoring { NormalScore = tier.NormalScore, ConnectorScore = tier.ConnectorScore });
        }
        _gridStale = true;
        _searchedTypeLayer = BoardObjsDatasManager.HasInstance ? BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ColoredMovableChip)) : 1;
        foreach (var entry in config!.TierBasedSpawnConfigWithObstaclesV2.ObstacleDimensions)
        {
            var type = entry.ObstacleType?.Type;
            if (type == null || _tierDimensionsByObstacles.ContainsKey(type) || entry.Dimensions.Dimensions.Count == 0) continue;
            var list = new MultipleTierDimensions();
            Accumulate(entry.Dimensions.Dimensions, list.Dimensions);
            _tierDimensionsByObstacles[type] = list;
        }
        foreach (var t in config.excludedObstacleTypesFromTierScoring) if (t?.Type != null) _excluded.Add(t.Type);
        _isInitialized = true;
    }

    /// <summary>
    /// The scan's islands and near cells are board cells, and a pick files each cell in one ring's list: each list gets
    /// room for a board's cells (also those of rings a later initialisation adds, once sized).
    /// </summary>
    public override void SizeFor(int cells)
    {
        _allMatches.EnsureCapacity(cells);
        _potentialLinkIndexes.EnsureCapacity(cells);
        foreach (var kept in _keptTierDatas)
        {
            kept.NormalIndices.EnsureCapacity(cells);
            kept.ConnectorIndices.EnsureCapacity(cells);
        }
        _linkFallback.SizeFor(cells);
        _anywhereFallback.SizeFor(cells);
    }

    /// <summary>Ring k reaches ring k − 1's extents plus its own width on each side.</summary>
    static void Accumulate(List<SingleTierDimension> widths, List<SingleTierDimension> into)
    {
        SingleTierDimension? previous = null;
        foreach (var w in widths)
        {
            var a = new SingleTierDimension(w.NormalScore, w.ConnectorScore, w.Left, w.Right, w.Down, w.Up);
            if (previous != null) { a.Left += previous.Left; a.Right += previous.Right; a.Down += previous.Down; a.Up += previous.Up; }
            into.Add(a);
            previous = a;
        }
    }

    int LastTier => _calculatedTierDimensions.Dimensions.Count > 0 ? _calculatedTierDimensions.Dimensions.Count - 1 : NoTier;

    public override void Reset()
    {
        if (!_isInitialized) return;
        foreach (var data in _tierDatas) { data.NormalIndices.Clear(); data.ConnectorIndices.Clear(); }
        if (_gridIndexTiers == null) return;
        var fresh = new IndexTier { Tier = LastTier };
        for (int x = 0; x < _gridWidth; x++)
        for (int y = 0; y < _gridHeight; y++)
            _gridIndexTiers[x, y] = fresh;
    }

    public override bool GetAvailableIndex(RuntimeBoardContext boardContext, Type searchType, out Vector2Int foundIndex)
    {
        foundIndex = Vector2Int.Zero;
        if (!_isInitialized) return false;
        var board = boardContext.BoardManager;
        var data = board?.GetBoardData();
        var provider = boardContext.GameCoreSystem?.OldMatchProviderSystem;
        if (board == null || data == null || provider == null) return false;
        provider.FindAllMatches();
        _allMatches.Clear();
        _allMatches.AddRange(provider.FoundMatchIslands);
        _potentialLinkIndexes.Clear();
        _potentialLinkIndexes.AddRange(provider.PotentialLinkGeneratingIndexes);
        // The grids take the board's size at the first pick after an initialisation, and are made again only when that
        // size differs from theirs; they start afresh all the same.
        if (_gridIndexTiers == null || (_gridStale && !GridsFit(data.BoardSize))) MakeGrids(data.BoardSize);
        if (_gridStale)
        {
            _gridStale = false;
            _ringsProvider = null;
            Reset();
        }
        return TryFindAvailableIndexToSpawnBooster(boardContext, board, provider, searchType, out foundIndex);
    }

    /// <summary>
    /// At a level's start, the grids its first pick would make (a board's size unlike theirs, or none yet), so that
    /// pick makes none; an empty size makes nothing.
    /// </summary>
    public void SizeGridsFor(Vector2Int size)
    {
        if (size.X > 0 && size.Y > 0 && !GridsFit(size)) MakeGrids(size);
    }

    /// <summary>The tier grid in use (tests: the one made at a level's start is the one a pick reads).</summary>
    internal IndexTier[,]? TierGrid => _gridIndexTiers;

    bool GridsFit(Vector2Int size) => _gridIndexTiers != null && _gridIndexTiers.GetLength(0) == size.X && _gridIndexTiers.GetLength(1) == size.Y;

    void MakeGrids(Vector2Int size)
    {
        _gridIndexTiers = new IndexTier[size.X, size.Y];
        _markStride = size.X + 2;
        _islandMarks = new int[_markStride * (size.Y + 2)];
        for (int i = 0; i < Around.Length; i++) _markSteps[i] = Around[i].Y * _markStride + Around[i].X;
        _obstacleRings = new int[size.X, size.Y];
        (_gridWidth, _gridHeight) = (size.X, size.Y);
        _islandStamp = 0;
        _gridStale = true;
    }

    // The grids' size, kept: an array of two ranks is asked its lengths by a call.
    int _gridWidth, _gridHeight;

    bool InGrid(Vector2Int c) => (uint)c.X < (uint)_gridWidth && (uint)c.Y < (uint)_gridHeight;

    bool TryFindAvailableIndexToSpawnBooster(RuntimeBoardContext context, IBoardManager board, OldMatchProviderSystem provider, Type searchType, out Vector2Int foundIndex)
    {
        var grid = _gridIndexTiers!;
        var rings = ObstacleRings(context, board);
        for (int x = 0; x < _gridWidth; x++)
        for (int y = 0; y < _gridHeight; y++)
            if (rings[x, y] < grid[x, y].Tier) grid[x, y].Tier = rings[x, y];

        foreach (var island in _allMatches)
        {
            if (island.Link == null) continue;
            int stamp = NextIslandStamp();
            var marks = _islandMarks!;
            foreach (var cell in island.Link) if (InGrid(cell)) marks[MarkAt(cell)] = stamp;
            foreach (var cell in island.Link)
            {
                if (!InGrid(cell) || !IsIndexSuitable(board, provider, cell)) continue;
                grid[cell.X, cell.Y].IsInLink = true;
                grid[cell.X, cell.Y].IsConnector = IsMarkedConnector(marks, MarkAt(cell), stamp);
            }
        }
        foreach (var cell in _potentialLinkIndexes)
        {
            if (!InGrid(cell) || !IsIndexSuitable(board, provider, cell)) continue;
            grid[cell.X, cell.Y].IsInLink = true;
            grid[cell.X, cell.Y].IsConnector = false;
        }

        for (int x = 0; x < _gridWidth; x++)
        for (int y = 0; y < _gridHeight; y++)
        {
            var t = grid[x, y];
            if (!t.IsInLink || t.Tier < 0 || t.Tier >= NoTier || t.Tier >= _tierDatas.Count) continue;
            (t.IsConnector ? _tierDatas[t.Tier].ConnectorIndices : _tierDatas[t.Tier].NormalIndices).Add(new Vector2Int(x, y));
        }

        if (CalculateScoringAndSelectChipLocation(out foundIndex)) return true;
        // The board is as the scan above read it: the fallback picks from its islands without scanning again.
        _linkFallback.Reset();
        if (_linkFallback.TryPickFromLastScan(context, searchType, out foundIndex)) return true;
        foundIndex = Vector2Int.Zero;
        if (context.Zudizerev != null && context.Zudizerev.IsAnyInteractionRunning(_waitForFullRandomCheck)) return false;
        _anywhereFallback.Reset();
        return _anywhereFallback.GetAvailableIndex(context, searchType, out foundIndex);
    }

    /// <summary>
    /// Per cell, the innermost ring any scored obstacle gives it (int.MaxValue for none). Obstacles do not change within
    /// one reading of the match provider (a pick run changes chips only), so the rings are kept for it. A cell's ring is
    /// the least any obstacle gives it, so the obstacles may come in any order: those of the cells the scan just read
    /// whole come from its reading, only the rest of the boards' layers are walked here.
    /// </summary>
    int[,] ObstacleRings(RuntimeBoardContext context, IBoardManager board)
    {
        var provider = context.GameCoreSystem?.OldMatchProviderSystem;
        var rings = _obstacleRings!;
        if (provider != null && ReferenceEquals(provider, _ringsProvider) && provider.ReadingId == _ringsReading) return rings;
        _ringsProvider = provider;
        _ringsReading = provider?.ReadingId ?? -1;
        for (int x = 0; x < _gridWidth; x++)
        for (int y = 0; y < _gridHeight; y++)
            rings[x, y] = int.MaxValue;
        for (int b = 0, boards = board.GetBoardCount(); b < boards; b++)
        {
            var data = board.GetBoardData(b);
            // The scan read every layer of the playable cells, at (x, y) the entry y * width + x: from the refill
            // row's first entry on, the layers are walked here.
            int from = 0;
            if (provider != null && provider.TryGetObstaclesRead(data, out var read))
            {
                foreach (var obstacle in read) Spread(board, rings, obstacle);
                from = Math.Max(0, data.BoardSizeWithoutRefill.Y) * data.BoardSize.X;
            }
            var cells = data.CellArray;
            for (int i = from; i < cells.Length; i++)
            foreach (var layer in cells[i].LayerArray)
                if (layer?.CurrentObject is ObstacleBoardObject obstacle && obstacle.Exists()) Spread(board, rings, obstacle);
        }
        return rings;
    }

    /// <summary>An obstacle's rings laid over the cells around it, each cell keeping the innermost it is given.</summary>
    void Spread(IBoardManager board, int[,] rings, ObstacleBoardObject obstacle)
    {
        if (obstacle is IOnObjectiveCompleted objective && !objective.IsOpen()) return;
        if (_excluded.Contains(obstacle.GetType())) return;
        var tiers = _tierDimensionsByObstacles.TryGetValue(obstacle.GetObjType(), out var own) ? own.Dimensions : _calculatedTierDimensions.Dimensions;
        if (tiers.Count == 0) return;
        var c = obstacle.GetIndex();
        var outer = tiers[^1];
        for (int x = c.X - outer.Left; x <= c.X + outer.Right; x++)
        for (int y = c.Y - outer.Down; y <= c.Y + outer.Up; y++)
        {
            var cell = new Vector2Int(x, y);
            if (cell == c || !InGrid(cell) || !board.IsInBoard(cell)) continue;
            for (int k = 0; k < tiers.Count; k++)
            {
                var t = tiers[k];
                if (x < c.X - t.Left || x > c.X + t.Right || y < c.Y - t.Down || y > c.Y + t.Up) continue;
                if (k < rings[x, y]) rings[x, y] = k;
                break;
            }
        }
    }

    /// <summary>What an island holds, asked cell by cell.</summary>
    public interface IIslandCells { bool Contains(Vector2Int cell); }

    readonly struct SetCells : IIslandCells
    {
        readonly IReadOnlySet<Vector2Int> _set;
        public SetCells(IReadOnlySet<Vector2Int> set) { _set = set; }
        public bool Contains(Vector2Int cell) => _set.Contains(cell);
    }

    int MarkAt(Vector2Int c) => (c.Y + 1) * _markStride + c.X + 1;

    int NextIslandStamp()
    {
        if (++_islandStamp == int.MaxValue)
        {
            Array.Clear(_islandMarks!);
            _islandStamp = 1;
        }
        return _islandStamp;
    }

    /// <summary><see cref="IsConnector{TIsland}"/> of a cell of the grid, its island's cells marked with <paramref name="stamp"/>.</summary>
    bool IsMarkedConnector(int[] marks, int at, int stamp)
    {
        var steps = _markSteps;
        int mask = 0;
        // Without a branch per neighbour: which of them are in the island is as good as random.
        for (int i = 0; i < steps.Length; i++)
            mask |= (marks[at + steps[i]] == stamp ? 1 : 0) << i;
        return ConnectorByNeighbours[mask];
    }

    /// <summary>A connector holds its island together: some neighbour of it in the island touches no other of its island neighbours.</summary>
    public static bool IsConnector(Vector2Int cell, IReadOnlySet<Vector2Int> island) => IsConnector(cell, new SetCells(island));

    public static bool IsConnector<TIsland>(Vector2Int cell, in TIsland island) where TIsland : struct, IIslandCells
    {
        int mask = 0;
        for (int i = 0; i < Around.Length; i++)
            if (island.Contains(cell + Around[i])) mask |= 1 << i;
        return ConnectorByNeighbours[mask];
    }

    // The neighbours in the order of the directions.
    static readonly Vector2Int[] Around = DirectionUtils.AllDirectionVector2Ints.ToArray();

    // Whether a cell is a connector depends only on which of its eight neighbours are in the island: answered once for
    // each of the 256 ways.
    static readonly bool[] ConnectorByNeighbours = ConnectorTable();

    // A static constructor makes the table with the first selector (the spawn rules are made at a level's start), not
    // at the first pick, inside a play frame.
    static TierBasedChipSelectorV2() { }

    static bool[] ConnectorTable()
    {
        var table = new bool[1 << 8];
        Span<Vector2Int> neighbours = stackalloc Vector2Int[8];
        for (int mask = 0; mask < table.Length; mask++)
        {
            int n = 0;
            for (int i = 0; i < Around.Length; i++) if ((mask & (1 << i)) != 0) neighbours[n++] = Around[i];
            if (n < 2) continue;
            for (int i = 0; i < n && !table[mask]; i++)
            {
                bool touchesOther = false;
                for (int j = 0; j < n && !touchesOther; j++)
                    if (i != j && Math.Abs(neighbours[i].X - neighbours[j].X) <= 1 && Math.Abs(neighbours[i].Y - neighbours[j].Y) <= 1) touchesOther = true;
                if (!touchesOther) table[mask] = true;
            }
        }
        return table;
    }

    /// <summary>A ring drawn by its weights, then one of its plain cells; a ring without plain cells yields nothing.</summary>
    bool CalculateScoringAndSelectChipLocation(out Vector2Int foundIndex)
    {
        foundIndex = Vector2Int.Zero;
        float total = 0f;
        for (int k = 0; k < _tierDatas.Count; k++)
            total += _calculatedTierScores[k].NormalScore * _tierDatas[k].NormalIndices.Count + _calculatedTierScores[k].ConnectorScore * _tierDatas[k].ConnectorIndices.Count;
        if (total <= 0f) return false;
        float r = RandomGen.Range(0f, total);
        float s = 0f;
        int chosen = -1;
        for (int k = 0; k < _tierDatas.Count && chosen < 0; k++)
        {
            s += _calculatedTierScores[k].NormalScore * _tierDatas[k].NormalIndices.Count;
            if (r <= s) { chosen = k; break; }
            s += _calculatedTierScores[k].ConnectorScore * _tierDatas[k].ConnectorIndices.Count;
            if (r <= s) chosen = k;
        }
        if (chosen < 0 || _tierDatas[chosen].NormalIndices.Count == 0) return false;
        var normals = _tierDatas[chosen].NormalIndices;
        foundIndex = normals[RandomGen.Range(0, normals.Count)];
        return true;
    }

    /// <summary>A whole, interactable plain chip with no explode blocker in its cell (as the scan just made read it).</summary>
    bool IsIndexSuitable(IBoardManager board, OldMatchProviderSystem scan, Vector2Int index)
    {
        if (scan.TryReadTakeablePlainChip(index, _searchedTypeLayer, out bool takeable)) return takeable;
        if (scan.HasExplodeBlocker(board, index)) return false;
        if (!board.TryGetBoardObj(index, _searchedTypeLayer, out var obj) || obj == null) return false;
        return obj.GetIsInteractable() && obj is not IExplodeable { IsExploding: true } && obj.GetObjType() == typeof(ColoredMovableChip);
    }
}
