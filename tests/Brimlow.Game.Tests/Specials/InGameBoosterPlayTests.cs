using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.Playtest;
using Brimlow.Player;
using Brimlow.Specials;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Game.Tests.Specials;

/// <summary>The booster buttons played through the real HUD: a tap on the button, a tap on a cell.</summary>
public class InGameBoosterPlayTests
{
    static Vector2 ButtonScreen(TryUseOrOpenBoosterPopupBase button) => AdjustBoosterUseScreen.ScreenRect(button.GetRectTransform()!).Center;

    static void Tap(ShippedGame game, Vector2 screen)
    {
        game.Host.PointerDown(screen);
        game.Host.Step();
        game.Host.PointerUp(screen);
        game.Host.Step();
    }

    static T Button<T>() where T : TryUseOrOpenBoosterPopupBase => EngineObject.FindObjectOfType<T>()!;

    static bool Held(string tag) => ShippedGame.Core!.Zudizerev.IsAnyInteractionRunning(tag);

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
        var chip = game.Chip(cell)!;
        Tap(game, game.Screen(cell));
        Assert.False(button.IsUseScreenOpen);
        Assert.False(Held(ZudizerevTags.InGameBoosterSelectionInProgress));
        Assert.True(Held(ZudizerevTags.InGameBoosterSpawnInProgress));
        Assert.True(game.Host.StepUntil(() => chip.IsExploding || !chip.SceneObject.ActiveInHierarchy, 300), "the hammer never struck its chip");

        PlayerDataSystem.Instance.GetPlayerData<PD_BoosterGiftStatus>(out var gifts);
        Assert.False(gifts.CanUseHammerFree());
        Assert.Equal(0, InGameBoosterStock.Amount(BaseInGameBooster.InGameBoosterType.Hammer));
        Assert.Equal(1, ShippedGame.Core!.RuntimeBoardContext.EventPlayerLogDataContext.InGameHammerUsed);
        Assert.True(game.Host.StepUntil(() => !Held(ZudizerevTags.InGameBoosterSpawnInProgress), 600));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_second_tap_on_the_button_cancels_and_without_stock_a_tap_selects_nothing()
    {
        using var game = new ShippedGame(PD_BoosterGiftStatus.HammerLevel + 1);
        var button = Button<TryUseOrOpenBoosterPopupHammer>();
        Assert.False(button._freeTextRect!.SceneObject.ActiveSelf);
        Assert.True(button._boosterPlusRect!.SceneObject.ActiveSelf);
        Tap(game, ButtonScreen(button));
        Assert.False(button.IsUseScreenOpen);
        Assert.Null(ShippedGame.Core!.InGameBoosterSystem.GetCurrentlySelectedBooster);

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
}
