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
    public int NumberOfFails => _difficultyStatusModel.FailAmount;

    public void SetLastPlayedLevel(int level)
    {
        if (level > _difficultyStatusModel.LastPlayeredLevel) _difficultyStatusModel.LastPlayeredLevel = level;
    }

    public void IncreaseFailAmountOnSameLevel() => _difficultyStatusModel.NumberOfFailsAtSameLevel++;
    public void ResetFailAmountOnSameLevel() => _difficultyStatusModel.NumberOfFailsAtSameLevel = 0;
    public int GetLastFailedLevel() => _difficultyStatusModel.LastPlayeredLevel;

    // Every level's result saves this record in its frame.
    public override string SaveDataJson() => RecordText.Of(this);
    public void WriteData(SaveData entry) => RecordText.Into(this, entry);

    public int WriteText(Span<char> text)
    {
        var m = _difficultyStatusModel;
        return RecordText.Checked(text.TryWrite(System.Globalization.CultureInfo.InvariantCulture,
            $"{{\"{nameof(m.CurrentMissionIndex)}\":{m.CurrentMissionIndex},\"{nameof(m.NextLevelThreshold)}\":{m.NextLevelThreshold},\"{nameof(m.FailAmount)}\":{m.FailAmount},\"{nameof(m.Difficulty)}\":{(int)m.Difficulty},\"{nameof(m.ExtraMoveCountDiscardedLevelIndex)}\":{m.ExtraMoveCountDiscardedLevelIndex},\"{nameof(m.CachedExtraMoveCount)}\":{m.CachedExtraMoveCount},\"{nameof(m.NumberOfFailsAtSameLevel)}\":{m.NumberOfFailsAtSameLevel},\"{nameof(m.LastPlayeredLevel)}\":{m.LastPlayeredLevel},\"{nameof(m.NextLevelAlternativeThreshold)}\":{m.NextLevelAlternativeThreshold}}}",
            out int written), written, nameof(PD_Difficulty));
    }

    public override void LoadDataJson(string? json) => _difficultyStatusModel = PlayerRecordJson.Read<DifficultyStatusModel>(json, nameof(PD_Difficulty));
}
