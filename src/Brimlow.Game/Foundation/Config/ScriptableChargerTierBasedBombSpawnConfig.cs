namespace Brimlow.Foundation;

/// <summary>Ring configuration of the charger's spawn-cell selectors; the tier records join with the specials.</summary>
public class ScriptableChargerTierBasedBombSpawnConfig : ConfigAsset
{
    /// <summary>Editor drawing only.</summary>
    public bool ShouldUseTierNumberOnGizmos = true;
}
