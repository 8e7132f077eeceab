/*
 * Plays the in-game boosters inside the shipped game, mostly by tapping HUD buttons and board
 * cells and stepping the host until the effect shows. The starting level decides whether the
 * hammer is free, and the stock record decides whether a tap opens the use screen or the buy
 * popup. Tests read the outcome from the booster system, the interaction tags, the stock and the
 * popups. A tap on the board must follow a tap on a button, because the button is what selects the
 * booster.
 */
using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.Playtest;
using Brimlow.Game.Tests.Store;
using Brimlow.Player;
using Brimlow.Specials;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Specials;

/// <summary>The booster buttons played through the real HUD: a tap on the button, a tap on a cell.</summary>
public class InGameBoosterPlayTests
{
    static Vector2 ButtonScreen(TryUseOrOpenBoosterPopupBase button) => AdjustBoosterUseScreen.ScreenRect(button.GetRectTransform()!).Center;

    /// <summary>
    /// Press and release get a frame each, so the game sees the pointer down before it sees it up.
    /// </summary>
    static void Tap(ShippedGame game, Vector2 screen)
    {
        game.Host.PointerDown(screen);
        game.Host.Step();
        game.Host.PointerUp(screen);
        game.Host.Step();
    }

    static T Button<T>() where T : TryUseOrOpenBoosterPopupBase => EngineObject.FindObjectOfType<T>()!;

    /// <summary>
    /// Core is read without a null check, so this needs a running ShippedGame.
    /// </summary>
    static bool Held(string tag) => ShippedGame.Core!.Zudizerev.IsAnyInteractionRunning(tag);

