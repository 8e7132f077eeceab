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
    public const string LevelEndEventKey = "level_end_event";
    public const string LevelStartTimeKey = "level_start_time";
    const string LogCategory = Analytics.LogCategory;

    public enum RewardSource
    {
        LEVEL_REWARD = 0, LOCATION_WHEEL_REWARD = 1, LOCATION_END_REWARD = 2, DAILY_GIFT_REWARD = 3,
        PROGRESSIVE_MISSION_REWARD = 4, GOLDEN_WHEEL_REWARD = 5, LEVEL_END_WHEEL_REWARD = 6, LOCATION_MID_REWARD = 7,
    }

    public enum RewardType
    {
        COIN = 0, ANCHOR = 1, ARROW = 2, HAMMER = 3, EXTRA_MOVE = 4, EXTRA_MOVE_TICKET = 5, EXTRA_PROPELLER = 6,
        EXTRA_SUPER_PROPELLER = 7, UNLIMITED_LIFE = 8, NONE = 9,
    }

    sealed class State
    {
        public DateTime LastStartTime;
        public EventPlayerLogDataContext? Context;
        public CoinBoosterAmounts? CoinBoosterAmounts;
    }

    static State S => World.Current.GetService(static () => new State());

    // ---- level events -----------------------------------------------------------------------------

    public static void SendEventLog(EventPlayerLogDataContext context, LevelStatus levelStatus)
    {
        S.Context = context;
        LevelUserPlayData? record = null;
        if (levelStatus == LevelStatus.START)
        {
            S.LastStartTime = Clock.Now;
            var settings = StoredSettings.Current;
            settings.SetString(LevelStartTimeKey, StoredDate.ToText(Clock.Now));
            settings.SetInt(LevelEndEventKey, 0);
            record = FormLevelStartData(context);
        }
        else if (levelStatus is LevelStatus.COMPLETE or LevelStatus.FAIL)
        {
            record = FormLevelEndData(context, levelStatus);
            if (GameConfig.AppData.EventLogRetool) EventLogManager.sendLogToRetool(context, record);
            EventPlayerLogDataContext.ResetPreGamePropellers();
        }
        if (record == null) return;
        try { Send(record); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            Log.Info(LogCategory, $"The level events could not be logged: {e.Message}");
        }
    }

    /// <summary>A life was taken: the level is reported lost with its open objectives.</summary>
    public static void SendFailEvent()
    {
        if (!World.HasCurrent) return;
        var context = S.Context;
        if (context == null)
        {
            // Without a level started in this run there is nothing to report the fail against.
            Log.Info(LogCategory, "A life was taken outside a level; no fail event is sent.");
            return;
        }
        var ui = EngineObject.FindObjectOfType<UIManager>(includeInactive: true);
        int open = 0;
        if (ui != null) foreach (var count in ui.ObjectiveUICounts.Values) open += Math.Max(0, count);
        context.UnfinishedGoals = open;
        SendEventLog(context, LevelStatus.FAIL);
    }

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
        macro.Data.LevelID = record.LevelID ?? "";
        macro.Data.LevelNumber = record.LevelNumber;
        macro.Data.AttemptNo = record.AttemptNo;
        PlayerDataSystem.Instance.SaveAllCurrentDatasIfSaveable();
        return record;
    }

    public static LevelUserPlayData FormLevelEndData(EventPlayerLogDataContext context, LevelStatus levelStatus)
    {
        var record = new LevelUserPlayData
        {
            LevelID = context.LevelId,
            MoveCount = context.MoveCount,
            LevelNumber = context.LevelNumber,
            TravelersKitState = context.TravelersKitState,
            Shuffle = context.Shuffle,
            InGameAnchorUsed = context.InGameAnchorUsed,
            InGameArrowUsed = context.InGameArrowUsed,
            InGameHammerUsed = context.InGameHammerUsed,
            UnfinishedGoals = context.UnfinishedGoals,
            PlayOnPurchase = context.ExtraMovesPurchased,
            PreGamePropellerUsed = EventPlayerLogDataContext.PreGamePropellerUsed,
            PreGameSuperPropellerUsed = EventPlayerLogDataContext.PreGameSuperPropellerUsed,
            PreGameExtraTwoMovesUsed = EventPlayerLogDataContext.PreGameExtraTwoMovesUsed,
            WheelExtraMoveCount = EventPlayerLogDataContext.WheelExtraMoveCount,
            WheelSpin = EventPlayerLogDataContext.WheelSpin,
            LevelStatus = LevelStatus.COMPLETE,
            LevelCompletion = levelStatus == LevelStatus.COMPLETE ? LevelCompletion.WIN : LevelCompletion.FAIL,
        };
        if (record.LevelCompletion == LevelCompletion.FAIL) record.FailType = context.FailType;
        FillPlayerState(record);
        var started = S.LastStartTime == default ? Clock.Now : S.LastStartTime;
        record.TimeSpent = (int)Math.Max(0, (Clock.Now - started).TotalSeconds);

        var turns = context.PlayerTurnDataList;
        if (turns.Count > 0)
        {
            record.AchievedMoveCount = turns[^1].TurnNumber;
            record.MovesLeft = record.MoveCount - record.AchievedMoveCount;
        }
        else record.MovesLeft = record.MoveCount;
        if (record.LevelCompletion == LevelCompletion.WIN && PlayerLevelSystem.HasInstance)
            record.UserCoinBalance += PlayerLevelSystem.Instance.GetLevelPrice(record.MovesLeft);
        AddTurns(record, turns);
        return record;
    }

    /// <summary>Sums the turns into the record: link sizes, bombs per link, damage, and the damage-free runs.</summary>
    public static void AddTurns(LevelUserPlayData record, IReadOnlyList<PlayerTurnData> turns)
    {
        int run = 0;
        float lineSum = 0f;
        foreach (var turn in turns)
        {
            record.ChargerBoosterSpawn += turn.ChargerBoosterSpawn;
            if (turn.IsGoodMove) record.GoodMoveCount++;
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
            switch (turn.BoosterLink)
            {
                case 0: record.Merge0Bpm++; record.Merge0Damage += turn.DamageSize; break;
                case 1: record.Merge1Bpm++; record.Merge1Damage += turn.DamageSize; break;
                case 2: record.Merge2Bpm++; record.Merge2Damage += turn.DamageSize; break;
                case 3: record.Merge3Bpm++; record.Merge3Damage += turn.DamageSize; break;
                case >= 4: record.Merge4Bpm++; record.Merge4Damage += turn.DamageSize; break;
            }
        }
        if (turns.Count > 0 && record.AchievedMoveCount > 0) record.AverageLineLength = lineSum / record.AchievedMoveCount;
    }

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
                record.IsAlternativeEasy = difficulty.ShouldRefillCalculated;
                record.GameDifficultyOriginal = difficulty.PreviousDifficulty;
            }
        }
    }

    static int CoinBalance() => PlayerDataSystem.Get<PD_Coin>().CurrentAmount;

    static void Send(LevelUserPlayData r)
    {
        bool start = r.LevelStatus == LevelStatus.START;
        bool alternative = Flagger.IsFlagActive(FeatureFlags.DynamicDifficultyAlternative);
        var macro = new List<AnalyticsParameter>();
        var data = new List<AnalyticsParameter>();
        if (start)
        {
            macro.AddRange(new[]
            {
                P("LevelID", r.LevelID), P("LevelStatus", r.LevelStatus), P("LevelNumber", r.LevelNumber), P("MoveCount", r.MoveCount),
                P("AttemptNo", r.AttemptNo), P("UserCoinBalance", r.UserCoinBalance), P("UserLifeBalance", r.UserLifeBalance),
            });
            data.AddRange(new[]
            {
                P("LevelID", r.LevelID), P("TravelersKitState", r.TravelersKitState), P("LevelStatus", r.LevelStatus),
                P("LevelNumber", r.LevelNumber), P("MoveCount", r.MoveCount), P("AttemptNo", r.AttemptNo),
                P("UserCoinBalance", r.UserCoinBalance), P("UserLifeBalance", r.UserLifeBalance), P("GameDifficulty", r.GameDifficulty),
                P("NetworkReachability", r.NetworkReachability),
            });
            if (alternative) data.AddRange(new[] { P("IsAlternativeEasy", r.IsAlternativeEasy ? 1 : 0), P("GameDifficultyOriginal", r.GameDifficultyOriginal) });
            Analytics.LogEvent("LevelMacroData", macro);
            Analytics.LogEvent("LevelData", data);
            return;
        }

        var end = new[]
        {
            P("Completion", r.LevelCompletion), P("LevelNumber", r.LevelNumber), P("LevelStatus", r.LevelStatus), P("AttemptNo", r.AttemptNo),
            P("MoveCount", r.MoveCount), P("MovesLeft", r.MovesLeft), P("AchievedMoveCount", r.AchievedMoveCount), P("Time", r.TimeSpent),
            P("Shuffle", r.Shuffle), P("UnfinishedGoals", r.UnfinishedGoals), P("PlayOnPurchase", r.PlayOnPurchase),
            P("InGameAnchorUsed", r.InGameAnchorUsed), P("InGameArrowUsed", r.InGameArrowUsed), P("InGameHammerUsed", r.InGameHammerUsed),
            P("UserCoinBalance", r.UserCoinBalance), P("UserLifeBalance", r.UserLifeBalance),
        };
        var gameplay = new[]
        {
            P("Merge0BPM", r.Merge0Bpm), P("Merge1BPM", r.Merge1Bpm), P("Merge2BPM", r.Merge2Bpm), P("Merge3BPM", r.Merge3Bpm), P("Merge4BPM", r.Merge4Bpm),
            P("Merge0Damage", r.Merge0Damage), P("Merge1Damage", r.Merge1Damage), P("Merge2Damage", r.Merge2Damage),
            P("Merge3Damage", r.Merge3Damage), P("Merge4Damage", r.Merge4Damage),
            P("ChargerBoosterSpawn", r.ChargerBoosterSpawn), P("AverageLineLength", r.AverageLineLength), P("ChargerLinks", r.ChargerLinks),
            P("Links10", r.Links10), P("Links15", r.Links15), P("NoDamageCount", r.NoDamageCount),
            P("MaxConsecutiveNoDamageCount", r.MaxConsecutiveNoDamageCount), P("GoodMoveCount", r.GoodMoveCount),
        };
        macro.Add(P("LevelID", r.LevelID));
        macro.AddRange(end);

        data.Add(P("LevelID", r.LevelID));
        data.Add(P("TravelersKitState", r.TravelersKitState));
        data.AddRange(end);
        data.AddRange(gameplay);
        data.Add(P("NetworkReachability", r.NetworkReachability));
        data.Add(P("GameDifficulty", r.GameDifficulty));
        if (alternative) data.AddRange(new[] { P("IsAlternativeEasy", r.IsAlternativeEasy ? 1 : 0), P("GameDifficultyOriginal", r.GameDifficultyOriginal) });
        if (r.LevelCompletion == LevelCompletion.FAIL) data.Add(P("FailType", r.FailType));
        data.AddRange(new[]
        {
            P("PreGamePropellerUsed", r.PreGamePropellerUsed), P("PreGameSuperPropellerUsed", r.PreGameSuperPropellerUsed),
            P("PreGameExtraTwoMovesUsed", r.PreGameExtraTwoMovesUsed), P("WheelExtraMoveCount", r.WheelExtraMoveCount), P("WheelSpin", r.WheelSpin),
        });

        var gameplayEvent = new List<AnalyticsParameter>
        {
            P("LevelID", r.LevelID), P("LevelNumber", r.LevelNumber), P("LevelStatus", r.LevelStatus), P("AttemptNo", r.AttemptNo), P("Completion", r.LevelCompletion),
        };
        gameplayEvent.AddRange(gameplay);

        Analytics.LogEvent("LevelMacroData", macro);
        Analytics.LogEvent("LevelData", data);
        Analytics.LogEvent("LevelGameplayData", gameplayEvent);
        StoredSettings.Current.SetInt(LevelEndEventKey, 1);
    }

    static AnalyticsParameter P(string name, string? value) => AnalyticsParameter.Of(name, value);
    static AnalyticsParameter P(string name, int value) => AnalyticsParameter.Of(name, (long)value);
    static AnalyticsParameter P(string name, float value) => AnalyticsParameter.Of(name, (double)value);
    static AnalyticsParameter P<TEnum>(string name, TEnum value) where TEnum : struct, Enum => AnalyticsParameter.Of(name, value);

    // ---- the run closed inside a level --------------------------------------------------------------

    /// <summary>Once the analytics service has started: reports a level started in an earlier run and never ended.</summary>
    public static void CheckForResidualEvent()
    {
        Log.Info(LogCategory, "Check For Fail Type Event");
        var settings = StoredSettings.Current;
        int value = settings.GetInt(LevelEndEventKey, 1);
        Log.Info(LogCategory, "Level End Event value for check: " + value.ToString(CultureInfo.InvariantCulture));
        if (value != 0) return;
        var macro = PlayerDataSystem.Get<LevelMacroData>().Data;
        macro.UserLifeBalance = PlayerLifeSystem.HasInstance ? PlayerLifeSystem.Instance.CurrentLife : 0;
        macro.UserCoinBalance = CoinBalance();
        macro.LevelCompletion = LevelCompletion.FAIL;
        macro.failType = FailType.NO_RESPONSE;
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
        settings.SetInt(LevelEndEventKey, 1);
    }

    // ---- rewards ----------------------------------------------------------------------------------

    /// <summary>Takes the inventory before a reward is given; the reward event reports it beside what it became.</summary>
    public static void SetCurrentBoosterAndCoinAmounts()
    {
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
                    if (IsExtraMoveReward(reward))
                    {
                        type = RewardType.EXTRA_MOVE;
                        parameters.Add(P("ExtraMoveReward", a));
                    }
                    break;
            }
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

    static object? RecordOf(SingleReward reward)
    {
        var typeName = reward.RewardType?.RewardType;
        if (string.IsNullOrEmpty(typeName)) return null;
        var type = TypeNames.Resolve(typeName);
        return type != null && PlayerDataSystem.Instance.GetPlayerData(type, out var record) ? record : null;
    }

    static bool IsExtraMoveReward(SingleReward reward) =>
        reward.RewardType?.RewardType?.EndsWith("ExtraMoveReward", StringComparison.Ordinal) == true;
}

/// <summary>The coin and booster stocks at a moment, read from the player's records.</summary>
public readonly record struct Inventory(int Coin, int Hammer, int Anchor, int Arrow, int Propeller, int SuperPropeller, int PlusTwoMoves)
{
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
        if (!PlayerLevelSystem.HasInstance || !LevelContainerSystem.HasInstance) return "";
        return LevelContainerSystem.Instance.TryGetLevelDataFromLevelNumber(PlayerLevelSystem.Instance.GetCurrentLevel(), out var data) && data != null
            ? data.Name ?? "" : "";
    }
}
