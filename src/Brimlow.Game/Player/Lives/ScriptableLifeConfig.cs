/*
 * Serializes the private life settings once, keeping their public read-only view out of the JSON.
 */
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Player;

public class ScriptableLifeConfig : ConfigAsset
{
    [JsonProperty] LifeStaticData _lifeConfig = new();

    [JsonIgnore] public LifeStaticData LifeConfig => _lifeConfig;
}
