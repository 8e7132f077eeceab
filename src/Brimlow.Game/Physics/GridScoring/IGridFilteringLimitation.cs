using Brimlow.Engine;
using Brimlow.Obstacles;

namespace Brimlow.Physics;

/// <summary>A test a best-cell query asks about the scorers registered under a candidate cell.</summary>
public interface IGridFilteringLimitation
{
    bool IsConformingToLimitation(GridFilteringLimitationData data);
}

public struct GridFilteringLimitationData
{
    public IBoardObjectScoringData Scorer;
}

/// <summary>True when the scorer's object is an obstacle scored on its own cell.</summary>
public readonly struct ObstacleHasScoreOnItsefLimitation : IGridFilteringLimitation
{
    public bool IsConformingToLimitation(GridFilteringLimitationData data)
    {
        var scorer = data.Scorer;
        if (scorer == null) return false;
        var obj = scorer.BoardObject;
        return obj.Exists() && obj is ObstacleBoardObject && scorer.ScoredIndices.Contains(scorer.OriginIndex);
    }
}
