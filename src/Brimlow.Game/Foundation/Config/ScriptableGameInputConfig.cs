/*
 * Wraps the link input record; changes made through its setters show to every holder of this
 * asset.
 */
using Newtonsoft.Json;

namespace Brimlow.Foundation;

public class ScriptableGameInputConfig : ConfigAsset
{
    [JsonProperty] GameInputStaticData _gameInputStaticData = new();

    [JsonIgnore] public GameInputStaticData GameInputConfigStaticData => _gameInputStaticData;
}
