/*
 * Decides when the daily gift may be picked and carries a pick through to its claim, even across a
 * restart. AwakeInternal must run first: it loads the record, finds the reward provider, grants a
 * leftover pick, fills in the starting stamps and only then marks the manager ready. After that
 * the path is IsDailyGiftActive, SetDailyGiftSelected, SetDailyGiftClaimed, with a signal fired
 * after each of the last two. The manager and Activatable_DailyGift hold the same PD_DailyGift
 * object, so a change made by one is seen at once by the other's checks.
 */
using System.Globalization;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Services;

namespace Brimlow.Meta;

public sealed class DailyGiftWSRPSelectedSignal : ISignal
{
    public DailyGiftWSRPSelectedSignal(SingleReward selectedReward, ISingleRewardProvider? provider) { SelectedReward = selectedReward; RewardProvider = provider; }
    public SingleReward SelectedReward { get; }
    public ISingleRewardProvider? RewardProvider { get; }
}

public sealed class DailyGiftWMRPSelectedSignal : ISignal
{
    /// <summary>
    /// The list is kept as passed, not copied, so a later change to it by the sender shows up in
    /// the signal.
    /// </summary>
    public DailyGiftWMRPSelectedSignal(List<SingleReward> selectedRewards, IMultipleRewardProvider? provider) { SelectedRewards = selectedRewards; RewardProvider = provider; }
    public List<SingleReward> SelectedRewards { get; }
    public IMultipleRewardProvider? RewardProvider { get; }
}

/// <summary>
/// Fired after the claim is stored. By then IsSelected is false and the provider index has moved
/// on, so a listener can't use the record to learn what was claimed.
/// </summary>
public sealed class DailyGiftClaimedSignal : ISignal { }

public interface IActivatable
{
    bool IsActive();
}

/// <summary>Whether today's gift may be picked: the flag, the level, sessions and days since the start, and the reset hour.</summary>
public sealed class Activatable_DailyGift : IActivatable
{
    const string LogCategory = DailyGiftManager.LogCategory;
    readonly PD_DailyGift _dailyGift;

    public Activatable_DailyGift(PD_DailyGift dailyGift) => _dailyGift = dailyGift;

    /// <summary>
    /// The checks stop at the first false one. Whether a gift is selected or claimed is not asked
    /// here: picking one stamps LastActivatedUNIXTime, and IsDayPassed then stays false until the
    /// next reset hour.
    /// </summary>
    public bool IsActive() =>
        IsFlagActive(false) && IsPassedMinimumLevel(false) && IsMinimumSessionPassed(false) && IsMinimumDayPassed(false) && IsDayPassed(false);

    /// <summary>
    /// In this and the other checks, debug adds a log of the values compared and does not change
    /// the answer.
    /// </summary>
    public bool IsFlagActive(bool debug)
    {
        bool on = Flagger.IsFlagActive(FeatureFlags.DailyGiftTag);
        if (debug) Log.Info(LogCategory, "IsFlagActive\n" + F("Flagger.IsFlagActive(FeatureFlags.DailyGiftTag) : {0}", on));
        return on;
    }

    public bool IsPassedMinimumLevel(bool debug)
    {
        int level = PlayerLevelSystem.Instance.GetCurrentLevel();
        // The minimum level itself is enough; the check fails below it.
        bool below = level < _dailyGift.DailyGiftMinLevel;
        if (debug) Log.Info(LogCategory, "IsPassedMinimumLevel\n" + F("currentLevel : {0}", level) + F("_dailyGift.DailyGiftMinLevel : {0}", _dailyGift.DailyGiftMinLevel) + F("currentLevel < _dailyGift.DailyGiftMinLevel : {0}", below));
        return !below;
    }

    public bool IsMinimumSessionPassed(bool debug)
    {
        int sessions = PlayerDataSystem.Get<PD_PlayerSession>().SessionCount;
        // Sessions count from StartedSession, which the manager sets once. With a start at session
        // 12 and a minimum of 3, the check passes from session 15 on.
        int difference = sessions - _dailyGift.StartedSession;
        bool below = difference < _dailyGift.MinSessionNumberToOpen;
        if (debug) Log.Info(LogCategory, "IsMinimumSessionPassed\n" + F("dailyGiftStartedSession : {0}", _dailyGift.StartedSession) + F("playerSession.SessionCount : {0}", sessions)
            + F("sessionDifference : {0}", difference) + F("sessionDifference < _dailyGift.MinSessionNumberToOpen : {0}", below));
        return !below;
    }

