using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Game.Tests.MatchProviderTests;

public class OldMatchProviderTests
{
    static OldMatchProviderSystem Scan(LinkFixture f)
    {
        var old = f.Core.OldMatchProviderSystem;
        old.FindAllMatches();
        return old;
    }

    static string Islands(OldMatchProviderSystem old) => string.Join(" | ", old.FoundMatchIslands.Select(l => LinkFixture.Cells(l.Link)));

    [Fact]
    public void A_levels_first_scan_finds_its_cells_made_at_the_start()
    {
        using var f = new LinkFixture(".....", "..R..", ".R...", "R...R");
        var old = f.Core.OldMatchProviderSystem;
        long before = GC.GetAllocatedBytesForCurrentThread();
        old.FindAllMatches();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("0,0 1,1 2,2", Islands(old));
    }

    [Fact]
    public void A_diagonal_line_is_one_island_and_a_chip_two_cells_away_is_not_in_it()
    {
        using var f = new LinkFixture(".....", "..R..", ".R...", "R...R");
        var old = Scan(f);
        Assert.Equal(1, old.FoundMatchIslandCount);
        Assert.Equal("0,0 1,1 2,2", Islands(old));
    }

    [Fact]
    public void A_special_standing_between_two_colours_serves_both_islands()
    {
        using var f = new LinkFixture(".....", "RR.BB");
        f.Replace<TestSpecial>(2, 0);
        var old = Scan(f);
        Assert.Equal("0,0 1,0 2,0 | 2,0 3,0 4,0", Islands(old));
    }

    [Fact]
    public void A_group_started_at_a_deferring_special_takes_the_colour_of_the_first_chip_it_reaches()
    {
        using var f = new LinkFixture("...", "G..", "GB.", "RBB");
        f.Replace<TestSpecial>(0, 0);
        var old = Scan(f);
        // Up from the special is green, so green governs and the blue chips beside it stay out of that island.
        Assert.Equal("0,0 0,1 0,2 | 1,0 1,1 2,0 0,0", Islands(old));
    }

    [Fact]
    public void Plain_chips_of_any_colour_around_a_group_one_short_are_potentials_once()
    {
        using var f = new LinkFixture("....", "GBPG", "RRY.");
        f.Chip(3, 1).IsFrozen = true;
        var old = Scan(f);
        Assert.Equal(0, old.FoundMatchIslandCount);
        Assert.Equal("0,1 1,1 2,0 2,1", LinkFixture.Cells(old.PotentialLinkGeneratingIndexes));
    }

    [Fact]
    public void Potentials_an_island_later_takes_leave_and_the_rest_keep_their_order()
    {
        // The red pair finds the yellow, the blue and both greens as potentials; the greens' island then takes its two,
        // and its own search adds the chips it touches after the rest.
        using var f = new LinkFixture("....", "YBGG", "RRGY");
        var old = Scan(f);
        Assert.Equal("2,0 2,1 3,1", Islands(old));
        Assert.Equal("0,1 1,1 3,0 1,0", LinkFixture.Cells(old.PotentialLinkGeneratingIndexes));
    }

    [Fact]
    public void A_chip_of_any_colour_in_a_group_one_short_starts_its_own_fill_and_may_make_an_island()
    {
        // Red governs the red chip's fill, which takes the chip of any colour but not the green; from the chip of any
        // colour every colour joins, so its own fill is an island of all four.
        using var f = new LinkFixture("....", "RAGB");
        f.Chip(1, 0).SetColor(EColor.Any);
        var old = Scan(f);
        Assert.Equal("1,0 2,0 0,0 3,0", Islands(old));
        Assert.Empty(old.PotentialLinkGeneratingIndexes);
    }

    [Fact]
    public void Members_of_a_pair_give_the_pairs_potentials_once_in_the_order_first_met()
    {
        // Each pair is met twice by the scan (once per member); the chips around it are listed when the first meets them.
        using var f = new LinkFixture(".....", "GRBYG", "BRYGB", "YGBRY");
        var old = Scan(f);
        Assert.Equal(0, old.FoundMatchIslandCount);
        Assert.Equal("1,0 2,1 0,1 0,2 2,2 0,0 2,0 3,1 1,1 1,2 3,0 4,2 4,1 3,2 4,0", LinkFixture.Cells(old.PotentialLinkGeneratingIndexes));
    }

