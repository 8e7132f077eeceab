using Newtonsoft.Json;

namespace Brimlow.Physics;

/// <summary>Refill tuning.</summary>
public class RefillStaticData
{
    [JsonProperty] float _matchPreviousRefilledSpeed;

    /// <summary>How much of the speed of a grid's previous spawn its next spawn starts with, so a column refills as one stream.</summary>
    [JsonIgnore] public float MatchPreviousRefilledSpeed => _matchPreviousRefilledSpeed;

    public float SetMatchPreviousRefilledSpeed(float value) => _matchPreviousRefilledSpeed = value;
}
