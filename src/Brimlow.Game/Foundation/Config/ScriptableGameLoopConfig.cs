using Newtonsoft.Json;

namespace Brimlow.Foundation.Config;

public class ScriptableGameLoopConfig : ConfigAsset
{
    [JsonProperty] GameLoopStaticData _gameLoopConfig = new();

    [JsonIgnore] public GameLoopStaticData GameLoopConfig => _gameLoopConfig;
}
