/*
 * Runs one pre-game booster button as a small state machine. Enabling it subscribes to the timer
 * and purchase signals, fetches the controller, starts the entrance tween and lets
 * ButtonStateVisuals pick a state from the player's records and stock. Taps go through
 * ButtonStateSwitch. Both end in the state methods (Select, UnSelect, Empty, Timer, Free, Locked),
 * which set BoosterButtonState and repaint through Look. A choice is announced by signal; this
 * class writes to the controller's SelectedBoosters itself only for introductions and ad rewards.
 */
using System.Collections;
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// The state decides what a tap does: Selected and Unselected swap, Empty opens the buy popup,
/// Locked explains itself, and Timer ignores the tap. An active introduction or an ad reward is
/// looked at before this choice.
/// </summary>
public enum BoosterButtonState { Selected = 0, Unselected = 1, Empty = 2, Timer = 3, Free = 4, Locked = 5 }

/// <summary>
/// One pre-game booster button of the start popup: tap to take the booster into the level, its count, a timer while
/// it runs for a while, a lock before it is unlocked, a plus to buy more when none is left, and a free look while a
/// tutorial hands it out.
/// </summary>
public class UIElement_UIBoostersButton : UIElement_Base, IUIHighlightableElement
{
    public OnGoingRewardType _boosterType = OnGoingRewardType.PlusTwoMoves;
    public BoosterButtonState BoosterButtonState { get; private set; } = BoosterButtonState.Unselected;
    public Image? _outlineImage, _borderImage, _countCircleImage;
    public SceneObject? _countCircleParent, _countThickGameObjcet, _countPlusGameObjcet, _textParentObject;
    public SceneObject? _timerObject, _freeObject, _lockedObject;
    /// <summary>Under a selected button: how many of the booster the player owns.</summary>
    public Text? _selectedCountText;
    public Button? _popupButton;
    public readonly List<Text> _txtCount = new();
    public readonly List<Text> _timerText = new();
    public Color _selectedOutline = Color.Hex("#51CF66"), _unselectedOutline = Color.Hex("#FFA94D"), _emptyOutline = Color.Hex("#ADB5BD");
    public Color _timerOutline = Color.Hex("#74C0FC"), _freeOutline = Color.Hex("#FFD43B"), _lockedOutline = Color.Hex("#868E96");
    public Color _selectedCircle = Color.Hex("#2F9E44"), _unselectedCircle = Color.Hex("#E03131"), _emptyCircle = Color.Hex("#37B24D");
    public RectTransform? _anchor;
    /// <summary>
    /// The anchor starts this far from its resting height and moves to 0 while it grows from
    /// nothing; with the defaults it starts after 0.05 and arrives at 0.05 + 0.45 = 0.5.
    /// </summary>
    public float _yOffset = -150f;
    public Ease _ease = Ease.OutBack;
    public float _duration = 0.45f;
    public float _delay = 0.05f;
    /// <summary>The booster record class this button stands for; the start popup matches a claimed reward against it.</summary>
    public Type? RewardType;
    /// <summary>
    /// Fetched anew at each enable and possibly gone later; read it through Controller.
    /// </summary>
    PreGameBoosterController? _preGameBoosterController;
    /// <summary>
    /// Made once in the constructor, so that unsubscribing hands over the same delegates that were
    /// subscribed.
    /// </summary>
    readonly Action<ISignal> _onTick, _onBought;

    public UIElement_UIBoostersButton()
    {
        _onTick = SetTimer;
        _onBought = SetStateAfterBuy;
    }

    /// <summary>
    /// Turns a controller that no longer exists into a plain null, so callers can rely on ?. and
    /// null tests.
    /// </summary>
    PreGameBoosterController? Controller => _preGameBoosterController.Exists() ? _preGameBoosterController : null;

    protected override void OnEnableInternal()
    {
        SignalLayer.Instance.Subscribe<PreGameBoosterTimerTickSignal>(_onTick);
        SignalLayer.Instance.Subscribe<RefreshBoosterCountsSignal>(_onBought);
        _preGameBoosterController = RefBook.TryGet<PreGameBoosterController>(out var c, 0) ? c : null;
        // Comes before the timer and quantity questions below, so that they are asked after the
        // controller has set its running boosters.
        Controller?.SetOnGoingBoosters();
        if (_anchor != null)
        {
            // Position and scale are reset first, so a button enabled again replays its entrance
            // from the same start.
            _anchor.AnchoredPosition = new Vector2(0f, _yOffset);
            _anchor.LocalScale = Vector3.Zero;
            _anchor.DoAnchorPosY(0f, _duration).SetEase(_ease).SetDelay(_delay).SetTarget(_anchor);
            _anchor.DoScale(1f, _duration).SetEase(_ease).SetDelay(_delay).SetTarget(_anchor);
        }
        // A locked button skips the stock check, and without a controller the earlier state
        // stands; ButtonStateVisuals may still replace either.
        if (BoosterButtonState != BoosterButtonState.Locked && Controller != null)
        {
            if (Controller.IsBoosterOnWithTime(_boosterType)) BoosterButtonState = BoosterButtonState.Timer;
            if (Controller.BoosterQuantity(_boosterType) <= 0) BoosterButtonState = BoosterButtonState.Empty;
        }
        ButtonStateVisuals();
    }

