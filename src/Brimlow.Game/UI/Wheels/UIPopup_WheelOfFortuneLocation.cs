/*
 * Runs the two wheels shown over the main menu, one free and one bought, on a shared base that
 * poses, animates and reveals. The free wheel hides the menu's widgets, spins, gives its reward at
 * the claim, and then either brings the menu back or opens the bought wheel, which takes over that
 * duty. The bought wheel spins only from a completed purchase and gives the reward right then, so
 * its claim mostly plays the ending. Both rely on _isWheelSpin and _claimed to decide what a press
 * means, and on the order SetDefaultStates, then IntroAnimation.
 */
using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Scenes;

namespace Brimlow.UI;

/// <summary>What the two location wheels share: an intro of parts scaling in over a fading background, lights, the
/// reveal with a reward tab, and the menu's widgets hidden while the wheel is up.</summary>
public abstract class UIPopup_WheelOfFortuneLocationBase : UIPopup_WheelOfFortune
{
    public RectTransform? _wheelParent, Logo, Spin, Description, ButtonRect, SpinText, ClaimText;
    /// <summary>
    /// The order matters: intro and outro both delay each part by its index.
    /// </summary>
    public readonly List<RectTransform> IntroParts = new();
    public Image? Background;
    public float BackgroundDelay, BackgroundDuration = 0.3f, DefaultColorAlpha = 0.85f;
    public WheelLights? _animLights;
    public SceneObject? LightsReward;
    public Text? rewardWonText;
    public UIElement_WoFRewardTab? _rewardTab;
    public WheelRewardMoveAnimation _wheelRewardMoveAnimation = new();
    /// <summary>
    /// The Lucky wheel sets this when its spin starts, the Golden wheel only when its spin ends.
    /// Code that must also cover the turning itself has to check IsSpinning as well.
    /// </summary>
    protected bool _isWheelSpin;
    protected bool _claimed;
    protected SceneObject? _selectedRewardObject;

    public bool IsWheelSpin => _isWheelSpin;
    protected abstract string InProgressTag { get; }

    protected UIPopup_WheelOfFortuneLocationBase() => shouldSpinAtStart = false;

    /// <summary>
    /// Hides what the intro brings in and turns the disc by 30 degrees, from where the intro swings
    /// it back to zero. Call it before IntroAnimation, which only sets end values.
    /// </summary>
    public virtual void SetDefaultStates()
    {
        foreach (var part in IntroParts) part.LocalScale = Vector3.Zero;
        if (Logo != null) Logo.LocalScale = Vector3.Zero;
        if (ButtonRect != null) ButtonRect.LocalScale = Vector3.Zero;
        if (Description != null) Description.LocalScale = Vector3.Zero;
        if (ClaimText != null) ClaimText.LocalScale = Vector3.Zero;
        if (SpinText != null) SpinText.LocalScale = Vector3.One;
        if (Spin != null) Spin.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        if (Background != null)
        {
            // The background's own alpha is remembered as the fade's goal before it is cleared. On
            // a second call the alpha is already 0, and storing that would make the next intro
            // fade to nothing; so 0.9 is kept as 0.9.
            if (Background.Color.A > 0f) DefaultColorAlpha = Background.Color.A;
            Background.Color = Background.Color.WithAlpha(0f);
        }
        LightsReward?.SetActive(false);
        rewardWonText?.SetText("");
    }

    /// <summary>
    /// Logo first, then the parts 0.06 s apart (0.05, 0.11 and 0.17 s for three of them), then
    /// description and button, so the eye reaches the button last.
    /// </summary>
    public virtual void IntroAnimation()
    {
        ScaleIn(Logo, 0.4f, 0f);
        for (int i = 0; i < IntroParts.Count; i++) ScaleIn(IntroParts[i], 0.35f, 0.05f + i * 0.06f);
        Spin?.DoLocalRotate(Vector3.Zero, 0.5f).SetDelay(0.1f).SetEase(Ease.OutBack).SetTarget(Spin);
        ScaleIn(ButtonRect, 0.35f, 0.45f);
        ScaleIn(Description, 0.35f, 0.4f);
        Background?.DoFade(DefaultColorAlpha, BackgroundDuration).SetDelay(BackgroundDelay).SetTarget(Background);
    }

