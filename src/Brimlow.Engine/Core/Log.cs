namespace Brimlow.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Category, string Message, object? Context);

/// <summary>Three-level log with a category and a context object. Warnings and errors also go to a file.</summary>
public static class Log
{
    static readonly object _lock = new();
    static StreamWriter? _file;

    /// <summary>The game's console switch; the file keeps warnings and errors either way.</summary>
    public static bool ConsoleEnabled { get; set; } = true;
    /// <summary>Lowest level written to the console.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Every entry, for tests and on-screen logs. Handlers must not log.</summary>
    public static event Action<LogEntry>? Logged;

    public static void Info(string category, string message, object? context = null) => Write(LogLevel.Info, category, message, context);
    public static void Warning(string category, string message, object? context = null) => Write(LogLevel.Warning, category, message, context);
    public static void Error(string category, string message, object? context = null) => Write(LogLevel.Error, category, message, context);

    public static void Info(string message) => Write(LogLevel.Info, "", message, null);
    public static void Warning(string message) => Write(LogLevel.Warning, "", message, null);
    public static void Error(string message) => Write(LogLevel.Error, "", message, null);

    /// <summary>Opens (appending) the log file for warnings and errors. Failure keeps logging to the console only.</summary>
    public static void OpenFile(string path)
    {
        lock (_lock)
        {
            try
            {
                _file?.Dispose();
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                _file = null;
                Console.Error.WriteLine($"[Log] Cannot open log file '{path}': {e.Message}; logging to the console only.");
            }
        }
    }

    public static void CloseFile()
    {
        lock (_lock) { _file?.Dispose(); _file = null; }
    }

    static void Write(LogLevel level, string category, string message, object? context)
    {
        var line = Format(level, category, message, context);
        lock (_lock)
        {
            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line); else Console.Error.WriteLine(line);
            }
            if (level != LogLevel.Info && _file != null)
            {
                try { _file.WriteLine($"{DateTime.UtcNow:O} {line}"); } catch (IOException) { }
            }
        }
        try { Logged?.Invoke(new LogEntry(level, category, message, context)); }
        catch (Exception e) { Console.Error.WriteLine($"[Log] a log listener threw: {e.Message}"); }
    }

    static string Format(LogLevel level, string category, string message, object? context)
    {
        var tag = level switch { LogLevel.Warning => "WARN", LogLevel.Error => "ERROR", _ => "INFO" };
        var cat = string.IsNullOrEmpty(category) ? "" : $"[{category}] ";
        var ctx = context is EngineObject o ? $" (on {o.Name})" : "";
        return $"{tag} {cat}{message}{ctx}";
    }
}
