using Brimlow.Board;
using Brimlow.Physics;

namespace Brimlow.Specials;

/// <summary>Fires obstacle-rocket projectiles from any board object, in the given directions, speeding up after launch.</summary>
public class BoosterRocketSpawnAction : RocketSpawnTask<BaseBoardObject, Projectile>
{
    protected override string ProjectileName => "rocket projectile";

    protected override void Dress(Projectile projectile) => projectile.CreatedFromColor = EColor.Any;
}
