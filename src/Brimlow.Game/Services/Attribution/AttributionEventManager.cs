using Brimlow.Engine;

namespace Brimlow.Services;

/// <summary>
/// Reports paid ad impressions (analytics revenue events and attribution events, with one-time milestones of the
/// interstitial revenue) and the completion of chosen levels to the attribution service.
/// </summary>
public sealed class AttributionEventManager
{
    /// <summary>Stored-settings key of the milestones already tracked, so a restart does not send them again.</summary>
    public const string SentMilestonesKey = "attribution_milestones_sent";

    // Event tokens: the attribution service's names for the events, fixed with the build.
    public const string MaxLevelToken = "lvlmax";
    public const string InterImpressionToken = "intimp";
    public const string RewardedImpressionToken = "rwdimp";
    public const string PurchaseToken = "iapbuy";

    public sealed class AttributionRevenueToken
    {
        public AttributionRevenueToken(float value, string token) { Value = value; Token = token; }
        public float Value { get; }
        public string Token { get; }
        public bool IsSent { get; internal set; }
    }

    readonly Dictionary<int, string> _levelEndTokens = new()
    {
        [29] = "lvl029", [44] = "lvl044", [59] = "lvl059", [89] = "lvl089",
    };
    readonly List<AttributionRevenueToken> _adRevenueTokenList = new()
    {
        new(0.15f, "rev015"), new(0.3f, "rev030"), new(0.5f, "rev050"), new(0.6f, "rev060"),
    };
    int _lastLevel = -1;
    bool _lastLevelAdded;
    bool _sentLoaded;

    /// <summary>One per world, so a test's tokens never leak into the next.</summary>
    public static AttributionEventManager Instance => World.Current.GetService(static () => new AttributionEventManager());

    /// <summary>The level that carries the last-level token; −1 before any collection.</summary>
    public int LastLevelToken => _lastLevel;
    public IReadOnlyDictionary<int, string> LevelEndTokens => _levelEndTokens;
    public IReadOnlyList<AttributionRevenueToken> RevenueTokens { get { LoadSent(); return _adRevenueTokenList; } }

    /// <summary>Moves the last-level token to <paramref name="lastLevel"/>; a fixed token of that level stays.</summary>
    public static void SetLastLevelToken(int lastLevel)
    {
        var m = Instance;
        if (lastLevel == m._lastLevel) return;
        // Only the entry this added goes: a fixed level token is never removed.
        if (m._lastLevelAdded) m._levelEndTokens.Remove(m._lastLevel);
        m._lastLevelAdded = m._levelEndTokens.TryAdd(lastLevel, MaxLevelToken);
        m._lastLevel = lastLevel;
    }

    public static void SendLevelEndAttribution(int levelNumber)
    {
        if (Instance._levelEndTokens.TryGetValue(levelNumber, out var token)) Analytics.TrackAttribution(token);
    }

    public static void TrackInterstitialImpression() => Analytics.TrackAttribution(InterImpressionToken);

    /// <summary>A completed purchase: its revenue in the store's currency and its transaction.</summary>
    public static void TrackPurchase(double revenue, string currencyCode, string? transactionId) =>
        Analytics.TrackAttribution(PurchaseToken, new[]
        {
            AnalyticsParameter.Of("revenue", revenue),
            AnalyticsParameter.Of("currency", currencyCode),
            AnalyticsParameter.Of("transaction_id", transactionId ?? ""),
        });

    /// <summary>One paid impression; the totals in stored settings already count it.</summary>
    public static void AdDisplayedActions(AdInfo info, AdType adType)
    {
        var settings = StoredSettings.Current;
        float interRevenue = settings.GetFloat(AdsSdkInitialize.TotalInterRevenueKey, 0f);
        float rewardedRevenue = settings.GetFloat(AdsSdkInitialize.TotalRewardedRevenueKey, 0f);
        int interCount = settings.GetInt(AdsSdkInitialize.TotalInterImpressionsKey, 0);
        int rewardedCount = settings.GetInt(AdsSdkInitialize.TotalRewardedImpressionsKey, 0);

        var revenue = new List<AnalyticsParameter>
        {
            AnalyticsParameter.Of("Revenue", info.Revenue), AnalyticsParameter.Of("AdFormat", info.AdFormat),
            AnalyticsParameter.Of("NetworkName", info.NetworkName), AnalyticsParameter.Of("NetworkPlacement", info.NetworkPlacement),
            AnalyticsParameter.Of("Waterfall", info.WaterfallName),
        };
        if (adType == AdType.REWARDED) revenue.Add(AnalyticsParameter.Of("RewardedType", settings.GetString(AdConfig.LastRewardedTypeKey, "")));
        Analytics.LogEvent("AdRevenue", revenue);

        Analytics.LogEvent("CumulativeAdRevenue", new[]
        {
            AnalyticsParameter.Of("CumulativeRevenue", (double)(interRevenue + rewardedRevenue)),
            AnalyticsParameter.Of("CumulativeInterImpression", (long)interCount),
            AnalyticsParameter.Of("CumulativeRewardedImpression", (long)rewardedCount),
            AnalyticsParameter.Of("InterCPM", interCount == 0 ? 0d : (double)interRevenue / interCount * 1000d),
            AnalyticsParameter.Of("RewardedCPM", rewardedCount == 0 ? 0d : (double)rewardedRevenue / rewardedCount * 1000d),
        });

        var m = Instance;
        bool sentNow = false;
        foreach (var milestone in m.RevenueTokens)
        {
            if (milestone.IsSent || !(milestone.Value < interRevenue)) continue;
            Analytics.TrackAttribution(milestone.Token);
            milestone.IsSent = true;
            sentNow = true;
        }
        if (sentNow) settings.SetString(SentMilestonesKey, string.Join(",", m._adRevenueTokenList.Where(t => t.IsSent).Select(t => t.Token)));
        Analytics.TrackAttribution(adType == AdType.INTER ? InterImpressionToken : RewardedImpressionToken);
    }

    void LoadSent()
    {
        if (_sentLoaded) return;
        _sentLoaded = true;
        var sent = StoredSettings.Current.GetString(SentMilestonesKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var t in _adRevenueTokenList) t.IsSent = sent.Contains(t.Token, StringComparer.Ordinal);
    }
}
