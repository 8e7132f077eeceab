/*
 * Runs the link search on small boards and checks the links, chains and busy tag that come out of
 * it. A test arranges a LinkFixture first, because touching its Core, Provider, Matches or Context
 * creates the game core. From there it takes one of three routes: Settle steps frames until a
 * search is published, FindAllMatches is called directly for the greedy chains, or the test drives
 * the search by hand. By hand the order is OnBoardBecomeDestable, OnBoardBecomeStable, WaitFor,
 * then DrainMainThreadNow, and the state between those calls is what gets asserted.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.BoardManagerTests;
using M3Engine;

namespace Brimlow.Game.Tests.MatchProviderTests;

/// <summary>
/// Boards are written top row first, so the last string is y = 0 and its first letter is cell 0,0.
/// Expected values rest on a minimal link of three cells and on diagonal neighbours joining; a
/// change to either would alter most of the numbers below.
/// </summary>
public class MatchProviderTests
{
    /// <summary>Waits for the workers without running the main thread's queue.</summary>
    static void WaitFor(MatchProviderSystem provider) => Assert.True(provider.WaitForSearch(5000), "the worker never finished");

    /// <summary>
    /// Keeps the order of AllNewMatches and of the cells in each path, so comparing this text
    /// checks the order, the number of paths and their cells at once. It is also a snapshot,
    /// unaffected if the lists behind it are refilled later.
    /// </summary>
    static string Paths(MatchProviderContext m) => string.Join(" | ", m.AllNewMatches.Select(l => LinkFixture.Cells(l.Link)));

    /// <summary>
    /// In the column case the two greens at 1,0 and 1,1 are one short of a link, so only the red
    /// column is expected. In the two arms case the middle cell 1,0 is the only link between 0,1
    /// and 2,1, so the path has to run through it rather than start there.
    /// </summary>
    [Theory]
    [InlineData("a line of five", new[] { ".....", "RRRRR" }, "0,0 1,0 2,0 3,0 4,0")]
    [InlineData("a column of four", new[] { "..", "R.", "R.", "RG", "RG" }, "0,0 0,1 0,2 0,3")]
    [InlineData("two arms joined through the first node", new[] { "...", "R.R", ".R." }, "2,1 1,0 0,1")]
    [InlineData("a zigzag", new[] { "....", ".R.R", "R.R." }, "0,0 1,1 2,0 3,1")]
    public void Long_paths_run_through_each_region(string name, string[] board, string expected)
    {
        using var f = new LinkFixture(board);
        f.Settle();
        Assert.True(Paths(f.Matches) == expected, $"{name}: {Paths(f.Matches)}");
        // The linked cells must be exactly the union of the paths, with none left over from cells
        // that were visited but not used.
        Assert.Equal(f.Matches.AllNewMatches.SelectMany(l => l.Link).ToHashSet(), f.Matches.AllLinkedIndices);
        Assert.Empty(f.Board.Log.Errors);
    }

    [Fact]
    public void Paths_are_sorted_longest_first_and_every_path_is_a_walk_of_neighbours()
    {
        using var f = new LinkFixture(
            "......",
            "RRGGBB",
            "RRGGBB",
            "RGRGBR",
            "BBGRGB",
            "RRRGGG");
        f.Settle();
        var links = f.Matches.AllNewMatches;
        Assert.NotEmpty(links);
        // Equal lengths are allowed, so no order among ties is promised here.
        for (int i = 1; i < links.Count; i++) Assert.True(links[i - 1].Count >= links[i].Count);
        foreach (var link in links)
        {
            // No cell may be visited twice. This also rules out a step of zero, which the
            // neighbour check below would let through.
            Assert.Equal(link.Count, link.Link.Distinct().Count());
            for (int i = 1; i < link.Count; i++)
            {
                var d = link.Link[i] - link.Link[i - 1];
                Assert.True(Math.Abs(d.X) <= 1 && Math.Abs(d.Y) <= 1, LinkFixture.Cells(link.Link));
            }
            // Chip casts to ColoredMovableChip, so this colour check works only because the board
            // holds plain chips and no specials.
            var color = f.Chip(link.Link[0].X, link.Link[0].Y).GetColor();
            Assert.All(link.Link, c => Assert.Equal(color, f.Chip(c.X, c.Y).GetColor()));
        }
    }

    /// <summary>
    /// Eight is the limit because 3,0 touches no red but 2,1 and can only be an end of a path. The
    /// longest walk leaves it out: 0,3 0,2 1,1 1,0 2,1 3,2 3,3 2,3.
    /// </summary>
    [Fact]
    public void Where_the_quick_search_falls_short_the_exact_pass_adds_a_longest_link()
    {
        // Nine red cells: the quick search's best path takes six of them, the longest takes eight.
        using var f = new LinkFixture(
            "....",
            "RGRR",
            "RGGR",
            "GRRG",
            "GRGR");
        f.Settle();
        var longest = f.Matches.AllNewMatches[0];
        Assert.Equal(8, longest.Count);
        Assert.Equal(8, longest.Link.Distinct().Count());
        for (int i = 1; i < longest.Count; i++)
        {
            var d = longest.Link[i] - longest.Link[i - 1];
            Assert.True(Math.Abs(d.X) <= 1 && Math.Abs(d.Y) <= 1, LinkFixture.Cells(longest.Link));
        }
        Assert.All(longest.Link, c => Assert.Equal(EColor.Red, f.Chip(c.X, c.Y).GetColor()));
        // The quick search's own paths stay, unless the longer one covers them.
        Assert.Contains(f.Matches.AllNewMatches, l => l.Count == 6);
    }

    [Fact]
    public void An_empty_board_or_one_without_a_region_gives_no_links()
    {
        using (var f = new LinkFixture("...", "...", "..."))
        {
            f.Settle();
            Assert.Empty(f.Matches.AllNewMatches);
            Assert.Empty(f.Matches.StableMinIndexList);
            Assert.Equal(0, f.Matches.FloodCount);
        }
        // The only repeated colour is red, at 0,1 and 2,0, and those are two columns apart, so no
        // two chips join.
        using (var f = new LinkFixture("...", "RGB", "PYR"))
        {
            f.Settle();
            Assert.Empty(f.Matches.AllNewMatches);
            Assert.Empty(f.Matches.StableMinIndexList);
            Assert.Equal(0, f.Matches.FoundMatchCount);
        }
    }

    [Fact]
    public void A_colourless_object_between_two_colours_belongs_to_both_regions()
    {
        using var f = new LinkFixture(".....", "RR.BB");
        f.Replace<TestSpecial>(2, 0);
        f.Settle();
        // The row reads red, red, special, blue, blue. Each pair reaches three cells only by
        // counting the special at 2,0, so both regions must claim it.
        Assert.Equal(2, f.Matches.FloodCount);
        Assert.All(f.Matches.AllNewMatches, l => Assert.Contains(new Vector2Int(2, 0), l.Link));
        // The order matters too: the red branch comes before the blue one.
        Assert.Equal(new[] { EColor.Red, EColor.Blue }, f.Matches.FloodFillInfo.BranchList.Select(b => b.Color));
    }

    [Fact]
    public void A_region_of_colourless_objects_is_one_branch_of_colour_any()
    {
        using var f = new LinkFixture("...", "...");
        for (int x = 0; x < 3; x++) f.Replace<TestSpecial>(x, 0);
        f.Settle();
        // With no coloured chip to set the colour, the branch stays at Any and the three specials
        // still form a link.
        Assert.Equal(EColor.Any, Assert.Single(f.Matches.FloodFillInfo.BranchList).Color);
        Assert.Equal(3, Assert.Single(f.Matches.AllNewMatches).Count);
    }

    /// <summary>
    /// Each case spoils the second chip of a row of four. That leaves one red at 0,0 and a pair at
    /// 2,0 and 3,0, both too short, so the expected result is no link at all.
    /// </summary>
    public static TheoryData<string, Action<LinkFixture>> Excluded => new()
    {
        { "frozen", f => f.Chip(1, 0).IsFrozen = true },
        { "not interactable", f => f.Chip(1, 0).SetIsInteractable(false) },
        { "under a blocker", f => Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(1, 0), 3, f.Board.Make<CageObstacle>("cage"))) },
    };

    [Theory]
    [MemberData(nameof(Excluded))]
    public void A_chip_that_cannot_be_linked_splits_its_region(string name, Action<LinkFixture> spoil)
    {
        using var f = new LinkFixture("....", "RRRR");
        // Spoiling comes before Settle, which makes the core and starts the first search, so that
        // search already sees the changed chip.
        spoil(f);
        f.Settle();
        Assert.True(f.Matches.AllNewMatches.Count == 0, name);
        Assert.DoesNotContain(new Vector2Int(1, 0), f.Matches.AllLinkedIndices);
    }

    /// <summary>
    /// The reds stand at 0,0, 1,1 and 2,2. A wall on the right edge of 0,0 still leaves the way up
    /// and then right, so all three link. A second wall on its top edge closes that way as well,
    /// and the remaining pair is too short, giving 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3)]
    [InlineData(true, false, 3)]
    [InlineData(true, true, 0)]
    public void A_diagonal_step_is_cut_only_when_both_routes_around_the_corner_are_walled(bool vertical, bool horizontal, int expected)
    {
        using var f = new LinkFixture("...", "..R", ".R.", "R..");
        if (vertical) f.AddWall<ObsWallVertical>(0, 0);
        if (horizontal) f.AddWall<ObsWallHorizontal>(0, 0);
        f.Settle();
        Assert.Equal(expected, f.Matches.AllNewMatches.Sum(l => l.Count));
        // The older provider is scanned explicitly and must agree about the same walls.
        f.Core.OldMatchProviderSystem.FindAllMatches();
        Assert.Equal(expected == 0 ? 0 : 1, f.Core.OldMatchProviderSystem.FoundMatchIslandCount);
    }

    [Fact]
    public void A_wall_between_two_chips_of_a_row_splits_their_region()
    {
        using var f = new LinkFixture("......", "RRRRRR");
        f.AddWall<ObsWallVertical>(2, 0);
        f.Settle();
        // The two paths are equally long, so they are sorted as text to keep the check independent
        // of which is published first.
        Assert.Equal(new[] { "0,0 1,0 2,0", "3,0 4,0 5,0" }, Paths(f.Matches).Split(" | ").Order());
        Assert.Equal(2, f.Matches.FoundMatchCount);
    }

    [Fact]
    public void The_protected_minimal_link_is_the_first_cells_a_region_reached()
    {
        using var f = new LinkFixture(".....", "RRRRR");
        f.Settle();
        Assert.Equal(new[] { new Vector2Int(0, 0), new Vector2Int(1, 0), new Vector2Int(2, 0) }, f.Matches.StableMinIndexList);
        Assert.True(f.Provider.RequestStableMinIndexList(out var set));
        // The request hands out the context's own list, not a copy, so a caller that changed it
        // would change the context.
        Assert.Same(f.Matches.StableMinIndexList, set);
        f.Provider.ResetStableMinIndexList();
        // The fallback looks for any three linkable chips, whatever their colour.
        Assert.True(f.Provider.RequestStableMinIndexList(out set));
        Assert.Equal(3, set.Count);
    }

    [Fact]
    public void Greedy_chains_share_no_plain_chip_but_reuse_specials()
    {
        using var f = new LinkFixture("...", "BB.", "RR.");
        f.Replace<TestSpecial>(2, 0);
        f.Settle();
        Assert.Equal(2, f.Matches.FoundMatchCount);
        // The second chain starts at 2,0, which already ends the first. Had the special been used
        // up like a plain chip, the two blues would be left one short.
        Assert.Equal(new[] { "0,0 1,0 2,0", "2,0 1,1 0,1" }, f.Matches.AllMatches.Select(l => LinkFixture.Cells(l.Link)));
    }

    [Fact]
    public void A_board_of_specials_has_a_chain_from_every_cell_with_lists_made_at_the_start()
    {
        // Specials stay free for later chains, so each one starts a chain of its own: more chains than minimal links
        // of cells, as on a board filled with specials at a level's end.
        using var f = new LinkFixture("...", "BBB", "RRR");
        // No frames are stepped here; the provider is set up and called directly so that the
        // measured call below runs on the test's own thread.
        f.Provider.InitializeMatchProvider(f.Context);
        f.Provider.FindAllMatches();
        Assert.Equal(2, f.Matches.FoundMatchCount);
        for (int x = 0; x < 3; x++)
        for (int y = 0; y < 2; y++)
            f.Replace<TestSpecial>(x, y);
        // The counter covers this thread only and is read after the specials are placed, because
        // making them allocates. Nothing else may be put between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Provider.FindAllMatches();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The board has nine cells, room for three separate minimal links, yet six chains are
        // expected, one from each special.
        Assert.Equal(6, f.Matches.FoundMatchCount);
    }

    [Fact]
    public void Chains_found_after_fewer_and_after_more_are_each_board_own()
    {
        using var f = new LinkFixture("....", "GGGY", "BBBY", "RRRY");
        f.Settle();
        // Reads f.Matches on every call, so after the core is initialized again it describes the
        // new context and not the one kept in old.
        string Chains() => string.Join(" | ", f.Matches.AllMatches.Select(l => LinkFixture.Cells(l.Link)));
        string all = Chains();
        // Three rows of one colour, plus the yellow column at x = 3.
        Assert.Equal(4, f.Matches.FoundMatchCount);

        // Two rows recoloured apart: their chains' lists are dropped, then taken again when the chains return.
        foreach (var x in new[] { 0, 2 }) { f.Chip(x, 1).SetColor(EColor.Yellow); f.Chip(x, 2).SetColor(EColor.Red); }
        f.Provider.FindAllMatches();
        Assert.Equal(2, f.Matches.AllMatches.Count);
        // Only the start is compared because the yellow chain can go on from 3,2 to the recoloured
        // chip at 2,1.
        Assert.StartsWith("0,0 1,0 2,0 | 3,0 3,1 3,2", Chains());
        foreach (var x in new[] { 0, 2 }) { f.Chip(x, 1).SetColor(EColor.Blue); f.Chip(x, 2).SetColor(EColor.Green); }
        f.Provider.FindAllMatches();
        Assert.Equal(all, Chains());
        var lists = f.Matches.AllMatches.Select(l => l.Link).ToList();
        // Two chains holding one list would overwrite each other when the lists are reused.
        Assert.Equal(lists.Count, lists.Distinct().Count());

        // A new play's context starts empty and takes the last play's lists without sharing any with it.
        var old = f.Matches;
        f.Core.Initialize();
        f.Settle();
        Assert.Empty(old.AllMatches);
        Assert.Equal(all, Chains());
        Assert.Equal(4, f.Matches.AllMatches.Select(l => l.Link).Distinct().Count());
    }

    [Fact]
    public void The_result_arrives_through_the_main_thread_queue_and_the_tag_is_held_until_then()
    {
        using var f = new LinkFixture("....", "RRRR");
        var context = f.Context;
        // Becoming destable takes the tag at once, before any search has started.
        f.Provider.OnBoardBecomeDestable(context);
        Assert.True(f.TagHeld);
        f.Provider.OnBoardBecomeStable(context);
        WaitFor(f.Provider);
        // The workers are done, but nothing is published before the main thread drains its queue.
        Assert.True(f.TagHeld);
        Assert.Empty(f.Matches.AllNewMatches);
        f.Board.Host.World.DrainMainThreadNow();
        Assert.False(f.TagHeld);
        Assert.Equal(4, Assert.Single(f.Matches.AllNewMatches).Count);
    }

    [Fact]
    public void A_search_overtaken_by_a_move_of_the_board_is_dropped()
    {
        using var f = new LinkFixture("....", "RRRR", "GGG.");
        var context = f.Context;
        var provider = f.Provider;
        provider.OnBoardBecomeStable(context);
        // Must be taken before the second search starts, since that one puts a different flood
        // object in the context.
        var staleFlood = f.Matches.FloodFillInfo;
        WaitFor(provider);

        // The board moves and settles again before the first answer reached the main thread.
        provider.OnBoardBecomeDestable(context);
        Assert.True(f.Manager.TryRemoveBoardObj(new Vector2Int(3, 1), BoardFixture.ChipLayer));
        provider.OnBoardBecomeStable(context);
        WaitFor(provider);
        Assert.NotSame(staleFlood, f.Matches.FloodFillInfo);

        // One drain handles both waiting answers. Only the second may be published: with 3,1 gone,
        // the red row has three cells instead of four.
        f.Board.Host.World.DrainMainThreadNow();
        Assert.Equal(new[] { "0,0 1,0 2,0", "0,1 1,1 2,1" }, Paths(f.Matches).Split(" | ").Order());
        Assert.DoesNotContain(new Vector2Int(3, 1), f.Matches.AllLinkedIndices);
        Assert.False(f.TagHeld);
        // The dropped search's flood has been emptied by now, so its branches must not be read
        // after the drain.
        Assert.Empty(staleFlood.BranchList);
    }

    [Fact]
    public void The_published_links_stay_as_they_are_while_the_next_searches_run()
    {
        // Searches reuse their lists: the links read at the end of a turn must not be the ones the next search fills.
        using var f = new LinkFixture("....", "RRRR", "GGG.");
        f.Settle();
        var published = Paths(f.Matches);
        // The queue is not drained inside the loop, so three searches finish while the first
        // result is still the published one. The rounds remove the reds at x = 0, 1 and 2, leaving
        // a single red and the three greens.
        for (int round = 0; round < 3; round++)
        {
            f.Provider.OnBoardBecomeDestable(f.Context);
            Assert.True(f.Manager.TryRemoveBoardObj(new Vector2Int(round, 1), BoardFixture.ChipLayer));
            f.Provider.OnBoardBecomeStable(f.Context);
            WaitFor(f.Provider);
            Assert.Equal(published, Paths(f.Matches));
        }
        f.Board.Host.World.DrainMainThreadNow();
        Assert.Equal("0,0 1,0 2,0", Paths(f.Matches));
    }

    [Fact]
    public void A_stale_answer_does_not_release_the_tag_of_the_board_still_moving()
    {
        using var f = new LinkFixture("....", "RRRR");
        var context = f.Context;
        f.Provider.OnBoardBecomeStable(context);
        WaitFor(f.Provider);
        // The board starts moving again after the worker is done but before its answer is
        // delivered, so the tag now belongs to this new movement.
        f.Provider.OnBoardBecomeDestable(context);
        f.Board.Host.World.DrainMainThreadNow();
        Assert.True(f.TagHeld);
        Assert.Empty(f.Matches.AllNewMatches);
    }

    [Fact]
    public void The_frame_loop_recomputes_when_the_board_settles_again()
    {
        using var f = new LinkFixture("....", "RRR.");
        f.Settle();
        Assert.Equal(3, Assert.Single(f.Matches.AllNewMatches).Count);
        var owner = new object();
        // Only the movement tag is raised and lowered, with the same owner both times. The test
        // does not call the provider's own destable and stable methods, so the stepped frames have
        // to notice the change.
        f.Core.Zudizerev.IncreaseInteractionCheck(ZudizerevTags.MovementInProgressTag, owner);
        f.Board.Host.Step();
        Assert.True(f.TagHeld);
        f.Manager.TryAddBoardObj(new Vector2Int(3, 0), BoardFixture.ChipLayer, f.Replace<TestSpecial>(3, 0));
        f.Core.Zudizerev.DecreaseInteractionCheck(ZudizerevTags.MovementInProgressTag, owner);
        Assert.True(f.Board.Host.StepUntil(() => !f.TagHeld, 2000));
        // The special in the empty cell extends the three reds to four.
        Assert.Equal(4, Assert.Single(f.Matches.AllNewMatches).Count);
    }

    /// <summary>A special whose link rule can be made to fail, as a faulty rule would.</summary>
    public sealed class FaultyRuleSpecial : TestSpecial
    {
        /// <summary>
        /// Starts false so that the fixture can settle normally; the test switches it on
        /// afterwards.
        /// </summary>
        public bool Fails;
        public override IMatchConditionProvider GetMatchConditionProvider() => Fails ? throw new InvalidOperationException("a faulty rule") : base.GetMatchConditionProvider();
    }

    [Fact]
    public void A_search_that_fails_before_it_starts_still_lets_go_of_the_board_at_its_time_out()
    {
        using var f = new LinkFixture("...", "RRR", "GGG");
        var faulty = f.Replace<FaultyRuleSpecial>(0, 0);
        f.Settle();
        faulty.Fails = true;
        f.Provider.OnBoardBecomeDestable(f.Context);
        // The exception reaches the caller of OnBoardBecomeStable, so no answer will arrive to
        // release the tag taken by OnBoardBecomeDestable.
        Assert.Throws<InvalidOperationException>(() => f.Provider.OnBoardBecomeStable(f.Context));
        Assert.True(f.TagHeld);
        // One second past the timeout makes sure the limit is crossed; the time-out is what frees
        // the board here.
        f.Board.Host.StepSeconds(f.Provider.PathfindingTimeout + 1f);
        Assert.False(f.TagHeld);
    }
}
