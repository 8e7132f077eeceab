namespace M3Engine.LevelData;

public class LevelRefillData
{
    public RefillOverheadData OverheadDatas = new();
    public RefillPoolsContainer RefillPoolsContainer = RefillPoolsContainer.DEFAULT_REFILL_POOLS_CONTAINER;
}
