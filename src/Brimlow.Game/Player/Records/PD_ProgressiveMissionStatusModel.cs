using System.Globalization;
using Brimlow.Engine;

namespace Brimlow.Player;

/// <summary>Where the player stands in the current mission: which mission, which step, how much counted, when it ends.</summary>
public sealed class PD_ProgressiveMissionStatusModelData : IRepairableData
{
    /// <summary>The end's stored form: UTC in the invariant culture's general date and time pattern.</summary>
    public const string DatePattern = "MM/dd/yyyy HH:mm:ss";
    public static readonly string NoEnd = DateTime.MinValue.ToString(DatePattern, CultureInfo.InvariantCulture);

    public int CurrentMissionIndex = 0;
    public int StepIndex = 0;
    /// <summary>May pass the step's need until the surplus is carried into the next step.</summary>
    public int CollectedAmount = 0;
    public string MissionEndTimeStr = NoEnd;
    /// <summary>
    /// The progress of weeks the player has left, each with its own mission and end: a clock set back (or forward
    /// again) into one of them finds it as it was, so no week's steps are lost or paid twice. Oldest first.
    /// </summary>
    [AllowNull, Newtonsoft.Json.JsonProperty(NullValueHandling = Newtonsoft.Json.NullValueHandling.Ignore)]
    public List<PD_ProgressiveMissionStatusModelData>? KeptWeeks;

    /// <summary>How many left weeks are kept; a week further away than this many jumps starts afresh.</summary>
    public const int MaxKeptWeeks = 8;

    public PD_ProgressiveMissionStatusModelData Copy()
    {
        var copy = (PD_ProgressiveMissionStatusModelData)MemberwiseClone();
        copy.KeptWeeks = KeptWeeks?.Select(w => w.Week()).ToList();
        return copy;
    }

    /// <summary>This week alone, without the kept ones.</summary>
    PD_ProgressiveMissionStatusModelData Week()
    {
        var week = (PD_ProgressiveMissionStatusModelData)MemberwiseClone();
        week.KeptWeeks = null;
        return week;
    }

    /// <summary>Everything back to a first start, the kept weeks too.</summary>
    public void Reset()
    {
        ClearWeek();
        KeptWeeks = null;
    }

    void ClearWeek()
    {
        CurrentMissionIndex = 0;
        StepIndex = 0;
        CollectedAmount = 0;
        MissionEndTimeStr = NoEnd;
    }

    /// <summary>Whether the record stands in a week (a fresh or left record does not).</summary>
    public bool HasWeek => MissionEndTimeStr != NoEnd && TryParseEnd(MissionEndTimeStr, out _);

    /// <summary>The week is over: its progress is kept and the record stands in no week until the next is entered.</summary>
    public void LeaveWeek()
    {
        Keep();
        ClearWeek();
    }

    /// <summary>
    /// Makes the week of mission <paramref name="index"/> ending at <paramref name="endUtc"/> the current one. The week
    /// the record stood in is kept; a kept week of that mission and end comes back with its step and tally, any other
    /// starts at step 0. Entering the week it stands in changes nothing.
    /// </summary>
    public void EnterWeek(int index, DateTime endUtc)
    {
        var end = endUtc.ToString(DatePattern, CultureInfo.InvariantCulture);
        if (HasWeek && CurrentMissionIndex == index && MissionEndTimeStr == end) return;
        Keep();
        ClearWeek();
        int at = KeptWeeks?.FindIndex(w => w.CurrentMissionIndex == index && w.MissionEndTimeStr == end) ?? -1;
        if (at >= 0)
        {
            var back = KeptWeeks![at];
            KeptWeeks.RemoveAt(at);
            StepIndex = back.StepIndex;
            CollectedAmount = back.CollectedAmount;
        }
        CurrentMissionIndex = index;
        MissionEndTimeStr = end;
        if (KeptWeeks is { Count: 0 }) KeptWeeks = null;
    }

    void Keep()
    {
        if (!HasWeek) return;
        var kept = KeptWeeks ??= new List<PD_ProgressiveMissionStatusModelData>();
        kept.RemoveAll(w => w.CurrentMissionIndex == CurrentMissionIndex && w.MissionEndTimeStr == MissionEndTimeStr);
        kept.Add(Week());
        if (kept.Count > MaxKeptWeeks) kept.RemoveRange(0, kept.Count - MaxKeptWeeks);
    }

    public DateTime MissionEndTime => TryParseEnd(MissionEndTimeStr, out var end) ? end : DateTime.MinValue;

    public void SetMissionEndTime(DateTime endUtc) => MissionEndTimeStr = endUtc.ToString(DatePattern, CultureInfo.InvariantCulture);

    public static bool TryParseEnd(string? text, out DateTime end)
    {
        bool ok = DateTime.TryParseExact(text, DatePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out end);
        end = DateTime.SpecifyKind(end, DateTimeKind.Utc);
        return ok;
    }

    public void Repair(RecordRepair r)
    {
        CurrentMissionIndex = r.Int(CurrentMissionIndex, 0, int.MaxValue, 0, nameof(CurrentMissionIndex));
        StepIndex = r.Int(StepIndex, 0, int.MaxValue, 0, nameof(StepIndex));
        CollectedAmount = r.Int(CollectedAmount, 0, int.MaxValue, 0, nameof(CollectedAmount));
        if (!TryParseEnd(MissionEndTimeStr, out _))
        {
            // An unreadable end counts as long past: the next fetch starts the current week's mission afresh.
            r.Report(nameof(MissionEndTimeStr), MissionEndTimeStr, NoEnd);
            MissionEndTimeStr = NoEnd;
        }
        if (KeptWeeks == null) return;
        // A kept week that cannot be read is dropped: it can only ever come back, never cost the current one.
        KeptWeeks.RemoveAll(w => w == null || w.KeptWeeks != null || !w.HasWeek);
        foreach (var week in KeptWeeks) week.Repair(r);
        if (KeptWeeks.Count > MaxKeptWeeks) KeptWeeks.RemoveRange(0, KeptWeeks.Count - MaxKeptWeeks);
    }
}

/// <summary>The persisted mission status, one save entry of its four fields and the weeks kept.</summary>
public sealed class PD_ProgressiveMissionStatusModel : PD_Base
{
    public PD_ProgressiveMissionStatusModelData Data = new();

    public PD_ProgressiveMissionStatusModelData GetMissionStatusModelData() => Data.Copy();
    public void SetData(PD_ProgressiveMissionStatusModelData data) => Data = data.Copy();

    /// <summary>The stored end has passed (the week's box is reckoned in UTC).</summary>
    public bool IsMissionTimeCompleted => Data.MissionEndTime < Clock.UtcNow;

    /// <summary>Back to a fresh record, stored at once.</summary>
    public void ResetData()
    {
        Data.Reset();
        PlayerRecordStore.Store(this);
    }

    public void Save() => PlayerRecordStore.Store(this);

    public override string SaveDataJson() => PlayerRecordJson.Write(Data);
    public override void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_ProgressiveMissionStatusModelData>(json, nameof(PD_ProgressiveMissionStatusModel));
}
