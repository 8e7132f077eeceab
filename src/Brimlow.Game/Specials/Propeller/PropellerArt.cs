/*
 * Registers the recipes for hubs, blades, icons, shadow and glow, and returns their sprites. Body,
 * Icon and Get each call RegisterAll before they ask the art book, so callers need no order of
 * their own. Hub and blades are separate pictures so that the blades can turn over a still hub;
 * PaintIcon joins the two for places that show one picture. PaintBody and PaintBlades stack their
 * fills from back to front around the shared Centre, with the plain and super looks chosen by
 * parameters.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Specials;

/// <summary>
/// The propellers painted in code: a round hub in the colour (silver before a link gives one) with the colour's
/// mark, under a separate pair of long blades that spin; the super propeller has a gold rim and three wide blades.
/// Its projectile is the same hub and blades, smaller, over a soft shadow.
/// </summary>
public static class PropellerArt
{
    public const int Size = 96;
    public const string BladesName = "Propeller/Blades";
    public const string SuperBladesName = "Propeller/SuperBlades";
    public const string ShadowName = "Propeller/Shadow";
    public const string GlowName = "Propeller/Glow";
    static readonly Vector2 Centre = new(48f, 48f);

    public static string RecipeName(EColor color, bool super) => $"Propeller/{(super ? "Super" : "Plain")}/{color}";
    /// <summary>The booster's picture where it shows in one piece (a reward, a gift): the silver hub under its blades.</summary>
    public static string IconName(bool super) => $"Propeller/Icon/{(super ? "Super" : "Plain")}";
    public static IEnumerable<EColor> Colors => ColorUtils.AllValidColors.Append(EColor.Any);

    public static void RegisterAll() => ArtBook.RegisterFamilyOnce(nameof(PropellerArt), static () =>
    {
        foreach (var color in Colors)
        foreach (var super in new[] { false, true })
        {
            var (c, s) = (color, super);
            ArtBook.Register(RecipeName(c, s), () => PaintBody(c, s), ChipArt.PixelsPerUnit);
        }
        ArtBook.Register(BladesName, () => PaintBlades(2, 7f, Color.Hex("#F4F6FA")), ChipArt.PixelsPerUnit);
        ArtBook.Register(SuperBladesName, () => PaintBlades(3, 10f, Color.Hex("#FFE9A8")), ChipArt.PixelsPerUnit);
        foreach (var super in new[] { false, true })
        {
            var s = super;
            ArtBook.Register(IconName(s), () => PaintIcon(s), ChipArt.PixelsPerUnit);
        }
        ArtBook.Register(ShadowName, PaintShadow, ChipArt.PixelsPerUnit);
        ArtBook.Register(GlowName, PaintGlow, ChipArt.PixelsPerUnit);
    });

    // Made once: every propeller projectile asks for its body as it launches.
    static readonly IReadOnlyDictionary<(EColor, bool), string> BodyNames =
        Colors.SelectMany(c => new[] { (c, false), (c, true) }).ToDictionary(k => k, k => RecipeName(k.c, k.Item2));

    /// <summary>
    /// A colour that isn't valid becomes Any before the lookup. BodyNames has keys only for the
    /// valid colours and Any, and its indexer throws on a missing key.
    /// </summary>
    public static Sprite Body(EColor color, bool super)
    {
        RegisterAll();
        return ArtBook.Get(BodyNames[(ColorUtils.IsValidColor(color) ? color : EColor.Any, super)]);
    }

    public static Sprite Icon(bool super)
    {
        RegisterAll();
        return ArtBook.Get(IconName(super));
    }

    public static Sprite Get(string name)
    {
        RegisterAll();
        return ArtBook.Get(name);
    }

    static Color Hub(EColor color) => ColorUtils.IsValidColor(color) ? ChipArt.BodyColor(color) : Color.Hex("#A7AEBB");

    /// <summary>An ellipse as a polygon, turned by <paramref name="degrees"/>.</summary>
    public static Shape Ellipse(Vector2 centre, float rx, float ry, float degrees)
    {
        // Each point is taken on an upright ellipse, then rotated. With rx 44 and 90 degrees, the
        // first point (44, 0) becomes (0, 44), so the long axis stands vertical. Because 28 is a
        // multiple of 4, the ends of both axes are among the points.
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        var points = new Vector2[28];
        for (int i = 0; i < points.Length; i++)
        {
            float t = i * MathF.Tau / points.Length;
            float x = MathF.Cos(t) * rx, y = MathF.Sin(t) * ry;
            points[i] = centre + new Vector2(x * c - y * s, x * s + y * c);
        }
        return Shape.Polygon(points);
    }

    public static PixelImage PaintBody(EColor color, bool super)
    {
        var image = new PixelImage(Size, Size);
        var body = Hub(color);
        var shell = Shape.Circle(Centre, super ? 31f : 28f);
        Painter.Glow(image, shell.Offset(new Vector2(0f, 4f)), new Color(0f, 0f, 0f, 0.3f), 5f);
        var rim = super ? Color.Hex("#F2B632") : Painter.Shade(body, 0.4f);
        // Each layer covers the middle of the one before, leaving rings. The super hub paints
        // radius 36 in gold, 33.5 in light gold and 31 in the body colour; the plain one paints
        // 30.5 and then 28.
        Painter.Fill(image, shell.Grow(super ? 5f : 2.5f), rim);
        if (super) Painter.Fill(image, shell.Grow(2.5f), Color.Hex("#FFE08A"));
        Painter.FillVertical(image, shell, Painter.Tint(body, Color.White, 0.3f), Painter.Shade(body, 0.65f), 18f, 80f);
        // A gloss on the upper left, then the colour's mark, so colour-blind players tell them apart.
        Painter.Fill(image, shell, (p, _) =>
        {
            // Measures the distance from the gloss centre in units of a 12 by 7 ellipse. The alpha
            // is 0.5 at (38, 36), 0.375 at (44, 36), where q squared is 0.25, and 0 from (50, 36)
            // outward.
            var q = (p - new Vector2(38f, 36f)) / new Vector2(12f, 7f);
            return new Color(1f, 1f, 1f, 0.5f * Math.Clamp(1f - q.LengthSquared(), 0f, 1f));
        });
        // Any has no mark of its own, so the uncoloured hub stays blank.
        if (ColorUtils.IsValidColor(color))
        {
            var mark = ChipArt.Mark(color).Offset(new Vector2(0f, 2f));
            Painter.Fill(image, mark.Grow(1.8f), Painter.Shade(body, 0.4f).WithAlpha(0.8f));
            Painter.Fill(image, mark, new Color(1f, 1f, 1f, 0.9f));
        }
        return image;
    }

    static PixelImage PaintIcon(bool super)
    {
        // PaintBody returns a new image each time, so drawing the blades onto it leaves the plain
        // body picture unchanged. The blades are fetched by name and therefore must be registered.
        var image = PaintBody(EColor.Any, super);
        image.Blit(ArtBook.Paint(super ? SuperBladesName : BladesName), 0, 0);
        return image;
    }

    public static PixelImage PaintBlades(int count, float width, Color light)
    {
        var image = new PixelImage(Size, Size);
        for (int i = 0; i < count; i++)
        {
            // Each ellipse runs through the centre and looks the same after half a turn, so 180
            // degrees are shared out, not 360. A count of 2 gives 90 and 180, which shows four
            // tips; 3 gives 90, 150 and 210, which shows six.
            float angle = 90f + i * 180f / count;
            var blade = Ellipse(Centre, 44f, width, angle).Subtract(Shape.Circle(Centre, 5f));
            Painter.Fill(image, blade.Grow(1.6f), Color.Hex("#1F2430").WithAlpha(0.9f));
            // The distance d is negative inside the blade, so the shade rises from 0.82 at the
            // edge towards 1 deeper in. With width 10, a point 5 inside gets 0.91.
            Painter.Fill(image, blade, (p, d) => Painter.Shade(light, 0.82f + 0.18f * Math.Clamp(-d / width, 0f, 1f)));
        }
        Painter.Fill(image, Shape.Circle(Centre, 7f), Color.Hex("#1F2430"));
        Painter.Fill(image, Shape.Circle(Centre, 5.2f), Color.Hex("#D9DEE7"));
        Painter.Fill(image, Shape.Circle(Centre - new Vector2(1.5f, 1.5f), 1.8f), Color.White);
        return image;
    }

    static PixelImage PaintShadow()
    {
        var image = new PixelImage(Size, Size);
        Painter.Glow(image, Ellipse(Centre, 22f, 9f, 0f), new Color(0f, 0f, 0f, 0.35f), 10f);
        Painter.Fill(image, Ellipse(Centre, 22f, 9f, 0f), new Color(0f, 0f, 0f, 0.3f));
        return image;
    }

    static PixelImage PaintGlow()
    {
        // Painted white so that a material's colour can tint it.
        var image = new PixelImage(Size, Size);
        Painter.Glow(image, Shape.Circle(Centre, 30f), new Color(1f, 1f, 1f, 0.75f), 14f);
        return image;
    }
}
