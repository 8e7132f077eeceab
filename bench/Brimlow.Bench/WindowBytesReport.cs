using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Raylib;
using Brimlow.Tests.Shared;
using Brimlow.Vfx;

namespace Brimlow.Bench;

/// <summary>
/// The bytes the window's drawing allocates a frame (run it under xvfb-run for the software renderer): a level reached
/// as a player reaches it (menu, its play button, a data folder with saves on), every frame drawn in a real window
/// through the Raylib surface, and only the drawing weighed. After warm-up links, the board idle, the pointer moving
/// over it, the blast's ripple over the view, links drawn with the link veil up (and the bomb veil, when a link takes a
/// bomb), and their release and fall with the chips' flights to the goals. Goal: 0 B a frame in every phase.
/// "window-bytes [level] [links]" on the command line.
/// </summary>
public static class WindowBytesReport
{
    /// <summary>Weighs each frame's drawing in the window: the phase it is told, its frames and bytes.</summary>
    sealed class WeighedBackend(RaylibRenderBackend inner) : IRenderBackend
    {
        public string? Phase;
        public readonly Dictionary<string, (int Frames, int Allocating, long Bytes, long Max)> Phases = new();

        /// <summary>What allocated in the weighed frames: the pass's steps and the drawables, by type.</summary>
        public readonly Dictionary<(string Step, Type? Drawable), (int Frames, long Bytes)> Sources = new(256);
        // What the naming itself allocates (its records, their texts), left out of the frames' bytes.
        long _bookkeeping;

        public void DrawFrame(World world)
        {
            _bookkeeping = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (Phase == null) inner.DrawFrame(world);
            else DrawNamingSources(world);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before - _bookkeeping;
            if (Phase == null) return;
            var p = Phases.GetValueOrDefault(Phase);
            Phases[Phase] = (p.Frames + 1, p.Allocating + (bytes > 0 ? 1 : 0), p.Bytes + bytes, Math.Max(p.Max, bytes));
        }

        public readonly List<string> Details = new();
        /// <summary>The most GPU copies of pictures held at once in the weighed frames.</summary>
        public int PeakUploads;

        static int UploadCount(RaylibDrawSurface surface) => surface.UploadedTextures;