    protected override void OnDisableInternal()
    {
        // Without a signal layer there is nothing to leave, and Instance is not touched.
        if (!SignalLayer.HasInstance) return;
        SignalLayer.Instance.Unsubscribe<PreGameBoosterTimerTickSignal>(_onTick);
        SignalLayer.Instance.Unsubscribe<RefreshBoosterCountsSignal>(_onBought);
    }

    /// <summary>
    /// The record that holds the booster's introduction and unlock level. Null, for other kinds,
    /// sends ButtonStateVisuals and ButtonStateSwitch straight to their plain switch on the state.
    /// </summary>
    PD_PreGameBoosterIntroductionBase? Introduction => _boosterType switch
    {
        OnGoingRewardType.PlusTwoMoves => PlayerDataSystem.Get<PD_ExtraMoveIntroductionStatus>(),
        OnGoingRewardType.Propeller => PlayerDataSystem.Get<PD_PropellerPreGameBoosterIntroduction>(),
        OnGoingRewardType.SuperPropeller => PlayerDataSystem.Get<PD_SuperPropellerPreGameBoosterIntroduction>(),
        _ => null,
    };

    /// <summary>
    /// Each record names its unlock test differently, hence the match by type; a record of another
    /// type counts as unlocked.
    /// </summary>
    static bool IsUnlocked(PD_PreGameBoosterIntroductionBase intro) => intro switch
    {
        PD_ExtraMoveIntroductionStatus m => m.IsExtraMoveUnlocked(),
        PD_PropellerPreGameBoosterIntroduction p => p.IsPropellerUnlocked(),
        PD_SuperPropellerPreGameBoosterIntroduction s => s.IsSuperPropellerUnlocked(),
        _ => true,
    };

    /// <summary>Whether a rewarded ad gave this button's booster on this attempt.</summary>
    bool IsAdRewarded()
    {
        var status = PlayerDataSystem.Get<PD_PreGameBoosterAdRewardStatus>();
        // The null test on RewardType matters: if this kind had no record, the right side would be
        // null as well, and null would equal null and pass as a reward.
        return status.IsPreGameBoosterRewarded && status.RewardType != null && status.RewardType == PreGameBoosterController.Record(_boosterType)?.GetType();
    }

    void AddSelectedOnce()
    {
        // ButtonStateVisuals can run many times for one selection, so the list is checked before
        // adding. Without a controller nothing is added.
        var c = Controller;
        if (c != null && !c.SelectedBoosters.Contains(_boosterType)) c.SelectedBoosters.Add(_boosterType);
    }

    /// <summary>
    /// Zero without a controller, which makes an unlocked button with a record look empty.
    /// </summary>
    int Quantity => Controller?.BoosterQuantity(_boosterType) ?? 0;

    /// <summary>
    /// The state asked for is a request, not a guarantee: Empty on an unlocked booster with a
    /// record and 3 in stock, with no timer, introduction or ad reward, comes out as Unselected.
    /// </summary>
    public void SetButtonState(BoosterButtonState state)
    {
        BoosterButtonState = state;
        ButtonStateVisuals();
    }

