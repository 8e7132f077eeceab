using Newtonsoft.Json;

using Brimlow.Foundation;

namespace Brimlow.Specials;

public class ScriptableRocketConfig : ConfigAsset
{
    [JsonProperty] RocketStaticData _RocketConfig = new();

    [JsonIgnore] public RocketStaticData RocketConfig => _RocketConfig;
}
