namespace Brimlow.Map;

/// <summary>How far the home bar is into its stretch: the stretch ends at the next in-area gift or at the area's end.</summary>
/// <param name="Done">Levels won since the stretch began.</param>
/// <param name="Length">Levels in the stretch.</param>
/// <param name="GiftReached">The last win reached a gift: the bar fills, gives it, and starts the next stretch (Done is 0).</param>
public readonly record struct AreaBarStretch(int Done, int Length, bool GiftReached);

/// <summary>
/// Where an area's in-area gifts fall: the one rule the home bar, the map's gift row and the reward itself read, so
/// the bar is full exactly when a gift is given. Gift i of n is reached when (i + 1) × (levels / (n + 1)) of the
/// area's levels are won; with one gift that is the area's halfway level.
/// </summary>
public static class AreaGifts
{
    /// <summary>How many of the area's levels are won when gift <paramref name="index"/> is reached.</summary>
    public static int WonAt(int levels, int gifts, int index) => (index + 1) * (levels / (gifts + 1));

    /// <summary>The level that becomes the current one when the gift is reached (its winning level plus one).</summary>
    public static int RewardLevel(LocationModel location, int index) =>
        location.StartLevel + 1 + WonAt(location.TotalNumberToComplete, location.RewardsOfLocation.Count, index);

    /// <summary>The bar's stretch after <paramref name="won"/> of the area's <paramref name="levels"/> are won.</summary>
    public static AreaBarStretch StretchAt(int levels, int gifts, int won)
    {
        if (levels <= 0) return new AreaBarStretch(0, 0, false);
        int from = 0;
        for (int k = 0; k <= gifts; k++)
        {
            int to = k < gifts ? WonAt(levels, gifts, k) : levels;
            // A gift on the area's first level adds no stretch.
            if (to <= from) continue;
            if (k == gifts || won < to) return new AreaBarStretch(Math.Clamp(won - from, 0, to - from), to - from, false);
            if (won == to)
            {
                int next = k + 1 < gifts ? WonAt(levels, gifts, k + 1) : levels;
                return new AreaBarStretch(0, next - to, true);
            }
            from = to;
        }
        return new AreaBarStretch(0, levels, false);
    }
}
