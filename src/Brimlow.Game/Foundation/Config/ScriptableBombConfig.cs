/*
 * Wraps the bomb settings record, filled from JSON through its private field.
 */
using Newtonsoft.Json;

namespace Brimlow.Foundation;

public class ScriptableBombConfig : ConfigAsset
{
    [JsonProperty] BombStaticData _BombConfig = new();

    [JsonIgnore] public BombStaticData BombConfig => _BombConfig;
}
