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
