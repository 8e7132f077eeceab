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
