/*
 * Keeps tiers and a win count in one Data object; the getters read it, and a method that changes
 * it also stores the record. Loading replaces Data whole, while WriteText spells out the saved
 * fields by hand. Wins count up to the tuned target and then stop until they are reset.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Player;

/// <summary>Progress of the adventure backpack: its tier and the wins counted towards it.</summary>
public sealed class PD_AdventureBackpack : PD_Base, IWritesOwnText
{
    public sealed class PD_AdventureBackpackData : IRepairableData
    {
        public int PreviousTier = 0;
        public int CurrentTier = 0;
        public int MaxTier = 3;
        public int MinLevel = 23;
        public int CurrentWins = 0;

        public void Repair(RecordRepair r)
        {
            // MaxTier goes first because it bounds both tiers below: with a stored MaxTier of 2,
            // they are checked against 0 to 2.
            MaxTier = r.Int(MaxTier, 0, int.MaxValue, 3, nameof(MaxTier));
            CurrentTier = r.Int(CurrentTier, 0, MaxTier, 0, nameof(CurrentTier));
            PreviousTier = r.Int(PreviousTier, 0, MaxTier, 0, nameof(PreviousTier));
            MinLevel = r.Int(MinLevel, 0, int.MaxValue, 23, nameof(MinLevel));
            CurrentWins = r.Int(CurrentWins, 0, int.MaxValue, 0, nameof(CurrentWins));
        }
    }

    public PD_AdventureBackpackData Data = new();

    public int PreviousTier => Data.PreviousTier;
    public int CurrentTier => Data.CurrentTier;
    public int MaxTier => Data.MaxTier;
    public int MinLevel => Data.MinLevel;
    public int GetCurrentWin() => Data.CurrentWins;

    public void SetCurrentTier(int tier)
    {
        // Must run before the next line overwrites the tier. Setting the same tier twice leaves
        // previous and current equal.
        Data.PreviousTier = Data.CurrentTier;
        Data.CurrentTier = Math.Clamp(tier, 0, Data.MaxTier);
        PlayerRecordStore.Store(this);
    }

    public void IncreaseCurrentWin()
    {
        // At the target a further win changes nothing and is not stored.
        if (IsWinsComplete()) return;
        Data.CurrentWins += 1;
        Log.Info(PlayerRecordJson.LogCategory, $"Adventure backpack wins: {Data.CurrentWins}");
        PlayerRecordStore.Store(this);
    }

    public bool IsWinsComplete() => Data.CurrentWins == PlayerTuning.Current.AdventureBackpack.NumberOfWinsNeeded;

    public void ResetCurrentWin() { Data.CurrentWins = 0; PlayerRecordStore.Store(this); }

    public void SetMaxTier(int max)
    {
        Data.MaxTier = Math.Max(max, 0);
        // Clamps the current tier to the new maximum and stores both: at tier 3, a maximum of 2
        // gives current 2 and previous 3. Previous is overwritten even when the tier still fits.
        SetCurrentTier(Data.CurrentTier);
    }

    public void SetMinLevel(int min) { Data.MinLevel = Math.Max(min, 0); PlayerRecordStore.Store(this); }

    // A won level counts its win here, in its frame.
    public override string SaveDataJson() => RecordText.Of(this);
    public void WriteData(SaveData entry) => RecordText.Into(this, entry);

    // A lost level resets the backpack in its frame too.
    public int WriteText(Span<char> text)
    {
        // A field added to the data class must be added here too, or it is not written.
        var written = new SpanText(text);
        written.Field(nameof(PD_AdventureBackpackData.PreviousTier), Data.PreviousTier);
        written.Field(nameof(PD_AdventureBackpackData.CurrentTier), Data.CurrentTier);
        written.Field(nameof(PD_AdventureBackpackData.MaxTier), Data.MaxTier);
        written.Field(nameof(PD_AdventureBackpackData.MinLevel), Data.MinLevel);
        written.Field(nameof(PD_AdventureBackpackData.CurrentWins), Data.CurrentWins);
        return written.End(nameof(PD_AdventureBackpack));
    }
    public override void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_AdventureBackpackData>(json, nameof(PD_AdventureBackpack));
}
