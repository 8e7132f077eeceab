using System.Numerics;
using Raylib_cs;

namespace Brimlow.Engine.Raylib;

/// <summary>
/// The draw pass: clear with the camera's background, the world's drawables in sorting order through the main
/// camera, then the overlay drawables (UI canvases) in screen space. A screenshot, when asked for, is read from the
/// finished frame before it is shown.
/// </summary>
public sealed partial class RaylibRenderBackend : IRenderBackend
{
    string? _screenshotPath;

    public RaylibRenderBackend(RaylibDrawSurface? surface = null) { Surface = surface ?? new RaylibDrawSurface(); }

    public RaylibDrawSurface Surface { get; }
    public Color FallbackBackground { get; set; } = Color.FromBytes(20, 22, 34);

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;
    public event Action<string, bool>? ScreenshotTaken;

    public void DrawFrame(World world)
    {
        int w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
        var camera = world.MainCamera;
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(RaylibDrawSurface.ToRl(camera.Exists() ? camera!.BackgroundColor : FallbackBackground));
        Rlgl.DisableBackfaceCulling(); // mirrored sprites wind the other way
        var registry = RenderRegistry.Of(world);
        if (camera.Exists())
        {
            var p = camera!.Transform.Position;
            Surface.BeginWorldPass(new Vector2(p.X, p.Y), camera.PixelsPerUnit, w, h);
            var list = registry.SortedWorld();
            for (int i = 0; i < list.Count; i++) DrawSafely(list[i]);
            Surface.EndPass();
        }
        Surface.BeginOverlayPass(w, h);
        var overlay = registry.SortedOverlay();
        for (int i = 0; i < overlay.Count; i++) DrawSafely(overlay[i]);
        Surface.EndPass();
        if (_screenshotPath != null) CaptureScreenshot(_screenshotPath);
        Raylib_cs.Raylib.EndDrawing();
    }

    void DrawSafely(IWorldDrawable d)
    {
        try { d.Draw(Surface); }
        catch (Exception e) { Log.Error("Render", $"Drawing '{(d as EngineObject)?.Name ?? d.GetType().Name}' threw: {e}; it is skipped this frame.", d); }
    }

    void DrawSafely(IOverlayDrawable d)
    {
        try { d.Draw(Surface); }
        catch (Exception e) { Log.Error("Render", $"Drawing overlay '{(d as EngineObject)?.Name ?? d.GetType().Name}' threw: {e}; it is skipped this frame.", d); }
    }

    unsafe void CaptureScreenshot(string path)
    {
        _screenshotPath = null;
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib_cs.Raylib.LoadImageFromScreen();
        bool ok = false;
        try
        {
            if (shot.Data != null && shot.Width > 0 && shot.Height > 0)
            {
                var image = new PixelImage(shot.Width, shot.Height);
                // LoadImageFromScreen gives 8-bit RGBA rows, top row first: the same layout as PixelImage.
                new ReadOnlySpan<uint>(shot.Data, shot.Width * shot.Height).CopyTo(image.Pixels);
                for (int i = 0; i < image.Pixels.Length; i++) image.Pixels[i] |= 0xFF000000u; // the window is opaque
                image.SavePng(path);
                ok = true;
                Log.Info("Render", $"Screenshot saved to '{path}' ({shot.Width}x{shot.Height}).");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Render", $"Cannot save the screenshot to '{path}': {e.Message}; no screenshot is written.");
        }
        finally { Raylib_cs.Raylib.UnloadImage(shot); }
        ScreenshotTaken?.Invoke(path, ok);
    }
}