    /// <summary>
    /// The stock is never filled here: the gift pays for the throw. The tags show the hand-over, as
    /// the selection tag is released and the spawn tag taken by the same tap on the cell.
    /// </summary>
    [Fact]
    public void On_the_gift_level_the_hammer_is_free_and_smashes_the_tapped_chip()
    {
        using var game = new ShippedGame(PD_BoosterGiftStatus.HammerLevel);
        var button = Button<TryUseOrOpenBoosterPopupHammer>();
        Assert.True(button._freeTextRect!.SceneObject.ActiveSelf);

        Tap(game, ButtonScreen(button));
        Assert.True(button.IsUseScreenOpen);
        Assert.True(button.CurrentSpawnedPanel.Exists());
        Assert.True(Held(ZudizerevTags.InGameBoosterSelectionInProgress));
        Assert.IsType<InGameBoosterHammer>(ShippedGame.Core!.InGameBoosterSystem.GetCurrentlySelectedBooster);

        var cell = new Vector2Int(3, 4);
        // Fetched before the tap, since after the strike the cell may hold another chip.
        var chip = game.Chip(cell)!;
        Tap(game, game.Screen(cell));
        Assert.False(button.IsUseScreenOpen);
        Assert.False(Held(ZudizerevTags.InGameBoosterSelectionInProgress));
        Assert.True(Held(ZudizerevTags.InGameBoosterSpawnInProgress));
        Assert.True(game.Host.StepUntil(() => chip.IsExploding || !chip.SceneObject.ActiveInHierarchy, 300), "the hammer never struck its chip");

        // The free use is spent and the stock is still 0, so the gift was used up and nothing was
        // taken from the stock, while the log counter still records one hammer.
        PlayerDataSystem.Instance.GetPlayerData<PD_BoosterGiftStatus>(out var gifts);
        Assert.False(gifts.CanUseHammerFree());
        Assert.Equal(0, InGameBoosterStock.Amount(BaseInGameBooster.InGameBoosterType.Hammer));
        Assert.Equal(1, ShippedGame.Core!.RuntimeBoardContext.EventPlayerLogDataContext.InGameHammerUsed);
        Assert.True(game.Host.StepUntil(() => !Held(ZudizerevTags.InGameBoosterSpawnInProgress), 600));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// One level past the gift the hammer is no longer free. With a stock of 0 the tap leads to the
    /// buy popup and selects nothing; with 3 it opens the use screen, and a second tap closes it
    /// with all 3 still there, because only firing costs one.
    /// </summary>
    [Fact]
    public void A_second_tap_on_the_button_cancels_and_without_stock_a_tap_opens_the_buy_popup()
    {
        using var game = new ShippedGame(PD_BoosterGiftStatus.HammerLevel + 1);
        var button = Button<TryUseOrOpenBoosterPopupHammer>();
        Assert.False(button._freeTextRect!.SceneObject.ActiveSelf);
        Assert.True(button._boosterPlusRect!.SceneObject.ActiveSelf);
        Tap(game, ButtonScreen(button));
        Assert.False(button.IsUseScreenOpen);
        Assert.Null(ShippedGame.Core!.InGameBoosterSystem.GetCurrentlySelectedBooster);
        var buy = PopupFinger.WaitFor<UIPopup_BoosterBuyHammer>(game.Host);
        PopupFinger.Tap(game.Host, "CloseButton", buy);
        // The popup must be gone before the button is tapped again, or the tap would meet the
        // popup instead.
        Assert.True(game.Host.StepUntil(() => PopupFinger.Top == null, 300));

        InGameBoosterStock.Record(BaseInGameBooster.InGameBoosterType.Hammer)!.SetBoosterAmount(3);
        Assert.Equal("3", button._boosterCounterText!.Content);
        Tap(game, ButtonScreen(button));
        Assert.True(button.IsUseScreenOpen);
        Tap(game, ButtonScreen(button));
        Assert.False(button.IsUseScreenOpen);
        Assert.False(button.CurrentSpawnedPanel.Exists());
        Assert.Null(ShippedGame.Core!.InGameBoosterSystem.GetCurrentlySelectedBooster);
        Assert.Equal(3, InGameBoosterStock.Amount(BaseInGameBooster.InGameBoosterType.Hammer));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Gathers all that the flight changes into one value tuple, so two flights can be compared
    /// frame by frame with plain equality and no tolerance.
    /// </summary>
    static (Vector3 Position, Quaternion Rotation, Vector3 Scale, Color Colour) Pose(HammerPose hammer) =>
        (hammer.Transform.Position, hammer.Transform.Rotation, hammer.Transform.LocalScale, hammer.GetComponentInChildren<SpriteRenderer>()!.Color);

    [Fact]
    public void The_levels_hammer_is_kept_hidden_and_its_second_throw_at_a_cell_flies_as_its_first()
    {
        using var game = new ShippedGame(PD_BoosterGiftStatus.HammerLevel + 1);
        InGameBoosterStock.Record(BaseInGameBooster.InGameBoosterType.Hammer)!.SetBoosterAmount(2);
        var button = Button<TryUseOrOpenBoosterPopupHammer>();
        var booster = (InGameBoosterHammer)button._inGameBooster;
        var hammer = Assert.Single(booster.KeptHammers);
        Assert.False(hammer.SceneObject.ActiveSelf);
        var cell = new Vector2Int(3, 4);
        // The bottom bar has slid in: both throws start from the button where it stands.
        game.Host.StepSeconds(3f);

        // Throws the hammer once through the HUD and returns its poses up to the strike. It first
        // waits until no interaction runs, so the second throw does not begin while the first
        // still holds the board, and it looks the chip up anew because the cell has been refilled
        // by then.
        List<(Vector3, Quaternion, Vector3, Color)> Throw()
        {
            Assert.True(game.Host.StepUntil(() => !ShippedGame.Core!.Zudizerev.IsAnyInteractionRunning(), 600));
            var chip = game.Chip(cell)!;
            Tap(game, ButtonScreen(button));
            Assert.True(button.IsUseScreenOpen);
            Tap(game, game.Screen(cell));
            // Its flight, frame by frame, until the strike.
            var flight = new List<(Vector3, Quaternion, Vector3, Color)>();
            // The pose is recorded before the step, so the first entry is the hammer as it stands
            // right after the tap. The limit of 300 frames keeps a missed strike from looping
            // forever.
            for (int f = 0; f < 300 && !(chip.IsExploding || !chip.SceneObject.ActiveInHierarchy); f++)
            {
                Assert.True(hammer.SceneObject.ActiveSelf);
                flight.Add(Pose(hammer));
                game.Host.Step();
            }
            Assert.True(chip.IsExploding || !chip.SceneObject.ActiveInHierarchy, "the hammer never struck its chip");
            Assert.True(game.Host.StepUntil(() => !hammer.SceneObject.ActiveSelf, 300), "the hammer was never put away");
            // Put away means switched off, not destroyed: the same object has to serve the next
            // throw.
            Assert.True(hammer.Exists());
            return flight;
        }
        // Each strike names itself apart: what takes one hit per blast takes one from each throw of the kept hammer.
        var strike = hammer.GetComponent<Brimlow.Engine.Graphs.SequenceOwner>()!.Kinds.Select(k => hammer.GetComponent<Brimlow.Engine.Graphs.SequenceOwner>()!.GetSequence(k))
            .SelectMany(g => g!.AllTasks()).OfType<HammerDamageAction>().Single();
        var first = Throw();
        // Read between the two throws, to be compared with the id read after the second.
        int firstStrike = strike.ExplodeData(cell).ExplodeFromInstanceID;
        Assert.NotEmpty(first);
        // The first throw ends turned away and faded out; the second starts from the button as made, all the same.
        Assert.Equal(0f, hammer.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Color.A);
        // List equality covers the number of frames as well as each pose, so a leftover rotation,
        // scale or fade from the first throw would fail here.
        Assert.Equal(first, Throw());
        Assert.NotEqual(firstStrike, strike.ExplodeData(cell).ExplodeFromInstanceID);
        Assert.Same(hammer, Assert.Single(booster.KeptHammers));
        Assert.Equal(0, InGameBoosterStock.Amount(BaseInGameBooster.InGameBoosterType.Hammer));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Fires through the booster system rather than the HUD, so both throws happen with no frame
    /// between them. The kept hammer is still in flight at the second tap, which is why the booster
    /// ends up holding two.
    /// </summary>
    [Fact]
    public void A_hammer_thrown_while_the_kept_one_flies_takes_another_and_both_strike()
    {
        using var game = new ShippedGame(PD_BoosterGiftStatus.HammerLevel + 1);
        InGameBoosterStock.Record(BaseInGameBooster.InGameBoosterType.Hammer)!.SetBoosterAmount(2);
        var booster = (InGameBoosterHammer)Button<TryUseOrOpenBoosterPopupHammer>()._inGameBooster;
        var core = ShippedGame.Core!;
        Vector2Int[] cells = { new(2, 4), new(5, 4) };
        var chips = cells.Select(c => game.Chip(c)!).ToArray();
        foreach (var cell in cells)
        {
            // Selected anew for each cell, because firing clears the selection.
            core.InGameBoosterSystem.SetSelectedBoosterType(booster);
            Assert.Equal(InGameBoosterTapResult.Fired, core.InGameBoosterSystem.TapAt(game.Manager.ConvertIndexToWorldPosition(cell), core.RuntimeBoardContext));
        }
        Assert.Equal(2, booster.KeptHammers.Count);
        Assert.All(booster.KeptHammers, h => Assert.True(h.SceneObject.ActiveSelf));
        Assert.True(game.Host.StepUntil(() => chips.All(c => c.IsExploding || !c.SceneObject.ActiveInHierarchy), 300), "a hammer never struck its chip");
        Assert.True(game.Host.StepUntil(() => booster.KeptHammers.All(h => !h.SceneObject.ActiveSelf), 300));
        Assert.Equal(0, InGameBoosterStock.Amount(BaseInGameBooster.InGameBoosterType.Hammer));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Counts direct children that are switched on themselves; pieces kept but hidden do not count,
    /// and neither do grandchildren.
    /// </summary>
    static int ActiveChildren(Transform parent)
    {
        int n = 0;
        for (int i = 0; i < parent.ChildCount; i++) if (parent.GetChild(i).SceneObject.ActiveSelf) n++;
        return n;
    }

    [Fact]
    public void The_use_screen_shown_again_covers_the_same_and_keeps_no_pieces_of_the_last_showing()
    {
        using var game = new ShippedGame(PD_BoosterGiftStatus.HammerLevel + 1);
        InGameBoosterStock.Record(BaseInGameBooster.InGameBoosterType.Hammer)!.SetBoosterAmount(3);
        // Opens the use screen, counts its pieces while it is up, then cancels with a second tap.
        // Cancelling costs no stock, so it can be called repeatedly.
        var button = Button<TryUseOrOpenBoosterPopupHammer>();
        (SceneObject Panel, int Cells, int Frames, int Dims) Shown()
        {
            Assert.True(game.Host.StepUntil(() => !ShippedGame.Core!.Zudizerev.IsAnyInteractionRunning(), 600));
            Tap(game, ButtonScreen(button));
            Assert.True(button.IsUseScreenOpen);
            var panel = button.CurrentSpawnedPanel!;
            var screen = panel.GetComponent<AdjustBoosterUseScreen>()!;
            var shown = (panel, screen.CellCutOutCount, ActiveChildren(screen.CutOutsParent!), ActiveChildren(screen.CoverParent!));
            Tap(game, ButtonScreen(button));
            Assert.False(button.IsUseScreenOpen);
            Assert.False(panel.ActiveSelf);
            return shown;
        }
        var first = Shown();
        Assert.True(first.Cells > 0);
        Assert.Equal(first.Cells, first.Frames);
        Assert.True(first.Dims > 0);
        // Pieces left switched on from the first showing would raise the second counts, and a
        // newly made panel would break the equality too.
        Assert.Equal(first, Shown());
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Sorting by kind fixes the order of the expected headers. A stock of 1 per booster makes the
    /// tap open the use screen instead of a buy popup.
    /// </summary>
    [Fact]
    public void The_row_of_buttons_shares_one_use_screen_and_each_showing_names_its_own_booster()
    {
        using var game = new ShippedGame(PD_BoosterGiftStatus.HammerLevel + 20);
        var shown = new List<(SceneObject Panel, string Header)>();
        foreach (var button in EngineObject.FindObjectsOfType<TryUseOrOpenBoosterPopupBase>().OrderBy(b => b._inGameBooster.BoosterKind))
        {
            InGameBoosterStock.Record(button._inGameBooster.BoosterKind)!.SetBoosterAmount(1);
            Assert.True(game.Host.StepUntil(() => !ShippedGame.Core!.Zudizerev.IsAnyInteractionRunning(), 600));
            Tap(game, ButtonScreen(button));
            Assert.True(button.IsUseScreenOpen);
            var panel = button.CurrentSpawnedPanel!;
            // The header is read while the panel is up, since the next button writes its own name
            // into the same panel.
            shown.Add((panel, panel.GetComponent<AdjustBoosterUseScreen>()!.boosterHeaderText!.Content));
            Tap(game, ButtonScreen(button));
            Assert.False(panel.ActiveSelf);
        }
        Assert.Equal(new[] { "Hammer", "Arrow", "Anchor" }, shown.Select(s => s.Header));
        Assert.All(shown, s => Assert.Same(shown[0].Panel, s.Panel));
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData(BaseInGameBooster.InGameBoosterType.Hammer)]
    [InlineData(BaseInGameBooster.InGameBoosterType.Arrow)]
    [InlineData(BaseInGameBooster.InGameBoosterType.Anchor)]
    public void Short_of_coins_the_buy_popup_completes_by_itself_after_coins_are_bought_in_the_store(BaseInGameBooster.InGameBoosterType kind)
    {
        using var game = new ShippedGame(PD_BoosterGiftStatus.HammerLevel + 20);
        var coins = PlayerCoinSystem.Instance;
        // Leaves exactly 100 coins, whatever the player started with.
        coins.DecreaseCoinAndVisualCoin(coins.GetCurrentCoin() - 100);
        var button = EngineObject.FindObjectsOfType<TryUseOrOpenBoosterPopupBase>().Single(b => b._inGameBooster.BoosterKind == kind);
        Assert.True(InGameBoosterStock.IsUnlocked(kind));

        Tap(game, ButtonScreen(button));
        var buy = PopupFinger.WaitFor<UIPopup_InGameBoosterBuy>(game.Host);
        Assert.Equal(kind, buy.BoosterKind);
        int price = buy.Cost;
        // The price must exceed the 100 coins held, or the first press would simply buy and the
        // store would never open.
        Assert.True(price > 100);
        Assert.Equal(price.ToString(), buy.requiredCoinTexts[0].Content);

        // Too few coins: the store opens on top; closing it without buying leaves the popup as it was.
        PopupFinger.Tap(game.Host, "BuyButton", buy);
        var store = PopupFinger.WaitFor<UIPopup_Store>(game.Host);
        PopupFinger.Tap(game.Host, "CloseButton", store);
        Assert.True(game.Host.StepUntil(() => PopupFinger.Top == buy, 300));
        // Gives a purchase that wrongly completes late the time to show up before coins and stock
        // are checked.
        game.Host.StepSeconds(0.5f);
        Assert.Equal(100, coins.GetCurrentCoin());
        Assert.Equal(0, InGameBoosterStock.Amount(kind));

        // Coins bought on the second detour: closing the store completes the purchase with no other press.
        PopupFinger.Tap(game.Host, "BuyButton", buy);
        PopupFinger.WaitFor<UIPopup_Store>(game.Host);
        PopupFinger.BuyInStore(game.Host, "brimlow.coins.1000");
        PopupFinger.Tap(game.Host, "CloseButton", PopupFinger.Top);
        Assert.True(game.Host.StepUntil(() => PopupFinger.Top == null, 300), $"the top is {PopupFinger.Top?.GetType().Name}");
        // The 100 coins held plus the 1000 bought make 1100, less the price: at a price of 400,
        // for example, 700 would remain. The visual count has to agree with the real one.
        Assert.Equal(1100 - price, coins.GetCurrentCoin());
        Assert.Equal(1100 - price, coins.GetCurrentVisualCoin());
        // The whole reward is still in stock although the booster is already selected, because it
        // is charged on firing and not on selection.
        Assert.Equal(buy.RewardAmount, InGameBoosterStock.Amount(kind));
        Assert.True(buy.RewardAmount > 0);
        // ... and the booster is chosen for use on the board.
        Assert.True(button.IsUseScreenOpen);
        Assert.Equal(kind, ShippedGame.Core!.InGameBoosterSystem.GetCurrentlySelectedBooster!.BoosterKind);
        Assert.Empty(game.Log.Errors);
    }
}
