using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Physics;

namespace Brimlow.Specials;

/// <summary>
/// Fires one pooled rocket projectile in each direction from the agent, speeding up after launch; the kinds differ
/// only in how they dress each projectile before it flies.
/// </summary>
public abstract class RocketSpawnTask<TAgent, TProjectile> : ActionTask<TAgent>
    where TAgent : BaseBoardObject
    where TProjectile : ObstacleProjectile
{
    public BBParameter<TProjectile?> obstacleRocketProjectile = new();
    public List<Direction> spawnDirections = new();
    public BBParameter<float> movementWaitTime = 0f;
    public bool useCustomSpeed = true;
    public float startSpeed = 12f;
    public float maxSpeed = 16f;
    public float duration = 0.35f;
    public Ease ease = Ease.OutSine;

    /// <summary>Where the rockets go: the task's own list unless a kind keeps its directions itself.</summary>
    protected virtual IReadOnlyList<Direction> Directions => spawnDirections;

    /// <summary>Named in the error when there is nothing to fire.</summary>
    protected abstract string ProjectileName { get; }

    /// <summary>Gives a fresh projectile what this kind of rocket passes on (its colour).</summary>
    protected abstract void Dress(TProjectile projectile);

    protected override void OnExecute()
    {
        var template = obstacleRocketProjectile.Value;
        // Pooled like every other projectile, so leaving a level takes back the ones still flying.
        if (template == null || !PoolSystem.HasInstance)
        {
            Log.Error("Rocket", $"{Agent.SceneObject.Name} has no {ProjectileName} to fire! Skipping the launch...", Agent);
            EndAction(true);
            return;
        }
        var config = BoosterRocket.Config;
        var at = Agent.Transform.Position;
        var directions = Directions;
        for (int i = 0; i < directions.Count; i++)
        {
            var p = Agent.Services.Pool.GetComponentFromTemplate(template);
            if (p == null) continue;
            Dress(p);
            p.CreatedFromType = Agent.GetType();
            SetUpFlight(p, at, config);
            p.Initialize(directions[i], Agent);
        }
        EndAction(true);
    }

    /// <summary>
    /// The projectile's speed-up to the maximum. Nothing keeps it: the world takes it back when it ends. Its accessors
    /// are made at their first use, once a kind of rocket.
    /// </summary>
    protected Tween SpeedUp(TProjectile p) =>
        Tween.To(p, static p => p.Speed, static (p, v) => p.Speed = v, maxSpeed, duration).SetEase(ease).SetTarget(p).SetRecyclable();

    /// <summary>Places a straight projectile and gives it its speed (a tween up to the maximum, or the configured one) and reach.</summary>
    void SetUpFlight(TProjectile p, Vector3 at, RocketStaticData config)
    {
        p.Transform.Position = new Vector3(at.X, at.Y, 0f);
        if (useCustomSpeed)
        {
            p.Speed = startSpeed;
            SpeedUp(p);
        }
        else p.Speed = config.ObstacleRocketSpeed;
        p.HitRadius = config.HitRadius;
        p.ChipRadiusFactorForExplosion = config.ChipRadiusFactorForExplosion;
        p.MovementWaitTime = movementWaitTime.Value;
    }
}
