namespace Brimlow.Foundation;

/// <summary>The stored document under "saveData".</summary>
public class SaveFileData
{
    public List<SaveDataForFile> SaveDatasForFiles = new();
}
