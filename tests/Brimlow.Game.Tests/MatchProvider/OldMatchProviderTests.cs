using Brimlow.Core;
using Brimlow.Engine;
using M3Engine;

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
    public void Chips_in_the_refill_row_never_join_an_island()
    {
        using var f = new LinkFixture("RRR", "RG.", "GB.");
        f.AddRefillGrids();
        var old = Scan(f);
        Assert.Equal(0, old.FoundMatchIslandCount);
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
