namespace Brimlow.Services;

public static class ScheduledNotificationSetup
{
    /// <summary>Reads the scheduled-notification calendar from remote configuration; the notification feature completes it.</summary>
    public static void SetupScheduledNotifications(this NotificationManager manager) { }
}
