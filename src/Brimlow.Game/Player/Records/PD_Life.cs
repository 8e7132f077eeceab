/*
 * Keeps the life count within the limits of PlayerTuning when lives are gained or lost, and
 * remembers when regeneration began. A successful change sets Data first, then raises
 * OnAmountChanged, then stores the record, so listeners already see the new count but run before
 * the save. Reward calls go through the same methods. The regeneration time is only held here; no
 * method of this class adds lives from it.
 */
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Services;

namespace Brimlow.Player;

/// <summary>The life count and the start of the running regeneration period (UTC unix seconds, −1 when none).</summary>
public sealed class PD_Life : IStoredRecord, IWritesOwnText, IAmountReward
{
    public sealed class PD_LifeData : IRepairableData
    {
        public int Amount = 5;
        public long RegenStartUnix = -1;

        public void Repair(RecordRepair r)
        {
            Amount = r.Int(Amount, 0, 9999, 5, nameof(Amount));
            RegenStartUnix = r.Long(RegenStartUnix, -1, RecordRepair.MaxUnixSeconds, -1, nameof(RegenStartUnix));
        }
    }

    public PD_LifeData Data = new();
    public event Action<int>? OnAmountChanged;

    /// <summary>
    /// The setter writes the count bare, with no limit, event or save.
    /// </summary>
    public int CurrentLife { get => Data.Amount; set => Data.Amount = value; }
    public int MinLife => PlayerTuning.Current.Life.MinAmount;
    public int MaxLife => PlayerTuning.Current.Life.MaxAmount;
    /// <summary>
    /// Uses &gt;= because SetHeartAmount does not look at MaxLife and can leave the count above it.
    /// </summary>
    public bool IsAtMaxLife => Data.Amount >= MaxLife;
    public long RegenStartUnix => Data.RegenStartUnix;

    public void SetRegenStartUnix(long unixTime) { Data.RegenStartUnix = unixTime; PlayerRecordStore.Store(this); }

    public bool IncreaseHeart(int n)
    {
        if (n <= 0 || Data.Amount == MaxLife) return false;
        // Summed as long so a huge n cannot wrap. With 4 lives, a maximum of 5 and n = 3, the
        // count becomes 5 and the other 2 are dropped.
        Data.Amount = (int)Math.Min((long)Data.Amount + n, MaxLife);
        OnAmountChanged?.Invoke(Data.Amount);
        PlayerRecordStore.Store(this);
        return true;
    }

    public bool DecreaseHeart(int n)
    {
        if (n <= 0 || Data.Amount == MinLife) return false;
        Data.Amount = (int)Math.Max((long)Data.Amount - n, MinLife);
        OnAmountChanged?.Invoke(Data.Amount);
        // Reached only when the call was not refused, so a decrease at MinLife sends no fail
        // event.
        LevelEventDataManager.SendFailEvent();
        PlayerRecordStore.Store(this);
        return true;
    }

    public bool SetHeartAmount(int n)
    {
        if (n <= 0) return false;
        Data.Amount = n;
        OnAmountChanged?.Invoke(n);
        PlayerRecordStore.Store(this);
        return true;
    }

    public int GetRewardAmount() => Data.Amount;
    public void AddRewardAmount(int amount)
    {
        // A negative life reward has no settled meaning; DecreaseHeart refuses it, so nothing changes.
        if (amount > 0) IncreaseHeart(amount);
        else if (amount < 0) DecreaseHeart(amount);
    }
    public void SetRewardAmount(int reward) => SetHeartAmount(reward);

    // A lost level saves this record in its frame.
    public string SaveDataJson() => RecordText.Of(this);
    public void WriteData(SaveData entry) => RecordText.Into(this, entry);

    public int WriteText(Span<char> text)
    {
        var written = new SpanText(text);
        written.Field(nameof(PD_LifeData.Amount), Data.Amount);
        written.Field(nameof(PD_LifeData.RegenStartUnix), Data.RegenStartUnix);
        return written.End(nameof(PD_Life));
    }
    public void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_LifeData>(json, nameof(PD_Life));
}
