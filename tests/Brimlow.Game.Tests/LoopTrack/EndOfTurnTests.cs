/*
 * Checks what happens once at the end of a turn: switchable objects switch, sand grows and the
 * input lock is released. The tests drive the interaction registry directly, raising and lowering
 * tags instead of drawing links. A turn needs a link explosion tag that an update has seen, and
 * ends in an update where the round-change tags are clear; PlayTurn performs that sequence. Growth
 * is read by counting sand before and after, under either the first rule or the second one chosen
 * by a feature flag.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.LineRenderer;
using Brimlow.Game.Tests.Walls;
using Brimlow.Obstacles;
using M3Engine.LevelData.FloodFill;

namespace Brimlow.Game.Tests.LoopTrack;

public class EndOfTurnTests
{
    // The link's owner key in each board's own registry.
    readonly object Link = new();

    static ZudizerevSystem Registry(LinkBoard f) => f.Core!.Zudizerev;

    static int SandCount(LinkBoard f) => f.Manager.GetAllBoardObjectsByType<ObsSand>().Count;

    /// <summary>A link explosion that ends at once: the tag is seen for one update, then the board comes to rest.</summary>
    void PlayTurn(LinkBoard f)
    {
        Registry(f).IncreaseInteractionCheck(ZudizerevTags.LinkExplosionTag, Link);
        f.Host.Step();
        Registry(f).DecreaseInteractionCheck(ZudizerevTags.LinkExplosionTag, Link);
        // The loop waits for whatever the turn set in motion and gives up after 600 updates, so a
        // tag that is never released fails the test instead of hanging it. The update after it
        // lets the end of the turn run on a board at rest.
        for (int i = 0; i < 600 && Registry(f).IsAnyInteractionRunning(ZudizerevTags.RoundChangeTags); i++) f.Host.Step();
        f.Host.Step();
    }

    void UseSecondGrowthRule(bool on)
    {
        var flags = new ScriptableFeatureFlagsData();
        // The flag is set on new flag data that takes the place of the old as a whole, so flags
        // set there earlier do not carry over.
        flags.flagCatalog[FeatureFlags.MultipleGrowingSandTag] = on;
        GameConfig.AppData.FlagData = flags;
    }

    [Fact]
    public void A_turn_ends_once_when_every_round_change_tag_is_clear_however_many_links_were_played()
    {
        using var f = new LinkBoard("###", "RGB", "RSB", "BGR");
        var busy = new object();
        Registry(f).IncreaseInteractionCheck(ZudizerevTags.LinkExplosionTag, Link);
        f.Host.Step();
        Registry(f).DecreaseInteractionCheck(ZudizerevTags.LinkExplosionTag, Link);
        // Raised before the next update, so no update sees the board at rest between the link
        // explosion and the movement.
        Registry(f).IncreaseInteractionCheck(ZudizerevTags.MovementInProgressTag, busy);
        f.Host.Step(3);
        // A second link while the board is still busy belongs to the same turn.
        Registry(f).IncreaseInteractionCheck(ZudizerevTags.LinkExplosionTag, Link);
        f.Host.Step();
        Registry(f).DecreaseInteractionCheck(ZudizerevTags.LinkExplosionTag, Link);
        f.Host.Step(3);
        // Two links have been played, but the movement tag is still held, so the sand has not
        // grown yet.
        Assert.Equal(1, SandCount(f));

        f.Core!.RefreshLockInputZudizerevTag();
        Registry(f).DecreaseInteractionCheck(ZudizerevTags.MovementInProgressTag, busy);
        f.Host.Step();
        Assert.Equal(2, SandCount(f));
        Assert.False(Registry(f).IsAnyInteractionRunning(ZudizerevTags.LockInputTag));
        // Further updates at rest must not end the turn again: two links have made one growth,
        // from 1 to 2.
        f.Host.Step(5);
        Assert.Equal(2, SandCount(f));
    }

    /// <summary>
    /// A shuffle also keeps the board busy, but when it ends without a link explosion the single
    /// sand stays as it is.
    /// </summary>
    [Fact]
    public void Activity_without_a_link_explosion_makes_no_turn()
    {
        using var f = new LinkBoard("###", "RGB", "RSB", "BGR");
        var busy = new object();
        Registry(f).IncreaseInteractionCheck(ZudizerevTags.ShuffleInProgressTag, busy);
        f.Host.Step(2);
        Registry(f).DecreaseInteractionCheck(ZudizerevTags.ShuffleInProgressTag, busy);
        f.Host.Step(2);
        Assert.Equal(1, SandCount(f));
    }

    [Fact]
    public void Only_switchables_of_unblocked_cells_switch()
    {
        using var f = new LinkBoard("###", "RGB", "RGB", "BGR");
        var free = f.Add<SwitchProbe>(0, 0, 1);
        var covered = f.Add<SwitchProbe>(2, 0, 1);
        // The blocker shares the cell of the second probe, which therefore misses both turns while
        // the free one switches once in each.
        f.Add<CellBlockerObstacle>(2, 0, LinkBoard.CoverLayer);
        PlayTurn(f);
        PlayTurn(f);
        Assert.Equal((2, 0), (free.Switches, covered.Switches));
    }

    [Fact]
    public void Sand_grows_into_a_free_cell_or_a_chip_beside_it_and_not_in_a_turn_it_was_hit()
    {
        using var f = new LinkBoard("###", "R#G", "BSB", "R G");
        var data = f.Core!.RuntimeBoardContext.InGameLoopTrackDataContext;
        // Marks sand as hit in this turn. The mark holds back growth once and is cleared at the
        // turn's end, so the next turn grows again.
        data.ExplodedGrowingTypes.Add(typeof(ObsSand));
        PlayTurn(f);
        Assert.Equal(1, SandCount(f));
        Assert.Empty(data.ExplodedGrowingTypes);

        PlayTurn(f);
        Assert.Equal(2, SandCount(f));
        // Single also checks that exactly one sand lies outside the starting cell (1, 1).
        var grown = f.Manager.GetAllBoardObjectsByType<ObsSand>().Single(s => s.GetIndex() != new Vector2Int(1, 1));
        // Eight neighbours under the first rule; the hole at (1, 0) is no cell to grow into.
        Assert.NotEqual(new Vector2Int(1, 0), grown.GetIndex());
        Assert.True(Math.Abs(grown.GetIndex().X - 1) <= 1 && Math.Abs(grown.GetIndex().Y - 1) <= 1);
    }

    [Fact]
    public void Growth_takes_sand_made_at_the_level_start_not_a_copy_made_in_the_turns_frame()
    {
        using var f = new LinkBoard("####", "RGBR", "RSBG", "BGRB");
        // Inactive objects are included so that spare sand waiting unused is part of the snapshot;
        // sand created later would be missing from it.
        var madeBefore = World.Current.FindObjectsOfType<ObsSand>(includeInactive: true).ToHashSet();
        // More turns than the pools' usual spares cover.
        for (int turn = 0; turn < 6; turn++) PlayTurn(f);
        var sand = f.Manager.GetAllBoardObjectsByType<ObsSand>();
        // One sand at the start and one more in each of six turns.
        Assert.Equal(7, sand.Count);
        Assert.All(sand, s => Assert.Contains(s, madeBefore));
    }

    [Fact]
    public void Sand_with_nowhere_to_grow_logs_once_and_changes_nothing()
    {
        using var f = new LinkBoard("###", "SSS", "SSS");
        var infos = new List<string>();
        void OnLogged(LogEntry e) { if (e.Message.StartsWith("There is no any available place")) infos.Add(e.Message); }
        Log.Logged += OnLogged;
        try { PlayTurn(f); }
        finally { Log.Logged -= OnLogged; }
        Assert.Single(infos);
        Assert.Equal(6, SandCount(f));
    }

    [Fact]
    public void A_wall_keeps_sand_from_growing_across_it()
    {
        // The row below holds only holes, which leaves (1, 1) beside the sand as the cell that the
        // wall must close off.
        using var f = new LinkBoard("##", "S#", "  ");
        f.Wall('v', 0, 1);
        f.Wall('h', 0, 0);
        PlayTurn(f);
        Assert.Equal(1, SandCount(f));
    }

    [Fact]
    public void The_second_rule_grows_each_connected_group_never_into_a_refill_cell_and_keeps_off_the_top_row()
    {
        // Two groups: one at the top left, one at the bottom right; the refill row is right above the first.
        using var f = new LinkBoard("####", "S#RR", "RRRR", "RRRS");
        UseSecondGrowthRule(true);
        var data = f.Core!.RuntimeBoardContext.InGameLoopTrackDataContext;
        var islands = new List<FloodFillIslands>();
        f.Manager.GetAllUnBlockedBoardObjectsByType2(islands);
        // The groups are listed by hand, because PlayTurn only moves tags and runs no match-end
        // step that would find them.
        data.GrowingFloodBranchList.AddRange(f.Manager.FindIslandsWithFloodFillGivenType(islands).BranchList);
        Assert.Equal(2, data.GrowingFloodBranchList.Count);
        PlayTurn(f);
        var cells = f.Manager.GetAllBoardObjectsByType<ObsSand>().Select(s => s.GetIndex()).ToHashSet();
        // Each of the two groups adds one cell: 2 + 2 = 4.
        Assert.Equal(4, cells.Count);
        // The top-left sand's candidates are (1, 2) on the top row and (0, 1) below: the top row is left alone.
        Assert.Contains(new Vector2Int(0, 1), cells);
        Assert.DoesNotContain(new Vector2Int(1, 2), cells);
        Assert.Empty(data.GrowingFloodBranchList);
    }

    [Fact]
    public void The_second_rule_skips_only_the_group_that_was_hit()
    {
        using var f = new LinkBoard("####", "S#RR", "RRRR", "RRRS");
        UseSecondGrowthRule(true);
        var data = f.Core!.RuntimeBoardContext.InGameLoopTrackDataContext;
        var islands = new List<FloodFillIslands>();
        f.Manager.GetAllUnBlockedBoardObjectsByType2(islands);
        data.GrowingFloodBranchList.AddRange(f.Manager.FindIslandsWithFloodFillGivenType(islands).BranchList);
        // The hit is recorded by cell, here that of the bottom-right sand. Only the top-left group
        // grows, so 2 + 1 = 3 cells hold sand.
        data.ExplodedGrowingTypesWithIndex[new Vector2Int(3, 0)] = typeof(ObsSand);
        PlayTurn(f);
        var cells = f.Manager.GetAllBoardObjectsByType<ObsSand>().Select(s => s.GetIndex()).ToHashSet();
        Assert.Equal(3, cells.Count);
        Assert.Contains(new Vector2Int(0, 1), cells);
        Assert.Empty(data.ExplodedGrowingTypesWithIndex);
    }
}
