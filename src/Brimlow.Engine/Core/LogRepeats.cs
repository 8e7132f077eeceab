using System.Runtime.InteropServices;

namespace Brimlow.Engine;

/// <summary>
/// One log line by its parts: the level's tag, the category, the message and the context's name. Its text is
/// "TAG [category] message (on context)", without the brackets for no category and the "(on ...)" for no context.
/// Made from the caller's own strings, so telling lines apart or writing one makes nothing.
/// </summary>
public readonly record struct LogLine(LogLevel Level, string Category, string Message, string? Context = null)
{
    const string OnPrefix = " (on ";

    public string Tag => Level switch { LogLevel.Warning => "WARN", LogLevel.Error => "ERROR", _ => "INFO" };

    /// <summary>The length of the line's text.</summary>
    public int Length =>
        Tag.Length + 1 + (string.IsNullOrEmpty(Category) ? 0 : Category.Length + 3) + Message.Length
        + (Context == null ? 0 : OnPrefix.Length + Context.Length + 1);

    /// <summary>Writes the line's text at the start of <paramref name="into"/>, which holds at least <see cref="Length"/> chars; returns the chars written.</summary>
    public int WriteTo(Span<char> into)
    {
        int n = Put(into, 0, Tag);
        into[n++] = ' ';
        if (!string.IsNullOrEmpty(Category))
        {
            into[n++] = '[';
            n = Put(into, n, Category);
            into[n++] = ']';
            into[n++] = ' ';
        }
        n = Put(into, n, Message);
        if (Context != null)
        {
            n = Put(into, n, OnPrefix);
            n = Put(into, n, Context);
            into[n++] = ')';
        }
        return n;
    }

    static int Put(Span<char> into, int at, string text)
    {
        text.AsSpan().CopyTo(into[at..]);
        return at + text.Length;
    }

    public override string ToString() => string.Create(Length, this, static (span, line) => line.WriteTo(span));
}

/// <summary>
/// Keeps an error repeated every frame from flooding the log: an identical line passes <see cref="FreeRepeats"/>
/// times, then it is held back and passes once a minute, carrying the number of times it was held back.
/// </summary>
public sealed class LogRepeats
{
    public const int FreeRepeats = 3;
    public const long WindowMilliseconds = 60_000;
    /// <summary>What <see cref="Pass"/> answers for a line held back.</summary>
    public const int Held = -1;
    // Lines remembered at most; past it the memory starts again, so a stream of distinct lines cannot grow it.
    const int MaxLines = 512;
    // Room made with the log's output, so the first lines of a session add no entries' room in play.
    const int KeptLines = 64;

    struct Seen
    {
        public int Count;
        public long WindowStart;
        public int Held;
    }

    readonly Func<long> _nowMilliseconds;
    readonly Dictionary<LogLine, Seen> _seen = new(KeptLines, SameLine.Instance);

    // The lines' own comparer, made with the type: the runtime's default one for a struct is made at its first use,
    // which would be at a session's first line, in play.
    sealed class SameLine : IEqualityComparer<LogLine>
    {
        public static readonly SameLine Instance = new();
        public bool Equals(LogLine a, LogLine b) =>
            a.Level == b.Level && string.Equals(a.Category, b.Category) && string.Equals(a.Message, b.Message) && string.Equals(a.Context, b.Context);
        public int GetHashCode(LogLine line) => HashCode.Combine((int)line.Level, line.Category, line.Message, line.Context);
    }

    /// <param name="nowMilliseconds">A steady clock in milliseconds; the process's tick count by default.</param>
    public LogRepeats(Func<long>? nowMilliseconds = null) => _nowMilliseconds = nowMilliseconds ?? (() => Environment.TickCount64);

    /// <summary>
    /// Whether to write <paramref name="line"/>: <see cref="Held"/> while it is held back, 0 to write it as it is, or
    /// the number of repeats held back since it last passed, which the written line carries
    /// (<see cref="RepeatedSuffix"/>).
    /// </summary>
    public int Pass(in LogLine line)
    {
        var now = _nowMilliseconds();
        if (!_seen.ContainsKey(line) && _seen.Count >= MaxLines) _seen.Clear();
        ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_seen, line, out bool known);
        if (!known)
        {
            seen = new Seen { Count = 1, WindowStart = now };
            return 0;
        }
        if (++seen.Count <= FreeRepeats)
        {
            seen.WindowStart = now;
            return 0;
        }
        if (now - seen.WindowStart < WindowMilliseconds)
        {
            seen.Held++;
            return Held;
        }
        var held = seen.Held + 1;
        seen.Held = 0;
        seen.WindowStart = now;
        return held;
    }

    public const string RepeatedPrefix = " (repeated ";
    public const string RepeatedSuffix = " times in the last minute)";

    /// <summary>Lines still held back, with their counts; the log writes them when its file closes.</summary>
    public IEnumerable<string> TakeHeld()
    {
        foreach (var line in _seen.Keys)
        {
            ref var seen = ref CollectionsMarshal.GetValueRefOrNullRef(_seen, line);
            if (seen.Held == 0) continue;
            var text = $"{line} (repeated {seen.Held} more times)";
            seen.Held = 0;
            yield return text;
        }
    }
}
