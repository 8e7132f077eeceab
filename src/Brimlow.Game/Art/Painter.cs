using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Art;

/// <summary>Paints shapes onto a <see cref="PixelImage"/> with anti-aliased edges. Row 0 is the top row.</summary>
public static class Painter
{
    /// <summary>Fills the shape with one colour.</summary>
    public static void Fill(PixelImage image, Shape shape, Color color) => Fill(image, shape, (_, _) => color);

    /// <summary>Fills the shape, asking <paramref name="colorAt"/> for each pixel (pixel centre, distance inside).</summary>
    public static void Fill(PixelImage image, Shape shape, Func<Vector2, float, Color> colorAt)
    {
        for (int y = 0; y < image.Height; y++)
        for (int x = 0; x < image.Width; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var d = shape.Distance(p);
            var coverage = Math.Clamp(0.5f - d, 0f, 1f);
            if (coverage > 0f) image.BlendPixel(x, y, colorAt(p, d), coverage);
        }
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> over the rows [y0, y1].</summary>
    public static void FillVertical(PixelImage image, Shape shape, Color top, Color bottom, float y0, float y1) =>
        Fill(image, shape, (p, _) => Color.Lerp(top, bottom, (p.Y - y0) / MathF.Max(1f, y1 - y0)));

    /// <summary>A halo outside the shape that fades to nothing over <paramref name="width"/> pixels.</summary>
    public static void Glow(PixelImage image, Shape shape, Color color, float width)
    {
        for (int y = 0; y < image.Height; y++)
        for (int x = 0; x < image.Width; x++)
        {
            var d = shape.Distance(new Vector2(x + 0.5f, y + 0.5f));
            var t = d <= 0f ? 1f : 1f - d / width;
            if (t > 0f) image.BlendPixel(x, y, color, t * t);
        }
    }

    public static Color Shade(Color c, float factor) => new(Math.Clamp(c.R * factor, 0f, 1f), Math.Clamp(c.G * factor, 0f, 1f), Math.Clamp(c.B * factor, 0f, 1f), c.A);

    public static Color Tint(Color c, Color toward, float amount) => Color.Lerp(c, toward, amount).WithAlpha(c.A);
}
