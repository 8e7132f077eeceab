namespace Brimlow.Engine.Graphs;

/// <summary>Asks a condition task: success when it holds, failure otherwise.</summary>
public sealed class ConditionNode : Node
{
    bool _ready;

    public ConditionNode(ConditionTask task) { Task = task; }

    public ConditionTask Task { get; private set; }
    public override string Summary => Label ?? Task.Summary;

    internal override void Init(GraphContext context) => _ready = Task.Initialize(context);

    protected override Status OnTick(GraphContext context)
    {
        if (!_ready && !(_ready = Task.Initialize(context))) return Status.Failure;
        return Task.Check() ? Status.Success : Status.Failure;
    }

    // The node before its task, as composites are copied before their children.
    internal override Node Clone()
    {
        var copy = new ConditionNode(Task) { Label = Label };
        copy.Task = (ConditionTask)Task.CloneTask();
        return copy;
    }
}
