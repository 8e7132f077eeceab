using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>True while a blackboard flag is set (a missing flag reads false).</summary>
public class BlackboardBoolCondition : ConditionTask
{
    public BBParameter<bool> Value = new();

    protected override bool OnCheck() => Value.Value;
}
