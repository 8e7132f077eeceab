using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>One segment of the link line: a two-point line under the chips, with its colour component.</summary>
public static class LinkLineSegmentTemplate
{
    public const string Tag = "Line";

    public static SceneObject Build()
    {
        var root = new SceneObject("LinkLineSegment") { Tag = Tag };
        var line = root.AddComponent<LineRenderer>();
        var look = LinkLineVisualConfig.Shared;
        line.StartWidth = look.Width;
        line.EndWidth = look.Width;
        line.SortingLayerName = look.SortingLayer;
        line.SortingOrder = look.SortingOrder;
        // Its two points' triangles, made here and kept by every copy: a link longer than any before takes a new
        // copy, which otherwise grew its buffers in the first frame it drew.
        line.KeepRoomFor(2);
        var colour = root.AddComponent<LineColorRGBColorComponent>();
        foreach (var c in Enum.GetValues<EColor>()) colour.materialDictionary[c] = look.MaterialOf(c);
        return root;
    }
}
