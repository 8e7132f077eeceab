using System.Collections;
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// The result screen of a won level. Its tap to continue plays the next level straight away within the first-levels
/// fast pass, and otherwise plays the outro and goes back to the main menu.
/// </summary>
public class UIPopup_LevelEnd : UIPopupBase
{
    public const string LogCategory = "LevelEnd";
    public const float DefaultOutroSeconds = 1f;

    public Button? _tapToContinueButton;
    public RectTransform? winLevelStarRect;
    public Animator? _animator;
    /// <summary>Shrinks away as the outro when the template has no animator.</summary>
    public RectTransform? _panel;
    public const float OutroSeconds = 0.35f;
    /// <summary>"Level n complete".</summary>
    public Text? _completeText;
    bool _continued;

    // The "Level n complete" of each level, made once: the popup may be built ahead, at the level's start.
    public static string CompleteText(int level) => WorldLookup<UIPopup_LevelEnd, int, string>.Get(level,
        static n => "Level " + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " complete");

    /// <summary>Names the level just finished: a copy built ahead at the level's start was built before it was.</summary>
    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        if (!_completeText.Exists()) return;
        var text = CompleteText(Math.Max(1, MenuServices.Level.GetLastPlayedLevel()));
        _completeText!.Content = text;
    }

    /// <summary>How the last tap continued: true straight into the next level, false to the main menu.</summary>
    public bool? ContinuedIntoNextLevel { get; private set; }

    /// <summary>Tap to continue.</summary>
    public void OnGotoMainMenuWithSuccess()
    {
        if (_continued) return;
        _continued = true;
        if (_tapToContinueButton.Exists()) _tapToContinueButton!.Interactable = false;
        PoolSystem.Instance.ReturnAllObjectsIntoPool();
        var levels = MenuServices.Level;
        int threshold = GameConfig.AppData.LevelSystemConfig?.FirstLevelsFastPassThreshold ?? 0;
        if (Flagger.IsFlagActive(FeatureFlags.GameStartFirstLevelsFastPassTag) && levels.GetCurrentLevel() <= threshold)
        {
            if (levels.IsLevelWon) levels.SetLevelWin(false);
            ContinuedIntoNextLevel = true;
            var loader = MenuServices.Loader;
            GeneralPopupManager.TryCloseGivenUIPopup(this);
            loader.UnloadGameScene();
            loader.LoadGameScene();
            return;
        }
        ContinuedIntoNextLevel = false;
        MenuServices.Signals.Fire(PlayAudioSignal.Of(AudioClipNames.StarHit));
        World.Current.StartRoutine(OutroAndLoadLevel());
    }

    public void ReEnableTapToContinueButton()
    {
        if (_tapToContinueButton.Exists()) _tapToContinueButton!.Interactable = true;
    }

    /// <summary>Back to the menu through the level's own way out (its result is already told).</summary>
    public void LoadMainMenu()
    {
        if (VFXUIBackToMainMenu.InLevel is { } exit) exit.BackToMainMenu();
        else MenuServices.Loader.LoadMainScene();
    }

    // Owned by the world, not the popup: the scene change that ends it switches this popup off.
    public virtual IEnumerator OutroAndLoadLevel()
    {
        float length = OutroSeconds;
        if (_animator.Exists())
        {
            _animator!.Play("outro");
            yield return WaitForEndOfFrame.Instance;
            length = _animator.GetCurrentClipLength(DefaultOutroSeconds);
        }
        else if (_panel.Exists())
        {
            _panel!.DoScale(0f, length).SetEase(Ease.InBack).SetTarget(_panel);
            yield return WaitForEndOfFrame.Instance;
        }
        yield return new WaitForSeconds(length);
        if (!winLevelStarRect.Exists()) Log.Info(LogCategory, "Star data could not be set! winLevelStarRect or _starData is null.");
        else VFXUIWinStarData.GetOrCreate().SetStarData(winLevelStarRect!, Camera.Main?.Transform.Position ?? Vector3.Zero);
        AdConfig.TryShowInterstitial(MenuServices.Level.GetCurrentLevel());
        LoadMainMenu();
    }
}