    /// <summary>Whole calendar days (local) since the first start: 31 March to 1 April is one day, not a month.</summary>
    public bool IsMinimumDayPassed(bool debug)
    {
        var started = ToLocal(_dailyGift.StartedUNIXTime);
        var now = Clock.Now;
        // Dates are subtracted without their times, so a start at 23:50 already counts as one day
        // at 00:10.
        int days = (int)(now.Date - started.Date).TotalDays;
        bool passed = days >= _dailyGift.MinDayRequiredToOpen;
        if (debug) Log.Info(LogCategory, "IsMinimumDayPassed\n" + F("dailyGiftStartedDateTime : {0}", started) + F("nowTime : {0}", now)
            + F("dayDifference : {0}, dayDifference >= _dailyGift.MinDayRequiredToOpen: {1}", days, passed));
        return passed;
    }

    public bool IsDayPassed(bool debug) => IsDayPassed(_dailyGift.LastActivatedUNIXTime, DateTimeExtensions.GetUNIXTimeNow(), _dailyGift.HourToReset, debug);

    /// <summary>True from the first reset hour after <paramref name="lastUnix"/> on, in local time.</summary>
    public static bool IsDayPassed(long lastUnix, long nowUnix, int hourToReset, bool debug = false)
    {
        // A negative stamp is read as zero by ToLocal. Both times get the clock's present offset
        // from UTC, so they are compared on the same footing.
        var last = ToLocal(lastUnix);
        var now = ToLocal(nowUnix);
        // The limit is the first reset hour after the last time. With a reset at 5, a pick at
        // 03:00 on the 10th opens again at 05:00 on the 10th, and a pick at 05:00 or 09:00 opens
        // again at 05:00 on the 11th. The limit itself counts as passed.
        var limit = last.Date.AddHours(hourToReset);
        if (last.Hour >= hourToReset) limit = limit.AddDays(1);
        bool passed = now >= limit;
        if (debug)
            Log.Info(LogCategory, "IsDayPassed\n" + F("lastClaimDateTime : {0}", last) + F("nowTime : {0}", now) + F("refreshLimitDateTime : {0}", limit)
                + F("timeRequiredToPass : {0}, total seconds : {1}", limit - last, (limit - last).TotalSeconds)
                + F("passedtime : {0}, total seconds : {1}", now - last, (now - last).TotalSeconds) + F("passedtime.TotalSeconds < timeRequiredToPass.TotalSeconds : {0}", !passed));
        return passed;
    }

    public bool IsAlreadySelected(bool debug)
    {
        if (debug) Log.Info(LogCategory, "IsAlreadySelected\n" + F("_dailyGift.IsSelected : {0}", _dailyGift.IsSelected));
        return _dailyGift.IsSelected;
    }

    public bool IsAlreadyClaimed(bool debug)
    {
        if (debug) Log.Info(LogCategory, "IsAlreadyClaimed\n" + F("_dailyGift.IsClaimed : {0}", _dailyGift.IsClaimed));
        return _dailyGift.IsClaimed;
    }

    /// <summary>
    /// Runs every check, with no early stop, so that the log shows all the reasons at once. The
    /// selected and claimed answers are logged but have no part in the result, which comes from
    /// IsActive.
    /// </summary>
    public bool DebugIsActive()
    {
        var answers = new[]
        {
            ("IsFlagActive", IsFlagActive(true)), ("IsPassedMinimumLevel", IsPassedMinimumLevel(true)), ("IsMinimumSessionPassed", IsMinimumSessionPassed(true)),
            ("IsMinimumDayPassed", IsMinimumDayPassed(true)), ("IsDayPassed", IsDayPassed(true)), ("IsAlreadySelected", IsAlreadySelected(true)), ("IsAlreadyClaimed", IsAlreadyClaimed(true)),
        };
        foreach (var (name, answer) in answers) Log.Info(LogCategory, $"{name}() : {answer}");
        return IsActive();
    }

    /// <summary>A stored Unix time as the world clock's local time.</summary>
    internal static DateTime ToLocal(long unix) =>
        DateTime.SpecifyKind(DateTimeOffset.FromUnixTimeSeconds(Math.Max(0, unix)).UtcDateTime + (Clock.Now - Clock.UtcNow), DateTimeKind.Local);

    /// <summary>
    /// The invariant culture keeps numbers and dates in the log the same whatever the device's
    /// language.
    /// </summary>
    static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args) + "\n";
}

/// <summary>
/// The daily gift: today's reward provider, whether the gift is available, the selection and the claim. A selection
/// made and never claimed (the game closed in between) is granted at the next start.
/// </summary>
public sealed class DailyGiftManager : SingletonComponent<DailyGiftManager>
{
    public const string LogCategory = "DailyGift";

