using System.Globalization;
using Brimlow.Engine;
using Brimlow.Player;

namespace Brimlow.Services;

/// <summary>
/// Builds the game's local notifications: the life notices when lives are spent, the re-engagement notices of each
/// session and the remote calendar. Asks for the permission and registers the two channels.
/// </summary>
public sealed class NotificationManager
{
    public const string LogCategory = "Notifications";
    public const int LifeRefillId = (int)NotificationType.NOTIFICATION_LIFE_REFILL;
    public const int LifeFullId = (int)NotificationType.NOTIFICATION_LIFE_FULL;
    public const string Channel = "brimlow_channel";
    public const string SchedulerChannel = "brimlow_channel_scheduler";
    public const string GrantedKey = "notification_granted";
    public const string ChannelKey = "notification_channel";
    public const string ScheduledKey = "NOTIFICATION_SCHEDULED";
    public const string DefaultLifeRefill = "Time to Link!,One Life is restored!,,false,true";
    public const string DefaultLifeFull = "Journey Awaits!,You now have a full set of lives!,,false,true";

    INotificationScheduler? _scheduler;

    /// <summary>One per world, so a test's schedule never leaks into the next.</summary>
    public static NotificationManager Instance => World.Current.GetService(static () => new NotificationManager());

    /// <summary>Nothing in the game sets it: the initial scene never waits for the permission's answer.</summary>
    public static bool NotificationAuthorizationHold => false;

    /// <summary>The platform's notifications; the stored desktop form unless a host or test sets another.</summary>
    public INotificationScheduler Scheduler
    {
        get
        {
            if (_scheduler != null) return _scheduler;
            _scheduler = new StoredNotificationScheduler(StoredSettings.Current);
            // Read before anything of this run schedules again: the start re-schedules the come-back reminders from
            // now, which would replace the ones that fell due while the game was closed before anyone saw them.
            _dueAtStart.AddRange(_scheduler.TakeDue(Clock.UtcNow));
            return _scheduler;
        }
        set => _scheduler = value;
    }

    readonly List<LocalNotification> _dueAtStart = new();

    /// <summary>What fell due by now, those found at start-up first; each is handed out once.</summary>
    public List<LocalNotification> TakeDue()
    {
        var due = Scheduler.TakeDue(Clock.UtcNow);
        var all = new List<LocalNotification>(_dueAtStart);
        all.AddRange(due);
        _dueAtStart.Clear();
        return all;
    }

    /// <summary>Scheduled notification ids and their fire times (UTC).</summary>
    public IReadOnlyDictionary<int, DateTime> Scheduled => Scheduler.Scheduled.ToDictionary(n => n.Id, n => n.FireTimeUtc);

    // ---- permission and channels ------------------------------------------------------------------

    public void InitializeNotifications()
    {
        Log.Info(LogCategory, "Notification Authorization");
        RequestAuthorization();
        CreateChannel();
    }

    /// <summary>Asks when not granted yet and stores the real answer (1 granted, 0 not).</summary>
    public void RequestAuthorization()
    {
        var settings = StoredSettings.Current;
        if (Scheduler.Permission == NotificationPermission.Granted && settings.GetInt(GrantedKey, 0) == 1) return;
        var answer = Scheduler.RequestPermission();
        settings.SetInt(GrantedKey, answer == NotificationPermission.Granted ? 1 : 0);
    }

    public void CreateChannel()
    {
        var settings = StoredSettings.Current;
        if (settings.HasKey(ChannelKey)) return;
        Scheduler.RegisterChannel(Channel, "Brimlow Channel", "Generic notifications", 3);
        Scheduler.RegisterChannel(SchedulerChannel, "Brimlow Channel Scheduler", "Generic notifications", 3);
        settings.SetInt(ChannelKey, 1);
    }

    // ---- lives ------------------------------------------------------------------------------------

    /// <summary>Only when no life is left: one life comes back 30 minutes from now.</summary>
    public void CreateLifeRefillNotification()
    {
        if (!PlayerLifeSystem.HasInstance || PlayerLifeSystem.Instance.CurrentLife > 0) return;
        try
        {
            var fields = LifeText("NOTIFICATION_LIFE_REFILL", DefaultLifeRefill);
            if (!IsOn(fields)) return;
            Scheduler.Schedule(new LocalNotification(LifeRefillId, Channel, fields[0], fields[1], Clock.UtcNow.AddMinutes(30)));
            Log.Info(LogCategory, "Scheduling refill notification for 30 minutes");
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error(LogCategory, "Error in CreateLifeRefillNotification: " + e.Message);
        }
    }

