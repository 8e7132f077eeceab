/*
 * Listens to the runtime's event source and turns each collection into one text line in a queue.
 * The start event only stores the generation and reason; the heap statistics event that follows
 * joins them with the sizes and the caller's current label. Callbacks can come on other threads
 * than the reader's, hence the concurrent queue and the volatile label.
 */
using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Brimlow.Bench;

/// <summary>The runtime's own record of each collection: its generation, why it ran and the generations' sizes after it.</summary>
sealed class GcEventLog : EventListener
{
    public readonly ConcurrentQueue<string> Lines = new();
    public volatile string Where = "";
    int _depth;
    string _reason = "";

    /// <summary>
    /// Indexed by the event's reason number, so the order of the entries matters.
    /// </summary>
    static readonly string[] Reasons =
    [
        "small allocations", "induced", "low memory", "empty", "large allocations", "small heap out of space",
        "large heap out of space", "induced, not forced", "internal", "induced for low memory", "induced compacting",
        "low memory host", "pm full", "low memory host blocking",
    ];

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Informational, (EventKeywords)0x1); // GC keyword
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.Payload == null) return;
        if (e.EventName == "GCStart_V2")
        {
            _depth = Convert.ToInt32(Read(e, "Depth"));
            int reason = Convert.ToInt32(Read(e, "Reason"));
            // A number past the table is printed as it is: with 14 entries, 13 still gets a name
            // and 14 prints "14".
            _reason = reason >= 0 && reason < Reasons.Length ? Reasons[reason] : reason.ToString();
        }
        else if (e.EventName == "GCHeapStats_V2")
        {
            static double Mb(object? v) => Convert.ToInt64(v) / 1048576.0;
            Lines.Enqueue($"gen{_depth} ({_reason}) {Where}: promoted gen0→1 {Mb(Read(e, "TotalPromotedSize0")):F1} MB, gen1→2 {Mb(Read(e, "TotalPromotedSize1")):F1} MB; "
                + $"sizes after: gen1 {Mb(Read(e, "GenerationSize1")):F1}, gen2 {Mb(Read(e, "GenerationSize2")):F1}, large {Mb(Read(e, "GenerationSize3")):F1}, pinned {Mb(Read(e, "GenerationSize4")):F1} MB");
        }
    }

    static object? Read(EventWrittenEventArgs e, string name)
    {
        // Fields are found by name, and an absent one gives null, which Convert turns into 0.
        int at = e.PayloadNames!.IndexOf(name);
        return at >= 0 ? e.Payload![at] : null;
    }
}
