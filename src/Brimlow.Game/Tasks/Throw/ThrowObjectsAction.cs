using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>Throws the agent onto the graph's target point in an arc; ends when it lands.</summary>
public class ThrowObjectsAction : ActionTask<Transform>
{
    public ScriptableThrowMove? ScriptableThrowMove;
    public BBParameter<Vector3> TargetPosition = new();
    public BBParameter<List<SpriteRenderer?>?> SpriteRenderer = new();
    public BBParameter<float> Delay = 0f;
    public int _layerID;

    public virtual Vector3 GetTargetPosition() => TargetPosition.Value;

    protected override string? OnInit()
    {
        if (ScriptableThrowMove == null) return "it has no throw asset";
        // A layer name the project lacks leaves the object's layer as it is.
        _layerID = Layers.NameToLayer(ScriptableThrowMove.SortingOrder.Layer);
        return null;
    }

    protected override void OnExecute() =>
        ThrowMotion.Play(Agent, ScriptableThrowMove!, GetTargetPosition(), Delay.Value, SpriteRenderer.Value, _layerID, this);
}

/// <summary>Throws the agent onto a colour collector's collection point, as it stood when the throw began.</summary>
public class ThrowObjectsActionWithSortingOrder : ThrowObjectsAction
{
    public BBParameter<ObsColorCollect?> ColorCollect = new();

    public override Vector3 GetTargetPosition() =>
        ColorCollect.Value is { } obs && obs.Exists() ? obs.GetCollectionPointTransform().Position : TargetPosition.Value;
}
