using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Specials;

/// <summary>
/// The rockets painted in code: a pair of rockets back to back along the axis they fire, body in the colour
/// (silver before a link gives one), white nose cones, fins, and a lit exhaust between them. The projectile is
/// one rocket with a long flame.
/// </summary>
public static class RocketArt
{
    public const int Size = 96;
    public const string ProjectileName = "Rocket/Projectile";

    public static string RecipeName(EColor color, bool horizontal) => $"Rocket/{(horizontal ? "Horizontal" : "Vertical")}/{color}";

    public static IEnumerable<EColor> Colors => ColorUtils.AllValidColors.Append(EColor.Any);

    public static void RegisterAll()
    {
        foreach (var color in Colors)
        foreach (var h in new[] { true, false })
        {
            var (c, horizontal) = (color, h);
            if (!ArtBook.Has(RecipeName(c, horizontal))) ArtBook.Register(RecipeName(c, horizontal), () => Paint(c, horizontal), ChipArt.PixelsPerUnit);
        }
        if (!ArtBook.Has(ProjectileName)) ArtBook.Register(ProjectileName, PaintProjectile, ChipArt.PixelsPerUnit);
    }

    /// <summary>The sprite lists the colour task reads: Red to Yellow, then the colourless one.</summary>
    public static List<Sprite> SpriteList(bool horizontal)
    {
        RegisterAll();
        return Colors.Select(c => ArtBook.Get(RecipeName(c, horizontal))).ToList();
    }

    static Color Body(EColor color) => ColorUtils.IsValidColor(color) ? ChipArt.BodyColor(color) : Color.Hex("#9EA6B5");

    public static PixelImage Paint(EColor color, bool horizontal)
    {
        var image = new PixelImage(Size, Size);
        var body = Body(color);
        // Painted horizontally (noses left and right); the vertical one swaps the axes.
        Func<Vector2, Vector2> at = horizontal ? p => p : p => new Vector2(p.Y, p.X);
        var backdrop = Shape.Circle(new Vector2(48f, 48f), 38f);
        Painter.Glow(image, backdrop.Offset(new Vector2(0f, 3f)), new Color(0f, 0f, 0f, 0.25f), 5f);
        Painter.Fill(image, backdrop.Grow(2f), Painter.Shade(body, 0.35f));
        Painter.FillVertical(image, backdrop, Painter.Tint(body, Color.White, 0.35f), Painter.Shade(body, 0.7f), 12f, 86f);
        // Exhaust glow in the middle, where the two rockets meet.
        Painter.Glow(image, Shape.Circle(new Vector2(48f, 48f), 5f), new Color(1f, 0.72f, 0.2f, 0.95f), 10f);
        foreach (var side in new[] { -1f, 1f })
        {
            var tube = Shape.RoundedBox(at(new Vector2(48f + side * 17f, 48f)), at(new Vector2(11f, 8f)), 3f);
            var nose = Shape.Polygon(at(new Vector2(48f + side * 28f, 40f)), at(new Vector2(48f + side * 39f, 48f)), at(new Vector2(48f + side * 28f, 56f)));
            var fin = Shape.Polygon(at(new Vector2(48f + side * 8f, 38f)), at(new Vector2(48f + side * 15f, 40f)), at(new Vector2(48f + side * 15f, 56f)), at(new Vector2(48f + side * 8f, 58f)));
            Painter.Fill(image, fin.Grow(1.5f), Color.Hex("#1F2430"));
            Painter.Fill(image, fin, Painter.Shade(body, 0.55f));
            Painter.Fill(image, tube.Union(nose).Grow(1.8f), Color.Hex("#1F2430"));
            Painter.Fill(image, tube, Color.Hex("#F4F6FA"));
            Painter.Fill(image, nose, Painter.Tint(body, Color.White, 0.1f));
            Painter.Fill(image, Shape.Circle(at(new Vector2(48f + side * 17f, 48f)), 3.2f), Painter.Shade(body, 0.6f));
        }
        Painter.Fill(image, Shape.Star(new Vector2(48f, 48f), 7f, 3f, 6), new Color(1f, 0.93f, 0.6f, 1f));
        return image;
    }

    /// <summary>One rocket pointing up with a flame below; it is turned to its flight direction.</summary>
    public static PixelImage PaintProjectile()
    {
        var image = new PixelImage(Size, Size);
        var flame = Shape.Polygon(new Vector2(40f, 62f), new Vector2(48f, 94f), new Vector2(56f, 62f));
        Painter.Glow(image, flame, new Color(1f, 0.55f, 0.1f, 0.85f), 8f);
        Painter.FillVertical(image, flame, Color.Hex("#FFF3B0"), Color.Hex("#FF6A1A"), 62f, 94f);
        var tube = Shape.RoundedBox(new Vector2(48f, 44f), new Vector2(9f, 18f), 3f);
        var nose = Shape.Polygon(new Vector2(39f, 27f), new Vector2(48f, 8f), new Vector2(57f, 27f));
        Painter.Fill(image, tube.Union(nose).Grow(2f), Color.Hex("#1F2430"));
        Painter.Fill(image, tube, Color.Hex("#F4F6FA"));
        Painter.Fill(image, nose, Color.Hex("#E5413B"));
        Painter.Fill(image, Shape.Circle(new Vector2(48f, 40f), 3.5f), Color.Hex("#3A7FEF"));
        return image;
    }
}
