using System.Diagnostics;
using Brimlow.Engine;
using Brimlow.Tests.Shared;

namespace Brimlow.Bench;

/// <summary>
/// Frames of a level as a player meets it: the game started in a data folder of its own with saves on, the menu, its
/// level button and the start popup's play, links drawn with the pointer through the event system, every frame drawn
/// through a surface that does the window's managed work. A first play warms up; in the plays after it, each started
/// again from the menu, the settled frames (pointer resting), the release frame of each link and the frames of its
/// fall are timed and weighed, beside the goals. "player-frames [level] [plays]" on the command line.
/// </summary>
public static class PlayerFramesReport
{
    public static void Run(int level, int plays)
    {
        var settled = new List<(double Us, long Bytes)>();
        var release = new List<(double Us, long Bytes)>();
        var fall = new List<(double Us, long Bytes)>();
        var watch = new Stopwatch();
        int links = 0;
        using var path = new PlayerPath();
        PlayerPath.TutorialsSeen();
        path.Host.World.Renderer = new SurfaceBackend(new UniformSurface());
        // One session: the first play warms the pools and the JIT, the others are measured, each started from the menu.
        path.StartLevelFromMenu(level);
        for (int play = 0; play <= plays; play++)
        {
            if (play > 0)
            {
                if (!path.ReturnToMenu(nextLevel: level)) throw new InvalidOperationException($"play {play} never got back to the menu; the top popup is {PlayerPath.Top?.GetType().Name ?? "none"}");
                path.PlayFromMenu(level);
            }
            bool measured = play > 0;
            if (measured) for (int i = 0; i < 600; i++) settled.Add(Frame(path.Host, watch));
            while (Running && path.NextLink() is { } link)
            {
                long mark = 0;
                path.DrawLink(link, frame: released =>
                {
                    if (released && measured) release.Add((watch.Elapsed.TotalMicroseconds, GC.GetAllocatedBytesForCurrentThread() - mark));
                    mark = GC.GetAllocatedBytesForCurrentThread();
                    watch.Restart();
                });
                if (measured) links++;
                int frames = 0;
                while (!PlayerPath.IsQuiet && Running && frames++ < 3000)
                {
                    var f = Frame(path.Host, watch);
                    if (measured) fall.Add(f);
                }
            }
        }
        Console.WriteLine($"Level {level} as a player plays it (menu, event system, data folder with saves, drawn): {plays} plays after a warm-up play, each from the menu, {links} links:");
        Print("settled, pointer resting", settled, 100);
        Print("link release", release, 250);
        Print("fall and refill", fall, 500);
    }

    internal static bool Running => PlayerPath.Core is { } core && core.LevelLoadSystem.GameState == Brimlow.Core.GameState.Running
        && !core.RuntimeBoardContext.ObjectionDataContext.AllObjectivesAreCompleted;

    static (double, long) Frame(HeadlessHost host, Stopwatch watch)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        host.Step();
        watch.Stop();
        return (watch.Elapsed.TotalMicroseconds, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    static void Print(string name, List<(double Us, long Bytes)> frames, double p99Goal)
    {
        if (frames.Count == 0) { Console.WriteLine($"  {name}: no frames"); return; }
        var us = frames.Select(f => f.Us).Order().ToList();
        int allocating = frames.Count(f => f.Bytes > 0);
        Console.WriteLine($"  {name}: {frames.Count} frames; median {us[us.Count / 2]:F0} us, p99 {us[Math.Min(us.Count - 1, (int)(0.99 * us.Count))]:F0} us (goal <= {p99Goal:F0} us); "
            + $"{100.0 * allocating / frames.Count:F1} % allocate (goal 0 B), mean {frames.Average(f => f.Bytes):F0} B, max {frames.Max(f => f.Bytes)} B");
    }
}
