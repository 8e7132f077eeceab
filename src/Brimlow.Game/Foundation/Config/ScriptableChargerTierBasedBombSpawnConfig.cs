namespace Brimlow.Foundation;

/// <summary>Ring configuration of the charger's spawn-cell selectors; the second selector's tier records join with the specials.</summary>
public class ScriptableChargerTierBasedBombSpawnConfig : ConfigAsset
{
    /// <summary>Editor drawing only.</summary>
    public bool ShouldUseTierNumberOnGizmos = true;
    public TierBasedChargerSpawnData _tierBasedBombSpawnConfig = new();

    /// <summary>The rings and points of the first tier-based selector.</summary>
    public TierBasedChargerSpawnData TierBasedSpawnConfig => _tierBasedBombSpawnConfig;
}
