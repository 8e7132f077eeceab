/*
 * Serves tests as the sink behind Analytics, with a lock around its list.
 */
using Brimlow.Services;

namespace Brimlow.Game.Tests;

/// <summary>Keeps the events a test makes in memory.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    readonly List<AnalyticsEvent> _events = new();

    /// <summary>
    /// Hands out a copy, so a list a test holds survives a later Clear or Write.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events { get { lock (_events) return _events.ToArray(); } }

    public void Write(AnalyticsChannel channel, string name, ReadOnlySpan<AnalyticsParameter> parameters, DateTime timeUtc)
    {
        // Copied because the caller may refill its buffer after the call.
        var e = new AnalyticsEvent(channel, name, parameters.ToArray(), timeUtc);
        lock (_events) _events.Add(e);
    }
    public bool Flush(TimeSpan timeout) => true;

    public IEnumerable<AnalyticsEvent> Named(string name) => Events.Where(e => e.Name == name);
    public void Clear() { lock (_events) _events.Clear(); }
}
