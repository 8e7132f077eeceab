/*
 * Holds the painters of the menu and store pictures and hands out their sprites by name. Get first
 * makes sure RegisterAll has filed a painter under each name with ArtBook, then asks ArtBook for
 * the sprite, so callers need no set-up call of their own. Painters draw in pixels with y growing
 * downwards, and later shapes cover earlier ones, so the order of the fills is part of each
 * picture.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Engine;

namespace Brimlow.UI;

/// <summary>Pictures of the home screen and the store, painted in code: the menu backdrop, a shop bag, a plus, coin piles, a gift box and a ring.</summary>
public static class StoreArt
{
    public const string Backdrop = "Menu/Backdrop";
    public const string Shop = "Menu/Shop";
    public const string Plus = "Menu/Plus";
    public const string CoinPile = "Menu/CoinPile";
    public const string Gift = "Menu/Gift";
    public const string Ring = "Menu/Ring";
    public const string MovesPlus = "Menu/MovesPlus";

    /// <summary>
    /// Get runs this on each lookup, so the registrations sit behind a once-only call keyed by the
    /// class name. It hands over delegates, not finished images.
    /// </summary>
    public static void RegisterAll() => ArtBook.RegisterFamilyOnce(nameof(StoreArt), static () =>
    {
        ArtBook.Register(Backdrop, PaintBackdrop);
        ArtBook.Register(Shop, () => Icon(96, img =>
        {
            Painter.Fill(img, Shape.RoundedBox(new Vector2(48f, 58f), new Vector2(34f, 28f), 8f), Color.Hex("#FF922B"));
            // The second vector is a half size: this box is 4 smaller each way and leaves an
            // orange rim. The gradient runs over the outer box's height, 58 - 28 = 30 to 58 + 28 =
            // 86.
            Painter.FillVertical(img, Shape.RoundedBox(new Vector2(48f, 58f), new Vector2(30f, 24f), 6f), Color.Hex("#FFC078"), Color.Hex("#F76707"), 30f, 86f);
            img.StrokeCircle(48f, 30f, 16f, 6f, PixelBrush.Solid(Color.Hex("#FFF4E6")));
            Painter.Fill(img, Shape.Star(new Vector2(48f, 60f), 13f, 6f, 5), Color.White);
        }));
        ArtBook.Register(Plus, () => Icon(64, img =>
        {
            Painter.Fill(img, Shape.Circle(new Vector2(32f, 32f), 30f), Color.Hex("#2B8A3E"));
            // One pixel higher and 3 smaller in radius, so the dark rim is 2 wide at the top (2 to
            // 4) and 4 at the bottom (58 to 62), which makes the button look raised.
            Painter.Fill(img, Shape.Circle(new Vector2(32f, 31f), 27f), Color.Hex("#51CF66"));
            Painter.Fill(img, Shape.RoundedBox(new Vector2(32f, 31f), new Vector2(15f, 5f), 2f).Union(Shape.RoundedBox(new Vector2(32f, 31f), new Vector2(5f, 15f), 2f)), Color.White);
        }));
        ArtBook.Register(CoinPile, () => Icon(128, img =>
        {
            foreach (var (x, y) in new[] { (40f, 84f), (88f, 84f), (64f, 78f), (52f, 58f), (78f, 58f), (64f, 38f) })
            {
                Painter.Fill(img, Shape.Circle(new Vector2(x, y), 24f), Color.Hex("#E67700"));
                Painter.FillVertical(img, Shape.Circle(new Vector2(x, y - 1f), 20f), Color.Hex("#FFE066"), Color.Hex("#FAB005"), y - 22f, y + 22f);
                Painter.Fill(img, Shape.Star(new Vector2(x, y), 10f, 4.5f, 5), Color.Hex("#E67700"));
            }
        }));
        ArtBook.Register(Gift, () => Icon(128, img =>
        {
            Painter.Fill(img, Shape.RoundedBox(new Vector2(64f, 78f), new Vector2(46f, 38f), 8f), Color.Hex("#862E9C"));
            Painter.FillVertical(img, Shape.RoundedBox(new Vector2(64f, 78f), new Vector2(42f, 34f), 6f), Color.Hex("#DA77F2"), Color.Hex("#9C36B5"), 44f, 112f);
            Painter.Fill(img, Shape.RoundedBox(new Vector2(64f, 44f), new Vector2(52f, 12f), 5f), Color.Hex("#BE4BDB"));
            Painter.Fill(img, Shape.RoundedBox(new Vector2(64f, 74f), new Vector2(9f, 42f), 2f), Color.Hex("#FFD43B"));
            Painter.Fill(img, Shape.Circle(new Vector2(50f, 26f), 13f).Union(Shape.Circle(new Vector2(78f, 26f), 13f)), Color.Hex("#FFD43B"));
        }));
        ArtBook.Register(Ring, () => Icon(128, img => img.StrokeCircle(64f, 64f, 52f, 14f, PixelBrush.Solid(Color.White))));
        ArtBook.Register(MovesPlus, () => Icon(128, img =>
        {
            Painter.Fill(img, Shape.Circle(new Vector2(64f, 64f), 58f), Color.Hex("#1864AB"));
            Painter.FillVertical(img, Shape.Circle(new Vector2(64f, 62f), 52f), Color.Hex("#74C0FC"), Color.Hex("#1C7ED6"), 10f, 118f);
            // Only a plus: the amount beside the icon says how many moves; a number painted in would contradict it.
            Painter.Fill(img, Shape.RoundedBox(new Vector2(64f, 62f), new Vector2(30f, 9f), 3f).Union(Shape.RoundedBox(new Vector2(64f, 62f), new Vector2(9f, 30f), 3f)), Color.White);
        }));
    });

    public static Sprite Get(string name)
    {
        RegisterAll();
        return ArtBook.Get(name);
    }

    /// <summary>
    /// Coordinates in the painters are absolute pixels, so a new size needs new numbers in paint as
    /// well.
    /// </summary>
    static PixelImage Icon(int size, Action<PixelImage> paint)
    {
        var img = new PixelImage(size, size);
        paint(img);
        return img;
    }

    // A dusk sky over rolling hills with a few soft lights: the home screen's backdrop.
    static PixelImage PaintBackdrop()
    {
        const int w = 270, h = 585;
        var img = new PixelImage(w, h);
        img.FillGradient(PixelBrush.Vertical(0f, h, Color.Hex("#3B2F8F"), Color.Hex("#F783AC")));
        // The seed is fixed and each star takes four draws in order: x, y, radius, opacity. An
        // added or moved draw shifts the stars after it.
        var random = new PaintSeq(7);
        for (int i = 0; i < 40; i++)
            img.FillCircle(random.Next(w), random.Next(h * 0.45f), 0.6f + random.Next(1.4f), PixelBrush.Solid(new Color(1f, 1f, 1f, 0.5f + random.Next(0.5f))));
        img.FillCircle(205f, 120f, 34f, PixelBrush.Radial(new Vector2(205f, 120f), 34f, Color.Hex("#FFF3BF"), Color.Hex("#FFD43B")));
        // The hills are discs centred below the bottom edge at 585, so only their caps show: tops
        // at 720 - 300 = 420, 760 - 320 = 440 and 900 - 420 = 480. The nearest is painted last and
        // opaque.
        Painter.Fill(img, Shape.Circle(new Vector2(40f, 720f), 300f), Color.Hex("#9775FA").WithAlpha(0.85f));
        Painter.Fill(img, Shape.Circle(new Vector2(260f, 760f), 320f), Color.Hex("#7048E8").WithAlpha(0.9f));
        Painter.FillVertical(img, Shape.Circle(new Vector2(135f, 900f), 420f), Color.Hex("#5F3DC4"), Color.Hex("#3B2F8F"), 480f, h);
        return img;
    }
}
