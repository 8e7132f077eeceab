using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.Specials;

namespace Brimlow.UI;

/// <summary>
/// A booster button of the in-game HUD: it shows whether its booster is unlocked, how many the player owns or that it
/// is free on this level; a tap selects the booster and opens the use screen over the view, taps again to cancel, or
/// opens the booster's buy popup when the player has none.
/// </summary>
public abstract class TryUseOrOpenBoosterPopupBase : Behaviour, IUIHighlightableElement
{
    public const string LogCategory = "BoosterButton";

    public Image? _highlightImage;
    public Image? _freeTextHighlightImage;
    protected bool _isUseScreenOpen;
    public string _useScreenRef = AdjustBoosterUseScreen.TemplateName;
    public RectTransform? _boosterCountButtonParentRect;
    public Image? _boosterButtonImage;
    public RectTransform? _boosterButtonRect;
    public RectTransform? _boosterButtonCounterRect;
    public Text? _boosterCounterText;
    public RectTransform? _boosterCounterTextRect;
    public RectTransform? _boosterPlusRect;
    public Button? _boosterButton;
    public BaseInGameBooster _inGameBooster = null!;
    SceneObject? _currentSpawnedPanel;
    PD_BoosterBase? _boosterData;
    public SceneObject? _boosterLockVisualObj;
    public bool CanShowBoosterUseUI = true;
    public RectTransform? _freeTextRect;
    GameCoreSystems? _listenedCore;
    bool _listensDeselection;
    // The deselection listener, made once and handed to the system each use: a method group made a new one at each
    // subscription and each removal. Made again for a copy, whose field still names its original's.
    Action<BaseInGameBooster>? _onDeselected;
    Action<BaseInGameBooster> OnDeselected => _onDeselected?.Target == this ? _onDeselected : _onDeselected = CloseUseUI;

    /// <summary>The popup that sells this booster.</summary>
    protected abstract Type BuyPopupType { get; }

    public bool IsUseScreenOpen => _isUseScreenOpen;
    /// <summary>The use screen while it is up; it is kept, hidden, while it is not.</summary>
    public SceneObject? CurrentSpawnedPanel => _isUseScreenOpen && _currentSpawnedPanel.Exists() && _currentSpawnedPanel!.ActiveSelf ? _currentSpawnedPanel : null;
    BaseInGameBooster.InGameBoosterType Kind => _inGameBooster.BoosterKind;

    protected override void Awake()
    {
        _boosterButton ??= GetComponent<Button>();
        _boosterData = null;
        _boosterButton?.OnClick.AddListener(TryUseOrOpen);
    }

    protected override void OnEnable()
    {
        RefBook.Add(this);
        CheckBoosterActivation(_inGameBooster);
        RefreshTexts();
        SetBoosterTextBasedOnBoosterData();
    }

    protected override void Start()
    {
        if (!TryGetCore(out var core)) return;
        _listenedCore = core;
        core.InGameBoosterSystem.OnBoosterUsed += RetirieveBoosterDataAndSetBoosterUIVisuals;
        // A locked button is not tapped on this level: its screen is made at the first tap, if ever.
        if (!InGameBoosterStock.IsUnlocked(Kind)) return;
        PrepareUseScreen();
        _inGameBooster.MakeAhead(core.InGameBoosterSystem);
        // The listener its first tap hands the system, made now.
        _ = OnDeselected;
    }

    /// <summary>
    /// Makes the use screen with the level, hidden, with a frame for each of the board's cells and its dim pieces: a
    /// tap on the button then only places and shows them. The buttons of a row share one (one booster is selected at
    /// a time, and each showing writes its own booster's header and holes): the first to need it makes it.
    /// </summary>
    void PrepareUseScreen()
    {
        if (!CanShowBoosterUseUI || _currentSpawnedPanel.Exists()) return;
        if (RowsScreen() is { } shared)
        {
            _currentSpawnedPanel = shared;
            return;
        }
        if (!RefBook.TryGet<UIPopupMainCanvas>(out var canvas, 0) || !canvas.Exists()) return;
        if (!Template.TryInstantiate(_useScreenRef, out var panel, canvas.CanvasRectTransform ?? canvas.Transform)) return;
        panel.SetActive(false);
        _currentSpawnedPanel = panel;
        panel.GetComponent<AdjustBoosterUseScreen>()?.Prepare();
    }

    /// <summary>The use screen another button of this button's row made, if any.</summary>
    SceneObject? RowsScreen()
    {
        var row = Transform.Parent;
        if (row == null) return null;
        for (int i = 0; i < row.ChildCount; i++)
            if (row.GetChild(i).GetComponent<TryUseOrOpenBoosterPopupBase>() is { } other && other != this && other._currentSpawnedPanel.Exists())
                return other._currentSpawnedPanel;
        return null;
    }

    protected override void OnDisable()
    {
        RefBook.Remove(this);
        StopListeningDeselection();
    }

