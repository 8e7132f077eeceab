/*
 * Opens the start popup with its offer buttons hidden, then lets TryToDisplayBundleAndAdButtons
 * decide which one to show. The decision and any booster already claimed live in the
 * PD_PreGameBoosterAdRewardStatus record, so later calls follow the stored choice instead of
 * drawing again, until LoadLevel resets the record. OnPopupOpen has to run first: it closes the
 * buttons and finds the controller that AllTimed asks. The level number, flags and timed rewards
 * can still hold an offer back after the choice is made.
 */
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// The start popup with the backpack widget, the pre-game booster buttons and, once per attempt, a choice between a
/// bundle button, a booster-for-an-ad button or nothing; the choice is kept until the level is played.
/// </summary>
public class UIPopup_StartGame_PreGameBoosters : UIPopup_StartGame
{
    /// <summary>Below this level the ad button gives way to the bundle offer.</summary>
    public const int AdButtonMinimumLevel = 20;

    public TravelersKit? _travelersKit;
    public HorizontalLayoutGroup? _layoutGroup;
    public RectOffset _defaultRectOffset = new();
    public RectOffset _rectOffset = new();
    public ScriptableAdBundleVisibilityConfig? _scriptableAdBundleVisibilityConfig;
    public SceneObject? _boosterAdButton;
    public UIStorePromotionPack? _bundleButton;
    public UIStoreOneTimePromotionPack? _oneTimePromotionPack;
    public readonly List<UIElement_UIBoostersButton> _boosterButtonList = new();
    /// <summary>
    /// Copied from the status record just before SetButtonAvailabilities runs, which compares it
    /// with each button's RewardType.
    /// </summary>
    Type? _claimedReward;
    PreGameBoosterController? _preGameBoosterController;

    /// <summary>The draw between 0 and 100; tests replace it.</summary>
    public Func<int> Draw = () => World.Current.Random.Range(0, 101);

    static PD_PreGameBoosterAdRewardStatus Status => PlayerDataSystem.Get<PD_PreGameBoosterAdRewardStatus>();
    int CurrentLevel => MenuServices.Level.GetCurrentLevel();
    /// <summary>
    /// These levels also lie below AdButtonMinimumLevel, so they show neither offer: at 17 a stored
    /// Ad turns to the bundle, which refuses, while 16 may show the bundle and 20 the ad button.
    /// </summary>
    static bool IsNoBundleLevel(int level) => level is 15 or 17 or 19;

