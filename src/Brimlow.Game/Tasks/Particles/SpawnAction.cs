/*
 * Spawns a pooled transform at the agent and passes on board data according to the flags. OnInit
 * caches the pool, and OnExecute chooses again if it is gone. Placement comes first, then the
 * board manager, colour and blackboard values, and the spawned sequence starts last, so it can
 * already read them. A run without a pool or an object ends in failure.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using M3Engine;

namespace Brimlow.Tasks;

/// <summary>
/// Takes an object from a pool, puts it at the agent, and hands it what it needs of the spawning board object:
/// its board manager, colour, explode order, blackboard values, and the start of its spawned sequence.
/// </summary>
public class SpawnAction : ActionTask<Transform>
{
    public PoolType _poolType = PoolType.Local;
    public BBParameter<TransformPool?> _spawnPool = new();
    public BBParameter<Transform?> _spawnObjectTemplate = new();
    public bool _TryToAssignBaseBoardObjectToSpawnedObject;
    public bool _TryToAssignColorToSpawnedObject;
    public bool _TryToStartOnSpawnedSequence;
    public bool _TryToAdjustScaleBasedOnLinkCount;
    public bool _TryToAssignColorToColoredMoveable;
    public BBParameter<int> _lineLength = new();
    public Transform? _transform;
    public TransformPool? _transformPool;

    protected override string? OnInit()
    {
        _transformPool = ChoosePool();
        return null;
    }

    /// <summary>
    /// Parent is treated like Local here: both give the graph's own pool.
    /// </summary>
    TransformPool? ChoosePool()
    {
        if (_poolType != PoolType.Global) return _spawnPool.Value;
        var template = _spawnObjectTemplate.Value;
        return template.Exists() ? PoolSystem.Instance.GetPoolFromTemplate(template!) : null;
    }

    protected override void OnExecute()
    {
        if (!_transformPool.Exists()) _transformPool = ChoosePool();
        _transform = _transformPool.Exists() ? _transformPool!.GetEntity() : null;
        if (_transform == null)
        {
            SpawnedObjectSetup.SpawnFailed(AgentObject);
            EndAction(false);
            return;
        }
        var spawned = _transform.SceneObject;
        _transform.Position = Agent.Position;
        _transform.Rotation = Quaternion.Identity;
        // Scale is written at every run, so a reused object does not keep the one from its last
        // use.
        _transform.LocalScale = Vector3.One;
        if (_TryToAdjustScaleBasedOnLinkCount) _transform.LocalScale = Vector3.One * LinkScale(_lineLength.Value);

        var agentObject = Agent.SceneObject.GetComponent<BaseBoardObject>();
        var spawnedObject = spawned.GetComponent<BaseBoardObject>();
        // Needs a board object on both sides; otherwise the spawned object's manager is left as it
        // is.
        if (agentObject != null && spawnedObject != null) spawnedObject.SetConnectedBoardManager(agentObject.GetConnectedBoardManager());

        // This flag reaches only coloured chips and also passes a booster's explode order; the
        // colour flag below writes the blackboard as well and leaves the order alone.
        if (_TryToAssignColorToColoredMoveable && agentObject is IColor coloredAgent && spawnedObject is ColoredMovableChip chip)
        {
            chip.SetColor(coloredAgent.GetColor());
            if (agentObject is BaseBoosterObject booster) chip.ExplodeOrder = booster.ExplodeOrder;
        }

        if (agentObject != null)
        {
            if (_TryToAssignBaseBoardObjectToSpawnedObject) SpawnedObjectSetup.InheritBoardObject(spawned, agentObject);
            if (_TryToAssignColorToSpawnedObject && agentObject is IColor colored)
            {
                var blackboard = spawned.GetComponent<Blackboard>();
                blackboard?.SetValue("color", colored.GetColor());
                // Written only where the spawned blackboard already declares the variable, whereas
                // the colour is set on any blackboard.
                if (agentObject is IMatchable matchable && blackboard != null && blackboard.HasVariable("_changeAmount"))
                    blackboard.SetValue("_changeAmount", matchable.ChargerFillRatio);
                if (spawnedObject is ColoredMovableChip spawnedChip) spawnedChip.SetColor(colored.GetColor());
            }
        }
        // Outside the agent check, so the sequence starts even when the agent is no board object.
        if (_TryToStartOnSpawnedSequence) SpawnedObjectSetup.StartOnSpawnedSequence(spawned);
        EndAction(true);
    }

    /// <summary>Effects of longer links grow by the configured step per link beyond the limit.</summary>
    public static float LinkScale(int lineLength)
    {
        // Without the config the scale stays 1. With a multiplier of 0.1 and a limit of 5, a
        // length of 8 gives 0.1 * 3 + 1 = 1.3, a length of 5 gives 1, and a length of 3 gives 0.8.
        var link = GameConfig.Instance.WorldData?.MatchConfig?.LinkAndMatchStaticData;
        if (link == null) return 1f;
        return link.XpEffectScaleMultiplier * (lineLength - link.LinkLengthLimitForXPScale) + 1f;
    }
}
