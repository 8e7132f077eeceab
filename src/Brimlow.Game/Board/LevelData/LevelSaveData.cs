namespace M3Engine.LevelData;

/// <summary>The level file format: static data and one or more boards.</summary>
public class LevelSaveData
{
    public LevelCreationStaticData LevelStaticData = new();
    public List<BoardSaveData> BoardSaveDatas = new();
}
