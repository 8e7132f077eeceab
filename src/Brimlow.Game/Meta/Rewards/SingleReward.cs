namespace Brimlow.Meta;

/// <summary>A reward kind: names the record class that the reward fills.</summary>
public sealed class ScriptableRewardType
{
    public string Name = "";
    /// <summary>Qualified name of the reward's record class.</summary>
    public string RewardType = "";
}

/// <summary>One reward entry. Stored inside records as a nested object of these fields.</summary>
public sealed class SingleReward
{
    [Brimlow.Player.AllowNull] public ScriptableRewardType? RewardType;
    public int Amount;
    public int Duration;
    public OnGoingRewardType OnGoingRewardType;
    public bool IsDurationReward;
}
