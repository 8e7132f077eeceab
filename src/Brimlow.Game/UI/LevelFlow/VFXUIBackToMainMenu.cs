using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Scenes;

namespace Brimlow.UI;

/// <summary>
/// The level's ways out, on the in-game HUD: leaving asks first (the quit question, as Esc in a level opens it), and
/// going back to the main menu loads it at once, with no signal of its own (the won level's end popup returns this
/// way, its result already told).
/// </summary>
public class VFXUIBackToMainMenu : Behaviour
{
    UIManager? _uiManager;

    /// <summary>The one of the level being played, on its HUD; none outside a level.</summary>
    public static VFXUIBackToMainMenu? InLevel =>
        RefBook.HasInstance && RefBook.TryGet<UIManager>(out var ui, 0) && ui.Exists() ? ui.GetComponent<VFXUIBackToMainMenu>() : null;

    protected override void Start() => _uiManager = FindObjectOfType<UIManager>();

    UIManager? Manager
    {
        get
        {
            if (!_uiManager.Exists()) _uiManager = GetComponent<UIManager>() ?? FindObjectOfType<UIManager>();
            return _uiManager.Exists() ? _uiManager : null;
        }
    }

    /// <summary>Asks whether to quit the level.</summary>
    public void ExitLevel() => Manager?.QuitLevel();

    /// <summary>Loads the main menu now.</summary>
    public void BackToMainMenu()
    {
        if (Manager is { } ui) ui.OnBackToMainMenu();
        else SceneLoader.Instance.LoadMainScene();
    }

    public void PlayHaptic() => PopupKit.PlayHaptic();
}
