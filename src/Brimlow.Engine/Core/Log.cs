// Log lines are stamped with the machine's time: they say when a thing happened, play never reads them.
#pragma warning disable RS0030
namespace Brimlow.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Category, string Message, object? Context);

/// <summary>Three-level log with a category and a context object. Warnings and errors also go to a file.</summary>
/// <remarks>
/// What a host sets (console switch and level, the file) and the listeners flow with the async context, as the
/// current world does, so hosts running side by side neither share a file nor hear each other's entries.
/// </remarks>
public static class Log
{
    sealed class Output
    {
        public readonly object Lock = new();
        public LogFile? File;
        public readonly LogRepeats Repeats = new();
        // The line's text as written, kept: a line of a constant message makes nothing.
        public readonly LogText Text = new();
        public bool ConsoleEnabled = true;
        public LogLevel ConsoleLevel = LogLevel.Info;
    }

    static readonly AsyncLocal<Output?> _output = new();
    // Delegates are immutable: each subscription makes a new one, so a flow never changes its parent's listeners.
    static readonly AsyncLocal<Action<LogEntry>?> _listeners = new();

    // Reads fall back to the defaults without making an output that an async method would then lose.
    static Output Writable => _output.Value ??= new Output();

    /// <summary>
    /// Gives this flow (a host, a test) its own console settings and no file, so changing them leaves every other
    /// flow alone. Hosts call it before they set anything.
    /// </summary>
    public static void BeginScope() => _output.Value = new Output();

    /// <summary>The game's console switch; the file keeps warnings and errors either way.</summary>
    public static bool ConsoleEnabled { get => _output.Value?.ConsoleEnabled ?? true; set => Writable.ConsoleEnabled = value; }
    /// <summary>Lowest level written to the console.</summary>
    public static LogLevel ConsoleLevel { get => _output.Value?.ConsoleLevel ?? LogLevel.Info; set => Writable.ConsoleLevel = value; }

    /// <summary>Every entry of this flow, for tests and on-screen logs. Handlers must not log.</summary>
    public static event Action<LogEntry>? Logged
    {
        add => _listeners.Value += value;
        remove => _listeners.Value -= value;
    }

    /// <summary>
    /// Runs a trial whose lines only <paramref name="listener"/> hears: not the console, the file or this flow's other
    /// listeners. For a dry run (reading a record to judge it) whose warnings the real run writes again.
    /// </summary>
    public static void Trial(Action<LogEntry> listener, Action run)
    {
        var output = _output.Value;
        var listeners = _listeners.Value;
        _output.Value = new Output { ConsoleEnabled = false };
        _listeners.Value = listener;
        try { run(); }
        finally
        {
            _output.Value = output;
            _listeners.Value = listeners;
        }
    }

    /// <summary>
    /// Whether a line of <paramref name="level"/> would go anywhere now (the console, the file or a listener), so a
    /// caller on a hot path builds its message only when it does.
    /// </summary>
    public static bool IsWritten(LogLevel level)
    {
        if (_listeners.Value != null) return true;
        var output = _output.Value;
        if (output == null) return true;
        return (output.ConsoleEnabled && level >= output.ConsoleLevel) || (level != LogLevel.Info && output.File != null);
    }

    public static void Info(string category, string message, object? context = null) => Write(LogLevel.Info, category, message, context);
    public static void Warning(string category, string message, object? context = null) => Write(LogLevel.Warning, category, message, context);
    public static void Error(string category, string message, object? context = null) => Write(LogLevel.Error, category, message, context);

    public static void Info(string message) => Write(LogLevel.Info, "", message, null);
    public static void Warning(string message) => Write(LogLevel.Warning, "", message, null);
    public static void Error(string message) => Write(LogLevel.Error, "", message, null);

