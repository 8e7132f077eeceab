namespace M3Engine.LevelData;

public class LevelCreationStaticData
{
    public ObjectiveAttributes ObjectiveAttributes = new();
    public LevelRefillData LevelRefillPoolData = new();
    public LevelChargerListData LevelChargerListData = new();
    /// <summary>Which charger the level plays with; by default (not written) the feature flag decides.</summary>
    [Newtonsoft.Json.JsonProperty(DefaultValueHandling = Newtonsoft.Json.DefaultValueHandling.Ignore)]
    public LevelChargerGeneration ChargerGeneration = LevelChargerGeneration.FollowFlag;
}

public enum LevelChargerGeneration
{
    FollowFlag = 0,
    First = 1,
    Second = 2,
}
