using System.Collections;

namespace Brimlow.Engine;

/// <summary>Wait for this many seconds of scaled time.</summary>
public sealed class WaitForSeconds { public readonly float Seconds; public WaitForSeconds(float seconds) { Seconds = seconds; } }
/// <summary>Wait for this many seconds of real (unscaled) time.</summary>
public sealed class WaitForSecondsRealtime { public readonly float Seconds; public WaitForSecondsRealtime(float seconds) { Seconds = seconds; } }
/// <summary>Resume after the frame was drawn.</summary>
public sealed class WaitForEndOfFrame { public static readonly WaitForEndOfFrame Instance = new(); }
public sealed class WaitUntil { public readonly Func<bool> Predicate; public WaitUntil(Func<bool> predicate) { Predicate = predicate; } }
public sealed class WaitWhile { public readonly Func<bool> Predicate; public WaitWhile(Func<bool> predicate) { Predicate = predicate; } }

/// <summary>A wait of one's own: the routine resumes once <see cref="KeepWaiting"/> is false.</summary>
public abstract class CustomWait { public abstract bool KeepWaiting { get; } }

/// <summary>
/// A routine body that waits once (whatever a routine may yield) and then acts: kept by its owner and run again on its
/// kept routine (<see cref="RoutineRunner.Start(Behaviour?, IEnumerator, ref Routine?)"/>), so a run makes nothing.
/// </summary>
public abstract class OneWaitRoutine : System.Collections.IEnumerator
{
    /// <summary>The routine it last ran on, handed back to <c>Start</c> for the next run.</summary>
    /// <remarks>Made idle with the body (bodies are made with their owner, ahead of play), so a first run makes nothing either.</remarks>
    public Routine? Routine = Routine.Idle();
    object? _wait;
    bool _waited;

    /// <summary>Whether no run of it is under way.</summary>
    public bool IsFree => Routine is not { IsDone: false };
    public object? Current { get; private set; }

    /// <summary>Readies a run that yields <paramref name="wait"/>, then acts.</summary>
    protected OneWaitRoutine Begin(object? wait)
    {
        _wait = wait;
        _waited = false;
        Current = null;
        return this;
    }

    /// <summary>What the run does once its wait is over.</summary>
    protected abstract void Act();

    public bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            Current = _wait;
            return true;
        }
        Current = null;
        Act();
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}

/// <summary>A resumable routine started by a behaviour.</summary>
public sealed class Routine
{
    // Room for a body and a few nested ones, made with the routine rather than at its first push.
    internal readonly Stack<IEnumerator> Stack = new(4);
    internal Behaviour? Owner;
    internal int LastStepFrame = -1;
    internal WaitKind Kind;
    internal double WakeAt;
    internal Func<bool>? Predicate;
    internal bool PredicateIsWhile;
    internal Routine? Awaited;
    internal Task? AwaitedTask;
    internal CustomWait? Custom;
    // Whether the runner's lists still hold it: a routine restarted through a kept reference must have left both.
    internal bool Listed, AtEndOfFrame;

    public bool IsDone { get; internal set; }
    public bool IsRunning => !IsDone;

    /// <summary>A routine that has not run, ready to be handed to <c>Start</c> as a kept one (made with its body's
    /// owner, so that a first run makes nothing either).</summary>
    public static Routine Idle() => new() { IsDone = true };

    /// <summary>Back to a new routine's state, for a run on a kept one.</summary>
    internal void Reset()
    {
        Stack.Clear();
        LastStepFrame = -1;
        Kind = WaitKind.NextFrame;
        WakeAt = 0;
        Predicate = null;
        PredicateIsWhile = false;
        Awaited = null;
        AwaitedTask = null;
        Custom = null;
    }

    internal enum WaitKind { NextFrame, Scaled, Real, Predicate, EndOfFrame, Routine, Task, Custom }
}

/// <summary>Runs routines at their stage of the frame; end-of-frame waits resume after drawing.</summary>
public sealed class RoutineRunner
{
    readonly World _world;
    // Room for the routines of a busy frame: grown in a frame, the
    // lists allocated the first time more routines ran, or waited for the frame's end, than ever before.
    const int Room = 128;
    readonly List<Routine> _active = new(Room);
    List<Routine> _endOfFrame = new(Room);
    List<Routine> _endOfFrameSpare = new(Room);

    internal RoutineRunner(World world) { _world = world; }

    public int ActiveCount => _active.Count;

    public Routine Start(Behaviour? owner, IEnumerator body) => Run(new Routine(), owner, body);

    /// <summary>
    /// Starts <paramref name="body"/> as <see cref="Start(Behaviour?, IEnumerator)"/> does, on <paramref name="kept"/>
    /// when that routine is done and the runner holds it no longer, else on a new one, which <paramref name="kept"/>
    /// then names. For a caller that starts the same routine often and gives the routine to no one: whoever held a
    /// reused routine would see (and could stop) the new run.
    /// </summary>
    public Routine Start(Behaviour? owner, IEnumerator body, ref Routine? kept)
    {
        if (kept is not { IsDone: true, Listed: false, AtEndOfFrame: false } r) return kept = Start(owner, body);
        r.Reset();
        return Run(r, owner, body);
    }

