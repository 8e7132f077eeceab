/*
 * Carries the coin settings, serialized once through the private field, not the getter.
 */
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Player;

public class ScriptableCoinConfig : ConfigAsset
{
    [JsonProperty] CoinStaticData _coinConfig = new();

    [JsonIgnore] public CoinStaticData CoinConfig => _coinConfig;
}
