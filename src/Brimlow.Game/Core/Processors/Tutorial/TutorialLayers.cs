using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Core;

/// <summary>
/// Raising a linked object above a tutorial's darkening overlay, and putting it back among the board objects with
/// the render and sorting layers of its kind's registered template.
/// </summary>
public static class TutorialLayers
{
    static readonly List<SpriteRenderer> _renderers = new(32);
    static readonly List<SpriteRenderer> _templateRenderers = new(32);

    /// <summary>The layer of a mask's highest set bit (for a one-layer mask, that layer); 0 for an empty mask.</summary>
    public static int LayerOfMask(int mask) => mask <= 0 ? 0 : BitOperations.Log2((uint)mask);

    public static void SetLayerRecursively(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetLayerRecursively(t.GetChild(i).SceneObject, layer);
    }

    public static void Raise(BaseBoardObject obj, int targetLayerMask, string sortingLayer, int changeAmountOfLayerOrder)
    {
        SetLayerRecursively(obj.SceneObject, LayerOfMask(targetLayerMask));
        _renderers.Clear();
        obj.SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var r in _renderers)
        {
            r.SortingLayerName = sortingLayer;
            r.SortingOrder += changeAmountOfLayerOrder;
        }
    }

    /// <summary>Renderers are paired with the template's by position; an object has at least its template's renderers.</summary>
    public static void RestoreTemplateLayer(BaseBoardObject obj)
    {
        if (!PoolSystem.HasInstance) return;
        var template = PoolSystem.Instance.GetBoardObjectTemplate(obj.GetType());
        if (template == null) return;
        _renderers.Clear();
        _templateRenderers.Clear();
        obj.SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
        template.SceneObject.GetComponentsInChildren(_templateRenderers, includeInactive: true);
        for (int i = 0; i < _templateRenderers.Count && i < _renderers.Count; i++)
        {
            _renderers[i].SortingLayerName = _templateRenderers[i].SortingLayerName;
            _renderers[i].SortingOrder = _templateRenderers[i].SortingOrder;
        }
        SetLayerRecursively(obj.SceneObject, template.SceneObject.Layer);
    }
}
