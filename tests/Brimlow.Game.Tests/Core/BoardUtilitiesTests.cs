/*
 * Covers the board helpers: the list of occupied cells, the tests for how two cells lie to each
 * other, the fixed step sets for falling and flowing chips, and the check for moving chips. The
 * last one needs a loaded board and a GameCoreSystems; the others run on plain values.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.BoardManagerTests;
using M3Engine;

namespace Brimlow.Game.Tests.Core;

public class BoardUtilitiesTests
{
    [Fact]
    public void Occupied_cells_are_kept_once_until_cleared()
    {
        var u = new BoardUtilities();
        u.UpdateOccupiedIndexes(new Vector2Int(1, 2));
        u.UpdateOccupiedIndexes(new Vector2Int(1, 2));
        u.UpdateOccupiedIndexes(new Vector2Int(0, 0));
        Assert.Equal(new[] { new Vector2Int(1, 2), new Vector2Int(0, 0) }, u.GetOccupiedIndexes());
        // The same collection is handed out on each call and not a copy, so a caller that changes
        // it changes the stored cells.
        Assert.Same(u.GetOccupiedIndexes(), u.GetOccupiedIndexes());
        u.ClearOccupiedIndexes();
        Assert.Empty(u.GetOccupiedIndexes());
    }

    [Theory]
    [InlineData(2, 2, 2, 2, true, false)]
    [InlineData(2, 2, 3, 2, true, false)]
    [InlineData(2, 2, 2, 1, true, false)]
    [InlineData(2, 2, 3, 3, false, true)]
    [InlineData(2, 2, 4, 2, false, true)]
    [InlineData(0, 0, 5, 7, false, true)]
    public void Cells_touch_orthogonally_or_count_as_diagonal(int ax, int ay, int bx, int by, bool orthogonal, bool diagonal)
    {
        var a = new Vector2Int(ax, ay);
        var b = new Vector2Int(bx, by);
        Assert.Equal(orthogonal, BaseDirections.IsIndexesOrthagonal(a, b));
        // Diagonal here means anything that is not the same cell or a direct neighbour: (2, 2) and
        // (4, 2) share a row and still count, as do the distant (0, 0) and (5, 7).
        Assert.Equal(diagonal, BaseDirections.IsIndexesDiagonal(a, b));
        Assert.Equal(orthogonal, BaseDirections.IsIndexesOrthagonal(b, a));
    }

    [Fact]
    public void Flow_direction_sets_hold_their_steps_in_order()
    {
        Assert.Equal(new[] { new Vector2Int(0, -1) }, BaseDirections.JustDownConnections);
        // Order matters to the comparison: straight down first, then the right side, then the
        // left.
        Assert.Equal(new[] { new Vector2Int(0, -1), new Vector2Int(1, -1), new Vector2Int(-1, -1) }, BaseDirections.DownwardConnections);
        Assert.Equal(new[] { new Vector2Int(1, 0) }, BaseDirections.JustRightConnections);
        Assert.Equal(new[] { new Vector2Int(1, 0), new Vector2Int(1, -1), new Vector2Int(1, 1) }, BaseDirections.RightwardConnections);
    }

    [Fact]
    public void Moving_chips_are_seen_through_the_board_of_the_context()
    {
        using var board = new BoardFixture();
        Assert.True(board.LoadChips("RG", "GR"));
        var core = new SceneObject("GameCore").AddComponent<GameCoreSystems>();
        var u = core.BoardUtilities;
        Assert.True(u.ConfirmThereAreNoChipsMoving());
        var chip = board.Manager.GetBoardObj(new Vector2Int(1, 0), BoardFixture.ChipLayer) as ColoredMovableChip;
        chip!.SetIsMoving(true);
        Assert.False(u.ConfirmThereAreNoChipsMoving());
        // Utilities built on their own have no board to look at and answer that nothing moves.
        Assert.True(new BoardUtilities().ConfirmThereAreNoChipsMoving());
    }
}
