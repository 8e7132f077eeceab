using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Core;

/// <summary>One segment of the link line: a two-point line under the chips, with its colour component.</summary>
public static class LinkLineSegmentTemplate
{
    public const string Tag = "Line";

    public static SceneObject Build()
    {
        var root = new SceneObject("LinkLineSegment") { Tag = Tag };
        var line = root.AddComponent<LineRenderer>();
        var width = LinkLineVisualConfig.Shared.Width;
        line.StartWidth = width;
        line.EndWidth = width;
        line.SortingLayerName = SortingLayerNames.Line;
        root.AddComponent<LineColorRGBColorComponent>();
        return root;
    }
}
