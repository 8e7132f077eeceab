/*
 * Sets off rockets on boards drawn as text and checks what their projectiles reach, which walls
 * and rugs they damage, and whether the board comes to rest. A flight test builds a LinkBoard,
 * launches by OnExplode or a dragged link, steps the host through some seconds, then reads the
 * board, the interaction tags and the log. Planning tests skip the flight and read the plan or
 * preview list straight after the call that fills it. Wall and rug tests first register the rocket
 * type as a damage source through HurtBy.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Walls;
using Brimlow.Obstacles;
using Brimlow.Physics;
using Brimlow.Specials;

namespace Brimlow.Game.Tests.Specials;

/// <summary>Rockets set off on a tiny board: what their projectiles sweep, hit and give back.</summary>
public class RocketFlightTests
{
    static List<ObstacleProjectile> LiveProjectiles() =>
        EngineObject.FindObjectsOfType<ObstacleProjectile>().Where(p => p.SceneObject.ActiveInHierarchy).ToList();

    [Fact]
    public void A_horizontal_rocket_clears_its_row_on_both_sides_and_its_projectiles_leave_and_release_once()
    {
        // The strings run from the top row down, so the last one is y = 0 and the rocket in
        // "BG-GB" stands at (2, 1). The # row on top is not one of the playable rows.
        using var f = new LinkBoard("#####", "GBGBG", "BG-GB", "GBGBG");
        var rocket = (BoosterRocket)f.Manager.GetBoardObj(new Vector2Int(2, 1), LinkBoard.ChipLayer)!;
        // Keeps each chip's UIID beside the object, because a pooled object can come back into
        // play: an active object with a new id was hit all the same. Column 2 is the rocket's own
        // cell.
        var row = Enumerable.Range(0, 5).Where(x => x != 2).Select(x => (obj: (BaseBoardObject)f.Chip(x, 1), life: f.Chip(x, 1).GetUIID())).ToList();
        var untouched = (obj: f.Chip(0, 2), life: f.Chip(0, 2).GetUIID());
        int tagEvents = 0;
        // Must be attached before the launch. Two projectiles give two removals, so one that
        // released its hold twice would make the total 3.
        f.Core!.Zudizerev.OnTagRemoved += (tag, _, _) => { if (tag == ZudizerevTags.ObstacleProjectileInProgressTag) tagEvents++; };

        rocket.OnExplode(new OnExplodeData { ExplodeFromIndex = rocket.GetIndex(), ExplodeType = ExplodeType.Normal });
        // A single step catches the projectiles in flight; without this look, the empty check at
        // the end would also pass for a rocket that never fired.
        f.Host.Step();
        Assert.Equal(2, LiveProjectiles().Count);
        Assert.True(f.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.ObstacleProjectileInProgressTag));
        f.Host.StepSeconds(4f);

        Assert.All(row, e => Assert.True(!e.obj.SceneObject.ActiveInHierarchy || e.obj.GetUIID() != e.life, $"{e.obj.Name} was not hit"));
        // The row above only fell into the cleared row.
        Assert.True(untouched.obj.SceneObject.ActiveInHierarchy && untouched.obj.GetUIID() == untouched.life);
        Assert.Empty(LiveProjectiles());
        Assert.Equal(2, tagEvents);
        Assert.False(f.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.AllZudizerevTags));
        Assert.True(f.Log.Errors.Count == 0, string.Join("\n", f.Log.Errors));
    }

    [Fact]
    public void A_vertical_rocket_clears_its_column_and_every_projectile_leaves()
    {
        using var f = new LinkBoard("#####", "GBGBG", "BGBGB", "GBGBG", "BG|GB", "GBGBG");
        var rocket = (BoosterRocket)f.Manager.GetBoardObj(new Vector2Int(2, 1), LinkBoard.ChipLayer)!;
        rocket.OnExplode(new OnExplodeData { ExplodeFromIndex = rocket.GetIndex(), ExplodeType = ExplodeType.Normal });
        f.Host.StepSeconds(4f);
        Assert.Empty(LiveProjectiles());
        Assert.False(f.Core!.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.AllZudizerevTags),
            string.Join(", ", f.Core.Zudizerev.InteractionsByObjects.Where(p => p.Value.Count > 0).Select(p => p.Key)));
        Assert.True(f.Log.Errors.Count == 0, string.Join("\n", f.Log.Errors));
    }

    [Fact]
    public void A_link_through_a_rocket_evolves_it_to_the_last_cell_and_the_board_settles()
    {
        // The drag joins the R chips at (0, 1) and (2, 1) through the rocket at (1, 1), a link of
        // three cells that ends at (2, 1).
        using var f = new LinkBoard("#####", "GBGBG", "BGBGB", "GBGBG", "R-RBG", "GBGBG");
        var linkedRocket = f.Manager.GetBoardObj(new Vector2Int(1, 1), LinkBoard.ChipLayer)!;
        f.Drag((0, 1), (1, 1), (2, 1));
        f.Host.StepSeconds(6f);

        Assert.Equal(1, f.Core!.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount);
        Assert.Empty(LiveProjectiles());
        Assert.Equal(0, f.Manager.GetBoardObjectCountByType<BoosterRocket>());
        Assert.False(f.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.AllZudizerevTags),
            string.Join(", ", f.Core.Zudizerev.InteractionsByObjects.Where(p => p.Value.Count > 0).Select(p => p.Key + " " + string.Join(",", p.Value.Values))));
        Assert.True(f.Log.Errors.Count == 0, string.Join("\n", f.Log.Errors));
    }

    [Fact]
    public void The_swept_cells_of_a_fast_frame_come_in_path_order_then_the_ends_then_the_sides()
    {
        using var f = new LinkBoard("########", "RRRRRRRR", "RRRRRRRR", "RRRRRRRR", "RRRRRRRR");
        var projectile = new SceneObject("p").AddComponent<ObstacleProjectile>();
        projectile.Direction = Direction.Right;
        // The sweep starts at the cell of the frame before, so the jump to (5, 2) covers columns
        // 3, 4 and 5 at once. Then come the cell behind, (2, 2), and the one ahead, (6, 2), and
        // last the cells above and below those five in the same order: 5 + 10 = 15.
        projectile.PreviousIndex = new Vector2Int(3, 2);
        projectile.GetInterpolatedIndices(new Vector2Int(5, 2));
        Assert.Equal(new[]
        {
            (3, 2), (4, 2), (5, 2), (2, 2), (6, 2),
            (3, 3), (3, 1), (4, 3), (4, 1), (5, 3), (5, 1), (2, 3), (2, 1), (6, 3), (6, 1),
        }, projectile.LastSweptCells.Select(c => (c.X, c.Y)));
        Assert.Equal(new Vector2Int(5, 2), projectile.PreviousIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Inverting_a_rocket_twice_brings_back_its_axis(bool horizontal)
    {
        using var f = new LinkBoard("###", "R-R", "R|R");
        var rocket = (BoosterRocket)f.Manager.GetBoardObj(new Vector2Int(1, horizontal ? 1 : 0), LinkBoard.ChipLayer)!;
        var first = rocket.Directions.ToList();
        rocket.InvertDirection();
        Assert.Equal(!horizontal, rocket.IsRocketHorizontal);
        Assert.Equal(horizontal ? new[] { Direction.Up, Direction.Down } : new[] { Direction.Right, Direction.Left }, rocket.Directions);
        rocket.InvertDirection();
        Assert.Equal(horizontal, rocket.IsRocketHorizontal);
        Assert.Equal(first.OrderBy(d => d), rocket.Directions.OrderBy(d => d));
        // Turned in place, a rocket's list is its own: the template its pool copies keeps its axis.
        rocket.InvertDirection();
        // After the third turn the rocket lies across its first axis while the template must still
        // hold the first directions, so a list shared by the two would fail here.
        var template = (BoosterRocket)Brimlow.Board.PoolSystem.Instance.GetBoardObjectTemplate(rocket.GetType())!;
        Assert.NotSame(template.Directions, rocket.Directions);
        Assert.Equal(first.OrderBy(d => d), template.Directions.OrderBy(d => d));
    }

    /// <summary>7 wide, 9 high playable, with a rocket on the middle row at column <paramref name="x"/>.</summary>
    static (LinkBoard Board, BoosterRocket Rocket) RocketOnMiddleRow(int x)
    {
        var rows = new List<string> { "#######" };
        // Rows are added from y = 8 down because the board reads its strings top first. The two
        // slices hold x and 6 - x chips, which keeps the row 7 wide with the rocket: x = 0 gives
        // "-RGBRGB", x = 3 gives "RGB-RGB".
        for (int y = 8; y >= 0; y--) rows.Add(y == 4 ? "RGBRGBR"[..x] + "-" + "RGBRGBR"[..(6 - x)] : "RGBRGBR");
        var f = new LinkBoard(rows.ToArray());
        return (f, (BoosterRocket)f.Manager.GetBoardObj(new Vector2Int(x, 4), LinkBoard.ChipLayer)!);
    }

    [Fact]
    public void An_evolved_rocket_by_the_edge_plans_side_lines_only_inside_the_board()
    {
        var (f, rocket) = RocketOnMiddleRow(0);
        using var _ = f;
        var preview = new List<Vector2Int>();
        rocket.GetPreviewIndexList(rocket.GetIndex(), 3, preview);
        var plan = rocket.RocketSpawnInfoList;
        Assert.Equal(new[] { Direction.Up, Direction.Down, Direction.Right, Direction.Left }, plan[0].Directions);
        // From column 0 a left arm would start at (-1, 4), off the board, so only the cells above,
        // below and to the right get entries. The one above fires left and right along its row,
        // the one to the right up and down its column.
        Assert.Equal(new[] { (0, 5), (0, 3), (1, 4) }, plan.Skip(1).Select(p => (p.Index.X, p.Index.Y)));
        Assert.Equal(new[] { Direction.Left, Direction.Right }, plan[1].Directions);
        Assert.Equal(new[] { Direction.Up, Direction.Down }, plan[3].Directions);
        Assert.Equal(new Vector2Int(0, 4), preview[0]);
        Assert.DoesNotContain(preview, c => c.X < 0);
    }

    /// <summary>
    /// The longest plan fires from every cell of the rocket's cross: the level's start keeps that many projectiles and
    /// makes a rocket's plan entries for it, so the launch of a long link makes none.
    /// </summary>
    [Fact]
    public void A_full_plan_fires_as_many_projectiles_as_the_level_keeps_and_makes_no_entry()
    {
        var (f, rocket) = RocketOnMiddleRow(3);
        using var _ = f;
        var size = f.Manager.GetBoardData()!.BoardSizeWithoutRefill;
        // Sizing for 7 * 9 = 63 cells and planning once come before the measurement, so that what
        // is allocated on first use falls outside it.
        rocket.SizeFor(size.X * size.Y);
        rocket.GetPreviewIndexList(rocket.GetIndex(), 1, new List<Vector2Int>());
        // The counter belongs to this thread, so tests running in parallel do not disturb it.
        // Nothing that allocates may come between this reading and the assertion except the launch
        // plan itself.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rocket.BuildLaunchPlan(BoosterRocket.RocketFullWaysThreshold + 1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var plan = rocket.RocketSpawnInfoList;
        // Row and column share the rocket's cell, hence the minus one: 7 + 9 - 1 = 15 entries.
        Assert.Equal(size.X + size.Y - 1, plan.Count);
        Assert.Equal(BoosterRocket.MostProjectilesAtOnce(size), plan.Sum(p => p.Directions.Count));
    }

    [Fact]
    public void A_plain_vertical_rocket_on_the_bottom_row_previews_its_column_upwards_only()
    {
        var rows = new List<string> { "#######" };
        for (int y = 8; y >= 0; y--) rows.Add(y == 0 ? "RGB|GBR" : "RGBRGBR");
        using var f = new LinkBoard(rows.ToArray());
        var rocket = (BoosterRocket)f.Manager.GetBoardObj(new Vector2Int(3, 0), LinkBoard.ChipLayer)!;
        var preview = new List<Vector2Int>();
        rocket.GetPreviewIndexList(rocket.GetIndex(), 1, preview);
        // The order counts too: from the rocket's own cell (3, 0) up to (3, 8), nine cells, with
        // none below the board.
        Assert.Equal(Enumerable.Range(0, 9).Select(y => (3, y)), preview.Select(c => (c.X, c.Y)));
    }

    /// <summary>
    /// With 6 as the second argument, Any and Blank both land on 5, the last index, instead of
    /// falling below Red's 0.
    /// </summary>
    [Theory]
    [InlineData(EColor.Red, 0)]
    [InlineData(EColor.Yellow, 4)]
    [InlineData(EColor.Any, 5)]
    [InlineData(EColor.Blank, 5)]
    public void The_rocket_picture_index_never_goes_below_zero(EColor color, int index) =>
        Assert.Equal(index, ChangeRocketSpriteBasedOnColorAction.SpriteIndex(color, 6));
}

/// <summary>The walls a rocket's projectile passes: along its row from any cell, across it only from the owner, each once.</summary>
public class RocketWallTests
{
    /// <summary>
    /// Makes the wall take 1 damage from T under the Boost logic. Nine states leave room after the
    /// first hit, so a second one would show as a higher CurrentState instead of being lost on a
    /// wall already used up.
    /// </summary>
    static void HurtBy<T>(ObsWall wall)
    {
        wall._stateCount = 9;
        wall.damageableInfo.DamageableFromDatas.Add(new DamageableFromData
        {
            DamagedFromType = new DamageableFromType { TypeRef = new Brimlow.Foundation.TypeReference(typeof(T)) },
            ReceivedDamageFromType = 1, MaxDamageFromType = 1, DamagedFromLogic = ExplodeType.Boost,
        });
    }

    [Fact]
    public void A_row_rocket_breaks_the_walls_along_and_across_its_row_once_and_no_other()
    {
        using var f = new LinkBoard("######", "RRRRRR", "R-RRRR", "RRRRRR");
        var across = f.Wall('v', 3, 1);
        var along = f.Wall('h', 4, 1);
        var above = f.Wall('h', 4, 2);
        var below = f.Wall('v', 2, 0);
        // All four walls accept the same damage, so the two that stay in state 1 do so because the
        // projectile does not hit them, not because they cannot be hurt.
        foreach (var w in new[] { across, along, above, below }) HurtBy<BoosterRocketHorizontal>(w);
        var rocket = (BoosterRocket)f.Manager.GetBoardObj(new Vector2Int(1, 1), LinkBoard.ChipLayer)!;

        rocket.OnExplode(new OnExplodeData { ExplodeFromIndex = rocket.GetIndex(), ExplodeType = ExplodeType.Normal });
        f.Host.StepSeconds(3f);

        Assert.Equal((2, 2, 1, 1), (across.CurrentState, along.CurrentState, above.CurrentState, below.CurrentState));
        Assert.True(f.Log.Errors.Count == 0, string.Join("\n", f.Log.Errors));
    }

    [Fact]
    public void A_row_rocket_wears_the_rug_under_a_chip_once_but_not_one_shielded_by_an_obstacle_in_the_chip_layer()
    {
        using var f = new LinkBoard("######", "RRRRRR", "R-RRRR", "RRRRRR");
        var underChip = f.Add<CountingCarpet>(3, 1, LinkBoard.CarpetLayer);
        // An obstacle that takes hits from specials stands in the chip layer over another rug.
        f.Manager.TryRemoveBoardObj(new Vector2Int(4, 1), LinkBoard.ChipLayer);
        var shield = f.Add<CountingBlock>(4, 1, LinkBoard.ChipLayer);
        shield.ExplodeType = ExplodeType.Boost;
        shield._stateCount = 3;
        HurtBy<BoosterRocketHorizontal>(shield);
        var shielded = f.Add<CountingCarpet>(4, 1, LinkBoard.CarpetLayer);
        var rocket = (BoosterRocket)f.Manager.GetBoardObj(new Vector2Int(1, 1), LinkBoard.ChipLayer)!;

        rocket.OnExplode(new OnExplodeData { ExplodeFromIndex = rocket.GetIndex(), ExplodeType = ExplodeType.Normal });
        f.Host.StepSeconds(3f);

        // Sweeps of successive frames overlap, as each takes in the cell behind and the one ahead,
        // so a rug hit once per sweep would receive more than one.
        Assert.Single(underChip.Received);
        Assert.Equal(1, shield.Hits);
        Assert.Empty(shielded.Received);
    }

    /// <summary>
    /// Serves obstacles such as the block above and, unlike the ObsWall overload, leaves
    /// _stateCount alone, so the caller sets it.
    /// </summary>
    static void HurtBy<T>(ObstacleBoardObject o)
    {
        o.damageableInfo.DamageableFromDatas.Add(new DamageableFromData
        {
            DamagedFromType = new DamageableFromType { TypeRef = new Brimlow.Foundation.TypeReference(typeof(T)) },
            ReceivedDamageFromType = 1, MaxDamageFromType = 1, DamagedFromLogic = ExplodeType.Boost,
        });
    }
}
