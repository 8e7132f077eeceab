using Brimlow.Board;

namespace Brimlow.Physics;

/// <summary>A fixed score for objects of the accepted objective types while the level asks for them.</summary>
public class MissionObstacleScorer : BoardScorerBase
{
    public List<ObjectiveType> objectiveTypesToAccept = new();
    public float AssignedScore;

    public override bool GetScore(BaseBoardObject boardObject, out float score)
    {
        score = 0f;
        var objectives = ScoringSystem?.UIManager?.RuntimeObjectives;
        var type = boardObject.ObjectiveType;
        if (objectives == null || !objectives.ContainsKey(type) || !objectiveTypesToAccept.Contains(type)) return false;
        score = AssignedScore;
        return true;
    }
}
