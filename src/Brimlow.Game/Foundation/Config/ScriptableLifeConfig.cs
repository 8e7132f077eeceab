/*
 * Wraps one LifeStaticData record, saved under its private field's name and read through a getter.
 */
using Newtonsoft.Json;

namespace Brimlow.Foundation;

public class ScriptableLifeConfig : ConfigAsset
{
    [JsonProperty] LifeStaticData _lifeConfig = new();

    [JsonIgnore] public LifeStaticData LifeConfig => _lifeConfig;
}
