/*
 * Checks the prizes of the main menu's location tab from the win that reaches one to the claim
 * that clears it. The Win helper sets the level numbers and fires the end-of-game signal, after
 * which the controller may hold a saved prize and a running interaction under MiddleRewardTag.
 * Later tests bring the menu back by a restart or a played level, or fire the star signal by hand,
 * then follow the star, the progress bar and the popup or lucky wheel in turn. The saved prize,
 * the tag and the menu's chain are the shared state that the asserts watch. A test that restarts
 * the menu has to look the controller up again.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.Player;
using Brimlow.Game.Tests.Store;
using Brimlow.Map;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Map;

/// <summary>The location tab's in-area rewards: where they fall, their saving by a win, their popup and claim.</summary>
public class LocationTabTests
{
    static SingleReward Coins(int n) => new() { RewardType = new ScriptableRewardType { Name = "PD_Coin", RewardType = "Brimlow.Player.PD_Coin" }, Amount = n };

    /// <summary>
    /// The expected levels fit start + 1 + i × (levels / (rewards + 1)) in whole numbers, with i
    /// counted from 1. For 20 levels from 20 with two rewards the step is 20 / 3 = 6, which gives
    /// 27 and 33; for 10 levels from 40 with three it is 10 / 4 = 2, which gives 43, 45 and 47. No
    /// rewards give an empty list.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 1, "11")]
    [InlineData(20, 20, 1, "31")]
    [InlineData(20, 20, 2, "27,33")]
    [InlineData(40, 10, 3, "43,45,47")]
    [InlineData(0, 20, 0, "")]
    public void Rewards_fall_evenly_over_the_locations_levels(int start, int levels, int rewards, string expected)
    {
        var location = new LocationModel { StartLevel = start, TotalNumberToComplete = levels };
        for (int i = 0; i < rewards; i++) location.RewardsOfLocation.Add(Coins(10 * (i + 1)));
        Assert.Equal(expected, string.Join(",", LocationTabController.PrizeLevelsOf(location).Select(p => p.RewardLevel)));
    }

    /// <summary>
    /// Leaves the level numbers as a win does: the current level is one past the level won, and the
    /// last played level is the one won. Both are set before the signal fires, because the prize
    /// check that follows compares against the new current level. Winning 6 makes 7 current and so
    /// reaches a prize at 7.
    /// </summary>
    static void Win(LocationTabController tab, int levelWon)
    {
        var levels = PlayerLevelSystem.Instance;
        levels.SetCurrentLevel(levelWon + 1, withLastPlayLevelUpdate: false);
        levels.SetLastPlayedLevel(levelWon);
        SignalLayer.Instance.Fire(new GameEndSignal(GameState.Win));
    }

    /// <summary>
    /// Needs a running host, and the level set beforehand, since the tab picks its location by it.
    /// The caller steps the host once before reading the tab's prizes.
    /// </summary>
    static LocationTabController Tab() => new SceneObject("Tab").AddComponent<LocationTabController>();

    [Fact]
    public void A_won_level_saves_the_prize_it_reaches_and_keeps_an_unclaimed_one_when_it_reaches_none()
    {
        using var host = new PlayerHost();
        PlayerLevelSystem.Instance.SetCurrentLevel(5);
        var tab = Tab();
        host.Host.Step();
        // Meadow Hills: 20 levels from 0, rewards at 7 (coins) and 13 (hammer).
        Assert.Equal(new[] { 7, 13 }, tab.PrizeLevels.Select(p => p.RewardLevel));
        Assert.Equal(7, tab.PrizeNode!.RewardLevel);

        // Winning 5 makes 6 current, one short of the prize at 7, so nothing is saved. Winning 6
        // makes 7 current and saves it.
        Win(tab, 5);
        Assert.False(tab.IsThereAnySavedPrize());
        Win(tab, 6);
        Assert.True(tab.IsThereAnySavedPrize());
        Assert.True(GeneralZudizerev.IsAnyInteractionRunning(LocationTabController.MiddleRewardTag));
        // The menu was skipped: the next win reaches no prize, and the saved one stays.
        Win(tab, 7);
        Assert.True(tab.IsThereAnySavedPrize());
        // Reads the stored player data instead of the tab, to show that the kept prize is still
        // the coin reward after the win that reached none.
        PlayerDataSystem.Instance.GetPlayerData<PD_LocationData>(out var saved);
        Assert.Equal("PD_Coin", saved!.Reward!.RewardType!.Name);
    }

    [Fact]
    public void A_saved_reward_survives_a_restart_and_its_claim_clears_it_and_frees_the_menu()
    {
        using var menu = new MenuFinger(level: 6);
        var tab = EngineObject.FindObjectOfType<LocationTabController>()!;
        Win(tab, 6);
        Assert.True(tab.IsThereAnySavedPrize());

        menu.Restart();
        // The restart replaces the menu's objects, so the tab found before it can't be used for
        // the asserts below. What this one knows of the prize comes from the saved data.
        tab = EngineObject.FindObjectOfType<LocationTabController>()!;
        Assert.True(tab.IsThereAnySavedPrize());
        // The arrival plays the bar's reward step, which opens the popup.
        var popup = menu.WaitFor<UIPopup_LocationTabRewards>();
        Assert.Equal("PD_Coin", popup.Reward!.RewardType!.Name);
        Assert.True(GeneralZudizerev.IsAnyInteractionRunning(LocationTabController.MiddleRewardTag));
        int coins = PlayerCoinSystem.Instance.GetCurrentCoin();
        menu.TapWhenLive("ClaimButton", popup);
        // A second claim, made directly after the tap, must pay nothing more: the total below
        // rises by 100 once, not by 200.
        popup.Claim();
        menu.Host.StepSeconds(0.5f);

        Assert.Equal(coins + 100, PlayerCoinSystem.Instance.GetCurrentCoin());
        Assert.False(tab.IsThereAnySavedPrize());
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning(LocationTabController.MiddleRewardTag));
        // The menu's chain, which waited on the claim, runs to its end.
        Assert.True(menu.Host.StepUntil(() => !MainMenuManager.Instance.IsChainRunning, 600), "the menu's chain still waits after the claim");
        // With the claim done, another restart must find nothing saved and show no popup, even
        // after two seconds for the menu's arrival steps.
        menu.Restart();
        Assert.False(EngineObject.FindObjectOfType<LocationTabController>()!.IsThereAnySavedPrize());
        menu.Host.StepSeconds(2f);
        Assert.Null(MenuFinger.Top);
    }

    [Fact]
    public void The_gift_rises_out_of_the_bar_s_frame_lands_in_the_middle_full_size_and_only_then_takes_the_tap()
    {
        using var menu = new MenuFinger(level: 6);
        Win(EngineObject.FindObjectOfType<LocationTabController>()!, 6);
        menu.Restart();
        // The popup is on top before its gift exists, so the wait also asks for the gift's rect.
        // The start position and size below are only meaningful in the first frame of the flight.
        Assert.True(menu.Host.StepUntil(() => MenuFinger.Top is UIPopup_LocationTabRewards { _currentRewardRect: not null }, 900), "the gift never started");
        var popup = (UIPopup_LocationTabRewards)MenuFinger.Top!;
        var frame = (Engine.UI.RectTransform)EngineObject.FindObjectOfType<AreaProgressBar_UIMainMenuRectRef>()!.Transform;
        var gift = popup._currentRewardRect!;
        Assert.True(System.Numerics.Vector3.Distance(frame.Position, gift.Position) < 0.2f, $"the gift started at {gift.Position}, the frame is at {frame.Position}");
        Assert.True(gift.SizeDelta.X < 160f, $"the gift started {gift.SizeDelta} large");

        int frames = 0;
        // The condition runs once per check, so frames counts how long the claim button stays
        // unusable. Multiplied by the frame time, that must match the path's duration plus 0.28 s,
        // within 0.02 s below and 0.05 s above. A button that became live during the flight would
        // fail the lower bound.
        Assert.True(menu.Host.StepUntil(() => { frames++; return PopupFinger.HasLiveButton("ClaimButton", popup); }, 600), "the tap never became usable");
        float seconds = frames * menu.Host.Delta;
        Assert.InRange(seconds, popup._pathDuration + 0.28f - 0.02f, popup._pathDuration + 0.28f + 0.05f);
        Assert.True(new System.Numerics.Vector2(gift.Position.X, gift.Position.Y).Length() < 0.01f, $"the gift landed at {gift.Position}");
        Assert.Equal(new System.Numerics.Vector2(240f, 260f), gift.SizeDelta);
    }

    [Fact]
    public void A_spin_prize_opens_the_lucky_wheel_once_and_is_not_kept_for_the_next_visit()
    {
        using var menu = new MenuFinger(level: 6);
        var tab = EngineObject.FindObjectOfType<LocationTabController>()!;
        // The search has side effects: First wins level after level and stops at the first win
        // that saves a spin, leaving that prize in place for the restart. Winning 6 saves the
        // coins and is passed over; winning 12 makes 13 current and saves the spin. If no level up
        // to 19 did so, First would throw.
        int wheelLevel = Enumerable.Range(1, 19).First(l =>
        {
            Win(tab, l);
            bool spin = tab.IsThereAnySavedPrize() && PlayerDataSystem.Get<PD_LocationData>().Reward?.RewardType?.Name == "WheelOfFortuneLuckyReward";
            return spin;
        });
        Assert.True(wheelLevel > 1);
        menu.Restart();
        var wheel = menu.WaitFor<UIPopup_WheelOfFortuneLucky>();
        // Unlike the coin gift, the spin is cleared and the tag released as soon as the wheel is
        // open, without waiting for a claim. That is why the second restart below must not open
        // the wheel again.
        Assert.False(EngineObject.FindObjectOfType<LocationTabController>()!.IsThereAnySavedPrize());
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning(LocationTabController.MiddleRewardTag));
        Assert.True(wheel.GetInitializedStatus());
        menu.Restart();
        menu.Host.StepSeconds(2f);
        Assert.False(MenuFinger.Top is UIPopup_WheelOfFortuneLucky);
    }

    [Fact]
    public void A_won_level_that_reaches_a_gift_flies_the_star_opens_the_lock_and_the_popup_and_the_claim_lets_the_menu_go_on()
    {
        using var menu = new MenuFinger(level: 6);
        var order = new List<string>();
        // Both listeners are added before the win, so that the order list misses neither signal.
        // The popup may open only after star and then bar have been recorded.
        SignalLayer.Instance.Subscribe<StarArrivedSignal>(_ => order.Add("star"));
        SignalLayer.Instance.Subscribe<ProgressBarAnimCompletedSignal>(_ => order.Add("bar"));
        AreaChangeTests.WinCurrentLevel(menu);
        Assert.True(menu.Host.StepUntil(() => MenuFinger.Top is UIPopup_LocationTabRewards, 1500), "the gift popup never opened");
        var popup = menu.WaitFor<UIPopup_LocationTabRewards>();
        Assert.Equal(new[] { "star", "bar" }, order);
        Assert.True(MainMenuManager.Instance.IsChainRunning);
        Assert.True(GeneralZudizerev.IsAnyInteractionRunning(LocationTabController.MiddleRewardTag));
        menu.TapWhenLive("ClaimButton", popup);
        Assert.True(menu.Host.StepUntil(() => !MainMenuManager.Instance.IsChainRunning, 900), "the menu still waits after the claim");
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning(LocationTabController.MiddleRewardTag));
        Assert.False(EngineObject.FindObjectOfType<LocationTabController>()!.IsThereAnySavedPrize());
        // The bar now shows the next gift (a spin of the Lucky wheel at level 13).
        var bar = EngineObject.FindObjectOfType<UIElement_AreaLevelProgressBar>()!;
        Assert.True(bar._giftTypeToPrefab["WheelOfFortuneLuckyReward"].ActiveSelf);
    }

    [Fact]
    public void A_reached_gift_holds_the_menu_however_long_the_player_stays_on_the_level_end_and_its_claim_releases_it_quietly()
    {
        using var menu = new MenuFinger(level: 6);
        using var log = new LogCapture();
        // The player waits 150 s on the level end and then another 150 s in front of the open
        // popup. The chain has to be waiting still after both, so a time limit shorter than that
        // on the wait for the claim would fail here, either by letting the menu go on or by
        // logging an error.
        AreaChangeTests.WinCurrentLevel(menu, lingerSeconds: 150f);
        var popup = menu.WaitFor<UIPopup_LocationTabRewards>();
        Assert.True(GeneralZudizerev.IsAnyInteractionRunning(LocationTabController.MiddleRewardTag));
        menu.Host.StepSeconds(150f);
        Assert.True(MainMenuManager.Instance.IsChainRunning, "the menu went on while the gift waited for its claim");
        menu.TapWhenLive("ClaimButton", popup);
        Assert.True(menu.Host.StepUntil(() => !MainMenuManager.Instance.IsChainRunning, 900), "the menu still waits after the claim");
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning(LocationTabController.MiddleRewardTag));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_spin_at_the_current_level_with_none_saved_opens_the_wheel_and_its_claim_logs_nothing()
    {
        using var menu = new MenuFinger(level: 6);
        using var log = new LogCapture();
        var tab = EngineObject.FindObjectOfType<LocationTabController>()!;
        // A win that reaches no gift, then the level set to the spin's by hand (the debug panel, a bench).
        Win(tab, 11);
        Assert.False(tab.IsThereAnySavedPrize());
        // Setting the level fires no win, so nothing is saved when the star arrives. The wheel
        // must open from the current level alone, and leave neither a held tag nor a saved prize
        // behind.
        PlayerLevelSystem.Instance.SetCurrentLevel(13);
        SignalLayer.Instance.Fire(new StarArrivedSignal());
        menu.WaitFor<UIPopup_WheelOfFortuneLucky>();
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning(LocationTabController.MiddleRewardTag));
        Assert.False(tab.IsThereAnySavedPrize());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_star_the_bar_the_signal_and_the_popup_run_in_turn_and_a_missing_popup_frees_the_tag()
    {
        using var menu = new MenuFinger(level: 6);
        var tab = EngineObject.FindObjectOfType<LocationTabController>()!;
        Win(tab, 6);
        // No popup can open: the reward stays saved, and nothing holds the menu.
        tab._uiPanelType = typeof(UIPopup_ComingSoon);
        int barDone = 0;
        SignalLayer.Instance.Subscribe<ProgressBarAnimCompletedSignal>(_ => barDone++);
        SignalLayer.Instance.Fire(new StarArrivedSignal());
        Assert.True(menu.Host.StepUntil(() => barDone > 0, 600), "the bar never finished its reward step");
        // Two more frames give the failed popup time to release the tag, and would let a repeated
        // bar signal show up in the count.
        menu.Host.Step(2);
        Assert.True(tab.IsThereAnySavedPrize());
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning(LocationTabController.MiddleRewardTag));
        Assert.Equal(1, barDone);
    }
}
