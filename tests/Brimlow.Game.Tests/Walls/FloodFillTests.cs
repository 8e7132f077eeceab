/*
 * Checks three searches the board's Manager runs over cells: groups of same-coloured chips, counts
 * of each chip's reachable neighbours, and islands of connected sand. Each test draws its own
 * LinkBoard from strings listed top row first, so the last string is y = 0 and the first is the
 * refill row, and cells are then compared as (x, y). Several tests search the same board again
 * with the same lists or nodes, since a result must depend on the latest call's board and input
 * alone.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Obstacles;
using M3Engine.LevelData.FloodFill;

namespace Brimlow.Game.Tests.Walls;

public class FloodFillTests
{
    [Fact]
    public void Groups_join_diagonals_across_walls_skip_the_refill_row_and_come_largest_first()
    {
        using var f = new LinkBoard(
            "RRRR",
            "GYBB",
            "RGBB",
            "YRGB");
        // A wall between the two reds of the diagonal does not split the group.
        f.Wall('v', 0, 1);
        // The two walls close the right and top edges of (0, 1). The way to (1, 0) through (0, 0)
        // stays open, so the reds remain one group.
        f.Wall('h', 0, 1);
        var groups = f.Manager.GetAllMatchableObjectsInGroupWithFloodFill();
        // The blues are (2,2), (3,2), (2,1), (3,1) and (3,0), the largest group on the board, so
        // they must come first.
        Assert.Equal(5, groups[0].Count);
        Assert.All(groups[0], i => Assert.Equal(EColor.Blue, f.Chip(i.X, i.Y).GetColor()));
        // Single throws if the reds come back as two groups, which makes this line the check that
        // the diagonal joins.
        var reds = groups.Single(g => f.Chip(g[0].X, g[0].Y).GetColor() == EColor.Red);
        Assert.Equal(new[] { new Vector2Int(0, 1), new Vector2Int(1, 0) }, reds.OrderBy(i => i.Y).ToArray().Reverse());
        Assert.DoesNotContain(groups, g => g.Any(i => i.Y == 3));
        // Three rows of four lie below the refill row, so a chip without a partner, such as the
        // yellow at (0, 0), must come back as a group of one.
        Assert.Equal(12, groups.Sum(g => g.Count));
    }

    [Fact]
    public void Groups_as_runs_of_kept_lists_match_new_ones_and_carry_nothing_into_the_next_fill()
    {
        using var f = new LinkBoard(
            "RRRR",
            "GYBB",
            "RGBB",
            "YRGB");
        var cells = new List<Vector2Int>();
        var groups = new List<(int Start, int Count)>();
        string Shape(List<List<Vector2Int>> gs) => string.Join(" | ", gs.Select(g => string.Join(",", g)));
        // Cuts each group out of the shared cell list by its start and count. It reads both lists
        // when called, so it shows the latest fill.
        string Runs() => string.Join(" | ", groups.Select(g => string.Join(",", cells.GetRange(g.Start, g.Count))));
        f.Manager.GetAllMatchableObjectsInGroupWithFloodFill(cells, groups);
        // A caller takes cells and whole groups out of what it was handed, and the board changes under it.
        groups.RemoveAt(groups.Count - 1);
        // Every later cell moves down one place, so the old start values no longer fit the list
        // and the next fill has to rebuild both.
        cells.RemoveAt(0);
        // (2, 2) is blue already; the other two join the blues on the right, so that group grows
        // from 5 to 7.
        foreach (var i in new[] { new Vector2Int(0, 1), new Vector2Int(1, 1), new Vector2Int(2, 2) }) f.Chip(i.X, i.Y).SetColor(EColor.Blue);
        f.Manager.GetAllMatchableObjectsInGroupWithFloodFill(cells, groups);
        // Shape's argument runs the other overload first and Runs reads the kept lists after it,
        // so that call must also leave them untouched.
        Assert.Equal(Shape(f.Manager.GetAllMatchableObjectsInGroupWithFloodFill()), Runs());
        Assert.Equal(12, cells.Count);
        Assert.Equal(12, groups.Sum(g => g.Count));
    }

    [Fact]
    public void Adjacency_counts_reachable_chips_and_lists_empty_cells()
    {
        using var f = new LinkBoard(
            "####",
            "GBG#",
            "BRB#",
            "GBGS");
        var list = new List<AdjacencyInfo>();
        var empty = new List<Vector2Int>();
        var m = f.Manager;
        m.GetAllAdjancencyInfo(list, LinkBoard.ChipLayer, LinkBoard.GridLayer, 3, LinkBoard.GridLayer, empty);
        var centre = list.Single(a => a.Index == new Vector2Int(1, 1));
        // The red centre has only blue and green chips around it, so neighbours count whatever
        // their colour.
        Assert.Equal(8, centre.AdjacentCount);
        Assert.Equal(EColor.Red, centre.Color);
        // The sand at (3, 0) makes its cell neither empty nor a listed chip, and the bare refill
        // row is left out as well.
        Assert.Equal(new[] { new Vector2Int(3, 1), new Vector2Int(3, 2) }, empty);
        Assert.Equal(9, list.Count);

        // A wall, a blocked neighbour and a blocked chip all count against it.
        f.Wall('v', 1, 1);
        f.Add<CellBlockerObstacle>(0, 0, LinkBoard.CoverLayer);
        f.Chip(1, 0).SetIsInteractable(false);
        // Both lists go in still full. Were old entries kept, (1, 1) would appear twice and Single
        // below would throw.
        m.GetAllAdjancencyInfo(list, LinkBoard.ChipLayer, LinkBoard.GridLayer, 3, LinkBoard.GridLayer, empty);
        Assert.Equal(6, list.Single(a => a.Index == new Vector2Int(1, 1)).AdjacentCount);
        Assert.DoesNotContain(list, a => a.Index == new Vector2Int(0, 0) || a.Index == new Vector2Int(1, 0));
    }

    [Fact]
    public void Islands_follow_wall_free_neighbours_of_one_class()
    {
        using var f = new LinkBoard("#####", "#####", "#####");
        var sand = new[] { new Vector2Int(0, 0), new Vector2Int(1, 0), new Vector2Int(2, 0), new Vector2Int(4, 1) };
        var nodes = sand.Select(i => new FloodFillIslands { boardObject = f.Add<ObsSand>(i.X, i.Y, LinkBoard.ChipLayer), index = i }).ToList();
        var result = f.Manager.FindIslandsWithFloodFillGivenType(nodes);
        Assert.Equal(2, result.BranchList.Count);
        var row = result.BranchList[0];
        Assert.Equal(typeof(ObsSand), row.Type);
        Assert.Equal(3, row.NodeList.Count);
        var middle = row.NodeList.Single(n => n.Position == new Vector2Int(1, 0));
        // (1, 0) touches (0, 0) and (2, 0), while each end touches only the middle and so is a
        // leaf. (4, 1) is two columns from the row and forms its own branch.
        Assert.Equal(2, middle.ConnectedNodes.Count);
        Assert.False(middle.IsLeaf);
        Assert.All(row.NodeList.Where(n => n != middle), n => Assert.True(n.IsLeaf));

        // A wall splits the row.
        f.Wall('v', 0, 0);
        result = f.Manager.FindIslandsWithFloodFillGivenType(nodes);
        // The wall on the right edge of (0, 0) leaves (0, 0) alone, (1, 0) with (2, 0), and (4, 1)
        // as before.
        Assert.Equal(3, result.BranchList.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_island_search_keeps_nothing_of_the_last_ones_nodes_or_branches(bool prepared)
    {
        using var f = new LinkBoard("#####", "#####", "#####");
        // Preparing comes before any sand is placed, and the results must be the same with or
        // without it.
        if (prepared) f.Manager.PrepareIslandSearch(sand: true);
        FloodFillIslands Sand(int x, int y) => new() { boardObject = f.Add<ObsSand>(x, y, LinkBoard.ChipLayer), index = new Vector2Int(x, y) };
        var first = new List<FloodFillIslands> { Sand(0, 0), Sand(1, 0), Sand(2, 0), Sand(1, 1), Sand(4, 1) };
        Assert.Equal(new[] { 4, 1 }, f.Manager.FindIslandsWithFloodFillGivenType(first).BranchList.Select(b => b.NodeList.Count));

        // The same first cell, now alone, and one other lone cell: no connections or leaves carried over.
        var second = new List<FloodFillIslands> { first[0], first[4] };
        // The sand at (1, 0), (2, 0) and (1, 1) is still on the board, so this also shows that
        // only the nodes handed in are joined.
        var result = f.Manager.FindIslandsWithFloodFillGivenType(second);
        Assert.Equal(2, result.BranchList.Count);
        Assert.All(result.BranchList, b =>
        {
            var node = Assert.Single(b.NodeList);
            Assert.Empty(node.ConnectedNodes);
            Assert.True(node.IsLeaf);
            // A count carried over from the first search would make this more than 1.
            Assert.Equal(1, node.VisitedCount);
            Assert.Equal(typeof(ObsSand), b.Type);
        });
        Assert.Equal(new[] { new Vector2Int(0, 0), new Vector2Int(4, 1) }, result.BranchList.Select(b => b.NodeList[0].Position).OrderBy(p => p.X));
        // (1, 0) was in the first search but not the second, so its node data must be gone from
        // the board data.
        Assert.Null(f.Manager.GetBoardData()!.GetFillNodeData(new Vector2Int(1, 0)));

        // None: no branch is left from before.
        Assert.Empty(f.Manager.FindIslandsWithFloodFillGivenType(new List<FloodFillIslands>()).BranchList);
    }
}
