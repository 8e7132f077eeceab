using System.Numerics;

namespace Brimlow.Engine;

/// <summary>
/// Runs a world without a window: fixed frames as fast as they go. Tests drive the pointer and keys through it.
/// </summary>
public class HeadlessHost : IDisposable
{
    public const float DefaultDelta = 1f / 120f;

    public HeadlessHost(int? seed = 1, IWallClock? clock = null, Vector2? screenSize = null)
    {
        World = new World(seed, clock ?? new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)))
        {
            WaitForFrameBoundWork = true,
        };
        World.Input.SetScreenSize(screenSize ?? new Vector2(540, 1170));
    }

    public World World { get; }

    /// <summary>
    /// The wall clock of a run from the command line: the machine's, or with a seed one that runs with the frames
    /// (the game seeds some of its draws from the time, so a replay must read the same times).
    /// </summary>
    public static IWallClock RunClock(World world, int? seed) =>
        seed != null ? new FrameWallClock(world.Clock) : new SystemWallClock();
    public float Delta { get; set; } = DefaultDelta;
    Vector2 _pointer;
    bool _held;
    readonly HashSet<Key> _keys = new();
    readonly Queue<int> _typing = new();

    /// <summary>Runs one frame with the current pointer and keys.</summary>
    public void Step()
    {
        World.MakeCurrent();
        var input = World.Input;
        input.BeginFrame();
        input.SetPointer(_pointer, _held);
        for (var k = Key.None + 1; k < Key.Count; k++) input.SetKey(k, _keys.Contains(k));
        while (_typing.TryDequeue(out var c)) input.AddTypedCodepoint(c);
        World.Step(Delta);
    }

    public void Step(int frames) { for (int i = 0; i < frames; i++) Step(); }

    /// <summary>From now on each frame is drawn through the engine's pass into the returned surface, which keeps the last one.</summary>
    public RecordingSurface RecordFrames()
    {
        var surface = new RecordingSurface();
        World.Renderer = new SurfaceBackend(surface);
        return surface;
    }

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="maxFrames"/> ran; true when it held.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / Delta)));

    public void MovePointer(Vector2 screen) => _pointer = screen;
    public void PointerDown(Vector2 screen) { _pointer = screen; _held = true; }
    public void PointerUp() => _held = false;
    public void PointerUp(Vector2 screen) { _pointer = screen; _held = false; }
    public void KeyDown(Key key) => _keys.Add(key);
    public void KeyUp(Key key) => _keys.Remove(key);

    /// <summary>Queues <paramref name="text"/> as typed characters: the next frame reads them all, as a window's frame reads what was typed since the last.</summary>
    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes()) _typing.Enqueue(rune.Value);
    }

    /// <summary>World point to screen pixels through the main camera (for driving the pointer over objects).</summary>
    public Vector2 ToScreen(Vector3 world) =>
        Camera.Main?.WorldToScreenPoint(world) ?? throw new InvalidOperationException("no main camera");

    public virtual void Dispose()
    {
        // Saves queued during the run reach the disk before the host (and a test's data folder) goes away.
        var settings = World.Slot<StoredSettings>().Value;
        settings?.WaitForWrites(TimeSpan.FromSeconds(10));
        settings?.ReleaseFolder();
        World.Shutdown();
        GC.SuppressFinalize(this);
    }
}
