using System.Numerics;

namespace Brimlow.Engine;

/// <summary>
/// The headless host with the gestures tests use: taps and drags in screen pixels or world units. Each has its own
/// world and its own data folder, a temporary one deleted on dispose, so tests can run side by side.
/// </summary>
public class TestHost : HeadlessHost
{
    public TestHost(int? seed = 1, IWallClock? clock = null, Vector2? screenSize = null) : base(seed, clock, screenSize)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "brimlow-test-" + Guid.NewGuid().ToString("N"));
        DataFolder.Path = DataDir;
    }

    /// <summary>This host's data folder; made when something is first stored there.</summary>
    public string DataDir { get; }

    public override void Dispose()
    {
        base.Dispose();
        try { if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Presses at <paramref name="screen"/> for one frame and releases on the next.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    public void TapWorld(Vector3 world) => Tap(ToScreen(world));

    /// <summary>
    /// Presses at the first point, moves through the others in <paramref name="framesPerSegment"/> steps each,
    /// and releases at the last one.
    /// </summary>
    public void Drag(IReadOnlyList<Vector2> screenPoints, int framesPerSegment = 4)
    {
        if (screenPoints.Count == 0) return;
        framesPerSegment = Math.Max(1, framesPerSegment);
        PointerDown(screenPoints[0]);
        Step();
        for (int i = 1; i < screenPoints.Count; i++)
        {
            var a = screenPoints[i - 1];
            var b = screenPoints[i];
            for (int f = 1; f <= framesPerSegment; f++)
            {
                MovePointer(Vector2.Lerp(a, b, f / (float)framesPerSegment));
                Step();
            }
        }
        PointerUp(screenPoints[^1]);
        Step();
    }

    public void Drag(Vector2 from, Vector2 to, int frames = 4) => Drag(new[] { from, to }, frames);

    public void DragWorld(IReadOnlyList<Vector3> worldPoints, int framesPerSegment = 4)
    {
        var screen = new Vector2[worldPoints.Count];
        for (int i = 0; i < screen.Length; i++) screen[i] = ToScreen(worldPoints[i]);
        Drag(screen, framesPerSegment);
    }
}
