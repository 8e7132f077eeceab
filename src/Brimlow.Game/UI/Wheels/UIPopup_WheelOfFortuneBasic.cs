/*
 * Drives one ad-paid spin from opening to claim, and holds a small separate popup that shows a won
 * reward and hands it over. On the wheel one button walks through the stages: a press plays the
 * ad, the ad's callback starts the spin, the spin's end reveals the reward, and the next press
 * gives it and closes. Two flags carry that progress: _isWheelSpin is set when the spin starts and
 * stays set after it stops, and _claimed is set by the claim; opening the popup clears both. The
 * reward popup needs Show before Claim, since Claim does nothing without a reward.
 */
using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// The wheel offered when a level runs out of moves. The player pays for its spin with a rewarded ad; after the reveal
/// the same button claims. Its spins and last reward go to <see cref="GD_WoFOutOfMoves"/>, from which the out-of-moves
/// popup turns won moves into moves.
/// </summary>
public class UIPopup_WheelOfFortuneBasic : UIPopup_WheelOfFortune
{
    public Button? _rewardButton, _closeButton;
    public SceneObject? rewardWonCaption;
    public Text? rewardWonText;
    /// <summary>
    /// In the template _buttonText is the caption about the ad, not the label on the button; the
    /// labels are _spinText and _claimText.
    /// </summary>
    public RectTransform? _wheelParent, _mainPart, _txtHeader, _buttonText, _button, _closeButtonRect;
    public Vector3 _mainPartInitialRotation = new(0f, 0f, 40f);
    public float _mainPartDuration = 0.5f, _txtHeaderDelay = 0.15f, _txtHeaderDuration = 0.35f, _buttonDelay = 0.35f, _buttonDuration = 0.35f;
    public UIElement_WoFRewardTab? _rewardTab;
    public RectTransform? _spinText, _claimText;
    public float _spinTextDuration = 0.35f, _claimTextDelay = 0.3f, _claimTextDuration = 0.45f;
    public WheelRewardMoveAnimation _wheelRewardMoveAnimation = new();
    public WheelLights? lights;
    bool _isWheelSpin;
    bool _claimed;
    SceneObject? _selectedRewardObject;

    public bool IsWheelSpin => _isWheelSpin;

