using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Specials;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Physics;

/// <summary>
/// The first tier-based chooser of the cell a charger's special replaces: every obstacle (curtains and life rings
/// aside) spreads five nested rings around itself, each ring weighted by its points for plain and for connector link
/// chips; a weighted draw picks a ring, then a chip in it. With no weight anywhere a random link chip is taken, else
/// any chip.
/// </summary>
public class TierBasedChipSelector : IAvailableIndex
{
    public const string LogCategory = "TierBasedChipSelector";

    readonly HashSet<Type> _excludedObstacleTypesToSearch = new() { typeof(ObsCurtain), typeof(ObsLifeRing) };
    readonly Dictionary<AllTiers, List<Vector2Int>> _categorizedChipsAccordingToTier = new();
    readonly List<AllTiers> _groupOrder = new();
    RuntimeBoardContext? _boardContext;
    readonly Dictionary<Vector2Int, AllTiers> _chipTiers = new();
    readonly List<Vector2Int> _recordOrder = new();
    readonly List<DirectionDimensionsForTier> _directionDimensionsForTiers = new();
    readonly TierPointDictionary _tierPoints = new();
    readonly List<LinkInfo> _allMatches = new();
    // The islands' connectors one after another: island i's run from _connectorStarts[i] to _connectorStarts[i + 1]
    // (islands do not share cells, so a board's cells hold them all), with the search's scratch set.
    readonly List<Vector2Int> _connectors = new();
    readonly List<int> _connectorStarts = new();
    readonly HashSet<Vector2Int> _connectorScratch = new();
    // Each ring's list of cells, emptied and used again by the next pick.
    readonly Dictionary<AllTiers, List<Vector2Int>> _keptTierCells = new();
    readonly List<ObstacleBoardObject> _obstacles = new();
    readonly List<ColoredMovableChip> _chips = new();
    readonly HashSet<Vector2Int> _ownCells = new();
    readonly List<Vector2Int> _ringCells = new();
    readonly HashSet<ObstacleBoardObject> _spreadObstacles = new();
    int _upLimit, _downLimit, _rightLimit, _leftLimit;

    /// <summary>The configuration; the shipped one unless a tool or test hands in another.</summary>
    public TierBasedChargerSpawnData? Config { get; set; }

    public override void Reset()
    {
        _chipTiers.Clear();
        _recordOrder.Clear();
        _categorizedChipsAccordingToTier.Clear();
        _groupOrder.Clear();
        _directionDimensionsForTiers.Clear();
        _tierPoints.Clear();
        _allMatches.Clear();
        _connectors.Clear();
        _connectorStarts.Clear();
        var config = Config ?? GameConfig.Instance.WorldData?.ScriptableChargerTierBasedBombSpawnConfig?.TierBasedSpawnConfig;
        if (config == null) return;
        _directionDimensionsForTiers.AddRange(config.DirectionDimensionsForTiers);
        foreach (var (tier, points) in config.TierPointDictionary) _tierPoints[tier] = points;
    }

    /// <summary>Room for a board of <paramref name="cells"/>: a pick's islands, rings and chips hold at most its cells.</summary>
    public override void SizeFor(int cells)
    {
        _chipTiers.EnsureCapacity(cells);
        _recordOrder.EnsureCapacity(cells);
        _allMatches.EnsureCapacity(cells);
        _connectors.EnsureCapacity(cells);
        _connectorStarts.EnsureCapacity(cells + 1);
        _connectorScratch.EnsureCapacity(cells);
        _obstacles.EnsureCapacity(cells);
        _chips.EnsureCapacity(cells);
        _ownCells.EnsureCapacity(cells);
        _ringCells.EnsureCapacity(cells);
        _spreadObstacles.EnsureCapacity(cells);
        // The configuration's rings and points, copied in at every reset.
        var config = Config ?? (GameConfig.HasInstance ? GameConfig.Instance.WorldData?.ScriptableChargerTierBasedBombSpawnConfig?.TierBasedSpawnConfig : null);
        _directionDimensionsForTiers.EnsureCapacity(Math.Max(TierCount, config?.DirectionDimensionsForTiers.Count ?? 0));
        _tierPoints.EnsureCapacity(TierCount);
        _categorizedChipsAccordingToTier.EnsureCapacity(TierCount);
        _groupOrder.EnsureCapacity(TierCount);
        for (int t = 0; t < TierCount; t++)
        {
            if (!_keptTierCells.TryGetValue((AllTiers)t, out var list)) _keptTierCells[(AllTiers)t] = list = new List<Vector2Int>();
            list.EnsureCapacity(cells);
        }
    }

