using Brimlow.Engine;

namespace Brimlow.Tasks;

/// <summary>
/// A task's flight with its steps' callbacks made once, in place of closures per run: a thrower or collector on the
/// board keeps one of its own, made at the level's start, and a run that starts while its own still flies takes one
/// of the world's spares, which goes back to them once nothing holds it. The tweens of a run hold it (<see cref="Hold"/>)
/// until they are gone (<see cref="LetGo"/>).
/// </summary>
public abstract class OwnOrSpareFlight<T> where T : OwnOrSpareFlight<T>, new()
{
    // Runs that took a new flight for want of a spare since the last reserve, beside the spares.
    sealed class Spares { public readonly Stack<T> Stack = new(); public int Missing; }

    // One call site: a static lambda's delegate is made on its site's first run, which for a site first reached
    // by a flight would be in its frame.
    static Spares Held => World.Current.GetService(static () => new Spares());

    // The spares it goes back to, those of the world it was made in; none for a task's own.
    Stack<T>? _home;
    int _holds;

    /// <summary>A run's tweens hold it.</summary>
    public bool IsFlying => _holds > 0;

    /// <summary>A flight a task keeps for its runs, made with it ahead of play: it never goes to the world's spares.</summary>
    public static T Owned() => new();

    /// <summary>
    /// <paramref name="own"/> when it is not flying, else one of the world's spares (made when there is none, and
    /// counted for the next reserve).
    /// </summary>
    public static T Take(T? own)
    {
        if (own is { IsFlying: false }) return own;
        var spares = Held;
        if (spares.Stack.TryPop(out var f)) return f;
        spares.Missing++;
        return new T { _home = spares.Stack };
    }

    /// <summary>A run starts, its <paramref name="holders"/> tweens holding the flight.</summary>
    protected void Hold(int holders) => _holds = holders;

    /// <summary>One holder is gone; true when it was the last, the flight then free.</summary>
    protected bool LetGo() => _holds > 0 && --_holds == 0;

    /// <summary>Back to the world's spares, once free and cleared; a task's own stays with it.</summary>
    protected void GiveBack() => _home?.Push((T)this);

    /// <summary>Makes the world's holder of spares now, ahead of play: its first lookup makes it and its maker.</summary>
    public static void PrepareWorld() => _ = Held;

    /// <summary>Makes twice as many spares (at most 64) as runs took new flights since the last call for want of one,
    /// as the tweens do: at a level's start, so that the next levels' busiest moments find them ready.</summary>
    public static void ReserveAhead()
    {
        var spares = Held;
        int count = Math.Min(2 * spares.Missing, 64);
        spares.Missing = 0;
        for (int i = 0; i < count; i++) spares.Stack.Push(new T { _home = spares.Stack });
    }

    /// <summary>Makes spares until the world holds at least <paramref name="runs"/> (at most 64): at a level's start,
    /// for the runs its board may start at once, which an earlier level may never have started.</summary>
    public static void KeepSparesFor(int runs)
    {
        var stack = Held.Stack;
        for (int i = stack.Count, n = Math.Min(runs, 64); i < n; i++) stack.Push(new T { _home = stack });
    }

    /// <summary>The world's spares, none flying.</summary>
    internal static int SpareCount => Held.Stack.Count;
}