    public UIPopup_WheelOfFortuneBasic() { shouldSpinAtStart = false; Style = WheelStyle.Basic; }

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        // A wheel that failed to load has closed itself already.
        if (!GetInitializedStatus()) return;
        IntroAnimation();
        SetWonText(false);
        _rewardTab?.SetRectTransformsDefaultStates();
        _isWheelSpin = false;
        _claimed = false;
        // OnPopupClosed drops this check again with the same tag and owner, so the two calls have
        // to stay paired.
        GeneralZudizerev.TryRefreshInteractionCheck(GeneralZudizerevTags.WheelOfFortuneBasicInProgress, this, canBeBypassed: true, waitTime: -1f, removeOnTimerFinish: false, locked: true);
    }

    public override void OnPopupClosed()
    {
        base.OnPopupClosed();
        GeneralZudizerev.DecreaseInteractionCheck(GeneralZudizerevTags.WheelOfFortuneBasicInProgress, this);
        SetRectTransformInitialValues();
    }

    public override bool LoadRewardData() => LoadRewards(Config.WheelOfFortuneBasicContainer, freshCopy: true);

    public override bool LoadAnimationConfig()
    {
        animationConfig = Config.WoFBasicAnimationConfig;
        return animationConfig != null;
    }

    /// <summary>
    /// Poses the parts for the intro: what scales in starts at zero, and the main part is also
    /// turned by 40 degrees. The spin label goes back to full size and the claim label to zero,
    /// which undoes the swap an earlier reveal made.
    /// </summary>
    public void SetRectTransformInitialValues()
    {
        if (_mainPart != null) { _mainPart.LocalEulerAngles = _mainPartInitialRotation; _mainPart.LocalScale = Vector3.Zero; }
        foreach (var part in new[] { _txtHeader, _closeButtonRect, _button, _buttonText, _claimText })
            if (part != null) part.LocalScale = Vector3.Zero;
        if (_spinText != null) _spinText.LocalScale = Vector3.One;
    }

    public void IntroAnimation()
    {
        SetRectTransformInitialValues();
        if (_mainPart != null)
        {
            _mainPart.DoLocalRotate(Vector3.Zero, _mainPartDuration).SetEase(Ease.OutBack).SetTarget(_mainPart);
            ScaleIn(_mainPart, _mainPartDuration, 0f);
        }
        ScaleIn(_txtHeader, _txtHeaderDuration, _txtHeaderDelay);
        // With the default times the close button starts at 0.35 - 0.15 = 0.2 s, the caption at
        // 0.35 s and the main button at 0.5 s. A _buttonDelay under 0.15 would give the close
        // button a negative delay.
        ScaleIn(_closeButtonRect, _buttonDuration, _buttonDelay - 0.15f);
        ScaleIn(_buttonText, _buttonDuration, _buttonDelay);
        ScaleIn(_button, _buttonDuration, _buttonDelay + 0.15f);
    }

    /// <summary>The main button: spin for an ad first, claim after the reveal.</summary>
    public void TryToClaimOrPlayRewardAd()
    {
        if (_claimed || IsSpinning) return;
        if (!_isWheelSpin)
        {
            TryToPlayRewardedAd();
            return;
        }
        // Set before the reward is given, so another press while the popup closes gives nothing.
        _claimed = true;
        GiveRewards();
        GeneralPopupManager.TryCloseGivenUIPopup(this);
    }

    public void TryToPlayRewardedAd()
    {
        if (GameConfig.AppData.ByPassRewardedVideo)
        {
            StartSpin();
            return;
        }
        AdConfig.TryShowRewardedAd("Wheel", OnRewardAdFinish);
    }

    public void OnRewardAdFinish()
    {
        // An ad can end after the popup was hidden or after a spin has begun; in both cases its
        // callback must not start one.
        if (_isWheelSpin || !SceneObject.ActiveInHierarchy) return;
        StartSpin();
    }

    public void ClosePopup()
    {
        // Leaving is allowed before the spin and after the claim. In between, the reward is won
        // but not yet given, and closing would lose it.
        if (IsSpinning || (_isWheelSpin && !_claimed)) return;
        GeneralPopupManager.TryCloseGivenUIPopup(this);
    }

    public override void OnSpinStart()
    {
        base.OnSpinStart();
        ScaleOut(_closeButtonRect, 0.45f);
        ScaleOut(_buttonText, 0.45f, 0.15f);
        SetButtonInteraction(_rewardButton, false);
        SetButtonInteraction(_closeButton, false);
        lights?.Play(WheelLights.Spin);
        // From here the main button means claim, and a late ad callback is ignored.
        _isWheelSpin = true;
    }

    public override void OnSpinEnd()
    {
        _rewardTab?.IntroAnimation();
        lights?.Play(WheelLights.End);
        // The button stays off until the reward animation calls back, so a press cannot cut the
        // reveal short; its label changes to the claim text at the same moment.
        _selectedRewardObject = RewardAnimations(_wheelParent, _wheelRewardMoveAnimation, 2f / 3f, () =>
        {
            SetButtonInteraction(_rewardButton, true);
            TextSwitchAnimation(_spinText, _claimText, _spinTextDuration, _claimTextDelay, _claimTextDuration);
        });
        rewardWonText?.SetText("You won " + RewardIcons.Describe(selectedReward) + "!");
        SetWonText(true);
        // Recorded at the reveal, before the player has claimed.
        GD_WoFOutOfMoves.RecordSpin(selectedReward);
    }

    public void SetWonText(bool enable)
    {
        if (rewardWonCaption == null)
        {
            Log.Error(LogCategory, $"{nameof(rewardWonCaption)} is null on {SceneObject.Name}");
            return;
        }
        rewardWonCaption.SetActive(enable);
    }
}

/// <summary>The reward popup the base wheel opens at the end of a spin: shows the reward and gives it on claim.</summary>
public class UIPopup_Rewards_WheelOfFortune : UIPopupBase
{
    public Text? descriptionText;
    public RectTransform? giftParent;
    Type? _openedFrom;
    SingleReward? _reward;
    bool _claimed;

    public void Show(Type openedFrom, SingleReward reward, string description)
    {
        _openedFrom = openedFrom;
        _reward = reward;
        _claimed = false;
        descriptionText?.SetText(description);
        if (giftParent != null)
        {
            var gift = UIElement_GenericGift_WheelOfFortune.Create(giftParent, reward);
            // Create has already written the formatted amount; the plain number replaces it here,
            // with the same digits in every culture.
            foreach (var t in gift.giftTexts) t.SetText(reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public void Claim()
    {
        if (_claimed || _reward == null || _openedFrom == null) return;
        // Marked first, so a second tap cannot give the reward twice.
        _claimed = true;
        UIPopup_WheelOfFortune.Give(_openedFrom, _reward);
        GeneralPopupManager.TryCloseGivenUIPopup(this);
    }
}
