using Brimlow.Engine.UI;

namespace Brimlow.UI;

/// <summary>
/// The darkening overlay over the whole screen; each cut-out under <see cref="CutOutsParent"/> removes one
/// highlighted image's shape from it, and only the last cut-out lets touches through to what lies beneath.
/// </summary>
public class UIIntroductionHighlighter : IntroductionMarker
{
    public RectTransform? _cutOutsParent;
    public InverseMask? MaskRaycastFilter;

    public RectTransform? CutOutsParent => _cutOutsParent;

    /// <summary>Points the touch filter at <paramref name="cutout"/>: every other cut-out stops letting touches through.</summary>
    public void SetTouchTarget(UIHighlightCutout cutout)
    {
        var parent = _cutOutsParent;
        if (parent == null) return;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var mask = parent.GetChild(i).SceneObject.GetComponent<MaskCutout>();
            if (mask != null) mask.LetsTouchesThrough = false;
        }
        if (cutout.UnmaskMask != null) cutout.UnmaskMask.LetsTouchesThrough = true;
    }
}

/// <summary>The overlay used for a pre-game booster button; found only under its own class.</summary>
public class UIPreGameBoosterIntroductionHighlighter : UIIntroductionHighlighter { }

/// <summary>One hole in the overlay, fitted to a highlighted image's rectangle.</summary>
public class UIHighlightCutout : IntroductionMarker
{
    public Image? _cutoutImage;
    public MaskCutout? _unmaskMask;

    public Image? CutoutImage => _cutoutImage;
    public MaskCutout? UnmaskMask => _unmaskMask;

    /// <summary>Takes the image's rectangle as the hole and its look for the cut-out's own image.</summary>
    public void FitTo(Image image)
    {
        if (_unmaskMask != null) _unmaskMask.Target = image.RectTransform;
        if (_cutoutImage == null) return;
        _cutoutImage.Sprite = image.Sprite;
        _cutoutImage.Type = image.Type;
        _cutoutImage.PixelsPerUnitMultiplier = image.PixelsPerUnitMultiplier;
    }
}
