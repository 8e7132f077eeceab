using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Brimlow.Bench;

/// <summary>The runtime's allocation samples (one per ~100 KB allocated), counted by type, to find what a frame allocates.</summary>
sealed class AllocationSampler : EventListener
{
    public readonly ConcurrentDictionary<string, long> BytesByType = new();
    public readonly ConcurrentQueue<(DateTime At, string Type)> Samples = new();
    public volatile bool Active;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword: allocation ticks
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Active || e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
        int nameAt = e.PayloadNames!.IndexOf("TypeName");
        string type = nameAt >= 0 ? e.Payload[nameAt]?.ToString() ?? "?" : "?";
        BytesByType.AddOrUpdate(type, 100_000, (_, v) => v + 100_000);
        Samples.Enqueue((e.TimeStamp.ToUniversalTime(), type));
    }

    /// <summary>Samples by type of the frames whose phase <paramref name="phaseOf"/> names (null: outside every frame).</summary>
    public void PrintByPhase(Func<DateTime, string?> phaseOf)
    {
        foreach (var group in Samples.GroupBy(s => phaseOf(s.At) ?? "between frames").OrderBy(g => g.Key))
        {
            Console.WriteLine($"    {group.Key}:");
            foreach (var t in group.GroupBy(s => s.Type).OrderByDescending(g => g.Count()).Take(15))
                Console.WriteLine($"      {t.Count() * 100,8} KB  {t.Key}");
        }
    }

    public void Print()
    {
        foreach (var (type, bytes) in BytesByType.OrderByDescending(kv => kv.Value).Take(40))
            Console.WriteLine($"    {bytes / 1000,8} KB  {type}");
    }
}
