namespace Brimlow.Foundation;

/// <summary>A persisted record: turns its state into a save entry and restores itself from one.</summary>
public interface ISaveable
{
    /// <summary>A new entry with <see cref="Foundation.SaveData.Type"/> the record's class and its JSON as data.</summary>
    SaveData SaveData();

    void LoadData(SaveData data);
}
