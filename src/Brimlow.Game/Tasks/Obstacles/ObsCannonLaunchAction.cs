/*
 * Fires the cannon by taking one pooled projectile per direction, copying the configured values
 * onto it and initializing it. The whole volley leaves in one execution, and the task ends with
 * success without waiting for the shots. NamePooled counts the same directions, so the spares
 * match a full launch.
 */
using Brimlow.Board;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Physics;

namespace Brimlow.Tasks;

/// <summary>The cannon's shots: one obstacle projectile along each of its directions, at the configured speed and reach.</summary>
public class ObsCannonLaunchAction : ActionTask<ObsCannon>, ITakesFromPools
{
    public ObstacleProjectile? _projectilePool;
    public Direction _projectileSpriteForwardDirection = Direction.Up;

    protected override void OnExecute()
    {
        // With no world data or obstacle config, a new ObstacleStaticData supplies the values.
        var config = (Agent.Services.Config.WorldData?.ObstacleConfig?.ObstacleConfig) ?? new ObstacleStaticData();
        if (_projectilePool != null && PoolSystem.HasInstance)
            foreach (var direction in Agent.Directions)
            {
                var p = Agent.Services.Pool.GetComponentFromTemplate(_projectilePool);
                // A failed fetch loses only this direction's shot.
                if (p == null) continue;
                p.CreatedFromType = Agent.GetObjType();
                p.CreatedFromColor = EColor.Any;
                p.Transform.Position = Agent.Transform.Position;
                p.Speed = config.CannonSpeed;
                p.HitRadius = config.CannonHitRadius;
                p.ChipRadiusFactorForExplosion = config.ChipRadiusFactorForCannonExplosion;
                p.SpriteForwardDirection = _projectileSpriteForwardDirection;
                // Comes last, once the fields above are set.
                p.Initialize(direction, Agent);
            }
        EndAction(true);
    }

    // A shot along each of its directions, all at once.
    public void NamePooled(ObstacleSpares spares, BaseBoardObject owner, Brimlow.Engine.Graphs.Blackboard? blackboard)
    {
        // Four directions ask for four projectiles; another kind of owner adds nothing.
        if (owner is ObsCannon cannon) spares.Add(_projectilePool, cannon.Directions.Count);
    }
}
