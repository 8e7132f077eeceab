using Newtonsoft.Json;

using Brimlow.Foundation;

namespace Brimlow.Obstacles;

public class ScriptableKiteMovement : ConfigAsset
{
    [JsonProperty] KiteMovementStaticData _kiteMovementStaticData = new();

    [JsonIgnore] public KiteMovementStaticData KiteMovementStatic => _kiteMovementStaticData;
}