    protected override void OnDestroy()
    {
        if (_listenedCore != null) _listenedCore.InGameBoosterSystem.OnBoosterUsed -= RetirieveBoosterDataAndSetBoosterUIVisuals;
        if (_boosterData != null) _boosterData.OnBoosterAmountChange -= AdjustBoosterText;
        // The kept screen hangs under the main canvas: it goes with its row's first button to go.
        if (_currentSpawnedPanel.Exists()) EngineObject.Destroy(_currentSpawnedPanel!);
        _currentSpawnedPanel = null;
    }

    static bool TryGetCore(out GameCoreSystems core)
    {
        if (RefBook.TryGet(out core, 0) && core.Exists()) return true;
        Log.Error(LogCategory, "Game Core system is not reachable!");
        return false;
    }

    public bool CheckBoosterActivation(BaseInGameBooster booster)
    {
        bool unlocked = InGameBoosterStock.IsUnlocked(booster.BoosterKind);
        SetBoosterActiveStatus(unlocked);
        return unlocked;
    }

    public void SetBoosterActiveStatus(bool status)
    {
        _boosterLockVisualObj?.SetActive(!status);
        if (_boosterButton != null) _boosterButton.Interactable = status;
        _boosterCounterText?.SceneObject.SetActive(status);
        _boosterButtonCounterRect?.SceneObject.SetActive(status);
        _boosterPlusRect?.SceneObject.SetActive(status);
        if (_boosterButtonImage != null) _boosterButtonImage.Color = status ? Color.White : new Color(0.55f, 0.55f, 0.6f, 1f);
    }

    public void RetrieveBoosterData(BaseInGameBooster booster)
    {
        if (_boosterData != null) return;
        _boosterData = InGameBoosterStock.Record(booster.BoosterKind);
        if (_boosterData != null) _boosterData.OnBoosterAmountChange += AdjustBoosterText;
    }

    public void RefreshTexts() => AdjustBoosterText(0);

    /// <summary>The free label on the booster's gift level, else the count badge; the argument is not used.</summary>
    public void AdjustBoosterText(int boosterAmount)
    {
        RetrieveBoosterData(_inGameBooster);
        if (!InGameBoosterStock.IsUnlocked(Kind)) return;
        if (InGameBoosterStock.IsFree(Kind))
        {
            _freeTextRect?.SceneObject.SetActive(true);
            _boosterCountButtonParentRect?.SceneObject.SetActive(false);
            _boosterCounterTextRect?.SceneObject.SetActive(false);
            _boosterPlusRect?.SceneObject.SetActive(false);
            return;
        }
        _freeTextRect?.SceneObject.SetActive(false);
        _boosterCountButtonParentRect?.SceneObject.SetActive(true);
        ApplyAmountBadge();
    }

    public void SetBoosterTextBasedOnBoosterData()
    {
        RetrieveBoosterData(_inGameBooster);
        if (!CheckBoosterActivation(_inGameBooster)) return;
        if (InGameBoosterStock.IsFree(Kind)) return;
        ApplyAmountBadge();
    }

