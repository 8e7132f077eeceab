using Brimlow.Board;

namespace Brimlow.Physics;

/// <summary>What a homing projectile does when it arrives.</summary>
public interface IProjectileDamage
{
    void Initialize();
    void DealDamageToTarget(SelectedTargetOutputData targetData, OnExplodeData explodeData);
    void Reset();
}
