using Brimlow.Physics;

namespace Brimlow.Player;

/// <summary>The stored difficulty status; its stored form is the status model's fields, every value a number.</summary>
public sealed class PD_Difficulty : PD_Base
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

    public override string SaveDataJson() => PlayerRecordJson.Write(_difficultyStatusModel);
    public override void LoadDataJson(string? json) => _difficultyStatusModel = PlayerRecordJson.Read<DifficultyStatusModel>(json, nameof(PD_Difficulty));
}
