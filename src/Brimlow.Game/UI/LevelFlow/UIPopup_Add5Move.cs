using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// The extra-moves offer after the moves ran out: a fixed number of moves for coins at a price that rises with each
/// purchase in the level, maybe a wheel spin for an ad and a bundle. Buying lets the level run on; declining leads to
/// the failed popup. When the player lacks coins the store opens, and the purchase completes on return only if this
/// offer sent the player there and the coins now suffice.
/// </summary>
public class UIPopup_Add5Move : UIPopupBase
{
    public const string LogCategory = "Add5Move";

    UIManager? _uiManager;
    public readonly List<Text> requiredCoinTexts = new();
    protected bool _isFirstOpen = true;
    /// <summary>Set when this offer opened the store; only then does a return complete the purchase.</summary>
    protected bool _sentToStore;
    bool _ended;
    public Image? background;
    public float startPos = 1200f, bumpPos = -650f, outBump = -600f, outPos = -1200f;
    const float DefaultPos = -625f;
    public RectTransform? _popupPanelToMove;
    public RectTransform? add5MoveButton;
    public Vector2 addButtonSizeWithoutSpin = new(620f, 200f);
    public Vector2 addButtonSizeWithSpin = new(420f, 200f);
    public SceneObject? spinButton;
    public UIStorePromotionPack? _currentPromotionPack;
    public UIStoreOneTimePromotionPack? _oneTimePromotionPack;
    public ScriptableAdd5MoveSpinBundleVisibilityConfig? _scriptableAdd5MoveSpinBundleVisibilityConfig;
    float _panelRestY;
    bool _restKnown;

    /// <summary>The store that sells coins; none until the store is in the game.</summary>
    public static Type? StorePopupType
    {
        get => World.Current.GetService(static () => new StorePopupTypeHeld()).Value;
        set => World.Current.GetService(static () => new StorePopupTypeHeld()).Value = value;
    }

    // Held by the current world: each host has its own.
    sealed class StorePopupTypeHeld { public Type? Value = typeof(UIPopup_Store); }

    /// <summary>The draw between 0 and 100; tests replace it.</summary>
    public Func<int> Draw = () => World.Current.Random.Range(0, 101);

    /// <summary>The price in coins of the next purchase, as last shown.</summary>
    public int ShownPrice { get; private set; }

    int BasePrice => (MenuServices.Config.WorldData?.GameLoopConfig?.GameLoopConfig ?? new GameLoopStaticData()).EndGameMoveCountPrice;

    UIManager? Manager
    {
        get
        {
            if (!_uiManager.Exists()) _uiManager = RefBook.TryGet<UIManager>(out var m, 0) ? m : null;
            return _uiManager.Exists() ? _uiManager : null;
        }
    }

    public override void OnEnableInternal()
    {
        IntroSlide();
        if (Manager == null)
        {
            Log.Error(LogCategory, "Cannot find UIManager! Cannot add 5 move...", this);
            return;
        }
        int price = ShowPrice();
        TryCompleteStorePurchase(price, resetWheel: true);
        _isFirstOpen = false;
    }

    protected int ShowPrice()
    {
        int price = Manager!.GetMoveBuyingPrice(BasePrice);
        ShownPrice = price;
        // Written in place: the offer opens in a frame of the level's end.
        Span<char> digits = stackalloc char[PriceRoom];
        price.TryFormat(digits, out int length);
        foreach (var t in requiredCoinTexts) if (t.Exists()) t.SetText(digits[..length]);
        return price;
    }

    const int PriceRoom = 11;

    /// <summary>
    /// On the copy a level's start builds ahead: room for the price's digits, the wheel's state read once, the
    /// bundles' contents described, and the registry's room for the coin balance it shows.
    /// </summary>
    public override void PrepareAhead()
    {
        foreach (var t in requiredCoinTexts) if (t.Exists()) t.KeepCharRoom(PriceRoom);
        _ = GD_WoFOutOfMoves.LastSelectedReward;
        if (_currentPromotionPack.Exists()) _currentPromotionPack!.PrepareAhead();
        if (_oneTimePromotionPack.Exists()) _oneTimePromotionPack!.PrepareAhead();
        foreach (var counter in GetComponentsInChildren<CoinCounterBase>(includeInactive: true)) RefBook.MakeRoomFor(counter.GetType());
    }

    /// <summary>Back from the store that this offer opened: buy when the coins now suffice.</summary>
    protected void TryCompleteStorePurchase(int price, bool resetWheel)
    {
        if (_isFirstOpen || !_sentToStore) return;
        _sentToStore = false;
        if (!MenuServices.Coins.CanSpendCoin(price)) return;
        if (resetWheel) GD_WoFOutOfMoves.ResetData();
        Buy(price);
    }

