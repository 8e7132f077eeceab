namespace Brimlow.Engine.Graphs;

/// <summary>Asks a condition task: success when it holds, failure otherwise.</summary>
public sealed class ConditionNode : Node
{
    bool _ready;

    public ConditionNode(ConditionTask task) { Task = task; }

    public ConditionTask Task { get; }
    public override string Summary => Label ?? Task.Summary;

    internal override void Init(GraphContext context) => _ready = Task.Initialize(context);

    protected override Status OnTick(GraphContext context)
    {
        if (!_ready && !(_ready = Task.Initialize(context))) return Status.Failure;
        return Task.Check() ? Status.Success : Status.Failure;
    }

    internal override Node Clone() => new ConditionNode((ConditionTask)Task.CloneTask()) { Label = Label };
}
