using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Walls;
using Brimlow.Obstacles;
using M3Engine;
using static Brimlow.Board.TileDirection;

namespace Brimlow.Game.Tests.Grids;

public class GridTests
{
    public static TheoryData<string, string[], TileDirection[]> Borders => new()
    {
        { "a lone grid", new[] { "   ", "   ", " # ", "   " },
            new[] { Up, Down, Right, Left, CornerLeftUp, CornerRightUp, CornerRightDown, CornerLeftDown } },
        { "all four sides joined, whatever the diagonals", new[] { "###", " # ", "###", " # " }, Array.Empty<TileDirection>() },
        { "a neighbour only below", new[] { "   ", "   ", " # ", " # " },
            new[] { Up, Right, Left, CornerLeftUp, CornerRightUp, CombineLeftDown, CombineRightDown } },
        { "an inner corner up-right", new[] { "   ", " ##", " # ", "   " },
            new[] { Down, Right, Left, UpAndRightEdge, CornerRightDown, CornerLeftDown, CombineLeftUp } },
        { "two boards meeting at a corner", new[] { "   ", "  #", " # ", "   " },
            new[] { Up, Down, Right, Left, CornerLeftUp, CornerRightDown, CornerLeftDown, CornerRightMid } },
    };

    [Theory]
    [MemberData(nameof(Borders))]
    public void Border_pieces_follow_the_neighbouring_grids(string name, string[] rows, TileDirection[] expected)
    {
        using var f = new LinkBoard(rows);
        var grid = f.Grid(1, 1);
        Assert.True(expected.SequenceEqual(grid.ActiveDirections), $"{name}: {string.Join(", ", grid.ActiveDirections)}");
        // Exactly the pieces of the active directions show.
        foreach (var info in grid._directionPieces)
            Assert.Equal(expected.Contains(info.Direction), info._pieceList[0].ActiveSelf);
    }

    [Fact]
    public void The_top_playable_row_always_has_a_top_border_and_refill_grids_are_no_neighbours()
    {
        using var f = new LinkBoard("###", "###", "###");
        Assert.Contains(Up, f.Grid(1, 1).ActiveDirections);
        Assert.DoesNotContain(Up, f.Grid(1, 0).ActiveDirections);
    }

    [Fact]
    public void Move_lists_keep_the_cells_most_in_line_with_the_flow_first()
    {
        using var f = new LinkBoard("###", "###", "###", "###");
        var grid = f.Grid(1, 2);
        grid.ClearMoveToIndexes();
        grid.AddMoveToIndex(new(0, 1));
        grid.AddMoveToIndex(new(1, 1));
        grid.AddMoveToIndex(new(2, 1));
        grid.AddMoveToIndex(new(1, 1));
        Assert.Equal(new Vector2Int[] { new(1, 1), new(0, 1), new(2, 1) }, grid.GetMoveToIndexes());
        // Only alignment counts: the cell above ranks with the one below, a side cell last.
        var set = new List<Vector2Int> { new(0, 2), new(1, 3), new(0, 1) };
        grid.SetMoveFromIndexes(set);
        Assert.Same(set, grid.GetMoveFromIndexes());
        Assert.Equal(new Vector2Int[] { new(1, 3), new(0, 1), new(0, 2) }, set);
    }

    [Fact]
    public void A_refill_grid_drops_into_the_first_free_target_without_a_wall_or_a_blocker()
    {
        using var f = new LinkBoard("###", "RGB", "GBR");
        var m = f.Manager;
        var refill = (RefillGrid)m.GetBoardObj(new Vector2Int(1, 2), LinkBoard.GridLayer)!;
        refill.SetMoveToIndexes(new List<Vector2Int>());
        Assert.False(refill.CanRefill());

        // Occupied targets are passed over; the first free one decides.
        refill.SetMoveToIndexes(new List<Vector2Int> { new(1, 1), new(0, 1) });
        Assert.False(refill.CanRefill());
        m.TryRemoveBoardObj(new Vector2Int(1, 1), LinkBoard.ChipLayer);
        Assert.True(refill.CanRefill());

        // A chip in the refill cell itself holds the drop.
        f.Add<ColoredMovableChip>(1, 2, LinkBoard.ChipLayer);
        Assert.False(refill.CanRefill());
        m.TryRemoveBoardObj(new Vector2Int(1, 2), LinkBoard.ChipLayer);

        // A wall below sends it on to the next free target.
        f.Wall('h', 1, 1);
        Assert.False(refill.CanRefill());
        m.TryRemoveBoardObj(new Vector2Int(0, 1), LinkBoard.ChipLayer);
        Assert.True(refill.CanRefill());

        // A move blocker on the first free target refuses at once, though a later one is free.
        f.Add<MoveBlockerObstacle>(1, 1, LinkBoard.CoverLayer);
        Assert.False(refill.CanRefill());
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_refill_grid_without_a_game_core_says_so_when_asked_and_never_drops()
    {
        using var f = LinkBoard.WithoutGameCore("###", "###", "###");
        // Loaded before a core is up is no fault: the core is looked for when a refill is asked of the grid.
        Assert.DoesNotContain("There is no game core system found for refill grid!", f.Log.Errors);
        var refill = (RefillGrid)f.Manager.GetBoardObj(new Vector2Int(1, 2), LinkBoard.GridLayer)!;
        Assert.False(refill.CanRefill());
        Assert.Contains("There is no game core system found for refill grid!", f.Log.Errors);
    }
}

public class MoveBlockerObstacle : ObstacleBoardObject, IMoveBlocker { }

public class BoardShapeTests
{
    [Fact]
    public void The_highest_row_of_a_column_is_its_top_plain_grid_and_centres_average_cells()
    {
        using var f = new LinkBoard("####", "# ##", "#  #", "## #");
        var m = f.Manager;
        Assert.Equal(new[] { 2, 0, 2, 2 }, Enumerable.Range(0, 4).Select(m.GetHighestRowOfCol));
        // A column without any grid answers 0 too.
        Assert.Equal(0, m.GetHighestRowOfCol(7));
        var centre = m.GetCenterPositionOfGridCollection(new List<Vector2Int> { new(0, 0), new(2, 2) });
        var a = m.GetBoardData()!.GetWorldPositionFromBoardIndex(new Vector2Int(1, 1));
        Assert.Equal(new System.Numerics.Vector3(a.X, a.Y, 0f), centre);
    }
}

public class PooledGridPathTests
{
    [Fact]
    public void A_grid_returned_to_the_pool_and_taken_again_keeps_no_paths_of_its_last_level()
    {
        using var host = new GameHost();
        var so = new SceneObject("grid");
        var grid = so.AddComponent<BasicGrid>()!;
        // As a level file fills them.
        grid.moveToIndexes.Add(new Vector2Int(2, 5));
        grid.moveFromIndexes.Add(new Vector2Int(2, 1));
        grid.overflowToDirections.Add(Direction.Down);

        // A bottom cell's next level names no targets: a stale one would send chips back to the top forever.
        so.SetActive(false);
        so.SetActive(true);

        Assert.Empty(grid.GetMoveToIndexes());
        Assert.Empty(grid.GetMoveFromIndexes());
        Assert.Empty(grid.GetOverflowDirections());
    }
}
