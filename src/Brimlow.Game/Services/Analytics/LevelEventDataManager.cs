/*
 * Turns level starts, level ends and given rewards into named parameter lists and hands them to
 * Analytics.LogEvent. SendEventLog is the way in for levels: it forms a record from the context
 * and the player's systems, and Send splits that record into two events for a start or three for
 * an end. A stored key is 0 while a level is open and 1 once its end is logged, which lets
 * CheckForResidualEvent find a level left open by an earlier run. Rewards take two calls in order:
 * SetCurrentBoosterAndCoinAmounts before giving, then SendRewardEvent. The state is kept per
 * world, and its buffer and end record are filled again for each use, so two sends must not
 * overlap.
 */
using System.Globalization;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Physics;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Services;

/// <summary>
/// Reports each level attempt and each reward given by the meta features to the analytics service. A level whose
/// end was never logged (the game was closed inside it) is reported at the next start as a fail of type
/// NO_RESPONSE.
/// </summary>
public static class LevelEventDataManager
{
    /// <summary>
    /// Stored as 0 when a level starts and as 1 once its end events, or the residual fail, have
    /// been logged. A missing key reads as 1, so a fresh install reports no open level.
    /// </summary>
    public const string LevelEndEventKey = "level_end_event";
    public const string LevelStartTimeKey = "level_start_time";
    const string LogCategory = Analytics.LogCategory;

    /// <summary>
    /// Goes into the RewardsEarned event by member name, so renaming a member changes the reported
    /// text.
    /// </summary>
    public enum RewardSource
    {
        LEVEL_REWARD = 0, LOCATION_WHEEL_REWARD = 1, LOCATION_END_REWARD = 2, DAILY_GIFT_REWARD = 3,
        PROGRESSIVE_MISSION_REWARD = 4, GOLDEN_WHEEL_REWARD = 5, LEVEL_END_WHEEL_REWARD = 6, LOCATION_MID_REWARD = 7,
    }

    /// <summary>
    /// Reported by member name like the source. EXTRA_MOVE_TICKET is a reward whose record is
    /// PD_ExtraMoveBooster, while EXTRA_MOVE is recognised by the end of its type name only; NONE
    /// stays when neither a record nor that name matches.
    /// </summary>
    public enum RewardType
    {
        COIN = 0, ANCHOR = 1, ARROW = 2, HAMMER = 3, EXTRA_MOVE = 4, EXTRA_MOVE_TICKET = 5, EXTRA_PROPELLER = 6,
        EXTRA_SUPER_PROPELLER = 7, UNLIMITED_LIFE = 8, NONE = 9,
    }

    /// <summary>
    /// What has to outlast one call: a start leaves its time and context for the end or fail that
    /// follows, and the inventory snapshot waits here for its reward event.
    /// </summary>
    sealed class State
    {
        /// <summary>
        /// TimeSpent is measured from this value in memory, not from the stored text. It is default
        /// until a level starts in this world.
        /// </summary>
        public DateTime LastStartTime;
        /// <summary>
        /// The context of the latest SendEventLog call, whatever its status; null until the first
        /// one. SendFailEvent has no context of its own and reports against this.
        /// </summary>
        public EventPlayerLogDataContext? Context;
        /// <summary>
        /// Null until an inventory is taken; SendRewardEvent refuses to send without it and adds
        /// the rewards to its final amounts.
        /// </summary>
        public CoinBoosterAmounts? CoinBoosterAmounts;
        // Room for the largest level event (a lost level's data: 46 values), kept for every event after.
        public readonly List<AnalyticsParameter> Parameters = new(64);
        /// <summary>
        /// Handed out by FormLevelEndData and overwritten at the next level end, so a caller that
        /// needs the values longer has to copy them.
        /// </summary>
        public readonly LevelUserPlayData EndRecord = new();

        public State()
        {
            // The names of what a level's end logs are read with the start, not in the frame that ends it.
            AnalyticsParameter.KeepNames<LevelStatus>();
            AnalyticsParameter.KeepNames<LevelCompletion>();
            AnalyticsParameter.KeepNames<FailType>();
            AnalyticsParameter.KeepNames<GameDifficulty>();
            AnalyticsParameter.KeepNames<NetworkReachability>();
        }
    }

    static State S => World.Current.GetService(static () => new State());

