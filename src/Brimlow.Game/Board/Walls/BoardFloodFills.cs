using Brimlow.Engine;
using M3Engine;
using M3Engine.LevelData;
using M3Engine.LevelData.FloodFill;

namespace Brimlow.Board;

/// <summary>
/// The board's flood fills: same-colour groups, linkable-neighbour counts and the islands of growing obstacles. The
/// scratch collections make these searches non-reentrant.
/// </summary>
internal sealed class BoardFloodFills
{
    readonly BoardManager _board;

    public BoardFloodFills(BoardManager board) => _board = board;

    readonly HashSet<Vector2Int> _alreadyVisitedIndexes = new();
    readonly List<Vector2Int> _adjacencyInfoNeighborIndexList = new(8);
    int _groupChipLayer;

    int ChipLayer => _board.Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip));

    /// <summary>The same-colour groups of the current board's playable cells, largest first. Walls do not split them.</summary>
    public List<List<Vector2Int>> GetAllMatchableObjectsInGroupWithFloodFill()
    {
        var cells = new List<Vector2Int>();
        var runs = new List<(int Start, int Count)>();
        GetAllMatchableObjectsInGroupWithFloodFill(cells, runs);
        return runs.Select(r => cells.GetRange(r.Start, r.Count)).ToList();
    }

    /// <summary>
    /// The same groups as runs of one list of their cells (both lists emptied first), largest first. The groups never
    /// share a cell, so a caller that keeps both lists, made to hold the board's cells, makes nothing.
    /// </summary>
    public void GetAllMatchableObjectsInGroupWithFloodFill(List<Vector2Int> cells, List<(int Start, int Count)> groups)
    {
        cells.Clear();
        groups.Clear();
        _alreadyVisitedIndexes.Clear();
        var board = _board._currentBoardData;
        if (board == null) return;
        _groupChipLayer = ChipLayer;
        var size = board.BoardSizeWithoutRefill;
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
        {
            var i = new Vector2Int(x, y);
            if (_alreadyVisitedIndexes.Contains(i)) continue;
            int start = cells.Count;
            FloodFillByIndex(i, cells, null);
            if (cells.Count > start) groups.Add((start, cells.Count - start));
        }
        groups.Sort(LargestFirstOrder);
    }

    // One for every board. The static constructor makes it with the first board, at a level's start; without one it
    // would be made at its first use, in a frame of play.
    static readonly Comparison<(int Start, int Count)> LargestFirstOrder = LargestFirst;
    static BoardFloodFills() { }
    static int LargestFirst((int Start, int Count) a, (int Start, int Count) b) => b.Count.CompareTo(a.Count);

    /// <summary>Room, at a level's start, for a group search over <paramref name="cells"/> cells: its visited set and a
    /// neighbour list for each step of its deepest walk.</summary>
    public void PrepareGroupSearch(int cells)
    {
        _alreadyVisitedIndexes.EnsureCapacity(cells);
        while (_floodNeighbours.Count < cells) _floodNeighbours.Add(new List<Vector2Int>(8));
    }

    // The neighbours of each step of the group search, one list per depth of its recursion, kept.
    readonly List<List<Vector2Int>> _floodNeighbours = new();
    int _floodDepth;

    /// <summary>One step of the group search: the chip here joins when the chip it was reached from accepts it.</summary>
    public void FloodFillByIndex(Vector2Int index, List<Vector2Int> outIndicies, IMatchable? previousMatchable)
    {
        if (_alreadyVisitedIndexes.Contains(index)) return;
        // The chip layer of the board being searched, as the registry gives it.
        if (_board.TryGetBoardObj(index, _groupChipLayer, out var obj) && obj is IMatchable matchable)
        {
            if (previousMatchable == null)
            {
                if (matchable is not ColoredMovableChip) return;
            }
            else if (!previousMatchable.GetMatchConditionProvider().CheckCondition(previousMatchable, matchable)) return;
            outIndicies.Add(index);
            _alreadyVisitedIndexes.Add(index);
            if (_floodDepth == _floodNeighbours.Count) _floodNeighbours.Add(new List<Vector2Int>(8));
            var around = _floodNeighbours[_floodDepth];
            around.Clear();
            _board.Get8Neighbors(index, around);
            _floodDepth++;
            try
            {
                for (int n = 0; n < around.Count; n++) FloodFillByIndex(around[n], outIndicies, matchable);
            }
            finally { _floodDepth--; }
            return;
        }
        _alreadyVisitedIndexes.Add(index);
    }

    /// <summary>
    /// Empties both lists, then lists every linkable chip of the playable board with its count of reachable
    /// neighbour chips, and every cell with nothing from the chip layer up. <paramref name="minLinkCount"/> is not used.
    /// </summary>
    public void GetAllAdjancencyInfo(List<AdjacencyInfo> adjacencyInfoList, int coloredMovableChipLayer, int basicGridLayer, int minLinkCount, int refillLayer, List<Vector2Int> emptyIndexList)
    {
        adjacencyInfoList.Clear();
        emptyIndexList.Clear();
        var board = _board._currentBoardData;
        if (board == null) return;
        var size = board.BoardSizeWithoutRefill;
        if (size.Y <= 0) return;
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
        {
            var i = new Vector2Int(x, y);
            if (!_board.IsAnyObjectInLayer(i, basicGridLayer) || _board.IsThereBoardObject<RefillGrid>(i, refillLayer)) continue;
            if (_board.GetBoardObj<ColoredMovableChip>(i, coloredMovableChipLayer, out var chip) && chip != null)
            {
                if (_board.IsThereBoardObject<IBlocker>(i) || !chip.GetIsInteractable() || chip.IsExploding || chip.IsFrozen || !ColorUtils.IsValidColor(chip.GetColor())) continue;
                _board.Get8Neighbors(i, _adjacencyInfoNeighborIndexList);
                int count = 0;
                foreach (var n in _adjacencyInfoNeighborIndexList)
                    if (_board.GetBoardObj<ColoredMovableChip>(n, coloredMovableChipLayer, out _) && !_board.IsThereBoardObject<IBlocker>(n) && !_board.IsThereWallBetweenIndices(i, n)) count++;
                adjacencyInfoList.Add(new AdjacencyInfo { Index = i, AdjacentCount = count, Color = chip.GetColor() });
            }
            else if (!_board.IsAnyObjectInCell(i, coloredMovableChipLayer)) emptyIndexList.Add(i);
        }
    }

    // The island search's result and scratch, reused by the next search: it runs at every link end with sand on the
    // board, and its branches are read before the next one (the end of that turn).
    readonly FloodFillInfoObs _islands = new();
    readonly List<FloodFillObsFloodFillBranch> _islandBranches = new();
    readonly HashSet<Vector2Int> _islandPlaced = new();
    readonly HashSet<Vector2Int> _islandVisited = new();
    readonly HashSet<Vector2Int> _noLocalVisits = new();

    /// <summary>
    /// Room for island searches over every cell of the level's boards, made at the level's start: the boards' arrays,
    /// and for a board with sand the nodes, the visited sets, and as many branches as islands that touch nowhere fit
    /// on the board, each able to hold it all.
    /// </summary>
    public void PrepareIslandSearch(bool sand)
    {
        if (_board._levelData == null) return;
        int cells = 0, islands = 0;
        foreach (var board in _board._levelData.BoardDataArray)
        {
            board.PrepareFillNodes(sand);
            var size = board.BoardSizeWithoutRefill;
            cells = Math.Max(cells, Math.Max(0, size.X) * Math.Max(0, size.Y));
            islands = Math.Max(islands, (Math.Max(0, size.X) + 1) / 2 * ((Math.Max(0, size.Y) + 1) / 2));
        }
        if (!sand) return;
        _islandPlaced.EnsureCapacity(cells);
        _islandVisited.EnsureCapacity(cells);
        _islands.BranchList.EnsureCapacity(islands);
        while (_islandBranches.Count < islands) _islandBranches.Add(new FloodFillObsFloodFillBranch());
        foreach (var branch in _islandBranches) branch.NodeList.EnsureCapacity(cells);
    }

    /// <summary>
    /// Groups the given obstacle cells into wall-free 8-connected islands of one class each. The result, its branches
    /// and nodes are reused: those of an earlier call are valid only until this one.
    /// </summary>
    public FloodFillInfoObs FindIslandsWithFloodFillGivenType(List<FloodFillIslands> islandNodes)
    {
        var result = _islands;
        result.BranchList.Clear();
        var board = _board._boardData ?? _board._currentBoardData;
        if (board == null) return result;
        board.SetGridArray(islandNodes);
        var placed = _islandPlaced;
        var visited = _islandVisited;
        placed.Clear();
        visited.Clear();
        var size = board.BoardSizeWithoutRefill;
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
        {
            var node = board.GetFillNodeData(new Vector2Int(x, y));
            if (node == null || placed.Contains(node.Position) || visited.Contains(node.Position)) continue;
            if (result.BranchList.Count == _islandBranches.Count) _islandBranches.Add(new FloodFillObsFloodFillBranch());
            var branch = _islandBranches[result.BranchList.Count];
            branch.NodeList.Clear();
            branch.Type = node.Item?.GetType();
            FloodFillObs(board, node, branch, visited, _noLocalVisits);
            result.BranchList.Add(branch);
            foreach (var n in branch.NodeList) placed.Add(n.Position);
        }
        return result;
    }

    public void FloodFillObs(IFloodFillNode node, FloodFillObsFloodFillBranch floodFillBranch, HashSet<Vector2Int> visitedIndexList, HashSet<Vector2Int> localVisitedList)
    {
        var board = _board._boardData ?? _board._currentBoardData;
        if (board != null) FloodFillObs(board, node, floodFillBranch, visited: visitedIndexList, local: localVisitedList);
    }

    void FloodFillObs(BoardData board, IFloodFillNode node, FloodFillObsFloodFillBranch branch, HashSet<Vector2Int> visited, HashSet<Vector2Int> local)
    {
        node.VisitedCount++;
        var p = node.Position;
        if (visited.Contains(p) || local.Contains(p)) return;
        branch.NodeList.Add(node);
        visited.Add(p);
        branch.Type = node.Item?.GetType();
        int counted = 0;
        // The eight neighbours on the board, in their usual order, without a list per node of the recursion.
        var current = _board._currentBoardData;
        for (int k = 0; current != null && k < BoardManager.Steps8.Length; k++)
        {
            var n = p + BoardManager.Steps8[k];
            if (!current.IsIndexInBoard(n)) continue;
            var next = board.GetFillNodeData(n);
            if (next == null || next.Item?.GetType() != branch.Type || _board.IsThereWallBetweenIndices(p, n)) continue;
            counted++;
            node.ConnectedNodes.Add(next);
            FloodFillObs(board, next, branch, visited, local);
        }
        if (counted < 2) node.IsLeaf = true;
    }
}
