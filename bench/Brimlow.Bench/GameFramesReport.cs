using System.Diagnostics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Bench;

/// <summary>
/// Every frame of bot plays on the real game scene (the game scene with its HUD, UI and camera, as the bot run opens
/// it), timed and weighed one by one, sorted by what the board is doing: settled, a link released and exploding, chips
/// falling and refilling. The first plays, at a window's pace, warm the pools and the JIT; the figures are of the
/// plays after them, stepped as fast as they go.
/// "frames [level] [plays] [--alloc] [--steps]" on the command line ("frames all" for every level, see <see cref="RunAll"/>); "--steps" splits the release frames by end-list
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

    /// <summary>One level's frames, sorted by what the board was doing.</summary>
    sealed class LevelFigures
    {
        public readonly Dictionary<Phase, Figures> ByPhase = Enum.GetValues<Phase>().ToDictionary(p => p, _ => new Figures());
        public readonly Figures ReleaseWithBot = new();
        public readonly List<double> ReleaseFrameMicros = new();
        public readonly List<(DateTime From, DateTime To, Phase Phase)> FrameSpans = new();
        public int Frames;
    }

    const int WarmPlays = 2;

    /// <param name="prepare">Run on the new host before the bot starts (a level of the bench's own added to the collection); returns the level to play.</param>
    /// <param name="warmPlays">The plays before the measured ones, at a window's pace: fewer for a level whose plays are long.</param>
    /// <param name="band">Every release frame kept, not only those the end list starts on, and those around the p99 split by section (in place of the per-step table).</param>
    public static void Run(int level, int plays, bool sampleAllocations = false, bool steps = false, Func<HeadlessHost, int>? prepare = null, int warmPlays = WarmPlays, bool band = false)
    {
        using var sampler = sampleAllocations ? new AllocationSampler() : null;
        Log.ConsoleEnabled = false;
        int gen0 = 0, gen1 = 0, gen2 = 0;
        long allBytes = 0;
        var pauses = TimeSpan.Zero;
        var probe = steps || band ? new FrameStepProbe { KeepsEveryRelease = band } : null;
        var figures = Measure(level, plays, probe, spans: sampler != null, prepare: prepare, warmPlays: warmPlays, measuring: on =>
        {
            if (on)
            {
                (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
                allBytes = GC.GetTotalAllocatedBytes(precise: true);
                pauses = GC.GetTotalPauseDuration();
            }
            if (sampler != null) sampler.Active = on;
        });
        allBytes = GC.GetTotalAllocatedBytes(precise: true) - allBytes;
        gen0 = GC.CollectionCount(0) - gen0;
        gen1 = GC.CollectionCount(1) - gen1;
        gen2 = GC.CollectionCount(2) - gen2;
        pauses = GC.GetTotalPauseDuration() - pauses;
        Console.WriteLine($"Level {(prepare != null ? "(the bench's own)" : level)}, {plays} bot plays after {warmPlays} warm-up plays at a window's pace, {figures.Frames} frames on the game scene (HUD, UI, camera); a 120 Hz frame is 8,333 us.");
        if (sampler != null)
        {
            var frameSpans = figures.FrameSpans;
            Console.WriteLine("  allocation samples by type and phase (all threads):");
            sampler.PrintByPhase(at =>
            {
                int i = frameSpans.BinarySearch((at, at, Phase.Other), Comparer<(DateTime From, DateTime To, Phase Phase)>.Create((a, b) => a.From.CompareTo(b.From)));
                if (i < 0) i = ~i - 1;
                return i >= 0 && at <= frameSpans[i].To.AddMilliseconds(1) ? frameSpans[i].Phase.ToString() : null;
            });
        }
        Print("settled, nothing moving", figures.ByPhase[Phase.Settled], p99Goal: 100);
        Print("settled, the bot's turn (search published, link chosen)", figures.ByPhase[Phase.Turn], p99Goal: null);
        Print(probe == null ? "link release (the game's share: the bot's choice of the link, which a player makes by dragging, and its report taken out)" : "link release",
            figures.ByPhase[Phase.Release], p99Goal: 250);
        if (probe == null) Print("link release, the same frames whole (with the bot's choice and report)", figures.ReleaseWithBot, p99Goal: null);
        Print("fall and refill", figures.ByPhase[Phase.Fall], p99Goal: 500);
        Print("other (level start and end)", figures.ByPhase[Phase.Other], p99Goal: null);
        if (probe is { KeepsEveryRelease: true }) probe.PrintBand(figures.ReleaseFrameMicros, 0.985, 0.995);
        else probe?.Print(figures.ReleaseFrameMicros);
        Console.WriteLine($"  all threads allocated {allBytes / 1024.0:F0} KB; collections: gen0 {gen0}, gen1 {gen1} (goal 0), gen2 {gen2}, {pauses.TotalMilliseconds:F1} ms paused in all");
    }

    /// <summary>
    /// "frames all [plays] [N]": every shipped level in a host of its own, N at a time (each on its own
    /// thread), and per level the frames of the goal classes whose game share allocated. Only bytes are given: the
    /// levels run side by side, so their times say little.
    /// </summary>
    public static void RunAll(int plays, int parallel)
    {
        Log.ConsoleEnabled = false;
        int count;
        using (var host = new HeadlessHost(seed: 1))
        {
            Brimlow.Scenes.GameServices.Install(host.World);
            count = LevelContainerSystem.Instance.Collection?.LevelDatas?.Count ?? 0;
        }
        Console.WriteLine($"{count} levels, each {plays} bot plays after {WarmPlays} warm-up plays at a window's pace, {parallel} levels at a time; "
            + "frames whose game share allocated (goal 0) in settled, link-release and fall/refill frames:");
        var results = new string[count + 1];
        var goalFrames = new long[count + 1];
        int next = 0;
        var workers = Enumerable.Range(0, Math.Max(1, parallel)).Select(_ => new Thread(() =>
        {
            for (int level; (level = Interlocked.Increment(ref next)) <= count;)
            {
                var f = Measure(level, plays, probe: null, spans: false, measuring: null);
                long allocating = 0, bytes = 0, max = 0;
                var parts = new List<string>();
                foreach (var (phase, name) in new[] { (Phase.Settled, "settled"), (Phase.Release, "release"), (Phase.Fall, "fall") })
                {
                    var figures = f.ByPhase[phase];
                    allocating += figures.AllocatingFrames;
                    bytes += figures.Bytes.Sum();
                    if (figures.Bytes.Count > 0) max = Math.Max(max, figures.Bytes.Max());
                    parts.Add($"{name} {figures.AllocatingFrames} of {figures.Bytes.Count}");
                }
                goalFrames[level] = allocating;
                results[level] = $"  level {level}: {string.Join(", ", parts)}; {bytes} B in all, max {max} B";
                lock (results) Console.WriteLine(results[level]);
            }
        }) { IsBackground = true }).ToList();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        int clean = goalFrames.Skip(1).Count(n => n == 0);
        Console.WriteLine($"{clean} of {count} levels allocate in no goal-class frame (goal: all); {goalFrames.Sum()} allocating frames in all.");
    }

    /// <summary>
    /// Plays <paramref name="level"/> in a host of its own on this thread: the warm-up plays at a window's pace, then
    /// <paramref name="plays"/> measured plays stepped as fast as they go, then settled frames with the bot held.
    /// <paramref name="measuring"/> is told when the measured frames start (true) and end (false).
    /// </summary>
    static LevelFigures Measure(int level, int plays, FrameStepProbe? probe, bool spans, Action<bool>? measuring, Func<HeadlessHost, int>? prepare = null, int warmPlays = WarmPlays)
    {
        using var host = new HeadlessHost(seed: 1);
        StoredSettings.Current = new StoredSettings();
        Brimlow.Scenes.GameServices.Install(host.World);
        if (prepare != null) level = prepare(host);
        if (!BotRun.TryStart(host.World, new BotRunOptions { FirstLevel = level, LastLevel = level, Plays = int.MaxValue }, out var player))
            throw new InvalidOperationException("the bot cannot start");
        WarmUpAtWindowPace(host, () => player.Plays.Count >= warmPlays);

        var result = new LevelFigures();
        var figures = result.ByPhase;
        var watch = new Stopwatch();
        measuring?.Invoke(true);
        var botProbe = probe != null ? null : new BotTimeProbe();
        host.World.Probe = (IFrameProbe?)probe ?? botProbe;
        while (player.Plays.Count < warmPlays + plays && !player.IsFinished && result.Frames < 2_000_000)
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
            var startedAt = spans ? DateTime.UtcNow : default;
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Step();
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            result.Frames++;
            var phase = player.Plays.Count != playsBefore ? Phase.Other : Classify(core, moves);
            if (probe != null)
            {
                bool keep = phase == Phase.Release && (probe.KeepsEveryRelease || core!.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount > moves);
                probe.EndFrame(keep);
                if (keep) result.ReleaseFrameMicros.Add(watch.Elapsed.TotalMicroseconds);
            }
            if (spans) result.FrameSpans.Add((startedAt, DateTime.UtcNow, phase));
            double us = watch.Elapsed.TotalMicroseconds;
            if (botProbe != null)
            {
                if (phase == Phase.Release) result.ReleaseWithBot.Add(us, bytes);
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
        measuring?.Invoke(false);
        return result;
    }

    /// <summary>
    /// Steps the warm-up plays at a 120 Hz window's pace, as a player's first plays run. The JIT raises a method to its
    /// optimised tier only after a pause in new compilations; frames stepped back to back, as the measured ones are,
    /// leave it no pause for many seconds, so the measured plays would run code a player's session has long replaced.
    /// A play at the size cap lasts many minutes at that pace, and by <see cref="WindowPaceLimit"/> the frame's code
    /// has long been raised, so what is left of the warm-up runs back to back.
    /// </summary>
    static void WarmUpAtWindowPace(HeadlessHost host, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        long frame = 0;
        host.StepUntil(() =>
        {
            if (clock.Elapsed < WindowPaceLimit)
            {
                var left = TimeSpan.FromTicks(++frame * TimeSpan.TicksPerSecond / 120) - clock.Elapsed;
                if (left > TimeSpan.Zero) Thread.Sleep(left);
            }
            return done();
        }, 2_000_000);
        if (clock.Elapsed >= WindowPaceLimit)
            Console.WriteLine($"The warm-up ran at a window's pace for {WindowPaceLimit.TotalSeconds:F0} s ({frame} frames), then back to back ({clock.Elapsed.TotalSeconds:F0} s in all).");
    }

    static readonly TimeSpan WindowPaceLimit = TimeSpan.FromSeconds(90);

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
