using Brimlow.Engine;
using Brimlow.Tests.Shared;

namespace Brimlow.Bench;

/// <summary>
/// Where the bytes of the release and fall frames go on the player's path: shipped levels, each started from the menu
/// with saves on and drawn, links drawn with the pointer; after a few warm-up links a level's frames are weighed by
/// section (frame stages, behaviours, stage hooks, link steps), exclusive of the sections inside.
/// "player-bytes [first-last] [links]" on the command line.
/// </summary>
public static class PlayerBytesReport
{
    sealed class ByteProbe : IFrameProbe
    {
        readonly Stack<(object Key, long Start, long Child)> _open = new();
        public readonly Dictionary<string, (long Bytes, int Frames)> Sections = new();
        readonly HashSet<string> _thisFrame = new();
        readonly Dictionary<string, long> _frameBytes = new();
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
            _open.Push((section, raw - _kept, 0));
            _kept += GC.GetAllocatedBytesForCurrentThread() - raw;
        }

        public void Leave()
        {
            long raw = GC.GetAllocatedBytesForCurrentThread();
            var (key, start, child) = _open.Pop();
            long bytes = raw - _kept - start;
            if (_open.Count > 0)
            {
                var parent = _open.Pop();
                _open.Push((parent.Key, parent.Start, parent.Child + bytes));
            }
            long own = bytes - child;
            if (own != 0)
            {
                if (!_names.TryGetValue(key, out var name)) _names[key] = name = key is Type t ? t.FullName ?? t.Name : key.ToString() ?? "?";
                _frameBytes[name] = _frameBytes.GetValueOrDefault(name) + own;
            }
            _kept += GC.GetAllocatedBytesForCurrentThread() - raw;
        }

        public void EndFrame(bool keep)
        {
            if (keep)
                foreach (var (name, bytes) in _frameBytes)
                {
                    var (b, f) = Sections.GetValueOrDefault(name);
                    Sections[name] = (b + bytes, f + 1);
                }
            _frameBytes.Clear();
        }
    }

    public static void Run(int first, int last, int links)
    {
        for (int level = first; level <= last; level++)
        {
            try { RunLevel(level, links); }
            catch (Exception e) { Console.WriteLine($"level {level}: {e.Message}"); }
        }
    }

    static void RunLevel(int level, int links)
    {
        using var path = new PlayerPath();
        PlayerPath.TutorialsSeen();
        path.Host.World.Renderer = new SurfaceBackend(new UniformSurface());
        path.StartLevelFromMenu(level);
        var probe = new ByteProbe();
        int frames = 0, allocating = 0, drawn = 0;
        long total = 0, max = 0;
        for (int n = 0; n < links + 3 && path.NextLink() is { } link; n++)
        {
            bool measured = n >= 3;
            if (measured) path.Host.World.Probe = probe;
            long mark = 0;
            void Count(long bytes)
            {
                probe.EndFrame(measured && bytes > 0);
                if (!measured) return;
                frames++;
                if (bytes > 0) { allocating++; total += bytes; max = Math.Max(max, bytes); }
            }
            path.DrawLink(link, frame: released =>
            {
                if (released) Count(probe.Bytes - mark);
                else probe.EndFrame(false);
                mark = probe.Bytes;
            });
            int f = 0;
            while (!PlayerPath.IsQuiet && f++ < 3000)
            {
                long before = probe.Bytes;
                path.Host.Step();
                Count(probe.Bytes - before);
            }
            path.Host.World.Probe = null;
            if (measured) drawn++;
            if (PlayerPath.Core is not { } core || core.LevelLoadSystem.GameState != Brimlow.Core.GameState.Running) break;
        }
        Console.WriteLine($"level {level}: {drawn} links weighed, {frames} release and fall frames, {allocating} allocate, {total} B in all, max {max} B");
        foreach (var (name, (bytes, count)) in probe.Sections.OrderByDescending(kv => kv.Value.Bytes).Take(12))
            Console.WriteLine($"    {bytes,9} B in {count,4} frames  {name}");
    }
}
