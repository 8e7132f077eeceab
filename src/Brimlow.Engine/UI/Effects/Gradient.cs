using System.Numerics;

namespace Brimlow.Engine.UI;

public enum GradientDirection { Vertical, Horizontal }

/// <summary>Tints its graphic with a two-colour ramp: top to bottom, or left to right.</summary>
public sealed class Gradient : Behaviour, IMeshModifier
{
    /// <summary>The top colour (vertical) or the left one (horizontal).</summary>
    public Color ColorA { get; set; } = Color.White;
    public Color ColorB { get; set; } = Color.Black;
    public GradientDirection Direction { get; set; } = GradientDirection.Vertical;

    /// <summary>Ramp colour at a local point of <paramref name="bounds"/>, multiplied into <paramref name="baseColor"/>.</summary>
    public Color ColorAt(Color baseColor, Vector2 local, Rect bounds)
    {
        float t = Direction == GradientDirection.Vertical
            ? (bounds.Height <= 0 ? 0 : (bounds.YMax - local.Y) / bounds.Height)
            : (bounds.Width <= 0 ? 0 : (local.X - bounds.XMin) / bounds.Width);
        return baseColor * Color.Lerp(ColorA, ColorB, t);
    }

    public void ModifyMesh(UIMesh mesh, Graphic graphic)
    {
        var v = mesh.Vertices;
        if (v.Count == 0) return;
        var bounds = mesh.Bounds();
        for (int i = 0; i < v.Count; i++)
        {
            var x = v[i];
            v[i] = new DrawVertex(x.Position, x.Uv, ColorAt(x.Color, x.Position, bounds));
        }
    }
}
