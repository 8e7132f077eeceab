using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Art;

/// <summary>
/// The pictures of the in-game HUD: rounded panels (nine-sliced), the objective tick, and an icon per objective type.
/// Colour chips show their own chip; "any chip" is a chip split into the five colours; obstacles get a badge of
/// their own kind.
/// </summary>
public static class HudArt
{
    public const int IconSize = 96;
    const int PanelSize = 64;
    const float PanelRadius = 24f;

    static readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    static readonly object _lock = new();

    public static readonly Color PanelTop = Color.Hex("#3B3F8C");
    public static readonly Color PanelBottom = Color.Hex("#262A66");
    public static readonly Color PanelRim = Color.Hex("#8C93E8");
    public static readonly Color Gold = Color.Hex("#F6C845");

    /// <summary>A rounded panel with a light rim, nine-sliced so it stretches to any size.</summary>
    public static Sprite Panel => Cached("Hud/Panel", () => Sliced(PaintPanel(PanelTop, PanelBottom, PanelRim), PanelRadius + 4f));

    /// <summary>A darker inset well for counters.</summary>
    public static Sprite Well => Cached("Hud/Well", () => Sliced(PaintPanel(Color.Hex("#171A45"), Color.Hex("#20245A"), Color.Hex("#4A50A8")), PanelRadius + 4f));

    /// <summary>A gold ribbon panel for titles.</summary>

    public static Sprite Tick => Cached("Hud/Tick", PaintTickSprite);

    /// <summary>A four-pointed sparkle for the confetti of long links.</summary>
    public static Sprite Sparkle => Cached("Hud/Sparkle", () =>
    {
        var image = new PixelImage(64, 64);
        var star = Shape.Star(new Vector2(32f, 32f), 30f, 9f, 4);
        Painter.Glow(image, star, new Color(1f, 1f, 1f, 0.35f), 6f);
        Painter.Fill(image, star, Color.White);
        return Sprite.FromImage(image, 64f, "Hud/Sparkle");
    });

    // Each type's icon name, made once: a slot's set-up asks for an icon at every level's end (the win's coin
    // counter), and the name and the painter were made at each ask.
    static readonly string?[] IconNames = IconNamesByValue();

    static string?[] IconNamesByValue()
    {
        var types = Enum.GetValues<ObjectiveType>();
        var names = new string?[types.Max(t => (int)t) + 1];
        foreach (var t in types) if (t >= 0) names[(int)t] = "Hud/Objective/" + t;
        return names;
    }

    /// <summary>
    /// The icon of an objective type, from the art book. A level asks for its objectives' icons as it starts and the
    /// HUD holds them while it plays; most are met on a few levels only, so they are kept while used. The coin's is
    /// kept for good: the win's coin counter asks for it at every level's end.
    /// </summary>
    public static Sprite ObjectiveIcon(ObjectiveType type)
    {
        var name = (uint)type < (uint)IconNames.Length && IconNames[(int)type] is { } known ? known : "Hud/Objective/" + type;
        if (!ArtBook.Has(name)) RegisterIcon(type, name);
        return ArtBook.Get(name);
    }

    // Apart, so that a request for an icon registered already makes no closure.
    static void RegisterIcon(ObjectiveType type, string name) =>
        ArtBook.Register(name, () => PaintObjectiveIcon(type), IconSize, whileUsed: type != ObjectiveType.Coin);

    static Sprite Cached(string name, Func<Sprite> make)
    {
        lock (_lock)
        {
            if (_sprites.TryGetValue(name, out var s)) return s;
            s = make();
            _sprites[name] = s;
            return s;
        }
    }

    static Sprite Sliced(PixelImage image, float border)
    {
        var texture = new Texture2D(image, "Hud/Panel");
        return new Sprite(texture, new Rect(0, 0, image.Width, image.Height), new Vector2(0.5f, 0.5f), 100f,
            new Vector4(border, border, border, border), "Hud/Panel");
    }

    static PixelImage PaintPanel(Color top, Color bottom, Color rim)
    {
        var image = new PixelImage(PanelSize * 2, PanelSize * 2);
        var c = new Vector2(PanelSize, PanelSize);
        var outer = Shape.RoundedBox(c, new Vector2(PanelSize - 2f), PanelRadius);
        Painter.Fill(image, outer, Painter.Shade(rim, 0.55f));
        var body = Shape.RoundedBox(c, new Vector2(PanelSize - 6f), PanelRadius - 4f);
        Painter.Fill(image, body, rim);
        var inner = Shape.RoundedBox(c, new Vector2(PanelSize - 10f), PanelRadius - 7f);
        Painter.FillVertical(image, inner, top, bottom, 10f, PanelSize * 2 - 10f);
        return image;
    }

    static Sprite PaintTickSprite()
    {
        var image = new PixelImage(IconSize, IconSize);
        var disc = Shape.Circle(new Vector2(48f, 48f), 40f);
        Painter.Glow(image, disc.Offset(new Vector2(0f, 3f)), new Color(0f, 0f, 0f, 0.3f), 5f);
        Painter.Fill(image, disc.Grow(3f), Color.Hex("#1E6B2E"));
        Painter.FillVertical(image, disc, Color.Hex("#7BE36B"), Color.Hex("#2FA845"), 8f, 88f);
        var check = Shape.Polygon(new(24f, 50f), new(33f, 41f), new(43f, 52f), new(66f, 27f), new(75f, 36f), new(43f, 70f));
        Painter.Fill(image, check.Grow(2f), Color.Hex("#1E6B2E"));
        Painter.Fill(image, check, Color.White);
        return Sprite.FromImage(image, IconSize, "Hud/Tick");
    }

