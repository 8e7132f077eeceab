using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Obstacles;

namespace Brimlow.Art;

/// <summary>
/// The grids' border pieces and the walls. Every picture is painted on one canvas a little larger than a cell and
/// centred on it, so a piece or a wall stands at its cell's centre with no offset of its own. The border is a gold
/// trim just outside the cells: strips along open sides, rounded outer corners, filled inner corners, a stud where
/// two boards meet at a corner only, and a seam where a strip runs on past its cell.
/// </summary>
public static class GridArt
{
    public const float PixelsPerUnit = 64f;
    /// <summary>The canvas reaches this far beyond the cell on every side, in cells.</summary>
    public const float Margin = 0.25f;
    /// <summary>The width of the trim, in cells.</summary>
    public const float TrimWidth = 0.08f;
    const float WallThickness = 0.2f;

    static readonly Color TrimInner = Color.Hex("#FFF3C4");
    static readonly Color TrimOuter = Color.Hex("#D6A93F");
    static readonly Color TrimRim = Color.Hex("#7A5A1C");
    static readonly Color WallLight = Color.Hex("#C98A4B");
    static readonly Color WallDark = Color.Hex("#7B4A22");
    static readonly Color WallEdge = Color.Hex("#3E230E");

    public static void RegisterAll() => ArtBook.RegisterFamilyOnce(nameof(GridArt), static () =>
    {
        foreach (var direction in Enum.GetValues<TileDirection>())
        {
            if (direction == TileDirection.None) continue;
            var d = direction;
            ArtBook.Register(PieceName(d), () => PaintPiece(d), PixelsPerUnit);
        }
        ArtBook.Register(WallName(WallType.Horizontal), () => PaintWall(horizontal: true), PixelsPerUnit);
        ArtBook.Register(WallName(WallType.Vertical), () => PaintWall(horizontal: false), PixelsPerUnit);
    });

    public static string PieceName(TileDirection direction) => $"Grid/Piece/{direction}";
    public static string WallName(WallType type) => $"Wall/{type}";

    public static Sprite Piece(TileDirection direction) { RegisterAll(); return ArtBook.Get(PieceName(direction)); }
    public static Sprite Wall(WallType type) { RegisterAll(); return ArtBook.Get(WallName(type)); }

    static int CanvasSize => (int)MathF.Ceiling((1f + 2f * Margin) * PixelsPerUnit);

    /// <summary>Paints where <paramref name="coverage"/> (cell units, cell centre at 0, y up) is positive.</summary>
    static PixelImage PaintCanvas(Func<float, float, float> coverage, Func<float, float, Color> colour)
    {
        int size = CanvasSize;
        var image = new PixelImage(size, size);
        float half = size / PixelsPerUnit / 2f;
        for (int py = 0; py < size; py++)
        for (int px = 0; px < size; px++)
        {
            // Four samples a pixel smooth the edges.
            float sum = 0f;
            Color c = default;
            for (int s = 0; s < 4; s++)
            {
                float x = (px + 0.25f + 0.5f * (s & 1)) / PixelsPerUnit - half;
                float y = half - (py + 0.25f + 0.5f * (s >> 1)) / PixelsPerUnit;
                float k = coverage(x, y);
                if (k <= 0f) continue;
                sum += k;
                c = colour(x, y);
            }
            if (sum > 0f) image.BlendPixel(px, py, c, sum / 4f);
        }
        return image;
    }

    /// <summary>The trim's colour by distance out from the cell edge: light inside, gold, a dark rim.</summary>
    static Color TrimAt(float outward)
    {
        float t = Math.Clamp(outward / TrimWidth, 0f, 1f);
        return t > 0.82f ? TrimRim : Color.Lerp(TrimInner, TrimOuter, t);
    }

