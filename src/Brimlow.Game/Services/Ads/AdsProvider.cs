/*
 * Defines how the game and an ad network talk: requests go in as method calls and every outcome
 * comes back as an event. The base class keeps the set of loaded units for each kind and raises
 * the events, while a derived provider calls the Report methods as things happen. An ad normally
 * passes through loaded, displayed, reward received if it is a rewarded one, and hidden. Loading
 * the next ad is left to the listener, here AdsSdkInitialize.
 */
namespace Brimlow.Services;

/// <summary>
/// The Report methods test for INTER and treat any other value as rewarded, so a third kind would
/// need its own branch in each.
/// </summary>
public enum AdType { INTER = 0, REWARDED = 1 }

/// <summary>What the ad network reports with a paid impression.</summary>
public sealed record AdInfo(string AdUnitIdentifier, double Revenue, string AdFormat, string NetworkName, string NetworkPlacement, string WaterfallName);

/// <summary>
/// The ad network the game talks to: it starts, keeps one ad of each kind loaded when asked, shows it and reports
/// through its events. Callbacks arrive on the main thread.
/// </summary>
public interface IAdsProvider
{
    bool IsInitialized { get; }
    /// <summary>
    /// May be raised from inside Initialize, so subscribe before calling it. A provider that had
    /// already started may not raise it again, which is why StartSdk also checks IsInitialized.
    /// </summary>
    event Action? Initialized;
    void Initialize(string sdkKey, string userId);

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    /// <summary>
    /// Returns no result: success or failure arrives through InterstitialDisplayed or
    /// InterstitialDisplayFailed, possibly before the call returns.
    /// </summary>
    void ShowInterstitial(string adUnitId);
    event Action<string>? InterstitialLoaded;
    /// <summary>
    /// Carries the ad unit id first, then the error text.
    /// </summary>
    event Action<string, string>? InterstitialLoadFailed;
    event Action<AdInfo>? InterstitialDisplayed;
    event Action<AdInfo>? InterstitialHidden;
    event Action<AdInfo, string>? InterstitialDisplayFailed;
    event Action<AdInfo>? InterstitialRevenuePaid;

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId);
    event Action<string>? RewardedLoaded;
    event Action<string, string>? RewardedLoadFailed;
    event Action<AdInfo>? RewardedDisplayed;
    event Action<AdInfo>? RewardedRevenuePaid;
    event Action<AdInfo>? RewardedHidden;
    event Action<AdInfo, string>? RewardedDisplayFailed;
    /// <summary>
    /// Separate from RewardedHidden: an ad that closes without this event has paid out nothing.
    /// </summary>
    event Action<AdInfo>? RewardedRewardReceived;
}

/// <summary>
/// Base of providers: raises the events for them, so a provider only decides when. Tests drive one directly.
/// </summary>
public abstract class AdsProviderBase : IAdsProvider
{
    /// <summary>
    /// Holds the ids of units ready to show. Being a set, it counts a unit once however often its
    /// load is reported.
    /// </summary>
    readonly HashSet<string> _loadedInterstitials = new();
    readonly HashSet<string> _loadedRewarded = new();

    public bool IsInitialized { get; private set; }
    public event Action? Initialized;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, string>? InterstitialLoadFailed;
    public event Action<AdInfo>? InterstitialDisplayed;
    public event Action<AdInfo>? InterstitialHidden;
    public event Action<AdInfo, string>? InterstitialDisplayFailed;
    public event Action<AdInfo>? InterstitialRevenuePaid;
    public event Action<string>? RewardedLoaded;
    public event Action<string, string>? RewardedLoadFailed;
    public event Action<AdInfo>? RewardedDisplayed;
    public event Action<AdInfo>? RewardedRevenuePaid;
    public event Action<AdInfo>? RewardedHidden;
    public event Action<AdInfo, string>? RewardedDisplayFailed;
    public event Action<AdInfo>? RewardedRewardReceived;

    public abstract void Initialize(string sdkKey, string userId);
    public abstract void LoadInterstitial(string adUnitId);
    public abstract void LoadRewardedAd(string adUnitId);
    public abstract void ShowInterstitial(string adUnitId);
    public abstract void ShowRewardedAd(string adUnitId);

    public bool IsInterstitialReady(string adUnitId) => _loadedInterstitials.Contains(adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => _loadedRewarded.Contains(adUnitId);

    protected void ReportInitialized()
    {
        // Set before the event, so a handler already sees the provider as started.
        IsInitialized = true;
        Initialized?.Invoke();
    }

    protected void ReportLoaded(AdType type, string unit)
    {
        // The unit is added before the event, so a handler that asks whether the ad is ready gets
        // true.
        if (type == AdType.INTER) { _loadedInterstitials.Add(unit); InterstitialLoaded?.Invoke(unit); }
        else { _loadedRewarded.Add(unit); RewardedLoaded?.Invoke(unit); }
    }

    /// <summary>
    /// Leaves the loaded sets alone: an ad of the same unit that loaded earlier can still be shown.
    /// </summary>
    protected void ReportLoadFailed(AdType type, string unit, string error)
    {
        if (type == AdType.INTER) InterstitialLoadFailed?.Invoke(unit, error);
        else RewardedLoadFailed?.Invoke(unit, error);
    }

    /// <summary>The ad is on screen: it is no longer loaded, and it is paid for.</summary>
    protected void ReportDisplayed(AdType type, AdInfo info)
    {
        // The unit is removed first, so handlers see it as used up. The id in info must equal the
        // one reported as loaded, or the unit stays ready. The paid event follows even when
        // revenue is 0, which is how the local provider's impressions get counted.
        if (type == AdType.INTER) { _loadedInterstitials.Remove(info.AdUnitIdentifier); InterstitialDisplayed?.Invoke(info); InterstitialRevenuePaid?.Invoke(info); }
        else { _loadedRewarded.Remove(info.AdUnitIdentifier); RewardedDisplayed?.Invoke(info); RewardedRevenuePaid?.Invoke(info); }
    }

    /// <summary>
    /// A failed show uses up the loaded ad as well, and AdsSdkInitialize answers the event with a
    /// new load.
    /// </summary>
    protected void ReportDisplayFailed(AdType type, AdInfo info, string error)
    {
        if (type == AdType.INTER) { _loadedInterstitials.Remove(info.AdUnitIdentifier); InterstitialDisplayFailed?.Invoke(info, error); }
        else { _loadedRewarded.Remove(info.AdUnitIdentifier); RewardedDisplayFailed?.Invoke(info, error); }
    }

    /// <summary>
    /// Call it before ReportHidden, because AdConfig drops its reward handler when the ad closes.
    /// </summary>
    protected void ReportRewardReceived(AdInfo info) => RewardedRewardReceived?.Invoke(info);

    /// <summary>
    /// The loaded sets already changed at display, so this only raises the event. AdsSdkInitialize
    /// then starts the next load and, for an interstitial, first has AdConfig record the close
    /// time.
    /// </summary>
    protected void ReportHidden(AdType type, AdInfo info)
    {
        if (type == AdType.INTER) InterstitialHidden?.Invoke(info);
        else RewardedHidden?.Invoke(info);
    }
}
