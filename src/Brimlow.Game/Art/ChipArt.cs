using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Art;

/// <summary>The four looks a chip has: resting, charger colour ("thunder"), linked, and the glow behind a linked chip.</summary>
public enum ChipLook { Normal, Thunder, Selected, Glow }

/// <summary>
/// Chip pictures. Each colour has its own silhouette and its own white mark, so chips are told apart without
/// relying on hue: red round with a dot, green square with a plus, blue diamond with two bars, purple hexagon with
/// a triangle, yellow star with a ring.
/// </summary>
public static class ChipArt
{
    public const int Size = 96;
    /// <summary>One chip picture is one cell wide.</summary>
    public const float PixelsPerUnit = 96f;
    public const int GlowSize = 128;

    static readonly Vector2 Centre = new(Size / 2f, Size / 2f);

    public static Color BodyColor(EColor color) => color switch
    {
        EColor.Red => Color.Hex("#E5413B"),
        EColor.Green => Color.Hex("#34B552"),
        EColor.Blue => Color.Hex("#3A7FEF"),
        EColor.Purple => Color.Hex("#9A4FDE"),
        EColor.Yellow => Color.Hex("#F5BF22"),
        _ => Color.Hex("#B0B4BE"),
    };

    /// <summary>Registers one recipe per colour and look, named "Chip/{Colour}/{Look}".</summary>
    public static void RegisterAll() => ArtBook.RegisterFamilyOnce(nameof(ChipArt), static () =>
    {
        foreach (var color in ColorUtils.AllValidColors)
        foreach (var look in Enum.GetValues<ChipLook>())
        {
            var (c, l) = (color, look);
            ArtBook.Register(RecipeName(c, l), () => Paint(c, l), PixelsPerUnit);
        }
    });

    public static string RecipeName(EColor color, ChipLook look) => $"Chip/{color}/{look}";

    public static Sprite Get(EColor color, ChipLook look)
    {
        RegisterAll();
        return ArtBook.Get(NameOf(color, look));
    }

    // The recipe names of the valid colours, made once: a chip's picture is asked for in play (a mission's pop-up).
    static readonly string[] Names = BuildNames();
    const int Looks = 4;
    const int MostColor = (int)EColor.Yellow;

    static string[] BuildNames()
    {
        var names = new string[(MostColor + 1) * Looks];
        for (int c = 0; c <= MostColor; c++)
            for (int l = 0; l < Looks; l++) names[c * Looks + l] = RecipeName((EColor)c, (ChipLook)l);
        return names;
    }

    static string NameOf(EColor color, ChipLook look) =>
        (uint)color <= MostColor && (uint)look < Looks ? Names[(int)color * Looks + (int)look] : RecipeName(color, look);

    public static Sprite Normal(EColor color) => Get(color, ChipLook.Normal);
    public static Sprite Thunder(EColor color) => Get(color, ChipLook.Thunder);
    public static Sprite Selected(EColor color) => Get(color, ChipLook.Selected);
    public static Sprite Glow(EColor color) => Get(color, ChipLook.Glow);

    /// <summary>The silhouette of a colour, centred in a chip picture.</summary>
    public static Shape Silhouette(EColor color, float scale = 1f)
    {
        var r = 37f * scale;
        return color switch
        {
            EColor.Red => Shape.Circle(Centre, r),
            EColor.Green => Shape.RoundedBox(Centre, new Vector2(r * 0.9f), r * 0.3f),
            EColor.Blue => Shape.RegularPolygon(Centre, r * 1.06f, 4),
            EColor.Purple => Shape.RegularPolygon(Centre, r * 1.02f, 6, 30f),
            EColor.Yellow => Shape.Star(Centre + new Vector2(0f, 3f * scale), r * 1.16f, r * 0.62f, 5),
            _ => Shape.Circle(Centre, r),
        };
    }

