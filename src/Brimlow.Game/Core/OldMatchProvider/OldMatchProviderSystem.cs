using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine;

namespace Brimlow.Core;

/// <summary>
/// The simpler possible-link finder, run on request: one scan of the board reports the match islands (connected chips
/// enough for a link) and the plain chips touching a group one short of that. Its callers read the results right after.
/// </summary>
public class OldMatchProviderSystem : ISystem
{
    readonly HashSet<Vector2Int> _forbiddenIndices = new();
    public readonly List<LinkInfo> FoundMatchIslands = new();
    public int FoundMatchIslandCount;
    public readonly List<Vector2Int> PotentialLinkGeneratingIndexes = new();
    readonly HashSet<Vector2Int> _alreadyVisitedIndexes = new();
    readonly HashSet<Vector2Int> _currentMatchIndexes = new();
    readonly Queue<Vector2Int> _floodFillIndexes = new();
    readonly List<Vector2Int> _foundMatches = new();
    int _matchCheckLayer = 2;
    // What each cell holds does not change while one scan runs, and the fills ask the same questions of most cells up
    // to nine times: the answers are kept per scan (a stamp per cell) over the board and a ring of one cell around it.
    CellFacts[] _facts = Array.Empty<CellFacts>();
    int _factsWidth, _factsHeight, _stamp;
    bool _scanning;

    struct CellFacts
    {
        public int Stamp;
        public bool ExplodeBlocker, MatchBlocker, Candidate;
        public IMatchable? Matchable;
    }

    // Walls per cell, kept apart from the other answers: a wall test reads cells the fill never otherwise asks about.
    WallFacts[] _walls = Array.Empty<WallFacts>();

    struct WallFacts { public int Stamp; public bool Vertical, Horizontal; }

    readonly struct KeptWalls : BoardManager.IWallLookup
    {
        readonly OldMatchProviderSystem _owner;
        readonly BoardManager _board;
        public KeptWalls(OldMatchProviderSystem owner, BoardManager board) { _owner = owner; _board = board; }
        public bool Vertical(Vector2Int index) => _owner.Walls(_board, index).Vertical;
        public bool Horizontal(Vector2Int index) => _owner.Walls(_board, index).Horizontal;
    }

    WallFacts Walls(BoardManager board, Vector2Int cell)
    {
        int at = KeptAt(cell);
        if (at >= 0 && _walls[at].Stamp == _stamp) return _walls[at];
        var w = new WallFacts { Stamp = _stamp, Vertical = board.IsThereVerticalWall(cell), Horizontal = board.IsThereHorizontalWall(cell) };
        if (at >= 0) _walls[at] = w;
        return w;
    }

    /// <summary>Where a cell's answers are kept during a scan; -1 outside a scan or outside the kept ring.</summary>
    int KeptAt(Vector2Int cell)
    {
        int fx = cell.X + 1, fy = cell.Y + 1;
        return _scanning && fx >= 0 && fy >= 0 && fx < _factsWidth && fy < _factsHeight ? fy * _factsWidth + fx : -1;
    }

    bool WallBetween(BoardManager board, Vector2Int a, Vector2Int b)
    {
        var walls = new KeptWalls(this, board);
        return BoardManager.IsWallBetween(a, b, ref walls);
    }

