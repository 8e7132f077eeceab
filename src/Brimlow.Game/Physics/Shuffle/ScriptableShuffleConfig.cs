/*
 * Wraps the serialized shuffle settings in an asset and hands them to BoardShuffleSystem
 * read-only.
 */
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Physics;

/// <summary>Shuffle tuning.</summary>
public class ScriptableShuffleConfig : ConfigAsset
{
    [JsonProperty] ShuffleStaticData _shuffleConfig = new();

    [JsonIgnore] public ShuffleStaticData ShuffleConfig => _shuffleConfig;
}
