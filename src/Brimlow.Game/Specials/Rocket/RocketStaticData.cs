/*
 * Holds the rockets' tuning numbers; RocketSpawnTask copies the hit radius, chip factor and,
 * without a custom speed, ObstacleRocketSpeed to its projectiles.
 */
namespace Brimlow.Specials;

public class RocketStaticData
{
    public float Speed = 1.2f;
    public float ObstacleRocketSpeed = 1.2f;
    public float HitRadius = 0.1f;
    public float ChipRadiusFactorForExplosion = 1f;
    public int SpawnWithAutoMergeThreshold = 4;
    public int FillAmountOnLevelCharger = 5;
    public ChargerFillFormulaType FillFormulaOnLevelCharger = ChargerFillFormulaType.Formula1;
}
