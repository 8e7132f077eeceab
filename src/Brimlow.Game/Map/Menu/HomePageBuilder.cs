/*
 * Builds the home page's objects in code and hands each finished part to the component that drives
 * it later. The public builders each stand alone and return what the menu needs; BuildPath also
 * makes the star. It gives VFXUIHomePageLevels its snap, frame and node builder before asking for
 * nodes, which are then made through BuildNode. AreaNameText and ProgressTextMirror fill labels
 * the builders leave empty, the first on the area manager's event, the second by comparing texts
 * each frame.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>
/// The home page's world-map pieces, built into the main menu: the area backdrop behind the canvas, the area's name,
/// the area progress bar, the level path with one node per level, and the star that flies after a won level.
/// </summary>
public static class HomePageBuilder
{
    /// <summary>
    /// A node and its gap make a step of 170 + 70 = 240. The highlight, star frame and dots are
    /// sized or placed from these values too, so they follow when either changes.
    /// </summary>
    public const float NodeSize = 170f;
    public const float NodeSpacing = 70f;
    /// <summary>
    /// Has to stay above the highlight's 170 * 1.9 = 323, because the path's RectMask cuts off what
    /// sticks out of the view.
    /// </summary>
    public const float PathHeight = 440f;

    static readonly Color Cream = MapKit.Cream;
    static readonly Color Ink = Color.Hex("#5C3A12");

    /// <summary>The area's picture as a world sprite behind everything; the camera fitting scales it to the view.</summary>
    public static UIElement_Background BuildBackground(Transform root)
    {
        MapArt.RegisterAll();
        var obj = new SceneObject("AreaBackground", root);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = MapArt.Get(MapArt.AreaPicture(MapArt.Themes[0]));
        renderer.SortingLayerName = SortingLayerNames.Background;
        renderer.SortingOrder = -200;
        var background = obj.AddComponent<UIElement_Background>();
        background._mainBackgroundSR = renderer;
        background._backgroundSpriteRenderers.Add(renderer);
        background._animationLayerParent = obj.Transform;
        return background;
    }

    public static SceneObject BuildAreaTitle(Transform parent)
    {
        var rt = PopupKit.Rect("AreaTitle", parent, new Vector2(0f, -470f), new Vector2(900f, 150f), new Vector2(0.5f, 1f));
        PopupKit.Sliced(rt.SceneObject, PopupKit.RibbonColor);
        var text = PopupKit.Label(rt, "", 78f, Color.White, new Vector2(0f, 4f), new Vector2(860f, 130f), bold: true);
        PopupKit.Shade(text);
        rt.SceneObject.AddComponent<AreaNameText>().Label = text;
        return rt.SceneObject;
    }

    /// <summary>The bar: this area's photo, the slider with its ribbon count and star, the next area's photo.</summary>
    public static UIElement_AreaLevelProgressBar BuildProgressBar(Transform parent)
    {
        var rt = PopupKit.Rect("AreaProgressBar", parent, new Vector2(0f, -680f), new Vector2(1000f, 200f), new Vector2(0.5f, 1f));
        var bar = rt.SceneObject.AddComponent<UIElement_AreaLevelProgressBar>();
        // The back covers the whole bar and is the graphic that catches the pointer for
        // OpenUiButton; the photos, lock and star have RaycastTarget off so they don't take the
        // press from it.
        var back = PopupKit.Sliced(PopupKit.Rect("Back", rt, Vector2.Zero, new Vector2(1000f, 200f)).SceneObject, new Color(0.08f, 0.05f, 0.2f, 0.55f), catchesPointer: true);
        bar.OpenUiButton = rt.SceneObject.AddComponent<Button>();
        bar.OpenUiButton.TargetGraphic = back;

        bar._leftPhotoImage = Photo(rt, "LeftPhoto", -400f);
        var right = Photo(rt, "RightPhoto", 400f);
        bar._rightPhotoImage = right;
        // Photo returns the inner picture, so its parent is the cream frame. The frame serves as
        // the photo location and holds the rewards and lock, while the picture marks the spawn and
        // next-photo positions.
        var rightFrame = RectTransform.Of(right.SceneObject).Parent!;
        bar._photoLocationRectTransform = (RectTransform)rightFrame;
        bar._areaChangeSpawnPosition = right.SceneObject;
        bar._photoNextLocation = right.SceneObject;
        // The next in-area reward sits in the right frame, in place of the next area's photo, under a lock.
        var rewards = PopupKit.Rect("Rewards", rightFrame, Vector2.Zero, new Vector2(146f, 146f));
        bar._rewardContainer = rewards.SceneObject;
        // An in-area reward's gift rises out of this frame.
        rewards.SceneObject.AddComponent<AreaProgressBar_UIMainMenuRectRef>();
        // Each gift kind gets its own display up front, stored under its type and left inactive,
        // so a kind missing from GiftKinds has no entry.
        foreach (var type in MapArt.GiftKinds) bar._giftTypeToPrefab[type] = RewardDisplay(rewards, type);
        // Top right, clear of the gift's amount along the bottom.
        var lockRt = PopupKit.Rect("Lock", rightFrame, new Vector2(56f, 56f), new Vector2(70f, 70f));
        // At 56 from the middle, with half its size being 35, the lock reaches 91, which is 6 past
        // the frame's edge at 85.
        var lockImage = lockRt.SceneObject.AddComponent<Image>();
        lockImage.Sprite = MapArt.Get(MapArt.Lock);
        lockImage.RaycastTarget = false;
        lockRt.SceneObject.SetActive(false);
        bar._lock = lockRt;

        var track = PopupKit.Rect("Slider", rt, new Vector2(0f, -10f), new Vector2(560f, 60f));
        bar._progressBarSlider = MapKit.Slider(track, Color.Hex("#51CF66"));

        var star = PopupKit.Rect("ProgressStar", rt, new Vector2(-290f, -10f), new Vector2(110f, 110f));
        var starImage = star.SceneObject.AddComponent<Image>();
        starImage.Sprite = MapArt.Get(MapArt.Star);
        starImage.RaycastTarget = false;
        bar._progressStar = star;

        var ribbon = PopupKit.Rect("Ribbon", rt, new Vector2(0f, 0f), new Vector2(220f, 86f));
        var ribbonCanvas = ribbon.SceneObject.AddComponent<Canvas>();
        ribbonCanvas.OverrideSorting = false;
        bar.ribbonUpCanvas = ribbonCanvas;
        PopupKit.Sliced(PopupKit.Stretch("RibbonBack", ribbon).SceneObject, PopupKit.RibbonColor);
        bar.ribbonRectTransform = ribbon;
        // The count stays on the slider; the ribbon pops up above it with the same count after a won level.
        var count = PopupKit.Label(track, "", 46f, Color.White, new Vector2(30f, 2f), new Vector2(300f, 60f), bold: true);
        PopupKit.Shade(count);
        bar._ribbonText = count;
        // The mirror reads the Text on its own object, so it has to sit on the ribbon's label.
        // Only _ribbonText then needs writing for both counts to match.
        var ribbonCount = PopupKit.Label(ribbon, "", 54f, Color.White, new Vector2(0f, 2f), new Vector2(200f, 80f), bold: true);
        ribbonCount.SceneObject.AddComponent<ProgressTextMirror>().Source = count;

        var indicator = PopupKit.Rect("GiftIndicator", rt, new Vector2(0f, -250f), new Vector2(150f, 150f));
        var indicatorImage = indicator.SceneObject.AddComponent<Image>();
        indicatorImage.Sprite = MapArt.Get(MapArt.Star);
        indicatorImage.RaycastTarget = false;
        bar.indicatorRect = indicator;
        return bar;
    }

    /// <summary>One reward kind on the bar: its picture and amount.</summary>
    static SceneObject RewardDisplay(RectTransform parent, string type)
    {
        var rt = PopupKit.Stretch(type, parent);
        var icon = PopupKit.Rect("Icon", rt, new Vector2(0f, 12f), new Vector2(110f, 110f)).SceneObject.AddComponent<Image>();
        icon.Sprite = MapArt.RewardIcon(MapArt.GiftOfKind(type));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var amount = PopupKit.Label(rt, "", 44f, Color.White, new Vector2(0f, -48f), new Vector2(150f, 56f), bold: true);
        PopupKit.Shade(amount);
        var reward = LocationPagesBuilder.RewardDisplay(type, rt.SceneObject, icon);
        reward._texts.Add(amount);
        rt.SceneObject.SetActive(false);
        return rt.SceneObject;
    }

    /// <summary>
    /// The picture is 146 in a 170 frame, leaving (170 - 146) / 2 = 12 of cream on each side. A
    /// caller that needs the frame goes through the picture's parent.
    /// </summary>
    static Image Photo(RectTransform parent, string name, float x)
    {
        var frame = PopupKit.Rect(name, parent, new Vector2(x, 0f), new Vector2(170f, 170f));
        PopupKit.Sliced(frame.SceneObject, Cream);
        var photo = PopupKit.Rect("Picture", frame, Vector2.Zero, new Vector2(146f, 146f)).SceneObject.AddComponent<Image>();
        photo.RaycastTarget = false;
        return photo;
    }

    /// <summary>The path: a horizontal snapping list of one node per level of the collection.</summary>
    public static VFXUIHomePageLevels BuildPath(Transform parent, Transform starParent)
    {
        var view = RectTransform.Create("LevelPath", parent);
        // Both anchors share the height 0.44, so PathHeight alone sets the view's height, while
        // anchors 0 and 1 with a width delta of 0 make it as wide as its parent.
        view.AnchorMin = new Vector2(0f, 0.44f);
        view.AnchorMax = new Vector2(1f, 0.44f);
        view.SizeDelta = new Vector2(0f, PathHeight);
        view.AnchoredPosition = Vector2.Zero;
        // An invisible image still gives the pointer something to hit, so a drag can begin in the
        // gaps between nodes.
        var hit = view.SceneObject.AddComponent<Image>();
        hit.Color = new Color(0f, 0f, 0f, 0f);
        view.SceneObject.AddComponent<RectMask>();
        // Room on both ends, so the first and last nodes can stand in the middle of the view.
        var (content, scroll, snap) = MapKit.HorizontalList(view, NodeSpacing, padding: 480);
        scroll.m_ScrollFactor = 1.4f;
        scroll.MovementType = Brimlow.Engine.UI.MovementType.Elastic;
        // One wheel notch moves about one node.
        scroll.ScrollSensitivity = NodeSize + NodeSpacing;
        snap.SwipeThreshold = 60f;

        var path = view.SceneObject.AddComponent<VFXUIHomePageLevels>();
        path.scrolParent = snap;

        // A child of the view, not of the scrolled content, so scrolling doesn't carry it along
        // with a node. At 323 wide it leaves (323 - 170) / 2 = 76.5 around a centred node.
        var frameRt = PopupKit.Rect("CurrentLevelFrame", view, Vector2.Zero, new Vector2(NodeSize * 1.9f, NodeSize * 1.9f));
        var frameImage = frameRt.SceneObject.AddComponent<Image>();
        frameImage.Sprite = MapArt.Get(MapArt.Highlight);
        frameImage.RaycastTarget = false;
        var frame = frameRt.SceneObject.AddComponent<VFXUISnapCurrentLevel>();
        frame.parentScreen = view;
        path.snapBorder = frame;

        // Built with waking held back, so each node caches its resting pose with its parts in place.
        path.NodeBuilder = level => PopupKit.Build(() => BuildNode(content, level, snap, frame).SceneObject).GetComponent<VFXUILevelContainer>()!;
        // NodeBuilder has to be set before this call, which makes the nodes through it.
        // currentLevelIndex is read afterwards, so the starting index refers to nodes that already
        // exist.
        path.EnsureNodes();
        snap.StartingIndex = path.currentLevelIndex;
        BuildStar(starParent);
        return path;
    }

    /// <summary>
    /// Makes one node and fills in the fields its component works with. Later children draw over
    /// earlier ones, so the order matters: dots, grey and green, star frame, then the number.
    /// </summary>
    static VFXUILevelContainer BuildNode(RectTransform content, int level, ScrollSnap snap, VFXUISnapCurrentLevel frame)
    {
        var rt = RectTransform.Create("Level " + level, content);
        rt.SizeDelta = new Vector2(NodeSize, NodeSize);
        var node = rt.SceneObject.AddComponent<VFXUILevelContainer>();
        node.LevelIndex = level;
        node.scrolParent = snap;
        node.snapBorder = frame;
        node.greenStarBorder = MapArt.Get(MapArt.StarFrameGreen);
        node.grayStarBorder = MapArt.Get(MapArt.StarFrameGrey);

        if (level > 1)
        {
            // Dots back to the previous node.
            for (int i = 1; i <= 3; i++)
            {
                // The gap to the previous node runs from -85 to -155, measured from this node's
                // middle. Steps of 70 / 4 = 17.5 put the dots at -102.5, -120 and -137.5, outside
                // the node's own rect.
                var dot = PopupKit.Rect("Dot", rt, new Vector2(-NodeSize / 2f - NodeSpacing * i / 4f, 0f), new Vector2(22f, 22f));
                dot.AnchorMin = dot.AnchorMax = new Vector2(0.5f, 0.5f);
                var img = dot.SceneObject.AddComponent<Image>();
                img.Sprite = MapArt.Get(MapArt.PathDot);
                img.RaycastTarget = false;
            }
        }
        node.grayBorder = Layer(rt, "Grey", MapArt.NodeGrey, Vector2.One);
        node.greenBorder = Layer(rt, "Green", MapArt.NodeGreen, Vector2.One);
        // The centre is 170 * 0.52 = 88.4 up, just past the node's top edge at 85, so the frame
        // straddles that edge. The star is a child of the frame and moves with it.
        node.starBorder = Part(rt, "StarFrame", MapArt.StarFrameGrey, new Vector2(0f, NodeSize * 0.52f), new Vector2(72f, 72f));
        node.starRect = Part(RectTransform.Of(node.starBorder.SceneObject), "Star", MapArt.Star, Vector2.Zero, new Vector2(64f, 64f));
        var label = PopupKit.Label(rt, level.ToString(System.Globalization.CultureInfo.InvariantCulture), 70f, Color.White, new Vector2(0f, -2f), new Vector2(NodeSize, NodeSize * 0.7f), bold: true);
        PopupKit.Shade(label);
        node.text = label;

        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = node.greenBorder;
        var open = rt.SceneObject.AddComponent<VFXUIHomePageCurrentLevelButton>();
        // A press goes from the Button to open.OpenUI, so the opener carries the level itself; it
        // has to agree with the node's LevelIndex.
        open.LevelIndex = level;
        node.LevelButton = open;
        button.OnClick.AddListener(open.OpenUI);
        rt.SceneObject.AddComponent<ButtonAudioController>().audioClipName = Services.AudioClipNames.ButtonClick;
        return node;
    }

    static Image Layer(RectTransform parent, string name, string sprite, Vector2 scale)
    {
        var rt = PopupKit.Stretch(name, parent);
        var img = rt.SceneObject.AddComponent<Image>();
        img.Sprite = MapArt.Get(sprite);
        img.PreserveAspect = true;
        return img;
    }

    static Image Part(RectTransform parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var rt = PopupKit.Rect(name, parent, position, size);
        var img = rt.SceneObject.AddComponent<Image>();
        img.Sprite = MapArt.Get(sprite);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// The star is neither returned nor handed to the path. Its parent is passed in separately and
    /// lies outside the path's view, so the view's RectMask doesn't clip it.
    /// </summary>
    static void BuildStar(Transform parent)
    {
        var rt = PopupKit.Rect("HomePageStar", parent, Vector2.Zero, new Vector2(300f, 300f));
        var glow = PopupKit.Rect("Glow", rt, Vector2.Zero, new Vector2(520f, 520f)).SceneObject.AddComponent<Image>();
        glow.Sprite = MapArt.Get(MapArt.Highlight);
        glow.RaycastTarget = false;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = MapArt.Get(MapArt.Star);
        image.RaycastTarget = false;
        var shadow = rt.SceneObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.35f);
        shadow.EffectDistance = new Vector2(0f, -10f);
        var star = rt.SceneObject.AddComponent<VFXUIHomePageStar>();
        star.background = glow;
    }
}

/// <summary>Writes the current area's name, and again whenever the area changes.</summary>
public class AreaNameText : Behaviour
{
    public Text? Label;
    /// <summary>
    /// Kept so that OnDisable unsubscribes from the same instance OnEnable subscribed to, even if
    /// AreaManager.Instance has changed since.
    /// </summary>
    AreaManager? _areas;

    protected override void OnEnable()
    {
        _areas = AreaManager.Instance;
        _areas.OnCurrentAreaIndexChange += Show;
        // The event only reports changes, so the current name is written here; otherwise the label
        // would stay empty until the next change.
        Show(_areas.GetCurrentAreaIndex());
    }

    protected override void OnDisable()
    {
        // The manager can be gone before this object is disabled, and then there is nothing to
        // unsubscribe from.
        if (_areas.Exists()) _areas!.OnCurrentAreaIndexChange -= Show;
    }

    void Show(int index)
    {
        // The old text stays when the label or manager is gone or the index is outside 0 to
        // AreaCount - 1. With 5 areas, index 5 changes nothing.
        if (!Label.Exists() || !_areas.Exists() || index < 0 || index >= _areas!.AreaCount) return;
        Label!.Content = _areas.GetAreaDataAtIndex(index).AreaName;
    }
}

/// <summary>Copies another text's content each frame it changes (the ribbon repeats the bar's count).</summary>
public class ProgressTextMirror : Behaviour
{
    public Text? Source;
    Text? _own;

    protected override void LateUpdate()
    {
        _own ??= GetComponent<Text>();
        // Compares first, so Content is assigned only on a real difference and not every frame.
        if (_own != null && Source.Exists() && _own.Content != Source!.Content) _own.Content = Source.Content;
    }
}
