using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>The store: a column of pack cards that slide in one after another.</summary>
public class UIPopup_Store : UIPopupBase
{
    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        if (RefBook.TryGet<UIElement_PlayerCoinBar>(out var bar, 0) && bar.Exists()) bar.SetSortingOrder(1);
    }

    public void ClosePopup() => GeneralPopupManager.TryCloseGivenUIPopup(this);
    public void PlayHaptic() => PopupKit.PlayHaptic();
}

/// <summary>Builds the store's cards from the catalogue, once per store popup: promotion, coin, then booster packs.</summary>
public class UIStoreContent : Behaviour
{
    public StoreDataScriptable? storeData;
    /// <summary>Builds one card of a pack under the content; the store's templates.</summary>
    public Func<Transform, IAPPack, UIIAPBasePack>? promotionPack, coinPack, boosterPack;
    public bool returnDefaultPosition = true;
    public float _delayBetweenAnimations = 0.05f;
    public float _cardSpacing = 250f;
    int _totalContent;
    public readonly List<UIIAPBasePack> Cards = new();

    protected override void Start()
    {
        storeData = IAPStoreService.Instance.Catalogue;
        RemoveContent();
        if (promotionPack != null && storeData.addPromotionPacks) foreach (var p in storeData.promotionPacks) Add(promotionPack, p);
        if (coinPack != null && storeData.addCoinPacks) foreach (var p in storeData.coinPacks) Add(coinPack, p);
        if (boosterPack != null && storeData.addBoosterPacks) foreach (var p in storeData.boosterPacks) Add(boosterPack, p);
        _totalContent = 0;
    }

    void Add(Func<Transform, IAPPack, UIIAPBasePack> build, IAPPack pack)
    {
        var card = build(Transform, pack);
        // Cards hang from the content's top edge, one under the other; the content grows to hold them all.
        var rt = (RectTransform)card.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        card.Reward = pack.Reward;
        card.SetIAPData(pack);
        card.PlayAnimation(_delayBetweenAnimations * _totalContent);
        _totalContent++;
        Cards.Add(card);
        Arrange();
    }

    // A one-time bundle hides its card once bought; the cards under it close the gap.
    protected override void Update()
    {
        int shown = 0;
        foreach (var c in Cards) if (c.Exists() && c.SceneObject.ActiveSelf) shown++;
        if (shown != _arranged) Arrange();
    }

    int _arranged = -1;

    void Arrange()
    {
        int row = 0;
        foreach (var card in Cards)
        {
            if (!card.Exists() || !card.SceneObject.ActiveSelf) continue;
            var rt = (RectTransform)card.Transform;
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, -_cardSpacing * (row + 0.5f));
            row++;
        }
        _arranged = row;
        if (Transform is RectTransform content) content.SizeDelta = new Vector2(content.SizeDelta.X, _cardSpacing * row);
    }

    public void RemoveContent()
    {
        Cards.Clear();
        foreach (var child in Transform.Children.ToList()) DestroyImmediate(child.SceneObject);
    }

    protected override void OnDisable()
    {
        if (returnDefaultPosition && Transform is RectTransform rt) rt.AnchoredPosition = Vector2.Zero;
    }
}

/// <summary>Base of a pack card: its product, its price texts and what it grants; buying goes through the store service.</summary>
public class UIIAPBasePack : Behaviour
{
    public readonly List<Text> price = new();
    public Meta.ScriptableRewardGroup? Reward;
    public string ProductId { get; private set; } = "";
    public Button? _buyButton;
    /// <summary>The card's main text: the pack's name or amount.</summary>
    public Text? Title;
    public float SlideDelay { get; private set; }

    public virtual void SetIAPData(IAPPack iapPack)
    {
        ProductId = iapPack.IAPProductId;
        SetIAPPrice(iapPack);
    }

