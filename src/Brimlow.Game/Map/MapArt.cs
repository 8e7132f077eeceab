/*
 * Paints the world map's pictures in code and offers them by name through ArtBook. Get and Has
 * first call RegisterAll, which registers one paint function per name, so callers need no set-up
 * step. The landscapes come from PaintArea, which takes its colours from PaletteOf and places its
 * parts on a fixed plan through two scaling functions that it passes on to the helpers for waves,
 * mountains and plants. Within a picture the order of the calls is the depth: what is drawn later
 * covers what came before. The code also maps rewards to icons, which it takes from other art
 * classes.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Engine;

namespace Brimlow.Map;

/// <summary>
/// The world map's pictures: each area's landscape (painted in layers: sky, far land, near land, props), its small
/// photo for the progress bar, the level nodes of the path, and the drifting layers of the animated backgrounds.
/// </summary>
public static class MapArt
{
    /// <summary>
    /// These names are keys into ArtBook, not file paths; a new one needs a matching Register call
    /// in RegisterAll before Get can find its painter.
    /// </summary>
    public const string NodeGreen = "Map/NodeGreen";
    public const string NodeGrey = "Map/NodeGrey";
    public const string NodeBorderGreen = "Map/NodeBorderGreen";
    public const string NodeBorderGrey = "Map/NodeBorderGrey";
    public const string Star = "Map/Star";
    public const string StarFrameGreen = "Map/StarFrameGreen";
    public const string StarFrameGrey = "Map/StarFrameGrey";
    public const string Highlight = "Map/Highlight";
    public const string PathDot = "Map/PathDot";
    public const string Cloud = "Map/Cloud";
    public const string Sparkle = "Map/Sparkle";
    public const string ComingSoon = "Map/ComingSoon";

    /// <summary>The landscapes by theme; an area names one as its picture ("Map/Area/&lt;theme&gt;").</summary>
    public static readonly string[] Themes = { "Meadow", "Coral", "Maple", "Dunes", "Frost" };

    /// <summary>
    /// Registration and lookup build the key with the same method, so the two cannot drift apart:
    /// "Coral" gives "Map/Area/Coral" in both.
    /// </summary>
    public static string AreaPicture(string theme) => "Map/Area/" + theme;
    public static string AreaPhoto(string theme) => "Map/AreaSmall/" + theme;
    public static string AreaSkyLayer(string theme) => "Map/AreaLayer/" + theme;
    public static string Flag(string theme) => "Map/Flag/" + theme;
    public const string Lock = "Map/Lock";

    /// <summary>The kinds of in-area gift the home bar and the map's gift row can show, each with its picture.</summary>
    public static readonly string[] GiftKinds =
    {
        "PD_Coin", "PD_BoosterHammer", "PD_BoosterRocketHorizontal", "PD_BoosterRocketVertical",
        "WheelOfFortuneBasicReward", "WheelOfFortuneLuckyReward", "WheelOfFortuneGoldenReward",
    };

    /// <summary>A gift of one kind, as the displays are built for it.</summary>
    public static Meta.SingleReward GiftOfKind(string kind) => new()
    {
        RewardType = new Meta.ScriptableRewardType { Name = kind, RewardType = (kind.StartsWith("PD_", StringComparison.Ordinal) ? "Brimlow.Player." : "Brimlow.Meta.") + kind },
    };

    /// <summary>The picture of a reward: coins, the in-game booster it gives, or the wheel whose spin it is.</summary>
    public static Sprite? RewardIcon(Meta.SingleReward? reward) => reward?.RewardClass?.Name switch
    {
        "WheelOfFortuneBasicReward" => UI.WheelArt.Disc(UI.WheelStyle.Basic, 8),
        "WheelOfFortuneLuckyReward" => UI.WheelArt.Disc(UI.WheelStyle.Lucky, 8),
        "WheelOfFortuneGoldenReward" => UI.WheelArt.Disc(UI.WheelStyle.Golden, 8),
        "PD_Coin" => UI.LevelFlowArt.Get(UI.LevelFlowArt.Coin),
        "PD_BoosterHammer" => Specials.InGameBoosterArt.Get(Specials.InGameBoosterArt.IconName(Specials.BaseInGameBooster.InGameBoosterType.Hammer)),
        "PD_BoosterRocketHorizontal" => Specials.InGameBoosterArt.Get(Specials.InGameBoosterArt.IconName(Specials.BaseInGameBooster.InGameBoosterType.Arrow)),
        "PD_BoosterRocketVertical" => Specials.InGameBoosterArt.Get(Specials.InGameBoosterArt.IconName(Specials.BaseInGameBooster.InGameBoosterType.Anchor)),
        _ => null,
    };

    public static Sprite Get(string name)
    {
        // Has to come before the lookup, or the first request for a map picture would find none of
        // them registered.
        RegisterAll();
        return ArtBook.Get(name);
    }

    public static bool Has(string name)
    {
        RegisterAll();
        return ArtBook.Has(name);
    }

    /// <summary>
    /// The class name is the family key under which ArtBook registers this set once, so calling
    /// this again from Get and Has is harmless. What is handed over is a function that paints, not
    /// a finished picture.
    /// </summary>
    public static void RegisterAll() => ArtBook.RegisterFamilyOnce(nameof(MapArt), static () =>
    {
        foreach (var theme in Themes)
        {
            var t = theme;
            ArtBook.Register(AreaPicture(t), () => PaintArea(t, 270, 585));
            // The equal sides matter: PaintArea treats a square size as a photo and crops instead
            // of squeezing the whole plan into it.
            ArtBook.Register(AreaPhoto(t), () => PaintArea(t, 120, 120));
            ArtBook.Register(Flag(t), () => PaintFlag(PaletteOf(t)));
        }
        ArtBook.Register(ComingSoon, () => PaintComingSoon(120, 120));
        ArtBook.Register(Lock, () =>
        {
            var img = new PixelImage(64, 64);
            // The shackle is a full circle drawn first; the body, from y 26 to 58, then hides its
            // lower half, and the keyhole goes on top.
            img.StrokeCircle(32f, 24f, 13f, 6f, PixelBrush.Solid(Color.Hex("#ADB5BD")));
            Painter.FillVertical(img, Shape.RoundedBox(new Vector2(32f, 42f), new Vector2(20f, 16f), 5f), Color.Hex("#FFD43B"), Color.Hex("#E67700"), 26f, 58f);
            img.FillCircle(32f, 40f, 4f, PixelBrush.Solid(Color.Hex("#5C3A12")));
            return img;
        });
        ArtBook.Register(NodeGreen, () => Node(Color.Hex("#2F9E44"), Color.Hex("#8CE99A"), Color.Hex("#2B8A3E")));
        ArtBook.Register(NodeGrey, () => Node(Color.Hex("#495057"), Color.Hex("#CED4DA"), Color.Hex("#868E96")));
        ArtBook.Register(NodeBorderGreen, () => Ring(Color.Hex("#FFF3BF"), Color.Hex("#2B8A3E")));
        ArtBook.Register(NodeBorderGrey, () => Ring(Color.Hex("#F1F3F5"), Color.Hex("#495057")));
        ArtBook.Register(Star, () => StarIcon(Color.Hex("#FFD43B"), Color.Hex("#F08C00")));
        ArtBook.Register(StarFrameGreen, () => StarIcon(Color.Hex("#2B8A3E"), Color.Hex("#1B5E20"), hollow: true));
        ArtBook.Register(StarFrameGrey, () => StarIcon(Color.Hex("#868E96"), Color.Hex("#495057"), hollow: true));
        ArtBook.Register(Highlight, () =>
        {
            var img = new PixelImage(128, 128);
            // The glow fades to zero alpha exactly at the circle's radius of 62, so it has no
            // visible rim.
            img.FillCircle(64f, 64f, 62f, PixelBrush.Radial(new Vector2(64f, 64f), 62f, new Color(1f, 0.95f, 0.6f, 0.9f), new Color(1f, 0.85f, 0.2f, 0f)));
            img.StrokeCircle(64f, 64f, 50f, 5f, PixelBrush.Solid(Color.Hex("#FFF3BF")));
            return img;
        });
        ArtBook.Register(PathDot, () =>
        {
            var img = new PixelImage(32, 32);
            // The dark disc is larger and one pixel lower than the light one, which leaves a soft
            // edge of 2 pixels above and 4 below.
            img.FillCircle(16f, 16f, 14f, PixelBrush.Solid(new Color(0f, 0f, 0f, 0.25f)));
            img.FillCircle(16f, 15f, 11f, PixelBrush.Solid(Color.Hex("#FFF8E1")));
            return img;
        });
        ArtBook.Register(Cloud, () =>
        {
            var img = new PixelImage(160, 80);
            // The parts are joined into one shape before filling because the colour is slightly
            // transparent; filled one by one, they would show denser patches where they overlap.
            var shape = Shape.Circle(new Vector2(50f, 50f), 26f).Union(Shape.Circle(new Vector2(85f, 38f), 32f))
                .Union(Shape.Circle(new Vector2(118f, 52f), 22f)).Union(Shape.RoundedBox(new Vector2(84f, 62f), new Vector2(56f, 14f), 12f));
            Painter.FillVertical(img, shape, new Color(1f, 1f, 1f, 0.95f), new Color(0.86f, 0.9f, 0.98f, 0.9f), 6f, 76f);
            return img;
        });
        ArtBook.Register(Sparkle, () =>
        {
            var img = new PixelImage(48, 48);
            Painter.Fill(img, Shape.Star(new Vector2(24f, 24f), 22f, 5f, 4), new Color(1f, 1f, 0.9f, 0.9f));
            return img;
        });
    });

    /// <summary>
    /// Stacks shadow, dark rim, shaded face and gloss. The face sits 2 pixels above the centre of
    /// the rim and is 6 smaller in radius, so the rim shows 4 pixels at the top and 8 at the
    /// bottom, which makes the button look raised.
    /// </summary>
    static PixelImage Node(Color dark, Color light, Color mid)
    {
        var img = new PixelImage(128, 128);
        img.FillCircle(64f, 68f, 58f, PixelBrush.Solid(new Color(0f, 0f, 0f, 0.3f)));
        img.FillCircle(64f, 62f, 58f, PixelBrush.Solid(dark));
        img.FillCircle(64f, 60f, 52f, PixelBrush.Vertical(8f, 104f, light, mid));
        img.FillCircle(50f, 40f, 16f, PixelBrush.Solid(new Color(1f, 1f, 1f, 0.25f)));
        return img;
    }

    /// <summary>
    /// Uses the canvas size and centre (64, 62) of Node's dark disc, so a border laid over a node
    /// at the same size lines up with it. Change both together.
    /// </summary>
    static PixelImage Ring(Color outer, Color inner)
    {
        var img = new PixelImage(128, 128);
        img.StrokeCircle(64f, 62f, 59f, 7f, PixelBrush.Solid(outer));
        img.StrokeCircle(64f, 62f, 53f, 3f, PixelBrush.Solid(inner));
        return img;
    }

    /// <summary>
    /// The edge is a larger star underneath, not an outline, so its width is the difference in
    /// radius: 44 - 37 = 7 at the tips, or 10 when hollow. A hollow star is not cut out; its centre
    /// is the fill colour at 0.55 alpha over the edge colour.
    /// </summary>
    static PixelImage StarIcon(Color fill, Color edge, bool hollow = false)
    {
        var img = new PixelImage(96, 96);
        var outer = Shape.Star(new Vector2(48f, 50f), 44f, 20f, 5);
        Painter.Fill(img, outer, edge);
        if (hollow) Painter.Fill(img, Shape.Star(new Vector2(48f, 50f), 34f, 15f, 5), fill.WithAlpha(0.55f));
        else Painter.FillVertical(img, Shape.Star(new Vector2(48f, 50f), 37f, 16f, 5), Color.Hex("#FFF3BF"), fill, 12f, 86f);
        return img;
    }

    // ---- landscapes ----------------------------------------------------------------------------------

    readonly record struct Palette(Color SkyTop, Color SkyBottom, Color Far, Color Near, Color Ground, Color Accent, Color Sun, bool Night);

    /// <summary>
    /// "Meadow" has no arm of its own and takes the default, as does any unknown theme. A new theme
    /// therefore needs an arm here and one in PaintArea's switch, or it is painted as a meadow.
    /// Only "Frost" is a night scene.
    /// </summary>
    static Palette PaletteOf(string theme) => theme switch
    {
        "Coral" => new(Color.Hex("#1C7ED6"), Color.Hex("#A5D8FF"), Color.Hex("#1971C2"), Color.Hex("#22B8CF"), Color.Hex("#FFE8A3"), Color.Hex("#2F9E44"), Color.Hex("#FFF3BF"), false),
        "Maple" => new(Color.Hex("#F08C00"), Color.Hex("#FFE8CC"), Color.Hex("#C2410C"), Color.Hex("#E8590C"), Color.Hex("#8B5A2B"), Color.Hex("#D9480F"), Color.Hex("#FFF4E6"), false),
        "Dunes" => new(Color.Hex("#862E9C"), Color.Hex("#FFA94D"), Color.Hex("#E8590C"), Color.Hex("#F59F00"), Color.Hex("#FFD8A8"), Color.Hex("#2B8A3E"), Color.Hex("#FFEC99"), false),
        "Frost" => new(Color.Hex("#0B1C48"), Color.Hex("#3B5BDB"), Color.Hex("#748FFC"), Color.Hex("#DBE4FF"), Color.Hex("#F8F9FA"), Color.Hex("#0CA678"), Color.Hex("#E7F5FF"), true),
        _ => new(Color.Hex("#4DABF7"), Color.Hex("#D0EBFF"), Color.Hex("#69DB7C"), Color.Hex("#40C057"), Color.Hex("#2F9E44"), Color.Hex("#FAB005"), Color.Hex("#FFF3BF"), false),
    };

    /// <summary>One landscape at any size: drawn on a 270 × 585 plan and scaled, so the photo matches the picture.</summary>
    static PixelImage PaintArea(string theme, int w, int h)
    {
        var img = new PixelImage(w, h);
        var p = PaletteOf(theme);
        // At 270 x 585 both scales are 1, so plan units are pixels.
        float sx = w / 270f, sy = h / 585f;
        // A square photo shows the middle band of the picture, where the land meets the sky.
        float oy = 0f;
        // Using one scale for both axes keeps the shapes undistorted. For 120 x 120 the scale is
        // 0.444 and the offset -88.9, so the photo shows plan heights 200 to 470; a hill at 330
        // lands at about y 58. The sun, centred at 130 with a halo of 48, lies above the photo.
        if (w == h) { sy = sx; oy = -200f * sy; }
        // P turns a plan position into pixels, offset included; S scales a length and has no
        // offset. Lengths follow the horizontal scale only, so circles stay round even if the two
        // scales differ.
        Vector2 P(float x, float y) => new(x * sx, y * sy + oy);
        float S(float v) => v * sx;

        // The sky is laid out in pixels, not plan units, so the photo gets the whole gradient
        // rather than a slice of it.
        img.FillGradient(PixelBrush.Vertical(0f, h, p.SkyTop, p.SkyBottom));
        // The seed depends on the theme and not on the size ("Frost" gives 5 * 97 + 70 = 555), so
        // picture and photo start from the same seed and their stars and flowers correspond. An
        // empty theme name would throw here.
        var random = new PaintSeq((uint)theme.Length * 97u + theme[0]);
        if (p.Night)
        {
            for (int i = 0; i < 60; i++)
            {
                // Each star takes four numbers in turn: x, y, radius and alpha. An extra draw in
                // between would move the stars that follow.
                var at = P(random.Next(270f), random.Next(300f));
                img.FillCircle(at.X, at.Y, S(0.6f + random.Next(1.2f)), PixelBrush.Solid(new Color(1f, 1f, 1f, 0.5f + random.Next(0.5f))));
            }
            // An aurora ribbon.
            for (int i = 0; i < 6; i++)
            {
                // The bands start and end outside the plan's width of 270, so their ends stay out
                // of sight. They are 12 apart on the left and 18 on the right, so the ribbon fans
                // out.
                var from = P(-20f, 120f + i * 12f);
                var to = P(290f, 60f + i * 18f);
                img.DrawLine(from, to, S(10f), PixelBrush.Solid(Color.Hex("#63E6BE").WithAlpha(0.12f)));
            }
        }
        // Drawn before the land, so hills and mountains can cover it; the halo goes first, with
        // the solid disc over it.
        var sun = P(200f, 130f);
        img.FillCircle(sun.X, sun.Y, S(48f), PixelBrush.Radial(sun, S(48f), p.Sun.WithAlpha(0.6f), p.Sun.WithAlpha(0f)));
        img.FillCircle(sun.X, sun.Y, S(28f), PixelBrush.Solid(p.Sun));

        // Each scene is built from back to front. The wave heights grow with each layer, and a
        // larger y is lower on the picture, so nearer land leaves a strip of the farther land
        // visible above it.
        switch (theme)
        {
            case "Coral":
                // The sea has its own two blues instead of the palette's Far and Near; changing
                // Near for this theme alters its flag, not this scene.
                FillWave(img, P, 330f, 10f, 0.03f, Color.Hex("#1864AB"), h);
                FillWave(img, P, 360f, 8f, 0.05f, Color.Hex("#228BE6"), h);
                FillWave(img, P, 420f, 14f, 0.02f, p.Ground, h);
                Palm(img, P, S, 70f, 440f, p.Accent);
                Palm(img, P, S, 215f, 470f, p.Accent);
                break;
            case "Maple":
                FillWave(img, P, 300f, 26f, 0.025f, p.Far, h);
                FillWave(img, P, 380f, 20f, 0.035f, p.Near, h);
                FillWave(img, P, 470f, 12f, 0.03f, p.Ground, h);
                // Seven trees from x 20 to 260, alternating between heights 390 and 412 so that
                // they do not stand in a line; trees 0, 3 and 6 are orange, the others red.
                for (int i = 0; i < 7; i++) Tree(img, P, S, 20f + i * 40f, 390f + (i % 2) * 22f, i % 3 == 0 ? Color.Hex("#F76707") : Color.Hex("#E03131"), round: true);
                break;
            case "Dunes":
                FillWave(img, P, 330f, 30f, 0.018f, p.Far, h);
                FillWave(img, P, 400f, 24f, 0.024f, p.Near, h);
                FillWave(img, P, 480f, 16f, 0.03f, p.Ground, h);
                Cactus(img, P, S, 60f, 430f, p.Accent);
                Cactus(img, P, S, 220f, 470f, p.Accent);
                break;
            case "Frost":
                Mountains(img, P, 340f, p.Far, Color.White, h);
                FillWave(img, P, 420f, 14f, 0.03f, p.Near, h);
                FillWave(img, P, 490f, 10f, 0.04f, p.Ground, h);
                for (int i = 0; i < 5; i++) Tree(img, P, S, 30f + i * 55f, 430f + (i % 2) * 26f, Color.Hex("#087F5B"), round: false, snow: true);
                break;
            default:
                FillWave(img, P, 320f, 24f, 0.022f, p.Far, h);
                FillWave(img, P, 400f, 18f, 0.03f, p.Near, h);
                FillWave(img, P, 480f, 12f, 0.04f, p.Ground, h);
                for (int i = 0; i < 6; i++) Tree(img, P, S, 25f + i * 46f, 395f + (i % 2) * 18f, Color.Hex("#2B8A3E"), round: true);
                // The flowers lie between plan heights 470 and 580, which is below the band the
                // photo shows, so they belong in effect to the large picture.
                for (int i = 0; i < 24; i++)
                {
                    var at = P(random.Next(270f), 470f + random.Next(110f));
                    img.FillCircle(at.X, at.Y, S(2.2f), PixelBrush.Solid(i % 2 == 0 ? Color.Hex("#FFF3BF") : Color.Hex("#FFA8A8")));
                }
                break;
        }
        return img;
    }

    /// <summary>
    /// Fills everything from a wavy upper edge down past the bottom of the plan. The edge stays
    /// within amplitude of top: 330 with 10 gives heights 320 to 340.
    /// </summary>
    static void FillWave(PixelImage img, Func<float, float, Vector2> P, float top, float amplitude, float frequency, Color color, int h)
    {
        var corners = new List<Vector2>();
        // Sampling runs from -10 to 280, beyond both sides of the plan, so no gap opens at the
        // borders. Adding top to the angle shifts the phase, which keeps stacked layers from
        // rising and falling together.
        for (int x = -10; x <= 280; x += 10) corners.Add(P(x, top + MathF.Sin(x * frequency + top) * amplitude));
        // The lower corners lie at 700, below the plan's 585 and also below the photo's crop, so
        // the bottom edge stays out of view.
        corners.Add(P(280f, 700f));
        corners.Add(P(-10f, 700f));
        Painter.Fill(img, Shape.Polygon(corners.ToArray()), color);
    }

    /// <summary>
    /// Three peaks, each as a rock triangle and a snow triangle with the same tip. With baseY 340
    /// the first peak is at 340 - 150 = 190, its foot at 380 and its snow line at 240. A later
    /// mountain covers an earlier one, snow included.
    /// </summary>
    static void Mountains(PixelImage img, Func<float, float, Vector2> P, float baseY, Color rock, Color snow, int h)
    {
        foreach (var (x, height) in new[] { (40f, 150f), (130f, 200f), (225f, 160f) })
        {
            var peak = P(x, baseY - height);
            Painter.Fill(img, Shape.Polygon(P(x - 90f, baseY + 40f), peak, P(x + 90f, baseY + 40f)), rock);
            Painter.Fill(img, Shape.Polygon(P(x - 30f, baseY - height + 50f), peak, P(x + 30f, baseY - height + 50f)), snow);
        }
    }

    /// <summary>
    /// The point (x, y) is the top of the trunk, not the ground: the trunk reaches 20 units down
    /// from it, and the crown is drawn afterwards to hide the joint. The snow flag matters only
    /// when round is false.
    /// </summary>
    static void Tree(PixelImage img, Func<float, float, Vector2> P, Func<float, float> S, float x, float y, Color leaves, bool round, bool snow = false)
    {
        img.FillRect(P(x - 3f, y).X, P(x, y).Y, S(6f), S(20f), PixelBrush.Solid(Color.Hex("#5C3A12")));
        if (round)
        {
            var c = P(x, y - 10f);
            img.FillCircle(c.X, c.Y, S(17f), PixelBrush.Solid(Painter.Shade(leaves, 0.8f)));
            // The lighter disc is smaller and moved up and left, so the darker one shows as shade
            // at the lower right.
            img.FillCircle(c.X - S(3f), c.Y - S(3f), S(13f), PixelBrush.Solid(leaves));
        }
        else
        {
            Painter.Fill(img, Shape.Polygon(P(x - 16f, y + 4f), P(x, y - 40f), P(x + 16f, y + 4f)), leaves);
            // The snow shares the tip of the tree at y - 40 and ends at y - 22, so a change to the
            // tree's height has to be made here as well.
            if (snow) Painter.Fill(img, Shape.Polygon(P(x - 7f, y - 22f), P(x, y - 40f), P(x + 7f, y - 22f)), Color.White);
        }
    }

    /// <summary>
    /// Here (x, y) is the foot of the trunk, which leans 10 units right over a height of 70. The
    /// leaves fan out from its top: for the palm at (70, 440) that is (80, 370), and the first leaf
    /// ends at (50, 378).
    /// </summary>
    static void Palm(PixelImage img, Func<float, float, Vector2> P, Func<float, float> S, float x, float y, Color leaves)
    {
        img.DrawLine(P(x, y), P(x + 10f, y - 70f), S(6f), PixelBrush.Solid(Color.Hex("#8B5A2B")));
        var top = P(x + 10f, y - 70f);
        foreach (var (dx, dy) in new[] { (-30f, 8f), (30f, 8f), (-22f, -14f), (22f, -14f), (0f, -22f) })
            img.DrawLine(top, P(x + 10f + dx, y - 70f + dy), S(7f), PixelBrush.Solid(leaves));
    }

    /// <summary>
    /// The point (x, y) is the foot of the stem. Each arm is two strokes, one outwards and one
    /// upwards, that share an end point; moving one means moving both, or the arm breaks apart.
    /// </summary>
    static void Cactus(PixelImage img, Func<float, float, Vector2> P, Func<float, float> S, float x, float y, Color color)
    {
        img.DrawLine(P(x, y), P(x, y - 50f), S(10f), PixelBrush.Solid(color));
        img.DrawLine(P(x, y - 25f), P(x - 14f, y - 30f), S(7f), PixelBrush.Solid(color));
        img.DrawLine(P(x - 14f, y - 30f), P(x - 14f, y - 44f), S(7f), PixelBrush.Solid(color));
        img.DrawLine(P(x, y - 18f), P(x + 13f, y - 24f), S(7f), PixelBrush.Solid(color));
        img.DrawLine(P(x + 13f, y - 24f), P(x + 13f, y - 36f), S(7f), PixelBrush.Solid(color));
    }

    static PixelImage PaintFlag(Palette p)
    {
        var img = new PixelImage(128, 128);
        img.DrawLine(new Vector2(30f, 16f), new Vector2(30f, 120f), 7f, PixelBrush.Solid(Color.Hex("#5C3A12")));
        // The third corner, at x 96 between two at 112, cuts the notch into the free end of the
        // cloth. The cloth starts at x 34, beside the pole.
        var cloth = Shape.Polygon(new Vector2(34f, 20f), new Vector2(112f, 34f), new Vector2(96f, 52f), new Vector2(112f, 72f), new Vector2(34f, 74f));
        Painter.FillVertical(img, cloth, p.SkyTop, p.Near, 20f, 74f);
        Painter.Fill(img, Shape.Star(new Vector2(64f, 47f), 14f, 6f, 5), p.Sun);
        return img;
    }

    /// <summary>
    /// Draws an exclamation mark on a pale disc. Positions and sizes are fractions of the canvas,
    /// so it scales: at 120 x 120 the bar runs from y 38.4 to 67.2 and the dot sits at 81.6.
    /// Thickness and radii follow the width only.
    /// </summary>
    static PixelImage PaintComingSoon(int w, int h)
    {
        var img = new PixelImage(w, h);
        img.FillGradient(PixelBrush.Vertical(0f, h, Color.Hex("#343A40"), Color.Hex("#868E96")));
        Painter.Fill(img, Shape.Circle(new Vector2(w / 2f, h / 2f), w * 0.28f), new Color(1f, 1f, 1f, 0.2f));
        img.DrawLine(new Vector2(w * 0.5f, h * 0.32f), new Vector2(w * 0.5f, h * 0.56f), w * 0.07f, PixelBrush.Solid(Color.White));
        img.FillCircle(w * 0.5f, h * 0.68f, w * 0.045f, PixelBrush.Solid(Color.White));
        return img;
    }
}
