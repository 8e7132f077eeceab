/*
 * Tests the geometry of the board: neighbour lists, conversion between cell indexes and world
 * positions, choice of the board under a point, random colours and searches along a direction. The
 * important distinction is between the playable rows and the extra refill row on top. Neighbour
 * queries and the board rectangle leave that row out, while index conversion accepts it. Expected
 * lists are compared as text, so their order is part of what is tested.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;

namespace Brimlow.Game.Tests.BoardManagerTests;

/// <summary>On a 5 × 6 board (five playable rows, then the refill row) with unit cells centred at (0, 0).</summary>
public class NeighbourTests
{
    /// <summary>
    /// The first string is the top row, here the refill row at y = 5. Dots leave the cells empty,
    /// so tests add the objects they need.
    /// </summary>
    static BoardFixture Board5x6()
    {
        var f = new BoardFixture();
        Assert.True(f.LoadChips(".....", ".....", ".....", ".....", ".....", "....."));
        return f;
    }

    static string S(IEnumerable<Vector2Int> cells) => string.Join(" ", cells);

    [Fact]
    public void Neighbour_lists_follow_their_direction_order_and_stay_off_the_refill_row()
    {
        using var f = Board5x6();
        var m = f.Manager;
        // The order is left, down, right, up. At the corner (0, 0) left and down fall off the
        // board, which leaves right and then up.
        Assert.Equal("(1, 0) (0, 1)", S(m.Get4Neighbors(new Vector2Int(0, 0))));
        Assert.Equal("(1, 0) (0, 1) (1, 1)", S(m.Get8Neighbors(new Vector2Int(0, 0))));
        // Twelve neighbours are the cells at most two steps away: the four adjacent ones, then the
        // four two cells out, then the diagonals.
        Assert.Equal("(1, 2) (2, 1) (3, 2) (2, 3) (0, 2) (2, 0) (4, 2) (2, 4) (1, 1) (1, 3) (3, 1) (3, 3)", S(m.Get12Neighbors(new Vector2Int(2, 2))));
        Assert.DoesNotContain(new Vector2Int(2, 5), m.Get4Neighbors(new Vector2Int(2, 4)));
        var reused = new List<Vector2Int> { new(9, 9) };
        m.Get4Neighbors(new Vector2Int(4, 4), reused);
        // The old entry (9, 9) is gone, so the list is cleared before it is filled. From (4, 4)
        // right leaves the board and up is the refill row.
        Assert.Equal("(3, 4) (4, 3)", S(reused));
    }

    [Fact]
    public void Radius_squares_and_rings_walk_columns_then_rows()
    {
        using var f = Board5x6();
        var m = f.Manager;
        var c = new Vector2Int(1, 1);
        Assert.Equal("(0, 0) (0, 1) (0, 2) (1, 0) (1, 1) (1, 2) (2, 0) (2, 1) (2, 2)", S(m.GetNeighborsWithRadius(c, 1)));
        // The first number is an inner radius whose square is left out. Radius 0 removes just the
        // centre, equal radii leave nothing, and -1 removes nothing, giving the full 9 cells.
        Assert.Equal("(0, 0) (0, 1) (0, 2) (1, 0) (1, 2) (2, 0) (2, 1) (2, 2)", S(m.GetNeighborsWithRange(c, 0, 1)));
        Assert.Empty(m.GetNeighborsWithRange(c, 1, 1));
        Assert.Equal(9, m.GetNeighborsWithRange(c, -1, 1).Count);
        Assert.Equal("(1, 1)", S(m.GetNeighborsWithRadius(c, 0)));
        Assert.Empty(m.GetNeighborsWithRadius(c, -1));
        // At the corner the square is clipped to the playable board.
        Assert.Equal("(0, 0) (0, 1) (1, 0) (1, 1)", S(m.GetNeighborsWithRadius(Vector2Int.Zero, 1)));
        // The 5 × 5 square less the inner 3 × 3 one: 25 - 9 = 16. None of it is clipped, as (2, 2)
        // is the middle of the playable board.
        Assert.Equal(16, m.GetNeighborsWithRange(new Vector2Int(2, 2), 1, 2).Count);
        var set = new HashSet<Vector2Int> { new(7, 7) };
        m.GetNeighborsWithRadius(c, set, 1);
        // Nine and not ten: the set, too, is cleared first, so (7, 7) doesn't remain.
        Assert.Equal(9, set.Count);
    }

    /// <summary>
    /// The centre cell is (2, 2), so a position is the index minus 2 on both axes. (4, 5) lies in
    /// the refill row and still converts, to (2, 3). Off the board the checked form returns false
    /// and a zero vector, so callers must look at the result before using the position.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, -2f, -2f)]
    [InlineData(4, 5, true, 2f, 3f)]
    [InlineData(-1, 0, false, 0f, 0f)]
    [InlineData(5, 0, false, 0f, 0f)]
    public void Index_to_world_checks_the_full_board_and_the_unsafe_form_always_converts(int x, int y, bool inside, float wx, float wy)
    {
        using var f = Board5x6();
        var m = f.Manager;
        var index = new Vector2Int(x, y);
        Assert.Equal(inside, m.GetBoardIndexToWorldPos(index, out var pos));
        Assert.Equal(new Vector2(wx, wy), pos);
        Assert.Equal(inside, m.GetBoardIndexToWorldPos(0, index, out _));
        Assert.True(m.GetBoardIndexToWorldPosUnsafe(index, out var unsafePos));
        Assert.Equal(new Vector2(x - 2f, y - 2f), unsafePos);
        Assert.Equal(unsafePos, m.ConvertIndexToWorldPosition(index));
        // Round trip: the centre of an on-board cell maps back to the cell.
        if (inside && m.IsInBoard(index)) Assert.Equal(index, m.GetBoardData()!.GetBoardIndexFromWorldPosition(unsafePos));
    }

    [Fact]
    public void A_world_position_selects_its_board_and_the_board_rect_excludes_the_refill_row()
    {
        using var f = new BoardFixture();
        var left = Board.TinyLevel.Board("..", "..");
        var right = Board.TinyLevel.Board("..", "..");
        right.Center = new Vector2(10f, 0f);
        Assert.True(f.Load(Board.TinyLevel.Level(left, right)));
        var m = f.Manager;
        // The board is two cells wide with one playable row, hence 2 by 1 around the origin.
        // Counting the refill row would make the height 2.
        Assert.Equal(new Rect(-1f, -0.5f, 2f, 1f), m.GetCurrentBoardRect());
        Assert.Same(m.GetBoardData(1), m.GetBoardDataFromWorldPosition(new Vector2(10.2f, 0f)));
        // Looking up a board by position has a side effect: a hit makes that board current. The
        // miss at x = 5, between the boards, returns null and leaves the choice alone.
        Assert.Same(m.GetBoardData(1), m.GetBoardData());
        Assert.Null(m.GetBoardDataFromWorldPosition(new Vector2(5f, 0f)));
        Assert.Same(m.GetBoardData(1), m.GetBoardData());
        Assert.True(m.IsWorldPositionInBoard(new Vector2(9.1f, -0.4f)));
        // The right board spans x from 9 to 11. Its right edge is not part of it.
        Assert.False(m.IsWorldPositionInBoard(new Vector2(11f, 0f)));
    }

    [Fact]
    public void Random_colours_come_only_from_the_board_colours()
    {
        using var f = Board5x6();
        var m = f.Manager;
        m.ChipColors = EColorFlags.Red | EColorFlags.Yellow;
        var seen = new HashSet<EColor>();
        // 200 draws make it practically certain that both permitted colours turn up, so the exact
        // comparison below doesn't fail by chance.
        for (int i = 0; i < 200; i++) seen.Add(m.GetRandomColorFromBoard());
        Assert.Equal(new[] { EColor.Red, EColor.Yellow }, seen.OrderBy(c => c));
        m.ChipColors = 0;
        Assert.Equal(EColor.Blank, m.GetRandomColorFromBoard());
    }

    [Fact]
    public void Objective_checks_look_past_explode_blockers_and_need_the_obstacle_in_its_last_state()
    {
        using var f = Board5x6();
        var m = f.Manager;
        var target = f.Make<CrateLike>("crate");
        // The crate is at the top of column 1 and the shield stands between it and the cells
        // below, so the upward search from (1, 0) must pass the shield to find it.
        Assert.True(m.TryAddBoardObj(new Vector2Int(1, 4), 3, target));
        Assert.True(m.TryAddBoardObj(new Vector2Int(1, 2), 3, f.Make<ShieldObstacle>("shield")));
        var objectives = new ObjectionDictionary { [ObjectiveType.Crate] = 3 };

        Assert.True(m.CheckUpDirectionFromIndexForObjectives(objectives, new Vector2Int(1, 0)));
        // Going down from (1, 3) meets only the shield, which doesn't count for the crate
        // objective.
        Assert.False(m.CheckDownDirectionFromIndexForObjectives(objectives, new Vector2Int(1, 3)));
        Assert.True(m.CheckRightDirectionFromIndexForObjectives(objectives, new Vector2Int(0, 4)));
        Assert.False(m.CheckLeftDirectionFromIndexForObjectives(objectives, new Vector2Int(0, 4)));
        Assert.False(m.CheckUpDirectionFromIndexForObjectives(new ObjectionDictionary { [ObjectiveType.Curtain] = 1 }, new Vector2Int(1, 0)));
        // An objective obstacle counts only while it reports itself as damageable; the same search
        // now finds nothing.
        target.PreDamageable = false;
        Assert.False(m.CheckUpDirectionFromIndexForObjectives(objectives, new Vector2Int(1, 0)));
        target.PreDamageable = true;

        var source = f.Make<StoneObstacle>();
        // With two states the last one is number 1. In state 0 the source gets no for an answer
        // although the crate lies in its path; in state 1 the same question gives yes.
        source._stateCount = 2;
        source._currentState = 0;
        Assert.False(m.ConfirmIfADirectionHasValuableGrids(source, new Vector2Int(1, 0), Direction.Up, objectives));
        source._currentState = 1;
        Assert.True(m.ConfirmIfADirectionHasValuableGrids(source, new Vector2Int(1, 0), Direction.Up, objectives));
        // Neither diagonal crosses the crate: up-left from (1, 0) reaches only (0, 1), and
        // up-right from (0, 0) meets column 1 at (1, 1).
        Assert.False(m.ConfirmIfADirectionHasValuableGrids(source, new Vector2Int(1, 0), Direction.UpLeft, objectives));
        Assert.False(m.ConfirmIfADirectionHasValuableGrids(source, new Vector2Int(0, 0), Direction.UpRight, objectives));
        Assert.False(m.ConfirmIfADirectionHasValuableGrids(source, new Vector2Int(1, 0), Direction.None, objectives));
    }
}

/// <summary>An obstacle that counts for the crate objective.</summary>
public class CrateLike : ObstacleBoardObject
{
    /// <summary>
    /// Tests switch this during a run to turn the same obstacle from a valid target into an invalid
    /// one.
    /// </summary>
    public bool PreDamageable = true;
    public override ObjectiveType ObjectiveType => ObjectiveType.Crate;
    public override bool IsPreDamageable() => PreDamageable;
}
