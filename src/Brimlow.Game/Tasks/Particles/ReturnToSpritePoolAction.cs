/*
 * Returns the agent's sprite to a sprite pool and stops its graph owner. OnInit caches the pool; a
 * run looks again only if that pool is missing or gone, and ends in failure when the second look
 * finds nothing.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

namespace Brimlow.Tasks;

/// <summary>Gives the agent sprite back to its pool, by default the one it was made under.</summary>
public class ReturnToSpritePoolAction : ActionTask<SpriteRenderer>
{
    public PoolType _poolType = PoolType.Parent;
    public BBParameter<SpriteRendererPool?> _spawnPool = new();
    public BBParameter<SpriteRenderer?> _spawnObjectTemplate = new();
    public SpriteRenderer? _sprite;
    public SpriteRendererPool? _spritePool;

    protected override string? OnInit()
    {
        _sprite = Agent;
        _spritePool = ChoosePool();
        return null;
    }

    /// <summary>
    /// Global needs an existing template, else it gives null; the default arm climbs from the agent
    /// through its parents.
    /// </summary>
    SpriteRendererPool? ChoosePool() => _poolType switch
    {
        PoolType.Local => _spawnPool.Value,
        PoolType.Global => _spawnObjectTemplate.Value.Exists() ? PoolSystem.Instance.GetPoolFromTemplate(_spawnObjectTemplate.Value!) : null,
        _ => Agent.SceneObject.GetComponentInParent<SpriteRendererPool>(includeInactive: true),
    };

    protected override void OnExecute()
    {
        if (!_spritePool.Exists()) _spritePool = ChoosePool();
        if (!_spritePool.Exists())
        {
            SpawnedObjectSetup.SpawnFailed(AgentObject);
            EndAction(false);
            return;
        }
        // Ending and stopping come before the return, so no step here touches the sprite once the
        // pool has it.
        EndAction(true);
        Owner?.StopAll();
        _spritePool!.ReturnToPool(Agent);
    }
}
