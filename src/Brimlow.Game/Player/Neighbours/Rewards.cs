// Smallest forms of the rewards vocabulary that player records implement and store. The rewards feature
// completes them; the names and members here are the ones the records use.
namespace Brimlow.Meta;

/// <summary>Marker of a class that can be given as a reward.</summary>
public interface IReward { }

public interface IAmountReward : IReward
{
    int GetRewardAmount();
    void AddRewardAmount(int amount);
    void SetRewardAmount(int reward);
}

public interface ICurrency
{
    bool CanSpendThisAmount(float amount);
    float GetCurrencyAmount();
    void SetCurrencyAmount(float amount);
    void AddCurrencyAmount(float amount);
    bool TrySpendCurrencyAmount(float amount);
}

public interface IOngoingReward : IReward
{
    int RewardDuration { set; }
    SingleReward? RewardType { get; set; }
    void AddNewTime(int seconds);
    void SetSystem(RewardsManager? system);
}

public enum OnGoingRewardType { UnlimitedLife = 0, PlusTwoMoves = 1, Propeller = 2, SuperPropeller = 3 }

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

/// <summary>Smallest form of the rewards manager: records keep a reference to it and ask it to drop a running reward.</summary>
public class RewardsManager
{
    readonly List<IOngoingReward> _progressRewards = new();

    public IReadOnlyList<IOngoingReward> ProgressRewards => _progressRewards;

    public void AddProgressReward(IOngoingReward reward) { if (!_progressRewards.Contains(reward)) _progressRewards.Add(reward); }

    public bool TryRemoveProgressReward(IOngoingReward reward) => _progressRewards.Remove(reward);
}