    /// <summary>
    /// Shrinks the parts and fades the background; done runs when the fade completes. Without a
    /// background there is no fade to wait for, so done runs at once, and callers can count on it
    /// either way.
    /// </summary>
    public virtual void OutroAnimation(Action? done = null)
    {
        _rewardTab?.OutroAnimation();
        var fade = Background?.DoFade(0f, BackgroundDuration).SetDelay(BackgroundDelay).SetTarget(Background);
        ScaleOut(Logo, 0.3f);
        for (int i = 0; i < IntroParts.Count; i++) ScaleOut(IntroParts[i], 0.3f, i * 0.04f);
        ScaleOut(ButtonRect, 0.3f);
        if (done == null) return;
        if (fade != null) fade.OnComplete(done);
        else done();
    }

    /// <summary>
    /// Blocks under this wheel's own tag until Release is called by the same instance; opening
    /// registers, closing releases.
    /// </summary>
    protected void Register() =>
        GeneralZudizerev.TryRefreshInteractionCheck(InProgressTag, this, canBeBypassed: true, waitTime: -1f, removeOnTimerFinish: false, locked: true);

    protected void Release() => GeneralZudizerev.DecreaseInteractionCheck(InProgressTag, this);

    public override void OnSpinStart()
    {
        base.OnSpinStart();
        ScaleOut(Description, 0.35f);
        _animLights?.Play(WheelLights.Spin);
    }

    protected void Reveal(Button? claimButton)
    {
        // The claim button is enabled only in the callback, after the reward has finished its
        // move, so the claim always finds the reward object in place.
        _selectedRewardObject = RewardAnimations(_wheelParent, _wheelRewardMoveAnimation, 1f / 3f, () =>
        {
            SetButtonInteraction(claimButton, true);
            TextSwitchAnimation(SpinText, ClaimText);
        });
        _animLights?.Play(WheelLights.End);
        LightsReward?.SetActive(true);
        rewardWonText?.SetText("You won " + RewardIcons.Describe(selectedReward) + "!");
        _rewardTab?.IntroAnimation();
    }

    /// <summary>
    /// Makes the won picture a child of the tab's inside, so that the tab's outro shrinks both
    /// together. World position is kept, so the picture does not jump when it changes parent. Has
    /// to run before the outro starts.
    /// </summary>
    protected void MoveRewardIntoTab()
    {
        if (_selectedRewardObject.Exists() && _rewardTab?._insideTransform != null)
            _selectedRewardObject!.Transform.SetParent(_rewardTab._insideTransform, worldPositionStays: true);
    }

    /// <summary>The menu's widgets come back and its buttons and scrolls take input again.</summary>
    protected static void ReturnToMenu(float delay)
    {
        // Both managers are checked first, so a wheel opened where no menu exists can still
        // finish.
        if (MainMenuManager.HasInstance) MainMenuManager.Instance.IntroMainMenuUIElements(delay);
        if (UIInputInteractability.HasInstance)
        {
            UIInputInteractability.Instance.SetButtons(true);
            UIInputInteractability.Instance.SetHorizontalScrolls(true);
        }
    }
}

/// <summary>The free location wheel. With the golden flag on, its claim opens the Golden wheel at once.</summary>
public class UIPopup_WheelOfFortuneLucky : UIPopup_WheelOfFortuneLocationBase
{
    public Button? startSpinButton;
    public Image? Handle;
    bool _goldenWheelEnabled;

    public UIPopup_WheelOfFortuneLucky() => Style = WheelStyle.Lucky;

