using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;

namespace Brimlow.Services;

/// <summary>
/// Starts the ad network and, once it is up, the other outside services; keeps one interstitial and one rewarded ad
/// loaded once remote configuration turned them on, retrying failed loads with a growing wait; counts paid
/// impressions and their revenue.
/// </summary>
public sealed class AdsSdkInitialize : SingletonComponent<AdsSdkInitialize>
{
    public const string LogCategory = "Ads";
    public const string InterstitialAdUnitId = "3f9c2a7e1b5d4c80";
    public const string RewardedAdUnitId = "8b1e6d3c9a7f2e54";
    public const string UserIdKey = "user_id";
    /// <summary>Stored-settings key of the ad network's key; none is built in (the local network needs none).</summary>
    public const string SdkKeySetting = "AdsSdkKey";
    public const string TotalInterImpressionsKey = "total_inter_impressions";
    public const string TotalInterRevenueKey = "total_inter_revenue";
    public const string TotalRewardedImpressionsKey = "total_rewarded_impressions";
    public const string TotalRewardedRevenueKey = "total_rewarded_revenue";
    public const int MaxRetryExponent = 6;

    sealed class ProviderHeld { public IAdsProvider Value = new LocalAdsProvider(); }

    /// <summary>The world's ad network; the local one unless a host or test sets another.</summary>
    public static IAdsProvider Provider
    {
        get => World.Current.GetService(static () => new ProviderHeld()).Value;
        set => World.Current.GetService(static () => new ProviderHeld()).Value = value;
    }

    /// <summary>The ad network has reported that it started.</summary>
    public static bool AdsInitialized => World.HasCurrent && Provider.IsInitialized;

    int _retryAttempt, _rewardedRetryAttempt;
    bool _sdkStarted, _servicesStarted, _interstitialHooked, _rewardedHooked;

    public override bool dontDestroyOnLoad => true;
    public int RetryAttempt => _retryAttempt;
    public int RewardedRetryAttempt => _rewardedRetryAttempt;

    protected override void AwakeInternal()
    {
        var settings = StoredSettings.Current;
        if (!settings.HasKey(UserIdKey)) settings.SetString(UserIdKey, Guid.NewGuid().ToString());
        var session = PlayerDataSystem.Get<PD_PlayerSession>();
        session.TryFirstInitialize();
        session.IncreasePlayerSessionOnce(1);
        PlayerDataSystem.Instance.SaveAllCurrentDatasIfSaveable();
    }

    protected override void Start() => StartSdk();

    /// <summary>Starts the ad network once; the initial scene calls it before it fetches remote configuration.</summary>
    public void StartSdk()
    {
        if (_sdkStarted) return;
        _sdkStarted = true;
        var provider = Provider;
        provider.Initialized += OnSdkInitialized;
        var settings = StoredSettings.Current;
        var userId = settings.TryGetString(UserIdKey, out var stored) ? stored : Guid.NewGuid().ToString();
        provider.Initialize(settings.GetString(SdkKeySetting, ""), userId);
        if (provider.IsInitialized) OnSdkInitialized();
    }

    void OnSdkInitialized()
    {
        if (_servicesStarted) return;
        _servicesStarted = true;
        Provider.Initialized -= OnSdkInitialized;
        ServicesInit.InitializeServices();
        Log.Info(LogCategory, "Attribution started (events are kept with the analytics).");
        SocialSdk.InitializeSocial();
    }

    // ---- interstitials ----------------------------------------------------------------------------

    /// <summary>Hooks the interstitial handlers (once, however often it is called) and loads one.</summary>
    public void InitializeInterstitialAds()
    {
        Log.Info(LogCategory, "Loading Ads...");
        var provider = Provider;
        if (!_interstitialHooked)
        {
            _interstitialHooked = true;
            provider.InterstitialLoaded += _ => _retryAttempt = 0;
            provider.InterstitialLoadFailed += (_, _) => Retry(ref _retryAttempt, LoadInterstitial);
            provider.InterstitialDisplayFailed += (_, _) => LoadInterstitial();
            provider.InterstitialHidden += _ => { AdConfig.OnInterstitialHidden(); LoadInterstitial(); };
            provider.InterstitialRevenuePaid += info => OnRevenuePaid(info, AdType.INTER);
        }
        LoadInterstitial();
    }

    public void LoadInterstitial() => Provider.LoadInterstitial(InterstitialAdUnitId);

    // ---- rewarded ---------------------------------------------------------------------------------

    public void InitializeRewardedAds()
    {
        var provider = Provider;
        if (!_rewardedHooked)
        {
            _rewardedHooked = true;
            provider.RewardedLoaded += _ => _rewardedRetryAttempt = 0;
            provider.RewardedLoadFailed += (_, _) => Retry(ref _rewardedRetryAttempt, LoadRewardedAd);
            provider.RewardedDisplayFailed += (_, _) => LoadRewardedAd();
            provider.RewardedHidden += _ => LoadRewardedAd();
            provider.RewardedRevenuePaid += info => OnRevenuePaid(info, AdType.REWARDED);
        }
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => Provider.LoadRewardedAd(RewardedAdUnitId);

    /// <summary>2, 4, 8 … 64 seconds after consecutive failures.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(MaxRetryExponent, Math.Max(1, attempt)));

    void Retry(ref int attempt, Action load)
    {
        attempt++;
        Invoke(load, RetryDelay(attempt));
    }

    // ---- revenue ----------------------------------------------------------------------------------

    static void OnRevenuePaid(AdInfo info, AdType type)
    {
        var settings = StoredSettings.Current;
        var (count, revenue) = type == AdType.INTER
            ? (TotalInterImpressionsKey, TotalInterRevenueKey)
            : (TotalRewardedImpressionsKey, TotalRewardedRevenueKey);
        settings.SetInt(count, settings.GetInt(count, 0) + 1);
        if (info.Revenue >= 0) settings.SetFloat(revenue, settings.GetFloat(revenue, 0f) + (float)info.Revenue);
        AttributionEventManager.AdDisplayedActions(info, type);
    }
}

/// <summary>The social network's app-activation report; no social network is reached from here, so it is only logged.</summary>
public static class SocialSdk
{
    public static void InitializeSocial() => Log.Info(AdsSdkInitialize.LogCategory, "Social SDK is not available here; app activation is not reported.");

    public static void LogPurchase(decimal price, string currencyCode) =>
        Log.Info(AdsSdkInitialize.LogCategory, $"Social SDK is not available here; a purchase of {price.ToString(System.Globalization.CultureInfo.InvariantCulture)} {currencyCode} is not reported.");
}
