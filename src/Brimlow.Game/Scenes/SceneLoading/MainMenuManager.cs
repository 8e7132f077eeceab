using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;

namespace Brimlow.Scenes;

/// <summary>
/// Runs the main menu each time it comes up. At the first arrival after launch the first levels go straight into the
/// game (the fast pass); the menu's chain of arrival actions joins here as the menu is built.
/// </summary>
public class MainMenuManager : SingletonComponent<MainMenuManager>
{
    SceneLoader? _loader;

    /// <summary>The main-menu elements that popups and the fast pass hide and show.</summary>
    public readonly List<SceneObject> MainMenuUIElements = new();

    protected override void Start()
    {
        _loader = SceneLoader.Instance;
        _loader.OnMainSceneLoaded += PlayStartAnimation;
        PlayStartAnimation();
    }

    protected override void OnDestroy()
    {
        if (_loader.Exists()) _loader!.OnMainSceneLoaded -= PlayStartAnimation;
    }

    /// <summary>
    /// Goes straight into the game through the fast pass, or else shows the menu's elements: the fast pass hid them at
    /// the first arrival, and every later arrival (a won level past the pass, a level left for the menu) must find
    /// the level button there.
    /// </summary>
    public void PlayStartAnimation()
    {
        if (!CheckIfGameSceneShouldOpenOnStart()) SetMainMenuUIElementsEnabledStatus(true);
    }

    /// <summary>
    /// True, after hiding the menu's elements and loading the game, at the first arrival after launch with the fast
    /// pass on and the current level not above its threshold (a level equal to it still passes).
    /// </summary>
    public bool CheckIfGameSceneShouldOpenOnStart()
    {
        if (!Sceny.IsLoadedScenePairThis(Sceny.INITIAL_SCENE_NAME, Sceny.MAIN_MENU_SCENE_NAME)) return false;
        if (!Flagger.IsFlagActive(FeatureFlags.GameStartFirstLevelsFastPassTag)) return false;
        var threshold = GameConfig.AppData.LevelSystemConfig?.FirstLevelsFastPassThreshold ?? 0;
        if (PlayerLevelSystem.Instance.GetCurrentLevel() > threshold) return false;
        SetMainMenuUIElementsEnabledStatus(false);
        SceneLoader.Instance.LoadGameScene();
        return true;
    }

    public void SetMainMenuUIElementsEnabledStatus(bool status)
    {
        foreach (var e in MainMenuUIElements) if (e.Exists()) e.SetActive(status);
    }
}
