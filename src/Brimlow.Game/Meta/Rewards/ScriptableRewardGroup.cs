using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;

namespace Brimlow.Meta;

/// <summary>A list of rewards given together.</summary>
public sealed class ScriptableRewardGroup
{
    public List<SingleReward> Rewards = new();
}

/// <summary>A price in one currency record and the rewards it buys.</summary>
public sealed class ScriptablePurchaseableReward
{
    /// <summary>Qualified name of the currency record (the coin record).</summary>
    public string RequiredCurrency = TypeNames.NameOf(typeof(PD_Coin));
    public float CostAmount;
    public List<SingleReward> Rewards = new();

    public int Cost => (int)CostAmount;
}

/// <summary>Gives rewards into the player's records: amounts add, duration rewards extend their timer.</summary>
public static class RewardGiver
{
    const string LogCategory = "Rewards";

    public static void GiveRewardWithoutAnimation(IEnumerable<SingleReward>? rewards, bool updateCountdownForDurationReward = true)
    {
        if (rewards == null) return;
        foreach (var reward in rewards) Give(reward, updateCountdownForDurationReward);
    }

    static void Give(SingleReward reward, bool updateCountdown)
    {
        var type = TypeNames.Resolve(reward.RewardType?.RewardType);
        if (type == null || !PlayerDataSystem.Instance.GetPlayerData(type, out var record) || record == null)
        {
            Log.Error(LogCategory, $"There is no player record '{reward.RewardType?.RewardType}' to give a reward to! Skipping it...");
            return;
        }
        if (reward.IsDurationReward && record is IOngoingReward ongoing)
        {
            if (updateCountdown) ongoing.AddNewTime(reward.Duration);
        }
        else if (record is IAmountReward amount) amount.AddRewardAmount(reward.Amount);
        else
        {
            Log.Error(LogCategory, $"The record '{type.Name}' takes no amount! Skipping the reward...");
            return;
        }
        if (record is IStoredRecord stored) PlayerRecordStore.Store(stored);
    }
}

/// <summary>The coin prices of the boosters sold one kind at a time, before and during a level.</summary>
public class ScriptablePurchasableRewards : ConfigAsset
{
    public ScriptablePurchaseableReward PreGameBoosterMove = new();
    public ScriptablePurchaseableReward PreGameBoosterPropeller = new();
    public ScriptablePurchaseableReward PreGameBoosterSuperPropeller = new();
    public ScriptablePurchaseableReward InGameBoosterHammer = new();
    public ScriptablePurchaseableReward InGameBoosterVerticalRocket = new();
    public ScriptablePurchaseableReward InGameBoosterHorizontalRocket = new();
}
