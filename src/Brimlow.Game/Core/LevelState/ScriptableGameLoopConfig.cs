/*
 * Loads the game loop settings through the private field; defaults stand when JSON omits it.
 */
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Core;

public class ScriptableGameLoopConfig : ConfigAsset
{
    [JsonProperty] GameLoopStaticData _gameLoopConfig = new();

    [JsonIgnore] public GameLoopStaticData GameLoopConfig => _gameLoopConfig;
}
