/*
 * Builds the world map's popups in code and registers their builders by name. Register hands
 * Template one builder per name, and a builder runs inside PopupKit.Build, makes a root, adds the
 * popup component and stores in its fields the parts that the popup works on later. Creation order
 * matters, because later siblings lie over earlier ones: dimmers are made first and the tap button
 * last. BuildAreaChangePhoto stands apart from the registered names, and its caller passes the
 * canvas to build on.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>The code templates of the world map's popups; the panel storage names them by these names.</summary>
public static class MapTemplates
{
    /// <summary>
    /// These strings are keys shared with the panel storage, so a changed value has to change there
    /// too or the name no longer finds its builder.
    /// </summary>
    public const string ComingSoon = "Popup.ComingSoon";
    public const string NewArea = "Popup.NewArea";
    public const string ChestAreaChange = "Popup.ChestAreaChange";
    public const string LocationTabRewards = "Popup.LocationTabRewards";
    public const string AreaChangeRewards = "Popup.AreaChangeRewards";
    public const string ChestProgressiveMission = "Popup.ChestProgressiveMission";

    /// <summary>
    /// Passes delegates, so no popup object is made here. A name has to be registered before a
    /// popup is requested by it.
    /// </summary>
    public static void Register()
    {
        Template.Register(ComingSoon, BuildComingSoon);
        Template.Register(NewArea, BuildNewArea);
        // The two chest popups share one layout and differ in component type and caption. The
        // lambda is needed because BuildChest takes the caption as an argument.
        Template.Register(ChestAreaChange, () => BuildChest<UIPopup_ChestAreaChange>("Area complete!"));
        Template.Register(ChestProgressiveMission, () => BuildChest<UI.UIPopup_ChestProgressiveMission>("Mission chest!"));
        Template.Register(LocationTabRewards, BuildLocationReward);
        Template.Register(AreaChangeRewards, BuildAreaChangeRewards);
    }

    /// <summary>
    /// The flag has no sprite and the area name is an empty string here; both are handed over
    /// through popup fields to be filled in once the area is known.
    /// </summary>
    static SceneObject BuildNewArea() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_NewArea));
        var popup = root.AddComponent<UIPopup_NewArea>();
        PopupKit.Dimmer(root.Transform, 0.55f);
        popup.topGradient = Band(root.Transform, "TopGradient", new Vector2(0f, 1f), new Color(0.05f, 0.03f, 0.15f, 0.85f));
        popup.bottomGradient = Band(root.Transform, "BottomGradient", new Vector2(0f, 0f), new Color(0.05f, 0.03f, 0.15f, 0.85f));
        var top = PopupKit.Label(root.Transform, "New area unlocked!", 76f, Color.Hex("#FFF3BF"), new Vector2(0f, 420f), new Vector2(1000f, 120f), bold: true);
        PopupKit.Shade(top);
        popup.topText = RectTransform.Of(top.SceneObject);
        var flag = PopupKit.Rect("Flag", root.Transform, new Vector2(0f, 190f), new Vector2(260f, 260f)).SceneObject.AddComponent<Image>();
        // Keeps a flag of other proportions from being stretched to the 260 by 260 square.
        flag.PreserveAspect = true;
        flag.RaycastTarget = false;
        popup._flagImage = flag;
        var ribbon = PopupKit.Rect("AreaName", root.Transform, new Vector2(0f, -30f), new Vector2(900f, 170f));
        PopupKit.Sliced(ribbon.SceneObject, PopupKit.RibbonColor);
        var name = PopupKit.Label(ribbon, "", 92f, Color.White, new Vector2(0f, 4f), new Vector2(860f, 150f), bold: true);
        PopupKit.Shade(name);
        popup._areaTexts.Add(name);
        // Hands over the ribbon, not the label, so moving or scaling areaName carries the text
        // along with its backing.
        popup.areaName = ribbon;
        var bottom = PopupKit.Rect("Bottom", root.Transform, new Vector2(0f, -330f), new Vector2(600f, 200f));
        popup.bottomText = bottom;
        // The click action is empty, so whatever a press does has to come from a listener added
        // through _continueButton.
        popup._continueButton = PopupKit.Button(bottom, "ContinueButton", "Continue", PopupKit.GreenButton, Vector2.Zero, new Vector2(520f, 180f), () => { });
        return root;
    });

    /// <summary>A shade along the top or bottom edge that fades out toward the middle, so the screen is not letterboxed.</summary>
    static Image Band(Transform parent, string name, Vector2 anchor, Color color)
    {
        // Anchors spanning 0 to 1 in X with a zero X size make the band as wide as its parent.
        // Both Y anchors are equal, so the Y size of 420 is the real height. The pivot sits on the
        // same edge, so the band at Y 1 hangs down from the top and the one at Y 0 rises from the
        // bottom.
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = new Vector2(0f, anchor.Y);
        rt.AnchorMax = new Vector2(1f, anchor.Y);
        rt.Pivot = new Vector2(0.5f, anchor.Y);
        rt.SizeDelta = new Vector2(0f, 420f);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        var fade = rt.SceneObject.AddComponent<Gradient>();
        // Both colours are white and differ only in alpha, opaque at the screen edge and clear
        // toward the middle. The top band puts the opaque one in ColorA, the bottom band in
        // ColorB.
        var edge = Color.White;
        var inside = Color.White.WithAlpha(0f);
        (fade.ColorA, fade.ColorB) = anchor.Y > 0.5f ? (edge, inside) : (inside, edge);
        return image;
    }

    /// <summary>
    /// The chest popup: a darkened screen, the chest low in the middle with two arcs of slots above it, the captions,
    /// and a tap anywhere to claim.
    /// </summary>
    static SceneObject BuildChest<T>(string title) where T : UIPopup_ChestAreaChange, new() => PopupKit.Build(() =>
    {
        // The root takes the name of the concrete popup type, so the two chest popups stay
        // distinct. The constraint on T guarantees the fields filled below.
        var root = PopupKit.Root(typeof(T).Name);
        var popup = root.AddComponent<T>();
        popup._background = PopupKit.Dimmer(root.Transform, 0.8f);
        // One centre serves the chest and both arcs, so moving this point moves the whole group.
        // With distances of 450 and 790 the arcs peak at heights 110 and 450, a gap of 340 that
        // clears the slot height of 260.
        var chestAt = new Vector2(0f, -340f);
        popup._chestAnimationController = Meta.ChestArt.Build(root.Transform, chestAt);
        popup._circleLayout = Arc(root.Transform, "Arc1", chestAt, 450f);
        popup._circleLayout2 = Arc(root.Transform, "Arc2", chestAt, 790f);
        var slot = PopupKit.Rect("Slot", root.Transform, Vector2.Zero, new Vector2(240f, 260f));
        // Switched off so that this slot does not show in the middle of the popup; the popup
        // reaches it through _slotRectTransform.
        slot.SceneObject.SetActive(false);
        popup._slotRectTransform = slot;
        // Rewards per arc for each count, and each arc's angles, so a row of n sits evenly over the chest.
        popup._layoutsCountModuleDictionary = new()
        {
            [1] = new() { Layout1 = 1 }, [2] = new() { Layout1 = 2 }, [3] = new() { Layout1 = 3 }, [4] = new() { Layout1 = 4 },
            [5] = new() { Layout1 = 5 }, [6] = new() { Layout1 = 3, Layout2 = 3 }, [7] = new() { Layout1 = 3, Layout2 = 4 },
            [8] = new() { Layout1 = 4, Layout2 = 4 },
        };
        // Keys here are slots on one arc, not the reward total: seven rewards use key 3 of the
        // first table and key 4 of the second. The outer spans are smaller because its radius is
        // larger. Three slots are 45 degrees apart inside and 25 outside, about 353 and 345 units
        // along the arc. A new entry in the layouts above needs its counts in these tables as
        // well.
        popup._intArcLayoutModuleDictionary = Angles((1, 60f), (2, 100f), (3, 135f), (4, 156f), (5, 170f));
        popup._intArcLayoutModuleDictionary2 = Angles((1, 40f), (2, 54f), (3, 75f), (4, 84f));
        var caption = PopupKit.Rect("RewardsText", root.Transform, new Vector2(0f, 820f), new Vector2(900f, 200f));
        var ribbon = PopupKit.Panel(caption, Vector2.Zero, new Vector2(860f, 190f), PopupKit.RibbonColor);
        var label = PopupKit.Label(ribbon, title, 96f, Color.White, new Vector2(0f, 4f), new Vector2(820f, 170f), bold: true);
        PopupKit.Shade(label);
        popup._rewardsText = caption;
        var tapText = PopupKit.Label(root.Transform, "Tap to continue", 60f, Color.White.WithAlpha(0.9f), new Vector2(0f, -780f), new Vector2(900f, 100f), bold: true);
        PopupKit.Shade(tapText);
        popup._tabToContinueText = tapText.RectTransform;
        popup._button = TapAnywhere(root.Transform);
        return root;
    });

    /// <summary>
    /// The position is the centre of the circle, so slots stand away from it by the distance.
    /// Angles are not set here, because they depend on how many slots the arc gets.
    /// </summary>
    static RadialLayoutGroup Arc(Transform parent, string name, Vector2 centre, float distance)
    {
        var arc = PopupKit.Rect(name, parent, centre, new Vector2(10f, 10f)).SceneObject.AddComponent<RadialLayoutGroup>();
        arc.Distance = distance;
        return arc;
    }

    /// <summary>
    /// Arc angles that centre n slots on the upright, spread over the given span; the span runs clockwise, so the
    /// rewards read from left to right in their order.
    /// </summary>
    static IntArcLayoutModuleDictionary Angles(params (int Count, float Span)[] entries)
    {
        // The angle step is span / n, so the first slot starts half of (n - 1) steps to the left
        // of 90 degrees. For n = 3 and a span of 135 the step is 45 and the start is 135, which
        // puts the slots at 135, 90 and 45. A single slot stands at 90 whatever its span. The
        // count must be at least 1, since it divides.
        var d = new IntArcLayoutModuleDictionary();
        foreach (var (n, span) in entries) d[n] = new ArcLayoutModule { MaxAngle = -span, StartAngle = 90f + (n - 1) * span / n / 2f };
        return d;
    }

    /// <summary>A clear button over the whole popup, last so that it takes every tap.</summary>
    static Button TapAnywhere(Transform parent)
    {
        // The clear image gives the button an area to receive taps. Transition.None keeps a press
        // from tinting it and flashing over the popup.
        var rt = PopupKit.Stretch("ClaimButton", parent);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = Color.White.WithAlpha(0f);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Transition = Transition.None;
        return button;
    }

    /// <summary>
    /// The tap is wired straight to ClaimGifts here, whereas the chest and in-area popups receive
    /// their button in a field.
    /// </summary>
    static SceneObject BuildAreaChangeRewards() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_AreaChangeRewards));
        var popup = root.AddComponent<UIPopup_AreaChangeRewards>();
        // Starts fully clear, so the map stays visible until the popup raises the opacity through
        // this field.
        popup._bakcgroundImage = PopupKit.Dimmer(root.Transform, 0f);
        var caption = PopupKit.Label(root.Transform, "Area rewards!", 100f, Color.Hex("#FFD43B"), new Vector2(0f, 600f), new Vector2(1000f, 160f), bold: true);
        PopupKit.Shade(caption);
        popup._rewardText = caption.RectTransform;
        popup._firstHorizontalLayoutGroup = PopupKit.Rect("FirstRow", root.Transform, new Vector2(0f, 260f), new Vector2(400f, 400f));
        // The scale also enlarges whatever is placed in the row, so the 400-unit square covers 560
        // units and the first gift looks bigger than those in the second row.
        popup._firstHorizontalLayoutGroup.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        popup._secondHorizontalLayoutGroup = PopupKit.Rect("SecondRow", root.Transform, new Vector2(0f, -160f), new Vector2(1000f, 300f));
        var tapText = PopupKit.Label(root.Transform, "Tap to continue", 60f, Color.White.WithAlpha(0.9f), new Vector2(0f, -640f), new Vector2(900f, 100f), bold: true);
        popup._tapToContinueText = tapText.RectTransform;
        TapAnywhere(root.Transform).OnClick.AddListener(popup.ClaimGifts);
        return root;
    });

    /// <summary>The in-area reward: a dark cover, the gift's place in the middle, the captions and a tap anywhere.</summary>
    static SceneObject BuildLocationReward() => PopupKit.Build(() =>
    {
        // The fixed title and the empty _rewardLabel share one parent, which is passed as
        // _rewardTxt so that both lines move together. The gift's holder is just a small rect
        // marking the spot.
        var root = PopupKit.Root(nameof(UIPopup_LocationTabRewards));
        var popup = root.AddComponent<UIPopup_LocationTabRewards>();
        popup._bakcground = PopupKit.Dimmer(root.Transform, 0.88f);
        var caption = PopupKit.Rect("RewardText", root.Transform, new Vector2(0f, 420f), new Vector2(900f, 260f));
        var title = PopupKit.Label(caption, "Area gift!", 100f, Color.Hex("#FFD43B"), new Vector2(0f, 60f), new Vector2(900f, 140f), bold: true);
        PopupKit.Shade(title);
        popup._rewardLabel = PopupKit.Label(caption, "", 70f, Color.White, new Vector2(0f, -60f), new Vector2(900f, 110f), bold: true);
        PopupKit.Shade(popup._rewardLabel);
        popup._rewardTxt = caption;
        popup._giftParent = PopupKit.Rect("Gift", root.Transform, Vector2.Zero, new Vector2(10f, 10f));
        var tapText = PopupKit.Label(root.Transform, "Tap to claim", 60f, Color.White.WithAlpha(0.9f), new Vector2(0f, -520f), new Vector2(900f, 100f), bold: true);
        PopupKit.Shade(tapText);
        popup._tabTxt = tapText.RectTransform;
        // Slow out of the bar, quick across, settling at the end.
        popup._pathCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0.6f), new Keyframe(0.45f, 0.55f, 1.6f, 1.6f), new Keyframe(1f, 1f, 0.2f, 0f));
        popup._tabButton = TapAnywhere(root.Transform);
        return root;
    });

    /// <summary>The flying photo of the area change: a framed picture of the next area under a dark cover and a lock.</summary>
    public static UIDynamicElement_AreaChangePhoto BuildAreaChangePhoto(Transform canvas) => PopupKit.Build(() =>
    {
        // Layers are created from back to front: shadow, frame, picture, lock. The shadow is 10
        // units larger than the frame and 10 lower, so it shows 5 units at each side and 15 below.
        // The 146-unit picture leaves a frame border of 12.
        var rt = PopupKit.Rect("AreaChangePhoto", canvas, Vector2.Zero, new Vector2(170f, 170f));
        var photo = rt.SceneObject.AddComponent<UIDynamicElement_AreaChangePhoto>();
        var shadow = PopupKit.Rect("Shadow", rt, new Vector2(0f, -10f), new Vector2(180f, 180f));
        PopupKit.Sliced(shadow.SceneObject, new Color(0f, 0f, 0f, 0.35f));
        photo.shadowTransform = shadow;
        var frame = PopupKit.Rect("Base", rt, Vector2.Zero, new Vector2(170f, 170f));
        PopupKit.Sliced(frame.SceneObject, Color.Hex("#FFF8E1"));
        photo.baseTransform = frame;
        var mask = PopupKit.Rect("Mask", rt, Vector2.Zero, new Vector2(146f, 146f));
        photo.maskTransform = mask;
        var picture = PopupKit.Rect("Picture", rt, Vector2.Zero, new Vector2(146f, 146f));
        var pictureImage = picture.SceneObject.AddComponent<Image>();
        pictureImage.RaycastTarget = false;
        photo._backgroundSR = pictureImage;
        photo.photoTransform = picture;
        // A child of the picture, so the dark cover follows it when it moves or scales.
        var overlay = PopupKit.Stretch("Overlay", picture).SceneObject.AddComponent<Image>();
        overlay.Color = new Color(0.05f, 0.03f, 0.15f, 0.55f);
        overlay.RaycastTarget = false;
        photo.overlaySpriteRenderer = overlay;
        // A child of the photo's root and not of the picture, so the lock can be animated or
        // hidden without touching the picture.
        var key = PopupKit.Rect("Key", rt, Vector2.Zero, new Vector2(80f, 80f));
        var keyImage = key.SceneObject.AddComponent<Image>();
        keyImage.Sprite = MapArt.Get(MapArt.Lock);
        keyImage.RaycastTarget = false;
        photo.key = key.SceneObject;
        return rt.SceneObject;
    }).GetComponent<UIDynamicElement_AreaChangePhoto>()!;

    /// <summary>
    /// The component is added before the button because the button's action is its Close method. No
    /// parts are stored in fields, since none are changed later.
    /// </summary>
    static SceneObject BuildComingSoon() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_ComingSoon));
        var popup = root.AddComponent<UIPopup_ComingSoon>();
        PopupKit.Dimmer(root.Transform, 0.8f);
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, 20f), new Vector2(900f, 760f));
        PopupKit.Ribbon(panel, "Coming soon");
        PopupKit.Label(panel, "You have played every level!\nNew areas are on their way.", 60f, PopupKit.TextColor, new Vector2(0f, 60f), new Vector2(800f, 300f), bold: true);
        PopupKit.Button(panel, "ContinueButton", "Continue", PopupKit.GreenButton, new Vector2(0f, -240f), new Vector2(460f, 160f), popup.Close);
        return root;
    });
}
