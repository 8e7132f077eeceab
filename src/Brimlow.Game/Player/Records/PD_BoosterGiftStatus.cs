/*
 * Keeps, for three boosters, whether the gift was claimed and whether the free use is spent,
 * beside the level at which each gift comes. Loading replaces Data as a whole, and OnInitialize
 * must run after it so that the constants win over the stored levels. The setters change one flag
 * and hand the record to PlayerRecordStore at once, while the getters only read Data. For saving,
 * WriteText lists the fields by hand and RecordText carries the result out.
 */
using Brimlow.Foundation;

namespace Brimlow.Player;

/// <summary>The one-time gift of each in-game booster and its first free use. The gift levels are fixed.</summary>
public sealed class PD_BoosterGiftStatus : PD_Base, IWritesOwnText
{
    public const int HammerLevel = 7, AnchorLevel = 10, ArrowLevel = 13;

    public sealed class PD_BoosterGiftStatusData
    {
        public int HammerGiftLevel = HammerLevel;
        public bool IsHammerGiftClaimed = false;
        public bool IsHammerFreeUsed = false;
        public int AnchorGiftLevel = AnchorLevel;
        public bool IsAnchorGiftClaimed = false;
        public bool IsAnchorFreeUsed = false;
        public int ArrowGiftLevel = ArrowLevel;
        public bool IsArrowGiftClaimed = false;
        public bool IsArrowFreeUsed = false;
    }

    public PD_BoosterGiftStatusData Data = new();

    /// <summary>Whatever was stored, the gifts come at levels 7, 10 and 13.</summary>
    public override void OnInitialize()
    {
        // A record loaded with a hammer level of 5 answers 7 from here on. Only Data changes;
        // nothing is stored by this step.
        Data.HammerGiftLevel = HammerLevel;
        Data.AnchorGiftLevel = AnchorLevel;
        Data.ArrowGiftLevel = ArrowLevel;
    }

    public bool GetHammerGiftStatus() => Data.IsHammerGiftClaimed;
    /// <summary>
    /// Passing false opens the gift again, since the flag is taken as given and stored even when it
    /// has not changed.
    /// </summary>
    public void SetHammerGiftStatus(bool claimed) { Data.IsHammerGiftClaimed = claimed; PlayerRecordStore.Store(this); }
    public int GetHammerGiftLevel() => Data.HammerGiftLevel;
    /// <summary>
    /// Looks at the used flag alone, so it is true for a new player too; a caller that cares about
    /// the level or the claim must test those itself.
    /// </summary>
    public bool CanUseHammerFree() => !Data.IsHammerFreeUsed;
    public void SetHammerFreeUse(bool used) { Data.IsHammerFreeUsed = used; PlayerRecordStore.Store(this); }

    public bool GetAnchorGiftStatus() => Data.IsAnchorGiftClaimed;
    public void SetAnchorGiftStatus(bool claimed) { Data.IsAnchorGiftClaimed = claimed; PlayerRecordStore.Store(this); }
    public int GetAnchorGiftLevel() => Data.AnchorGiftLevel;
    public bool CanUseAnchorFree() => !Data.IsAnchorFreeUsed;
    public void SetAnchorFreeUse(bool used) { Data.IsAnchorFreeUsed = used; PlayerRecordStore.Store(this); }

    public bool GetArrowGiftStatus() => Data.IsArrowGiftClaimed;
    public void SetArrowGiftStatus(bool claimed) { Data.IsArrowGiftClaimed = claimed; PlayerRecordStore.Store(this); }
    public int GetArrowGiftLevel() => Data.ArrowGiftLevel;
    public bool CanUseArrowFree() => !Data.IsArrowFreeUsed;
    public void SetArrowFreeUse(bool used) { Data.IsArrowFreeUsed = used; PlayerRecordStore.Store(this); }

    // A booster's free use on its gift level saves this record in its frame.
    public override string SaveDataJson() => RecordText.Of(this);
    public void WriteData(SaveData entry) => RecordText.Into(this, entry);

    /// <summary>
    /// Field names come from nameof, so renaming a Data field also renames it in the written text.
    /// A field added to Data is not written until it gets a line here.
    /// </summary>
    public int WriteText(Span<char> text)
    {
        var d = Data;
        var written = new SpanText(text);
        written.Field(nameof(d.HammerGiftLevel), d.HammerGiftLevel);
        written.Field(nameof(d.IsHammerGiftClaimed), d.IsHammerGiftClaimed);
        written.Field(nameof(d.IsHammerFreeUsed), d.IsHammerFreeUsed);
        written.Field(nameof(d.AnchorGiftLevel), d.AnchorGiftLevel);
        written.Field(nameof(d.IsAnchorGiftClaimed), d.IsAnchorGiftClaimed);
        written.Field(nameof(d.IsAnchorFreeUsed), d.IsAnchorFreeUsed);
        written.Field(nameof(d.ArrowGiftLevel), d.ArrowGiftLevel);
        written.Field(nameof(d.IsArrowGiftClaimed), d.IsArrowGiftClaimed);
        written.Field(nameof(d.IsArrowFreeUsed), d.IsArrowFreeUsed);
        return written.End(nameof(PD_BoosterGiftStatus));
    }
    public override void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_BoosterGiftStatusData>(json, nameof(PD_BoosterGiftStatus));
}
