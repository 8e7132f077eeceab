namespace M3Engine.LevelData;

public class LevelCreationStaticData
{
    public ObjectiveAttributes ObjectiveAttributes = new();
    public LevelRefillData LevelRefillPoolData = new();
    public LevelChargerListData LevelChargerListData = new();
}
