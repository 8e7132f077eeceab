/*
 * Builds the mission popups and the treasure trail's row in code. Register ties each name to a
 * builder, and the builder runs when its template is asked for. A builder creates a root, adds the
 * popup's or row's component, makes the pictures, labels and buttons under it, and stores in the
 * component's fields the parts it needs to reach later. BuildTreasureTrail fetches the row by its
 * registered name, so both names have to be registered before the trail is built. Widget,
 * PreGameWidget, Picture and Add are the helpers BuildEntry uses to fill a row.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.Specials;

namespace Brimlow.UI;

/// <summary>The code templates of the mission's popups and of the treasure trail's entry; the panel storage names them.</summary>
public static class MissionPopupTemplates
{
    public const string TreasureTrail = "Popup.TreasureTrail";
    public const string TreasureTrailEntry = "TreasureTrail.Entry";
    public const string Rewards = "Popup.ProgressiveMission.Rewards";
    public const string Intro = "Popup.ProgressiveMission.Intro";
    public const string ObjectiveCollect = "Popup.ProgressiveMission.ObjectiveCollect";

    /// <summary>Coin prizes below each threshold show its picture: a coin, a pile, a sack.</summary>
    public static readonly int[] CoinThresholds = { 150, 600, int.MaxValue };

    /// <summary>
    /// Shared by the row and the scroll content, so both stay equally wide; the scroll view adds
    /// 40.
    /// </summary>
    const float EntryWidth = 900f;
    static readonly Vector2 TrackAt = new(-340f, 0f);
    /// <summary>
    /// The card spans x from -250 to 430 (90 plus or minus 340), inside the row's half width of
    /// 450, and leaves the left side to the track at -340. Change these three values together.
    /// </summary>
    static readonly Vector2 CardAt = new(90f, 0f);
    static readonly Vector2 CardSize = new(680f, 210f);

    public static void Register()
    {
        Template.Register(TreasureTrail, BuildTreasureTrail);
        Template.Register(TreasureTrailEntry, BuildEntry);
        Template.Register(Rewards, BuildRewards);
        Template.Register(Intro, BuildIntro);
        Template.Register(ObjectiveCollect, BuildObjectiveCollect);
    }

    // ---- the treasure trail -------------------------------------------------------------------------------

    static SceneObject BuildTreasureTrail() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopupTreasureTrailController));
        // Switched off before the controller is added, so the parts below are set up under an
        // inactive root; this builder does not switch it on again.
        root.SetActive(false);
        var popup = root.AddComponent<UIPopupTreasureTrailController>();
        PopupKit.Dimmer(root.Transform);
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, -20f), new Vector2(1020f, 1640f));
        PopupKit.Ribbon(panel, "Treasure Trail", Color.Hex("#7048E8"));
        PopupKit.Button(panel, "CloseButton", "X", PopupKit.RedButton, new Vector2(440f, 770f), new Vector2(120f, 120f), popup.ClosePopup, AudioClipNames.ButtonExit);
        // Under the ribbon, a little smaller than the menu's so it sits inside the frame.
        popup._missionBar = ProgressiveMissionTemplates.BuildPopupCopy(panel, new Vector2(0f, -205f));
        popup._missionBar.Transform.LocalScale = new Vector3(0.88f, 0.88f, 1f);

        // The height comes from the controller's own fields, so a whole number of rows fits and a
        // change there resizes the view. The view's centre lies 110 below the panel's, which
        // leaves 820 - 110 = 710 down to the edge: a view taller than 1420 would stick out at the
        // bottom.
        float viewHeight = popup._totalTreasureDisplayInOneScreen * popup._entryHeight;
        var scroll = PopupKit.VerticalScroll(panel, new Vector2(0f, -110f), new Vector2(EntryWidth + 40f, viewHeight), EntryWidth, new Color(0.36f, 0.23f, 0.07f, 0.08f));
        popup._content = scroll.Content;
        popup._scrollRect = scroll;
        Template.TryGet(TreasureTrailEntry, out var entry);
        popup._treasureTrailContent = entry;
        return root;
    });

    static SceneObject BuildEntry() => PopupKit.Build(() =>
    {
        var rt = PopupKit.Root("TreasureTrailEntry").Transform as RectTransform;
        // Both anchors sit at the top centre of the parent, so a row's position is measured down
        // from the content's top edge and its size is exactly SizeDelta.
        rt!.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(EntryWidth, TreasureTrailArt.TrackH);
        var entry = rt.SceneObject.AddComponent<TreasureTrailContent>();

        var trackSize = new Vector2(TreasureTrailArt.TrackW, TreasureTrailArt.TrackH);
        // The purple and green areas share one place and size, and green is made later, so it
        // draws over purple. Aspect is not kept, because the pictures have to fill the whole track
        // piece. Both start with their middle sprite; the up, middle and down sprites are handed
        // to the entry below.
        entry._purpleArea = Picture(rt, TreasureTrailArt.PurpleMid, TrackAt, trackSize, "PurpleArea");
        entry._purpleArea.PreserveAspect = false;
        entry._greenArea = Picture(rt, TreasureTrailArt.GreenMid, TrackAt, trackSize, "GreenArea");
        entry._greenArea.PreserveAspect = false;
        entry._purpleUp = TreasureTrailArt.Get(TreasureTrailArt.PurpleUp);
        entry._purpleMid = TreasureTrailArt.Get(TreasureTrailArt.PurpleMid);
        entry._purpleDown = TreasureTrailArt.Get(TreasureTrailArt.PurpleDown);
        entry._greenUp = TreasureTrailArt.Get(TreasureTrailArt.GreenUp);
        entry._greenMid = TreasureTrailArt.Get(TreasureTrailArt.GreenMid);
        entry._greenDown = TreasureTrailArt.Get(TreasureTrailArt.GreenDown);

        // Made before the badge and so drawn behind it: at 190 against 124 it shows as a rim of 33
        // around the badge. It starts hidden.
        var handle = Picture(rt, TreasureTrailArt.Handle, TrackAt, new Vector2(190f, 190f), "Handle");
        handle.SceneObject.SetActive(false);
        entry._handle = handle.SceneObject;
        Picture(rt, TreasureTrailArt.Badge, TrackAt, new Vector2(124f, 124f), "Badge");
        var number = PopupKit.Label(rt, "", 62f, Color.White, TrackAt + new Vector2(0f, 2f), new Vector2(120f, 100f), bold: true);
        PopupKit.Shade(number);
        entry._countTexts.Add(number);

        entry._borderOutline = Picture(rt, TreasureTrailArt.BorderNext, CardAt, CardSize, "Border");
        entry._borderOutline.PreserveAspect = false;
        entry._borderOutlineWin = TreasureTrailArt.Get(TreasureTrailArt.BorderWin);
        entry._borderOutlineCurrent = TreasureTrailArt.Get(TreasureTrailArt.BorderCurrent);
        entry._borderOutlineNext = TreasureTrailArt.Get(TreasureTrailArt.BorderNext);
        // The border picture doubles as the card: the reward widgets and the padlock are its
        // children, so their positions count from its centre and swapping its sprite leaves them
        // in place.
        var card = entry._borderOutline.RectTransform;

        var coin = Widget<TreasureTrailReward_Coin>(card, "Coin", LevelFlowArt.Get(LevelFlowArt.Coin), out var coinPicture);
        coin._rewardVisual = coinPicture;
        // Thresholds and sprites pair by index: 150 with the coin, 600 with the pile, int.MaxValue
        // with the sack. A new threshold needs its sprite added at the same place in the list.
        coin.thresholdInt.AddRange(CoinThresholds);
        coin.thresholdSprite.Add(LevelFlowArt.Get(LevelFlowArt.Coin));
        coin.thresholdSprite.Add(StoreArt.Get(StoreArt.CoinPile));
        coin.thresholdSprite.Add(TreasureTrailArt.Get(TreasureTrailArt.CoinSack));
        Add(entry, typeof(PD_Coin), coin);
        var life = Widget<TreasureTrailReward_Life>(card, "Life", LevelFlowArt.Get(LevelFlowArt.Heart), out _);
        Add(entry, typeof(PD_Life), life);
        // Limited and unlimited lives look alike but get a widget each, so each reward class has
        // its own entry.
        Add(entry, typeof(UnlimitedLifeReward), Widget<TreasureTrailReward_Life>(card, "UnlimitedLife", LevelFlowArt.Get(LevelFlowArt.Heart), out _));
        Add(entry, typeof(PD_BoosterHammer), Widget<TreasureTrailReward>(card, "Hammer", InGameBoosterArt.Icon(BaseInGameBooster.InGameBoosterType.Hammer), out _));
        // The horizontal rocket reward wears the Arrow booster's icon and the vertical one the
        // Anchor's; the widgets are named after the icons, not the reward classes.
        Add(entry, typeof(PD_BoosterRocketHorizontal), Widget<TreasureTrailReward>(card, "Arrow", InGameBoosterArt.Icon(BaseInGameBooster.InGameBoosterType.Arrow), out _));
        Add(entry, typeof(PD_BoosterRocketVertical), Widget<TreasureTrailReward>(card, "Anchor", InGameBoosterArt.Icon(BaseInGameBooster.InGameBoosterType.Anchor), out _));
        foreach (var type in new[] { typeof(PD_PropellerBooster), typeof(PD_SuperPropellerBooster), typeof(PD_ExtraMoveBooster) })
            Add(entry, type, PreGameWidget(card, type));
        // A chest has no count, so its picture moves from x -150 to -60, nearer the middle. It is
        // found as child 0 because Widget creates the picture first; keep that order.
        var chest = Widget<TreasureTrailReward>(card, "Chest", TreasureTrailArt.Get(TreasureTrailArt.Chest), out _, withText: false);
        ((RectTransform)chest.Transform.GetChild(0)).AnchoredPosition = new Vector2(-60f, 4f);
        Add(entry, typeof(Chest), chest);

        // Added last, so it draws over the widgets. It covers x 200 to 300, to the right of the
        // count texts, which end at 160 or 165 on the card.
        var padlock = Picture(card, Brimlow.Map.MapArt.Lock, new Vector2(250f, 0f), new Vector2(100f, 100f), "Lock");
        entry._lockObject = padlock.SceneObject;
        return rt.SceneObject;
    });

    /// <summary>
    /// The reward's class is the key the entry finds its widget by. Assigning through the indexer
    /// means a second widget for the same class would replace the first.
    /// </summary>
    static void Add(TreasureTrailContent entry, Type rewardClass, TreasureTrailReward widget) =>
        entry._rewardVisuals[new Brimlow.Foundation.TypeReference(rewardClass)] = widget;

    /// <summary>A reward widget on the card, hidden until an entry shows it: the picture and the count beside it.</summary>
    static T Widget<T>(RectTransform card, string name, Sprite picture, out Image image, bool withText = true) where T : TreasureTrailReward, new()
    {
        // Moved 40 to the left of the card's centre, which leaves room on the right for the
        // padlock.
        var rt = PopupKit.Rect(name, card, new Vector2(-40f, 0f), new Vector2(500f, 190f));
        var widget = rt.SceneObject.AddComponent<T>();
        // Picture takes a sprite name while the caller passes a finished sprite, so the image is
        // made with the coin and given its real sprite on the next line.
        image = Picture(rt, LevelFlowArt.Coin, new Vector2(-150f, 4f), new Vector2(150f, 150f), "Picture");
        image.Sprite = picture;
        // Without text the widget's _texts list gets no label, as for the chest.
        if (withText)
        {
            var text = PopupKit.Label(rt, "", 76f, PopupKit.TextColor, new Vector2(70f, 0f), new Vector2(260f, 110f), bold: true, alignment: TextAnchor.MiddleLeft);
            widget._texts.Add(text);
        }
        rt.SceneObject.SetActive(false);
        return widget;
    }

    /// <summary>A pre-game booster's widget: its count on a blue pill or its time on an orange one.</summary>
    static TreasureTrailPreGameBoosterReward PreGameWidget(RectTransform card, Type type)
    {
        var rt = PopupKit.Rect(type.Name, card, new Vector2(-40f, 0f), new Vector2(500f, 190f));
        var widget = rt.SceneObject.AddComponent<TreasureTrailPreGameBoosterReward>();
        // The image is made with the coin first, then the type picks the sprite: a yellow body for
        // the propeller, a purple super body for the super propeller. The extra-move booster, the
        // one other type BuildEntry passes, takes the last branch, where a reward made up from the
        // type's name is used to look up the icon.
        var picture = Picture(rt, LevelFlowArt.Coin, new Vector2(-150f, 4f), new Vector2(150f, 150f), "Picture");
        // The propellers in a chip colour, so they read as prizes rather than as the grey any-colour piece.
        picture.Sprite = type == typeof(PD_PropellerBooster) ? PropellerArt.Body(Brimlow.Board.EColor.Yellow, super: false)
            : type == typeof(PD_SuperPropellerBooster) ? PropellerArt.Body(Brimlow.Board.EColor.Purple, super: true)
            : RewardIcons.Icon(new SingleReward { RewardType = new ScriptableRewardType { Name = type.Name, RewardType = TypeNames.NameOf(type) } });
        // One outline serves both forms: the amount and the timer stand at the same spot on it,
        // and the widget holds a sprite for each form. It starts in the count form.
        widget._outlineImage = Picture(rt, TreasureTrailArt.CountOutline, new Vector2(90f, 0f), new Vector2(230f, 108f), "Outline");
        widget._outlineImage.PreserveAspect = false;
        widget._countOutline = TreasureTrailArt.Get(TreasureTrailArt.CountOutline);
        widget._timerOutline = TreasureTrailArt.Get(TreasureTrailArt.TimerOutline);
        var amount = PopupKit.Label(rt, "", 64f, Color.White, new Vector2(90f, 2f), new Vector2(210f, 100f), bold: true);
        PopupKit.Shade(amount);
        widget._texts.Add(amount);
        widget._amountTextGameObject = amount.SceneObject;
        var timer = PopupKit.Label(rt, "", 64f, Color.White, new Vector2(90f, 2f), new Vector2(210f, 100f), bold: true);
        PopupKit.Shade(timer);
        widget._infoTimerText.Add(timer);
        widget._timerTextGameObject = timer.SceneObject;
        // Amount and timer overlap exactly, so just one may be shown; the amount stays on to match
        // the starting outline.
        timer.SceneObject.SetActive(false);
        rt.SceneObject.SetActive(false);
        return widget;
    }

    static Image Picture(Transform parent, string sprite, Vector2 position, Vector2 size, string name)
    {
        var image = PopupKit.Icon(parent, LevelFlowArt.Coin, position, size, name);
        // The prefix of the name chooses the art set. The comparison is case-sensitive and a name
        // with neither prefix goes to LevelFlowArt, so a further art set needs its own branch
        // here.
        image.Sprite = sprite.StartsWith("Trail/", StringComparison.Ordinal) ? TreasureTrailArt.Get(sprite)
            : sprite.StartsWith("Map/", StringComparison.Ordinal) ? Brimlow.Map.MapArt.Get(sprite) : LevelFlowArt.Get(sprite);
        return image;
    }

    // ---- the mission's popups -------------------------------------------------------------------------------

    static SceneObject BuildRewards() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_ProgressiveMissionRewards));
        var popup = root.AddComponent<UIPopup_ProgressiveMissionRewards>();
        // Built with 0 where the intro passes 0.75, and kept in a field so that the popup can
        // change it.
        var background = PopupKit.Dimmer(root.Transform, 0f);
        popup._bakcgroundImage = background;
        // Made before the caption and the gift row, so it draws behind both.
        var glow = PopupKit.Icon(root.Transform, LevelFlowArt.Circle, new Vector2(0f, 120f), new Vector2(1000f, 1000f), "Glow");
        glow.Sprite = TreasureTrailArt.Get(TreasureTrailArt.Glow);
        var caption = PopupKit.Label(root.Transform, "Mission Rewards!", 104f, Color.Hex("#FFD43B"), new Vector2(0f, 560f), new Vector2(1100f, 170f), bold: true);
        PopupKit.Shade(caption);
        popup._rewardText = caption.RectTransform;
        var row = PopupKit.Rect("Gifts", root.Transform, new Vector2(0f, 120f), new Vector2(1100f, 300f));
        // The row is left empty here. Child control and forced expansion are off, so gifts keep
        // their own size and stand centred: three that are 200 wide take 3 x 200 + 2 x 30 = 660 of
        // the 1100.
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        popup._secondHorizontalLayoutGroup = row;
        var tapText = PopupKit.Label(root.Transform, "Tap to collect", 56f, Color.White.WithAlpha(0.9f), new Vector2(0f, -420f), new Vector2(900f, 90f));
        popup._tapToContinueText = tapText.RectTransform;
        // A tap anywhere collects: an invisible button over the whole popup.
        var claim = PopupKit.Stretch("ClaimButton", root.Transform);
        // With stretched anchors SizeDelta is added to the parent's size, so the button reaches
        // 1200 past each edge and catches taps outside the root as well. Being the last child, it
        // lies over everything else in the popup.
        claim.SizeDelta = new Vector2(2400f, 2400f);
        // The button needs a graphic to receive taps; alpha 0 keeps it unseen.
        var catcher = claim.SceneObject.AddComponent<Image>();
        catcher.Color = new Color(1f, 1f, 1f, 0f);
        var tap = claim.SceneObject.AddComponent<Button>();
        tap.TargetGraphic = catcher;
        tap.OnClick.AddListener(popup.ClaimGifts);
        return root;
    });

    static SceneObject BuildIntro() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_ProgressiveMission_Intro));
        var popup = root.AddComponent<UIPopup_ProgressiveMission_Intro>();
        PopupKit.Dimmer(root.Transform, 0.75f);
        // The panel's top edge is at -380 + 260 = -120, which keeps the upper part free for the
        // arrow, whose lower end is at 220.
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, -380f), new Vector2(900f, 520f));
        PopupKit.Ribbon(panel, "Missions", Color.Hex("#7048E8"));
        // This text's box runs from y 100 down to -160 and the hint below begins at -155, so there
        // is no height to spare for a longer text.
        PopupKit.Label(panel, "Collect chips of the mission's colour in your levels to fill the bar and win its prizes every week!",
            50f, PopupKit.TextColor, new Vector2(0f, -30f), new Vector2(800f, 260f));
        PopupKit.Label(panel, "Tap the bar to see the treasure trail.", 42f, Color.Hex("#7048E8"), new Vector2(0f, -190f), new Vector2(800f, 70f), bold: true);
        var arrow = PopupKit.Icon(root.Transform, LevelFlowArt.Coin, new Vector2(0f, 300f), new Vector2(130f, 160f), "Arrow");
        arrow.Sprite = TreasureTrailArt.Get(TreasureTrailArt.Arrow);
        // Hidden from the start and handed to the popup through _arrow, which is its way to show
        // it.
        arrow.SceneObject.SetActive(false);
        popup._arrow = arrow;
        return root;
    });

    static SceneObject BuildObjectiveCollect() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_ProgressiveMissionObjectiveCollect));
        var popup = root.AddComponent<UIPopup_ProgressiveMissionObjectiveCollect>();
        // The background is the one part built here, and it starts at 0; anything else this popup
        // shows has to be added to it later.
        popup._background = PopupKit.Dimmer(root.Transform, 0f);
        return root;
    });
}
