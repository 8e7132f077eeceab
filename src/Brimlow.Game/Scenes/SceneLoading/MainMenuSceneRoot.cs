/*
 * Registers the menu with SceneLoader under its name through SceneRoot's hooks.
 */
namespace Brimlow.Scenes;

public class MainMenuSceneRoot : SceneRoot
{
    public override string SceneName => Sceny.MAIN_MENU_SCENE_NAME;
}
