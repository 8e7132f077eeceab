using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Tests.Shared;

namespace Brimlow.Bench;

/// <summary>
/// Where the bytes of the release and fall frames go on the player's path: shipped levels, each started as a player
/// starts it (the first levels straight in at launch, the others from the menu) with saves on and drawn, links drawn
/// with the pointer. After a few warm-up links a level's links are weighed by section (frame stages, behaviours, stage
/// hooks, link steps, exclusive of the sections inside), then it is played on to its end. The frames of play (the
/// release and fall of links that do not end the level) are told apart from the frames of the level's end (from the
/// release of the link that wins or loses it until the end popup takes taps), each beside its goal of 0 B.
/// "player-bytes [first-last] [links]" on the command line.
/// </summary>
public static partial class PlayerBytesReport
{
    const int WarmUpLinks = 3;
    // A level not over after this many links is left unended (reported as such).
    const int MaxLinks = 80;

    /// <summary>Frames of one kind, their bytes and the sections that allocated them.</summary>
    internal sealed class Tally
    {
        public int Frames, Allocating, Levels;
        public long Bytes, Max;
        public readonly Dictionary<string, (long Bytes, int Frames)> Sections = new();

        public void Add(Tally other)
        {
            Frames += other.Frames;
            Allocating += other.Allocating;
            Bytes += other.Bytes;
            Max = Math.Max(Max, other.Max);
            foreach (var (name, (b, f)) in other.Sections)
            {
                var (b0, f0) = Sections.GetValueOrDefault(name);
                Sections[name] = (b0 + b, f0 + f);
            }
        }

        public string Line(string what) =>
            $"{what}: {Frames} frames, {Allocating} allocate, {Bytes} B in all, max {Max} B (goal 0 B)";

        public void PrintSections(int top)
        {
            foreach (var (name, (bytes, count)) in Sections.OrderByDescending(kv => kv.Value.Bytes).Take(top))
                Console.WriteLine($"    {bytes,9} B in {count,4} frames  {name}");
        }
    }

    sealed class ByteProbe : IFrameProbe
    {
        readonly Stack<(object Key, long Start, long Child, DateTime At)> _open = new();
        readonly Dictionary<string, long> _frameBytes = new();
        /// <summary>With an allocation sampler on: when each section that allocated 100 KB or more ran.</summary>
        public List<(DateTime From, DateTime To, string Name)>? Spans;

        // A section's name, made once per key.
        readonly Dictionary<object, string> _names = new();

        // Bytes the probe itself allocated (its stack, its tables, a section's name): left out of every section and
        // of the frame, or a section's first bytes in a frame were counted again to the section around it.
        long _kept;

        /// <summary>The thread's allocated bytes, less the probe's own.</summary>
        public long Bytes => GC.GetAllocatedBytesForCurrentThread() - _kept;

        public void Enter(object section)
        {
            long raw = GC.GetAllocatedBytesForCurrentThread();
            _open.Push((section, raw - _kept, 0, Spans != null ? DateTime.UtcNow : default));
            _kept += GC.GetAllocatedBytesForCurrentThread() - raw;
        }

        public void Leave()
        {
            long raw = GC.GetAllocatedBytesForCurrentThread();
            var (key, start, child, at) = _open.Pop();
            long bytes = raw - _kept - start;
            if (_open.Count > 0)
            {
                var parent = _open.Pop();
                _open.Push((parent.Key, parent.Start, parent.Child + bytes, parent.At));
            }
            long own = bytes - child;
            if (own != 0)
            {
                if (!_names.TryGetValue(key, out var name)) _names[key] = name = key is Type t ? t.FullName ?? t.Name : key.ToString() ?? "?";
                _frameBytes[name] = _frameBytes.GetValueOrDefault(name) + own;
                if (Spans != null && own >= 100_000) Spans.Add((at, DateTime.UtcNow, name));
            }
            _kept += GC.GetAllocatedBytesForCurrentThread() - raw;
        }

        /// <summary>Ends a frame of <paramref name="bytes"/>: counted into <paramref name="into"/>, or dropped when null.</summary>
        public void EndFrame(Tally? into, long bytes)
        {
            if (into != null)
            {
                into.Frames++;
                if (bytes > 0)
                {
                    into.Allocating++;
                    into.Bytes += bytes;
                    into.Max = Math.Max(into.Max, bytes);
                    foreach (var (name, b) in _frameBytes)
                    {
                        var (b0, f0) = into.Sections.GetValueOrDefault(name);
                        into.Sections[name] = (b0 + b, f0 + 1);
                    }
                }
            }
            _frameBytes.Clear();
        }
    }

    /// <param name="sample">Samples the runtime's allocations (one per ~100 KB) and names the types each big section made.</param>
    /// <param name="lose">Each level is lost instead (<see cref="RunLosses"/>).</param>
    public static void Run(int first, int last, int links, bool sample = false, bool lose = false)
    {
        using var sampler = sample ? new AllocationSampler { Active = true } : null;
        _sampler = sampler;
        var play = new Tally();
        var end = new Tally();
        var missing = new List<string>();
        for (int level = first; level <= last; level++)
        {
            try { RunLevel(level, links, play, end, missing, lose); }
            catch (Exception e)
            {
                Console.WriteLine($"level {level}: {e.Message}");
                missing.Add($"{level} (failed)");
            }
        }
        PrintAll(first, last, play, end, missing);
    }

