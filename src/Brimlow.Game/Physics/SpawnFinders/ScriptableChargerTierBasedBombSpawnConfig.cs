using Brimlow.Foundation;
using Brimlow.Specials;

namespace Brimlow.Physics;

/// <summary>Ring configuration of the charger's spawn-cell selectors; both selectors.</summary>
public class ScriptableChargerTierBasedBombSpawnConfig : ConfigAsset
{
    /// <summary>Editor drawing only.</summary>
    public bool ShouldUseTierNumberOnGizmos = true;
    public TierBasedChargerSpawnData _tierBasedBombSpawnConfig = new();

    /// <summary>The rings and points of the first tier-based selector.</summary>
    public TierBasedChargerSpawnData TierBasedSpawnConfig => _tierBasedBombSpawnConfig;

    public Brimlow.Physics.MultipleTierDimensions _tierDimensions = new();
    public Brimlow.Physics.ObstacleTierDimensions _tierDimensionsWithObstacle = new();
    public List<TypeReference> excludedObstacleTypesFromTierScoring = new();

    /// <summary>The general rings of the second selector, as widths, innermost first.</summary>
    public Brimlow.Physics.MultipleTierDimensions TierBasedSpawnConfigV2 => _tierDimensions;
    public Brimlow.Physics.ObstacleTierDimensions TierBasedSpawnConfigWithObstaclesV2 => _tierDimensionsWithObstacle;
}
