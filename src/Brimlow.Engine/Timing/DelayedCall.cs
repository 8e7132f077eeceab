/*
 * Queues actions in one list that Run polls against the scaled or unscaled clock; cancelling only
 * marks a call done, and Run drops done entries after its pass.
 */
namespace Brimlow.Engine;

/// <summary>A single (or repeating) call after a delay; cancelled with its owner.</summary>
public sealed class DelayedCall
{
    internal Behaviour? Owner;
    internal Action? Action;
    internal double Due;
    internal float Repeat;
    internal bool Unscaled;
    public bool IsDone { get; internal set; }
    public void Cancel() { IsDone = true; Action = null; }
}

public sealed class DelayedCalls
{
    readonly World _world;
    readonly List<DelayedCall> _calls = new();
    internal DelayedCalls(World world) { _world = world; }

    public DelayedCall Add(Behaviour? owner, Action action, float delay, float repeat, bool unscaled)
    {
        var now = unscaled ? _world.Clock.UnscaledTimeAsDouble : _world.Clock.TimeAsDouble;
        var call = new DelayedCall { Owner = owner, Action = action, Due = now + MathF.Max(0f, delay), Repeat = repeat, Unscaled = unscaled };
        _calls.Add(call);
        return call;
    }

    public void CancelAll(Behaviour owner)
    {
        foreach (var c in _calls) if (c.Owner == owner) c.Cancel();
    }

    internal void Run()
    {
        var clock = _world.Clock;
        // Taken before the loop, so a call added by an action waits for the next Run, even with
        // zero delay.
        int count = _calls.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _calls[i];
            if (c.IsDone) continue;
            // An inactive owner loses the call for good, even before it is due.
            if (c.Owner != null && !c.Owner.IsActiveAndEnabled) { c.Cancel(); continue; }
            var now = c.Unscaled ? clock.UnscaledTimeAsDouble : clock.TimeAsDouble;
            if (now < c.Due) continue;
            var a = c.Action;
            // Updated before the invoke, so an action that throws once is not retried. Repeats
            // count from the due time, not from now: due 1.0, repeat 0.5, run at 1.2 gives 1.5.
            if (c.Repeat > 0f) c.Due += c.Repeat; else c.IsDone = true;
            try { a?.Invoke(); }
            catch (Exception e) { Log.Error("Delay", $"Delayed call of '{c.Owner?.Name ?? "world"}' threw: {e}"); }
        }
        _calls.RemoveAll(static c => c.IsDone);
    }
}
