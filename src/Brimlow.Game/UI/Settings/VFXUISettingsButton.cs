/*
 * Slides the column of in-level buttons in and out and keeps one open flag for it. Start records
 * the folded X and folds the column; after that MenuTransition switches between OpenSettings and
 * CloseSettings, while tags added to the general or the game system close an open menu. Opening
 * takes a hold under the popup tag with this object as its owner, and both CloseSettings and
 * RefreshMenu give it back. StopPlayingAnimations runs before each of these changes, so old and
 * new tweens do not drive the same property.
 */
using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Scenes;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// The in-level gear menu: a click unfolds a column of small buttons (sound, music, haptics, exit) over a dimmed
/// background, holding "OPEN_UI_POPUP" like a popup while open so the board takes no link; a level end, a reward
/// sequence or a tutorial folds it away, and each load of the game scene resets it folded.
/// </summary>
public class VFXUISettingsButton : Behaviour
{
    public const float Duration = 0.14f;

    public RectTransform? settingsIcon;
    public RectTransform? arrow;
    public Image? backgroundImage;
    /// <summary>
    /// Order matters: the first entry supplies the folded X for the whole column, and the index
    /// sets each button's delay.
    /// </summary>
    public readonly List<RectTransform> settingsButton = new();
    public Button? fullScreanButton;
    public RectTransform? movePoint;
    bool _menuOpen;
    // Folded and unfolded places in the canvas's own units: world positions change with the window's size, and
    // were taken before the canvas had its first layout.
    float _closedX = float.NaN;
    const float BounceDepth = 12f;
    UIManager? _uiManager;
    /// <summary>
    /// These tags work twice: while one is running the gear's click is ignored, and when one is
    /// added an open menu folds.
    /// </summary>
    readonly List<string> _generalZudizerevTagsToClose = new() { GeneralZudizerevTags.GameIntroductionInProgress };
    readonly List<string> _gameZudizerevTagsToClose = new()
    {
        ZudizerevTags.LevelWinInProgressTag, ZudizerevTags.LevelLoseInProgressTag,
        ZudizerevTags.AdventureBackpackRewardInProgressTag, ZudizerevTags.PreGameRewardInProgressTag,
    };
    SceneLoader? _loader;
    /// <summary>
    /// The system whose event is hooked now, kept so the handler comes off that same instance once
    /// the core is replaced.
    /// </summary>
    ZudizerevSystem? _subscribedGame;
    bool _subscribedGeneral;

    public bool IsMenuOpen => _menuOpen;

    protected override void Start()
    {
        ClosedX();
        FoldAway();
        _loader = SceneLoader.Instance;
        _loader.OnGameSceneLoaded += RefreshMenu;
    }

    protected override void OnDestroy()
    {
        if (_loader.Exists()) _loader!.OnGameSceneLoaded -= RefreshMenu;
    }

    protected override void OnEnable()
    {
        GeneralZudizerev.OnTagAdded += OnGeneralZudizerevTagAdded;
        _subscribedGeneral = true;
        SubscribeGame();
    }

    protected override void OnDisable()
    {
        if (_subscribedGeneral && GeneralZudizerev.HasInstance) GeneralZudizerev.OnTagAdded -= OnGeneralZudizerevTagAdded;
        _subscribedGeneral = false;
        if (_subscribedGame != null) _subscribedGame.OnTagAdded -= OnGameZudizerevTagAdded;
        _subscribedGame = null;
    }

    /// <summary>
    /// Can be called repeatedly: it does nothing without a live core or when already hooked to the
    /// current system, and moves the handler when the system has changed. A call that finds no core
    /// is made good by the next click or scene load.
    /// </summary>
    void SubscribeGame()
    {
        if (!RefBook.TryGet<GameCoreSystems>(out var core, 0) || !core.Exists()) return;
        var z = core.Zudizerev;
        if (ReferenceEquals(z, _subscribedGame)) return;
        if (_subscribedGame != null) _subscribedGame.OnTagAdded -= OnGameZudizerevTagAdded;
        z.OnTagAdded += OnGameZudizerevTagAdded;
        _subscribedGame = z;
    }

    /// <summary>The gear's click.</summary>
    public void MenuTransition()
    {
        SubscribeGame();
        if (GeneralZudizerev.HasInstance && GeneralZudizerev.IsAnyInteractionRunning(_generalZudizerevTagsToClose)) return;
        if (RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() && core.Zudizerev.IsAnyInteractionRunning(_gameZudizerevTagsToClose)) return;
        StopPlayingAnimations();
        if (_menuOpen) CloseSettings();
        else OpenSettings();
    }

    /// <summary>The exit button: asks to leave the level (nothing outside a level).</summary>
    public void ExitLevel()
    {
        if (!_uiManager.Exists()) _uiManager = RefBook.TryGet<UIManager>(out var m, 0) ? m : null;
        if (!_uiManager.Exists()) return;
        // Folding first gives the popup hold back before the level is asked to quit.
        if (_menuOpen) { StopPlayingAnimations(); CloseSettings(); }
        _uiManager!.QuitLevel();
    }

    public void PlayHaptic() => PopupKit.PlayHaptic();

    /// <summary>
    /// NaN means not measured yet. The first live button's X is read once and then kept, because
    /// later the buttons may be anywhere along their slide. With no button to measure it returns 0
    /// without storing it, so a later call can still measure.
    /// </summary>
    float ClosedX()
    {
        if (float.IsNaN(_closedX) && settingsButton.Count > 0 && settingsButton[0].Exists()) _closedX = settingsButton[0].AnchoredPosition.X;
        return float.IsNaN(_closedX) ? 0f : _closedX;
    }

