using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Bench;

/// <summary>
/// The frames of a board at the size cap, 16x23 under its refill row, with obstacles (two-state crates in bands,
/// bombs and rockets in the refill), built by the level tool as a designer would and played by the bot, beside the
/// frame goals. "size-cap [plays] [--steps|--band]" on the command line ("--steps" splits the release frames the end list starts
/// on by step and section, "--band" every release frame around the p99 by section); "size-cap settled [frames]" splits the settled frames by
/// section, and "size-cap play [plays]" plays as fast as it goes and counts the holds that timed out.
/// </summary>
public static class SizeCapReport
{
    public const int Columns = LevelCheck.MaxBoardColumns;
    public const int Rows = LevelCheck.MaxBoardRows - 1;

    public static string Layout()
    {
        var text = new System.Text.StringBuilder();
        text.AppendLine("moves 12");
        text.AppendLine("colours Red Green Blue Yellow");
        // More than the moves can take: the level runs all its moves.
        text.AppendLine("goal AnyChip 5000");
        text.AppendLine("refill Bomb 3 max 2");
        text.AppendLine("refill RocketHorizontal 3 max 1");
        text.AppendLine("key C Crate states=2");
        text.AppendLine("board");
        for (int y = 0; y < Rows; y++) text.AppendLine(string.Join(" ", Enumerable.Repeat("*", Columns)));
        text.AppendLine("objects");
        for (int y = 0; y < Rows; y++)
            text.AppendLine(string.Join(" ", Enumerable.Range(0, Columns).Select(x => y % 5 == 2 && x % 3 != 1 ? "C" : ".")));
        return text.ToString();
    }

    /// <summary>The size-cap level added to the host's collection; returns its number.</summary>
    static int AddLevel(HeadlessHost host)
    {
        // The level collection is a start-up service: made here as the bot's start makes it, which keeps it then.
        Brimlow.Scenes.GameServices.Build(host.World, ServiceList.Group.BeforeCanvases);
        var registry = BoardObjectsContainersScriptable.LoadShared();
        if (!Brimlow.LevelTool.Program.TryCompile(Layout(), "size-cap", registry, out var text, out var errors))
            throw new InvalidOperationException("the size-cap layout does not build: " + string.Join("; ", errors));
        if (!LevelSaveDataScriptable.TryParse(text, "size-cap", out var level) || !level.IsPlayable)
            throw new InvalidOperationException("the game refuses the size-cap level");
        var levels = LevelContainerSystem.Instance.Collection!.LevelDatas;
        levels.Add(level);
        return levels.Count;
    }

    /// <summary>
    /// "size-cap settled": the settled frames of the size-cap board after the bot's first link, the bot held, split
    /// by section (frame stages, behaviours, hooks), beside the settled goal.
    /// </summary>
    public static void RunSettled(int frames)
    {
        Log.ConsoleEnabled = false;
        using var host = new HeadlessHost(seed: 1);
        StoredSettings.Current = new StoredSettings();
        int number = AddLevel(host);
        if (!Brimlow.Core.BotRun.TryStart(host.World, new Brimlow.Core.BotRunOptions { FirstLevel = number, LastLevel = number, Plays = 1 }, out var player))
            throw new InvalidOperationException("the bot cannot start");
        static Brimlow.Core.GameCoreSystems? Core() => RefBook.TryGet<Brimlow.Core.GameCoreSystems>(out var c, 0) && c.Exists() && c.IsInitialized ? c : null;
        if (!host.StepUntil(() => Core() is { } c && c.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount >= 2, 200_000))
            throw new InvalidOperationException("the bot made no links");
        player.Enabled = false;
        if (!host.StepUntil(() => Core() is { } c && !c.Zudizerev.IsAnyInteractionRunning() && c.MatchProviderSystem is { IsSearchRunning: false }, 50_000))
            throw new InvalidOperationException("the board never settled");
        host.Step(600);
        var probe = new FrameStepProbe();
        var watch = new System.Diagnostics.Stopwatch();
        var plain = new List<double>();
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            host.Step();
            plain.Add(watch.Elapsed.TotalMicroseconds);
        }
        host.World.Probe = probe;
        var probed = new List<double>();
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            host.Step();
            probed.Add(watch.Elapsed.TotalMicroseconds);
            probe.EndFrame(keep: true);
        }
        host.World.Probe = null;
        plain.Sort();
        Console.WriteLine($"A {Columns}x{Rows} board settled after the bot's first links, {frames} frames: median {plain[frames / 2]:F0} us, p99 {plain[(int)(0.99 * frames)]:F0} us (goal <= 100 us); by section (with the probe's own cost):");
        probe.Print(probed);
    }

    /// <summary>
    /// "size-cap play [plays]": bot plays of the size-cap board stepped as fast as they go, with the errors they log
    /// (a hold that ran out is one), the frames and the game time of each.
    /// </summary>
    public static void RunPlays(int plays)
    {
        Log.ConsoleEnabled = false;
        using var host = new HeadlessHost(seed: 1);
        StoredSettings.Current = new StoredSettings();
        var errors = new List<string>();
        Log.Logged += e => { if (e.Level == LogLevel.Error) errors.Add($"[{e.Category}] {e.Message}"); };
        int number = AddLevel(host);
        if (!Brimlow.Core.BotRun.TryStart(host.World, new Brimlow.Core.BotRunOptions { FirstLevel = number, LastLevel = number, Plays = plays }, out var player))
            throw new InvalidOperationException("the bot cannot start");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0, seen = 0;
        double start = host.World.Clock.TimeAsDouble;
        while (!player.IsFinished && frames < 2_000_000)
        {
            host.Step();
            frames++;
            if (player.Plays.Count <= seen) continue;
            var p = player.Plays[^1];
            Console.WriteLine($"play {player.Plays.Count}: {frames} frames, {host.World.Clock.TimeAsDouble - start:F0} s of game time, {watch.Elapsed.TotalSeconds:F0} s, {errors.Count} errors so far; won {p.Won}, {p.Turns} turns");
            seen = player.Plays.Count;
        }
        int timeOuts = errors.Count(e => e.Contains(" has a timed out", StringComparison.Ordinal));
        Console.WriteLine($"{player.Plays.Count} plays in {frames} frames ({watch.Elapsed.TotalSeconds:F0} s){(player.IsStuck ? ", the bot got stuck" : "")}; "
            + $"{timeOuts} holds timed out (goal 0), {errors.Count} errors in all:");
        // Time-outs by tag; the rest by their first words.
        static string Kind(string e) => e.IndexOf(" has a timed out", StringComparison.Ordinal) is > 0 and var at ? e[..at] + " timed out" : e.Length > 120 ? e[..120] : e;
        foreach (var g in errors.GroupBy(Kind).OrderByDescending(g => g.Count()).Take(20))
            Console.WriteLine($"  {g.Count(),4} x {g.Key}");
    }

    public static void Run(int plays, bool steps = false, bool band = false)
    {
        // Plays at the size cap are long (tens of thousands of frames): one warm-up play.
        GameFramesReport.Run(0, plays, steps: steps, band: band, warmPlays: 1, prepare: host =>
        {
            int number = AddLevel(host);
            Console.WriteLine($"A {Columns}x{Rows} board (and its refill row) with crates, bombs and rockets:");
            return number;
        });
    }
}
