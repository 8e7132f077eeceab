using Brimlow.Meta;
using Brimlow.Player;

namespace Brimlow.Map;

/// <summary>An in-area reward reached by a won level and not yet claimed.</summary>
public sealed class PD_LocationData : PD_Base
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

    public override string SaveDataJson() => PlayerRecordJson.Write(Data);
    public override void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<SavedRewardData>(json, nameof(PD_LocationData));
}
