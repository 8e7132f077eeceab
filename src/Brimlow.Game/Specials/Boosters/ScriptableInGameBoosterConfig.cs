using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>How long board movement waits after each in-game booster.</summary>
public class ScriptableInGameBoosterConfig : ConfigAsset
{
    public float HammerMovementWaitTime = 0.5f;
    public float VerticalRocketMovementWaitTime = 0.5f;
    public float HorizontalRocketMovementWaitTime = 0.5f;
}
