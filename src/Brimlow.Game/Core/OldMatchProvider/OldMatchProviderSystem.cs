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
        int min = MinLinkCount();
        var board = Board;
        for (int y = 0; y < data.BoardSize.Y; y++)
        for (int x = 0; x < data.BoardSize.X; x++)
        {
            var cell = new Vector2Int(x, y);
            if (_forbiddenIndices.Contains(cell) || _alreadyVisitedIndexes.Contains(cell)) continue;
            if (board.IsThereBoardObject<IExplodeBlocker>(cell) || board.IsThereBoardObject<IMatchBlocker>(cell)) continue;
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

    bool IsCandidate(BoardManager board, Vector2Int cell, out IMatchable? matchable)
    {
        matchable = null;
        if (_forbiddenIndices.Contains(cell)) return false;
        if (!board.TryGetBoardObj(cell, _matchCheckLayer, out var obj) || obj == null) return false;
        if (!obj.GetIsInteractable() || obj is not IMatchable m) return false;
        if (board.IsThereBoardObject<IExplodeBlocker>(cell) || board.IsThereBoardObject<IMatchBlocker>(cell)) return false;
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
        if (_alreadyVisitedIndexes.Contains(index) || !IsCandidate(board, index, out var start)) return;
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
                if (board.IsThereBoardObject<IExplodeBlocker>(n)) continue;
                if (board.IsThereWallBetweenIndices(c, n)) continue;
                if (_alreadyVisitedIndexes.Contains(n) || _forbiddenIndices.Contains(n) || _currentMatchIndexes.Contains(n)) continue;
                if (!IsCandidate(board, n, out var o)) continue;
                if (!Accepts(start!, o!, ref governing)) continue;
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
                if (board.IsThereBoardObject<IExplodeBlocker>(n) || board.IsThereBoardObject<IMatchBlocker>(n)) continue;
                if (board.IsThereWallBetweenIndices(c, n)) continue;
                if (chip.IsExploding || chip.IsFrozen || !chip.CanMove()) continue;
                PotentialLinkGeneratingIndexes.Add(n);
            }
        }
    }
}
