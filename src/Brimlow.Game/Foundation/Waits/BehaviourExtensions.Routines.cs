using System.Collections;
using System.Runtime.CompilerServices;
using Brimlow.Engine;

namespace Brimlow.Foundation;

// Delayed calls and routine restarts.
public static partial class BehaviourExtensions
{
    // The engine stops routines by handle; these helpers also remember the handle of each body they start, so a
    // stored body can be stopped later.
    static readonly ConditionalWeakTable<IEnumerator, Routine> _startedBodies = new();

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of game time; at once when 0 or less.</summary>
    public static Routine RunDelayed(this Behaviour behaviour, float delay, Action callback) =>
        Start(behaviour, RunDelayedRoutine(delay, callback));

    public static Routine RunDelayed<T>(this Behaviour behaviour, float delay, Action<T> callback, T param) =>
        Start(behaviour, RunDelayedRoutine(delay, callback, param));

    public static Routine RunDelayed<T1, T2>(this Behaviour behaviour, float delay, Action<T1, T2> callback, T1 param1, T2 param2) =>
        Start(behaviour, RunDelayedRoutine(delay, callback, param1, param2));

    /// <summary>The delayed call as a routine, not started. Waiting yields nothing, so no frame allocates.</summary>
    public static IEnumerator RunDelayedRoutine(float delay, Action callback)
    {
        var waitUntil = Time.TimeSinceStart + delay;
        while (Time.TimeSinceStart < waitUntil) yield return null;
        callback();
    }

    public static IEnumerator RunDelayedRoutine<T>(float delay, Action<T> callback, T param)
    {
        var waitUntil = Time.TimeSinceStart + delay;
        while (Time.TimeSinceStart < waitUntil) yield return null;
        callback(param);
    }

    public static IEnumerator RunDelayedRoutine<T1, T2>(float delay, Action<T1, T2> callback, T1 param1, T2 param2)
    {
        var waitUntil = Time.TimeSinceStart + delay;
        while (Time.TimeSinceStart < waitUntil) yield return null;
        callback(param1, param2);
    }

    /// <summary>Stops a body started through these helpers; null does nothing.</summary>
    public static void CheckStopRoutine(this Behaviour behaviour, IEnumerator? routine)
    {
        if (routine == null) return;
        if (_startedBodies.TryGetValue(routine, out var handle))
        {
            behaviour.StopRoutine(handle);
            _startedBodies.Remove(routine);
        }
    }

    public static void CheckStopRoutine(this Behaviour behaviour, Routine? routine)
    {
        if (routine != null) behaviour.StopRoutine(routine);
    }

    /// <summary>Replaces the routine kept in <paramref name="storedCor"/>: at most one runs per slot.</summary>
    public static Routine StopStartRoutine(this Behaviour behaviour, ref IEnumerator? storedCor, IEnumerator newCor)
    {
        behaviour.CheckStopRoutine(storedCor);
        storedCor = newCor;
        return Start(behaviour, newCor);
    }

    public static Routine StopStartRoutine(this Behaviour behaviour, ref Routine? storedCor, IEnumerator newCor)
    {
        behaviour.CheckStopRoutine(storedCor);
        storedCor = Start(behaviour, newCor);
        return storedCor;
    }

    static Routine Start(Behaviour behaviour, IEnumerator body)
    {
        var handle = behaviour.StartRoutine(body);
        if (!handle.IsDone) _startedBodies.AddOrUpdate(body, handle);
        return handle;
    }
}
