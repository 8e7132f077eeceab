using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Vfx;

/// <summary>
/// A flying effect with a trail: it flies its object on a cubic Bézier curve to a point, plays an effect as it sets
/// off and another where it lands, runs its arrival action once, and goes back to its pool (or is destroyed when it
/// has none).
/// </summary>
public class MoveToPositionAndExecuteAction : Behaviour
{
    public const string MissingParticleWarning = "Particle is not avaliable for action! Agent Name: ";

    public Action? OnArriveAction;
    public Vector2 PositionToMove;
    public ParticleSystem? moveCounterDecreaseVFX;
    public ParticleSystem? bombSpawnParticleVFX;
    public float duration = 0.45f;
    public AnimationCurve? ease;
    public Vector2 p1Offset, p2Offset;
    public TrailRenderer? trailRenderer;
    public ParticleSystem? trailParticleVFX;
    public TransformPool? _assignedPool;

    public void SetTransformPool(TransformPool? pool) => _assignedPool = pool;

    protected override void OnEnable()
    {
        if (trailRenderer != null) trailRenderer.Emitting = true;
        trailParticleVFX?.Play(true);
    }

    /// <summary>The end point then the two control points: off the start and off the landing point.</summary>
    public Vector3[] DrawPath(Vector2 targetPosition) => OffsetBezierPath.Points(Transform.Position, targetPosition, p1Offset, p2Offset);

    public Sequence StartMovement(float delay)
    {
        var seq = Tween.Sequence().SetTarget(Transform);
        seq.Append(Transform.DoPath(DrawPath(PositionToMove), duration, PathType.CubicBezier, PathMode.Sidescroller2D, 10).SetEase(Ease.Linear));
        seq.SetEase(ease).SetDelay(delay);
        seq.OnStart(() => PlayParticleFromPool(moveCounterDecreaseVFX));
        seq.OnComplete(Arrive);
        return seq;
    }

    void Arrive()
    {
        PlayParticleFromPool(bombSpawnParticleVFX);
        var action = OnArriveAction;
        OnArriveAction = null;
        action?.Invoke();
        if (!this.Exists()) return;
        if (_assignedPool.Exists())
        {
            PoolAttributes();
            _assignedPool!.ReturnToPool(Transform);
        }
        else Destroy(SceneObject);
    }

    public void PlayParticleFromPool(ParticleSystem? particleSystem)
    {
        if (particleSystem == null) return;
        var copy = PoolSystem.HasInstance ? PoolSystem.Instance.GetComponentFromTemplate(particleSystem) : null;
        if (copy == null)
        {
            Log.Warning("Vfx", MissingParticleWarning + SceneObject.Name + ", spawnParticles: " + particleSystem, this);
            return;
        }
        copy.Transform.Position = Transform.Position;
        copy.Play();
    }

    public void PoolAttributes()
    {
        if (trailRenderer != null)
        {
            trailRenderer.Clear();
            trailRenderer.Emitting = false;
        }
        if (trailParticleVFX != null)
        {
            trailParticleVFX.Stop(true);
            trailParticleVFX.Clear(true);
        }
    }
}

/// <summary>A cubic path given as its end then its two control points: off the start and off the end.</summary>
public static class OffsetBezierPath
{
    public static Vector3[] Points(Vector3 from, Vector2 to, Vector2 p1Offset, Vector2 p2Offset) => new[]
    {
        new Vector3(to, 0f),
        new Vector3(from.X + p1Offset.X, from.Y + p1Offset.Y, 0f),
        new Vector3(to + p2Offset, 0f),
    };
}
