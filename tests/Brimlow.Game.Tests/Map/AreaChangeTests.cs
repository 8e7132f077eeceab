/*
 * Drives the game from the win of an area's last level to the moment the stored area index moves
 * on. Three of the tests win a real level through WinCurrentLevel and then wait with WaitLong for
 * the new-area popup, while the other two write the level records themselves and open a popup
 * directly. The path under test runs from photo to new-area popup to chest or plain rewards popup,
 * and the index has to stay put until the claim. Game state sits in shared Instance singletons, so
 * a test creates its MenuFinger before it touches them.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Store;
using Brimlow.Map;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Map;

/// <summary>The shipped game across the end of an area: the show, the new-area popup, the chest and the input.</summary>
public class AreaChangeTests
{
    /// <summary>
    /// Gives null unless a core is registered, still exists and has an active scene object, so a
    /// wait on it cannot be satisfied by a core that has been switched off.
    /// </summary>
    static GameCoreSystems? Core => RefBook.TryGet<GameCoreSystems>(out var c, 0) && c.Exists() && c.SceneObject.ActiveInHierarchy ? c : null;

    /// <param name="lingerSeconds">How long the player looks at the level-end popup before going on.</param>
    internal static void WinCurrentLevel(MenuFinger menu, float lingerSeconds = 0f)
    {
        // The order matters: the level button brings up the start popup, and MenuFinger.Top is
        // read after that popup is there, so the play tap goes to it.
        menu.Tap(MainMenuSceneBuilder.LevelButtonName);
        menu.WaitFor<UIPopup_StartGame>();
        menu.Tap("PlayButton", MenuFinger.Top);
        // An initialised core is not enough, because the game state must also be Running before
        // the win is forced below.
        Assert.True(menu.Host.StepUntil(() => Core is { IsInitialized: true } c && c.LevelLoadSystem.GameState == GameState.Running, 3000), "the level never started");
        GameConfig.Instance.ForceGameToWin = true;
        // The win has to play out before the popup shows, so this wait has its own budget of 6000
        // steps and WaitFor is called once the popup is already on top.
        Assert.True(menu.Host.StepUntil(() => MenuFinger.Top is UIPopup_LevelEnd, 6000), "the level-end popup never came up");
        menu.WaitFor<UIPopup_LevelEnd>();
        if (lingerSeconds > 0f) menu.Host.StepSeconds(lingerSeconds);
        menu.Tap("ContinueButton");
        // Returns as soon as the game scene is inactive. The menu's own show is still ahead at
        // that point, so callers have to wait for the star, photo or popup they want to see.
        Assert.True(menu.Host.StepUntil(() => !SceneLoader.Instance.IsGameSceneActive, 1200), "the menu never came back");
    }

    /// <summary>The whole show takes some seconds: the throw, the flight, the landing and the growth.</summary>
    static T WaitLong<T>(MenuFinger menu) where T : UIPopupBase
    {
        // Polls for up to 3000 steps and, on failure, names the popup that was on top instead,
        // which tells a stuck show from a wrong popup.
        Assert.True(menu.Host.StepUntil(() => MenuFinger.Top is T, 3000), $"{typeof(T).Name} never came up; the top is {MenuFinger.Top?.GetType().Name ?? "none"}");
        return menu.WaitFor<T>();
    }

    /// <summary>
    /// Searched again at each use, because the menu's objects may have been replaced after a level
    /// or a restart. First throws if no such button is found.
    /// </summary>
    static Button LevelButton => EngineObject.FindObjectsOfType<Button>().First(b => b.SceneObject.Name == MainMenuSceneBuilder.LevelButtonName);

    /// <summary>
    /// Level 20 is the last of the first area, so winning it leaves a change pending while the
    /// stored index is still 0. The index is checked at the photo, the popup and the chest, and has
    /// to become 1 within the claim itself, not when the chest closes.
    /// </summary>
    [Fact]
    public void Winning_the_last_level_of_an_area_plays_the_change_names_the_area_and_moves_on_only_at_the_claim()
    {
        using var menu = new MenuFinger(level: 20);
        var areas = AreaManager.Instance;
        var background = EngineObject.FindObjectOfType<UIElement_Background>()!;
        // The balance and the life bar's place are read before the win, as the baselines for the
        // sums and positions checked after it.
        int coins = PlayerCoinSystem.Instance.GetCurrentCoin();
        var lifeBar = EngineObject.FindObjectsOfType<RectTransform>().First(r => r.SceneObject.Name == "LifeBar");
        var lifeBarMove = lifeBar.SceneObject.GetComponent<UIElementMoveAnim>()!;
        var lifeBarAt = lifeBar.AnchoredPosition;
        WinCurrentLevel(menu);

        // The photo flies under the area-change tag; the stored area has not moved, and the buttons stay off.
        Assert.True(menu.Host.StepUntil(() => GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.AreaChangePhotoInProgress), 1500), "no area-change photo flew");
        Assert.Equal(0, areas.GetCurrentAreaIndex());
        Assert.False(LevelButton.Interactable);

        var popup = WaitLong<UIPopup_NewArea>(menu);
        Assert.Equal("Coral Bay", popup._areaTexts[0].Content);
        // The menu's elements were put out of sight at the end of the photo's growth, each beyond its own edge.
        Assert.Equal(lifeBarAt + lifeBarMove._outPos, lifeBar.AnchoredPosition);
        // Out of sight also means shrunk: the bar is scaled to 0.8 here and must be back at 1
        // after the claim.
        Assert.Equal(0.8f, lifeBar.LocalScale.X, 3);
        // The backdrop already shows the new area while the stored index is still the old one.
        Assert.Same(MapArt.Get(MapArt.AreaPicture("Coral")), background._mainBackgroundSR!.Sprite);
        Assert.Equal(0, areas.GetCurrentAreaIndex());
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.AreaChangePhotoInProgress));

        menu.Tap("ContinueButton", popup);
        var chest = menu.WaitFor<UIPopup_ChestAreaChange>();
        Assert.Equal(0, areas.GetCurrentAreaIndex());
        Assert.Equal(2, chest._gifts.Count);
        // The tap is held back while the chest opens.
        Assert.False(PopupFinger.HasLiveButton("ClaimButton", chest));
        // The shown count is kept apart from the stored balance. Reading it before the claim lets
        // the checks below prove that the claim raises the balance at once and leaves the counter
        // for the flying gifts.
        int shownCoins = PlayerCoinSystem.Instance.GetCurrentVisualCoin();
        // The hammer is the second gift now and is expected at index 0 after the claim, which is
        // how the reversed leaving order is seen.
        var hammer = chest._gifts[1];
        menu.TapWhenLive("ClaimButton", chest);
        // A second tap, however it arrives, gives nothing more and moves the area no further.
        chest.ClaimAllGifts();
        // Two claims were made, by tap and by direct call, so an index of 2 here would mean the
        // second one had counted.
        Assert.Equal(1, areas.GetCurrentAreaIndex());
        // The rewards are kept at the claim; the counters show them as the gifts arrive, the last reward's gift first.
        Assert.Equal(coins + PlayerConfig.Instance.LevelCoinPrize + 300, PlayerCoinSystem.Instance.GetCurrentCoin());
        Assert.Equal(shownCoins, PlayerCoinSystem.Instance.GetCurrentVisualCoin());
        Assert.Same(hammer, chest._gifts[0]);
        // The booster gift heads for the play control, not for the coin bar.
        Assert.Same(EngineObject.FindObjectOfType<UIElement_CurrentLevelButton>()!.Transform, hammer.LastTarget);
        menu.Host.StepSeconds(1f);

        Assert.Null(MenuFinger.Top);
        Assert.Equal(1, areas.GetCurrentAreaIndex());
        // Continue brought them back in.
        Assert.Equal(lifeBarAt, lifeBar.AnchoredPosition);
        Assert.Equal(1f, lifeBar.LocalScale.X, 3);
        // The counter catches up as the coins land, so this waits up to 600 steps for the two
        // numbers to meet.
        Assert.True(menu.Host.StepUntil(() => PlayerCoinSystem.Instance.GetCurrentVisualCoin() == PlayerCoinSystem.Instance.GetCurrentCoin(), 600), "the coin bar never showed the chest's coins");
        // Backslashes are stripped because the record may sit in the document as an escaped
        // string, where the quotes would otherwise not match.
        Assert.Contains("\"CurrentAreaIndex\":1", menu.Player.StoredDocument.Replace("\\", ""));
        Assert.Equal(coins + PlayerConfig.Instance.LevelCoinPrize + 300, PlayerCoinSystem.Instance.GetCurrentCoin());
        Assert.True(LevelButton.Interactable, "the input did not come back after the area change");
        Assert.Equal("Coral Bay", EngineObject.FindObjectOfType<AreaNameText>()!.Label!.Content);

        // The next arrival finds no change pending.
        Assert.False(MainMenuManager.Instance.IsAreaChangeWillHappen());
    }

    /// <summary>
    /// Restarting with the popup open and nothing claimed must lose nothing: the index is still 0,
    /// the change is still pending, and the new-area popup comes up again by itself. The pending
    /// state therefore has to follow from stored data and not from anything held in memory.
    /// </summary>
    [Fact]
    public void Leaving_before_the_claim_keeps_the_change_pending_for_the_next_menu()
    {
        using var menu = new MenuFinger(level: 20);
        WinCurrentLevel(menu);
        WaitLong<UIPopup_NewArea>(menu);
        menu.Restart();
        Assert.Equal(0, AreaManager.Instance.GetCurrentAreaIndex());
        Assert.True(MainMenuManager.Instance.IsAreaChangeWillHappen());
        Assert.IsType<UIPopup_NewArea>(WaitLong<UIPopup_NewArea>(menu));
    }

    /// <summary>
    /// Calls the popup step directly, without a win or a photo, after removing the location tab.
    /// The buttons are switched off by hand first, so finding them live at the end proves that the
    /// popup chain gave the input back.
    /// </summary>
    [Fact]
    public void Without_a_location_tab_the_new_area_popup_still_continues_and_gives_the_input_back()
    {
        using var menu = new MenuFinger(level: 21);
        var tab = EngineObject.FindObjectOfType<LocationTabController>()!;
        EngineObject.DestroyImmediate(tab);
        // Current level 21 with last played 20 is the pair of records that winning level 20 leaves
        // behind.
        PlayerLevelSystem.Instance.SetLastPlayedLevel(20);
        UIInputInteractability.Instance.SetButtons(false);
        AreaUIManager.Instance.StartAreaChangeNewAreaPopup();
        var popup = menu.WaitFor<UIPopup_NewArea>();
        menu.Tap("ContinueButton", popup);
        // The stored area is the level's (the second), so its own reward popup opens.
        menu.TapWhenLive("ClaimButton", menu.WaitFor<UIPopup_AreaChangeRewards>());
        menu.Host.StepSeconds(0.5f);
        Assert.Null(MenuFinger.Top);
        Assert.True(LevelButton.Interactable);
    }

    /// <summary>
    /// Level 40 closes the second area, so the stored index starts at 1 and must reach 2 at the
    /// claim. The index is read once more with the rewards popup open, to show that opening it
    /// moves nothing.
    /// </summary>
    [Fact]
    public void An_area_that_names_the_plain_rewards_popup_hands_its_reward_out_there_instead_of_the_chest()
    {
        using var menu = new MenuFinger(level: 40);
        Assert.Equal(1, AreaManager.Instance.GetCurrentAreaIndex());
        int coins = PlayerCoinSystem.Instance.GetCurrentCoin();
        WinCurrentLevel(menu);
        menu.Tap("ContinueButton", WaitLong<UIPopup_NewArea>(menu));
        var popup = menu.WaitFor<UIPopup_AreaChangeRewards>();
        Assert.Equal(1, AreaManager.Instance.GetCurrentAreaIndex());
        Assert.Equal(2, popup._spawnedGifts.Count);

        menu.TapWhenLive("ClaimButton", popup);
        Assert.Equal(2, AreaManager.Instance.GetCurrentAreaIndex());
        // The first reward is the coin one. The sum is the balance before the win, plus the
        // level's prize, plus that reward's amount.
        Assert.Equal(coins + PlayerConfig.Instance.LevelCoinPrize + popup._currentRewardGroup!.Rewards[0].Amount, PlayerCoinSystem.Instance.GetCurrentCoin());
        // Index and coins are right straight after the tap, but the popup takes time to close, so
        // the input is checked after this wait.
        Assert.True(menu.Host.StepUntil(() => MenuFinger.Top == null, 300), "the rewards popup never closed");
        Assert.True(LevelButton.Interactable, "the input did not come back after the area change");
        Assert.Contains("\"CurrentAreaIndex\":2", menu.Player.StoredDocument.Replace("\\", ""));
        Assert.Equal("Maple Woods", EngineObject.FindObjectOfType<AreaNameText>()!.Label!.Content);
    }

    [Fact]
    public void The_plain_area_rewards_popup_claims_once_and_its_first_gift_leaves_last()
    {
        // The last level of the first area has just been won.
        using var menu = new MenuFinger(level: 20);
        // The last played level is left alone here and set on its own in the next call, so both
        // records have known values.
        PlayerLevelSystem.Instance.SetCurrentLevel(21, withLastPlayLevelUpdate: false);
        PlayerLevelSystem.Instance.SetLastPlayedLevel(20);
        var popup = GeneralPopupManager.CreateUIPanel<UIPopup_AreaChangeRewards>()!;
        // Gives the popup a second to settle, as the plain Tap below does not wait for the claim
        // button to become live.
        menu.Host.StepSeconds(1f);
        int coins = PlayerCoinSystem.Instance.GetCurrentCoin();
        // Two gifts are spread over two rows, one in each layout group.
        Assert.Single(popup._firstHorizontalLayoutGroup!.Children);
        Assert.Single(popup._secondHorizontalLayoutGroup!.Children);
        // Spawn order follows reward order: gift 0 belongs to group[0], the coins, and gift 1 to
        // group[1], the booster.
        var (coinGift, boosterGift) = (popup._spawnedGifts[0], popup._spawnedGifts[1]);
        // The first gift waits 0.3 and the second 0.1, so the one spawned first leaves last.
        Assert.Equal((0.3f, false), ((float)coinGift.Blackboard["delay"], (bool)coinGift.Blackboard["MoveUp"]));
        Assert.Equal((0.1f, true), ((float)boosterGift.Blackboard["delay"], (bool)boosterGift.Blackboard["MoveUp"]));

        int area = AreaManager.Instance.GetCurrentAreaIndex();
        var group = popup._currentRewardGroup!.Rewards;
        // The record is looked up by the reward's class before the claim and read again through
        // the same reference afterwards, so the second read shows what the claim added.
        Assert.True(PlayerDataSystem.Instance.GetPlayerData(group[1].RewardClass, out var record));
        var booster = (PD_BoosterBase)record!;
        int boosters = booster.GetBoosterAmount();

        menu.Tap("ClaimButton", popup);
        // Calling the method directly goes round the button, so the popup itself has to refuse the
        // second claim. The area, coins and booster may each have risen just once.
        popup.ClaimGifts();
        Assert.Equal(area + 1, AreaManager.Instance.GetCurrentAreaIndex());
        // No level was played in this test, so no level prize enters the sum.
        Assert.Equal(coins + group[0].Amount, PlayerCoinSystem.Instance.GetCurrentCoin());
        Assert.Equal(boosters + 1, booster.GetBoosterAmount());
        Assert.Same(EngineObject.FindObjectOfType<UIElement_CurrentLevelButton>()!.Transform, boosterGift.LastTarget);
        menu.Host.StepSeconds(1f);
        Assert.Null(MenuFinger.Top);
        Assert.True(LevelButton.Interactable);
    }
}
