using Brimlow.Engine;

namespace Brimlow.Foundation;

public static class RandomUtils
{
    /// <summary>True with <paramref name="percentage"/> % chance, from the engine's random source (0 never, 100 always).</summary>
    public static bool Percentage(int percentage) => RandomGen.Range(0, 100) < percentage;
}
