using Newtonsoft.Json;

using Brimlow.Foundation;

namespace Brimlow.Player;

public class ScriptableLifeConfig : ConfigAsset
{
    [JsonProperty] LifeStaticData _lifeConfig = new();

    [JsonIgnore] public LifeStaticData LifeConfig => _lifeConfig;
}
