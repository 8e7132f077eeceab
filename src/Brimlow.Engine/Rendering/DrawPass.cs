using System.Numerics;

namespace Brimlow.Engine;

/// <summary>
/// The frame's drawing: clear with the camera's background, the world's drawables in sorting order through the main
/// camera, then the overlay drawables (UI canvases) in screen space. Backends only implement the surface; a
/// drawable that throws is logged and skipped for the frame.
/// </summary>
public static class DrawPass
{
    /// <summary>The background when no camera is on.</summary>
    public static Color FallbackBackground => Color.FromBytes(20, 22, 34);

    /// <summary>Draws a frame of <paramref name="world"/> at the size its input reports.</summary>
    public static void Draw(World world, IDrawSurface surface)
    {
        var size = world.Input.ScreenSize;
        Draw(world, surface, (int)size.X, (int)size.Y);
    }

    public static void Draw(World world, IDrawSurface surface, int width, int height)
    {
        var camera = world.MainCamera;
        surface.BeginFrame(camera.Exists() ? camera!.BackgroundColor : FallbackBackground);
        var registry = RenderRegistry.Of(world);
        if (camera.Exists())
        {
            var p = camera!.Transform.Position;
            surface.BeginWorldPass(new Vector2(p.X, p.Y), camera.PixelsPerUnit, width, height);
            var list = registry.SortedWorld();
            if (ReadsScreen(list)) surface.BeginScreenCapture();
            for (int i = 0; i < list.Count; i++) DrawSafely(list[i], surface, world.Probe);
            surface.EndPass();
        }
        surface.BeginOverlayPass(width, height);
        var overlay = registry.SortedOverlay();
        for (int i = 0; i < overlay.Count; i++) DrawSafely(overlay[i], surface, world.Probe);
        surface.EndPass();
    }

    static bool ReadsScreen(List<IWorldDrawable> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i] is FullScreenPass { IsVisible: true } p && p.ReadsPicture) return true;
        return false;
    }

    // A bench's probe weighs each drawable under its kind; the game has none.
    static void DrawSafely(IWorldDrawable d, IDrawSurface surface, IFrameProbe? probe)
    {
        if (probe is { EverySection: true }) probe.Enter(d.GetType()); else probe = null;
        try { d.Draw(surface); }
        catch (Exception e) { Log.Error("Render", $"Drawing '{(d as EngineObject)?.Name ?? d.GetType().Name}' threw: {e}; it is skipped this frame.", d); }
        finally { probe?.Leave(); }
    }

    static void DrawSafely(IOverlayDrawable d, IDrawSurface surface, IFrameProbe? probe)
    {
        if (probe is { EverySection: true }) probe.Enter(d.GetType()); else probe = null;
        try { d.Draw(surface); }
        catch (Exception e) { Log.Error("Render", $"Drawing overlay '{(d as EngineObject)?.Name ?? d.GetType().Name}' threw: {e}; it is skipped this frame.", d); }
        finally { probe?.Leave(); }
    }
}

/// <summary>A backend that draws each frame through the engine's pass into one surface (a headless recording, say).</summary>
public sealed class SurfaceBackend(IDrawSurface surface) : IRenderBackend
{
    public IDrawSurface Surface { get; } = surface;

    public void DrawFrame(World world)
    {
        if (Surface is RecordingSurface recording) recording.Clear(); // it keeps the last frame only
        DrawPass.Draw(world, Surface);
    }
}
