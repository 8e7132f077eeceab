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

    // The level-end and failed popups' interstitial gate. Ads ship off, so no interstitial is ever ready.
    public static bool IsAdsEnabled { get; set; }
    public static int GetFirstInterstitialLevel { get; set; } = int.MaxValue;
    public static bool IsInterstitialReady => false;
    public static void ShowInterstitial() { }

    /// <summary>Shows an interstitial when ads are on, the level is late enough and one is ready.</summary>
    public static bool TryShowInterstitial(int currentLevel)
    {
        if (!IsAdsEnabled || currentLevel < GetFirstInterstitialLevel || !IsInterstitialReady) return false;
        ShowInterstitial();
        return true;
    }
}

public static class ScheduledNotificationSetup
{
    /// <summary>Reads the scheduled-notification calendar from remote configuration.</summary>
    public static void SetupScheduledNotifications(this NotificationManager manager) { }
}
