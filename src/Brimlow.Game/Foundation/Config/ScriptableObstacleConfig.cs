/*
 * Wraps the obstacle record; only the field is serialized, so it isn't written twice.
 */
using Newtonsoft.Json;

namespace Brimlow.Foundation;

public class ScriptableObstacleConfig : ConfigAsset
{
    [JsonProperty] ObstacleStaticData _obstacleConfig = new();

    [JsonIgnore] public ObstacleStaticData ObstacleConfig => _obstacleConfig;
}
