using Brimlow.Board;
using Brimlow.Engine;
namespace Brimlow.Physics;

/// <summary>Any object: its own cell, once, unless an explode blocker stands there.</summary>
public class BoardScoreApplierNonObstacleOnto : BoardScoreApplierBase
{
    public override bool GetIndices(BaseBoardObject boardObject, ref List<Vector2Int> indices)
    {
        var cell = boardObject.GetIndex();
        if (!HasExplodeBlocker(cell)) indices.Add(cell);
        return true;
    }
}
