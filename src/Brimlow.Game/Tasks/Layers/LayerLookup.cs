using Brimlow.Engine;
using Brimlow.Engine.Graphs;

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
    public static void ApplySorting(IReadOnlyList<SpriteRenderer?> renderers, bool changeLayer, string sortingLayerName, bool changeOrder, int order)
    {
        if (!changeLayer && !changeOrder) return;
        int id = changeLayer ? LastSortingLayerIdOf(sortingLayerName) : 0;
        // Walked by index: the list's enumerator through the interface is an object made per call.
        for (int i = 0; i < renderers.Count; i++) Sort(renderers[i], changeLayer, id, changeOrder, order);
    }

    /// <summary>As the other, for renderers each in a graph parameter.</summary>
    public static void ApplySorting(List<BBParameter<SpriteRenderer?>> renderers, bool changeLayer, string sortingLayerName, bool changeOrder, int order)
    {
        if (!changeLayer && !changeOrder) return;
        int id = changeLayer ? LastSortingLayerIdOf(sortingLayerName) : 0;
        for (int i = 0; i < renderers.Count; i++) Sort(renderers[i].Value, changeLayer, id, changeOrder, order);
    }

    static void Sort(SpriteRenderer? r, bool changeLayer, int id, bool changeOrder, int order)
    {
        if (r == null || !r.Exists()) return;
        if (changeLayer) r.SortingLayerId = id;
        if (changeOrder) r.SortingOrder = order;
    }

    /// <summary>
    /// Every sprite renderer on <paramref name="root"/>'s object and under it, inactive ones too, goes to sorting
    /// layer <paramref name="id"/>, depth first: the renderers a search of the children would list, walked in place.
    /// </summary>
    public static void SetSortingLayerBelow(Transform root, int id)
    {
        var components = root.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is SpriteRenderer r && !r.IsDestroyed) r.SortingLayerId = id;
        for (int i = 0; i < root.ChildCount; i++) SetSortingLayerBelow(root.GetChild(i), id);
    }

    /// <summary>The object's layer, and with <paramref name="children"/> that of every descendant, depth first.</summary>
    public static void SetLayer(Transform root, int layer, bool children)
    {
        root.SceneObject.Layer = layer;
        if (!children) return;
        for (int i = 0; i < root.ChildCount; i++) SetLayer(root.GetChild(i), layer, true);
    }
}
