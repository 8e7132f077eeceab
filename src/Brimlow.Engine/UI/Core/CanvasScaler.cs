using System.Numerics;

namespace Brimlow.Engine.UI;

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

/// <summary>Sets its canvas's scale factor from the screen size and a reference resolution.</summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1170, 2532);
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 matches the width, 1 the height; between blends on a log scale.</summary>
    public float MatchWidthOrHeight { get; set; }
    /// <summary>The factor used in constant-pixel mode.</summary>
    public float ScaleFactor { get; set; } = 1f;
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    public float ComputeScaleFactor(Vector2 screen)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize) return ScaleFactor;
        var r = ReferenceResolution;
        if (r.X <= 0 || r.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        switch (ScreenMatchMode)
        {
            case ScreenMatchMode.Expand: return MathF.Min(screen.X / r.X, screen.Y / r.Y);
            case ScreenMatchMode.Shrink: return MathF.Max(screen.X / r.X, screen.Y / r.Y);
            default:
                // Asked twice a frame for a screen that seldom changes size: the last answer is kept for its inputs.
                float match = MatchWidthOrHeight;
                if (screen == _blendScreen && r == _blendReference && match == _blendMatch) return _blendFactor;
                var logW = MathF.Log2(screen.X / r.X);
                var logH = MathF.Log2(screen.Y / r.Y);
                _blendFactor = MathF.Pow(2f, Mathf.Lerp(logW, logH, match));
                _blendScreen = screen;
                _blendReference = r;
                _blendMatch = match;
                return _blendFactor;
        }
    }

    Vector2 _blendScreen, _blendReference;
    float _blendMatch = float.NaN, _blendFactor;

    protected override void OnEnable()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas != null) canvas.ReferencePixelsPerUnit = ReferencePixelsPerUnit;
        if (canvas != null && canvas.IsActiveAndEnabled) canvas.FitToScreen();
    }
}
