using Newtonsoft.Json;

namespace Brimlow.Foundation.Config;

public class ScriptableObstacleConfig : ConfigAsset
{
    [JsonProperty] ObstacleStaticData _obstacleConfig = new();

    [JsonIgnore] public ObstacleStaticData ObstacleConfig => _obstacleConfig;
}
