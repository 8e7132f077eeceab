/*
 * Keeps one count per booster subclass. A change sets Data.Amount, raises OnBoosterAmountChange
 * and then stores the record, in that order. The reward variant goes through SetBoosterAmount, so
 * granted rewards notify and save the same way.
 */
using Brimlow.Foundation;
using Brimlow.Meta;

namespace Brimlow.Player;

/// <summary>Count of one in-game booster. Each subclass is its own record with its own stored entry.</summary>
public abstract class PD_BoosterBase : IStoredRecord, IWritesOwnText
{
    public sealed class PD_BoosterData : IRepairableData
    {
        public int Amount = 0;
        public int MinAmount = 0;
        public int MaxAmount = int.MaxValue;

        /// <summary>
        /// Checks Amount alone, against zero and up; MinAmount and MaxAmount stay as loaded.
        /// </summary>
        public void Repair(RecordRepair r) => Amount = r.Int(Amount, 0, int.MaxValue, 0, nameof(Amount));
    }

    public PD_BoosterData Data = new();
    public event Action<int>? OnBoosterAmountChange;

    public int GetBoosterAmount() => Data.Amount;
    public int GetMinBoosterAmount() => Data.MinAmount;
    public int GetMaxBoosterAmount() => Data.MaxAmount;

    public void SetBoosterAmount(int n)
    {
        Data.Amount = n;
        OnBoosterAmountChange?.Invoke(n);
        PlayerRecordStore.Store(this);
    }

    public void ChangeBooterAmount(int d)
    {
        // Adding as long keeps the sum from wrapping: int.MaxValue plus 1 stays int.MaxValue. A
        // negative d lowers the count.
        Data.Amount = (int)Math.Clamp((long)Data.Amount + d, int.MinValue, int.MaxValue);
        OnBoosterAmountChange?.Invoke(Data.Amount);
        PlayerRecordStore.Store(this);
    }

    // A booster used in play saves its count.
    public string SaveDataJson() => RecordText.Of(this);
    public void WriteData(SaveData entry) => RecordText.Into(this, entry);

    public int WriteText(Span<char> text) => RecordText.Amounts(text, Data.Amount, Data.MinAmount, Data.MaxAmount, nameof(PD_BoosterBase));

    /// <summary>
    /// Passes the concrete class name, such as PD_BoosterHammer. Data is replaced without raising
    /// OnBoosterAmountChange, so listeners do not hear of a load.
    /// </summary>
    public void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_BoosterData>(json, GetType().Name);
}

/// <summary>In-game booster counts that are also reward kinds.</summary>
public abstract class PD_AmountRewardBooster : PD_BoosterBase, IAmountReward
{
    public int GetRewardAmount() => Data.Amount;
    public void AddRewardAmount(int amount) => SetBoosterAmount((int)Math.Clamp((long)Data.Amount + amount, int.MinValue, int.MaxValue));
    public void SetRewardAmount(int reward) => SetBoosterAmount(reward);
}

public sealed class PD_BoosterHammer : PD_AmountRewardBooster { }
public sealed class PD_BoosterRocketHorizontal : PD_AmountRewardBooster { }
public sealed class PD_BoosterRocketVertical : PD_AmountRewardBooster { }
/// <summary>
/// Derives from the base directly, so it is not an IAmountReward like the other three.
/// </summary>
public sealed class PD_BoosterShuffle : PD_BoosterBase { }
