using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>
/// Gives every linked object back the sorting and render layer of its kind's template, undoing the raise of linked
/// chips to the tutorial's layer. Renderers pair up by position, inactive children included.
/// </summary>
public class ChangeAllLinkedChipLayers : BaseMatchProcessor
{
    sealed record TemplateLayers(List<(int LayerId, int Order)> Sorting, int Layer);

    readonly Dictionary<Type, TemplateLayers?> _templateLayers = new();
    readonly List<SpriteRenderer> _renderers = new(16);

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        for (int i = 0; i < link.Count; i++)
        {
            if (link[i] is not BaseBoardObject obj || LayersOf(obj.GetType()) is not { } template) continue;
            _renderers.Clear();
            obj.SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
            for (int r = 0; r < _renderers.Count && r < template.Sorting.Count; r++)
            {
                _renderers[r].SortingLayerId = template.Sorting[r].LayerId;
                _renderers[r].SortingOrder = template.Sorting[r].Order;
            }
            SetLayerRecursively(obj.Transform, template.Layer);
        }
        _renderers.Clear();
        return MatchProcessStatus.SuccessWithContinue;
    }

    static void SetLayerRecursively(Transform transform, int layer)
    {
        transform.SceneObject.Layer = layer;
        for (int c = 0; c < transform.ChildCount; c++) SetLayerRecursively(transform.GetChild(c), layer);
    }

    /// <summary>Read once per kind from a throw-away copy of its template.</summary>
    TemplateLayers? LayersOf(Type type)
    {
        if (_templateLayers.TryGetValue(type, out var known)) return known;
        TemplateLayers? layers = null;
        var name = BoardObjsDatasManager.Instance.GetBoardObjectInfo(type)?.Template;
        if (!string.IsNullOrEmpty(name) && Template.TryInstantiate(name, out var copy))
        {
            _renderers.Clear();
            copy.GetComponentsInChildren(_renderers, includeInactive: true);
            var sorting = new List<(int, int)>(_renderers.Count);
            foreach (var r in _renderers) sorting.Add((r.SortingLayerId, r.SortingOrder));
            layers = new TemplateLayers(sorting, copy.Layer);
            EngineObject.DestroyImmediate(copy);
        }
        _templateLayers[type] = layers;
        return layers;
    }
}
