namespace Brimlow.Bench;

/// <summary>
/// The heap right after a level start's full collection: the collector's committed memory beside the live heap, the
/// difference being the room it keeps (free regions held for the young generation, the tails of the others), and
/// what the process allocated on all its threads since the full collection before.
/// </summary>
readonly record struct BoundarySample(int Level, double PauseMs, double AllocatedMB, double Committed, double Heap, double Young, double Old, double Large, double Fragmented, double Rss)
{
    const double MB = 1048576.0;

    public double Room => Committed - Heap;

    /// <summary>Taken right after the collection; <paramref name="allocatedAtLast"/> is the all-threads count at the one before, and becomes this one's.</summary>
    public static BoundarySample Take(int level, TimeSpan pause, ref long allocatedAtLast)
    {
        var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        var g = info.GenerationInfo;
        long all = GC.GetTotalAllocatedBytes(precise: false);
        double allocated = (all - allocatedAtLast) / MB;
        allocatedAtLast = all;
        return new BoundarySample(level, pause.TotalMilliseconds, allocated, info.TotalCommittedBytes / MB, info.HeapSizeBytes / MB,
            (g[0].SizeAfterBytes + g[1].SizeAfterBytes) / MB, g[2].SizeAfterBytes / MB, (g[3].SizeAfterBytes + g[4].SizeAfterBytes) / MB,
            info.FragmentedBytes / MB, Environment.WorkingSet / MB);
    }

    public override string ToString() =>
        $"level {Level,4}: paused {PauseMs,5:F1} ms, {AllocatedMB,5:F1} MB allocated since the last (all threads); committed {Committed,6:F1} MB, live {Heap,6:F1} (gen0-1 {Young,4:F1}, gen2 {Old,5:F1}, large and pinned {Large,4:F1}, free in them {Fragmented,4:F1}), room {Room,5:F1}; RSS {Rss,6:F1}";

    /// <summary>The room after level 10 (lowest, highest, first and last), beside the live heap; with <paramref name="each"/>, every collection.</summary>
    public static void Print(List<BoundarySample> samples, bool each)
    {
        var after10 = samples.Where(s => s.Level > 10).ToList();
        if (after10.Count > 0)
            Console.WriteLine($"  right after the level-start full collections past level 10: the collector's room (committed minus live) {after10.Min(s => s.Room):F0}-{after10.Max(s => s.Room):F0} MB "
                + $"({after10[0].Room:F0} MB at level {after10[0].Level}, {after10[^1].Room:F0} MB at level {after10[^1].Level}), live {after10.Min(s => s.Heap):F0}-{after10.Max(s => s.Heap):F0} MB");
        if (!each) return;
        Console.WriteLine("  right after each level-start full collection:");
        foreach (var s in samples) Console.WriteLine("    " + s);
    }
}
