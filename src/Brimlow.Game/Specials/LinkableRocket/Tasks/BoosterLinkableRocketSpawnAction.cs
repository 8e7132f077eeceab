using Brimlow.Physics;

namespace Brimlow.Specials;

/// <summary>
/// Fires one linkable rocket projectile in each listed direction from the agent, in the agent's colour, speeding up
/// after launch.
/// </summary>
public class BoosterLinkableRocketSpawnAction : RocketSpawnTask<BoosterColored, Projectile_LinkableRocket>
{
    protected override string ProjectileName => "linkable rocket projectile";

    protected override void Dress(Projectile_LinkableRocket projectile) => projectile.eColor = Agent.GetColor();
}
