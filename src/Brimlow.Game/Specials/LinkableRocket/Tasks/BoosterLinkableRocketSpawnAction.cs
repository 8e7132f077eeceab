using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Physics;

namespace Brimlow.Specials;

/// <summary>
/// Fires one linkable rocket projectile in each listed direction from the agent, in the agent's colour, speeding up
/// after launch.
/// </summary>
public class BoosterLinkableRocketSpawnAction : ActionTask<BoosterColored>
{
    public BBParameter<Projectile_LinkableRocket?> obstacleRocketProjectile = new();
    public List<Direction> spawnDirections = new();
    public BBParameter<float> movementWaitTime = 0f;
    public bool useCustomSpeed = true;
    public float startSpeed = 12f;
    public float maxSpeed = 16f;
    public float duration = 0.35f;
    public Ease ease = Ease.OutSine;

    protected override void OnExecute()
    {
        var template = obstacleRocketProjectile.Value;
        if (template == null)
        {
            Log.Error("Rocket", $"{Agent.SceneObject.Name} has no linkable rocket projectile to fire! Skipping the launch...", Agent);
            EndAction(true);
            return;
        }
        var config = BoosterRocket.Config;
        var at = Agent.Transform.Position;
        for (int i = 0; i < spawnDirections.Count; i++)
        {
            // Pooled like every other projectile, so leaving a level takes back the ones still flying.
            var p = PoolSystem.HasInstance ? Agent.Services.Pool.GetComponentFromTemplate(template) : null;
            if (p == null) continue;
            p.eColor = Agent.GetColor();
            p.CreatedFromType = Agent.GetType();
            BoosterRocketSpawnAction.SetUpFlight(p, at, useCustomSpeed, startSpeed, maxSpeed, duration, ease, config, movementWaitTime.Value);
            p.Initialize(spawnDirections[i], Agent);
        }
        EndAction(true);
    }
}