    public override void OnEnableInternal()
    {
        base.OnEnableInternal();
        UIPopup_StartGame_Firework.ApplyPadding(_layoutGroup, _defaultRectOffset, _rectOffset);
    }

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        if (Flagger.IsFlagActive(FeatureFlags.AdventureBackpackTag)) UIPopup_StartGame_Firework.ShowTravelersKit(this, ref _travelersKit);
        else if (_travelersKit.Exists()) _travelersKit!.SceneObject.SetActive(false);
        CloseAllButtons();
        // Null when no controller is registered; AllTimed is then false and holds nothing back.
        _preGameBoosterController = RefBook.TryGet<PreGameBoosterController>(out var c, 0) ? c : null;
    }

    public override void LoadLevel()
    {
        // Reset before the level loads, so the next attempt starts without a stored choice and
        // draws afresh.
        Status.ResetData();
        base.LoadLevel();
    }

    /// <summary>
    /// Holds back the ad button and the plain bundle button; the one-time pack is offered without
    /// asking it.
    /// </summary>
    bool AllTimed => _preGameBoosterController.Exists() && _preGameBoosterController!.CheckIfAllRewardsAreTimed();

    public void TryToDisplayBundleAndAdButtons()
    {
        var status = Status;
        // A claimed booster ends the choice: nothing is drawn, the bundle is tried and the claimed
        // button is marked selected again.
        if (status.IsPreGameBoosterRewarded)
        {
            _claimedReward = status.RewardType;
            TryToDisplayBundleButtons();
            SetButtonAvailabilities();
            return;
        }
        // The popup's own config wins, then the world's, then a new one with its default values.
        var config = _scriptableAdBundleVisibilityConfig ?? MenuServices.Config.WorldData?.AdBundleVisibilityConfig ?? new ScriptableAdBundleVisibilityConfig();
        int level = CurrentLevel;
        switch (status.DecidedBonusRewardType)
        {
            case BonusRewardType.None:
                // The bounds are inclusive and stack: with shares of 30 and 50, a draw of 0 to 30
                // tries the bundle, 31 to 80 the ad button, and 81 to 100 shows nothing.
                int r = Draw();
                float bundle = config.BundleVisibilityPossibility;
                if (r <= bundle)
                {
                    // When no bundle could be shown, Ad is stored without showing the ad button;
                    // the Ad case below takes it up on a later call.
                    status.SetBonusRewardType(TryToDisplayBundleButtons() ? BonusRewardType.Bundle : BonusRewardType.Ad);
                }
                else if (r <= config.AdButtonVisibility + bundle)
                {
                    var flag = _boosterAdButton.Exists() ? _boosterAdButton!.GetComponent<ActiveBasedOnFlagComponent>() : null;
                    // The early exits differ in what they store: a missing flag component, a level
                    // below the minimum or all-timed rewards leave None, so the next call draws
                    // again, while a switched-off flag stores Bundle for the next call to try.
                    if (flag == null) return;
                    if (!flag.CheckFlagForAvailability()) { status.SetBonusRewardType(BonusRewardType.Bundle); return; }
                    if (level < AdButtonMinimumLevel) { TryToDisplayBundleButtons(); return; }
                    if (AllTimed) return;
                    ShowAdButtonAlone();
                    status.SetBonusRewardType(BonusRewardType.Ad);
                }
                else
                {
                    CloseAllButtons();
                    status.SetBonusRewardType(BonusRewardType.Empty);
                }
                break;
            case BonusRewardType.Empty:
                CloseAllButtons();
                break;
            case BonusRewardType.Bundle:
                TryToDisplayBundleButtons();
                break;
            case BonusRewardType.Ad:
                // The level has to be checked here too, since the failed bundle branch stores Ad
                // without looking at it.
                if (level < AdButtonMinimumLevel) TryToDisplayBundleButtons();
                else if (!AllTimed) ShowAdButtonAlone();
                break;
        }
    }

    /// <summary>
    /// True only when an offer was switched on. An available one-time pack takes precedence: if its
    /// flag is off, the plain bundle is hidden as well, not tried in its place.
    /// </summary>
    public bool TryToDisplayBundleButtons()
    {
        if (IsNoBundleLevel(CurrentLevel)) return false;
        SetActive(_boosterAdButton, false);
        if (_oneTimePromotionPack.Exists() && _oneTimePromotionPack!.IsPackAvailable())
        {
            var flag = _oneTimePromotionPack.GetComponent<ActiveBasedOnFlagComponent>();
            if (flag == null) return false;
            bool on = flag.CheckFlagForAvailability();
            SetActive(_oneTimePromotionPack.SceneObject, on);
            SetActive(_bundleButton?.SceneObject, false);
            return on;
        }
        var bundleFlag = _bundleButton.Exists() ? _bundleButton!.GetComponent<ActiveBasedOnFlagComponent>() : null;
        if (bundleFlag == null) return false;
        if (bundleFlag.CheckFlagForAvailability())
        {
            if (AllTimed) return false;
            SetActive(_bundleButton!.SceneObject, true);
            SetActive(_oneTimePromotionPack?.SceneObject, false);
            return true;
        }
        SetActive(_bundleButton!.SceneObject, false);
        SetActive(_oneTimePromotionPack?.SceneObject, false);
        return false;
    }

    /// <summary>
    /// Follows the same precedence as TryToDisplayBundleButtons but neither reads nor stores the
    /// drawn choice, and a refused pack or bundle keeps its current state instead of being hidden.
    /// </summary>
    public void DisplayBundleButtonAfterReturning()
    {
        if (IsNoBundleLevel(CurrentLevel)) return;
        var status = Status;
        if (status.IsPreGameBoosterRewarded)
        {
            _claimedReward = status.RewardType;
            SetButtonAvailabilities();
        }
        SetActive(_boosterAdButton, false);
        if (_oneTimePromotionPack.Exists() && _oneTimePromotionPack!.IsPackAvailable())
        {
            var flag = _oneTimePromotionPack.GetComponent<ActiveBasedOnFlagComponent>();
            if (flag == null || !flag.CheckFlagForAvailability()) return;
            SetActive(_oneTimePromotionPack.SceneObject, true);
            SetActive(_bundleButton?.SceneObject, false);
            return;
        }
        var bundleFlag = _bundleButton.Exists() ? _bundleButton!.GetComponent<ActiveBasedOnFlagComponent>() : null;
        if (bundleFlag == null || !bundleFlag.CheckFlagForAvailability() || AllTimed) return;
        SetActive(_bundleButton!.SceneObject, true);
        SetActive(_oneTimePromotionPack?.SceneObject, false);
    }

    void SetButtonAvailabilities()
    {
        foreach (var b in _boosterButtonList)
        {
            if (b.Exists() && b.RewardType == _claimedReward)
            {
                b.SetButtonState(BoosterButtonState.Selected);
                return;
            }
        }
    }

    void ShowAdButtonAlone()
    {
        SetActive(_boosterAdButton, true);
        SetActive(_bundleButton?.SceneObject, false);
        SetActive(_oneTimePromotionPack?.SceneObject, false);
    }

    void CloseAllButtons()
    {
        SetActive(_boosterAdButton, false);
        SetActive(_oneTimePromotionPack?.SceneObject, false);
        SetActive(_bundleButton?.SceneObject, false);
    }

    /// <summary>
    /// Lets the popup work with some of its buttons unassigned: a missing object is skipped.
    /// </summary>
    static void SetActive(SceneObject? obj, bool on)
    {
        if (obj.Exists()) obj!.SetActive(on);
    }
}