    /// <summary>
    /// Opens (appending) the log file for warnings and errors, cut at <paramref name="maxBytes"/> with one previous
    /// file kept. Failure keeps logging to the console only.
    /// </summary>
    public static void OpenFile(string path, long maxBytes = LogFile.DefaultMaxBytes)
    {
        var output = Writable;
        lock (output.Lock)
        {
            output.File?.Dispose();
            output.File = LogFile.TryOpen(path, out var error, maxBytes);
            if (output.File == null) Console.Error.WriteLine($"[Log] Cannot open log file '{path}': {error}; logging to the console only.");
        }
    }

    /// <summary>Writes what repeats still hold back and closes the file. Never throws: a full disk must not end the game.</summary>
    public static void CloseFile()
    {
        var output = _output.Value;
        if (output == null) return;
        lock (output.Lock)
        {
            if (output.File == null) return;
            foreach (var held in output.Repeats.TakeHeld()) output.File.WriteLine($"{DateTime.UtcNow:O} {held}");
            output.File.Dispose();
            output.File = null;
        }
    }

    static void Write(LogLevel level, string category, string message, object? context)
    {
        // A line that goes nowhere is not even formatted: hot paths log constant lines.
        if (!IsWritten(level)) return;
        var line = new LogLine(level, category ?? "", message ?? "", context is EngineObject o ? o.Name : null);
        var output = _output.Value;
        if (output == null)
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(line.ToString()); else Console.Error.WriteLine(line.ToString());
        }
        else lock (output.Lock)
        {
            // An error repeated every frame is written a few times, then once a minute with its count.
            int repeats = output.Repeats.Pass(line);
            if (repeats != LogRepeats.Held)
            {
                output.Text.Set(line, repeats);
                if (output.ConsoleEnabled && level >= output.ConsoleLevel)
                {
                    if (level == LogLevel.Info) Console.Out.WriteLine(output.Text.Line); else Console.Error.WriteLine(output.Text.Line);
                }
                if (level != LogLevel.Info && output.File != null) output.File.WriteLine(output.Text.Stamped(DateTime.UtcNow));
            }
        }
        try { _listeners.Value?.Invoke(new LogEntry(level, line.Category, line.Message, context)); }
        catch (Exception e) { Console.Error.WriteLine($"[Log] a log listener threw: {e.Message}"); }
    }

    /// <summary>A line's text in a kept buffer, with room before it for the file's time stamp.</summary>
    sealed class LogText
    {
        // A round-trip UTC stamp is 28 chars; the room before the text holds it and its space whatever its width.
        const int StampRoom = 40;
        char[] _chars = new char[StampRoom + 256];
        int _length;

        public ReadOnlySpan<char> Line => _chars.AsSpan(StampRoom, _length);

        public void Set(in LogLine line, int repeats)
        {
            int need = StampRoom + line.Length + (repeats > 0 ? LogRepeats.RepeatedPrefix.Length + 11 + LogRepeats.RepeatedSuffix.Length : 0);
            if (_chars.Length < need) _chars = new char[Math.Max(need, _chars.Length * 2)];
            var text = _chars.AsSpan(StampRoom);
            int n = line.WriteTo(text);
            if (repeats > 0)
            {
                LogRepeats.RepeatedPrefix.AsSpan().CopyTo(text[n..]);
                n += LogRepeats.RepeatedPrefix.Length;
                repeats.TryFormat(text[n..], out int digits);
                n += digits;
                LogRepeats.RepeatedSuffix.AsSpan().CopyTo(text[n..]);
                n += LogRepeats.RepeatedSuffix.Length;
            }
            _length = n;
        }

        /// <summary>The line after its time stamp and a space, as the file holds it.</summary>
        public ReadOnlySpan<char> Stamped(DateTime utc)
        {
            Span<char> stamp = stackalloc char[StampRoom];
            utc.TryFormat(stamp, out int written, "O");
            stamp[written++] = ' ';
            int start = StampRoom - written;
            stamp[..written].CopyTo(_chars.AsSpan(start));
            return _chars.AsSpan(start, written + _length);
        }
    }
}
