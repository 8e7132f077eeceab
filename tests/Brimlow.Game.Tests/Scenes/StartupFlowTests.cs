/*
 * Runs the launch through GameScenes.Start and checks where the player lands and what outlives the
 * initial scene. With the fast-pass flag on, a level up to the threshold goes straight into the
 * game scene; otherwise the menu is built. The choice is made during startup, so tests that depend
 * on the level, flag or threshold set them after creating the PlayerHost and before launching.
 * They then step frames by hand and read the result from SceneLoader, Sceny and the objects in the
 * world, using Press for the player's clicks.
 */
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Scenes;

public class StartupFlowTests
{
    /// <summary>
    /// Starts the game in the host's world and steps enough frames for the first scene to replace
    /// the initial one. The level and flags must be set before this call.
    /// </summary>
    static void Launch(PlayerHost host, int frames = 5)
    {
        GameScenes.Start(host.Host.World);
        host.Host.Step(frames);
    }

    /// <summary>
    /// The body sets the threshold to 2, so levels 1 and 2 pass and level 3 opens the menu. In the
    /// last row level 1 is low enough, but the flag is off, so it opens the menu too.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(2, true, true)]    // a level equal to the threshold still passes
    [InlineData(3, true, false)]
    [InlineData(1, false, false)]
    public void TheFirstLevelsGoStraightIntoTheGame(int level, bool fastPass, bool straightIn)
    {
        using var host = new PlayerHost();
        // The flag and threshold belong to configuration shared between tests, so their shipped
        // values are kept here and put back in the finally block.
        var shipped = Flagger.IsFlagActive(FeatureFlags.GameStartFirstLevelsFastPassTag);
        var levelConfig = GameConfig.AppData.LevelSystemConfig!;
        var shippedThreshold = levelConfig.FirstLevelsFastPassThreshold;
        Flagger.TrySetFlagActive(FeatureFlags.GameStartFirstLevelsFastPassTag, fastPass);
        try
        {
            PlayerLevelSystem.Instance.SetCurrentLevel(level);
            levelConfig.FirstLevelsFastPassThreshold = 2;
            Launch(host);

            var loader = SceneLoader.Instance;
            // Straight in, the game scene takes the initial scene's place and the menu is built when first reached.
            Assert.Equal(straightIn ? Sceny.GAME_SCENE_NAME : Sceny.MAIN_MENU_SCENE_NAME, World.Current.Scenes.ActiveScene.Name);
            Assert.DoesNotContain(World.Current.Scenes.LoadedScenes, s => s.Name == Sceny.INITIAL_SCENE_NAME);
            Assert.Equal(straightIn, loader.IsGameSceneActive);
            // Going straight in, the menu has no entry at all, so TryGetValue is used where the
            // indexer would throw. The next line separates a menu that was never built from one
            // that is merely hidden.
            Assert.Equal(!straightIn, loader.LoadedScenes.TryGetValue(Sceny.MAIN_MENU_SCENE_NAME, out var menu) && menu.IsShown);
            Assert.Equal(straightIn, !loader.LoadedScenes.ContainsKey(Sceny.MAIN_MENU_SCENE_NAME));
            Assert.Equal(straightIn, loader.LoadedScenes.TryGetValue(Sceny.GAME_SCENE_NAME, out var game) && game.IsShown);
            // The in-game UI comes with the game scene, so a menu launch must leave this reference
            // null.
            Assert.Equal(straightIn, GeneralUIManager.Instance.UIInGameManager != null);
        }
        finally
        {
            Flagger.TrySetFlagActive(FeatureFlags.GameStartFirstLevelsFastPassTag, shipped);
            levelConfig.FirstLevelsFastPassThreshold = shippedThreshold;
        }
    }

    [Fact]
    public void TheGameSceneHasOneHudWhetherLaunchedOrLoadedAlone()
    {
        // Each half has its own host, so the second count cannot include a HUD left over from the
        // first.
        using (var host = new PlayerHost())
        {
            PlayerLevelSystem.Instance.SetCurrentLevel(1);
            Launch(host);
            Assert.True(SceneLoader.Instance.IsGameSceneActive);
            // Inactive objects are counted too, so a second HUD that is only switched off would
            // still fail the test.
            Assert.Single(EngineObject.FindObjectsOfType<UIManager>(includeInactive: true));
            Assert.Single(EngineObject.FindObjectsOfType<UIInGameManager>(includeInactive: true));
            // The HUD's canvases take the camera marked as the UI's, found through the registry.
            Assert.True(RefBook.TryGet<UIMainCamera>(out var marked, 0));
            var uiCamera = marked.UICamera!;
            Assert.Same(uiCamera, GeneralUIManager.Instance.MainCamera);
            Assert.All(EngineObject.FindObjectOfType<UIManager>()!.GetComponentsInChildren<Canvas>(), c => Assert.Same(uiCamera, c.WorldCamera));
        }
        using (var host = new PlayerHost())
        {
            // Here the scene is loaded without GameScenes.Start, so none of the launch's services
            // are set up first and the scene has to supply its own HUD.
            GameSceneBuilder.Register(host.Host.World);
            host.Host.World.Scenes.Load(GameSceneBuilder.SceneName);
            host.Host.Step();
            Assert.Single(EngineObject.FindObjectsOfType<UIManager>(includeInactive: true));
            Assert.Single(EngineObject.FindObjectsOfType<UIInGameManager>(includeInactive: true));
        }
    }

