using System.Diagnostics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Bench;

/// <summary>
/// Collections, pauses and resident memory over a long bot run in one process, as one session: the shipped levels in
/// order, each played in turn as many times as it takes until <c>levels</c> levels were played. Each collection is counted against the frame
/// it fell in: a level's start or end (the board loading, the result) or its play. "gc [levels] [--each]" on the command
/// line; "--each" lists every collection with its reason and the generations' sizes after it.
/// </summary>
public static class BotRunGcReport
{
    public static void Run(int levels, bool each)
    {
        // Counted in a world of its own: the run's world has its services only once the bot starts it.
        int shipped;
        using (var counting = new HeadlessHost(seed: 1))
        {
            Brimlow.Scenes.GameServices.Install(counting.World);
            shipped = LevelContainerSystem.Instance.Collection!.LevelDatas.Count;
        }
        using var host = new HeadlessHost(seed: 1);
        Log.ConsoleEnabled = false;
        StoredSettings.Current = new StoredSettings();
        // Made as the desktop program makes it, before the start-up, so the first level's boundary takes its garbage.
        var boundaries = BoundaryCollections.Of(host.World);
        double longestBoundary = 0;
        var live = new List<(int Level, double MB)>();
        int boundaryCount = 0;
        int played = 0, frames = 0;
        int[] inPlay = new int[3], atEdges = new int[3];
        long playBytes = 0, edgeBytes = 0;
        double longestPlayPause = 0, longestEdgePause = 0;
        using var gcLog = each ? new GcEventLog() : null;
        // The process's resident memory after each level, to see whether it stays flat.
        var rss = new List<(int Level, double MB)>();
        var process = Process.GetCurrentProcess();
        var watch = Stopwatch.StartNew();
        var pauses = GC.GetTotalPauseDuration();
        long bytes = GC.GetTotalAllocatedBytes(precise: true);
        // One run, as one session plays: each shipped level played as many times as it takes to reach the count.
        {
            if (!BotRun.TryStart(host.World, new BotRunOptions { FirstLevel = 1, LastLevel = Math.Min(levels, shipped), Plays = (levels + shipped - 1) / shipped }, out var player))
                throw new InvalidOperationException("the bot cannot start");
            while (!player.IsFinished && player.Plays.Count < levels && frames < 50_000_000)
            {
                int before0 = GC.CollectionCount(0), before1 = GC.CollectionCount(1), before2 = GC.CollectionCount(2);
                int playsBefore = player.Plays.Count;
                bool playing = RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() && core.IsInitialized
                    && core.LevelLoadSystem.GameState == GameState.Running && !player.AISystem.CanBeRoundChanged(core.RuntimeBoardContext);
                if (gcLog != null) gcLog.Where = $"level {played + player.Plays.Count + 1}, {(playing ? "in play" : "start or end")}";
                var pausedBefore = GC.GetTotalPauseDuration();
                long threadBytes = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                frames++;
                threadBytes = GC.GetAllocatedBytesForCurrentThread() - threadBytes;
                bool inPlayFrame = playing && player.Plays.Count == playsBefore;
                if (inPlayFrame) playBytes += threadBytes; else edgeBytes += threadBytes;
                var into = inPlayFrame ? inPlay : atEdges;
                into[0] += GC.CollectionCount(0) - before0;
                into[1] += GC.CollectionCount(1) - before1;
                into[2] += GC.CollectionCount(2) - before2;
                double paused = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
                if (inPlayFrame) longestPlayPause = Math.Max(longestPlayPause, paused);
                else longestEdgePause = Math.Max(longestEdgePause, paused);
                if (boundaries.Count != boundaryCount)
                {
                    boundaryCount = boundaries.Count;
                    longestBoundary = Math.Max(longestBoundary, boundaries.LastPause.TotalMilliseconds);
                    live.Add((played + player.Plays.Count + 1, GC.GetTotalMemory(forceFullCollection: false) / 1048576.0));
                }
                if (player.Plays.Count != playsBefore)
                {
                    process.Refresh();
                    rss.Add((played + player.Plays.Count, process.WorkingSet64 / 1048576.0));
                }
            }
            if (player.IsStuck) throw new InvalidOperationException("a play got stuck");
            played += player.Plays.Count;
        }
        pauses = GC.GetTotalPauseDuration() - pauses;
        bytes = GC.GetTotalAllocatedBytes(precise: true) - bytes;
        Console.WriteLine($"Bot run of {played} levels ({shipped} shipped, in order and round again), one play each: {frames} frames, {watch.Elapsed.TotalSeconds:F1} s, {bytes / 1048576.0:F0} MB allocated, {pauses.TotalMilliseconds:F0} ms paused.");
        Console.WriteLine($"  collections in play frames:             gen0 {inPlay[0]}, gen1 {inPlay[1]} (goal 0), gen2 {inPlay[2]} (goal 0); main thread allocated {playBytes / 1048576.0:F0} MB; longest pause in a frame {longestPlayPause:F1} ms");
        Console.WriteLine($"  collections at level start and end:     gen0 {atEdges[0]}, gen1 {atEdges[1]} (goal 0), gen2 {atEdges[2]} (goal 0); main thread allocated {edgeBytes / 1048576.0:F0} MB; longest pause in a frame {longestEdgePause:F1} ms");
        Console.WriteLine($"  no collection pause over 20 ms in play (goal): longest {longestPlayPause:F1} ms; {boundaries.Count} full collections at level starts, the longest {longestBoundary:F1} ms");
        PrintMemory(rss, live);
        if (gcLog == null) return;
        // The runtime hands its events over a little late, so a collection's level and phase are nearly always right.
        Console.WriteLine("  each collection (the counts above include the higher generations in the lower):");
        foreach (var line in gcLog.Lines) Console.WriteLine("    " + line);
    }

    /// <summary>Resident memory after each level against the goal, and what stayed alive after the level-start collections.</summary>
    /// <remarks>
    /// With <paramref name="allSeenAfter"/> (the run's count of levels once each level was played once) the spread from
    /// there on is told too: what grows only at a level's first visit (pools, spares and pictures sized to what it held)
    /// apart from what would grow with every level.
    /// </remarks>
    internal static void PrintMemory(List<(int Level, double MB)> rss, List<(int Level, double MB)> live, int? allSeenAfter = null)
    {
        var after10 = rss.Where(r => r.Level > 10).Select(r => r.MB).ToList();
        if (after10.Count > 0)
        {
            var points = string.Join(", ", rss.Where(r => r.Level is 10 or 50 || r.Level % 100 == 0 || r.Level == rss[^1].Level).Select(r => $"level {r.Level} {r.MB:F0} MB"));
            Console.WriteLine($"  RSS after level 10: {after10.Min():F0} to {after10.Max():F0} MB, a spread of {after10.Max() - after10.Min():F0} MB (goal: within 30 MB); {points}");
        }
        var seen = rss.Where(r => r.Level > allSeenAfter).Select(r => r.MB).ToList();
        if (seen.Count > 0)
            Console.WriteLine($"  RSS once every level was played once (after level {allSeenAfter}): {seen.Min():F0} to {seen.Max():F0} MB, a spread of {seen.Max() - seen.Min():F0} MB");
        if (live.Count > 0) Console.WriteLine($"  live after the level-start collections (what levels keep): {string.Join(", ", live.Select(l => $"level {l.Level} {l.MB:F0} MB"))}");
        Console.WriteLine($"  live after the run (after a full collection): {GC.GetTotalMemory(forceFullCollection: true) / 1048576.0:F0} MB");
    }
}
