using Brimlow.Engine;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Board;

/// <summary>What a board's shape images ask of each cell, from the grid layer of one board.</summary>
public sealed class BoardShapeCells
{
    readonly bool[] _full;
    readonly bool[] _refill;

    public BoardShapeCells(int columns, int rows, bool[] full, bool[] refill)
    {
        Columns = columns;
        Rows = rows;
        _full = full;
        _refill = refill;
    }

    /// <summary>The full board's columns and rows, refill row included.</summary>
    public int Columns { get; }
    public int Rows { get; }

    /// <summary>The cells of <paramref name="board"/> that hold a grid in <paramref name="gridLayer"/>, and which of them refill.</summary>
    public static BoardShapeCells FromBoard(BoardData board, int gridLayer)
    {
        int w = Math.Max(0, board.BoardSize.X), h = Math.Max(0, board.BoardSize.Y);
        var full = new bool[w * h];
        var refill = new bool[w * h];
        foreach (var cell in board.CellArray)
        {
            var i = cell.CellIndex;
            if (i.X < 0 || i.Y < 0 || i.X >= w || i.Y >= h) continue;
            if (gridLayer < 0 || gridLayer >= cell.LayerArray.Length) continue;
            var obj = cell.LayerArray[gridLayer]?.CurrentObject;
            if (!obj.Exists()) continue;
            full[i.Y * w + i.X] = true;
            refill[i.Y * w + i.X] = obj is RefillGrid;
        }
        return new BoardShapeCells(w, h, full, refill);
    }

    /// <summary>A cell holding any grid; refill grids count. False off the board.</summary>
    public bool IsFullGrid(int x, int y) => x >= 0 && y >= 0 && x < Columns && y < Rows && _full[y * Columns + x];
    public bool IsRefillGrid(int x, int y) => x >= 0 && y >= 0 && x < Columns && y < Rows && _refill[y * Columns + x];
    public bool IsFullButNotRefillGrid(int x, int y) => IsFullGrid(x, y) && !IsRefillGrid(x, y);

    /// <summary>The same grid and refill cells on a board of the same size: the same pictures come of both.</summary>
    public bool SameCells(BoardShapeCells other) =>
        Columns == other.Columns && Rows == other.Rows && _full.AsSpan().SequenceEqual(other._full) && _refill.AsSpan().SequenceEqual(other._refill);
}

/// <summary>
/// The pictures one board shape is stamped from: the cell block (W × H, its corners curved), a square that squares
/// a corner off (F × F), and the four curves that round the inside corners (F × F each).
/// </summary>
public sealed record BoardShapeStamps(PixelImage Cell, PixelImage CenterFill, PixelImage LeftUp, PixelImage RightUp, PixelImage LeftDown, PixelImage RightDown);

/// <summary>
/// Builds the image of a board's playable shape by stamping whole blocks: a cell block at every solid cell, squares
/// where a solid cell's corner touches another grid, and curves into the inside corners between two solid cells.
/// Coordinates are board pixels with y up (row 0 at the bottom); the image's row 0 is its top, so every block is
/// written flipped into place.
/// </summary>
public static class BoardShapeImage
{
    /// <summary>
    /// The shape of the playable rows (the refill row is tested as a neighbour but not drawn); on a buffer of
    /// <paramref name="pool"/> when one is given.
    /// </summary>
    public static PixelImage Build(BoardShapeCells cells, BoardShapeStamps stamps, int distance, PixelBufferPool? pool = null)
    {
        int columns = Math.Max(1, cells.Columns), rows = Math.Max(1, cells.Rows - 1);
        int w = stamps.Cell.Width, h = stamps.Cell.Height, f = stamps.CenterFill.Height, d = distance;
        var image = NewImage(w + d * (columns - 1), h + d * (rows - 1), pool);
        int o = w - d;
        // A fresh image is transparent black, which is what an empty cell writes.
        for (int i = 0; i < columns; i++)
        for (int j = 0; j < rows; j++)
            if (cells.IsFullButNotRefillGrid(i, j)) Stamp(image, stamps.Cell, i * d, j * d);
        for (int i = 0; i < columns; i++)
        for (int j = 0; j < rows; j++)
        {
            if (!cells.IsFullButNotRefillGrid(i, j)) continue;
            if (cells.IsFullGrid(i, j - 1) || cells.IsFullGrid(i - 1, j) || cells.IsFullGrid(i - 1, j - 1))
                Stamp(image, stamps.CenterFill, i * d, j * d);
            if (cells.IsFullGrid(i, j - 1) || cells.IsFullGrid(i + 1, j) || cells.IsFullGrid(i + 1, j - 1))
                Stamp(image, stamps.CenterFill, i * d + w - f, j * d);
        }
        for (int i = 0; i < columns; i++)
        for (int j = 0; j < rows; j++)
        {
            if (!cells.IsFullButNotRefillGrid(i, j)) continue;
            // A corner facing the refill row is squared off only when the side neighbour is solid.
            if ((cells.IsFullGrid(i, j + 1) || cells.IsFullGrid(i - 1, j) || cells.IsFullGrid(i - 1, j + 1))
                && (!cells.IsRefillGrid(i, j + 1) || (cells.IsFullGrid(i - 1, j) && !cells.IsRefillGrid(i - 1, j))))
                Stamp(image, stamps.CenterFill, i * d, j * d + h - f);
            if ((cells.IsFullGrid(i, j + 1) || cells.IsFullGrid(i + 1, j) || cells.IsFullGrid(i + 1, j + 1))
                && (!cells.IsRefillGrid(i, j + 1) || (cells.IsFullGrid(i + 1, j) && !cells.IsRefillGrid(i + 1, j))))
                Stamp(image, stamps.CenterFill, i * d + w - f, j * d + h - f);
        }
        for (int i = 0; i < columns; i++)
        for (int j = 0; j < rows; j++)
        {
            if (cells.IsFullButNotRefillGrid(i, j)) continue;
            bool up = cells.IsFullButNotRefillGrid(i, j + 1), down = cells.IsFullButNotRefillGrid(i, j - 1);
            bool right = cells.IsFullButNotRefillGrid(i + 1, j), left = cells.IsFullButNotRefillGrid(i - 1, j);
            if (up && right) Stamp(image, stamps.RightUp, (i + 1) * d - f, (j + 1) * d - f);
            if (up && left) Stamp(image, stamps.LeftUp, o + i * d, (j + 1) * d - f);
            if (down && right) Stamp(image, stamps.RightDown, (i + 1) * d - f, o + j * d);
            if (down && left) Stamp(image, stamps.LeftDown, o + i * d, o + j * d);
        }
        return image;
    }

