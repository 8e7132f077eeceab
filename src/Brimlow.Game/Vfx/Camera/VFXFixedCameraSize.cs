using Brimlow.Engine;

namespace Brimlow.Vfx;

/// <summary>Keeps a whole background sprite in view, every frame, where no board sizing applies.</summary>
public class VFXFixedCameraSize : Behaviour
{
    public SpriteRenderer? background;
    public Camera? camera;
    public Camera? uiCamera;
    public Camera? topCamera;

    protected override void Update()
    {
        var size = SizeFor(World.Current.Input.ScreenSize);
        if (size <= 0f) return;
        var cam = camera ?? Camera.Main;
        if (cam.Exists()) cam!.OrthographicSize = size;
        if (uiCamera.Exists()) uiCamera!.OrthographicSize = size;
        if (topCamera.Exists()) topCamera!.OrthographicSize = size;
    }

    /// <summary>The lens size that shows the background's full height on wide screens and its full width on narrow ones.</summary>
    public float SizeFor(System.Numerics.Vector2 screen)
    {
        if (!background.Exists() || screen.Y <= 0) return 0f;
        var bounds = background!.Bounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return 0f;
        float screenRatio = screen.X / screen.Y;
        float backgroundRatio = bounds.Width / bounds.Height;
        return screenRatio >= backgroundRatio ? bounds.Height / 2f : bounds.Height / 2f * backgroundRatio / screenRatio;
    }
}
