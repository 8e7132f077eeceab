/*
 * Gives every object the same configured score and accepts it without looking at it.
 */
using Brimlow.Board;

namespace Brimlow.Physics;

public class ConstantObstacleScorer : BoardScorerBase
{
    public float Score = 0.03f;

    public override bool GetScore(BaseBoardObject boardObject, out float score)
    {
        score = Score;
        return true;
    }
}
