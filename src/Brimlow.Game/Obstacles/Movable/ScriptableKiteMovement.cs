/*
 * Keeps kite movement data in one serialized field; the ignored getter avoids a second JSON entry.
 */
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Obstacles;

public class ScriptableKiteMovement : ConfigAsset
{
    [JsonProperty] KiteMovementStaticData _kiteMovementStaticData = new();

    [JsonIgnore] public KiteMovementStaticData KiteMovementStatic => _kiteMovementStaticData;
}
