/*
 * Wraps the charger settings record, read through its private field, and adds a collection delay
 * beside it.
 */
using Brimlow.Specials;
using Newtonsoft.Json;

namespace Brimlow.Foundation;

public class ScriptableChargerConfig : ConfigAsset
{
    [JsonProperty] ChargerStaticData _chargerConfig = new();

    [JsonIgnore] public ChargerStaticData ChargerConfig => _chargerConfig;
    /// <summary>Editor drawing only.</summary>
    public bool ShowGizmos;
    /// <summary>
    /// Stays 0.1 when the file leaves it out.
    /// </summary>
    public float LinkChargerCollectExtraMovementDelayTime = 0.1f;
}
