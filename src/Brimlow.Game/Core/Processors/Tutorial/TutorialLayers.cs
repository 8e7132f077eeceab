using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>
/// Raising a linked object above a tutorial's darkening overlay, and putting it back among the board objects with
/// the render and sorting layers of its kind's registered template.
/// </summary>
public static class TutorialLayers
{
    // Reused within one world's frame; each world has its own, as worlds run side by side in tests.
    sealed class RenderersScratch { public readonly List<SpriteRenderer> Value = new(32); }
    static List<SpriteRenderer> ScratchRenderers => World.Current.GetService(static () => new RenderersScratch()).Value;
    // Reused within one world's frame; each world has its own, as worlds run side by side in tests.
    sealed class TemplateRenderersScratch { public readonly List<SpriteRenderer> Value = new(32); }
    static List<SpriteRenderer> ScratchTemplateRenderers => World.Current.GetService(static () => new TemplateRenderersScratch()).Value;

    /// <summary>The world's scratch lists, made as a level is prepared rather than in the drawing frame of its first carried bomb.</summary>
    public static void KeepScratch()
    {
        _ = ScratchRenderers;
        _ = ScratchTemplateRenderers;
    }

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
        ScratchRenderers.Clear();
        obj.SceneObject.GetComponentsInChildren(ScratchRenderers, includeInactive: true);
        foreach (var r in ScratchRenderers)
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
        ScratchRenderers.Clear();
        ScratchTemplateRenderers.Clear();
        obj.SceneObject.GetComponentsInChildren(ScratchRenderers, includeInactive: true);
        template.SceneObject.GetComponentsInChildren(ScratchTemplateRenderers, includeInactive: true);
        for (int i = 0; i < ScratchTemplateRenderers.Count && i < ScratchRenderers.Count; i++)
        {
            ScratchRenderers[i].SortingLayerName = ScratchTemplateRenderers[i].SortingLayerName;
            ScratchRenderers[i].SortingOrder = ScratchTemplateRenderers[i].SortingOrder;
        }
        SetLayerRecursively(obj.SceneObject, template.SceneObject.Layer);
    }
}
