/*
 * Holds the rewards chosen for the daily gift, its claim and start times, and the conditions for
 * opening it. After a load, OnInitialize lays remote values over four of the settings, so it has
 * to run once Data is in place or the load would replace them. The properties pass straight
 * through to Data and store nothing, so whoever changes them must also have the record saved.
 * Repair holds the limits for stored values, and Apply checks remote ones against limits of their
 * own.
 */
using Brimlow.Engine;
using Brimlow.Meta;

namespace Brimlow.Player;

/// <summary>State of the daily gift; four of its settings come from remote configuration at every start.</summary>
public sealed class PD_DailyGift : PD_Base
{
    public const string MinLevelKey = "DAILY_GIFT_MIN_LEVEL";
    public const string MinSessionCountKey = "DAILY_GIFT_MIN_SESSION_COUNT";
    public const string MinDayRequirementKey = "DAILY_GIFT_MIN_DAY_REQUIREMENT";
    public const string HourToResetKey = "DAILY_GIFT_HOUR_TO_RESET";

    public sealed class PD_DailyGiftData : IRepairableData
    {
        public List<SingleReward> SelectedRewards = new();
        public bool IsSelected = false;
        public bool IsClaimed = false;
        /// <summary>
        /// Starts at -1, which is also the lowest value Repair allows, so a real time is told apart
        /// by being 0 or more.
        /// </summary>
        public long LastClaimedUNIXTime = -1;
        public int DailyGiftMinLevel = 0;
        public int RewardProviderIndex = 0;
        public int StartedSession = -1;
        public int MinSessionNumberToOpen = 0;
        public long StartedUNIXTime = -1;
        public int MinDayRequiredToOpen = 1;
        public int HourToReset = 10;

        public void Repair(RecordRepair r)
        {
            // Null entries are removed so that readers of the list, SelectedReward among them, do
            // not meet one; a report is made only when something was removed.
            if (SelectedRewards.RemoveAll(x => x == null) > 0) r.Report(nameof(SelectedRewards), "an empty entry", "the list without it");
            LastClaimedUNIXTime = r.Long(LastClaimedUNIXTime, -1, RecordRepair.MaxUnixSeconds, -1, nameof(LastClaimedUNIXTime));
            StartedUNIXTime = r.Long(StartedUNIXTime, -1, RecordRepair.MaxUnixSeconds, -1, nameof(StartedUNIXTime));
            RewardProviderIndex = r.Int(RewardProviderIndex, 0, int.MaxValue, 0, nameof(RewardProviderIndex));
            // Hours run from 0 to 23, and 10 matches the field's starting value.
            // ApplyRemoteOverrides uses the same limits, so change both together.
            HourToReset = r.Int(HourToReset, 0, 23, 10, nameof(HourToReset));
        }
    }

    public PD_DailyGiftData Data = new();

    public List<SingleReward> SelectedRewards { get => Data.SelectedRewards; set => Data.SelectedRewards = value; }
    public bool IsSelected { get => Data.IsSelected; set => Data.IsSelected = value; }
    public bool IsClaimed { get => Data.IsClaimed; set => Data.IsClaimed = value; }
    /// <summary>
    /// Reads and writes LastClaimedUNIXTime under another name; there is no separate activation
    /// time in Data.
    /// </summary>
    public long LastActivatedUNIXTime { get => Data.LastClaimedUNIXTime; set => Data.LastClaimedUNIXTime = value; }
    public int DailyGiftMinLevel { get => Data.DailyGiftMinLevel; set => Data.DailyGiftMinLevel = value; }
    public int RewardProviderIndex { get => Data.RewardProviderIndex; set => Data.RewardProviderIndex = value; }
    public int StartedSession { get => Data.StartedSession; set => Data.StartedSession = value; }
    public int MinSessionNumberToOpen { get => Data.MinSessionNumberToOpen; set => Data.MinSessionNumberToOpen = value; }
    public long StartedUNIXTime { get => Data.StartedUNIXTime; set => Data.StartedUNIXTime = value; }
    public int MinDayRequiredToOpen { get => Data.MinDayRequiredToOpen; set => Data.MinDayRequiredToOpen = value; }
    public int HourToReset { get => Data.HourToReset; set => Data.HourToReset = value; }

    /// <summary>
    /// A view of the first entry of SelectedRewards; further entries are left alone by the setter.
    /// Setting null puts an empty SingleReward in place, so the getter then answers that object and
    /// not null.
    /// </summary>
    public SingleReward? SelectedReward
    {
        get => Data.SelectedRewards is { Count: > 0 } list ? list[0] : null;
        set
        {
            Data.SelectedRewards ??= new List<SingleReward>();
            // The indexer can only replace an existing entry, so an empty list first gets one to
            // be overwritten.
            if (Data.SelectedRewards.Count == 0) Data.SelectedRewards.Add(new SingleReward());
            Data.SelectedRewards[0] = value ?? new SingleReward();
        }
    }

    public override void OnInitialize() => ApplyRemoteOverrides(PlayerRemote.ReadLong);

    /// <summary>
    /// Each setting on its own: a key the service does not hold keeps the loaded value, and one that cannot be read
    /// keeps it too and is logged, without stopping the others.
    /// </summary>
    internal void ApplyRemoteOverrides(Func<string, long?> read)
    {
        // The least level taken from remote is 1 although the field starts at 0: a remote 0 is
        // refused and the loaded level stays.
        Apply(read, MinLevelKey, 1, int.MaxValue, v => Data.DailyGiftMinLevel = v);
        Apply(read, MinSessionCountKey, 0, int.MaxValue, v => Data.MinSessionNumberToOpen = v);
        Apply(read, MinDayRequirementKey, 0, 3650, v => Data.MinDayRequiredToOpen = v);
        Apply(read, HourToResetKey, 0, 23, v => Data.HourToReset = v);
    }

    /// <summary>
    /// The range is checked on the long before the cast to int. An hour of 24 throws, is caught
    /// below and logged like a failed read, and set is never called, so HourToReset keeps its
    /// value.
    /// </summary>
    static void Apply(Func<string, long?> read, string key, int min, int max, Action<int> set)
    {
        try
        {
            var value = read(key);
            if (!value.HasValue) return;
            // A number past the range would wrap or name an hour that never comes: the loaded value stands.
            if (value.Value < min || value.Value > max) throw new FormatException($"{value.Value} is outside {min}..{max}");
            set((int)value.Value);
        }
        catch (Exception e)
        {
            Log.Error(PlayerRecordJson.LogCategory, $"Cannot read remote setting {key}; falling back to the default. Error : {e.Message}");
        }
    }

    public override string SaveDataJson() => PlayerRecordJson.Write(Data);
    public override void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_DailyGiftData>(json, nameof(PD_DailyGift));
}
