using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Walls;

namespace Brimlow.Game.Tests.Detection;

public class DetectionTests
{
    /// <summary>A board with the test link steps in place of the shipped ones.</summary>
    static LinkBoard Board(params string[] rows)
    {
        var f = new LinkBoard(rows);
        TestClear.Runs = 0;
        TestPlay.PlayedLengths.Clear();
        f.Core!.DetectionSystem.SetMatchProcessor(MatchProcessorsDataAsset.FromLists(
            add: new[] { new TestJoin() }, remove: new[] { new TestStepBack() }, cancel: new[] { new TestClear() },
            end: new BaseMatchProcessor[] { new TestPlay(), new TestClear() }));
        return f;
    }

    static LinkDataContext Link(LinkBoard f) => f.Core!.RuntimeBoardContext.LinkContext;
    static int Moves(LinkBoard f) => f.Core!.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount;

    static string Cells(LinkBoard f) => string.Join(" ", Link(f).matchedObjects.Select(m => { var i = ((BaseBoardObject)m).GetIndex(); return $"{i.X}{i.Y}"; }));

    /// <summary>Presses on the first cell and moves through the others, a few frames per cell; the finger stays down.</summary>
    static void Press(LinkBoard f, params (int X, int Y)[] cells)
    {
        f.Host.PointerDown(f.Screen(cells[0].X, cells[0].Y));
        f.Host.Step();
        for (int i = 1; i < cells.Length; i++) MoveTo(f, cells[i].X, cells[i].Y);
    }

    static void MoveTo(LinkBoard f, int x, int y, float dx = 0f, float dy = 0f)
    {
        f.Host.MovePointer(f.Screen(x, y, dx, dy));
        // The line's end, where the next chip is looked for, follows the finger smoothly.
        f.Host.Step(40);
    }

    static void Release(LinkBoard f)
    {
        f.Host.PointerUp();
        f.Host.Step(3);
    }

    static readonly string[] Reds = { "####", "RRRG", "RRRG", "RRRG" };

