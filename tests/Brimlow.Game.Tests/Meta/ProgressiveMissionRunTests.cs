/*
 * Plays whole levels with a simulated pointer and follows the red chips from the board to the bar,
 * the reward popup and the save. The run tests start a LevelFlowGame, gather chips with
 * CollectRed, and then lose, quit or win; WinToMenu brings a won game back to the menu, where
 * BarSettled tells when the bar can be read. The helpers look up the current system, board and bar
 * at each use, because these are reached through scenes that come and go. The introduction test
 * runs on the menu alone and follows a tap from the bar to the trail popup.
 */
using System.Globalization;
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.LevelFlow;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Game.Tests.Meta;

/// <summary>The shipped game played headless: the mission's red step collected over two won levels, paid on the menu.</summary>
public class ProgressiveMissionRunTests
{
    /// <summary>
    /// Looked up anew at each access, and throws when no system is registered, so a test stops with
    /// a clear message and not on a null.
    /// </summary>
    static ProgressiveMissionSystem System => RefBook.TryGet<ProgressiveMissionSystem>(out var s, 0) ? s : throw new InvalidOperationException("no mission system");

    static BoardManager Manager => EngineObject.FindObjectOfType<BoardManager>()!;

    /// <summary>
    /// Goes from cell to world position to screen point through the main camera, so the result
    /// holds only while the camera stands still.
    /// </summary>
    static Vector2 Screen(Vector2Int cell) => Camera.Main!.WorldToScreenPoint(new Vector3(Manager.ConvertIndexToWorldPosition(cell), 0f));

    /// <summary>
    /// The camera's tween is part of the test because Screen projects cells through that camera:
    /// points taken while it moves would miss their cells.
    /// </summary>
    static bool Quiet(GameCoreSystems core) =>
        !core.GameHaltSystem.ShouldHaltInput && !core.Zudizerev.IsAnyInteractionRunning() && !Brimlow.Engine.Tweening.Tween.IsTweening(Camera.Main!.Transform);

    static bool IsRed(Vector2Int cell) => Manager.GetBoardObj<ColoredMovableChip>(cell) is { } chip && chip.GetColor() == EColor.Red;

    /// <summary>Draws the possible links, red ones first, until the level's red count reaches <paramref name="red"/>.</summary>
    static void CollectRed(LevelFlowGame game, int red)
    {
        // The count may end above the target, since a link adds its chips together: at 8 of 10, a
        // red link of four ends at 12. It may also end below it, when the level is over or 40
        // links are used up, so callers check the count themselves.
        var host = game.Host;
        for (int n = 0; n < 40 && System.GetCollectedObjectiveRuntimeCount() < red; n++)
        {
            var core = LevelFlowGame.Core!;
            // Waits for the board to rest and for at least one match to be listed, because input
            // given earlier could be ignored and an empty list would leave nothing to draw.
            Assert.True(host.StepUntil(() => Quiet(core) && core.RuntimeBoardContext.MatchProviderDataContext.AllNewMatches.Count > 0, 3000), "no link to play");
            var matches = core.RuntimeBoardContext.MatchProviderDataContext.AllNewMatches;
            // Only the first cell's colour is looked at. Without a red link the first possible one
            // is played, which changes the board and may bring red chips together.
            var link = matches.Select(m => m.Link).FirstOrDefault(l => IsRed(l[0])) ?? matches[0].Link;
            var cells = link.ToArray();
            // Noted before the link is drawn, so that the check after it can show that exactly one
            // move was spent.
            int moves = core.RemainingMoveCount;
            host.MovePointer(Screen(cells[0]));
            host.Step(2);
            host.PointerDown(Screen(cells[0]));
            host.Step(3);
            // The pointer goes from cell to cell in 24 small steps with a frame after each, so the
            // game sees a drag and not a jump. A link of four cells takes 3 x 24 = 72 frames.
            for (int i = 1; i < cells.Length; i++)
                for (int f = 1; f <= 24; f++)
                {
                    host.MovePointer(Vector2.Lerp(Screen(cells[i - 1]), Screen(cells[i]), f / 24f));
                    host.Step();
                }
            host.Step(4);
            host.PointerUp(Screen(cells[^1]));
            host.Step();
            // The end of the level also ends the wait, since a finished game may never become
            // quiet again.
            Assert.True(host.StepUntil(() => Quiet(core) || core.LevelLoadSystem.GameState != GameState.Running, 3000), "the board never settled");
            // Leaves before the move check, which is meant for a level still running.
            if (core.LevelLoadSystem.GameState != GameState.Running) break;
            Assert.Equal(moves - 1, core.RemainingMoveCount);
        }
    }

