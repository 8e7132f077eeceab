using System.Collections;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Scenes;

/// <summary>
/// Switches between the main menu and the game scene. The main menu stays loaded for the session; the game scene is
/// added beside it the first time a level is played and afterwards only switched off and on.
/// </summary>
public class SceneLoader : SingletonComponent<SceneLoader>
{
    const string LogCategory = "Scene";

    readonly Dictionary<string, SceneRoot> _loadedScenes = new(StringComparer.Ordinal);

    public event Action? OnPreGameSceneLoaded;
    public event Action? OnGameSceneLoaded;
    public event Action? OnMainSceneLoaded;

    // For listeners that live outside the scenes and may subscribe before a loader exists.
    // The listeners of the current world's scene loads.
    sealed class StaticListeners { public Action? PreGame, Game, Main; }
    static StaticListeners Listeners => World.Current.GetService(static () => new StaticListeners());

    public static event Action? OnPreGameSceneLoadedStatic { add => Listeners.PreGame += value; remove { if (World.HasCurrent) Listeners.PreGame -= value; } }
    public static event Action? OnGameSceneLoadedStatic { add => Listeners.Game += value; remove { if (World.HasCurrent) Listeners.Game -= value; } }
    public static event Action? OnMainSceneLoadedStatic { add => Listeners.Main += value; remove { if (World.HasCurrent) Listeners.Main -= value; } }

    public bool IsGameSceneActive { get; set; }
    public bool IsMainMenuSceneActive { get; set; }

    public IReadOnlyDictionary<string, SceneRoot> LoadedScenes => _loadedScenes;

    public void LoadGameScene()
    {
        IsGameSceneActive = true;
        IsMainMenuSceneActive = false;
        Raise(OnPreGameSceneLoaded, nameof(OnPreGameSceneLoaded));
        Raise(Listeners.PreGame, nameof(OnPreGameSceneLoadedStatic));
        // Also when a level is replayed from the game scene itself.
        Sceny.SetLoadedAndPreviousScenePairNames(Sceny.MAIN_MENU_SCENE_NAME, Sceny.GAME_SCENE_NAME);
        LoadScene(Sceny.GAME_SCENE_NAME, OnGameSceneLoadedSuccessfully);
    }

    /// <summary>
    /// The fast pass at launch: the game scene is built at once in place of the scenes loaded (the initial one), so
    /// what the session makes from then on lives in a scene that stays.
    /// </summary>
    public void OpenGameSceneAtLaunch()
    {
        IsGameSceneActive = true;
        IsMainMenuSceneActive = false;
        Raise(OnPreGameSceneLoaded, nameof(OnPreGameSceneLoaded));
        Raise(Listeners.PreGame, nameof(OnPreGameSceneLoadedStatic));
        Sceny.SetLoadedAndPreviousScenePairNames(Sceny.MAIN_MENU_SCENE_NAME, Sceny.GAME_SCENE_NAME);
        TryBuild(Sceny.GAME_SCENE_NAME, additive: false);
        OnGameSceneLoadedSuccessfully(null);
    }

    public void LoadMainScene()
    {
        IsGameSceneActive = false;
        IsMainMenuSceneActive = true;
        Sceny.SetLoadedAndPreviousScenePairNames(Sceny.GAME_SCENE_NAME, Sceny.MAIN_MENU_SCENE_NAME);
        LoadScene(Sceny.MAIN_MENU_SCENE_NAME, OnMainSceneLoadedSuccessfully);
    }

    void OnGameSceneLoadedSuccessfully(SceneLoadOperation? operation)
    {
        UnloadScene(Sceny.MAIN_MENU_SCENE_NAME);
        Raise(OnGameSceneLoaded, nameof(OnGameSceneLoaded));
        Raise(Listeners.Game, nameof(OnGameSceneLoadedStatic));
    }

    void OnMainSceneLoadedSuccessfully(SceneLoadOperation? operation)
    {
        UnloadScene(Sceny.GAME_SCENE_NAME);
        Raise(OnMainSceneLoaded, nameof(OnMainSceneLoaded));
        Raise(Listeners.Main, nameof(OnMainSceneLoadedStatic));
    }

    /// <summary>The play bot's next round in the same game scene: only the per-instance list hears it.</summary>
    public void ForceToSendOnGameSceneLoadedEvents() => Raise(OnGameSceneLoaded, nameof(OnGameSceneLoaded));