    // ---- level events -----------------------------------------------------------------------------

    public static void SendEventLog(EventPlayerLogDataContext context, LevelStatus levelStatus)
    {
        // Remembered before the status is looked at, so even a status that sends nothing replaces
        // the context a later SendFailEvent uses.
        S.Context = context;
        LevelUserPlayData? record = null;
        if (levelStatus == LevelStatus.START)
        {
            S.LastStartTime = Clock.Now;
            var settings = StoredSettings.Current;
            settings.SetString(LevelStartTimeKey, StoredDate.ToText(Clock.Now));
            // Marks the level as open. If the run stops before Send sets it back to 1, the next
            // CheckForResidualEvent finds the 0.
            settings.SetInt(LevelEndEventKey, 0);
            record = FormLevelStartData(context);
        }
        else if (levelStatus is LevelStatus.COMPLETE or LevelStatus.FAIL)
        {
            record = FormLevelEndData(context, levelStatus);
            if (GameConfig.AppData.EventLogRetool) EventLogManager.sendLogToRetool(context, record);
            // Comes after FormLevelEndData has copied the static pre-game and wheel counts into
            // the record, so the reset cannot reach what Send is about to report.
            EventPlayerLogDataContext.ResetPreGamePropellers();
        }
        // A status other than START, COMPLETE or FAIL forms no record and ends here.
        if (record == null) return;
        // These three kinds of exception are logged and swallowed, so the level flow goes on;
        // others pass to the caller, as do those thrown while the record was formed above. Send
        // stores the closing 1 last, so an end that throws stays marked open and is reported at a
        // later start.
        try { Send(record); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            Log.Info(LogCategory, $"The level events could not be logged: {e.Message}");
        }
    }

    /// <summary>A life was taken: the level is reported lost with its open objectives.</summary>
    public static void SendFailEvent()
    {
        // Checked first because S reads World.Current.
        if (!World.HasCurrent) return;
        var context = S.Context;
        if (context == null)
        {
            // Without a level started in this run there is nothing to report the fail against.
            Log.Info(LogCategory, "A life was taken outside a level; no fail event is sent.");
            return;
        }
        // Inactive objects are searched too, so a hidden UI still gives its count; with no
        // UIManager at all the fail reports 0 open objectives.
        var ui = EngineObject.FindObjectOfType<UIManager>(includeInactive: true);
        int open = 0;
        if (ui != null) open = ui.OpenObjectiveCount();
        // Has to be set before SendEventLog, as FormLevelEndData copies the number from the
        // context.
        context.UnfinishedGoals = open;
        SendEventLog(context, LevelStatus.FAIL);
    }

    /// <summary>
    /// Builds a new record for the start and also saves the level's identity and attempt in
    /// LevelMacroData. That saved copy is what CheckForResidualEvent reports from in a later run,
    /// when the context is gone.
    /// </summary>
    public static LevelUserPlayData FormLevelStartData(EventPlayerLogDataContext context)
    {
        var record = new LevelUserPlayData
        {
            LevelID = context.LevelId,
            LevelNumber = context.LevelNumber,
            MoveCount = context.MoveCount,
            TravelersKitState = context.TravelersKitState,
            LevelStatus = LevelStatus.START,
        };
        FillPlayerState(record);
        var macro = PlayerDataSystem.Get<LevelMacroData>();
        // The stored copy holds an empty text instead of null when the context has no level id.
        macro.Data.LevelID = record.LevelID ?? "";
        macro.Data.LevelNumber = record.LevelNumber;
        macro.Data.AttemptNo = record.AttemptNo;
        PlayerDataSystem.Instance.SaveAllCurrentDatasIfSaveable();
        return record;
    }

