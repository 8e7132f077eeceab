using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Physics;

/// <summary>The projectile rockets, cannons and the arrow and anchor boosters fire; it shows an arrow or an anchor.</summary>
public class Projectile : ObstacleProjectile
{
    /// <summary>Shown on a flight along a row; none keeps the projectile's own picture.</summary>
    public SceneObject? arrowVisual;
    /// <summary>Shown on a flight along a column; none keeps the projectile's own picture.</summary>
    public SceneObject? anchorVisual;

    public override void Initialize(Direction direction, BaseBoardObject ownerObject)
    {
        base.Initialize(direction, ownerObject);
        bool column = direction is Direction.Down or Direction.Up;
        if (anchorVisual.Exists()) anchorVisual!.SetActive(column);
        if (arrowVisual.Exists()) arrowVisual!.SetActive(!column);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (anchorVisual.Exists()) anchorVisual!.SetActive(false);
        if (arrowVisual.Exists()) arrowVisual!.SetActive(false);
    }
}
