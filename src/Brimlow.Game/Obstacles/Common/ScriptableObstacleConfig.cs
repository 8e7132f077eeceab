/*
 * Wraps the obstacle settings as a config asset: JSON fills the private field, and code reads it
 * through the property, which is kept out of the JSON.
 */
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Obstacles;

public class ScriptableObstacleConfig : ConfigAsset
{
    [JsonProperty] ObstacleStaticData _obstacleConfig = new();

    [JsonIgnore] public ObstacleStaticData ObstacleConfig => _obstacleConfig;
}
