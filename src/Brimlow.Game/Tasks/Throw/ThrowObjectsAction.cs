using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>Throws the agent onto the graph's target point in an arc; ends when it lands.</summary>
public class ThrowObjectsAction : ActionTask<Transform>, ITakesFromPools
{
    public ScriptableThrowMove? ScriptableThrowMove;
    public BBParameter<Vector3> TargetPosition = new();
    public BBParameter<List<SpriteRenderer?>?> SpriteRenderer = new();
    public BBParameter<float> Delay = 0f;
    public int _layerID;
    // The flight of the thrower this copy belongs to, made at the level's start for one on the board.
    ThrowMotion.ThrowFlight? _flight;

    public virtual Vector3 GetTargetPosition() => TargetPosition.Value;

    protected override string? OnInit()
    {
        if (ScriptableThrowMove == null) return "it has no throw asset";
        // A layer name the project lacks leaves the object's layer as it is.
        _layerID = Layers.NameToLayer(ScriptableThrowMove.SortingOrder.Layer);
        return null;
    }

    protected override void OnCloned() => _flight = null;

    /// <summary>A thrower on the board throws one thing at a time: its flight is made at the level's start.</summary>
    public void NamePooled(ObstacleSpares spares, Brimlow.Board.BaseBoardObject owner, Blackboard? blackboard)
    {
        if (owner.SceneObject.ActiveInHierarchy) _flight ??= ThrowMotion.ThrowFlight.Owned();
    }

    protected override void OnExecute() =>
        ThrowMotion.Play(Agent, ScriptableThrowMove!, GetTargetPosition(), Delay.Value, SpriteRenderer.Value, _layerID, this, _flight);
}

/// <summary>Throws the agent onto a colour collector's collection point, as it stood when the throw began.</summary>
public class ThrowObjectsActionWithSortingOrder : ThrowObjectsAction
{
    public BBParameter<ObsColorCollect?> ColorCollect = new();

    public override Vector3 GetTargetPosition() =>
        ColorCollect.Value is { } obs && obs.Exists() ? obs.GetCollectionPointTransform().Position : TargetPosition.Value;
}
