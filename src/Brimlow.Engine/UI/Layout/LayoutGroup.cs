using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>
/// Base of the groups that place their active children. Positions run from the top left, as a reader lays out a
/// page; the group is also a layout element, so nested groups and fitters can size it.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    protected readonly List<RectTransform> Children = new();
    Vector2 _totalMin, _totalPreferred, _totalFlexible;
    RectOffset _padding;
    TextAnchor _childAlignment = TextAnchor.UpperLeft;

    public RectOffset Padding { get => _padding; set { _padding = value; SetDirty(); } }
    public TextAnchor ChildAlignment { get => _childAlignment; set { _childAlignment = value; SetDirty(); } }

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();

    public void SetDirty() { if (Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt); }

    /// <summary>Active children that take part (not ignoring layout).</summary>
    protected void CollectChildren()
    {
        Children.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is not RectTransform rt || !rt.SceneObject.ActiveSelf) continue;
            bool ignore = false;
            var comps = rt.SceneObject.Components;
            for (int k = 0; k < comps.Count; k++)
                if (comps[k] is ILayoutIgnorer { IgnoreLayout: true } && comps[k] is Behaviour { IsActiveAndEnabled: true }) ignore = true;
            if (!ignore) Children.Add(rt);
        }
    }

    public virtual void CalculateLayoutInputHorizontal() => CollectChildren();
    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    public int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { _totalMin.X = min; _totalPreferred.X = preferred; _totalFlexible.X = flexible; }
        else { _totalMin.Y = min; _totalPreferred.Y = preferred; _totalFlexible.Y = flexible; }
    }

    /// <summary>0 for left/top, 0.5 for centre, 1 for right/bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    protected float PaddingOn(int axis) => axis == 0 ? _padding.Horizontal : _padding.Vertical;

    /// <summary>Where a block of <paramref name="requiredSpaceWithoutPadding"/> starts, given the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + PaddingOn(axis);
        float available = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        float surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Puts a child at <paramref name="pos"/> from the top-left on one axis, optionally with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        // Children of a group hang from the group's top-left corner.
        var aMin = child.AnchorMin; var aMax = child.AnchorMax;
        if (axis == 0) { aMin.X = 0f; aMax.X = 0f; } else { aMin.Y = 1f; aMax.Y = 1f; }
        if (child.AnchorMin != aMin) child.AnchorMin = aMin;
        if (child.AnchorMax != aMax) child.AnchorMax = aMax;
        var sd = child.SizeDelta;
        float s = size ?? (axis == 0 ? sd.X : sd.Y);
        if (size is { } v) { sd = axis == 0 ? new Vector2(v, sd.Y) : new Vector2(sd.X, v); if (child.SizeDelta != sd) child.SizeDelta = sd; }
        var ap = child.AnchoredPosition;
        var pivot = child.Pivot;
        if (axis == 0) ap.X = pos + s * pivot.X; else ap.Y = -pos - s * (1f - pivot.Y);
        if (child.AnchoredPosition != ap) child.AnchoredPosition = ap;
    }
}
