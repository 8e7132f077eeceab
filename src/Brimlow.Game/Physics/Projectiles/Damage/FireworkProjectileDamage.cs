using Brimlow.Board;

namespace Brimlow.Physics;

/// <summary>Explodes the topmost object of the target cell that is not a wall, once.</summary>
public class FireworkProjectileDamage : ProjectileDamageCore, IProjectileDamage
{
    public void Initialize()
    {
        FindBoard();
        _chipExplodeMovementDelay = ObstacleConfig.FireworkProjectileChipExplodeMovementDelay;
    }

    public void DealDamageToTarget(SelectedTargetOutputData targetData, OnExplodeData explodeData) => ExplodeCell(TargetCell(targetData), ref explodeData);

    public void Reset() { }
}
