using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Whether obstacles fly a collected piece to the HUD when they are counted.</summary>
public class IsObstacleObjectiveVisualCollectConfig : ConditionTask
{
    protected override bool OnCheck() => ObjectiveTaskConfig.Obstacles.ObstacleObjectiveVisualCollect;
}