    /// <summary>The end record, in the one record kept for level ends: it is read before the next level ends.</summary>
    public static LevelUserPlayData FormLevelEndData(EventPlayerLogDataContext context, LevelStatus levelStatus)
    {
        var record = S.EndRecord;
        // AddTurns adds to the counts already in the record, and FailType is set only for a fail,
        // so the last level's values must be gone before this one is filled in.
        record.Clear();
        record.LevelID = context.LevelId;
        record.MoveCount = context.MoveCount;
        record.LevelNumber = context.LevelNumber;
        record.TravelersKitState = context.TravelersKitState;
        record.Shuffle = context.Shuffle;
        record.InGameAnchorUsed = context.InGameAnchorUsed;
        record.InGameArrowUsed = context.InGameArrowUsed;
        record.InGameHammerUsed = context.InGameHammerUsed;
        record.UnfinishedGoals = context.UnfinishedGoals;
        record.PlayOnPurchase = context.ExtraMovesPurchased;
        record.PreGamePropellerUsed = EventPlayerLogDataContext.PreGamePropellerUsed;
        record.PreGameSuperPropellerUsed = EventPlayerLogDataContext.PreGameSuperPropellerUsed;
        record.PreGameExtraTwoMovesUsed = EventPlayerLogDataContext.PreGameExtraTwoMovesUsed;
        record.WheelExtraMoveCount = EventPlayerLogDataContext.WheelExtraMoveCount;
        record.WheelSpin = EventPlayerLogDataContext.WheelSpin;
        // COMPLETE here means the attempt is over, for a loss as well; whether it was won is told
        // by LevelCompletion. Send relies on this to tell an end from a start.
        record.LevelStatus = LevelStatus.COMPLETE;
        record.LevelCompletion = levelStatus == LevelStatus.COMPLETE ? LevelCompletion.WIN : LevelCompletion.FAIL;
        if (record.LevelCompletion == LevelCompletion.FAIL) record.FailType = context.FailType;
        // Must come before the win's coins are added below, because it overwrites UserCoinBalance
        // with the stored balance.
        FillPlayerState(record);
        // An end without a start in this world counts from now and so reports 0 seconds.
        var started = S.LastStartTime == default ? Clock.Now : S.LastStartTime;
        // Whole seconds, cut and not rounded: 93.8 seconds gives 93. A clock set back during the
        // level gives 0, not a negative time.
        record.TimeSpent = (int)Math.Max(0, (Clock.Now - started).TotalSeconds);

        var turns = context.PlayerTurnDataList;
        if (turns.Count > 0)
        {
            // The number of the last turn, not the count of turns. With 25 moves and a last turn
            // numbered 18, MovesLeft is 7; without turns the whole MoveCount is left.
            record.AchievedMoveCount = turns[^1].TurnNumber;
            record.MovesLeft = record.MoveCount - record.AchievedMoveCount;
        }
        else record.MovesLeft = record.MoveCount;
        // The reported balance of a win includes the price for the moves left: a stored 100 and a
        // price of 20 report 120. Only the record changes here, not the player's coins.
        if (record.LevelCompletion == LevelCompletion.WIN && PlayerLevelSystem.HasInstance)
            record.UserCoinBalance += PlayerLevelSystem.Instance.GetLevelPrice(record.MovesLeft);
        // Comes after AchievedMoveCount is set, which the average line length is divided by.
        AddTurns(record, turns);
        return record;
    }

    /// <summary>Sums the turns into the record: link sizes, bombs per link, damage, and the damage-free runs.</summary>
    public static void AddTurns(LevelUserPlayData record, IReadOnlyList<PlayerTurnData> turns)
    {
        // Damage-free turns in a row up to the current one. Damages of 0, 0, 5, 0 give a
        // NoDamageCount of 3 and a longest run of 2.
        int run = 0;
        float lineSum = 0f;
        // By index: a loop over the interface boxed the list's enumerator at every level's end.
        for (int i = 0; i < turns.Count; i++)
        {
            var turn = turns[i];
            record.ChargerBoosterSpawn += turn.ChargerBoosterSpawn;
            if (turn.IsGoodMove) record.GoodMoveCount++;
            // The thresholds overlap: a link of 15 counts in ChargerLinks, Links10 and Links15,
            // one of 10 in the first two, and one of 5 in none.
            if (turn.LineLength >= 6) record.ChargerLinks++;
            if (turn.LineLength >= 10) record.Links10++;
            if (turn.LineLength >= 15) record.Links15++;
            if (turn.DamageSize == 0f)
            {
                record.NoDamageCount++;
                run++;
                // The longest run counts the turn that extends it, so a run still open at the end is counted too.
                record.MaxConsecutiveNoDamageCount = Math.Max(record.MaxConsecutiveNoDamageCount, run);
            }
            else run = 0;
            lineSum += turn.LineLength;
            // Each turn adds one to the count and its damage to the sum of a single bucket; four
            // or more boosters share the last. A negative BoosterLink matches no case and goes
            // into neither.
            switch (turn.BoosterLink)
            {
                case 0: record.Merge0Bpm++; record.Merge0Damage += turn.DamageSize; break;
                case 1: record.Merge1Bpm++; record.Merge1Damage += turn.DamageSize; break;
                case 2: record.Merge2Bpm++; record.Merge2Damage += turn.DamageSize; break;
                case 3: record.Merge3Bpm++; record.Merge3Damage += turn.DamageSize; break;
                case >= 4: record.Merge4Bpm++; record.Merge4Damage += turn.DamageSize; break;
            }
        }
        // Divided by the last turn's number: lengths 4, 6 and 11 ending on turn 3 give 21 / 3 = 7.
        // Without turns, or with a last turn numbered 0, the average is left as it was, which also
        // avoids a division by zero.
        if (turns.Count > 0 && record.AchievedMoveCount > 0) record.AverageLineLength = lineSum / record.AchievedMoveCount;
    }