    static PixelImage PaintPiece(TileDirection direction)
    {
        const float h = 0.5f, w = TrimWidth;
        static float In(bool inside) => inside ? 1f : 0f;
        switch (direction)
        {
            case TileDirection.Up: return PaintCanvas((x, y) => In(x >= -h && x <= h && y >= h && y <= h + w), (_, y) => TrimAt(y - h));
            case TileDirection.Down: return PaintCanvas((x, y) => In(x >= -h && x <= h && y <= -h && y >= -h - w), (_, y) => TrimAt(-h - y));
            case TileDirection.Right: return PaintCanvas((x, y) => In(y >= -h && y <= h && x >= h && x <= h + w), (x, _) => TrimAt(x - h));
            case TileDirection.Left: return PaintCanvas((x, y) => In(y >= -h && y <= h && x <= -h && x >= -h - w), (x, _) => TrimAt(-h - x));
        }
        var corner = CornerOf(direction);
        float cx = corner.X * h, cy = corner.Y * h;
        switch (direction)
        {
            // Outer corners: a quarter ring around the cell's corner, outside the cell.
            case TileDirection.CornerLeftUp or TileDirection.CornerRightUp or TileDirection.CornerRightDown or TileDirection.CornerLeftDown:
                return PaintCanvas((x, y) =>
                {
                    bool outside = (x - cx) * corner.X >= 0f && (y - cy) * corner.Y >= 0f;
                    return In(outside && Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) <= w);
                }, (x, y) => TrimAt(Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy))));
            // Where two boards touch only at a corner: a round stud on the corner point.
            case TileDirection.CornerLeftMid or TileDirection.CornerRightMid:
                return PaintCanvas((x, y) => In(Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) <= w * 1.1f),
                    (x, y) => TrimAt(Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) * 0.9f));
            // Inner corners: the square where the two strips meet, filled. The reversed ones sit above or below the
            // cell, the edges beside it.
            case TileDirection.UpAndRightCornerReversed or TileDirection.UpAndLeftCornerReversed
                or TileDirection.DownAndRightCornerReversed or TileDirection.DownAndLeftCornerReversed:
                return PaintCanvas((x, y) => In((cx - x) * corner.X >= 0f && (cx - x) * corner.X <= w && (y - cy) * corner.Y >= 0f && (y - cy) * corner.Y <= w),
                    (_, y) => TrimAt((y - cy) * corner.Y));
            case TileDirection.UpAndRightEdge or TileDirection.UpAndLeftEdge or TileDirection.DownAndRightEdge or TileDirection.DownAndLeftEdge:
                return PaintCanvas((x, y) => In((x - cx) * corner.X >= 0f && (x - cx) * corner.X <= w && (cy - y) * corner.Y >= 0f && (cy - y) * corner.Y <= w),
                    (x, _) => TrimAt((x - cx) * corner.X));
        }
        // A strip running on past the cell: a thin seam across it at the cell's boundary.
        bool alongTop = direction is TileDirection.CombineUpLeft or TileDirection.CombineUpRight or TileDirection.CombineDownLeft or TileDirection.CombineDownRight;
        const float seam = 0.012f;
        return PaintCanvas((x, y) => alongTop
                ? In(MathF.Abs(x - cx) <= seam && (y - cy) * corner.Y >= 0f && (y - cy) * corner.Y <= w)
                : In(MathF.Abs(y - cy) <= seam && (x - cx) * corner.X >= 0f && (x - cx) * corner.X <= w),
            (_, _) => TrimRim.WithAlpha(0.7f));
    }

    /// <summary>Which corner of the cell a corner piece belongs to, as signs.</summary>
    static Vector2 CornerOf(TileDirection d)
    {
        var name = d.ToString();
        bool up = name.Contains("Up"), right = name.Contains("Right");
        // The combine pieces name the strip first, then the side it runs past.
        if (name.StartsWith("Combine"))
        {
            var rest = name["Combine".Length..];
            up = rest.Contains("Up");
            right = rest.Contains("Right");
        }
        if (name is "CornerLeftMid") up = true;
        if (name is "CornerRightMid") up = true;
        return new Vector2(right ? 1f : -1f, up ? 1f : -1f);
    }

    static PixelImage PaintWall(bool horizontal)
    {
        const float h = 0.5f, t = WallThickness / 2f, reach = 0.5f + 0.05f;
        return PaintCanvas((x, y) =>
        {
            // The bar lies on the top edge (horizontal) or the right edge (vertical), rounded at its ends.
            float along = horizontal ? x : y, across = horizontal ? y - h : x - h;
            float ox = MathF.Max(MathF.Abs(along) - (reach - t), 0f);
            return ox * ox + across * across <= t * t ? 1f : 0f;
        }, (x, y) =>
        {
            float across = horizontal ? y - h : x - h;
            float k = (across / t + 1f) / 2f;
            if (MathF.Abs(across) > t * 0.8f) return WallEdge;
            return Color.Lerp(WallDark, WallLight, horizontal ? k : 1f - k);
        });
    }
}
