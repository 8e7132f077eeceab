namespace Brimlow.Specials;

/// <summary>The arrow (horizontal) and anchor (vertical) rocket boosters.</summary>
public class InGameBoosterRocket : BaseInGameBooster
{
    public SpawnedRocketType spawnedRocketType;
}
