/*
 * Checks what a player owns after buying in the store, and what the game says when something
 * locked is tapped. Most purchase tests open the store through MenuFinger, tap its buttons and
 * wait for each popup, while two hand a Product straight to IAPStoreService and skip the popups.
 * Player state is reached through global singletons, so a test first builds its game, then reads a
 * baseline, and only then acts. Restart relaunches the game on the same PlayerHost, which shows
 * whether a result was saved or merely held in memory.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.Services;
using Brimlow.Specials;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Store;

public class StorePurchaseTests
{
    static int Coins => PlayerCoinSystem.Instance.GetCurrentCoin();
    /// <summary>
    /// Like Coins, this is read afresh at each use, so a test that needs a baseline must copy it to
    /// a local first.
    /// </summary>
    static int Propellers => PlayerDataSystem.Get<PD_PropellerBooster>().GetRewardAmount();

    [Fact]
    public void A_coin_pack_and_a_booster_bought_through_the_popups_are_kept_after_a_restart()
    {
        // Past the propeller's introduction level, so its button is unlocked and empty.
        using var game = new MenuFinger(level: 26);
        // Set before the level button is tapped, because the test goes on to wait for the start
        // popup that carries the pre-game boosters.
        Flagger.TrySetFlagActive(FeatureFlags.FeaturePreGameBoostersVisuals, true);
        int start = Coins;
        // The coin count on show is kept apart from the owned one, so it gets its own baseline;
        // both must have risen by 5000 once the purchase is over.
        int shownStart = PlayerCoinSystem.Instance.GetCurrentVisualCoin();

        game.Tap("ShopButton");
        game.WaitFor<UIPopup_Store>();
        // A bundle's card lists what it holds.
        var bundle = EngineObject.FindObjectsOfType<UIStorePromotionPack>().First(c => c.SceneObject.ActiveInHierarchy);
        Assert.Equal(RewardIcons.DescribeAll(bundle.Reward), bundle.contents!.Content);
        // Without this the comparison above would also pass with two empty texts.
        Assert.NotEqual("", bundle.contents.Content);
        // Returns only after the confirm popup has closed and a short pause has run, so the coins
        // can be compared straight away.
        game.BuyInStore("brimlow.coins.5000");
        Assert.Equal(start + 5000, Coins);
        // The purchase says what it gave.
        Assert.Equal("You got 5000 Coins!", EngineObject.FindObjectOfType<UIToast>()!.Shown);
        Assert.Equal(shownStart + 5000, PlayerCoinSystem.Instance.GetCurrentVisualCoin());
        Assert.IsType<UIPopup_Store>(MenuFinger.Top);
        // The tap is limited to the top popup, so a button of the same name elsewhere cannot be
        // picked.
        game.Tap("CloseButton", MenuFinger.Top);
        Assert.Null(MenuFinger.Top);

        // The level button's start popup: the empty propeller button opens its buy popup.
        game.Tap(MainMenuSceneBuilder.LevelButtonName);
        var startPopup = game.WaitFor<UIPopup_StartGame_PreGameBoosters>();
        var button = startPopup._boosterButtonList.Single(b => b._boosterType == OnGoingRewardType.Propeller);
        Assert.Equal(BoosterButtonState.Empty, button.BoosterButtonState);
        game.Tap("BoosterButton.Propeller", startPopup);
        var buy = game.WaitFor<UIPopup_PreGameBoosterBuy_Propeller>();
        int price = buy.Cost;
        // With a price of zero the coin check below would hold even if nothing had been charged.
        Assert.True(price > 0);
        game.Tap("BuyButton", buy);
        game.Host.Step(3);
        Assert.Equal(start + 5000 - price, Coins);
        // The whole stock equals one purchase only because the player began with none, which the
        // Empty state above stands for.
        Assert.Equal(buy.RewardAmount, Propellers);
        // Back on the start popup the bought booster is chosen for the level.
        Assert.Same(startPopup, MenuFinger.Top);
        // This is the button object found before the buy popup opened, which is still valid
        // because the same start popup came back on top.
        Assert.Equal(BoosterButtonState.Selected, button.BoosterButtonState);
        // Selected, it says how many the player owns.
        Assert.True(button._selectedCountText!.SceneObject.ActiveInHierarchy);
        Assert.Equal("x" + buy.RewardAmount, button._selectedCountText.Content);
        Assert.True(RefBook.TryGet<PreGameBoosterController>(out var controller, 0));
        Assert.Contains(OnGoingRewardType.Propeller, controller.SelectedBoosters);

        game.Restart();
        // Both kinds of spending must survive: the pack's 5000 coins added and the propeller's
        // price taken off.
        Assert.Equal(start + 5000 - price, Coins);
        Assert.Equal(buy.RewardAmount, Propellers);
        // The record that the transaction was granted has to outlive the restart too, not just the
        // goods.
        Assert.True(PlayerDataSystem.Get<PD_StoreTransactions>().IsGranted("local-1"));
    }

    [Fact]
    public void A_bought_one_time_bundle_leaves_the_store_for_good()
    {
        using var game = new MenuFinger();
        const string starter = LevelFlowTemplates.StarterBundle;
        // Searches anew at each call: null when no such card is found, and an exception when there
        // are two.
        UIIAPBasePack? Card() => EngineObject.FindObjectsOfType<UIIAPBasePack>().SingleOrDefault(c => c.ProductId == starter);

        game.Tap("ShopButton");
        game.WaitFor<UIPopup_Store>();
        var card = Assert.IsType<UIStoreOneTimePromotionPack>(Card());
        Assert.True(card.IsPackAvailable());
        var below = (Brimlow.Engine.UI.RectTransform)EngineObject.FindObjectsOfType<UIIAPBasePack>().Single(c => c.ProductId == LevelFlowTemplates.BoosterBundle).Transform;
        // Copied as a number before the purchase, since the cards shift once this one is gone.
        float firstRow = ((Brimlow.Engine.UI.RectTransform)card.Transform).AnchoredPosition.Y;
        game.BuyInStore(starter);
        game.Host.Step(3);
        // In the running store the card is switched off rather than destroyed, so the reference
        // taken earlier can still be asked.
        Assert.False(card.SceneObject.ActiveSelf);
        Assert.False(card.IsPackAvailable());
        // The next card moves up into the empty row.
        Assert.Equal(firstRow, below.AnchoredPosition.Y);

        game.Tap("CloseButton", MenuFinger.Top);
        game.Restart();
        game.Tap("ShopButton");
        game.WaitFor<UIPopup_Store>();
        // After the relaunch the search finds no card for this product at all, where the earlier
        // session merely hid it.
        Assert.Null(Card());
        Assert.True(PlayerDataSystem.Get<PD_BeginnerBundleStatus>().IsBought);
    }

    [Fact]
    public void Cancelling_the_confirmation_grants_nothing_and_leaves_the_store_open()
    {
        using var game = new MenuFinger();
        int start = Coins;
        game.Tap("ShopButton");
        game.WaitFor<UIPopup_Store>();
        var card = EngineObject.FindObjectsOfType<UIIAPBasePack>().Single(c => c.ProductId == "brimlow.coins.1000");
        game.Tap("BuyButton", card);
        var confirm = game.WaitFor<UIPopup_Purchase>();
        game.Tap("CancelButton", confirm);
        // Waits until the store is on top again, so the coins are compared after the cancel has
        // played out.
        Assert.True(game.Host.StepUntil(() => MenuFinger.Top is UIPopup_Store, 600));
        Assert.Equal(start, Coins);
    }

    /// <summary>
    /// One product gives coins and the other boosters. Stock pairs coins with hammers, so one
    /// comparison serves both rows.
    /// </summary>
    [Theory]
    [InlineData("brimlow.coins.1000")]
    [InlineData("brimlow.boosters.small")]
    public void A_transaction_delivered_again_after_a_restart_grants_nothing_more(string productId)
    {
        using var game = new MenuFinger();
        // The fixed transaction id is the point of the test: the same product, with the same id,
        // is delivered before and after the restart.
        var product = new Product(productId, new ProductMetadata("", "", 1m, "$1", "USD")) { transactionID = "store-7" };
        (int coins, int hammers) Stock() => (Coins, PlayerDataSystem.Get<PD_BoosterHammer>().GetRewardAmount());
        var before = Stock();

        var sink = new MemoryAnalyticsSink();
        Analytics.Sink = sink;
        Assert.Equal(PurchaseProcessingResult.Complete, IAPStoreService.Instance.ProcessPurchase(product));
        var granted = Stock();
        // Proves that the first delivery gave something; otherwise the later equalities would show
        // nothing.
        Assert.NotEqual(before, granted);
        // The attribution side hears the revenue once, with its transaction.
        var bought = Assert.Single(sink.Named(AttributionEventManager.PurchaseToken));
        Assert.Contains(bought.Parameters, p => p.Name == "transaction_id" && p.Text == "store-7");

        game.Restart();
        // The same sink is put back after the restart, so it gathers the events of both deliveries
        // and the last check counts over the two.
        Analytics.Sink = sink;
        // Checked before the second delivery, so goods lost in the restart and then granted again
        // could not pass as unchanged.
        Assert.Equal(granted, Stock());
        // A repeat is still answered with Complete, although it adds nothing.
        Assert.Equal(PurchaseProcessingResult.Complete, IAPStoreService.Instance.ProcessPurchase(product));
        Assert.Equal(granted, Stock());
        Assert.Single(sink.Named(AttributionEventManager.PurchaseToken));
    }

    [Fact]
    public void A_purchase_without_a_transaction_id_is_left_pending_and_grants_nothing()
    {
        using var game = new MenuFinger();
        int start = Coins;
        // The transactionID is left unset here, which is the one thing that must turn the answer
        // from Complete to Pending.
        var product = new Product("brimlow.coins.1000", new ProductMetadata("", "", 1m, "$1", "USD"));
        Assert.Equal(PurchaseProcessingResult.Pending, IAPStoreService.Instance.ProcessPurchase(product));
        Assert.Equal(start, Coins);
    }

    [Fact]
    public void A_booster_pack_card_shows_each_boosters_own_icon_and_crosses_out_one_it_does_not_know()
    {
        using var game = new MenuFinger();
        game.Tap("ShopButton");
        game.WaitFor<UIPopup_Store>();
        var card = EngineObject.FindObjectsOfType<UIStoreBoosterPack>().First();
        // Capturing starts after the store is open, so errors logged while opening it do not
        // count.
        using var log = new Brimlow.Game.Tests.Board.LogCapture();
        // Has the card build the icon for one kind inside its own layout group, then reads the
        // sprite it was given.
        Sprite? IconOf(StoreBooster kind) => card.boostersImage!(kind, card.horizontalLayoutGroup!).GetComponent<Brimlow.Engine.UI.Image>()!.Sprite;

        Assert.Same(InGameBoosterArt.Icon(BaseInGameBooster.InGameBoosterType.Hammer), IconOf(StoreBooster.Hammer));
        Assert.Same(InGameBoosterArt.Icon(BaseInGameBooster.InGameBoosterType.Anchor), IconOf(StoreBooster.Anchor));
        Assert.Same(InGameBoosterArt.Icon(BaseInGameBooster.InGameBoosterType.Arrow), IconOf(StoreBooster.Arrow));
        Assert.Empty(log.Errors);
        // C# lets any number be cast to an enum, so 9 serves as a kind outside the three tested
        // above. It must yield the unknown icon and exactly one logged error.
        Assert.Same(Brimlow.Art.ArtBook.Get(InGameBoosterArt.UnknownIconName), IconOf((StoreBooster)9));
        Assert.Single(log.Errors);
    }
}

/// <summary>
/// Taps on things the player has not reached yet must answer with a toast that gives the reason.
/// </summary>
public class LockedTapTests
{
    /// <summary>
    /// Gives an empty text when no toast is up, so a missing message fails as a plain text mismatch
    /// instead of a null reference.
    /// </summary>
    static string Told => EngineObject.FindObjectOfType<UIToast>()?.Shown ?? "";

    [Fact]
    public void A_tap_on_a_level_ahead_says_it_is_locked_and_why()
    {
        using var game = new MenuFinger();
        int current = PlayerLevelSystem.Instance.GetCurrentLevel();
        game.Tap("Level " + (current + 1));
        Assert.Equal($"Level {current + 1} is locked: win level {current} first.", Told);
        // The toast is the whole answer: no start popup may open for the locked level.
        Assert.Null(MenuFinger.Top);
    }

    [Fact]
    public void A_tap_on_a_locked_booster_says_when_it_comes()
    {
        using var game = new Brimlow.Game.Tests.LevelFlow.LevelFlowGame(level: 2);
        Brimlow.Game.Tests.LevelFlow.WholeRunTests.StartShownLevel(game, 2);
        game.Host.StepSeconds(1.5f);
        var hammer = EngineObject.FindObjectsOfType<TryUseOrOpenBoosterPopupBase>().Single(b => b.SceneObject.Name == "HammerButton");
        // Confirms the starting point. If the hammer were already unlocked at level 2, the test
        // would stop here and not at a puzzling missing Lock button.
        Assert.False(InGameBoosterStock.IsUnlocked(Brimlow.Specials.BaseInGameBooster.InGameBoosterType.Hammer));
        game.Tap("Lock", hammer);
        Assert.Equal($"The hammer unlocks at level {InGameBoosterStock.UnlockLevel(Brimlow.Specials.BaseInGameBooster.InGameBoosterType.Hammer)}.", Told);
    }
}
