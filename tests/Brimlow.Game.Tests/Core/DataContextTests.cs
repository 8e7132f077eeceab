/*
 * Tests the records that travel with one game: move budget, objectives, win condition and the
 * counters kept for the player log. Each RuntimeBoardContext owns its own data contexts, so two
 * boards do not mix their numbers. The log is split in two: some counters belong to the instance,
 * while the wheel, pre-game propeller and coin snapshot values are static and outlive it. Tests
 * that touch the static ones therefore put them back at the end.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.Specials;

namespace Brimlow.Game.Tests.Core;

public class DataContextTests
{
    [Theory]
    [InlineData(20, 0, 0, 20)]
    [InlineData(20, 5, 7, 18)]
    [InlineData(3, 0, 5, -2)]
    [InlineData(0, 4, 0, 4)]
    public void Remaining_moves_are_budget_plus_bought_minus_spent_and_may_go_negative(int level, int bought, int spent, int remaining)
    {
        var c = new RuntimeBoardContext();
        c.ObjectionDataContext.LevelMoveCount = level;
        c.ObjectionDataContext.BoughtMoveCount = bought;
        c.ObjectionDataContext.AchievedMoveCount = spent;
        // For example 20 + 5 - 7 = 18. With 3 moves and 5 spent the result is -2, not clamped to
        // zero, and AnyMovesLeft is false for zero and below.
        Assert.Equal(remaining, c.RemainingMoves);
        Assert.Equal(remaining > 0, c.AnyMovesLeft);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)]
    public void Objectives_complete_only_when_all_of_at_least_one_are_done(int done, int required, bool complete)
    {
        var o = new ObjectionDataContext { CompletedObjectiveNumber = done, RequiredObjectiveNumber = required };
        // Equal counts are not enough: 0 of 0 must read as incomplete, or a level without
        // objectives would count as won at once.
        Assert.Equal(complete, o.AllObjectivesAreCompleted);
    }

    [Fact]
    public void Bonus_level_tests_read_the_recorded_win_condition_and_are_false_without_one()
    {
        var o = new ObjectionDataContext();
        Assert.False(o.IsBonusLevel);
        Assert.False(o.IsBonusAlternativeLevel);
        // A null reference must read as no bonus level instead of throwing.
        o.WinConditionType = null!;
        Assert.False(o.IsBonusLevel);
        o.WinConditionType = new TypeReference(typeof(BonusLevelWinCondition));
        Assert.True(o.IsBonusLevel);
        // Each test answers only to its own win condition type, so a level is never both kinds
        // here.
        Assert.False(o.IsBonusAlternativeLevel);
        o.WinConditionType = new TypeReference(typeof(BonusAlternativeLevelWinCondition));
        Assert.True(o.IsBonusAlternativeLevel);
    }

    [Fact]
    public void A_new_context_owns_fresh_data_contexts_and_accepts_input()
    {
        var a = new RuntimeBoardContext();
        var b = new RuntimeBoardContext();
        Assert.True(a.IsInputActive);
        Assert.NotSame(a.ObjectionDataContext, b.ObjectionDataContext);
        Assert.NotSame(a.InGameLoopTrackDataContext, b.InGameLoopTrackDataContext);
        Assert.NotSame(a.BoardObjectCounterContext, b.BoardObjectCounterContext);
        Assert.Equal("", a.EventPlayerLogDataContext.LevelId);
        Assert.Equal(-1, a.EventPlayerLogDataContext.TravelersKitState);
        Assert.False(a.LevelConfigDetected);
    }

    /// <summary>
    /// The numbers are the expected anchor, arrow and hammer counts. A vertical rocket counts as
    /// anchor and a horizontal one as arrow; a rocket type that is neither, and a null booster,
    /// must leave all three at zero.
    /// </summary>
    public static TheoryData<BaseInGameBooster?, int, int, int> Boosters => new()
    {
        { new InGameBoosterRocket { spawnedRocketType = SpawnedRocketType.Vertical }, 1, 0, 0 },
        { new InGameBoosterRocket { spawnedRocketType = SpawnedRocketType.Horizontal }, 0, 1, 0 },
        { new InGameBoosterRocket { spawnedRocketType = (SpawnedRocketType)7 }, 0, 0, 0 },
        { new InGameBoosterHammer(), 0, 0, 1 },
        { null, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Boosters))]
    public void In_game_boosters_are_counted_by_kind(BaseInGameBooster? booster, int anchor, int arrow, int hammer)
    {
        var log = new EventPlayerLogDataContext();
        log.AddInGameBooster(booster);
        Assert.Equal((anchor, arrow, hammer), (log.InGameAnchorUsed, log.InGameArrowUsed, log.InGameHammerUsed));
    }

    [Fact]
    public void Resetting_the_turn_list_keeps_the_fail_type_and_the_pre_game_counters()
    {
        using var world = new GameHost();
        // The propeller counter is static and may carry a value from an earlier test, so it is
        // cleared before counting.
        EventPlayerLogDataContext.ResetPreGamePropellers();
        var log = new EventPlayerLogDataContext { FailType = FailType.QUIT, LevelId = "level 4", MoveCount = 25, TravelersKitState = 2 };
        log.SetTurnData(new PlayerTurnData());
        log.AddShuffleToTurn();
        log.AddInGameBooster(new InGameBoosterHammer());
        EventPlayerLogDataContext.SetPreGamePropellerUsed();
        EventPlayerLogDataContext.LevelEndWheelIncrement();
        EventPlayerLogDataContext.WheelExtraMoveCount = 3;
        EventPlayerLogDataContext.CoinBoosterAmounts = new CoinBoosterAmounts();
        // Kept to show that the reset puts a new list in place; a reference taken earlier no
        // longer follows the log.
        var oldList = log.PlayerTurnDataList;

        log.ResetTurnList();

        Assert.Empty(log.PlayerTurnDataList);
        Assert.NotSame(oldList, log.PlayerTurnDataList);
        // The instance counters go back to their starting values, which for TravelersKitState is
        // -1 and not 0.
        Assert.Equal((0, 0, 0, "", -1), (log.Shuffle, log.InGameHammerUsed, log.MoveCount, log.LevelId, log.TravelersKitState));
        Assert.Equal(FailType.QUIT, log.FailType);
        // The pre-game propeller count survives the reset, while the static wheel counters and the
        // coin snapshot are cleared by it. Only ResetPreGamePropellers brings this one back to
        // zero.
        Assert.Equal(1, EventPlayerLogDataContext.PreGamePropellerUsed);
        Assert.Equal((0, 0), (EventPlayerLogDataContext.WheelSpin, EventPlayerLogDataContext.WheelExtraMoveCount));
        Assert.Null(EventPlayerLogDataContext.CoinBoosterAmounts);
        EventPlayerLogDataContext.ResetPreGamePropellers();
        Assert.Equal(0, EventPlayerLogDataContext.PreGamePropellerUsed);
    }

    [Fact]
    public void The_coin_and_booster_snapshot_takes_each_record_as_initial_and_final()
    {
        using var player = new PlayerHost();
        // Taken before any stock is given, so the amounts checked below start from zero.
        EventPlayerLogDataContext.WriteCurrentCoinBoosterAmounts("wheel");
        var empty = EventPlayerLogDataContext.CoinBoosterAmounts!;
        Assert.Equal("wheel", empty.TypeName);
        Assert.Equal(0, empty.InitialCoin + empty.InitialHammer + empty.FinalArrow + empty.FinalSuperPropeller);

        PlayerDataSystem.Get<PD_BoosterHammer>().SetBoosterAmount(3);
        PlayerDataSystem.Get<PD_BoosterRocketVertical>().SetBoosterAmount(2);
        PlayerDataSystem.Get<PD_Coin>().CurrentAmount = 150;
        PlayerDataSystem.Get<PD_PropellerBooster>().SetRewardAmount(4);
        EventPlayerLogDataContext.WriteCurrentCoinBoosterAmounts("wheel");
        var s = EventPlayerLogDataContext.CoinBoosterAmounts!;
        Assert.NotSame(empty, s);
        // Initial and final amounts are read at the same moment and so are equal. The vertical
        // rocket stock lands in the anchor fields; arrow stays 0 because no horizontal rockets
        // were given.
        Assert.Equal((3, 3, 2, 2, 0), (s.InitialHammer, s.FinalHammer, s.InitialAnchor, s.FinalAnchor, s.InitialArrow));
        Assert.Equal((150, 150, 4, 4), (s.InitialCoin, s.FinalCoin, s.InitialPropeller, s.FinalPropeller));
        // The snapshot is static, so it is dropped here to keep it out of later tests.
        EventPlayerLogDataContext.CoinBoosterAmounts = null;
    }

    [Theory]
    [InlineData(ObjectiveType.PhotoMachine, true)]
    [InlineData(ObjectiveType.Keychain, true)]
    [InlineData(ObjectiveType.OysterDiamondBox, true)]
    [InlineData(ObjectiveType.LifeRing, true)]
    [InlineData(ObjectiveType.BlueChip, false)]
    [InlineData(ObjectiveType.FlowerPot, false)]
    public void Objectives_that_fly_to_a_target(ObjectiveType type, bool needs) => Assert.Equal(needs, ObjectiveUitls.IsTargetNeeds(type));
}
