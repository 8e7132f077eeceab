using System.Numerics;

namespace Brimlow.Engine;

/// <summary>Text drawn in the world, sorted with the sprites. Size is the line height in world units.</summary>
public class TextRenderer : Renderer
{
    public string Text { get; set; } = "";
    /// <summary>Null draws with <see cref="Font.Default"/>.</summary>
    public Font? Font { get; set; }
    public float Size { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    /// <summary>Where the transform sits on the text box: 0 left, 0.5 centre, 1 right.</summary>
    public float AlignX { get; set; } = 0.5f;
    /// <summary>Where the transform sits on the text box: 0 bottom, 0.5 middle, 1 top.</summary>
    public float AlignY { get; set; } = 0.5f;

    Font? UsedFont => Font ?? Font.Default;

    public override bool IsVisible => base.IsVisible && !string.IsNullOrEmpty(Text) && Color.A > 0f && UsedFont != null;

    public override void Draw(IDrawSurface surface)
    {
        var font = UsedFont;
        if (font == null || string.IsNullOrEmpty(Text)) return;
        var t = Transform;
        var size = Size * MathF.Abs(t.LossyScale.Y);
        if (size <= 0f) return;
        var box = surface.MeasureText(font, Text, size);
        var angle = t.EulerAngles.Z;
        var pivot = t.Position;
        // The top-left corner, turned with the text about the pivot.
        var offset = new Vector2(-AlignX * box.X, (1f - AlignY) * box.Y);
        var rad = angle * Mathf.Deg2Rad;
        var (sin, cos) = MathF.SinCos(rad);
        var topLeft = new Vector2(pivot.X + offset.X * cos - offset.Y * sin, pivot.Y + offset.X * sin + offset.Y * cos);
        surface.DrawText(font, Text, topLeft, size, Color, angle);
    }
}
