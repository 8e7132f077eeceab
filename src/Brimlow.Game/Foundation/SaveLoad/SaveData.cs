namespace Brimlow.Foundation;

/// <summary>One record type's saved state in memory: its class and its own JSON.</summary>
public class SaveData
{
    public SaveDataIdentifier ID = new();
    public Type? Type;
    public string Data = "";

    public SaveData() { }

    public SaveData(Type type, string data)
    {
        Type = type;
        Data = data;
    }
}