    /// <summary>
    /// Shared by start and end records. A life, attempt or difficulty system that does not exist
    /// yet is no error: the attempt and lives become 0, and the difficulty fields keep what the
    /// record held.
    /// </summary>
    static void FillPlayerState(LevelUserPlayData record)
    {
        record.AttemptNo = PlayerConfig.HasInstance ? PlayerConfig.Instance.Attempt : 0;
        record.UserLifeBalance = PlayerLifeSystem.HasInstance ? PlayerLifeSystem.Instance.CurrentLife : 0;
        record.UserCoinBalance = CoinBalance();
        record.NetworkReachability = Reachability.Current;
        if (DifficultySystem.HasInstance)
        {
            var difficulty = DifficultySystem.Instance;
            record.GameDifficulty = difficulty.CurrentDifficulty;
            if (Flagger.IsFlagActive(FeatureFlags.DynamicDifficultyAlternative))
            {
                // Filled in under the same flag that makes Send add the two alternative values, so
                // the pair is reported only while the flag is on.
                record.IsAlternativeEasy = difficulty.ShouldRefillCalculated;
                record.GameDifficultyOriginal = difficulty.PreviousDifficulty;
            }
        }
    }

    static int CoinBalance() => PlayerDataSystem.Get<PD_Coin>().CurrentAmount;