    /// <summary>
    /// Starts as an empty record so that it can be read before AwakeInternal puts the player's own
    /// in its place.
    /// </summary>
    public PD_DailyGift DailyGift { get; private set; } = new();
    Activatable_DailyGift _dailyGiftActivatable = null!;
    ScriptableWSRPContainer? _rewardContainer;
    ScriptableWeightedSingleRewardProvider? _rewardProvider;
    /// <summary>
    /// Stays false when the container, the index or the provider fails its check, and
    /// IsDailyGiftActive then answers false.
    /// </summary>
    bool _isInitialized;

    public override bool dontDestroyOnLoad => true;
    public ScriptableWeightedSingleRewardProvider? RewardProvider => _rewardProvider;
    public Activatable_DailyGift Activatable => _dailyGiftActivatable;
    public bool IsInitialized => _isInitialized;

    protected override void AwakeInternal()
    {
        DailyGift = PlayerDataSystem.Get<PD_DailyGift>();
        _dailyGiftActivatable = new Activatable_DailyGift(DailyGift);
        _isInitialized = false;
        _rewardContainer = GameConfig.AppData.DailyGiftWSRPContainer;
        // This and the next two early returns come before anything is written, so a leftover pick
        // stays in the record for a later start.
        if (_rewardContainer == null)
        {
            Log.Error(LogCategory, "Daily gift reward container is null! Cannot open daily gift popup!");
            return;
        }
        var providers = _rewardContainer.GetWeightedSingleRewardProviders();
        int index = DailyGift.RewardProviderIndex;
        if (index < 0 || index >= providers.Count)
        {
            Log.Error(LogCategory, $"Error while getting reward provider! Cannot open daily gift popup! Reward Provider Index : {index}");
            return;
        }
        // The provider is looked up here and kept. A claim moves the index in the record, and the
        // new index is read the next time AwakeInternal runs.
        _rewardProvider = providers[index];
        if (_rewardProvider == null)
        {
            Log.Error(LogCategory, $"Reward Provider at Index : {index} is null with Container : {_rewardContainer.AssetName}! Cannot open daily gift popup!");
            return;
        }
        // Comes before the stamps and Store, because it changes the record without saving it; the
        // one Store below keeps the grant and the stamps together.
        GrantUnclaimedSelection(providers.Count);
        // A negative value in these three fields means not set yet, so later starts keep the first
        // values.
        if (DailyGift.StartedSession < 0) DailyGift.StartedSession = PlayerDataSystem.Get<PD_PlayerSession>().SessionCount;
        if (DailyGift.StartedUNIXTime < 0) DailyGift.StartedUNIXTime = DateTimeExtensions.GetUNIXTimeNow();
        // Stamping the present time means a new player's gift does not open at once: IsDayPassed
        // first turns true at the next reset hour.
        if (DailyGift.LastActivatedUNIXTime < 0) DailyGift.LastActivatedUNIXTime = DateTimeExtensions.GetUNIXTimeNow();
        Store();
        _isInitialized = true;
    }

    void GrantUnclaimedSelection(int providerCount)
    {
        if (!DailyGift.IsSelected) return;
        var reward = DailyGift.SelectedReward;
        if (reward?.RewardClass != null)
        {
            // Unlimited life is written to the on-going rewards with an end counted from now, so
            // the player gets the full duration from this start and loses nothing to the time
            // since the pick.
            if (reward.RewardClass == typeof(UnlimitedLifeReward))
                PlayerDataSystem.Get<PD_OnGoingRewards>().AddOnGoingReward(reward, Clock.UtcNow.AddSeconds(reward.Duration));
            else RewardsManager.GiveRewardWithoutAnimation(reward, false);
            if (reward.RewardClass == typeof(PD_Coin)) PlayerCoinSystem.Instance.SyncVisualAndDataCoins();
            // Without this the next start would find IsSelected still true and grant the reward
            // again.
            ClearSelection();
            // Steps to the next provider and wraps round: with 3 providers, index 2 goes to 0.
            // Math.Max keeps the divisor from being zero.
            DailyGift.RewardProviderIndex = (DailyGift.RewardProviderIndex + 1) % Math.Max(1, providerCount);
            // If the reset hour has not come since the pick, the grant stands as today's claim;
            // otherwise IsClaimed is left as it was.
            if (!_dailyGiftActivatable.IsDayPassed(false)) DailyGift.IsClaimed = true;
        }
        else
        {
            // A pick with no reward or no reward class can't be given. It is dropped and the
            // provider index stays where it is.
            ClearSelection();
            DailyGift.IsClaimed = false;
        }
    }