    /// <summary>
    /// The refill cells' mask: one block per refill cell, edge to edge, and a seam between two refill cells side by
    /// side, over the rows from the lowest to the highest refill cell; null when the board has no refill cell. On a
    /// buffer of <paramref name="pool"/> when one is given.
    /// </summary>
    public static PixelImage? BuildRefill(BoardShapeCells cells, PixelImage cell, PixelImage seam, out int rowMin, out int rowMax, PixelBufferPool? pool = null)
    {
        rowMin = cells.Rows;
        rowMax = 0;
        for (int x = 0; x < cells.Columns; x++)
        for (int y = 0; y < cells.Rows; y++)
        {
            if (!cells.IsRefillGrid(x, y)) continue;
            rowMax = Math.Max(rowMax, y);
            rowMin = Math.Min(rowMin, y);
        }
        // No refill cell leaves the range upside down: there is nothing to mask.
        if (rowMin > rowMax) return null;
        int w = cell.Width, h = cell.Height;
        var image = NewImage(w * cells.Columns, h * (rowMax - rowMin + 1), pool);
        for (int i = 0; i < cells.Columns; i++)
        for (int j = rowMin; j <= rowMax; j++)
            if (cells.IsRefillGrid(i, j)) Stamp(image, cell, i * w, (j - rowMin) * h);
        for (int i = 0; i < cells.Columns; i++)
        for (int j = rowMin; j <= rowMax; j++)
        {
            if (!cells.IsRefillGrid(i, j) || !cells.IsRefillGrid(i + 1, j)) continue;
            int x = w / 2 + i * w, y = (j - rowMin) * h;
            if (x < 0 || y < 0 || x + seam.Width > image.Width || y + seam.Height > image.Height)
            {
                Log.Warning(BoardManager.LogCategory, "Level design has flows on grid size");
                continue;
            }
            Stamp(image, seam, x, y);
        }
        return image;
    }

    /// <summary>A transparent picture, rented from <paramref name="pool"/> when one is given.</summary>
    public static PixelImage NewImage(int width, int height, PixelBufferPool? pool) =>
        pool != null ? pool.Rent(width, height) : new PixelImage(width, height);

    /// <summary>Writes <paramref name="block"/> with its bottom-left at (x, y) in y-up pixels, replacing what is there, a row at a time.</summary>
    public static void Stamp(PixelImage image, PixelImage block, int x, int y)
    {
        int x0 = Math.Max(0, x), x1 = Math.Min(image.Width, x + block.Width);
        if (x1 <= x0) return;
        var dst = image.Pixels;
        var src = block.Pixels;
        for (int by = 0; by < block.Height; by++)
        {
            // Block row `by` counts from the block's top; its y-up row is y + (height - 1 - by).
            int upRow = y + block.Height - 1 - by;
            if (upRow < 0 || upRow >= image.Height) continue;
            int imageRow = image.Height - 1 - upRow;
            Array.Copy(src, by * block.Width + (x0 - x), dst, imageRow * image.Width + x0, x1 - x0);
        }
    }
}
