using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Specials;

/// <summary>
/// The bomb painted in code: a round glossy shell in its colour (charcoal before a link gives it one) with a metal
/// cap, a curled fuse and a lit spark, so it reads as a bomb at a glance on any board.
/// </summary>
public static class BombArt
{
    public const int Size = 96;
    static readonly Vector2 Centre = new(48f, 54f);

    public static string RecipeName(EColor color) => $"Bomb/{color}";

    public static IEnumerable<EColor> Colors => ColorUtils.AllValidColors.Append(EColor.Any);

    public static void RegisterAll()
    {
        foreach (var color in Colors)
        {
            var c = color;
            if (!ArtBook.Has(RecipeName(c))) ArtBook.Register(RecipeName(c), () => Paint(c), ChipArt.PixelsPerUnit);
        }
    }

    public static Sprite Get(EColor color)
    {
        RegisterAll();
        return ArtBook.Get(RecipeName(ColorUtils.IsValidColor(color) ? color : EColor.Any));
    }

    static Color Shell(EColor color) => ColorUtils.IsValidColor(color) ? Painter.Shade(ChipArt.BodyColor(color), 0.85f) : Color.Hex("#3B4150");

    public static PixelImage Paint(EColor color)
    {
        var image = new PixelImage(Size, Size);
        var body = Shell(color);
        var shell = Shape.Circle(Centre, 32f);
        Painter.Glow(image, shell.Offset(new Vector2(0f, 4f)), new Color(0f, 0f, 0f, 0.32f), 5f);
        Painter.Fill(image, shell.Grow(2.5f), Painter.Shade(body, 0.35f));
        Painter.FillVertical(image, shell, Painter.Tint(body, Color.White, 0.25f), Painter.Shade(body, 0.6f), 22f, 86f);
        // A band of darker rim, then the gloss on the upper left.
        Painter.Fill(image, shell, (_, d) => new Color(0f, 0f, 0f, d > -6f ? 0.2f * (1f + d / 6f) : 0f));
        Painter.Fill(image, shell, (p, _) =>
        {
            var q = (p - new Vector2(36f, 40f)) / new Vector2(13f, 8f);
            return new Color(1f, 1f, 1f, 0.55f * Math.Clamp(1f - q.LengthSquared(), 0f, 1f));
        });
        // The cap and the fuse curling up to the right.
        var cap = Shape.RoundedBox(new Vector2(58f, 24f), new Vector2(9f, 6f), 2.5f);
        Painter.Fill(image, cap.Grow(1.5f), Color.Hex("#2A2D33"));
        Painter.FillVertical(image, cap, Color.Hex("#C9CED8"), Color.Hex("#7C828E"), 18f, 30f);
        var fuse = Shape.Circle(new Vector2(70f, 16f), 8f).Subtract(Shape.Circle(new Vector2(70f, 16f), 5f))
            .Subtract(Shape.RoundedBox(new Vector2(70f, 24f), new Vector2(10f, 7f), 0f));
        Painter.Fill(image, fuse, Color.Hex("#C9A36B"));
        // The spark: a hot core in a star of light.
        var spark = new Vector2(77f, 12f);
        Painter.Glow(image, Shape.Circle(spark, 3f), new Color(1f, 0.75f, 0.2f, 0.9f), 8f);
        Painter.Fill(image, Shape.Star(spark, 9f, 3.5f, 6), new Color(1f, 0.86f, 0.35f, 1f));
        Painter.Fill(image, Shape.Circle(spark, 2.6f), Color.White);
        // The colour's own mark, small, so colour-blind players tell bombs apart too.
        if (ColorUtils.IsValidColor(color))
        {
            var mark = ChipArt.Mark(color).Offset(Centre - new Vector2(48f, 48f));
            Painter.Fill(image, mark.Grow(1.8f), Painter.Shade(body, 0.4f).WithAlpha(0.85f));
            Painter.Fill(image, mark, new Color(1f, 1f, 1f, 0.92f));
        }
        return image;
    }
}
