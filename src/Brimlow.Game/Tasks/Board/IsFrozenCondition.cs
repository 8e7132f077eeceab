/*
 * Holds while the agent's IsFrozen is true, read at each check.
 */
using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

public class IsFrozenCondition : ConditionTask<IMoveable>
{
    protected override bool OnCheck() => Agent.IsFrozen;
}
