/*
 * Paints the pictures of the level-flow popups in code and hands them out as sprites by name. Get
 * is the way in: it makes sure the icon painters are registered with ArtBook, then sends the
 * panel, button and ribbon names to Sliced and any other name to ArtBook. Sliced paints white
 * nine-slice sprites and keeps them in a dictionary that it also uses as its lock. ForObjective
 * picks a sprite for a goal from several sources in a fixed order. In pixel coordinates y grows
 * downwards, which the tick, the heart and the shadow under the panels rely on.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>
/// Pictures of the level-flow popups, painted in code: a nine-sliced panel and button, ribbon, star, tick, cross,
/// coin, heart, gear and the settings icons.
/// </summary>
public static class LevelFlowArt
{
    /// <summary>
    /// The first three names are answered by Sliced and are not registered with ArtBook. A new
    /// nine-sliced picture must be added to the test in Get as well, while a new icon needs a
    /// painter in RegisterAll.
    /// </summary>
    public const string Panel = "UI/Panel";
    public const string Button = "UI/Button";
    public const string Ribbon = "UI/Ribbon";
    public const string Star = "UI/Star";
    public const string Tick = "UI/Tick";
    public const string Cross = "UI/Cross";
    public const string Coin = "UI/Coin";
    public const string Heart = "UI/Heart";
    public const string Gear = "UI/Gear";
    public const string Circle = "UI/Circle";
    public const string Note = "UI/Note";
    public const string Speaker = "UI/Speaker";
    public const string Door = "UI/Door";
    public const string Phone = "UI/Phone";
    public const string Bomb = "UI/Bomb";
    public const string Objective = "UI/Objective";

    /// <summary>
    /// Finished nine-slice sprites by name. Sliced reads and writes it only while holding a lock on
    /// the dictionary itself.
    /// </summary>
    static readonly Dictionary<string, Sprite> _sliced = new(StringComparer.Ordinal);

    /// <summary>
    /// The painters are handed over as callbacks under one family name. Get calls this on each
    /// request, so no caller has to register the icons first.
    /// </summary>
    public static void RegisterAll() => ArtBook.RegisterFamilyOnce(nameof(LevelFlowArt), static () =>
    {
        // The star's outer radius of 60 plus the 3 pixel rim from Fill makes 63, just inside the
        // 64 from the centre to the edge of a 128 pixel image. A larger radius would be cut off.
        ArtBook.Register(Star, () => PaintIcon(128, (img, c) => Fill(img, Shape.Star(c, 60f, 26f, 5), Color.Hex("#FFD43B"), Color.Hex("#F08C00"))));
        ArtBook.Register(Tick, () => PaintIcon(96, (img, c) =>
        {
            Painter.Fill(img, Shape.Circle(c, 44f), Color.Hex("#2F9E44"));
            // The two strokes share the point (42, 66), so the short and the long arm meet without
            // a gap.
            img.DrawLine(new Vector2(26f, 50f), new Vector2(42f, 66f), 11f, Color.White);
            img.DrawLine(new Vector2(42f, 66f), new Vector2(72f, 32f), 11f, Color.White);
        }));
        ArtBook.Register(Cross, () => PaintIcon(96, (img, c) =>
        {
            Painter.Fill(img, Shape.Circle(c, 44f), Color.Hex("#E03131"));
            img.DrawLine(new Vector2(30f, 30f), new Vector2(66f, 66f), 11f, Color.White);
            img.DrawLine(new Vector2(66f, 30f), new Vector2(30f, 66f), 11f, Color.White);
        }));
        ArtBook.Register(Coin, () => PaintIcon(96, (img, c) =>
        {
            Painter.Fill(img, Shape.Circle(c, 44f), Color.Hex("#E67700"));
            Fill(img, Shape.Circle(c, 38f), Color.Hex("#FFE066"), Color.Hex("#FAB005"));
            Painter.Fill(img, Shape.Star(c, 20f, 9f, 5), Color.Hex("#E67700"));
        }));
        ArtBook.Register(Heart, () => PaintIcon(96, (img, c) =>
        {
            // Two circles make the lobes and a triangle with its tip at y 84 makes the point. They
            // are joined into one shape before filling, so the dark rim runs round the whole heart
            // and not across it where the parts overlap.
            var heart = Shape.Circle(new Vector2(33f, 38f), 20f).Union(Shape.Circle(new Vector2(63f, 38f), 20f))
                .Union(Shape.Polygon(new Vector2(15f, 46f), new Vector2(81f, 46f), new Vector2(48f, 84f)));
            Fill(img, heart, Color.Hex("#FF6B6B"), Color.Hex("#C92A2A"));
        }));
        ArtBook.Register(Circle, () => PaintIcon(96, (img, c) => Painter.Fill(img, Shape.Circle(c, 46f), Color.White)));
        ArtBook.Register(Objective, () => PaintIcon(96, (img, c) => Fill(img, Shape.RoundedBox(c, new Vector2(36f), 10f), Color.Hex("#C5A47E"), Color.Hex("#8D6E4C"))));
        ArtBook.Register(Bomb, () => PaintIcon(96, (img, c) =>
        {
            Fill(img, Shape.Circle(c + new Vector2(0f, 6f), 34f), Color.Hex("#495057"), Color.Hex("#212529"));
            Painter.Fill(img, Shape.RoundedBox(new Vector2(60f, 20f), new Vector2(9f, 7f), 3f), Color.Hex("#868E96"));
            Painter.Fill(img, Shape.Star(new Vector2(70f, 11f), 10f, 4f, 6), Color.Hex("#FFD43B"));
        }));
        ArtBook.Register(Gear, () => PaintIcon(96, (img, c) =>
        {
            // The star's valleys lie at radius 34, and the circle of radius 36 fills them, which
            // leaves eight short teeth reaching to 44 on a round body. The hole is subtracted last
            // so that the union cannot fill it again.
            var teeth = Shape.Star(c, 44f, 34f, 8);
            Painter.Fill(img, teeth.Union(Shape.Circle(c, 36f)).Subtract(Shape.Circle(c, 14f)), Color.White);
        }));
        ArtBook.Register(Note, () => PaintIcon(96, (img, _) =>
        {
            Painter.Fill(img, Shape.Circle(new Vector2(32f, 70f), 13f), Color.White);
            Painter.Fill(img, Shape.Circle(new Vector2(70f, 62f), 13f), Color.White);
            img.DrawLine(new Vector2(43f, 70f), new Vector2(43f, 20f), 7f, Color.White);
            img.DrawLine(new Vector2(81f, 62f), new Vector2(81f, 14f), 7f, Color.White);
            img.DrawLine(new Vector2(43f, 22f), new Vector2(81f, 15f), 10f, Color.White);
        }));
        ArtBook.Register(Speaker, () => PaintIcon(96, (img, _) =>
        {
            Painter.Fill(img, Shape.Polygon(new Vector2(14f, 36f), new Vector2(30f, 36f), new Vector2(50f, 18f), new Vector2(50f, 78f), new Vector2(30f, 60f), new Vector2(14f, 60f)), Color.White);
            // Both sound waves share the centre (50, 48), at the speaker's wide edge, so they stay
            // concentric.
            Arc(img, new Vector2(50f, 48f), 20f);
            Arc(img, new Vector2(50f, 48f), 34f);
        }));
        ArtBook.Register(Phone, () => PaintIcon(96, (img, c) =>
        {
            // The box sizes are half extents: the body reaches 36 below the centre, and the
            // cut-out screen ends 20 below it. That leaves a strip for the round button, which
            // covers 23 to 31.
            Painter.Fill(img, Shape.RoundedBox(c, new Vector2(20f, 36f), 8f).Subtract(Shape.RoundedBox(c - new Vector2(0f, 4f), new Vector2(14f, 24f), 3f)), Color.White);
            Painter.Fill(img, Shape.Circle(c + new Vector2(0f, 27f), 4f), Color.White);
        }));
        ArtBook.Register(Door, () => PaintIcon(96, (img, _) =>
        {
            // The frame's right side is at x 64 (20 + 44), and the arrow starts inside it at 44
            // and points out to 86, so it reads as leaving.
            img.StrokeRoundedRect(20f, 12f, 44f, 72f, 6f, 7f, Color.White);
            img.DrawLine(new Vector2(44f, 48f), new Vector2(84f, 48f), 8f, Color.White);
            img.DrawLine(new Vector2(70f, 34f), new Vector2(86f, 48f), 8f, Color.White);
            img.DrawLine(new Vector2(70f, 62f), new Vector2(86f, 48f), 8f, Color.White);
        }));
    });

    /// <summary>
    /// Returns the sprite for one of the names above. The three sliced names must be caught before
    /// the ArtBook lookup, since ArtBook gets no painter for them here.
    /// </summary>
    public static Sprite Get(string name)
    {
        RegisterAll();
        if (name == Panel || name == Button || name == Ribbon) return Sliced(name);
        return ArtBook.Get(name);
    }

    /// <summary>The sprite of an objective: the configured one, else the chip of its colour, else the HUD's picture of it.</summary>
    public static Sprite ForObjective(ObjectiveType type)
    {
        // A configured sprite wins, but a missing world config, a missing entry or an entry
        // holding null falls through to the painted pictures instead of returning nothing.
        var config = GameConfig.Instance.WorldData?.ObjectiveVisualConfig;
        if (config != null && config.GetObjectiveVisualDictionary().TryGetValue(type, out var sprite) && sprite != null) return sprite;
        // Colour goals are tested before the coin and the HUD picture, so a goal tied to a chip
        // colour shows that very chip.
        if (ColorUtils.IsColorObjective(type)) return ChipArt.Normal(ColorUtils.GetColorFromObjective(type));
        if (type == ObjectiveType.Coin) return Get(Coin);
        // An obstacle goal (and the any-chip goal, whose gold star read as the yellow chip) shows what the HUD shows
        // for it, so two goals never share one badge.
        return HudArt.ObjectiveIcon(type);
    }

    // Panels, buttons and ribbons are white and tinted by their image, with corners that keep their size when sliced.
    static Sprite Sliced(string name)
    {
        // The lock covers the painting as well as the lookup, so two callers asking for the same
        // name at once get one shared sprite and one texture.
        lock (_sliced)
        {
            if (_sliced.TryGetValue(name, out var s)) return s;
            const int size = 96;
            var img = new PixelImage(size, size);
            // The corner radius also sets the slice border below: 36 gives a border of 42 and a
            // stretchable middle of 12 pixels out of 96, while the ribbon's 14 gives 20 and 56.
            float radius = name == Ribbon ? 14f : 36f;
            // The shadow goes first and ends at y 96, while the face painted over it ends at y 90,
            // so 6 pixels of shadow show along the bottom.
            img.FillRoundedRect(2f, 4f, size - 4f, size - 4f, radius, new Color(0f, 0f, 0f, 0.25f));
            img.FillRoundedRect(2f, 0f, size - 4f, size - 6f, radius, PixelBrush.Vertical(0f, size - 6f, Color.White, new Color(0.86f, 0.86f, 0.9f, 1f)));
            if (name != Ribbon) img.StrokeRoundedRect(2f, 0f, size - 4f, size - 6f, radius, 3f, new Color(1f, 1f, 1f, 0.9f));
            float border = radius + 6f;
            // The border is 6 pixels wider than the radius, so the whole curve lies in the corner
            // pieces that slicing does not stretch. Raising the radius to 42 or more would leave
            // no middle to stretch.
            s = new Sprite(new Texture2D(img, name), new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f,
                new Vector4(border, border, border, border), name);
            _sliced[name] = s;
            return s;
        }
    }

    /// <summary>
    /// Draws an arc that opens to the right as eight straight strokes between -50 and 50 degrees.
    /// Each step spans 12.5 degrees, so the first runs from -50 to -37.5, and each stroke starts
    /// where the last one ended.
    /// </summary>
    static void Arc(PixelImage img, Vector2 centre, float radius)
    {
        const int steps = 8;
        for (int i = 0; i < steps; i++)
        {
            float a0 = (-50f + 100f * i / steps) * MathF.PI / 180f, a1 = (-50f + 100f * (i + 1) / steps) * MathF.PI / 180f;
            img.DrawLine(centre + radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), centre + radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1)), 6f, Color.White);
        }
    }

    /// <summary>
    /// Gives the painter a blank square image and its centre. Several painters also use fixed
    /// coordinates laid out for 96 pixels, so changing the size passed in does not scale them.
    /// </summary>
    static PixelImage PaintIcon(int size, Action<PixelImage, Vector2> paint)
    {
        var img = new PixelImage(size, size);
        paint(img, new Vector2(size / 2f, size / 2f));
        return img;
    }

    /// <summary>
    /// Fills a shape with a vertical gradient and a darker rim. The shape grown by 3 pixels is
    /// painted first and then covered, so only the rim stays visible; painters must leave those 3
    /// pixels free at the image edge.
    /// </summary>
    static void Fill(PixelImage img, Shape shape, Color top, Color bottom)
    {
        Painter.Fill(img, shape.Grow(3f), Painter.Shade(bottom, 0.6f));
        // The gradient runs over the full image height and not the shape's own, so a small shape
        // shows only the middle part of the two colours.
        Painter.FillVertical(img, shape, top, bottom, 0f, img.Height);
    }
}