    /// <summary>Folded buttons are switched off: off the screen they must take no click and hide no link.</summary>
    void FoldAway()
    {
        float x = ClosedX();
        foreach (var b in settingsButton)
        {
            if (!b.Exists()) continue;
            b.AnchoredPosition = new Vector2(x, b.AnchoredPosition.Y);
            b.SceneObject.SetActive(false);
        }
    }

    void OpenSettings()
    {
        float closed = ClosedX();
        // With the template's numbers, closed is 200 and p is -100, so each button slides 300
        // units left. Without a move point the buttons appear but stay at the folded X.
        float p = movePoint.Exists() ? movePoint!.AnchoredPosition.X : closed;
        if (settingsIcon.Exists()) settingsIcon!.DoLocalRotate(new Vector3(0f, 0f, 90f), Duration).SetEase(Ease.InSine);
        if (arrow.Exists()) arrow!.DoAnchorPosY(160f, Duration).SetEase(Ease.InSine);
        if (backgroundImage.Exists())
        {
            backgroundImage!.RaycastTarget = true;
            backgroundImage.DoFade(0.8f, Duration).SetEase(Ease.InSine);
        }
        for (int i = 0; i < settingsButton.Count; i++)
        {
            var b = settingsButton[i];
            if (!b.Exists()) continue;
            b.SceneObject.SetActive(true);
            // The fourth button starts after 0.09 s. On arrival the two yoyo loops carry it from
            // -100 to -112 and back, so it rests exactly at p.
            b.DoAnchorPosX(p, Duration).SetEase(Ease.InSine).SetDelay(0.03f * i)
                .OnComplete(() => b.DoAnchorPosX(p - BounceDepth, 0.08f).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo));
        }
        if (fullScreanButton.Exists()) fullScreanButton!.Interactable = true;
        _menuOpen = true;
        // The hold has no timed removal; it stays until ReleaseHold is called with the same tag
        // and owner.
        GeneralZudizerev.TryRefreshInteractionCheck(GeneralZudizerevTags.OpenUIPopupTag, SceneObject,
            canBeBypassed: true, waitTime: -1f, removeOnTimerFinish: false, locked: true);
    }

    void CloseSettings()
    {
        if (settingsIcon.Exists()) settingsIcon!.DoLocalRotate(Vector3.Zero, Duration).SetEase(Ease.InSine);
        if (arrow.Exists()) arrow!.DoAnchorPosY(0f, Duration).SetEase(Ease.InSine);
        if (backgroundImage.Exists())
        {
            backgroundImage!.RaycastTarget = false;
            backgroundImage.DoFade(0f, Duration).SetEase(Ease.InSine);
        }
        // Played on each animated close, whether by click, exit or tag; RefreshMenu folds without
        // them.
        SignalLayer.Instance.Fire(new PlayHapticSignal(HapticPreset.Selection));
        SignalLayer.Instance.Fire(PlayAudioSignal.Of(AudioClipNames.UI_OnOff));
        for (int i = 0; i < settingsButton.Count; i++)
        {
            var b = settingsButton[i];
            // A button is switched off only when its slide ends, so it stays visible on the way
            // out; with four buttons the last one goes after 0.09 + 0.14 = 0.23 s.
            if (b.Exists()) b.DoAnchorPosX(ClosedX(), Duration).SetEase(Ease.InSine).SetDelay(0.03f * i).OnComplete(() => b.SceneObject.SetActive(false));
        }
        if (fullScreanButton.Exists()) fullScreanButton!.Interactable = false;
        _menuOpen = false;
        // The hold ends as the slide begins, not when the last button is gone.
        ReleaseHold();
    }

    void StopPlayingAnimations()
    {
        settingsIcon?.DoKill();
        arrow?.DoKill();
        backgroundImage?.DoKill();
        foreach (var b in settingsButton) b?.DoKill();
    }

    void OnGeneralZudizerevTagAdded(string tag, int id, object owner)
    {
        // The popup tag this menu adds itself is not in the list, so opening does not fold it
        // again.
        if (!_menuOpen || !_generalZudizerevTagsToClose.Contains(tag)) return;
        StopPlayingAnimations();
        CloseSettings();
    }

    void OnGameZudizerevTagAdded(string tag, int id, object owner)
    {
        if (!_menuOpen || !_gameZudizerevTagsToClose.Contains(tag)) return;
        StopPlayingAnimations();
        CloseSettings();
    }

    /// <summary>Each time the game scene has loaded: folded at once, no hold.</summary>
    void RefreshMenu()
    {
        // Must come first: a tween still running would overwrite the values set directly below.
        StopPlayingAnimations();
        if (settingsIcon.Exists()) settingsIcon!.LocalRotation = Quaternion.Identity;
        if (arrow.Exists()) arrow!.AnchoredPosition = new Vector2(arrow.AnchoredPosition.X, 0f);
        if (backgroundImage.Exists())
        {
            backgroundImage!.Color = new Color(0f, 0f, 0f, 0f);
            backgroundImage.RaycastTarget = false;
        }
        FoldAway();
        if (fullScreanButton.Exists()) fullScreanButton!.Interactable = false;
        _menuOpen = false;
        ReleaseHold();
        // The loaded scene may have brought a new core, whose tag events need the handler.
        SubscribeGame();
    }

    void ReleaseHold()
    {
        // The membership check lets RefreshMenu call this on a menu that was never opened, without
        // lowering a count it did not raise.
        if (GeneralZudizerev.HasInstance && GeneralZudizerev.IsThisObjAlreadyInGroup(GeneralZudizerevTags.OpenUIPopupTag, SceneObject))
            GeneralZudizerev.DecreaseInteractionCheck(GeneralZudizerevTags.OpenUIPopupTag, SceneObject);
    }
}
