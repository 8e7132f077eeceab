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

    // The path and the two callbacks of a flight, kept with the flyer (the path tween copies its points): a flight
    // made them anew at each start, a win's spawner flight after flight. The callbacks are made with the flyer (a
    // pool's copy has them bound to itself when copied), not at its first flight.
    readonly Vector3[] _path = new Vector3[3];
    readonly Action _onSetOff, _arrive;

    public MoveToPositionAndExecuteAction()
    {
        _onSetOff = SetOff;
        _arrive = Arrive;
    }

    public void StartMovement(float delay)
    {
        // Kept by nothing past its end (a flight stopped early is killed by its target): taken back and reused.
        var seq = Tween.Sequence().SetTarget(Transform).SetRecyclable();
        OffsetBezierPath.Fill(_path, Transform.Position, PositionToMove, p1Offset, p2Offset);
        seq.Append(Transform.DoPath(_path, duration, PathType.CubicBezier, PathMode.Sidescroller2D, 10).SetEase(Ease.Linear).SetRecyclable());
        seq.SetEase(ease).SetDelay(delay);
        seq.OnStart(_onSetOff);
        seq.OnComplete(_arrive);
    }

    void SetOff() => PlayParticleFromPool(moveCounterDecreaseVFX);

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
    public static Vector3[] Points(Vector3 from, Vector2 to, Vector2 p1Offset, Vector2 p2Offset)
    {
        var points = new Vector3[3];
        Fill(points, from, to, p1Offset, p2Offset);
        return points;
    }

    /// <summary>The same points written into <paramref name="points"/> (three long).</summary>
    public static void Fill(Vector3[] points, Vector3 from, Vector2 to, Vector2 p1Offset, Vector2 p2Offset)
    {
        points[0] = new Vector3(to, 0f);
        points[1] = new Vector3(from.X + p1Offset.X, from.Y + p1Offset.Y, 0f);
        points[2] = new Vector3(to + p2Offset, 0f);
    }
}