    /// <summary>
    /// Decides by priority: running timer, active introduction, lock, ad reward, stock. The first
    /// that applies wins, so a new rule has to be put at its proper rank.
    /// </summary>
    public void ButtonStateVisuals()
    {
        if (BoosterButtonState == BoosterButtonState.Timer)
        {
            Timer();
            SetBoosterCount(null);
            return;
        }
        var intro = Introduction;
        if (intro != null)
        {
            if (intro.IsIntroductionActive())
            {
                // The first pass of an introduction shows the button unselected and notes it as
                // shown; the next pass finds the note and selects it.
                if (Controller != null && !Controller.IsIntroductionShown(_boosterType))
                {
                    UnSelect();
                    SetBoosterCount(null);
                    Controller.SetIntroductionShown(_boosterType, true);
                    return;
                }
                AddSelectedOnce();
                Select();
                return;
            }
            // Tested after the introduction, so a booster being introduced is never painted as
            // locked.
            if (!IsUnlocked(intro)) { Locked(); return; }
            if (IsAdRewarded())
            {
                // The +2 moves booster enters the list before Select fires its signal, the others
                // after it; keep the two sides apart when editing.
                if (_boosterType == OnGoingRewardType.PlusTwoMoves) AddSelectedOnce();
                Select();
                if (_boosterType != OnGoingRewardType.PlusTwoMoves) AddSelectedOnce();
                return;
            }
            // A button the player selected stays selected while boosters are left.
            if (Quantity >= 1)
            {
                // Select also fires the selection signal, sound and haptic, so repainting a
                // selected button repeats them.
                if (BoosterButtonState == BoosterButtonState.Selected) Select();
                else RefreshVisualToUnselect();
                // RefreshVisualToUnselect leaves the state alone; this call is what turns Empty or
                // Locked into Unselected once there is stock.
                SetBoosterCount(null);
            }
            else Empty();
            return;
        }
        // Reached only when there is no introduction record; Timer has already returned above.
        switch (BoosterButtonState)
        {
            case BoosterButtonState.Selected: Select(); break;
            case BoosterButtonState.Unselected: UnSelect(); break;
            case BoosterButtonState.Empty: Empty(); break;
            case BoosterButtonState.Free: Free(); break;
            case BoosterButtonState.Locked: Locked(); break;
        }
        SetBoosterCount(null);
    }

    /// <summary>The tap.</summary>
    public void ButtonStateSwitch()
    {
        if (BoosterButtonState == BoosterButtonState.Timer) return;
        var intro = Introduction;
        if (intro != null)
        {
            if (intro.IsIntroductionActive())
            {
                // The first tap of an introduction claims the gift. The status is set and stored
                // at once, so later taps only select again, and the button cannot be deselected
                // while the introduction runs.
                if (!intro.GetUnlockRewardStatus())
                {
                    switch (intro)
                    {
                        case PD_ExtraMoveIntroductionStatus m: m.SetExtraMoveBoosterAssignData(true); break;
                        case PD_PropellerPreGameBoosterIntroduction p: p.SetFreePropellerBoosterAssignData(true); break;
                        case PD_SuperPropellerPreGameBoosterIntroduction s: s.SetFreeSuperPropellerBoosterAssignData(true); break;
                    }
                    intro.SetUnlockRewardStatus(true);
                    PlayerRecordStore.Store(intro);
                    BoosterButtonState = BoosterButtonState.Selected;
                    Select();
                    AddSelectedOnce();
                    return;
                }
                BoosterButtonState = BoosterButtonState.Selected;
                Select();
                return;
            }
            // A booster granted by an ad cannot be deselected.
            if (IsAdRewarded()) return;
        }
        // Free has no case, so a tap on it that gets this far does nothing.
        switch (BoosterButtonState)
        {
            case BoosterButtonState.Selected: UnSelect(); break;
            case BoosterButtonState.Unselected: Select(); break;
            case BoosterButtonState.Empty: OpenBuyPopup(); break;
            case BoosterButtonState.Locked: TellWhyLocked(); break;
        }
    }

    void TellWhyLocked()
    {
        string name = _boosterType switch
        {
            OnGoingRewardType.PlusTwoMoves => "The +2 moves booster",
            OnGoingRewardType.SuperPropeller => "The super propeller",
            _ => "The propeller",
        };
        var intro = Introduction;
        // Without a record there is no level to name, so the message stays general.
        UIToast.Show(intro != null ? $"{name} unlocks at level {intro.introductionLevelNumber}." : $"{name} is not unlocked yet.");
    }

    void OpenBuyPopup()
    {
        var options = new PopupOptions(SpawnInSafeArea: true);
        // Kinds outside these three open no popup.
        switch (_boosterType)
        {
            case OnGoingRewardType.PlusTwoMoves: GeneralPopupManager.CreateUIPanel<UIPopup_PreGameBoosterBuy_Move>(options); break;
            case OnGoingRewardType.Propeller: GeneralPopupManager.CreateUIPanel<UIPopup_PreGameBoosterBuy_Propeller>(options); break;
            case OnGoingRewardType.SuperPropeller: GeneralPopupManager.CreateUIPanel<UIPopup_PreGameBoosterBuy_SuperPropeller>(options); break;
        }
    }

