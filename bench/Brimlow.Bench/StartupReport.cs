using System.Diagnostics;
using System.Globalization;

namespace Brimlow.Bench;

/// <summary>
/// Start-up of the desktop program as a player meets it, run as a fresh process each time (so every run is cold) with
/// a fresh data folder: the player's path (no bot: the initial scene, then the first level's tutorial) timed to its
/// first playable board, the first "Board dump" line a debug run logs once the board has settled and its links are
/// known. The bot's start (straight into level 8) is timed beside it. The machine's load average is printed with the
/// figures, since a busy machine stretches every cold start. "startup [PROGRAM] [runs]": the program defaults to the
/// Release build beside the repository; a published build can be named instead (its Brimlow.dll or its launcher), and
/// runtime settings (DOTNET_TieredPGO=0, ...) pass through the environment. With a display (DISPLAY set) the window
/// runs are timed too.
/// </summary>
public static class StartupReport
{
    const string FirstLine = "Data folder:";
    const string PlayableBoard = "Board dump: ";
    const string BotLevelStart = "play 1 starts";
    const double Goal = 1.0;
    const string CpuToMark = "cpu";

    public static void Run(string? program, int runs)
    {
        program ??= DefaultProgram();
        Console.WriteLine($"Start-up of {program}, {runs} cold runs each with a fresh data folder (median); {Environment.ProcessorCount} cores, load average {LoadAverage()}:");
        Report("player's start, headless", program, window: false, player: true, runs);
        Report("bot's start, headless, level 8", program, window: false, player: false, runs);
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
            Report("player's start, window", program, window: true, player: true, runs);
        else Console.WriteLine("  no display: the window run is skipped (run under xvfb-run for it)");
        Console.WriteLine($"  load average after the runs {LoadAverage()} (the goal holds on a quiet machine: load well under {Environment.ProcessorCount})");
    }

    /// <summary>The 1, 5 and 15 minute load averages, or "unknown" where the system does not tell them.</summary>
    static string LoadAverage()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return parts.Length >= 3 ? $"{parts[0]} {parts[1]} {parts[2]}" : "unknown";
        }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }

    static string DefaultProgram()
    {
        var dir = AppContext.BaseDirectory;
        for (var d = new DirectoryInfo(dir); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "src", "Brimlow.Desktop", "bin", "Release", "net10.0", "Brimlow.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("no Release build of the desktop program; build it with -c Release or name it");
    }

    static void Report(string name, string program, bool window, bool player, int runs)
    {
        string mark = player ? PlayableBoard : BotLevelStart;
        var toFirstLine = new List<double>();
        var toBoard = new List<double>();
        var cpu = new List<double>();
        int missed = 0;
        for (int i = 0; i < runs; i++)
        {
            var marks = RunOnce(program, window, player, mark);
            if (marks.TryGetValue(FirstLine, out var f)) toFirstLine.Add(f);
            if (marks.TryGetValue(mark, out var b)) toBoard.Add(b);
            if (marks.TryGetValue(CpuToMark, out var c)) cpu.Add(c);
            else missed++;
        }
        var board = player ? "the first playable board" : "the level board";
        var goal = player ? $" (goal <= {Goal:F1} s)" : "";
        var lost = missed > 0 ? $"; {missed} run(s) never reached it" : "";
        Console.WriteLine($"  {name}: process start to {board} {Median(toBoard).ToString("F2", CultureInfo.InvariantCulture)} s{goal},"
            + $" of which to the first log line {Median(toFirstLine).ToString("F2", CultureInfo.InvariantCulture)} s{lost};"
            + $" processor time to it {Median(cpu).ToString("F2", CultureInfo.InvariantCulture)} s (all threads)");
    }

    static Dictionary<string, double> RunOnce(string program, bool window, bool player, string mark)
    {
        var data = Directory.CreateTempSubdirectory("brimlow-startup-");
        try
        {
            // A .dll runs through the dotnet host; anything else is a published program's own launcher.
            bool viaHost = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
            var info = new ProcessStartInfo(viaHost ? "dotnet" : program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (viaHost) info.ArgumentList.Add(program);
            if (!window) info.ArgumentList.Add("--headless");
            // The player's path logs its board under --debug; the bot's logs its plays.
            var path = player ? new[] { "--debug" } : new[] { "--bot", "--levels", "8", "--plays", "1", "--seed", "1" };
            foreach (var a in path.Concat(new[] { "--verbose", "--data-dir", data.FullName }))
                info.ArgumentList.Add(a);
            var marks = new Dictionary<string, double>();
            var watch = Stopwatch.StartNew();
            using var process = Process.Start(info)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            // A player's run that never reaches its board would wait for input for ever.
            using var limit = new Timer(_ => { try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { } }, null, 60_000, Timeout.Infinite);
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
            {
                double at = watch.Elapsed.TotalSeconds;
                foreach (var m in new[] { FirstLine, mark })
                    if (line.Contains(m, StringComparison.Ordinal)) marks.TryAdd(m, at);
                // The processor time the start took up to its board, every thread of it: what a busy machine does not stretch.
                if (marks.ContainsKey(mark) && !marks.ContainsKey(CpuToMark))
                    try { process.Refresh(); marks[CpuToMark] = process.TotalProcessorTime.TotalSeconds; }
                    catch (InvalidOperationException) { }
                // The player's run would go on waiting for input: the figure is in.
                if (marks.ContainsKey(mark)) break;
            }
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(60_000);
            return marks;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        values.Sort();
        return values[values.Count / 2];
    }
}
