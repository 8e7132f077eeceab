using Brimlow.Engine;
using Brimlow.UI;

namespace Brimlow.Services;

/// <summary>
/// The shipped ad network: no ad is fetched from anywhere. "Showing" an ad opens a full-screen popup that counts
/// down five seconds before it can be closed; a rewarded one then grants its reward. Loads complete on the next
/// frame, and an impression pays nothing.
/// </summary>
public sealed class LocalAdsProvider : AdsProviderBase
{
    public const string NetworkName = "Local";
    const string LogCategory = "Ads";

    public override void Initialize(string sdkKey, string userId)
    {
        if (IsInitialized) return;
        Log.Info(LogCategory, "The local ad provider started; ads are simulated.");
        ReportInitialized();
    }

    public override void LoadInterstitial(string adUnitId) => World.Current.Post(() => ReportLoaded(AdType.INTER, adUnitId));
    public override void LoadRewardedAd(string adUnitId) => World.Current.Post(() => ReportLoaded(AdType.REWARDED, adUnitId));

    public override void ShowInterstitial(string adUnitId) => Show(AdType.INTER, adUnitId);
    public override void ShowRewardedAd(string adUnitId) => Show(AdType.REWARDED, adUnitId);

    void Show(AdType type, string unit)
    {
        var info = new AdInfo(unit, 0d, type == AdType.INTER ? "INTER" : "REWARDED", NetworkName, "", "Local");
        bool ready = type == AdType.INTER ? IsInterstitialReady(unit) : IsRewardedAdReady(unit);
        if (!ready || !UIPopup_SimulatedAd.TryOpen(type, () => Finish(type, info), out _))
        {
            ReportDisplayFailed(type, info, ready ? "the ad screen could not be opened" : "no ad is loaded");
            return;
        }
        ReportDisplayed(type, info);
    }

    void Finish(AdType type, AdInfo info)
    {
        if (type == AdType.REWARDED) ReportRewardReceived(info);
        ReportHidden(type, info);
    }
}
