/*
 * Checks that the coin count shown in the menu catches up with the balance held by
 * PlayerCoinSystem, and that the lives popup trades coins for lives. The two numbers move
 * separately: IncreaseCoin raises the balance alone, and the fly-in, a reset or a menu arrival
 * brings the shown count level with it. The tests run on a MenuFinger, whose host is stepped by
 * frames or seconds so that animations and popups can act before the assertions. The later classes
 * cover when the popup offers its bonus life button and how the coin bar is drawn over the popup.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Store;

public class CoinWidgetTests
{
    /// <summary>
    /// Asked anew at each use. The fly-in holds this tag from the moment it starts until it ends or
    /// is reset.
    /// </summary>
    static bool CoinTagHeld => GeneralZudizerev.IsAnyInteractionRunning(ZudizerevTags.CoinCollectInProgressTag);

    /// <summary>
    /// The reward is split over ten coins by whole division: 265 gives ten steps of 26, which is
    /// 260, and 5 left over. A reward of 5 gives 0 per coin, so all of it shows in the last step.
    /// </summary>
    [Theory]
    [InlineData(265, 26, 5)]
    [InlineData(5, 0, 5)]
    public void The_fly_in_raises_the_shown_coins_per_coin_and_the_remainder_shows_at_the_end(int reward, int perCoin, int remainder)
    {
        using var game = new MenuFinger();
        var coins = PlayerCoinSystem.Instance;
        // Raises the balance but not the shown count, leaving a gap of exactly the reward for the
        // fly-in to close.
        coins.IncreaseCoin(reward);
        var steps = new List<int>();
        int last = coins.GetCurrentVisualCoin();
        // The event carries the new total; the handler turns it into the difference from the last
        // one, which is what the expected list holds.
        coins.OnVisualCoinAmountChange += n => { steps.Add(n - last); last = n; };
        var anim = EngineObject.FindObjectOfType<VFXUIMainMenuCoinAnim>()!;

        anim.TryToPlayAnimation(reward);
        Assert.True(CoinTagHeld);
        game.Host.StepSeconds(4f);

        Assert.False(CoinTagHeld);
        Assert.Equal(coins.GetCurrentCoin(), coins.GetCurrentVisualCoin());
        // Zero steps are dropped on both sides, so a reward of 5 expects the single step 5 whether
        // or not the ten empty landings raise the event.
        var expected = Enumerable.Repeat(perCoin, 10).Where(d => d != 0).Append(remainder).ToList();
        Assert.Equal(expected, steps.Where(d => d != 0));
    }

    [Fact]
    public void A_change_tells_those_following_when_it_came_even_if_one_leaves_or_joins_while_they_are_told()
    {
        using var game = new MenuFinger();
        var coins = PlayerCoinSystem.Instance;
        var told = new List<string>();
        Action<int>? first = null, late = null;
        Action<int> second = _ => told.Add("second");
        late = _ => told.Add("late");
        // Changes the list of followers while it is being told: it takes itself off and puts late
        // on.
        first = _ =>
        {
            told.Add("first");
            coins.OnCoinAmountChange -= first;
            coins.OnCoinAmountChange += late;
        };
        coins.OnCoinAmountChange += first;
        coins.OnCoinAmountChange += second;

        coins.IncreaseCoin(5);
        // The change goes to those following when it was made: second is still told although first
        // has just left, and late must wait for the next change.
        Assert.Equal(["first", "second"], told);
        told.Clear();
        coins.IncreaseCoin(5);
        Assert.Equal(["second", "late"], told);

        coins.OnCoinAmountChange -= second;
        coins.OnCoinAmountChange -= late;
        told.Clear();
        // With both remaining handlers taken off, a further change must reach nobody; this also
        // shows that first did not come back.
        coins.IncreaseCoin(5);
        Assert.Empty(told);
    }

    [Fact]
    public void A_reset_settles_the_count_frees_the_tag_and_later_landings_count_nothing()
    {
        using var game = new MenuFinger();
        var coins = PlayerCoinSystem.Instance;
        coins.IncreaseCoin(265);
        var anim = EngineObject.FindObjectOfType<VFXUIMainMenuCoinAnim>()!;
        anim.TryToPlayAnimation(265);
        game.Host.StepSeconds(2.5f);   // coins are in flight, none landed

        // Ends the fly-in midway: the tag is freed at once and the shown count jumps to the full
        // balance, without waiting for the coins in flight.
        anim.ResetAnimation();
        Assert.False(CoinTagHeld);
        int settled = coins.GetCurrentVisualCoin();
        Assert.Equal(coins.GetCurrentCoin(), settled);
        // Room under the balance, so a coin landing after the reset would show.
        coins.SetVisualCoin(settled - 100);
        game.Host.StepSeconds(3f);
        // The three seconds give leftover coins time to land. The count must stay at the lowered
        // value, since a late landing would raise it.
        Assert.Equal(settled - 100, coins.GetCurrentVisualCoin());
        Assert.False(CoinTagHeld);
    }

    [Fact]
    public void A_zero_reward_plays_nothing()
    {
        using var game = new MenuFinger();
        EngineObject.FindObjectOfType<VFXUIMainMenuCoinAnim>()!.TryToPlayAnimation(0);
        Assert.False(CoinTagHeld);
    }

    /// <summary>
    /// With 3 lives missing the popup offers 3 and sells them; with 0 it offers 0 and the buy
    /// button must take no coins.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void The_lives_popup_shows_the_lives_a_refill_gives_and_its_buy_button_refills_them_for_coins(int missing)
    {
        using var game = new MenuFinger();
        var coins = PlayerCoinSystem.Instance;
        var lives = PlayerLifeSystem.Instance;
        lives.DecreaseHeart(missing);
        int balance = coins.GetCurrentCoin();

        // The life bar opens the popup only with lives missing.
        if (missing > 0) game.Tap("LifeBar");
        else GeneralPopupManager.CreateUIPanel<UIPopup_MoreLives>(new PopupOptions(SpawnInSafeArea: true));
        var popup = game.WaitFor<UIPopup_MoreLives>();
        var gain = popup.SceneObject.GetComponentInChildren<LifeGainAmountUpdater>()!;
        Assert.Equal(missing.ToString(System.Globalization.CultureInfo.InvariantCulture), gain.ShownText);
        // Guards the setup: with fewer coins than the price, the buy button would lead to the
        // store instead of refilling.
        Assert.True(balance >= popup.Cost);

        game.Tap("BuyButton", popup);
        game.Host.Step(3);
        Assert.True(lives.IsCurrentLifeMax);
        // Full lives: nothing is bought and the popup stays.
        if (missing == 0) { Assert.Equal(balance, coins.GetCurrentCoin()); Assert.Same(popup, MenuFinger.Top); return; }
        Assert.Equal(balance - popup.Cost, coins.GetCurrentCoin());
        Assert.Null(MenuFinger.Top);
    }

    /// <summary>
    /// Both cases end with the same coins bought in the same store; only who opened the store
    /// differs. The popup may spend the coins by itself only when its own buy button sent the
    /// player there.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_lives_popup_completes_by_itself_only_after_its_own_store_detour(bool sentByThePopup)
    {
        using var game = new MenuFinger();
        var coins = PlayerCoinSystem.Instance;
        // Empties both the balance and the shown count, so the popup's price cannot be paid and
        // its buy button opens the store.
        coins.DecreaseCoinAndVisualCoin(coins.GetCurrentCoin());
        var lives = PlayerLifeSystem.Instance;
        lives.DecreaseHeart(3);
        int before = lives.CurrentLife;

        var popup = GeneralPopupManager.CreateUIPanel<UIPopup_MoreLives>(new PopupOptions(SpawnInSafeArea: true))!;
        game.Host.StepSeconds(0.5f);
        if (sentByThePopup) game.Tap("BuyButton", popup);
        else GeneralPopupManager.CreateUIPanel<UIPopup_Store>(new PopupOptions(SpawnInSafeArea: true));
        game.WaitFor<UIPopup_Store>();
        game.BuyInStore("brimlow.coins.1000");
        game.Tap("CloseButton", MenuFinger.Top);
        game.Host.Step(3);

        if (sentByThePopup)
        {
            Assert.True(lives.IsCurrentLifeMax);
            // The 1000 coins bought are spent on the refill without another tap on the buy button,
            // and the popup closes itself.
            Assert.Equal(1000 - popup.Cost, coins.GetCurrentCoin());
            Assert.Equal(coins.GetCurrentCoin(), coins.GetCurrentVisualCoin());
            Assert.Null(MenuFinger.Top);
        }
        else
        {
            // The store was opened from elsewhere, so lives and coins are left alone and the popup
            // waits on top for the player's choice.
            Assert.Equal(before, lives.CurrentLife);
            Assert.Equal(1000, coins.GetCurrentCoin());
            Assert.Same(popup, MenuFinger.Top);
        }
    }
}

/// <summary>
/// The rows with a reason expect its text in the log. The first row breaks two rules, flag and
/// lives, but only the flag's message is required. The last two rows sit on either side of the
/// chance: a draw of 49 is under 50 and shows the button, while 50 hides it with no reason checked.
/// </summary>
public class BonusLifeButtonTests
{
    // Shown only to a player without a life, with the flag and rewarded ads on, when the draw falls under the chance
    // (50 shipped); every hidden case says why in the log, as information.
    [Theory]
    [InlineData(false, 5, true, 0, false, "Bonus life rewarded flag is not active!")]
    [InlineData(true, 2, true, 0, false, "You haven't depleted your life!")]
    [InlineData(true, 0, false, 0, false, "Rewarded ads is not enabled!")]
    [InlineData(true, 0, true, 49, true, null)]
    [InlineData(true, 0, true, 50, false, null)]
    public void The_bonus_life_button_shows_only_when_every_rule_holds(bool flag, int lives, bool ads, int draw, bool shown, string? reason)
    {
        using var game = new MenuFinger();
        Flagger.TrySetFlagActive(FeatureFlags.DisplayBonusRewardedLifeButton, flag);
        StoredSettings.Current.SetString(AdConfig.RewardedAdsEnabledKey, ads ? "true" : "false");
        var life = PlayerLifeSystem.Instance;
        // Takes away the difference, so the player is left with exactly the number of lives the
        // row asks for.
        life.DecreaseHeart(life.CurrentLife - lives);
        var said = new List<string>();
        var warned = new List<string>();
        // Keeps the popup's own log category only. Each list is locked while written and while
        // read, so an entry logged from another thread cannot change it during an assertion.
        void Heard(LogEntry e)
        {
            if (e.Category != UIPopup_CoinBuyBase.LogCategory) return;
            lock (said) said.Add(e.Message);
            if (e.Level != LogLevel.Info) lock (warned) warned.Add(e.Message);
        }
        // The log event outlives this test, so the handler is taken off in the finally block even
        // when an assertion throws.
        Log.Logged += Heard;
        try
        {
            var popup = GeneralPopupManager.CreateUIPanel<UIPopup_MoreLives>(new PopupOptions(SpawnInSafeArea: true))!;
            game.Host.Step();
            // The first showing drew already; a second showing draws again with the fixed number.
            popup.Draw = () => draw;
            // Turning the popup off and on makes it decide again about the button, this time with
            // the fixed draw.
            popup.SceneObject.SetActive(false);
            popup.SceneObject.SetActive(true);
            game.Host.StepSeconds(0.5f);
            Assert.Equal(shown, popup._bonusLifeButton!.SceneObject.ActiveSelf);
            if (reason != null) lock (said) Assert.Contains(said, m => m.StartsWith(reason, StringComparison.Ordinal));
            // Each hidden case is a normal path: told, never warned about.
            lock (warned) Assert.Empty(warned);
        }
        finally { Log.Logged -= Heard; }
    }
}

public class CoinBarOrderTests
{
    [Fact]
    public void The_lives_popup_lifts_the_menu_coin_bar_over_itself_and_puts_it_back_under_the_popups_when_closed()
    {
        using var game = new MenuFinger();
        // The life bar opens the popup only when a life is missing.
        PlayerLifeSystem.Instance.DecreaseHeart(1);
        var bar = EngineObject.FindObjectOfType<UIElement_PlayerCoinBar>()!;
        Assert.False(bar.IsRaised);

        game.Tap("LifeBar");
        var popup = game.WaitFor<UIPopup_MoreLives>();
        Assert.True(bar.IsRaised);
        Assert.Equal(30, bar.SortingOrder);
        // ... and it draws over the popup from the first launch on, before any level has been played.
        var popupCanvas = popup.SceneObject.GetComponentInParent<Brimlow.Engine.UI.Canvas>()!;
        Assert.True(bar.SceneObject.GetComponent<Brimlow.Engine.UI.Canvas>()!.OverlayOrder > popupCanvas.OverlayOrder);
        game.Tap("CloseButton", popup);
        // The bar is raised only for as long as the popup is open; left raised, it would go on
        // drawing over later popups.
        Assert.False(bar.IsRaised);
    }

    // Levels played straight through (the first levels' fast pass) raise the balance with no menu to fly the
    // coins in: the menu's next arrival must show them.
    [Fact]
    public void A_menu_arrival_shows_coins_won_while_the_menu_was_away()
    {
        // The coins are added before the menu exists, so no fly-in can run for them. MenuFinger
        // then opens the menu on this same player, and arriving must level the shown count.
        var player = new Brimlow.Game.Tests.Player.PlayerHost();
        PlayerCoinSystem.Instance.IncreaseCoin(105);
        using var game = new MenuFinger(player);
        var coins = PlayerCoinSystem.Instance;
        Assert.Equal(coins.GetCurrentCoin(), coins.GetCurrentVisualCoin());
    }
}