    /// <summary>
    /// Sends a start as LevelMacroData and LevelData, and an end as those two and
    /// LevelGameplayData. The order of the Add calls is the order of the values in the written
    /// event.
    /// </summary>
    static void Send(LevelUserPlayData r)
    {
        bool start = r.LevelStatus == LevelStatus.START;
        bool alternative = Flagger.IsFlagActive(FeatureFlags.DynamicDifficultyAlternative);
        // One kept buffer, filled again for each event: the sink copies what it keeps.
        var p = S.Parameters;
        if (start)
        {
            // LogAndClear empties the buffer between events; this first clear removes what an
            // earlier send left behind if it threw halfway.
            p.Clear();
            p.Add(P("LevelID", r.LevelID)); p.Add(P("LevelStatus", r.LevelStatus)); p.Add(P("LevelNumber", r.LevelNumber)); p.Add(P("MoveCount", r.MoveCount));
            p.Add(P("AttemptNo", r.AttemptNo)); p.Add(P("UserCoinBalance", r.UserCoinBalance)); p.Add(P("UserLifeBalance", r.UserLifeBalance));
            LogAndClear(p, "LevelMacroData");
            p.Add(P("LevelID", r.LevelID)); p.Add(P("TravelersKitState", r.TravelersKitState)); p.Add(P("LevelStatus", r.LevelStatus));
            p.Add(P("LevelNumber", r.LevelNumber)); p.Add(P("MoveCount", r.MoveCount)); p.Add(P("AttemptNo", r.AttemptNo));
            p.Add(P("UserCoinBalance", r.UserCoinBalance)); p.Add(P("UserLifeBalance", r.UserLifeBalance)); p.Add(P("GameDifficulty", r.GameDifficulty));
            p.Add(P("NetworkReachability", r.NetworkReachability));
            if (alternative) AddAlternative(p, r);
            LogAndClear(p, "LevelData");
            return;
        }

        p.Clear();
        p.Add(P("LevelID", r.LevelID));
        AddEnd(p, r);
        LogAndClear(p, "LevelMacroData");

        // The largest event: 2 values here, 16 from AddEnd, 18 from AddGameplay, 2 for network and
        // difficulty, 2 alternative, 1 fail type and 5 pre-game and wheel counts make 46. Keep the
        // buffer's capacity of 64 in mind when adding more, as a larger event makes the list grow.
        p.Add(P("LevelID", r.LevelID));
        p.Add(P("TravelersKitState", r.TravelersKitState));
        AddEnd(p, r);
        AddGameplay(p, r);
        p.Add(P("NetworkReachability", r.NetworkReachability));
        p.Add(P("GameDifficulty", r.GameDifficulty));
        if (alternative) AddAlternative(p, r);
        if (r.LevelCompletion == LevelCompletion.FAIL) p.Add(P("FailType", r.FailType));
        p.Add(P("PreGamePropellerUsed", r.PreGamePropellerUsed)); p.Add(P("PreGameSuperPropellerUsed", r.PreGameSuperPropellerUsed));
        p.Add(P("PreGameExtraTwoMovesUsed", r.PreGameExtraTwoMovesUsed)); p.Add(P("WheelExtraMoveCount", r.WheelExtraMoveCount)); p.Add(P("WheelSpin", r.WheelSpin));
        LogAndClear(p, "LevelData");

        p.Add(P("LevelID", r.LevelID)); p.Add(P("LevelNumber", r.LevelNumber)); p.Add(P("LevelStatus", r.LevelStatus)); p.Add(P("AttemptNo", r.AttemptNo));
        p.Add(P("Completion", r.LevelCompletion));
        AddGameplay(p, r);
        LogAndClear(p, "LevelGameplayData");
        // Closes the level only after the three events were handed over. Moving it up would lose
        // the residual report when one of the calls throws.
        StoredSettings.Current.SetInt(LevelEndEventKey, 1);
    }

    /// <summary>Logs the buffer as one event and empties it for the next.</summary>
    static void LogAndClear(List<AnalyticsParameter> parameters, string name)
    {
        // The span looks straight into the list's storage, so the list may not be changed until
        // LogEvent has returned. The buffer is emptied even when collection is off and the event
        // was dropped.
        Analytics.LogEvent(name, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(parameters));
        parameters.Clear();
    }

    /// <summary>
    /// The 16 result values that LevelMacroData and LevelData have in common at a level's end; a
    /// change here alters both events. The callers add LevelID themselves.
    /// </summary>
    static void AddEnd(List<AnalyticsParameter> p, LevelUserPlayData r)
    {
        p.Add(P("Completion", r.LevelCompletion)); p.Add(P("LevelNumber", r.LevelNumber)); p.Add(P("LevelStatus", r.LevelStatus)); p.Add(P("AttemptNo", r.AttemptNo));
        p.Add(P("MoveCount", r.MoveCount)); p.Add(P("MovesLeft", r.MovesLeft)); p.Add(P("AchievedMoveCount", r.AchievedMoveCount)); p.Add(P("Time", r.TimeSpent));
        p.Add(P("Shuffle", r.Shuffle)); p.Add(P("UnfinishedGoals", r.UnfinishedGoals)); p.Add(P("PlayOnPurchase", r.PlayOnPurchase));
        p.Add(P("InGameAnchorUsed", r.InGameAnchorUsed)); p.Add(P("InGameArrowUsed", r.InGameArrowUsed)); p.Add(P("InGameHammerUsed", r.InGameHammerUsed));
        p.Add(P("UserCoinBalance", r.UserCoinBalance)); p.Add(P("UserLifeBalance", r.UserLifeBalance));
    }

