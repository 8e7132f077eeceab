using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Obstacles;

/// <summary>
/// The obstacles painted in code, one recipe per kind and look. Every look a player must tell apart has its own
/// picture: cracks for hits taken, a lid or a lamp for open and closed, a flag for a generator that still posts.
/// The first look of a kind is also its objective icon on the HUD.
/// </summary>
public static partial class ObstacleArt
{
    public const int Size = 96;
    public const float PixelsPerUnit = 96f;
    static readonly Vector2 C = new(Size / 2f, Size / 2f);

    static readonly Color Wood = Color.Hex("#B9793F");
    static readonly Color Clay = Color.Hex("#D9824A");
    static readonly Color Glass = Color.Hex("#5FC9A8");
    static readonly Color Gold = Color.Hex("#F6C845");
    static readonly Color Shell = Color.Hex("#C9B6D8");
    static readonly Color Paper = Color.Hex("#F4EEDC");
    static readonly Color Feather = Color.Hex("#F28A3C");
    static readonly Color Buoy = Color.Hex("#E8473C");
    static readonly Color Steel = Color.Hex("#8C97A8");
    static readonly Color Velvet = Color.Hex("#6B3FA0");
    static readonly Color Leather = Color.Hex("#8A5A2E");
    static readonly Color Ink = new(0.12f, 0.07f, 0.04f, 0.92f);

    /// <summary>The recipe name of one look of one kind.</summary>
    public static string Name(string kind, int look) => $"Obstacle/{kind}/{look}";

    static readonly IReadOnlyDictionary<string, Func<int, PixelImage>> Kinds = new Dictionary<string, Func<int, PixelImage>>(StringComparer.Ordinal)
    {
        ["Crate"] = PaintCrate,
        ["ColorCrate"] = _ => PaintCrate(0, neutral: true),
        ["Vase"] = look => PaintVase(Clay, look),
        ["Bottle"] = PaintBottle,
        ["Coin"] = _ => PaintCoin(),
        ["Oyster"] = PaintOyster,
        ["Mail"] = _ => PaintMail(),
        ["Bird"] = _ => PaintBird(),
        ["LifeRing"] = _ => PaintLifeRing(),
        ["DiamondBox"] = look => PaintDiamondBox(open: look == 1, oyster: false),
        ["OysterDiamondBox"] = look => PaintDiamondBox(open: look == 1, oyster: true),
        ["Consecutive2Hits"] = look => PaintDrum(open: look == 1),
        ["Lantern"] = look => PaintLantern(lit: look == 1),
        ["Camera"] = look => PaintCamera(open: look == 0),
        ["MailBox"] = look => PaintMailBox(open: look == 0),
        ["Carpet"] = look => PaintCarpet(look, alternate: false),
        ["CarpetAlt"] = look => PaintCarpet(look, alternate: true),
    };

