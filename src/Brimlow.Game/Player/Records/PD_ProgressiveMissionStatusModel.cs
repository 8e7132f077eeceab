using System.Globalization;
using Brimlow.Engine;
using Brimlow.Foundation;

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

    public PD_ProgressiveMissionStatusModelData Copy() => (PD_ProgressiveMissionStatusModelData)MemberwiseClone();

    public void Reset()
    {
        CurrentMissionIndex = 0;
        StepIndex = 0;
        CollectedAmount = 0;
        MissionEndTimeStr = NoEnd;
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
    }
}

/// <summary>The persisted mission status, one save entry of its four fields.</summary>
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
