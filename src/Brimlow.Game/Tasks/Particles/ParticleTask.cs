using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Shared by the particle tasks: play, then end at once or after the effect's main duration.</summary>
public abstract class ParticleTask<TAgent> : ActionTask<TAgent> where TAgent : class
{
    public float _duration;
    public bool _waitToFinish = true;

    /// <summary>Plays the effect and starts the wait; <paramref name="durationOf"/> gives the length to wait (the template's for asset tasks).</summary>
    protected void PlayAndWait(ParticleSystem particle, ParticleSystem durationOf, bool withChildren = true)
    {
        particle.Play(withChildren);
        _duration = durationOf.Duration;
        if (!_waitToFinish) EndAction(true);
    }

    protected override void OnUpdate()
    {
        _duration -= Time.DeltaTime;
        if (_duration <= 0f) OnWaitFinished();
    }

    protected virtual void OnWaitFinished() => EndAction(true);

    /// <summary>A pooled copy of the template placed at a point; none when no pool can give one.</summary>
    protected static ParticleSystem? Spawn(ParticleSystem template, System.Numerics.Vector3 position)
    {
        var particle = Brimlow.Board.PoolSystem.Instance.GetComponentFromTemplate(template);
        if (particle != null) particle.Transform.Position = position;
        return particle;
    }

    protected static System.Numerics.Vector3 AnchorOf(BaseBoardObject obj) =>
        obj.VisualAnchor.Exists() ? obj.VisualAnchor!.Position : obj.Transform.Position;
}
