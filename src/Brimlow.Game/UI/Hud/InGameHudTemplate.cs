/*
 * Builds the in-game HUD's object tree in code. Register hands Build to the template registry, and
 * each Build call makes a new canvas, lays the two bars under its safe area, then lets one private
 * method per panel add the rects, pictures and components. Those methods share only what is passed
 * to them: a parent rect, or the UIInGameManager whose fields they fill. Rect, Picture, Bar, Fill
 * and FilledImage do the common layout work. Creation order counts twice: later siblings draw over
 * earlier ones, and UIManager must come after the objective slots.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Specials;
using Brimlow.Vfx;

namespace Brimlow.UI;

/// <summary>
/// The in-game HUD: a top bar with the moves and the objectives, a bottom bar with the level number, and the combo and
/// last-moves texts over the board. The numbers themselves float over the HUD from the camera's text canvas and copy
/// their places from the anchors made here.
/// </summary>
public static class InGameHudTemplate
{
    /// <summary>
    /// The key under which Build is registered. The canvas gets its object name from a separate
    /// literal in Build, so changing one does not change the other.
    /// </summary>
    public const string TemplateName = "InGameHud";
    /// <summary>Heights in reference units (of 2532).</summary>
    public const float TopBarHeight = 360f;
    /// <summary>
    /// Height of the undrawn rect inside the top bar, measured from the bar's top edge, so it ends
    /// 60 units above the bar's own lower edge.
    /// </summary>
    public const float TopBarMinimumHeight = 300f;
    public const float BottomBarHeight = 300f;
    /// <summary>
    /// The slot row has room for exactly this many: 4 slots of 170 and 3 gaps of 14 take 722 of its
    /// 740 units. A fifth would need 906, so a higher count also needs smaller slots or a wider
    /// row.
    /// </summary>
    public const int ObjectiveSlotCount = 4;

    static readonly Color BarColor = Color.FromBytes(24, 32, 58);
    static readonly Color BarEdge = Color.Hex("#5A60C8");
    static readonly Color TitleInk = Color.Hex("#C9CDFF");
    static readonly Color ComboInk = Color.Hex("#FFD24A");

    /// <summary>
    /// Only stores the builder, so no object is made until the template is asked for. The traveler
    /// templates are registered along with it because Build makes a TravelerImageDisplayer.
    /// </summary>
    public static void Register()
    {
        Template.Register(TemplateName, Build);
        TravelerImageDisplayer.RegisterTemplates();
    }

    /// <summary>
    /// Returns the canvas root, switched on and fully wired. The bars come first because the later
    /// steps parent their panels to them.
    /// </summary>
    public static SceneObject Build()
    {
        var canvas = UICanvasFactory.Create<UIMainCanvas>("InGameHud", sortingOrder: 10);
        // Everything visible hangs from the safe area rather than from the canvas itself, so bar
        // edges and text offsets are measured from its borders. The canvas must have one, as
        // nothing here handles its absence.
        var safe = canvas.GeneralCanvasSafeArea!;
        var root = canvas.SceneObject;
        var manager = root.AddComponent<UIInGameManager>();
        manager.TopBarRect = Bar("TopBar", safe, top: true, TopBarHeight);
        // A child of the top bar, so it moves with the bar. It has no image and serves only as a
        // measure the manager can read.
        manager.TopBarMinimumRect = Bar("TopBarMinimum", manager.TopBarRect, top: true, TopBarMinimumHeight, visible: false);
        manager.BottomBarRect = Bar("BottomBar", safe, top: false, BottomBarHeight);
        // The bars slide in over the board as a level starts and out again when it is won.
        SlidesInAndOut(manager.TopBarRect, TopBarHeight + 60f);
        // The sign picks the side: y grows upward, so the top bar is offset by +420 and this one
        // by -360. Each is the bar's height plus 60, which puts the whole bar beyond its edge.
        SlidesInAndOut(manager.BottomBarRect, -(BottomBarHeight + 60f));

        // The top bar spans the screen; its panels keep to the reference width in the middle, so a wide window does
        // not pull them apart.
        var topContent = RectTransform.Create("TopContent", manager.TopBarRect);
        topContent.AnchorMin = new Vector2(0.5f, 0f);
        topContent.AnchorMax = new Vector2(0.5f, 1f);
        topContent.Pivot = new Vector2(0.5f, 0.5f);
        // The zero height means "as tall as the bar", since the anchors run from its bottom to its
        // top. The width is fixed and must hold both panels: 28 + 300 for the moves and 790 + 28
        // for the goals, 1146 in all, or they overlap.
        topContent.SizeDelta = new Vector2(GeneralUIManager.ReferenceResolution.X, 0f);
        topContent.AnchoredPosition = Vector2.Zero;
        BuildMovesPanel(topContent);
        // The returned row of slots is kept for UIManager, which is given it further down.
        var objectiveParent = BuildObjectivesPanel(topContent);
        // This and the next three builders all parent to the bottom bar, so their panels slide in
        // and out with it.
        BuildLevelRibbon(manager.BottomBarRect);
        InGameBoosterButtonsTemplate.Build(manager.BottomBarRect);
        BuildChargerGauge(manager.BottomBarRect);
        BuildChargerV2Gauge(manager.BottomBarRect);
        BuildBoardTexts(manager, safe);

        // Lets Build work when Register was not called first. One template's name stands for the
        // whole set in this check.
        if (!Template.IsRegistered("TravelerImageGood")) TravelerImageDisplayer.RegisterTemplates();
        var topArea = Rect("TopAreaElements", safe, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 220f));
        var travelers = topArea.SceneObject.AddComponent<TravelerImageDisplayer>();
        travelers._topAreaElements = topArea;

        HudTexts.EnsureSessionTexts();
        root.AddComponent<UIInGamePopUpTextUpdater>();
        // Added last: its enable may join a level already started, and then every slot must be there.
        root.SetActive(false);
        // The root is off while UIManager is added, so its two references are already filled when
        // switching the root on enables it. Assigning them after the switch would let its enable
        // run without them.
        var ui = root.AddComponent<UIManager>();
        root.AddComponent<VFXUIBackToMainMenu>();
        ui._inGameUI = safe.SceneObject;
        ui._objectiveParent = objectiveParent.SceneObject;
        root.SetActive(true);
        return root;
    }

    /// <summary>A soft overshoot for the bars' entrance.</summary>
    static AnimationCurveHolder EntranceCurve => World.Current.GetService(static () => new AnimationCurveHolder(
        new Brimlow.Engine.Tweening.AnimationCurve(new Brimlow.Engine.Tweening.Keyframe(0f, 0f, 0f, 2.2f), new Brimlow.Engine.Tweening.Keyframe(0.72f, 1.04f, 0f, 0f), new Brimlow.Engine.Tweening.Keyframe(1f, 1f, 0f, 0f))));

    /// <summary>
    /// A private type around the curve, because the world's services are fetched by type: a holder
    /// of its own keeps this curve apart from any other. The curve passes its goal, reaching 1.04
    /// at 0.72 of its span, then settles at 1.
    /// </summary>
    sealed class AnimationCurveHolder(Brimlow.Engine.Tweening.AnimationCurve curve) { public readonly Brimlow.Engine.Tweening.AnimationCurve Value = curve; }

    /// <summary>
    /// Gives a bar its entrance and its exit with the same offset, so it leaves to the side it came
    /// from. Call it after the bar is placed, since the resting position is read here. On a win
    /// UIGoalsComplete finds the exit component by its type and plays it; a bar without one would
    /// stay on the screen.
    /// </summary>
    static void SlidesInAndOut(RectTransform bar, float offset)
    {
        var entrance = bar.SceneObject.AddComponent<VFXUIMoveVertical>();
        entrance.startPos = offset;
        entrance.startMoveTime = 0.55f;
        // After the camera has brought the board in.
        entrance.delay = 0.3f;
        entrance.curve = EntranceCurve.Value;
        var exit = bar.SceneObject.AddComponent<VFXUIMoveVerticalOut>();
        exit._defaultanchorPos = bar.AnchoredPosition;
        exit.outPos = offset;
    }

    /// <summary>
    /// Makes a strip as wide as its parent, held to the top or bottom edge. The edge value y serves
    /// as anchor and pivot alike, so the height grows inward: with y = 1 a height of 360 reaches
    /// 360 units down from the top. Without visible it is a bare rect that neither draws nor takes
    /// pointer hits.
    /// </summary>
    static RectTransform Bar(string name, Transform parent, bool top, float height, bool visible = true)
    {
        var rt = RectTransform.Create(name, parent);
        float y = top ? 1f : 0f;
        rt.AnchorMin = new Vector2(0f, y);
        rt.AnchorMax = new Vector2(1f, y);
        rt.Pivot = new Vector2(0.5f, y);
        rt.SizeDelta = new Vector2(0f, height);
        rt.AnchoredPosition = Vector2.Zero;
        if (visible)
        {
            var image = rt.SceneObject.AddComponent<Image>();
            image.Color = BarColor;
            // The bar itself takes pointer hits over its whole area, while its edge line and the
            // images made by Picture let them pass.
            image.RaycastTarget = true;
            // A thin light edge where the bar meets the board.
            var edge = RectTransform.Create("Edge", rt);
            // The edge sits on the side opposite the one the bar is held to: for the top bar y is
            // 1, so 1 - y gives its bottom. The pivot matches, which keeps the 8 units inside the
            // bar.
            edge.AnchorMin = new Vector2(0f, 1f - y);
            edge.AnchorMax = new Vector2(1f, 1f - y);
            edge.Pivot = new Vector2(0.5f, 1f - y);
            edge.SizeDelta = new Vector2(0f, 8f);
            edge.AnchoredPosition = Vector2.Zero;
            var line = edge.SceneObject.AddComponent<Image>();
            line.Color = BarEdge;
            line.RaycastTarget = false;
        }
        return rt;
    }

    /// <summary>
    /// One vector sets both anchors and the pivot, so the position is the distance between the same
    /// point on parent and child, and the size is absolute. Anchor (1, 0.5) with position (-28, -6)
    /// puts the right edge 28 units in from the parent's right and the centre 6 below its middle.
    /// </summary>
    internal static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Adds the image to the rect it is given, so call it once per rect. A sliced sprite fills the
    /// rect whatever its shape, and a simple one keeps its proportions within it. The image is
    /// returned for callers that tint, dress or store it.
    /// </summary>
    internal static Image Picture(RectTransform rt, Sprite sprite, bool sliced = false)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A HUD text that takes the level type's face.</summary>
    static Text Skinned(Text text)
    {
        text.SceneObject.AddComponent<HardSuperHardInGameBackText>();
        return text;
    }

    /// <summary>
    /// Title and well share the panel's 300 units of height: the title takes 26 to 86 from the top,
    /// the well starts at 100 and ends 30 above the bottom.
    /// </summary>
    static void BuildMovesPanel(RectTransform bar)
    {
        var panel = Rect("MovesPanel", bar, new Vector2(0f, 0.5f), new Vector2(28f, -6f), new Vector2(300f, 300f));
        var reference = panel.SceneObject.AddComponent<VFXUIMoveReferance>();
        reference.Background = Picture(panel, HudArt.Panel, sliced: true);
        LevelTypeDress.Dress<HardSuperHardInGameMoveCounterBorder>(reference.Background);
        var title = Rect("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(260f, 60f));
        Skinned(HudTexts.Label("Text", title, "MOVES", 44f, title.SizeDelta, TitleInk, outline: false)).RectTransform.Stretch();
        var well = Rect("Well", panel, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(236f, 170f));
        LevelTypeDress.Dress<HardSuperHardInGameMoveCounterCircle>(Picture(well, HudArt.Well, sliced: true));
        // An empty rect marking where the move count goes; the component on it is what identifies
        // the place.
        var anchor = Rect("MoveCountAnchor", well, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 140f));
        anchor.SceneObject.AddComponent<MoveCount_UIInGameRectRef>();
    }

    /// <summary>
    /// Returns the inner row that holds the slots, not the panel, because that is what UIManager
    /// needs as its objective parent.
    /// </summary>
    static RectTransform BuildObjectivesPanel(RectTransform bar)
    {
        var panel = Rect("ObjectivesPanel", bar, new Vector2(1f, 0.5f), new Vector2(-28f, -6f), new Vector2(790f, 300f));
        var objectives = panel.SceneObject.AddComponent<UIInGameObjectives>();
        objectives.Background = Picture(panel, HudArt.Panel, sliced: true);
        LevelTypeDress.Dress<HardSuperHardInGameObjectivesBorder>(objectives.Background);
        var title = Rect("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(600f, 60f));
        Skinned(HudTexts.Label("Text", title, "GOALS", 44f, title.SizeDelta, TitleInk, outline: false)).RectTransform.Stretch();
        var parent = Rect("Objectives", panel, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(740f, 210f));
        parent.SceneObject.Tag = UIManager.ObjectiveParentTag;
        var layout = parent.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // With control and expansion off, the layout only positions the slots: each keeps its own
        // 170 by 210, and the group stays centred instead of spreading over the row.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // Slots start hidden and are all made up front, so a level needs only to switch on those
        // it uses.
        for (int i = 0; i < ObjectiveSlotCount; i++) ObjectiveSlot(parent, i).SceneObject.SetActive(false);
        return parent;
    }

    /// <summary>One objective slot: the objective's icon, the anchor of its number, and the tick shown when it is done.</summary>
    public static RectTransform ObjectiveSlot(Transform parent, int index)
    {
        var slot = RectTransform.Create("ObjectiveSlot" + index, parent);
        slot.SizeDelta = new Vector2(170f, 210f);
        slot.SceneObject.AddComponent<UIElement_ObjectiveVisual>();
        var icon = Rect("Icon", slot, new Vector2(0.5f, 1f), new Vector2(0f, 4f), new Vector2(140f, 140f));
        var set = slot.SceneObject.AddComponent<UIObjectiveVisualSet>();
        // AnyChip's icon is only the starting picture. The image goes into the set's list, which
        // is how the set reaches it to show another objective.
        set.visuals.Add(Picture(icon, HudArt.ObjectiveIcon(ObjectiveType.AnyChip)));
        var count = Rect("Count", slot, new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(160f, 76f));
        count.SceneObject.AddComponent<Objective_UIInGameRectRef>();
        // Made after the count's anchor and at the same bottom centre: the tick spans 0 to 84 in
        // height, the count 4 to 80, so the tick takes the number's place.
        var tick = Rect("Tick", slot, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(84f, 84f));
        Picture(tick, HudArt.Tick);
        tick.SceneObject.AddComponent<VFXUIOjectiveCheckSign>();
        tick.SceneObject.SetActive(false);
        return slot;
    }

    static void BuildLevelRibbon(RectTransform bar)
    {
        // Left of the bar: the middle holds the charger gauge and the right the booster buttons.
        var ribbon = Rect("LevelRibbon", bar, new Vector2(0f, 0.5f), new Vector2(28f, 10f), new Vector2(340f, 120f));
        // A plain title on the bar: drawn as a gold pill it looked like a button that does nothing.
        var text = Skinned(HudTexts.Label("LevelText", ribbon, "Level", 62f, ribbon.SizeDelta, Color.Hex("#E8ECFF")));
        text.RectTransform.Stretch();
        text.SceneObject.AddComponent<UIInGamePopUpTextListener>();
        // Once the bar is up, the title slides in from the screen's left edge.
        var entrance = ribbon.SceneObject.AddComponent<VFXUIMoveHorizontal>();
        // Comes to -(340 + 28 + 40) = -408, more than the ribbon's width and margin together, so
        // no part of it shows at the start.
        entrance.startPos = -(ribbon.SizeDelta.X + ribbon.AnchoredPosition.X + 40f);
        entrance.delay = 0.55f;
        entrance.curve = EntranceCurve.Value;
    }

    /// <summary>The charger's gauge between the level ribbon and the booster buttons.</summary>
    static void BuildChargerGauge(RectTransform bar)
    {
        var gauge = Rect("ChargerGauge", bar, new Vector2(0.5f, 0.5f), new Vector2(-20f, 10f), new Vector2(330f, 110f));
        // The well spans the right 270 of the gauge's 330 units, so the 110 wide icon at the left
        // end overlaps it by 50. The track leaves a 12 unit rim inside the well on each side.
        var well = Rect("Well", gauge, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(270f, 70f));
        LevelTypeDress.Dress<HardSuperHardInGameChargerBorder>(Picture(well, HudArt.Well, sliced: true));
        var track = Rect("Track", gauge, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(246f, 46f));
        // The order of these three is their drawing order: the fill covers the preview, and the
        // flash lies over both, invisible at first because its alpha is 0.
        var preview = Fill("Preview", track, Color.Hex("#FFF1B8").WithAlpha(0.45f));
        var fill = Fill("Fill", track, Color.Hex("#F6C845"));
        var flash = Fill("Flash", track, Color.Hex("#FFFBE6").WithAlpha(0f));
        var icon = Rect("Icon", gauge, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(110f, 110f));
        Picture(icon, Brimlow.Specials.BombArt.Get(EColor.Any));
        var lockRect = Rect("Lock", gauge, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(70f, 70f));
        Picture(lockRect, InGameBoosterArt.Get(InGameBoosterArt.LockName));
        lockRect.SceneObject.SetActive(false);
        var handler = gauge.SceneObject.AddComponent<ChargerUIHandler>();
        handler.FillBar = fill;
        handler.FlashBar = flash;
        handler.PreviewBar = preview;
        handler.Icon = icon;
        handler.LockVisual = lockRect.SceneObject;
        // Both images were added by Picture above, so the lookups cannot come back null here.
        handler.HighlightImages.Add(well.SceneObject.GetComponent<Image>()!);
        handler.HighlightImages.Add(icon.SceneObject.GetComponent<Image>()!);
    }

    /// <summary>
    /// The second charger's gauge, in the same place as the first one's (only one of them shows): a bar of filled
    /// images, the bomb it throws, and glows for a charge collected and a bomb ready.
    /// </summary>
    static void BuildChargerV2Gauge(RectTransform bar)
    {
        var gauge = Rect("ChargerV2Gauge", bar, new Vector2(0.5f, 0.5f), new Vector2(-20f, 10f), new Vector2(330f, 110f));
        var background = Picture(Rect("Well", gauge, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(270f, 70f)), HudArt.Well, sliced: true);
        LevelTypeDress.Dress<HardSuperHardInGameChargerBorder>(background);
        var track = Rect("Track", gauge, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(246f, 46f));
        // Drawn from back to front: the full preview, the preview, the fill, then the flash.
        var previewFull = FilledImage("PreviewFull", track, Color.Hex("#BFE4FF").WithAlpha(0.55f));
        var preview = FilledImage("Preview", track, Color.Hex("#CDEBFF").WithAlpha(0.45f));
        var fill = FilledImage("Fill", track, Color.Hex("#58B4FF"));
        var second = FilledImage("Flash", track, Color.Hex("#F2FAFF"));
        second.Color = second.Color.WithAlpha(0f);
        // Core, ready glow and bomb share one centre, 55 units from the gauge's left: -10 + 130/2,
        // -20 + 150/2 and 0 + 110/2. Resizing one means shifting its x by half the change. The
        // bomb is made after the glows so that it lies over them.
        var core = Rect("Core", gauge, new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(130f, 130f));
        var glow = Picture(core, ChargerArt.Glow);
        glow.Color = Color.Hex("#7CC8FF").WithAlpha(0.9f);
        var ready = Rect("Ready", gauge, new Vector2(0f, 0.5f), new Vector2(-20f, 0f), new Vector2(150f, 150f));
        Picture(ready, ChargerArt.Glow).Color = Color.Hex("#FFE27A");
        ready.SceneObject.AddComponent<ChargerGlowPulse>();
        // Both glows start switched off, and the view receives their objects rather than their
        // images, so it can turn each on as a whole.
        ready.SceneObject.SetActive(false);
        var collect = Rect("Collect", gauge, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(300f, 100f));
        Picture(collect, ChargerArt.Glow).Color = Color.Hex("#9AD6FF").WithAlpha(0.8f);
        collect.SceneObject.AddComponent<ChargerGlowPulse>();
        collect.SceneObject.SetActive(false);
        var bomb = Rect("Bomb", gauge, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(110f, 110f));
        Picture(bomb, Brimlow.Specials.BombArt.Get(EColor.Any));
        var lockRect = Rect("Lock", gauge, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(70f, 70f));
        Picture(lockRect, InGameBoosterArt.Get(InGameBoosterArt.LockName));
        lockRect.SceneObject.SetActive(false);
        var view = gauge.SceneObject.AddComponent<ChargerUIView>();
        view.ChargerBaseRect = gauge;
        view.UIObjectiveBackground = background;
        view.FillImage = fill;
        view.FillSecondImage = second;
        view.PreviewFillImage = preview;
        view.PreviewFullFillImage = previewFull;
        view.BombBaseVisual = bomb;
        view.CoreVisual = core;
        view.ReadyToThrowBombVFX = ready.SceneObject;
        view.CollectPowerVFX = collect.SceneObject;
        view.ChargerLockVisualObj = lockRect.SceneObject;
        // Hidden until a level of the second charger asks for it.
        gauge.SceneObject.SetActive(false);
    }

    /// <summary>
    /// A bar that covers the whole track and shows progress through FillAmount, starting empty at
    /// 0. The rect never changes size, unlike the one made by Fill.
    /// </summary>
    internal static Image FilledImage(string name, RectTransform track, Color color)
    {
        var rt = RectTransform.Create(name, track);
        rt.Stretch();
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = ChargerArt.Bar;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A bar whose width is its share of the track: the left anchor stays at 0 and the size adds
    /// nothing, so AnchorMax.X alone decides. It starts at 0, with no width; at 0.5 on a 246 wide
    /// track it would be 123.
    /// </summary>
    static RectTransform Fill(string name, RectTransform track, Color color)
    {
        var rt = RectTransform.Create(name, track);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return rt;
    }

    /// <summary>
    /// These texts hang from the safe area, not the top bar, so they stay put when the bar slides.
    /// Their offsets include TopBarHeight and follow it when it changes: the combo text begins 360
    /// + 40 = 400 units below the top.
    /// </summary>
    static void BuildBoardTexts(UIInGameManager manager, RectTransform safe)
    {
        // Just under the top bar, over the board's top edge.
        var combo = Rect("ComboText", safe, new Vector2(0.5f, 1f), new Vector2(0f, -TopBarHeight - 40f), new Vector2(800f, 110f));
        var comboText = HudTexts.Label("Text", combo, "", 84f, combo.SizeDelta, ComboInk);
        comboText.RectTransform.Stretch();
        comboText.SceneObject.AddComponent<HardSuperHardInGameComboMiddleText>();
        combo.SceneObject.AddComponent<ComboIndicatorDisableHandler>();
        // The manager gets the text to write and, separately, the parent object to show or hide.
        // The text starts empty and the object off, so nothing appears before the first combo.
        manager._currentComboIndicator = comboText;
        manager._comboIndicatorObject = combo.SceneObject;
        combo.SceneObject.SetActive(false);

        var last = Rect("LastMovesIndicator", safe, new Vector2(0f, 1f), new Vector2(40f, -TopBarHeight - 30f), new Vector2(420f, 80f));
        Skinned(HudTexts.Label("Text", last, "Last moves!", 52f, last.SizeDelta, Color.Hex("#FF8A7A"))).RectTransform.Stretch();
        last.SceneObject.AddComponent<LastMovesPulse>();
        manager._last5MovesIndicator = last.SceneObject;
        last.SceneObject.SetActive(false);

        // Unlike the two texts above, this one stays switched on: it is only a marked place and
        // draws nothing itself.
        var bomb = Rect("BombCountAnchor", safe, new Vector2(1f, 1f), new Vector2(-60f, -TopBarHeight - 40f), new Vector2(200f, 100f));
        bomb.SceneObject.AddComponent<BombCount_UIInGameRectRef>();
    }
}