        /// <summary>The window backend's frame, the engine's pass spelled out so each step and drawable is weighed.</summary>
        void DrawNamingSources(World world)
        {
            Raylib_cs.Raylib.BeginDrawing();
            var surface = inner.Surface;
            int width = Raylib_cs.Raylib.GetScreenWidth(), height = Raylib_cs.Raylib.GetScreenHeight();
            var camera = world.MainCamera;
            long mark = GC.GetAllocatedBytesForCurrentThread();
            void Note(string step, Type? drawable = null)
            {
                var source = (step, drawable);
                long now = GC.GetAllocatedBytesForCurrentThread();
                if (now != mark)
                {
                    var s = Sources.GetValueOrDefault(source);
                    Sources[source] = (s.Frames + 1, s.Bytes + now - mark);
                }
                mark = GC.GetAllocatedBytesForCurrentThread();
                _bookkeeping += mark - now;
            }
            surface.BeginFrame(camera.Exists() ? camera!.BackgroundColor : DrawPass.FallbackBackground);
            Note("the frame's start");
            var registry = RenderRegistry.Of(world);
            if (camera.Exists())
            {
                var at = camera!.Transform.Position;
                surface.BeginWorldPass(new System.Numerics.Vector2(at.X, at.Y), camera.PixelsPerUnit, width, height);
                var list = registry.SortedWorld();
                Note("the world's sorting");
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is FullScreenPass { IsVisible: true, ReadsPicture: true }) { surface.BeginScreenCapture(); break; }
                mark = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < list.Count; i++)
                {
                    long drawing = GC.GetAllocatedBytesForCurrentThread();
                    list[i].Draw(surface);
                    long bytes = GC.GetAllocatedBytesForCurrentThread() - drawing;
                    Note("world", list[i].GetType());
                    if (bytes != 0 && Details.Count < 40)
                    {
                        long counting = GC.GetAllocatedBytesForCurrentThread();
                        Details.Add($"{Phase}, frame {world.Clock.FrameCount}: {(list[i] as EngineObject)?.Name} {bytes} B");
                        _bookkeeping += GC.GetAllocatedBytesForCurrentThread() - counting;
                        mark = GC.GetAllocatedBytesForCurrentThread();
                    }
                }
                surface.EndPass();
                Note("the world pass's end");
            }
            surface.BeginOverlayPass(width, height);
            var overlay = registry.SortedOverlay();
            Note("the overlay's sorting");
            for (int i = 0; i < overlay.Count; i++)
            {
                long counting = GC.GetAllocatedBytesForCurrentThread();
                int uploads = UploadCount(surface);
                long at = GC.GetAllocatedBytesForCurrentThread();
                _bookkeeping += at - counting;
                mark += at - counting;
                overlay[i].Draw(surface);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - at;
                Note("overlay", overlay[i].GetType());
                if (bytes != 0 && Details.Count < 40)
                    Details.Add($"{Phase}, frame {world.Clock.FrameCount}: {(overlay[i] as EngineObject)?.Name} {bytes} B, {UploadCount(surface) - uploads} pictures uploaded");
                _bookkeeping += GC.GetAllocatedBytesForCurrentThread() - mark;
                mark = GC.GetAllocatedBytesForCurrentThread();
            }
            surface.EndPass();
            Raylib_cs.Raylib.EndDrawing();
            Note("the frame's end");
            PeakUploads = Math.Max(PeakUploads, UploadCount(surface));
        }
    }

    public static void Run(IReadOnlyList<int> levels, int links)
    {
        // The path's log is off; its errors are shown.
        var errors = new List<string>();
        Log.Logged += e => { if (e.Level == LogLevel.Error) lock (errors) { errors.Add(e.Message); if (errors.Count <= 5) Console.WriteLine("ERROR " + e.Message); } };
        using var path = new PlayerPath();
        PlayerPath.TutorialsSeen();
        using var window = new RaylibWindow(path.Host.World);
        if (!window.TryOpen()) throw new InvalidOperationException("no window (run it under xvfb-run)");
        var weighed = new WeighedBackend(window.Backend);
        path.Host.World.Renderer = weighed;
        path.StartLevelFromMenu(levels[0]);
        var summary = new List<string>();
        for (int i = 0; i < levels.Count; i++)
        {
            int level = levels[i];
            if (i > 0) path.PlayFromMenu(level);
            weighed.Phases.Clear();
            weighed.Sources.Clear();
            weighed.Details.Clear();
            int drawn;
            try { drawn = WeighLevel(path, weighed, level, links); }
            catch (InvalidOperationException e)
            {
                // The levels weighed so far are still told.
                summary.Add($"  level {level}: stopped, {e.Message} ({PlayerPath.Top?.GetType().Name ?? "no popup"} on top)");
                break;
            }
            Console.WriteLine($"Window drawing on level {level} started from the menu (Raylib surface, {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}), after a warm-up play, in the next play from the menu; {drawn} links weighed, then played to its end:");
            int frames = 0, allocating = 0;
            long bytes = 0;
            foreach (var (phase, p) in weighed.Phases)
            {
                Console.WriteLine($"  {phase}: {p.Frames} frames, {(p.Frames > 0 ? p.Bytes / (double)p.Frames : 0):F1} B a frame, max {p.Max:N0} B, {p.Allocating} frames allocating (goal 0 B)");
                frames += p.Frames;
                allocating += p.Allocating;
                bytes += p.Bytes;
            }
            summary.Add($"  level {level}: {frames} frames, {bytes:N0} B, {allocating} frames allocating");
            if (weighed.Sources.Count > 0) Console.WriteLine("  what allocated:");
            foreach (var (source, b) in weighed.Sources.OrderByDescending(kv => kv.Value.Bytes))
                Console.WriteLine($"    {source.Step}{(source.Drawable is { } t ? ": " + t.Name : "")}: {b.Bytes:N0} B over {b.Frames} frames");
            foreach (var d in weighed.Details) Console.WriteLine("      " + d);
            if (i + 1 < levels.Count) path.ReturnToMenuPastItsPopups(levels[i + 1]);
        }
        Console.WriteLine($"Every weighed frame, by level (goal 0 B a frame):");
        foreach (var line in summary) Console.WriteLine(line);
        Console.WriteLine($"  pictures held on the GPU at once: at most {weighed.PeakUploads} (room is made for {TextureUploads.DefaultCapacity} at the start)");
        if (errors.Count > 0) Console.WriteLine($"  {errors.Count} errors were logged");
    }

    /// <summary>The phase of a frame after the weighed links: still in play, or the level's end (the winning link's release on).</summary>
    static string RestPhase => PlayerPath.Core?.LevelLoadSystem.GameState == GameState.Running
        ? "the rest of the play" : "the level's end: win effects, banners, end popup";

    /// <summary>
    /// One level: a warm-up play to its end, then from the menu again the weighed play (idle, pointer, ripple, the
    /// links, and the rest of the play to its end with the win's effects and the end popup). The links weighed.
    /// </summary>
    static int WeighLevel(PlayerPath path, WeighedBackend weighed, int level, int links)
    {
        // A first play to its end makes what a level and a window make once (pools, uploaded pictures and glyphs,
        // shaders, the level-end popups' pictures); the next play, from the menu again, is weighed.
        for (int warm = 0; warm < 60 && PlayerFramesReport.Running && path.NextLink() is { } link; warm++)
        {
            path.DrawLink(link);
            path.WaitQuiet(3000);
        }
        // The level is played again: the menu offers again what its first win unlocked (a gift, a wheel).
        path.ReturnToMenuPastItsPopups(level);
        path.PlayFromMenu(level);
        var ripple = RipplePass.FindOrCreate() ?? throw new InvalidOperationException("no camera");
        var look = Brimlow.Specials.SpecialsVfx.Current.BombRipples[^1];
        RipplePass.SetInitialValues(ripple.Material, look, Camera.Main!.Transform.Position, circle: true);
        ripple.Material.SetFloat(RipplePass.PercentProperty, 0.4f);
        RipplePass.FitArea(ripple);
        ripple.SetActive(true);
        path.Host.Step(30);
        ripple.SetActive(false);
        path.Host.Step(30);

        weighed.Phase = "idle, pointer resting";
        path.Host.Step(240);
        weighed.Phase = "idle, pointer moving over the board";
        for (int i = 0; i < 120; i++)
        {
            path.Host.MovePointer(new System.Numerics.Vector2(60 + 3 * i, 400 + 2 * i));
            path.Host.Step();
        }
        weighed.Phase = "the blast's ripple over the view";
        ripple.SetActive(true);
        for (int i = 0; i < 120; i++)
        {
            ripple.Material.SetFloat(RipplePass.PercentProperty, i / 120f);
            path.Host.Step();
        }
        ripple.SetActive(false);
        weighed.Phase = null;
        path.Host.Step(10);

        int drawn = 0;
        for (; drawn < links && PlayerFramesReport.Running && path.NextLink() is { } link; drawn++)
        {
            path.DrawLink(link, frame: released => weighed.Phase = released ? "release, fall and flights" : "a link drawn, its veils up");
            int frames = 0;
            while (!PlayerPath.IsQuiet && frames++ < 3000) path.Host.Step();
            weighed.Phase = null;
        }

        // The rest of the play, to the end popup: the specials and obstacles the level holds, the win's bombs, banners.
        for (int more = 0; more < 60 && PlayerFramesReport.Running && !PlayerPath.IsLevelEndPopupUp; more++)
        {
            if (PlayerPath.IsQuiet && path.NextLink() is { } link) path.DrawLink(link, frame: _ => weighed.Phase = RestPhase);
            for (int frames = 0; frames < 3000 && !PlayerPath.IsQuiet && !PlayerPath.IsLevelEndPopupUp; frames++)
            {
                weighed.Phase = RestPhase;
                path.Host.Step();
            }
        }
        weighed.Phase = "the end popup up";
        path.Host.Step(120);
        weighed.Phase = null;
        return drawn;
    }
}
