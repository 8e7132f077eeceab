/*
 * Wraps the coin settings record, filled from JSON through its private field.
 */
using Newtonsoft.Json;

namespace Brimlow.Foundation;

public class ScriptableCoinConfig : ConfigAsset
{
    [JsonProperty] CoinStaticData _coinConfig = new();

    [JsonIgnore] public CoinStaticData CoinConfig => _coinConfig;
}
