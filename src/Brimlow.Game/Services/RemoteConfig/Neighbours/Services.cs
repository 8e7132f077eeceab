// Smallest forms of the services the remote apply sequence calls. The SDK start-up, ads and notification features
// complete them; the names and members here are the ones the sequence uses.
namespace Brimlow.Services;

/// <summary>Whether the outside services finished starting; remote configuration waits for it.</summary>
public static class ServicesInit
{
    public static bool ServicesReady { get; set; }
}

public static class AdConfig
{
    /// <summary>Reads the interstitial ad switches and intervals from remote configuration.</summary>
    public static void SetupInterstitialAdConfig() { }

    /// <summary>Reads the rewarded ad switch from remote configuration.</summary>
    public static void SetupRewardedAdConfig() { }
}

public static class ScheduledNotificationSetup
{
    /// <summary>Reads the scheduled-notification calendar from remote configuration.</summary>
    public static void SetupScheduledNotifications(this NotificationManager manager) { }
}
