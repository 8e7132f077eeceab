/*
 * Decides from a stored end time whether the player's return opens a new session. Start fills the
 * notice list, schedules it and then runs the return check; a pause or quit writes the end time,
 * and a resume runs the same check again. A long enough absence re-schedules the notices and
 * raises the stored count.
 */
using System.Globalization;
using Brimlow.Engine;

namespace Brimlow.Services;

/// <summary>
/// Counts sessions: a return after half an hour or more away is a new one. Each session start re-schedules the
/// re-engagement notices, so they always count from the latest session.
/// </summary>
public class SessionCounter : Behaviour
{
    public const string LastSessionEndKey = "last_session_end";
    public const string SessionCountKey = "session_count";
    public static readonly TimeSpan NewSessionAfter = TimeSpan.FromMinutes(30);

    public readonly List<NotificationDetail> NotificationDetailList = new();

    protected override void Start()
    {
        // The notification ids come from positions in this list, so leftovers from an earlier
        // Start would add further ids.
        NotificationDetailList.Clear();
        // The numbers are days, hours and minutes: 1, 0, 2 fires one day and two minutes after
        // scheduling, with the seconds cut off.
        NotificationDetailList.AddRange(new[]
        {
            new NotificationDetail("Brimlow", "Don\u2019t forget to claim your daily gift!", 1, 0, 2),
            new NotificationDetail("Taking a break?", "Perfect time for playing Brimlow", 3, 0, 4),
            new NotificationDetail("We miss you!", "Come back and play Brimlow today!", 7, 0, 6),
            new NotificationDetail("Brimlow", "Challenge your mind with new puzzles!", 14, 0, 6),
            new NotificationDetail("Miss the fun?", "Time to continue your journey!", 30, 0, 6),
        });
        ScheduleAndCancelNotifications();
        OnBackToGame();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) MarkSessionEnd();
        else OnBackToGame();
    }

    // A desktop game is closed rather than sent to the background: closing ends the session too.
    protected override void OnApplicationQuit() => MarkSessionEnd();

    public static void MarkSessionEnd() => StoredSettings.Current.SetString(LastSessionEndKey, StoredDate.ToText(Clock.Now));

    public void ScheduleAndCancelNotifications() => NotificationManager.Instance.ScheduleSessionNotifications(NotificationDetailList);

    public void OnBackToGame()
    {
        var settings = StoredSettings.Current;
        var text = settings.GetString(LastSessionEndKey, "");
        Log.Info(NotificationManager.LogCategory, "Last session end: " + text);
        if (string.IsNullOrWhiteSpace(text)) return;
        if (!StoredDate.TryParse(text, out var last))
        {
            Log.Error(NotificationManager.LogCategory, "Error on parsing timestamp from last session");
            return;
        }
        Log.Info(NotificationManager.LogCategory, "Last Session Time: " + last.ToString(CultureInfo.InvariantCulture));
        // Exactly 30 minutes away counts as a new session, 29 does not. An end time later than now
        // gives a negative span and also returns here.
        if (Clock.Now - last < NewSessionAfter) return;
        ScheduleAndCancelNotifications();
        Log.Info(NotificationManager.LogCategory, "Incrementing Session Count");
        // The missing count reads as 1, the session already running, so the first counted return
        // stores 2.
        int n = settings.GetInt(SessionCountKey, 1) + 1;
        Log.Info(NotificationManager.LogCategory, "Session Count: " + n.ToString(CultureInfo.InvariantCulture));
        settings.SetInt(SessionCountKey, n);
    }
}
