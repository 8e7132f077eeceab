/*
 * Paints the crate's two looks in code and files them in the art book under the Whole and Cracked
 * keys. RegisterAll only hands over two painting functions, both of which go through Paint and
 * differ in its one flag. The crate's template registers them and then fetches the sprites by key,
 * so registration has to come before the first lookup.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Engine;

namespace Brimlow.Obstacles;

/// <summary>The crate painted in code: a plank box, whole or cracked.</summary>
public static class TestCrateArt
{
    public const int Size = 96;
    public const string Whole = "TestCrate/Whole";
    public const string Cracked = "TestCrate/Cracked";

    static readonly Color Wood = Color.Hex("#B9793F");

    public static void RegisterAll() => ArtBook.RegisterFamilyOnce(nameof(TestCrateArt), static () =>
    {
        ArtBook.Register(Whole, () => Paint(cracked: false));
        ArtBook.Register(Cracked, () => Paint(cracked: true));
    });

    public static PixelImage Paint(bool cracked)
    {
        var image = new PixelImage(Size, Size);
        var c = new Vector2(Size / 2f, Size / 2f);
        var box = Shape.RoundedBox(c, new Vector2(40f, 40f), 6f);
        Painter.Glow(image, box.Offset(new Vector2(0f, 4f)), new Color(0f, 0f, 0f, 0.3f), 5f);
        Painter.Fill(image, box.Grow(2.5f), Painter.Shade(Wood, 0.4f));
        // The gradient runs over the box's own height: centre 48 less and plus the half size 40
        // gives 8 and 88.
        Painter.FillVertical(image, box, Painter.Tint(Wood, Color.White, 0.18f), Painter.Shade(Wood, 0.8f), 8f, 88f);
        // Three planks with dark seams, and the frame around them.
        for (int i = 1; i < 3; i++)
            Painter.Fill(image, Shape.RoundedBox(new Vector2(c.X, 8f + i * 80f / 3f), new Vector2(38f, 1.5f), 1f), Painter.Shade(Wood, 0.45f));
        // The frame is a band along the inside of the edge: a depth of 3 (d = -3) is darkened,
        // while at 10 (d = -10) the alpha is 0 and the planks stay as they are.
        Painter.Fill(image, Shape.RoundedBox(c, new Vector2(40f, 40f), 6f), (_, d) => new Color(0.25f, 0.13f, 0.05f, d > -6f ? 0.55f : 0f));
        if (cracked)
        {
            var crack = Shape.Polygon(new Vector2(30f, 14f), new Vector2(42f, 40f), new Vector2(36f, 52f), new Vector2(52f, 82f),
                new Vector2(46f, 54f), new Vector2(52f, 42f), new Vector2(36f, 14f));
            Painter.Fill(image, crack, new Color(0.16f, 0.08f, 0.03f, 0.95f));
        }
        return image;
    }
}