    /// <summary>
    /// Writes the quantity. Boosters in stock make an empty (or free, or locked) button unselected, but a selected
    /// one keeps its state, so the next tap deselects it.
    /// </summary>
    public void SetBoosterCount(ISignal? signal)
    {
        // The signal argument is not read. Without a controller both the texts and the state stay
        // as they were.
        var c = Controller;
        if (c == null) return;
        int quantity = c.BoosterQuantity(_boosterType);
        if (quantity >= 1 && !c.IsBoosterOnWithTime(_boosterType) && BoosterButtonState != BoosterButtonState.Selected)
            BoosterButtonState = BoosterButtonState.Unselected;
        // With 3 in stock the badge reads "3" and the line under the button "x3"; with none the
        // badge reads "0" and the line is blank.
        foreach (var t in _txtCount) t.SetText(quantity.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _selectedCountText?.SetText(quantity > 0 ? "x" + quantity.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
    }

    public void SetTimer(ISignal signal)
    {
        // Ticks of other boosters arrive here too, so the kind is compared first; the time comes
        // as ready text.
        if (signal is not PreGameBoosterTimerTickSignal tick || tick.Type != _boosterType) return;
        foreach (var t in _timerText) t.SetText(tick.TimeRemaining);
    }

    /// <summary>Boosters of this kind were bought: one frame later the button shows the new count, selected.</summary>
    public void SetStateAfterBuy(ISignal signal)
    {
        // Rejects only a refresh meant for another kind.
        if (signal is RefreshBoosterCountsSignal r && r.Type != _boosterType) return;
        StartRoutine(SelectNextFrame());
    }

    IEnumerator SelectNextFrame()
    {
        yield return null;
        // This may set Unselected on the way; Select then has the last word, whatever the
        // quantity.
        SetBoosterCount(null);
        Select();
    }

    // ---- looks ----------------------------------------------------------------------------------

    void Look(Color outline, Color? circle, bool lockOn, bool freeOn, bool countCircle, bool countTexts, bool tick, bool plus, bool timer)
    {
        if (_outlineImage != null) _outlineImage.Color = outline;
        if (circle is { } c && _countCircleImage != null) _countCircleImage.Color = c;
        _lockedObject?.SetActive(lockOn);
        _freeObject?.SetActive(freeOn);
        _countCircleParent?.SetActive(countCircle);
        _textParentObject?.SetActive(countTexts);
        _countThickGameObjcet?.SetActive(tick);
        _countPlusGameObjcet?.SetActive(plus);
        _timerObject?.SetActive(timer);
        // Selected, the circle shows the tick: how many are owned is said under the button.
        _selectedCountText?.SceneObject.SetActive(tick);
    }

    /// <summary>
    /// The state is set before the signals fire, so a listener that reads the button finds it
    /// selected. The controller's list is not touched here.
    /// </summary>
    public void Select()
    {
        BoosterButtonState = BoosterButtonState.Selected;
        Look(_selectedOutline, _selectedCircle, false, false, true, false, true, false, false);
        SignalLayer.Instance.Fire(new PreGameBoosterSelectedSignal(_boosterType));
        SignalLayer.Instance.Fire(PlayAudioSignal.Of(AudioClipNames.ButtonClick));
        SignalLayer.Instance.Fire(new PlayHapticSignal(HapticPreset.Selection));
    }

    /// <summary>
    /// Paint only: no state change, no cancel signal and no sound, which is why a refresh uses it
    /// instead of UnSelect.
    /// </summary>
    public void RefreshVisualToUnselect() => Look(_unselectedOutline, _unselectedCircle, false, false, true, true, false, false, false);

    public void UnSelect()
    {
        BoosterButtonState = BoosterButtonState.Unselected;
        RefreshVisualToUnselect();
        SignalLayer.Instance.Fire(new PreGameBoosterSelectionCancelledSignal(_boosterType));
        SignalLayer.Instance.Fire(PlayAudioSignal.Of(AudioClipNames.ButtonClick));
    }

    /// <summary>
    /// Silent, unlike Select and UnSelect. The plus stands in for the count, since a tap now leads
    /// to the buy popup.
    /// </summary>
    public void Empty()
    {
        BoosterButtonState = BoosterButtonState.Empty;
        Look(_emptyOutline, _emptyCircle, false, false, true, false, false, true, false);
    }

    public void Timer()
    {
        BoosterButtonState = BoosterButtonState.Timer;
        Look(_timerOutline, null, false, false, false, false, false, false, true);
    }

    public void Free()
    {
        BoosterButtonState = BoosterButtonState.Free;
        Look(_freeOutline, null, false, true, false, false, false, false, false);
    }

    public void Locked()
    {
        BoosterButtonState = BoosterButtonState.Locked;
        Look(_lockedOutline, null, true, false, false, false, false, false, false);
    }

    // ---- highlighting ---------------------------------------------------------------------------

    public Transform GetTransform() => Transform;
    /// <summary>
    /// Highlights follow the border picture, not the button's own transform, and get null when no
    /// border is set.
    /// </summary>
    public RectTransform? GetRectTransform() => _borderImage?.RectTransform;
    public Image? GetImage() => _borderImage;
    /// <summary>
    /// A new list on each call, empty rather than null without a border.
    /// </summary>
    public List<Image> GetImages() => _borderImage != null ? new List<Image> { _borderImage } : new List<Image>();
    public Button? GetButton() => _popupButton;
    public Image? GetOutlineImage() => _outlineImage;
}