    /// <summary>
    /// The 18 values summed by AddTurns, sent in both LevelData and LevelGameplayData.
    /// </summary>
    static void AddGameplay(List<AnalyticsParameter> p, LevelUserPlayData r)
    {
        p.Add(P("Merge0BPM", r.Merge0Bpm)); p.Add(P("Merge1BPM", r.Merge1Bpm)); p.Add(P("Merge2BPM", r.Merge2Bpm)); p.Add(P("Merge3BPM", r.Merge3Bpm)); p.Add(P("Merge4BPM", r.Merge4Bpm));
        p.Add(P("Merge0Damage", r.Merge0Damage)); p.Add(P("Merge1Damage", r.Merge1Damage)); p.Add(P("Merge2Damage", r.Merge2Damage));
        p.Add(P("Merge3Damage", r.Merge3Damage)); p.Add(P("Merge4Damage", r.Merge4Damage));
        p.Add(P("ChargerBoosterSpawn", r.ChargerBoosterSpawn)); p.Add(P("AverageLineLength", r.AverageLineLength)); p.Add(P("ChargerLinks", r.ChargerLinks));
        p.Add(P("Links10", r.Links10)); p.Add(P("Links15", r.Links15)); p.Add(P("NoDamageCount", r.NoDamageCount));
        p.Add(P("MaxConsecutiveNoDamageCount", r.MaxConsecutiveNoDamageCount)); p.Add(P("GoodMoveCount", r.GoodMoveCount));
    }

    static void AddAlternative(List<AnalyticsParameter> p, LevelUserPlayData r)
    {
        // Sent as the number 1 or 0, since a parameter holds a text, an integer or a real and has
        // no kind for a bool.
        p.Add(P("IsAlternativeEasy", r.IsAlternativeEasy ? 1 : 0));
        p.Add(P("GameDifficultyOriginal", r.GameDifficultyOriginal));
    }

    /// <summary>
    /// A null text goes in as an empty one, so an unset level id still has its place in the event.
    /// </summary>
    static AnalyticsParameter P(string name, string? value) => AnalyticsParameter.Of(name, value);
    static AnalyticsParameter P(string name, int value) => AnalyticsParameter.Of(name, (long)value);
    /// <summary>
    /// Widening keeps the float's exact value, so 0.1f is written as 0.10000000149011612.
    /// </summary>
    static AnalyticsParameter P(string name, float value) => AnalyticsParameter.Of(name, (double)value);
    static AnalyticsParameter P<TEnum>(string name, TEnum value) where TEnum : struct, Enum => AnalyticsParameter.Of(name, value);

    // ---- the run closed inside a level --------------------------------------------------------------

    /// <summary>Once the analytics service has started: reports a level started in an earlier run and never ended.</summary>
    public static void CheckForResidualEvent()
    {
        // Has to run before the first level of this run starts: a start stores 0 as well, and the
        // level being played would then be reported as a fail.
        Log.Info(LogCategory, "Check For Fail Type Event");
        var settings = StoredSettings.Current;
        int value = settings.GetInt(LevelEndEventKey, 1);
        Log.Info(LogCategory, "Level End Event value for check: " + value.ToString(CultureInfo.InvariantCulture));
        if (value != 0) return;
        var macro = PlayerDataSystem.Get<LevelMacroData>().Data;
        // Lives, coins and network are those of this start, as the values at the moment the level
        // was left are not known; the level's id, number and attempt come from the data saved at
        // its start.
        macro.UserLifeBalance = PlayerLifeSystem.HasInstance ? PlayerLifeSystem.Instance.CurrentLife : 0;
        macro.UserCoinBalance = CoinBalance();
        macro.LevelCompletion = LevelCompletion.FAIL;
        macro.failType = FailType.NO_RESPONSE;
        // The same pairing as in an ordinary lost level: the status says the attempt is over, and
        // the completion says it failed.
        macro.LevelStatus = LevelStatus.COMPLETE;
        macro.NetworkReachability = Reachability.Current;
        var parameters = new List<AnalyticsParameter>
        {
            P("LevelID", macro.LevelID), P("LevelNumber", macro.LevelNumber), P("AttemptNo", macro.AttemptNo), P("LevelStatus", macro.LevelStatus),
            P("UserCoinBalance", macro.UserCoinBalance), P("UserLifeBalance", macro.UserLifeBalance), P("Completion", macro.LevelCompletion),
            P("FailType", macro.failType), P("TravelersKitState", macro.TravelersKitState), P("NetworkReachability", macro.NetworkReachability),
        };
        Log.Info(LogCategory, "Sending Level Data Event with params: " + string.Join(", ", parameters));
        Analytics.LogEvent("LevelData", parameters);
        // Stored whether or not the event was taken, so the level is reported at most once. With
        // collection still off, LogEvent would drop the event and this would close the level all
        // the same.
        settings.SetInt(LevelEndEventKey, 1);
    }

