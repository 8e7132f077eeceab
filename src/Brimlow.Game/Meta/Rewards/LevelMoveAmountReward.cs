namespace Brimlow.Meta;

/// <summary>Extra moves for the level in play; the number of moves is the reward's own amount.</summary>
public class LevelMoveAmountReward : IAmountReward
{
    int amount;

    public virtual int GetRewardAmount() => Amount;
    public virtual void AddRewardAmount(int amount) => Amount += amount;
    public virtual void SetRewardAmount(int amount) => Amount = amount;
    public virtual int Amount { get => amount; set => amount = value; }
}

public class LevelAddMove1Reward : LevelMoveAmountReward { }
public class LevelAddMove2Reward : LevelMoveAmountReward { }
public class LevelAddMove5Reward : LevelMoveAmountReward { }
