using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// Gives a finished particle effect back to the pool it came from, at its authored simulation speeds (effects that
/// other code sped up go back as they were made). The effect's stop action must report the stop.
/// </summary>
public class ParticlePoolReturner : Behaviour
{
    ParticleSystemPool? _pool;
    ParticleSystem? _particle;

    public float parentParticleSimulationSpeed = 1f;
    public List<float> childParticleSimulationSpeeds = new();

    protected override void Start()
    {
        _pool = Transform.Parent?.SceneObject.GetComponentInParent<ParticleSystemPool>(includeInactive: true);
        _particle = GetComponent<ParticleSystem>();
        if (_particle != null) _particle.Stopped += OnParticleSystemStopped;
        RecordSpeeds();
    }

    protected override void OnDestroy()
    {
        if (_particle != null) _particle.Stopped -= OnParticleSystemStopped;
    }

    void RecordSpeeds()
    {
        if (childParticleSimulationSpeeds.Count > 0 || _particle == null) return;
        parentParticleSimulationSpeed = _particle.SimulationSpeed;
        foreach (var child in Transform.Children)
        {
            var ps = child.SceneObject.GetComponent<ParticleSystem>();
            if (ps != null) childParticleSimulationSpeeds.Add(ps.SimulationSpeed);
        }
    }

    void OnParticleSystemStopped()
    {
        if (_pool == null || _particle == null) return;
        _particle.SimulationSpeed = parentParticleSimulationSpeed;
        int i = 0;
        foreach (var child in Transform.Children)
        {
            var ps = child.SceneObject.GetComponent<ParticleSystem>();
            if (ps == null) continue;
            if (i < childParticleSimulationSpeeds.Count) ps.SimulationSpeed = childParticleSimulationSpeeds[i];
            i++;
        }
        _pool.ReturnToPool(_particle);
    }
}
