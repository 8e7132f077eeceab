namespace Brimlow.Foundation;

/// <summary>Movement and refill tuning; its three records join with board movement and refill.</summary>
public class ScriptableMovementRefillConfig : ConfigAsset
{
}
