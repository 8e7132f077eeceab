/*
 * Draws a set of obstacle pictures from geometric shapes and registers them by name with ArtBook.
 * One table ties each kind to its number of looks and its painter; registration walks that table
 * and then the valid colours, while the look count and the objective icons are answered from the
 * same table. Painters share no changing state: each call makes a new image and lays shapes on it
 * in order, so a later fill covers an earlier one and the order of calls is the layering.
 * Coordinates are pixels with y growing downwards, laid out for a 96-pixel square centred on C,
 * and RoundedBox takes a centre and half-sizes.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Obstacles;

// The keychain board, the coloured bulbs and lanterns, the flower pot and its moss, the vending
// machines, the cannon and the curtain's own pieces.
public static partial class ObstacleArt
{
    /// <summary>
    /// Base colours only: the painters derive their highlights and shadows from these through Tint
    /// and Shade, so a change here carries through to them. Several are shared, for example Brass
    /// by the keychain ring, the cannon's wheel hubs and the curtain rail.
    /// </summary>
    static readonly Color Plank = Color.Hex("#C08A52");
    static readonly Color Brass = Color.Hex("#D9B04A");
    static readonly Color Terracotta = Color.Hex("#C8643C");
    static readonly Color Moss = Color.Hex("#7FBF5A");
    static readonly Color Iron = Color.Hex("#4A4F5C");

    /// <summary>
    /// Looks is how many pictures a kind has, and Paint takes a look from 0 to Looks - 1. The two
    /// must agree: a count above what the painter distinguishes registers duplicates, a lower one
    /// leaves looks out. Keys match by exact case because the comparer is ordinal.
    /// </summary>
    static readonly IReadOnlyDictionary<string, (int Looks, Func<int, PixelImage> Paint)> KeychainPotAndVendingKinds = new Dictionary<string, (int, Func<int, PixelImage>)>(StringComparer.Ordinal)
    {
        ["KeychainTile"] = (1, _ => PaintKeychainTile()),
        // Three tags, so a board of keys does not look like one repeated picture.
        ["Keychain"] = (3, PaintKeychain),
        ["ColoredBase"] = (1, _ => PaintColoredBase()),
        ["FlowerPot"] = (2, look => PaintFlowerPot(cracked: look == 1)),
        ["FlowerPotCarpet"] = (2, look => PaintMoss(look)),
        ["VendingPropeller"] = (1, _ => PaintVending(Color.Hex("#3F7FD0"))),
        ["VendingSpray"] = (1, _ => PaintVending(Color.Hex("#D04F8A"))),
        ["VendingFill"] = (1, _ => PaintFillBar()),
        ["Cannon"] = (1, _ => PaintCannon()),
        ["Cannonball"] = (1, _ => PaintCannonball()),
        ["AreaBlastNeedle"] = (1, _ => PaintNeedle()),
        ["CurtainRail"] = (1, _ => PaintCurtainRail()),
        ["CurtainStrip"] = (1, _ => PaintCurtainStrip()),
        ["CurtainHem"] = (1, _ => PaintCurtainHem()),
        ["CurtainLink"] = (1, _ => PaintChainLink()),
        ["CurtainCounter"] = (1, _ => PaintCounter()),
    };

    /// <summary>
    /// Each value must be a key of KeychainPotAndVendingKinds, because the icon lookup indexes that
    /// table directly and would throw on a missing name.
    /// </summary>
    static readonly IReadOnlyDictionary<ObjectiveType, string> KeychainPotAndVendingIcons = new Dictionary<ObjectiveType, string>
    {
        [ObjectiveType.Keychain] = "Keychain", [ObjectiveType.FlowerPot] = "FlowerPot", [ObjectiveType.FlowerPotCarpet] = "FlowerPotCarpet",
    };

    static void RegisterKeychainsPotsAndVending()
    {
        foreach (var (kind, (looks, paint)) in KeychainPotAndVendingKinds)
            for (int look = 0; look < looks; look++)
            {
                // A for loop has one variable for all its passes, so the closure needs its own
                // copy. Without it, a painter run after the loop would see look equal to looks:
                // the three keychains would all get paint(3), and 3 % 3 gives the red tag each
                // time.
                int l = look;
                ArtBook.Register(Name(kind, l), () => paint(l), PixelsPerUnit);
            }
        // These kinds vary by colour instead of by look, so they are not in the table and are
        // named through ColorName, with four pictures for each colour.
        foreach (var color in ColorUtils.AllValidColors)
        {
            var c = color;
            ArtBook.Register(ColorName("ColoredPiece", c), () => PaintBulb(ChipArt.BodyColor(c), lit: false), PixelsPerUnit);
            ArtBook.Register(ColorName("ColoredHighlight", c), () => PaintBulb(ChipArt.BodyColor(c), lit: true), PixelsPerUnit);
            ArtBook.Register(ColorName("ColoredLantern", c), () => PaintColorLantern(ChipArt.BodyColor(c)), PixelsPerUnit);
            ArtBook.Register(ColorName("VendingIcon", c), () => PaintVendingIcon(ChipArt.BodyColor(c)), PixelsPerUnit);
        }
    }

    /// <summary>
    /// Zero means the kind is not in this table; it is not an error, and the coloured kinds also
    /// give zero.
    /// </summary>
    static int KeychainPotAndVendingLookCount(string kind) => KeychainPotAndVendingKinds.TryGetValue(kind, out var k) ? k.Looks : 0;

    /// <summary>
    /// The two coloured types come first because their painters need a colour, which the table
    /// cannot supply; they get a fixed yellow and red. Other types go through the icon map and use
    /// look 0, so the pot is shown whole and the key has a red tag. On false the image is null and
    /// must not be used.
    /// </summary>
    static bool TryPaintKeychainPotAndVendingIcon(ObjectiveType type, out PixelImage image)
    {
        image = null!;
        if (type == ObjectiveType.ColoredObstacle) { image = PaintBulb(ChipArt.BodyColor(EColor.Yellow), lit: true); return true; }
        if (type == ObjectiveType.ColoredLantern) { image = PaintColorLantern(ChipArt.BodyColor(EColor.Red)); return true; }
        if (!KeychainPotAndVendingIcons.TryGetValue(type, out var kind)) return false;
        image = KeychainPotAndVendingKinds[kind].Paint(0);
        return true;
    }

    static PixelImage PaintKeychainTile()
    {
        var image = new PixelImage(Size, Size);
        var tile = Shape.RoundedBox(C, new Vector2(47f, 47f), 4f);
        Painter.FillVertical(image, tile, Painter.Tint(Plank, Color.White, 0.15f), Painter.Shade(Plank, 0.8f), 0f, 96f);
        // The seams fall at y 16, 48 and 80, one every 32 pixels.
        for (int i = 0; i < 3; i++) Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 16f + i * 32f), new Vector2(46f, 0.8f), 0.5f), Painter.Shade(Plank, 0.6f));
        // The hook the keychain hangs from.
        Painter.Fill(image, Shape.Circle(new Vector2(48f, 22f), 5f), Painter.Shade(Brass, 0.6f));
        Painter.Fill(image, Shape.Circle(new Vector2(48f, 22f), 3f), Brass);
        return image;
    }

    static PixelImage PaintKeychain(int look)
    {
        var image = new PixelImage(Size, Size);
        var tags = new[] { Color.Hex("#E8473C"), Color.Hex("#3FA7E0"), Color.Hex("#6CC04A") };
        var ring = Shape.Circle(new Vector2(48f, 30f), 12f).Subtract(Shape.Circle(new Vector2(48f, 30f), 7.5f));
        Solid(image, ring, Brass, shadow: false);
        // The shaft runs from y 38 to 78 and the ring's lower edge is at 42, so the key overlaps
        // the ring by 4 pixels and looks threaded on it. The two teeth start inside the shaft,
        // which keeps the union in one piece.
        var key = Shape.RoundedBox(new Vector2(48f, 58f), new Vector2(4f, 20f), 2f)
            .Union(Shape.RoundedBox(new Vector2(55f, 70f), new Vector2(5f, 3f), 1f))
            .Union(Shape.RoundedBox(new Vector2(55f, 62f), new Vector2(4f, 2.5f), 1f));
        Solid(image, key, Color.Hex("#C9CED6"));
        var tag = Shape.RoundedBox(new Vector2(30f, 56f), new Vector2(11f, 15f), 5f);
        // The remainder keeps a look past the last tag in range: look 4 gives tag 1, the blue one.
        // A negative look would still fail.
        Solid(image, tag, tags[look % tags.Length]);
        Painter.Fill(image, Shape.Circle(new Vector2(30f, 46f), 2.5f), Painter.Shade(tags[look % tags.Length], 0.5f));
        Gloss(image, tag, new Vector2(26f, 50f), new Vector2(5f, 8f));
        return image;
    }

    static PixelImage PaintColoredBase()
    {
        var image = new PixelImage(Size, Size);
        var plate = Shape.RoundedBox(C, new Vector2(44f, 44f), 12f);
        Solid(image, plate, Iron);
        Painter.Fill(image, Shape.RoundedBox(C, new Vector2(38f, 38f), 9f), Painter.Shade(Iron, 0.7f));
        return image;
    }

    static PixelImage PaintBulb(Color paint, bool lit)
    {
        var image = new PixelImage(Size, Size);
        var glass = Shape.Circle(new Vector2(48f, 42f), 24f);
        // The glow has to go on before the glass, or it would wash over the bulb instead of
        // showing round it.
        if (lit) Painter.Glow(image, glass, paint.WithAlpha(0.55f), 12f);
        Solid(image, glass, lit ? Painter.Tint(paint, Color.White, 0.25f) : paint, shadow: false);
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 72f), new Vector2(11f, 8f), 3f), Steel);
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 70f), new Vector2(11f, 1f), 1f), Painter.Shade(Steel, 0.6f));
        Gloss(image, glass, new Vector2(40f, 32f), new Vector2(9f, 11f), lit ? 0.7f : 0.45f);
        return image;
    }

    static PixelImage PaintColorLantern(Color paint)
    {
        var image = new PixelImage(Size, Size);
        var body = Shape.RoundedBox(new Vector2(48f, 52f), new Vector2(22f, 28f), 12f);
        Painter.Glow(image, body, paint.WithAlpha(0.45f), 10f);
        Solid(image, body, paint);
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 22f), new Vector2(14f, 5f), 2f), Color.Hex("#3A2E28"));
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 82f), new Vector2(14f, 4f), 2f), Color.Hex("#3A2E28"));
        // Three ribs at x 38, 48 and 58, drawn over the body but before the gloss so that the
        // highlight lies on top of them.
        for (int i = -1; i <= 1; i++) Painter.Fill(image, Shape.RoundedBox(new Vector2(48f + i * 10f, 52f), new Vector2(0.8f, 24f), 0.5f), Painter.Shade(paint, 0.6f));
        Gloss(image, body, new Vector2(40f, 42f), new Vector2(8f, 14f));
        return image;
    }

    static PixelImage PaintFlowerPot(bool cracked)
    {
        var image = new PixelImage(Size, Size);
        var pot = Shape.Polygon(new(24f, 46f), new(72f, 46f), new(64f, 86f), new(32f, 86f));
        Solid(image, pot, Terracotta);
        // The rim spans y 40 to 52 and hides the pot's straight top edge at 46.
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 46f), new Vector2(27f, 6f), 3f), Painter.Tint(Terracotta, Color.White, 0.15f));
        // Each stem runs from its flower's centre 20 pixels down, and the star and its middle are
        // painted afterwards to cover the stem's upper end.
        foreach (var (x, y, c) in new[] { (36f, 28f, "#F26D8C"), (50f, 20f, "#FFD34D"), (62f, 30f, "#B07CE8") })
        {
            Painter.Fill(image, Shape.RoundedBox(new Vector2(x, y + 10f), new Vector2(1.5f, 10f), 1f), Color.Hex("#3E9B45"));
            Painter.Fill(image, Shape.Star(new Vector2(x, y), 8f, 4f, 5), Color.Hex(c));
            Painter.Fill(image, Shape.Circle(new Vector2(x, y), 2.5f), Color.Hex("#FFF3C4"));
        }
        if (cracked) Painter.Fill(image, Crack(1.6f, new(40f, 52f), new(46f, 64f), new(42f, 74f), new(50f, 84f)), Ink);
        return image;
    }

    static PixelImage PaintMoss(int look)
    {
        var image = new PixelImage(Size, Size);
        var mat = Shape.RoundedBox(C, new Vector2(45f, 45f), 10f);
        Painter.FillVertical(image, mat, Painter.Tint(Moss, Color.White, 0.12f), Painter.Shade(Moss, 0.78f), 0f, 96f);
        // Small flowers strewn over it, a fixed scatter per look.
        for (int i = 0; i < 7; i++)
        {
            // The remainder keeps both coordinates between 14 and 81, so a star of radius 4.5
            // stays on the mat. With i = 3, look 0 gives 111 % 68 = 43 and x 57, while look 1
            // gives 134 % 68 = 66 and x 80. Nothing is random, so repainting a look gives the same
            // picture.
            float x = 14f + (i * 37 + look * 23) % 68, y = 14f + (i * 53 + look * 11) % 68;
            Painter.Fill(image, Shape.Star(new Vector2(x, y), 4.5f, 2f, 5), i % 2 == 0 ? Color.Hex("#FFE27A") : Color.Hex("#F7A8C4"));
        }
        return image;
    }

    static PixelImage PaintVending(Color body)
    {
        var image = new PixelImage(Size, Size);
        var box = Shape.RoundedBox(C, new Vector2(44f, 44f), 8f);
        Solid(image, box, body);
        // The pane is only 55% opaque, so the body colour shows through it and tints the window.
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 40f), new Vector2(34f, 26f), 5f), new Color(0.8f, 0.93f, 1f, 0.55f));
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 80f), new Vector2(30f, 5f), 2f), Painter.Shade(body, 0.45f));
        Gloss(image, box, new Vector2(30f, 24f), new Vector2(14f, 10f), 0.35f);
        return image;
    }

    static PixelImage PaintFillBar()
    {
        // Only 16 pixels tall, unlike the square pictures; the bar keeps a 2-pixel margin on all
        // four sides.
        var image = new PixelImage(Size, 16);
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 8f), new Vector2(46f, 6f), 5f), Color.White);
        return image;
    }

    static PixelImage PaintVendingIcon(Color paint)
    {
        var image = new PixelImage(Size, Size);
        var disc = Shape.Circle(C, 30f);
        Solid(image, disc, paint, shadow: false);
        Gloss(image, disc, new Vector2(40f, 38f), new Vector2(12f, 10f));
        return image;
    }

    static PixelImage PaintCannon()
    {
        var image = new PixelImage(Size, Size);
        var barrel = Shape.RoundedBox(new Vector2(48f, 34f), new Vector2(12f, 26f), 6f);
        Solid(image, barrel, Iron);
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 10f), new Vector2(14f, 4f), 2f), Painter.Shade(Iron, 0.6f));
        // Painted after the barrel, whose foot reaches y 60, so the carriage from y 56 down covers
        // its end.
        var carriage = Shape.RoundedBox(new Vector2(48f, 68f), new Vector2(30f, 12f), 5f);
        Solid(image, carriage, Wood);
        Painter.Fill(image, Shape.Circle(new Vector2(28f, 80f), 10f), Painter.Shade(Wood, 0.6f));
        Painter.Fill(image, Shape.Circle(new Vector2(68f, 80f), 10f), Painter.Shade(Wood, 0.6f));
        Painter.Fill(image, Shape.Circle(new Vector2(28f, 80f), 4f), Brass);
        Painter.Fill(image, Shape.Circle(new Vector2(68f, 80f), 4f), Brass);
        return image;
    }

    static PixelImage PaintCannonball()
    {
        var image = new PixelImage(Size, Size);
        var ball = Shape.Circle(C, 20f);
        Solid(image, ball, Iron, shadow: false);
        Gloss(image, ball, new Vector2(41f, 40f), new Vector2(8f, 7f), 0.6f);
        return image;
    }

    /// <summary>The barometer's needle alone, from the dial's centre to the left: it turns about the picture's centre.</summary>
    static PixelImage PaintNeedle()
    {
        var image = new PixelImage(Size, Size);
        // The tip lies 28 pixels left of centre and the wide end sits on the centre line, where
        // the hub covers its middle. Moving either off C would make the needle wobble as it turns.
        Painter.Fill(image, Shape.Polygon(new(48f, 44f), new(20f, 48f), new(48f, 52f)), Ink);
        Painter.Fill(image, Shape.Circle(C, 5f), Steel);
        return image;
    }

    static PixelImage PaintCurtainRail()
    {
        var image = new PixelImage(Size, 24);
        Painter.FillVertical(image, Shape.RoundedBox(new Vector2(48f, 12f), new Vector2(47f, 9f), 4f), Brass, Painter.Shade(Brass, 0.6f), 2f, 22f);
        return image;
    }

    static PixelImage PaintCurtainStrip()
    {
        var image = new PixelImage(Size, 24);
        // Square-cornered folds 16 pixels wide fill the strip edge to edge, six of them across 96
        // pixels, with no gaps between.
        for (int x = 0; x < Size; x += 16)
        {
            var fold = Shape.RoundedBox(new Vector2(x + 8f, 12f), new Vector2(8f, 12f), 0f);
            Painter.Fill(image, fold, (p, _) =>
            {
                // t is 0 in the middle of a fold and 1 at its edges: for the fold at x = 16, p.X =
                // 24 gives the light tint, 28 gives halfway and 32 the dark shade. The lambda
                // reads the loop's own x, so it relies on Fill calling it before the loop moves
                // on.
                float t = MathF.Abs((p.X - x - 8f) / 8f);
                return Color.Lerp(Painter.Tint(Velvet, Color.White, 0.18f), Painter.Shade(Velvet, 0.6f), t);
            });
        }
        return image;
    }

    static PixelImage PaintCurtainHem()
    {
        var image = new PixelImage(Size, 20);
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 8f), new Vector2(48f, 7f), 3f), Painter.Shade(Velvet, 0.7f));
        // Beads sit at x 4, 16 and so on to 88. The next would be at 100, which is where the first
        // bead of a copy placed alongside falls, so the spacing carries on across the join.
        for (int x = 4; x < Size; x += 12) Painter.Fill(image, Shape.Circle(new Vector2(x, 16f), 3f), Gold);
        return image;
    }

    static PixelImage PaintChainLink()
    {
        var image = new PixelImage(24, 24);
        // Subtracting the inner box leaves a band 3 pixels thick with an open middle.
        Painter.Fill(image, Shape.RoundedBox(new Vector2(12f, 12f), new Vector2(5f, 9f), 5f).Subtract(Shape.RoundedBox(new Vector2(12f, 12f), new Vector2(2f, 6f), 2f)), Brass);
        return image;
    }

    static PixelImage PaintCounter()
    {
        var image = new PixelImage(Size, Size);
        var disc = Shape.Circle(C, 34f);
        Solid(image, disc, Gold);
        Painter.Fill(image, Shape.Circle(C, 27f), Painter.Shade(Velvet, 0.8f));
        return image;
    }
}
