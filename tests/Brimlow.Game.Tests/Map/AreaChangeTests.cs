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
    static GameCoreSystems? Core => RefBook.TryGet<GameCoreSystems>(out var c, 0) && c.Exists() && c.SceneObject.ActiveInHierarchy ? c : null;

    internal static void WinCurrentLevel(MenuFinger menu)
    {
        menu.Tap(MainMenuSceneBuilder.LevelButtonName);
        menu.WaitFor<UIPopup_StartGame>();
        menu.Tap("PlayButton", MenuFinger.Top);
        Assert.True(menu.Host.StepUntil(() => Core is { IsInitialized: true } c && c.LevelLoadSystem.GameState == GameState.Running, 3000), "the level never started");
        GameConfig.Instance.ForceGameToWin = true;
        Assert.True(menu.Host.StepUntil(() => MenuFinger.Top is UIPopup_LevelEnd, 6000), "the level-end popup never came up");
        menu.WaitFor<UIPopup_LevelEnd>();
        menu.Tap("ContinueButton");
        Assert.True(menu.Host.StepUntil(() => !SceneLoader.Instance.IsGameSceneActive, 1200), "the menu never came back");
    }

    /// <summary>The whole show takes some seconds: the throw, the flight, the landing and the growth.</summary>
    static T WaitLong<T>(MenuFinger menu) where T : UIPopupBase
    {
        Assert.True(menu.Host.StepUntil(() => MenuFinger.Top is T, 3000), $"{typeof(T).Name} never came up; the top is {MenuFinger.Top?.GetType().Name ?? "none"}");
        return menu.WaitFor<T>();
    }

    static Button LevelButton => EngineObject.FindObjectsOfType<Button>().First(b => b.SceneObject.Name == MainMenuSceneBuilder.LevelButtonName);

    [Fact]
    public void Winning_the_last_level_of_an_area_plays_the_change_names_the_area_and_moves_on_only_at_the_claim()
    {
        using var menu = new MenuFinger(level: 20);
        var areas = AreaManager.Instance;
        var background = EngineObject.FindObjectOfType<UIElement_Background>()!;
        int coins = PlayerCoinSystem.Instance.GetCurrentCoin();
        WinCurrentLevel(menu);

        // The photo flies under the area-change tag; the stored area has not moved, and the buttons stay off.
        Assert.True(menu.Host.StepUntil(() => GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.AreaChangePhotoInProgress), 1500), "no area-change photo flew");
        Assert.Equal(0, areas.GetCurrentAreaIndex());
        Assert.False(LevelButton.Interactable);

        var popup = WaitLong<UIPopup_NewArea>(menu);
        Assert.Equal("Coral Bay", popup._areaTexts[0].Content);
        // The backdrop already shows the new area while the stored index is still the old one.
        Assert.Same(MapArt.Get(MapArt.AreaPicture("Coral")), background._mainBackgroundSR!.Sprite);
        Assert.Equal(0, areas.GetCurrentAreaIndex());
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.AreaChangePhotoInProgress));

        menu.Tap("ContinueButton", popup);
        var chest = menu.WaitFor<UIPopup_ChestAreaChange>();
        Assert.Equal(0, areas.GetCurrentAreaIndex());
        menu.TapWhenLive("ClaimButton", chest);
        menu.Host.StepSeconds(1f);

        Assert.Null(MenuFinger.Top);
        Assert.Equal(1, areas.GetCurrentAreaIndex());
        Assert.Contains("\"CurrentAreaIndex\":1", menu.Player.StoredDocument.Replace("\\", ""));
        Assert.Equal(coins + PlayerConfig.Instance.LevelCoinPrize + 300, PlayerCoinSystem.Instance.GetCurrentCoin());
        Assert.True(LevelButton.Interactable, "the input did not come back after the area change");
        Assert.Equal("Coral Bay", EngineObject.FindObjectOfType<AreaNameText>()!.Label!.Content);

        // The next arrival finds no change pending.
        Assert.False(MainMenuManager.Instance.IsAreaChangeWillHappen());
    }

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

    [Fact]
    public void Without_a_location_tab_the_new_area_popup_still_continues_and_gives_the_input_back()
    {
        using var menu = new MenuFinger(level: 21);
        var tab = EngineObject.FindObjectOfType<LocationTabController>()!;
        EngineObject.DestroyImmediate(tab);
        PlayerLevelSystem.Instance.SetLastPlayedLevel(20);
        UIInputInteractability.Instance.SetButtons(false);
        AreaUIManager.Instance.StartAreaChangeNewAreaPopup();
        var popup = menu.WaitFor<UIPopup_NewArea>();
        menu.Tap("ContinueButton", popup);
        menu.TapWhenLive("ClaimButton", menu.WaitFor<UIPopup_ChestAreaChange>());
        menu.Host.StepSeconds(0.5f);
        Assert.Null(MenuFinger.Top);
        Assert.True(LevelButton.Interactable);
        Assert.Equal(1, AreaManager.Instance.GetCurrentAreaIndex());
    }
}