    /// <summary>At two lives or fewer: replaces the lives-full notice, 30 minutes for each missing life ahead.</summary>
    public void CreateLifeFullNotificationOnDecreaseLife(int currentLife)
    {
        if (currentLife > 2) return;
        Scheduler.Cancel(LifeFullId);
        Log.Info(LogCategory, "Removing Notification Life Full Scheduled if Exists");
        try
        {
            var fields = LifeText("NOTIFICATION_LIFE_FULL", DefaultLifeFull);
            int lives = PlayerLifeSystem.HasInstance ? PlayerLifeSystem.Instance.CurrentLife : currentLife;
            int minutes = (5 - lives) * 30;
            if (!IsOn(fields)) return;
            Log.Info(LogCategory, "Scheduling Life Full: mins: " + (minutes / 60 * 60).ToString(CultureInfo.InvariantCulture) + (minutes % 60).ToString(CultureInfo.InvariantCulture));
            Scheduler.Schedule(new LocalNotification(LifeFullId, Channel, fields[0], fields[1], Clock.UtcNow.AddMinutes(minutes)));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error(LogCategory, "Error in CreateLifeFullNotification: " + e.Message);
        }
    }

    public void RemoveLifeNotifications()
    {
        Scheduler.Cancel(LifeFullId);
        Scheduler.Cancel(LifeRefillId);
        Log.Info(LogCategory, "Removing Notification for life refill, life full");
    }

    /// <summary>The remote text's five fields; a text with fewer falls back to the default.</summary>
    static string[] LifeText(string key, string fallback)
    {
        var value = RemoteConfigService.Instance.GetValue(key);
        var text = value.HasValue && value.Text.Length > 0 ? value.Text : fallback;
        var fields = text.Split(',');
        if (fields.Length >= 5) return fields;
        Log.Warning(LogCategory, $"\"{key}\" has fewer than five fields; the default notification is used.");
        return fallback.Split(',');
    }

    static bool IsOn(string[] fields) => string.Equals(fields[4].Trim(), "TRUE", StringComparison.OrdinalIgnoreCase);

    // ---- re-engagement ----------------------------------------------------------------------------

    /// <summary>Replaces the session notices: each entry fires its days, hours and minutes from now, seconds zeroed.</summary>
    public void ScheduleSessionNotifications(IReadOnlyList<NotificationDetail> details)
    {
        var now = Clock.UtcNow;
        for (int i = 0; i < details.Count; i++)
        {
            int id = (int)NotificationType.NOTIFICATION_SESSION + 1 + i;
            Scheduler.Cancel(id);
            var d = details[i];
            var fire = now.AddDays(d.DaysAfter).AddHours(d.HoursAfter).AddMinutes(d.MinutesAfter);
            fire = new DateTime(fire.Year, fire.Month, fire.Day, fire.Hour, fire.Minute, 0, DateTimeKind.Utc);
            Scheduler.Schedule(new LocalNotification(id, SchedulerChannel, d.Title, d.Message, fire));
            Log.Info(LogCategory, "Scheduling none: " + fire.ToString(CultureInfo.InvariantCulture));
        }
    }

    // ---- remote calendar --------------------------------------------------------------------------

    public void SetupScheduledNotifications()
    {
        var settings = StoredSettings.Current;
        if (settings.GetInt(GrantedKey, 0) == 0) return;
        try
        {
            var value = RemoteConfigService.Instance.GetValue(ScheduledKey);
            var text = value.HasValue ? value.Text : "";
            if (settings.HasKey(ScheduledKey) && settings.GetString(ScheduledKey, "") == text) return;
            settings.SetString(ScheduledKey, text);
            // Only the calendar's own notices make way: the life and session notices do not depend on it.
            Scheduler.CancelWhere(n => n.IsCalendar);
            ParseScheduledConfig(text);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException)
        {
            Log.Error(LogCategory, "Error during notification scheduling: " + e.Message);
        }
    }

    public void ParseScheduledConfig(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = entry.Split(',');
            if (f.Length < 12
                || !int.TryParse(f[9].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var hour)
                || !int.TryParse(f[10].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var minute)
                || !CalendarEntry.TryCreate(f[5].Trim(), IsTrue(f[6]), f[7].Trim(), f[8].Trim(), hour, minute, out var calendar))
            {
                Log.Error(LogCategory, "Wrong format for notification scheduled calendar");
                return;
            }
            if (!IsTrue(f[11])) continue;
            CreateScheduledNotification(f[1], f[2], calendar);
        }
    }

    static bool IsTrue(string field) => string.Equals(field.Trim(), "TRUE", StringComparison.OrdinalIgnoreCase);

    public void CreateScheduledNotification(string title, string body, CalendarEntry entry)
    {
        var fire = entry.NextFireTime(Clock.Now, Clock.UtcNow, out var message);
        if (fire == null) return;
        Log.Info(LogCategory, message + fire.Value.ToString(CultureInfo.InvariantCulture));
        var utc = DateTime.SpecifyKind(fire.Value - (Clock.Now - Clock.UtcNow), DateTimeKind.Utc);
        Scheduler.Schedule(new LocalNotification(0, SchedulerChannel, title, body, utc, entry.Repeat, IsCalendar: true));
    }

    /// <summary>The date on or after <paramref name="start"/> that falls on <paramref name="day"/>.</summary>
    public static DateTime GetNextWeekday(DateTime start, DayOfWeek day) => start.AddDays(((int)day - (int)start.DayOfWeek + 7) % 7);
}

