using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Obstacles;
namespace Brimlow.Physics;

/// <summary>For every covered cell its open neighbours outside the object (a neighbour of two covered cells twice), then every covered cell once.</summary>
public class BoardScoreApplierSizeableNeighboorAndSelf : BoardScoreApplierBase
{
    public override bool GetIndices(BaseBoardObject boardObject, ref List<Vector2Int> indices)
    {
        if (boardObject is not IDamageable || boardObject is not ObsSizable sizable) return false;
        var covered = sizable.GetIndexes();
        for (int i = 0; i < covered.Count; i++) AddOpenNeighbours(boardObject, covered[i], indices, covered);
        for (int i = 0; i < covered.Count; i++)
            if (!HasExplodeBlocker(covered[i])) indices.Add(covered[i]);
        return true;
    }
}
