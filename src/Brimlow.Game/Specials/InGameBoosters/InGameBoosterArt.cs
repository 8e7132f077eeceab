/*
 * Draws booster pictures from simple shapes and serves them as sprites by name through ArtBook.
 * Get is the way in: it runs RegisterAll, which hands ArtBook a paint function for each name
 * rather than a finished image, then asks ArtBook for the sprite. Icon does the same from a
 * booster kind by way of IconName. The painters share no changing state, and each returns a new
 * PixelImage. Their coordinates are pixels with y growing downward, and later fills cover earlier
 * ones, so the order of calls inside a painter is the order of the layers.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Engine;

namespace Brimlow.Specials;

/// <summary>
/// The in-game boosters painted in code: the hammer, arrow and anchor icons (the hammer's also flies over the board),
/// the round button they sit on, the count and plus badges, the free label and the lock.
/// </summary>
public static class InGameBoosterArt
{
    /// <summary>
    /// Painter coordinates are written as plain numbers for a 128-pixel square with its centre at
    /// 64, so changing this alone moves the canvas edge but not the drawings.
    /// </summary>
    public const int Size = 128;
    /// <summary>
    /// Equal to Size, so a square picture is one unit wide and the free label, 128 by 64, is one by
    /// a half.
    /// </summary>
    public const float PixelsPerUnit = 128f;
    static readonly Color Ink = Color.Hex("#1F2430");

    /// <summary>The icon's name; a kind the game does not know (a number from a save or a config) is logged and gets
    /// <see cref="UnknownIconName"/>, a crossed-out icon, rather than another booster's picture.</summary>
    public static string IconName(BaseInGameBooster.InGameBoosterType type)
    {
        // A new kind needs a case here and one in PaintIcon. With a case only here, its own name
        // would be registered with the crossed-out picture.
        switch (type)
        {
            case BaseInGameBooster.InGameBoosterType.Hammer: return "InGameBooster/Hammer";
            case BaseInGameBooster.InGameBoosterType.Arrow: return "InGameBooster/Arrow";
            case BaseInGameBooster.InGameBoosterType.Anchor: return "InGameBooster/Anchor";
            default:
                Log.Error("InGameBoosterArt", $"There is no in-game booster of kind {(int)type}: its icon is shown crossed out.");
                return UnknownIconName;
        }
    }
    public const string UnknownIconName = "InGameBooster/Unknown";
    public const string ButtonName = "InGameBooster/Button";
    public const string ButtonSelectedName = "InGameBooster/ButtonSelected";
    public const string CountBadgeName = "InGameBooster/CountBadge";
    public const string PlusBadgeName = "InGameBooster/PlusBadge";
    public const string FreeLabelName = "InGameBooster/FreeLabel";
    public const string LockName = "InGameBooster/Lock";
    public const string CellCutOutName = "InGameBooster/CellCutOut";

    public static void RegisterAll()
    {
        // Registered together: the last one there means all are, and a button's tap looks its icon up for nothing.
        if (Brimlow.Art.ArtBook.Has(CellCutOutName)) return;
        // A kind without a case in IconName would log an error here and register the crossed-out
        // icon under UnknownIconName; the later registration of that name is then skipped by
        // Register.
        foreach (var type in Enum.GetValues<BaseInGameBooster.InGameBoosterType>())
        {
            var t = type;
            Register(IconName(t), () => PaintIcon(t));
        }
        Register(ButtonName, () => PaintButton(Color.Hex("#4B51B8"), Color.Hex("#2B2F7A"), Color.Hex("#9AA0F0")));
        Register(ButtonSelectedName, () => PaintButton(Color.Hex("#FFD968"), Color.Hex("#E29A1E"), Color.Hex("#FFF6C8")));
        Register(CountBadgeName, () => PaintBadge(Color.Hex("#E8443A"), null));
        // The plus is two crossed bars, each 52 pixels long and 16 thick, joined into one mark
        // that fits inside the badge's disc of radius 50.
        Register(PlusBadgeName, () => PaintBadge(Color.Hex("#3FBF4A"), Shape.RoundedBox(new Vector2(64f), new Vector2(26f, 8f), 3f).Union(Shape.RoundedBox(new Vector2(64f), new Vector2(8f, 26f), 3f))));
        Register(FreeLabelName, PaintFreeLabel);
        Register(LockName, PaintLock);
        Register(UnknownIconName, PaintUnknown);
        // Must stay the last registration, because the check at the top of RegisterAll takes this
        // name as proof that the others are there.
        Register(CellCutOutName, PaintCellGlow);
    }

    static void Register(string name, Func<PixelImage> paint)
    {
        // A name already in the book keeps its first painter, so running the registration again
        // after a partial one adds just what is missing.
        if (!Brimlow.Art.ArtBook.Has(name)) Brimlow.Art.ArtBook.Register(name, paint, PixelsPerUnit);
    }

    public static Sprite Get(string name)
    {
        // Registering on demand frees callers from any set-up order.
        RegisterAll();
        return Brimlow.Art.ArtBook.Get(name);
    }

    public static Sprite Icon(BaseInGameBooster.InGameBoosterType type) => Get(IconName(type));

    public static PixelImage PaintIcon(BaseInGameBooster.InGameBoosterType type) => type switch
    {
        BaseInGameBooster.InGameBoosterType.Hammer => PaintHammer(),
        BaseInGameBooster.InGameBoosterType.Arrow => PaintArrow(),
        BaseInGameBooster.InGameBoosterType.Anchor => PaintAnchor(),
        _ => PaintUnknown(),
    };

    /// <summary>A rectangle of half sizes <paramref name="half"/> about <paramref name="c"/>, turned by <paramref name="degrees"/>.</summary>
    static Shape Bar(Vector2 c, Vector2 half, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        // u runs along the bar and v across it. At -45 degrees u is about (0.71, -0.71), which
        // points up and to the right because y grows downward.
        var u = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var v = new Vector2(-u.Y, u.X);
        // The corners go round the rectangle in turn; swapping two neighbours would make the
        // outline cross itself.
        return Shape.Polygon(c - u * half.X - v * half.Y, c + u * half.X - v * half.Y, c + u * half.X + v * half.Y, c - u * half.X + v * half.Y);
    }

    static void Outlined(PixelImage image, Shape shape, Color top, Color bottom, float y0, float y1)
    {
        // The ink goes down first, 3 pixels larger than the shape, so the fill on top leaves it
        // showing as a border.
        Painter.Fill(image, shape.Grow(3f), Ink);
        Painter.FillVertical(image, shape, top, bottom, y0, y1);
    }

    static PixelImage PaintHammer()
    {
        var image = new PixelImage(Size, Size);
        // Handle from bottom left to the head at the top right; the head lies across it.
        var handle = Bar(new Vector2(54f, 74f), new Vector2(40f, 7f), -45f);
        // Turned by the same angle as the handle, but its long half size, 30, is the one across,
        // so the head sits square to the handle. The handle's upper end is near (82, 46), just by
        // the head's centre.
        var head = Bar(new Vector2(80f, 46f), new Vector2(16f, 30f), -45f);
        // Half a length of 17.5 against the head's 16 carries the band 1.5 pixels over the ink on
        // both sides, so it seems to wrap the head.
        var band = Bar(new Vector2(80f, 46f), new Vector2(17.5f, 5f), -45f);
        // The shadow is the silhouette moved 5 pixels down, and has to be painted before the parts
        // that cover it.
        Painter.Glow(image, handle.Union(head).Offset(new Vector2(0f, 5f)), new Color(0f, 0f, 0f, 0.3f), 6f);
        Outlined(image, handle, Color.Hex("#D99A5B"), Color.Hex("#8A4F22"), 20f, 120f);
        Outlined(image, head, Color.Hex("#E4E8F0"), Color.Hex("#7D8596"), 10f, 86f);
        Painter.Fill(image, band, Color.Hex("#F6C845"));
        Painter.Fill(image, Bar(new Vector2(72f, 34f), new Vector2(10f, 3f), -45f), new Color(1f, 1f, 1f, 0.55f));
        return image;
    }

    static PixelImage PaintArrow()
    {
        var image = new PixelImage(Size, Size);
        var shaft = Shape.RoundedBox(new Vector2(60f, 64f), new Vector2(40f, 5f), 3f);
        var tip = Shape.Polygon(new Vector2(96f, 48f), new Vector2(122f, 64f), new Vector2(96f, 80f));
        var fletchTop = Shape.Polygon(new Vector2(10f, 44f), new Vector2(34f, 44f), new Vector2(46f, 62f), new Vector2(22f, 62f));
        var fletchBottom = Shape.Polygon(new Vector2(22f, 66f), new Vector2(46f, 66f), new Vector2(34f, 84f), new Vector2(10f, 84f));
        Painter.Glow(image, shaft.Union(tip).Offset(new Vector2(0f, 5f)), new Color(0f, 0f, 0f, 0.3f), 6f);
        // The feathers go first: the shaft, with its ink, spans y 56 to 72 and hides the gap
        // between them from 62 to 66.
        Outlined(image, fletchTop.Union(fletchBottom), Color.Hex("#FF7A6A"), Color.Hex("#B8282A"), 44f, 84f);
        Outlined(image, shaft, Color.Hex("#FFE08A"), Color.Hex("#C98A1E"), 58f, 70f);
        // The tip starts at x 96 and the shaft ends at 100, so painting the tip last hides the
        // shaft's end.
        Outlined(image, tip, Color.Hex("#F0F3F8"), Color.Hex("#7D8596"), 48f, 80f);
        return image;
    }

    static PixelImage PaintAnchor()
    {
        var image = new PixelImage(Size, Size);
        var c = new Vector2(64f, 64f);
        var ring = Shape.Circle(new Vector2(64f, 20f), 11f).Subtract(Shape.Circle(new Vector2(64f, 20f), 5f));
        var shank = Shape.RoundedBox(new Vector2(64f, 62f), new Vector2(6f, 34f), 3f);
        var stock = Shape.RoundedBox(new Vector2(64f, 40f), new Vector2(24f, 5f), 3f);
        // A ring 11 pixels thick, cut by a box that removes everything down to y 76, which leaves
        // the curved bottom as the arms.
        var arms = Shape.Circle(new Vector2(64f, 66f), 40f).Subtract(Shape.Circle(new Vector2(64f, 66f), 29f)).Subtract(Shape.RoundedBox(new Vector2(64f, 40f), new Vector2(60f, 36f), 0f));
        var flukeLeft = Shape.Polygon(new Vector2(16f, 70f), new Vector2(32f, 78f), new Vector2(20f, 90f));
        // The left fluke mirrored about x 64, as x becomes 128 - x: 16 gives 112. Move both
        // together.
        var flukeRight = Shape.Polygon(new Vector2(112f, 70f), new Vector2(96f, 78f), new Vector2(108f, 90f));
        // Joined before painting, so the ink runs round the whole anchor and not across its
        // joints.
        var anchor = ring.Union(shank).Union(stock).Union(arms).Union(flukeLeft).Union(flukeRight);
        Painter.Glow(image, anchor.Offset(new Vector2(0f, 5f)), new Color(0f, 0f, 0f, 0.3f), 6f);
        Outlined(image, anchor, Color.Hex("#9FD4FF"), Color.Hex("#2F5E9E"), 8f, 110f);
        Painter.Fill(image, Shape.RoundedBox(c + new Vector2(-2f, -6f), new Vector2(1.5f, 22f), 1f), new Color(1f, 1f, 1f, 0.5f));
        return image;
    }

    static PixelImage PaintButton(Color top, Color bottom, Color rim)
    {
        var image = new PixelImage(Size, Size);
        var disc = Shape.Circle(new Vector2(64f), 56f);
        Painter.Glow(image, disc.Offset(new Vector2(0f, 5f)), new Color(0f, 0f, 0f, 0.35f), 6f);
        Painter.Fill(image, disc.Grow(3f), rim);
        Painter.FillVertical(image, disc, top, bottom, 8f, 120f);
        // The second circle is larger and sits lower, so what is left of the first is a thin
        // crescent of shine at the top, 4 pixels deep in the middle (y 20 to 24).
        Painter.Fill(image, Shape.Circle(new Vector2(64f), 44f).Subtract(Shape.Circle(new Vector2(64f, 70f), 46f)), new Color(1f, 1f, 1f, 0.18f));
        return image;
    }

    /// <summary>
    /// A null mark leaves the disc plain, as for the count badge.
    /// </summary>
    static PixelImage PaintBadge(Color body, Shape? mark)
    {
        var image = new PixelImage(Size, Size);
        var disc = Shape.Circle(new Vector2(64f), 50f);
        Painter.Fill(image, disc.Grow(6f), Color.White);
        Painter.FillVertical(image, disc, Painter.Tint(body, Color.White, 0.25f), Painter.Shade(body, 0.8f), 14f, 114f);
        if (mark != null) Painter.Fill(image, mark, Color.White);
        return image;
    }

    static PixelImage PaintFreeLabel()
    {
        // Half as high as the other pictures; the tag's numbers are centred on y 32 to match.
        var image = new PixelImage(Size, Size / 2);
        var tag = Shape.RoundedBox(new Vector2(64f, 32f), new Vector2(56f, 24f), 12f);
        Painter.Fill(image, tag.Grow(4f), Color.White);
        Painter.FillVertical(image, tag, Color.Hex("#7BE37F"), Color.Hex("#2E9A38"), 8f, 56f);
        return image;
    }

    static PixelImage PaintLock()
    {
        var image = new PixelImage(Size, Size);
        var shackle = Shape.RoundedBox(new Vector2(64f, 48f), new Vector2(26f, 28f), 24f).Subtract(Shape.RoundedBox(new Vector2(64f, 50f), new Vector2(15f, 20f), 14f));
        var body = Shape.RoundedBox(new Vector2(64f, 80f), new Vector2(36f, 28f), 8f);
        Painter.Glow(image, body.Union(shackle).Offset(new Vector2(0f, 4f)), new Color(0f, 0f, 0f, 0.35f), 5f);
        // The shackle reaches down to y 76, and the body, painted after it from y 52, covers its
        // closed lower end so it reads as an open arch.
        Outlined(image, shackle, Color.Hex("#E4E8F0"), Color.Hex("#8C93A6"), 18f, 70f);
        Outlined(image, body, Color.Hex("#FFD968"), Color.Hex("#C98A1E"), 52f, 108f);
        Painter.Fill(image, Shape.Circle(new Vector2(64f, 76f), 7f).Union(Shape.RoundedBox(new Vector2(64f, 88f), new Vector2(3f, 10f), 2f)), Color.Hex("#6B4A10"));
        return image;
    }

    /// <summary>A red cross on a grey disc: plainly no booster's picture, so a kind the game does not know is seen.</summary>
    static PixelImage PaintUnknown()
    {
        var image = new PixelImage(Size, Size);
        var c = new Vector2(64f);
        Outlined(image, Shape.Circle(c, 44f), Color.Hex("#C9CDD6"), Color.Hex("#7D8596"), 20f, 108f);
        // Both bars are joined first so no ink line cuts through the crossing. Their corners lie
        // about 35 pixels from the centre, inside the disc's 44.
        Outlined(image, Bar(c, new Vector2(34f, 8f), 45f).Union(Bar(c, new Vector2(34f, 8f), -45f)), Color.Hex("#FF5A4E"), Color.Hex("#B8282A"), 30f, 98f);
        return image;
    }

    /// <summary>The light frame over each playable cell while a booster waits for its cell.</summary>
    static PixelImage PaintCellGlow()
    {
        var image = new PixelImage(Size, Size);
        // Taking the inner box from the outer leaves a band 6 pixels wide, with the middle
        // unpainted so the cell's contents show through.
        var frame = Shape.RoundedBox(new Vector2(64f), new Vector2(58f), 14f).Subtract(Shape.RoundedBox(new Vector2(64f), new Vector2(52f), 10f));
        Painter.Fill(image, frame, new Color(1f, 0.92f, 0.55f, 0.85f));
        return image;
    }
}
