/*
 * Puts the main menu together in code as one tree of objects under a single root. Build first adds
 * the scene root and manager components and wakes the systems the menu reads, then makes the
 * canvas and, inside one PopupKit.Build callback, the pages and the elements on them. The other
 * methods each make one element, wire its components together and hand back what Build needs to
 * place or animate it. Order matters throughout: later elements use objects made earlier, such as
 * the coin icon and the pages, and draw over them.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Map;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Scenes;

/// <summary>
/// The home screen: a backdrop, the life and coin bars across the top, the settings button, the game's name, the
/// current-level button with the lives line under it, the shop button, and the coin fly-in that feeds the coin bar.
/// </summary>
public static class MainMenuSceneBuilder
{
    static readonly Color LabelColor = Color.White;
    /// <summary>
    /// Shared by the two top bars and the lives pill; the alpha of 0.55 lets the background show
    /// through.
    /// </summary>
    static readonly Color BarColor = new(0.08f, 0.05f, 0.2f, 0.55f);

    /// <summary>The home screen's button that opens the current level's start popup.</summary>
    public const string LevelButtonName = "LevelButton";

    public static void Build(Scene scene)
    {
        var root = new SceneObject("MainMenuSceneRoot");
        // A SceneRoot registers itself with SceneLoader when it wakes, which lets the loader
        // switch the menu off and on later. Because the root is already here,
        // SceneLoader.EnsureRoot adds no second one.
        root.AddComponent<MainMenuSceneRoot>();
        var manager = root.AddComponent<MainMenuManager>();
        root.AddComponent<GeneralIntroductionManager>();

        // Woken before the batch below holds waking back: the path reads the collection and the level while it is built.
        _ = Brimlow.Board.LevelContainerSystem.Instance;
        _ = PlayerLevelSystem.Instance;
        _ = AreaManager.Instance;
        // Order 0 keeps the menu under the loading canvas, which is made with order 300 and stays
        // over the menu until its first late update.
        var canvas = UICanvasFactory.Create<UIMainCanvas>("MainMenuCanvas", sortingOrder: 0, root.Transform);
        // With waking held back during the callback, fields set after AddComponent, such as
        // _outPos or _lifeImage, are filled before the component wakes.
        PopupKit.Build(() =>
        {
            HomePageBuilder.BuildBackground(root.Transform);
            var area = canvas.GeneralCanvasSafeArea!;
            // The pages first, under the bars and buttons that stay on every page.
            var pages = MainScreenBuilder.Build(area);
            // Elements parented to home belong to that page alone; those parented to area, such as
            // the life bar and the shop button, stay while the pages change.
            var home = pages.Home;
            LocationPagesBuilder.BuildLocationTab(pages.Map);
            LocationPagesBuilder.BuildAreaList(pages.Areas);
            var title = HomePageBuilder.BuildAreaTitle(home);
            var bar = HomePageBuilder.BuildProgressBar(home);
            var progressBar = bar.SceneObject;
            var tab = root.AddComponent<LocationTabController>();
            tab._areaLevelProgressBarController = bar;
            var areaChange = root.AddComponent<AreaUIManager>();
            // The method itself is assigned, not its result, so no photo is built along with the
            // menu.
            areaChange._areaChangePhotoAnimationPrefab = MapTemplates.BuildAreaChangePhoto;
            var path = HomePageBuilder.BuildPath(home, canvas.Transform).SceneObject;
            var lifeBar = BuildLifeBar(area);
            // The icon comes out as well because the coin fly-in, built further down, needs it as
            // its target.
            var coinBar = BuildCoinBar(area, out var coinIcon);
            var settings = BuildSettingsButton(area);
            var play = BuildPlayButton(home);
            var lives = BuildLivesLine(home);
            var shop = BuildShopButton(area);
            // On the home page, clear of the page buttons.
            var dailyGift = DailyGiftTemplates.Indicator(home, new Vector2(400f, 420f));
            // Each element comes in from beyond its own edge of the screen; the path only grows in where it lies.
            var up = new Vector2(0f, 420f);
            var down = new Vector2(0f, -520f);
            // The offsets follow where each element sits: the top bars leave upwards, the play
            // button and lives line downwards, and the daily gift, at x 400, sideways by 520. The
            // mission bar is missing here because it does not exist yet; it is added on its own at
            // the end.
            foreach (var (e, outPos) in new[] { (title, up), (progressBar, up), (path, Vector2.Zero), (lifeBar, up), (coinBar, up), (settings, up), (play.SceneObject, down), (lives, down), (shop, up), (dailyGift, new Vector2(520f, 0f)) })
                manager.AddToMainMenuUIElements(MoveAnim(e, outPos));
            foreach (var b in new[] { play.SceneObject, shop, settings }) b.AddComponent<MainMenuCurrentButtonListener>();
            root.AddComponent<MainMenuCurrentButtonUpdater>();
            MainScreenBuilder.BuildPageButtons(area, pages.Snap);
            BuildCoinFlyIn(area, coinIcon);
            // Last, so its dimming and the flying collection draw over the menu.
            var missionBar = Brimlow.Meta.ProgressiveMissionTemplates.BuildBar(home, area, new Vector2(0f, -925f));
            manager.AddToMainMenuUIElements(MoveAnim(missionBar.SceneObject, down));
            return root;
        });
    }

    /// <summary>
    /// Adds a mover to the element and returns it for the manager's list. Call it once per element,
    /// since each call adds another mover.
    /// </summary>
    static UIElementMoveAnim MoveAnim(SceneObject element, Vector2 outPos)
    {
        var move = element.AddComponent<UIElementMoveAnim>();
        move._outPos = outPos;
        return move;
    }

    /// <summary>
    /// Makes the shared backing of the life and coin bars. Their x values are -290 and 290, so they
    /// lie 580 apart; at 460 wide that leaves a gap of 120 between them.
    /// </summary>
    static RectTransform Bar(string name, Transform parent, float x)
    {
        var rt = PopupKit.Rect(name, parent, new Vector2(x, -120f), new Vector2(460f, 130f), new Vector2(0.5f, 1f));
        var bg = rt.SceneObject.AddComponent<Image>();
        bg.Sprite = LevelFlowArt.Get(LevelFlowArt.Button);
        bg.Type = ImageType.Sliced;
        bg.Color = BarColor;
        return rt;
    }

    static SceneObject BuildLifeBar(Transform parent)
    {
        var rt = Bar("LifeBar", parent, -290f);
        var bar = rt.SceneObject.AddComponent<UIElement_PlayerLifeBar>();
        var button = rt.SceneObject.AddComponent<Button>();
        // The image was added by Bar, so the whole bar, and not just the heart, serves as the
        // button's graphic.
        button.TargetGraphic = rt.SceneObject.GetComponent<Image>();
        button.OnClick.AddListener(() => { bar.PlayHaptic(); bar.TryOpenBuyLifePanel(); });
        rt.SceneObject.AddComponent<ButtonAudioController>().audioClipName = AudioClipNames.ButtonClick;
        // At 150 high the heart is taller than the 130 of its bar, so it stands out past the bar's
        // edges.
        var heart = PopupKit.Icon(rt, LevelFlowArt.Heart, new Vector2(-165f, 4f), new Vector2(150f, 150f), "Heart");
        heart.SceneObject.AddComponent<UIElement_PlayerLifeBarIcon>();
        var count = PopupKit.Label(heart.RectTransform, "", 64f, Color.White, new Vector2(0f, 4f), new Vector2(120f, 100f), bold: true);
        PopupKit.Shade(count);
        var amount = count.SceneObject.AddComponent<LifeAmountUpdater>();
        // The updater sits on the count label but is also given the heart's image. Both sprite
        // fields get the heart's present sprite, so the picture is the same for normal and
        // unlimited lives.
        amount._lifeImage = heart;
        amount._normalLifeSprite = heart.Sprite;
        amount._unlimitedLifeSprite = heart.Sprite;
        var timer = PopupKit.Label(rt, "", 58f, Color.White, new Vector2(50f, 2f), new Vector2(300f, 110f), bold: true);
        PopupKit.Shade(timer);
        timer.SceneObject.AddComponent<LifeCooldownUpdater>();
        return rt.SceneObject;
    }

    static SceneObject BuildCoinBar(Transform parent, out RectTransform coinIcon)
    {
        var rt = Bar("CoinBar", parent, 290f);
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        // With its own sorting off, the nested canvas keeps its place in the drawing order of the
        // menu canvas.
        canvas.OverrideSorting = false;
        var bar = rt.SceneObject.AddComponent<UIElement_PlayerCoinBar>();
        coinIcon = PopupKit.Icon(rt, LevelFlowArt.Coin, new Vector2(-170f, 2f), new Vector2(140f, 140f), "CoinIcon").RectTransform;
        var count = PopupKit.Label(rt, "0", 66f, Color.White, new Vector2(-5f, 2f), new Vector2(240f, 110f), bold: true);
        PopupKit.Shade(count);
        count.SceneObject.AddComponent<PlayerVisualCoinCounter>().CoinText = count;
        var plus = PopupKit.Rect("PlusButton", rt, new Vector2(180f, 0f), new Vector2(110f, 110f));
        var plusImage = plus.SceneObject.AddComponent<Image>();
        plusImage.Sprite = StoreArt.Get(StoreArt.Plus);
        // Only the plus takes the click that opens the store; unlike the life bar, the coin bar as
        // a whole has no button.
        var plusButton = plus.SceneObject.AddComponent<Button>();
        plusButton.TargetGraphic = plusImage;
        plusButton.OnClick.AddListener(bar.OpenStore);
        plus.SceneObject.AddComponent<ButtonAudioController>().audioClipName = AudioClipNames.ButtonClick;
        return rt.SceneObject;
    }

    static SceneObject BuildSettingsButton(Transform parent)
    {
        // PopupKit.Button wants its click handler before the opener can be added to the button it
        // creates. The lambda captures the variable, not its value, so it sees the opener assigned
        // below by the time anyone clicks.
        OpenUIPanel? opener = null;
        var button = PopupKit.Button(parent, "SettingsButton", "", Color.Hex("#7048E8"), new Vector2(470f, -300f), new Vector2(150f, 150f), () =>
        {
            opener!.PlayHaptic();
            opener.TryOpenUIPanel();
        });
        opener = button.SceneObject.AddComponent<OpenUIPanel>();
        opener._uiPanelType = new TypeReference(typeof(UIPopup_MainMenuSettings));
        opener._popupOptions = new PopupOptions(SpawnInSafeArea: true);
        var rt = (RectTransform)button.Transform;
        // The position (470, -300) passed above counts from the anchors, so moving them to the top
        // centre puts the button 300 below the top edge at any screen height.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        PopupKit.Icon(rt, LevelFlowArt.Gear, new Vector2(0f, 4f), new Vector2(100f, 100f));
        return button.SceneObject;
    }

    static SceneObject BuildShopButton(Transform parent)
    {
        UIPopupOpener? opener = null;
        var button = PopupKit.Button(parent, "ShopButton", "", Color.Hex("#F76707"), new Vector2(-400f, 190f), new Vector2(240f, 240f),
            () => opener!.TryToOpenPopup());
        opener = button.SceneObject.AddComponent<UIPopupOpener>();
        opener._uiPanelType = new TypeReference(typeof(UIPopup_Store));
        opener._popupOptions = new PopupOptions(SpawnInSafeArea: true);
        var rt = (RectTransform)button.Transform;
        // Anchored to the bottom centre, so the position (-400, 190) means 400 to the left and 190
        // above the bottom edge.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        PopupKit.Icon(rt, StoreArt.Shop, new Vector2(0f, 26f), new Vector2(150f, 150f));
        var label = PopupKit.Label(rt, "Shop", 52f, Color.White, new Vector2(0f, -78f), new Vector2(220f, 70f), bold: true);
        PopupKit.Shade(label);
        return button.SceneObject;
    }

    static SceneObject BuildLivesLine(Transform parent)
    {
        // A dark pill under the line keeps it readable over any area's background.
        var pill = RectTransform.Create("LivesPill", parent);
        // Uses the same anchor as the play button, so the two keep their distance on any screen.
        // With centred pivots the button, 240 high, ends at -120 and the pill, 96 high, begins at
        // -142, a gap of 22.
        pill.AnchorMin = pill.AnchorMax = new Vector2(0.5f, 0.3f);
        pill.AnchoredPosition = new Vector2(0f, -190f);
        pill.SizeDelta = new Vector2(900f, 96f);
        var pillImage = pill.SceneObject.AddComponent<Image>();
        pillImage.Sprite = LevelFlowArt.Get(LevelFlowArt.Button);
        pillImage.Type = ImageType.Sliced;
        pillImage.Color = BarColor;
        // Neither the pill nor its text takes touches, so they pass through to whatever lies
        // beneath.
        pillImage.RaycastTarget = false;
        var lives = RectTransform.Create("LivesLine", pill);
        lives.AnchorMin = lives.AnchorMax = new Vector2(0.5f, 0.5f);
        lives.SizeDelta = new Vector2(880f, 80f);
        var livesText = lives.SceneObject.AddComponent<Text>();
        livesText.FontSize = 48f;
        livesText.Color = Color.White;
        livesText.Alignment = TextAnchor.MiddleCenter;
        livesText.RaycastTarget = false;
        PopupKit.Shade(livesText);
        lives.SceneObject.AddComponent<LivesLine>();
        // The pill is returned, not the text, so that the backing and the line on it move as one.
        return pill.SceneObject;
    }

    static void BuildCoinFlyIn(Transform parent, RectTransform coinIcon)
    {
        var rt = PopupKit.Rect("CoinFlyIn", parent, new Vector2(0f, 0f), new Vector2(360f, 360f));
        var anim = rt.SceneObject.AddComponent<VFXUIMainMenuCoinAnim>();
        anim.target = coinIcon;
        anim.txtCoinCount = PopupKit.Label(rt, "", 110f, Color.Hex("#FFE066"), Vector2.Zero, new Vector2(500f, 160f), bold: true);
        // Only the alpha is changed: the count keeps its yellow but stays invisible until its
        // alpha is raised.
        anim.txtCoinCount.Color = anim.txtCoinCount.Color.WithAlpha(0f);
        PopupKit.Shade(anim.txtCoinCount);
    }

    static Button BuildPlayButton(Transform parent)
    {
        // Declared ahead of the button for the same reason as the openers above: the click handler
        // refers to a component that is added afterwards.
        UIElement_CurrentLevelButton? current = null;
        // The start popup checks the lives; past the last level the coming-soon popup says more are on the way.
        var button = PopupKit.Button(parent, LevelButtonName, "", PopupKit.GreenButton, new Vector2(0f, 0f), new Vector2(680f, 240f), () => current!.TryOpenPlayLevelUI());
        var rt = (RectTransform)button.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.3f);
        current = rt.SceneObject.AddComponent<UIElement_CurrentLevelButton>();
        // The three badges share one spot over the button, so no more than one should be shown at
        // a time. A level type without an entry here has no badge in the dictionary, and the bonus
        // badge has a field of its own.
        current._levelTypeIndicatorVisualDictionary[LevelType.Hard] = LevelBadge(rt, "Hard", Color.Hex("#E03131"));
        current._levelTypeIndicatorVisualDictionary[LevelType.SuperHard] = LevelBadge(rt, "Super Hard", Color.Hex("#862E9C"));
        current._bonusLevelIndicator = LevelBadge(rt, "Bonus", Color.Hex("#F59F00"));
        var label = CreateLabel("Label", rt, 100f);
        // Both labels fill the whole button and would overlap, so the counter is given both
        // objects and can show one in place of the other.
        var comingSoon = CreateLabel("ComingSoon", rt, 64f);
        comingSoon.SetText("More levels soon");
        var counter = rt.SceneObject.AddComponent<PlayerCurrentLevelCounter>();
        counter._currentLevelTexts.Add(label);
        counter._currentLevelTextObj = label.SceneObject;
        counter._comingSoonLevelTextObj = comingSoon.SceneObject;
        // Called once the fields above are set, so the button has its level text as soon as it is
        // built.
        counter.UpdateCurrentLevelText(PlayerLevelSystem.Instance.GetCurrentLevel());
        return button;
    }

    /// <summary>A badge over the play button's top edge; hidden until the level it marks comes.</summary>
    static SceneObject LevelBadge(RectTransform button, string label, Color color)
    {
        // Names of more than six characters get the wide badge: "Super Hard" has 10 and gets 420,
        // while "Hard" and "Bonus" get 280. The button's top edge is 120 above its centre, so a y
        // of 140 places the badge across that edge.
        var badge = PopupKit.Rect(label + "Badge", button, new Vector2(0f, 140f), new Vector2(label.Length > 6 ? 420f : 280f, 90f));
        var back = badge.SceneObject.AddComponent<Image>();
        back.Sprite = LevelFlowArt.Get(LevelFlowArt.Button);
        back.Type = ImageType.Sliced;
        back.Color = color;
        back.RaycastTarget = false;
        // The text area is the badge less 20 by 10, so 260 by 80 on a narrow badge and 400 by 80
        // on the wide one.
        var text = PopupKit.Label(badge, label, 52f, Color.White, new Vector2(0f, 2f), badge.SizeDelta - new Vector2(20f, 10f), bold: true);
        PopupKit.Shade(text);
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }

    static Text CreateLabel(string name, RectTransform parent, float fontSize)
    {
        var labelRt = RectTransform.Create(name, parent);
        // Anchors from zero to one with no size difference stretch the label over its parent,
        // whatever the parent's size.
        labelRt.AnchorMin = Vector2.Zero;
        labelRt.AnchorMax = Vector2.One;
        labelRt.SizeDelta = Vector2.Zero;
        var label = labelRt.SceneObject.AddComponent<Text>();
        label.FontSize = fontSize;
        label.Color = LabelColor;
        label.Font = PopupKit.Bold;
        label.Alignment = TextAnchor.MiddleCenter;
        // Lets a touch on the text reach the button under it.
        label.RaycastTarget = false;
        PopupKit.Shade(label);
        return label;
    }
}
