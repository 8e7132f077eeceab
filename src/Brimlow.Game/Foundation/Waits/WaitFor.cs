using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// Shared wait objects for routines. Durations that are tidy fractions (eighths, tenths, hundredths) are cached
/// so steady routines allocate nothing; others are made anew.
/// </summary>
public static class WaitFor
{
    // Each world has its own.
    sealed class WaitCacheHeld { public readonly Dictionary<float, WaitForSeconds> Value = new Dictionary<float, WaitForSeconds>(); }
    public static Dictionary<float, WaitForSeconds> WaitCache => World.Current.GetService(static () => new WaitCacheHeld()).Value;
    // Each world has its own.
    sealed class RealtimeWaitCacheHeld { public readonly Dictionary<float, WaitForSecondsGlobalRealtime> Value = new Dictionary<float, WaitForSecondsGlobalRealtime>(); }
    public static Dictionary<float, WaitForSecondsGlobalRealtime> RealtimeWaitCache => World.Current.GetService(static () => new RealtimeWaitCacheHeld()).Value;
    public static readonly WaitForEndOfFrame EndOfFrame = WaitForEndOfFrame.Instance;

    /// <summary>A wait of <paramref name="seconds"/> of game time; null (next frame) for 0 or less.</summary>
    public static WaitForSeconds? Seconds(float seconds)
    {
        if (seconds < float.Epsilon) return null;
        if (WaitCache.TryGetValue(seconds, out var cached)) return cached;
        var wait = new WaitForSeconds(seconds);
        if (IsCacheable(seconds)) WaitCache[seconds] = wait;
        return wait;
    }

    /// <summary>A whole number of seconds in [min, max) from the engine's random source.</summary>
    public static WaitForSeconds? Seconds(int min, int max) => Seconds(RandomGen.Range(min, max));

    public static WaitForSecondsGlobalRealtime? RealtimeSeconds(float seconds)
    {
        if (seconds < float.Epsilon) return null;
        if (RealtimeWaitCache.TryGetValue(seconds, out var cached)) return cached;
        var wait = new WaitForSecondsGlobalRealtime(seconds);
        if (IsCacheable(seconds)) RealtimeWaitCache[seconds] = wait;
        return wait;
    }

    public static WaitForSecondsGlobalRealtime? RealtimeSeconds(int min, int max) => RealtimeSeconds(RandomGen.Range(min, max));

    public static void ClearCache() => WaitCache.Clear();
    public static void ClearRealtimeCache() => RealtimeWaitCache.Clear();

    static bool IsCacheable(float seconds) =>
        IsMultipleOf(seconds, 0.125f) || IsMultipleOf(seconds, 0.1f) || IsMultipleOf(seconds, 0.01f);

    /// <summary>
    /// Single-precision remainder near 0 or near <paramref name="multipleOf"/>: the latter catches quotients that
    /// rounding leaves just short of a whole number (0.7 / 0.1).
    /// </summary>
    static bool IsMultipleOf(float n, float multipleOf)
    {
        float r = n % multipleOf;
        return Mathf.Approximately(r, 0f) || Mathf.Approximately(r, multipleOf);
    }
}
