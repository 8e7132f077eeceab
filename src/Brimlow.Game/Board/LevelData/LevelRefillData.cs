namespace M3Engine.LevelData;

public class LevelRefillData
{
    public RefillOverheadData OverheadDatas = new();
    public RefillPoolsContainer RefillPoolsContainer = RefillPoolsContainer.DEFAULT_REFILL_POOLS_CONTAINER;

    /// <summary>Refill data with no pool: what a file holds when it names none.</summary>
    public static LevelRefillData Empty() => new() { RefillPoolsContainer = new RefillPoolsContainer() };

    // Read from a file, the pools are the file's alone (see LevelCreationStaticData).
    [System.Runtime.Serialization.OnDeserializing]
    void BeforeRead(System.Runtime.Serialization.StreamingContext _) => RefillPoolsContainer = new RefillPoolsContainer();
}
