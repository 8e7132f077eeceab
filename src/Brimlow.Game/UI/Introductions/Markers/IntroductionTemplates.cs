/*
 * Builds the tutorial's on-screen markers in code and registers a builder for each under a string
 * key. RegisterAll has to run before a step asks for one of the keys; the steps then get copies
 * through IntroductionStepKit, and TutorialBoardHighlight gets its cell holes from Template
 * directly. The builders also wire the references the marker classes read later, such as the
 * parent for cut-outs, without which SetTouchTarget and AddGridCutouts return early.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.UI;

/// <summary>
/// The marker templates the tutorial steps copy onto the introduction canvas, in reference units (1170 × 2532):
/// the dimming overlays with their cut-outs, the board highlight and its rounded cell holes, the fingers and the
/// text boxes.
/// </summary>
public static class IntroductionTemplates
{
    public const string Highlighter = "Introduction/Highlighter";
    public const string PreGameBoosterHighlighter = "Introduction/PreGameBoosterHighlighter";
    public const string HighlightCutout = "Introduction/HighlightCutout";
    public const string BoardHighlight = "Introduction/BoardHighlight";
    public const string GridCutout = "Introduction/GridCutout";
    /// <summary>
    /// Same text as IntroductionArt.Finger, but this key goes to Template and that one to ArtBook,
    /// so one names a scene object and the other a picture.
    /// </summary>
    public const string Finger = "Introduction/Finger";
    public const string SlidingFinger = "Introduction/SlidingFinger";
    public const string PointingFingerUp = "Introduction/PointingFingerUp";
    public const string PointingFingerDown = "Introduction/PointingFingerDown";
    public const string TextBox = "Introduction/TextBox";
    public const string TextBoxWithoutButton = "Introduction/TextBoxWithoutButton";

    /// <summary>
    /// Corner tints its white pictures with this same value, so the dimming images and the corner
    /// pieces have to keep sharing it or the rounded corners show as patches.
    /// </summary>
    public static readonly Color OverlayColor = new(0.02f, 0.03f, 0.09f, 0.72f);
    /// <summary>
    /// Close to the proportions of the 128 × 160 hand picture (0.8 against 190 / 238 ≈ 0.798), so
    /// PreserveAspect hardly shrinks it. Change both numbers together.
    /// </summary>
    static readonly Vector2 FingerSize = new(190f, 238f);

    /// <summary>
    /// A new marker needs a key above and a builder here; if it has a new class, that class also
    /// belongs in IntroductionMarker.MarkerTypes, the list an aborted tutorial clears.
    /// </summary>
    public static void RegisterAll() => Template.RegisterFamilyOnce(nameof(IntroductionTemplates), static () =>
    {
        Template.Register(Highlighter, () => Overlay<UIIntroductionHighlighter>("IntroductionHighlighter"));
        Template.Register(PreGameBoosterHighlighter, () => Overlay<UIPreGameBoosterIntroductionHighlighter>("PreGameBoosterIntroductionHighlighter"));
        Template.Register(HighlightCutout, BuildHighlightCutout);
        Template.Register(BoardHighlight, BuildBoardHighlight);
        Template.Register(GridCutout, BuildGridCutout);
        Template.Register(Finger, () => BuildFinger<UIInGameFingerAnim>("FingerAnim"));
        Template.Register(SlidingFinger, () => BuildFinger<UIInGameFingerSlidingAnim>("FingerSlidingAnim"));
        Template.Register(PointingFingerUp, () => BuildPointingFinger(down: false));
        Template.Register(PointingFingerDown, () => BuildPointingFinger(down: true));
        Template.Register(TextBox, () => BuildTextBox(withButton: true));
        Template.Register(TextBoxWithoutButton, () => BuildTextBox(withButton: false));
    });

    /// <summary>
    /// The type parameter decides the class the overlay is registered under, so two highlighters
    /// share one build and are still found separately. The image is a raycast target, so the dimmed
    /// area catches touches. Cut-outs get a parent of their own because SetTouchTarget walks that
    /// object's direct children.
    /// </summary>
    static SceneObject Overlay<T>(string name) where T : UIIntroductionHighlighter, new()
    {
        var root = PopupKit.Root(name);
        var image = root.AddComponent<Image>();
        image.Color = OverlayColor;
        image.RaycastTarget = true;
        var mask = root.AddComponent<InverseMask>();
        var cutouts = PopupKit.Stretch("CutOuts", root.Transform);
        var highlighter = root.AddComponent<T>();
        highlighter._cutOutsParent = cutouts;
        highlighter.MaskRaycastFilter = mask;
        return root;
    }

    /// <summary>
    /// The 100 × 100 size is a starting value. FitTo depends on both fields wired here: it gives
    /// the mask the highlighted image's rectangle and copies that image's look onto this one,
    /// skipping whichever half has a null field.
    /// </summary>
    static SceneObject BuildHighlightCutout()
    {
        var rt = RectTransform.Create("HighlightCutout");
        rt.SizeDelta = new Vector2(100f, 100f);
        var image = rt.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        var mask = rt.SceneObject.AddComponent<MaskCutout>();
        mask.Padding = 10f;
        var cutout = rt.SceneObject.AddComponent<UIHighlightCutout>();
        cutout._cutoutImage = image;
        cutout._unmaskMask = mask;
        return rt.SceneObject;
    }

    static SceneObject BuildBoardHighlight()
    {
        var root = PopupKit.Root("TutorialBoardHighlight");
        var image = root.AddComponent<Image>();
        image.Color = OverlayColor;
        // Touches on the board go to the board: the forced link restricts what they may link.
        image.RaycastTarget = false;
        root.AddComponent<InverseMask>();
        var highlight = root.AddComponent<TutorialBoardHighlight>();
        highlight.CutOutsParent = PopupKit.Stretch("CutOuts", root.Transform);
        return root;
    }

    /// <summary>
    /// The 120 × 120 size lasts until AddGridCutouts calls SetSize with the measured cell size.
    /// Each corner's pivot is the matching corner of its own rectangle, (0, 1) for left-up, so
    /// positioning a piece positions its outer corner.
    /// </summary>
    static SceneObject BuildGridCutout()
    {
        var rt = RectTransform.Create("GridCutout");
        rt.SizeDelta = new Vector2(120f, 120f);
        rt.SceneObject.AddComponent<MaskCutout>();
        var piece = rt.SceneObject.AddComponent<VFXUIMaskCornerPiece>();
        piece._rectTransform = rt;
        piece._leftUp = Corner(rt, IntroductionArt.CornerLeftUp, new Vector2(0f, 1f));
        piece._leftDown = Corner(rt, IntroductionArt.CornerLeftDown, new Vector2(0f, 0f));
        piece._rightUp = Corner(rt, IntroductionArt.CornerRightUp, new Vector2(1f, 1f));
        piece._rightDown = Corner(rt, IntroductionArt.CornerRightDown, new Vector2(1f, 0f));
        return rt.SceneObject;
    }

    static RectTransform Corner(RectTransform parent, string sprite, Vector2 pivot)
    {
        var rt = RectTransform.Create(sprite, parent);
        // Anchored to the parent's centre, so resizing the hole does not by itself move the
        // corners; their positions have to be set separately.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = pivot;
        rt.SizeDelta = new Vector2(26f, 26f);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = IntroductionArt.Get(sprite);
        image.Color = OverlayColor;
        image.RaycastTarget = false;
        return rt;
    }

    // The visual is a child whose fingertip sits on the root's origin, so the root is placed where the finger points.
    static SceneObject BuildFinger<T>(string name) where T : IntroductionMarker, new()
    {
        var rt = RectTransform.Create(name);
        // With no size, any anchor of the child falls on one point, the root's origin.
        rt.SizeDelta = Vector2.Zero;
        var visual = RectTransform.Create("Visual", rt);
        // On 190 × 238 units the pivot lies 68.4 from the left and about 228.5 from the bottom, at
        // the fingertip. Rotating the visual therefore leaves the tip where it is.
        visual.Pivot = IntroductionArt.FingerTip;
        visual.SizeDelta = FingerSize;
        var image = visual.SceneObject.AddComponent<Image>();
        image.Sprite = IntroductionArt.Get(IntroductionArt.Finger);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var marker = rt.SceneObject.AddComponent<T>();
        if (marker is UIInGameFingerSlidingAnim sliding) sliding._rectTransform = rt;
        return rt.SceneObject;
    }

    // A finger beside a UI element that nods toward it by itself; turned over, it points down at the bottom bar.
    static SceneObject BuildPointingFinger(bool down)
    {
        var root = BuildFinger<UIIntroductionElement_FingerAnim>(down ? "PointingFingerDown" : "PointingFingerUp");
        // Child 0 is the Visual that BuildFinger creates; a child added ahead of it there would be
        // animated in its place.
        var visual = (RectTransform)root.Transform.GetChild(0);
        if (down) visual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var nod = root.GetComponent<UIIntroductionElement_FingerAnim>()!;
        nod._visualParentToAnimate = visual;
        nod._duration = 0.55f;
        nod._ease = Brimlow.Engine.Tweening.Ease.InOutSine;
        // The nod backs away from the target and returns: the upward finger drops by 36 units, the
        // turned one rises by 36. The offset applies to the anchored position, which the visual's
        // own rotation does not turn, hence the flipped sign. Moving the visual leaves the root on
        // the spot pointed at.
        nod._pointAxis = new Vector2(0f, down ? 36f : -36f);
        return root;
    }

    /// <summary>
    /// The button variant is 140 units taller and its label sits 64 higher, which makes room for
    /// the button below; the label itself stays 890 × 250 in both.
    /// </summary>
    static SceneObject BuildTextBox(bool withButton)
    {
        var rt = RectTransform.Create("IntroductionTextBox");
        var size = withButton ? new Vector2(1000f, 470f) : new Vector2(1000f, 330f);
        rt.SizeDelta = size;
        var panel = PopupKit.Panel(rt, Vector2.Zero, size);
        var text = PopupKit.Label(panel, "", 52f, PopupKit.TextColor,
            withButton ? new Vector2(0f, 70f) : new Vector2(0f, 6f), new Vector2(size.X - 110f, withButton ? 250f : 250f), bold: true);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Added before the button, since the button's click handler is this component's
        // PlayHaptic. Without a button, IntroductionContinueButton stays null and callers have to
        // allow for that.
        var box = rt.SceneObject.AddComponent<UIInGameIntroductionPopupTextBox>();
        box.IntroductionText = text;
        if (withButton)
        {
            var button = PopupKit.Button(panel, "Continue", "Got it!", PopupKit.GreenButton, new Vector2(0f, -150f), new Vector2(420f, 130f), box.PlayHaptic);
            box.IntroductionContinueButton = button;
        }
        return rt.SceneObject;
    }
}
