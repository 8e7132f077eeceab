/*
 * Holds plain tuning values for speed and turning, with no logic: fields start at the defaults
 * given here, and JSON read through Json.NET replaces just those it names.
 */
using Newtonsoft.Json;


namespace Brimlow.Obstacles;

/// <summary>Flight of the firework projectiles.</summary>
public class KiteMovementStaticData
{
    [JsonProperty] public float _maxSpeed = 2f;
    [JsonProperty] public float _delayBeforeAngleChange = 0.25f;
    [JsonProperty] public float _startAngleChange = 0.2f;
    [JsonProperty] public float _maxAngleChange = 0.2f;
    public float OvershootAngleChange;
    [JsonProperty] public float _timeToReachMaxAngleChange = 1f;
    public float TimeToReachOvershootValues = 0.001f;
    public float IdleAngleChangeAmount = 10f;
}
