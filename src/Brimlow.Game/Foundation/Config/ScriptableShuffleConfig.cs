/*
 * Wraps the shuffle record: the private field is what JSON stores, while the ignored property
 * gives callers the same instance.
 */
using Brimlow.Physics;
using Newtonsoft.Json;

namespace Brimlow.Foundation;

/// <summary>Shuffle tuning.</summary>
public class ScriptableShuffleConfig : ConfigAsset
{
    [JsonProperty] ShuffleStaticData _shuffleConfig = new();

    [JsonIgnore] public ShuffleStaticData ShuffleConfig => _shuffleConfig;
}
