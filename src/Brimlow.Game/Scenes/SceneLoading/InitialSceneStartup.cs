using System.Collections;
using Brimlow.Engine;

namespace Brimlow.Scenes;

/// <summary>
/// Brings the game from the initial scene to the main menu. The menu replaces the initial scene; the pair
/// ("InitialScene", "MainMenuSetUp") tells the menu this is the first arrival after launch.
/// </summary>
public class InitialSceneStartup : Behaviour
{
    protected override void Start()
    {
        Sceny.SetCurrentSceneName(Sceny.INITIAL_SCENE_NAME);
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
