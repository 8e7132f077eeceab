namespace Brimlow.Engine.UI;

/// <summary>Something that states how big it wants to be. Negative values mean "no opinion".</summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    /// <summary>The highest priority on an object wins; equal priorities take the largest value.</summary>
    int LayoutPriority { get; }
}

/// <summary>Something that sizes or places rectangles: first all widths, then all heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller that lays out its children (a layout group).</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>A controller that sizes its own rectangle (a content size fitter).</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>Makes its object count as absent to the parent's layout group.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
