namespace Brimlow.Engine.Graphs;

/// <summary>Runs an action task: executes it when reached, then updates it each tick until it ends.</summary>
public sealed class ActionNode : Node
{
    bool _ready;
    // Reset between runs: the task is reset when next reached, so until then it still shows how it ended.
    bool _taskResetDue;

    public ActionNode(ActionTask task) { Task = task; }

    public ActionTask Task { get; private set; }
    public override string Summary => Label ?? Task.Summary;

    internal override void Init(GraphContext context) => _ready = Task.Initialize(context);

    protected override Status OnTick(GraphContext context)
    {
        if (_taskResetDue)
        {
            _taskResetDue = false;
            Task.ResetTask();
        }
        if (!Task.IsRunning)
        {
            if (Task.Status != Status.Resting) return Task.Status;
            if (!_ready && !(_ready = Task.Initialize(context))) return Status.Failure;
            return Task.Execute();
        }
        return Task.Tick();
    }

    internal override void Abort()
    {
        Task.Interrupt();
        Status = Status.Resting;
    }

    internal override void Reset()
    {
        // The task runs only inside this node's tick: when the node did not tick since its last reset, the task is as
        // that reset left it, and is not reached (a branch not taken, beside one that ran).
        if (RanSinceReset)
        {
            RanSinceReset = false;
            Task.ResetTask();
        }
        Status = Status.Resting;
    }

    internal override void ResetBetweenRuns()
    {
        if (RanSinceReset)
        {
            RanSinceReset = false;
            _taskResetDue = true;
        }
        Status = Status.Resting;
    }

    internal override void Pause() => Task.Pause();

    // The node before its task, as composites are copied before their children.
    internal override Node Clone()
    {
        var copy = new ActionNode(Task) { Label = Label };
        copy.Task = (ActionTask)Task.CloneTask();
        return copy;
    }
}