    [Fact]
    public void AReturnFromALevelShowsTheMenu()
    {
        using var host = new PlayerHost();
        PlayerLevelSystem.Instance.SetCurrentLevel(1);
        Launch(host);
        var loader = SceneLoader.Instance;
        Assert.True(loader.IsGameSceneActive);

        // The fast pass's levels came without the menu: it is built at the first return, and its arrival plays once.
        Assert.False(loader.LoadedScenes.ContainsKey(Sceny.MAIN_MENU_SCENE_NAME));
        // This is the menu's first build, not a switch, so it needs the frames stepped below
        // before its root can be looked up.
        loader.LoadMainScene();
        host.Host.Step(3);
        Assert.True(loader.LoadedScenes[Sceny.MAIN_MENU_SCENE_NAME].IsShown);
        Assert.False(loader.LoadedScenes[Sceny.GAME_SCENE_NAME].IsShown);
        Assert.False(loader.IsGameSceneActive); // the fast pass needs the launch pair
        Assert.True(Sceny.IsLoadedScenePairThis(Sceny.GAME_SCENE_NAME, Sceny.MAIN_MENU_SCENE_NAME));
        Assert.True(MainMenuManager.Instance.IsChainRunning);
        // 600 frames is an upper limit, not a wait: stepping stops as soon as the chain ends. The
        // button is pressed only after that.
        Assert.True(host.Host.StepUntil(() => !MainMenuManager.Instance.IsChainRunning, 600), "the menu's arrival never ended");

        var button = EngineObject.FindObjectsOfType<Brimlow.Engine.UI.Button>().Single(b => b.SceneObject.Name == MainMenuSceneBuilder.LevelButtonName);
        Assert.Equal("Level 1", button.SceneObject.GetComponentInChildren<Brimlow.Engine.UI.Text>()!.Content);
        Press(host, button);
        Assert.True(host.Host.StepUntil(() => GeneralPopupManager.GetCurrentActivePopup() is UIPopup_StartGame, 120), "the level button opened no start popup");
    }

    /// <summary>The menu's manager asked for while the fast pass has built no menu: the lookup fails instead of making
    /// an empty one, and the menu built later is the one found.</summary>
    [Fact]
    public void AnEarlyLookupOfTheMenuFailsAndTheMenuItsSceneBuildsIsTheOne()
    {
        using var host = new PlayerHost();
        PlayerLevelSystem.Instance.SetCurrentLevel(1);
        Launch(host);
        // Capture starts after the launch, so the log holds the errors of this lookup and not
        // those of startup.
        using var log = new Brimlow.Game.Tests.Board.LogCapture();
        Assert.Throws<InvalidOperationException>(() => MainMenuManager.Instance);
        Assert.Contains(log.Errors, e => e.Contains("MainMenuManager was asked for, but none is up", StringComparison.Ordinal));

        SceneLoader.Instance.LoadMainScene();
        host.Host.Step(3);
        var menu = MainMenuManager.Instance;
        // The manager must belong to the menu scene. One made by the early lookup would sit in
        // whichever scene was active at the time.
        Assert.Equal(Sceny.MAIN_MENU_SCENE_NAME, menu.SceneObject.Scene!.Name);
        Assert.True(menu.IsChainRunning);
        // Together with the lookup above, this shows that the failed call left no second manager
        // behind, not even an inactive one.
        Assert.Single(World.Current.FindObjectsOfType<MainMenuManager>(includeInactive: true));
    }

    [Fact]
    public void TheSessionsServicesSurviveTheSceneChanges()
    {
        using var host = new PlayerHost();
        Launch(host);
        var persistent = World.Current.Scenes.Persistent;
        // The initial scene is unloaded by now, and whatever still belonged to it would have gone
        // with it. The camera, the loader and the popup canvas must therefore sit in the
        // persistent scene.
        Assert.Same(persistent, Camera.Main!.SceneObject.Scene);
        Assert.Same(persistent, SceneLoader.Instance.SceneObject.Scene);
        Assert.True(RefBook.TryGet<UIPopupMainCanvas>(out var canvas, 0));
        Assert.Same(persistent, canvas.SceneObject.Scene);
        Assert.DoesNotContain(World.Current.Scenes.LoadedScenes, s => s.Name == Sceny.INITIAL_SCENE_NAME);
    }