    /// <summary>The icon painted for an objective type; the chip types reuse the chips' own pictures.</summary>
    public static PixelImage PaintObjectiveIcon(ObjectiveType type)
    {
        switch (type)
        {
            case ObjectiveType.RedChip: return ChipArt.Paint(EColor.Red, ChipLook.Normal);
            case ObjectiveType.GreenChip: return ChipArt.Paint(EColor.Green, ChipLook.Normal);
            case ObjectiveType.BlueChip: return ChipArt.Paint(EColor.Blue, ChipLook.Normal);
            case ObjectiveType.PurpleChip: return ChipArt.Paint(EColor.Purple, ChipLook.Normal);
            case ObjectiveType.YellowChip: return ChipArt.Paint(EColor.Yellow, ChipLook.Normal);
            case ObjectiveType.AnyChip: return PaintAnyChip();
        }
        // An obstacle objective shows the obstacle itself.
        if (Brimlow.Obstacles.ObstacleArt.TryPaintIcon(type, out var obstacle)) return obstacle;
        var image = new PixelImage(IconSize, IconSize);
        var (body, accent) = BadgeColours(type);
        var c = new Vector2(48f, 48f);
        var badge = Shape.RoundedBox(c, new Vector2(36f), 12f);
        Painter.Glow(image, badge.Offset(new Vector2(0f, 4f)), new Color(0f, 0f, 0f, 0.3f), 5f);
        Painter.Fill(image, badge.Grow(2.5f), Painter.Shade(body, 0.4f));
        Painter.FillVertical(image, badge, Painter.Tint(body, Color.White, 0.25f), Painter.Shade(body, 0.8f), 12f, 84f);
        var mark = BadgeMark(type, c);
        Painter.Fill(image, mark.Grow(2f), Painter.Shade(body, 0.45f));
        Painter.Fill(image, mark, accent);
        return image;
    }

    static PixelImage PaintAnyChip()
    {
        var image = new PixelImage(IconSize, IconSize);
        var c = new Vector2(48f, 48f);
        var disc = Shape.Circle(c, 37f);
        Color[] colours = { ChipArt.BodyColor(EColor.Red), ChipArt.BodyColor(EColor.Yellow), ChipArt.BodyColor(EColor.Green), ChipArt.BodyColor(EColor.Blue), ChipArt.BodyColor(EColor.Purple) };
        Painter.Glow(image, disc.Offset(new Vector2(0f, 4f)), new Color(0f, 0f, 0f, 0.28f), 5f);
        Painter.Fill(image, disc.Grow(2.5f), Color.Hex("#2A2450"));
        Painter.Fill(image, disc, (p, _) =>
        {
            var d = p - c;
            float a = (MathF.Atan2(d.Y, d.X) + MathF.PI) / (2f * MathF.PI);
            var col = colours[Math.Clamp((int)(a * colours.Length), 0, colours.Length - 1)];
            return Color.Lerp(Painter.Tint(col, Color.White, 0.25f), Painter.Shade(col, 0.85f), Math.Clamp(p.Y / 96f, 0f, 1f));
        });
        var star = Shape.Star(c + new Vector2(0f, 2f), 17f, 8f, 5);
        Painter.Fill(image, star.Grow(2f), new Color(0.1f, 0.08f, 0.25f, 0.7f));
        Painter.Fill(image, star, Color.White);
        return image;
    }

    static (Color body, Color accent) BadgeColours(ObjectiveType type) => type switch
    {
        ObjectiveType.Crate => (Color.Hex("#B7793A"), Color.Hex("#FFE1A8")),
        ObjectiveType.FlowerPot => (Color.Hex("#C65A3A"), Color.Hex("#8CE07A")),
        ObjectiveType.Wall => (Color.Hex("#7C8595"), Color.Hex("#E4E8EF")),
        ObjectiveType.Carpet or ObjectiveType.Curtain => (Color.Hex("#B2407A"), Color.Hex("#FFD0E6")),
        ObjectiveType.Mail or ObjectiveType.Map => (Color.Hex("#3C87C8"), Color.Hex("#FFFFFF")),
        _ => (Color.Hex("#5C62C9"), Color.Hex("#FFE68A")),
    };

    static Shape BadgeMark(ObjectiveType type, Vector2 c) => type switch
    {
        // A crate: planks across a square.
        ObjectiveType.Crate => Shape.RoundedBox(c, new Vector2(22f, 4f), 2f)
            .Union(Shape.RoundedBox(c + new Vector2(0f, -15f), new Vector2(22f, 3.5f), 2f))
            .Union(Shape.RoundedBox(c + new Vector2(0f, 15f), new Vector2(22f, 3.5f), 2f)),
        // A flower: five petals round a heart.
        ObjectiveType.FlowerPot => Petals(c, 5, 13f, 8f).Union(Shape.Circle(c, 7f)),
        ObjectiveType.Wall => Shape.RoundedBox(c + new Vector2(-11f, -10f), new Vector2(10f, 7f), 2f)
            .Union(Shape.RoundedBox(c + new Vector2(11f, -10f), new Vector2(10f, 7f), 2f))
            .Union(Shape.RoundedBox(c + new Vector2(0f, 8f), new Vector2(10f, 7f), 2f)),
        _ => Shape.Star(c, 22f, 10f, 5),
    };

    static Shape Petals(Vector2 c, int count, float distance, float radius)
    {
        Shape shape = Shape.Circle(c + new Vector2(0f, -distance), radius);
        for (int i = 1; i < count; i++)
        {
            float a = -MathF.PI / 2f + i * 2f * MathF.PI / count;
            shape = shape.Union(Shape.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * distance, radius));
        }
        return shape;
    }
}
