using Brimlow.Board;
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Physics;

/// <summary>Movement and refill tuning: the fall as a whole, the speeds of a falling piece, and the refill.</summary>
public class ScriptableMovementRefillConfig : ConfigAsset
{
    [JsonProperty] MovementSystemStaticData _movementSystemData = new();
    [JsonProperty] MoveableStaticData _movementConfig = new();
    [JsonProperty] RefillStaticData _refillStaticData = new();

    [JsonIgnore] public MovementSystemStaticData MovementSystemData => _movementSystemData;
    [JsonIgnore] public MoveableStaticData MovementConfig => _movementConfig;
    [JsonIgnore] public RefillStaticData RefillStaticData => _refillStaticData;
}