    /// <summary>How many looks each kind has (states, or open and closed).</summary>
    public static readonly IReadOnlyDictionary<string, int> LookCounts = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["Crate"] = 3, ["ColorCrate"] = 1, ["Vase"] = 2, ["Bottle"] = 2, ["Coin"] = 1, ["Oyster"] = 2, ["Mail"] = 1,
        ["Bird"] = 1, ["LifeRing"] = 1, ["DiamondBox"] = 2, ["OysterDiamondBox"] = 2, ["Consecutive2Hits"] = 2,
        ["Lantern"] = 2, ["Camera"] = 2, ["MailBox"] = 2, ["Carpet"] = 2, ["CarpetAlt"] = 2,
    };

    /// <summary>The kind whose first look stands for each obstacle objective on the HUD.</summary>
    static readonly IReadOnlyDictionary<ObjectiveType, string> IconKinds = new Dictionary<ObjectiveType, string>
    {
        [ObjectiveType.Crate] = "Crate", [ObjectiveType.Vase] = "Vase", [ObjectiveType.Map] = "Bottle",
        [ObjectiveType.Coin] = "Coin", [ObjectiveType.Oyster] = "Oyster", [ObjectiveType.Mail] = "Mail",
        [ObjectiveType.Bird] = "Bird", [ObjectiveType.LifeRing] = "LifeRing", [ObjectiveType.DiamondBox] = "DiamondBox",
        [ObjectiveType.OysterDiamondBox] = "OysterDiamondBox", [ObjectiveType.Consecutive2Hits] = "Consecutive2Hits",
        [ObjectiveType.Lantern] = "Lantern", [ObjectiveType.PhotoMachine] = "Camera", [ObjectiveType.Carpet] = "Carpet",
    };

    /// <summary>Every obstacle template family calls this; the recipes go in once per process.</summary>
    public static void RegisterAll() => ArtBook.RegisterFamilyOnce(nameof(ObstacleArt), static () =>
    {
        RegisterCoversAndMachines();
        RegisterKeychainsPotsAndVending();
        ArtBook.Register(Name("Photo", 0), PaintPhoto, PixelsPerUnit);
        ArtBook.Register(Name("MapScroll", 0), PaintMapScroll, PixelsPerUnit);
        ArtBook.Register(Name("CoinSpin", 0), PaintCoinSpin, PixelsPerUnit);
        foreach (var (kind, paint) in Kinds)
            for (int look = 0; look < LookCounts[kind]; look++)
            {
                int l = look;
                ArtBook.Register(Name(kind, l), () => paint(l), PixelsPerUnit);
            }
        foreach (var color in ColorUtils.AllValidColors)
        {
            var c = color;
            ArtBook.Register(ColorName("Vase", c), () => PaintVase(ChipArt.BodyColor(c), 0), PixelsPerUnit);
            ArtBook.Register(ColorName("Hat", c), () => PaintHat(ChipArt.BodyColor(c)), PixelsPerUnit);
            ArtBook.Register(ColorName("Wallet", c), () => PaintWallet(ChipArt.BodyColor(c), open: true), PixelsPerUnit);
            ArtBook.Register(ColorName("WalletShut", c), () => PaintWallet(ChipArt.BodyColor(c), open: false), PixelsPerUnit);
            ArtBook.Register(ColorName("HatShut", c), () => PaintHat(Painter.Shade(ChipArt.BodyColor(c), 0.55f)), PixelsPerUnit);
        }
    });

    /// <summary>The photo a camera hands out per hit.</summary>
    public static Sprite Photo => Get("Photo", 0);

    /// <summary>The sheet of the coin's turn (<see cref="CoinSpinColumns"/> by <see cref="CoinSpinRows"/> frames).</summary>
    public static Sprite CoinSpin => Get("CoinSpin", 0);

    /// <summary>The rolled map a message bottle hands out.</summary>
    public static Sprite MapScroll => Get("MapScroll", 0);

    public static string ColorName(string kind, EColor color) => $"Obstacle/{kind}/{color}";

    public static Sprite Get(string kind, int look)
    {
        if (!ArtBook.Has(Name(kind, look))) RegisterAll();
        return ArtBook.Get(Name(kind, look));
    }

    public static Sprite Get(string kind, EColor color)
    {
        if (!ArtBook.Has(ColorName(kind, color))) RegisterAll();
        return ArtBook.Get(ColorName(kind, color));
    }

    /// <summary>Every look of a kind, in order.</summary>
    public static List<Sprite> Looks(string kind)
    {
        var list = new List<Sprite>();
        int count = LookCounts.TryGetValue(kind, out var n) ? n : Math.Max(CoverAndMachineLookCount(kind), KeychainPotAndVendingLookCount(kind));
        for (int i = 0; i < count; i++) list.Add(Get(kind, i));
        return list;
    }

    /// <summary>The objective icon of an obstacle objective, from the obstacle's own first look.</summary>
    public static bool TryPaintIcon(ObjectiveType type, out PixelImage image)
    {
        image = null!;
        if (IconKinds.TryGetValue(type, out var kind)) { image = Kinds[kind](0); return true; }
        if (TryPaintCoverAndMachineIcon(type, out image)) return true;
        if (TryPaintKeychainPotAndVendingIcon(type, out image)) return true;
        if (type == ObjectiveType.Wall) { image = PaintFence(); return true; }
        var color = type switch
        {
            ObjectiveType.RedVase => EColor.Red, ObjectiveType.GreenVase => EColor.Green, ObjectiveType.BlueVase => EColor.Blue,
            ObjectiveType.PurpleVase => EColor.Purple, ObjectiveType.YellowVase => EColor.Yellow, _ => EColor.Blank,
        };
        if (color != EColor.Blank) { image = PaintVase(ChipArt.BodyColor(color), 0); return true; }
        var crate = type switch
        {
            ObjectiveType.RedCrate => EColor.Red, ObjectiveType.GreenCrate => EColor.Green, ObjectiveType.BlueCrate => EColor.Blue,
            ObjectiveType.PurpleCrate => EColor.Purple, ObjectiveType.YellowCrate => EColor.Yellow, _ => EColor.Blank,
        };
        if (crate == EColor.Blank) return false;
        image = PaintCrate(0, neutral: true, tint: ChipArt.BodyColor(crate));
        return true;
    }

    // ---- shared strokes ---------------------------------------------------------------------------

    /// <summary>A body with a soft shadow, a dark outline and light from above.</summary>
    static void Solid(PixelImage image, Shape shape, Color body, bool shadow = true)
    {
        if (shadow) Painter.Glow(image, shape.Offset(new Vector2(0f, 4f)), new Color(0f, 0f, 0f, 0.28f), 5f);
        Painter.Fill(image, shape.Grow(2.5f), Painter.Shade(body, 0.4f));
        Painter.FillVertical(image, shape, Painter.Tint(body, Color.White, 0.28f), Painter.Shade(body, 0.78f), 8f, 88f);
    }

    static void Gloss(PixelImage image, Shape shape, Vector2 at, Vector2 radius, float alpha = 0.45f) =>
        Painter.Fill(image, shape, (p, _) =>
        {
            var q = (p - at) / radius;
            return new Color(1f, 1f, 1f, alpha * Math.Clamp(1f - q.LengthSquared(), 0f, 1f));
        });

    static Shape Crack(float scale, params Vector2[] points)
    {
        // A jagged line, drawn as thin quads between its points.
        Shape? s = null;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var n = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X)) * scale;
            var q = Shape.Polygon(a + n, b + n * 0.6f, b - n * 0.6f, a - n);
            s = s == null ? q : s.Union(q);
        }
        return s!;
    }

    static void Cracks(PixelImage image, int amount)
    {
        if (amount >= 1) Painter.Fill(image, Crack(1.8f, new(30f, 18f), new(40f, 36f), new(34f, 48f), new(46f, 64f), new(42f, 80f)), Ink);
        if (amount >= 2) Painter.Fill(image, Crack(1.6f, new(70f, 22f), new(58f, 38f), new(64f, 50f), new(54f, 62f)), Ink);
    }
}