    // ---- rewards ----------------------------------------------------------------------------------

    /// <summary>Takes the inventory before a reward is given; the reward event reports it beside what it became.</summary>
    public static void SetCurrentBoosterAndCoinAmounts()
    {
        // The final amounts begin equal to the initial ones, and SendRewardEvent then adds to
        // them, so a stock that got no reward reports the same number twice.
        var amounts = new CoinBoosterAmounts();
        var inventory = Inventory.Take();
        amounts.InitialHammer = amounts.FinalHammer = inventory.Hammer;
        amounts.InitialAnchor = amounts.FinalAnchor = inventory.Anchor;
        amounts.InitialArrow = amounts.FinalArrow = inventory.Arrow;
        amounts.InitialPropeller = amounts.FinalPropeller = inventory.Propeller;
        amounts.InitialSuperPropeller = amounts.FinalSuperPropeller = inventory.SuperPropeller;
        amounts.InitialExtraMoveTicket = amounts.FinalExtraMoveTicket = inventory.PlusTwoMoves;
        amounts.InitialCoin = amounts.FinalCoin = inventory.Coin;
        S.CoinBoosterAmounts = amounts;
    }

    /// <summary>
    /// Works out the final amounts from the snapshot and the rewards instead of reading the
    /// inventory again: 100 coins and a reward of 50 report InitialCoin 100 and FinalCoin 150. The
    /// sums stay in the snapshot, so take a new one before each round of rewards, or the next
    /// event's finals build on this one's.
    /// </summary>
    public static void SendRewardEvent(RewardSource rewardSource, IReadOnlyList<SingleReward> rewards)
    {
        var snapshot = S.CoinBoosterAmounts;
        if (snapshot == null)
        {
            Log.Error(LogCategory, "Sending the rewards earned event failed: no inventory was taken before the rewards were given.");
            return;
        }
        var parameters = new List<AnalyticsParameter>
        {
            P("LevelID", Inventory.CurrentLevelName()), P("LevelNumber", PlayerLevelSystem.HasInstance ? PlayerLevelSystem.Instance.GetCurrentLevel() : 0),
            P("Type", rewardSource),
            P("InitialAnchor", snapshot.InitialAnchor), P("InitialArrow", snapshot.InitialArrow), P("InitialCoin", snapshot.InitialCoin),
            P("InitialHammer", snapshot.InitialHammer), P("InitialPropeller", snapshot.InitialPropeller),
            P("InitialSuperPropeller", snapshot.InitialSuperPropeller), P("InitialExtraMoveTicket", snapshot.InitialExtraMoveTicket),
        };
        foreach (var reward in rewards)
        {
            int a = reward.Amount;
            var record = RecordOf(reward);
            Log.Info(LogCategory, $"Reward record {record?.GetType().Name ?? "none"} for {reward.RewardType?.Name ?? "no type"}");
            var type = RewardType.NONE;
            // The type of the player's record decides which stock grows. The horizontal rocket
            // counts as ARROW and the vertical one as ANCHOR, the same pairing Inventory.Take
            // uses, and the two must stay in step.
            switch (record)
            {
                case PD_Coin: type = RewardType.COIN; snapshot.FinalCoin += a; break;
                case PD_BoosterHammer: type = RewardType.HAMMER; snapshot.FinalHammer += a; break;
                case PD_BoosterRocketHorizontal: type = RewardType.ARROW; snapshot.FinalArrow += a; break;
                case PD_BoosterRocketVertical: type = RewardType.ANCHOR; snapshot.FinalAnchor += a; break;
                case PD_ExtraMoveBooster: type = RewardType.EXTRA_MOVE_TICKET; snapshot.FinalExtraMoveTicket += a; break;
                case PD_PropellerBooster: type = RewardType.EXTRA_PROPELLER; snapshot.FinalPropeller += a; break;
                case PD_SuperPropellerBooster: type = RewardType.EXTRA_SUPER_PROPELLER; snapshot.FinalSuperPropeller += a; break;
                case UnlimitedLifeReward:
                    type = RewardType.UNLIMITED_LIFE;
                    parameters.Add(P("UnlimitedLifeEarned", a));
                    break;
                default:
                    // Reached with a null record too, when the type name is empty, does not
                    // resolve or has no player data.
                    if (IsExtraMoveReward(reward))
                    {
                        type = RewardType.EXTRA_MOVE;
                        parameters.Add(P("ExtraMoveReward", a));
                    }
                    break;
            }
            // Only wheels, daily gifts and progressive missions name the type of each reward; the
            // other sources show it through the amounts alone.
            switch (rewardSource)
            {
                case RewardSource.LOCATION_WHEEL_REWARD or RewardSource.GOLDEN_WHEEL_REWARD or RewardSource.LEVEL_END_WHEEL_REWARD:
                    parameters.Add(P("WheelReward", type)); break;
                case RewardSource.DAILY_GIFT_REWARD: parameters.Add(P("DailyGiftReward", type)); break;
                case RewardSource.PROGRESSIVE_MISSION_REWARD: parameters.Add(P("ProgressiveMissionReward", type)); break;
            }
        }
        parameters.AddRange(new[]
        {
            P("FinalAnchor", snapshot.FinalAnchor), P("FinalArrow", snapshot.FinalArrow), P("FinalCoin", snapshot.FinalCoin),
            P("FinalHammer", snapshot.FinalHammer), P("FinalPropeller", snapshot.FinalPropeller),
            P("FinalSuperPropeller", snapshot.FinalSuperPropeller), P("FinalExtraMoveTicket", snapshot.FinalExtraMoveTicket),
        });
        Analytics.LogEvent("RewardsEarned", parameters);
    }

