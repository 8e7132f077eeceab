using System.Numerics;
using Brimlow.Engine;
using Brimlow.Player;

namespace Brimlow.UI;

/// <summary>
/// The board frame's pieces by level type: a straight band one cell long for the top edge (turned for the sides), one
/// for the bottom edge, and a rounded cap for each outer corner. The normal pieces are the frame's own pale band, so a
/// normal board looks as it always did; a hard board wears an ember band with dark hazard stripes and a riveted cap, a
/// super-hard one a royal purple band edged in gold with gold studs.
/// </summary>
public static class BoardFrameArt
{
    /// <summary>How far the pieces reach out from the cells, in cells: wider than the plain frame, so a dressed board reads at a glance.</summary>
    public const float Band = 0.2f;
    /// <summary>The plain frame's reach, which the normal pieces keep.</summary>
    public const float PlainBand = Brimlow.Scenes.BoardArt.FrameWidth;
    public const float PixelsPerUnit = 128f;

    public enum Piece { Top, Bottom, LeftUp, RightUp, LeftDown, RightDown }

    static readonly Color Plain = Brimlow.Scenes.BoardArt.FrameTint;
    static readonly Color Ember = Color.Hex("#D9302C"), EmberDeep = Color.Hex("#8E1512"), Soot = Color.Hex("#2A0907"), Glow = Color.Hex("#FF9C7A");
    static readonly Color Royal = Color.Hex("#6A42D9"), RoyalDeep = Color.Hex("#3A1F8C"), Gold = Color.Hex("#FFD43B"), GoldDeep = Color.Hex("#C08A12");

    /// <summary>The three looks of one piece.</summary>
    public static Dictionary<LevelType, Sprite> Looks(Piece piece) => new()
    {
        [LevelType.Normal] = Paint(piece, LevelType.Normal),
        [LevelType.Hard] = Paint(piece, LevelType.Hard),
        [LevelType.SuperHard] = Paint(piece, LevelType.SuperHard),
    };

    static int Px(float units) => (int)MathF.Round(units * PixelsPerUnit);

    static Sprite Paint(Piece piece, LevelType type)
    {
        int band = Px(Band), cell = Px(1f);
        bool strip = piece is Piece.Top or Piece.Bottom;
        var image = new PixelImage(strip ? cell : band, band);
        for (int py = 0; py < image.Height; py++)
        for (int px = 0; px < image.Width; px++)
        {
            // Image rows run down. "out" is how far from the cells, in cells; "along" runs along the edge.
            float x = (px + 0.5f) / PixelsPerUnit, y = (py + 0.5f) / PixelsPerUnit;
            float outward, along;
            if (strip)
            {
                outward = piece == Piece.Top ? Band - y : y;
                along = x;
            }
            else
            {
                // A quarter disc about the corner of the cells, which is the image corner facing the board.
                bool right = piece is Piece.RightUp or Piece.RightDown, up = piece is Piece.LeftUp or Piece.RightUp;
                float cx = right ? 0f : Band, cy = up ? Band : 0f;
                outward = Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy));
                along = MathF.Atan2(y - cy, x - cx) * Band;
            }
            if (outward > Band) continue;
            var c = type switch
            {
                LevelType.Hard => HardAt(outward, along, strip),
                LevelType.SuperHard => SuperHardAt(outward, along, strip),
                _ => outward <= PlainBand ? Plain : Color.Clear,
            };
            // A soft outer edge, a pixel wide.
            float edge = Math.Clamp((Band - outward) * PixelsPerUnit, 0f, 1f);
            if (c.A > 0f) image.SetPixel(px, py, c.WithAlpha(c.A * (type == LevelType.Normal ? Math.Clamp((PlainBand - outward) * PixelsPerUnit, 0f, 1f) : edge)));
        }
        if (!strip && type != LevelType.Normal) Stud(image, piece, type == LevelType.Hard ? Soot : Gold, type == LevelType.Hard ? Glow : GoldDeep);
        var name = $"BoardFrame/{piece}/{type}";
        return new Sprite(new Texture2D(image, name), new Rect(0, 0, image.Width, image.Height), new Vector2(0.5f, 0.5f), PixelsPerUnit, default, name);
    }

    /// <summary>Ember band: a glowing line by the cells, dark diagonal stripes across the middle, a soot rim outside.</summary>
    static Color HardAt(float outward, float along, bool strip)
    {
        float t = outward / Band;
        if (t > 0.86f) return Soot;
        if (t < 0.1f) return Glow;
        var body = Color.Lerp(Ember, EmberDeep, (t - 0.1f) / 0.76f);
        if (!strip) return body;
        // Four stripes a cell, leaning the same way on every piece so the runs join.
        float phase = (along + outward) * 4f;
        return phase - MathF.Floor(phase) < 0.42f ? Color.Lerp(body, Soot, 0.78f) : body;
    }

    /// <summary>Royal band: gold lines on both edges and gold studs along the middle, two a cell.</summary>
    static Color SuperHardAt(float outward, float along, bool strip)
    {
        float t = outward / Band;
        if (t < 0.12f || (t > 0.8f && t < 0.92f)) return Gold;
        if (t >= 0.92f) return GoldDeep;
        var body = Color.Lerp(Royal, RoyalDeep, (t - 0.12f) / 0.68f);
        if (!strip) return body;
        // Gold diamonds along the middle, two a cell.
        float spacing = 0.5f;
        float d = along - (MathF.Floor(along / spacing) + 0.5f) * spacing;
        float m = outward - Band * 0.46f;
        return MathF.Abs(d) + MathF.Abs(m) < Band * 0.3f ? Gold : body;
    }

    /// <summary>A round stud in the cap's middle, with a light spot.</summary>
    static void Stud(PixelImage image, Piece piece, Color fill, Color spot)
    {
        bool right = piece is Piece.RightUp or Piece.RightDown, up = piece is Piece.LeftUp or Piece.RightUp;
        float b = image.Width;
        float cx = right ? b * 0.42f : b * 0.58f, cy = up ? b * 0.58f : b * 0.42f;
        image.FillCircle(cx, cy, b * 0.2f, fill);
        image.FillCircle(cx - b * 0.05f, cy - b * 0.05f, b * 0.07f, spot);
    }
}