    const int TierCount = (int)AllTiers.Tier1Connector + 1;

    public override bool GetAvailableIndex(RuntimeBoardContext boardContext, Type searchType, out Vector2Int foundIndex)
    {
        if (TryFindAvailableIndexToSpawnBooster(boardContext, out foundIndex)) return true;
        Log.Error(LogCategory, "There are no available chip to pick for spawning with TierBasedChipSelector. Index is assigned as zero and will return as zero.");
        foundIndex = Vector2Int.Zero;
        return false;
    }

    /// <summary>Ring n (5 innermost to 1 outermost) as a ring value; numbers past either end count as the end.</summary>
    public static AllTiers ConvertTierNumberToTier(int currentNumber, bool shouldReceiveConnectorTier)
    {
        int n = Math.Clamp(currentNumber, 1, 5);
        return (AllTiers)(2 * (5 - n) + (shouldReceiveConnectorTier ? 1 : 0));
    }

    bool TryFindAvailableIndexToSpawnBooster(RuntimeBoardContext context, out Vector2Int foundIndex)
    {
        foundIndex = Vector2Int.Zero;
        _boardContext = context;
        var board = context.BoardManager;
        var data = board?.GetBoardData();
        if (board == null || data == null) return false;
        board.GetAllBoardObjectsByType(_obstacles);
        var provider = context.GameCoreSystem?.OldMatchProviderSystem;
        if (provider != null)
        {
            provider.FindAllMatches();
            _allMatches.AddRange(provider.FoundMatchIslands);
        }
        foreach (var island in _allMatches)
        {
            _connectorStarts.Add(_connectors.Count);
            island.AddConnectorChipIndexes(_connectors, _connectorScratch);
        }
        _connectorStarts.Add(_connectors.Count);

        _spreadObstacles.Clear();
        foreach (var obstacle in _obstacles)
        {
            // A sizable obstacle is met at every cell it covers; it spreads its rings once.
            if (!_spreadObstacles.Add(obstacle) || _excludedObstacleTypesToSearch.Contains(obstacle.GetType())) continue;
            SpreadRings(board, data, obstacle.GetIndex());
        }

        InsertChipTiersToDictionary();
        float total = 0f;
        foreach (var tier in _groupOrder) total += Points(tier) * _categorizedChipsAccordingToTier[tier].Count;
        if (total > 0f)
        {
            float r = RandomGen.Range(0f, total);
            float running = 0f;
            foreach (var tier in _groupOrder)
            {
                var cells = _categorizedChipsAccordingToTier[tier];
                running += Points(tier) * cells.Count;
                if (running <= r) continue;
                foundIndex = cells[RandomGen.Range(0, cells.Count)];
                return true;
            }
            return false;
        }
        // With no weight anywhere: a random suitable chip of a random island, else any suitable chip; none is a failure.
        _ringCells.Clear();
        foreach (var island in _allMatches)
            if (island.Link != null)
                foreach (var cell in island.Link)
                    if (IsIndexSuitable(board, cell)) _ringCells.Add(cell);
        if (_ringCells.Count > 0)
        {
            foundIndex = _ringCells[RandomGen.Range(0, _ringCells.Count)];
            return true;
        }
        board.GetAllBoardObjectsByType(_chips);
        // The suitable chips, in their order, without a closure over the board.
        int kept = 0;
        for (int i = 0; i < _chips.Count; i++)
            if (IsIndexSuitable(board, _chips[i].GetIndex())) _chips[kept++] = _chips[i];
        _chips.RemoveRange(kept, _chips.Count - kept);
        if (_chips.Count == 0) return false;
        foundIndex = _chips[RandomGen.Range(0, _chips.Count)].GetIndex();
        return true;
    }

