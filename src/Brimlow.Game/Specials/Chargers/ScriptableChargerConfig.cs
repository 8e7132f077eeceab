/*
 * Keeps the settings of both charger generations in one asset: the private fields go through JSON,
 * while the read-only properties are ignored so neither block is written twice.
 */
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Specials;

public class ScriptableChargerConfig : ConfigAsset
{
    [JsonProperty] ChargerStaticData _chargerConfig = new();

    [JsonProperty] ChargerV2StaticData _chargerV2Config = new();

    [JsonIgnore] public ChargerStaticData ChargerConfig => _chargerConfig;
    [JsonIgnore] public ChargerV2StaticData ChargerV2Config => _chargerV2Config;
    /// <summary>Editor drawing only.</summary>
    public bool ShowGizmos;
    public float LinkChargerCollectExtraMovementDelayTime = 0.1f;
}
