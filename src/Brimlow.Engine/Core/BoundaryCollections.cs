namespace Brimlow.Engine;

/// <summary>
/// Full collections at the game's boundaries (a level's start, behind its loading), so that play is never paused by
/// one. The game's collector has a young generation large enough to run hundreds of levels without collecting, and
/// the collection that came at last paused a level for half a second; collected here once enough was allocated since
/// the last time, the runtime never reaches its own budget in play, and resident memory stays flat.
/// </summary>
public sealed class BoundaryCollections
{
    /// <summary>
    /// What three or four levels allocate on the main thread: a collection at every level would cost its pause for
    /// little. Between two collections the young generation's garbage fills regions that the collector keeps
    /// committed afterwards, each of its heaps as many as the most it ever held, and the main thread's allocations
    /// land on either heap as it moves between cores: in a long session each heap came to hold a whole budget's
    /// worth. Twice this budget kept 10-15 MB more of that room by the 300th level, for a collection every 7 levels
    /// instead of every 3 or 4 (each one as short).
    /// </summary>
    public const long DefaultBudget = 8L << 20;

    // The world's main thread's bytes: a level's garbage is made there, and worlds side by side in one process
    // (tests) do not count each other's. Made before the start-up, the first boundary collects its garbage.
    long _allocatedAtLast = GC.GetAllocatedBytesForCurrentThread();

    public long Budget { get; set; } = DefaultBudget;
    /// <summary>Collections made at boundaries so far.</summary>
    public int Count { get; private set; }
    public TimeSpan LastPause { get; private set; }

    /// <summary>The world's; a host makes it as the world starts, so the first level's boundary takes the start-up's garbage.</summary>
    public static BoundaryCollections Of(World world) => world.GetService(static () => new BoundaryCollections());

    /// <summary>A boundary: collects fully, and compacts, when at least <see cref="Budget"/> was allocated since the last; true when it did.</summary>
    public bool AtBoundary()
    {
        if (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtLast < Budget) return false;
        var paused = GC.GetTotalPauseDuration();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        LastPause = GC.GetTotalPauseDuration() - paused;
        _allocatedAtLast = GC.GetAllocatedBytesForCurrentThread();
        Count++;
        return true;
    }
}
