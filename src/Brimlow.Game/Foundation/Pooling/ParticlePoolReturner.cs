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
    // Made with the returner, and again for a copy (a pool makes its copies ahead of play; one built from a template
    // ahead, as the backpack's show is, starts in play): a first play makes no delegate.
    Action? _onStopped;

    public ParticlePoolReturner() => _onStopped = OnParticleSystemStopped;

    public float parentParticleSimulationSpeed = 1f;
    public List<float> childParticleSimulationSpeeds = new();

    /// <summary>The copy's stop handler and speed list are its own, made with it and not on its first play.</summary>
    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        _onStopped = OnParticleSystemStopped;
        childParticleSimulationSpeeds = new List<float>(Math.Max(childParticleSimulationSpeeds.Count, Transform.ChildCount));
        childParticleSimulationSpeeds.AddRange(((ParticlePoolReturner)source).childParticleSimulationSpeeds);
    }

    protected override void Start()
    {
        _pool = Transform.Parent?.SceneObject.GetComponentInParent<ParticleSystemPool>(includeInactive: true);
        _particle = GetComponent<ParticleSystem>();
        if (_particle != null) _particle.Stopped += _onStopped ??= OnParticleSystemStopped;
        RecordSpeeds();
    }

    protected override void OnDestroy()
    {
        if (_particle != null && _onStopped != null) _particle.Stopped -= _onStopped;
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
