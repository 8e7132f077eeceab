// Smallest form of the ad switches the remote apply sequence and the level-end popups use; the ads feature
// completes it.
namespace Brimlow.Services;

public static class AdConfig
{
    /// <summary>Reads the interstitial ad switches and intervals from remote configuration.</summary>
    public static void SetupInterstitialAdConfig() { }

    /// <summary>Reads the rewarded ad switch from remote configuration.</summary>
    public static void SetupRewardedAdConfig() { }

    // The level-end and failed popups' interstitial gate. Ads ship off, so no interstitial is ever ready.
    public static bool IsAdsEnabled { get; }
    public static int GetFirstInterstitialLevel { get; } = int.MaxValue;
    /// <summary>Rewarded ads: off, no ad service runs.</summary>
    public static bool IsRewardedAdsEnabled => false;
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
