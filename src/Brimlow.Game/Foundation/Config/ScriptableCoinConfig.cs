using Newtonsoft.Json;

namespace Brimlow.Foundation.Config;

public class ScriptableCoinConfig : ConfigAsset
{
    [JsonProperty] CoinStaticData _coinConfig = new();

    [JsonIgnore] public CoinStaticData CoinConfig => _coinConfig;
}
