/*
 * Checks when ads are shown, what they pay and what is reported about them, using a FakeAds
 * network that answers inside the call. Install puts the fake and an in-memory analytics sink into
 * static slots, writes the ad switches to the host's settings and then starts the SDK. The cases
 * go through AdConfig or AdsSdkInitialize, move the host's clock or steps where waiting matters,
 * and read the fake's counters, the stored settings or the sink. The last case concerns
 * attribution tokens for level ends and needs no ads.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Services;

namespace Brimlow.Game.Tests.Services;

/// <summary>An ad network the test drives: loads and shows answer at once, or fail when told.</summary>
sealed class FakeAds : AdsProviderBase
{
    /// <summary>
    /// Loads count attempts, failed ones included, which is how the retry case sees each new try.
    /// </summary>
    public int InterstitialLoads, RewardedLoads, InterstitialShows, RewardedShows;
    public bool FailLoads;

    /// <summary>
    /// Reports back before returning, so StartSdk needs no frame to pass before ads can be loaded.
    /// </summary>
    public override void Initialize(string sdkKey, string userId) => ReportInitialized();

    public override void LoadInterstitial(string unit)
    {
        InterstitialLoads++;
        if (FailLoads) ReportLoadFailed(AdType.INTER, unit, "no fill");
        else ReportLoaded(AdType.INTER, unit);
    }

    public override void LoadRewardedAd(string unit)
    {
        RewardedLoads++;
        if (FailLoads) ReportLoadFailed(AdType.REWARDED, unit, "no fill");
        else ReportLoaded(AdType.REWARDED, unit);
    }

    public override void ShowInterstitial(string unit)
    {
        InterstitialShows++;
        // At 0.05 per interstitial, four shows add up to 0.20, the sum the revenue milestone case
        // builds on.
        var info = Info(unit, 0.05);
        ReportDisplayed(AdType.INTER, info);
        ReportHidden(AdType.INTER, info);
    }

    public override void ShowRewardedAd(string unit)
    {
        RewardedShows++;
        var info = Info(unit, 0.02);
        // The order is displayed, rewarded, hidden, all before the method returns, so a caller's
        // reward has been paid by the time the show call ends.
        ReportDisplayed(AdType.REWARDED, info);
        ReportRewardReceived(info);
        ReportRewardReceived(info); // a network that reports twice must still pay once
        ReportHidden(AdType.REWARDED, info);
    }

    static AdInfo Info(string unit, double revenue) => new(unit, revenue, "FORMAT", "Fake", "placement", "waterfall");
}

public class AdsTests
{
    /// <summary>
    /// The provider, sink and switches are set before the SDK starts, so that startup already sees
    /// them. A new sink is made per call, which means a test that installs again must fetch the
    /// sink again and sees only events from then on.
    /// </summary>
    static FakeAds Install(PlayerHost host, bool interstitials = true, bool rewarded = true)
    {
        var ads = new FakeAds();
        AdsSdkInitialize.Provider = ads;
        Analytics.Sink = new MemoryAnalyticsSink();
        host.Settings.SetString(AdConfig.AdsEnabledKey, interstitials ? "true" : "false");
        host.Settings.SetString(AdConfig.RewardedAdsEnabledKey, rewarded ? "true" : "false");
        AdsSdkInitialize.Instance.StartSdk();
        AdsSdkInitialize.Instance.InitializeInterstitialAds();
        AdsSdkInitialize.Instance.InitializeRewardedAds();
        return ads;
    }

    /// <summary>
    /// The settings must be written first, as FillAdIntervalList builds the list in use from them.
    /// </summary>
    static void SetIntervals(PlayerHost host, string list, int index, bool firstShown)
    {
        host.Settings.SetString(AdConfig.IntervalsKey, list);
        host.Settings.SetInt(AdConfig.IntervalIndexKey, index);
        host.Settings.SetString(AdConfig.FirstInterstitialShownKey, firstShown ? "true" : "false");
        AdConfig.FillAdIntervalList();
    }

    [Fact]
    public void Interstitials_follow_the_interval_list_and_the_index_stays_on_its_last_entry()
    {
        using var host = new PlayerHost();
        var ads = Install(host);
        // The last one closed 45 s ago, in an earlier run.
        host.Settings.SetString(AdConfig.LastInterEventKey, StoredDate.ToText(Clock.Now.AddSeconds(-45)));
        SetIntervals(host, "30,60,120", 0, firstShown: true);
        // 45 s have passed and entry 0 asks for 30, so the ad shows and the index moves on to the
        // 60 s entry.
        Assert.True(AdConfig.ShowInterstitial());
        Assert.Equal(1, AdConfig.GetCurrentAdIntervalIndex());
        host.Clock.Advance(TimeSpan.FromSeconds(50));
        // Only 50 of the 60 s have gone by; a refused show must not restart the wait.
        Assert.False(AdConfig.ShowInterstitial());

        // An index past the three entries is brought back to the last one, 2. The wait is then 120
        // s, and 100 have passed since the ad was shown.
        host.Settings.SetInt(AdConfig.IntervalIndexKey, 5);
        host.Clock.Advance(TimeSpan.FromSeconds(50));
        Assert.False(AdConfig.ShowInterstitial());
        Assert.Equal(2, AdConfig.GetCurrentAdIntervalIndex());
        host.Clock.Advance(TimeSpan.FromSeconds(20));
        // The further 20 s bring the wait to 120, which is enough for the last entry. The index
        // has nowhere to go and stays at 2.
        Assert.True(AdConfig.ShowInterstitial());
        Assert.Equal(2, AdConfig.GetCurrentAdIntervalIndex());
        Assert.Equal(2, ads.InterstitialShows);
    }

    [Theory]
    [InlineData(9, true, false)]    // below the first level
    [InlineData(10, true, true)]
    [InlineData(12, false, false)]  // ads off
    public void The_level_end_shows_an_interstitial_only_from_the_first_level_with_ads_on(int level, bool on, bool shown)
    {
        using var host = new PlayerHost();
        var ads = Install(host, interstitials: on);
        Assert.Equal(shown, AdConfig.TryShowInterstitial(level));
        Assert.Equal(shown ? 1 : 0, ads.InterstitialShows);
    }

    [Fact]
    public void A_rewarded_ad_pays_only_its_caller_and_only_once()
    {
        using var host = new PlayerHost();
        var ads = Install(host);
        int first = 0, second = 0;
        Assert.True(AdConfig.TryShowRewardedAd("ExtraLife", () => first++));
        // The fake reports the reward twice within the show, yet the callback ran once. The name
        // given by the caller is stored as the last rewarded type.
        Assert.Equal(("ExtraLife", 1, 0), (host.Settings.GetString(AdConfig.LastRewardedTypeKey), first, second));
        // A later ad pays its own caller, not the first one again.
        host.Host.Step(2);
        Assert.True(AdConfig.TryShowRewardedAd("Wheel", () => second++));
        // The first count staying at 1 shows that the earlier callback was dropped and not left
        // hooked for the next reward.
        Assert.Equal((1, 1), (first, second));
        Assert.Equal(2, ads.RewardedShows);
    }

    [Fact]
    public void Without_rewarded_ads_the_offer_gives_nothing()
    {
        using var host = new PlayerHost();
        var ads = Install(host, rewarded: false);
        bool paid = false;
        // The refusal comes back as false and the callback never runs, so a caller can tell that
        // nothing was given.
        Assert.False(AdConfig.TryShowRewardedAd("Wheel", () => paid = true));
        Assert.False(paid);
        Assert.Equal(0, ads.RewardedShows);
    }

    [Fact]
    public void Loading_twice_hooks_the_handlers_once()
    {
        using var host = new PlayerHost();
        var ads = Install(host);
        AdsSdkInitialize.Instance.InitializeInterstitialAds(); // the debug panel's "load ads"
        AdConfig.ShowInterstitial();
        // One impression: one revenue event, not one per hook.
        Assert.Single(((MemoryAnalyticsSink)Analytics.Sink).Named("AdRevenue"));
        // The impression total kept in the settings would also be doubled by a second hook, so it
        // is checked beside the event.
        Assert.Equal(1, host.Settings.GetInt(AdsSdkInitialize.TotalInterImpressionsKey));
    }

    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(9, 64f)]
    public void Failed_loads_wait_longer_each_time_up_to_a_minute(int attempt, float seconds) =>
        Assert.Equal(seconds, AdsSdkInitialize.RetryDelay(attempt));

    [Fact]
    public void A_failed_load_is_retried_after_its_wait_and_a_success_resets_the_count()
    {
        using var host = new PlayerHost();
        var ads = new FakeAds { FailLoads = true };
        AdsSdkInitialize.Provider = ads;
        var init = AdsSdkInitialize.Instance;
        // The fake fails at once, so the first attempt is already counted when this returns and a
        // 2 s wait has begun.
        init.InitializeInterstitialAds();
        Assert.Equal((1, 1), (ads.InterstitialLoads, init.RetryAttempt));
        host.Host.StepSeconds(1.9f);
        Assert.Equal(1, ads.InterstitialLoads);
        // At 2.1 s in total the retry has run and failed too, which raises the count to 2 and the
        // next wait to 4 s.
        host.Host.StepSeconds(0.2f);
        Assert.Equal((2, 2), (ads.InterstitialLoads, init.RetryAttempt));
        ads.FailLoads = false;
        // Just over the 4 s wait: the third load succeeds and the count returns to 0, so a later
        // failure would start again from the short wait.
        host.Host.StepSeconds(4.1f);
        Assert.Equal((3, 0), (ads.InterstitialLoads, init.RetryAttempt));
    }

    [Fact]
    public void Revenue_milestones_are_tracked_once_even_across_a_restart()
    {
        using var host = new PlayerHost();
        Install(host);
        var sink = (MemoryAnalyticsSink)Analytics.Sink;
        for (int i = 0; i < 4; i++) AdConfig.ShowInterstitial(); // 0.20 in interstitial revenue
        Assert.Single(sink.Events, e => e.Channel == AnalyticsChannel.Attribution && e.Name == "rev015");

        // The new sink starts empty, so a milestone event found in it could only have been sent
        // again after the restart.
        host.Restart();
        Install(host);
        sink = (MemoryAnalyticsSink)Analytics.Sink;
        AdConfig.ShowInterstitial();
        Assert.DoesNotContain(sink.Events, e => e.Name == "rev015");
        var cumulative = sink.Named("CumulativeAdRevenue").Last();
        // Four impressions before the restart and one after it: the count carries over through the
        // settings.
        Assert.Equal(5L, cumulative.Parameters.Single(p => p.Name == "CumulativeInterImpression").Integer);
        // No rewarded ad was shown, so its rate must come out as 0 and not as the result of a
        // division by zero.
        Assert.Equal(0d, cumulative.Parameters.Single(p => p.Name == "RewardedCPM").Real);
    }

    [Fact]
    public void The_last_level_token_moves_with_the_collection_and_never_takes_a_fixed_one()
    {
        using var host = new PlayerHost();
        var m = AttributionEventManager.Instance;
        AttributionEventManager.SetLastLevelToken(119);
        Assert.Equal(AttributionEventManager.MaxLevelToken, m.LevelEndTokens[119]);
        AttributionEventManager.SetLastLevelToken(44);
        // The token added for level 119 is taken away when the last level moves, so that only one
        // level added this way carries MaxLevelToken.
        Assert.False(m.LevelEndTokens.ContainsKey(119));
        // Level 44 has a token of its own, and being the last level does not overwrite it.
        Assert.Equal("lvl044", m.LevelEndTokens[44]);
        // Moving on again keeps the fixed level-44 token: this never added it.
        AttributionEventManager.SetLastLevelToken(60);
        Assert.Equal("lvl044", m.LevelEndTokens[44]);
        Assert.Equal(AttributionEventManager.MaxLevelToken, m.LevelEndTokens[60]);
    }
}
