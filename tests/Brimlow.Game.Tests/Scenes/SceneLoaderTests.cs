/*
 * Exercises SceneLoader's switching between the menu and game scenes, with the popup manager
 * listening. The fixture registers two almost empty scenes, records the loader's events in order
 * and builds the menu, so each test starts from a shown menu and an empty event list. A first load
 * is completed by a frame step, while returning to a scene already loaded is a switch made within
 * the call. The tests compare the event order, the shown roots, the open popups and the scene pair
 * kept by Sceny.
 */
using Brimlow.Engine;
using Brimlow.Game.Tests.UI;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Scenes;

public class SceneLoaderTests
{
    /// <summary>
    /// Counts its own enables and disables, so a test can tell a scene switched off and on from one
    /// left alone or built again.
    /// </summary>
    sealed class CountingRoot : Behaviour
    {
        public int Enables, Disables;
        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
    }

    sealed class Fixture : IDisposable
    {
        public readonly PopupFixture Popups = new();
        public readonly List<string> Events = new();
        public readonly SceneLoader Loader;
        public CountingRoot? GameContent;

        public Fixture()
        {
            // Field initialisers run before this body, so the popup fixture and its host already
            // exist when the current world is read.
            var world = World.Current;
            var services = new SceneObject("Services");
            // The loader must outlive the non-additive menu load below, so its object is kept out
            // of the scenes that get replaced.
            EngineObject.DontDestroyOnLoad(services);
            Loader = services.AddComponent<SceneLoader>();
            world.Scenes.Register(Sceny.MAIN_MENU_SCENE_NAME, _ => new SceneObject("MenuContent"));
            // GameContent is set only when this builder runs, so it stays null until the first
            // game load and would change if the scene were built twice.
            world.Scenes.Register(Sceny.GAME_SCENE_NAME, _ => GameContent = new SceneObject("GameContent").AddComponent<CountingRoot>());
            Loader.OnPreGameSceneLoaded += () => Events.Add("pre");
            Loader.OnGameSceneLoaded += () => Events.Add("game");
            Loader.OnMainSceneLoaded += () => Events.Add("main");
            SceneLoader.TryBuild(Sceny.MAIN_MENU_SCENE_NAME, additive: false);
            Popups.Host.Step(); // the popup manager subscribes to the scene events when it starts
        }

        public SceneRoot Root(string name) => Loader.LoadedScenes[name];
        public void Dispose() => Popups.Dispose();
    }

    [Fact]
    public void TheFirstGameLoadCompletesLaterAndLaterLoadsAreSwitches()
    {
        using var f = new Fixture();
        f.Popups.Open("P", active: true);

        f.Loader.LoadGameScene();
        // Only the "pre" event fires within the call. "game" follows when the next step completes
        // the load.
        Assert.Equal(new[] { "pre" }, f.Events);
        Assert.True(f.Root(Sceny.MAIN_MENU_SCENE_NAME).IsShown); // the menu goes off only once the game is up
        Assert.Single(GeneralPopupManager.GetActivePanelList());
        f.Popups.Host.Step();
        Assert.Equal(new[] { "pre", "game" }, f.Events);
        Assert.False(f.Root(Sceny.MAIN_MENU_SCENE_NAME).IsShown);
        Assert.True(f.Root(Sceny.GAME_SCENE_NAME).IsShown);
        Assert.Empty(GeneralPopupManager.GetActivePanelList());
        // Closing the popup through the scene change must release its tag as well as take it off
        // the active list.
        Assert.Equal(0, PopupFixture.TagHolders);
        Assert.True(Sceny.IsLoadedScenePairThis(Sceny.MAIN_MENU_SCENE_NAME, Sceny.GAME_SCENE_NAME));
        Assert.True(f.Loader.IsGameSceneActive && !f.Loader.IsMainMenuSceneActive);

        f.Popups.Open("Q", active: false);
        f.Events.Clear();
        f.Loader.LoadMainScene();
        Assert.Equal(new[] { "main" }, f.Events); // a registered scene comes back within the call
        Assert.True(f.Root(Sceny.MAIN_MENU_SCENE_NAME).IsShown);
        Assert.False(f.Root(Sceny.GAME_SCENE_NAME).IsShown);
        // The content was not destroyed: it is inactive because the root above it was switched
        // off.
        Assert.False(f.GameContent!.IsActiveAndEnabled);
        Assert.Empty(GeneralPopupManager.GetActivePanelList());
        Assert.True(Sceny.IsLoadedScenePairThis(Sceny.GAME_SCENE_NAME, Sceny.MAIN_MENU_SCENE_NAME));

        f.Events.Clear();
        bool called = false;
        // A switch has no load operation to report, so the callback runs at once and is handed
        // null.
        f.Loader.LoadScene(Sceny.GAME_SCENE_NAME, op => { called = op == null; });
        Assert.True(called);
        Assert.Single(World.Current.Scenes.LoadedScenes, s => s.Name == Sceny.GAME_SCENE_NAME);
    }

