using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Game.Tests.Board;

public class BoardMaskTests
{
    // Cell pitch 10, cell blocks 14 (so neighbours overlap by 4), corner stamps 3.
    const int D = 10, W = 14, F = 3;
    static readonly Color CellColour = Color.Hex("#FF0000"), FillColour = Color.Hex("#00FF00");
    static readonly Color LeftUpColour = Color.Hex("#0000FF"), RightUpColour = Color.Hex("#FFFF00");
    static readonly Color LeftDownColour = Color.Hex("#FF00FF"), RightDownColour = Color.Hex("#00FFFF");

    static PixelImage Solid(int size, Color c) { var i = new PixelImage(size, size); i.Fill(c); return i; }

    static BoardShapeStamps Stamps()
    {
        var cell = Solid(W, CellColour);
        // The cell's own corners stand for its curves: a clear pixel at each.
        foreach (var (x, y) in new[] { (0, 0), (W - 1, 0), (0, W - 1), (W - 1, W - 1) }) cell.SetPixel(x, y, Color.Clear);
        return new BoardShapeStamps(cell, Solid(F, FillColour), Solid(F, LeftUpColour), Solid(F, RightUpColour), Solid(F, LeftDownColour), Solid(F, RightDownColour));
    }

    /// <summary>A board from rows written top first: S solid, R refill, . hole.</summary>
    static BoardShapeCells Cells(params string[] rowsTopFirst)
    {
        int rows = rowsTopFirst.Length, columns = rowsTopFirst[0].Length;
        var full = new bool[columns * rows];
        var refill = new bool[columns * rows];
        for (int r = 0; r < rows; r++)
        for (int x = 0; x < columns; x++)
        {
            char c = rowsTopFirst[r][x];
            int y = rows - 1 - r;
            full[y * columns + x] = c != '.';
            refill[y * columns + x] = c == 'R';
        }
        return new BoardShapeCells(columns, rows, full, refill);
    }

    // Pixels are given with y up, as the board's rows grow.
    static Color At(PixelImage image, int x, int y) => image.GetPixel(x, image.Height - 1 - y);

    [Fact]
    public void A_board_with_a_hole_is_stamped_cell_by_cell_with_its_corners_squared_and_curved()
    {
        // Top row refills; the playable rows have a hole at the bottom middle.
        var image = BoardShapeImage.Build(Cells("RRR", "SSS", "S.S"), Stamps(), D);

        Assert.Equal(W + 2 * D, image.Width);
        Assert.Equal(W + D, image.Height);
        // Inside a cell, and in the hole between the blocks of its neighbours.
        Assert.Equal(CellColour, At(image, 5, 5));
        Assert.Equal(0f, At(image, 17, 3).A);
        // The board's outer corners keep the cell image's curve.
        Assert.Equal(0f, At(image, 0, 0).A);
        Assert.Equal(0f, At(image, W + 2 * D - 1, 0).A);
        // A corner that touches another grid is squared off: the top-left of the bottom-left cell meets the cell above.
        Assert.Equal(FillColour, At(image, 0, W - 1));
        // The hole's two inside corners under the solid cell above take the matching curve.
        Assert.Equal(LeftUpColour, At(image, W, D - 1));
        Assert.Equal(RightUpColour, At(image, 2 * D - 1, D - 1));
    }

    [Theory]
    // The top-middle cell has refill above it and a solid left neighbour: squared off.
    [InlineData(new[] { "RRR", "SSS", "S.S" }, true)]
    // Without the left neighbour it keeps the cell's curve.
    [InlineData(new[] { "RRR", ".SS", "S.S" }, false)]
    public void A_top_row_corner_under_the_refill_row_is_squared_only_beside_a_solid_neighbour(string[] rows, bool squared)
    {
        var image = BoardShapeImage.Build(Cells(rows), Stamps(), D);
        var corner = At(image, D, D + W - 1);
        if (squared) Assert.Equal(FillColour, corner); else Assert.Equal(0f, corner.A);
    }

