using Brimlow.Board;
using Brimlow.Foundation;

namespace Brimlow.Meta;

/// <summary>The weekly schedule of missions and the player level from which they run.</summary>
public sealed class ProgressiveMissionsObject : ConfigAsset
{
    public int ProgressiveMissionStartLevel = 28;
    /// <summary>Searched in list order; the first whose time box holds the current time is the mission.</summary>
    public List<ProgressiveMissionModel> ProgressiveMissions = new();
}

/// <summary>
/// One mission: its time box in the week and its steps. Days count from Monday (the week's first day); hours and
/// minutes are durations, so 24 hours is the next midnight.
/// </summary>
public sealed class ProgressiveMissionModel : ConfigAsset
{
    public string MissionName = "NewMission";
    public DayOfWeek StartingDay = DayOfWeek.Monday;
    public int StartingDayHour = 0;
    public int StartingDayMinute = 0;
    public DayOfWeek EndingDay = DayOfWeek.Monday;
    public int EndingDayHour = 24;
    public int EndingDayMinute = 0;
    public List<ProgressiveMissionStepModel> ProgressiveMissionList = new();

    public int StepCount => ProgressiveMissionList.Count;

    /// <summary>Monday 00:00 of the week that holds <paramref name="time"/>.</summary>
    public static DateTime WeekStart(DateTime time) => time.Date.AddDays(-DaysFromMonday(time.DayOfWeek));

    static int DaysFromMonday(DayOfWeek day) => ((int)day + 6) % 7;

    /// <summary>Start and end of the box in the week that begins on <paramref name="weekStart"/> (a Monday at midnight).</summary>
    public (DateTime Start, DateTime End) TimeBox(DateTime weekStart)
    {
        var start = weekStart.AddDays(DaysFromMonday(StartingDay)).AddHours(StartingDayHour).AddMinutes(StartingDayMinute);
        var end = weekStart.AddDays(DaysFromMonday(EndingDay)).AddHours(EndingDayHour).AddMinutes(EndingDayMinute);
        if (end < start) end = end.AddDays(7);
        return (start, end);
    }

    /// <summary>
    /// The box that holds <paramref name="time"/>, this week's or the one begun last week and running over the
    /// weekend into this one.
    /// </summary>
    public bool TryGetTimeBoxHolding(DateTime time, out DateTime start, out DateTime end)
    {
        var week = WeekStart(time);
        foreach (var candidate in new[] { week, week.AddDays(-7) })
        {
            (start, end) = TimeBox(candidate);
            if (start <= time && time < end) return true;
        }
        start = end = default;
        return false;
    }
}

/// <summary>One step: collect <see cref="NumberToComplete"/> of a chip colour to earn <see cref="Reward"/>.</summary>
public sealed class ProgressiveMissionStepModel
{
    public int NumberToComplete;
    public ObjectiveType ObjectiveType = ObjectiveType.BlueChip;
    public SingleReward? Reward;
}
