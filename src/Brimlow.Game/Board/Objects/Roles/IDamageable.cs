namespace Brimlow.Board;

/// <summary>
/// Obstacles that take damage in states. Targeting and scoring book damage ahead ("pre-damage") so that several
/// projectiles do not pick an obstacle one hit will already clear.
/// </summary>
public interface IDamageable
{
    DamageableData GetDamageableData();
    DamageableInfo GetDamageableInfo();
    bool IsPreDamageableFromExplodeData(OnExplodeData onExplodeData);
    /// <summary>Whether the obstacle can still take predicted damage.</summary>
    bool IsPreDamageable();
    void ApplyPreDamage();
    void ApplyPreDamage(OnExplodeData onExplodeData);
    void ResetPreDamage();
    int GetFakeState();
    int GetDamageThreshold();
    int GetPreDamageAmount();
    int GetDamageAmountForExplode(OnExplodeData onExplodeData);
}