    /// <summary>
    /// Shows a scene. A registered one is switched off and on again and <paramref name="onLevelLoaded"/> runs at once
    /// with no operation; otherwise the scene is built beside the loaded ones on the next frame and the callback runs
    /// when it is up.
    /// </summary>
    public void LoadScene(string sceneName, Action<SceneLoadOperation?>? onLevelLoaded)
    {
        if (_loadedScenes.TryGetValue(sceneName, out var root) && root.Exists())
        {
            if (root.IsShown) root.SetShown(false);
            root.SetShown(true);
            onLevelLoaded?.Invoke(null);
            return;
        }
        var operation = new SceneLoadOperation(sceneName);
        if (onLevelLoaded != null) operation.Completed += op => onLevelLoaded(op);
        // Owned by no behaviour: the loader's own scene may be switched off while the load runs.
        World.Current.StartRoutine(LoadAdditive(operation));
    }

    IEnumerator LoadAdditive(SceneLoadOperation operation)
    {
        // The engine builds a scene within one call; the frame in between keeps the caller's order of events.
        operation.Progress = 0.9f;
        yield return null;
        while (!operation.AllowSceneActivation) yield return null;
        _building.Add(operation.SceneName);
        try
        {
            var scene = TryBuild(operation.SceneName, additive: true);
            // A menu first built after the fast pass's levels: its parts start on the next frame, and they listen for
            // its load (the arrival chain, the mission bar's flight, the level button). Its input waits for the chain.
            if (operation.SceneName == Sceny.MAIN_MENU_SCENE_NAME)
            {
                if (MainMenuManager.HasInstance) MainMenuManager.Instance.HoldInputForArrival();
                yield return null;
            }
            operation.Complete(scene);
        }
        finally { _building.Remove(operation.SceneName); }
    }

    readonly HashSet<string> _building = new(StringComparer.Ordinal);

    /// <summary>True while the loader builds the scene and has yet to announce its load: its parts wait for that.</summary>
    public bool IsAnnouncing(string sceneName) => _building.Contains(sceneName);

    /// <summary>
    /// Builds a scene by name; null (logged) when the build has no scene of that name or building failed. A scene
    /// whose builder placed no root gets one, so the loader can switch it off and on.
    /// </summary>
    public static Scene? TryBuild(string sceneName, bool additive)
    {
        var scenes = World.Current.Scenes;
        if (!scenes.HasBuilder(sceneName))
        {
            Log.Error(LogCategory, $"There is no scene named '{sceneName}' in the build! Nothing is loaded...");
            return null;
        }
        var scene = scenes.Load(sceneName, additive);
        EnsureRoot(scene);
        if (sceneName == Sceny.GAME_SCENE_NAME) EnsureHud(scene);
        return scene;
    }

    // The board camera is fitted between the HUD's bars; a game scene built without them gets the HUD frame.
    static void EnsureHud(Scene scene)
    {
        foreach (var r in scene.Roots)
            if (r.Exists() && r.GetComponentInChildren<UIInGameManager>(includeInactive: true) != null) return;
        InScene(scene, static () => InGameHudTemplate.Build());
    }

    static void InScene(Scene scene, Action build)
    {
        var scenes = World.Current.Scenes;
        var active = scenes.ActiveScene;
        scenes.SetActiveScene(scene);
        try { build(); }
        finally { scenes.SetActiveScene(active); }
    }

    static void EnsureRoot(Scene scene)
    {
        foreach (var r in scene.Roots)
            if (r.Exists() && r.GetComponent<SceneRoot>() != null) return;
        Type? rootType = null;
        if (scene.Name == Sceny.GAME_SCENE_NAME) rootType = typeof(GameSceneRoot);
        else if (scene.Name == Sceny.MAIN_MENU_SCENE_NAME) rootType = typeof(MainMenuSceneRoot);
        if (rootType == null) return;
        InScene(scene, () => new SceneObject(rootType.Name).AddComponent(rootType));
    }

    public void UnloadScene(string sceneName)
    {
        if (_loadedScenes.TryGetValue(sceneName, out var root) && root.Exists()) root.SetShown(false);
    }

    public void UnloadGameScene() => UnloadScene(Sceny.GAME_SCENE_NAME);
    public void UnloadMainScene() => UnloadScene(Sceny.MAIN_MENU_SCENE_NAME);

    public void RegisterScene(SceneRoot sceneRoot) => _loadedScenes[sceneRoot.SceneName] = sceneRoot;

    public void UnregisterScene(SceneRoot sceneRoot)
    {
        if (_loadedScenes.TryGetValue(sceneRoot.SceneName, out var known) && ReferenceEquals(known, sceneRoot))
            _loadedScenes.Remove(sceneRoot.SceneName);
    }

    // One listener that throws must not keep the others from hearing of the scene.
    static void Raise(Action? list, string name)
    {
        if (list == null) return;
        foreach (var d in list.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Error(LogCategory, $"A listener of {name} threw: {e}"); }
        }
    }
}