    /// <summary>
    /// The menu is drawn once before anything on it has started; the page row then still rests on its first page (the
    /// world map, empty), and a cold start can hold that picture for seconds. The loading screen covers it.
    /// </summary>
    [Fact]
    public void EveryFrameFromLaunchShowsTheLoadingScreenOrTheHomePage()
    {
        using var host = new PlayerHost();
        // One past the threshold is the lowest level that opens on the menu, whatever threshold
        // the configuration holds.
        PlayerLevelSystem.Instance.SetCurrentLevel(GameConfig.AppData.LevelSystemConfig!.FirstLevelsFastPassThreshold + 1);
        GameScenes.Start(host.Host.World);
        bool homeShown = false;
        // The frames are stepped one at a time, because a wrong page drawn for a single frame
        // would be missed by a check made only at the end.
        for (int frame = 0; frame < 60; frame++)
        {
            host.Host.Step();
            bool loading = EngineObject.FindObjectsOfType<UIMainCanvas>().Any(c => c.SceneObject.Name == "LoadingCanvas");
            var snap = EngineObject.FindObjectsOfType<Brimlow.Engine.UI.ScrollSnap>().FirstOrDefault(s => s.SceneObject.Name == "MainScreen");
            // A frame passes without a check while the loading canvas is up or the page row does
            // not exist yet, since the menu cannot be seen then.
            if (loading || snap == null) continue;
            var content = snap.ScrollRect!.Content!.AnchoredPosition;
            // Both the index and the position are compared, because the row could name the home
            // page as current while its content still rests elsewhere.
            Assert.True(snap.CurrentIndex == Brimlow.Map.MainScreenBuilder.HomePage && content == snap.PositionFor(Brimlow.Map.MainScreenBuilder.HomePage),
                $"frame {frame} draws the menu on page {snap.CurrentIndex} at {content} with the loading screen gone");
            homeShown = true;
        }
        // Without this, a loading screen that never went away would skip every frame and the test
        // would pass having checked nothing.
        Assert.True(homeShown, "the loading screen never gave way to the home page");
    }

    [Fact]
    public void ThePlayButtonOfTheMenuStartsTheLevel()
    {
        using var host = new PlayerHost();
        // The first level past the shipped fast pass opens on the menu.
        int level = GameConfig.AppData.LevelSystemConfig!.FirstLevelsFastPassThreshold + 1;
        PlayerLevelSystem.Instance.SetCurrentLevel(level);
        Launch(host);
        var loader = SceneLoader.Instance;
        Assert.False(loader.IsGameSceneActive);

        var button = EngineObject.FindObjectsOfType<Brimlow.Engine.UI.Button>().Single(b => b.SceneObject.Name == MainMenuSceneBuilder.LevelButtonName);
        Assert.Equal($"Level {level}", button.SceneObject.GetComponentInChildren<Brimlow.Engine.UI.Text>()!.Content);
        Press(host, button);
        // The level button opens the start popup; its play control loads the level.
        Assert.True(host.Host.StepUntil(() => GeneralPopupManager.GetCurrentActivePopup() is UIPopup_StartGame, 120));
        // The popup is given 0.6 seconds to run after it becomes the current one, before its play
        // button is looked up and pressed.
        host.Host.StepSeconds(0.6f);
        // Single throws on a second match, so the ActiveInHierarchy filter keeps a hidden button
        // of the same name from breaking the lookup.
        var play = EngineObject.FindObjectsOfType<Brimlow.Engine.UI.Button>().Single(b => b.SceneObject.Name == "PlayButton" && b.SceneObject.ActiveInHierarchy);
        Press(host, play);

        // No further wait is needed: the frames stepped at the end of Press are enough for the
        // game scene to load and the menu to be hidden.
        Assert.True(loader.IsGameSceneActive);
        Assert.False(loader.LoadedScenes[Sceny.MAIN_MENU_SCENE_NAME].IsShown);
        Assert.True(loader.LoadedScenes[Sceny.GAME_SCENE_NAME].IsShown);
    }

    /// <summary>
    /// Clicks through the pointer instead of invoking OnClick, so a button that is covered or out
    /// of reach fails the test as it would fail a player. The button must sit under a Canvas, which
    /// turns its centre from world to screen coordinates.
    /// </summary>
    static void Press(PlayerHost host, Brimlow.Engine.UI.Button button)
    {
        var rect = button.RectTransform;
        var centre = rect.TransformPoint(new System.Numerics.Vector3(rect.Rect.Center, 0f));
        var screen = button.SceneObject.GetComponentInParent<Brimlow.Engine.UI.Canvas>()!.WorldToScreen(centre);
        host.Host.PointerDown(screen);
        // The press and the release fall in different frames, so the input code sees the pointer
        // held down before it goes up. The three frames after the release let the click take
        // effect before the caller checks it.
        host.Host.Step();
        host.Host.PointerUp(screen);
        host.Host.Step(3);
    }
}
