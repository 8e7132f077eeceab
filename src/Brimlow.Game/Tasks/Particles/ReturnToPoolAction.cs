/*
 * Returns the agent to a pool and stops its graph owner. The pool is chosen at init and cached;
 * OnExecute chooses again only when the cached one no longer exists, and fails if that finds none.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

namespace Brimlow.Tasks;

/// <summary>Gives the agent back to its pool, by default the one it was made under.</summary>
public class ReturnToPoolAction : ActionTask<Transform>
{
    public PoolType _poolType = PoolType.Parent;
    public BBParameter<TransformPool?> _spawnPool = new();
    public BBParameter<Transform?> _spawnObjectTemplate = new();
    public Transform? _transform;
    public TransformPool? _transformPool;

    protected override string? OnInit()
    {
        _transform = Agent;
        _transformPool = ChoosePool();
        return null;
    }

    /// <summary>
    /// Any type but Local and Global searches the agent and its parents, inactive objects included.
    /// </summary>
    TransformPool? ChoosePool() => _poolType switch
    {
        PoolType.Local => _spawnPool.Value,
        PoolType.Global => _spawnObjectTemplate.Value.Exists() ? PoolSystem.Instance.GetPoolFromTemplate(_spawnObjectTemplate.Value!) : null,
        _ => Agent.SceneObject.GetComponentInParent<TransformPool>(includeInactive: true),
    };

    protected override void OnExecute()
    {
        if (!_transformPool.Exists()) _transformPool = ChoosePool();
        if (!_transformPool.Exists())
        {
            SpawnedObjectSetup.SpawnFailed(AgentObject);
            EndAction(false);
            return;
        }
        // The action ends and the owner stops first, so handing the agent back is the last step.
        EndAction(true);
        Owner?.StopAll();
        _transformPool!.ReturnToPool(Agent);
    }
}
