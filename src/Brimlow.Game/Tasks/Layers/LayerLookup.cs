using Brimlow.Engine;

namespace Brimlow.Tasks;

/// <summary>Name lookups of object layers and sorting layers as the layer tasks make them.</summary>
public static class LayerLookup
{
    /// <summary>The id of the last sorting layer of that name (a later duplicate wins); 0 when none has it.</summary>
    public static int LastSortingLayerIdOf(string name) => LastIdIn(SortingLayers.Names, name);

    /// <summary>The last index of <paramref name="name"/> in a layer table, walking all of it; 0 when absent.</summary>
    public static int LastIdIn(IReadOnlyList<string> names, string name)
    {
        int id = 0;
        for (int i = 0; i < names.Count; i++) if (names[i] == name) id = i;
        return id;
    }

    /// <summary>Gives each listed renderer the sorting layer and/or order asked for.</summary>
    public static void ApplySorting(IEnumerable<SpriteRenderer?> renderers, bool changeLayer, string sortingLayerName, bool changeOrder, int order)
    {
        if (!changeLayer && !changeOrder) return;
        int id = changeLayer ? LastSortingLayerIdOf(sortingLayerName) : 0;
        foreach (var r in renderers)
        {
            if (r == null || !r.Exists()) continue;
            if (changeLayer) r.SortingLayerId = id;
            if (changeOrder) r.SortingOrder = order;
        }
    }

    /// <summary>The object's layer, and with <paramref name="children"/> that of every descendant, depth first.</summary>
    public static void SetLayer(Transform root, int layer, bool children)
    {
        root.SceneObject.Layer = layer;
        if (!children) return;
        for (int i = 0; i < root.ChildCount; i++) SetLayer(root.GetChild(i), layer, true);
    }
}