    [Fact]
    public void The_scans_colour_rule_answers_as_the_plain_chips_own()
    {
        // The fills ask the plain chip's rule of colours read once per scan: it must agree with the rule itself.
        using var f = new LinkFixture("..", "RG");
        var (a, b) = (f.Chip(0, 0), f.Chip(1, 0));
        var rule = new CheckSameOrNoColorCondition();
        foreach (var from in Enum.GetValues<EColor>())
        foreach (var to in Enum.GetValues<EColor>())
        {
            a.SetColor(from);
            b.SetColor(to);
            Assert.True(rule.CheckCondition(a, b) == OldMatchProviderSystem.PlainRuleJoins(true, from, true, to), $"{from} -> {to}");
        }
    }

    [Fact]
    public void Chips_in_the_refill_row_never_join_an_island()
    {
        using var f = new LinkFixture("RRR", "RG.", "GB.");
        f.AddRefillGrids();
        var old = Scan(f);
        Assert.Equal(0, old.FoundMatchIslandCount);
    }

    static string Answers(OldMatchProviderSystem old) => $"{old.FoundMatchIslandCount}: {Islands(old)} / {LinkFixture.Cells(old.PotentialLinkGeneratingIndexes)}";

    static string FreshAnswers(LinkFixture f)
    {
        var fresh = new OldMatchProviderSystem();
        fresh.Initialize(f.Context);
        fresh.FindAllMatches();
        return Answers(fresh);
    }

    [Fact]
    public void A_scan_after_others_on_other_boards_answers_as_a_fresh_one()
    {
        // The kept readings, marks and island lists of earlier scans (a larger board, then a changed one) leave nothing behind.
        using var f = new LinkFixture("......", "RRGBBY", "RGGBYY", "BBRRGY", "GYRRGB");
        var old = Scan(f);
        var islandsBefore = old.FoundMatchIslands.Count;
        Assert.True(islandsBefore > 1);
        Assert.True(f.Board.LoadChips("....", "RRB.", "GRBB", "GGYR"));
        Assert.Equal(FreshAnswers(f), Answers(Scan(f)));
        f.Chip(1, 1).SetIsInteractable(false);
        f.AddWall<ObsWallVertical>(1, 0);
        Assert.Equal(FreshAnswers(f), Answers(Scan(f)));
        Assert.True(old.FoundMatchIslands.Count < islandsBefore);
    }

    [Fact]
    public void A_pick_run_reads_the_chips_it_names_again_and_the_whole_board_once_it_ends()
    {
        using var f = new LinkFixture(".....", "RRRBB", "GGRBB", "YYGGR");
        var old = f.Core.OldMatchProviderSystem;
        using (old.BeginPickRun())
        {
            old.FindAllMatches();
            int reading = old.ReadingId;
            // The pick takes the middle of the red island: it splits and its rest joins no island.
            f.Chip(2, 1).SetIsInteractable(false);
            old.ChangedInRun(new Vector2Int(2, 1));
            old.FindAllMatches();
            Assert.Equal(reading, old.ReadingId);
            Assert.Equal(FreshAnswers(f), Answers(old));
        }
        // Out of the run, a change nobody names is read all the same.
        f.Chip(3, 0).SetIsInteractable(false);
        old.FindAllMatches();
        Assert.Equal(FreshAnswers(f), Answers(old));
    }

    [Fact]
    public void A_pick_run_naming_every_cell_makes_nothing()
    {
        using var f = new LinkFixture(".....", "RRRBB", "GGRBB", "YYGGR");
        var old = f.Core.OldMatchProviderSystem;
        long before = GC.GetAllocatedBytesForCurrentThread();
        using (old.BeginPickRun())
            for (int x = 0; x < 5; x++)
            for (int y = 0; y < 3; y++)
                old.ChangedInRun(new Vector2Int(x, y));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_merge_run_takes_the_colour_of_its_chips_and_resets_to_any()
    {
        using var f = new LinkFixture("..", "B.");
        var run = new MergeInfo();
        Assert.Equal(EColor.Any, run.Color);
        run.Add(f.Chip(0, 0));
        Assert.Equal((EColor.Blue, 1), (run.Color, run.Length));
        run.Reset();
        Assert.Equal((EColor.Any, 0), (run.Color, run.Length));
    }
}
