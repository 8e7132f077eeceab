/*
 * Counts collected board objects per objective type and writes the totals as compact JSON.
 * AddNewObjectiveAmount feeds the map and GetCurrentExplodeAmount reads it, with a missing key
 * counting as 0. Changing totals does not store them; the caller does that. WriteText builds the
 * text straight into a caller's buffer, while loading goes through PlayerRecordJson, and Repair
 * drops or corrects bad entries.
 */
using Brimlow.Board;
using Brimlow.Foundation;

namespace Brimlow.Player;

/// <summary>Totals of collected board objects by objective type; plain chip colours count under AnyChip as well.</summary>
public sealed class PD_TotalBoardObjectExplodeAmount : PD_Base, IWritesOwnText
{
    public sealed class PD_TotalBoardObjectExplodeAmountData : IRepairableData
    {
        public bool CollectDataSaved = false;
        public ObjectionDictionary TotalBoardObjectAmountDataDictionary = new()
        {
            [ObjectiveType.RedChip] = 0,
            [ObjectiveType.BlueChip] = 0,
            [ObjectiveType.GreenChip] = 0,
            [ObjectiveType.YellowChip] = 0,
            [ObjectiveType.PurpleChip] = 0,
        };

        public void Repair(RecordRepair r)
        {
            // Walks a copy of the keys, because the loop removes and overwrites entries of the map
            // itself.
            foreach (var key in TotalBoardObjectAmountDataDictionary.Keys.ToArray())
            {
                // Tested before the amount, so an unknown key is removed whatever its total; a
                // known key with a negative total stays and becomes 0.
                if (!Enum.IsDefined(key))
                {
                    r.Report(nameof(TotalBoardObjectAmountDataDictionary), $"the unknown objective {(int)key}", "no entry");
                    TotalBoardObjectAmountDataDictionary.Remove(key);
                }
                else if (TotalBoardObjectAmountDataDictionary[key] < 0)
                {
                    r.Report($"{nameof(TotalBoardObjectAmountDataDictionary)}[{key}]", TotalBoardObjectAmountDataDictionary[key], 0);
                    TotalBoardObjectAmountDataDictionary[key] = 0;
                }
            }
        }
    }

    public PD_TotalBoardObjectExplodeAmountData Data = new();

    public bool CollectDataSaved { get => Data.CollectDataSaved; set => Data.CollectDataSaved = value; }

    public void AddNewObjectiveAmount(ObjectiveType type, int count)
    {
        Add(type, count);
        // Collecting 3 red chips adds 3 to RedChip and 3 to AnyChip, so summing every entry would
        // count plain chips twice.
        if (ColorUtils.IsColorObjectiveWithoutAny(type)) Add(ObjectiveType.AnyChip, count);
    }

    void Add(ObjectiveType type, int count)
    {
        var totals = Data.TotalBoardObjectAmountDataDictionary;
        totals.TryGetValue(type, out var now);
        // The sum is made as a long and then clamped, so it cannot wrap round: 2147483640 plus 100
        // stays at 2147483647.
        totals[type] = (int)Math.Clamp((long)now + count, int.MinValue, int.MaxValue);
    }

    public int GetCurrentExplodeAmount(ObjectiveType type) =>
        Data.TotalBoardObjectAmountDataDictionary.TryGetValue(type, out var n) ? n : 0;

    /// <summary>
    /// Removes the keys too, the five starting colours included; reads then give 0, and the next
    /// add creates the entry again. CollectDataSaved is untouched.
    /// </summary>
    public void ClearObjectiveData() => Data.TotalBoardObjectAmountDataDictionary.Clear();

    // A won level keeps its tally here, in its frame.
    public override string SaveDataJson() => RecordText.Of(this);
    public void WriteData(SaveData entry) => RecordText.Into(this, entry);

    /// <summary>The totals as their parallel key and value lists, in the map's order, keys as numbers.</summary>
    public int WriteText(Span<char> text)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        var totals = Data.TotalBoardObjectAmountDataDictionary;
        // A write that does not fit returns false and a length of 0, so the position stays inside
        // the buffer and later slices remain valid; ok remembers the failure until the end.
        bool ok = text.TryWrite(culture, $"{{\"{nameof(Data.CollectDataSaved)}\":{RecordText.Flag(Data.CollectDataSaved)},\"{nameof(Data.TotalBoardObjectAmountDataDictionary)}\":{{\"keyData\":[", out int at);
        string comma = "";
        foreach (var (key, _) in totals)
        {
            ok &= text[at..].TryWrite(culture, $"{comma}{(int)key}", out int n);
            at += n;
            comma = ",";
        }
        ok &= text[at..].TryWrite(culture, $"],\"valueData\":[", out int m);
        at += m;
        comma = "";
        // The map must not change between the two loops: the nth value belongs to the nth key only
        // because both walk it in the same order.
        foreach (var (_, value) in totals)
        {
            ok &= text[at..].TryWrite(culture, $"{comma}{value}", out int n);
            at += n;
            comma = ",";
        }
        // Doubled braces are escapes, so this writes ]}} and closes the value list, the map and
        // the record; totals of 4 and 0 end as [4,0]}}.
        ok &= text[at..].TryWrite(culture, $"]}}}}", out int end);
        return RecordText.Checked(ok, at + end, nameof(PD_TotalBoardObjectExplodeAmount));
    }
    public override void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_TotalBoardObjectExplodeAmountData>(json, nameof(PD_TotalBoardObjectExplodeAmount));
}
