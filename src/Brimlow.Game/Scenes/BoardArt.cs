using System.Numerics;
using Brimlow.Engine;
using M3Engine.LevelData;

namespace Brimlow.Scenes;

/// <summary>
/// Paints the picture under a board: its shadow, its frame following the board's outline (holes included), and a
/// checkered tile in every board cell with a groove between tiles. A cell belongs to the board when any of its
/// layers holds an object; the refill row never shows.
/// </summary>
public static class BoardArt
{
    public const float PixelsPerUnit = 64f;
    /// <summary>How far the frame reaches outside the cells, in cells.</summary>
    public const float FrameWidth = 0.16f;
    const float ShadowDrop = 0.1f;
    const float ShadowSpread = 0.1f;
    /// <summary>Room around the cells for the frame and its shadow, in cells.</summary>
    public const float Margin = FrameWidth + ShadowDrop + ShadowSpread + 0.06f;

    static readonly Color TileLight = Color.Hex("#3A4A8C");
    static readonly Color TileDark = Color.Hex("#32407C");
    static readonly Color Groove = Color.Hex("#222B57");
    static readonly Color FrameOuter = Color.Hex("#B9C2EE");
    static readonly Color FrameInner = Color.Hex("#F2F4FF");
    static readonly Color FrameRim = Color.Hex("#5A6399");
    static readonly Color Shadow = new(0.02f, 0.03f, 0.1f, 0.55f);

    /// <summary>Which playable cells of the board are part of it.</summary>
    public static bool[,] Mask(BoardData board)
    {
        var size = board.BoardSizeWithoutRefill;
        var mask = new bool[Math.Max(0, size.X), Math.Max(0, size.Y)];
        foreach (var cell in board.CellArray)
        {
            var i = cell.CellIndex;
            if (i.X < 0 || i.Y < 0 || i.X >= size.X || i.Y >= size.Y) continue;
            foreach (var layer in cell.LayerArray)
                if (layer.CurrentObject.Exists()) { mask[i.X, i.Y] = true; break; }
        }
        return mask;
    }

    /// <summary>The board's picture; its centre is the centre of the playable board.</summary>
    public static PixelImage Paint(bool[,] mask)
    {
        int w = mask.GetLength(0), h = mask.GetLength(1);
        int width = Math.Max(1, (int)MathF.Ceiling((w + 2 * Margin) * PixelsPerUnit));
        int height = Math.Max(1, (int)MathF.Ceiling((h + 2 * Margin) * PixelsPerUnit));
        var image = new PixelImage(width, height);
        float aa = 1f / PixelsPerUnit;
        for (int py = 0; py < height; py++)
        for (int px = 0; px < width; px++)
        {
            // Cell coordinates: cell (i, j) covers [i, i + 1] × [j, j + 1]; image row 0 is the top.
            float x = (px + 0.5f) / PixelsPerUnit - Margin;
            float y = (height - py - 0.5f) / PixelsPerUnit - Margin;

            float shadow = Distance(mask, x, y + ShadowDrop);
            if (shadow < FrameWidth + ShadowSpread)
                image.BlendPixel(px, py, Shadow, Mathf.Clamp01((FrameWidth + ShadowSpread - shadow) / ShadowSpread));

            float d = Distance(mask, x, y);
            if (d > FrameWidth + aa) continue;
            // The frame: a light bevel that darkens toward its outer rim.
            float t = Mathf.Clamp01(d / FrameWidth);
            var frame = Color.Lerp(FrameInner, FrameOuter, t);
            if (d > FrameWidth - 1.5f * aa) frame = FrameRim;
            image.BlendPixel(px, py, frame, Mathf.Clamp01((FrameWidth + aa - d) / aa));
            if (d > 0f) continue;

            int ci = (int)MathF.Floor(x), cj = (int)MathF.Floor(y);
            var tile = ((ci + cj) & 1) == 0 ? TileLight : TileDark;
            // Each tile is a rounded square a little inside its cell; the groove shows between tiles.
            float u = x - ci - 0.5f, v = y - cj - 0.5f;
            float inside = RoundedBox(u, v, 0.46f, 0.1f);
            var c = inside < 0f ? Lit(tile, u, v) : Groove;
            if (inside >= 0f && inside < aa) c = Color.Lerp(Lit(tile, u, v), Groove, inside / aa);
            image.BlendPixel(px, py, c);
        }
        return image;
    }

    // A soft light from the top left of each tile.
    static Color Lit(Color tile, float u, float v) => Color.Lerp(tile, Color.Hex("#4A5BA3"), Mathf.Clamp01((v - u) * 0.35f + 0.1f));

    static float RoundedBox(float u, float v, float half, float radius)
    {
        float qx = MathF.Abs(u) - half + radius, qy = MathF.Abs(v) - half + radius;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    static float Hash(int i, int salt)
    {
        uint h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>Distance from a point to the nearest board cell (0 inside one); only the neighbouring cells can be near.</summary>
    static float Distance(bool[,] mask, float x, float y)
    {
        int w = mask.GetLength(0), h = mask.GetLength(1);
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float best = float.MaxValue;
        for (int i = cx - 1; i <= cx + 1; i++)
        for (int j = cy - 1; j <= cy + 1; j++)
        {
            if (i < 0 || j < 0 || i >= w || j >= h || !mask[i, j]) continue;
            float dx = MathF.Max(MathF.Max(i - x, 0f), x - (i + 1));
            float dy = MathF.Max(MathF.Max(j - y, 0f), y - (j + 1));
            best = MathF.Min(best, MathF.Sqrt(dx * dx + dy * dy));
        }
        return best;
    }

    /// <summary>The scene's backdrop: a deep evening gradient with a soft light where the board stands.</summary>
    public static PixelImage PaintBackground()
    {
        const int width = 256, height = 256;
        var image = new PixelImage(width, height);
        image.FillGradient(PixelBrush.Vertical(0f, height, Color.Hex("#3B2F73"), Color.Hex("#121631")));
        // Soft out-of-focus lights drifting over the dusk; placed by a fixed hash so every run paints the same sky.
        for (int i = 0; i < 14; i++)
        {
            float x = Hash(i, 1) * width, y = Hash(i, 2) * height, r = 6f + Hash(i, 3) * 22f;
            var tint = Color.Lerp(Color.Hex("#8C7CFF"), Color.Hex("#FFB37C"), Hash(i, 4));
            image.FillCircle(x, y, r, PixelBrush.Radial(new Vector2(x, y), r, tint.WithAlpha(0.10f + 0.08f * Hash(i, 5)), tint.WithAlpha(0f)));
        }
        image.FillCircle(width * 0.5f, height * 0.48f, width * 0.55f,
            PixelBrush.Radial(new Vector2(width * 0.5f, height * 0.48f), width * 0.55f, new Color(0.55f, 0.6f, 1f, 0.22f), new Color(0.55f, 0.6f, 1f, 0f)));
        return image;
    }
}
