namespace Brimlow.Engine;

/// <summary>Frame time of the running world.</summary>
public static class Time
{
    static World W => World.Current;
    public static float DeltaTime => W.Clock.DeltaTime;
    public static float UnscaledDeltaTime => W.Clock.UnscaledDeltaTime;
    public static float TimeSinceStart => W.Clock.Time;
    public static float UnscaledTime => W.Clock.UnscaledTime;
    public static double TimeAsDouble => W.Clock.TimeAsDouble;
    public static double UnscaledTimeAsDouble => W.Clock.UnscaledTimeAsDouble;
    public static float RealtimeSinceStartup => W.Clock.UnscaledTime;
    public static int FrameCount => W.Clock.FrameCount;
    public static float TimeScale { get => W.Clock.TimeScale; set => W.Clock.TimeScale = value; }
    public static float MaximumDeltaTime { get => W.Clock.MaximumDeltaTime; set => W.Clock.MaximumDeltaTime = value; }
    public static int TargetFrameRate { get => W.Clock.TargetFrameRate; set => W.Clock.TargetFrameRate = value; }
    public static bool VSync { get => W.Clock.VSync; set => W.Clock.VSync = value; }
    /// <summary>Frames shown per screen refresh under vertical sync: 0 off, 1 every refresh, 2 every second one.</summary>
    public static int VSyncCount { get => W.Clock.VSyncCount; set => W.Clock.VSyncCount = value; }
}

/// <summary>The world's frame clock. Scaled time stops at time scale 0; unscaled time never does.</summary>
public sealed class FrameClock
{
    float _timeScale = 1f;

    double _time, _unscaledTime;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time => (float)_time;
    public float UnscaledTime => (float)_unscaledTime;
    /// <summary>Time kept in double, so long sessions and many small steps do not drift; waits compare against it.</summary>
    public double TimeAsDouble => _time;
    public double UnscaledTimeAsDouble => _unscaledTime;
    public int FrameCount { get; private set; }
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public int TargetFrameRate { get; set; } = -1;
    int _vSyncCount;
    public bool VSync { get => _vSyncCount > 0; set => _vSyncCount = value ? Math.Max(1, _vSyncCount) : 0; }
    public int VSyncCount { get => _vSyncCount; set => _vSyncCount = Math.Clamp(value, 0, 4); }
    public float TimeScale { get => _timeScale; set => _timeScale = value < 0f ? 0f : value; }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f) realDelta = 0f;
        var clamped = MathF.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        DeltaTime = clamped * _timeScale;
        _time += DeltaTime;
        _unscaledTime += clamped;
        FrameCount++;
    }
}
