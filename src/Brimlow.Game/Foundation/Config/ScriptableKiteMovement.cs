/*
 * Wraps the kite movement record; a record in the file replaces the one constructed here.
 */
using Newtonsoft.Json;

namespace Brimlow.Foundation;

public class ScriptableKiteMovement : ConfigAsset
{
    [JsonProperty] KiteMovementStaticData _kiteMovementStaticData = new();

    [JsonIgnore] public KiteMovementStaticData KiteMovementStatic => _kiteMovementStaticData;
}
