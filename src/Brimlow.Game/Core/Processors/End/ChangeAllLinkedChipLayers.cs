using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>
/// Gives every linked object back the sorting and render layer of its kind's template, undoing the raise of linked
/// chips to the tutorial's layer. Renderers pair up by position, inactive children included.
/// </summary>
public class ChangeAllLinkedChipLayers : BaseMatchProcessor
{
    readonly List<SpriteRenderer> _renderers = new(16);

    public override bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        if (World.HasCurrent && boardManager.Exists()) ReadLayersAhead(boardManager);
        return base.Initialize(detectionSystem, boardManager);
    }

    /// <summary>
    /// The layers of each linkable kind the board starts with or its refill brings are read as the level starts, not
    /// in the release frame of the first link holding one (reading them builds a copy of the template).
    /// </summary>
    void ReadLayersAhead(BoardManager board)
    {
        var book = TemplateLayerBook.Current;
        foreach (var matchable in board.GetAllBoardObjectsByType<IMatchable>())
            if (matchable is BaseBoardObject obj) book.LayersOf(obj.GetType(), _renderers);
        var pools = board.GetLevelConfig()?.LevelCreationConfig.LevelRefillPoolData?.RefillPoolsContainer?.RefillPools;
        if (pools == null) return;
        foreach (var pool in pools)
        {
            if (pool == null) continue;
            foreach (var entry in pool.RefillDatas)
                if (entry.ToBeSpawnedType?.Type is { IsAbstract: false } kind && typeof(IMatchable).IsAssignableFrom(kind)) book.LayersOf(kind, _renderers);
        }
    }

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        var book = TemplateLayerBook.Current;
        // A link is mostly of one kind, and nothing here registers a template: the kind before is asked once.
        Type? lastKind = null;
        TemplateLayerBook.Layers? lastLayers = null;
        for (int i = 0; i < link.Count; i++)
        {
            if (link[i] is not BaseBoardObject obj) continue;
            var kind = obj.GetType();
            if (!ReferenceEquals(kind, lastKind))
            {
                lastKind = kind;
                lastLayers = book.LayersOf(kind, _renderers);
            }
            if (lastLayers is not { } template) continue;
            int paired = 0;
            Restore(obj.Transform, template, ref paired);
        }
        return MatchProcessStatus.SuccessWithContinue;
    }

    /// <summary>
    /// Gives the object and its children the template's layer, and its renderers (inactive ones included, in the order
    /// they are found) the template's sorting, in one walk: each object's tree is read once, not once per kind of change.
    /// </summary>
    static void Restore(Transform transform, TemplateLayerBook.Layers template, ref int paired)
    {
        var so = transform.SceneObject;
        so.Layer = template.Layer;
        var sorting = template.Sorting;
        var components = so.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not SpriteRenderer r || r.IsDestroyed) continue;
            if (paired < sorting.Length)
            {
                r.SortingLayerId = sorting[paired].LayerId;
                r.SortingOrder = sorting[paired].Order;
            }
            paired++;
        }
        for (int c = 0; c < transform.ChildCount; c++) Restore(transform.GetChild(c), template, ref paired);
    }
}

/// <summary>
/// The sorting and render layers each board object kind's template gives its renderers, read once per template and
/// world from a throw-away copy (the steps that ask are made again for every play; a template is not).
/// </summary>
public sealed class TemplateLayerBook
{
    public sealed record Layers((int LayerId, int Order)[] Sorting, int Layer);

    readonly Dictionary<Type, (Template? Template, Layers? Layers)> _byKind = new();
    // The entry last asked for or made, kept beside the table: the links ask for one kind, link after link.
    Type? _lastKind;
    (Template? Template, Layers? Layers) _last;

    public static TemplateLayerBook Current => World.Current.GetService(static () => new TemplateLayerBook());

    /// <summary>Null when the kind has no template; <paramref name="scratch"/> is left empty.</summary>
    public Layers? LayersOf(Type kind, List<SpriteRenderer> scratch)
    {
        var name = BoardObjsDatasManager.Instance.GetBoardObjectInfo(kind)?.Template;
        Template? template = null;
        if (!string.IsNullOrEmpty(name)) Template.TryGet(name, out template);
        // A template registered again under the name is read again.
        if (ReferenceEquals(kind, _lastKind) && ReferenceEquals(_last.Template, template)) return _last.Layers;
        if (_byKind.TryGetValue(kind, out var known) && ReferenceEquals(known.Template, template))
        {
            _lastKind = kind;
            _last = known;
            return known.Layers;
        }
        Layers? layers = null;
        if (template == null && !string.IsNullOrEmpty(name))
            Log.Error("Template", $"There is no template named '{name}'; nothing is instantiated.");
        if (template != null && template.TryInstantiate(out var copy))
        {
            scratch.Clear();
            copy.GetComponentsInChildren(scratch, includeInactive: true);
            var sorting = new (int, int)[scratch.Count];
            for (int i = 0; i < scratch.Count; i++) sorting[i] = (scratch[i].SortingLayerId, scratch[i].SortingOrder);
            scratch.Clear();
            layers = new Layers(sorting, copy.Layer);
            EngineObject.DestroyImmediate(copy);
        }
        _byKind[kind] = _last = (template, layers);
        _lastKind = kind;
        return layers;
    }
}