    static void WinToMenu(LevelFlowGame game)
    {
        // The win is forced, so the level's own goals need not be met; the chips tallied so far
        // still count as those of a won level.
        GameConfig.Instance.ForceGameToWin = true;
        game.WaitFor<UIPopup_LevelEnd>();
        game.Host.StepSeconds(1.5f);
        game.Tap("ContinueButton");
        // Returns while the menu's chain is still running, so the caller can watch the collect
        // flight or the reward popup that the chain brings.
        Assert.True(game.Host.StepUntil(() => !SceneLoader.Instance.IsGameSceneActive && MainMenuManager.HasInstance && MainMenuManager.Instance.IsChainRunning, 1200), "the menu never came");
    }

    /// <summary>The flight has landed and the bar's fills have played.</summary>
    static bool BarSettled() =>
        EngineObject.FindObjectOfType<CollectObjective_ProgressiveMission>() == null && Bar.QueuedStepInfos == 0 && !Bar.IsAnyAnimationInPlay
        && !Brimlow.Engine.Tweening.Tween.IsTweening(Bar._slider!);

    /// <summary>
    /// Destroyed bars and the copy inside the trail popup are left out; Single then fails if the
    /// menu does not hold exactly one bar.
    /// </summary>
    static ProgressiveMissionBarController Bar =>
        RefBook.TryGetAll<ProgressiveMissionBarController>()!.Single(b => b.Exists() && !b.IsPopupCopy);