    Routine Run(Routine r, Behaviour? owner, IEnumerator body)
    {
        r.Owner = owner;
        if (owner != null && !owner.IsActiveAndEnabled)
        {
            Log.Warning("Routine", $"Cannot start a routine on '{owner.Name}': it is not active and enabled.");
            r.IsDone = true;
            return r;
        }
        r.IsDone = false;
        r.Stack.Push(body);
        _active.Add(r);
        r.Listed = true;
        Step(r);
        return r;
    }

    public void Stop(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        r.Stack.Clear();
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _active) if (r.Owner == owner) Stop(r);
        foreach (var r in _endOfFrame) if (r.Owner == owner) Stop(r);
    }

    internal void RunFrameStage()
    {
        var clock = _world.Clock;
        int frame = clock.FrameCount;
        // Routines started during this pass were already stepped this frame.
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.IsDone || r.LastStepFrame == frame) continue;
            if (ShouldResume(r, clock)) Step(r);
        }
        int live = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.IsDone) { r.Listed = false; continue; }
            _active[live++] = r;
        }
        _active.RemoveRange(live, _active.Count - live);
    }

    internal void RunEndOfFrame()
    {
        if (_endOfFrame.Count == 0) return;
        // Swap in the spare list: routines that wait for the end of frame again join the fresh one.
        var batch = _endOfFrame;
        _endOfFrame = _endOfFrameSpare;
        _endOfFrameSpare = batch;
        for (int i = 0; i < batch.Count; i++)
        {
            var r = batch[i];
            r.AtEndOfFrame = false;
            if (r.IsDone) continue;
            r.LastStepFrame = -1;
            Step(r);
        }
        batch.Clear();
    }

    static bool ShouldResume(Routine r, FrameClock clock) => r.Kind switch
    {
        Routine.WaitKind.NextFrame => true,
        Routine.WaitKind.Scaled => clock.TimeAsDouble >= r.WakeAt,
        Routine.WaitKind.Real => clock.UnscaledTimeAsDouble >= r.WakeAt,
        Routine.WaitKind.Predicate => SafePredicate(r),
        Routine.WaitKind.Routine => r.Awaited!.IsDone,
        Routine.WaitKind.Task => r.AwaitedTask!.IsCompleted,
        Routine.WaitKind.Custom => !SafeCustom(r),
        _ => false,
    };

    static bool SafePredicate(Routine r)
    {
        try { var v = r.Predicate!(); return r.PredicateIsWhile ? !v : v; }
        catch (Exception e) { Log.Error("Routine", $"Wait predicate of '{r.Owner?.Name}' threw; the routine is stopped: {e}"); r.IsDone = true; return false; }
    }

    static bool SafeCustom(Routine r)
    {
        try { return r.Custom!.KeepWaiting; }
        catch (Exception e) { Log.Error("Routine", $"Custom wait of '{r.Owner?.Name}' threw; the routine is stopped: {e}"); r.IsDone = true; return true; }
    }

    void Step(Routine r)
    {
        var clock = _world.Clock;
        r.LastStepFrame = clock.FrameCount;
        while (!r.IsDone)
        {
            if (r.Owner != null && (!r.Owner.IsActiveAndEnabled)) { Stop(r); return; }
            if (r.Stack.Count == 0) { r.IsDone = true; return; }
            var top = r.Stack.Peek();
            bool moved;
            // A bench's probe weighs each routine's body on its own; the game has none.
            var probe = _world.Probe is { EverySection: true } every ? every : null;
            probe?.Enter(top.GetType());
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error("Routine", $"Routine of '{r.Owner?.Name ?? "world"}' threw and is stopped: {e}");
                Stop(r);
                return;
            }
            finally { probe?.Leave(); }
            if (r.IsDone) return; // stopped from inside its own step
            if (!moved) { r.Stack.Pop(); continue; }
            var y = top.Current;
            switch (y)
            {
                case null: r.Kind = Routine.WaitKind.NextFrame; return;
                case WaitForSeconds w: r.Kind = Routine.WaitKind.Scaled; r.WakeAt = clock.TimeAsDouble + w.Seconds; return;
                case WaitForSecondsRealtime w: r.Kind = Routine.WaitKind.Real; r.WakeAt = clock.UnscaledTimeAsDouble + w.Seconds; return;
                case WaitUntil w: r.Kind = Routine.WaitKind.Predicate; r.Predicate = w.Predicate; r.PredicateIsWhile = false; if (SafePredicate(r)) continue; return;
                case WaitWhile w: r.Kind = Routine.WaitKind.Predicate; r.Predicate = w.Predicate; r.PredicateIsWhile = true; if (SafePredicate(r)) continue; return;
                case WaitForEndOfFrame: r.Kind = Routine.WaitKind.EndOfFrame; _endOfFrame.Add(r); r.AtEndOfFrame = true; return;
                case Routine other: if (other.IsDone) continue; r.Kind = Routine.WaitKind.Routine; r.Awaited = other; return;
                case Task t: if (t.IsCompleted) continue; r.Kind = Routine.WaitKind.Task; r.AwaitedTask = t; return;
                case CustomWait c: r.Kind = Routine.WaitKind.Custom; r.Custom = c; if (!SafeCustom(r)) continue; return;
                case IEnumerator nested: r.Stack.Push(nested); continue;
                default: r.Kind = Routine.WaitKind.NextFrame; return;
            }
        }
    }
}
