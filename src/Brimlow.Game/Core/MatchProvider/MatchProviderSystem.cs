using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Specials;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Core;

/// <summary>
/// Works out which links the player can draw each time the board comes to rest: greedy chains, same-colour regions,
/// a protected minimal link, and the long paths through every region. The long-path search runs on worker tasks, one
/// per region, and its result is published on the main thread; "MATCH_PROVIDER_IN_PROGRESS" is held from the moment
/// the board moves until that result is out, and times out only on the search's own time.
/// </summary>
public class MatchProviderSystem : IBoardStableSystem
{
    public const string LogCategory = "MatchProvider";
    public const float DefaultPathfindingTimeout = 15f;
    public const float MailboxPathfindingTimeout = 20f;

    /// <summary>
    /// One search: its own grid of nodes, regions, scratch and paths, and a generation, so a result for a board that
    /// has moved on is dropped. Searches are reused once neither a worker nor the published links read them.
    /// </summary>
    sealed class PathSearch : IThreadPoolWorkItem
    {
        public int Generation;
        public MatchProviderContext Context = null!;
        public readonly FloodFillInfo Flood = new();
        public readonly LinkSearchScratch Scratch = new();
        public Node?[,] Nodes = new Node?[0, 0];
        public int MinLinkCount;
        public World World = null!;
        public Exception? Failure;
        /// <summary>Set on the main thread once its end is handled; a search in flight is never reused.</summary>
        public bool IsDone = true;
        /// <summary>Its paths are the published links.</summary>
        public bool IsPublished;
        public readonly WorkSignal Finished = new(true);
        readonly Action _complete;

        public PathSearch(MatchProviderSystem owner) => _complete = () => owner.OnPathFindingCompleted(this);

        public void Execute()
        {
            try
            {
                var branches = Flood.BranchList;
                for (int i = 0; i < branches.Count; i++) LongestPathSearch.FindLongestPathsFromFloods(branches[i], MinLinkCount, Scratch);
            }
            catch (Exception e)
            {
                Failure = e;
            }
            finally
            {
                World.Post(_complete);
                Finished.Set();
            }
        }
    }

    static readonly Type? ObsMailBoxType = typeof(ObsMailBox);

    BoardData? _currentBoardData;
    Node?[,] _cachedNodeArray = new Node?[0, 0];
    readonly List<PathSearch> _searches = new(4);
    // The published links' bomb score lists, one per place in the published list and handed out again at the next
    // publication, when the links' cell lists go back to their search too: a copy of a link kept past it reads
    // recycled scores exactly as it reads recycled cells. Each holds a score per board cell (a link is never longer),
    // made at level start for as many links as the published list holds unless it grows.
    readonly List<List<float>> _scoreLists = new();
    int _boardCells;
    HashSet<Vector2Int> _alreadyVisitedIndexes = new();
    HashSet<Vector2Int> _currentMatchIndexes = new();
    readonly List<Vector2Int> _foundMatches = new();
    MatchProviderContext context = new();
    RuntimeBoardContext? _boardContext;
    int _matchCheckLayer;
    int _coloredBoardObjectLayer = -1;
    int _minLinkCount = 3;
    readonly ObjectPool<Branch> _branchPool = new();
    readonly ObjectPool<HashSet<Vector2Int>> _vector2IntHashPool = new();
    readonly ObjectPool<List<Vector2Int>> _neighborListPool = new();
    readonly HashSet<Vector2Int> _anyColorVisitedIndexList = new(100);
    // The region pass's own sets: the pool hands out its sets in turn, so each would grow to a board's size in its
    // turn, at a settled frame.
    readonly HashSet<Vector2Int> _regionVisited = new(100), _regionLocalVisited = new(100);
    float _pathfindingTimeout = DefaultPathfindingTimeout;
    readonly List<BoosterBomb> _boosterBombList = new(20);
    int _searchGeneration;
    PathSearch? _currentSearch;

