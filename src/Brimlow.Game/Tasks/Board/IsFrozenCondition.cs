using Brimlow.Engine.Graphs;

public class IsFrozenCondition : ConditionTask<IMoveable>
{
    protected override bool OnCheck() => Agent.IsFrozen;
}