    protected override string InProgressTag => GeneralZudizerevTags.WheelOfFortuneLuckyInProgress;

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        // A wheel that failed to load has closed itself already.
        if (!GetInitializedStatus()) return;
        // Read once on opening, so a flag that changes during the spin does not change where the
        // claim leads.
        _goldenWheelEnabled = Flagger.IsFlagActive(FeatureFlags.WheelOfFortuneAreaChangeGoldenWheel);
        _isWheelSpin = false;
        _claimed = false;
        SetDefaultStates();
        IntroAnimation();
        if (MainMenuManager.HasInstance) MainMenuManager.Instance.OutroMainMenuUIElements(0f);
        Register();
    }

    public override void OnPopupClosed()
    {
        // Covered or left: the wheel keeps showing until its outro, but no longer holds the menu back.
        _isWheelSpin = false;
        Release();
    }

    /// <summary>
    /// The object outlives its removal until the outro's fade is done. It may be gone by then for
    /// another reason, hence the check before destroying it.
    /// </summary>
    public override void OnPopupRemoved() => OutroAnimation(() => { if (SceneObject.Exists()) Destroy(SceneObject); });

    public override bool LoadRewardData() => LoadRewards(Config.WheelOfFortuneLuckyContainer, freshCopy: false);

    public override bool LoadAnimationConfig()
    {
        animationConfig = Config.WoFLuckyAnimationConfig;
        return animationConfig != null;
    }

    public void TryToSpinOrClaim()
    {
        // _claimed also matters after closing: OnPopupClosed clears _isWheelSpin, and without this
        // check a press during the outro would start another spin.
        if (_claimed || IsSpinning) return;
        if (_isWheelSpin) OnClaimAction();
        else StartSpin();
    }

    public override void OnSpinStart()
    {
        base.OnSpinStart();
        _isWheelSpin = true;
        if (Handle != null) Handle.Color = Color.Hex("#FFF3BF");
        SetButtonInteraction(startSpinButton, false);
    }

    public override void OnSpinEnd() => Reveal(startSpinButton);

    public void OnClaimAction()
    {
        _claimed = true;
        SetButtonInteraction(startSpinButton, false);
        // Before the close, so the picture is already inside the tab when the outro shrinks it.
        MoveRewardIntoTab();
        GeneralPopupManager.TryCloseGivenUIPopup(this);
        GiveRewards();
        if (!_goldenWheelEnabled)
        {
            ReturnToMenu(0.95f);
            return;
        }
        // The Golden wheel does not animate itself on opening, so its pose and intro are started
        // here. The menu stays hidden behind it and comes back when that wheel is claimed or left;
        // if it cannot be created, the menu has to return now.
        if (GeneralPopupManager.TryCreateUIPanel<UIPopup_WheelOfFortuneGolden>(out var golden, new PopupOptions(KeepOpenPreviousPopup: true)))
        {
            golden.SetDefaultStates();
            golden.IntroAnimation();
        }
        else ReturnToMenu(0.95f);
    }
}

/// <summary>The location wheel whose spin is bought in the store; it can also be left without spinning.</summary>
public class UIPopup_WheelOfFortuneGolden : UIPopup_WheelOfFortuneLocationBase
{
    public Button? buySpinButton, claimButton;
    public RectTransform? CloseButton;
    public UIElement_WoFSpinButton? _WoFSpinButton;
    public readonly List<Text> _txtPrice = new();
    /// <summary>
    /// True once the purchase has given the reward, which keeps the claim from giving it a second
    /// time.
    /// </summary>
    bool _paidRewardGiven;

    public UIPopup_WheelOfFortuneGolden() => Style = WheelStyle.Golden;

    protected override string InProgressTag => GeneralZudizerevTags.WheelOfFortuneGoldenInProgress;

    public string SpinProductId => Config.GoldenSpinProductId;

