/*
 * Keeps the rocket numbers as JSON through the private field; the getter is ignored so they appear
 * once.
 */
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Specials;

public class ScriptableRocketConfig : ConfigAsset
{
    [JsonProperty] RocketStaticData _RocketConfig = new();

    [JsonIgnore] public RocketStaticData RocketConfig => _RocketConfig;
}
