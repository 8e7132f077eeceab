using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// The private generator of a single call, seeded from the engine's generator in [0, 1000). A struct, so a random
/// pick allocates nothing.
/// </summary>
internal struct OneCallRandom
{
    ulong _state;

    public static OneCallRandom Create() => new((ulong)RandomGen.Range(0, 1000));

    public OneCallRandom(ulong seed) { _state = seed; }

    /// <summary>Uniform in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Next(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var range = (ulong)((long)maxExclusive - minInclusive);
        // Multiply-shift of a splitmix64 draw: uniform enough for picks and shuffles.
        var draw = (UInt128)NextULong() * range;
        return (int)(minInclusive + (long)(ulong)(draw >> 64));
    }

    ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
