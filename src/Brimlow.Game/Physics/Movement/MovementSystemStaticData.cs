using Newtonsoft.Json;

namespace Brimlow.Physics;

/// <summary>Tuning of the fall as a whole (how far up the right-of-way test looks, the stagger between rows).</summary>
public class MovementSystemStaticData
{
    [JsonProperty] int _movePathBacktrackingLimit = 15;
    [JsonProperty] float _maxDelayBetweenRows = 0.032f;
    [JsonProperty] bool _delayRows = true;

    [JsonIgnore] public int MovePathBacktrackingLimit => _movePathBacktrackingLimit;
    [JsonIgnore] public float MaxDelayBetweenRows => _maxDelayBetweenRows;
    /// <summary>Stored for the debug panel; the fall itself does not read it.</summary>
    [JsonIgnore] public bool DelayRows => _delayRows;

    public int SetMovePathBacktrackingLimit(int value) => _movePathBacktrackingLimit = value;
    public float SetMaxDelayBetweenRows(float value) => _maxDelayBetweenRows = value;
    public bool SetDelayRows(bool value) => _delayRows = value;
}
