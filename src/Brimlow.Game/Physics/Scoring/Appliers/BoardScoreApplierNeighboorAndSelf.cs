using Brimlow.Board;
using Brimlow.Engine;
namespace Brimlow.Physics;

/// <summary>The open orthogonal neighbours, once per matching damage source, then the object's own cell once.</summary>
public class BoardScoreApplierNeighboorAndSelf : BoardScoreApplierBase
{
    public override bool GetIndices(BaseBoardObject boardObject, ref List<Vector2Int> indices)
    {
        if (boardObject is not IDamageable) return false;
        var cell = boardObject.GetIndex();
        AddOpenNeighbours(boardObject, cell, indices);
        if (!HasExplodeBlocker(cell)) indices.Add(cell);
        return true;
    }
}
