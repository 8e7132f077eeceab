/*
 * Gives its scene root the name "Game", held in two separate literals.
 */
namespace Brimlow.Scenes;

public class GameSceneRoot : SceneRoot
{
    public const string GameLevelName = "Game";

    public override string SceneName => "Game";
}