    /// <summary>
    /// Resets the state and writes the prices, but starts no animation: whoever opens this wheel
    /// calls OpenPopupAnimation, or SetDefaultStates and IntroAnimation, afterwards.
    /// </summary>
    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        // A wheel that failed to load has closed itself already.
        if (!GetInitializedStatus()) return;
        _isWheelSpin = false;
        _claimed = false;
        _paidRewardGiven = false;
        WritePrices();
        Register();
    }

    public override void OnPopupClosed()
    {
        base.OnPopupClosed();
        Release();
    }

    public override bool LoadRewardData() => LoadRewards(Config.WheelOfFortuneGoldenContainer, freshCopy: false);

    public override bool LoadAnimationConfig()
    {
        animationConfig = Config.WoFGoldenAnimationConfig;
        return animationConfig != null;
    }

    public void OpenPopupAnimation()
    {
        SetDefaultStates();
        IntroAnimation();
    }

    /// <summary>
    /// Adds the close button and the choice between the two main buttons: buy is shown and claim
    /// hidden until OnSpinEnd swaps them.
    /// </summary>
    public override void SetDefaultStates()
    {
        base.SetDefaultStates();
        if (CloseButton != null) CloseButton.LocalScale = Vector3.Zero;
        buySpinButton?.SceneObject.SetActive(true);
        claimButton?.SceneObject.SetActive(false);
    }

    public override void IntroAnimation()
    {
        base.IntroAnimation();
        ScaleIn(CloseButton, 0.35f, 0.5f);
        // Once the Golden wheel is up, a Lucky wheel under it goes.
        Tween.DelayedCall(0.6f, () =>
        {
            // Checked again after the first close, so two Lucky wheels on top of each other would
            // both go. A popup of another type on top ends the matter.
            for (int i = 0; i < 2; i++)
                if (GeneralPopupManager.GetCurrentActivePopup() is UIPopup_WheelOfFortuneLucky) GeneralPopupManager.TryCloseGivenUIPopup(typeof(UIPopup_WheelOfFortuneLucky));
        });
    }

    /// <summary>
    /// Puts the store's localized price on the spin label. If the store is not ready or does not
    /// know the product, the label keeps the text it had.
    /// </summary>
    void WritePrices()
    {
        var store = IAPStoreService.Instance;
        if (!store.IsIAPServiceInitialized) return;
        var product = store.Controller?.WithID(SpinProductId);
        if (product == null) return;
        foreach (var t in _txtPrice) t.SetText("Spin for " + product.metadata.localizedPriceString);
    }

    public void TryToPurchaseOrClaim()
    {
        // Both main buttons call this method; _isWheelSpin, set at the end of the spin, turns the
        // press from buying into claiming.
        if (_claimed || IsSpinning) return;
        if (_isWheelSpin)
        {
            OnClaimAction();
            return;
        }
        // The overlay shows while the store asks the player; the spin starts only once the purchase completed.
        // Our local store shows its own confirm-and-progress popup, so a spin button without a popup type opens none.
        var overlay = _WoFSpinButton?.popupTypeToOpen != null ? _WoFSpinButton.TryOpenPopup() : null;
        IAPStoreService.Instance.Buy(SpinProductId, (product, completed) =>
        {
            if (completed) CompletePurchase(product);
            else OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled, overlay);
        });
    }

    public void CompletePurchase(Product product)
    {
        // The overlay goes before the spin starts, so the wheel is not covered while it turns.
        CloseOverlay();
        StartSpin();
        // A bought spin is paid for now: its reward is given with the purchase, in the same save, so a game closed
        // during the spin keeps what was bought. The claim only shows it.
        if (!IsSpinning || selectedReward == null) return;
        GiveRewards();
        // Reached only if the spin began and a reward is selected; otherwise the flag stays false
        // and the claim remains the one to give it.
        _paidRewardGiven = true;
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason, UIPopupBase? overlay = null)
    {
        // The store service logs its own faults; a player saying no is no fault.
        if (reason == PurchaseFailureReason.UserCancelled) Log.Info(LogCategory, "The Golden Wheel's spin was not bought: " + product.definitionId);
        else Log.Error(LogCategory, "Purchasing has been failed on Golden Wheel!\nProduct Id: " + product.definitionId + "\nError Reason: " + reason);
        // The overlay goes too: left on the stack, the next close would take it instead of the wheel.
        CloseOverlay();
    }

    /// <summary>
    /// Touches only a purchase popup that is on top, so it does nothing when no overlay was opened.
    /// </summary>
    static void CloseOverlay()
    {
        if (GeneralPopupManager.GetCurrentActivePopup() is UIPopup_Purchase purchase)
        {
            GeneralPopupManager.TryCloseGivenUIPopup(purchase);
            purchase.OutroAnimation();
        }
    }

    public void ClosePopup()
    {
        // Once the wheel turns, the way out is the claim. Before that nothing has been bought, and
        // the menu returns.
        if (IsSpinning || _isWheelSpin) return;
        GeneralPopupManager.TryCloseGivenUIPopup(this);
        ReturnToMenu(0.44f);
    }

    /// <summary>
    /// Leaves _isWheelSpin false on purpose of the later steps: OnSpinEnd sets it, and IsSpinning
    /// covers the time until then.
    /// </summary>
    public override void OnSpinStart()
    {
        base.OnSpinStart();
        ScaleOut(CloseButton, 0.35f);
        SetButtonInteraction(buySpinButton, false);
    }

    public override void OnSpinEnd()
    {
        _isWheelSpin = true;
        buySpinButton?.SceneObject.SetActive(false);
        claimButton?.SceneObject.SetActive(true);
        // Off before Reveal, whose callback turns it on; the other way round, a callback that ran
        // at once would be undone.
        SetButtonInteraction(claimButton, false);
        Reveal(claimButton);
    }

    public void OnClaimAction()
    {
        _claimed = true;
        SetButtonInteraction(claimButton, false);
        MoveRewardIntoTab();
        ReturnToMenu(0.95f);
        if (!_paidRewardGiven) GiveRewards();
        // Closes only after the fade, so the outro plays on a popup that is still open. The Lucky
        // wheel does it the other way round and plays its outro on removal.
        OutroAnimation(() => GeneralPopupManager.TryCloseGivenUIPopup(this));
    }
}
