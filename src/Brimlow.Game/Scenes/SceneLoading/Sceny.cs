/*
 * Names the scenes and answers two separate questions: which scene the engine has active, and
 * which pair of scenes was last recorded. The scene checks such as IsGameScene ask the engine,
 * while the pair queries and setters all work on one tuple held by the singleton. Nothing here
 * loads a scene; SceneLoader and SdkInitializer record the pair before they load, so it can name a
 * scene that is not active yet.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Scenes;

/// <summary>
/// The scene names and the record of the previous and the current scene. The pair is (previous, current) in that
/// order; the main menu reads it to tell the first arrival after launch from a return from a level.
/// </summary>
public class Sceny : SingletonComponent<Sceny>
{
    public static readonly string INITIAL_SCENE_NAME = "InitialScene";
    public static readonly string MAIN_MENU_SCENE_NAME = "MainMenuSetUp";
    public static readonly string GAME_SCENE_NAME = "Game";
    public static readonly string LEVEL_EDITOR_SCENE_NAME = "LevelEditorTest";

    (string? Previous, string? Current) _pair;

    /// <summary>
    /// The pair must outlive a load that replaces the scenes, or the new scene could not tell where
    /// the player came from.
    /// </summary>
    public override bool dontDestroyOnLoad => true;

    /// <summary>Previous scene first, current second.</summary>
    public static (string? Previous, string? Current) LoadedAndPreviousScenePairs
    {
        get => Instance._pair;
        set => Instance._pair = value;
    }

    static string ActiveSceneName => World.Current.Scenes.ActiveScene.Name;

    public static bool IsInitialScene => string.Equals(ActiveSceneName, INITIAL_SCENE_NAME, StringComparison.Ordinal);
    public static bool IsMainMenuScene => string.Equals(ActiveSceneName, MAIN_MENU_SCENE_NAME, StringComparison.Ordinal);
    public static bool IsGameScene => string.Equals(ActiveSceneName, GAME_SCENE_NAME, StringComparison.Ordinal);
    public static bool IsLevelEditorScene => string.Equals(ActiveSceneName, LEVEL_EDITOR_SCENE_NAME, StringComparison.Ordinal);

    public static string? PreviousSceneName => LoadedAndPreviousScenePairs.Previous;
    public static string? CurrentSceneName => LoadedAndPreviousScenePairs.Current;

    /// <summary>
    /// Null matches null, so asking for null is true while no previous scene is recorded.
    /// </summary>
    public static bool IsPreviousSceneThis(string? name) => string.Equals(PreviousSceneName, name, StringComparison.Ordinal);
    public static bool IsCurrentSceneThis(string? name) => string.Equals(CurrentSceneName, name, StringComparison.Ordinal);

    public static bool IsLoadedScenePairThis(string? previousSceneName, string? currentSceneName) =>
        IsPreviousSceneThis(previousSceneName) && IsCurrentSceneThis(currentSceneName);

    public static bool IsLoadedScenePairThis((string? Previous, string? Current) pair) =>
        IsLoadedScenePairThis(pair.Previous, pair.Current);

    public static void SetPreviousSceneName(string? name) => LoadedAndPreviousScenePairs = (name, CurrentSceneName);
    public static void SetCurrentSceneName(string? name) => LoadedAndPreviousScenePairs = (PreviousSceneName, name);

    /// <summary>
    /// Each step replaces one half and reads the other back. From ("InitialScene", "MainMenuSetUp")
    /// to the game, the pair is briefly ("MainMenuSetUp", "MainMenuSetUp") and then
    /// ("MainMenuSetUp", "Game").
    /// </summary>
    public static void SetLoadedAndPreviousScenePairNames(string? previousSceneName, string? currentSceneName)
    {
        SetPreviousSceneName(previousSceneName);
        SetCurrentSceneName(currentSceneName);
    }

    public static void SetLoadedAndPreviousScenePairNames((string? Previous, string? Current) pair) =>
        SetLoadedAndPreviousScenePairNames(pair.Previous, pair.Current);
}