    [Fact]
    public void ReplayingFromTheGameSceneSwitchesItOffAndOn()
    {
        using var f = new Fixture();
        f.Loader.LoadGameScene();
        f.Popups.Host.Step();
        var content = f.GameContent!;
        f.Events.Clear();
        // Taken after the first load, so the enable from building the scene is not counted as part
        // of the replay.
        int enables = content.Enables, disables = content.Disables;

        f.Loader.LoadGameScene();

        Assert.Equal(new[] { "pre", "game" }, f.Events);
        // Exactly one more of each shows the root went off and on once. With no disable, content
        // that resets itself in OnEnable would carry on from the last round.
        Assert.Equal(enables + 1, content.Enables);
        Assert.Equal(disables + 1, content.Disables);
        Assert.True(content.IsActiveAndEnabled);
        Assert.Same(content, f.GameContent); // nothing was built again
    }

    [Fact]
    public void TheBotsForcedEventReachesOnlyTheInstanceList()
    {
        using var f = new Fixture();
        int statics = 0;
        Action listener = () => statics++;
        // A static event outlives the fixture, so the listener is removed in the finally block
        // even if an assertion fails.
        SceneLoader.OnGameSceneLoadedStatic += listener;
        try
        {
            f.Loader.ForceToSendOnGameSceneLoadedEvents();
            Assert.Equal(new[] { "game" }, f.Events);
            Assert.Equal(0, statics);
        }
        finally { SceneLoader.OnGameSceneLoadedStatic -= listener; }
    }

    [Fact]
    public void AThrowingListenerDoesNotSilenceTheOthers()
    {
        using var f = new Fixture();
        // The throwing listener sits between the fixture's "main" listener and the "after" one.
        // "after" can only be recorded if the loader goes on past the exception.
        f.Loader.OnMainSceneLoaded += () => throw new InvalidOperationException("listener fault");
        f.Loader.OnMainSceneLoaded += () => f.Events.Add("after");
        f.Loader.LoadMainScene();
        Assert.Equal(new[] { "main", "after" }, f.Events);
    }

    [Fact]
    public void AnUnknownSceneOrRootIsIgnored()
    {
        using var f = new Fixture();
        f.Loader.UnloadScene("Nowhere");
        Assert.Null(SceneLoader.TryBuild("Nowhere", additive: true));
        bool called = false;
        f.Loader.LoadScene("Nowhere", _ => called = true);
        f.Popups.Host.Step();
        Assert.True(called); // the callback hears of the attempt; nothing was loaded
        Assert.DoesNotContain(World.Current.Scenes.LoadedScenes, s => s.Name == "Nowhere");
    }

    [Fact]
    public void ScenyReadsTheActiveSceneNotThePair()
    {
        using var f = new Fixture();
        // The pair now names the game scene as loaded while the menu is still the active scene, so
        // the two sources disagree and the asserts show which one is read.
        Sceny.SetLoadedAndPreviousScenePairNames(Sceny.INITIAL_SCENE_NAME, Sceny.GAME_SCENE_NAME);
        Assert.True(Sceny.IsMainMenuScene);
        Assert.False(Sceny.IsGameScene);
        Assert.Equal(Sceny.INITIAL_SCENE_NAME, Sceny.PreviousSceneName);
        // This replaces only the second name of the pair; the previous scene stays the initial
        // one.
        Sceny.SetCurrentSceneName(Sceny.MAIN_MENU_SCENE_NAME);
        Assert.True(Sceny.IsLoadedScenePairThis((Sceny.INITIAL_SCENE_NAME, Sceny.MAIN_MENU_SCENE_NAME)));
        Assert.False(Sceny.IsCurrentSceneThis("mainmenusetup"));
    }
}
