using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Services;

/// <summary>
/// The shipped analytics: each event one JSON line in <c>analytics.jsonl</c> of the data folder, cut at a size with
/// one older file kept; and, when an address is stored, batches of those lines posted to it. A single background
/// writer takes the events in the order they came, so logging an event costs the frame a queue push only.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string OlderFileName = "analytics.1.jsonl";
    /// <summary>Stored-settings key of the address batches are posted to; none is built in.</summary>
    public const string AddressKey = "AnalyticsUrl";
    public const long DefaultSizeCap = 4L * 1024 * 1024;
    public const int BatchSize = 50;
    public static readonly TimeSpan PostTimeout = TimeSpan.FromSeconds(10);
    const string LogCategory = "Analytics";

    readonly string _path;
    readonly string _olderPath;
    readonly long _sizeCap;
    readonly Func<string> _address;
    readonly HttpMessageHandler? _handler;
    readonly Queue<Pending> _queue = new(MaxSpare);
    // Events written and handed back by the writer, for the next ones: logging an event in a frame makes nothing.
    readonly Stack<Pending> _spare = new();
    readonly List<string> _batch = new();
    readonly object _lock = new();
    readonly WriterRun _writerRun;
    ExecutionContext? _writerContext;
    bool _writing;
    bool _writeFailed;
    bool _postFailed;

    /// <summary>A queued event: its parameters copied into a buffer the event keeps from one use to the next.</summary>
    sealed class Pending
    {
        public AnalyticsChannel Channel;
        public string Name = "";
        public DateTime TimeUtc;
        AnalyticsParameter[] _parameters = new AnalyticsParameter[ParametersKept];
        int _count;

        public ReadOnlySpan<AnalyticsParameter> Parameters => _parameters.AsSpan(0, _count);

        public void Set(AnalyticsChannel channel, string name, ReadOnlySpan<AnalyticsParameter> parameters, DateTime timeUtc)
        {
            Channel = channel;
            Name = name;
            TimeUtc = timeUtc;
            if (_parameters.Length < parameters.Length) _parameters = new AnalyticsParameter[parameters.Length];
            parameters.CopyTo(_parameters);
            _count = parameters.Length;
        }

        /// <summary>Lets go of the texts, so a kept event holds nothing of the one it carried.</summary>
        public void Clear()
        {
            Array.Clear(_parameters, 0, _count);
            _count = 0;
            Name = "";
        }
    }

    /// <summary>The writer's work item, made once: waking the writer for an event allocates nothing.</summary>
    sealed class WriterRun(JsonLinesAnalyticsSink sink) : IThreadPoolWorkItem
    {
        public void Execute()
        {
            // The logging thread's context (its world's log) flows to the writer, as it would through a task.
            var context = sink._writerContext;
            if (context == null) sink.Drain();
            else ExecutionContext.Run(context, static s => ((JsonLinesAnalyticsSink)s!).Drain(), sink);
        }
    }

    /// <param name="address">Read by the writer before each post; empty posts nothing.</param>
    public JsonLinesAnalyticsSink(string folder, Func<string>? address = null, long sizeCap = DefaultSizeCap, HttpMessageHandler? handler = null)
    {
        _path = Path.Combine(folder, FileName);
        _olderPath = Path.Combine(folder, OlderFileName);
        _sizeCap = Math.Max(1024, sizeCap);
        _address = address ?? (() => "");
        _handler = handler;
        _writerRun = new WriterRun(this);
        // The sink is made at the first event, at a level's start: the events of the level's end find theirs ready.
        for (int i = 0; i < MaxSpare; i++) _spare.Push(new Pending());
    }

    public string FilePath => _path;

    public void Write(AnalyticsEvent e) => Write(e.Channel, e.Name, ParametersOf(e), e.TimeUtc);

    public void Write(AnalyticsChannel channel, string name, ReadOnlySpan<AnalyticsParameter> parameters, DateTime timeUtc)
    {
        lock (_lock)
        {
            var pending = _spare.Count > 0 ? _spare.Pop() : new Pending();
            pending.Set(channel, name, parameters, timeUtc);
            _queue.Enqueue(pending);
            if (_writing) return;
            _writing = true;
            _writerContext = ExecutionContext.Capture();
            ThreadPool.UnsafeQueueUserWorkItem(_writerRun, preferLocal: false);
        }
    }

    /// <summary>Waits until every event written so far is in the file (and posted, when an address is set).</summary>
    public bool Flush(TimeSpan timeout)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        lock (_lock)
        {
            while (_writing)
            {
                var left = timeout - watch.Elapsed;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_lock, left);
            }
        }
        PostBatch(force: true);
        return true;
    }

    public void Dispose() => Flush(TimeSpan.FromSeconds(10));

    // The writer's lines, as UTF-8 with a newline after each, in buffers kept from batch to batch: one writer runs at
    // a time, and the frame's events made a stream, a writer and two strings each.
    readonly ArrayBufferWriter<byte> _lines = new();
    Utf8JsonWriter? _json;
    // Kept events beyond this many (after a burst) are left to the collector. All are made with the sink: only the
    // writer hands events back, and a writer kept waiting by a busy machine would otherwise leave a frame's events
    // (a level's end logs three and an attribution, each of up to 46 values) to be made anew.
    const int MaxSpare = 16;
    const int ParametersKept = 64;

    void Drain()
    {
        try
        {
            while (true)
            {
                lock (_lock)
                {
                    if (_queue.Count == 0)
                    {
                        _writing = false;
                        Monitor.PulseAll(_lock);
                        return;
                    }
                    _lines.ResetWrittenCount();
                    while (_queue.Count > 0)
                    {
                        var pending = _queue.Dequeue();
                        AppendLine(pending);
                        // Handed back only once written: an event is never refilled while it waits in the queue.
                        pending.Clear();
                        if (_spare.Count < MaxSpare) _spare.Push(pending);
                    }
                }
                Append(_lines.WrittenSpan);
                PostBatch(force: false);
            }
        }
        catch (Exception e)
        {
            // The writer must not die holding the queue: the events after this would pile up unwritten.
            Log.Error(LogCategory, $"The analytics writer failed ({e.Message})! The events it held are dropped...");
            lock (_lock)
            {
                while (_queue.Count > 0) _queue.Dequeue().Clear();
                _writing = false;
                Monitor.PulseAll(_lock);
            }
        }
    }

    void AppendLine(Pending pending)
    {
        var json = _json ??= new Utf8JsonWriter(_lines);
        json.Reset(_lines);
        WriteLine(json, pending.Channel, pending.Name, pending.Parameters, pending.TimeUtc);
        json.Flush();
        _lines.GetSpan(1)[0] = (byte)'\n';
        _lines.Advance(1);
    }

    void Append(ReadOnlySpan<byte> text)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var size = File.Exists(_path) ? new FileInfo(_path).Length : 0;
            // The cap counts characters, as it always has.
            if (size > 0 && size + Encoding.UTF8.GetCharCount(text) > _sizeCap) File.Move(_path, _olderPath, overwrite: true);
            using (var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read)) file.Write(text);
            _writeFailed = false;
            if (_address().Length > 0)
                lock (_batch)
                    for (int start = 0, end; start < text.Length; start = end + 1)
                    {
                        end = start + text[start..].IndexOf((byte)'\n');
                        _batch.Add(Encoding.UTF8.GetString(text[start..end]));
                    }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per run of failures, so a full disk does not flood the log.
            if (!_writeFailed) Log.Error(LogCategory, $"Analytics events cannot be written to {_path} ({e.Message})! They are dropped until a write works again...");
            _writeFailed = true;
        }
    }

    void PostBatch(bool force)
    {
        string[] lines;
        lock (_batch)
        {
            if (_batch.Count == 0 || (!force && _batch.Count < BatchSize)) return;
            lines = _batch.ToArray();
            _batch.Clear();
        }
        var address = _address();
        if (!WebAddress.TryParse(address.Trim(), out var uri))
        {
            if (address.Length > 0) Log.Error(LogCategory, $"The analytics address '{address}' is not an http(s) address! Events are only kept in {FileName}...");
            return;
        }
        try
        {
            using var client = _handler == null ? new HttpClient() : new HttpClient(_handler, disposeHandler: false);
            client.Timeout = PostTimeout;
            using var content = new StringContent("[" + string.Join(",", lines) + "]", Encoding.UTF8, "application/json");
            using var answer = client.PostAsync(uri, content).GetAwaiter().GetResult();
            if (!answer.IsSuccessStatusCode) throw new HttpRequestException($"the server answered {(int)answer.StatusCode}");
            _postFailed = false;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            if (!_postFailed) Log.Error(LogCategory, $"A batch of {lines.Length} analytics events could not be posted to {uri} ({e.Message})! They stay in {FileName} only...");
            _postFailed = true;
        }
    }

    public static string ToJsonLine(AnalyticsEvent e)
    {
        var line = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(line)) WriteLine(json, e.Channel, e.Name, ParametersOf(e), e.TimeUtc);
        return Encoding.UTF8.GetString(line.WrittenSpan);
    }

    static ReadOnlySpan<AnalyticsParameter> ParametersOf(AnalyticsEvent e) =>
        e.Parameters as AnalyticsParameter[] ?? e.Parameters.ToArray();

    static void WriteLine(Utf8JsonWriter json, AnalyticsChannel channel, string name, ReadOnlySpan<AnalyticsParameter> parameters, DateTime timeUtc)
    {
        json.WriteStartObject();
        // The round-trip form is at most 33 characters.
        Span<char> time = stackalloc char[40];
        timeUtc.TryFormat(time, out int written, "o", CultureInfo.InvariantCulture);
        json.WriteString("time", time[..written]);
        json.WriteString("channel", channel == AnalyticsChannel.Attribution ? "attribution" : "analytics");
        json.WriteString("event", name);
        json.WriteStartObject("parameters");
        foreach (var p in parameters)
        {
            switch (p.Kind)
            {
                case AnalyticsValueKind.Text: json.WriteString(p.Name, p.Text); break;
                case AnalyticsValueKind.Integer: json.WriteNumber(p.Name, p.Integer); break;
                default:
                    if (double.IsFinite(p.Real)) json.WriteNumber(p.Name, p.Real);
                    else json.WriteString(p.Name, p.Real.ToString(CultureInfo.InvariantCulture));
                    break;
            }
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