    void IntroSlide()
    {
        if (!_popupPanelToMove.Exists()) return;
        var panel = _popupPanelToMove!;
        if (!_restKnown) { _panelRestY = panel.AnchoredPosition.Y; _restKnown = true; }
        panel.DoKill();
        panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, startPos);
        var seq = Tween.Sequence().SetTarget(panel);
        seq.Append(panel.DoAnchorPosY(_panelRestY, 0.35f).SetEase(Ease.InSine));
        seq.Append(panel.DoAnchorPosY(_panelRestY + (bumpPos - DefaultPos), 0.08f).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo));
        if (background.Exists()) background!.Color = background.Color.WithAlpha(0.9f);
    }

    public override void OnPopupAdded() => AdjustButtons();

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        if (Flagger.IsFlagActive(FeatureFlags.ShowBundlesOnMovePopup)) ShowBundles();
        if (!CheckWheelOfFortuneRewardForExtraMove()) AdjustButtons();
    }

    bool CheckWheelOfFortuneRewardForExtraMove()
    {
        var reward = GD_WoFOutOfMoves.LastSelectedReward;
        if (!RewardsManagerUtilities.IsExtraMoveReward(reward) || Manager == null) return false;
        Manager!.OnExtraMoveAdded(reward!.Amount);
        Brimlow.Core.EventPlayerLogDataContext.WheelExtraMoveCount += reward.Amount;
        GD_WoFOutOfMoves.ResetData();
        End();
        GeneralPopupManager.TryCloseGivenUIPopup(this);
        MenuServices.Signals.Fire(new PlayMusicSignal(AudioClipNames.GameplayMusic1));
        return true;
    }

    /// <summary>The wheel is offered from its level on, by chance, while this attempt has spins left.</summary>
    public bool ShouldOfferWheel()
    {
        var wheel = UIPopup_WheelOfFortune.Config;
        return Flagger.IsFlagActive(FeatureFlags.WheelOfFortuneOutOfMoves)
            && MenuServices.Level.GetLastPlayedLevel() >= wheel.MinimumLevelToShow
            && Draw() <= wheel.OutOfMovesWheelAppearChance
            && GD_WoFOutOfMoves.CurrentTurnCount < wheel.OutOfMovesWheelMaxRetryTimes
            && Draw() <= VisibilityConfig.SpinVisibilityPossibility;
    }

    void AdjustButtons() => PlaceSpinOffer(ShouldOfferWheel());

    /// <summary>Gap between the buy button and the spin button beside it.</summary>
    public float buttonGap = 30f;

    /// <summary>
    /// Shows or hides the spin offer. With it, the narrower buy button and the spin button sit side by side,
    /// the pair centred; without it, the buy button is centred alone.
    /// </summary>
    public void PlaceSpinOffer(bool show)
    {
        RectTransform? spin = null;
        if (spinButton.Exists())
        {
            spinButton!.SetActive(show);
            // The spin is paid for with a rewarded ad: usable only while one is ready (or ads are bypassed).
            var b = spinButton.GetComponent<Button>();
            if (b != null) b.Interactable = GameConfig.AppData.ByPassRewardedVideo || AdConfig.IsRewardedAdReady();
            spin = RectTransform.Of(spinButton);
        }
        if (!add5MoveButton.Exists()) return;
        var buy = add5MoveButton!;
        bool withSpin = spin != null && spinButton!.ActiveSelf;
        buy.SizeDelta = withSpin ? addButtonSizeWithSpin : addButtonSizeWithoutSpin;
        if (!withSpin)
        {
            buy.AnchoredPosition = new Vector2(0f, buy.AnchoredPosition.Y);
            return;
        }
        float total = buy.SizeDelta.X + buttonGap + spin!.SizeDelta.X;
        buy.AnchoredPosition = new Vector2((buy.SizeDelta.X - total) / 2f, buy.AnchoredPosition.Y);
        spin.AnchoredPosition = new Vector2((total - spin.SizeDelta.X) / 2f, spin.AnchoredPosition.Y);
    }

    ScriptableAdd5MoveSpinBundleVisibilityConfig VisibilityConfig =>
        _scriptableAdd5MoveSpinBundleVisibilityConfig ?? MenuServices.Config.WorldData?.Add5MoveSpinBundleVisibilityConfig ?? new ScriptableAdd5MoveSpinBundleVisibilityConfig();

    public virtual void ShowBundles()
    {
        if (!_currentPromotionPack.Exists() || !_oneTimePromotionPack.Exists()) return;
        bool show = Draw() < VisibilityConfig.BundleVisibilityPossibility;
        bool oneTime = show && _oneTimePromotionPack!.IsPackAvailable();
        _oneTimePromotionPack!.SceneObject.SetActive(oneTime);
        _currentPromotionPack!.SceneObject.SetActive(show && !oneTime);
    }

    public virtual void ShowSpinButton() { }

    /// <summary>The spin button: the out-of-moves wheel opens over this offer.</summary>
    public void OpenWheel()
    {
        if (_ended) return;
        GeneralPopupManager.CreateUIPanel<UIPopup_WheelOfFortuneBasic>(new PopupOptions(KeepOpenPreviousPopup: true, SpawnInSafeArea: true));
    }

    /// <summary>The buy button.</summary>
    public void TryBuy5Moves()
    {
        if (_ended) return;
        if (Manager == null)
        {
            Log.Error(LogCategory, "Cannot find UIManager! Cannot add 5 move...", this);
            return;
        }
        int price = ShowPrice();
        if (MenuServices.Coins.CanSpendCoin(price))
        {
            GD_WoFOutOfMoves.ResetData();
            Buy(price);
            return;
        }
        var store = StorePopupType;
        if (store == null)
        {
            Log.Warning(LogCategory, $"Not enough coins for {price} and the store is not in the game yet! Nothing is bought...", this);
            return;
        }
        _sentToStore = true;
        GeneralPopupManager.CreateUIPanel(store, new PopupOptions(SpawnInSafeArea: true));
    }

    // The slide out's last step, one for each way the offer ends, made with the offer rather than at each end.
    readonly Action _finishDeclined, _finishBought;

    public UIPopup_Add5Move()
    {
        _finishDeclined = () => Finish(false);
        _finishBought = () => Finish(true);
    }

    /// <summary>The panel's own slide, on the offers that have none in code (the second offer and the mission ones).</summary>
    VFXUIAddMoveAnimation? PanelSlide => _popupPanelToMove.Exists() ? _popupPanelToMove!.GetComponent<VFXUIAddMoveAnimation>() : null;

    void Buy(int price)
    {
        End();
        Manager!.OnMoveBought(price);
        // The moves are added: a panel with its own slide leaves the way it came, and closes the offer when out.
        // (Short of coins at that moment, the failed popup has already removed the offer.)
        if (PanelSlide is { } slide && SceneObject.ActiveInHierarchy) slide.OutroAnimation(true);
        else GeneralPopupManager.TryCloseGivenUIPopup(this);
        MenuServices.Signals.Fire(new PlayMusicSignal(AudioClipNames.GameplayMusic1));
    }

    /// <summary>The decline button.</summary>
    public void CloseAdd5MovePopup()
    {
        if (_ended) return;
        Manager?.OpenSecondaryAreYouSurePopups();
        // The second offer, when it opened, removed this one: its decline belongs to that offer.
        if (!SceneObject.Exists() || !SceneObject.ActiveInHierarchy) { End(); return; }
        OutroAnimation(false);
    }

    public void OutroAnimation(bool hasTriedToBuy)
    {
        if (_ended) return;
        End();
        if (PanelSlide is { } slide)
        {
            slide.OutroAnimation(hasTriedToBuy);
            return;
        }
        if (!_popupPanelToMove.Exists())
        {
            Finish(hasTriedToBuy);
            return;
        }
        var panel = _popupPanelToMove!;
        panel.DoKill();
        var seq = Tween.Sequence().SetTarget(panel);
        seq.Append(panel.DoAnchorPosY(panel.AnchoredPosition.Y + (outBump - bumpPos), 0.08f).SetEase(Ease.InSine));
        seq.Append(panel.DoAnchorPosY(outPos, 0.35f).SetEase(Ease.OutSine));
        seq.AppendCallback(hasTriedToBuy ? _finishBought : _finishDeclined);
    }

    public void OutroInstant()
    {
        if (_ended) return;
        End();
        Finish(false);
    }

    public void IntroInstant()
    {
        if (PanelSlide is { } slide)
        {
            slide.IntroInstant();
            return;
        }
        if (!_popupPanelToMove.Exists()) return;
        var panel = _popupPanelToMove!;
        panel.DoKill();
        if (background.Exists()) background!.Color = background.Color.WithAlpha(0.9f);
        panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, _restKnown ? _panelRestY : DefaultPos);
        panel.LocalScale = new Vector3(0.98f);
        var seq = Tween.Sequence().SetTarget(panel);
        seq.Append(panel.DoScale(1f, 0.05f).SetEase(Ease.OutSine));
        seq.Append(panel.DoScale(1.01f, 0.04f).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo));
    }

    void End() => _ended = true;

    void Finish(bool hasTriedToBuy)
    {
        var manager = Manager;
        GeneralPopupManager.TryCloseGivenUIPopup(this);
        manager?.OnAddMoveEnded(hasTriedToBuy);
    }

    public void PlayHaptic() => PopupKit.PlayHaptic();
}
