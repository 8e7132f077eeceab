/*
 * Turns names into sprites for the treasure trail's screens, with each picture drawn by code into
 * a pixel buffer. Get first makes sure the family is registered, then asks ArtBook for the sprite;
 * RegisterAll ties each name constant to the painter that makes its image. A painter starts a new
 * PixelImage and lays shapes on it from back to front, so the order of its fills decides what
 * stays visible. Coordinates are pixels with y growing downwards. The class holds no changing
 * state of its own, and the variants of a picture differ only in the arguments given to a shared
 * painter.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Engine;

namespace Brimlow.UI;

/// <summary>
/// The treasure trail's pictures, painted in code: the track pieces (a violet groove and the green fill, each as a top
/// end, a middle and a bottom end), the current step's marker, the three card frames, the step badge, the pointer
/// arrow of the mission introduction, and the coin, sack and chest prizes.
/// </summary>
public static class TreasureTrailArt
{
    /// <summary>
    /// These strings are the keys for both registration and lookup. Up is closed at its top and
    /// open below, Mid is open at both ends, and Down is open above, so they join in that order
    /// down the trail.
    /// </summary>
    public const string PurpleUp = "Trail/PurpleUp", PurpleMid = "Trail/PurpleMid", PurpleDown = "Trail/PurpleDown";
    public const string GreenUp = "Trail/GreenUp", GreenMid = "Trail/GreenMid", GreenDown = "Trail/GreenDown";
    public const string Handle = "Trail/Handle";
    public const string BorderWin = "Trail/BorderWin", BorderCurrent = "Trail/BorderCurrent", BorderNext = "Trail/BorderNext";
    public const string Badge = "Trail/Badge";
    public const string Arrow = "Trail/Arrow";
    public const string CoinSack = "Trail/CoinSack";
    public const string Chest = "Trail/Chest";
    public const string Glow = "Trail/Glow";
    public const string CountOutline = "Trail/CountOutline", TimerOutline = "Trail/TimerOutline";

    // The track pieces span one entry's height: the ends stop at the entry's middle, where its badge sits.
    public const int TrackW = 60, TrackH = 240;

    static readonly Color Groove = Color.Hex("#5F3DC4"), GrooveDark = Color.Hex("#3B2A8C");
    static readonly Color Fill = Color.Hex("#51CF66"), FillDark = Color.Hex("#2B8A3E");

    /// <summary>
    /// Hands ArtBook functions, not finished images, so when a picture is painted is left to
    /// ArtBook. The class name is the family's key.
    /// </summary>
    public static void RegisterAll() => ArtBook.RegisterFamilyOnce(nameof(TreasureTrailArt), static () =>
    {
        ArtBook.Register(PurpleUp, () => Track(GrooveDark, Groove, 24f, top: false, bottom: true));
        ArtBook.Register(PurpleMid, () => Track(GrooveDark, Groove, 24f, top: true, bottom: true));
        ArtBook.Register(PurpleDown, () => Track(GrooveDark, Groove, 24f, top: true, bottom: false));
        // The green half-width of 16 against the groove's 24 leaves 8 pixels of violet on either
        // side when both are drawn at one scale and centre.
        ArtBook.Register(GreenUp, () => Track(FillDark, Fill, 16f, top: false, bottom: true));
        ArtBook.Register(GreenMid, () => Track(FillDark, Fill, 16f, top: true, bottom: true));
        ArtBook.Register(GreenDown, () => Track(FillDark, Fill, 16f, top: true, bottom: false));
        ArtBook.Register(Handle, PaintHandle);
        // Tick draws onto the very image it is given, which works here because Card makes a new
        // one on each call.
        ArtBook.Register(BorderWin, () => Tick(Card(Color.Hex("#FFF3BF"), Color.Hex("#FFE066"), Color.Hex("#F08C00"), 6f)));
        ArtBook.Register(BorderCurrent, () => Card(Color.Hex("#FFFFFF"), Color.Hex("#E5DBFF"), Color.Hex("#51CF66"), 9f));
        ArtBook.Register(BorderNext, () => Card(Color.Hex("#E9ECEF"), Color.Hex("#CED4DA"), Color.Hex("#868E96"), 6f));
        ArtBook.Register(Badge, PaintBadge);
        ArtBook.Register(Arrow, PaintArrow);
        ArtBook.Register(CoinSack, PaintCoinSack);
        ArtBook.Register(Chest, PaintChest);
        ArtBook.Register(Glow, PaintGlow);
        ArtBook.Register(CountOutline, () => Pill(Color.Hex("#1C7ED6"), Color.Hex("#1864AB")));
        ArtBook.Register(TimerOutline, () => Pill(Color.Hex("#F76707"), Color.Hex("#D9480F")));
    });

    public static Sprite Get(string name)
    {
        // Comes before the lookup so that a caller of Get needs no registration step of its own.
        RegisterAll();
        return ArtBook.Get(name);
    }

    /// <summary>A vertical groove of half-width <paramref name="half"/>; an open end runs off the edge, a closed one is rounded at the middle.</summary>
    static PixelImage Track(Color rim, Color body, float half, bool top, bool bottom)
    {
        var img = new PixelImage(TrackW, TrackH);
        float cx = TrackW / 2f, mid = TrackH / 2f;
        // An open end goes past the edge by the corner radius, so its rounding falls outside and
        // neighbouring pieces meet with straight sides. For PurpleUp (half 24, closed top) y0 is
        // 120 - 24 = 96 and y1 is 240 + 24 = 264: the cap curves between 96 and 120, and the sides
        // run straight to 240.
        float y0 = top ? -half : mid - half, y1 = bottom ? TrackH + half : mid + half;
        var shape = Shape.RoundedBox(new Vector2(cx, (y0 + y1) / 2f), new Vector2(half, (y1 - y0) / 2f), half);
        Painter.Fill(img, shape, rim);
        Painter.Fill(img, shape.Grow(-3f), body);
        // A soft highlight down the left of the strip.
        Painter.Fill(img, Shape.RoundedBox(new Vector2(cx - half * 0.35f, (y0 + y1) / 2f), new Vector2(half * 0.22f, (y1 - y0) / 2f - half), half * 0.2f),
            Color.White.WithAlpha(0.28f));
        return img;
    }

    // A star-tipped glow ring that sits round the current step's badge.
    static PixelImage PaintHandle()
    {
        var img = new PixelImage(160, 160);
        var c = new Vector2(80f, 80f);
        // The alpha reaches zero at radius 78, inside the 80 pixels to the edge, so the glow ends
        // without a hard cut.
        img.FillCircle(80f, 80f, 78f, PixelBrush.Radial(c, 78f, new Color(1f, 0.95f, 0.55f, 0.85f), new Color(1f, 0.85f, 0.2f, 0f)));
        img.StrokeCircle(80f, 80f, 60f, 7f, PixelBrush.Solid(Color.Hex("#FFD43B")));
        foreach (var angle in new[] { 0f, 90f, 180f, 270f })
        {
            var a = angle * MathF.PI / 180f;
            // Sine for x and minus cosine for y puts angle 0 at the top and turns clockwise: 0
            // gives (80, 16), 90 gives (144, 80). A star's outer radius of 12 reaches 76 from the
            // centre and stays in the image.
            var tip = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 64f;
            Painter.Fill(img, Shape.Star(tip, 12f, 5f, 4), Color.Hex("#FFF3BF"));
        }
        return img;
    }

    static PixelImage PaintBadge()
    {
        var img = new PixelImage(128, 128);
        var c = new Vector2(64f, 64f);
        // The shadow goes down first, and the disc then hides all but its lower crescent. Its
        // lowest point is 64 + 3 + 60 = 127, just inside the 128 pixels.
        Painter.Fill(img, Shape.Circle(c + new Vector2(0f, 3f), 60f), new Color(0f, 0f, 0f, 0.25f));
        Painter.Fill(img, Shape.Circle(c, 60f), Color.Hex("#3B2A8C"));
        // The gradient's ends, 12 and 116, are the top and bottom of this disc (64 minus and plus
        // 52); change the radius and they must follow.
        Painter.FillVertical(img, Shape.Circle(c, 52f), Color.Hex("#9775FA"), Color.Hex("#6741D9"), 12f, 116f);
        // Cutting a lower disc out of an upper one leaves a crescent of gloss. On the centre line
        // the first covers y 6 to 74 and the second, moved down to centre 76, takes away
        // everything from 30.
        Painter.Fill(img, Shape.Circle(new Vector2(64f, 40f), 34f).Subtract(Shape.Circle(new Vector2(64f, 64f), 46f).Offset(new Vector2(0f, 12f))),
            Color.White.WithAlpha(0.18f));
        return img;
    }

    /// <summary>A reward card: a light face with a coloured rim of <paramref name="rimWidth"/> pixels.</summary>
    static PixelImage Card(Color top, Color bottom, Color rim, float rimWidth)
    {
        const int w = 330, h = 104;
        var img = new PixelImage(w, h);
        // Covers y 4 to 100, which leaves room for the shadow's 3-pixel drop to 103 in a height of
        // 104.
        var outer = Shape.RoundedBox(new Vector2(w / 2f, h / 2f), new Vector2(w / 2f - 2f, h / 2f - 4f), 22f);
        Painter.Fill(img, outer.Offset(new Vector2(0f, 3f)), new Color(0f, 0f, 0f, 0.22f));
        Painter.Fill(img, outer, rim);
        Painter.FillVertical(img, outer.Grow(-rimWidth), top, bottom, 8f, h - 8f);
        // The strip covers y 14 to 26. The widest rim in use, 9, ends at y 13, so the strip lies
        // on the face; a rim above 10 would run under it.
        Painter.Fill(img, Shape.RoundedBox(new Vector2(w / 2f, 20f), new Vector2(w / 2f - 28f, 6f), 5f), Color.White.WithAlpha(0.45f));
        return img;
    }

    // A won card carries a tick where the others carry their lock.
    static PixelImage Tick(PixelImage card)
    {
        // Measured from the card's right edge: on a 330 by 104 card the centre is (282, 52).
        var c = new Vector2(card.Width - 48f, card.Height / 2f);
        Painter.Fill(card, Shape.Circle(c, 25f), Color.Hex("#2B8A3E"));
        Painter.Fill(card, Shape.Circle(c, 21f), Color.Hex("#51CF66"));
        card.DrawLine(c + new Vector2(-11f, 1f), c + new Vector2(-3f, 9f), 6f, Color.White);
        // Starts at the point where the short stroke ended, so the two lines join into one tick.
        card.DrawLine(c + new Vector2(-3f, 9f), c + new Vector2(11f, -8f), 6f, Color.White);
        return card;
    }

    // A fat arrow pointing up, for the introduction's pointer.
    static PixelImage PaintArrow()
    {
        var img = new PixelImage(120, 150);
        // The corners follow the outline in order from the tip: right side of the head, down the
        // shaft, and back up the left. The shape mirrors about x 60.
        var arrow = Shape.Polygon(new Vector2(60f, 6f), new Vector2(114f, 66f), new Vector2(82f, 66f), new Vector2(82f, 144f),
            new Vector2(38f, 144f), new Vector2(38f, 66f), new Vector2(6f, 66f));
        // The outline is 6 pixels wide, 2 outside the polygon and 4 inside it, where the gradient
        // face begins.
        Painter.Fill(img, arrow.Grow(2f), Color.Hex("#862E9C"));
        Painter.FillVertical(img, arrow.Grow(-4f), Color.Hex("#FFE066"), Color.Hex("#FD7E14"), 6f, 144f);
        return img;
    }

    static PixelImage PaintCoinSack()
    {
        var img = new PixelImage(128, 128);
        // The bag starts at y 38 and the neck ends at y 50, so they overlap and the union outlines
        // as one silhouette.
        var sack = Shape.Circle(new Vector2(64f, 80f), 42f).Union(Shape.RoundedBox(new Vector2(64f, 36f), new Vector2(20f, 14f), 8f));
        Painter.Fill(img, sack.Grow(3f), Color.Hex("#7A4A1E"));
        Painter.FillVertical(img, sack, Color.Hex("#D9A066"), Color.Hex("#9C6B3C"), 22f, 122f);
        Painter.Fill(img, Shape.RoundedBox(new Vector2(64f, 46f), new Vector2(26f, 5f), 3f), Color.Hex("#5C3A12"));
        // Coins come after the sack and its tie, so they sit in front of the neck. Neighbours are
        // 26 pixels apart with a radius of 15, so each later coin covers an edge of the one
        // before.
        foreach (var (x, y) in new[] { (40f, 34f), (64f, 24f), (88f, 34f) })
        {
            Painter.Fill(img, Shape.Circle(new Vector2(x, y), 15f), Color.Hex("#E67700"));
            // Raising the face by 1 pixel leaves a rim of 2 above and 4 below, which makes the
            // coin look thick.
            Painter.FillVertical(img, Shape.Circle(new Vector2(x, y - 1f), 12f), Color.Hex("#FFE066"), Color.Hex("#FAB005"), y - 13f, y + 13f);
        }
        Painter.Fill(img, Shape.Star(new Vector2(64f, 84f), 18f, 8f, 5), Color.Hex("#FFD43B"));
        return img;
    }

    static PixelImage PaintChest()
    {
        var img = new PixelImage(128, 128);
        var body = Shape.RoundedBox(new Vector2(64f, 82f), new Vector2(52f, 30f), 8f);
        var lid = Shape.RoundedBox(new Vector2(64f, 44f), new Vector2(52f, 20f), 16f);
        // One outline for both parts together, painted beneath them, so no dark line crosses the
        // join.
        Painter.Fill(img, body.Union(lid).Grow(3f), Color.Hex("#5C3A12"));
        Painter.FillVertical(img, body, Color.Hex("#C0792C"), Color.Hex("#8A4B14"), 52f, 112f);
        // The lid ends at y 64 and the body starts at y 52; painted second, the lid covers the
        // overlap.
        Painter.FillVertical(img, lid, Color.Hex("#E09A4A"), Color.Hex("#B0641F"), 24f, 64f);
        // The bands run from y 26 to 114 over lid and body alike, so they have to come after both.
        foreach (var x in new[] { 30f, 98f })
            Painter.Fill(img, Shape.RoundedBox(new Vector2(x, 70f), new Vector2(6f, 44f), 2f), Color.Hex("#FAB005"));
        Painter.Fill(img, Shape.RoundedBox(new Vector2(64f, 66f), new Vector2(11f, 13f), 4f), Color.Hex("#FFD43B"));
        Painter.Fill(img, Shape.Circle(new Vector2(64f, 64f), 4f), Color.Hex("#5C3A12"));
        return img;
    }

    // A warm light with soft rays behind the prizes of a reward popup.
    static PixelImage PaintGlow()
    {
        var img = new PixelImage(256, 256);
        var c = new Vector2(128f, 128f);
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays at steps of 30 degrees make the full turn.
            var a = i * MathF.PI / 6f;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            // At right angles to the ray and 9 long, so a ray widens from 3.6 pixels at the centre
            // (a fifth of the side) to 18 at its far end.
            var side = new Vector2(d.Y, -d.X) * 9f;
            Painter.Fill(img, Shape.Polygon(c + side * 0.2f, c + d * 126f + side, c + d * 126f - side, c - side * 0.2f), new Color(1f, 0.93f, 0.6f, 0.08f));
        }
        img.FillCircle(128f, 128f, 120f, PixelBrush.Radial(c, 120f, new Color(1f, 0.92f, 0.55f, 0.75f), new Color(1f, 0.85f, 0.3f, 0f)));
        return img;
    }

    // The small pill behind a pre-game booster's amount or its time.
    static PixelImage Pill(Color body, Color rim)
    {
        var img = new PixelImage(120, 56);
        // A corner radius equal to the half-height, 24, makes both ends half circles.
        var pill = Shape.RoundedBox(new Vector2(60f, 28f), new Vector2(56f, 24f), 24f);
        Painter.Fill(img, pill, rim);
        Painter.Fill(img, pill.Grow(-4f), body);
        return img;
    }
}
