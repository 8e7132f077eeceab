using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using M3Engine.LevelData;

namespace Brimlow.Scenes;

/// <summary>
/// The art under a board: the stamps its shape images are built from (the frame and the shadow are that shape,
/// tinted), and a checkered tile in every board cell with a groove between tiles. The refill row never shows.
/// </summary>
public static class BoardArt
{
    /// <summary>How far the frame reaches outside the cells, in cells.</summary>
    public const float FrameWidth = 0.16f;
    const float ShadowDrop = 0.1f;

    static readonly Color TileLight = Color.Hex("#3A4A8C");
    static readonly Color TileDark = Color.Hex("#32407C");
    static readonly Color Groove = Color.Hex("#222B57");
    static readonly Color FrameOuter = Color.Hex("#B9C2EE");
    static readonly Color FrameInner = Color.Hex("#F2F4FF");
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

    /// <summary>Pixels from one cell's origin to the next in the board's shape images; one cell is one world unit.</summary>
    public const int Pitch = 66;
    /// <summary>
    /// The shape images' sprites keep the generators' fixed pixels per unit; at this pitch their renderers are
    /// scaled up to one unit per cell. Half that resolution is still finer than a cell is shown, and a quarter of the pixels to build.
    /// </summary>
    public const float ShapeScale = BoardShapeGeneratorBase.SpritePixelsPerUnit / Pitch;
    /// <summary>The frame's reach beyond the cells, in pixels: a cell block is the pitch plus this on each side.</summary>
    public const int FramePixels = (int)(FrameWidth * Pitch);
    const int CornerRadius = 13;
    const int FillSize = 15;

    /// <summary>The stamps of the board's shape: a cell block with curved corners, its squaring patch and the four inside curves.</summary>
    public static (Sprite Cell, Sprite Fill, Sprite LeftUp, Sprite RightUp, Sprite LeftDown, Sprite RightDown) ShapeStamps()
    {
        int w = Pitch + 2 * FramePixels;
        var cell = new PixelImage(w, w);
        cell.FillRoundedRect(0, 0, w, w, CornerRadius, Color.White);
        var fill = new PixelImage(FillSize, FillSize);
        fill.Fill(Color.White);
        // Each curve fills the notch where two solid neighbours meet: everything beyond a quarter circle centred
        // on the stamp's corner away from the meeting point. Image rows run downwards, the board's upwards.
        Sprite Curve(bool meetRight, bool meetUp, string name)
        {
            var image = new PixelImage(FillSize, FillSize);
            float cx = meetRight ? 0f : FillSize, cy = meetUp ? FillSize : 0f;
            for (int y = 0; y < FillSize; y++)
            for (int x = 0; x < FillSize; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float coverage = Mathf.Clamp01(MathF.Sqrt(dx * dx + dy * dy) - FillSize + 0.5f);
                if (coverage > 0f) image.SetPixel(x, y, Color.White.WithAlpha(coverage));
            }
            return Sprite.FromImage(image, Pitch, name);
        }
        return (Sprite.FromImage(cell, Pitch, "Board/Cell"), Sprite.FromImage(fill, Pitch, "Board/Fill"),
            Curve(false, true, "Board/LeftUp"), Curve(true, true, "Board/RightUp"),
            Curve(false, false, "Board/LeftDown"), Curve(true, false, "Board/RightDown"));
    }

    /// <summary>The refill mask's stamps: a refill cell with curved corners, and the seam that joins two side by side.</summary>
    public static (Sprite Cell, Sprite Seam) RefillStamps()
    {
        var cell = new PixelImage(Pitch, Pitch);
        cell.FillRoundedRect(0, 0, Pitch, Pitch, CornerRadius, Color.White);
        var seam = new PixelImage(Pitch, Pitch);
        seam.Fill(Color.White);
        return (Sprite.FromImage(cell, Pitch, "Board/RefillCell"), Sprite.FromImage(seam, Pitch, "Board/RefillSeam"));
    }

    /// <summary>The shadow's and the frame's tints over the board's shape image.</summary>
    public static Color ShadowTint => Shadow;
    public static Color FrameTint => FrameOuter;
    public static Color FrameLightTint => FrameInner;
    /// <summary>How far the shadow falls below the board, in cells.</summary>
    public const float ShadowOffset = ShadowDrop;

    /// <summary>
    /// The checkered tiles inside the frame, one stamp per solid cell, in an image the size of the board's shape
    /// image so the two line up under one centre. On a buffer of <paramref name="pool"/> when one is given.
    /// </summary>
    public static PixelImage PaintTiles(BoardShapeCells cells, PixelBufferPool? pool = null, (PixelImage Light, PixelImage Dark)? stamps = null)
    {
        int columns = Math.Max(1, cells.Columns), rows = Math.Max(1, cells.Rows - 1);
        var image = BoardShapeImage.NewImage(2 * FramePixels + Pitch * columns, 2 * FramePixels + Pitch * rows, pool);
        var (light, dark) = stamps ?? TileStamps();
        for (int i = 0; i < columns; i++)
        for (int j = 0; j < rows; j++)
            if (cells.IsFullButNotRefillGrid(i, j))
                BoardShapeImage.Stamp(image, ((i + j) & 1) == 0 ? light : dark, FramePixels + i * Pitch, FramePixels + j * Pitch);
        return image;
    }

    /// <summary>The light and the dark tile the checkered tiles are stamped from.</summary>
    public static (PixelImage Light, PixelImage Dark) TileStamps() => (PaintTile(TileLight), PaintTile(TileDark));

    // A rounded tile a little inside its cell, lit from the top left, on the groove colour.
    static PixelImage PaintTile(Color tile)
    {
        var image = new PixelImage(Pitch, Pitch);
        image.Fill(Groove);
        float inset = Pitch * 0.04f;
        image.FillRoundedRect(inset, inset, Pitch - 2 * inset, Pitch - 2 * inset, Pitch * 0.1f,
            PixelBrush.Linear(new Vector2(0f, 0f), new Vector2(Pitch, Pitch), Color.Lerp(tile, Color.Hex("#4A5BA3"), 0.45f), tile));
        return image;
    }

    static float Hash(int i, int salt)
    {
        uint h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0x1000000;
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
