/*
 * Yields the object's own cell once per matching damage source, so nothing when no source matches
 * or an explode blocker stands there.
 */
using Brimlow.Board;
using Brimlow.Engine;
namespace Brimlow.Physics;

public class BoardScoreApplierOnlyOnto : BoardScoreApplierBase
{
    public override bool GetIndices(BaseBoardObject boardObject, ref List<Vector2Int> indices)
    {
        if (boardObject is not IDamageable) return false;
        var cell = boardObject.GetIndex();
        if (!HasExplodeBlocker(cell)) AddPerMatchingEntry(boardObject, cell, indices);
        return true;
    }
}
