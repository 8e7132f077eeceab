
/*
 * Resizes the object's own rectangle, on each axis that is not unconstrained, to the minimum or
 * preferred size LayoutUtility reads from that same object. LayoutRebuilder measures an axis
 * first, then calls the setter for it before any group on the object places children. Changing a
 * mode or toggling the component only queues a rebuild.
 */
namespace Brimlow.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rectangle to what its layout elements ask for (a label growing with its text, a list with its rows).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    FitMode _horizontal, _vertical;

    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; SetDirty(); } }
    public FitMode VerticalFit { get => _vertical; set { _vertical = value; SetDirty(); } }

    RectTransform Rect => RectTransform.Of(SceneObject);

    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();
    public void SetDirty() { if (Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt); }

    public void SetLayoutHorizontal() => Fit(0, _horizontal);
    public void SetLayoutVertical() => Fit(1, _vertical);

    void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = Rect;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // A difference of 0.0001 or less counts as equal, so laying out again leaves a settled
        // rectangle untouched.
        var current = axis == 0 ? rt.Size.X : rt.Size.Y;
        if (MathF.Abs(current - size) > 0.0001f)
            rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }
}