    /// <summary>
    /// Resolves the type name held by the reward and asks the player data for the record of that
    /// type. An empty name, an unknown type or a type without a record gives null, which the caller
    /// treats as no stock to raise.
    /// </summary>
    static object? RecordOf(SingleReward reward)
    {
        var typeName = reward.RewardType?.RewardType;
        if (string.IsNullOrEmpty(typeName)) return null;
        var type = TypeNames.Resolve(typeName);
        return type != null && PlayerDataSystem.Instance.GetPlayerData(type, out var record) ? record : null;
    }

    /// <summary>
    /// Compares the end of the name, so a namespace in front does not matter. A missing reward type
    /// or name makes the left side null, which is not equal to true and so gives false.
    /// </summary>
    static bool IsExtraMoveReward(SingleReward reward) =>
        reward.RewardType?.RewardType?.EndsWith("ExtraMoveReward", StringComparison.Ordinal) == true;
}

/// <summary>The coin and booster stocks at a moment, read from the player's records.</summary>
public readonly record struct Inventory(int Coin, int Hammer, int Anchor, int Arrow, int Propeller, int SuperPropeller, int PlusTwoMoves)
{
    /// <summary>
    /// The arguments go by position and are all int, so a swapped pair would still compile: hammer,
    /// then the vertical rocket as anchor, then the horizontal one as arrow.
    /// </summary>
    public static Inventory Take()
    {
        return new Inventory(
            PlayerDataSystem.Get<PD_Coin>().CurrentAmount,
            PlayerDataSystem.Get<PD_BoosterHammer>().GetBoosterAmount(),
            PlayerDataSystem.Get<PD_BoosterRocketVertical>().GetBoosterAmount(),
            PlayerDataSystem.Get<PD_BoosterRocketHorizontal>().GetBoosterAmount(),
            PlayerDataSystem.Get<PD_PropellerBooster>().GetRewardAmount(),
            PlayerDataSystem.Get<PD_SuperPropellerBooster>().GetRewardAmount(),
            PlayerDataSystem.Get<PD_ExtraMoveBooster>().GetRewardAmount());
    }

    /// <summary>The name of the level the player is on ("" when no collection is loaded).</summary>
    public static string CurrentLevelName()
    {
        // Both systems are needed, one for the level number and the other for its data. A number
        // without data, or data without a name, gives an empty text as well, so the caller never
        // gets null.
        if (!PlayerLevelSystem.HasInstance || !LevelContainerSystem.HasInstance) return "";
        return LevelContainerSystem.Instance.TryGetLevelDataFromLevelNumber(PlayerLevelSystem.Instance.GetCurrentLevel(), out var data) && data != null
            ? data.Name ?? "" : "";
    }
}
