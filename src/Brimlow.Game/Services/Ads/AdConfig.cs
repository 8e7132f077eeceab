/*
 * Settles when ads are offered by combining stored settings, remote configuration and a small
 * state kept per world. The two set-up methods copy remote values into the settings and start ad
 * loading; the interstitial one also fills the interval list. After that, TryShowInterstitial
 * checks the switch, the level and the loaded ad, and ShowInterstitial applies the waiting time.
 * The time of the last close comes back through OnInterstitialHidden, which AdsSdkInitialize calls
 * from the provider's event. Rewarded ads have no interval: each offer hooks its own handlers to
 * the provider for the length of one ad.
 */
using System.Globalization;
using Brimlow.Engine;

namespace Brimlow.Services;

/// <summary>
/// When an interstitial may be shown (from a first level on, one at once the first time, then after a growing list of
/// minimum intervals), and the rewarded ads the popups offer. Remote configuration turns each kind on or off.
/// </summary>
public static class AdConfig
{
    public const string LogCategory = AdsSdkInitialize.LogCategory;
    /// <summary>
    /// A storage key only: the remote switch is read as "interstitial_ads_enabled". The interval,
    /// first-level and rewarded keys name both the remote value and its stored copy, so renaming
    /// one changes both.
    /// </summary>
    public const string AdsEnabledKey = "ads_enabled";
    public const string IntervalsKey = "interstitial_intervals";
    public const string FirstInterstitialKey = "first_interstitial";
    public const string FirstInterstitialShownKey = "first_interstitial_shown";
    public const string IntervalIndexKey = "ad_interval_index";
    public const string LastInterEventKey = "last_inter_event";
    public const string RewardedAdsEnabledKey = "rewarded_ads_enabled";
    public const string LastRewardedTypeKey = "last_rewarded_type";
    public const int DefaultFirstInterstitialLevel = 10;

    /// <summary>
    /// Belongs to the current world. The interval list starts empty and only FillAdIntervalList
    /// fills it; while it is empty, ShowInterstitial applies no waiting time.
    /// </summary>
    sealed class State
    {
        public DateTime LastInterHidden = DateTime.MinValue;
        public readonly List<int> IntervalList = new();
        public bool Loaded;
    }

    /// <summary>
    /// Reads the stored close time on first access and serves it from memory afterwards, so whoever
    /// changes that time must write both places.
    /// </summary>
    static State S
    {
        get
        {
            var s = World.Current.GetService(static () => new State());
            if (!s.Loaded)
            {
                s.Loaded = true;
                var text = StoredSettings.Current.GetString(LastInterEventKey, "");
                // With nothing stored the time stays at DateTime.MinValue, so any ordinary
                // interval has long passed. Text that cannot be read counts as a close just now,
                // which makes the player wait the full interval.
                if (text.Length > 0) s.LastInterHidden = StoredDate.TryParse(text, out var time) ? time : Clock.Now;
            }
            return s;
        }
    }

    static StoredSettings Settings => StoredSettings.Current;

    public static IReadOnlyList<int> IntervalList => S.IntervalList;
    public static DateTime LastInterHidden => S.LastInterHidden;

    public static bool IsAdsEnabled()
    {
        bool on = Settings.GetString(AdsEnabledKey, "false") == "true";
        // Asking also writes: the first time ads are found on, the first interstitial is recorded
        // as still due.
        if (on && !Settings.HasKey(FirstInterstitialShownKey)) Settings.SetString(FirstInterstitialShownKey, "false");
        return on;
    }

    public static bool IsRewardedAdsEnabled() => Settings.GetString(RewardedAdsEnabledKey, "false") == "true";
    public static int GetFirstInterstitialLevel() => Settings.GetInt(FirstInterstitialKey, DefaultFirstInterstitialLevel);
    public static int GetCurrentAdIntervalIndex() => Settings.GetInt(IntervalIndexKey, 0);

