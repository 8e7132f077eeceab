using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.UI;

/// <summary>The scene's backdrop sprite, scaled to cover the camera view.</summary>
public class UIElement_Background : UIElement_Base
{
    const float FitTolerance = 0.001f;

    public SpriteRenderer? _mainBackgroundSR;

    /// <summary>The scale at which the sprite spans the view: (aspect × 2 × size / width, 2 × size / height).</summary>
    public Vector3 CalculateNewBackgroundScale()
    {
        var screen = World.Current.Input.ScreenSize;
        var camera = Camera.Main;
        var sprite = _mainBackgroundSR?.Sprite;
        var z = Transform.LocalScale.Z;
        if (camera == null || sprite == null || screen.Y <= 0) return Transform.LocalScale;
        var size = sprite.Size;
        if (size.X <= 0 || size.Y <= 0) return Transform.LocalScale;
        var o = camera.OrthographicSize;
        return new Vector3(screen.X / screen.Y * 2f * o / size.X, 2f * o / size.Y, z);
    }

    public bool DoesBackgroundFitToScreen()
    {
        var fitted = CalculateNewBackgroundScale();
        var scale = Transform.LocalScale;
        return MathF.Abs(scale.X - fitted.X) < FitTolerance && MathF.Abs(scale.Y - fitted.Y) < FitTolerance;
    }

    /// <summary>Covers the view: the larger of the two fitted scales on both axes.</summary>
    public void AdjustSpriteToFitCameraView()
    {
        var fitted = CalculateNewBackgroundScale();
        var m = MathF.Max(fitted.X, fitted.Y);
        Transform.LocalScale = new Vector3(m, m, 1f);
    }
}
