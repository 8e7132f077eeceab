/*
 * Pins down the geometry and bookkeeping of BoardData and the layer copying of CellData, without a
 * running host. Most tests share a board of 8 by 10 unit cells centred on the origin, whose top
 * row, y = 9, is the refill row. Sizes and world edges are worked out from the nine playable rows,
 * while cell numbers and placement positions also cover the refill row. The expected numbers are
 * exact, so a change in rounding or in the origin shows up here.
 */
using System.Numerics;
using Brimlow.Engine;
using M3Engine.LevelData;
using M3Engine.LevelData.FloodFill;

namespace Brimlow.Game.Tests.Board;

public class BoardDataTests
{
    static BoardData Board8x10() => new(new Vector2Int(8, 10), new Vector2(1f, 1f), Vector2.Zero);

    [Fact]
    public void Playable_size_leaves_out_the_refill_row()
    {
        var b = Board8x10();
        Assert.Equal(new Vector2Int(8, 9), b.BoardSizeWithoutRefill);
        Assert.True(b.IsIndexInBoardWithRefill(new Vector2Int(3, 9)));
        Assert.False(b.IsIndexInBoard(new Vector2Int(3, 9)));
        Assert.True(b.IsIndexInBoard(new Vector2Int(7, 8)));
        Assert.False(b.IsIndexInBoardWithRefill(new Vector2Int(8, 0)));
        Assert.False(b.IsIndexInBoardWithRefill(new Vector2Int(0, -1)));
    }

    [Fact]
    public void World_extent_is_centred_on_the_playable_board()
    {
        var b = Board8x10();
        // Half of the 8 by 9 playable size on each side of the centre: 8 / 2 = 4 and 9 / 2 = 4.5.
        // Counting the refill row would give 5.
        Assert.Equal(new Vector2(-4f, -4.5f), b.MinWorldPos);
        Assert.Equal(new Vector2(4f, 4.5f), b.MaxWorldPos);
        Assert.Equal(new Vector2(8f, 9f), b.BoardWorldSize);
        // The middle of cell (0, 0), half a cell in from the minimum corner.
        Assert.Equal(new Vector2(-3.5f, -4f), b.MinWorldObjectPlacementPos);
        Assert.Equal(new Vector2(-3.5f, -4f), b.GetWorldPositionFromBoardIndex(Vector2Int.Zero));
        // The refill row sits one cell above the top edge.
        Assert.Equal(new Vector2(-3.5f, 5f), b.GetWorldPositionFromBoardIndex(new Vector2Int(0, 9)));
        Assert.Equal(new Rect(-4f, -4.5f, 8f, 9f), b.BoundaryRect);
    }

    [Fact]
    public void Index_from_world_truncates_toward_zero()
    {
        var b = Board8x10();
        // This point lies 0.3 left of the edge at -4, and -0.3 truncates to 0, so the index alone
        // looks valid. Callers have to ask IsWorldIndexInBoard to learn that the point is outside.
        var p = new Vector2(-4.3f, 0f);
        Assert.Equal(new Vector2Int(0, 4), b.GetBoardIndexFromWorldPosition(p));
        Assert.False(b.IsWorldIndexInBoard(p));
        Assert.True(b.IsWorldIndexInBoard(new Vector2(-3.9f, 0f)));
        Assert.False(b.IsWorldIndexInBoard(new Vector2(0f, 4.6f)));
    }

    [Fact]
    public void Position_in_board_includes_the_minimum_edges_only()
    {
        var b = Board8x10();
        Assert.True(b.IsPositionInBoard(b.MinWorldPos));
        // The maximum corner is excluded.
        Assert.False(b.IsPositionInBoard(b.MaxWorldPos));
    }

    [Fact]
    public void Geometry_with_an_offset_centre_and_wide_cells()
    {
        // Three rows with one for refill leave 4 by 2 playable cells, or 8 by 1 in world units.
        // The minimum is therefore (10 - 4, -1 - 0.5) = (6, -1.5).
        var b = new BoardData(new Vector2Int(4, 3), new Vector2(2f, 0.5f), new Vector2(10f, -1f));
        Assert.Equal(new Vector2(6f, -1.5f), b.MinWorldPos);
        var centre = b.GetWorldPositionFromBoardIndex(new Vector2Int(2, 1));
        // From the minimum, half a cell and then the index in cells: 6 + 1 + 2 * 2 = 11 and -1.5 +
        // 0.25 + 0.5 = -0.75.
        Assert.Equal(new Vector2(11f, -0.75f), centre);
        Assert.Equal(new Vector2Int(2, 1), b.GetBoardIndexFromWorldPosition(centre));
    }

    [Fact]
    public void Cell_numbers_round_trip_over_the_board_with_refill()
    {
        var b = Board8x10();
        for (int y = 0; y < 10; y++)
        for (int x = 0; x < 8; x++)
        {
            var i = new Vector2Int(x, y);
            // Numbers run along x first, so the row width of 8 is the factor: cell (3, 2) is 2 * 8
            // + 3 = 19.
            Assert.Equal(y * 8 + x, b.ConvertIndexToInt(i));
            Assert.Equal(i, b.ConvertIntToIndex(b.ConvertIndexToInt(i)));
        }
    }

    [Fact]
    public void Grid_array_gets_a_fresh_node_per_island_and_a_later_entry_wins()
    {
        var b = Board8x10();
        b.SetGridArray(new List<FloodFillIslands>
        {
            new() { index = new Vector2Int(1, 2) },
            new() { index = new Vector2Int(3, 3) },
            new() { index = new Vector2Int(1, 2), GrowingType = typeof(string) },
        });
        var node = b.GetFillNodeData(new Vector2Int(1, 2));
        Assert.NotNull(node);
        Assert.Equal(new Vector2Int(1, 2), node!.Position);
        Assert.Empty(node.ConnectedNodes);
        Assert.False(node.IsLeaf);
        Assert.NotNull(b.GetFillNodeData(new Vector2Int(3, 3)));
        Assert.Null(b.GetFillNodeData(new Vector2Int(0, 0)));

        // Each call replaces the whole grid, so an empty list clears the nodes set before.
        b.SetGridArray(new List<FloodFillIslands>());
        Assert.Null(b.GetFillNodeData(new Vector2Int(3, 3)));
    }

    [Fact]
    public void Setting_a_layer_copies_into_the_existing_entry()
    {
        var cell = new CellData(new Vector2Int(0, 0), 3);
        // Held before the call to show that the entry object stays the same and only its contents
        // change.
        var entry = cell.LayerArray[1];
        var other = new LayerData { LayerIndex = 7, ObjectType = typeof(string) };
        cell.SetLayerData(1, other);
        Assert.Same(entry, cell.GetLayerData(1));
        Assert.Equal(7, entry.LayerIndex);
        // The index crosses over as 7, but the string type given in the other entry does not.
        Assert.Equal(typeof(M3Engine.ColoredMovableChip), entry.ObjectType);

        cell.SetAllLayerDatas(new ILayerData[] { new LayerData() });
        Assert.Empty(cell.LayerArray);
    }
}
