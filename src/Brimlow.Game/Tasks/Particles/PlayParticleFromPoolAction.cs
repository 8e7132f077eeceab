/*
 * Borrows a particle from the pool the graph gives, switches it on and waits on it. The borrowed
 * instance is kept in a field from OnExecute until OnWaitFinished, which returns it and ends the
 * action.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

namespace Brimlow.Tasks;

/// <summary>Plays an effect taken from a given pool, giving it back when the wait ends.</summary>
public class PlayParticleFromPoolAction : ParticleTask<Transform>
{
    public BBParameter<ParticleSystemPool?> _particleSystemPool = new();
    public ParticleSystem? _particle;

    protected override void OnExecute()
    {
        var pool = _particleSystemPool.Value;
        _particle = pool.Exists() ? pool!.GetEntity() : null;
        if (_particle == null)
        {
            Log.Warning("Tasks", $"Particle is not avaliable for action! Agent Name: {AgentObject?.Name}, spawnParticles: True", AgentObject);
            EndAction(true);
            return;
        }
        _particle.SceneObject.SetActive(true);
        // Zero is relative to the particle's parent, not to the agent.
        _particle.Transform.LocalPosition = Vector3.Zero;
        // The pooled instance also serves as its own template.
        PlayAndWait(_particle, _particle);
    }

    protected override void OnWaitFinished()
    {
        var pool = _particleSystemPool.Value;
        // Skipped when the pool or the particle is gone by now.
        if (pool.Exists() && _particle.Exists()) pool!.ReturnToPool(_particle!);
        _particle = null;
        EndAction(true);
    }
}