    [Fact]
    public void A_tap_starts_a_link_that_release_cancels_without_a_move()
    {
        using var f = Board(Reds);
        Press(f, (1, 1));
        Assert.Equal("11", Cells(f));
        Assert.True(f.Chip(1, 1).IsInMatch());
        Release(f);
        Assert.Equal("", Cells(f));
        Assert.Equal(0, Moves(f));
        Assert.Empty(TestPlay.PlayedLengths);
        Assert.False(f.Chip(1, 1).IsInMatch());
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void Exactly_the_minimum_length_plays_and_counts_one_move_and_one_fewer_does_not()
    {
        using var f = Board(Reds);
        Press(f, (0, 0), (1, 1));
        Release(f);
        Assert.Equal(0, Moves(f));
        Assert.Empty(TestPlay.PlayedLengths);

        // Diagonals count.
        Press(f, (0, 0), (1, 1), (2, 2));
        Assert.Equal("00 11 22", Cells(f));
        Release(f);
        Assert.Equal(1, Moves(f));
        Assert.Equal(new[] { 3 }, TestPlay.PlayedLengths);
        Assert.Equal("", Cells(f));
    }

    [Fact]
    public void Stepping_back_removes_the_last_chip_only_and_returning_to_the_last_changes_nothing()
    {
        using var f = Board(Reds);
        Press(f, (0, 0), (1, 0), (2, 0), (2, 1));
        Assert.Equal("00 10 20 21", Cells(f));
        // The finger goes back over the earlier chip and a little past it.
        MoveTo(f, 2, 0, dy: -0.3f);
        Assert.Equal("00 10 20", Cells(f));
        MoveTo(f, 2, 0, dy: -0.4f);
        Assert.Equal("00 10 20", Cells(f));
        MoveTo(f, 1, 0, dx: -0.3f);
        Assert.Equal("00 10", Cells(f));
        Assert.False(f.Chip(2, 0).IsInMatch());
        Assert.True(f.Chip(1, 0).IsInMatch());
    }

    [Fact]
    public void Only_neighbours_of_the_chip_colour_join()
    {
        using var f = Board("####", "RRRG", "RRRG", "RGRG");
        // A chip two cells away never joins, however close the line's end comes to it.
        Press(f, (0, 0));
        var far = f.Manager.GetBoardData()!.GetWorldPositionFromBoardIndex(new Vector2Int(2, 0));
        f.Core!.DetectionSystem.VerifyGridPositionWithLineEnd(far);
        Assert.Equal("00", Cells(f));
        MoveTo(f, 2, 0);
        Assert.Equal("00", Cells(f));
        Release(f);

        // A green neighbour never joins a red link.
        Press(f, (2, 0), (3, 0));
        Assert.Equal("20", Cells(f));
    }

    [Fact]
    public void Walls_blockers_and_holes_refuse_the_step()
    {
        using var f = Board("####", "RRRR", "RRR ", "RRRR");
        f.Wall('v', 0, 0);
        f.Add<MatchBlockerObstacle>(1, 2, LinkBoard.CoverLayer);
        Press(f, (0, 0), (1, 0));
        Assert.Equal("00", Cells(f));
        // Up is open; the blocked cell and the hole are not. Straight from (1,0) to (0,1) the finger crosses the corner
        // (1,1) shares with the link's (0,0), and that chip does not join on the way.
        MoveTo(f, 0, 1);
        MoveTo(f, 1, 2);
        Assert.Equal("00 01", Cells(f));
        MoveTo(f, 1, 1);
        MoveTo(f, 2, 1);
        Assert.Equal("00 01 11 21", Cells(f));
        MoveTo(f, 3, 1);
        Assert.Equal("00 01 11 21", Cells(f));
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_diagonal_between_two_sands_is_refused_but_one_sand_is_not()
    {
        using var f = Board("###", "RS#", "SR#", "RSR");
        Press(f, (1, 1), (0, 2));
        Assert.Equal("11", Cells(f));
        Release(f);
        Press(f, (1, 1), (2, 0));
        Assert.Equal("11 20", Cells(f));
    }

    [Fact]
    public void A_linked_chip_that_starts_to_move_breaks_the_link_until_the_finger_lifts()
    {
        using var f = Board(Reds);
        Press(f, (0, 0), (1, 0));
        f.Chip(0, 0).SetIsMoving(true);
        f.Host.Step();
        Assert.Equal("", Cells(f));
        Assert.True(f.Core!.DetectionSystem.IsLinkBroken);
        f.Chip(0, 0).SetIsMoving(false);
        MoveTo(f, 1, 1);
        Assert.Equal("", Cells(f));
        Release(f);
        Assert.Equal(0, Moves(f));
        Assert.False(f.Core.DetectionSystem.IsLinkBroken);
        Press(f, (1, 1), (2, 1));
        Assert.Equal("11 21", Cells(f));
    }
}

public class DetectionGateTests
{
    public static TheoryData<string> Gates => new() { "lock tag", "popup", "won", "no moves", "charger lock" };

    [Theory]
    [MemberData(nameof(Gates))]
    public void While_the_board_is_held_touches_link_nothing(string gate)
    {
        using var f = new LinkBoard("####", "RRRG", "RRRG", "RRRG");
        TestClear.Runs = 0;
        var core = f.Core!;
        core.DetectionSystem.SetMatchProcessor(MatchProcessorsDataAsset.FromLists(add: new[] { new TestJoin() }, cancel: new[] { new TestClear() }));
        var owner = new object();
        switch (gate)
        {
            case "lock tag": core.Zudizerev.IncreaseInteractionCheck(ZudizerevTags.LockInputTag, owner, true, 30f); break;
            case "popup": GeneralZudizerev.IncreaseInteractionCheck(GeneralZudizerevTags.OpenUIPopupTag, owner, true, 30f); break;
            case "won": core.LevelLoadSystem.GameState = GameState.Win; break;
            case "no moves": core.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount = 1000; break;
            case "charger lock":
                Assert.True(Flagger.TrySetFlagActive(FeatureFlags.ChargerSystemInputLock, true));
                core.DetectionSystem.UpdateConfigValues();
                core.Zudizerev.IncreaseInteractionCheck(ZudizerevTags.ChargerInProgressTag, owner, true, 30f);
                break;
        }
        f.Host.PointerDown(f.Screen(1, 1));
        f.Host.Step(5);
        Assert.Empty(core.RuntimeBoardContext.LinkContext.matchedObjects);
        // Held by a tag or a finished level, the link is given up every frame; out of moves, input is only ignored.
        Assert.Equal(gate == "no moves" ? 0 : 5, TestClear.Runs);
        if (gate == "popup") GeneralZudizerev.DecreaseInteractionCheck(GeneralZudizerevTags.OpenUIPopupTag, owner);
        if (gate == "charger lock")
        {
            // With the flag off the charger no longer holds input once the settings are read again.
            Flagger.TrySetFlagActive(FeatureFlags.ChargerSystemInputLock, false);
            core.DetectionSystem.UpdateConfigValues();
            Assert.DoesNotContain(ZudizerevTags.ChargerInProgressTag, core.DetectionSystem.ZudizerevTagsToCheck);
            f.Host.PointerUp();
            f.Host.Step(3);
            f.Host.PointerDown(f.Screen(1, 1));
            f.Host.Step(3);
            Assert.Single(core.RuntimeBoardContext.LinkContext.matchedObjects);
        }
    }
}
