using System.Collections;
using Brimlow.Engine;
using Brimlow.Services;

namespace Brimlow.Scenes;

/// <summary>
/// Brings the game from the initial scene to the main menu. The menu replaces the initial scene; the pair
/// ("InitialScene", "MainMenuSetUp") tells the menu this is the first arrival after launch.
/// </summary>
public class InitialSceneStartup : Behaviour
{
    /// <summary>How long the start waits for remote configuration before it goes on with the configured values.</summary>
    public static readonly TimeSpan RemoteConfigWait = TimeSpan.FromSeconds(5);

    protected override void Start()
    {
        Sceny.SetCurrentSceneName(Sceny.INITIAL_SCENE_NAME);
        // The local services are ready at once; remote values (difficulty, move counts, level collection, flags) are
        // in place before the menu, and so before any level, is built.
        ServicesInit.InitializeServices();
        EngineObject.FindObjectOfType<RemoteConfigSetup>(includeInactive: true)?.FetchAndApplyNow(RemoteConfigWait);
        World.Current.StartRoutine(LoadMainMenu());
    }

    static IEnumerator LoadMainMenu()
    {
        // The frame between stands for the load reaching 0.9 with activation held back.
        yield return null;
        Sceny.SetLoadedAndPreviousScenePairNames(Sceny.INITIAL_SCENE_NAME, Sceny.MAIN_MENU_SCENE_NAME);
        var loader = SceneLoader.Instance;
        loader.IsMainMenuSceneActive = true;
        SceneLoader.TryBuild(Sceny.MAIN_MENU_SCENE_NAME, additive: false);
    }
}
