/*
 * Wraps the game loop settings record, filled from JSON through its private field.
 */
using Newtonsoft.Json;

namespace Brimlow.Foundation;

public class ScriptableGameLoopConfig : ConfigAsset
{
    [JsonProperty] GameLoopStaticData _gameLoopConfig = new();

    [JsonIgnore] public GameLoopStaticData GameLoopConfig => _gameLoopConfig;
}
