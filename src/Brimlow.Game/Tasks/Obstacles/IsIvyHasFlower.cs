using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>Whether the agent ivy carries flowers.</summary>
public class IsIvyHasFlower : ConditionTask<ObsIvy>
{
    protected override bool OnCheck() => Agent.IsHasFlower;
}
