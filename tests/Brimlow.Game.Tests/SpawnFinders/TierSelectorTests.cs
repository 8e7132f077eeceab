/*
 * Checks the selectors that pick a chip for a spawn by weighted rings around obstacles. Most tests
 * build a LinkBoard, add an obstacle on the cover layer, configure rings through Rings, call
 * Initialize once, then call Reset before each GetAvailableIndex. Draws are random, so they are
 * repeated and each result is held against the cells allowed. The selector keeps rings and grids
 * between draws, and some tests reuse one selector across boards to check that this state follows
 * the board.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.Specials;
using Brimlow.Game.Tests.Walls;
using Brimlow.Physics;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Game.Tests.SpawnFinders;

public class TierSelectorTests
{
    static HashSet<Vector2Int> Cells(params (int X, int Y)[] cells) => cells.Select(c => new Vector2Int(c.X, c.Y)).ToHashSet();

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(2, 0, false)]
    public void In_a_straight_three_only_the_middle_holds_the_link_together(int x, int y, bool connector) =>
        Assert.Equal(connector, TierBasedChipSelectorV2.IsConnector(new Vector2Int(x, y), Cells((0, 0), (1, 0), (2, 0))));

    [Fact]
    public void The_corner_of_an_l_and_the_cells_of_a_square_are_no_connectors()
    {
        // Without the corner, (1, 0) and (0, 1) still touch diagonally, and diagonal contact keeps
        // a link whole.
        Assert.False(TierBasedChipSelectorV2.IsConnector(new Vector2Int(0, 0), Cells((0, 0), (1, 0), (0, 1))));
        var square = Cells((0, 0), (1, 0), (0, 1), (1, 1));
        Assert.All(square, c => Assert.False(TierBasedChipSelectorV2.IsConnector(c, square)));
    }

    /// <summary>
    /// Tier order matters: the first is the innermost ring, and each later one is measured outward
    /// from those before it. The arguments of a tier start with its scores, normal score first, and
    /// end with its left, right, down and up widths.
    /// </summary>
    static ScriptableChargerTierBasedBombSpawnConfig Rings(params SingleTierDimension[] tiers)
    {
        var config = new ScriptableChargerTierBasedBombSpawnConfig();
        config._tierDimensions.Dimensions.AddRange(tiers);
        return config;
    }

    [Fact]
    public void Rings_accumulate_their_widths_and_keep_their_own_scores()
    {
        var selector = new TierBasedChipSelectorV2 { Config = Rings(new(10, 6, 1, 1, 1, 1), new(3, 2, 2, 1, 0, 3)) };
        using var f = new LinkBoard("###", "RGB");
        selector.Initialize();
        var outer = selector.AccumulatedTiers[1];
        // Widths add up over both tiers: left 1 + 2 = 3, right 1 + 1 = 2, down 1 + 0 = 1, up 1 + 3
        // = 4. The score is not summed; it stays the second tier's own 3 rather than 13.
        Assert.Equal((3, 2, 1, 4, 3f), (outer.Left, outer.Right, outer.Down, outer.Up, outer.NormalScore));
    }

    [Fact]
    public void The_draw_only_returns_plain_link_chips_in_a_weighted_ring_next_to_an_obstacle()
    {
        // An obstacle at (4, 3) on the right; red islands beside it and far on the left.
        using var f = new LinkBoard("######", "RRBGRR", "GBGBRR", "RRBGBG", "RGBGBG");
        f.Add<PlainObstacle>(4, 3, LinkBoard.CoverLayer);
        // The second tier has no width and no weight, so a draw can come from the first ring
        // alone: one cell each way around the obstacle.
        var selector = new TierBasedChipSelectorV2 { Config = Rings(new(10, 10, 1, 1, 1, 1), new(0, 0, 0, 0, 0, 0)) };
        selector.Initialize();
        var context = f.Core!.RuntimeBoardContext;
        for (int i = 0; i < 20; i++)
        {
            selector.Reset();
            Assert.True(selector.GetAvailableIndex(context, typeof(ColoredMovableChip), out var cell));
            // For the obstacle at (4, 3) this allows x from 3 to 5 and y from 2 to 4. The far red
            // island at x = 0 and 1 would fail here.
            Assert.True(Math.Abs(cell.X - 4) <= 1 && Math.Abs(cell.Y - 3) <= 1, $"drew {cell}, outside the obstacle's first ring");
            // The distance check above also accepts the obstacle's own cell, which has a red chip
            // under the cover, so it is ruled out separately.
            Assert.NotEqual(new Vector2Int(4, 3), cell);
        }
    }

    [Fact]
    public void The_draw_never_takes_the_chip_that_holds_an_island_together()
    {
        // The red line at the bottom is the only island; its middle holds it together. The obstacle's first ring holds
        // the line and the chips it touches above.
        using var f = new LinkBoard("#####", "GBPYG", "PYGBP", "BRRRY");
        f.Add<PlainObstacle>(2, 1, LinkBoard.CoverLayer);
        var selector = new TierBasedChipSelectorV2 { Config = Rings(new(10, 10, 1, 1, 1, 1), new(0, 0, 0, 0, 0, 0)) };
        selector.Initialize();
        // Gathers the distinct cells over all draws, so one wrong pick among the 40 is enough to
        // fail the subset check.
        var drawn = new HashSet<Vector2Int>();
        for (int i = 0; i < 40; i++)
        {
            selector.Reset();
            Assert.True(selector.GetAvailableIndex(f.Core!.RuntimeBoardContext, typeof(ColoredMovableChip), out var cell));
            drawn.Add(cell);
        }
        // The first argument is the allowed superset. It omits (2, 0), the middle of the red line,
        // and (1, 2) to (3, 2), which lie in the ring but touch no red chip.
        Assert.Subset(Cells((1, 0), (3, 0), (1, 1), (3, 1)), drawn);
        // Guards against a selector that passes by avoiding the line altogether: an end of the
        // line must still be drawable.
        Assert.Contains(new Vector2Int(1, 0), drawn);
    }

    [Fact]
    public void The_draw_skips_link_chips_of_a_kind_built_on_the_plain_chip()
    {
        using var f = new LinkBoard("######", "RRBGRR", "GBGBRR", "RRBGBG", "RGBGBG");
        f.Add<PlainObstacle>(4, 3, LinkBoard.CoverLayer);
        // Two of the red island's chips beside the obstacle are of a derived kind: they link, but are never drawn.
        foreach (var (x, y) in new[] { (5, 3), (5, 2) })
        {
            // The plain chip is taken off the chip layer before its derived replacement goes onto
            // the same cell and layer.
            Assert.True(f.Manager.TryRemoveBoardObj(new Vector2Int(x, y), LinkBoard.ChipLayer));
            f.Add<DerivedChip>(x, y, LinkBoard.ChipLayer).SetColor(EColor.Red);
        }
        var selector = new TierBasedChipSelectorV2 { Config = Rings(new(10, 10, 1, 1, 1, 1), new(0, 0, 0, 0, 0, 0)) };
        selector.Initialize();
        for (int i = 0; i < 20; i++)
        {
            selector.Reset();
            Assert.True(selector.GetAvailableIndex(f.Core!.RuntimeBoardContext, typeof(ColoredMovableChip), out var cell));
            // IsType demands the exact runtime type, so a DerivedChip fails here although it is a
            // ColoredMovableChip by inheritance.
            Assert.IsType<ColoredMovableChip>(f.Manager.GetBoardObj(cell, LinkBoard.ChipLayer));
        }
    }

    /// <summary>
    /// Leaves Initialize to the caller on purpose: whatever the selector kept from an earlier board
    /// stays in place, which lets a test see whether it goes stale. The obstacle's own cell counts
    /// as a failure.
    /// </summary>
    static void AssertDrawsNextTo(TierBasedChipSelectorV2 selector, LinkBoard f, int x, int y)
    {
        for (int i = 0; i < 20; i++)
        {
            selector.Reset();
            Assert.True(selector.GetAvailableIndex(f.Core!.RuntimeBoardContext, typeof(ColoredMovableChip), out var cell));
            Assert.True(Math.Abs(cell.X - x) <= 1 && Math.Abs(cell.Y - y) <= 1 && cell != new Vector2Int(x, y), $"drew {cell}, outside the first ring of ({x}, {y})");
        }
    }

    [Fact]
    public void An_obstacle_on_the_refill_row_spreads_its_rings_into_the_board_below()
    {
        // The scan reads only the chip layer of the refill row: the rings find the obstacle there all the same.
        using var f = new LinkBoard("######", "RRBGRR", "GBGBRR", "RRBGBG", "RGBGBG");
        // The ring spans rows 3 to 5, but row 5 is past the top of this five-row board, so the
        // picks have to come from row 3 below.
        f.Add<PlainObstacle>(4, 4, LinkBoard.CoverLayer);
        var selector = new TierBasedChipSelectorV2 { Config = Rings(new(10, 10, 1, 1, 1, 1), new(0, 0, 0, 0, 0, 0)) };
        selector.Initialize();
        AssertDrawsNextTo(selector, f, 4, 4);
    }

    [Fact]
    public void The_kept_rings_and_grids_follow_the_obstacles_of_a_new_board_and_a_new_start()
    {
        string[] rows = { "######", "RRBGRR", "GBGBRR", "RRBGBG", "RGBGBG" };
        using var f = new LinkBoard(rows);
        f.Add<PlainObstacle>(4, 3, LinkBoard.CoverLayer);
        var selector = new TierBasedChipSelectorV2 { Config = Rings(new(10, 10, 1, 1, 1, 1), new(0, 0, 0, 0, 0, 0)) };
        selector.Initialize();
        AssertDrawsNextTo(selector, f, 4, 3);
        // The next level's board, the same size, has its obstacle at the bottom: the selector reads it as it is.
        f.Load(rows);
        f.Add<PlainObstacle>(2, 0, LinkBoard.CoverLayer);
        // Rings left over from (4, 3) would give rows 2 to 4, while the new obstacle at (2, 0)
        // allows rows up to 1. The two areas share no cell, so any stale draw fails.
        AssertDrawsNextTo(selector, f, 2, 0);
        // A second Initialize on the same board must give the same area as the draws made without
        // it.
        selector.Initialize();
        AssertDrawsNextTo(selector, f, 2, 0);
    }

    [Fact]
    public void Grids_made_at_the_start_leave_the_first_pick_nothing_to_make_and_draw_as_it_would()
    {
        using var f = new LinkBoard("######", "RRBGRR", "GBGBRR", "RRBGBG", "RGBGBG");
        f.Add<PlainObstacle>(4, 3, LinkBoard.CoverLayer);
        var selector = new TierBasedChipSelectorV2 { Config = Rings(new(10, 10, 1, 1, 1, 1), new(0, 0, 0, 0, 0, 0)) };
        selector.Initialize();
        var size = f.Manager.GetBoardData()!.BoardSize;
        // Grids are sized by the board's two dimensions, the other buffers by its cell count, both
        // ahead of any pick.
        selector.SizeGridsFor(size);
        selector.SizeFor(size.X * size.Y);
        var made = selector.TierGrid;
        Assert.NotNull(made);
        Assert.True(selector.GetAvailableIndex(f.Core!.RuntimeBoardContext, typeof(ColoredMovableChip), out var cell));
        // Compares references, not contents: the pick has to reuse the grid made in advance
        // instead of allocating another.
        Assert.Same(made, selector.TierGrid);
        Assert.True(Math.Abs(cell.X - 4) <= 1 && Math.Abs(cell.Y - 3) <= 1 && cell != new Vector2Int(4, 3), $"drew {cell}");
        AssertDrawsNextTo(selector, f, 4, 3);
    }

    [Fact]
    public void With_no_link_chip_the_search_fails_while_the_board_moves_and_takes_any_chip_once_it_is_still()
    {
        // No two chips of one colour touch, even diagonally, so there is no island, and no
        // obstacle is added to give a ring.
        using var f = new LinkBoard("#####", "RGBPY", "PYRGB", "GBPYR");
        var selector = new TierBasedChipSelectorV2 { Config = Rings(new SingleTierDimension(10, 10, 1, 1, 1, 1)) };
        selector.Initialize();
        var context = f.Core!.RuntimeBoardContext;
        // The tag and the owner passed here must be matched by the decrease below, or the board
        // would still count as moving and the second search would fail too.
        f.Core.Zudizerev.IncreaseInteractionCheck(ZudizerevTags.MovementInProgressTag, this);
        selector.Reset();
        Assert.False(selector.GetAvailableIndex(context, typeof(ColoredMovableChip), out _));
        f.Core.Zudizerev.DecreaseInteractionCheck(ZudizerevTags.MovementInProgressTag, this);
        selector.Reset();
        Assert.True(selector.GetAvailableIndex(context, typeof(ColoredMovableChip), out var cell));
        Assert.NotNull(f.Manager.GetBoardObj<ColoredMovableChip>(cell));
    }

    [Fact]
    public void The_first_selector_fails_instead_of_picking_an_unusable_chip_when_no_ring_has_weight()
    {
        using var f = new LinkBoard("###", "RRR", "GGG");
        foreach (var chip in f.Manager.GetAllBoardObjectsByType<ColoredMovableChip>()) chip.SetIsInteractable(false);
        // Uses a default config and no Initialize call. The board has red and green islands, so
        // the failure comes from every chip being non-interactable, not from a lack of links.
        var selector = new TierBasedChipSelector { Config = new TierBasedChargerSpawnData() };
        selector.Reset();
        Assert.False(selector.GetAvailableIndex(f.Core!.RuntimeBoardContext, typeof(ColoredMovableChip), out var cell));
        // On failure this selector gives (0, 0), which is also a real cell, so a caller has to go
        // by the returned bool and not by the cell.
        Assert.Equal(Vector2Int.Zero, cell);
    }
}
