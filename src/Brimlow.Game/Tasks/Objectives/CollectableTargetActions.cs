using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.UI;

namespace Brimlow.Tasks;

/// <summary>
/// The stand-ins that fly a collected piece to its objective on the HUD: a sprite from the pool is placed, handed the
/// collected object and the HUD target on its blackboard, and its own graph (its <see cref="SequenceType.OnSpawnedByRizoz"/>
/// sequence) flies it and counts it there. The task ends as soon as the stand-in is away; it fails when no stand-in
/// or target can be had, so the graph counts the piece at once instead, and for a hit that leaves the missions alone.
/// </summary>
public abstract class CollectableTargetActionBase<T> : ActionTask<T>, ITakesFromPools where T : BaseBoardObject
{
    public const string TargetPositionVariable = "TargetPosition";
    /// <summary>What the stand-in counts on landing, written as it leaves: the collected object may be back in its pool by then.</summary>
    public const string ObjectiveTypeVariable = "ObjectiveType";

    public PoolType _poolType = PoolType.Global;
    public BBParameter<SpriteRendererPool?> _collectedPool = new();
    public BBParameter<SpriteRenderer?> _collectedTemplate = new();
    Transform? _target;
    SpriteRendererPool? _pool;

    /// <summary>The stand-in taken last.</summary>
    public SpriteRenderer? LastSpawned { get; private set; }

    /// <summary>The blackboard name the collected object is handed under.</summary>
    protected abstract string AgentVariable { get; }

    protected override string? OnInit()
    {
        _pool = PoolChoice.Sprites(_poolType, _collectedPool.Value, _collectedTemplate.Value);
        return null;
    }

    /// <summary>
    /// The objective's HUD element (the AnyChip one for a colour whose own count is done). A HUD without one for it (a
    /// hidden objective, or more objectives than slots) gets none, so the piece counts at once rather than flying to
    /// another objective's slot; without a HUD, the placeholder.
    /// </summary>
    Transform? FindTarget()
    {
        var ui = ObjectiveTaskLookup.FindUIManager();
        if (ui != null) return ui.GetObjectiveTransformUI(Agent.ObjectiveType);
        if (_target == null || !_target.Exists()) _target = SceneObject.FindWithTag(UIManager.ObjectivePlaceHolderTag)?.Transform;
        return _target;
    }

    protected override void OnExecute()
    {
        var target = FindTarget();
        // The pool of a level's scene goes with it: a pooled piece's graph keeps the one it first found.
        if (!_pool.Exists()) _pool = PoolChoice.Sprites(_poolType, _collectedPool.Value, _collectedTemplate.Value);
        // A hit that leaves the missions alone sends nothing: its data was not counted, so nothing may land.
        if (target == null || !_pool.Exists() || ObjectiveTaskLookup.IsBypassed(Agent)) { EndAction(false); return; }
        bool any = false;
        var goal = target.Position;
        int count = SpawnCount;
        for (int i = 0; i < count; i++)
        {
            var sprite = _pool!.GetEntity();
            if (sprite == null) break;
            any = true;
            LastSpawned = sprite;
            var t = sprite.Transform;
            Place(i, t);
            t.LocalScale = Vector3.One;
            // A stand-in template with no picture of its own wears the piece's, as it was when collected.
            if (_pool.Template?.Sprite == null) sprite.Sprite = Agent.GetVisualRenderer()?.Sprite;
            var bb = sprite.SceneObject.GetComponent<Blackboard>();
            if (bb != null)
            {
                bb.SetValue(AgentVariable, Agent);
                bb.SetValue(TargetPositionVariable, goal);
                // The piece counts once, however many stand-ins it sends.
                bb.SetValue(ObjectiveTypeVariable, i == 0 ? Agent.ObjectiveType : ObjectiveType.None);
            }
            SpawnedObjectSetup.StartOnSpawnedSequence(sprite.SceneObject);
        }
        // Nothing sent (an ivy without flowers) is a failure too: the piece's data is counted, and only a landing or
        // the graph's count at once shows it on the HUD.
        EndAction(any);
    }

    /// <summary>How many stand-ins fly: one unless the kind says otherwise.</summary>
    protected virtual int SpawnCount => 1;

    public void NamePooled(ObstacleSpares spares, BaseBoardObject owner, Blackboard? blackboard)
    {
        if (_poolType == PoolType.Global) spares.Add(ObstacleSpares.Read(_collectedTemplate, blackboard), StandInsOf(owner));
    }

    /// <summary>How many stand-ins <paramref name="owner"/> sends at once, read before its graph runs.</summary>
    protected virtual int StandInsOf(BaseBoardObject owner) => 1;

    /// <summary>Puts stand-in <paramref name="index"/> where it leaves from (its rotation is none unless set here).</summary>
    protected abstract void Place(int index, Transform stand);
}

/// <summary>An obstacle's (or a chip's) stand-in leaves from the object itself, or from a point the graph names.</summary>
public class ObstacleCollectableTargetAction : CollectableTargetActionBase<BaseBoardObject>
{
    public bool _useCustomSpawnTransfrom;
    public Transform? _customSpawnTransform;

    protected override string AgentVariable => "BaseBoardObject";

    protected override void Place(int index, Transform stand) =>
        stand.Position = _useCustomSpawnTransfrom && _customSpawnTransform != null ? _customSpawnTransform.Position : Agent.Transform.Position;
}

/// <summary>The fridge's stand-in leaves from the point the graph gives.</summary>
public class FridgeCollectableTargetAction : CollectableTargetActionBase<ObsPlate>
{
    public BBParameter<Vector3> SpawnPosition = new();

    protected override string AgentVariable => "myObsPlate";

    protected override void Place(int index, Transform stand) => stand.Position = SpawnPosition.Value;
}

/// <summary>A flowered ivy sends one stand-in per flower, each from its flower and turned as it was.</summary>
public class IvyCollectableTargetAction : CollectableTargetActionBase<ObsIvy>
{
    protected override string AgentVariable => "myObsIvy";

    protected override int SpawnCount => Agent.GetFlowerList().Count;

    protected override int StandInsOf(BaseBoardObject owner) => owner is ObsIvy ivy ? ivy.GetFlowerList().Count : 1;

    protected override void Place(int index, Transform stand)
    {
        var flower = Agent.GetFlowerList()[index].Transform;
        stand.Position = flower.Position;
        stand.Rotation = flower.Rotation;
    }
}
