using System.Diagnostics;
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>Runs an action once and records how long it took. Errors of the action pass to the caller.</summary>
public sealed class Timed
{
    Timed(TimeSpan elapsed) { ElapsedTime = elapsed; }

    public TimeSpan ElapsedTime { get; }

    /// <summary>Measured as two readings of the wall clock (the engine's, when a world runs).</summary>
    public static Timed Create(Action create)
    {
        var start = WallNow();
        create();
        return new Timed(WallNow() - start);
    }

    public static Timed Create<TIn>(Action<TIn> create, TIn input)
    {
        var start = WallNow();
        create(input);
        return new Timed(WallNow() - start);
    }

    /// <summary>Measured with a monotonic high-resolution stopwatch.</summary>
    public static Timed CreateAccurate(Action create)
    {
        var start = Stopwatch.GetTimestamp();
        create();
        return new Timed(Stopwatch.GetElapsedTime(start));
    }

    public static Timed CreateAccurate<TIn>(Action<TIn> create, TIn input)
    {
        var start = Stopwatch.GetTimestamp();
        create(input);
        return new Timed(Stopwatch.GetElapsedTime(start));
    }

    // Without a world (a worker thread, a tool) there is no game clock to read: the machine's time measures as well.
#pragma warning disable RS0030
    internal static DateTime WallNow() => World.HasCurrent ? World.Current.WallClock.UtcNow : DateTime.UtcNow;
#pragma warning restore RS0030
}

/// <summary>Runs a function once, keeping its result and how long it took.</summary>
public sealed class Timed<T>
{
    Timed(T value, TimeSpan elapsed) { Value = value; ElapsedTime = elapsed; }

    public T Value { get; }
    public TimeSpan ElapsedTime { get; }

    public static Timed<T> Create(Func<T> create)
    {
        var start = Timed.WallNow();
        var value = create();
        return new Timed<T>(value, Timed.WallNow() - start);
    }

    public static Timed<T> Create<TIn>(Func<TIn, T> create, TIn input)
    {
        var start = Timed.WallNow();
        var value = create(input);
        return new Timed<T>(value, Timed.WallNow() - start);
    }

    public static Timed<T> CreateAccurate(Func<T> create)
    {
        var start = Stopwatch.GetTimestamp();
        var value = create();
        return new Timed<T>(value, Stopwatch.GetElapsedTime(start));
    }

    public static Timed<T> CreateAccurate<TIn>(Func<TIn, T> create, TIn input)
    {
        var start = Stopwatch.GetTimestamp();
        var value = create(input);
        return new Timed<T>(value, Stopwatch.GetElapsedTime(start));
    }
}
