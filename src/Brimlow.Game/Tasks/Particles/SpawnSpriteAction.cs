/*
 * Spawns a pooled sprite, sets its transform as the flags ask, then passes on the agent's board
 * object and starts the spawned sequence. The pool is cached at init and chosen again when it no
 * longer exists; with no pool or sprite the action fails.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

namespace Brimlow.Tasks;

/// <summary>Takes a sprite from a pool, optionally places, turns and scales it, and hands it the spawning board object.</summary>
public class SpawnSpriteAction : ActionTask<Transform>
{
    public PoolType _poolType = PoolType.Local;
    public BBParameter<SpriteRendererPool?> _spawnPool = new();
    public BBParameter<SpriteRenderer?> _spawnObjectTemplate = new();
    public bool _TryToAssignBaseBoardObjectToSpawnedObject;
    public bool _TryToStartOnSpawnedSequence;
    public bool assignTransformPosition;
    /// <summary>
    /// Governs rotation and scale only; position is written at every spawn.
    /// </summary>
    public bool _setTransformOnSpawn;
    public Vector3 _rotation = Vector3.Zero;
    public Vector3 _scale = Vector3.One;
    public SpriteRenderer? _spriteRenderer;
    public SpriteRendererPool? _spriteRendererPool;

    protected override string? OnInit()
    {
        _spriteRendererPool = ChoosePool();
        return null;
    }

    /// <summary>
    /// Parent gives the graph's pool, as Local does.
    /// </summary>
    SpriteRendererPool? ChoosePool() => PoolChoice.Sprites(_poolType, _spawnPool.Value, _spawnObjectTemplate.Value);

    protected override void OnExecute()
    {
        if (!_spriteRendererPool.Exists()) _spriteRendererPool = ChoosePool();
        _spriteRenderer = _spriteRendererPool.Exists() ? _spriteRendererPool!.GetEntity() : null;
        if (_spriteRenderer == null)
        {
            SpawnedObjectSetup.SpawnFailed(AgentObject);
            EndAction(false);
            return;
        }
        var t = _spriteRenderer.Transform;
        // With the flag off, the sprite keeps the rotation and scale it left the pool with.
        if (_setTransformOnSpawn)
        {
            t.EulerAngles = _rotation;
            t.LocalScale = _scale;
        }
        // Without the flag the sprite is placed at the pool's own position.
        t.Position = assignTransformPosition ? Agent.Position : _spriteRendererPool!.Transform.Position;
        var agentObject = Agent.SceneObject.GetComponent<BaseBoardObject>();
        // Both hand-overs need a board object on the agent, so without one the sequence does not
        // start either.
        if (agentObject != null)
        {
            // Set before the sequence starts, so its steps can read the inherited object.
            if (_TryToAssignBaseBoardObjectToSpawnedObject) SpawnedObjectSetup.InheritBoardObject(t.SceneObject, agentObject);
            if (_TryToStartOnSpawnedSequence) SpawnedObjectSetup.StartOnSpawnedSequence(t.SceneObject);
        }
        EndAction(true);
    }
}
