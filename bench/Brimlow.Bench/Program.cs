using BenchmarkDotNet.Running;

namespace Brimlow.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // "links [budget]": per-board figures of the possible-links search, beside its exhaustive reference; a budget
        // (in neighbour scans) other than the game's can be tried.
        if (args.Length >= 1 && args[0] == "links")
        {
            LinkSearchReport.Run(args.Length > 1 ? long.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : null);
            return;
        }
        // "frames [level] [plays] [--alloc] [--steps|--band]": every frame of bot plays on the game scene, by phase, beside the
        // frame goals; "--steps" adds the release frames split by end-list step and by what else ran on them, "--band" the
        // release frames around the p99 by section.
        // "frames all [plays] [levels at a time]": the bytes of those frames on every shipped level.
        if (args.Length >= 2 && args[0] == "frames" && args[1] == "all")
        {
            var numbers = args.Skip(2).Select(int.Parse).ToList();
            GameFramesReport.RunAll(numbers.Count > 0 ? numbers[0] : 3, numbers.Count > 1 ? numbers[1] : Math.Max(1, Environment.ProcessorCount / 2));
            return;
        }
        if (args.Length >= 1 && args[0] == "frames")
        {
            var numbers = args.Skip(1).Where(a => !a.StartsWith("--", StringComparison.Ordinal)).Select(int.Parse).ToList();
            GameFramesReport.Run(numbers.Count > 0 ? numbers[0] : 8, numbers.Count > 1 ? numbers[1] : 10, args.Contains("--alloc"), args.Contains("--steps"), band: args.Contains("--band"));
            return;
        }
        // "player-frames [level] [plays]": a level's frames reached through the menu, drawn, with a data folder, beside the frame goals.
        if (args.Length >= 1 && args[0] == "player-frames")
        {
            PlayerFramesReport.Run(args.Length > 1 ? int.Parse(args[1]) : 19, args.Length > 2 ? int.Parse(args[2]) : 3);
            return;
        }
        // "player-bytes [first-last] [links] [sample] [lose|boosters|session]": where the bytes of release and fall frames go
        // on the player's path, by section ("lose": each level lost, through the extra-moves offer declined to the lose
        // popup; "boosters": each in-game booster used once on each level where it is open; "session": one game, the
        // levels one after another through the menu).
        if (args.Length >= 1 && args[0] == "player-bytes")
        {
            var range = (args.Length > 1 ? args[1] : "12-30").Split('-');
            if (args.Contains("boosters")) { PlayerBytesReport.RunBoosters(int.Parse(range[0]), int.Parse(range[^1])); return; }
            int links = args.Length > 2 && int.TryParse(args[2], out var n) ? n : 8;
            if (args.Contains("session")) PlayerSessionBytes.Run(int.Parse(range[0]), int.Parse(range[^1]), links, sample: args.Contains("sample"));
            else PlayerBytesReport.Run(int.Parse(range[0]), int.Parse(range[^1]), links, sample: args.Contains("sample"), lose: args.Contains("lose"));
            return;
        }
        // "size-cap [plays] [--steps|--band]": a 16x23 board with obstacles played by the bot, beside the frame goals;
        // "--steps" splits the release frames by end-list step and by what else ran on them, "--band" the
        // release frames by section.
        if (args.Length >= 2 && args[0] == "size-cap" && args[1] == "play")
        {
            SizeCapReport.RunPlays(args.Length > 2 ? int.Parse(args[2]) : 2);
            return;
        }
        if (args.Length >= 2 && args[0] == "size-cap" && args[1] == "settled")
        {
            SizeCapReport.RunSettled(args.Length > 2 ? int.Parse(args[2]) : 3000);
            return;
        }
        if (args.Length >= 1 && args[0] == "size-cap")
        {
            SizeCapReport.Run(args.Length > 1 && int.TryParse(args[1], out int plays) ? plays : 4, args.Contains("--steps"), args.Contains("--band"));
            return;
        }
        // "gc [levels] [--each] [--player]": collections and resident memory over a long run in one process, beside the
        // goals; "--player" plays the levels on the player's path (menu, finger, saves) instead of the bot's; "--each"
        // lists every collection (the bot's run) or what the process holds after every level (the player's);
        // "--budget=MB" tries another main-thread allocation between level-start collections on the player's path.
        if (args.Length >= 1 && args[0] == "gc")
        {
            var numbers = args.Skip(1).Where(a => !a.StartsWith("--", StringComparison.Ordinal)).Select(int.Parse).ToList();
            if (args.Contains("--player"))
            {
                var budget = args.FirstOrDefault(a => a.StartsWith("--budget=", StringComparison.Ordinal));
                PlayerRunGcReport.Run(numbers.Count > 0 ? numbers[0] : 300, args.Contains("--each"), budget == null ? null : int.Parse(budget["--budget=".Length..]));
                return;
            }
            BotRunGcReport.Run(numbers.Count > 0 ? numbers[0] : 100, args.Contains("--each"));
            return;
        }
        // "startup [PROGRAM] [runs]": cold starts of the desktop program as a player and as the bot, beside the goal and the load.
        if (args.Length >= 1 && args[0] == "startup")
        {
            StartupReport.Run(args.Length > 1 ? args[1] : null, args.Length > 2 ? int.Parse(args[2]) : 5);
            return;
        }
        // "window-bytes [levels] [links]": the bytes a frame of the window's drawing allocates, idle and with every effect,
        // on each of the levels (a list "19,40,89" or a range "19-24"), one after the other in one window.
        if (args.Length >= 1 && args[0] == "window-bytes")
        {
            WindowBytesReport.Run(args.Length > 1 ? LevelList(args[1]) : [19], args.Length > 2 ? int.Parse(args[2]) : 8);
            return;
        }
        // "effects-draw [frames] [screenshot prefix]": the game scene's drawing with and without the blast's ripple, in a window.
        if (args.Length >= 1 && args[0] == "effects-draw")
        {
            EffectsDrawReport.Run(args.Length > 1 ? int.Parse(args[1]) : 200, args.Length > 2 ? args[2] : null);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    /// <summary>Levels written "19,40,89" or "19-24" (or both, "19,30-32").</summary>
    static List<int> LevelList(string text)
    {
        var levels = new List<int>();
        foreach (var part in text.Split(','))
        {
            var ends = part.Split('-');
            for (int l = int.Parse(ends[0]); l <= int.Parse(ends[^1]); l++) levels.Add(l);
        }
        return levels;
    }
}
