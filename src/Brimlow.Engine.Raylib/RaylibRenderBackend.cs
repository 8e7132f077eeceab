using Raylib_cs;

namespace Brimlow.Engine.Raylib;

/// <summary>
/// Shows the engine's draw pass in the window: the pass draws through <see cref="RaylibDrawSurface"/>; a screenshot,
/// when asked for, is read from the finished frame before it is shown.
/// </summary>
public sealed partial class RaylibRenderBackend : IRenderBackend
{
    string? _screenshotPath;

    public RaylibRenderBackend(RaylibDrawSurface? surface = null) { Surface = surface ?? new RaylibDrawSurface(); }

    public RaylibDrawSurface Surface { get; }

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;
    public event Action<string, bool>? ScreenshotTaken;

    public void DrawFrame(World world)
    {
        Raylib_cs.Raylib.BeginDrawing();
        DrawPass.Draw(world, Surface, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        if (_screenshotPath != null) CaptureScreenshot(_screenshotPath);
        Raylib_cs.Raylib.EndDrawing();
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
