/*
 * Checks which cells can damage an obstacle under each ExplodeType, and when walls cut the way
 * between two cells. Load fills a small board from text rows, the last row being y = 0, and then
 * takes the utilities from a fresh GameCoreSystems; Place puts obstacles on chosen cells and
 * layers. Load therefore comes first in each test. A vertical wall stands on the right side of its
 * cell and a horizontal one on the top side.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.BoardManagerTests;
using Brimlow.Obstacles;

namespace Brimlow.Game.Tests.Core;

/// <summary>
/// Adds nothing to its base class, so the damage rules come only from what each test writes into
/// DamageableData.
/// </summary>
public class CollectTarget : ObstacleBoardObject { }

public class BoardDamageIndexTests : IDisposable
{
    const int ObstacleLayer = 3;
    readonly BoardFixture _board = new();
    BoardUtilities _utilities = null!;

    public void Dispose() => _board.Dispose();

    void Load(params string[] rows)
    {
        Assert.True(_board.LoadChips(rows));
        _utilities = new SceneObject("GameCore").AddComponent<GameCoreSystems>().BoardUtilities;
    }

    T Place<T>(int x, int y, int layer = ObstacleLayer) where T : BaseBoardObject, new()
    {
        var o = _board.Make<T>(typeof(T).Name);
        // A refused placement stops the test here, before it can show up as a puzzling list of
        // cells.
        Assert.True(_board.Manager.TryAddBoardObj(new Vector2Int(x, y), layer, o));
        return o;
    }

    static Vector2Int V(int x, int y) => new(x, y);

    [Fact]
    public void Collect_lists_the_feeding_chips_by_colour_leaving_out_shielded_ones()
    {
        Load("...", "RBR", "BRG");
        var target = Place<CollectTarget>(2, 0, 0);
        target.DamageableData.DamagedFromLogic = ExplodeType.Collect;
        target.DamageableData.DamagedFromTypes.Add(new DamageableFromType { AllowedColors = { EColor.Red } });
        target.DamageableData.DamagedFromTypes.Add(new DamageableFromType { AllowedColors = { EColor.Blue, EColor.Red } });
        // Shields the red chip at (2, 1), which is why that cell is missing from the expected
        // list.
        Place<TestMarkerObject>(2, 1);

        var cells = _utilities.AvailableDamageIndexesForDamageable(target);

        // The first entry yields the reds at (1, 0) and (0, 1). The second adds the blues at (0,
        // 0) and (1, 1) and does not repeat the reds it also allows.
        Assert.Equal(new[] { V(1, 0), V(0, 1), V(0, 0), V(1, 1) }, cells);
    }

    [Theory]
    [InlineData(1, 0, new[] { 1, 1, 1, 0 })]
    [InlineData(1, 1, new[] { 1, 1 })]
    public void A_horizontal_wall_hit_onto_lists_the_cell_above_inside_the_board_then_its_own(int x, int y, int[] expected)
    {
        Load("...", "GRG", "RGR");
        var wall = Place<ObsWallHorizontal>(x, y);
        wall.DamageableData.DamagedFromLogic = ExplodeType.Onto;
        // Flattened to plain numbers because attribute arguments must be constants and cannot hold
        // Vector2Int. The wall at (1, 0) gives (1, 1) then (1, 0); for the one at (1, 1) the cell
        // above is off the board.
        var cells = _utilities.AvailableDamageIndexesForDamageable(wall).SelectMany(c => new[] { c.X, c.Y });
        Assert.Equal(expected, cells);
    }

    [Fact]
    public void Near_explode_leaves_out_the_neighbour_behind_a_wall()
    {
        Load("...", "GRG", "RGR", "GRG");
        var target = Place<CollectTarget>(1, 1);
        target.DamageableData.DamagedFromLogic = ExplodeType.NearExplode;
        // Stands between (1, 1) and (2, 1), so the right neighbour drops out and the other three
        // remain.
        Place<ObsWallVertical>(1, 1, 0);
        Assert.Equal(new[] { V(0, 1), V(1, 0), V(1, 2) }, _utilities.AvailableDamageIndexesForDamageable(target));

        target.DamageableData.DamagedFromLogic = ExplodeType.Normal;
        Assert.Empty(_utilities.AvailableDamageIndexesForDamageable(target));
    }

    [Fact]
    public void A_diagonal_step_is_blocked_only_when_both_routes_around_the_corner_are_cut()
    {
        Load("...", "GRG", "RGR", "GRG");
        var m = _board.Manager;
        // One segment at the corner between (0,0) and (1,1): the vertical wall of (0,0).
        Place<ObsWallVertical>(0, 0, 0);
        Assert.True(m.IsThereWallBetweenIndices(V(0, 0), V(1, 0)));
        Assert.True(m.IsThereWallBetweenIndices(V(1, 0), V(0, 0)));
        // The route over (1, 0) is cut, but the one over (0, 1) is still open.
        Assert.False(m.IsThereWallBetweenIndices(V(0, 0), V(1, 1)));
        // The vertical line through the corner: the vertical walls of (0,0) and (0,1).
        Place<ObsWallVertical>(0, 1, 0);
        // The second wall cuts the step from (0, 1) to (1, 1), so now neither route is left.
        Assert.True(m.IsThereWallBetweenIndices(V(0, 0), V(1, 1)));
        Assert.True(m.IsThereWallBetweenIndices(V(1, 1), V(0, 0)));
        Assert.False(m.IsThereWallBetweenIndices(V(2, 2), V(2, 2)));
    }

    [Fact]
    public void Walls_that_only_enclose_the_cell_beside_leave_the_diagonal_open()
    {
        Load("...", "GRG", "RGR", "GRG");
        var m = _board.Manager;
        // Around (1,0), the cell beside the step from (0,0) to (1,1): its left and top sides.
        Place<ObsWallVertical>(0, 0, 0);
        Place<ObsWallHorizontal>(1, 0, 0);
        // Both walls lie on the route over (1, 0); the one over (0, 1) is untouched.
        Assert.False(m.IsThereWallBetweenIndices(V(0, 0), V(1, 1)));
        // The top side of (0,0) closes the corner around the start.
        Place<ObsWallHorizontal>(0, 0, 1);
        // The new wall cuts the step from (0, 0) up to (0, 1), which was the last open route.
        Assert.True(m.IsThereWallBetweenIndices(V(0, 0), V(1, 1)));
        Assert.True(m.IsThereWallBetweenIndices(V(1, 1), V(0, 0)));
    }
}
