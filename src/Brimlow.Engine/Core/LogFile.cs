using System.Text;

namespace Brimlow.Engine;

/// <summary>
/// The log's file. Each line goes straight to the disk (nothing is buffered, so nothing is left to fail at close); a
/// line that cannot be written (a full disk, a folder gone read-only) is dropped and counted, and the first such
/// failure is told on the console. Past <see cref="MaxBytes"/> the file becomes the one previous file
/// (<c>name.1</c>) and a new one starts, so the two never hold more than twice the cap. Nothing here throws.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    readonly object _lock = new();
    FileStream? _stream;
    long _length;
    bool _toldFailure;

    LogFile(string path, long maxBytes, FileStream stream)
    {
        Path = path;
        MaxBytes = maxBytes;
        _stream = stream;
        _length = SafeLength(stream);
    }

    public string Path { get; }
    public long MaxBytes { get; }
    public string PreviousPath => Path + ".1";

    /// <summary>Lines that could not be written.</summary>
    public long Dropped { get; private set; }

    /// <summary>The file opened for appending; null (with the reason) when it cannot be opened.</summary>
    public static LogFile? TryOpen(string path, out string error, long maxBytes = DefaultMaxBytes)
    {
        error = "";
        try
        {
            var full = System.IO.Path.GetFullPath(path);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            return new LogFile(full, maxBytes, OpenStream(full, FileMode.Append));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    static FileStream OpenStream(string path, FileMode mode) =>
        new(path, mode, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

    static long SafeLength(FileStream stream)
    {
        try { return stream.Length; } catch (Exception e) when (e is IOException or NotSupportedException) { return 0; }
    }

    public void WriteLine(string line) => WriteLine(line.AsSpan());

    // The encoded line, kept: writing a line makes nothing once the longest line so far has had its room.
    byte[] _bytes = new byte[512];

    public void WriteLine(ReadOnlySpan<char> line)
    {
        lock (_lock)
        {
            try
            {
                if (_stream == null) { Dropped++; return; }
                int most = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
                if (_bytes.Length < most) _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
                int count = Encoding.UTF8.GetBytes(line, _bytes);
                _bytes[count++] = (byte)'\n';
                var bytes = _bytes.AsSpan(0, count);
                if (_length > 0 && _length + bytes.Length > MaxBytes) StartNewFile();
                _stream.Write(bytes);
                _length += bytes.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
            {
                Dropped++;
                if (_toldFailure) return;
                _toldFailure = true;
                Console.Error.WriteLine($"[Log] Cannot write to '{Path}': {e.Message}; log lines that cannot be written are dropped and counted.");
            }
        }
    }

    /// <summary>The current file becomes the previous one (replacing the last previous one) and a new file starts.</summary>
    void StartNewFile()
    {
        _stream!.Dispose();
        _stream = null;
        File.Move(Path, PreviousPath, overwrite: true);
        _stream = OpenStream(Path, FileMode.Create);
        _length = 0;
    }

    public void Dispose()
    {
        lock (_lock)
        {
            try { _stream?.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            _stream = null;
            if (Dropped > 0) Console.Error.WriteLine($"[Log] {Dropped} log lines could not be written to '{Path}'.");
        }
    }
}
