using Brimlow.Engine;
using Brimlow.Player;

namespace Brimlow.UI;

/// <summary>
/// The skins of hard and super-hard levels, painted from the normal pieces: a hard piece turns ember red with dark
/// hazard stripes along its edge, a super-hard one royal purple with a gold rim, so a glance tells the level apart.
/// </summary>
public static class SkinArt
{
    public static readonly Color HardColor = Color.Hex("#E03131");
    public static readonly Color SuperHardColor = Color.Hex("#7048E8");
    public static readonly Color Gold = Color.Hex("#FFD43B");

    /// <summary>
    /// The three looks of one piece. The normal look is the source tinted as the template tinted it (white keeps
    /// it), so a dressed piece carries its colour in its sprite and its image stays white.
    /// </summary>
    public static Dictionary<LevelType, Sprite> Looks(Sprite source, Color normalTint)
    {
        var baseImage = source.Texture.Image;
        return new Dictionary<LevelType, Sprite>
        {
            [LevelType.Normal] = Make(Tint(baseImage, normalTint), source, "Normal"),
            [LevelType.Hard] = Make(Hard(Tint(baseImage, Blend(normalTint, HardColor))), source, "Hard"),
            [LevelType.SuperHard] = Make(SuperHard(Tint(baseImage, Blend(normalTint, SuperHardColor))), source, "SuperHard"),
        };
    }

    // White sources take the skin colour whole; tinted ones lean towards it, keeping a little of their own hue.
    static Color Blend(Color normal, Color skin) => normal.R > 0.95f && normal.G > 0.95f && normal.B > 0.95f ? skin : Color.Lerp(normal, skin, 0.8f);

    static Sprite Make(PixelImage image, Sprite source, string suffix) =>
        new(new Texture2D(image, source.Name + "/" + suffix), new Rect(0, 0, image.Width, image.Height), source.Pivot, source.PixelsPerUnit, source.Border, source.Name + "/" + suffix);

    static PixelImage Tint(PixelImage source, Color tint)
    {
        var img = source.Clone();
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var c = img.GetPixel(x, y);
                if (c.A <= 0f) continue;
                img.SetPixel(x, y, new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A));
            }
        return img;
    }

    /// <summary>Dark diagonal stripes on the piece's outer band.</summary>
    static PixelImage Hard(PixelImage img)
    {
        float band = MathF.Max(4f, MathF.Min(img.Width, img.Height) * 0.12f);
        var dark = Color.Hex("#5C0A0A");
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var c = img.GetPixel(x, y);
                if (c.A < 0.5f) continue;
                float edge = MathF.Min(MathF.Min(x, img.Width - 1 - x), MathF.Min(y, img.Height - 1 - y));
                if (edge > band) continue;
                if (((x + y) / (int)MathF.Max(3f, band * 0.8f)) % 2 == 0) img.SetPixel(x, y, Color.Lerp(c, dark, 0.6f).WithAlpha(c.A));
            }
        return img;
    }

    /// <summary>A gold rim just inside the piece's edge.</summary>
    static PixelImage SuperHard(PixelImage img)
    {
        float rim = MathF.Max(2f, MathF.Min(img.Width, img.Height) * 0.06f);
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var c = img.GetPixel(x, y);
                if (c.A < 0.5f) continue;
                // Distance to the nearest transparent pixel, looked for within the rim's width.
                bool nearEdge = false;
                for (int d = 1; d <= (int)rim && !nearEdge; d++)
                    nearEdge = Transparent(img, x + d, y) || Transparent(img, x - d, y) || Transparent(img, x, y + d) || Transparent(img, x, y - d);
                if (nearEdge) img.SetPixel(x, y, Color.Lerp(c, Gold, 0.85f).WithAlpha(c.A));
            }
        return img;
    }

    static bool Transparent(PixelImage img, int x, int y) => x < 0 || y < 0 || x >= img.Width || y >= img.Height || img.GetPixel(x, y).A < 0.5f;

    /// <summary>Text colours of the popups' middle text by level type.</summary>
    public static Dictionary<LevelType, Color> TextColors => new()
    {
        [LevelType.Normal] = PopupKit.TextColor,
        [LevelType.Hard] = Color.Hex("#A61E1E"),
        [LevelType.SuperHard] = Color.Hex("#5F3DC4"),
    };
}
