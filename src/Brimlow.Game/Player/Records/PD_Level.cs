using Brimlow.Foundation;

namespace Brimlow.Player;

/// <summary>The player's place in the list of levels. Range rules and events live in the level system.</summary>
public sealed class PD_Level : IStoredRecord, IWritesOwnText
{
    public sealed class PD_LevelData : IRepairableData
    {
        public int LastPlayedLevel = 0;
        public int CurrentLevel = 1;
        public int MaxLevel = 1000;
        public bool IsLevelWon = false;

        public void Repair(RecordRepair r)
        {
            LastPlayedLevel = r.Int(LastPlayedLevel, 0, int.MaxValue, 0, nameof(LastPlayedLevel));
            CurrentLevel = r.Int(CurrentLevel, 1, int.MaxValue, 1, nameof(CurrentLevel));
            // The level system sets the maximum from the levels shipped once it reads the record.
            if (MaxLevel < 1)
            {
                r.Report(nameof(MaxLevel), MaxLevel, "the number of levels shipped");
                MaxLevel = new PD_LevelData().MaxLevel;
            }
        }
    }

    public PD_LevelData Data = new();

    public int CurrentLevel => Data.CurrentLevel;
    public int LastPlayedLevel => Data.LastPlayedLevel;
    public bool IsLevelWon => Data.IsLevelWon;
    public int MaxLevel => Data.MaxLevel;

    public void SetMaxLevel(int maxLevel) => Data.MaxLevel = maxLevel;
    public void SetCurrentLevel(int level) { Data.CurrentLevel = level; PlayerRecordStore.Store(this); }
    public void SetLastPlayedLevel(int level) { Data.LastPlayedLevel = level; PlayerRecordStore.Store(this); }
    public void SetLevelWin(bool won) { Data.IsLevelWon = won; PlayerRecordStore.Store(this); }

    // A won level saves this record several times in its frames.
    public string SaveDataJson() => RecordText.Of(this);
    public void WriteData(SaveData entry) => RecordText.Into(this, entry);

    public int WriteText(Span<char> text)
    {
        var written = new SpanText(text);
        written.Field(nameof(PD_LevelData.LastPlayedLevel), Data.LastPlayedLevel);
        written.Field(nameof(PD_LevelData.CurrentLevel), Data.CurrentLevel);
        written.Field(nameof(PD_LevelData.MaxLevel), Data.MaxLevel);
        written.Field(nameof(PD_LevelData.IsLevelWon), Data.IsLevelWon);
        return written.End(nameof(PD_Level));
    }

    public void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_LevelData>(json, nameof(PD_Level));
}
