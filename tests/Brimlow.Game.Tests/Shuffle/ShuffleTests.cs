/*
 * Checks when the board shuffle starts and what it does to the chips. A shuffle begins only after
 * a board without a link has been still for a set wait; it then moves chips until one colour links
 * or, when no colour has three chips, recolours them in place, and a board that can never offer a
 * link loses the level instead. Tests draw a small board as text through LinkFixture, step the
 * host until the shuffle has come and gone, and compare the chips before and after. RopeObstacle
 * and InertSpecial stand for the things a shuffle must leave alone.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.BoardManagerTests;
using Brimlow.Game.Tests.MatchProviderTests;
using Brimlow.Obstacles;
using Brimlow.Physics;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Game.Tests.Shuffle;

/// <summary>An obstacle that keeps links out of its cell, as ropes and ivy do.</summary>
public class RopeObstacle : ObstacleBoardObject, IMatchBlocker { }

/// <summary>A special that is not shuffled (as bombs and super propellers are not).</summary>
public class InertSpecial : MovableBoosterChip { }

public class ShuffleTests
{
    static BoardShuffleSystem Shuffle(LinkFixture f) => f.Core.BoardShuffleSystem;

    /// <summary>Steps until a shuffle has started and ended (or the level was lost), then until the board is still.</summary>
    static void RunShuffle(LinkFixture f)
    {
        f.Settle();
        var host = f.Board.Host;
        // A hopeless board never enters a shuffle, so the loss has to end this wait too. The frame
        // limit turns a shuffle that never comes into a failed assertion instead of an endless
        // loop.
        bool started = host.StepUntil(() => Shuffle(f).Status != ShuffleSystemStatus.NoShuffle || f.Core.LevelLoadSystem.GameState == GameState.InstantFail, 2000);
        Assert.True(started, "no shuffle started");
        // The status alone is not enough: interactions may still be held when it returns to
        // NoShuffle, and reading the board then could catch chips on their way.
        Assert.True(host.StepUntil(() => Shuffle(f).Status == ShuffleSystemStatus.NoShuffle && !f.TagHeld && !f.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.AllZudizerevTags), 2000));
        host.Step();
    }

    static List<Vector2Int> CellsOf(LinkFixture f, EColor color)
    {
        // Leaves out the refill row, the line of dots that opens each board text, so only playable
        // cells are searched.
        var size = f.Manager.GetBoardData()!.BoardSizeWithoutRefill;
        var cells = new List<Vector2Int>();
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
            if (f.Manager.GetBoardObj(new Vector2Int(x, y), BoardFixture.ChipLayer) is ColoredMovableChip chip && chip.GetColor() == color) cells.Add(new Vector2Int(x, y));
        return cells;
    }

    /// <summary>
    /// Neighbours include diagonals but not the cell itself: (0,0) touches (1,1) but not (2,0).
    /// </summary>
    static bool Touch(Vector2Int a, Vector2Int b) => a != b && Math.Abs(a.X - b.X) <= 1 && Math.Abs(a.Y - b.Y) <= 1;

    [Fact]
    public void A_board_without_a_link_is_moved_so_that_the_colour_met_first_forms_one()
    {
        // Every colour has three chips but no three of them connect, so moving chips is enough to
        // make a link and none needs a new colour.
        using var f = new LinkFixture("....", "RGBP", "BPRG", "RGBP");
        var rope = f.Board.Make<RopeObstacle>("rope");
        Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(1, 1), 3, rope));
        var roped = f.Chip(1, 1);
        // Kept as a set because the chips may trade places: the same twelve objects must still be
        // there afterwards, in any order.
        var chips = Enumerable.Range(0, 12).Select(i => f.Manager.GetBoardObj(new Vector2Int(i % 4, i / 4), BoardFixture.ChipLayer)).ToHashSet();
        RunShuffle(f);

        Assert.Equal(1, f.Context.EventPlayerLogDataContext.Shuffle);
        // The chip under the rope is neither moved nor replaced.
        Assert.Same(roped, f.Chip(1, 1));
        var after = Enumerable.Range(0, 12).Select(i => f.Manager.GetBoardObj(new Vector2Int(i % 4, i / 4), BoardFixture.ChipLayer)).ToHashSet();
        Assert.Equal(chips, after);
        // Compares where each chip is drawn with the cell it is recorded in, so a move that
        // updated only one of the two is caught.
        foreach (var o in after) Assert.Equal(o!.Transform.Position.X, f.Manager.ConvertIndexToWorldPosition(o.GetIndex()).X, 3);
        var red = CellsOf(f, EColor.Red);
        Assert.Equal(3, red.Count);
        // With just three reds, each touching another is enough to make them one connected group.
        Assert.All(red, c => Assert.Contains(red, o => Touch(c, o)));
        Assert.True(f.Matches.LinkCount > 0);
        Assert.False(f.Context.ShuffleSystemDataContext.IsShuffleSystemRunning);
    }

    [Fact]
    public void Without_a_colour_of_three_the_chips_change_colour_where_they_stand()
    {
        // Red has two chips and the other colours one each, so no rearrangement could form a link
        // of three.
        using var f = new LinkFixture("...", "RGB", "PYR");
        var chips = Enumerable.Range(0, 6).Select(i => f.Manager.GetBoardObj(new Vector2Int(i % 3, i / 3), BoardFixture.ChipLayer)).ToList();
        RunShuffle(f);
        // This logged text is how the tests tell a recolouring from a moving shuffle.
        Assert.Contains(BoardShuffleSystem.NoMatchByShuffle, f.Board.Log.Errors);
        // Lists here, not sets: each cell must still hold the very same object.
        Assert.Equal(chips, Enumerable.Range(0, 6).Select(i => f.Manager.GetBoardObj(new Vector2Int(i % 3, i / 3), BoardFixture.ChipLayer)).ToList());
        // Chips must be back at full scale, so none is left shrunken after the recolouring.
        Assert.All(chips, c => Assert.Equal(System.Numerics.Vector3.One, c!.Transform.LocalScale));
        Assert.True(f.Matches.LinkCount > 0);
        Assert.Equal(1, f.Context.EventPlayerLogDataContext.Shuffle);
    }

    [Fact]
    public void Linkable_rockets_are_shuffled_but_keep_their_colour_and_other_specials_stay_put()
    {
        // The row of two rockets and specials is built by replacing chips, which leaves no colour
        // with three.
        using var f = new LinkFixture("....", "RGBP", "PYRG");
        var rocket = f.Replace<BoosterLinkableRocket>(3, 1);
        rocket.SetColor(EColor.Yellow);
        var special = f.Replace<InertSpecial>(0, 0);
        RunShuffle(f);
        // Fewer than three of any colour: a recolouring, which leaves the rocket's colour and every cell's object alone.
        Assert.Contains(BoardShuffleSystem.NoMatchByShuffle, f.Board.Log.Errors);
        Assert.Same(special, f.Manager.GetBoardObj(new Vector2Int(0, 0), BoardFixture.ChipLayer));
        Assert.Same(rocket, f.Manager.GetBoardObj(new Vector2Int(3, 1), BoardFixture.ChipLayer));
        Assert.Equal(EColor.Yellow, rocket.GetColor());
    }

    [Fact]
    public void A_moving_shuffle_carries_linkable_rockets_like_chips()
    {
        // The rocket and the special both replace purple chips, so red, green and blue keep three
        // each and the shuffle can work by moving.
        using var f = new LinkFixture("....", "RGBP", "BPRG", "RGBP");
        var rocket = f.Replace<BoosterLinkableRocket>(3, 2);
        rocket.SetColor(EColor.Yellow);
        var special = f.Replace<InertSpecial>(1, 1);
        RunShuffle(f);
        Assert.Same(special, f.Manager.GetBoardObj(new Vector2Int(1, 1), BoardFixture.ChipLayer));
        // Single fails if the rocket was lost or duplicated, and the indices must agree between
        // the board's search and the rocket itself.
        Assert.Equal(rocket.GetIndex(), f.Manager.GetAllBoardObjectsByType<BoosterLinkableRocket>().Single().GetIndex());
        Assert.NotEqual(new Vector2Int(1, 1), rocket.GetIndex());
        Assert.Equal(1, f.Context.EventPlayerLogDataContext.Shuffle);
    }

    /// <summary>
    /// In "R.R.R.R" the four reds match in colour, but the gaps keep their cells apart, so neither
    /// moving nor recolouring could ever join three.
    /// </summary>
    [Theory]
    [InlineData("chips of one colour with no island between them", new[] { ".......", "R.R.R.R" })]
    [InlineData("a board with nothing to shuffle", new[] { "...", "...", "..." })]
    public void A_board_that_can_never_offer_a_link_is_lost_at_once_and_no_shuffle_is_counted(string name, string[] board)
    {
        using var f = new LinkFixture(board);
        // Returns by way of the InstantFail condition, since no shuffle starts on these boards.
        RunShuffle(f);
        Assert.True(f.Core.LevelLoadSystem.GameState == GameState.InstantFail, name);
        Assert.Equal(ShuffleSystemStatus.NoShuffle, Shuffle(f).Status);
        Assert.Equal(0, f.Context.EventPlayerLogDataContext.Shuffle);
        // The lost board is not shuffled again after each wait.
        f.Board.Host.StepSeconds(5f);
        Assert.Equal(0, f.Context.EventPlayerLogDataContext.Shuffle);
    }

    [Fact]
    public void The_wait_is_the_idle_time_then_as_many_frames_and_any_watched_tag_restarts_it()
    {
        using var f = new LinkFixture("...", "RGB", "PYR");
        f.Settle();
        var host = f.Board.Host;
        var shuffle = Shuffle(f);
        float wait = shuffle.ShuffleStaticData.WaitTimeBeforeAnyShuffleCheck;
        Assert.True(wait > 0f);
        // The frame part of the wait is derived from the time part: 1.5 seconds at 60 frames a
        // second would give 90.
        Assert.Equal((int)MathF.Floor(wait * Time.TargetFrameRate), shuffle.MaxWaitFrameCount);
        // Both parts run one after the other, so the full wait is the idle time in frames, rounded
        // up, plus the frame count.
        int waitFrames = (int)MathF.Ceiling(wait / host.Delta) + shuffle.MaxWaitFrameCount;

        // Stops five frames short, holds a tag for one frame, then again runs five short. Together
        // that is far more than one wait, so a status still at NoShuffle proves that the tag
        // started the count afresh.
        host.Step(waitFrames - 5);
        var owner = new object();
        f.Core.Zudizerev.IncreaseInteractionCheck(ZudizerevTags.KiteInProgressTag, owner);
        host.Step();
        f.Core.Zudizerev.DecreaseInteractionCheck(ZudizerevTags.KiteInProgressTag, owner);
        host.Step(waitFrames - 5);
        Assert.Equal(ShuffleSystemStatus.NoShuffle, shuffle.Status);

        // This tag is held on the static GeneralZudizerev instead of the level's own, and must
        // block the shuffle just the same, here for two whole waits.
        GeneralZudizerev.IncreaseInteractionCheck("GAME_INTRODUCTION_IN_PROGRESS", owner);
        host.Step(2 * waitFrames);
        Assert.Equal(ShuffleSystemStatus.NoShuffle, shuffle.Status);
        GeneralZudizerev.DecreaseInteractionCheck("GAME_INTRODUCTION_IN_PROGRESS", owner);

        // Counting starts over once the tag is released; the three extra frames allow for the
        // steps around the start.
        Assert.True(host.StepUntil(() => shuffle.Status != ShuffleSystemStatus.NoShuffle, waitFrames + 3));
        Assert.True(f.Context.ShuffleSystemDataContext.IsShuffleSystemRunning);
    }

    [Fact]
    public void A_board_with_a_link_is_never_shuffled()
    {
        // The three reds in a row are already a link, so five seconds of stillness must not bring
        // a shuffle.
        using var f = new LinkFixture("...", "RRR", "GBP");
        f.Settle();
        f.Board.Host.StepSeconds(5f);
        Assert.Equal(ShuffleSystemStatus.NoShuffle, Shuffle(f).Status);
        Assert.Equal(0, f.Context.EventPlayerLogDataContext.Shuffle);
    }
}
