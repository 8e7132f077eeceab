using Brimlow.Engine;

namespace Brimlow.Services;

/// <summary>
/// The analytics service of the current world: events go to its sink (the JSON-lines file of the data folder unless a
/// host or test sets another), once the services have switched collection on.
/// </summary>
public static class Analytics
{
    public const string LogCategory = "Analytics";

    sealed class State
    {
        public IAnalyticsSink? Sink;
        public bool CollectionEnabled = true;
        public bool FlushOnQuit;
    }

    static State S => World.Current.GetService(static () => new State());

    /// <summary>The world's sink; made on first use in the data folder, flushed when the application quits.</summary>
    public static IAnalyticsSink Sink
    {
        get
        {
            var s = S;
            return s.Sink ?? MakeSink(s);
        }
        set
        {
            var s = S;
            s.Sink = value;
            HookQuit(s);
        }
    }

    // Apart from the getter: a lambda's captured local is made where its scope opens, so in the getter every event
    // made a closure, the sink there or not.
    static IAnalyticsSink MakeSink(State s)
    {
        var settings = StoredSettings.Current;
        s.Sink = new JsonLinesAnalyticsSink(DataFolder.Path, () => settings.GetString(JsonLinesAnalyticsSink.AddressKey, ""));
        HookQuit(s);
        return s.Sink;
    }

    static void HookQuit(State s)
    {
        if (s.FlushOnQuit) return;
        s.FlushOnQuit = true;
        World.Current.ApplicationQuitting += () => Flush(TimeSpan.FromSeconds(5));
    }

    /// <summary>Off drops events; the services switch it on when they start.</summary>
    public static bool CollectionEnabled { get => S.CollectionEnabled; set => S.CollectionEnabled = value; }

    public static void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => LogEvent(name, SpanOf(parameters));

    /// <summary>An event from a buffer of the caller's, which it may fill again as soon as this returns.</summary>
    public static void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (!World.HasCurrent || !CollectionEnabled) return;
        Sink.Write(AnalyticsChannel.Analytics, name, parameters, Clock.UtcNow);
    }

    /// <summary>An attribution event, told by its token, with what it carries (a purchase's revenue, say).</summary>
    public static void TrackAttribution(string token, IReadOnlyList<AnalyticsParameter>? parameters = null)
    {
        if (!World.HasCurrent) return;
        Sink.Write(AnalyticsChannel.Attribution, token, parameters == null ? default : SpanOf(parameters), Clock.UtcNow);
    }

    static ReadOnlySpan<AnalyticsParameter> SpanOf(IReadOnlyList<AnalyticsParameter> parameters) => parameters switch
    {
        AnalyticsParameter[] array => array,
        List<AnalyticsParameter> list => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list),
        _ => parameters.ToArray(),
    };

    /// <summary>Waits for the queued events; false when the writer is still busy after <paramref name="timeout"/>.</summary>
    public static bool Flush(TimeSpan timeout)
    {
        var sink = S.Sink;
        if (sink == null || sink.Flush(timeout)) return true;
        Log.Warning(LogCategory, "Some analytics events were still being written when the game quit.");
        return false;
    }
}
