using Brimlow.Meta;

namespace Brimlow.Player;

/// <summary>Board items given at level start by the backpack. Memory only: never asked for through the registry.</summary>
public sealed class PD_FireworkBooster : PD_Base, IAmountReward
{
    public sealed class PD_FireworkData { public int BoosterCount = 0; }

    public PD_FireworkData Data = new();
    public int GetRewardAmount() => Data.BoosterCount;
    public void AddRewardAmount(int amount) => Data.BoosterCount += amount;
    public void SetRewardAmount(int reward) => Data.BoosterCount = reward;
}
