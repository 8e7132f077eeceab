/*
 * Checks how a booster button picks its state from the player's stock, a running timer, the level
 * lock and a rewarded ad, and how a tap moves that state on. The button tests share one path:
 * start a MenuFinger at a level, write the player's booster data, build the button, then tap it
 * through ButtonStateSwitch. The data is written before the button is built, because the first
 * state is read straight after building. The tile tests at the end need no menu: they wire one
 * tile by hand on a GameHost and flip it with MenuTransition.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Store;

public class BoosterButtonTests
{
    /// <summary>
    /// Player levels given to MenuFinger. At 30 the boosters used here can be selected; at 10 the
    /// propeller button reads Locked even with two in stock.
    /// </summary>
    const int AllUnlocked = 30, NoneUnlocked = 10;

    /// <summary>
    /// Needs a running MenuFinger, as the canvas is looked up in RefBook; without one the lookup
    /// gives null and the build throws. The lambda keeps the button in a local because
    /// PopupKit.Build is handed only its scene object.
    /// </summary>
    static UIElement_UIBoostersButton Button(OnGoingRewardType kind)
    {
        var canvas = RefBook.TryGet<UIMainCanvas>(out var c, 0) ? c : null;
        UIElement_UIBoostersButton? button = null;
        // Built as the start popup builds it: the button wakes with its kind set.
        PopupKit.Build(() => (button = StoreTemplates.BoosterButton(canvas!.GeneralCanvasSafeArea!, kind, Vector2.Zero)).SceneObject);
        return button!;
    }

    /// <summary>
    /// Sets the stock to the given count instead of adding to it, so zero empties it. Call it after
    /// the game is started and before Button.
    /// </summary>
    static void Stock(OnGoingRewardType kind, int count, bool timer = false)
    {
        // One record holds both the amount and the running time, reached through two interfaces; a
        // kind whose record lacks one of them fails at the cast.
        var record = PreGameBoosterController.Record(kind)!;
        ((IAmountReward)record).SetRewardAmount(count);
        if (timer) ((IOngoingReward)record).AddNewTime(600);
    }

    // stock, timed, level, taps -> state after enabling, then after each tap
    [Theory]
    [InlineData(2, false, AllUnlocked, 2, "Unselected,Selected,Unselected")]
    [InlineData(0, false, AllUnlocked, 0, "Empty")]
    [InlineData(0, true, AllUnlocked, 0, "Empty")]               // a running timer without stock still shows empty
    [InlineData(2, true, AllUnlocked, 1, "Timer,Timer")]
    [InlineData(2, false, NoneUnlocked, 1, "Locked,Locked")]
    public void The_state_follows_the_stock_the_timer_and_the_lock(int stock, bool timed, int level, int taps, string expected)
    {
        using var game = new MenuFinger(level: level);
        Stock(OnGoingRewardType.Propeller, stock, timed);
        var button = Button(OnGoingRewardType.Propeller);
        // The state before any tap is the first entry, so two taps give three names: Unselected,
        // Selected, Unselected.
        var seen = new List<string> { button.BoosterButtonState.ToString() };
        for (int i = 0; i < taps; i++)
        {
            button.ButtonStateSwitch();
            seen.Add(button.BoosterButtonState.ToString());
        }
        Assert.Equal(expected, string.Join(",", seen));
    }

    [Fact]
    public void A_button_set_selected_with_boosters_in_stock_is_deselected_by_the_next_tap()
    {
        using var game = new MenuFinger(level: AllUnlocked);
        Stock(OnGoingRewardType.PlusTwoMoves, 3);
        var button = Button(OnGoingRewardType.PlusTwoMoves);
        int selected = 0;
        // Subscribed after the button is built, so the count covers only the forced selection and
        // the tap that follows: together they must raise exactly one signal.
        SignalLayer.Instance.Subscribe<PreGameBoosterSelectedSignal>(_ => selected++);

        button.SetButtonState(BoosterButtonState.Selected);
        Assert.Equal(BoosterButtonState.Selected, button.BoosterButtonState);
        button.ButtonStateSwitch();
        Assert.Equal(BoosterButtonState.Unselected, button.BoosterButtonState);
        Assert.Equal(1, selected);
    }

    [Fact]
    public void A_booster_from_a_rewarded_ad_is_selected_and_cannot_be_deselected()
    {
        using var game = new MenuFinger(level: AllUnlocked);
        // The ad status must be in place before the button is built: no stock is set here, and the
        // button is expected to come up Selected without a tap.
        var status = PlayerDataSystem.Get<PD_PreGameBoosterAdRewardStatus>();
        status.SetIsPreGameBoosterRewarded(true);
        status.SetRewardType(typeof(PD_PropellerBooster));
        var button = Button(OnGoingRewardType.Propeller);
        Assert.Equal(BoosterButtonState.Selected, button.BoosterButtonState);
        button.ButtonStateSwitch();
        Assert.Equal(BoosterButtonState.Selected, button.BoosterButtonState);
        // If no controller is registered, the empty fallback list makes this assertion fail
        // instead of a null reference being thrown.
        Assert.Contains(OnGoingRewardType.Propeller, RefBook.TryGet<PreGameBoosterController>(out var c, 0) ? c.SelectedBoosters : new());
    }

    [Fact]
    public void An_empty_button_opens_its_buy_popup_and_is_selected_a_frame_after_the_purchase_while_the_others_stay()
    {
        using var game = new MenuFinger(level: AllUnlocked);
        // Gives enough coins for the buy button to complete the purchase.
        PlayerCoinSystem.Instance.IncreaseCoinAndVisualCoin(5000);
        Stock(OnGoingRewardType.SuperPropeller, 0);
        Stock(OnGoingRewardType.Propeller, 2);
        var super = Button(OnGoingRewardType.SuperPropeller);
        var plain = Button(OnGoingRewardType.Propeller);
        Assert.Equal(BoosterButtonState.Empty, super.BoosterButtonState);

        super.ButtonStateSwitch();
        var buy = game.WaitFor<UIPopup_PreGameBoosterBuy_SuperPropeller>();
        game.Tap("BuyButton", buy);
        // The selection follows the purchase a frame later, so asserting right after the tap would
        // be too early.
        game.Host.Step(2);
        Assert.Equal(BoosterButtonState.Selected, super.BoosterButtonState);
        Assert.Equal(BoosterButtonState.Unselected, plain.BoosterButtonState);
        // The stock began at 0, so equality with the amount bought shows that being selected has
        // not used one up.
        Assert.Equal(buy.RewardAmount, PlayerDataSystem.Get<PD_SuperPropellerBooster>().GetRewardAmount());
    }
}

public class BoosterTileTests
{
    [Theory]
    [InlineData(2)]   // a tap selects (tick), the next deselects (count)
    [InlineData(0)]   // an empty tile keeps its plus whatever is tapped
    public void A_tap_flips_a_stocked_tile_and_an_empty_one_ignores_it(int amount)
    {
        using var host = new GameHost();
        // The sprites, count and amount are set before the first step, so the tile's first frame
        // already sees them.
        var tile = new SceneObject("Tile").AddComponent<VFXUIBoostersPopUp>();
        tile.amountOfBooster = amount;
        tile.txtCount = new SceneObject("Count").AddComponent<Text>();
        var state = tile.stateCountCircle = new SceneObject("State").AddComponent<Image>();
        var plus = tile.plusState = StoreArt.Get(StoreArt.Plus);
        var tick = tile.checkState = LevelFlowArt.Get(LevelFlowArt.Tick);
        host.Step();
        bool empty = amount <= 0;
        // The circle and the count exclude each other here: an empty tile shows the circle with
        // the plus, a stocked one shows its number.
        Assert.Equal(empty, state.SceneObject.ActiveSelf);
        Assert.Equal(!empty, tile.txtCount.SceneObject.ActiveSelf);

        tile.MenuTransition();
        Assert.Equal(!empty, tile.selected);
        // After one tap the circle is on in both cases, so the sprite tells them apart: the tick
        // for a selected tile, the plus for an empty one.
        Assert.True(state.SceneObject.ActiveSelf);
        Assert.Same(empty ? plus : tick, state.Sprite);
        tile.MenuTransition();
        Assert.False(tile.selected);
        Assert.Equal(empty, state.SceneObject.ActiveSelf);
        Assert.Equal(!empty, tile.txtCount.SceneObject.ActiveSelf);
    }
}
