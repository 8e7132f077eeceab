using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>A switchable obstacle that books pre-damage only while open, always counted from its first state.</summary>
public abstract class PreDamageableSwitchableObstacleObject : SwitchableObstacleObject
{
    public override void ResetPreDamage() => _fakeState = 1;

    public override bool IsPreDamageableFromExplodeData(OnExplodeData onExplodeData) =>
        _isOpen && base.IsPreDamageableFromExplodeData(onExplodeData);
}
