using Brimlow.Foundation;
using Brimlow.Meta;

namespace Brimlow.Player;

/// <summary>
/// A coin count: the stored balance, or (with <see cref="ShouldAutoSave"/> off) the shown count of the menus.
/// Sums are taken in 64 bits so nothing wraps near the maximum.
/// </summary>
public sealed class PD_Coin : IStoredRecord, IWritesOwnText, ICurrency, IAmountReward
{
    public sealed class PD_CoinData : IRepairableData
    {
        public int Amount = 0;
        public int MinAmount = 0;
        public int MaxAmount = int.MaxValue;

        public void Repair(RecordRepair r)
        {
            if (MinAmount < 0 || MaxAmount < MinAmount)
            {
                r.Report("MinAmount/MaxAmount", $"{MinAmount}..{MaxAmount}", $"0..{int.MaxValue}");
                MinAmount = 0;
                MaxAmount = int.MaxValue;
            }
            Amount = r.Int(Amount, MinAmount, MaxAmount, Math.Clamp(0, MinAmount, MaxAmount), nameof(Amount));
        }
    }

    public PD_CoinData Data = new();
    public bool ShouldAutoSave = true;
    public event Action<int>? OnAmountChanged;

    public int CurrentAmount { get => Data.Amount; set => Data.Amount = value; }

    /// <summary>
    /// Adds <paramref name="n"/> coins (a negative n takes them), kept within the range. Refused, with nothing
    /// changed, while the balance is at its maximum.
    /// </summary>
    public bool IncreaseCoin(int n)
    {
        if (Data.Amount == Data.MaxAmount) return false;
        return Change((long)Data.Amount + n);
    }

    /// <summary>Takes <paramref name="n"/> coins, kept within the range. Refused while the balance is at its minimum.</summary>
    public bool DecreaseCoin(int n)
    {
        if (Data.Amount == Data.MinAmount) return false;
        return Change((long)Data.Amount - n);
    }

    /// <summary>Sets the count. 0 is a real balance; values outside the range are refused.</summary>
    public bool SetCoin(int n)
    {
        if (n < Data.MinAmount || n > Data.MaxAmount) return false;
        return Change(n);
    }

    /// <summary>Spends exactly <paramref name="n"/> coins, whatever the balance, or nothing when it is short.</summary>
    public bool TrySpend(int n)
    {
        if (n < 0 || (long)Data.Amount - n < Data.MinAmount) return false;
        return Change((long)Data.Amount - n);
    }

    bool Change(long amount)
    {
        Data.Amount = (int)Math.Clamp(amount, Data.MinAmount, Data.MaxAmount);
        if (ShouldAutoSave) PlayerRecordStore.Store(this);
        OnAmountChanged?.Invoke(Data.Amount);
        return true;
    }

    // Currency operations (store and rewards).
    public bool CanSpendThisAmount(float amount) => amount <= Data.Amount;
    public float GetCurrencyAmount() => Data.Amount;
    public void SetCurrencyAmount(float amount) => SetCoin(ToInt(MathF.Truncate(amount)));
    public void AddCurrencyAmount(float amount) => IncreaseCoin(ToInt(MathF.Round(amount, MidpointRounding.ToEven)));

    /// <summary>Spends a store price; a price above the balance (or not a price at all) spends nothing.</summary>
    public bool TrySpendCurrencyAmount(float amount)
    {
        if (float.IsNaN(amount) || amount < 0 || amount > Data.Amount) return false;
        return TrySpend(ToInt(MathF.Round(amount, MidpointRounding.ToEven)));
    }

    static int ToInt(float f) => float.IsNaN(f) ? 0 : f >= int.MaxValue ? int.MaxValue : f <= int.MinValue ? int.MinValue : (int)f;

    // Reward operations.
    public int GetRewardAmount() => Data.Amount;
    public void AddRewardAmount(int amount) => IncreaseCoin(amount);
    public void SetRewardAmount(int reward) => SetCoin(reward);

    // A won level's prize saves this record in its frame.
    public string SaveDataJson() => RecordText.Of(this);
    public void WriteData(SaveData entry) => RecordText.Into(this, entry);

    public int WriteText(Span<char> text) => RecordText.Amounts(text, Data.Amount, Data.MinAmount, Data.MaxAmount, nameof(PD_Coin));
    public void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_CoinData>(json, nameof(PD_Coin));
}
