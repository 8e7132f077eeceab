namespace Brimlow.Engine;

/// <summary>
/// Keeps an error repeated every frame from flooding the log: an identical line passes <see cref="FreeRepeats"/>
/// times, then it is held back and passes once a minute, carrying the number of times it was held back.
/// </summary>
public sealed class LogRepeats
{
    public const int FreeRepeats = 3;
    public const long WindowMilliseconds = 60_000;
    // Lines remembered at most; past it the memory starts again, so a stream of distinct lines cannot grow it.
    const int MaxLines = 512;

    sealed class Seen
    {
        public int Count;
        public long WindowStart;
        public int Held;
    }

    readonly Func<long> _nowMilliseconds;
    readonly Dictionary<string, Seen> _seen = new(StringComparer.Ordinal);

    /// <param name="nowMilliseconds">A steady clock in milliseconds; the process's tick count by default.</param>
    public LogRepeats(Func<long>? nowMilliseconds = null) => _nowMilliseconds = nowMilliseconds ?? (() => Environment.TickCount64);

    /// <summary>The text to write for <paramref name="line"/>, or null while it is held back.</summary>
    public string? Pass(string line)
    {
        var now = _nowMilliseconds();
        if (!_seen.TryGetValue(line, out var seen))
        {
            if (_seen.Count >= MaxLines) _seen.Clear();
            _seen[line] = new Seen { Count = 1, WindowStart = now };
            return line;
        }
        if (++seen.Count <= FreeRepeats)
        {
            seen.WindowStart = now;
            return line;
        }
        if (now - seen.WindowStart < WindowMilliseconds)
        {
            seen.Held++;
            return null;
        }
        var held = seen.Held + 1;
        seen.Held = 0;
        seen.WindowStart = now;
        return $"{line} (repeated {held} times in the last minute)";
    }

    /// <summary>Lines still held back, with their counts; the log writes them when its file closes.</summary>
    public IEnumerable<string> TakeHeld()
    {
        foreach (var pair in _seen)
        {
            if (pair.Value.Held == 0) continue;
            yield return $"{pair.Key} (repeated {pair.Value.Held} more times)";
            pair.Value.Held = 0;
        }
    }
}
