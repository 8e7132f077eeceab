using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>
/// Moves the agent (and its children) to an object layer and the listed sprites to a sorting layer or order. Only a
/// layer above 1 is taken; any other name falls back to layer 1.
/// </summary>
public class ChangeLayerAction : ActionTask<Transform>
{
    public const string EmptyListError = "SpriteREnderer list is empty, ChangeLayerAction won't be working!";
    public string _layer = "Default";
    public bool ChangeChildren = true;
    public int _layerID;
    public bool UseChangeSortingLayer;
    public List<BBParameter<SpriteRenderer?>> SpriteRenderer = new();
    public string SortingLayerName = "Default";
    public bool UseChangeSortingIndex;
    public int SortingOrder = 1;

    public static int LayerIndexFor(string name) { int i = Layers.NameToLayer(name); return i > 1 ? i : 1; }

    protected override string? OnInit() { _layerID = LayerIndexFor(_layer); return null; }

    protected override void OnExecute()
    {
        if (SpriteRenderer.Count == 0)
        {
            Log.Error("Tasks", EmptyListError, AgentObject);
            EndAction(true);
            return;
        }
        LayerLookup.SetLayer(Agent, _layerID, ChangeChildren);
        LayerLookup.ApplySorting(SpriteRenderer, UseChangeSortingLayer, SortingLayerName, UseChangeSortingIndex, SortingOrder);
        EndAction(true);
    }

    public override string Summary => "Layer to " + _layer;
}

/// <summary>As <see cref="ChangeLayerAction"/> with the renderers in one list parameter; a missing layer name gives 0.</summary>
public class ChangeLayerActionWithParameter : ActionTask<Transform>
{
    public string _layer = "Default";
    public bool ChangeChildren = true;
    public int _layerID;
    public bool UseChangeSortingLayer;
    public BBParameter<List<SpriteRenderer?>?> SpriteRenderer = new();
    public string SortingLayerName = "Default";
    public bool UseChangeSortingIndex;
    public int SortingOrder = 1;

    protected override string? OnInit() { _layerID = Math.Max(0, Layers.NameToLayer(_layer)); return null; }

    protected override void OnExecute()
    {
        LayerLookup.SetLayer(Agent, _layerID, ChangeChildren);
        if (SpriteRenderer.Value is { } list) LayerLookup.ApplySorting(list, UseChangeSortingLayer, SortingLayerName, UseChangeSortingIndex, SortingOrder);
        EndAction(true);
    }

    public override string Summary => "Layer to " + _layer;
}

/// <summary>Moves a sorting group to a sorting layer (and order), and the agent to an object layer.</summary>
public class ChangeSortingGroupLayerAction : ActionTask<Transform>
{
    public string _layer = "Default";
    public int _layerID;
    public BBParameter<SortingGroup?> SortingGroup = new();
    public string SortingLayerName = "Default";
    public bool UseChangeSortingIndex;
    public int SortingOrder = 1;
    public int _sortingId = -1;
    public bool changeChilds;

    protected override string? OnInit()
    {
        // A layer name the project lacks leaves the object's layer as it is.
        _layerID = Layers.NameToLayer(_layer);
        _sortingId = SortingLayers.IdOf(SortingLayerName);
        return null;
    }

    protected override void OnExecute()
    {
        if (_layerID >= 0) LayerLookup.SetLayer(Agent, _layerID, changeChilds);
        if (SortingGroup.Value is { } g && g.Exists())
        {
            g.SortingLayerId = _sortingId;
            if (UseChangeSortingIndex) g.SortingOrder = SortingOrder;
        }
        EndAction(true);
    }
}

/// <summary>Every sprite renderer under the agent goes to one sorting layer.</summary>
public class ChangeChildrenSortingLayerAction : ActionTask<Transform>
{
    public string _sortingLayer = "Default";
    public int _sortingLayerId = -1;

    protected override string? OnInit() { _sortingLayerId = SortingLayers.IdOf(_sortingLayer); return null; }

    protected override void OnExecute()
    {
        LayerLookup.SetSortingLayerBelow(Agent, _sortingLayerId);
        EndAction(true);
    }

    public override string Summary => "SpriteSortingLayer to " + _sortingLayer;
}

/// <summary>The agent renderer (and with the switch, every renderer under it) goes to one sorting layer.</summary>
public class ChangeSpriteSortingLayerAction : ActionTask<SpriteRenderer>
{
    public string _sortingLayer = "Default";
    public bool _changeChildren;
    public int _sortingLayerId = -1;

    protected override string? OnInit() { _sortingLayerId = SortingLayers.IdOf(_sortingLayer); return null; }

    protected override void OnExecute()
    {
        Agent.SortingLayerId = _sortingLayerId;
        if (_changeChildren) LayerLookup.SetSortingLayerBelow(Agent.Transform, _sortingLayerId);
        EndAction(true);
    }

    public override string Summary => "SpriteSortingLayer to " + _sortingLayer;
}

/// <summary>The object of the first renderer under the agent goes to an object layer.</summary>
public class ChangeSpriteLayerAction : ActionTask<Transform>
{
    public string _layer = "Default";
    public SpriteRenderer? _spriteRenderer;
    public int _layerID;

    protected override string? OnInit()
    {
        _spriteRenderer = Agent.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        _layerID = Layers.NameToLayer(_layer);
        return null;
    }

    protected override void OnExecute()
    {
        if (_spriteRenderer != null && _spriteRenderer.Exists() && _layerID >= 0) _spriteRenderer.SceneObject.Layer = _layerID;
        EndAction(true);
    }
}

/// <summary>The first renderer under the agent is clipped by sprite masks, or not, as set.</summary>
public class ChangeSpriteMaskInteractionAction : ActionTask<Transform>
{
    public SpriteMaskInteraction SpriteMaskInteraction;
    public SpriteRenderer? _spriteRenderer;

    protected override string? OnInit() { _spriteRenderer = Agent.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true); return null; }

    protected override void OnExecute()
    {
        if (_spriteRenderer != null && _spriteRenderer.Exists()) _spriteRenderer.MaskInteraction = SpriteMaskInteraction;
        EndAction(true);
    }
}

/// <summary>Every renderer of a list is clipped by sprite masks, or not, as set.</summary>
public class ChangeSpriteMaskInteractionActionWithList : ActionTask<Transform>
{
    public SpriteMaskInteraction SpriteMaskInteraction;
    public BBParameter<List<SpriteRenderer?>?> SpriteRenderers = new();

    protected override void OnExecute()
    {
        if (SpriteRenderers.Value is { } list)
            foreach (var r in list) if (r != null && r.Exists()) r.MaskInteraction = SpriteMaskInteraction;
        EndAction(true);
    }
}