    public void SetIAPPrice(IAPPack iapPack)
    {
        var product = IAPStoreService.Instance.Controller?.WithID(iapPack.IAPProductId);
        if (product != null)
        {
            iapPack.PriceStr = product.metadata.localizedPriceString;
            iapPack.LocalizedPrice = product.metadata.localizedPrice;
        }
        foreach (var t in price) t.SetText(iapPack.PriceStr);
    }

    /// <summary>The buy button: asks the store service to sell this card's product.</summary>
    public void Buy()
    {
        PopupKit.PlayHaptic();
        IAPStoreService.Instance.Buy(ProductId, (product, done) =>
        {
            if (done) CompletePurchase(product);
            else OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
        });
    }

    /// <summary>The purchase went through: the question leaves and the player is told what was given.</summary>
    public virtual void CompletePurchase(Product product)
    {
        OutroTopPurchasePopup();
        var given = RewardIcons.DescribeAll(Reward);
        if (given.Length > 0) UIToast.Show("You got " + given + "!");
    }

    public virtual void OnPurchaseFailed(Product product, PurchaseFailureReason failureReason)
    {
        if (failureReason != PurchaseFailureReason.UserCancelled)
            Log.Error("Store", $"Purchasing has been failed\nProduct Id: {product.definitionId}\nError Reason: {failureReason}");
        OutroTopPurchasePopup();
    }

    static void OutroTopPurchasePopup()
    {
        if (GeneralPopupManager.GetCurrentActivePopup() is UIPopup_Purchase purchase) purchase.OutroAnimation();
    }

    /// <summary>Slides the card in from the left after <paramref name="delay"/> seconds; a card standing alone in an offer stays put.</summary>
    public void PlayAnimation(float delay)
    {
        SlideDelay = delay;
        if (Transform is not RectTransform rt) return;
        rt.AnchoredPosition = new Vector2(-2000f, rt.AnchoredPosition.Y);
        rt.DoAnchorPosX(0f, 0.45f).SetEase(Ease.OutCubic).SetDelay(delay).SetTarget(rt);
    }
}

public class UIStoreCoinPack : UIIAPBasePack
{
    public Text? amount;

    public override void SetIAPData(IAPPack iapPack)
    {
        base.SetIAPData(iapPack);
        if (iapPack is CoinPack c) UpdateCoinPack(c.CoinAmount);
    }

