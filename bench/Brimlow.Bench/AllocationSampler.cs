using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Brimlow.Bench;

/// <summary>The runtime's allocation samples (one per ~100 KB allocated), counted by type, to find what a frame allocates.</summary>
sealed class AllocationSampler : EventListener
{
    public readonly ConcurrentDictionary<string, long> BytesByType = new();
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
    }

    public void Print()
    {
        foreach (var (type, bytes) in BytesByType.OrderByDescending(kv => kv.Value).Take(40))
            Console.WriteLine($"    {bytes / 1000,8} KB  {type}");
    }
}
