using Brimlow.Board;

namespace M3Engine.LevelData;

public class LevelCreationStaticData
{
    public ObjectiveAttributes ObjectiveAttributes = new();
    public LevelRefillData LevelRefillPoolData = new();
    public LevelChargerListData LevelChargerListData = new();
    /// <summary>Which charger the level plays with; by default (not written) the feature flag decides.</summary>
    [Newtonsoft.Json.JsonProperty(DefaultValueHandling = Newtonsoft.Json.DefaultValueHandling.Ignore)]
    public LevelChargerGeneration ChargerGeneration = LevelChargerGeneration.FollowFlag;

    // A file that leaves out its refill data (or gives something else) has none: the default pools of a new level
    // would let the check pass a file that names nothing to spawn.
    [System.Runtime.Serialization.OnDeserializing]
    void BeforeRead(System.Runtime.Serialization.StreamingContext _) => LevelRefillPoolData = LevelRefillData.Empty();
}

public enum LevelChargerGeneration
{
    FollowFlag = 0,
    First = 1,
    Second = 2,
}
