/*
 * Serializes the bomb's static data through a private field, exposed without a setter.
 */
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Specials;

public class ScriptableBombConfig : ConfigAsset
{
    [JsonProperty] BombStaticData _BombConfig = new();

    [JsonIgnore] public BombStaticData BombConfig => _BombConfig;
}
