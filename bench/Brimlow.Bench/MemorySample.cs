using System.Globalization;

namespace Brimlow.Bench;

/// <summary>
/// What the process holds after a level, split as the system and the collector see it: resident memory (anonymous:
/// the collector's heap, native buffers, compiled code; file-backed: the mapped program and runtime images), the
/// collector's committed memory and its heap as its last collection left them (the runtime tells committed memory
/// only as of a collection), and the heap now, which holds what was allocated since.
/// </summary>
readonly record struct MemorySample(int Level, double Rss, double Anon, double Files, double Committed, double HeapAtLast, double FragmentedAtLast, double Heap)
{
    const double MB = 1048576.0;

    public static MemorySample Take(int level)
    {
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        var (rss, anon, files) = ReadStatus();
        return new MemorySample(level, rss, anon, files, info.TotalCommittedBytes / MB, info.HeapSizeBytes / MB,
            info.FragmentedBytes / MB, GC.GetTotalMemory(forceFullCollection: false) / MB);
    }

    /// <summary>
    /// Resident anonymous memory beyond what the collector had committed at its last collection: native buffers,
    /// compiled code, stacks, and the young generation's pages committed since that collection.
    /// </summary>
    public double Unmanaged => Anon - Committed;

    public override string ToString() =>
        $"level {Level,4}: RSS {Rss,6:F1} MB (anon {Anon,6:F1}, files {Files,5:F1}); at the collector's last collection committed {Committed,6:F1}, heap {HeapAtLast,6:F1} ({FragmentedAtLast,5:F1} free in it); heap now {Heap,6:F1}; anon beyond the committed {Unmanaged,6:F1}";

    /// <summary>
    /// How each part moved after level 10 (its lowest and highest), so that a spread in resident memory is seen to be the
    /// collector's room, the heap's content or memory outside the heap; with <paramref name="each"/>, every level's sample.
    /// </summary>
    public static void PrintHeld(List<MemorySample> held, bool each)
    {
        var after10 = held.Where(h => h.Level > 10).ToList();
        if (after10.Count == 0) return;
        string Range(Func<MemorySample, double> part) => $"{after10.Min(part):F0}-{after10.Max(part):F0}";
        Console.WriteLine($"  after level 10, lowest-highest MB: RSS {Range(h => h.Rss)} (anon {Range(h => h.Anon)}, files {Range(h => h.Files)}); at the collector's last collection committed {Range(h => h.Committed)}, heap {Range(h => h.HeapAtLast)}; heap now {Range(h => h.Heap)}; anon beyond the committed {Range(h => h.Unmanaged)} (native memory, code, and young pages committed since)");
        Console.WriteLine($"  at level 11: {after10[0]}");
        Console.WriteLine($"  at the end:  {after10[^1]}");
        if (!each) return;
        foreach (var sample in held) Console.WriteLine("    " + sample);
    }

    // Linux tells the split in /proc/self/status (kB); elsewhere only the working set is known.
    static (double Rss, double Anon, double File) ReadStatus()
    {
        double rss = Environment.WorkingSet / MB, anon = 0, file = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kilobytes(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kilobytes(line);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return (rss, anon, file);
    }

    static double Kilobytes(string line) =>
        double.Parse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
}
