/*
 * Measures and places children in a line, with IsVertical choosing which axis is the line and
 * which runs across it. Measuring stores minimum, preferred and flexible totals for an axis, and
 * placing that axis then reads them back, so the order matters. Along the line, children share the
 * space between them; across it, each is fitted to the group on its own. The horizontal measuring
 * pass also collects the children used by all the later steps.
 */
namespace Brimlow.Engine.UI;

/// <summary>A row or a column: children one after another with spacing, sized from their layout wishes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float _spacing;
    bool _controlWidth = true, _controlHeight = true, _expandWidth = true, _expandHeight = true;

    public float Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    /// <summary>The group sets its children's width (else it only places them).</summary>
    public bool ChildControlWidth { get => _controlWidth; set { _controlWidth = value; SetDirty(); } }
    public bool ChildControlHeight { get => _controlHeight; set { _controlHeight = value; SetDirty(); } }
    /// <summary>Children share spare width as if each were flexible.</summary>
    public bool ChildForceExpandWidth { get => _expandWidth; set { _expandWidth = value; SetDirty(); } }
    public bool ChildForceExpandHeight { get => _expandHeight; set { _expandHeight = value; SetDirty(); } }
    public bool ReverseArrangement { get; set; }

    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    /// <summary>
    /// A child whose size is not controlled reports its current size as both minimum and preferred,
    /// so it still takes up room in the totals. Forced expansion raises the flexible share to at
    /// least 1 and keeps a larger one.
    /// </summary>
    void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        if (expand) flexible = MathF.Max(flexible, 1f);
    }

    void CalcAlongAxis(int axis)
    {
        float padding = PaddingOn(axis);
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        bool expand = axis == 0 ? _expandWidth : _expandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        // True when the axis runs across the line: a column on axis 0 or a row on axis 1. A column
        // on axis 1 gives true ^ true, so false.
        bool alongOther = IsVertical ^ (axis == 1);
        foreach (var child in Children)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            if (alongOther)
            {
                // Across the line children do not add up; the largest one plus padding decides.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // Every child added a spacing, but the last has no gap after it: two children of 50 with
        // spacing 10 and padding 20 give 20 + 60 + 60 - 10 = 130.
        if (!alongOther && Children.Count > 0) { totalMin -= _spacing; totalPreferred -= _spacing; }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    void SetChildrenAlongAxis(int axis)
    {
        float size = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        bool expand = axis == 0 ? _expandWidth : _expandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOther = IsVertical ^ (axis == 1);
        int count = Children.Count;
        if (alongOther)
        {
            float inner = size - PaddingOn(axis);
            for (int i = 0; i < count; i++)
            {
                var child = Children[i];
                GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                // With 200 inside the padding, a child preferring 80 gets 80, while a flexible one
                // gets the full 200.
                float required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    // The child keeps its own size and is aligned within its slot: 80 in a slot of
                    // 200, centred, moves in by 60.
                    float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    SetChildAlongAxis(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0f;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // With nothing flexible, the surplus shifts the whole block by the alignment. Padding
            // is subtracted because GetStartOffset adds it again. Otherwise the surplus is split
            // by weight: 90 spare over a total of 3 gives 30 per unit.
            if (GetTotalFlexibleSize(axis) == 0f) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - PaddingOn(axis));
            else flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0f;
        // Between the two totals every child grows by the same fraction: minimum 100, preferred
        // 200 and size 150 give 0.5. Below the minimum total it stays 0, so children keep their
        // minimum and run past the edge. Equal totals are skipped to avoid dividing by zero.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        for (int k = 0; k < count; k++)
        {
            var child = Children[ReverseArrangement ? count - 1 - k : k];
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            float childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            // Advances by the slot, not by the child's own size, so an uncontrolled child does not
            // shift those after it.
            pos += childSize + _spacing;
        }
    }
}
