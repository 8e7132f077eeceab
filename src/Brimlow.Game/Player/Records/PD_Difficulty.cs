/*
 * Wraps a DifficultyStatusModel with the few reads and changes made on it by name, and turns it
 * into stored text and back. SetData and LoadDataJson each swap in a whole model, while the
 * smaller methods change single counters in the current one. None of them calls the record store,
 * so a caller must save after its changes.
 */
using Brimlow.Foundation;
using Brimlow.Physics;

namespace Brimlow.Player;

/// <summary>The stored difficulty status; its stored form is the status model's fields, every value a number.</summary>
public sealed class PD_Difficulty : PD_Base, IWritesOwnText
{
    DifficultyStatusModel _difficultyStatusModel = new();

    public DifficultyStatusModel DifficultyModel() => _difficultyStatusModel;
    public void SetData(DifficultyStatusModel model) => _difficultyStatusModel = model;

    public int NextLevelThreshold => _difficultyStatusModel.NextLevelThreshold;
    /// <summary>
    /// Reads FailAmount, not NumberOfFailsAtSameLevel, which the increase and reset methods below
    /// change.
    /// </summary>
    public int NumberOfFails => _difficultyStatusModel.FailAmount;

    public void SetLastPlayedLevel(int level)
    {
        // Only moves upward: with 12 held, replaying level 9 leaves 12, and level 13 makes it 13.
        if (level > _difficultyStatusModel.LastPlayeredLevel) _difficultyStatusModel.LastPlayeredLevel = level;
    }

    public void IncreaseFailAmountOnSameLevel() => _difficultyStatusModel.NumberOfFailsAtSameLevel++;
    public void ResetFailAmountOnSameLevel() => _difficultyStatusModel.NumberOfFailsAtSameLevel = 0;
    /// <summary>
    /// Answers LastPlayeredLevel, the same highest level that SetLastPlayedLevel raises.
    /// </summary>
    public int GetLastFailedLevel() => _difficultyStatusModel.LastPlayeredLevel;

    // Every level's result saves this record in its frame.
    public override string SaveDataJson() => RecordText.Of(this);
    public void WriteData(SaveData entry) => RecordText.Into(this, entry);

    public int WriteText(Span<char> text)
    {
        var m = _difficultyStatusModel;
        var written = new SpanText(text);
        written.Field(nameof(m.CurrentMissionIndex), m.CurrentMissionIndex);
        written.Field(nameof(m.NextLevelThreshold), m.NextLevelThreshold);
        written.Field(nameof(m.FailAmount), m.FailAmount);
        // The cast writes the difficulty as its number, so reordering or renumbering its values
        // would change what stored records mean.
        written.Field(nameof(m.Difficulty), (int)m.Difficulty);
        written.Field(nameof(m.ExtraMoveCountDiscardedLevelIndex), m.ExtraMoveCountDiscardedLevelIndex);
        written.Field(nameof(m.CachedExtraMoveCount), m.CachedExtraMoveCount);
        written.Field(nameof(m.NumberOfFailsAtSameLevel), m.NumberOfFailsAtSameLevel);
        written.Field(nameof(m.LastPlayeredLevel), m.LastPlayeredLevel);
        written.Field(nameof(m.NextLevelAlternativeThreshold), m.NextLevelAlternativeThreshold);
        return written.End(nameof(PD_Difficulty));
    }

    public override void LoadDataJson(string? json) => _difficultyStatusModel = PlayerRecordJson.Read<DifficultyStatusModel>(json, nameof(PD_Difficulty));
}