    /// <summary>Set when a computation on a stable board has started its search; cleared when the board moves.</summary>
    public static bool IsBoardStable
    {
        get => World.Current.GetService(static () => new IsBoardStableHeld()).Value;
        set => World.Current.GetService(static () => new IsBoardStableHeld()).Value = value;
    }

    // Held by the current world: each host has its own.
    sealed class IsBoardStableHeld { public bool Value; }

    public MatchProviderContext Context => context;
    public float PathfindingTimeout => _pathfindingTimeout;
    public int MinLinkCount => _minLinkCount;
    /// <summary>Whether the latest search has not been published yet.</summary>
    public bool IsSearchRunning => _currentSearch is { IsDone: false };

    /// <summary>Waits until the latest search's result is queued for the main thread; false when it timed out.</summary>
    public bool WaitForSearch(int milliseconds) => _currentSearch is not { } search || search.Finished.Wait(milliseconds);

    BoardManager Board => _iBoardManager!.GetBoardManager();

    // ---- set-up ---------------------------------------------------------------------------------

    public override void Initialize(RuntimeBoardContext boardContext)
    {
        base.Initialize(boardContext);
        // A search of the previous level or play is of no use to this one.
        _searchGeneration++;
        InitializeMatchProvider(boardContext);
        _boardContext = boardContext;
        _minLinkCount = ReadMinLinkCount();
        _matchCheckLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ColoredMovableChip));
        var board = _iBoardManager?.GetBoardManager();
        _pathfindingTimeout = board.Exists() && ObsMailBoxType != null && board!.GetRuntimeBoardObjectCount(ObsMailBoxType) > 0
            ? MailboxPathfindingTimeout
            : DefaultPathfindingTimeout;
        IsBoardDestable = true;
        if (_coloredBoardObjectLayer == -1) _coloredBoardObjectLayer = _matchCheckLayer;
    }

    static int ReadMinLinkCount()
    {
        var input = GameConfig.HasInstance ? GameConfig.Instance.WorldData?.GameInputConfig : null;
        return input?.GameInputConfigStaticData.MinLinkCount ?? 3;
    }

    public void InitializeMatchProvider(RuntimeBoardContext boardContext)
    {
        _currentBoardData = boardContext.BoardManager?.GetBoardData();
        var size = _currentBoardData?.BoardSize ?? Vector2Int.Zero;
        int cells = Math.Max(0, size.X * size.Y);
        _alreadyVisitedIndexes = new HashSet<Vector2Int>(cells);
        _currentMatchIndexes = new HashSet<Vector2Int>(cells);
        _foundMatches.EnsureCapacity(cells);
        var next = boardContext.MatchProviderDataContext;
        // Every play has a context of its own; the last play's chains are over, their lists serve this one.
        if (!ReferenceEquals(next, context)) ReclaimChainLists(context.AllMatches);
        // A chain may run through every cell: the spare lists hold one before they serve this board's chains.
        foreach (var spare in _spareChainLists) spare.EnsureCapacity(cells);
        context = next;
        context.AllLinkedIndices.Clear();
        // The published links' cells are board cells: room for all of them before this play's first publication.
        context.AllLinkedIndices.EnsureCapacity(cells);
        // Sized for the board's chains at level start: a play's context is new, and its list would otherwise grow at
        // the first settled boards. Specials stay free for later chains, so a board rich in them (a level's end) holds
        // more chains than minimal links of cells; each chain starts from a cell of its own, so never more than cells.
        int chains = cells;
        context.AllMatches.EnsureCapacity(chains);
        // Their cell lists too, and room to take them all back as spares.
        while (_spareChainLists.Count < chains) _spareChainLists.Add(new List<Vector2Int>(cells));
        _spareChainLists.EnsureCapacity(_spareChainLists.Count + chains);
        _boardCells = cells;
        foreach (var scores in _scoreLists) scores.EnsureCapacity(cells);
        // Each published link starts from a node no earlier link of its region covers, so there are about as many as
        // cells at most: the list and a score list per place are made now, not at a publication with more links.
        context.AllNewMatches.EnsureCapacity(cells);
        while (_scoreLists.Count < context.AllNewMatches.Capacity) _scoreLists.Add(new List<float>(cells));
        InitializePools();
    }

    public void InitializePools()
    {
        if (_vector2IntHashPool.IsEmpty)
            for (int i = 0; i < 150; i++) _vector2IntHashPool.Release(new HashSet<Vector2Int>(50));
        if (_neighborListPool.IsEmpty)
            for (int i = 0; i < 25; i++) _neighborListPool.Release(new List<Vector2Int>(8));
        // Two searches hold their regions at once (the published one and the next), and a region holds about a
        // minimal link of cells: a board's worth for both is made at level start rather than at a settled frame.
        int wanted = Math.Max(20, 2 * (_boardCells / Math.Max(1, ReadMinLinkCount()) + 1));
        int held = 0;
        for (int i = 0; i < _searches.Count; i++) held += _searches[i].Flood.BranchList.Count;
        while (_branchPool.Count + held < wanted) _branchPool.CreateEntity();
    }

    // ---- board edges ----------------------------------------------------------------------------

    public override void OnBoardBecomeDestable(RuntimeBoardContext boardContext)
    {
        context.AllLinkedIndices.Clear();
        // Held until the next search is published, but not timed while the board is busy: that wait is the holders'
        // (each times out on its own), and a hold that ran out under a long run of strikes let the bot play the
        // stale links of a board that had moved on. The search re-arms the time-out when it starts.
        boardContext.Zudizerev.TryRefreshInteractionCheck(ZudizerevTags.MatchProviderTag, this, true, _pathfindingTimeout, false, locked: true);
        IsBoardStable = false;
        // A search still running describes the board before this move: its answer is dropped.
        _searchGeneration++;
    }

    public override void OnBoardBecomeStable(RuntimeBoardContext boardContext)
    {
        context = boardContext.MatchProviderDataContext;
        // Held until this very search is published, also on the first computation of a level; timed from here, so a
        // search that never starts (no board, a fault on the way) lets go once its time-out runs out.
        boardContext.Zudizerev.TryRefreshInteractionCheck(ZudizerevTags.MatchProviderTag, this, true, _pathfindingTimeout, false, locked: false);
        _currentBoardData = _iBoardManager?.GetBoardData();
        if (_currentBoardData == null) return;
        FindAllMatches();
        ResetFloodFillInfo();
        ConvertColorsIntoDirectedNodes();
        FindChunksWithFloodFill();
        AssignStableMinIndexListFromFloodFill();
        FindAllLongestPaths();
        IsBoardStable = true;
    }

    /// <summary>
    /// Takes a search that no worker and no published link reads: a search still running keeps its regions (its end
    /// returns them), the published one keeps its paths until the next result replaces them.
    /// </summary>
    void ResetFloodFillInfo()
    {
        PathSearch? search = null;
        for (int i = 0; i < _searches.Count && search == null; i++)
            if (_searches[i] is { IsDone: true, IsPublished: false } free) search = free;
        if (search == null) _searches.Add(search = new PathSearch(this));
        Recycle(search);
        var size = _currentBoardData!.BoardSize;
        if (search.Nodes.GetLength(0) != Math.Max(0, size.Y) || search.Nodes.GetLength(1) != Math.Max(0, size.X))
            search.Nodes = new Node?[Math.Max(0, size.Y), Math.Max(0, size.X)];
        _cachedNodeArray = search.Nodes;
        context.FloodFillInfo = search.Flood;
        _currentSearch = search;
    }

    void Recycle(PathSearch search)
    {
        search.IsPublished = false;
        search.Flood.Reset(_branchPool);
        search.Scratch.ReleaseAll();
        search.Failure = null;
    }

    // ---- greedy chains --------------------------------------------------------------------------

    public void FindAllMatches()
    {
        context.FoundMatchCount = 0;
        _alreadyVisitedIndexes.Clear();
        var size = _currentBoardData!.BoardSize;
        var all = context.AllMatches;
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
        {
            var cell = new Vector2Int(x, y);
            if (_alreadyVisitedIndexes.Contains(cell)) continue;
            FindNearbyMatches(cell, _foundMatches);
            if (_foundMatches.Count < _minLinkCount) continue;
            context.FoundMatchCount++;
            for (int i = 0; i < _foundMatches.Count; i++)
            {
                // Specials stay free for later chains.
                if (!Board.IsThereBoardObject<BaseBoosterObject>(_foundMatches[i])) _alreadyVisitedIndexes.Add(_foundMatches[i]);
            }
            int slot = context.FoundMatchCount - 1;
            if (all.Count <= slot) all.Add(new LinkInfo(TakeChainList(_foundMatches)));
            else
            {
                var link = all[slot].Link;
                if (link == null) all[slot] = new LinkInfo(link = new List<Vector2Int>(_boardCells));
                link.Clear();
                link.AddRange(_foundMatches);
            }
        }
        for (int i = context.FoundMatchCount; i < all.Count; i++) all[i].Link?.Clear();
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Count != 0) continue;
            if (all[i].Link is { } emptied) _spareChainLists.Add(emptied);
            all.RemoveAt(i);
        }
    }

    // The lists of chains dropped when a board holds fewer than the last, for the next board that holds more (the
    // kept chains' lists are refilled in place the same way).
    readonly List<List<Vector2Int>> _spareChainLists = new();

    void ReclaimChainLists(List<LinkInfo> chains)
    {
        for (int i = 0; i < chains.Count; i++)
            if (chains[i].Link is { } list)
            {
                list.Clear();
                _spareChainLists.Add(list);
            }
        chains.Clear();
    }

    List<Vector2Int> TakeChainList(List<Vector2Int> cells)
    {
        if (_spareChainLists.Count == 0)
        {
            var made = new List<Vector2Int>(Math.Max(cells.Count, _boardCells));
            made.AddRange(cells);
            return made;
        }
        var list = _spareChainLists[^1];
        _spareChainLists.RemoveAt(_spareChainLists.Count - 1);
        list.AddRange(cells);
        return list;
    }

    public void FindNearbyMatches(Vector2Int start, List<Vector2Int> chain)
    {
        chain.Clear();
        _currentMatchIndexes.Clear();
        var board = Board;
        if (!board.TryGetBoardObj(start, _matchCheckLayer, out var obj) || obj == null) return;
        if (!obj.GetIsInteractable() || obj is not IMatchable matchable) return;
        if (obj is IMoveable { IsFrozen: true }) return;
        if (board.IsThereBoardObject<IExplodeBlocker>(start)) return;
        chain.Add(start);
        _currentMatchIndexes.Add(start);
        var deciding = matchable;
        while (FindNearestMatchable(deciding, chain[^1], out var found, out var foundCell))
        {
            chain.Add(foundCell);
            _currentMatchIndexes.Add(foundCell);
            // A rule that defers to the previous one keeps the earlier object deciding.
            if (found!.GetMatchConditionProvider().CanReplacePreviousCondition()) deciding = found;
        }
    }

    bool FindNearestMatchable(IMatchable deciding, Vector2Int from, out IMatchable? found, out Vector2Int foundCell)
    {
        var board = Board;
        var dirs = DirectionUtils.AllDirectionVector2Ints;
        for (int d = 0; d < dirs.Count; d++)
        {
            var cell = from + dirs[d];
            if (board.IsThereBoardObject<IExplodeBlocker>(cell)) continue;
            if (board.IsThereWallBetweenIndices(from, cell)) continue;
            if (_alreadyVisitedIndexes.Contains(cell) || _currentMatchIndexes.Contains(cell)) continue;
            if (!board.TryGetBoardObj(cell, _matchCheckLayer, out var obj) || obj is not IMatchable candidate) continue;
            if (!deciding.GetMatchConditionProvider().CheckCondition(deciding, candidate)) continue;
            found = candidate;
            foundCell = cell;
            return true;
        }
        found = null;
        foundCell = default;
        return false;
    }

    // ---- regions --------------------------------------------------------------------------------

    public void ConvertColorsIntoDirectedNodes()
    {
        var board = Board;
        var size = _currentBoardData!.BoardSize;
        for (int y = 0; y < size.Y - 1; y++)
        for (int x = 0; x < size.X; x++)
        {
            var cell = new Vector2Int(x, y);
            var node = _cachedNodeArray[y, x] ??= new Node(Node.MostConnections(_minLinkCount));
            node.Reset();
            node.Position = cell;
            node.Color = LinkableColor(board, cell);
        }
    }

    EColor LinkableColor(BoardManager board, Vector2Int cell)
    {
        if (!board.TryGetBoardObj(cell, _coloredBoardObjectLayer, out var obj) || obj == null) return EColor.Blank;
        if (!obj.GetIsInteractable() || obj is not IMatchable || obj is not IColor colored) return EColor.Blank;
        if (obj is IMoveable { IsFrozen: true }) return EColor.Blank;
        if (board.IsThereBoardObject<IBlocker>(cell)) return EColor.Blank;
        return colored.GetColor();
    }

    public FloodFillInfo FindChunksWithFloodFill()
    {
        var size = _currentBoardData!.BoardSize;
        LinkRegions.FindChunks(_cachedNodeArray, size.X, size.Y - 1, _minLinkCount, context.FloodFillInfo, _branchPool,
            _regionVisited, _regionLocalVisited, _anyColorVisitedIndexList, WallTest(Board));
        return context.FloodFillInfo;
    }

    // The board's wall test as a delegate, made once per board rather than at every search.
    Func<Vector2Int, Vector2Int, bool>? _wallTest;
    BoardManager? _wallTestBoard;

    Func<Vector2Int, Vector2Int, bool> WallTest(BoardManager board)
    {
        if (_wallTest == null || !ReferenceEquals(_wallTestBoard, board))
        {
            _wallTestBoard = board;
            _wallTest = board.IsThereWallBetweenIndices;
        }
        return _wallTest;
    }

    // ---- protected minimal link -----------------------------------------------------------------

    public void AssignStableMinIndexListFromFloodFill()
    {
        context.StableMinIndexList.Clear();
        var branches = context.FloodFillInfo.BranchList;
        if (branches.Count == 0) return;
        var branch = branches.RandomElement();
        for (int i = 0; i < _minLinkCount && i < branch.NodeList.Count; i++) context.StableMinIndexList.Add(branch.NodeList[i].Position);
    }

    public bool RequestStableMinIndexList(out HashSet<Vector2Int> set)
    {
        set = context.StableMinIndexList;
        if (context.StableMinIndexList.Count > 0) return true;
        if (_iBoardManager == null) return false;
        _boosterBombList.Clear();
        _iBoardManager!.GetRuntimeBoardObjectList(_boosterBombList, null);
        return FindStableMinIndexList(context.StableMinIndexList);
    }

    public void ResetStableMinIndexList() => context.StableMinIndexList.Clear();

    public bool FindStableMinIndexList(HashSet<Vector2Int> set)
    {
        _currentBoardData ??= _iBoardManager?.GetBoardData();
        if (_currentBoardData == null) return false;
        var seen = _vector2IntHashPool.Get();
        seen.Clear();
        try
        {
            var size = _currentBoardData.BoardSize;
            for (int y = 0; y < size.Y - 1; y++)
            for (int x = 0; x < size.X; x++)
            {
                var cell = new Vector2Int(x, y);
                if (seen.Contains(cell)) continue;
                if (IsInBombBlast(cell))
                {
                    seen.Add(cell);
                    continue;
                }
                set.Clear();
                FindMinStableFlood(set, seen, cell);
                if (set.Count >= _minLinkCount) return true;
            }
            set.Clear();
            return false;
        }
        finally
        {
            seen.Clear();
            _vector2IntHashPool.Release(seen);
        }
    }

    bool FindMinStableFlood(HashSet<Vector2Int> set, HashSet<Vector2Int> seen, Vector2Int cell)
    {
        if (set.Count >= _minLinkCount || seen.Contains(cell)) return false;
        seen.Add(cell);
        var board = Board;
        if (!board.TryGetBoardObj(cell, _coloredBoardObjectLayer, out var obj) || obj == null) return false;
        if (!obj.GetIsInteractable() || obj is not IMatchable) return false;
        if (obj is IMoveable moveable && (moveable.IsFrozen || moveable.IsMoving())) return false;
        if (board.IsThereBoardObject<IBlocker>(cell) || IsInBombBlast(cell)) return false;
        set.Add(cell);
        if (set.Count >= _minLinkCount) return true;
        var neighbours = _neighborListPool.Get();
        try
        {
            board.Get8Neighbors(cell, neighbours);
            for (int i = 0; i < neighbours.Count; i++)
                if (!board.IsThereWallBetweenIndices(cell, neighbours[i])) FindMinStableFlood(set, seen, neighbours[i]);
        }
        finally
        {
            neighbours.Clear();
            _neighborListPool.Release(neighbours);
        }
        return true;
    }

    bool IsInBombBlast(Vector2Int cell)
    {
        for (int i = 0; i < _boosterBombList.Count; i++)
            if (_boosterBombList[i].Exists() && _boosterBombList[i].IsIndexInPredictedExplodeArea(cell)) return true;
        return false;
    }

    // ---- long paths -----------------------------------------------------------------------------

    /// <summary>Sends the regions to one worker; its end publishes on the main thread.</summary>
    public void FindAllLongestPaths()
    {
        var search = _currentSearch!;
        search.Generation = _searchGeneration;
        search.Context = context;
        search.MinLinkCount = _minLinkCount;
        search.World = World.Current;
        search.IsDone = false;
        search.Finished.Reset();
        search.World.TrackFrameBound(search.Finished);
        ThreadPool.UnsafeQueueUserWorkItem(search, preferLocal: false);
    }

    void OnPathFindingCompleted(PathSearch search)
    {
        search.IsDone = true;
        if (search.Generation != _searchGeneration || search.Context != context)
        {
            // Stale: the board has moved on, and the tag now belongs to the newer search.
            if (search.Flood != context.FloodFillInfo) Recycle(search);
            return;
        }
        if (search.Failure is { } failure)
            Log.Error(LogCategory, $"The long-path search failed! Error : {failure.Message}. Publishing what the regions hold...");
        for (int i = 0; i < _searches.Count; i++)
            if (_searches[i] != search && _searches[i].IsPublished) Recycle(_searches[i]);
        search.IsPublished = true;
        context.AllNewMatches.Clear();
        context.AllLinkedIndices.Clear();
        var branches = search.Flood.BranchList;
        for (int b = 0; b < branches.Count; b++)
        {
            var links = branches[b].LinkList;
            for (int l = 0; l < links.Count; l++)
            {
                var path = links[l];
                int slot = context.AllNewMatches.Count;
                if (slot == _scoreLists.Count) _scoreLists.Add(new List<float>(_boardCells));
                var scores = _scoreLists[slot];
                scores.Clear();
                context.AllNewMatches.Add(new LinkInfo(path) { BoosterDamageScoreListWithPos = scores });
                for (int c = 0; c < path.Count; c++) context.AllLinkedIndices.Add(path[c]);
            }
        }
        context.AllNewMatches.Sort(static (a, b) => b.Count.CompareTo(a.Count));
        _boardContext?.Zudizerev.TryDecreaseInteractionCheck(ZudizerevTags.MatchProviderTag, this);
    }
}
