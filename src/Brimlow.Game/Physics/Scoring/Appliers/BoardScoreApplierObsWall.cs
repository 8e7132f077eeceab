/*
 * Offers the wall's own cell and the one it borders to the base class, which adds a cell once per
 * matching damage source. Explode blockers are checked for both cells separately, so one side can
 * count without the other.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Obstacles;

namespace Brimlow.Physics;

/// <summary>The wall's own cell and the cell on its other side.</summary>
public class BoardScoreApplierObsWall : BoardScoreApplierBase
{
    public override bool GetIndices(BaseBoardObject boardObject, ref List<Vector2Int> indices)
    {
        if (boardObject is not IDamageable) return false;
        var cell = boardObject.GetIndex();
        if (!HasExplodeBlocker(cell)) AddPerMatchingEntry(boardObject, cell, indices);
        if (boardObject is ObsWall wall && Board != null)
        {
            var across = wall.GetWallType() switch
            {
                WallType.Horizontal => cell + new Vector2Int(0, 1),
                WallType.Vertical => cell + new Vector2Int(1, 0),
                _ => cell,
            };
            // Other wall types leave across equal to cell, which must not be added twice.
            if (across != cell && Board.IsGivenIndexInsideBoard(across) && !HasExplodeBlocker(across)) AddPerMatchingEntry(boardObject, across, indices);
        }
        return true;
    }
}
