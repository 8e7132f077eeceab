/*
 * Registers paint functions for bar and post sprites under string keys and hands sprites out by
 * key. Callers build a key with Name or PostName, or use CrackedPostName, and Get runs RegisterAll
 * first when the art book lacks it. PaintBar lays its shapes out in cell units turned into pixels
 * by ToPixel, so one routine serves both directions, while PaintPost works in plain pixels on a
 * smaller image. Both paint from back to front, later fills covering earlier ones, so the order of
 * the calls is part of the look.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Engine;

namespace Brimlow.Obstacles;

/// <summary>
/// The walls painted in code, on a canvas half a cell larger than the cell and centred on it, so a wall stands at its
/// cell's centre: a wooden fence that cracks before it breaks, a stone wall banded in iron that lasts, and the round
/// posts where walls meet.
/// </summary>
public static class WallArt
{
    public const float PixelsPerUnit = 64f;
    /// <summary>
    /// One and a half cells at 64 pixels each: the cell spans pixels 16 to 80, and the 16 left on
    /// each side hold the half of a bar that overhangs the cell's edge.
    /// </summary>
    const int Canvas = 96;
    const float Thickness = 0.2f;

    static readonly Color WoodLight = Color.Hex("#D9985A");
    static readonly Color WoodDark = Color.Hex("#8A5528");
    static readonly Color StoneLight = Color.Hex("#B7BCC6");
    static readonly Color StoneDark = Color.Hex("#6C7280");
    static readonly Color Edge = Color.Hex("#2E2418");

    /// <summary>
    /// Registration and lookup share this key, for example Wall/Vertical/Wood/1; state 1 is
    /// registered for wood only.
    /// </summary>
    public static string Name(WallType type, bool lasting, int state) => $"Wall/{type}/{(lasting ? "Lasting" : "Wood")}/{state}";
    public static string PostName(bool lasting) => $"Wall/Post/{(lasting ? "Lasting" : "Wood")}";
    /// <summary>A wooden post split with its cracked fence.</summary>
    public const string CrackedPostName = "Wall/Post/WoodCracked";

    public static void RegisterAll() => ArtBook.RegisterFamilyOnce(nameof(WallArt), static () =>
    {
        foreach (var type in new[] { WallType.Horizontal, WallType.Vertical })
        {
            var t = type;
            ArtBook.Register(Name(t, lasting: true, 0), () => PaintBar(t == WallType.Horizontal, lasting: true, cracked: false), PixelsPerUnit);
            ArtBook.Register(Name(t, lasting: false, 0), () => PaintBar(t == WallType.Horizontal, lasting: false, cracked: false), PixelsPerUnit);
            ArtBook.Register(Name(t, lasting: false, 1), () => PaintBar(t == WallType.Horizontal, lasting: false, cracked: true), PixelsPerUnit);
        }
        ArtBook.Register(PostName(true), () => PaintPost(lasting: true), PixelsPerUnit);
        ArtBook.Register(PostName(false), () => PaintPost(lasting: false), PixelsPerUnit);
        ArtBook.Register(CrackedPostName, () => PaintPost(lasting: false, cracked: true), PixelsPerUnit);
    });

    public static Sprite Get(string name)
    {
        if (!ArtBook.Has(name)) RegisterAll();
        return ArtBook.Get(name);
    }

    /// <summary>Canvas pixel to cell units (cell centre at 0, y up).</summary>
    static Vector2 ToCell(Vector2 p) => new((p.X - Canvas / 2f) / PixelsPerUnit, (Canvas / 2f - p.Y) / PixelsPerUnit);
    /// <summary>
    /// The inverse of ToCell. Pixel rows grow downwards, so y flips: cell point (0, 0.5) lands on
    /// pixel (48, 16).
    /// </summary>
    static Vector2 ToPixel(Vector2 c) => new(Canvas / 2f + c.X * PixelsPerUnit, Canvas / 2f - c.Y * PixelsPerUnit);

    static PixelImage PaintBar(bool horizontal, bool lasting, bool cracked)
    {
        var image = new PixelImage(Canvas, Canvas);
        // Half extents in pixels, 6.4 across and 32 along, so a bar runs the full side of its
        // cell.
        float half = Thickness / 2f * PixelsPerUnit, length = 0.5f * PixelsPerUnit;
        var centre = ToPixel(horizontal ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 0f));
        var size = horizontal ? new Vector2(length, half) : new Vector2(half, length);
        var bar = Shape.RoundedBox(centre, size, half * 0.8f);
        var light = lasting ? StoneLight : WoodLight;
        var dark = lasting ? StoneDark : WoodDark;
        Painter.Glow(image, bar.Offset(new Vector2(0f, 2f)), new Color(0f, 0f, 0f, 0.35f), 4f);
        // Two pixels larger than the bar and painted before it, so only a dark rim stays visible.
        Painter.Fill(image, bar.Grow(2f), Edge);
        Painter.Fill(image, bar, (p, _) =>
        {
            var c = ToCell(p);
            float across = horizontal ? (c.Y - 0.5f) : (c.X - 0.5f);
            // Runs from 0 to 1 across the bar: on a horizontal one, y = 0.5 gives 0.5 and the top
            // edge at 0.6 gives 1, the light end. A vertical bar flips it, which puts the light on
            // its left side.
            float k = Math.Clamp(across / (Thickness / 2f) * 0.5f + 0.5f, 0f, 1f);
            return Color.Lerp(dark, light, horizontal ? k : 1f - k);
        });
        if (lasting)
        {
            // Iron bands and rivets: this wall does not break.
            foreach (var at in new[] { -0.3f, 0f, 0.3f })
            {
                var band = ToPixel(horizontal ? new Vector2(at, 0.5f) : new Vector2(0.5f, at));
                Painter.Fill(image, Shape.RoundedBox(band, horizontal ? new Vector2(2.5f, half) : new Vector2(half, 2.5f), 1f), Color.Hex("#3C4250"));
                Painter.Fill(image, Shape.Circle(band, 2f), Color.Hex("#D8DCE4"));
            }
        }
        else
        {
            // Plank seams along the fence.
            foreach (var at in new[] { -0.25f, 0.25f })
            {
                // Each seam stops one pixel short of the bar's long edges, leaving the rim
                // unbroken.
                var seam = ToPixel(horizontal ? new Vector2(at, 0.5f) : new Vector2(0.5f, at));
                Painter.Fill(image, Shape.RoundedBox(seam, horizontal ? new Vector2(1f, half - 1f) : new Vector2(half - 1f, 1f), 0.5f), Painter.Shade(dark, 0.7f));
            }
            if (cracked)
            {
                // A split through the whole fence and a chip knocked out of its edge.
                Vector2 P(float along, float across) => ToPixel(horizontal ? new Vector2(along, 0.5f + across) : new Vector2(0.5f + across, along));
                // Reaching 0.11 either way, past the bar's half thickness of 0.1, carries the
                // split into the rim on both sides.
                var split = Shape.Polygon(P(-0.06f, 0.11f), P(0.04f, 0.03f), P(-0.02f, -0.02f), P(0.08f, -0.11f), P(0.12f, -0.11f), P(0.03f, -0.02f), P(0.09f, 0.03f), P(-0.01f, 0.11f));
                Painter.Fill(image, split, new Color(0.08f, 0.04f, 0.02f, 0.97f));
                var notch = Shape.Polygon(P(-0.3f, 0.11f), P(-0.22f, 0.11f), P(-0.26f, 0.03f));
                Painter.Fill(image, notch, new Color(0.08f, 0.04f, 0.02f, 0.97f));
            }
        }
        return image;
    }

    static PixelImage PaintPost(bool lasting, bool cracked = false)
    {
        var image = new PixelImage(32, 32);
        // With its rim the radius is 10.5 pixels against 8.4 for half a rimmed bar, so a post
        // covers the bar ends beneath it.
        var post = Shape.Circle(new Vector2(16f, 16f), 8.5f);
        var body = lasting ? StoneDark : WoodDark;
        Painter.Fill(image, post.Grow(2f), Edge);
        Painter.FillVertical(image, post, Painter.Tint(body, Color.White, 0.35f), body, 7f, 25f);
        Painter.Fill(image, Shape.Circle(new Vector2(14f, 13f), 3f), new Color(1f, 1f, 1f, 0.5f));
        if (cracked)
            Painter.Fill(image, Shape.Polygon(new Vector2(12f, 8f), new Vector2(17f, 15f), new Vector2(14f, 17f), new Vector2(20f, 25f), new Vector2(18f, 25f), new Vector2(12f, 17f), new Vector2(15f, 15f), new Vector2(10f, 8f)),
                new Color(0.08f, 0.04f, 0.02f, 0.97f));
        return image;
    }
}