    BoardManager Board => _iBoardManager!.GetBoardManager();

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        _matchCheckLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ColoredMovableChip));
        _forbiddenIndices.Clear();
        var refill = context.GameCoreSystem?.BoardRefillSystem;
        if (refill != null) _forbiddenIndices.UnionWith(refill.GetRefillGridIndices());
    }

    public override void Update(RuntimeBoardContext context) { }

    static int MinLinkCount()
    {
        var input = GameConfig.HasInstance ? GameConfig.Instance.WorldData?.GameInputConfig : null;
        return input?.GameInputConfigStaticData.MinLinkCount ?? 3;
    }

    public void FindAllMatches()
    {
        FoundMatchIslandCount = 0;
        PotentialLinkGeneratingIndexes.Clear();
        FoundMatchIslands.Clear();
        _alreadyVisitedIndexes.Clear();
        _currentMatchIndexes.Clear();
        _floodFillIndexes.Clear();
        _foundMatches.Clear();
        var data = _iBoardManager?.GetBoardData();
        if (data == null) return;
        BeginScan(data.BoardSize);
        try { Scan(data.BoardSize); }
        finally { _scanning = false; }
    }

    void BeginScan(Vector2Int size)
    {
        _factsWidth = size.X + 2;
        _factsHeight = size.Y + 2;
        int n = _factsWidth * _factsHeight;
        if (_facts.Length < n) { _facts = new CellFacts[n]; _walls = new WallFacts[n]; _stamp = 0; }
        if (++_stamp == int.MaxValue) { Array.Clear(_facts); Array.Clear(_walls); _stamp = 1; }
        _scanning = true;
    }

    /// <summary>The cell's answers of this scan; outside a scan or outside the kept ring they are worked out afresh.</summary>
    CellFacts Facts(BoardManager board, Vector2Int cell)
    {
        int at = KeptAt(cell);
        if (at >= 0 && _facts[at].Stamp == _stamp) return _facts[at];
        var f = new CellFacts
        {
            Stamp = _stamp,
            ExplodeBlocker = board.IsThereBoardObject<IExplodeBlocker>(cell),
            MatchBlocker = board.IsThereBoardObject<IMatchBlocker>(cell),
        };
        f.Candidate = IsCandidate(board, cell, f.ExplodeBlocker || f.MatchBlocker, out f.Matchable);
        if (at >= 0) _facts[at] = f;
        return f;
    }

    void Scan(Vector2Int size)
    {
        int min = MinLinkCount();
        var board = Board;
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
        {
            var cell = new Vector2Int(x, y);
            if (_forbiddenIndices.Contains(cell) || _alreadyVisitedIndexes.Contains(cell)) continue;
            var facts = Facts(board, cell);
            if (facts.ExplodeBlocker || facts.MatchBlocker) continue;
            if (!board.TryGetBoardObj(cell, _matchCheckLayer, out var obj) || obj is not IMatchable) continue;
            FindSimilarIndexes(cell, _foundMatches);
            if (_foundMatches.Count >= min)
            {
                FoundMatchIslandCount++;
                for (int i = 0; i < _foundMatches.Count; i++)
                {
                    var c = _foundMatches[i];
                    PotentialLinkGeneratingIndexes.Remove(c);
                    // A special may serve islands of several colours.
                    if (!board.IsThereBoardObject<BaseBoosterObject>(c)) _alreadyVisitedIndexes.Add(c);
                }
                FoundMatchIslands.Add(new LinkInfo(new List<Vector2Int>(_foundMatches)));
            }
            if (_foundMatches.Count >= min - 1) FindPotentialsNearLinks(_foundMatches);
        }
    }

    bool IsCandidate(BoardManager board, Vector2Int cell, bool blocked, out IMatchable? matchable)
    {
        matchable = null;
        if (_forbiddenIndices.Contains(cell)) return false;
        if (!board.TryGetBoardObj(cell, _matchCheckLayer, out var obj) || obj == null) return false;
        if (!obj.GetIsInteractable() || obj is not IMatchable m) return false;
        if (blocked) return false;
        if (obj is IExplodeable { IsExploding: true }) return false;
        if (obj is IMoveable moveable && (moveable.IsFrozen || !moveable.CanMove())) return false;
        matchable = m;
        return true;
    }

    public void FindSimilarIndexes(Vector2Int index, List<Vector2Int> listToPopulate)
    {
        listToPopulate.Clear();
        _floodFillIndexes.Clear();
        _currentMatchIndexes.Clear();
        var board = Board;
        if (_alreadyVisitedIndexes.Contains(index)) return;
        var first = Facts(board, index);
        if (!first.Candidate) return;
        var start = first.Matchable;
        listToPopulate.Add(index);
        _floodFillIndexes.Enqueue(index);
        _currentMatchIndexes.Add(index);
        IMatchable? governing = null;
        var dirs = DirectionUtils.AllDirectionVector2Ints;
        while (_floodFillIndexes.Count > 0)
        {
            var c = _floodFillIndexes.Dequeue();
            for (int d = 0; d < dirs.Count; d++)
            {
                var n = c + dirs[d];
                var facts = Facts(board, n);
                if (facts.ExplodeBlocker) continue;
                if (WallBetween(board, c, n)) continue;
                if (_alreadyVisitedIndexes.Contains(n) || _forbiddenIndices.Contains(n) || _currentMatchIndexes.Contains(n)) continue;
                if (!facts.Candidate) continue;
                if (!Accepts(start!, facts.Matchable!, ref governing)) continue;
                _currentMatchIndexes.Add(n);
                _floodFillIndexes.Enqueue(n);
                listToPopulate.Add(n);
            }
        }
    }

    /// <summary>
    /// Every neighbour is judged against the start object or the governing chip, never the cell it was reached from;
    /// the first rule that may replace others governs the rest of the fill.
    /// </summary>
    static bool Accepts(IMatchable start, IMatchable candidate, ref IMatchable? governing)
    {
        if (governing == null)
        {
            if (start.GetMatchConditionProvider().CanReplacePreviousCondition()) governing = start;
            else if (candidate.GetMatchConditionProvider().CanReplacePreviousCondition()) governing = candidate;
            else return start.GetMatchConditionProvider().CheckCondition(start, candidate);
        }
        return governing.GetMatchConditionProvider().CheckCondition(governing, candidate);
    }

    public void FindPotentialsNearLinks(List<Vector2Int> foundLink)
    {
        var board = Board;
        var dirs = DirectionUtils.AllDirectionVector2Ints;
        for (int i = 0; i < foundLink.Count; i++)
        {
            var c = foundLink[i];
            for (int d = 0; d < dirs.Count; d++)
            {
                var n = c + dirs[d];
                if (_alreadyVisitedIndexes.Contains(n) || _forbiddenIndices.Contains(n) || PotentialLinkGeneratingIndexes.Contains(n)) continue;
                if (foundLink.Contains(n)) continue;
                if (!board.TryGetBoardObj(n, _matchCheckLayer, out var obj) || obj is not ColoredMovableChip chip || !chip.GetIsInteractable()) continue;
                var facts = Facts(board, n);
                if (facts.ExplodeBlocker || facts.MatchBlocker) continue;
                if (WallBetween(board, c, n)) continue;
                if (chip.IsExploding || chip.IsFrozen || !chip.CanMove()) continue;
                PotentialLinkGeneratingIndexes.Add(n);
            }
        }
    }
}
