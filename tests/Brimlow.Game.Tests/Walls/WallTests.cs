/*
 * Checks how walls on cell edges cut steps between cells, which walls a cell reports, and where a
 * wall's segment lies. A wall is stored with one cell only, as 'h' on its top edge or 'v' on its
 * right edge, so a cell's left and bottom walls belong to its neighbours. Each test puts walls on
 * a fresh LinkBoard and questions its Manager or the walls themselves. The diagonal theory works
 * out its expected answer from the four edges meeting at a corner and compares it with the
 * Manager's.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;

namespace Brimlow.Game.Tests.Walls;

public class WallTests
{
    /// <summary>
    /// Five rows of four empty grids, with y = 4 as the refill row. Having no chips, the board
    /// leaves walls and guards as the only things that differ between tests.
    /// </summary>
    static readonly string[] Open = { "####", "####", "####", "####", "####" };

    /// <summary>The four wall places at the corner shared by two diagonal cells, as (side, cell).</summary>
    static (char Side, Vector2Int Cell)[] CornerPlaces(bool upLeft) => upLeft
        // S = (2,1), T = (1,2): a = S|Cx, b = S|Cy, c = T|Cx, d = T|Cy.
        ? new[] { ('v', new Vector2Int(1, 1)), ('h', new Vector2Int(2, 1)), ('h', new Vector2Int(1, 1)), ('v', new Vector2Int(1, 2)) }
        // S = (1,1), T = (2,2).
        : new[] { ('v', new Vector2Int(1, 1)), ('h', new Vector2Int(1, 1)), ('h', new Vector2Int(2, 1)), ('v', new Vector2Int(1, 2)) };

    public static TheoryData<int, bool> AllCorners()
    {
        // Each bit of the mask stands for one wall place, so 16 masks in two directions give 32
        // cases.
        var data = new TheoryData<int, bool>();
        for (int mask = 0; mask < 16; mask++) { data.Add(mask, false); data.Add(mask, true); }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCorners))]
    public void A_diagonal_step_is_cut_only_when_both_routes_around_the_corner_are(int mask, bool upLeft)
    {
        using var f = new LinkBoard(Open);
        var places = CornerPlaces(upLeft);
        var walls = new ObsWall?[4];
        for (int i = 0; i < 4; i++)
            if ((mask & (1 << i)) != 0) walls[i] = f.Wall(places[i].Side, places[i].Cell.X, places[i].Cell.Y);
        // The letters follow the order of CornerPlaces: bit 1 is a, 2 is b, 4 is c and 8 is d.
        bool a = walls[0] != null, b = walls[1] != null, c = walls[2] != null, d = walls[3] != null;
        var s = upLeft ? new Vector2Int(2, 1) : new Vector2Int(1, 1);
        var t = upLeft ? new Vector2Int(1, 2) : new Vector2Int(2, 2);
        // The route through Cx crosses a and c, the one through Cy crosses b and d. Mask 5 (a and
        // c) shuts only the first, so the step stays open; mask 3 (a and b) shuts both.
        bool expected = (a || c) && (b || d);
        var m = f.Manager;
        Assert.Equal(expected, m.IsThereWallBetweenIndices(s, t));
        Assert.Equal(expected, m.IsThereWallBetweenIndices(t, s));

        // The pair returned is the first blocking one: corner around S, horizontal line, vertical line, corner around T.
        var list = new List<ObsWall> { f.Wall('h', 3, 3) };
        // Earlier pairs win when several block: mask 15 gives b and a, mask 13 gives a and d
        // rather than c and d. The order inside a pair counts too, as the lists are compared in
        // sequence.
        ObsWall?[]? pair = b && a ? new[] { walls[1], walls[0] }
            : b && c ? new[] { walls[1], walls[2] }
            : a && d ? new[] { walls[0], walls[3] }
            : c && d ? new[] { walls[2], walls[3] } : null;
        Assert.Equal(pair != null, m.GetWallsBetweenIndices(s, t, ref list));
        // The list started with an unrelated wall at (3, 3), so it must be emptied even when
        // nothing blocks the step.
        Assert.Equal(pair ?? Array.Empty<ObsWall?>(), list.ToArray());
    }

    [Fact]
    public void Side_steps_look_at_the_left_cells_vertical_wall_and_the_lower_cells_horizontal_wall()
    {
        using var f = new LinkBoard(Open);
        var right = f.Wall('v', 1, 1);
        var top = f.Wall('h', 1, 1);
        var m = f.Manager;
        // The wall belongs to (1, 1), the left cell of the two, and has to be found from either
        // side.
        Assert.True(m.IsThereWallBetweenIndices(new(1, 1), new(2, 1)));
        Assert.True(m.IsThereWallBetweenIndices(new(2, 1), new(1, 1)));
        Assert.False(m.IsThereWallBetweenIndices(new(0, 1), new(1, 1)));
        Assert.True(m.IsThereWallBetweenIndices(new(1, 2), new(1, 1)));
        Assert.False(m.IsThereWallBetweenIndices(new(1, 0), new(1, 1)));
        Assert.False(m.IsThereWallBetweenIndices(new(1, 1), new(1, 1)));
        var list = new List<ObsWall>();
        Assert.True(m.GetWallsBetweenIndices(new(2, 1), new(1, 1), ref list));
        Assert.Same(right, Assert.Single(list));
        // The list still holds the wall from the call before, and Single fails unless that one is
        // cleared out.
        Assert.True(m.GetWallsBetweenIndices(new(1, 2), new(1, 1), ref list));
        Assert.Same(top, Assert.Single(list));
    }

    [Fact]
    public void Walls_along_a_line_are_found_step_by_step()
    {
        using var f = new LinkBoard(Open);
        f.Wall('v', 2, 0);
        var m = f.Manager;
        // The wall stands between (2, 0) and (3, 0), on the last of three steps, so a check of the
        // first step alone would miss it.
        Assert.True(m.IsThereWallBetweenIndicesWithBetween(new(0, 0), new(3, 0)));
        Assert.False(m.IsThereWallBetweenIndicesWithBetween(new(0, 1), new(3, 1)));
        Assert.False(m.IsThereWallBetweenIndicesWithBetween(new(1, 1), new(1, 1)));
        // Only the signs of x and y decide the direction: -3 is left and 7 is up, though the
        // vector is no true diagonal.
        Assert.Equal(Direction.UpLeft, m.GetDirectionEnum(new Vector2Int(-3, 7)));
        Assert.Equal(Direction.None, m.GetDirectionEnum(Vector2Int.Zero));
    }

    [Fact]
    public void Blocked_walls_still_separate_cells_but_are_passed_over_by_blasts()
    {
        using var f = new LinkBoard(Open);
        var wall = f.Wall('v', 1, 1);
        f.Add<WallGuard>(1, 1, LinkBoard.CoverLayer);
        // One guard is not enough. The wall lies between (1, 1) and (2, 1), and it counts as
        // blocked only once both cells hold a guard.
        Assert.False(wall.IsBlocked());
        Assert.True(f.Manager.IsThereUnblockedWallBetweenIndices(new(1, 1), new(2, 1)));
        f.Add<WallGuard>(2, 1, LinkBoard.CoverLayer);
        Assert.True(wall.IsBlocked());
        Assert.True(f.Manager.IsThereWallBetweenIndices(new(1, 1), new(2, 1)));
        Assert.False(f.Manager.IsThereUnblockedWallBetweenIndices(new(1, 1), new(2, 1)));
        // From the cell on the right the blocked wall is its left wall, which a blast there passes over.
        Assert.Empty(f.Manager.GetWallsInCell(new(2, 1)));
        // The cell that owns the wall still reports it while blocked, unlike the neighbour that
        // sees it as its left wall.
        Assert.Equal(new[] { wall }, f.Manager.GetWallsInCell(new(1, 1)));
    }

    [Fact]
    public void A_cells_walls_are_its_top_its_right_then_its_left_and_bottom_neighbours()
    {
        // The third string is y = 1, so its space makes (2, 1) a hole, right beside the cell whose
        // walls are listed.
        using var f = new LinkBoard("####", "####", "## #", "####");
        var top = f.Wall('h', 1, 1);
        var right = f.Wall('v', 1, 1);
        var left = f.Wall('v', 0, 1);
        var bottom = f.Wall('h', 1, 0, lasting: true);
        // The order is part of the check: the cell's own top and right walls, then the left
        // neighbour's right wall and the lower neighbour's top wall.
        Assert.Equal(new ObsWall[] { top, right, left, bottom }, f.Manager.GetWallsInCell(new(1, 1)));
        // The bottom wall was made lasting, so it is the one missing here.
        Assert.Equal(new ObsWall[] { top, right, left }, f.Manager.GetDestroyableWallsFromIndex(new(1, 1)));
        // A hole has no walls to hit, even with walls facing it.
        Assert.Empty(f.Manager.GetWallsInCell(new(2, 1)));
    }

    [Fact]
    public void Wall_segments_run_along_their_edge()
    {
        using var f = new LinkBoard(Open);
        var h = f.Wall('h', 1, 1);
        var v = f.Wall('v', 1, 1);
        // Both walls get the same centre, so the different ends below come only from their kind.
        h.Transform.Position = v.Transform.Position = new System.Numerics.Vector3(2f, 3f, 0f);
        // Ends lie half a cell from the centre: the top edge runs left to right at y = 3 + 0.5,
        // the right edge upwards at x = 2 + 0.5.
        Assert.Equal(new System.Numerics.Vector2(1.5f, 3.5f), h.GetStartPosition());
        Assert.Equal(new System.Numerics.Vector2(2.5f, 3.5f), h.GetEndPosition());
        Assert.Equal(new System.Numerics.Vector2(2.5f, 2.5f), v.GetStartPosition());
        Assert.Equal(new System.Numerics.Vector2(2.5f, 3.5f), v.GetEndPosition());
    }
}
