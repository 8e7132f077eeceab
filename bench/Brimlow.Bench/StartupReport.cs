using System.Diagnostics;

namespace Brimlow.Bench;

/// <summary>
/// Start-up of the desktop program, run as a fresh process each time (so every run is cold): the bot plays one level
/// and the report times the lines it writes as they arrive. "startup [PROGRAM] [runs]": the program defaults to
/// the Release build beside the repository; a published build can be named instead (its Brimlow.dll or its
/// launcher), and runtime settings (DOTNET_TieredPGO=0, ...) pass through the environment. With a display (DISPLAY set) the window run is timed too.
/// </summary>
public static class StartupReport
{
    const string Started = "The bot plays levels";
    const string LevelStart = "play 1 starts";
    const string PlayEnd = "play 1:";

    public static void Run(string? program, int runs)
    {
        program ??= DefaultProgram();
        Console.WriteLine($"Start-up of {program}, {runs} cold runs each (median):");
        Report("headless bot, level 8", program, window: false, runs, goal: 0.8);
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
            Report("window, bot on level 8", program, window: true, runs, goal: 1.0);
        else Console.WriteLine("  no display: the window run is skipped (run under xvfb-run for it)");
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

    static void Report(string name, string program, bool window, int runs, double goal)
    {
        var toBoard = new List<double>();
        var toEnd = new List<double>();
        var level = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var marks = RunOnce(program, window);
            if (marks.TryGetValue(LevelStart, out var b)) toBoard.Add(b);
            if (marks.TryGetValue(PlayEnd, out var e))
            {
                toEnd.Add(e);
                if (marks.TryGetValue(Started, out var s)) level.Add(e - s);
            }
        }
        // A window plays in real time, so only its start counts; headless frames run as fast as they go.
        if (window) Console.WriteLine($"  {name}: process start to the level board {Median(toBoard):F2} s (goal <= {goal:F1} s)");
        else Console.WriteLine($"  {name}: process start to the level board {Median(toBoard):F2} s, to the end of the play {Median(toEnd):F2} s"
            + $" (goal <= {goal:F1} s), of which the play itself {Median(level):F2} s");
    }

    static Dictionary<string, double> RunOnce(string program, bool window)
    {
        var data = Directory.CreateTempSubdirectory("brimlow-startup-");
        try
        {
            // A .dll runs through the dotnet host; anything else is a published program's own launcher.
            bool viaHost = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
            var info = new ProcessStartInfo(viaHost ? "dotnet" : program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (viaHost) info.ArgumentList.Add(program);
            if (!window) info.ArgumentList.Add("--headless");
            foreach (var a in new[] { "--bot", "--levels", "8", "--plays", "1", "--seed", "1", "--verbose", "--data-dir", data.FullName })
                info.ArgumentList.Add(a);
            var marks = new Dictionary<string, double>();
            var watch = Stopwatch.StartNew();
            using var process = Process.Start(info)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
            {
                double at = watch.Elapsed.TotalSeconds;
                foreach (var mark in new[] { Started, LevelStart, PlayEnd })
                    if (line.Contains(mark, StringComparison.Ordinal)) marks.TryAdd(mark, at);
                // A window stays open after the bot's run: the figures are in.
                if (window && marks.ContainsKey(PlayEnd)) { process.Kill(entireProcessTree: true); break; }
            }
            if (!process.WaitForExit(60_000)) process.Kill(entireProcessTree: true);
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
