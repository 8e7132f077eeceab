namespace Brimlow.Physics;

/// <summary>The projectile rockets, cannons and the arrow and anchor boosters fire; it shows an arrow or an anchor.</summary>
public class Projectile : ObstacleProjectile
{
    public Brimlow.Engine.SceneObject? arrowVisual;
    public Brimlow.Engine.SceneObject? anchorVisual;
}
