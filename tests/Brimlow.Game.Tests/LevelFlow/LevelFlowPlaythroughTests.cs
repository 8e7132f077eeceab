/*
 * Forces a win or a loss through GameConfig's flags on a level launched headless, then taps
 * through the popups that follow and checks the level number, lives, coins and moves they leave.
 * Each test builds its own LevelFlowGame, which returns once the level is initialised. The usual
 * order is to read the counts, force the outcome, wait for the popup and only then tap, because
 * Tap looks for a live button at that moment and fails without one. The counts live in singletons
 * that the game changes as it runs, so the tests compare them with values read beforehand.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Game.Tests.Store;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Game.Tests.LevelFlow;

/// <summary>The game launched headless and played through its real popups, tapping their buttons.</summary>
public class LevelFlowPlaythroughTests
{
    [Fact]
    public void AWonLevelEndsOnTheLevelEndPopupAndItsTapPlaysTheNextLevel()
    {
        using var game = new LevelFlowGame(level: 1);
        // Read before the win is forced: the prize is already in the balance by the time the
        // result screen is up.
        int coins = PlayerCoinSystem.Instance.GetCurrentCoin();
        GameConfig.Instance.ForceGameToWin = true;

        game.WaitFor<UIPopup_GoalsComplete>();
        var end = game.WaitFor<UIPopup_LevelEnd>();
        // The level number moves on with the win itself, before the continue button is tapped. The
        // tap only starts the level that is already current, which is why the number is still 2 at
        // the end.
        Assert.Equal(2, PlayerLevelSystem.Instance.GetCurrentLevel());
        Assert.True(PlayerCoinSystem.Instance.GetCurrentCoin() > coins);
        // The result screen's coin text counts up from 0 to the prize.
        var counted = end.GetComponentInChildren<VFXUITextCounter>()!.GetComponent<Text>()!;
        string prize = PlayerConfig.Instance.LevelCoinPrize.ToString();
        // WaitFor lets 0.6 seconds pass after the popup comes up, and the text must still read 0
        // then, so the count may not begin during the slide-in.
        Assert.Equal("0", counted.Content);
        Assert.True(game.Host.StepUntil(() => counted.Content == prize, 1000), "the coin text never reached the prize " + prize);

        // Kept from before the tap, so that the next level can be shown to run in this same
        // object.
        var firstCore = LevelFlowGame.Core!;
        game.Tap("ContinueButton");
        // Core is null while its scene object is inactive, so this wait ends only when the scene
        // is on again, initialised and running.
        Assert.True(game.Host.StepUntil(() => LevelFlowGame.Core is { IsInitialized: true } c && c.LevelLoadSystem.GameState == GameState.Running, 2000));
        Assert.Same(firstCore, LevelFlowGame.Core); // the same scene, switched off and on: level 2 now
        Assert.Null(LevelFlowGame.Top);
        // The popup tag has to be let go along with the popup, since links are held back for as
        // long as it runs.
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.OpenUIPopupTag));
        Assert.True(SceneLoader.Instance.IsGameSceneActive);
        Assert.Equal(2, PlayerLevelSystem.Instance.GetCurrentLevel());
    }

    /// <summary>
    /// Follows a loss through the banner, the declined offer and the failed popup, by which time
    /// the life is gone. Trying again must neither take a second life nor move the level number,
    /// and the restarted level must be able to cost a life of its own.
    /// </summary>
    [Fact]
    public void ALostLevelTakesOneLifeAndTryAgainStartsItAgain()
    {
        using var game = new LevelFlowGame(level: 2);
        int lives = PlayerLifeSystem.Instance.CurrentLife;
        GameConfig.Instance.ForceGameToLose = true;

        game.WaitFor<UIPopup_OutOfMoves>();
        game.WaitFor<UIPopup_Add5Move>();
        game.Tap("DeclineButton");
        var failed = game.WaitFor<UIPopup_LevelFailed>();
        Assert.True(failed.IsInitialized);
        Assert.Equal(lives - 1, PlayerLifeSystem.Instance.CurrentLife);
        Assert.Equal(FailType.OUT_OF_MOVES, LevelFlowGame.Core!.RuntimeBoardContext.EventPlayerLogDataContext.FailType);

        // Counts the starts of the game scene. The handler runs within the few frames that Tap
        // steps, so the count can be checked straight after the tap.
        int reloads = 0;
        SceneLoader.Instance.OnPreGameSceneLoaded += () => reloads++;
        game.Tap("PlayAgainButton");
        Assert.Equal(1, reloads);
        // The popup must be gone as well as the level running, or the next forced loss would begin
        // with the old popup still on top.
        Assert.True(game.Host.StepUntil(() => LevelFlowGame.Core is { IsInitialized: true } c && c.LevelLoadSystem.GameState == GameState.Running && LevelFlowGame.Top == null, 2000));
        Assert.Equal(2, PlayerLevelSystem.Instance.GetCurrentLevel());
        Assert.Equal(lives - 1, PlayerLifeSystem.Instance.CurrentLife);

        // The next failure costs a life again.
        GameConfig.Instance.ForceGameToLose = true;
        game.WaitFor<UIPopup_Add5Move>();
        game.Tap("DeclineButton");
        game.WaitFor<UIPopup_LevelFailed>();
        Assert.Equal(lives - 2, PlayerLifeSystem.Instance.CurrentLife);
    }

    /// <summary>
    /// Checks both sides of the purchase: the shown price is the configured one and leaves the
    /// balance once, while the configured moves are added to those the level still had.
    /// </summary>
    [Fact]
    public void BuyingMovesLetsTheLevelRunOnAtTheBasePrice()
    {
        using var game = new LevelFlowGame(level: 1);
        // Added before the balance is read, so the difference measured later is the price alone.
        PlayerCoinSystem.Instance.IncreaseCoin(5000);
        int coins = PlayerCoinSystem.Instance.GetCurrentCoin();
        // A forced loss leaves the move count as it stands, and bought moves go on top of it: with
        // 20 left and 5 bought, the level runs on with 25.
        int moves = LevelFlowGame.Core!.RemainingMoveCount;
        GameConfig.Instance.ForceGameToLose = true;

        var offer = game.WaitFor<UIPopup_Add5Move>();
        int price = offer.ShownPrice;
        Assert.Equal(GameConfig.Instance.WorldData!.GameLoopConfig!.GameLoopConfig.EndGameMoveCountPrice, price);
        // The offer shows the balance the moves are paid from, and follows it as they are bought.
        var balance = offer.GetComponentInChildren<PlayerCoinCounter>()!.CoinText!;
        Assert.Equal(coins.ToString(), balance.Content);
        game.Tap("BuyButton");
        game.Host.Step(5);

        Assert.Equal(coins - price, PlayerCoinSystem.Instance.GetCurrentCoin());
        // The text object was taken before the purchase, so this shows that the open offer's
        // counter was updated, not that a new popup was drawn with the new balance.
        Assert.Equal((coins - price).ToString(), balance.Content);
        Assert.Equal(moves + GameConfig.Instance.WorldData.GameLoopConfig.GameLoopConfig.EndGameMoveCount, LevelFlowGame.Core!.RemainingMoveCount);
        Assert.Equal(GameState.Running, LevelFlowGame.Core.LevelLoadSystem.GameState);
        Assert.Null(LevelFlowGame.Top);
    }

    [Fact]
    public void A_bundle_bought_from_the_out_of_moves_offer_gives_its_pack_and_the_extra_moves_for_no_coins()
    {
        // The shipped game offers bundles on the out-of-moves popup (its flag ships on); the test takes the draw.
        using var game = new LevelFlowGame(level: 1);
        // A precondition: the bundle card tapped below is there only while this flag is active.
        Assert.True(Flagger.IsFlagActive(FeatureFlags.ShowBundlesOnMovePopup));
        int coins = PlayerCoinSystem.Instance.GetCurrentCoin();
        int moves = LevelFlowGame.Core!.RemainingMoveCount;
        GameConfig.Instance.ForceGameToLose = true;

        var offer = game.WaitFor<UIPopup_Add5Move>();
        // The draw is fixed at 0 and the bundles are shown again with it, so the card does not
        // depend on chance and is the starter bundle whose contents are summed below.
        offer.Draw = () => 0;
        offer.ShowBundles();
        var card = offer._oneTimePromotionPack!;
        Assert.True(card.SceneObject.ActiveInHierarchy);
        // The offer has a BuyButton of its own that takes coins. Keeping the search within the
        // card, and then within the confirmation, makes sure the bundle is what gets bought.
        PopupFinger.Tap(game.Host, "BuyButton", card);
        var confirm = PopupFinger.WaitFor<UIPopup_Purchase>(game.Host);
        PopupFinger.Tap(game.Host, "BuyButton", confirm);
        Assert.True(game.Host.StepUntil(() => LevelFlowGame.Top == null, 600), $"the top is {LevelFlowGame.Top?.GetType().Name}");

        var starter = IAPStoreService.Instance.Catalogue.GetPromotionPackByProductID(LevelFlowTemplates.StarterBundle)!;
        // Only the coin rewards are summed, matched by the full name of their type: a pack of 1000
        // coins and 3 of something else counts as 1000. As the balance must rise by exactly this
        // sum, the extra moves are shown to cost no coins.
        int packCoins = starter.Reward.Rewards.Where(r => r.RewardType?.RewardType == typeof(PD_Coin).FullName).Sum(r => r.Amount);
        Assert.Equal(coins + packCoins, PlayerCoinSystem.Instance.GetCurrentCoin());
        Assert.Equal(moves + GameConfig.Instance.WorldData!.GameLoopConfig!.GameLoopConfig.EndGameMoveCount, LevelFlowGame.Core!.RemainingMoveCount);
        Assert.Equal(GameState.Running, LevelFlowGame.Core.LevelLoadSystem.GameState);
        // The pack is sold one time, so its card must stop offering it after the purchase.
        Assert.False(card.IsPackAvailable());
    }

    /// <summary>
    /// Goes through the gear menu's exit after one link has been played, because a level left
    /// before its first move costs nothing.
    /// </summary>
    [Fact]
    public void QuittingFromTheGearMenuIsReportedAsAQuitAndCostsOneLife()
    {
        using var game = new LevelFlowGame(level: 2);
        WholeRunTests.StartShownLevel(game, 2);
        WholeRunTests.PlayLinks(game, 2, 1);
        int lives = PlayerLifeSystem.Instance.CurrentLife;
        game.Tap("GearButton");
        game.Host.StepSeconds(0.5f);
        Assert.True(GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.OpenUIPopupTag)); // no links under the open menu
        game.Tap("ExitButton");
        game.WaitFor<UIPopup_QuitLevel>();
        game.Tap("QuitButton");
        game.WaitFor<UIPopup_LevelFailed>();

        // The failed popup also closes a level lost by running out of moves, so the logged fail
        // type is what tells the two apart.
        Assert.Equal(FailType.QUIT, LevelFlowGame.Core!.RuntimeBoardContext.EventPlayerLogDataContext.FailType);
        Assert.Equal(lives - 1, PlayerLifeSystem.Instance.CurrentLife);
        game.Tap("MenuButton");
        Assert.True(game.Host.StepUntil(() => !SceneLoader.Instance.IsGameSceneActive && LevelFlowGame.Top == null, 600));
        // Going on to the menu leaves the same count: the quit already took the life, and leaving
        // the scene may not take another.
        Assert.Equal(lives - 1, PlayerLifeSystem.Instance.CurrentLife);
    }

    [Fact]
    public void With_the_last_life_lost_try_again_and_the_menu_say_when_the_next_life_comes_and_start_nothing()
    {
        using var game = new LevelFlowGame(level: 2);
        var lives = PlayerLifeSystem.Instance;
        // Leaves exactly one life whatever the count was: from 5, taking 5 - 1 = 4 leaves 1. The
        // forced loss then takes the last.
        lives.DecreaseHeart(lives.CurrentLife - 1);
        GameConfig.Instance.ForceGameToLose = true;
        game.WaitFor<UIPopup_Add5Move>();
        game.Tap("DeclineButton");
        var failed = game.WaitFor<UIPopup_LevelFailed>();
        Assert.Equal(0, lives.CurrentLife);

        // Looks the line up anew at each call, so it follows the player from the failed popup to
        // the menu. Single throws unless exactly one line is active, so it also checks that two
        // are never shown at once.
        string Line() => EngineObject.FindObjectsOfType<LivesLine>().Single(l => l.SceneObject.ActiveInHierarchy).ShownText;
        Assert.Equal(LivesLine.NoLivesStart + ": the next comes in " + lives.GetRemainingTimeString(), Line());
        // Allows for less than a minute gone since the life was lost: the full period or anything
        // from 29:59 down to 29:00.
        Assert.Matches(@"in (30:00|29:\d\d)$", Line());
        int reloads = 0;
        SceneLoader.Instance.OnPreGameSceneLoaded += () => reloads++;
        // With no lives the button must not raise the reload event. The half second gives a
        // delayed start the time to show itself.
        game.Tap("PlayAgainButton");
        game.Host.StepSeconds(0.5f);
        Assert.Equal(0, reloads);
        // The refill is offered; declining it goes back to the failed popup.
        game.WaitFor<UIPopup_MoreLives>();
        game.Tap("CloseButton");
        game.Host.StepSeconds(0.5f);
        // It must be the very popup that was left, not a new one, so a caller holding it can carry
        // on.
        Assert.Same(failed, LevelFlowGame.Top);

        game.Tap("MenuButton");
        Assert.True(game.Host.StepUntil(() => !SceneLoader.Instance.IsGameSceneActive && LevelFlowGame.Top == null, 600));
        game.Host.Step(2);
        Assert.StartsWith(LivesLine.NoLivesStart, Line());
        game.Tap(MainMenuSceneBuilder.LevelButtonName);
        var start = game.WaitFor<UIPopup_StartGame>();
        game.Tap("PlayButton");
        game.Host.StepSeconds(0.5f);
        Assert.Equal(0, reloads);
        Assert.False(SceneLoader.Instance.IsGameSceneActive);
        // The start popup's play offers the refill; declining it brings the start popup back.
        game.WaitFor<UIPopup_MoreLives>();
        game.Tap("CloseButton");
        game.Host.StepSeconds(0.5f);
        Assert.Same(start, LevelFlowGame.Top);
        game.Tap("CloseButton");
        game.Host.StepSeconds(0.5f);
        Assert.Null(LevelFlowGame.Top);

        // The next life comes; the menu says so and its button plays again.
        game.Player.Clock.Advance(TimeSpan.FromMinutes(31));
        // Moving the clock runs no frames by itself; these give the menu's line time to pick up
        // the new life.
        game.Host.StepSeconds(1.5f);
        Assert.Equal("1 life, the next in " + lives.GetRemainingTimeString(), Line());
        Assert.Matches(@"^1 life, the next in (30:00|29:\d\d)$", Line());
        // Makes 61 minutes in all, enough for the second life and too little for a third.
        game.Player.Clock.Advance(TimeSpan.FromMinutes(30));
        game.Host.StepSeconds(1.5f);
        Assert.Matches(@"^2 lives, the next in (30:00|29:\d\d)$", Line());
        lives.RefillHeart();
        game.Host.Step(2);
        Assert.Equal($"{lives.CurrentLife} lives (full)", Line());
        game.Tap(MainMenuSceneBuilder.LevelButtonName);
        game.WaitFor<UIPopup_StartGame>();
        game.Tap("PlayButton");
        // The same counter has been running since the first refused try, so 1 means that this play
        // is the only one that started a level.
        Assert.Equal(1, reloads);
    }

    /// <summary>
    /// Turns a button's local corners into world and then screen points, and sorts them per axis in
    /// case the mapping flips one: (100, 700) and (180, 620) become Min (100, 620) and Max (180,
    /// 700). Two corners bound the button only while it is not rotated.
    /// </summary>
    static (Vector2 Min, Vector2 Max) ScreenRect(string name)
    {
        // Inactive buttons are searched too, so finding one says nothing about whether it can be
        // seen. First throws if no button has the name.
        var button = EngineObject.FindObjectsOfType<Button>(includeInactive: true).First(b => b.SceneObject.Name == name);
        var rect = button.RectTransform;
        var canvas = button.SceneObject.GetComponentInParent<Canvas>()!;
        var a = canvas.WorldToScreen(rect.TransformPoint(new Vector3(rect.Rect.Min, 0f)));
        var b = canvas.WorldToScreen(rect.TransformPoint(new Vector3(rect.Rect.Max, 0f)));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Judges by the active state alone: a switch that is shown but cannot be pressed still counts
    /// as live.
    /// </summary>
    static bool AnySettingsSwitchLive() =>
        EngineObject.FindObjectsOfType<Button>().Any(b => (b.SceneObject.Name.StartsWith("Switch.", StringComparison.Ordinal) || b.SceneObject.Name == "ExitButton") && b.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// Quits with the gear menu unfolded and starts the level again in the same scene, where an
    /// open menu could be left behind. It then checks the layout in a window much wider than it is
    /// tall.
    /// </summary>
    [Fact]
    public void The_settings_buttons_fold_away_after_a_quit_and_try_again_and_fit_a_wide_short_window()
    {
        using var game = new LevelFlowGame(level: 1);
        Assert.False(AnySettingsSwitchLive());
        game.Tap("GearButton");
        game.Host.StepSeconds(0.5f);
        Assert.True(AnySettingsSwitchLive());
        game.Tap("ExitButton");
        game.WaitFor<UIPopup_QuitLevel>();
        game.Tap("QuitButton");
        game.WaitFor<UIPopup_LevelFailed>();
        game.Tap("PlayAgainButton");
        Assert.True(game.Host.StepUntil(() => LevelFlowGame.Core is { IsInitialized: true } c && c.LevelLoadSystem.GameState == GameState.Running && LevelFlowGame.Top == null, 2000));
        game.Host.StepSeconds(0.5f);
        // Nothing of the menu stays over the board, nor takes a click there.
        Assert.False(AnySettingsSwitchLive());
        var hits = new List<RaycastResult>();
        var manager = EngineObject.FindObjectOfType<BoardManager>()!;
        var size = manager.GetBoardData()!.BoardSizeWithoutRefill;
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
        {
            var world = manager.ConvertIndexToWorldPosition(new Vector2Int(x, y));
            // Takes the centre path a finger would: cell to world, world to screen, then a cast
            // through the UI. Any hit at all fails the test, even from something invisible, since
            // it would take the touch from the board.
            UiRaycaster.RaycastAll(Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f)), hits);
            Assert.True(hits.Count == 0, $"cell ({x}, {y}) is under {string.Join(", ", hits.Select(h => h.Object?.Name))}");
        }

        // A wide, short window: the gear keeps a button's size and the unfolded column stays on the screen.
        var screen = new Vector2(1280f, 700f);
        // The layout follows the new size only as frames run, so a few are stepped before anything
        // is tapped or measured.
        game.Host.World.Input.SetScreenSize(screen);
        game.Host.Step(3);
        game.Tap("GearButton");
        game.Host.StepSeconds(0.5f);
        var gear = ScreenRect("GearButton");
        // At 700 px high the limit is 105 px, so a gear scaled by the window's width would be
        // caught.
        Assert.True(gear.Max.Y - gear.Min.Y < 0.15f * screen.Y, $"the gear is {gear.Max.Y - gear.Min.Y} px tall");
        foreach (var name in new[] { "Switch.Sound", "Switch.Music", "Switch.Haptic", "ExitButton" })
        {
            var r = ScreenRect(name);
            Assert.True(r.Min.X >= 0 && r.Min.Y >= 0 && r.Max.X <= screen.X && r.Max.Y <= screen.Y, $"{name} at {r.Min}-{r.Max} leaves the {screen} window");
        }
    }

    /// <summary>
    /// The ways out of a level: two that go through the quit question, the closing window, which
    /// may ask first, and a signal, which ends the game without asking.
    /// </summary>
    public enum Leaving { QuitQuestion, EscapeKey, WindowClosed, Signal }

    /// <summary>
    /// The number of links doubles as the number of lives expected to go, so it has to stay 0 or 1:
    /// quitting takes one life however many links were played.
    /// </summary>
    [Theory]
    [InlineData(Leaving.QuitQuestion, 0)]
    [InlineData(Leaving.QuitQuestion, 1)]
    [InlineData(Leaving.EscapeKey, 0)]
    [InlineData(Leaving.EscapeKey, 1)]
    [InlineData(Leaving.WindowClosed, 0)]
    [InlineData(Leaving.WindowClosed, 1)]
    [InlineData(Leaving.Signal, 0)]
    [InlineData(Leaving.Signal, 1)]
    public void Leaving_a_level_costs_a_stored_life_once_a_move_was_made_whichever_way_and_says_so_first(Leaving way, int links)
    {
        using var game = new LevelFlowGame(level: 2);
        WholeRunTests.StartShownLevel(game, 2);
        // Read before the link is played, so a life taken by the move itself would show up as
        // well.
        int before = PlayerLifeSystem.Instance.CurrentLife;
        if (links > 0) WholeRunTests.PlayLinks(game, 2, links);
        var world = game.Host.World;
        string expected = links > 0 ? LevelLeaving.CostsALifeText : LevelLeaving.FreeText;

        switch (way)
        {
            case Leaving.QuitQuestion:
            case Leaving.EscapeKey:
                // Both ways must lead to the same question with the same warning; only the way of
                // opening it differs.
                if (way == Leaving.QuitQuestion)
                {
                    game.Tap("GearButton");
                    game.Host.StepSeconds(0.5f);
                    game.Tap("ExitButton");
                }
                else
                {
                    // The key is held over one frame so that the game sees it go down before it
                    // comes up.
                    game.Host.KeyDown(Key.Escape);
                    game.Host.Step();
                    game.Host.KeyUp(Key.Escape);
                }
                Assert.Equal(expected, game.WaitFor<UIPopup_QuitLevel>().warningText!.Content);
                game.Tap("QuitButton");
                game.WaitFor<UIPopup_LevelFailed>();
                Assert.Equal(before - links, PlayerLifeSystem.Instance.CurrentLife);
                // The life went with the failed popup. Raising the quit afterwards checks that the
                // game's end does not charge for the same level again.
                world.RaiseQuit();
                break;
            case Leaving.WindowClosed:
                // Before the first move the window closes at once; after it, the game asks first.
                Assert.Equal(links == 0, world.AllowClose());
                if (links > 0)
                {
                    var question = game.WaitFor<UIPopup_QuitLevel>();
                    Assert.True(question.ClosesTheGame);
                    Assert.Equal(expected, question.warningText!.Content);
                    Assert.Equal("Close the game?", question.titleText!.Content);
                    game.Tap("QuitButton");
                    // In a question asked by the window, the quit button ends the game instead of
                    // leading to the failed popup.
                    Assert.True(world.IsQuitting);
                }
                world.RaiseQuit();
                break;
            case Leaving.Signal:
                // No popup can come up here, so the life has to be taken and stored while the quit
                // is being raised.
                world.RaiseQuit();
                break;
        }
        game.Player.Restart();
        // Read through Instance again after the restart, so it is the count that was stored, not
        // the one held during play.
        Assert.Equal(before - links, PlayerLifeSystem.Instance.CurrentLife);
    }

    /// <summary>
    /// Refusing the close only asks a question. Playing on from it must leave no trace: no pending
    /// quit, no life taken and the level still running.
    /// </summary>
    [Fact]
    public void Closing_the_window_and_then_playing_on_keeps_the_level_and_its_life()
    {
        using var game = new LevelFlowGame(level: 2);
        WholeRunTests.StartShownLevel(game, 2);
        WholeRunTests.PlayLinks(game, 2, 1);
        int before = PlayerLifeSystem.Instance.CurrentLife;
        Assert.False(game.Host.World.AllowClose());
        // Esc leaves the question as its play-on control does.
        game.WaitFor<UIPopup_QuitLevel>();
        // Over a running level this key opens the question; with the question on top it closes it.
        game.Host.KeyDown(Key.Escape);
        game.Host.Step();
        game.Host.KeyUp(Key.Escape);
        Assert.True(game.Host.StepUntil(() => LevelFlowGame.Top == null, 300));
        Assert.False(game.Host.World.IsQuitting);
        Assert.Equal(GameState.Running, LevelFlowGame.Core!.LevelLoadSystem.GameState);
        Assert.Equal(before, PlayerLifeSystem.Instance.CurrentLife);
    }

    /// <summary>
    /// The button and its picture are checked apart, because a hint left showing without its button
    /// would promise a skip that does nothing.
    /// </summary>
    [Theory]
    [InlineData(2, false)] // the tap is off on the first levels: so is its hint
    [InlineData(5, true)]
    public void The_tap_to_skip_hint_shows_only_where_the_tap_skips(int level, bool skips)
    {
        using var game = new LevelFlowGame(level);
        GameConfig.Instance.ForceGameToWin = true;
        var bombs = game.WaitFor<UIPopup_LevelWinBombs>();
        Assert.Equal(skips, bombs._tapToSkipButton!.SceneObject.ActiveSelf);
        Assert.Equal(skips, bombs.tapToSkipImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_combo_of_a_long_link_reads_combo_and_its_factor()
    {
        using var game = new LevelFlowGame(level: 1);
        var bars = EngineObject.FindObjectsOfType<UIInGameManager>().First(m => m.SceneObject.ActiveInHierarchy);
        // Opens the indicator directly with the value for a link of 12, so no such link has to be
        // found on the board; that length must read as a factor of 2.
        bars.OpenComboIndicator(UIInGameManager.ComboValueForLinkLength(12));
        Assert.Equal("Combo! x2", bars._currentComboIndicator!.Content);
    }

    // The second offer has no slide of its own: its panel drops in from above, and after a purchase slides out
    // below and closes, the moves added at once; shown again it is seen again.
    [Fact]
    public void TheSecondOfferSlidesInAndAfterAPurchaseSlidesOutAndClosesWhileTheLevelRunsOn()
    {
        // Made ahead of the game because the tuning that gives the level number is read before the
        // launch. LevelFlowGame takes it over and disposes of it, so it has no using of its own.
        var player = new PlayerHost();
        int first = PlayerTuning.Current.AdventureBackpack.AdventureBackpackMinLevel;
        using var game = new LevelFlowGame(level: first, player: player);
        // Puts backpack progress at stake, which the next line confirms: declining the first offer
        // is then followed by the second one instead of the failed popup.
        AdventureBackpackManager.Instance.TryIncreaseAdventureBackpackTier(1);
        Assert.True(AdventureBackpackManager.Instance.IsProgressAtStake());
        PlayerCoinSystem.Instance.IncreaseCoin(5000);

        // Forces a loss, declines the first offer and returns the second once it has come to rest,
        // having checked its slide on the way. It is called twice, so a panel or canvas left in
        // its closing state by the purchase would fail the second call.
        UIPopup_Add5Move_Firework SecondOffer()
        {
            GameConfig.Instance.ForceGameToLose = true;
            game.WaitFor<UIPopup_Add5Move>();
            game.Tap("DeclineButton");
            // WaitFor is not used here: its 0.6 seconds of settling would hide the start of the
            // slide that is checked next.
            Assert.True(game.Host.StepUntil(() => LevelFlowGame.Top is UIPopup_Add5Move_Firework, 600));
            var offer = (UIPopup_Add5Move_Firework)LevelFlowGame.Top!;
            var slide = offer._popupPanelToMove!.GetComponent<VFXUIAddMoveAnimation>()!;
            Assert.True(offer._popupPanelToMove.AnchoredPosition.Y > slide.defaultPos + 100f, "the panel did not start above its rest");
            Assert.True(offer.GetComponent<Canvas>()!.Enabled);
            game.Host.StepSeconds(0.6f);
            // The same 0.6 seconds are stepped here instead, after which the panel must be within
            // 1 unit of its rest.
            Assert.Equal(slide.defaultPos, offer._popupPanelToMove.AnchoredPosition.Y, 1f);
            return offer;
        }

        var offer = SecondOffer();
        int moves = LevelFlowGame.Core!.RemainingMoveCount;
        game.Tap("BuyButton");
        // Checked before the slide has ended: the moves come with the tap, not with the closing.
        Assert.True(LevelFlowGame.Core!.RemainingMoveCount > moves);
        // Still there, sliding out below its rest; then gone.
        game.Host.StepSeconds(0.25f);
        Assert.Same(offer, LevelFlowGame.Top);
        // A quarter of a second in, the panel is more than 100 units below its rest but the popup
        // is still on top; 0.4 seconds later it must be gone.
        Assert.True(offer._popupPanelToMove!.AnchoredPosition.Y < offer._popupPanelToMove.GetComponent<VFXUIAddMoveAnimation>()!.defaultPos - 100f);
        game.Host.StepSeconds(0.4f);
        Assert.Null(LevelFlowGame.Top);
        Assert.Equal(GameState.Running, LevelFlowGame.Core!.LevelLoadSystem.GameState);

        // Out of moves again: the second offer shows again, and its decline slides out to the failed popup.
        SecondOffer();
        // The first offer was already declined inside SecondOffer, so this tap declines the second
        // one.
        game.Tap("DeclineButton");
        game.WaitFor<UIPopup_LevelFailed>();
        // Only the offer's own canvas went off: the one every popup is placed on still draws.
        Assert.True(EngineObject.FindObjectOfType<UIPopupMainCanvas>()!.GetComponent<Canvas>()!.Enabled);
    }
}
