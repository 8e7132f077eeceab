using Newtonsoft.Json;

using Brimlow.Foundation;

namespace Brimlow.Core;

public class ScriptableGameLoopConfig : ConfigAsset
{
    [JsonProperty] GameLoopStaticData _gameLoopConfig = new();

    [JsonIgnore] public GameLoopStaticData GameLoopConfig => _gameLoopConfig;
}