    /// <summary>
    /// Changes the record in memory; the callers store it afterwards. They also read the reward
    /// into a local first, since the list is emptied here.
    /// </summary>
    void ClearSelection()
    {
        DailyGift.SelectedRewards.Clear();
        DailyGift.IsSelected = false;
    }

    void Store() => PlayerRecordStore.Store(DailyGift);

    /// <summary>
    /// More than a question: when the gift is available it also clears IsClaimed, so the mark of an
    /// earlier claim does not carry over to the new gift.
    /// </summary>
    public bool IsDailyGiftActive()
    {
        if (!_isInitialized) return false;
        if (!_dailyGiftActivatable.IsActive()) return false;
        DailyGift.IsClaimed = false;
        return true;
    }

    /// <summary>
    /// The reward is not given here, only recorded. The time stamp is set at the pick and not at
    /// the claim, so the gift closes for the day even if the claim never comes.
    /// </summary>
    public void SetDailyGiftSelected(SingleReward selectedReward)
    {
        DailyGift.IsSelected = true;
        DailyGift.SelectedReward = selectedReward;
        DailyGift.LastActivatedUNIXTime = DateTimeExtensions.GetUNIXTimeNow();
        // Stored before the report and the signal, so a game closed from here on still finds the
        // pick at its next start.
        Store();
        LevelEventDataManager.SetCurrentBoosterAndCoinAmounts();
        LevelEventDataManager.SendRewardEvent(LevelEventDataManager.RewardSource.DAILY_GIFT_REWARD, new[] { selectedReward });
        SignalLayer.Instance.Fire(new DailyGiftWSRPSelectedSignal(selectedReward, _rewardProvider));
    }

    /// <summary>Gives the selected reward. It was reported once, as a daily-gift reward, when it was picked.</summary>
    public void SetDailyGiftClaimed()
    {
        var reward = DailyGift.SelectedReward;
        // A second call finds IsSelected false and returns, so one pick can't be paid out twice.
        if (!DailyGift.IsSelected || reward == null) return;
        if (reward.RewardClass == typeof(UnlimitedLifeReward))
        {
            RewardsManager.Instance.GiveProgressReward(reward);
            RewardsManager.Instance.GiveProgressRewardVisually(reward);
        }
        else RewardsManager.GiveRewardWithoutAnimation(reward, false);
        DailyGift.IsClaimed = true;
        ClearSelection();
        // With no container the count is taken as 1, which brings the index to 0.
        int count = _rewardContainer?.GetWeightedSingleRewardProviders().Count ?? 1;
        DailyGift.RewardProviderIndex = (DailyGift.RewardProviderIndex + 1) % Math.Max(1, count);
        Store();
        SignalLayer.Instance.Fire(new DailyGiftClaimedSignal());
    }

    /// <summary>
    /// Without a provider these getters answer 0, null or an empty list and do not throw, so
    /// callers need to allow for an empty gift.
    /// </summary>
    public float GetTotalWeight() => _rewardProvider?.GetTotalWeight() ?? 0f;
    public float GetPercentageToTotalWeight(float weight) => _rewardProvider?.GetPercentageToTotalWeight(weight) ?? 0f;
    /// <summary>
    /// Drawing a reward does not record it; it becomes the day's pick when it is passed to
    /// SetDailyGiftSelected.
    /// </summary>
    public SingleReward? GetSingleReward() => _rewardProvider?.Provide();
    public Data_ValueWithWeight<SingleReward>? GetSingleWeightedReward() => _rewardProvider?.ProvideWeightedReward();
    public List<Data_ValueWithWeight<SingleReward>> GetAllRewards() => _rewardProvider?.GetWeightedRewards() ?? new();

    /// <summary>
    /// SetDailyGiftClaimed does not call this, so a caller that wants coins and lives brought up to
    /// date after a claim does so itself.
    /// </summary>
    public void ForceUpdateSystemsForVisuals()
    {
        PlayerCoinSystem.Instance.SyncVisualAndDataCoins();
        PlayerLifeSystem.Instance.CheckHeart();
    }

    /// <summary>
    /// Tries the reset rule on any two times with logging on. From the record it reads just
    /// HourToReset, and it changes nothing there.
    /// </summary>
    public bool TestDay(long claimedUNIXDate, long nowTimeUNIXDate) => Activatable_DailyGift.IsDayPassed(claimedUNIXDate, nowTimeUNIXDate, DailyGift.HourToReset, debug: true);
}
