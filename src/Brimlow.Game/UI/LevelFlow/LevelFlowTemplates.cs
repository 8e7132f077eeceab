/*
 * Builds the level-flow popups and the main-menu settings as object trees in code, and registers a
 * builder for each under its template name. Register is the way in; the generic builders take the
 * popup class as T, so variants share one layout and differ where the builder tests the type. A
 * builder makes a root, adds the popup component, then creates the visible parts and stores those
 * the popup must later fill, move or hide in its fields. Button handlers capture that same popup
 * and call its methods. Positions are offsets from the parent's anchor, with y growing upwards, so
 * rows must be kept clear of each other by hand.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.Vfx;

namespace Brimlow.UI;

/// <summary>
/// The code templates of the level-flow popups: start, goals complete, win sequence, level end, out of moves, the
/// extra-moves offer, failed and quit, and the main-menu settings. The panel storage names them by these names.
/// </summary>
public static class LevelFlowTemplates
{
    /// <summary>
    /// These strings are the keys the builders are registered under. A variant has a key of its
    /// own, so renaming one here also means changing whatever looks it up by text.
    /// </summary>
    public const string StartGame = "Popup.StartGame";
    public const string StartGameBonus = "Popup.StartGame.Bonus";
    public const string StartGameFirework = "Popup.StartGame.Firework";
    public const string StartGamePreGameBoosters = "Popup.StartGame.PreGameBoosters";
    public const string GoalsComplete = "Popup.GoalsComplete";
    public const string LevelWinBombs = "Popup.LevelWinBombs";
    public const string LevelEnd = "Popup.LevelEnd";
    public const string LevelEndFirework = "Popup.LevelEnd.Firework";
    public const string OutOfMoves = "Popup.OutOfMoves";
    public const string Add5Move = "Popup.Add5Move";
    public const string Add5MoveFirework = "Popup.Add5Move.Firework";
    public const string LevelFailed = "Popup.LevelFailed";
    public const string LevelFailedFirework = "Popup.LevelFailed.Firework";
    public const string QuitLevel = "Popup.QuitLevel";
    public const string QuitLevelFirework = "Popup.QuitLevel.Firework";
    public const string MainMenuSettings = "Popup.MainMenuSettings";

    /// <summary>
    /// Shared by the prize count on the level-end screen; it is the same orange as the rim of the
    /// painted coin beside it.
    /// </summary>
    static readonly Color CoinText = Color.Hex("#E67700");

    /// <summary>
    /// Hands over builders and not finished objects, so values read inside a builder, such as the
    /// last played level or the number of extra moves, are those at the time it runs.
    /// </summary>
    public static void Register()
    {
        Template.Register(StartGame, () => BuildStartGame<UIPopup_StartGame>());
        Template.Register(StartGameBonus, () => BuildStartGame<UIPopup_StartGame_Bonus>());
        Template.Register(StartGameFirework, () => BuildStartGame<UIPopup_StartGame_Firework>());
        Template.Register(StartGamePreGameBoosters, () => BuildStartGame<UIPopup_StartGame_PreGameBoosters>());
        // The two banners share one builder; the success flag chooses the icon, the level dressing
        // and the way the animation plays.
        Template.Register(GoalsComplete, () => BuildBanner<UIPopup_GoalsComplete>("Goals complete!", Color.Hex("#2F9E44"), success: true));
        Template.Register(OutOfMoves, () => BuildBanner<UIPopup_OutOfMoves>("Out of moves!", Color.Hex("#C92A2A"), success: false));
        Template.Register(LevelWinBombs, BuildLevelWinBombs);
        Template.Register(LevelEnd, BuildLevelEnd<UIPopup_LevelEnd>);
        Template.Register(LevelEndFirework, BuildLevelEnd<UIPopup_LevelEnd_Firework>);
        TravelersKitTemplate.Register();
        // One name goes in with three builders: the plain offer, the progressive-mission one and
        // the mission version of the second offer. The plain second offer is registered apart,
        // under its own name.
        MissionLevelTemplates.Register(Add5Move, () => BuildAdd5Move<UIPopup_Add5Move>("Keep playing?"),
            () => BuildAdd5Move<UIPopup_Add5Move_ProgressiveMission>("Keep playing?"), () => BuildAdd5Move<UIPopup_Add5Move_Firework_ProgressiveMission>("Keep playing?"));
        Template.Register(Add5MoveFirework, () => BuildAdd5Move<UIPopup_Add5Move_Firework>("Are you sure?"));
        Template.Register(LevelFailed, () => BuildLevelFailed<UIPopup_LevelFailed>());
        Template.Register(LevelFailedFirework, () => BuildLevelFailed<UIPopup_LevelFailed_Firework>());
        // Same pattern as the extra-moves offer. These three variants warn about the lost life,
        // while the backpack's question below warns about its gifts.
        MissionLevelTemplates.Register(QuitLevel, () => BuildQuit<UIPopup_QuitLevel>(LevelLeaving.CostsALifeText),
            () => BuildQuit<UIPopup_QuitLevel_ProgressiveMission>(LevelLeaving.CostsALifeText), () => BuildQuit<UIPopup_QuitLevel_Firework_ProgressiveMission>(LevelLeaving.CostsALifeText));
        Template.Register(QuitLevelFirework, () => BuildQuit<UIPopup_QuitLevel_Firework>("Your backpack's gifts will be lost too."));
        Template.Register(MainMenuSettings, BuildMainMenuSettings);
    }

    // ---- start ------------------------------------------------------------------------------------

    static SceneObject BuildStartGame<T>() where T : UIPopup_StartGame, new() => PopupKit.Build(() =>
    {
        // The root is named after the popup class, so variants made by the same builder can be
        // told apart in the object tree.
        var root = PopupKit.Root(typeof(T).Name);
        var popup = root.AddComponent<T>();
        popup._background = PopupKit.Dimmer(root.Transform);
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, 40f), new Vector2(980f, 1180f));
        popup._popupRect = panel;
        var ribbonText = PopupKit.Ribbon(panel, "Level");
        // The ribbon says only "Level" here; the popup gets the text through this list to write
        // the level into it.
        popup._levelTexts.Add(ribbonText);
        // Hard and super-hard levels dress the ribbon and show their extra coins.
        var ribbon = (RectTransform)ribbonText.Transform.Parent!;
        // The ribbon's text is a child of its image, so the dressing goes on the parent and the
        // text colour component on the label itself.
        LevelTypeDress.Dress<HardSuperHardPopupRibbon>(ribbon.SceneObject.GetComponent<Image>()!);
        ribbonText.SceneObject.AddComponent<HardSuperHardPopupRibbonMiddleText>();
        LevelTypeDress.Dress<HardSuperHardPopupDownBorder>(panel.SceneObject.GetComponent<Image>()!);
        // The hard levels' coin badge grows and rises onto the ribbon each time the popup shows, on a holder of its
        // own: the badge's own swing in restarts its tweens.
        var badge = LevelTypeDress.CoinBadge(ribbon)._indicatorRect!;
        // The holder takes over the badge's position and size, so it must be made before the badge
        // is moved to zero below; otherwise the place would be lost.
        var badgeHolder = PopupKit.Rect("CoinBadgeRise", ribbon, badge.AnchoredPosition, badge.SizeDelta);
        // Without keeping the world position the badge takes its old offset into the holder, which
        // would count it twice. Setting it to zero next puts it right on the holder.
        badge.SetParent(badgeHolder, worldPositionStays: false);
        badge.AnchoredPosition = Vector2.Zero;
        var badgeIn = badgeHolder.SceneObject.AddComponent<UILevelTypeAnimation>();
        // The rise ends where the badge was first placed and starts 130 units lower, so moving the
        // badge in its own template moves both ends along with it.
        badgeIn._endAnchorPos = badgeHolder.AnchoredPosition;
        badgeIn._startAnchorPos = badgeHolder.AnchoredPosition - new Vector2(0f, 130f);
        // The layout flags come from the actual popup class, so a subclass of the bonus or
        // boosters popup gets the same layout.
        bool bonus = popup is UIPopup_StartGame_Bonus;
        // The boosters variant lifts the goals to make room for its row of booster buttons above the play control.
        bool boosterRow = popup is UIPopup_StartGame_PreGameBoosters;
        // The 40 units raise both the "Goals" heading (300 to 340) and the goal slots (90 to 130).
        // A change here keeps the two together.
        float lift = boosterRow ? 40f : 0f;
        // A single label serves both cases: a short heading at the top, or for a bonus level a
        // two-line message in a taller box in the middle of the panel.
        PopupKit.Label(panel, bonus ? "Bonus level!\nCollect all the coins you can." : "Goals", bonus ? 64f : 70f, PopupKit.TextColor,
            new Vector2(0f, bonus ? 120f : 300f + lift), new Vector2(860f, bonus ? 300f : 110f), bold: true).SceneObject.AddComponent<HardSuperHardPopupMiddleTextColor>();
        // The goals rise from below as they grow in, all together on one anchor the size of the panel.
        var goals = PopupKit.Stretch("Objectives", panel);
        goals.SceneObject.AddComponent<UIStartGameObjectivesIntroAnimaiton>()._anchor = goals;
        // The four slots are made on one spot and switched off. The template only supplies them;
        // the popup has to turn on and spread out as many as the level has goals, so four is the
        // upper limit of this layout.
        for (int i = 0; i < 4; i++)
        {
            var slot = PopupKit.ObjectiveSlot(goals, new Vector2(0f, 90f + lift));
            slot.Root.SetActive(false);
            popup._objectiveLayouts.Add(slot);
        }
        // With the booster row the button drops from -330 to -430. At 200 high its top is then at
        // -330, below the booster buttons centred on -205.
        var play = PopupKit.Button(panel, "PlayButton", "Play", PopupKit.GreenButton, new Vector2(0f, boosterRow ? -430f : -330f), new Vector2(600f, 200f), () =>
        {
            popup.PlayHaptic();
            popup.LoadLevel();
        });
        // The play control gives a small bump as the popup shows.
        play.SceneObject.AddComponent<VFXUIMoveScale>();
        // Closing first brings the main menu's elements back and then removes the popup, so the
        // menu is already on its way in. At (420, 520) and 120 wide the button stays within the
        // panel's corner at (490, 590).
        PopupKit.Button(panel, "CloseButton", "X", PopupKit.RedButton, new Vector2(420f, 520f), new Vector2(120f, 120f), () =>
        {
            popup.MainMenuElementsIntroAnimation();
            GeneralPopupManager.TryCloseGivenUIPopup(popup);
        }, AudioClipNames.ButtonExit);

        // The bundle offers under the panel; the flags and the store decide whether they show. The boosters variant
        // has its own bundle, one-time pack and ad button in that place, one of them at a time: the plain pair as
        // well would lie under them, the same bundle twice.
        if (!boosterRow)
        {
            // Both offers are placed on the same spot. The first field keeps the component, while
            // the second keeps just the scene object.
            popup._begginersBundle = Offer<UIStoreOneTimePromotionPack>(root.Transform, "BeginnersBundle", StarterBundle);
            popup._promotionPack = Offer<UIStorePromotionPack>(root.Transform, "PromotionPack", BoosterBundle).SceneObject;
        }

        // The backpack's kit above the panel; the popup locks it below the backpack's first level.
        if (popup is UIPopup_StartGame_Firework firework) firework._travelersKit = TravelersKitTemplate.Build(root.Transform, new Vector2(0f, 860f));
        // Additions of the boosters variant: the kit above the panel, a titled row of three
        // booster buttons, and its own offers below. They need the popup's own fields, hence the
        // typed variable.
        if (popup is UIPopup_StartGame_PreGameBoosters boosters)
        {
            boosters._travelersKit = TravelersKitTemplate.Build(root.Transform, new Vector2(0f, 860f));
            PopupKit.Label(panel, "Boosters", 56f, PopupKit.TextColor, new Vector2(0f, -60f), new Vector2(860f, 80f), bold: true)
                .SceneObject.AddComponent<HardSuperHardPopupMiddleTextColor>();
            // Three buttons 280 apart, at -280, 0 and 280, so the row is centred. A fourth kind
            // would land at 560, outside the panel, whose half width is 490.
            float x = -280f;
            foreach (var kind in new[] { OnGoingRewardType.PlusTwoMoves, OnGoingRewardType.Propeller, OnGoingRewardType.SuperPropeller })
            {
                boosters._boosterButtonList.Add(StoreTemplates.BoosterButton(panel, kind, new Vector2(x, -205f)));
                x += 280f;
            }
            // The ad button, the bundle and the one-time pack share one place under the panel.
            // Each gets a flag component, the ad with the booster visuals flag and the two bundles
            // with the start-popup bundle flag.
            var ad = AdOffer(root.Transform);
            ad.AddComponent<ActiveBasedOnFlagComponent>().ConnectedFlag = FeatureFlags.FeaturePreGameBoostersVisuals;
            boosters._boosterAdButton = ad;
            boosters._bundleButton = Offer<UIStorePromotionPack>(root.Transform, "BundleButton", BoosterBundle);
            boosters._bundleButton.SceneObject.AddComponent<ActiveBasedOnFlagComponent>().ConnectedFlag = FeatureFlags.ShowBundlesOnStartPopup;
            boosters._oneTimePromotionPack = Offer<UIStoreOneTimePromotionPack>(root.Transform, "OneTimePack", StarterBundle);
            boosters._oneTimePromotionPack.SceneObject.AddComponent<ActiveBasedOnFlagComponent>().ConnectedFlag = FeatureFlags.ShowBundlesOnStartPopup;
        }
        return root;
    });

    /// <summary>The product ids of the bundles the level-flow popups offer.</summary>
    public const string StarterBundle = "brimlow.bundle.starter", BoosterBundle = "brimlow.bundle.boosters";

    /// <summary>A free pre-game booster for watching an ad.</summary>
    static SceneObject AdOffer(Transform parent)
    {
        // The click handler needs the ad component, but the component can only be added once the
        // button exists. The handler captures the variable, so it sees the value assigned below;
        // before that a click would do nothing.
        UIElement_AdsButtonPreGameBoosters? ad = null;
        var button = PopupKit.Button(parent, "BoosterAdButton", "", Color.Hex("#7048E8"), new Vector2(0f, -720f), new Vector2(760f, 180f), () => ad?.DisplayAd());
        ad = button.SceneObject.AddComponent<UIElement_AdsButtonPreGameBoosters>();
        PopupKit.Icon(button.Transform, LevelFlowArt.Star, new Vector2(-290f, 4f), new Vector2(110f, 110f));
        PopupKit.Shade(PopupKit.Label(button.Transform, "Free booster for an ad", 46f, Color.White, new Vector2(50f, 4f), new Vector2(580f, 140f), bold: true));
        // The button starts switched off, so the ad offer does not show until something turns it
        // on.
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }

    /// <summary>
    /// Places an offer card at the one spot the popups keep for it, 720 below the centre. Popups
    /// with two offers therefore put them on top of each other and depend on only one being shown.
    /// One-time packs fit as well, since they derive from the promotion pack.
    /// </summary>
    static T Offer<T>(Transform parent, string name, string productId) where T : UIStorePromotionPack, new() =>
        StoreTemplates.OfferCard<T>(parent, name, productId, new Vector2(0f, -720f));

    // ---- banners ----------------------------------------------------------------------------------

    static SceneObject BuildBanner<T>(string title, Color color, bool success) where T : UIPopupBase, new() => PopupKit.Build(() =>
    {
        // The popup component gets no fields set here: the banner's look and movement lie wholly
        // in the parts below and in the animation component.
        var root = PopupKit.Root(typeof(T).Name);
        root.AddComponent<T>();
        // The dimmer starts fully clear, and the animation gets it below as its background, so the
        // shade can fade in together with the banner's drop.
        var dim = PopupKit.Dimmer(root.Transform, 0f);
        // Anchored to the middle of the screen's top edge with no offset, so the 360 high banner
        // starts half outside the screen, and the animation drops it from there.
        var banner = PopupKit.Rect("Banner", root.Transform, Vector2.Zero, new Vector2(1100f, 360f), new Vector2(0.5f, 1f));
        var image = banner.SceneObject.AddComponent<Image>();
        image.Sprite = LevelFlowArt.Get(LevelFlowArt.Ribbon);
        image.Type = ImageType.Sliced;
        image.Color = color;
        // The ribbon is only decoration and must not take touches.
        image.RaycastTarget = false;
        // The goals-complete banner shows after the level has moved on: it dresses by the level just played.
        if (success) LevelTypeDress.Dress<HardSuperHardGoalsCompleteBorder>(image, levelOffset: 1);
        else LevelTypeDress.Dress<HardSuperHardOutOfMoveBorder>(image);
        var text = PopupKit.Label(banner, title, 120f, Color.White, new Vector2(0f, 10f), new Vector2(1040f, 300f), bold: true);
        PopupKit.Shade(text);
        // The icons sit at 500 to either side of a ribbon whose half width is 550, so they overlap
        // its upper corners. Stars mark success and crosses mark the lack of moves.
        PopupKit.Icon(banner, success ? LevelFlowArt.Star : LevelFlowArt.Cross, new Vector2(-500f, 150f), new Vector2(160f, 160f));
        PopupKit.Icon(banner, success ? LevelFlowArt.Star : LevelFlowArt.Cross, new Vector2(500f, 150f), new Vector2(160f, 160f));
        // The animation is added once the banner and its shade exist, and gets both the shade to
        // fade and the outcome to play.
        var anim = banner.SceneObject.AddComponent<VFXUISmallPopUpAnim>();
        anim.backgroundImage = dim;
        anim.isSuccess = success;
        return root;
    });

    // ---- win sequence and level end ---------------------------------------------------------------

    static SceneObject BuildLevelWinBombs() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_LevelWinBombs));
        var popup = root.AddComponent<UIPopup_LevelWinBombs>();
        // Anchored to the bottom edge and centred 220 above it, so the 440 high shade covers
        // exactly the lowest 440 units. It ignores touches, which leaves them to the skip button.
        var gradient = PopupKit.Rect("Gradient", root.Transform, new Vector2(0f, 220f), new Vector2(2400f, 440f), new Vector2(0.5f, 0f));
        var g = gradient.SceneObject.AddComponent<Image>();
        g.Color = new Color(0.02f, 0.03f, 0.09f, 0.55f);
        g.RaycastTarget = false;
        popup.gradientImage = g;
        // The whole screen is one button. It needs an image to receive touches, so it gets a fully
        // transparent one that is also the button's target graphic.
        var skip = PopupKit.Stretch("TapToSkip", root.Transform);
        var skipImage = skip.SceneObject.AddComponent<Image>();
        skipImage.Color = Color.Clear;
        var button = skip.SceneObject.AddComponent<Button>();
        button.TargetGraphic = skipImage;
        button.OnClick.AddListener(popup.StartSkipAllAnimations);
        // The popup keeps the button as well as the label, so it can control the skipping and the
        // hint separately.
        popup._tapToSkipButton = button;
        // The hint is anchored to the bottom edge by the next statement, so its 180 counts upwards
        // from there on any screen height.
        var label = PopupKit.Label(root.Transform, "Tap to skip", 70f, Color.White, new Vector2(0f, 180f), new Vector2(900f, 120f), bold: true);
        ((RectTransform)label.Transform).AnchorMin = ((RectTransform)label.Transform).AnchorMax = new Vector2(0.5f, 0f);
        PopupKit.Shade(label);
        popup.tapToSkipImage = (RectTransform)label.Transform;
        // Puts a coin entry of zero in the dictionary, so the coin goal has a value before the
        // first one is counted.
        popup._objectivesToSet[ObjectiveType.Coin] = 0;
        return root;
    });

    /// <summary>
    /// Builds the result screen for both the plain and the backpack variant; they differ in how the
    /// prize is written and in the kit below the panel.
    /// </summary>
    static SceneObject BuildLevelEnd<T>() where T : UIPopup_LevelEnd, new() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(typeof(T).Name);
        var popup = root.AddComponent<T>();
        PopupKit.Dimmer(root.Transform, 0.85f);
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, 20f), new Vector2(980f, 1120f));
        // The popup keeps the panel and, below, the star's rectangle, because both are moved or
        // measured after the build.
        popup._panel = panel;
        PopupKit.Ribbon(panel, "Well done!", Color.Hex("#2F9E44"));
        var star = PopupKit.Icon(panel, LevelFlowArt.Star, new Vector2(0f, 170f), new Vector2(420f, 420f), "Star");
        popup.winLevelStarRect = star.RectTransform;
        // A last played level of 0 is raised to 1, so the text does not name a level 0. The number
        // is read while the popup is being built.
        int finished = Math.Max(1, PlayerLevelSystem.Instance.GetLastPlayedLevel());
        popup._completeText = PopupKit.Label(panel, UIPopup_LevelEnd.CompleteText(finished), 66f, PopupKit.TextColor, new Vector2(0f, -90f), new Vector2(880f, 100f), bold: true);
        PopupKit.Icon(panel, LevelFlowArt.Coin, new Vector2(-120f, -210f), new Vector2(110f, 110f));
        // The "0" is a placeholder for the component chosen below, which writes the prize into
        // this label.
        var coins = PopupKit.Label(panel, "0", 80f, CoinText, new Vector2(110f, -210f), new Vector2(300f, 120f),
            bold: true, alignment: TextAnchor.MiddleLeft);
        // The plain result screen counts the prize up; the backpack one, busy with its kit, writes it at once.
        if (popup is UIPopup_LevelEnd_Firework) coins.SceneObject.AddComponent<UILevelRewardCoinUpdater>();
        else coins.SceneObject.AddComponent<VFXUITextCounter>();
        // The popup keeps the continue button besides the handler, so it can decide when the
        // player may leave the screen.
        popup._tapToContinueButton = PopupKit.Button(panel, "ContinueButton", "Continue", PopupKit.GreenButton, new Vector2(0f, -400f), new Vector2(600f, 190f), () =>
        {
            PopupKit.PlayHaptic();
            popup.OnGotoMainMenuWithSuccess();
        });
        if (popup is UIPopup_LevelEnd_Firework backpack)
        {
            // Under the panel, rising from the screen's bottom edge.
            var kit = TravelersKitTemplate.Build(root.Transform, new Vector2(0f, 170f), new Vector2(0.5f, 0f));
            // The slide needs both the kit and its rectangle, and the popup gets the slide and not
            // the kit, so the order is kit, slide, then popup field.
            var slide = kit.SceneObject.AddComponent<AddToPopupTravelerKit>();
            slide.travelersKit = kit;
            slide.travelersKitRectTransform = kit._rectTransform;
            slide.yOffset = 200f;
            backpack.addToPopupTravelerKit = slide;
        }
        return root;
    });

    // ---- out of moves -----------------------------------------------------------------------------

    static SceneObject BuildAdd5Move<T>(string title) where T : UIPopup_Add5Move, new() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(typeof(T).Name);
        var popup = root.AddComponent<T>();
        popup.background = PopupKit.Dimmer(root.Transform, 0.9f);
        // This must be set before the slide below copies the value; set later, the panel's own
        // slide would still end at the old place.
        popup.outPos = -3200f;
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, -1180f), new Vector2(980f, 1080f));
        // Moving the anchors to the top edge changes what the offset is measured from, so the
        // position is set again afterwards. The -1180 is then a distance down from the top of the
        // screen.
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 1f);
        panel.AnchoredPosition = new Vector2(0f, -1180f);
        // The popup moves this panel itself in the plain offer; the variants get a slide component
        // for it just below.
        popup._popupPanelToMove = panel;
        // The offers with no slide in code get the panel's own: in from above, out below, from the rest the panel has here.
        if (typeof(T) != typeof(UIPopup_Add5Move))
        {
            var slide = panel.SceneObject.AddComponent<VFXUIAddMoveAnimation>();
            slide.background = popup.background;
            // The slide's stops are worked out from the resting place: -1180 at rest, -1205 for
            // the bump on the way in, and -1155 for the small rise before it leaves downwards.
            float rest = panel.AnchoredPosition.Y;
            slide.defaultPos = rest;
            slide.bumpPos = rest - 25f;
            slide.outBump = rest + 25f;
            // Start and end are copied from the popup at build time, so a later change to the
            // popup's values does not reach the slide.
            slide.startPos = popup.startPos;
            slide.outPos = popup.outPos;
        }
        // Here the ribbon call returns the text inside the ribbon; its parent carries the image to
        // be dressed.
        var addMoveRibbon = PopupKit.Ribbon(panel, title, PopupKit.BlueButton);
        LevelTypeDress.Dress<HardSuperHardAddMovePopupUpBorder>(addMoveRibbon.Transform.Parent!.SceneObject.GetComponent<Image>()!);
        addMoveRibbon.SceneObject.AddComponent<HardSuperHardPopupRibbonMiddleText>();
        LevelTypeDress.Dress<HardSuperHardAddMovePopupDownBorder>(panel.SceneObject.GetComponent<Image>()!);
        // What the player has to pay with, above the offer: the balance the moves are paid from.
        StoreTemplates.CoinCount(panel, new Vector2(0f, 370f), balance: true);
        // The number comes from the game loop config while building, so the text matches the
        // configured count: a count of 5 reads "+5 moves".
        PopupKit.Label(panel, "+" + EndGameMoves + " moves", 130f, PopupKit.TextColor, new Vector2(0f, 200f), new Vector2(880f, 200f), bold: true)
            .SceneObject.AddComponent<HardSuperHardPopupMiddleTextColor>();
        PopupKit.Label(panel, "Finish the level with a few more moves!", 50f, PopupKit.TextColor, new Vector2(0f, 40f), new Vector2(860f, 120f))
            .SceneObject.AddComponent<HardSuperHardPopupMiddleTextColor>();
        // The button is made in the size the popup defines for the case without a wheel. Its text
        // is empty because the coin icon and the price label lie on top of it.
        var buy = PopupKit.Button(panel, "BuyButton", "", PopupKit.GreenButton, new Vector2(0f, -150f), popup.addButtonSizeWithoutSpin, () =>
        {
            popup.PlayHaptic();
            popup.TryBuy5Moves();
        });
        // The popup needs the rectangle to move and resize the button when the spin button is to
        // stand beside it.
        popup.add5MoveButton = buy.RectTransform;
        PopupKit.Icon(buy.Transform, LevelFlowArt.Coin, new Vector2(-150f, 4f), new Vector2(110f, 110f));
        var price = PopupKit.Label(buy.Transform, "", 84f, Color.White, new Vector2(60f, 4f), new Vector2(300f, 150f), bold: true);
        PopupKit.Shade(price);
        // The price is left blank here and reaches the popup through this list, so the shown price
        // and the one charged both come from the popup.
        popup.requiredCoinTexts.Add(price);
        // Wide enough for its word on one line; the popup places it beside the buy button.
        var spin = PopupKit.Button(panel, "SpinButton", "Spin", PopupKit.BlueButton, new Vector2(0f, -150f), new Vector2(280f, 200f), () =>
        {
            popup.PlayHaptic();
            popup.OpenWheel();
        });
        // The spin button is made on the same spot as the buy button and switched off, so it does
        // not cover it until the popup shows and places it.
        spin.SceneObject.SetActive(false);
        popup.spinButton = spin.SceneObject;
        var decline = PopupKit.Button(panel, "DeclineButton", "Give up", PopupKit.RedButton, new Vector2(0f, -380f), new Vector2(460f, 160f), () =>
        {
            popup.PlayHaptic();
            // The second offer ends itself: asking for the are-you-sure offer again would only bring it back.
            if (popup is UIPopup_Add5Move_Firework) popup.OutroAnimation(false);
            else popup.CloseAdd5MovePopup();
        }, AudioClipNames.ButtonExit);
        // Dressed after it is made because the dressing works on the button's own image, which is
        // how hard levels get their own look for this button.
        LevelTypeDress.Dress<HardSuperHardAddMovePopupButtonQuite>(decline.SceneObject.GetComponent<Image>()!);
        // Both offers lie on one spot under the panel, so the popup keeps them in separate fields
        // to choose between them.
        popup._currentPromotionPack = Offer<UIStorePromotionPack>(root.Transform, "PromotionPack", BoosterBundle);
        popup._oneTimePromotionPack = Offer<UIStoreOneTimePromotionPack>(root.Transform, "OneTimePack", StarterBundle);
        return root;
    });

    /// <summary>
    /// The number of moves the offer promises. If the world data, the config asset or the config
    /// inside it is null, the defaults of a new GameLoopStaticData are used, so the label still
    /// shows a number.
    /// </summary>
    static int EndGameMoves => (GameConfig.Instance.WorldData?.GameLoopConfig?.GameLoopConfig ?? new GameLoopStaticData()).EndGameMoveCount;

    // ---- failed and quit --------------------------------------------------------------------------

    static SceneObject BuildLevelFailed<T>() where T : UIPopup_LevelFailed, new() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(typeof(T).Name);
        var popup = root.AddComponent<T>();
        PopupKit.Dimmer(root.Transform, 0.85f);
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, 20f), new Vector2(980f, 1180f));
        // As in the start popup, the ribbon's text goes into the list so that the popup can write
        // the level number.
        popup._levelTexts.Add(PopupKit.Ribbon(panel, "Level", Color.Hex("#C92A2A")));
        PopupKit.Label(panel, "Level failed", 80f, PopupKit.TextColor, new Vector2(0f, 330f), new Vector2(880f, 120f), bold: true);
        // Four slots on one spot and switched off, as in the start popup. The popup turns on and
        // places those that the failed level needs.
        for (int i = 0; i < 4; i++)
        {
            var slot = PopupKit.ObjectiveSlot(panel, new Vector2(0f, 120f));
            slot.Root.SetActive(false);
            popup._popupUIDatas.Add(slot);
        }
        // From the goals down, each row clear of the next: heart and -1, the lives line, then the two buttons.
        var cost = PopupKit.Rect("LifeCost", panel, new Vector2(0f, -80f), new Vector2(300f, 100f));
        popup._lifeCost = cost.SceneObject;
        PopupKit.Icon(cost, LevelFlowArt.Heart, new Vector2(-70f, 0f), new Vector2(100f, 100f));
        PopupKit.Label(cost, "-1", 72f, Color.Hex("#C92A2A"), new Vector2(70f, 0f), new Vector2(160f, 100f), bold: true);
        // The text is empty because LivesLine fills it. The line covers -140 to -200, between the
        // heart row ending at -130 and the "Try again" button starting at -215, so a larger font
        // needs the rows moved.
        LivesLine.AddTo(PopupKit.Label(panel, "", 44f, PopupKit.TextColor, new Vector2(0f, -170f), new Vector2(880f, 60f)));
        PopupKit.Button(panel, "PlayAgainButton", "Try again", PopupKit.GreenButton, new Vector2(0f, -295f), new Vector2(600f, 160f), () =>
        {
            popup.PlayHaptic();
            popup.OnPlayAgain();
        });
        // Smaller than "Try again" and placed under it: it covers -395 to -515, which leaves 75
        // units to the panel's lower edge at -590.
        PopupKit.Button(panel, "MenuButton", "Menu", PopupKit.BlueButton, new Vector2(0f, -455f), new Vector2(420f, 120f), () =>
        {
            popup.PlayHaptic();
            popup.OnBackToMainMenu();
        }, AudioClipNames.ButtonExit);
        return root;
    });

    /// <summary>
    /// Builds the quit question for the level and for the backpack. The warning is passed in,
    /// because the two ask about different losses.
    /// </summary>
    static SceneObject BuildQuit<T>(string warning) where T : UIPopup_QuitLevel, new() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(typeof(T).Name);
        var popup = root.AddComponent<T>();
        PopupKit.Dimmer(root.Transform, 0.8f);
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, 20f), new Vector2(940f, 860f));
        // The popup keeps the title so that it can change the question for its situation.
        popup.titleText = PopupKit.Ribbon(panel, "Quit level?", Color.Hex("#C92A2A"));
        PopupKit.Icon(panel, LevelFlowArt.Heart, new Vector2(0f, 150f), new Vector2(200f, 200f));
        var text = PopupKit.Label(panel, warning, 56f, PopupKit.TextColor, new Vector2(0f, -20f), new Vector2(820f, 140f));
        // The first question tells the leaving rule; the backpack's second one keeps its own warning.
        if (popup is not UIPopup_QuitLevel_Firework) popup.warningText = text;
        // The two buttons lie at 210 to either side and are 380 wide, which leaves a gap of 40
        // between them and 70 to the panel's edges. A longer word needs a smaller font and not a
        // wider button.
        PopupKit.Button(panel, "QuitButton", "Quit", PopupKit.RedButton, new Vector2(-210f, -230f), new Vector2(380f, 170f), () =>
        {
            popup.PlayHaptic();
            popup.QuitLevel();
        }, AudioClipNames.ButtonExit);
        // Playing on goes through the popup's Cancel and not through a plain close, so whatever
        // the popup does on cancelling takes place.
        PopupKit.Button(panel, "KeepPlayingButton", "Play on", PopupKit.GreenButton, new Vector2(210f, -230f), new Vector2(380f, 170f), () =>
        {
            popup.PlayHaptic();
            popup.Cancel();
        });
        return root;
    });

    // ---- main-menu settings -----------------------------------------------------------------------

    static SceneObject BuildMainMenuSettings() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_MainMenuSettings));
        var popup = root.AddComponent<UIPopup_MainMenuSettings>();
        // The dimming comes up over the menu each time the settings show.
        PopupKit.Dimmer(root.Transform, 0.8f).SceneObject.AddComponent<VFXUIFadeIn>().endOpacityValue = 0.8f;
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, 20f), new Vector2(940f, 980f));
        PopupKit.Ribbon(panel, "Settings", PopupKit.BlueButton);
        // The rows are 180 apart and each is 130 high, which leaves 50 between them. A fourth row
        // at -340 would run into the close button at -360.
        Toggle(panel, SettingsType.Sound, "Sound", LevelFlowArt.Speaker, 200f);
        Toggle(panel, SettingsType.Music, "Music", LevelFlowArt.Note, 20f);
        Toggle(panel, SettingsType.Haptic, "Vibration", LevelFlowArt.Phone, -160f);
        // The popup is on top whenever its own button is pressed: the button closes the top popup.
        RemoveUIPanel? remove = null;
        var close = PopupKit.Button(panel, "CloseButton", "Close", PopupKit.GreenButton, new Vector2(0f, -360f), new Vector2(440f, 160f), () =>
        {
            popup.PlayHaptic();
            remove!.TryRemoveUIPanel();
        }, AudioClipNames.ButtonExit);
        remove = close.SceneObject.AddComponent<RemoveUIPanel>();
        return root;
    });

    /// <summary>
    /// Builds one settings row at height y: an icon on a round back, the label, and a switch made
    /// of a track, a coloured overlay and a knob. The setting's type is what ties the switch to its
    /// value.
    /// </summary>
    static void Toggle(RectTransform panel, SettingsType type, string label, string icon, float y)
    {
        var circle = PopupKit.Icon(panel, LevelFlowArt.Circle, new Vector2(-330f, y), new Vector2(130f, 130f), "IconBack");
        circle.Color = PopupKit.BlueButton;
        PopupKit.Icon(panel, icon, new Vector2(-330f, y), new Vector2(90f, 90f));
        PopupKit.Label(panel, label, 64f, PopupKit.TextColor, new Vector2(-60f, y), new Vector2(380f, 110f), bold: true, alignment: TextAnchor.MiddleLeft);
        var track = PopupKit.Rect("Toggle." + type, panel, new Vector2(270f, y), new Vector2(292f, 130f));
        // The grey track is the off state and the part that takes the touches. The overlay and the
        // knob above it ignore them, so a press anywhere on the switch reaches one button.
        var trackImage = track.SceneObject.AddComponent<Image>();
        trackImage.Sprite = LevelFlowArt.Get(LevelFlowArt.Button);
        trackImage.Type = ImageType.Sliced;
        trackImage.Color = Color.Hex("#ADB5BD");
        // The green overlay covers the whole track and is created before the knob, so the knob is
        // drawn on top. The animation gets it as the border to show when the setting is on.
        var on = PopupKit.Stretch("On", track).SceneObject.AddComponent<Image>();
        on.Sprite = LevelFlowArt.Get(LevelFlowArt.Button);
        on.Type = ImageType.Sliced;
        on.Color = PopupKit.GreenButton;
        on.RaycastTarget = false;
        // Anchored to the track's left edge, so the animation's positions count from there. Its
        // zero offset is only a starting value.
        var knob = PopupKit.Rect("Knob", track, Vector2.Zero, new Vector2(112f, 112f), new Vector2(0f, 0.5f));
        var knobImage = knob.SceneObject.AddComponent<Image>();
        knobImage.Sprite = LevelFlowArt.Get(LevelFlowArt.Circle);
        knobImage.RaycastTarget = false;
        var anim = track.SceneObject.AddComponent<VFXUISettingsSectionAnim>();
        anim.SettingType = type;
        anim.toggle = knob;
        anim.activeBorder = on;
        // With a knob 112 wide on a track of 292, 70 leaves 14 units free on the left, and 222
        // leaves 14 on the right. Changing the width of either means working out both positions
        // again.
        anim.inactivePos = 70f;
        anim.activePos = 222f;
        var button = track.SceneObject.AddComponent<Button>();
        button.TargetGraphic = trackImage;
        // The handler only calls the animation component, which holds the setting's type, so the
        // change of the setting and the movement of the knob start from the same call.
        button.OnClick.AddListener(() =>
        {
            anim.PlayHaptic();
            anim.MenuTransition();
        });
        // The switch has its own on-off sound, set on the track because that object carries the
        // button.
        track.SceneObject.AddComponent<ButtonAudioController>().audioClipName = AudioClipNames.UI_OnOff;
    }
}
