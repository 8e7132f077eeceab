/*
 * Holds sizes set by hand for LayoutUtility to combine with those of other elements on the object.
 * Sizes start at -1, which LayoutUtility skips, and both calculate methods are empty because
 * nothing needs measuring.
 */
namespace Brimlow.Engine.UI;

/// <summary>States an object's layout wishes by hand, above what its graphics say (priority 1).</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    public float FlexibleWidth { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;
    /// <summary>
    /// At 1, a size set here outranks a layout group's, whose priority is 0.
    /// </summary>
    public int LayoutPriority { get; set; } = 1;

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();
    public void SetDirty() { if (Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt); }
}
