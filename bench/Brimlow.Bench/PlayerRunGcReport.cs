using System.Diagnostics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Player;
using Brimlow.Tests.Shared;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Bench;

/// <summary>
/// Resident memory and collection pauses over a long session on the player's path, in one process: each level started
/// from the menu's button and its start popup, played by finger to its end, the end popups tapped away back to the
/// menu (a real data folder with saves on, the event system, drawing through the managed surface), the levels
/// in order and round again. Beside the goals: resident
/// memory flat within 30 MB after level 10, no collection pause over 20 ms in play (collections at level boundaries).
/// "gc --player [levels] [--each]" on the command line; "--each" tells what the process holds after every level.
/// </summary>
public static class PlayerRunGcReport
{
    // Every level past the fast pass, in order and round again: the areas' changes, their wheels and gifts on the way.
    const int FirstLevel = 11, LastLevel = 89, MaxLinks = 80;

    public static void Run(int levels, bool each, int? budgetMB = null)
    {
        var errors = new List<string>();
        Log.Logged += e => { if (e.Level == LogLevel.Error) lock (errors) { errors.Add(e.Message); if (errors.Count <= 5) Console.WriteLine("ERROR " + e.Message); } };
        // As the game's start: the configuration's descriptions and the first pictures on spare cores, then the menu.
        SpareCoreStartup.Start();
        using var path = new PlayerPath();
        Log.ConsoleEnabled = false;
        PlayerPath.TutorialsSeen();
        path.Host.World.Renderer = new SurfaceBackend(new UniformSurface());
        var boundaries = BoundaryCollections.Of(path.Host.World);
        if (budgetMB is { } mb) boundaries.Budget = (long)mb << 20;
        int shipped = LevelContainerSystem.Instance.Collection!.LevelDatas.Count;
        var process = Process.GetCurrentProcess();
        var rss = new List<(int Level, double MB)>();
        var held = new List<MemorySample>();
        var live = new List<(int Level, double MB)>();
        var collected = new List<BoundarySample>();
        // Each level's start from the menu (the level button to a settled board): its wall time and the collections' pause in it.
        var starts = new List<(double Ms, double PausedMs)>();
        long allBytesAtLast = GC.GetTotalAllocatedBytes(precise: false);
        int boundaryCount = boundaries.Count;
        double longestPlayPause = 0, longestBoundary = 0;
        int[] inPlay = new int[3];
        int playFrames = 0, menuTaps = 0;
        var closed = new List<string>();
        var watch = Stopwatch.StartNew();
        var pausesAtStart = GC.GetTotalPauseDuration();
        int[] countsAtStart = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        int boundariesAtStart = boundaries.Count;
        long bytesAtStart = GC.GetTotalAllocatedBytes(precise: true);

        // One play frame's collections and pause, counted since the last frame of play.
        TimeSpan pausedAt = default;
        int c0 = 0, c1 = 0, c2 = 0;
        void Mark()
        {
            pausedAt = GC.GetTotalPauseDuration();
            c0 = GC.CollectionCount(0); c1 = GC.CollectionCount(1); c2 = GC.CollectionCount(2);
        }
        void PlayFrame()
        {
            playFrames++;
            longestPlayPause = Math.Max(longestPlayPause, (GC.GetTotalPauseDuration() - pausedAt).TotalMilliseconds);
            inPlay[0] += GC.CollectionCount(0) - c0;
            inPlay[1] += GC.CollectionCount(1) - c1;
            inPlay[2] += GC.CollectionCount(2) - c2;
            Mark();
        }
        static bool Running() => PlayerPath.Core is { } c && c.LevelLoadSystem.GameState == GameState.Running;

        int level = FirstLevel, done = 0;
        string? stopped = null;
        path.StartLevelFromMenu(level);
        try
        {
            for (int played = 1; played <= levels; played++)
            {
                // In play: the frames of links that do not end the level, from the first press to the board settling.
                for (int links = 0; links < MaxLinks && Running(); links++)
                {
                    if (path.NextLink() is not { } link) break;
                    int movesBefore = PlayerPath.Core!.RemainingMoveCount;
                    Mark();
                    path.DrawLink(link, frame: _ => { if (Running()) PlayFrame(); else Mark(); });
                    for (int f = 0; f < 8000 && Running() && !PlayerPath.IsQuiet; f++)
                    {
                        path.Host.Step();
                        PlayFrame();
                    }
                    // A link the game did not take (it cost no move) would be found and drawn again and again.
                    if (Running() && PlayerPath.Core!.RemainingMoveCount == movesBefore) break;
                }
                int next = level >= Math.Min(LastLevel, shipped) ? FirstLevel : level + 1;
                if (Running()) throw new InvalidOperationException($"level {level} was not played to its end");
                int before = closed.Count;
                menuTaps += path.ReturnToMenuPastItsPopups(next, closed);
                for (int i = before; i < closed.Count; i++) closed[i] += $" after level {level}";
                process.Refresh();
                rss.Add((played, process.WorkingSet64 / 1048576.0));
                held.Add(MemorySample.Take(played));
                done = played;
                level = next;
                if (played == levels) break;
                // Round again as a player who has not finished the game yet: past the last level the button offers none.
                if (level == FirstLevel) PlayerLevelSystem.Instance.SetLastPlayedLevel(FirstLevel - 1);
                var pausedBeforeStart = GC.GetTotalPauseDuration();
                long startedAt = Stopwatch.GetTimestamp();
                path.PlayFromMenu(level);
                starts.Add((Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds, (GC.GetTotalPauseDuration() - pausedBeforeStart).TotalMilliseconds));
                if (boundaries.Count != boundaryCount)
                {
                    boundaryCount = boundaries.Count;
                    longestBoundary = Math.Max(longestBoundary, boundaries.LastPause.TotalMilliseconds);
                    live.Add((played + 1, GC.GetTotalMemory(forceFullCollection: false) / 1048576.0));
                    collected.Add(BoundarySample.Take(played + 1, boundaries.LastPause, ref allBytesAtLast));
                }
            }
        }
        // What was measured until then is still told.
        catch (InvalidOperationException e)
        {
            stopped = $"stopped after {done} levels, on level {level}: {e.Message} ({PlayerPath.Top?.GetType().Name ?? "no popup"} on top, the game {PlayerPath.Core?.LevelLoadSystem.GameState.ToString() ?? "not up"}, input {(PlayerPath.Core?.GameHaltSystem.ShouldHaltInput == true ? "halted" : "taken")}, interactions {(PlayerPath.Core?.Zudizerev.IsAnyInteractionRunning() == true ? "running" : "none")})";
        }

        var pauses = GC.GetTotalPauseDuration() - pausesAtStart;
        long bytes = GC.GetTotalAllocatedBytes(precise: true) - bytesAtStart;
        if (stopped != null) Console.WriteLine("  " + stopped);
        Console.WriteLine($"Player's path, {done} levels from the menu ({FirstLevel}-{Math.Min(LastLevel, shipped)} in order and round again): {watch.Elapsed.TotalSeconds:F0} s, {bytes / 1048576.0:F0} MB allocated (all threads), {pauses.TotalMilliseconds:F0} ms paused; {menuTaps} taps on the menu's own popups.");
        if (closed.Count > 0) Console.WriteLine($"  popups with no live button, closed by the bench: {closed.Count} ({string.Join(", ", closed.Take(10))})");
        Console.WriteLine($"  collections in play frames ({playFrames}): gen0 {inPlay[0]}, gen1 {inPlay[1]}, gen2 {inPlay[2]} (goal 0); longest pause in a play frame {longestPlayPause:F1} ms (goal <= 20 ms)");
        Console.WriteLine($"  {boundaries.Count} full collections at level starts (one once {boundaries.Budget >> 20} MB were allocated on the main thread since the last), the longest {longestBoundary:F1} ms; all collections of the run: gen0 {GC.CollectionCount(0) - countsAtStart[0]}, gen1 {GC.CollectionCount(1) - countsAtStart[1]}, gen2 {GC.CollectionCount(2) - countsAtStart[2]} (gen2 counts the level starts' {boundaries.Count - boundariesAtStart})");
        if (starts.Count > 0)
        {
            var ms = starts.Select(x => x.Ms).Order().ToList();
            var paused = starts.Select(x => x.PausedMs).Order().ToList();
            Console.WriteLine($"  level starts from the menu ({starts.Count}, the level button to a settled board): median {ms[ms.Count / 2]:F0} ms, mean {ms.Average():F0} ms, longest {ms[^1]:F0} ms; collections' pause in them: mean {paused.Average():F1} ms, median {paused[paused.Count / 2]:F1} ms, longest {paused[^1]:F1} ms");
        }
        BotRunGcReport.PrintMemory(rss, live, allSeenAfter: Math.Min(LastLevel, shipped) - FirstLevel + 1);
        MemorySample.PrintHeld(held, each);
        BoundarySample.Print(collected, each);
        if (errors.Count > 0) Console.WriteLine($"  {errors.Count} errors were logged");
    }
}
