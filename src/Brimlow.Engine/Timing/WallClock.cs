// The engine's clock: the one place the banned system clock may be used.
#pragma warning disable RS0030
namespace Brimlow.Engine;

/// <summary>UTC and local wall-clock time. Game code reads time only through this, so tests can set it.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    DateTime Now { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime utcNow, TimeSpan? localOffset = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        LocalOffset = localOffset ?? TimeSpan.Zero;
    }

    public DateTime UtcNow { get; set; }
    public TimeSpan LocalOffset { get; set; }
    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);
    public void Advance(TimeSpan by) => UtcNow += by;
}

public static class Clock
{
    public static IWallClock Current => World.Current.WallClock;
    public static DateTime UtcNow => Current.UtcNow;
    public static DateTime Now => Current.Now;
    /// <summary>Unix seconds, 64-bit.</summary>
    public static long UnixNow => new DateTimeOffset(Current.UtcNow).ToUnixTimeSeconds();
}

/// <summary>
/// A clock that runs with a world's frames: its start plus the unscaled time the world has stepped. A seeded headless
/// run takes it so that what reads the time (the list functions' generator, clock-seeded refills) reads the same
/// times in every replay, while plays still see time pass.
/// </summary>
public sealed class FrameWallClock : IWallClock
{
    public static readonly DateTime DefaultStartUtc = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    readonly FrameClock _frames;
    readonly DateTime _startUtc;

    public FrameWallClock(FrameClock frames, DateTime? startUtc = null)
    {
        _frames = frames;
        _startUtc = DateTime.SpecifyKind(startUtc ?? DefaultStartUtc, DateTimeKind.Utc);
    }

    public DateTime UtcNow => _startUtc + TimeSpan.FromSeconds(_frames.UnscaledTimeAsDouble);
    /// <summary>Local time is UTC here: the machine's zone would make a replay depend on where it runs.</summary>
    public DateTime Now => DateTime.SpecifyKind(UtcNow, DateTimeKind.Local);
}
