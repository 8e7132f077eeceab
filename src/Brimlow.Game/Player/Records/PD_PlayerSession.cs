/*
 * Counts sessions and keeps the first open time, with -1 in either meaning not set yet.
 * TryFirstInitialize should run before the count is raised: -1 plus 1 gives 0, which no longer
 * looks like a first run, and the older count would be passed over.
 */
using Brimlow.Engine;

namespace Brimlow.Player;

/// <summary>How many sessions the player has had, and when the game was first opened (UTC unix seconds).</summary>
public sealed class PD_PlayerSession : IStoredRecord
{
    public const string LegacySessionCountKey = "session_count";

    public sealed class PD_PlayerSessionData : IRepairableData
    {
        public int SessionCount = -1;
        public long FirstOpenTimeUNIXTime = -1;

        public void Repair(RecordRepair r)
        {
            SessionCount = r.Int(SessionCount, -1, int.MaxValue, -1, nameof(SessionCount));
            FirstOpenTimeUNIXTime = r.Long(FirstOpenTimeUNIXTime, -1, RecordRepair.MaxUnixSeconds, -1, nameof(FirstOpenTimeUNIXTime));
        }
    }

    public PD_PlayerSessionData Data = new();
    /// <summary>
    /// Lives outside Data, so it is not saved and starts false with each new record object. Both
    /// increase methods set it, but only IncreasePlayerSessionOnce obeys it.
    /// </summary>
    public bool IsSessionIncreased;

    public int SessionCount => Data.SessionCount;
    public long FirstOpenTimeUNIXTime { get => Data.FirstOpenTimeUNIXTime; set => Data.FirstOpenTimeUNIXTime = value; }
    /// <summary>
    /// Shifts the UTC start by the present gap between Clock.Now and Clock.UtcNow, so
    /// PassedTimeSpan subtracts like from like. An unset -1 is raised to 0, the start of 1970.
    /// </summary>
    public DateTime StartDateTime => DateTimeOffset.FromUnixTimeSeconds(Math.Max(0, Data.FirstOpenTimeUNIXTime)).UtcDateTime + (Clock.Now - Clock.UtcNow);
    public TimeSpan PassedTimeSpan => Clock.Now - StartDateTime;

    public void SetPlayerSession(int count) { Data.SessionCount = count; PlayerRecordStore.Store(this); }

    public bool IncreasePlayerSessionOnce(int n)
    {
        if (IsSessionIncreased) return false;
        Data.SessionCount += n;
        PlayerRecordStore.Store(this);
        IsSessionIncreased = true;
        return true;
    }

    public void IncreasePlayerSession(int n)
    {
        Data.SessionCount += n;
        PlayerRecordStore.Store(this);
        IsSessionIncreased = true;
    }

    /// <summary>
    /// Counts from 0 on the first run (taking over an older stored session count when there is one) and
    /// remembers the first open time.
    /// </summary>
    public bool TryFirstInitialize(Func<string, int?>? legacySessionCount = null)
    {
        if (Data.SessionCount < 0)
        {
            // Zero is stored before the older count is looked up, and stays if there is none; an
            // older count of 12 then replaces it in a second store.
            SetPlayerSession(0);
            legacySessionCount ??= static key => Prefs.HasKey(key) ? Prefs.GetInt(key) : null;
            var legacy = legacySessionCount(LegacySessionCountKey);
            if (legacy.HasValue) SetPlayerSession(legacy.Value);
        }
        if (Data.FirstOpenTimeUNIXTime < 0) Data.FirstOpenTimeUNIXTime = Clock.UnixNow;
        return true;
    }

    public string SaveDataJson() => PlayerRecordJson.Write(Data);
    public void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_PlayerSessionData>(json, nameof(PD_PlayerSession));
}
