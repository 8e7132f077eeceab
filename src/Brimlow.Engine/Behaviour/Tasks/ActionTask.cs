namespace Brimlow.Engine.Graphs;

/// <summary>
/// A step that takes time: it is executed, updated each frame while running, and ends with <see cref="EndAction"/>.
/// An end that comes when the task is not running (after it was stopped) is ignored.
/// </summary>
public abstract class ActionTask : GraphTask
{
    float _startTime;
    bool _ranSinceReset;

    public Status Status { get; private set; }
    public bool IsRunning => Status == Status.Running;
    /// <summary>The last stop came from outside (the graph was cancelled or a parallel branch ended).</summary>
    public bool WasInterrupted { get; private set; }
    /// <summary>Seconds of scaled time since the task started.</summary>
    public float ElapsedTime => IsRunning ? Time.TimeSinceStart - _startTime : 0f;

    protected virtual void OnExecute() { }
    protected virtual void OnUpdate() { }
    /// <summary>After the task ended or was interrupted (<see cref="WasInterrupted"/> tells which).</summary>
    protected virtual void OnStop() { }
    protected virtual void OnPause() { }
    /// <summary>The graph is reset (before a new run, or when its owner stops it).</summary>
    protected virtual void OnReset() { }

    /// <summary>Ends the task with success or failure. Ignored when the task is not running.</summary>
    public void EndAction(bool success = true)
    {
        if (Status != Status.Running) return;
        Status = success ? Status.Success : Status.Failure;
        WasInterrupted = false;
        SafeCall(OnStop, "OnStop");
    }

    internal Status Execute()
    {
        Status = Status.Running;
        WasInterrupted = false;
        _ranSinceReset = true;
        _startTime = World.HasCurrent ? Time.TimeSinceStart : 0f;
        if (!SafeCall(OnExecute, "OnExecute")) EndAction(false);
        return Status;
    }

    internal Status Tick()
    {
        if (Status != Status.Running) return Status;
        if (!SafeCall(OnUpdate, "OnUpdate")) EndAction(false);
        return Status;
    }

    internal void Interrupt()
    {
        if (Status != Status.Running) return;
        Status = Status.Resting;
        WasInterrupted = true;
        SafeCall(OnStop, "OnStop");
    }

    internal void Pause() { if (Status == Status.Running) SafeCall(OnPause, "OnPause"); }

    /// <summary>Only a task that ran since its last reset is reset again.</summary>
    internal void ResetTask()
    {
        Interrupt();
        Status = Status.Resting;
        if (!_ranSinceReset) return;
        _ranSinceReset = false;
        SafeCall(OnReset, "OnReset");
    }

    internal override void ResetRuntime() { Status = Status.Resting; WasInterrupted = false; _ranSinceReset = false; }

    bool SafeCall(Action hook, string what)
    {
        try { hook(); return true; }
        catch (Exception e)
        {
            Log.Error("Graph", $"{what} of task {Name} on '{AgentObject?.Name}' threw; the task fails: {e}", AgentObject);
            return false;
        }
    }
}

/// <summary>An action task whose agent is a <typeparamref name="TAgent"/> (a component of the graph's object, or the object).</summary>
public abstract class ActionTask<TAgent> : ActionTask where TAgent : class
{
    public TAgent Agent => (TAgent)AgentValue!;
    protected override Type? AgentType => typeof(TAgent);
}