    void ApplyAmountBadge()
    {
        int amount = _boosterData?.GetBoosterAmount() ?? 0;
        bool any = amount > 0;
        _boosterCounterTextRect?.SceneObject.SetActive(any);
        _boosterButtonCounterRect?.SceneObject.SetActive(any);
        _boosterCounterText?.SceneObject.SetActive(any);
        _boosterPlusRect?.SceneObject.SetActive(!any);
        if (any && _boosterCounterText != null) _boosterCounterText.Content = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void RetirieveBoosterDataAndSetBoosterUIVisuals(BaseInGameBooster booster)
    {
        RetrieveBoosterData(_inGameBooster);
        SetBoosterTextBasedOnBoosterData();
        RefreshTexts();
    }

    /// <summary>A tap on the lock: says when the booster comes, instead of nothing happening.</summary>
    public void TellWhyLocked()
    {
        if (InGameBoosterStock.IsUnlocked(Kind)) return;
        UIToast.Show($"The {Kind.ToString().ToLowerInvariant()} unlocks at level {InGameBoosterStock.UnlockLevel(Kind)}.");
    }

    /// <summary>The tap: select, cancel, or the buy path.</summary>
    public void TryUseOrOpen()
    {
        RetrieveBoosterData(_inGameBooster);
        if (!InGameBoosterStock.CanUse(Kind))
        {
            OpenBuyPopup();
            return;
        }
        if (!TryGetCore(out var core)) return;
        // Any phase running (falling chips, an explosion, this screen's own selection) keeps the tap from counting.
        if (core.Zudizerev.IsAnyInteractionRunning()) return;
        var system = core.InGameBoosterSystem;
        if (_isUseScreenOpen)
        {
            system.ResetBoosterSpawnType();
            return;
        }
        OpenUseUI();
        system.SetSelectedBoosterType(_inGameBooster);
        if (!_listensDeselection)
        {
            system.OnBoosterDeSelected += OnDeselected;
            _listensDeselection = true;
        }
    }

    /// <summary>The booster's buy popup, on the popup stack in the safe area.</summary>
    void OpenBuyPopup() => GeneralPopupManager.CreateUIPanel(BuyPopupType, new PopupOptions(SpawnInSafeArea: true));

    public void OpenUseUI()
    {
        if (!RefBook.TryGet<UIPopupMainCanvas>(out var canvas, 0) || !canvas.Exists())
        {
            Log.Error(LogCategory, "UI Manager is not reachable!");
            return;
        }
        _isUseScreenOpen = true;
        if (!CanShowBoosterUseUI) return;
        PrepareUseScreen();
        if (!_currentSpawnedPanel.Exists()) return;
        _currentSpawnedPanel!.SetActive(true);
        // Over what the canvas opened since it was made.
        _currentSpawnedPanel.Transform.SetAsLastSibling();
        SetUseScreenData();
        PlayHaptic();
        if (TryGetCore(out var core))
            core.Zudizerev.TryRefreshInteractionCheck(ZudizerevTags.InGameBoosterSelectionInProgress, this, true, 10000f, false, false);
    }

    public void CloseUseUI(BaseInGameBooster booster)
    {
        if (_currentSpawnedPanel.Exists()) _currentSpawnedPanel!.SetActive(false);
        _isUseScreenOpen = false;
        if (!TryGetCore(out var core)) return;
        StopListeningDeselection();
        core.Zudizerev.TryDecreaseInteractionCheck(ZudizerevTags.InGameBoosterSelectionInProgress, this);
    }

    void StopListeningDeselection()
    {
        if (!_listensDeselection) return;
        _listensDeselection = false;
        if (RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists()) core.InGameBoosterSystem.OnBoosterDeSelected -= OnDeselected;
    }

    public void SetUseScreenData()
    {
        var screen = _currentSpawnedPanel?.GetComponent<AdjustBoosterUseScreen>();
        if (screen == null || !RefBook.TryGet<BoardManager>(out var board, 0) || board.GetBoardData() == null) return;
        bool free = InGameBoosterStock.IsFree(Kind);
        screen.SetBoardCutoutData();
        screen.SetBoosterButtonCutoutData(_boosterButtonRect);
        screen.SetBoosterCounterCutoutData(_boosterButtonCounterRect, !free);
        screen.SetBoosterFreeCutoutData(_freeTextRect, free);
        screen.SetBoosterHeaderImage(InGameBoosterArt.Icon(Kind));
        screen.SetBoosterHeaderText(HeaderText(Kind));
        screen.SetBoosterHeaderInfoText(InfoText(Kind));
        screen.Cover();
    }

    static string HeaderText(BaseInGameBooster.InGameBoosterType kind) => kind switch
    {
        BaseInGameBooster.InGameBoosterType.Hammer => "Hammer",
        BaseInGameBooster.InGameBoosterType.Arrow => "Arrow",
        _ => "Anchor",
    };

    static string InfoText(BaseInGameBooster.InGameBoosterType kind) => kind switch
    {
        BaseInGameBooster.InGameBoosterType.Hammer => "Tap a cell to smash it",
        BaseInGameBooster.InGameBoosterType.Arrow => "Tap a cell to clear its row",
        _ => "Tap a cell to clear its column",
    };

    public void PlayHaptic() => SignalLayer.Instance.Fire(PlayHapticSignal.Of(HapticPreset.Selection));

    /// <summary>Where the button is, as a point of the game world (the hammer starts there).</summary>
    public Vector2 GetBoardWorldPosition()
    {
        var rect = _boosterButtonRect ?? Transform as RectTransform;
        var camera = Camera.Main;
        if (rect == null || camera == null) return Vector2.Zero;
        var screen = AdjustBoosterUseScreen.ScreenRect(rect);
        var world = camera.ScreenToWorldPoint(screen.Center);
        return new Vector2(world.X, world.Y);
    }

    public Transform GetTransform() => Transform;
    public RectTransform? GetRectTransform() => Transform as RectTransform;
    public Image? GetImage() => _highlightImage;
    public List<Image> GetImages()
    {
        var list = new List<Image>();
        if (_freeTextHighlightImage != null) list.Add(_freeTextHighlightImage);
        if (_highlightImage != null) list.Add(_highlightImage);
        return list;
    }
    public Button? GetButton() => _boosterButton;
}

public class TryUseOrOpenBoosterPopupHammer : TryUseOrOpenBoosterPopupBase
{
    protected override Type BuyPopupType => typeof(UIPopup_BoosterBuyHammer);
}

public class TryUseOrOpenBoosterPopupArrow : TryUseOrOpenBoosterPopupBase
{
    protected override Type BuyPopupType => typeof(UIPopup_BoosterBuyArrow);
}

public class TryUseOrOpenBoosterPopupAnchor : TryUseOrOpenBoosterPopupBase
{
    protected override Type BuyPopupType => typeof(UIPopup_BoosterBuyAnchor);
}