/// <summary>A re-engagement notice: its texts and how long after the session it fires.</summary>
public sealed record NotificationDetail(string Title, string Message, int DaysAfter, int HoursAfter, int MinutesAfter);

/// <summary>One entry of the remote calendar: a repeat, a day of the year and a time of day, local or UTC.</summary>
public sealed record CalendarEntry(NotificationRepeat Repeat, bool Utc, int Month, int Day, int Hour, int Minute)
{
    public static bool TryCreate(string repeat, bool utc, string day, string month, int hour, int minute, out CalendarEntry entry)
    {
        entry = null!;
        NotificationRepeat kind;
        if (repeat.Equals("NONE", StringComparison.OrdinalIgnoreCase)) kind = NotificationRepeat.None;
        else if (repeat.Equals("DAILY", StringComparison.OrdinalIgnoreCase)) kind = NotificationRepeat.Daily;
        else if (repeat.Equals("WEEKLY", StringComparison.OrdinalIgnoreCase)) kind = NotificationRepeat.Weekly;
        else kind = (NotificationRepeat)(-1);
        if (!int.TryParse(day, NumberStyles.Integer, CultureInfo.InvariantCulture, out var d)
            || !int.TryParse(month, NumberStyles.Integer, CultureInfo.InvariantCulture, out var m)
            || m is < 1 or > 12 || d < 1 || d > 31 || hour is < 0 or > 23 || minute is < 0 or > 59) return false;
        entry = new CalendarEntry(kind, utc, m, d, hour, minute);
        return true;
    }

    /// <summary>
    /// When the entry fires next as a local time, or null when it does not (a one-off whose time has passed, an
    /// unknown repeat, a day the current year does not have). Times of day are compared whole, minutes included.
    /// </summary>
    public DateTime? NextFireTime(DateTime localNow, DateTime utcNow, out string log)
    {
        log = "";
        if (Day > DateTime.DaysInMonth(localNow.Year, Month)) return null;
        var now = Utc ? utcNow : localNow;
        var given = new DateTime(now.Year, Month, Day, Hour, Minute, 0, Utc ? DateTimeKind.Utc : DateTimeKind.Local);
        var timeOfDay = new TimeSpan(Hour, Minute, 0);
        DateTime fire;
        switch (Repeat)
        {
            case NotificationRepeat.None:
                if (given <= now) return null;
                fire = given;
                log = "Scheduling none: ";
                break;
            case NotificationRepeat.Daily:
                if (now > given && timeOfDay > now.TimeOfDay) { fire = now.Date + timeOfDay; log = "Scheduling daily (now > given && fireHour > now.Hour) "; }
                else if (now > given) { fire = now.Date.AddDays(1) + timeOfDay; log = "Scheduling daily (now > given && fireHour <= now.Hour + add one day) "; }
                else { fire = given; log = "Scheduling daily else "; }
                break;
            case NotificationRepeat.Weekly:
                if (now > given && timeOfDay > now.TimeOfDay) { fire = NotificationManager.GetNextWeekday(now.Date, given.DayOfWeek) + timeOfDay; log = "Scheduling Weekly(now > given && fireHour > now.Hour): "; }
                else if (now > given) { fire = NotificationManager.GetNextWeekday(now.Date.AddDays(1), given.DayOfWeek) + timeOfDay; log = "Scheduling Weekly(now > given && fireHour <= now.Hour): "; }
                else { fire = given; log = "Scheduling Weekly else: "; }
                break;
            default:
                return null;
        }
        fire = DateTime.SpecifyKind(fire, Utc ? DateTimeKind.Utc : DateTimeKind.Local);
        return Utc ? ToLocal(fire, localNow, utcNow) : fire;
    }

    // Local time through the world's clock, so a test's clock decides the offset.
    static DateTime ToLocal(DateTime utc, DateTime localNow, DateTime utcNow) => DateTime.SpecifyKind(utc + (localNow - utcNow), DateTimeKind.Local);
}