    /// <summary>The count a box of the popup shows, or null when the box is hidden.</summary>
    static string? Shown(UIPopupBase popup, string box)
    {
        // Matches a text by the name of its direct parent. Hidden texts are searched as well, and
        // a box that does not exist gives null just like a hidden one.
        var o = popup.SceneObject.GetComponentsInChildren<Brimlow.Engine.UI.Text>(includeInactive: true).FirstOrDefault(t => t.Transform.Parent?.SceneObject.Name == box);
        return o != null && o.SceneObject.ActiveInHierarchy ? o.Content : null;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Out_of_moves_or_quitting_the_level_shows_the_mission_items_it_would_lose(bool quit)
    {
        // One level past the start level, so the missions are open and their introduction is not
        // due at this level.
        const int start = 12;
        using var game = new LevelFlowGame(level: start + 1);
        WholeRunTests.StartShownLevel(game, start + 1);
        CollectRed(game, 2);
        int n = System.GetCollectedObjectiveRuntimeCount();
        // CollectRed can stop short, so the count is checked here; a link may also bring more than
        // the two asked for, which is why n is compared later and not 2.
        Assert.True(n >= 2);
        int tier = AdventureBackpackManager.Instance.GetCurrentBackpackTier();
        // The tier is read before the popup opens, and the gifts expected in the boxes follow from
        // it.
        var (moves, fireworks) = MissionLevelBoxes.GiftsAtTier(tier);

        UIPopupBase popup;
        if (quit)
        {
            Assert.True(RefBook.TryGet<UIManager>(out var ui, 0));
            ui.QuitLevel();
            popup = game.WaitFor<UIPopup_QuitLevel>();
            // WaitFor asks for the base popup, while this check demands the exact mission variant,
            // the one that has the boxes.
            Assert.IsType<UIPopup_QuitLevel_Firework_ProgressiveMission>(popup);
        }
        else
        {
            GameConfig.Instance.ForceGameToLose = true;
            popup = game.WaitFor<UIPopup_Add5Move>();
            Assert.IsType<UIPopup_Add5Move_Firework_ProgressiveMission>(popup);
            // The bundles under the panel stand clear of the row of boxes there.
            var offer = (UIPopup_Add5Move)popup;
            var boxes = popup.GetComponentsInChildren<RectTransform>(includeInactive: true)
                .Where(r => r.SceneObject.Name is "CollectedObjectives" or "AddMoves" or "Fireworks").Select(AdjustBoosterUseScreen.ScreenRect).ToList();
            // Guards the overlap check below: with a box missing or renamed, that check would pass
            // without having compared it.
            Assert.Equal(3, boxes.Count);
            foreach (var pack in new UIStorePromotionPack[] { offer._currentPromotionPack!, offer._oneTimePromotionPack! })
            {
                var card = AdjustBoosterUseScreen.ScreenRect((RectTransform)pack.Transform);
                // Two rectangles overlap only when their ranges cross on both axes. The
                // comparisons are strict, so a box ending at x = 10 and a card starting at x = 10
                // count as clear of each other.
                Assert.DoesNotContain(boxes, b => b.XMin < card.XMax && card.XMin < b.XMax && b.YMin < card.YMax && card.YMin < b.YMax);
            }
        }
        Assert.Equal(n.ToString(CultureInfo.InvariantCulture), Shown(popup, "CollectedObjectives"));
        // A gift of zero must hide its box, which Shown reports as null, and must not show "0".
        Assert.Equal(moves > 0 ? moves.ToString(CultureInfo.InvariantCulture) : null, Shown(popup, "AddMoves"));
        Assert.Equal(fireworks > 0 ? fireworks.ToString(CultureInfo.InvariantCulture) : null, Shown(popup, "Fireworks"));

        // What is at stake is on the question already: one tap leads to the failed popup.
        game.Tap(quit ? "QuitButton" : "DeclineButton", popup);
        var failed = game.WaitFor<UIPopup_LevelFailed>();
        if (quit) Assert.Equal(FailType.QUIT, LevelFlowGame.Core!.RuntimeBoardContext.EventPlayerLogDataContext.FailType);
        Assert.NotNull(failed);
    }

    [Fact]
    public void Red_collected_over_two_levels_flies_into_the_bar_pays_the_step_once_and_is_saved()
    {
        // Must equal the configured start level, as checked below; the two levels played are then
        // 13 and 14.
        const int start = 12;
        using var game = new LevelFlowGame(level: start + 1);
        Assert.Equal(start, GameConfig.AppData.ProgressiveMission!.ProgressiveMissionStartLevel);
        using var log = new LogCapture();
        // Kept from the start, because the system moves on to the next step once this one is
        // complete, while its reward and need are still compared afterwards.
        var first = System.GetProgressiveMissionStepModel!;
        Assert.Equal(ObjectiveType.RedChip, first.ObjectiveType);
        int need = first.NumberToComplete;

        // Level one: a part of the step, shown over the board as it counts.
        WholeRunTests.StartShownLevel(game, start + 1);
        CollectRed(game, need / 2);
        int one = System.GetCollectedObjectiveRuntimeCount();
        // The first level must leave the step unfinished, although a link can overshoot the half
        // asked for; otherwise the second level would not be the one that completes it.
        Assert.InRange(one, 1, need - 1);
        Assert.Contains(EngineObject.FindObjectsOfType<ProgressiveMissionProgressVisualizer>(includeInactive: true), v => v.ShownText.StartsWith('+'));
        WinToMenu(game);
        // The flight is caught before the wait for its end, since BarSettled would also be true
        // before it has begun.
        Assert.True(game.Host.StepUntil(() => EngineObject.FindObjectOfType<CollectObjective_ProgressiveMission>() != null, 900), "no collect flight");
        Assert.True(game.Host.StepUntil(() => !MainMenuManager.Instance.IsChainRunning && BarSettled(), 2400), "the menu's chain never ended");
        Assert.Equal($"{one}/{need}", Bar._currentAmountTexts[0].Content);
        Assert.Null(Bar.LastOpenedPopup);
        // The saved progress holds the first level's chips while the step index is still 0, and no
        // popup was opened for it.
        Assert.Equal((0, one), (PlayerDataSystem.Get<PD_ProgressiveMissionStatusModel>().Data.StepIndex, PlayerDataSystem.Get<PD_ProgressiveMissionStatusModel>().Data.CollectedAmount));

        // Level two completes the step: the reward popup comes after the fill, the reward is paid once.
        WholeRunTests.StartShownLevel(game, start + 2);
        CollectRed(game, need - one);
        int two = System.GetCollectedObjectiveRuntimeCount();
        Assert.True(one + two >= need, $"only {one} + {two} red chips were collected");
        WinToMenu(game);
        // Read after the return to the menu, so coins gained before that stay out of the
        // comparison.
        int beforePay = PlayerDataSystem.Get<PD_Coin>().CurrentAmount;
        var popup = game.WaitFor<UIPopup_ProgressiveMissionRewards>(2400);
        Assert.Equal(ProgressiveMissionSystem.RewardsPopup, Bar.LastOpenedPopup);
        // The tag marks an interaction as running for as long as the popup is open, which keeps
        // the menu's chain waiting.
        Assert.True(GeneralZudizerev.IsAnyInteractionRunning(ZudizerevTags.ProgressiveMissionInProgressTag), "the menu goes on under the reward popup");
        // A single entry shows that just one step was completed, so the surplus did not reach the
        // second step's need.
        Assert.Equal(new[] { first.Reward!.Amount }, System.rewardList.Select(r => r.Amount));
        // The popup shows the reward without paying it; the coins change only after the claim
        // below.
        Assert.Equal(beforePay, PlayerDataSystem.Get<PD_Coin>().CurrentAmount);
        game.Tap("ClaimButton", popup);
        Assert.True(game.Host.StepUntil(() => !MainMenuManager.Instance.IsChainRunning && BarSettled(), 2400), "the menu's chain never ended");
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning(ZudizerevTags.ProgressiveMissionInProgressTag));
        Assert.Equal(beforePay + first.Reward!.Amount, PlayerDataSystem.Get<PD_Coin>().CurrentAmount);
        Assert.Equal(System.GetProgressiveMissionStepModel!.NumberToComplete, System.GetCurrentObjectiveMaxAmount());
        // The surplus opens the next step. With a need of 30, levels of 17 and 16 chips leave 17 +
        // 16 - 30 = 3.
        Assert.Equal($"{one + two - need}/{System.GetCurrentObjectiveMaxAmount()}", Bar._currentAmountTexts[0].Content);
        // The slot moved on to the second step's reward, and no further.
        Assert.Same(System.GetCurrentReward(), Bar.GetComponentInChildren<ProgressBarGift_ProgressiveMission>()!.ShownReward);
        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Errors));

        // The save: the next step and the carried surplus, read back after a restart.
        game.Player.Restart(TimeSpan.FromMinutes(1));
        var stored = PlayerDataSystem.Get<PD_ProgressiveMissionStatusModel>().Data;
        Assert.Equal((1, one + two - need), (stored.StepIndex, stored.CollectedAmount));
    }
}

