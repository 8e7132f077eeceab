/*
 * Checks obstacles whose look or place depends on the cells around them: rugs that join, walls
 * that share corners, and crates that cover a rectangle. Rugs writes a level from a small picture,
 * while Corners loads a plain board and adds pooled walls to it by hand. The tests then read the
 * lists of joined directions, the active scene objects or the covered cells. Those lists depend on
 * neighbours, so a refresh has to come after the neighbours are in place or have changed.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Obstacles;
using M3Engine;

namespace Brimlow.Game.Tests.Obstacles;

/// <summary>A two-by-one-or-larger obstacle of no kind of its own, for the rectangle rules.</summary>
public class TestBigCrate : ObsSizable { }

public class TileAndWallTests
{
    /// <summary>
    /// A c in the picture becomes a rug and any other letter an empty object cell, while the board
    /// part gets a star for each letter. Rows are given top first but y counts upwards, so the last
    /// string is row 0.
    /// </summary>
    static string Rugs(params string[] rowsTopFirst) => "moves 9\ncolours Red Green Blue\ngoal Carpet 1\nkey c Carpet\nboard\n"
        + string.Join("\n", rowsTopFirst.Select(r => string.Join(" ", r.Select(_ => "*"))))
        + "\nobjects\n" + string.Join("\n", rowsTopFirst.Select(r => string.Join(" ", r.Select(ch => ch == 'c' ? "c" : "."))));

    /// <summary>
    /// Entry 1 holds the joins of the layer a rug shows while whole; the wear test below also reads
    /// entry 2, the worn layer. The result is compared as a sequence, so the order of directions
    /// counts too.
    /// </summary>
    static List<TileDirection> Joins(ObstacleBoard b, int x, int y) => b.Get<ObsCarpet>(x, y)!.activeDirectionListWithLayers[1];

    [Fact]
    public void Rugs_join_their_neighbours_a_lone_rug_nothing_a_column_up_and_down_and_an_L_its_corners()
    {
        using var lone = new ObstacleBoard(Rugs("...", ".c.", "..."));
        Assert.Empty(Joins(lone, 1, 1));

        using var column = new ObstacleBoard(Rugs("...", "c..", "c.."));
        Assert.Equal(new[] { TileDirection.Up }, Joins(column, 0, 0));
        Assert.Equal(new[] { TileDirection.Down }, Joins(column, 0, 1));

        // The rugs lie at (0, 0), (1, 0) and (1, 1). From (0, 0) the rug at (1, 1) is diagonal and
        // adds a corner to Right. Seen from (1, 1), the diagonal rug at (0, 0) adds nothing: its
        // list holds Down alone.
        using var l = new ObstacleBoard(Rugs("...", ".c.", "cc."));
        Assert.Equal(new[] { TileDirection.Right, TileDirection.CornerRightUp }, Joins(l, 0, 0));
        Assert.Equal(new[] { TileDirection.Up, TileDirection.Left, TileDirection.CornerLeftMid }, Joins(l, 1, 0));
        Assert.Equal(new[] { TileDirection.Down }, Joins(l, 1, 1));
    }

    [Fact]
    public void A_rug_loses_a_layer_to_a_chip_exploding_on_it_and_its_neighbour_stops_joining_that_layer()
    {
        using var b = new ObstacleBoard(Rugs("...", "...", "cc."));
        var left = b.Get<ObsCarpet>(0, 0)!;
        var right = b.Get<ObsCarpet>(1, 0)!;
        // A whole rug shows two layer objects of its pattern, and a hit leaves one.
        Assert.Equal(2, left._layerList[left._variant].Count(o => o.ActiveSelf));
        left.OnExplode(new OnExplodeData { ExplodeFromType = typeof(ColoredMovableChip), ExplodeType = ExplodeType.Onto, ExplodeFromInstanceID = 5 });
        Assert.Equal(2, left.CurrentState);
        Assert.Single(left._layerList[left._variant], o => o.ActiveSelf);
        // The right rug was not hit, but its joins depend on the left one's state, so it is
        // refreshed before its lists are read.
        right.RefreshRuntimeVisual();
        // The right rug's whole layer has no whole neighbour any more; its worn layer still joins.
        Assert.DoesNotContain(TileDirection.Left, right.activeDirectionListWithLayers[1]);
        Assert.Contains(TileDirection.Left, right.activeDirectionListWithLayers[2]);
        // Neighbouring rugs show different patterns.
        Assert.NotEqual(left._variant, right._variant);
    }

    [Theory]
    [InlineData(WallType.Horizontal, 1.5f, 3.5f, 2.5f, 3.5f)]
    [InlineData(WallType.Vertical, 2.5f, 2.5f, 2.5f, 3.5f)]
    public void A_wall_runs_along_the_top_or_the_right_edge_of_its_cell(WallType type, float sx, float sy, float ex, float ey)
    {
        using var host = new GameHost();
        ObsWall wall = type == WallType.Horizontal
            ? new SceneObject("h").AddComponent<ObsWallHorizontal>()
            : new SceneObject("v").AddComponent<ObsWallVertical>();
        // With the cell centred on (2, 3) its edges lie half a unit away. The top edge is y = 3.5
        // from x = 1.5 to 2.5, and the right edge is x = 2.5 from y = 2.5 to 3.5.
        wall.Transform.Position = new Vector3(2f, 3f, 0f);
        Assert.Equal(new Vector2(sx, sy), wall.GetStartPosition());
        Assert.Equal(new Vector2(ex, ey), wall.GetEndPosition());
    }

    /// <summary>
    /// A board with walls put in after loading (walls that close a column off would starve it, which the level tool
    /// refuses): a horizontal wall at (1, 1) and vertical walls at (0, 1), (0, 2), (1, 1) and (1, 2).
    /// </summary>
    static ObstacleBoard Corners(bool lastingHorizontal, bool lastingVertical, params (int X, int Y)[] verticals)
    {
        // With no cells passed, the four vertical walls touch both ends of the horizontal one,
        // from below (row 1) and from above (row 2).
        if (verticals.Length == 0) verticals = new[] { (0, 1), (0, 2), (1, 1), (1, 2) };
        var b = new ObstacleBoard("moves 9\ncolours Red Green Blue\ngoal Wall 1\nboard\n* * * *\n* * * *\n* * * *");
        var horizontal = lastingHorizontal ? typeof(ObsWallHorizontalUnDestroyable) : typeof(ObsWallHorizontal);
        var vertical = lastingVertical ? typeof(ObsWallVerticalUnDestroyable) : typeof(ObsWallVertical);
        var walls = new List<ObsWall>();
        void Add(Type type, int x, int y)
        {
            var wall = (ObsWall)PoolSystem.Instance.GetBoardObjectFromPool(type)!;
            var at = b.Manager.ConvertIndexToWorldPosition(new Vector2Int(x, y));
            // A wall works out its start and end from its transform, so the position is set before
            // the wall joins the board.
            wall.Transform.Position = new Vector3(at.X, at.Y, 0f);
            Assert.True(b.Manager.TryAddBoardObj(new Vector2Int(x, y), BoardObjsDatasManager.Instance.GetBoardObjLayer(type), wall));
            walls.Add(wall);
        }
        Add(horizontal, 1, 1);
        foreach (var (x, y) in verticals) Add(vertical, x, y);
        // Done in a second pass, because a wall refreshed while others were still missing would
        // not find the corners it shares with them.
        foreach (var wall in walls) wall.RefreshRuntimeVisual();
        return b;
    }

    [Theory]
    // A horizontal wall meets vertical walls of its own kind only: breaking ones, or lasting ones.
    [InlineData(false)]
    [InlineData(true)]
    public void A_wall_end_takes_its_corner_from_the_walls_of_the_other_direction_that_meet_it(bool lasting)
    {
        using var b = Corners(lasting, lasting);
        var wall = b.Get<ObsWallHorizontal>(1, 1)!;
        // In cell units the wall runs along y = 1.5 from x = 0.5 to 1.5. The walls of column 0
        // meet it at the left end and those of column 1 at the right.
        Assert.Equal(new[] { TileDirection.Right, TileDirection.UpAndLeftCorner }, wall.ActiveDirections);
        // The post of the left end shows where the walls meet; a joined right end needs none.
        var posts = wall.Transform.GetChild(0).SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Where(r => r.SceneObject.Name.StartsWith("Post")).ToList();
        Assert.Equal(new[] { "PostUpAndLeftCorner" }, posts.Where(p => p.SceneObject.ActiveSelf).Select(p => p.SceneObject.Name));

        // The same cells are filled, but a lasting wall beside breaking ones joins none of them.
        using var mixed = Corners(lastingHorizontal: true, lastingVertical: false);
        Assert.Empty(mixed.Get<ObsWallHorizontal>(1, 1)!.ActiveDirections);
    }

    [Fact]
    public void A_breaking_wall_cracks_then_falls_and_the_walls_it_met_lose_their_corner()
    {
        // A lone vertical wall whose top end meets the horizontal wall's left end.
        using var b = Corners(false, false, (0, 1));
        var wall = b.Get<ObsWallHorizontal>(1, 1)!;
        var vertical = b.Get<ObsWallVertical>(0, 1)!;
        Assert.Contains(TileDirection.UpAndRightCorner, vertical.ActiveDirections);
        wall.OnExplode(ObstacleBoard.NearLink(new Vector2Int(1, 1), 1));
        Assert.Same(WallArt.Get(WallArt.Name(WallType.Horizontal, false, 1)), wall.GetVisualRenderer()!.Sprite);
        // The first hit came from the cell below the wall and this one comes from the cell above,
        // so hits from both sides count. The first only changes the picture; the second removes
        // the wall.
        wall.OnExplode(ObstacleBoard.NearLink(new Vector2Int(1, 2), 2));
        b.Settle();
        Assert.Null(b.Get<ObsWallHorizontal>(1, 1));
        Assert.False(b.Manager.IsThereWallBetweenIndices(new Vector2Int(1, 1), new Vector2Int(1, 2)));
        // The test itself never refreshes the vertical wall, so the corner must have gone as part
        // of the other wall's fall.
        Assert.DoesNotContain(TileDirection.UpAndRightCorner, vertical.ActiveDirections);
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void A_sizable_obstacle_hangs_from_its_anchor_and_is_found_in_every_cell_it_covers()
    {
        using var b = new ObstacleBoard("moves 9\ncolours Red Green\ngoal Red 1\nboard\n" + string.Join("\n", Enumerable.Repeat("* * * * * * *", 7)));
        var crate = new SceneObject("big").AddComponent<TestBigCrate>();
        crate._size = new Vector2Int(3, 2);
        Assert.True(b.Manager.TryAddBoardObj(new Vector2Int(4, 5), 3, crate));
        crate.OnAfterLoad();
        // The lowest cell is the anchor minus half the size in whole numbers: 4 - 3 / 2 = 3 and 5
        // - 2 / 2 = 4. The maximum is that cell plus the size, (6, 6), and lies just outside the
        // crate, whose last cell is (5, 5).
        Assert.Equal(new Vector2Int(3, 4), crate.GetMinIndex());
        Assert.Equal(new Vector2Int(6, 6), crate.GetMaxIndex());
        Assert.Equal(new Vector2Int(4, 5), crate.GetCenterIndex());
        var covered = new[] { new Vector2Int(3, 4), new(4, 4), new(5, 4), new(3, 5), new(4, 5), new(5, 5) };
        Assert.Equal(covered.OrderBy(c => c.Y).ThenBy(c => c.X), crate.GetValidIndexes().OrderBy(c => c.Y).ThenBy(c => c.X));
        foreach (var cell in covered) Assert.Same(crate, b.Manager.GetBoardObj(cell, 3));
        // Empties the covered cells, which the next crate needs since it goes to the same anchor
        // and layer.
        crate.RemoveAllIndicesFromLayers();
        foreach (var cell in covered) Assert.Null(b.Manager.GetBoardObj(cell, 3));

        // An even width hangs left of the middle.
        var wide = new SceneObject("wide").AddComponent<TestBigCrate>();
        wide._size = new Vector2Int(2, 2);
        Assert.True(b.Manager.TryAddBoardObj(new Vector2Int(4, 5), 3, wide));
        wide.OnAfterLoad();
        // For a width of 2 the sum is 4 - 2 / 2 = 3, so the crate covers columns 3 and 4 and the
        // anchor is its right column.
        Assert.Equal(new Vector2Int(3, 4), wide.GetMinIndex());
        Assert.Equal(new Vector2Int(5, 6), wide.GetMaxIndex());
    }

    [Theory]
    // a 3 x 2 rectangle on a board 7 wide and 8 high (its refill row included)
    [InlineData(4, 6, true)]
    [InlineData(5, 0, false)]
    [InlineData(0, 7, false)]
    [InlineData(0, 0, true)]
    public void A_rectangle_fits_the_board_up_to_and_including_its_last_row_and_column(int x, int y, bool fits)
    {
        using var b = new ObstacleBoard("moves 9\ncolours Red Green\ngoal Red 1\nboard\n" + string.Join("\n", Enumerable.Repeat("* * * * * * *", 7)));
        var crate = new SceneObject("big").AddComponent<TestBigCrate>();
        crate._size = new Vector2Int(3, 2);
        // The index here is the lower left cell of the rectangle, not its anchor. At (4, 6) it
        // takes columns 4 to 6 and rows 6 to 7, which just fits; (5, 0) would need column 7 and
        // (0, 7) row 8. As an anchor, (0, 0) would reach below zero.
        Assert.Equal(fits, crate.DoesSuitForIndex(b.Manager.GetBoardData()!, new Vector2Int(x, y)));
    }
}
