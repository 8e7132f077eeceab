using System.Diagnostics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Bench;

/// <summary>
/// Every frame of bot plays on the real game scene (the game scene with its HUD, UI and camera, as the bot run opens
/// it), timed and weighed one by one, sorted by what the board is doing: settled, a link released and exploding, chips
/// falling and refilling. The first plays, at a window's pace, warm the pools and the JIT; the figures are of the
/// plays after them, stepped as fast as they go.
/// "frames [level] [plays] [--alloc] [--steps]" on the command line; "--steps" splits the release frames by end-list
/// step and by what else ran on them (<see cref="FrameStepProbe"/>). Without it, the bot's own work (choosing the
/// link, its report line) is timed and weighed apart and taken out of each frame's time and bytes
/// (<see cref="BotTimeProbe"/>); the release frames are also given whole.
/// </summary>
public static class GameFramesReport
{
    enum Phase { Settled, Turn, Release, Fall, Other }

    sealed class Figures
    {
        public readonly List<double> Micros = new();
        public readonly List<long> Bytes = new();
        public long AllocatingFrames;

        public void Add(double us, long bytes)
        {
            Micros.Add(us);
            Bytes.Add(bytes);
            if (bytes > 0) AllocatingFrames++;
        }
    }

    static readonly string[] ReleaseTags =
    {
        ZudizerevTags.LinkExplosionTag, ZudizerevTags.LinkExplosionMovementDelayTag, ZudizerevTags.AnyExplosionTag,
        ZudizerevTags.SpecialChipExplosionInProgress, ZudizerevTags.SpecialChipParticleActionInProgress,
    };