/// <summary>The menu at the level the missions open: the introduction points at the bar, whose tap opens the trail.</summary>
public class ProgressiveMissionIntroTests
{
    [Fact]
    public void At_the_start_level_the_introduction_lifts_the_bar_and_its_tap_opens_the_trail_with_the_bar_back_in_place()
    {
        using var menu = new Brimlow.Game.Tests.Store.MenuFinger(level: 12);
        // The menu is opened exactly at the start level, where the introduction is due.
        Assert.Equal(12, GameConfig.AppData.ProgressiveMission!.ProgressiveMissionStartLevel);
        var intro = menu.WaitFor<UIPopup_ProgressiveMission_Intro>();
        var bar = RefBook.TryGetAll<ProgressiveMissionBarController>()!.Single(b => !b.IsPopupCopy);
        // Held from before the tap, so the later check reads the same canvas and shows that its
        // sorting was given back.
        var canvas = bar.GetComponent<Brimlow.Engine.UI.Canvas>()!;
        Assert.True(canvas.OverrideSorting && canvas.SortingOrder == UIPopup_ProgressiveMission_Intro.BarSortingOrder, "the bar stays under the introduction's dimming");

        menu.Tap(ProgressiveMissionTemplates.BarName);
        Assert.True(menu.Host.StepUntil(() => Brimlow.Game.Tests.Store.MenuFinger.Top is UIPopupTreasureTrailController, 240), $"the bar's tap opened {Brimlow.Game.Tests.Store.MenuFinger.Top?.GetType().Name ?? "nothing"}");
        // The introduction may be destroyed or merely hidden; either way it must no longer be on
        // screen.
        Assert.False(intro.Exists() && intro.SceneObject.ActiveInHierarchy);
        Assert.False(canvas.OverrideSorting);

        // The trail carries a copy of the bar that shows what the menu's shows and takes no tap of its own.
        var trail = (UIPopupTreasureTrailController)Brimlow.Game.Tests.Store.MenuFinger.Top!;
        // Gives the trail time to open and its copy of the bar time to fill before the two are
        // compared.
        menu.Host.StepSeconds(1.2f);
        var copy = trail._missionBar!;
        Assert.True(copy.IsPopupCopy && copy.SceneObject.ActiveInHierarchy);
        Assert.True(copy._activeState!.ActiveSelf);
        Assert.Equal(bar._currentAmountTexts[0].Content, copy._currentAmountTexts[0].Content);
        static string Time(ProgressiveMissionBarController b) => b.SceneObject.GetComponentInChildren<ProgressiveMissionTimer>()!._mainTimeText!.Content;
        // Checked first, because two empty timers would also be equal.
        Assert.NotEqual("", Time(copy));
        Assert.Equal(Time(bar), Time(copy));
        Assert.Null(copy.GetComponent<Brimlow.Engine.UI.Button>());
    }
}
