using System.Text;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;

namespace Brimlow.Map;

/// <summary>An in-area reward reached by a won level and not yet claimed.</summary>
public sealed class PD_LocationData : PD_Base, ISavesInPlace
{
    public sealed class SavedRewardData
    {
        [AllowNull] public SingleReward? Reward;
    }

    public SavedRewardData Data = new();

    public SingleReward? Reward => Data.Reward;
    public bool IsAnyRewardSaved => Data.Reward?.RewardType != null;

    public void SetReward(SingleReward? singleReward)
    {
        Data.Reward = singleReward;
        PlayerRecordStore.Store(this);
    }

    // Every won level saves this record in its frame; its text is written into a kept buffer, the conversion's characters.
    readonly StringBuilder _text = new(TextRoom);
    // Room for a reward with its type's names; its entry takes the same room at its first write.
    const int TextRoom = 512;

    public override string SaveDataJson() => WriteText().ToString();
    public void WriteData(SaveData entry) => entry.SetData(WriteText());

    StringBuilder WriteText()
    {
        _text.Clear().Append("{\"Reward\":");
        SingleReward.AppendStoredForm(_text, Data.Reward);
        return _text.Append('}');
    }

    public override void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<SavedRewardData>(json, nameof(PD_LocationData));
}