    float Points(AllTiers tier) => _tierPoints.TryGetValue(tier, out var points) ? points : 0f;

    void SpreadRings(IBoardManager board, BoardData data, Vector2Int center)
    {
        _upLimit = _downLimit = _rightLimit = _leftLimit = 0;
        _ownCells.Clear();
        for (int n = 5; n >= 1; n--)
        {
            var plain = ConvertTierNumberToTier(n, false);
            DirectionDimensionsForTier? entry = null;
            foreach (var candidate in _directionDimensionsForTiers)
                if (candidate.Tier == plain) { entry = candidate; break; }
            if (entry == null) continue;
            foreach (var dimension in entry.DimensionTypeList)
            {
                switch (dimension.Direction)
                {
                    case Direction.Left: _leftLimit += dimension.Length; break;
                    case Direction.Right: _rightLimit += dimension.Length; break;
                    case Direction.Down: _downLimit += dimension.Length; break;
                    case Direction.Up: _upLimit += dimension.Length; break;
                }
            }
            // The right length reaches towards smaller x, the left towards larger x.
            _ringCells.Clear();
            for (int y = center.Y - _downLimit; y <= center.Y + _upLimit; y++)
            for (int x = center.X - _rightLimit; x <= center.X + _leftLimit; x++)
            {
                var cell = new Vector2Int(x, y);
                if (data.IsIndexInBoard(cell) && IsIndexSuitable(board, cell) && !_ownCells.Contains(cell)) _ringCells.Add(cell);
            }
            foreach (var cell in _ringCells)
            {
                if (!TryFindIsland(cell, out bool connector)) continue;
                var value = ConvertTierNumberToTier(n, connector);
                if (_chipTiers.TryGetValue(cell, out var old))
                {
                    if (Points(value) > Points(old)) _chipTiers[cell] = value;
                }
                else
                {
                    _chipTiers[cell] = value;
                    _recordOrder.Add(cell);
                }
            }
            foreach (var cell in _ringCells) _ownCells.Add(cell);
        }
    }

    /// <summary>Whether the cell lies in a match island, and whether it is a connector of an island holding it.</summary>
    bool TryFindIsland(Vector2Int cell, out bool connector)
    {
        connector = false;
        bool found = false;
        for (int i = 0; i < _allMatches.Count; i++)
        {
            if (_allMatches[i].Link == null || !_allMatches[i].Link.Contains(cell)) continue;
            found = true;
            if (IsConnectorOf(i, cell)) connector = true;
        }
        return found;
    }

    bool IsConnectorOf(int island, Vector2Int cell)
    {
        for (int k = _connectorStarts[island], end = _connectorStarts[island + 1]; k < end; k++)
            if (_connectors[k] == cell) return true;
        return false;
    }

    void InsertChipTiersToDictionary()
    {
        foreach (var cell in _recordOrder)
        {
            var tier = _chipTiers[cell];
            if (!_categorizedChipsAccordingToTier.TryGetValue(tier, out var list))
            {
                if (!_keptTierCells.TryGetValue(tier, out list)) _keptTierCells[tier] = list = new List<Vector2Int>();
                list.Clear();
                _categorizedChipsAccordingToTier[tier] = list;
                _groupOrder.Add(tier);
            }
            list.Add(cell);
        }
    }

    /// <summary>A whole, interactable plain chip with no explode blocker in its cell.</summary>
    static bool IsIndexSuitable(IBoardManager board, Vector2Int index)
    {
        if (board.IsThereBoardObject<IExplodeBlocker>(index) || !BoardObjsDatasManager.HasInstance) return false;
        int layer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ColoredMovableChip));
        if (layer < 0 || !board.TryGetBoardObj(index, layer, out var obj) || obj == null) return false;
        return obj.GetIsInteractable() && obj is not IExplodeable { IsExploding: true } && obj.GetObjType() == typeof(ColoredMovableChip);
    }
}
