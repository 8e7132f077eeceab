/*
 * Paints the wheel's sprites pixel by pixel and keeps them in ArtBook under names built from
 * style, part and, for the disc, segment count. Each public method registers its painter if the
 * name is new and then fetches the sprite, so repeated calls share one entry. Disc and rim are
 * painted by their own methods, which share the disc size and a clockwise angle measured from the
 * top; the smaller pictures are painted in place.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Engine;

namespace Brimlow.UI;

public enum WheelStyle { Basic, Lucky, Golden }

/// <summary>The wheels' pictures, painted in code: the disc of N segments, its rim with bulbs, the pointer and the hub.</summary>
public static class WheelArt
{
    const int DiscSize = 512;

    /// <summary>
    /// The segments alternate between a and b; rim is the dark frame and edge the light lines.
    /// Styles without an arm of their own take the last one, which serves Basic.
    /// </summary>
    static (Color a, Color b, Color rim, Color edge) Colors(WheelStyle style) => style switch
    {
        WheelStyle.Lucky => (Color.Hex("#4DABF7"), Color.Hex("#1C7ED6"), Color.Hex("#1864AB"), Color.Hex("#E7F5FF")),
        WheelStyle.Golden => (Color.Hex("#FFD43B"), Color.Hex("#E03131"), Color.Hex("#B07A10"), Color.Hex("#FFF3BF")),
        _ => (Color.Hex("#9775FA"), Color.Hex("#FF922B"), Color.Hex("#5F3DC4"), Color.Hex("#F3F0FF")),
    };

    /// <summary>N segments, segment 0 centred at the top and the others following clockwise.</summary>
    public static Sprite Disc(WheelStyle style, int segments)
    {
        // Clamped before the name is built, so 0 and negative counts share the picture of 1, and
        // PaintDisc never divides by zero.
        segments = Math.Max(1, segments);
        var name = $"Wheel/{style}/Disc/{segments}";
        if (!ArtBook.Has(name)) ArtBook.Register(name, () => PaintDisc(style, segments));
        return ArtBook.Get(name);
    }

    public static Sprite Rim(WheelStyle style)
    {
        var name = $"Wheel/{style}/Rim";
        if (!ArtBook.Has(name)) ArtBook.Register(name, () => PaintRim(style));
        return ArtBook.Get(name);
    }

    public static Sprite Pointer(WheelStyle style)
    {
        var name = $"Wheel/{style}/Pointer";
        if (!ArtBook.Has(name)) ArtBook.Register(name, () =>
        {
            var (_, b, rim, edge) = Colors(style);
            var img = new PixelImage(128, 160);
            // The tip is at y = 150, the bottom of the image, so the pointer aims down at the
            // wheel from above.
            var arrow = Shape.Polygon(new Vector2(14f, 18f), new Vector2(114f, 18f), new Vector2(64f, 150f));
            Painter.Fill(img, arrow.Grow(6f), rim);
            Painter.FillVertical(img, arrow, edge, b, 0f, 160f);
            Painter.Fill(img, Shape.Circle(new Vector2(64f, 40f), 14f), Color.White.WithAlpha(0.85f));
            return img;
        });
        return ArtBook.Get(name);
    }

    public static Sprite Hub(WheelStyle style)
    {
        var name = $"Wheel/{style}/Hub";
        if (!ArtBook.Has(name)) ArtBook.Register(name, () =>
        {
            var (a, _, rim, edge) = Colors(style);
            var img = new PixelImage(160, 160);
            var c = new Vector2(80f, 80f);
            Painter.Fill(img, Shape.Circle(c, 76f), rim);
            // Radius 64 over 76 leaves a 12-pixel frame. The gradient runs from 80 - 64 = 16 to 80
            // + 64 = 144, exactly the height of the inner circle.
            Painter.FillVertical(img, Shape.Circle(c, 64f), edge, a, 16f, 144f);
            Painter.Fill(img, Shape.Star(c, 40f, 18f, 5), Color.White.WithAlpha(0.9f));
            return img;
        });
        return ArtBook.Get(name);
    }

    public static Sprite Bulb(bool on)
    {
        var name = on ? "Wheel/BulbOn" : "Wheel/BulbOff";
        if (!ArtBook.Has(name)) ArtBook.Register(name, () =>
        {
            var img = new PixelImage(48, 48);
            var c = new Vector2(24f, 24f);
            // The glow goes under the bulb, and its 10 pixels fit the 12 left between bulb and
            // image border.
            if (on) Painter.Glow(img, Shape.Circle(c, 12f), Color.Hex("#FFF3BF").WithAlpha(0.8f), 10f);
            Painter.Fill(img, Shape.Circle(c, 12f), on ? Color.Hex("#FFF9DB") : Color.Hex("#868E96"));
            return img;
        });
        return ArtBook.Get(name);
    }

    static PixelImage PaintDisc(WheelStyle style, int segments)
    {
        var (a, b, rim, edge) = Colors(style);
        var img = new PixelImage(DiscSize, DiscSize);
        var c = new Vector2(DiscSize / 2f, DiscSize / 2f);
        float radius = DiscSize / 2f - 4f;
        // With 8 segments a step is 45 degrees: segment 0 runs from -22.5 to 22.5 and segment 1
        // from 22.5 to 67.5, so a segment's middle is at i * step. An odd count puts two segments
        // of colour a side by side, parted only by the edge line.
        float step = 360f / segments;
        Painter.Fill(img, Shape.Circle(c, radius), rim);
        for (int i = 0; i < segments; i++)
        {
            var wedge = Wedge(c, radius - 6f, (i * step - step / 2f) * MathF.PI / 180f, (i * step + step / 2f) * MathF.PI / 180f);
            var colour = segments == 1 ? a : (i % 2 == 0 ? a : b);
            // A light band towards the rim makes the segments read as raised.
            Painter.Fill(img, wedge, (p, _) => Color.Lerp(Painter.Shade(colour, 0.85f), Painter.Tint(colour, Color.White, 0.25f), Math.Clamp(Vector2.Distance(p, c) / radius, 0f, 1f)));
        }
        // A single segment has no neighbour, so a line would only cut the full disc.
        if (segments > 1)
            for (int i = 0; i < segments; i++)
            {
                float angle = (i * step - step / 2f) * MathF.PI / 180f;
                img.DrawLine(c, c + (radius - 6f) * Direction(angle), 5f, edge);
            }
        return img;
    }

    static PixelImage PaintRim(WheelStyle style)
    {
        var (_, _, rim, edge) = Colors(style);
        var img = new PixelImage(DiscSize + 64, DiscSize + 64);
        var c = new Vector2(img.Width / 2f, img.Height / 2f);
        // The hole's radius, 256 - 10 = 246, equals that of the disc's segments, 252 - 6, so the
        // ring meets them when both pictures are drawn at about the same scale.
        Painter.Fill(img, Shape.Circle(c, img.Width / 2f - 2f).Subtract(Shape.Circle(c, DiscSize / 2f - 10f)), rim);
        img.StrokeCircle(c.X, c.Y, img.Width / 2f - 8f, 5f, edge.WithAlpha(0.8f));
        return img;
    }

    // Image y grows downwards: "up" is −y, and angles turn clockwise from it.
    static Vector2 Direction(float radians) => new(MathF.Sin(radians), -MathF.Cos(radians));

    static Shape Wedge(Vector2 centre, float radius, float from, float to)
    {
        // One step for each 5 degrees or part of it, and at least 2, keeps the arc round. With 7
        // segments, 51.4 degrees give 11 steps: 12 points on the arc plus the centre, 13 in all.
        int steps = Math.Max(2, (int)MathF.Ceiling((to - from) / (MathF.PI / 36f)));
        var points = new Vector2[steps + 2];
        points[0] = centre;
        for (int k = 0; k <= steps; k++) points[k + 1] = centre + radius * Direction(from + (to - from) * k / steps);
        return Shape.Polygon(points);
    }
}
