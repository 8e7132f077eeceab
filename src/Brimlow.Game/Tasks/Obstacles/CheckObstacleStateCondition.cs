/*
 * Lets a graph branch on the agent's state, which stands on the left of the comparison: Greater
 * with 2 passes at state 3 and fails at 2.
 */
using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>Compares the obstacle's current state with a number.</summary>
public class CheckObstacleStateCondition : ConditionTask<ObstacleBoardObject>
{
    public CompareType checkType;
    public int StateNumberToCheck;

    /// <summary>
    /// LessOrEqual has no arm of its own and falls to the default.
    /// </summary>
    protected override bool OnCheck() => checkType switch
    {
        CompareType.Equal => Agent.CurrentState == StateNumberToCheck,
        CompareType.Greater => Agent.CurrentState > StateNumberToCheck,
        CompareType.Less => Agent.CurrentState < StateNumberToCheck,
        CompareType.GreaterOrEqual => Agent.CurrentState >= StateNumberToCheck,
        _ => Agent.CurrentState <= StateNumberToCheck,
    };
}
