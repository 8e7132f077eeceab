/*
 * Holds the obstacles' tunable amounts, timings and switches as plain public fields, where each
 * initialiser is the value that stands unless loaded data sets another.
 */
namespace Brimlow.Obstacles;

public class ObstacleStaticData
{
    public int MailBoxGenerateCount = 4;
    public int HatColorGenerateCount = 4;
    public bool TurnOffHatAsBoardHasEnoughColor = true;
    public float CannonSpeed = 1.2f;
    public float CannonHitRadius = 0.1f;
    public float ChipRadiusFactorForCannonExplosion = 1f;
    public bool TriggerOtherCannonsWithSingleCannonHit;
    /// <summary>
    /// Thirteen lands in ObsConverter's default case, which asks for 12 neighbours; with the pot's
    /// own cell that makes 13.
    /// </summary>
    public ConverterType ConverterType = ConverterType.Thirteen;
    public int ConverterFillAmount = 9;
    public int KiteProjectileSpawnAmount = 3;
    public float FireworkProjectileChipExplodeMovementDelay = 0.25f;
    public float FireworkProjectileCooldownBeforeDestroy = 1f;
    public float PropellerProjectileChipExplodeMovementDelay = 0.35f;
    public int SprayBottleChipSelectionAmount = 8;
    public float SprayBottleColorChangeMovementDelay = 0.35f;
    public bool ObstacleObjectiveVisualCollect = true;
}