    /// <summary>The white mark of a colour, inside its silhouette.</summary>
    public static Shape Mark(EColor color)
    {
        var c = Centre;
        return color switch
        {
            EColor.Red => Shape.Circle(c, 8.5f),
            EColor.Green => Shape.RoundedBox(c, new Vector2(13f, 4.2f), 2f).Union(Shape.RoundedBox(c, new Vector2(4.2f, 13f), 2f)),
            EColor.Blue => Shape.RoundedBox(c - new Vector2(0f, 6f), new Vector2(12f, 3.3f), 2f).Union(Shape.RoundedBox(c + new Vector2(0f, 6f), new Vector2(12f, 3.3f), 2f)),
            EColor.Purple => Shape.RegularPolygon(c + new Vector2(0f, 2f), 12.5f, 3),
            EColor.Yellow => Shape.Circle(c + new Vector2(0f, 4f), 10.5f).Subtract(Shape.Circle(c + new Vector2(0f, 4f), 5f)),
            _ => Shape.Circle(c, 6f),
        };
    }

    /// <summary>A lightning bolt across the chip: it fills a charger.</summary>
    static Shape Bolt()
    {
        Vector2[] corners = { new(55f, 16f), new(33f, 52f), new(46f, 52f), new(39f, 80f), new(63f, 41f), new(50f, 41f), new(58f, 16f) };
        // Drawn a little smaller than the chip so it stays inside every silhouette.
        for (int i = 0; i < corners.Length; i++) corners[i] = Centre + (corners[i] - Centre) * 0.8f;
        return Shape.Polygon(corners);
    }

    public static PixelImage Paint(EColor color, ChipLook look)
    {
        if (look == ChipLook.Glow) return PaintGlow(color);
        var image = new PixelImage(Size, Size);
        var body = BodyColor(color);
        bool selected = look == ChipLook.Selected;
        var shape = Silhouette(color, selected ? 1.06f : 1f);
        if (selected) body = Painter.Tint(body, Color.White, 0.22f);

        // Soft shadow under the chip, then the outline, then the body with light from above.
        Painter.Glow(image, shape.Offset(new Vector2(0f, 4f)), new Color(0f, 0f, 0f, 0.28f), 5f);
        if (selected) Painter.Fill(image, shape.Grow(5f), Color.White);
        Painter.Fill(image, shape.Grow(2.5f), Painter.Shade(body, 0.45f));
        Painter.FillVertical(image, shape, Painter.Tint(body, Color.White, 0.3f), Painter.Shade(body, 0.78f), 10f, 86f);
        // A darker rim inside the edge gives the chip some depth.
        Painter.Fill(image, shape, (_, d) => new Color(0f, 0f, 0f, d > -5f ? 0.16f * (1f + d / 5f) : 0f));
        // Gloss: an oval of light on the upper left.
        Painter.Fill(image, shape, (p, _) =>
        {
            var q = (p - new Vector2(38f, 31f)) / new Vector2(19f, 11f);
            var a = Math.Clamp(1f - q.LengthSquared(), 0f, 1f);
            return new Color(1f, 1f, 1f, 0.45f * a);
        });

        if (look == ChipLook.Thunder)
        {
            var bolt = Bolt();
            Painter.Fill(image, bolt.Grow(2.5f), Painter.Shade(body, 0.35f));
            Painter.FillVertical(image, bolt, Color.Hex("#FFFDE0"), Color.Hex("#FFD84A"), 16f, 80f);
        }
        else
        {
            var mark = Mark(color);
            Painter.Fill(image, mark.Grow(1.8f), Painter.Shade(body, 0.5f).WithAlpha(0.85f));
            Painter.Fill(image, mark, new Color(1f, 1f, 1f, 0.96f));
        }
        return image;
    }

    static PixelImage PaintGlow(EColor color)
    {
        var image = new PixelImage(GlowSize, GlowSize);
        var offset = new Vector2((GlowSize - Size) / 2f);
        var glow = Painter.Tint(BodyColor(color), Color.White, 0.35f).WithAlpha(0.8f);
        Painter.Glow(image, Silhouette(color, 1.08f).Offset(offset), glow, 16f);
        return image;
    }
}
