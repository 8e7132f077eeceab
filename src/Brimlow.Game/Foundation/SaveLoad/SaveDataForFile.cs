namespace Brimlow.Foundation;

/// <summary>The stored form of one entry: the record's class by qualified name.</summary>
public class SaveDataForFile
{
    public SaveDataIdentifier ID = new();
    public string SaveDataType = "";
    public string Data = "";
}
