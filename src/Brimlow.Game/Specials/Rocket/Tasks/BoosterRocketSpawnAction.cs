using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Physics;

namespace Brimlow.Specials;

/// <summary>Fires obstacle-rocket projectiles from any board object, in the given directions, speeding up after launch.</summary>
public class BoosterRocketSpawnAction : ActionTask<BaseBoardObject>
{
    public BBParameter<Projectile?> obstacleRocketProjectile = new();
    public List<Direction> spawnDirections = new();
    public BBParameter<float> movementWaitTime = 0f;
    public bool useCustomSpeed = true;
    public float startSpeed = 12f;
    public float maxSpeed = 16f;
    public float duration = 0.35f;
    public Ease ease = Ease.OutSine;

    /// <summary>Where the rockets go: the task's own list unless a kind keeps its directions itself.</summary>
    protected virtual IReadOnlyList<Direction> Directions => spawnDirections;

    protected override void OnExecute()
    {
        var template = obstacleRocketProjectile.Value;
        var config = BoosterRocket.Config;
        if (template == null || !PoolSystem.HasInstance)
        {
            Log.Error("Rocket", $"{Agent.SceneObject.Name} has no rocket projectile to fire! Skipping the launch...", Agent);
            EndAction(true);
            return;
        }
        var directions = Directions;
        for (int i = 0; i < directions.Count; i++)
        {
            var p = Agent.Services.Pool.GetComponentFromTemplate<Projectile>(template);
            if (p == null) continue;
            p.CreatedFromType = Agent.GetType();
            p.CreatedFromColor = EColor.Any;
            SetUpFlight(p, Agent.Transform.Position, useCustomSpeed, startSpeed, maxSpeed, duration, ease, config, movementWaitTime.Value);
            p.Initialize(directions[i], Agent);
        }
        EndAction(true);
    }

    /// <summary>Places a straight projectile and gives it its speed (a tween up to the maximum, or the configured one) and reach.</summary>
    public static void SetUpFlight(ObstacleProjectile p, Vector3 at, bool useCustomSpeed, float startSpeed, float maxSpeed, float duration, Ease ease, RocketStaticData config, float movementWaitTime)
    {
        p.Transform.Position = new Vector3(at.X, at.Y, 0f);
        if (useCustomSpeed)
        {
            p.Speed = startSpeed;
            // Nothing keeps the speed-up: the world takes it back when it ends.
            Tween.To(p, static p => p.Speed, static (p, v) => p.Speed = v, maxSpeed, duration).SetEase(ease).SetTarget(p).SetRecyclable();
        }
        else p.Speed = config.ObstacleRocketSpeed;
        p.HitRadius = config.HitRadius;
        p.ChipRadiusFactorForExplosion = config.ChipRadiusFactorForExplosion;
        p.MovementWaitTime = movementWaitTime;
    }
}
