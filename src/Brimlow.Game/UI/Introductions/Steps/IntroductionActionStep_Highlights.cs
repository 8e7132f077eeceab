/*
 * Tutorial steps that darken the screen or the board around chosen targets, and the steps that
 * remove the darkening again. For UI, a step creates an overlay, then adds one cut-out per image
 * under it, moving the touch target to each new cut-out. For the board, the step stretches a
 * highlight over the canvas and leaves the holes to TutorialBoardHighlight. Removal finds the
 * markers by their registered class, so creating and deleting steps share no reference.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;

namespace Brimlow.UI;

/// <summary>A UI element to highlight, by its exact registered class.</summary>
public class UIElementToHighlight
{
    public Type? UIElementTypeToHighlight;
}

/// <summary>Darkens the screen except over the named UI elements; only the last cut-out lets touches through.</summary>
public class IntroductionActionStep_CreateHighlightsOnUI : IntroductionStep
{
    public List<UIElementToHighlight> _uiElementTypesToHighlight = new();
    public string _highlightCutoutPrefab = IntroductionTemplates.HighlightCutout;
    public string _introductionHighlighterPrefab = IntroductionTemplates.Highlighter;

    /// <summary>
    /// The order of the list matters: the last image of the last element ends up as the touch
    /// target, so the element to be tapped goes last. An entry that is not registered or not
    /// highlightable fails the step, and the overlay and cut-outs made up to then stay on screen.
    /// </summary>
    public override IntroductionProcessStatus Execute()
    {
        var highlighter = CreateOverlay(_introductionHighlighterPrefab);
        if (highlighter == null) return IntroductionProcessStatus.Failed;
        foreach (var entry in _uiElementTypesToHighlight)
        {
            if (IntroductionStepKit.Registered(entry.UIElementTypeToHighlight) is not IUIHighlightableElement element) return IntroductionProcessStatus.Failed;
            foreach (var image in element.GetImages()) CreateCutout(highlighter, image, letTouchesThrough: true);
        }
        return IntroductionProcessStatus.Success;
    }

    /// <summary>The overlay stretched over the whole introduction canvas, drawn last.</summary>
    protected static UIIntroductionHighlighter? CreateOverlay(string template)
    {
        var copy = IntroductionStepKit.Instantiate(template);
        if (copy == null) return null;
        var rect = RectTransform.Of(copy);
        rect.LocalPosition = Vector3.Zero;
        rect.LocalScale = Vector3.One;
        rect.SetAsLastSibling();
        // Corner-to-corner anchors with zero offsets make the overlay fill its parent whatever
        // size the template had.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
        return copy.GetComponent<UIIntroductionHighlighter>();
    }

    /// <summary>
    /// Returns null when the overlay has no cut-out parent or the template yields no cut-out; the
    /// callers here carry on without that hole. The newest cut-out goes to the front of the child
    /// list, so images A then B end up as B, A.
    /// </summary>
    protected UIHighlightCutout? CreateCutout(UIIntroductionHighlighter highlighter, Image image, bool letTouchesThrough)
    {
        if (highlighter.CutOutsParent == null) return null;
        var copy = IntroductionStepKit.Instantiate(_highlightCutoutPrefab, highlighter.CutOutsParent);
        var cutout = copy?.GetComponent<UIHighlightCutout>();
        if (cutout == null) return null;
        cutout.FitTo(image);
        copy!.Transform.SetAsFirstSibling();
        highlighter.SetTouchTarget(cutout);
        if (!letTouchesThrough && cutout.CutoutImage != null) cutout.CutoutImage.RaycastTarget = false;
        return cutout;
    }
}

/// <summary>Highlights one pre-game booster button of the start popup and puts it in its free state.</summary>
public class IntroductionActionStep_CreatePreGameBoosterHighlightsOnUI : IntroductionActionStep_CreateHighlightsOnUI
{
    public OnGoingRewardType _preGameBoosterType;
    /// <summary>
    /// Used in place of the inherited _introductionHighlighterPrefab, so the overlay is registered
    /// under its own class.
    /// </summary>
    public string _boosterIntroductionHighlighterPrefab = IntroductionTemplates.PreGameBoosterHighlighter;

    /// <summary>
    /// The button is looked up before anything changes, so a missing one fails without side
    /// effects. After that the button is altered before the overlay exists, and a failed overlay
    /// leaves it free, at sorting order 100 and with a clear outline.
    /// </summary>
    public override IntroductionProcessStatus Execute()
    {
        var button = PreGameBoosterButtons.Find(_preGameBoosterType);
        if (button == null) return IntroductionProcessStatus.Failed;
        button.ChangeCanvasSortingOrder(100);
        button.Free();
        // Hidden, not switched off: on our button the outline is the picture that takes the finger.
        if (button.GetOutlineImage() is { } outline) outline.Color = outline.Color.WithAlpha(0f);
        var highlighter = CreateOverlay(_boosterIntroductionHighlighterPrefab);
        if (highlighter == null) return IntroductionProcessStatus.Failed;
        foreach (var image in button.GetImages()) CreateCutout(highlighter, image, letTouchesThrough: false);
        return IntroductionProcessStatus.Success;
    }
}

static class PreGameBoosterButtons
{
    /// <summary>The first registered button of the kind; the walk gives up at an entry that is not such a button.</summary>
    public static UIElement_UIBoostersButton? Find(OnGoingRewardType type)
    {
        if (!RefBook.HasInstance || !RefBook.TryGetAll(typeof(UIElement_UIBoostersButton), out var all)) return null;
        foreach (var entry in all)
        {
            // A destroyed button ends the search as well, and the highlight step then fails.
            if (entry is not UIElement_UIBoostersButton button || !button.Exists()) return null;
            if (button._boosterType == type) return button;
        }
        return null;
    }
}

/// <summary>Removes the first registered overlay (not the pre-game booster one) and every cut-out.</summary>
public class IntroductionActionStep_DeleteHighlightsOnUI : IntroductionStep
{
    public override IntroductionProcessStatus Execute()
    {
        IntroductionStepKit.DestroyFirst<UIIntroductionHighlighter>();
        // Also catches cut-outs under a pre-game booster overlay, which the line above does not
        // look for. The step succeeds even when there was nothing to remove.
        IntroductionStepKit.DestroyAll(typeof(UIHighlightCutout));
        return IntroductionProcessStatus.Success;
    }
}

/// <summary>Dims the board except for rounded holes over the chosen cells.</summary>
public class IntroductionActionStep_HighlightGivenIndexesOnBoard : IntroductionStep
{
    public List<GridCutoutData> _gridIndexHighlightData = new();
    public string _tutorialBoardHighlighterPrefab = IntroductionTemplates.BoardHighlight;
    public bool _assignCorners;
    /// <summary>
    /// Matched to holes in the order AddGridCutouts creates them, which follows its walk over the
    /// board's grids, not the order of _gridIndexHighlightData. If the walk meets the second listed
    /// cell first, that cell gets the first entry here. Holes beyond the end of this list keep the
    /// template's corners.
    /// </summary>
    public List<TutorialCorners> _corners = new();

    /// <summary>
    /// Hands out the list itself, so a caller's changes affect the holes made by the next Execute.
    /// </summary>
    public List<GridCutoutData> Grids => _gridIndexHighlightData;

    public override IntroductionProcessStatus Execute()
    {
        if (IntroductionStepKit.Registered<UIManager>() == null) return IntroductionProcessStatus.Failed;
        var copy = IntroductionStepKit.Instantiate(_tutorialBoardHighlighterPrefab);
        var highlight = copy?.GetComponent<TutorialBoardHighlight>();
        // A missing highlight counts as success and leaves the board undimmed, whereas a missing
        // UIManager fails the step.
        if (highlight == null) return IntroductionProcessStatus.Success;
        var rect = RectTransform.Of(copy!);
        // Stretched before the holes are added, because AddGridCutouts places them by world
        // position and measures them through this transform.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
        highlight.AddGridCutouts(_gridIndexHighlightData, _corners, _assignCorners);
        return IntroductionProcessStatus.Success;
    }
}

/// <summary>
/// Removes one board highlight and fails when there was none to destroy, so it has to follow a step
/// that made one.
/// </summary>
public class IntroductionActionStep_CloseBoardHighlight : IntroductionStep
{
    public override IntroductionProcessStatus Execute() =>
        IntroductionStepKit.DestroyFirst<TutorialBoardHighlight>() ? IntroductionProcessStatus.Success : IntroductionProcessStatus.Failed;
}
