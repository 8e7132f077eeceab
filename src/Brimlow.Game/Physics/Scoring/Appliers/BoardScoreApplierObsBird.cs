/*
 * Walks from the object's own cell, at each step taking the first listed move that is open, and
 * gathers the cells in walking order. The base class then turns that path into indices, one per
 * matching damage source, so a cell without a match adds none.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Physics;

/// <summary>The cells of the path the bird would walk along the grid's move lists.</summary>
public class BoardScoreApplierObsBird : BoardScoreApplierBase
{
    /// <summary>The layer of the grid cells, whose move lists make the path.</summary>
    [JsonProperty] public int _movePathProviderLayer;
    readonly HashSet<Vector2Int> _traversed = new();
    readonly List<Vector2Int> _path = new();

    public override bool GetIndices(BaseBoardObject boardObject, ref List<Vector2Int> indices)
    {
        if (boardObject is not IDamageable || Board == null) return false;
        _traversed.Clear();
        _path.Clear();
        var at = boardObject.GetIndex();
        // A cell already walked ends the loop, so move lists that form a ring cannot run forever.
        while (Board.IsGivenIndexInsideBoard(at) && !_traversed.Contains(at))
        {
            if (Board.GetBoardObj(at, _movePathProviderLayer) is not IMovePathProvider provider) break;
            _traversed.Add(at);
            _path.Add(at);
            bool found = false;
            foreach (var next in provider.GetMoveToIndexes())
            {
                // A blocker on the current cell rejects every move, so the path ends there with
                // that cell still in it.
                if (HasExplodeBlocker(next) || HasExplodeBlocker(at) || !Board.IsGivenIndexInsideBoard(next)) continue;
                if (Board.GetBoardObj(next, _movePathProviderLayer) is not IMovePathProvider || Board.IsThereWallBetweenIndices(at, next)) continue;
                at = next;
                found = true;
                break;
            }
            if (!found) break;
        }
        for (int i = 0; i < _path.Count; i++) AddPerMatchingEntry(boardObject, _path[i], indices);
        return true;
    }
}
