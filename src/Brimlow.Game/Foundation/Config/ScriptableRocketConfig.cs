/*
 * Wraps the rocket record, which JSON reads into the private field and the getter hands out.
 */
using Newtonsoft.Json;

namespace Brimlow.Foundation;

public class ScriptableRocketConfig : ConfigAsset
{
    [JsonProperty] RocketStaticData _RocketConfig = new();

    [JsonIgnore] public RocketStaticData RocketConfig => _RocketConfig;
}
