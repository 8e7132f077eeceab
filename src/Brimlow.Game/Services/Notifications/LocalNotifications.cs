using System.Text.Json;
using Brimlow.Engine;

namespace Brimlow.Services;

public enum NotificationType
{
    NOTIFICATION_LIFE_FULL = 59667903,
    NOTIFICATION_LIFE_REFILL = 38065302,
    NOTIFICATION_SCHEDULED = 3483533,
    NOTIFICATION_SESSION = 32163514,
}

public enum NotificationRepeat { None, Daily, Weekly }

/// <summary>One scheduled notification: its id, channel, texts and when it fires (UTC), maybe repeating.</summary>
public sealed record LocalNotification(int Id, string Channel, string Title, string Text, DateTime FireTimeUtc,
    NotificationRepeat Repeat = NotificationRepeat.None, bool IsCalendar = false);

public enum NotificationPermission { NotAsked, Granted, Denied }

/// <summary>The platform's local notifications: channels, a permission, and notifications by id.</summary>
public interface INotificationScheduler
{
    NotificationPermission Permission { get; }
    NotificationPermission RequestPermission();
    void RegisterChannel(string id, string name, string description, int importance);
    IReadOnlyCollection<string> Channels { get; }
    /// <summary>Sends <paramref name="notification"/>; one with the id of a scheduled one replaces it.</summary>
    void Schedule(LocalNotification notification);
    void Cancel(int id);
    void CancelWhere(Func<LocalNotification, bool> match);
    IReadOnlyList<LocalNotification> Scheduled { get; }
    /// <summary>Takes the notifications due at <paramref name="nowUtc"/>: one-offs leave the schedule, repeating ones move on.</summary>
    IReadOnlyList<LocalNotification> TakeDue(DateTime nowUtc);
}

/// <summary>
/// The desktop's notifications: no outside program shows them. The schedule is kept in stored settings (the data
/// folder), and what fell due while the game was closed is told to the player in the game at the next start.
/// The game needs no permission from the system to tell its own player, so asking grants it.
/// </summary>
public sealed class StoredNotificationScheduler : INotificationScheduler
{
    public const string ScheduleKey = "local_notifications";
    public const string ChannelsKey = "local_notification_channels";
    const string LogCategory = "Notifications";

    readonly StoredSettings _settings;
    readonly List<LocalNotification> _scheduled = new();
    readonly List<string> _channels = new();
    int _nextId = 1;

    public StoredNotificationScheduler(StoredSettings settings)
    {
        _settings = settings;
        try
        {
            var stored = JsonSerializer.Deserialize<List<LocalNotification>>(settings.GetString(ScheduleKey, "[]"));
            if (stored != null) _scheduled.AddRange(stored.Where(n => n != null));
        }
        catch (JsonException e)
        {
            Log.Error(LogCategory, $"The stored notification schedule cannot be read ({e.Message})! It starts empty...");
        }
        _channels.AddRange(settings.GetString(ChannelsKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries));
        Permission = NotificationPermission.NotAsked;
    }

    public NotificationPermission Permission { get; private set; }
    public NotificationPermission RequestPermission() => Permission = NotificationPermission.Granted;
    public IReadOnlyCollection<string> Channels => _channels;
    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;

    public void RegisterChannel(string id, string name, string description, int importance)
    {
        if (_channels.Contains(id)) return;
        _channels.Add(id);
        _settings.SetString(ChannelsKey, string.Join(",", _channels));
    }

    public void Schedule(LocalNotification notification)
    {
        // Id 0 asks for one chosen here, below the game's fixed ids.
        if (notification.Id == 0) notification = notification with { Id = NextFreeId() };
        _scheduled.RemoveAll(n => n.Id == notification.Id);
        _scheduled.Add(notification);
        Store();
    }

    int NextFreeId()
    {
        while (_scheduled.Any(n => n.Id == _nextId)) _nextId++;
        return _nextId++;
    }

    public void Cancel(int id)
    {
        if (_scheduled.RemoveAll(n => n.Id == id) > 0) Store();
    }

    public void CancelWhere(Func<LocalNotification, bool> match)
    {
        if (_scheduled.RemoveAll(n => match(n)) > 0) Store();
    }

    public IReadOnlyList<LocalNotification> TakeDue(DateTime nowUtc)
    {
        var due = new List<LocalNotification>();
        for (int i = _scheduled.Count - 1; i >= 0; i--)
        {
            var n = _scheduled[i];
            if (n.FireTimeUtc > nowUtc) continue;
            due.Add(n);
            if (n.Repeat == NotificationRepeat.None) { _scheduled.RemoveAt(i); continue; }
            var step = n.Repeat == NotificationRepeat.Daily ? TimeSpan.FromDays(1) : TimeSpan.FromDays(7);
            var next = n.FireTimeUtc;
            while (next <= nowUtc) next += step;
            _scheduled[i] = n with { FireTimeUtc = next };
        }
        if (due.Count > 0) Store();
        due.Reverse();
        return due;
    }

    void Store() => _settings.SetString(ScheduleKey, JsonSerializer.Serialize(_scheduled));
}
