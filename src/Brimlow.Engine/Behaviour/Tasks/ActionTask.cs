using System.Collections.Concurrent;
using System.Reflection;

namespace Brimlow.Engine.Graphs;

/// <summary>
/// A step that takes time: it is executed, updated each frame while running, and ends with <see cref="EndAction"/>.
/// An end that comes when the task is not running (after it was stopped) is ignored.
/// </summary>
public abstract class ActionTask : GraphTask
{
    float _startTime;
    bool _ranSinceReset;
    // Whether the type has a reset of its own: every start of a graph resets each task that ran, and most have none.
    // Known when the task is made (copies share it), so a reset in play asks nothing of the type.
    readonly bool _hasResetHook;

    protected ActionTask() => _hasResetHook = HasResetHookOf(GetType());

    internal bool HasResetHook => _hasResetHook;

    static readonly ConcurrentDictionary<Type, bool> _resetHooks = new();

    static bool HasResetHookOf(Type t) => _resetHooks.GetOrAdd(t, static type =>
        type.GetMethod(nameof(OnReset), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(ActionTask));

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
        Call(Hook.Stop);
    }

    /// <summary>Counts the task's runs, so a callback made for one run cannot end a later one.</summary>
    public int RunNumber { get; private set; }

    /// <summary>An end for callbacks that may outlive this run (a tween's completion): it ends the task only while
    /// the run it was made in is still going; later it does nothing.</summary>
    protected Action EndCallback(bool success = true)
    {
        var run = RunNumber;
        return () => { if (RunNumber == run) EndAction(success); };
    }

    /// <summary>Ends the task when <paramref name="tween"/> completes (and, with <paramref name="orKilled"/>, when it is
    /// killed before), only while this run is still going, as <c>OnComplete(EndCallback(success))</c> does, but
    /// without a callback made per run: the tween keeps the run.</summary>
    protected T EndOnComplete<T>(T tween, bool success = true, bool orKilled = false) where T : Tweening.Tween
    {
        tween.SetTaskEnd(this, RunNumber, success, orKilled);
        return tween;
    }

    /// <summary>The end a tween kept for run <paramref name="run"/>: nothing once a later run began.</summary>
    internal void EndRun(int run, bool success)
    {
        if (RunNumber == run) EndAction(success);
    }

    internal Status Execute()
    {
        RunNumber++;
        Status = Status.Running;
        WasInterrupted = false;
        _ranSinceReset = true;
        _startTime = World.HasCurrent ? Time.TimeSinceStart : 0f;
        // A bench's probe weighs each task on its own; the game has none.
        var probe = World.CurrentProbe is { EverySection: true } every ? every : null;
        probe?.Enter(GetType());
        try { OnExecute(); }
        catch (Exception e) { Fail("OnExecute", e); }
        finally { probe?.Leave(); }
        return Status;
    }

    internal Status Tick()
    {
        if (Status != Status.Running) return Status;
        // Called every frame: no delegate here, so the tick allocates nothing.
        var probe = World.CurrentProbe is { EverySection: true } every ? every : null;
        probe?.Enter(GetType());
        try { OnUpdate(); }
        catch (Exception e) { Fail("OnUpdate", e); }
        finally { probe?.Leave(); }
        return Status;
    }

    void Fail(string what, Exception e)
    {
        Log.Error("Graph", $"{what} of task {Name} on '{AgentObject?.Name}' threw; the task fails: {e}", AgentObject);
        EndAction(false);
    }

    internal void Interrupt()
    {
        if (Status != Status.Running) return;
        Status = Status.Resting;
        WasInterrupted = true;
        Call(Hook.Stop);
    }

    internal void Pause() { if (Status == Status.Running) Call(Hook.Pause); }

    /// <summary>Only a task that ran since its last reset is reset again.</summary>
    internal void ResetTask()
    {
        Interrupt();
        Status = Status.Resting;
        if (!_ranSinceReset) return;
        _ranSinceReset = false;
        if (_hasResetHook) Call(Hook.Reset);
    }

    internal override void ResetRuntime() { Status = Status.Resting; WasInterrupted = false; _ranSinceReset = false; }

    enum Hook { Stop, Pause, Reset }

    // A switch rather than a delegate: these run every few frames per task and must not allocate.
    void Call(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Stop: OnStop(); break;
                case Hook.Pause: OnPause(); break;
                default: OnReset(); break;
            }
        }
        catch (Exception e)
        {
            Log.Error("Graph", $"On{hook} of task {Name} on '{AgentObject?.Name}' threw: {e}", AgentObject);
        }
    }
}

/// <summary>An action task whose agent is a <typeparamref name="TAgent"/> (a component of the graph's object, or the object).</summary>
public abstract class ActionTask<TAgent> : ActionTask where TAgent : class
{
    public TAgent Agent => (TAgent)AgentValue!;
    protected override Type? AgentType => typeof(TAgent);
}