    public void UpdateCoinPack(int coinAmount) => amount?.SetText(coinAmount.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

public class UIStoreBoosterPack : UIIAPBasePack
{
    public Text? amount;
    public RectTransform? horizontalLayoutGroup;
    public Func<StoreBooster, Transform, SceneObject>? boostersImage;

    public override void SetIAPData(IAPPack iapPack)
    {
        base.SetIAPData(iapPack);
        if (iapPack is BoosterPack b) UpdateBoosterPack(b.boosterPackBoosters, b.boosterPackAmount);
    }

    /// <summary>One icon per booster, then "x" and the amount. The price stays the store's own price text.</summary>
    public void UpdateBoosterPack(List<StoreBooster> boosters, int boosterAmount)
    {
        if (horizontalLayoutGroup == null || boostersImage == null || amount == null) return;
        float x = -(boosters.Count - 1) * 60f;
        foreach (var b in boosters)
        {
            var icon = boostersImage(b, horizontalLayoutGroup);
            ((RectTransform)icon.Transform).AnchoredPosition = new Vector2(x, 0f);
            x += 120f;
        }
        amount.SetText("x" + boosterAmount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

/// <summary>
/// A promotion (bundle) card: one of the store's, or standing alone in an offer popup, where it fetches its own pack
/// by product id when enabled.
/// </summary>
public class UIStorePromotionPack : UIIAPBasePack
{
    public Text? text;
    public bool _shouldFetchProductData;
    public string _productID = "";

    public override void SetIAPData(IAPPack iapPack)
    {
        base.SetIAPData(iapPack);
        if (iapPack is PromotionPack p) UpdatePromotionPack(p.promotionName);
    }

    /// <summary>What the bundle holds, listed under its name.</summary>
    public Text? contents;

    public void UpdatePromotionPack(string promotionName)
    {
        text?.SetText(promotionName);
        contents?.SetText(ContentsText());
    }

    // The contents text, made once for the reward group it describes: an offer shows its card in a frame of the
    // level's end, and a pack's group is the catalogue's own, unchanged while it is shown.
    Meta.ScriptableRewardGroup? _described;
    string _contentsText = "";

    string ContentsText()
    {
        if (!ReferenceEquals(_described, Reward))
        {
            _contentsText = RewardIcons.DescribeAll(Reward);
            _described = Reward;
        }
        return _contentsText;
    }

    /// <summary>On a card of an offer built ahead at a level's start: its pack fetched and its contents described now.</summary>
    public virtual void PrepareAhead()
    {
        if (FetchPack(quiet: true) != null) ContentsText();
    }

    protected override void OnEnable() => OnEnableInternal();

    protected virtual void OnEnableInternal()
    {
        if (FetchPack() is { } pack) SetIAPData(pack);
    }

    // Quiet ahead of the offer: a missing pack is told when the card shows, not at every level's start.
    PromotionPack? FetchPack(bool quiet = false)
    {
        if (!_shouldFetchProductData) return null;
        var pack = IAPStoreService.Instance.Catalogue.GetPromotionPackByProductID(_productID);
        if (pack == null)
        {
            if (!quiet) Log.Error("Store", "There is no promotion pack found which has this product id: " + _productID, this);
            return null;
        }
        Reward = pack.Reward;
        return pack;
    }


    /// <summary>
    /// Bought from the out-of-moves offer, a promotion also gives the level's extra moves at no coin cost and closes
    /// the offer. A card of the store gives only its pack: a bundle bought mid-level from the store is no play-on.
    /// </summary>
    public override void CompletePurchase(Product product)
    {
        base.CompletePurchase(product);
        if (!SceneLoader.Instance.IsGameSceneActive || SceneObject.GetComponentInParent<UIPopup_Store>() != null) return;
        if (!RefBook.TryGet<UIManager>(out var ui, 0) || !ui.Exists()) return;
        ui.OnMoveBought(0);
        if (GeneralPopupManager.GetCurrentActivePopup() is UIPopup_Purchase purchase) GeneralPopupManager.TryCloseGivenUIPopup(purchase);
        World.Current.Delay(0.016f, () => GeneralPopupManager.CloseLastActiveUIPanel());
    }
}

/// <summary>A bundle sold once: the card hides for good once its status record says bought.</summary>
public class UIStoreOneTimePromotionPack : UIStorePromotionPack
{
    /// <summary>The record class that says whether the pack is still for sale.</summary>
    public Type StatusRecordType = typeof(PD_BeginnerBundleStatus);

    PD_BundleStatusBase? Status => PlayerDataSystem.Instance.GetPlayerData(StatusRecordType, out var record) ? record as PD_BundleStatusBase : null;

    public bool IsPackAvailable() => Status?.IsAvailable() ?? false;

    /// <summary>Also reads its status record now: the first read of it loads it, and the offer asks in a frame of the level's end.</summary>
    public override void PrepareAhead()
    {
        base.PrepareAhead();
        _ = Status;
    }

    protected override void OnEnableInternal()
    {
        base.OnEnableInternal();
        CheckPackAvailability();
    }

    public void CheckPackAvailability()
    {
        if (Status is { } status && !status.IsAvailable()) SceneObject.SetActive(false);
    }

    public void SetPackAvailability(bool status)
    {
        Status?.SetIsBought(!status);
        Invoke(CheckPackAvailability, 0.016f);
    }

    public override void CompletePurchase(Product product)
    {
        base.CompletePurchase(product);
        SetPackAvailability(false);
        if (SceneLoader.Instance.IsGameSceneActive) SignalLayer.Instance.Fire(new BundlePurchasedInAdd5MoveSignal());
    }
}
