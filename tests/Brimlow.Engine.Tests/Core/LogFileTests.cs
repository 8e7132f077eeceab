/*
 * Tests the log's limits: a disk that takes no more, a file that reaches its cap, and a message
 * repeated without end. Some tests drive LogFile or LogRepeats directly, the latter with a made-up
 * clock; others go through the static Log, starting with BeginScope and the console off, then
 * OpenFile, the messages and CloseFile. The file is read only after closing, since that is when
 * the count of held repeats is written.
 */
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Core;

/// <summary>The log never ends the game and never grows without bound.</summary>
public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each test, so the random name gives each its own
    /// folder and the file counts below stay exact.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "brimlow-logfile-" + Guid.NewGuid().ToString("N"));

    public LogFileTests() => Directory.CreateDirectory(_dir);
    /// <summary>
    /// A folder that cannot be deleted must not fail a test that has passed.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } }

    [Fact]
    public void On_a_full_disk_lines_are_dropped_and_counted_and_closing_does_not_throw()
    {
        // Every write to /dev/full fails with "No space left on device".
        var file = LogFile.TryOpen("/dev/full", out var error);
        Assert.True(file != null, error);
        for (int i = 0; i < 3; i++) file!.WriteLine("ERROR [Board] no chip " + i);
        // WriteLine does not throw when the write fails; each lost line is counted instead, so
        // three calls give 3.
        Assert.Equal(3, file!.Dropped);
        file.Dispose();

        // The same through the log, as the game's exit runs it.
        Log.BeginScope();
        Log.ConsoleEnabled = false;
        Log.OpenFile("/dev/full");
        Log.Error("Board", "no chip");
        Log.CloseFile();
    }

    [Fact]
    public void A_line_counts_as_written_only_where_the_console_the_file_or_a_listener_takes_it()
    {
        Log.BeginScope();
        Log.ConsoleEnabled = false;
        Assert.False(Log.IsWritten(LogLevel.Info));
        // With no console, file or listener to take it, even an error does not count as written.
        Assert.False(Log.IsWritten(LogLevel.Error));

        Log.OpenFile(Path.Combine(_dir, "brimlow.log"));
        // The file takes warnings and errors only, so an open file alone does not make an Info
        // line count.
        Assert.False(Log.IsWritten(LogLevel.Info));
        Assert.True(Log.IsWritten(LogLevel.Warning));
        Log.CloseFile();

        Log.ConsoleEnabled = true;
        Log.ConsoleLevel = LogLevel.Warning;
        Assert.False(Log.IsWritten(LogLevel.Info));
        Assert.True(Log.IsWritten(LogLevel.Error));

        var seen = new List<string>();
        Action<LogEntry> listener = e => seen.Add(e.Message);
        Log.Logged += listener;
        // A listener receives lines of any level, so Info counts as written although the console
        // stops at Warning.
        try { Assert.True(Log.IsWritten(LogLevel.Info)); }
        finally { Log.Logged -= listener; }
        Assert.False(Log.IsWritten(LogLevel.Info));
    }

    [Fact]
    public void The_file_is_cut_at_its_cap_and_one_previous_file_is_kept()
    {
        var path = Path.Combine(_dir, "brimlow.log");
        var file = LogFile.TryOpen(path, out _, maxBytes: 1000)!;
        // Each line has 49 characters, so the 100 lines make at least 4900 bytes against a cap of
        // 1000: the file must be cut several times, not just once.
        for (int i = 0; i < 100; i++) file.WriteLine($"line {i:D3} " + new string('x', 40));
        file.Dispose();

        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, 1000);
        Assert.EndsWith("line 099 " + new string('x', 40), File.ReadAllLines(path)[^1]);
        Assert.Equal(new[] { "brimlow.log", "brimlow.log.1" }, Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
        // The oldest lines went with the file before the previous one.
        Assert.DoesNotContain(File.ReadAllLines(path + ".1"), l => l.StartsWith("line 000"));
    }

    [Fact]
    public void An_error_repeated_every_frame_is_written_a_few_times_then_once_a_minute_with_its_count()
    {
        long now = 0;
        // The clock is passed in, so two minutes of frames can be played through without waiting.
        var repeats = new LogRepeats(() => now);
        var written = new List<string>();
        void Frame(LogLine line)
        {
            // Zero means write the line as it is, a positive number means write it with that many
            // repeats summed up, and a negative one means hold it back.
            int held = repeats.Pass(line);
            if (held == 0) written.Add(line.ToString());
            else if (held > 0) written.Add($"{line}{LogRepeats.RepeatedPrefix}{held}{LogRepeats.RepeatedSuffix}");
        }

        // Each frame's message is a new string of the same text, as a message built at the call is.
        string what = "path";
        // 7200 frames of 16 ms make 115,200 ms, just under two minutes, which leaves room for one
        // or two summaries.
        for (int frame = 0; frame < 7200; frame++, now += 16) Frame(new LogLine(LogLevel.Error, "Move", "no " + what));   // about two minutes
        Frame(new LogLine(LogLevel.Error, "Move", "another fault"));

        Assert.Equal(Enumerable.Repeat("ERROR [Move] no path", LogRepeats.FreeRepeats), written.Take(LogRepeats.FreeRepeats));
        // Leaves out the free lines at the start and the "another fault" line at the end, so only
        // the summaries remain.
        var summaries = written.Skip(LogRepeats.FreeRepeats).SkipLast(1).ToList();
        Assert.InRange(summaries.Count, 1, 2);
        Assert.All(summaries, s => Assert.Matches(@"^ERROR \[Move\] no path \(repeated \d+ times in the last minute\)$", s));
        Assert.Equal("ERROR [Move] another fault", written[^1]);
        // Repeats since the last summary are still held. The other message came once and was
        // written, so it has no entry here.
        var held = Assert.Single(repeats.TakeHeld());
        // Every repeat is accounted for: written, summed in a summary, or still held.
        int counted = LogRepeats.FreeRepeats + summaries.Sum(s => int.Parse(System.Text.RegularExpressions.Regex.Match(s, @"repeated (\d+)").Groups[1].Value))
                      + int.Parse(System.Text.RegularExpressions.Regex.Match(held, @"repeated (\d+)").Groups[1].Value);
        Assert.Equal(7200, counted);
    }

    [Fact]
    public void The_log_file_holds_a_flood_to_a_few_lines_and_its_count()
    {
        var path = Path.Combine(_dir, "brimlow.log");
        Log.BeginScope();
        Log.ConsoleEnabled = false;
        Log.OpenFile(path);
        for (int i = 0; i < 1000; i++) Log.Error("Move", "no path");
        Log.CloseFile();
        var lines = File.ReadAllLines(path);
        Assert.Equal(LogRepeats.FreeRepeats + 1, lines.Length);
        // 1000 calls less the 3 written freely leave 997, which CloseFile adds as one last line.
        Assert.EndsWith("ERROR [Move] no path (repeated 997 more times)", lines[^1]);
    }

    [Fact]
    public void A_line_of_a_constant_message_is_written_as_the_file_has_always_held_it_and_makes_nothing()
    {
        var path = Path.Combine(_dir, "brimlow.log");
        Log.BeginScope();
        Log.ConsoleEnabled = false;
        Log.OpenFile(path);
        using (new TestHost())
        {
            var hunter = new SceneObject("hunter");
            Log.Error("no chip");   // the first line of a process meets the runtime's first uses
            // Counts only this thread's allocations, and starts after the setup and the first
            // logged line so that their cost is left out.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 5; i++) Log.Warning("Projectile", "There is no object to explode! Destroying self...", hunter);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Closing writes the summary line, so the byte count is taken before it.
            Log.CloseFile();
            Assert.Equal(0, bytes);
        }
        var lines = File.ReadAllLines(path);
        const string Stamp = @"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}Z ";
        // One error, the free warnings and one summary: five warnings with three free leave the "2
        // more times" of the last line.
        Assert.Equal(1 + LogRepeats.FreeRepeats + 1, lines.Length);
        Assert.Matches(Stamp + "ERROR no chip$", lines[0]);
        Assert.All(lines[1..^1], l => Assert.Matches(Stamp + @"WARN \[Projectile\] There is no object to explode! Destroying self\.\.\. \(on hunter\)$", l));
        Assert.Matches(Stamp + @"WARN \[Projectile\] There is no object to explode! Destroying self\.\.\. \(on hunter\) \(repeated 2 more times\)$", lines[^1]);
    }
}
