/*
 * Covers what happens when a drawn link ends. The first tests build a link by hand with RedLink,
 * prepare a single match-end step with Ready and read the delays, orders, timers or colours it
 * leaves. The later ones start a level with Playable and draw with Play, so the link goes through
 * pointer input, the joining steps and the list of end steps before moves, objectives and game
 * state are checked. LinkBoard owns the board, host and log, and is disposed at the end of each
 * test.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Detection;
using Brimlow.Game.Tests.Walls;
using Brimlow.Obstacles;
using Brimlow.Physics;
using Brimlow.UI;
using Vector2Int = Brimlow.Engine.Vector2Int;

namespace Brimlow.Game.Tests.LinkEnd;

public class LinkEndTests
{
    static readonly string[] Row = { "#####", "GGGGG", "RRRRR" };

    /// <summary>The bottom row of five red chips as a link, first to last from the left, with time-list delays of 0.1 s a step.</summary>
    static MatchProcessorData RedLink(LinkBoard f)
    {
        // The data works on the board's own link context, so a step sees the chips as the current
        // link.
        var data = new MatchProcessorData { LinkDataContext = f.Core!.RuntimeBoardContext.LinkContext };
        data.LinkConfig = new LinkAndMatchStaticData { linkDestroyWithTimeList = true };
        // The list is keyed by link length: five chips find 0.1, and the last of them waits 4 x
        // 0.1 = 0.4 s.
        data.LinkConfig.linkDestroyTimeList.Add(5, 0.1f);
        data.MatchedObjects = data.LinkDataContext.matchedObjects;
        for (int x = 0; x < 5; x++) data.MatchedObjects.Add(f.Chip(x, 0));
        return data;
    }

    /// <summary>
    /// The amount left decides whether the curtain is still open: 0 stands for a completed one,
    /// which must not steer the explosions.
    /// </summary>
    static ObsCurtain Curtain(LinkBoard f, EColor color, float worldX, int left = 3)
    {
        var curtain = f.Add<ObsCurtain>(2, 1, LinkBoard.CoverLayer);
        curtain.collectColor = color;
        curtain.AmountToCollect = left;
        // The position is set by hand, apart from cell (2, 1), so that a test can choose how far
        // the curtain is from either end of the link.
        curtain.Transform.Position = new Vector3(worldX, 0f, 0f);
        return curtain;
    }

    /// <summary>
    /// A step is given the board's detection system and manager before its ProcessMatch is called;
    /// the generic return type lets a test create, prepare and run it in one expression.
    /// </summary>
    static T Ready<T>(LinkBoard f, T processor) where T : BaseMatchProcessor
    {
        processor.Initialize(f.Core!.DetectionSystem, f.Manager);
        return processor;
    }

    /// <summary>
    /// A null colour places no curtain. At x = 10 the curtain is 8 from the last chip and 12 from
    /// the first along x, so the order turns round; at x = 0 both are 2 away and the tie goes to
    /// the last chip. A curtain that is completed or of another colour leaves the order alone,
    /// however near it is.
    /// </summary>
    public static TheoryData<string, EColor?, float, int, bool> Curtains => new()
    {
        { "no curtain", null, 0f, 3, false },
        { "red curtain nearer the first chip", EColor.Red, -10f, 3, false },
        { "red curtain nearer the last chip", EColor.Red, 10f, 3, true },
        { "red curtain at equal distance", EColor.Red, 0f, 3, true },
        { "completed red curtain nearer the last chip", EColor.Red, 10f, 0, false },
        { "blue curtain nearer the last chip", EColor.Blue, 10f, 3, false },
    };

    [Theory]
    [MemberData(nameof(Curtains))]
    public void Explosions_run_from_the_end_nearer_an_open_curtain_of_the_links_colour(string name, EColor? color, float curtainX, int left, bool reversed)
    {
        using var f = new LinkBoard(Row);
        var data = RedLink(f);
        if (color is { } c)
        {
            // The board is centred on the origin: the link runs from x = -2 to x = 2.
            Curtain(f, c, curtainX, left);
        }
        Ready(f, new SetAllMatchableExplodeDelay()).ProcessMatch(data);
        var orders = data.MatchedObjects.Select(m => ((IExplodeable)m).ExplodeOrder).ToArray();
        // Rounding to three decimals removes float error from the computed delays, so they can be
        // compared exactly with the literals below.
        var delays = data.MatchedObjects.Select(m => MathF.Round(((IExplodeable)m).ExplodeDelay, 3)).ToArray();
        Assert.True(data.MatchedObjects.All(m => ((IExplodeable)m).ExplodeWithOrder), name);
        // Both arrays follow the link's own sequence, not the time of explosion: 5, 4, 3, 2, 1
        // means that the last chip goes first with no delay and the first chip goes last after 0.4
        // s.
        Assert.Equal(reversed ? new[] { 5, 4, 3, 2, 1 } : new[] { 1, 2, 3, 4, 5 }, orders);
        Assert.Equal(reversed ? new[] { 0.4f, 0.3f, 0.2f, 0.1f, 0f } : new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f }, delays);
    }

    /// <summary>
    /// Only lengths 3 and 4 are listed, so a link of five has no entry and must fall back to the
    /// longest listed length without allocating during the link's frame.
    /// </summary>
    [Fact]
    public void A_link_longer_than_the_time_list_finds_its_last_step_found_at_the_level_start()
    {
        using var f = new LinkBoard(Row);
        var data = RedLink(f);
        // The game's own settings, as the link steps are handed them; a link of five is past the listed lengths.
        data.LinkConfig = LinkSettings.Match;
        data.LinkConfig.linkDestroyWithTimeList = true;
        data.LinkConfig.linkDestroyTimeList.Clear();
        data.LinkConfig.linkDestroyTimeList.Add(3, 0.2f);
        data.LinkConfig.linkDestroyTimeList.Add(4, 0.1f);
        var step = Ready(f, new SetAllMatchableExplodeDelay());
        // The step is created and initialized before this reading, so the difference covers
        // ProcessMatch alone. The counter belongs to the current thread, which keeps work on other
        // threads out of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        step.ProcessMatch(data);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Four steps of 0.1 s, the value listed for length 4; the value for length 3 would give
        // 0.8 s.
        Assert.Equal(0.4f, ((IExplodeable)data.MatchedObjects[^1]).ExplodeDelay, 3);
    }

    [Fact]
    public void A_board_of_curtains_is_read_without_growing_the_order_steps_lists_in_a_link_frame()
    {
        using var f = new LinkBoard(Row);
        var data = RedLink(f);
        // Ten curtains, blue: the link's explosions still run from the first chip.
        for (int x = 0; x < 5; x++)
        for (int y = 0; y < 2; y++)
            f.Add<ObsCurtain>(x, y, LinkBoard.CoverLayer).collectColor = EColor.Blue;
        // This run on a separate instance takes one-time costs out of the measurement. The
        // instance measured below has not run yet, so a list of its own that had to grow for ten
        // curtains would still show up.
        Ready(f, new SetAllMatchableExplodeDelay()).ProcessMatch(data);
        var step = Ready(f, new SetAllMatchableExplodeDelay());
        long before = GC.GetAllocatedBytesForCurrentThread();
        step.ProcessMatch(data);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, data.MatchedObjects.Select(m => ((IExplodeable)m).ExplodeOrder));
    }

    [Fact]
    public void Without_a_destroy_time_mode_the_chips_keep_their_delay_and_explode_in_link_order()
    {
        using var f = new LinkBoard(Row);
        var data = RedLink(f);
        data.LinkConfig.linkDestroyWithTimeList = false;
        // A delay that no step would compute for this link, so finding it again afterwards proves
        // that the step left it untouched.
        f.Chip(4, 0).ExplodeDelay = 0.7f;
        Ready(f, new SetAllMatchableExplodeDelay()).ProcessMatch(data);
        Assert.All(data.MatchedObjects, m => Assert.False(((IExplodeable)m).ExplodeWithOrder));
        // The order numbers are written even though ExplodeWithOrder stays false, so other code
        // can rely on them in this mode too.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, data.MatchedObjects.Select(m => ((IExplodeable)m).ExplodeOrder));
        Assert.Equal(0.7f, f.Chip(4, 0).ExplodeDelay);
    }

    /// <summary>
    /// The wait is the last chip's delay plus 0.2 s, and a link collected to a charger adds another
    /// 0.1 s: 0.3 + 0.2 + 0.1 = 0.6, against 0.5 without the charger. With no delay at all the 0.2
    /// s remain.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true, 0.6f)]
    [InlineData(0.3f, false, 0.5f)]
    [InlineData(0f, false, 0.2f)]
    public void Movement_waits_for_the_last_chip_plus_a_short_extra_and_the_chargers_share(float lastDelay, bool charged, float expected)
    {
        using var f = new LinkBoard(Row);
        var data = RedLink(f);
        f.Chip(4, 0).ExplodeDelay = lastDelay;
        data.IsLinkCollectedToCharger = charged;
        var hold = Ready(f, new SetAllMatchableBoardMovementDelay());
        hold.ProcessMatch(data);
        // The timer is filed under the tag and then under the id of the step that raised it, so
        // the step itself is the key to look it up.
        var timer = f.Core!.Zudizerev.InteractionsTimers[ZudizerevTags.LinkExplosionMovementDelayTag][InteractionRegistry.IdOf(hold)];
        Assert.Equal(expected, timer.InteractionTimer, 4);
        Assert.True(timer.RemoveOnTimerFinish);
        // Stepping slightly past the expected time lets the timer run out. Nothing lowers the tag
        // by hand here: the timer removes it on finishing.
        f.Host.StepSeconds(expected + 0.05f);
        Assert.False(f.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.LinkExplosionMovementDelayTag));
    }

    /// <summary>
    /// Six chips are enough without damage. A shorter link needs damage of at least 1, with the
    /// limit included: 0.9 is too little for five chips, while 1 is enough.
    /// </summary>
    [Theory]
    [InlineData(6, 0f, true)]
    [InlineData(5, 0.9f, false)]
    [InlineData(5, 1f, true)]
    [InlineData(3, 2.5f, true)]
    public void A_good_move_is_long_or_does_real_damage(int length, float damage, bool good) =>
        Assert.Equal(good, SendLinkEventOnMatchEnd.IsGoodMove(length, damage));

    [Fact]
    public void The_explode_colour_is_the_first_real_colour_else_the_last_colour_seen()
    {
        var explode = new MatchEndExplodeAllMatchables();
        using var f = new LinkBoard(Row);
        f.Chip(0, 0).SetColor(EColor.Any);
        // Any is passed over as long as a later chip has a real colour, which gives Red here.
        // Alone it is returned as the last colour seen, and an empty list gives Blank.
        Assert.Equal(EColor.Red, explode.GetExplodeColor(new List<IMatchable> { f.Chip(0, 0), f.Chip(1, 0) }));
        Assert.Equal(EColor.Any, explode.GetExplodeColor(new List<IMatchable> { f.Chip(0, 0) }));
        Assert.Equal(EColor.Blank, explode.GetExplodeColor(new List<IMatchable>()));
    }

    // ---- through the link input -------------------------------------------------------------------

    /// <param name="setUp">Runs in the board's world before the level starts.</param>
    static LinkBoard Playable(int moves, int redsToCollect, int[]? forcedLinkXs = null, bool withTestEnd = false, Action? setUp = null)
    {
        // The order matters: moves, objectives, the HUD and the caller's setup must be in place
        // before Core.Initialize starts the level, and the match steps are set after it. The board
        // is returned running, one update into the level.
        var f = new LinkBoard(Row);
        var attributes = f.Manager.GetLevelConfig()!.LevelCreationConfig.ObjectiveAttributes;
        attributes.MoveCount = moves;
        attributes.allChipObjections.Clear();
        attributes.allChipObjections.Add(ObjectiveType.RedChip, redsToCollect);
        InGameHudTemplate.Build();
        setUp?.Invoke();
        f.Core!.Initialize();
        var shipped = MatchProcessorsDataAsset.LoadShared(MatchProcessorsDataAsset.PlayerAssetName).OnMatchEndActions;
        // The short list only checks the forced link, records the play and cleans up, so a test
        // can see whether a link was accepted without explosions or objectives. Otherwise the end
        // steps come from the player's asset.
        var end = withTestEnd ? new BaseMatchProcessor[] { new CheckTutorialForcedLink(), new TestPlay(), new OnMatchEndCleanLink() } : shipped.ToArray();
        // The record is static and would otherwise still hold lengths from an earlier test.
        TestPlay.PlayedLengths.Clear();
        f.Core.DetectionSystem.SetMatchProcessor(MatchProcessorsDataAsset.FromLists(
            add: new[] { new TestJoin() }, remove: new[] { new TestStepBack() }, cancel: new[] { new TestClear() }, end: end));
        if (forcedLinkXs != null)
        {
            var step = new IntroductionCheckStep_CheckForcedLinkIndicesAndOrder();
            // The required cells lie in the bottom row, and their sequence is part of the
            // requirement.
            step._indicesToCheck.AddRange(forcedLinkXs.Select(x => new Vector2Int(x, 0)));
            var group = new IntroductionGroup();
            group._introductionSteps.Add(step);
            Assert.True(f.Core.IntroductionSystem.Driver.Start(group));
        }
        f.Host.Step();
        // Messages from the level start are dropped, so later checks for errors concern only the
        // play itself.
        f.Log.Clear();
        return f;
    }

    static void Play(LinkBoard f, params int[] xs) => Play(f, null, xs);

    /// <summary>Draws the link over the bottom row's chips at <paramref name="xs"/>; <paramref name="beforeRelease"/> runs with the finger still down.</summary>
    static void Play(LinkBoard f, Action? beforeRelease, params int[] xs)
    {
        // The press gets an update of its own before the first move, so that the link has begun at
        // the first chip.
        f.Host.PointerDown(f.Screen(xs[0], 0));
        f.Host.Step();
        for (int i = 1; i < xs.Length; i++)
        {
            f.Host.MovePointer(f.Screen(xs[i], 0));
            // Time passes after each move, so the chip under the pointer can join before the
            // pointer goes on to the next.
            f.Host.Step(40);
        }
        // At this point the last chip has been reached but the end steps have not run, so a test
        // can change a chip that is already linked.
        beforeRelease?.Invoke();
        f.Host.PointerUp();
        // The release is handled in this update; callers can check the results of the end steps as
        // soon as Play returns.
        f.Host.Step();
    }

    static ObjectionDataContext Objectives(LinkBoard f) => f.Core!.RuntimeBoardContext.ObjectionDataContext;

    [Fact]
    public void The_level_start_makes_room_for_every_turn_the_difficultys_extra_moves_give_too()
    {
        // The turn record had room for the level's own moves only: the link end of the first extra move grew it.
        using var f = Playable(moves: 2, redsToCollect: 30, setUp: () =>
        {
            Flagger.TrySetFlagActive(FeatureFlags.DynamicDifficultyExtraMove, true);
            var difficulty = new ScriptableDifficultyConfig();
            // Two moves of the level and three extra ones make the five expected below. The hard
            // count differs, so picking it would show up as 2 + 1 = 3.
            difficulty.DifficultyConfig.DifficultyExtraMove = new DifficultyExtraMove { EasyMoveCount = 3, ModerateMoveCount = 3, HardMoveCount = 1 };
            (GameConfig.Instance.WorldData ??= new ScriptableWorldData()).DifficultyConfig = difficulty;
            // Reaching for the instance here makes sure that the difficulty system is attached
            // before the level starts and the extra moves are worked out.
            Assert.True(DifficultySystem.Instance.IsAttached);
        });
        Assert.Equal(5, Objectives(f).RemainingMoves);
        // Capacity is checked rather than Count: no turn has been played, but five must fit
        // without the list growing.
        Assert.True(f.Core!.RuntimeBoardContext.EventPlayerLogDataContext.PlayerTurnDataList.Capacity >= 5);
    }

    [Fact]
    public void A_released_link_explodes_in_order_counts_the_move_and_the_chips_and_wins_when_the_objective_is_met()
    {
        using var f = Playable(moves: 5, redsToCollect: 3);
        // The chips are fetched before playing, because the link's list is emptied at its end and
        // their cells do not keep them.
        var chips = new[] { f.Chip(0, 0), f.Chip(1, 0), f.Chip(2, 0) };
        Play(f, 0, 1, 2);

        Assert.Equal(1, Objectives(f).AchievedMoveCount);
        Assert.Equal(new[] { 1, 2, 3 }, chips.Select(c => c.ExplodeOrder));
        Assert.All(chips, c => Assert.True(c.IsExploding));
        Assert.True(f.Core!.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.LinkExplosionTag));
        Assert.True(f.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.LinkExplosionMovementDelayTag));
        // The link list is already empty while the explosions are still running, so a new link
        // would start from nothing.
        Assert.Empty(f.Core.RuntimeBoardContext.LinkContext.matchedObjects);
        var turn = Assert.Single(f.Core.RuntimeBoardContext.EventPlayerLogDataContext.PlayerTurnDataList);
        Assert.Equal((1, 3), (turn.TurnNumber, turn.LineLength));

        // Staggered: the first chip has left while the third is still popping.
        f.Host.StepSeconds(0.17f);
        Assert.False(chips[0].SceneObject.ActiveSelf);
        Assert.True(chips[2].SceneObject.ActiveSelf);

        // The win comes some time after the release, so the board is stepped until the state
        // changes; the limit keeps a stuck level from running on forever.
        f.Host.StepUntil(() => f.Core.LevelLoadSystem.GameState != GameState.Running, 2000);
        var ui = RefBook.TryGetAll<UIManager>()![0];
        // Assert.True is used for the sake of its message, which shows where a stuck level
        // stopped: the red count in play and on display, completed objectives, tags still held and
        // logged errors.
        Assert.True(GameState.Finish == f.Core.LevelLoadSystem.GameState,
            $"reds {ui.RuntimeObjectives[ObjectiveType.RedChip]} shown {ui.ObjectiveUICounts[ObjectiveType.RedChip]} completed {Objectives(f).CompletedObjectiveNumber}/{Objectives(f).RequiredObjectiveNumber} tags {string.Join(",", f.Core.Zudizerev.InteractionsByObjects.Where(t => t.Value.Count > 0).Select(t => t.Key))} errors {string.Join("|", f.Log.Errors)}");
        // One of the five moves is spent, so four remain.
        Assert.Equal(0, f.Core.RuntimeBoardContext.ObjectionDataContext.RemainingMoves - 4);
        Assert.False(f.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.LinkExplosionTag));
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_linked_chip_a_charger_took_while_the_link_was_drawn_holds_no_link_explosion()
    {
        using var f = Playable(moves: 5, redsToCollect: 10);
        var chips = new[] { f.Chip(0, 0), f.Chip(1, 0), f.Chip(2, 0) };
        // As a charger marks the chip it will turn into its special.
        Play(f, () => { chips[1].SetIsInteractable(false); chips[1].CanExplode = false; }, 0, 1, 2);

        Assert.Equal(1, Objectives(f).AchievedMoveCount);
        Assert.False(chips[1].IsExploding);
        // The link explosion tag is held for chips that will explode. Had this chip been added,
        // its explosion would never come to release the tag, and the board would wait for the
        // time-out.
        Assert.False(f.Core!.Zudizerev.IsThisObjAlreadyInGroup(ZudizerevTags.LinkExplosionTag, chips[1]));
        // The other chips' explosions end in well under the hold's time-out, and the link explosion with them.
        f.Host.StepSeconds(2f);
        Assert.False(f.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.LinkExplosionTag));
        Assert.True(chips[1].SceneObject.ActiveSelf);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void The_level_fails_when_the_moves_run_out_first()
    {
        // The single move can collect three reds at most in this test, so nine cannot be reached:
        // 9 - 3 leaves 6, and the level ends waiting for another try.
        using var f = Playable(moves: 1, redsToCollect: 9);
        Play(f, 0, 1, 2);
        f.Host.StepUntil(() => f.Core!.LevelLoadSystem.GameState != GameState.Running, 2000);
        Assert.Equal(GameState.WaitToTryAgain, f.Core!.LevelLoadSystem.GameState);
        Assert.Equal(6, ((UIManager)RefBook.TryGetAll<UIManager>()![0]).RuntimeObjectives[ObjectiveType.RedChip]);
    }

    /// <summary>
    /// The first case requires the same three cells in the opposite order, which shows that
    /// covering the right cells is not enough.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1, 0 }, false)]
    [InlineData(new[] { 0, 1, 2 }, true)]
    public void A_forced_link_that_is_not_the_required_one_is_thrown_away_and_costs_no_move(int[] required, bool played)
    {
        using var f = Playable(moves: 5, redsToCollect: 9, required, withTestEnd: true);
        var chips = new[] { f.Chip(0, 0), f.Chip(1, 0), f.Chip(2, 0) };
        Play(f, 0, 1, 2);
        Assert.Equal(played ? new[] { 3 } : Array.Empty<int>(), TestPlay.PlayedLengths);
        Assert.Equal(played ? 1 : 0, Objectives(f).AchievedMoveCount);
        Assert.Empty(f.Core!.RuntimeBoardContext.LinkContext.matchedObjects);
        // Even the accepted link explodes nothing, since the short list of end steps is in use.
        Assert.All(chips, c => Assert.False(c.IsExploding));
    }
}