    [Fact]
    public void The_pitch_sets_the_image_size_but_not_the_sprite_scale()
    {
        var cells = Cells("RRR", "SSS", "SSS");
        var narrow = BoardShapeImage.Build(cells, Stamps(), D);
        var wide = BoardShapeImage.Build(cells, Stamps(), D + 2);
        Assert.Equal(narrow.Width + 4, wide.Width);
        Assert.Equal(132f, BoardShapeGeneratorBase.SpritePixelsPerUnit);
    }

    [Fact]
    public void A_refill_row_gives_a_mask_one_cell_high_with_a_seam_between_neighbours()
    {
        var cell = Solid(D, CellColour);
        cell.SetPixel(D - 1, 0, Color.Clear);
        var seam = Solid(D, FillColour);
        var image = BoardShapeImage.BuildRefill(Cells("RRRR.R", "SSSSSS"), cell, seam, out int rowMin, out int rowMax);

        Assert.NotNull(image);
        Assert.Equal((1, 1), (rowMin, rowMax));
        Assert.Equal((6 * D, D), (image!.Width, image.Height));
        // Seams join the first four cells; the hole's cell and the last cell are apart.
        Assert.Equal(FillColour, At(image, D / 2 + 1, 1));
        Assert.Equal(FillColour, At(image, 3 * D + D / 2 - 1, 1));
        Assert.Equal(0f, At(image, 4 * D + 1, 1).A);
        Assert.Equal(CellColour, At(image, 5 * D + 1, 1));
        Assert.Equal(0f, At(image, 6 * D - 1, D - 1).A);
    }

    [Fact]
    public void A_board_without_refill_cells_gets_no_refill_mask()
    {
        var image = BoardShapeImage.BuildRefill(Cells("SSS", "SSS"), Solid(D, CellColour), Solid(D, FillColour), out int rowMin, out int rowMax);
        Assert.Null(image);
        Assert.True(rowMin > rowMax);
    }
}

/// <summary>The backdrop's masks over a loaded board with a hole, built once for the level.</summary>
public class BoardMaskSceneTests
{
    [Fact]
    public void The_board_mask_covers_the_cells_not_the_hole_and_the_refill_mask_the_refill_row_built_once()
    {
        using var f = new Brimlow.Game.Tests.Walls.LinkBoard("###", "RGB", "G B", "BRG");
        var backdrop = new SceneObject("BoardBackdrop").AddComponent<Brimlow.Scenes.BoardBackdrop>();
        backdrop.Show(f.Manager);
        var board = f.Manager.GetBoardData()!;
        System.Numerics.Vector2 Centre(int x, int y) => board.GetWorldPositionFromBoardIndex(new Vector2Int(x, y));
        var mask = EngineObject.FindObjectOfType<BoardMaskGenerator>()!._spriteMask!;
        var refill = EngineObject.FindObjectOfType<FillGridMaskGenerator>()!._spriteMask!;

        Assert.True(mask.ContainsPoint(Centre(0, 1)));
        Assert.True(mask.ContainsPoint(Centre(2, 0)));
        Assert.False(mask.ContainsPoint(Centre(1, 1)), "the hole is outside the board's mask");
        Assert.False(mask.ContainsPoint(Centre(1, 3)), "the refill row is outside the board's mask");
        Assert.True(refill.ContainsPoint(Centre(1, 3)));
        Assert.False(refill.ContainsPoint(Centre(1, 2)));

        var frame = backdrop.BoardRenderers[0].Sprite;
        f.Host.Step(30);
        Assert.Same(frame, backdrop.BoardRenderers[0].Sprite);
        Assert.Same(mask.Sprite, EngineObject.FindObjectOfType<BoardMaskGenerator>()!._spriteMask!.Sprite);
    }
}
