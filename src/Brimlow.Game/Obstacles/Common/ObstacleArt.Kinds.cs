/*
 * Paints obstacle and collectable pictures, each call building and returning a new image from
 * shapes and colours. The arguments alone choose the state: look is a damage or opening stage,
 * while flags such as open and lit switch colours and add or drop parts. Painters work from back
 * to front, commonly glow, then body through Solid, then details, then gloss, and reordering those
 * calls changes what is hidden. Many details are drawn twice, first grown by a pixel or so in a
 * dark shade and then at true size, which leaves an outline. The spinning coin is the exception:
 * it resamples the finished still coin into a sheet of frames.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Engine;

namespace Brimlow.Obstacles;

public static partial class ObstacleArt
{
    /// <summary>A plank box; each state passed shows more cracks, the last a missing board.</summary>
    static PixelImage PaintCrate(int look) => PaintCrate(look, neutral: false);

    /// <summary>
    /// The tint is applied after the neutral choice and replaces it, so a crate given both is
    /// painted in the tint. The seams and the brace are derived from the resulting wood colour and
    /// follow it.
    /// </summary>
    static PixelImage PaintCrate(int look, bool neutral, Color? tint = null)
    {
        var image = new PixelImage(Size, Size);
        var wood = neutral ? Color.Hex("#E8E2D6") : Wood;
        if (tint is { } t) wood = Painter.Tint(t, Color.White, 0.2f);
        var box = Shape.RoundedBox(C, new Vector2(42f, 42f), 7f);
        Solid(image, box, wood);
        var seam = Painter.Shade(wood, 0.5f);
        // The box spans y 6 to 90, so seams at 34 and 62 cut it into three boards of 28 pixels.
        for (int i = 1; i < 3; i++)
            Painter.Fill(image, Shape.RoundedBox(new Vector2(C.X, 6f + i * 84f / 3f), new Vector2(40f, 1.6f), 1f), seam);
        // The frame: a darker border and a diagonal brace.
        Painter.Fill(image, box, (_, d) => new Color(0.22f, 0.12f, 0.05f, d > -7f ? 0.5f : 0f));
        // The frame fill above darkens only pixels within 7 of the box's edge, since d is negative
        // inside the shape. The brace comes after it so that its ends are not darkened with the
        // border.
        var brace = Shape.Polygon(new(14f, 76f), new(22f, 82f), new(82f, 20f), new(74f, 14f));
        Painter.Fill(image, brace.Grow(1.5f), seam);
        Painter.Fill(image, brace, Painter.Tint(wood, Color.White, 0.12f));
        foreach (var nail in new[] { new Vector2(14f, 14f), new Vector2(82f, 14f), new Vector2(14f, 82f), new Vector2(82f, 82f) })
            Painter.Fill(image, Shape.Circle(nail, 3f), Color.Hex("#5A5F66"));
        Cracks(image, look);
        // From look 2 on, a nearly opaque dark patch at the lower right stands for the missing
        // board. It is painted last, over the cracks and the brace.
        if (look >= 2) Painter.Fill(image, Shape.Polygon(new(60f, 62f), new(82f, 60f), new(84f, 80f), new(64f, 84f)), new Color(0.1f, 0.05f, 0.02f, 0.85f));
        return image;
    }

    /// <summary>A round-bellied vase with a neck; cracked on its last hit.</summary>
    static PixelImage PaintVase(Color body, int look)
    {
        var image = new PixelImage(Size, Size);
        var belly = Shape.Circle(new Vector2(48f, 58f), 30f);
        var neck = Shape.RoundedBox(new Vector2(48f, 24f), new Vector2(13f, 14f), 5f);
        var lip = Shape.RoundedBox(new Vector2(48f, 12f), new Vector2(19f, 5f), 4f);
        // Belly, neck and lip overlap and are joined before painting, so Solid and Gloss work on
        // one silhouette and no inner edges show where the parts meet.
        var vase = belly.Union(neck).Union(lip);
        Solid(image, vase, body);
        // A white band of pattern round the belly.
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 58f), new Vector2(29f, 4f), 2f), new Color(1f, 1f, 1f, 0.75f));
        // At y 70 the belly is about 55 pixels wide, from x 20 to 75, so these four dots stay
        // inside it.
        foreach (var x in new[] { 30f, 42f, 54f, 66f })
            Painter.Fill(image, Shape.Circle(new Vector2(x, 70f), 3f), new Color(1f, 1f, 1f, 0.6f));
        Gloss(image, vase, new Vector2(36f, 46f), new Vector2(10f, 16f));
        // The crack level is fixed at 2, so any look from 1 up gives the same picture.
        if (look >= 1) Cracks(image, 2);
        return image;
    }

    static PixelImage PaintBottle(int look)
    {
        var image = new PixelImage(Size, Size);
        var body = Shape.RoundedBox(new Vector2(48f, 60f), new Vector2(22f, 28f), 12f);
        var neck = Shape.RoundedBox(new Vector2(48f, 22f), new Vector2(9f, 14f), 4f);
        var bottle = body.Union(neck);
        Solid(image, bottle, Glass.WithAlpha(0.95f));
        // The rolled map inside, and the cork.
        var scroll = Shape.RoundedBox(new Vector2(48f, 62f), new Vector2(12f, 16f), 4f);
        // The scroll goes on top of the glass, not beneath it: at 95% opacity the glass would hide
        // nearly all of it. The gloss that follows puts the shine back over both.
        Painter.Fill(image, scroll.Grow(1.5f), Color.Hex("#8C6A3A"));
        Painter.FillVertical(image, scroll, Color.Hex("#FFF2C8"), Color.Hex("#E0C07A"), 46f, 78f);
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 58f), new Vector2(8f, 1.2f), 1f), Color.Hex("#C0392B"));
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 10f), new Vector2(8f, 6f), 3f), Color.Hex("#A86B3C"));
        Gloss(image, bottle, new Vector2(36f, 50f), new Vector2(6f, 18f), 0.55f);
        if (look >= 1) Cracks(image, 2);
        return image;
    }

    /// <summary>
    /// Also the source for the spin sheet, so a change to this picture shows in the frames as well.
    /// </summary>
    static PixelImage PaintCoin()
    {
        var image = new PixelImage(Size, Size);
        var coin = Shape.Circle(C, 34f);
        Solid(image, coin, Gold);
        Painter.Fill(image, Shape.Circle(C, 26f).Subtract(Shape.Circle(C, 23f)), Painter.Shade(Gold, 0.6f));
        var star = Shape.Star(C, 16f, 7f, 5);
        Painter.Fill(image, star.Grow(1.5f), Painter.Shade(Gold, 0.55f));
        Painter.Fill(image, star, Color.Hex("#FFF3B0"));
        Gloss(image, coin, new Vector2(36f, 34f), new Vector2(14f, 9f));
        return image;
    }

    /// <summary>
    /// Four by two gives eight frames, each a further 22.5 degrees of the half turn. Whatever plays
    /// the sheet has to cut it with these same numbers.
    /// </summary>
    public const int CoinSpinColumns = 4, CoinSpinRows = 2;

    /// <summary>
    /// The coin turning about its upright axis, a frame a cell, row by row from the top left: half a turn, after which
    /// the coin looks as it began.
    /// </summary>
    static PixelImage PaintCoinSpin()
    {
        var coin = PaintCoin();
        int frames = CoinSpinColumns * CoinSpinRows;
        var sheet = new PixelImage(Size * CoinSpinColumns, Size * CoinSpinRows);
        for (int f = 0; f < frames; f++)
        {
            // The coin's apparent width is the cosine of its turn: 1 at frame 0, about 0.71 at
            // frame 2 and nearly 0 at frame 4, then widening again. The floor of 0.12 keeps a
            // sliver about 8 pixels wide at edge on and stops the division below from blowing up.
            float width = MathF.Max(0.12f, MathF.Abs(MathF.Cos(f * MathF.PI / frames)));
            // Edge on, the face turns away from the light.
            float light = 0.7f + 0.3f * width;
            // The integer division has to come before the multiplication: frame 5 is column 1, row
            // 1, so its cell starts at (Size, Size).
            int ox = f % CoinSpinColumns * Size, oy = f / CoinSpinColumns * Size;
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    // Works backwards from each target pixel to the coin column it shows, so
                    // squeezing leaves no holes. The half pixel measures from pixel centres. At
                    // width 0.12 with C.X at 48, x = 50 reads 48 + 2.5 / 0.12, column 68, while x
                    // = 54 lands at 102 and is skipped.
                    float sx = C.X + (x + 0.5f - C.X) / width;
                    // Tested before the cast, because (int) rounds towards zero and would turn
                    // -0.4 into column 0, smearing the edge.
                    if (sx < 0f || sx >= Size) continue;
                    var c = coin.GetPixel((int)sx, y);
                    if (c.A <= 0f) continue;
                    // Only the colour is dimmed; alpha is copied unchanged so the coin's soft edge
                    // survives.
                    sheet.SetPixel(ox + x, oy + y, new Color(c.R * light, c.G * light, c.B * light, c.A));
                }
        }
        return sheet;
    }

    /// <summary>A shell, shut, then open with its pearl showing.</summary>
    static PixelImage PaintOyster(int look)
    {
        var image = new PixelImage(Size, Size);
        // Cutting away everything above y 38 leaves the lower bowl of the shell, flat on top, from
        // y 38 to 80.
        var lower = Shape.Circle(new Vector2(48f, 46f), 34f).Subtract(Shape.RoundedBox(new Vector2(48f, 12f), new Vector2(50f, 26f), 2f));
        if (look == 0)
        {
            // The shut lid covers y 26 to 70 and overlaps the bowl, so their union is one closed
            // shell; the dark line at y 62 marks the mouth.
            var top = Shape.Circle(new Vector2(48f, 60f), 34f).Subtract(Shape.RoundedBox(new Vector2(48f, 92f), new Vector2(50f, 22f), 2f));
            Solid(image, lower.Union(top), Shell);
            for (int i = -2; i <= 2; i++)
                Painter.Fill(image, Shape.RoundedBox(new Vector2(48f + i * 11f, 54f), new Vector2(1.4f, 16f), 1f), Painter.Shade(Shell, 0.6f));
            Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 62f), new Vector2(30f, 1.5f), 1f), Painter.Shade(Shell, 0.45f));
            return image;
        }
        // Any look but 0 is open. The raised lid is cut off at y 38, exactly where the bowl
        // begins, so the two halves meet as if hinged.
        var lid = Shape.Circle(new Vector2(48f, 30f), 30f).Subtract(Shape.RoundedBox(new Vector2(48f, 60f), new Vector2(50f, 22f), 2f));
        Solid(image, lid, Painter.Shade(Shell, 0.9f));
        Solid(image, lower, Shell, shadow: false);
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 50f), new Vector2(26f, 8f), 8f), Color.Hex("#F5D3DF"));
        var pearl = Shape.Circle(new Vector2(48f, 48f), 10f);
        Solid(image, pearl, Color.Hex("#FFFFFF"), shadow: false);
        Gloss(image, pearl, new Vector2(44f, 44f), new Vector2(4f, 3f), 0.9f);
        return image;
    }

    static PixelImage PaintMail()
    {
        var image = new PixelImage(Size, Size);
        var envelope = Shape.RoundedBox(C, new Vector2(38f, 26f), 5f);
        Solid(image, envelope, Paper);
        var flap = Shape.Polygon(new(12f, 24f), new(84f, 24f), new(48f, 54f));
        Painter.Fill(image, flap.Grow(1.5f), Painter.Shade(Paper, 0.55f));
        Painter.Fill(image, flap, Painter.Shade(Paper, 0.92f));
        // Two circles and a downward triangle make the heart, which sits over the flap's tip at y
        // 54 like a seal.
        var heart = Shape.Circle(new Vector2(43f, 50f), 6f).Union(Shape.Circle(new Vector2(53f, 50f), 6f))
            .Union(Shape.Polygon(new(37.5f, 52f), new(58.5f, 52f), new(48f, 63f)));
        Painter.Fill(image, heart, Color.Hex("#E0405A"));
        return image;
    }

    static PixelImage PaintBird()
    {
        var image = new PixelImage(Size, Size);
        // The head circle overlaps the belly, so the union is one outline. The beak starts at x
        // 72, inside the head's edge at 75, which avoids a gap.
        var body = Shape.Circle(new Vector2(46f, 54f), 28f).Union(Shape.Circle(new Vector2(58f, 30f), 17f));
        Solid(image, body, Feather);
        var wing = Shape.Polygon(new(24f, 50f), new(50f, 48f), new(40f, 70f));
        Painter.Fill(image, wing.Grow(1.5f), Painter.Shade(Feather, 0.5f));
        Painter.Fill(image, wing, Painter.Shade(Feather, 0.85f));
        Painter.Fill(image, Shape.Polygon(new(72f, 28f), new(86f, 33f), new(72f, 37f)), Color.Hex("#FFC531"));
        Painter.Fill(image, Shape.Circle(new Vector2(62f, 26f), 5f), Color.White);
        Painter.Fill(image, Shape.Circle(new Vector2(63f, 26f), 2.6f), Color.Hex("#1B1B2A"));
        // The legs run from y 79 to 89 and the belly ends at 82, so they start on the body and
        // stick out below it.
        Painter.Fill(image, Shape.RoundedBox(new Vector2(40f, 84f), new Vector2(1.5f, 5f), 1f).Union(Shape.RoundedBox(new Vector2(52f, 84f), new Vector2(1.5f, 5f), 1f)), Color.Hex("#B06A1E"));
        return image;
    }

    static PixelImage PaintLifeRing()
    {
        var image = new PixelImage(Size, Size);
        var ring = Shape.Circle(C, 36f).Subtract(Shape.Circle(C, 16f));
        Solid(image, ring, Color.White);
        // Four red quarters between the white bands.
        Painter.Fill(image, ring, (p, _) =>
        {
            var d = p - C;
            // The angle in quarter turns, from -2 to 2.
            float a = MathF.Atan2(d.Y, d.X) / (MathF.PI / 2f);
            // Taking off the floor, rather than truncating, keeps the fraction between 0 and 1 for
            // negative angles too: -0.5 gives 0.5, just as 0.5 does, so all four quarters match.
            float f = a - MathF.Floor(a);
            // Red covers the middle half of each quarter, 45 degrees centred on the diagonal.
            // Straight right gives 0 and is left white, because a colour with zero alpha leaves
            // the ring beneath as it was.
            return f > 0.25f && f < 0.75f ? Buoy : new Color(0f, 0f, 0f, 0f);
        });
        Painter.Fill(image, Shape.Circle(C, 26f).Subtract(Shape.Circle(C, 24.6f)), new Color(0.3f, 0.2f, 0.1f, 0.6f));
        Gloss(image, ring, new Vector2(34f, 30f), new Vector2(14f, 8f));
        return image;
    }

    /// <summary>A chest: shut with its lock, or open with the diamond inside.</summary>
    static PixelImage PaintDiamondBox(bool open, bool oyster)
    {
        var image = new PixelImage(Size, Size);
        var body = oyster ? Shell : Color.Hex("#3C6FD1");
        var box = Shape.RoundedBox(new Vector2(48f, 62f), new Vector2(38f, 24f), 6f);
        if (open)
        {
            // The raised lid ends at y 34 and the box starts at 38, and the gap between them is
            // where the gem shows.
            var lid = Shape.RoundedBox(new Vector2(48f, 22f), new Vector2(36f, 12f), 6f);
            Solid(image, lid, Painter.Shade(body, 0.8f));
        }
        Solid(image, box, body);
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 62f), new Vector2(38f, 3f), 1f), Gold);
        if (open)
        {
            // Painted after the box, so its lower point at y 58 lies over the box's front and the
            // gem appears to rise out of it.
            var gem = Shape.Polygon(new(34f, 42f), new(42f, 32f), new(54f, 32f), new(62f, 42f), new(48f, 58f));
            Painter.Glow(image, gem, new Color(0.7f, 0.95f, 1f, 0.6f), 8f);
            Painter.Fill(image, gem.Grow(1.5f), Color.Hex("#2A7FB0"));
            Painter.FillVertical(image, gem, Color.Hex("#E6FBFF"), Color.Hex("#5CC8F0"), 32f, 58f);
        }
        else
        {
            // The shut lid spans y 26 to 46 and must follow the box to cover its top edge; the
            // lock then goes over the join.
            var lid = Shape.RoundedBox(new Vector2(48f, 36f), new Vector2(38f, 10f), 6f);
            Solid(image, lid, Painter.Shade(body, 0.85f), shadow: false);
            var lockPlate = Shape.RoundedBox(new Vector2(48f, 48f), new Vector2(7f, 9f), 2f);
            Painter.Fill(image, lockPlate.Grow(1.5f), Painter.Shade(Gold, 0.5f));
            Painter.Fill(image, lockPlate, Gold);
            Painter.Fill(image, Shape.Circle(new Vector2(48f, 47f), 2.5f), Color.Hex("#3A2A10"));
        }
        return image;
    }

    /// <summary>A drum: slack and dull until the first hit, then taut and glowing, ready for the second.</summary>
    static PixelImage PaintDrum(bool open)
    {
        var image = new PixelImage(Size, Size);
        var shell = Shape.RoundedBox(new Vector2(48f, 56f), new Vector2(34f, 26f), 10f);
        var colour = open ? Color.Hex("#E8473C") : Color.Hex("#8E5A4A");
        if (open) Painter.Glow(image, shell, new Color(1f, 0.85f, 0.3f, 0.7f), 9f);
        Solid(image, shell, colour);
        // The head overlaps the top of the shell and is painted after it, hiding the shell's upper
        // edge.
        var head = Shape.RoundedBox(new Vector2(48f, 30f), new Vector2(34f, 9f), 9f);
        Solid(image, head, open ? Color.Hex("#FFF6DA") : Color.Hex("#CFC3A8"), shadow: false);
        for (int i = 0; i < 4; i++)
        {
            // Straps start at x 22, 39.3, 56.6 and 73.9, each leaning 8 pixels to the right on its
            // way down.
            float x = 22f + i * 17.3f;
            Painter.Fill(image, Shape.Polygon(new(x, 40f), new(x + 3f, 40f), new(x + 11f, 78f), new(x + 8f, 78f)), Gold);
        }
        if (open) Painter.Fill(image, Shape.Star(new Vector2(48f, 30f), 8f, 3f, 4), Color.Hex("#FFC531"));
        return image;
    }

    static PixelImage PaintLantern(bool lit)
    {
        var image = new PixelImage(Size, Size);
        var glass = Shape.RoundedBox(new Vector2(48f, 54f), new Vector2(22f, 26f), 8f);
        if (lit) Painter.Glow(image, glass, new Color(1f, 0.8f, 0.3f, 0.8f), 12f);
        // The grown shape is the dark frame; the glass filled over it leaves 2.5 pixels showing
        // all round. The glow came earlier, so the frame stays dark even when lit.
        Painter.Fill(image, glass.Grow(2.5f), Color.Hex("#3A2A1A"));
        Painter.FillVertical(image, glass, lit ? Color.Hex("#FFF6C8") : Color.Hex("#6C7284"), lit ? Color.Hex("#FFB53A") : Color.Hex("#3F4455"), 28f, 80f);
        if (lit) Painter.Fill(image, Shape.Circle(new Vector2(48f, 56f), 8f), Color.Hex("#FFFFFF"));
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 24f), new Vector2(26f, 5f), 3f), Color.Hex("#5A3A22"));
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 84f), new Vector2(26f, 5f), 3f), Color.Hex("#5A3A22"));
        Painter.Fill(image, Shape.Circle(new Vector2(48f, 12f), 8f).Subtract(Shape.Circle(new Vector2(48f, 12f), 4.5f)), Color.Hex("#5A3A22"));
        return image;
    }

    /// <summary>
    /// Open changes colours only, apart from the extra gloss on the lens; the shapes are the same
    /// in both states, so the camera does not shift when it switches.
    /// </summary>
    static PixelImage PaintCamera(bool open)
    {
        var image = new PixelImage(Size, Size);
        var body = Shape.RoundedBox(new Vector2(48f, 54f), new Vector2(38f, 26f), 7f);
        Solid(image, body, open ? Color.Hex("#4A5266") : Color.Hex("#3A3E48"));
        Painter.Fill(image, Shape.RoundedBox(new Vector2(30f, 26f), new Vector2(10f, 5f), 2f), Color.Hex("#2A2E38"));
        var lens = Shape.Circle(new Vector2(48f, 56f), 17f);
        Painter.Fill(image, lens.Grow(3f), Steel);
        Painter.FillVertical(image, lens, open ? Color.Hex("#7FD8FF") : Color.Hex("#2A3040"), open ? Color.Hex("#1E5A9A") : Color.Hex("#15181F"), 40f, 72f);
        if (open) Gloss(image, lens, new Vector2(43f, 50f), new Vector2(6f, 4f), 0.8f);
        Painter.Fill(image, Shape.Circle(new Vector2(74f, 38f), 4f), open ? Color.Hex("#FF5050") : Color.Hex("#553333"));
        return image;
    }

    /// <summary>A rolled map: parchment between two dark rolls, a red route across it.</summary>
    static PixelImage PaintMapScroll()
    {
        var image = new PixelImage(Size, Size);
        Solid(image, Shape.RoundedBox(new Vector2(48f, 48f), new Vector2(20f, 24f), 2f), Paper);
        // Crack serves here as a plain thin zigzag line, coloured red for the route.
        Painter.Fill(image, Crack(1.4f, new(36f, 60f), new(44f, 48f), new(52f, 52f), new(60f, 36f)), Color.Hex("#C0392B"));
        // The rolls are centred on the parchment's ends at y 24 and 72 and painted last to cover
        // its cut edges.
        foreach (var y in new[] { 24f, 72f })
            Solid(image, Shape.RoundedBox(new Vector2(48f, y), new Vector2(24f, 5f), 5f), Color.Hex("#8A5A2E"), shadow: false);
        return image;
    }

    /// <summary>A small print with a white border: sky over a green hill.</summary>
    static PixelImage PaintPhoto()
    {
        var image = new PixelImage(Size, Size);
        var card = Shape.RoundedBox(new Vector2(48f, 48f), new Vector2(22f, 26f), 3f);
        Solid(image, card, Color.Hex("#FAFAF4"));
        var picture = Shape.RoundedBox(new Vector2(48f, 42f), new Vector2(17f, 16f), 1.5f);
        Painter.FillVertical(image, picture, Color.Hex("#8FD3FF"), Color.Hex("#D8F1FF"), 26f, 58f);
        // The hill is what is left of the picture below y 46. Cutting it from the picture itself
        // keeps it within the print and its rounded corners.
        Painter.Fill(image, picture.Subtract(Shape.RoundedBox(new Vector2(48f, 34f), new Vector2(20f, 12f), 0f)), Color.Hex("#4CAF50"));
        Painter.Fill(image, Shape.Circle(new Vector2(58f, 34f), 4.5f), Color.Hex("#FFD54A"));
        return image;
    }

    /// <summary>A mailbox: its red flag up while it still posts letters, down once its objective is done.</summary>
    static PixelImage PaintMailBox(bool open)
    {
        var image = new PixelImage(Size, Size);
        var box = Shape.RoundedBox(new Vector2(46f, 48f), new Vector2(32f, 22f), 14f);
        Solid(image, box, Color.Hex("#3F7FD8"));
        Painter.Fill(image, Shape.RoundedBox(new Vector2(46f, 80f), new Vector2(5f, 10f), 2f), Color.Hex("#5A3A22"));
        Painter.Fill(image, Shape.RoundedBox(new Vector2(30f, 50f), new Vector2(10f, 3f), 1.5f), Color.Hex("#1F3F70"));
        // Raised, the flag is a post with a pennant at its top; lowered, it is a single bar lying
        // level beside the box.
        var flag = open
            ? Shape.RoundedBox(new Vector2(80f, 30f), new Vector2(2.5f, 16f), 1f).Union(Shape.RoundedBox(new Vector2(86f, 18f), new Vector2(7f, 5f), 1.5f))
            : Shape.RoundedBox(new Vector2(80f, 52f), new Vector2(12f, 2.5f), 1f);
        Painter.Fill(image, flag.Grow(1.5f), Color.Hex("#6A1010"));
        Painter.Fill(image, flag, Color.Hex("#E8473C"));
        // A thin dark film dulls the finished box. Being last, it also covers the slot and the
        // part of the flag that overlaps the box.
        if (!open) Painter.Fill(image, box, new Color(0.1f, 0.1f, 0.2f, 0.25f));
        return image;
    }

    static PixelImage PaintHat(Color band)
    {
        var image = new PixelImage(Size, Size);
        var crown = Shape.RoundedBox(new Vector2(48f, 42f), new Vector2(24f, 26f), 6f);
        var brim = Shape.RoundedBox(new Vector2(48f, 72f), new Vector2(40f, 7f), 7f);
        Solid(image, crown.Union(brim), Color.Hex("#2B2B3A"));
        // Only the band takes the caller's colour. It spans y 52 to 64, ending just above the
        // brim, which starts at 65.
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 58f), new Vector2(24f, 6f), 2f), band);
        Gloss(image, crown, new Vector2(38f, 30f), new Vector2(6f, 12f), 0.25f);
        return image;
    }

    static PixelImage PaintWallet(Color body, bool open)
    {
        var image = new PixelImage(Size, Size);
        var purse = Shape.RoundedBox(new Vector2(48f, 56f), new Vector2(36f, 26f), 10f);
        // Both states use the caller's body colour and differ by shade: 0.95 open against 0.55
        // shut here, and 0.8 against 0.45 on the flap.
        Solid(image, purse, Painter.Shade(body, open ? 0.95f : 0.55f));
        var flap = Shape.RoundedBox(new Vector2(48f, 38f), new Vector2(36f, 10f), 8f);
        Painter.Fill(image, flap.Grow(1.5f), Painter.Shade(body, 0.35f));
        Painter.Fill(image, flap, Painter.Shade(body, open ? 0.8f : 0.45f));
        Painter.Fill(image, Shape.Circle(new Vector2(48f, 46f), 5f), open ? Gold : Steel);
        if (open)
            foreach (var x in new[] { 36f, 60f })
                Painter.Fill(image, Shape.Circle(new Vector2(x, 22f), 7f), Gold);
        return image;
    }

    /// <summary>The wooden fence of the breaking walls, as the wall objective's icon: two rails on three posts.</summary>
    static PixelImage PaintFence()
    {
        var image = new PixelImage(Size, Size);
        var wood = Color.Hex("#D9985A");
        Shape fence = Shape.RoundedBox(new Vector2(48f, 36f), new Vector2(40f, 7f), 5f).Union(Shape.RoundedBox(new Vector2(48f, 62f), new Vector2(40f, 7f), 5f));
        // Posts are joined to the rails before painting, so the fence gets one outer outline and
        // no lines where they cross.
        foreach (var x in new[] { 18f, 48f, 78f }) fence = fence.Union(Shape.RoundedBox(new Vector2(x, 50f), new Vector2(7f, 32f), 4f));
        Solid(image, fence, wood);
        Painter.Fill(image, Crack(1.6f, new(40f, 30f), new(46f, 38f), new(42f, 44f)), Ink);
        return image;
    }

    /// <summary>A patterned rug square: two layers, the top one (state 1) gone after the first hit.</summary>
    static PixelImage PaintCarpet(int look, bool alternate)
    {
        var image = new PixelImage(Size, Size);
        // Look 0 is the deep colour and any other look the pale one; alternate shifts the shade
        // slightly and also swaps the motif below from a turned square to a ring.
        var colour = look == 0 ? Color.Hex(alternate ? "#9C3470" : "#B2407A") : Color.Hex(alternate ? "#CF7DAA" : "#D98AB4");
        var rug = Shape.RoundedBox(C, new Vector2(47f, 47f), 4f);
        // Slightly see-through, so what lies under the rug still shows faintly.
        Painter.Fill(image, rug, colour.WithAlpha(0.92f));
        Painter.Fill(image, Shape.RoundedBox(C, new Vector2(40f, 40f), 3f).Subtract(Shape.RoundedBox(C, new Vector2(37f, 37f), 3f)), new Color(1f, 0.85f, 0.5f, 0.8f));
        var motif = alternate ? Shape.Circle(C, 13f).Subtract(Shape.Circle(C, 7f)) : Shape.RegularPolygon(C, 18f, 4, 45f);
        Painter.Fill(image, motif, new Color(1f, 1f, 1f, look == 0 ? 0.45f : 0.3f));
        return image;
    }
}
