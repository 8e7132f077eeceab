using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Obstacles;
using Brimlow.UI;
using Newtonsoft.Json;

namespace Brimlow.Physics;

/// <summary>Scores an obstacle by how close it is to its end: a mission obstacle in the high band, any other in the low one.</summary>
public class RegularObstacleScorer : BoardScorerBase
{
    public float MissionMaxStateScore = 1.04f;
    public float MissionMinStateScore = 1f;
    public float MissionStatePoint = 0.01f;
    public float NonMissionMaxStateScore = 0.19f;
    public float NonMissionMinStateScore = 0.16f;
    public float NonMissionStatePoint = 0.01f;
    /// <summary>The level's objectives, refreshed on every call.</summary>
    [JsonIgnore] public ObjectionDictionary? Objectives;

    public override bool GetScore(BaseBoardObject boardObject, out float score)
    {
        score = 0f;
        if (boardObject is not ObstacleBoardObject obstacle) return false;
        Objectives = ScoringSystem?.UIManager?.RuntimeObjectives;
        bool mission = Objectives != null && Objectives.ContainsKey(obstacle.ObjectiveType);
        // The consecutive-hits kind says its switch does not matter, so it scores while closed too.
        if (obstacle is ISwitchableByRound switchable && switchable.IsSwitchStateImportant() && !switchable.GetSwitchState()) return false;
        if (mission)
        {
            if (obstacle is IOnObjectiveCompleted completing && !completing.IsOpen()) return false;
            score = Interpolate(MissionMaxStateScore, MissionMinStateScore, MissionStatePoint, obstacle.RemainingStates);
            return true;
        }
        switch (obstacle.GetDamageableData().DamagedFromLogic)
        {
            case ExplodeType.NearExplode:
            case ExplodeType.Onto:
                score = Interpolate(NonMissionMaxStateScore, NonMissionMinStateScore, NonMissionStatePoint, obstacle.RemainingStates);
                return true;
            case ExplodeType.Collect:
                score = 0.03f;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Max moved towards Min by Point for each remaining state, never past Min.</summary>
    public static float Interpolate(float max, float min, float point, int remainingStates)
    {
        float step = point * remainingStates;
        if (MathF.Abs(min - max) <= step) return min;
        return max + (min < max ? -step : step);
    }
}