    public static void IncreaseAdIntervalIndex()
    {
        int index = GetCurrentAdIntervalIndex();
        // The index stops at the last entry, so the last interval repeats: with three intervals it
        // goes 0, 1, 2 and stays at 2. An empty list returns here too.
        if (index >= S.IntervalList.Count - 1) return;
        Settings.SetInt(IntervalIndexKey, index + 1);
        Log.Info(LogCategory, "incresing ad interval index by one to : " + (index + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Refills the interval list from the stored text; a part that is no integer stops the fill there.</summary>
    public static void FillAdIntervalList()
    {
        var list = S.IntervalList;
        list.Clear();
        foreach (var part in Settings.GetString(IntervalsKey, "").Split(','))
        {
            Log.Info(LogCategory, "Filling ad interval index value: " + part);
            // Throws on a bad part after the earlier ones were added: "30,60,x" leaves 30 and 60
            // in the list. SetupInterstitialAdConfig catches the exception.
            list.Add(int.Parse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture));
        }
    }

    // ---- remote set-up ----------------------------------------------------------------------------

    public static void SetupInterstitialAdConfig()
    {
        try
        {
            var remote = RemoteConfigService.Instance;
            // A missing value, or one that is not a boolean, counts as off.
            bool on = remote.GetValue("interstitial_ads_enabled").TryGetBoolean(out var enabled) && enabled;
            if (on) AdsSdkInitialize.Instance.InitializeInterstitialAds();
            Settings.SetString(AdsEnabledKey, on ? "true" : "false");
            var intervals = remote.GetValue(IntervalsKey);
            if (intervals.HasValue && intervals.Text.Length > 0)
            {
                // Each setting is stored as soon as it is read, so a stop part way keeps those
                // already written. Intervals that fail to parse leave the new on/off value in
                // place and the first level as it was.
                Settings.SetString(IntervalsKey, intervals.Text);
                FillAdIntervalList();
            }
            var first = remote.GetValue(FirstInterstitialKey);
            if (!first.HasValue || !first.TryGetLong(out var level)) throw new FormatException($"\"{FirstInterstitialKey}\" has no integer value");
            // Clamping while the value is still a long keeps the cast from overflowing, and a
            // remote 0 or negative level becomes 1.
            Settings.SetInt(FirstInterstitialKey, (int)Math.Clamp(level, 1, int.MaxValue));
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // What was stored before stays in force.
            Log.Warning(LogCategory, "The interstitial ad set-up stopped: " + e.Message);
        }
    }

    /// <summary>
    /// Storing "false" is enough to end the offers, even with an ad still loaded, because
    /// IsRewardedAdReady checks this setting first.
    /// </summary>
    public static void SetupRewardedAdConfig()
    {
        bool on = RemoteConfigService.Instance.GetValue(RewardedAdsEnabledKey).TryGetBoolean(out var enabled) && enabled;
        if (on) AdsSdkInitialize.Instance.InitializeRewardedAds();
        Settings.SetString(RewardedAdsEnabledKey, on ? "true" : "false");
    }

    // ---- interstitials ----------------------------------------------------------------------------

    /// <summary>The level-end popups' call: when ads are on, the level is late enough and an ad is loaded.</summary>
    public static bool TryShowInterstitial(int currentLevel)
    {
        // The first level itself counts: with the default of 10, level 9 is refused and level 10
        // goes on.
        if (!IsAdsEnabled() || currentLevel < GetFirstInterstitialLevel()) return false;
        if (!AdsSdkInitialize.Provider.IsInterstitialReady(AdsSdkInitialize.InterstitialAdUnitId)) return false;
        bool shown = ShowInterstitial();
        AttributionEventManager.TrackInterstitialImpression();
        return shown;
    }

    /// <summary>Shows one when the first one is still due or the interval since the last close has passed.</summary>
    public static bool ShowInterstitial()
    {
        var s = S;
        Log.Info(LogCategory, "current ad interval index: " + string.Join(",", s.IntervalList));
        Log.Info(LogCategory, "Show Interstitial");
        Log.Info(LogCategory, "Index: " + GetCurrentAdIntervalIndex().ToString(CultureInfo.InvariantCulture));
        var provider = AdsSdkInitialize.Provider;
        // This branch neither checks the elapsed time nor moves the index, so the first interval
        // in the list applies to the second ad.
        if (Settings.GetString(FirstInterstitialShownKey, "false") != "true" || s.IntervalList.Count == 0)
        {
            Log.Info(LogCategory, "Show Interstitial first time");
            provider.ShowInterstitial(AdsSdkInitialize.InterstitialAdUnitId);
            Settings.SetString(FirstInterstitialShownKey, "true");
            return true;
        }
        Log.Info(LogCategory, "Showing interstitial");
        double elapsed = (Clock.Now - s.LastInterHidden).TotalSeconds;
        Log.Info(LogCategory, "totalSecondsSinceLastInter: " + elapsed.ToString(CultureInfo.InvariantCulture));
        int index = GetCurrentAdIntervalIndex();
        // The stored index can outlive a longer list. Index 4 with three intervals becomes 2 and
        // is saved that way.
        if (index >= s.IntervalList.Count)
        {
            index = s.IntervalList.Count - 1;
            Settings.SetInt(IntervalIndexKey, index);
        }
        int required = s.IntervalList[Math.Max(0, index)];
        Log.Info(LogCategory, "minRequiredIntervalTimeForInter: " + required.ToString(CultureInfo.InvariantCulture));
        // Time runs from the last close, not from the last show. With intervals 60, 120, 300 and
        // index 1, 100 seconds is refused; at 120 the ad is shown and the index moves to 2, so the
        // next wait is 300.
        if (elapsed < required) return false;
        Log.Info(LogCategory, "totalSecondsSinceLastInter >= minRequiredIntervalTimeForInter showing interstitial");
        provider.ShowInterstitial(AdsSdkInitialize.InterstitialAdUnitId);
        IncreaseAdIntervalIndex();
        return true;
    }

    /// <summary>
    /// Runs when an interstitial closes. The time goes into the state for this session and into the
    /// settings for the next one, since the stored text is read only once per state.
    /// </summary>
    internal static void OnInterstitialHidden()
    {
        var now = Clock.Now;
        S.LastInterHidden = now;
        Settings.SetString(LastInterEventKey, StoredDate.ToText(now));
        Log.Info(LogCategory, "Inter Time Start: " + now.ToString(CultureInfo.InvariantCulture));
    }

    // ---- rewarded ---------------------------------------------------------------------------------

    public static void ShowRewardedAd() => AdsSdkInitialize.Provider.ShowRewardedAd(AdsSdkInitialize.RewardedAdUnitId);

    /// <summary>A rewarded ad is on and loaded.</summary>
    public static bool IsRewardedAdReady() =>
        IsRewardedAdsEnabled() && AdsSdkInitialize.Provider.IsRewardedAdReady(AdsSdkInitialize.RewardedAdUnitId);

    /// <summary>
    /// The offering popups' call: stores what the ad is for ("Wheel", "ExtraLife", "PreGameBooster"), shows it and
    /// runs <paramref name="onReward"/> once when this ad pays out; false (nothing shown) when no rewarded ad is ready.
    /// Only the caller that started an ad hears of its reward.
    /// </summary>
    public static bool TryShowRewardedAd(string rewardedType, Action onReward, Action? onClosed = null)
    {
        if (!IsRewardedAdReady())
        {
            Log.Info(LogCategory, $"No rewarded ad is ready; the {rewardedType} offer gives nothing.");
            return false;
        }
        // Kept in a local so that the handlers come off the same provider they were hooked to,
        // even if another is set meanwhile.
        var provider = AdsSdkInitialize.Provider;
        bool rewarded = false;
        // The flag keeps a reward reported twice for one ad from paying out twice.
        void OnReward(AdInfo _) { if (!rewarded) { rewarded = true; onReward(); } }
        void Unhook()
        {
            provider.RewardedRewardReceived -= OnReward;
            provider.RewardedHidden -= OnHidden;
            provider.RewardedDisplayFailed -= OnFailed;
        }
        // Unhooks before telling the caller, so an offer started from onClosed does not meet this
        // one's handlers. A reward reported after the close is no longer heard.
        void OnHidden(AdInfo _) { Unhook(); onClosed?.Invoke(); }
        // A failed display also runs onClosed, so a caller waiting for the end of the ad can carry
        // on without a reward.
        void OnFailed(AdInfo _, string error) { Unhook(); Log.Warning(LogCategory, $"The {rewardedType} ad could not be shown: {error}"); onClosed?.Invoke(); }
        // The handlers must be in place before the show call, because a provider may report
        // failure from inside it, as LocalAdsProvider does when its popup cannot open.
        provider.RewardedRewardReceived += OnReward;
        provider.RewardedHidden += OnHidden;
        provider.RewardedDisplayFailed += OnFailed;
        Settings.SetString(LastRewardedTypeKey, rewardedType);
        ShowRewardedAd();
        return true;
    }
}