    internal static void PrintAll(int first, int last, Tally play, Tally end, List<string> missing)
    {
        Console.WriteLine($"all levels {first}-{last}, {play.Levels} with links weighed, {end.Levels} with their end weighed:");
        Console.WriteLine("  " + play.Line("play (release and fall of links that do not end the level)"));
        play.PrintSections(15);
        Console.WriteLine("  " + end.Line("level end (the ending link's release until the end popup takes taps)"));
        end.PrintSections(15);
        PrintIdleTotals();
        if (missing.Count > 0) Console.WriteLine($"  not weighed whole: {string.Join(", ", missing)}");
    }

    internal static AllocationSampler? _sampler;

    static void RunLevel(int level, int links, Tally allPlay, Tally allEnd, List<string> missing, bool lose)
    {
        using var path = new PlayerPath();
        PlayerPath.TutorialsSeen();
        path.Host.World.Renderer = new SurfaceBackend(new UniformSurface());
        if (lose) StartToLose(path, level, links);
        else path.StartLevel(level);
        WeighLevel(path, level, links, allPlay, allEnd, missing, lose);
    }

    /// <summary>Weighs the started <paramref name="level"/>'s links and plays it on to its end; true when its end popup is up.</summary>
    internal static bool WeighLevel(PlayerPath path, int level, int links, Tally allPlay, Tally allEnd, List<string> missing, bool lose = false)
    {
        var probe = new ByteProbe { Spans = _sampler != null ? new() : null };
        var play = new Tally();
        var end = new Tally();
        var settled = new Tally();
        var drawing = new Tally();
        bool hinted = false;
        int weighed = 0, drawn = 0;
        string? endedAs = null;
        int untaken = 0;
        while (drawn < MaxLinks && PlayerPath.Core is { } core && core.LevelLoadSystem.GameState == GameState.Running)
        {
            // The warm-up links are the shortest found, so that a level of few moves and long links lasts past them.
            if (path.NextLink(shortest: lose || drawn < WarmUpLinks) is not { } link) break;
            if (drawn == WarmUpLinks) hinted = WeighSettled(path, probe, settled);
            bool measured = drawn >= WarmUpLinks && drawn < WarmUpLinks + links;
            var pending = new Tally();
            int movesBefore = core.RemainingMoveCount;
            path.Host.World.Probe = probe;
            long mark = probe.Bytes;
            path.DrawLink(link, frame: released =>
            {
                long now = probe.Bytes;
                probe.EndFrame(released ? pending : measured ? drawing : null, now - mark);
                mark = probe.Bytes;
            }, pressing: () => mark = probe.Bytes);
            bool Ended() => PlayerPath.Core is not { } c || c.LevelLoadSystem.GameState != GameState.Running;
            for (int f = 0; f < 8000 && !(Ended() ? PlayerPath.IsLevelEndPopupUp : PlayerPath.IsQuiet); f++)
            {
                long before = probe.Bytes;
                path.Host.Step();
                probe.EndFrame(pending, probe.Bytes - before);
            }
            path.Host.World.Probe = null;
            bool taken = PlayerPath.Core is not { } now || now.RemainingMoveCount != movesBefore || Ended();
            drawn++;
            if (Ended())
            {
                if (lose && PlayerPath.IsLevelEndPopupUp) DeclineToLoss(path, probe, pending);
                endedAs = PlayerPath.IsLevelEndPopupUp ? PlayerPath.Top!.GetType().Name : null;
                if (lose && !LostAt(PlayerPath.Top)) (endedAs, untaken) = (null, -1);
                if (endedAs != null) end.Add(pending);
                break;
            }
            if (measured)
            {
                play.Add(pending);
                weighed++;
            }
            // A link the game did not take either way (it cost no move) would be drawn again and again.
            if (!taken)
            {
                untaken = link.Length;
                break;
            }
        }
        if (weighed > 0) { allPlay.Add(play); allPlay.Levels++; }
        if (endedAs != null) { allEnd.Add(end); allEnd.Levels++; }
        else if (untaken < 0) missing.Add($"{level} (won, not lost)");
        else missing.Add(untaken > 0 ? $"{level} (a link of {untaken} chips drawn after {drawn - 1} was not taken)" : $"{level} (no end after {drawn} links)");
        Console.WriteLine($"level {level}: {drawn} links drawn, {weighed} weighed; ended {(endedAs != null ? "at " + endedAs : "nowhere")}");
        Console.WriteLine("  " + play.Line("play"));
        play.PrintSections(10);
        Console.WriteLine("  " + end.Line("level end"));
        end.PrintSections(10);
        PrintIdleRows(settled, hinted, drawing, 10);
        if (_sampler != null && probe.Spans is { } spans)
        {
            Thread.Sleep(500); // the runtime hands its samples over a moment later
            foreach (var group in _sampler.Samples.Where(x => spans.Any(sp => x.At >= sp.From && x.At <= sp.To))
                .GroupBy(x => (spans.First(sp => x.At >= sp.From && x.At <= sp.To).Name, x.Type)).OrderByDescending(g => g.Count()).Take(20))
                Console.WriteLine($"    sampled {group.Count() * 100,6} KB  {group.Key.Name}: {group.Key.Type}");
            _sampler.Samples.Clear();
        }
        return endedAs != null;
    }
}