    public static void Run(int level, int plays, bool sampleAllocations = false, bool steps = false)
    {
        using var sampler = sampleAllocations ? new AllocationSampler() : null;
        const int warmPlays = 2;
        using var host = new HeadlessHost(seed: 1);
        Log.ConsoleEnabled = false;
        StoredSettings.Current = new StoredSettings();
        if (!BotRun.TryStart(host.World, new BotRunOptions { FirstLevel = level, LastLevel = level, Plays = int.MaxValue }, out var player))
            throw new InvalidOperationException("the bot cannot start");
        WarmUpAtWindowPace(host, () => player.Plays.Count >= warmPlays);

        var figures = new Dictionary<Phase, Figures>();
        foreach (var p in Enum.GetValues<Phase>()) figures[p] = new Figures();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long allBytes = GC.GetTotalAllocatedBytes(precise: true);
        var watch = new Stopwatch();
        var frameSpans = new List<(DateTime From, DateTime To, Phase Phase)>();
        var pauses = GC.GetTotalPauseDuration();
        if (sampler != null) sampler.Active = true;
        var probe = steps ? new FrameStepProbe() : null;
        var botProbe = steps ? null : new BotTimeProbe();
        var releaseFrameMicros = new List<double>();
        var releaseWithBot = new Figures();
        host.World.Probe = (IFrameProbe?)probe ?? botProbe;
        int frames = 0;
        while (player.Plays.Count < warmPlays + plays && !player.IsFinished && frames < 2_000_000)
        {
            int moves = -1, playsBefore = player.Plays.Count;
            GameCoreSystems? core = null;
            if (RefBook.TryGet<GameCoreSystems>(out var found, 0) && found.Exists() && found.IsInitialized
                && !player.AISystem.CanBeRoundChanged(found.RuntimeBoardContext))
            {
                core = found;
                moves = core.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount;
                // The game never waits for the search; the bot does, so it waits here, outside the timed frame.
                core.MatchProviderSystem.WaitForSearch(Timeout.Infinite);
            }
            var startedAt = sampler != null ? DateTime.UtcNow : default;
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Step();
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            var phase = player.Plays.Count != playsBefore ? Phase.Other : Classify(core, moves);
            if (probe != null)
            {
                bool listStarted = phase == Phase.Release && core!.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount > moves;
                probe.EndFrame(keep: listStarted);
                if (listStarted) releaseFrameMicros.Add(watch.Elapsed.TotalMicroseconds);
            }
            if (sampler != null) frameSpans.Add((startedAt, DateTime.UtcNow, phase));
            double us = watch.Elapsed.TotalMicroseconds;
            if (botProbe != null)
            {
                if (phase == Phase.Release) releaseWithBot.Add(us, bytes);
                us -= BotTimeProbe.Micros(botProbe.FrameTicks);
                bytes -= botProbe.FrameBytes;
                botProbe.EndFrame();
            }
            figures[phase == Phase.Settled ? Phase.Turn : phase].Add(us, bytes);
        }
        host.World.Probe = null;
        // A player looks at a settled board far longer than the bot does: those frames, with the bot held.
        player.Enabled = false;
        host.StepUntil(() => RefBook.TryGet<GameCoreSystems>(out var c, 0) && c.Exists() && Classify(c, 0) == Phase.Settled
            && c.MatchProviderSystem is { IsSearchRunning: false }, 20_000);
        host.Step(240);
        for (int i = 0; i < 2400; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Step();
            watch.Stop();
            figures[Phase.Settled].Add(watch.Elapsed.TotalMicroseconds, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        if (sampler != null) sampler.Active = false;
        allBytes = GC.GetTotalAllocatedBytes(precise: true) - allBytes;
        gen0 = GC.CollectionCount(0) - gen0;
        gen1 = GC.CollectionCount(1) - gen1;
        gen2 = GC.CollectionCount(2) - gen2;
        pauses = GC.GetTotalPauseDuration() - pauses;
        Console.WriteLine($"Level {level}, {plays} bot plays after {warmPlays} warm-up plays at a window's pace, {frames} frames on the game scene (HUD, UI, camera); a 120 Hz frame is 8,333 us.");
        if (sampler != null)
        {
            Console.WriteLine("  allocation samples by type and phase (all threads):");
            sampler.PrintByPhase(at =>
            {
                int i = frameSpans.BinarySearch((at, at, Phase.Other), Comparer<(DateTime From, DateTime To, Phase Phase)>.Create((a, b) => a.From.CompareTo(b.From)));
                if (i < 0) i = ~i - 1;
                return i >= 0 && at <= frameSpans[i].To.AddMilliseconds(1) ? frameSpans[i].Phase.ToString() : null;
            });
        }
        Print("settled, nothing moving", figures[Phase.Settled], p99Goal: 100);
        Print("settled, the bot's turn (search published, link chosen)", figures[Phase.Turn], p99Goal: null);
        Print(botProbe != null ? "link release (the game's share: the bot's choice of the link, which a player makes by dragging, and its report taken out)" : "link release",
            figures[Phase.Release], p99Goal: 250);
        if (botProbe != null) Print("link release, the same frames whole (with the bot's choice and report)", releaseWithBot, p99Goal: null);
        Print("fall and refill", figures[Phase.Fall], p99Goal: 500);
        Print("other (level start and end)", figures[Phase.Other], p99Goal: null);
        probe?.Print(releaseFrameMicros);
        Console.WriteLine($"  all threads allocated {allBytes / 1024.0:F0} KB; collections: gen0 {gen0}, gen1 {gen1} (goal 0), gen2 {gen2}, {pauses.TotalMilliseconds:F1} ms paused in all");
    }

    /// <summary>
    /// Steps the warm-up plays at a 120 Hz window's pace, as a player's first plays run. The JIT raises a method to its
    /// optimised tier only after a pause in new compilations; frames stepped back to back, as the measured ones are,
    /// leave it no pause for many seconds, so the measured plays would run code a player's session has long replaced.
    /// </summary>
    static void WarmUpAtWindowPace(HeadlessHost host, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        long frame = 0;
        host.StepUntil(() =>
        {
            var left = TimeSpan.FromTicks(++frame * TimeSpan.TicksPerSecond / 120) - clock.Elapsed;
            if (left > TimeSpan.Zero) Thread.Sleep(left);
            return done();
        }, 200_000);
    }

    static Phase Classify(GameCoreSystems? core, int movesBefore)
    {
        if (core == null || !core.Exists() || !core.IsInitialized || movesBefore < 0) return Phase.Other;
        var context = core.RuntimeBoardContext;
        if (context.ObjectionDataContext.AchievedMoveCount > movesBefore) return Phase.Release;
        var tags = context.Zudizerev;
        if (tags.IsAnyInteractionRunning(ZudizerevTags.MovementInProgressTag) || tags.IsAnyInteractionRunning(ZudizerevTags.RefillInProgressTag)
            || tags.IsAnyInteractionRunning(ZudizerevTags.MovementWithDelayPresentTag)) return Phase.Fall;
        foreach (var tag in ReleaseTags) if (tags.IsAnyInteractionRunning(tag)) return Phase.Release;
        if (context.ObjectionDataContext.AllObjectivesAreCompleted || tags.IsAnyInteractionRunning(ZudizerevTags.LevelWinInProgressTag)
            || tags.IsAnyInteractionRunning(ZudizerevTags.LevelLoseInProgressTag)) return Phase.Other;
        return tags.IsAnyInteractionRunning(ZudizerevTags.AllZudizerevTags) ? Phase.Other : Phase.Settled;
    }

    static void Print(string name, Figures f, double? p99Goal)
    {
        if (f.Micros.Count == 0)
        {
            Console.WriteLine($"  {name}: no frames");
            return;
        }
        var us = f.Micros.Order().ToList();
        var bytes = f.Bytes.Order().ToList();
        string goal = p99Goal is { } g ? $" (goal <= {g:F0} us)" : "";
        string bytesGoal = p99Goal != null ? " (goal 0 B)" : "";
        Console.WriteLine($"  {name}: {us.Count} frames; median {Pct(us, 0.5):F0} us, p99 {Pct(us, 0.99):F0} us{goal}, max {us[^1]:F0} us; "
            + $"{100.0 * f.AllocatingFrames / us.Count:F1} % allocate{bytesGoal}, mean {bytes.Average():F0} B, p99 {Pct(bytes, 0.99):F0} B, max {bytes[^1]} B");
    }

    static double Pct(List<double> sorted, double q) => sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
    static double Pct(List<long> sorted, double q) => sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
}
