/*
 * Builds the object trees of the store, the purchase popup and the coin-paid buy popups, and the
 * offer cards, coin counts and booster buttons for use in other popups. Register files a builder
 * under each template name; a builder makes the root, adds the popup component, lays out the panel
 * and stores the created elements in the component's fields, for the component to fill and switch.
 * The component comes before the buttons, whose handlers are bound to its methods. Positions count
 * from the parent's centre with y upwards: in the store's 1080 by 2060 panel, (470, 990) is the
 * top right corner.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.Specials;

namespace Brimlow.UI;

/// <summary>The code templates of the store, the purchase popup and the buy popups; the panel storage names them.</summary>
public static class StoreTemplates
{
    public const string Store = "Popup.Store";
    public const string Purchase = "Popup.Purchase";
    public const string MoreLives = "Popup.MoreLives";
    public const string BuyMove = "Popup.PreGameBoosterBuy.Move";
    public const string BuyPropeller = "Popup.PreGameBoosterBuy.Propeller";
    public const string BuySuperPropeller = "Popup.PreGameBoosterBuy.SuperPropeller";
    public const string BuyHammer = "Popup.BoosterBuy.Hammer";
    public const string BuyArrow = "Popup.BoosterBuy.Arrow";
    public const string BuyAnchor = "Popup.BoosterBuy.Anchor";

    static readonly Color CardColor = Color.Hex("#FFE8CC");
    static readonly Color CoinTextColor = Color.Hex("#E67700");

    public static void Register()
    {
        Template.Register(Store, BuildStore);
        Template.Register(Purchase, BuildPurchase);
        Template.Register(MoreLives, BuildMoreLives);
        // The texts are fixed here, while the "x" amount on the popup is read from its
        // RewardAmount; the words "+2 moves" do not follow that value.
        Template.Register(BuyMove, () => BuildBoosterBuy<UIPopup_PreGameBoosterBuy_Move>("Extra moves", "+2 moves at the start of a level"));
        Template.Register(BuyPropeller, () => BuildBoosterBuy<UIPopup_PreGameBoosterBuy_Propeller>("Propeller", "A propeller on the board at the start"));
        Template.Register(BuySuperPropeller, () => BuildBoosterBuy<UIPopup_PreGameBoosterBuy_SuperPropeller>("Super propeller", "A super propeller on the board at the start"));
        Template.Register(BuyHammer, () => BuildInGameBoosterBuy<UIPopup_BoosterBuyHammer>("Hammer", "Smashes the cell you tap"));
        Template.Register(BuyArrow, () => BuildInGameBoosterBuy<UIPopup_BoosterBuyArrow>("Arrow", "Clears the row you tap"));
        Template.Register(BuyAnchor, () => BuildInGameBoosterBuy<UIPopup_BoosterBuyAnchor>("Anchor", "Clears the column you tap"));
    }

    /// <summary>The picture of a pre-game booster, shared by its button and its buy popup.</summary>
    public static Sprite BoosterSprite(OnGoingRewardType type) => type switch
    {
        OnGoingRewardType.Propeller => PropellerArt.Body(Board.EColor.Any, super: false),
        OnGoingRewardType.SuperPropeller => PropellerArt.Body(Board.EColor.Any, super: true),
        _ => StoreArt.Get(StoreArt.MovesPlus),
    };

    /// <summary>A pre-game booster's picture; a propeller's hub carries its blades, as on the board.</summary>
    static Image BoosterPicture(Transform parent, OnGoingRewardType type, Vector2 position, Vector2 size)
    {
        // The blades are a child of the body at the same size, so they move and scale with it, and
        // are turned by pi / 5, or 36 degrees. The body alone is returned; extra moves, the
        // default case of BoosterSprite, have no blades.
        var body = Picture(parent, BoosterSprite(type), position, size);
        if (type is OnGoingRewardType.Propeller or OnGoingRewardType.SuperPropeller)
            Picture(body.Transform, PropellerArt.Get(type == OnGoingRewardType.SuperPropeller ? PropellerArt.SuperBladesName : PropellerArt.BladesName), Vector2.Zero, size)
                .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 5f);
        return body;
    }

    /// <summary>
    /// PopupKit.Icon takes an art name, not a sprite, so the circle only gets the image made and is
    /// replaced at once. Use this where the picture comes as a ready sprite, such as a propeller
    /// body.
    /// </summary>
    static Image Picture(Transform parent, Sprite sprite, Vector2 position, Vector2 size)
    {
        var image = PopupKit.Icon(parent, LevelFlowArt.Circle, position, size);
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// A coin icon with a count beside it that follows the shown coins, or with <paramref name="balance"/> the stored
    /// balance itself (in a level, where no coin flight is catching up).
    /// </summary>
    public static RectTransform CoinCount(Transform parent, Vector2 position, bool balance = false)
    {
        var rt = PopupKit.Rect("Coins", parent, position, new Vector2(360f, 110f));
        var bg = rt.SceneObject.AddComponent<Image>();
        bg.Sprite = LevelFlowArt.Get(LevelFlowArt.Button);
        bg.Type = ImageType.Sliced;
        bg.Color = new Color(0f, 0f, 0f, 0.35f);
        bg.RaycastTarget = false;
        PopupKit.Icon(rt, LevelFlowArt.Coin, new Vector2(-130f, 0f), new Vector2(100f, 100f));
        var text = PopupKit.Label(rt, "0", 62f, Color.White, new Vector2(40f, 2f), new Vector2(240f, 100f), bold: true);
        PopupKit.Shade(text);
        text.KeepCharRoom(CoinCounterBase.DigitsRoom);
        // One counter component is added, never both, as each is given the same label to write to.
        // The shown-coins counter is the default, and the store and the buy popups here use it.
        if (balance) text.SceneObject.AddComponent<PlayerCoinCounter>().CoinText = text;
        else text.SceneObject.AddComponent<PlayerVisualCoinCounter>().CoinText = text;
        return rt;
    }

    // ---- store ------------------------------------------------------------------------------------

    static SceneObject BuildStore() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_Store));
        var popup = root.AddComponent<UIPopup_Store>();
        PopupKit.Dimmer(root.Transform);
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, -30f), new Vector2(1080f, 2060f));
        PopupKit.Ribbon(panel, "Shop");
        PopupKit.Button(panel, "CloseButton", "X", PopupKit.RedButton, new Vector2(470f, 990f), new Vector2(120f, 120f), popup.ClosePopup, AudioClipNames.ButtonExit);
        CoinCount(panel, new Vector2(0f, 820f));
        PopupKit.Label(panel, "Purchases are simulated: no payment is taken.", 40f, PopupKit.TextColor, new Vector2(0f, -960f), new Vector2(980f, 60f));
        // The cards scroll in a clipped window between the coin count and the footer.
        var contentRt = PopupKit.VerticalScroll(panel, new Vector2(0f, -70f), new Vector2(1000f, 1640f), 1000f, new Color(1f, 1f, 1f, 0f)).Content!;
        var content = contentRt.SceneObject.AddComponent<UIStoreContent>();
        // The factory's pack parameter has a wider type, so the cast throws if a pack of another
        // kind arrives here.
        content.promotionPack = (parent, pack) => PromotionCard(parent, (PromotionPack)pack);
        content.coinPack = (parent, pack) => Card<UIStoreCoinPack>(parent, pack, StoreArt.Get(StoreArt.CoinPile), "", c => c.amount = c.Title);
        // No picture is passed, because the row of booster icons takes its place: the row covers x
        // -410 to -50, the picture would cover -425 to -255.
        content.boosterPack = (parent, pack) => Card<UIStoreBoosterPack>(parent, pack, null, "", c =>
        {
            c.horizontalLayoutGroup = PopupKit.Rect("Boosters", c.Transform, new Vector2(-230f, 0f), new Vector2(360f, 120f));
            // Makes one icon per call at the row's centre; spacing them out is not done here. With
            // sets the sprite between making the image and taking its scene object, which keeps it
            // one expression.
            c.boostersImage = (kind, row) => PopupKit.Icon(row, LevelFlowArt.Circle, Vector2.Zero, new Vector2(110f, 110f), "Booster").With(i => i.Sprite = InGameBoosterArt.Icon(kind switch
            {
                StoreBooster.Hammer => BaseInGameBooster.InGameBoosterType.Hammer,
                StoreBooster.Anchor => BaseInGameBooster.InGameBoosterType.Anchor,
                StoreBooster.Arrow => BaseInGameBooster.InGameBoosterType.Arrow,
                // A kind the store data names and the game does not know: the icon lookup logs it and crosses it out.
                _ => (BaseInGameBooster.InGameBoosterType)(-1),
            })).SceneObject;
            c.amount = c.Title;
            ((RectTransform)c.Title!.Transform).AnchoredPosition = new Vector2(40f, 0f);
        });
        return root;
    });

    /// <summary>A store card of a promotion pack: one sold once hides when its status record says bought.</summary>
    static UIStorePromotionPack PromotionCard(Transform parent, PromotionPack pack)
    {
        // The pack names its status record as text. A name that resolves to no type, or to one not
        // derived from PD_BundleStatusBase, is no error: the pack gets the plain card, without a
        // status record to hide it by.
        var record = TypeNames.Resolve(pack.bundleStatusRecord);
        if (record == null || !typeof(PD_BundleStatusBase).IsAssignableFrom(record))
            return Card<UIStorePromotionPack>(parent, pack, StoreArt.Get(StoreArt.Gift), pack.promotionName, c => Bundle(c));
        return Card<UIStoreOneTimePromotionPack>(parent, pack, StoreArt.Get(StoreArt.Gift), pack.promotionName, c =>
        {
            Bundle(c);
            c.StatusRecordType = record;
        });
    }

    /// <summary>A bundle's card: its name, and under it what it holds.</summary>
    static void Bundle(UIStorePromotionPack card)
    {
        card.text = card.Title;
        var title = card.Title!.RectTransform;
        title.AnchoredPosition = new Vector2(title.AnchoredPosition.X, 40f);
        title.SizeDelta = new Vector2(title.SizeDelta.X, 80f);
        // Narrower than the title: a long contents line would otherwise run under the price button.
        card.contents = PopupKit.Label(card.Transform, "", 34f, PopupKit.TextColor, new Vector2(-60f, -40f), new Vector2(400f, 90f));
        // The box ends at -60 + 200 = 140, ten short of the price button's left edge at 300 - 150
        // = 150, so a long line has to shrink, from size 34 down to 20, rather than widen.
        card.contents.ResizeTextForBestFit = true;
        card.contents.ResizeTextMaxSize = 34f;
        card.contents.ResizeTextMinSize = 20f;
    }

    /// <summary>
    /// A bundle offer standing alone in another popup (start, out of moves): it fetches its pack by product id when
    /// shown and sells it through the store service like the store's cards.
    /// </summary>
    public static T OfferCard<T>(Transform parent, string name, string productId, Vector2 position) where T : UIStorePromotionPack, new()
    {
        // This pack carries nothing but the product id; the rest is left to the fetch that
        // _shouldFetchProductData asks for.
        var pack = new PromotionPack { IAPProductId = productId };
        var card = Card<T>(parent, pack, StoreArt.Get(StoreArt.Gift), "", c =>
        {
            Bundle(c);
            c._productID = productId;
            c._shouldFetchProductData = true;
        }, name);
        ((RectTransform)card.Transform).AnchoredPosition = position;
        // Hidden only after Card and the fill step have finished, so the caller gets a complete
        // card that stays out of sight until it is activated.
        card.SceneObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Shared frame of the store and offer cards. The pack is read just for the object's name: the
    /// card is not linked to it here, and OfferCard sets _productID itself. T must be added before
    /// the button, which calls its Buy, and fill runs last, as it uses the Title label and may move
    /// it. The card is placed at zero; OfferCard then moves it.
    /// </summary>
    static T Card<T>(Transform parent, IAPPack pack, Sprite? picture, string title, Action<T> fill, string? name = null) where T : UIIAPBasePack, new()
    {
        var rt = PopupKit.Panel(parent, Vector2.Zero, new Vector2(960f, 230f), CardColor);
        rt.SceneObject.Name = name ?? "Card." + pack.IAPProductId;
        var card = rt.SceneObject.AddComponent<T>();
        if (picture != null) Picture(rt, picture, new Vector2(-340f, 4f), new Vector2(170f, 170f));
        card.Title = PopupKit.Label(rt, title, 54f, CoinTextColor, new Vector2(-50f, 4f), new Vector2(460f, 120f), bold: true);
        card._buyButton = PopupKit.Button(rt, "BuyButton", "", PopupKit.GreenButton, new Vector2(300f, 4f), new Vector2(300f, 150f), card.Buy);
        var priceText = PopupKit.Label(card._buyButton.Transform, "", 64f, Color.White, new Vector2(0f, 4f), new Vector2(280f, 130f), bold: true);
        PopupKit.Shade(priceText);
        card.price.Add(priceText);
        fill(card);
        return card;
    }

    // ---- purchase ---------------------------------------------------------------------------------

    static SceneObject BuildPurchase() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_Purchase));
        var popup = root.AddComponent<UIPopup_Purchase>();
        var animation = popup.Animation = root.AddComponent<VFXUIPurchaseAniamtion>();
        animation.bgImage = PopupKit.Dimmer(root.Transform, 0f);
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, 0f), new Vector2(900f, 900f));
        // The intro scales the whole panel from zero, so the texts, buttons and earth inside grow
        // with it; the earth's own scale comes on top of that.
        animation.borderRectTransform = panel;
        PopupKit.Ribbon(panel, "Confirm");
        var earth = PopupKit.Rect("Earth", panel, new Vector2(0f, 170f), new Vector2(220f, 220f));
        animation.earthRectTransform = earth;
        PopupKit.Icon(earth, StoreArt.Shop, Vector2.Zero, new Vector2(200f, 200f));
        var ring = PopupKit.Icon(earth, StoreArt.Ring, Vector2.Zero, new Vector2(260f, 260f), "Progress");
        ring.Sprite = StoreArt.Get(StoreArt.Ring);
        ring.Color = Color.Hex("#37B24D");
        ring.Type = ImageType.Filled;
        // ProgressAnimation reads this as its resting fill and breathes to twice as much: 0.1 to
        // 0.2 and back in each turn. Another start value changes the range.
        ring.FillAmount = 0.1f;
        animation.progressImage = ring;
        popup.titleText = PopupKit.Label(panel, "", 64f, PopupKit.TextColor, new Vector2(0f, -20f), new Vector2(820f, 90f), bold: true);
        popup.priceText = PopupKit.Label(panel, "", 56f, CoinTextColor, new Vector2(0f, -105f), new Vector2(820f, 80f), bold: true);
        PopupKit.Label(panel, "Simulated: no payment is taken.", 38f, PopupKit.TextColor, new Vector2(0f, -170f), new Vector2(820f, 60f));
        // Both buttons hang on one object, so Ask shows and Confirm hides them with a single call
        // while the ring does the opposite.
        var buttons = PopupKit.Rect("ConfirmButtons", panel, new Vector2(0f, -300f), new Vector2(820f, 170f));
        popup.confirmButtons = buttons.SceneObject;
        // Confirm and Cancel do nothing unless Ask has left an answer to give, and the first press
        // takes it, so a second tap on either has no effect. Confirm sends its yes after a delay
        // of ConfirmSpin, 0.6.
        PopupKit.Button(buttons, "BuyButton", "Buy", PopupKit.GreenButton, new Vector2(200f, 0f), new Vector2(360f, 160f), popup.Confirm);
        PopupKit.Button(buttons, "CancelButton", "Cancel", PopupKit.RedButton, new Vector2(-200f, 0f), new Vector2(360f, 160f), popup.Cancel, AudioClipNames.ButtonExit);
        return root;
    });

    // ---- buy popups -------------------------------------------------------------------------------

    static Button PriceButton(Transform parent, UIPopup_CoinBuyBase popup, Action onClick)
    {
        var button = PopupKit.Button(parent, "BuyButton", "", PopupKit.GreenButton, new Vector2(0f, -250f), new Vector2(520f, 180f), onClick);
        PopupKit.Icon(button.Transform, LevelFlowArt.Coin, new Vector2(-140f, 4f), new Vector2(110f, 110f));
        var price = PopupKit.Label(button.Transform, "", 76f, Color.White, new Vector2(50f, 4f), new Vector2(300f, 140f), bold: true);
        PopupKit.Shade(price);
        // The label starts blank; the popup writes its price to the texts in this list, so an
        // unlisted label would stay blank.
        popup.requiredCoinTexts.Add(price);
        return button;
    }

    /// <summary>
    /// Common frame of the buy popups, with the dimmer made first so that it lies behind. The popup
    /// component must be on the root already, as the close button is bound to its ClosePopup.
    /// Callers place their parts in the returned 940 by 980 panel, whose edges lie 470 and 490 from
    /// its centre.
    /// </summary>
    static RectTransform BuyPanel(SceneObject root, UIPopup_CoinBuyBase popup, string title)
    {
        PopupKit.Dimmer(root.Transform);
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, 40f), new Vector2(940f, 980f));
        PopupKit.Ribbon(panel, title);
        PopupKit.Button(panel, "CloseButton", "X", PopupKit.RedButton, new Vector2(400f, 430f), new Vector2(120f, 120f), popup.ClosePopup, AudioClipNames.ButtonExit);
        return panel;
    }

    static SceneObject BuildMoreLives() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_MoreLives));
        var popup = root.AddComponent<UIPopup_MoreLives>();
        var panel = BuyPanel(root, popup, "More lives");
        PopupKit.Icon(panel, LevelFlowArt.Heart, new Vector2(0f, 180f), new Vector2(260f, 260f));
        // The heart holds the lives the player has now; beside it, green, how many the refill gives: at no life
        // left a bare "5" in the heart read as five lives owned.
        var count = PopupKit.Label(panel, "", 70f, Color.White, new Vector2(0f, 188f), new Vector2(240f, 120f), bold: true);
        PopupKit.Shade(count);
        popup._livesCount = count;
        var green = Color.Hex("#2F9E44");
        PopupKit.Label(panel, "+", 70f, green, new Vector2(175f, 180f), new Vector2(60f, 120f), bold: true);
        var gain = PopupKit.Label(panel, "", 70f, green, new Vector2(245f, 180f), new Vector2(110f, 120f), bold: true, alignment: TextAnchor.MiddleLeft);
        gain.SceneObject.AddComponent<LifeGainAmountUpdater>();
        var line = PopupKit.Label(panel, "", 50f, PopupKit.TextColor, new Vector2(0f, -40f), new Vector2(860f, 140f));
        LivesLine.AddTo(line);
        var buy = PriceButton(panel, popup, popup.TryRefillLives);
        // The refill component sits on the buy button and points back to the popup, while the
        // click itself goes to the popup's TryRefillLives.
        popup._refill = buy.SceneObject.AddComponent<UIRefillLives>();
        popup._refill._parentPopup = popup;
        PopupKit.Label(panel, "Refill all lives", 44f, PopupKit.TextColor, new Vector2(0f, -380f), new Vector2(860f, 60f));
        var coins = CoinCount(root.Transform, new Vector2(0f, 700f));
        popup._coinBar = coins.SceneObject;
        // Under the panel: one life for watching an ad, shown by the popup's own rules.
        UIElement_AdsButtonMoreLives? ad = null;
        // The click action needs the ad component, which can only be added once the button exists.
        // The lambda captures the variable, not its null value, so it sees the component set on
        // the next line.
        var bonus = PopupKit.Button(root.Transform, "BonusLifeButton", "", Color.Hex("#7048E8"), new Vector2(0f, -580f), new Vector2(760f, 170f), () => ad?.DisplayAd());
        ad = bonus.SceneObject.AddComponent<UIElement_AdsButtonMoreLives>();
        PopupKit.Icon(bonus.Transform, LevelFlowArt.Heart, new Vector2(-290f, 4f), new Vector2(110f, 110f));
        PopupKit.Shade(PopupKit.Label(bonus.Transform, "Watch an ad: +1 life", 48f, Color.White, new Vector2(50f, 4f), new Vector2(580f, 140f), bold: true));
        popup._bonusLifeButton = bonus.SceneObject.AddComponent<ActiveBasedOnFlagComponent>();
        popup._bonusLifeButton.ConnectedFlag = FeatureFlags.DisplayBonusRewardedLifeButton;
        bonus.SceneObject.SetActive(false);
        return root;
    });

    /// <summary>
    /// The popup type decides the booster: the picture step reads BoosterType from the fresh
    /// component, and only title and line are passed in. The value must therefore be ready as soon
    /// as the component is added.
    /// </summary>
    static SceneObject BuildBoosterBuy<T>(string title, string line) where T : UIPopup_PreGameBoosterBuy, new() =>
        BuildRewardBuy<T>(title, line, (p, panel) => BoosterPicture(panel, p.BoosterType, new Vector2(0f, 180f), new Vector2(260f, 260f)));

    static SceneObject BuildInGameBoosterBuy<T>(string title, string line) where T : UIPopup_InGameBoosterBuy, new() =>
        BuildRewardBuy<T>(title, line, (p, panel) => Picture(panel, InGameBoosterArt.Icon(p.BoosterKind), new Vector2(0f, 180f), new Vector2(260f, 260f)));

    /// <summary>A booster's picture with the amount sold, a line on what it does, and the price button.</summary>
    static SceneObject BuildRewardBuy<T>(string title, string line, Action<T, RectTransform> picture) where T : UIPopup_RewardBuyBase, new() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(typeof(T).Name);
        var popup = root.AddComponent<T>();
        var panel = BuyPanel(root, popup, title);
        // Made before the amount, which overlaps the picture's lower right corner: the picture
        // reaches right to x 130 and down to y 50, the amount starts at x 50 and reaches up to y
        // 140.
        picture(popup, panel);
        PopupKit.Label(panel, "x" + popup.RewardAmount, 70f, CoinTextColor, new Vector2(150f, 90f), new Vector2(200f, 100f), bold: true);
        PopupKit.Label(panel, line, 48f, PopupKit.TextColor, new Vector2(0f, -40f), new Vector2(860f, 120f));
        PriceButton(panel, popup, popup.TryBuyBooster);
        CoinCount(root.Transform, new Vector2(0f, 700f));
        return root;
    });

    // ---- pre-game booster buttons ----------------------------------------------------------------

    /// <summary>One pre-game booster button of the start popup: the booster's picture in a ring, its count, tick, plus, lock and timer.</summary>
    public static UIElement_UIBoostersButton BoosterButton(Transform parent, OnGoingRewardType kind, Vector2 position)
    {
        // Root and anchor have the same size: the component and the Button sit on the root, the
        // pictures under the anchor, which can be moved or scaled without touching the button's
        // place.
        var rt = PopupKit.Rect("BoosterButton." + kind, parent, position, new Vector2(200f, 200f));
        var anchor = PopupKit.Rect("Anchor", rt, Vector2.Zero, new Vector2(200f, 200f));
        var b = rt.SceneObject.AddComponent<UIElement_UIBoostersButton>();
        b._boosterType = kind;
        // With no record for the kind, RewardType stays null; otherwise it is the record's runtime
        // type, not its declared one.
        b.RewardType = PreGameBoosterController.Record(kind)?.GetType();
        b._anchor = anchor;
        b._outlineImage = PopupKit.Icon(anchor, LevelFlowArt.Circle, Vector2.Zero, new Vector2(190f, 190f), "Outline");
        var inner = PopupKit.Icon(anchor, LevelFlowArt.Circle, Vector2.Zero, new Vector2(160f, 160f), "Inner");
        inner.Color = Color.Hex("#FFF4E0");
        b._borderImage = BoosterPicture(anchor, kind, Vector2.Zero, new Vector2(130f, 130f));
        // Count, tick and plus share this one 76 by 76 spot and are separate objects, so the
        // component can switch each on its own.
        var circle = PopupKit.Rect("CountCircle", anchor, new Vector2(62f, -62f), new Vector2(76f, 76f));
        b._countCircleParent = circle.SceneObject;
        b._countCircleImage = PopupKit.Icon(circle, LevelFlowArt.Circle, Vector2.Zero, new Vector2(76f, 76f), "Circle");
        var texts = PopupKit.Rect("Count", circle, Vector2.Zero, new Vector2(76f, 76f));
        b._textParentObject = texts.SceneObject;
        var count = PopupKit.Label(texts, "0", 44f, Color.White, new Vector2(0f, 2f), new Vector2(76f, 70f), bold: true);
        b._txtCount.Add(count);
        b._countThickGameObjcet = PopupKit.Icon(circle, LevelFlowArt.Tick, Vector2.Zero, new Vector2(76f, 76f), "Tick").SceneObject;
        b._countPlusGameObjcet = PopupKit.Icon(circle, StoreArt.Plus, Vector2.Zero, new Vector2(76f, 76f), "Plus").SceneObject;
        // Created after the picture and the count, so the dark shade lies over them; the timer and
        // the texts below come later and stay bright.
        var locked = PopupKit.Rect("Lock", anchor, Vector2.Zero, new Vector2(190f, 190f));
        var shade = PopupKit.Icon(locked, LevelFlowArt.Circle, Vector2.Zero, new Vector2(190f, 190f), "Shade");
        shade.Color = new Color(0.1f, 0.1f, 0.15f, 0.6f);
        PopupKit.Icon(locked, LevelFlowArt.Circle, new Vector2(0f, 4f), new Vector2(110f, 110f), "LockIcon").Sprite = InGameBoosterArt.Get(InGameBoosterArt.LockName);
        b._lockedObject = locked.SceneObject;
        // Timer, Free and the selected count are all centred at (0, -92). Only the selected count
        // is switched off here; showing one of the three at a time is up to the component.
        var timer = PopupKit.Rect("Timer", anchor, new Vector2(0f, -92f), new Vector2(200f, 60f));
        b._timerText.Add(PopupKit.Label(timer, "", 38f, PopupKit.TextColor, Vector2.Zero, new Vector2(200f, 60f), bold: true));
        b._timerObject = timer.SceneObject;
        var free = PopupKit.Label(anchor, "Free", 44f, Color.Hex("#2F9E44"), new Vector2(0f, -92f), new Vector2(200f, 60f), bold: true);
        b._freeObject = free.SceneObject;
        b._selectedCountText = PopupKit.Label(anchor, "", 40f, Color.Hex("#2F9E44"), new Vector2(0f, -92f), new Vector2(200f, 60f), bold: true);
        b._selectedCountText.SceneObject.SetActive(false);
        // The outline takes the finger: every other picture of the button lets rays through.
        b._outlineImage.RaycastTarget = true;
        // The Button is on the root, but its graphic is the outline two levels down, the one
        // picture that takes rays. Clicks go to the component's ButtonStateSwitch.
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = b._outlineImage;
        button.OnClick.AddListener(b.ButtonStateSwitch);
        b._popupButton = button;
        return b;
    }

    /// <summary>
    /// Runs act on the value and returns it, so a property can be set in the middle of an
    /// expression. Meant for classes: of a struct, act would get a copy and its changes would be
    /// lost.
    /// </summary>
    static T With<T>(this T value, Action<T> act) { act(value); return value; }
}
