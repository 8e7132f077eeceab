/*
 * Exercises the smaller player records for their limits, their saved form and what outlives a
 * restart. Most tests build a record directly and call its methods; the tests of the free booster
 * and of the older session count fetch theirs from PlayerDataSystem, since storage matters there.
 * The tests share the PlayerHost world's clock, settings and PlayerTuning.Current, so tuning has
 * to be set before the calls that depend on it.
 */
using Brimlow.Board;
using Brimlow.Player;

namespace Brimlow.Game.Tests.Player;

/// <summary>The records of features: collected totals, the backpack, timed pre-game boosters, sessions, introductions.</summary>
public sealed class FeatureRecordTests : IDisposable
{
    readonly PlayerHost _world = new();
    public void Dispose() => _world.Dispose();

    [Fact]
    public void CollectedTotals_ChipColoursAlsoCountAsAnyChip()
    {
        var totals = new PD_TotalBoardObjectExplodeAmount();
        // One call feeds two totals: 3 red chips count under RedChip and again under AnyChip. The
        // 2 crates are no chips, so AnyChip stays at 3.
        totals.AddNewObjectiveAmount(ObjectiveType.RedChip, 3);
        totals.AddNewObjectiveAmount(ObjectiveType.Crate, 2);
        Assert.Equal((3, 3, 2), (totals.GetCurrentExplodeAmount(ObjectiveType.RedChip),
            totals.GetCurrentExplodeAmount(ObjectiveType.AnyChip), totals.GetCurrentExplodeAmount(ObjectiveType.Crate)));
        totals.ClearObjectiveData();
        Assert.Equal(0, totals.GetCurrentExplodeAmount(ObjectiveType.RedChip));
        // After clearing, an objective without an entry reads as 0, and the saved dictionary is
        // two empty arrays.
        Assert.Equal("""{"CollectDataSaved":false,"TotalBoardObjectAmountDataDictionary":{"keyData":[],"valueData":[]}}""", totals.SaveDataJson());
    }

    [Fact]
    public void CollectedTotals_UnknownObjectiveOrNegativeCountIsDropped()
    {
        var totals = new PD_TotalBoardObjectExplodeAmount();
        // Keys and values pair up by position. The unknown key 999 goes together with its value 1,
        // so 7 still meets its own -2, which is kept as 0.
        totals.LoadDataJson("""{"CollectDataSaved":true,"TotalBoardObjectAmountDataDictionary":{"keyData":[1,999,7],"valueData":[4,1,-2]}}""");
        Assert.Equal("""{"CollectDataSaved":true,"TotalBoardObjectAmountDataDictionary":{"keyData":[1,7],"valueData":[4,0]}}""", totals.SaveDataJson());
    }

    [Theory]
    [InlineData(5, 3, 3, 0)]
    [InlineData(-1, 3, 0, 0)]
    public void Backpack_TierIsClamped(int tier, int max, int expectTier, int expectPrevious)
    {
        var bag = new PD_AdventureBackpack();
        bag.SetCurrentTier(tier);
        Assert.Equal((expectTier, expectPrevious, max), (bag.CurrentTier, bag.PreviousTier, bag.MaxTier));
    }

    [Fact]
    public void Backpack_MaxTierAndWins()
    {
        var bag = new PD_AdventureBackpack();
        bag.SetCurrentTier(2);
        // A negative maximum becomes 0 and pulls the current tier down with it. That counts as a
        // tier change, so the former tier 2 is left in PreviousTier.
        bag.SetMaxTier(-2);
        Assert.Equal((0, 0, 2), (bag.MaxTier, bag.CurrentTier, bag.PreviousTier));

        PlayerTuning.Current.AdventureBackpack = new Brimlow.Meta.ScriptableAdventureBackpackConfig { NumberOfWinsNeeded = 2 };
        // The wins needed also cap the count: three calls give 1, 2 and 2.
        bag.IncreaseCurrentWin();
        bag.IncreaseCurrentWin();
        bag.IncreaseCurrentWin();
        Assert.Equal(2, bag.GetCurrentWin());
    }

    [Fact]
    public void TimedBooster_NewTimeReplacesTheOldEnd()
    {
        var booster = new PD_PropellerBooster();
        Assert.False(booster.IsTimedRewardOn());
        booster.AddNewTime(600);
        _world.Clock.Advance(TimeSpan.FromSeconds(599));
        Assert.True(booster.IsTimedRewardOn());
        // The new end is counted from now: 599 + 60 = 659 seconds after the start, so the look at
        // 660 finds the time over.
        booster.AddNewTime(60);
        _world.Clock.Advance(TimeSpan.FromSeconds(61));
        Assert.False(booster.IsTimedRewardOn());
    }

    [Fact]
    public void Session_CountsOncePerRun_AndTakesOverAnOlderCount()
    {
        var session = new PD_PlayerSession();
        // The lookup plays the part of older storage: it gives 6 for the legacy key and null for
        // others. The first counted session therefore makes 7, and the refused second call leaves
        // it there.
        session.TryFirstInitialize(key => key == PD_PlayerSession.LegacySessionCountKey ? 6 : null);
        Assert.True(session.IncreasePlayerSessionOnce(1));
        Assert.False(session.IncreasePlayerSessionOnce(1));
        Assert.Equal(7, session.SessionCount);
        Assert.Equal(Brimlow.Engine.Clock.UnixNow, session.FirstOpenTimeUNIXTime);
    }

    [Fact]
    public void FreeBoosterFlag_IsSessionOnly_WhilePlayedSurvives()
    {
        PlayerTuning.Current.PreGameBoosters = new Brimlow.Meta.ScriptablePreGameBoosterConfig { extraMoveIntroductionLevel = 9 };
        PlayerDataSystem.Instance.GetPlayerData(out PD_ExtraMoveIntroductionStatus intro);
        intro.SetIsPlayed(true);
        intro.SetExtraMoveBoosterAssignData(true);
        // The free use depends on the assigned flag alone here; the booster itself is still
        // locked, because the level is below 9.
        Assert.True(intro.CanUseFreeExtraMove());
        Assert.False(intro.IsExtraMoveUnlocked());

        _world.Restart();
        PlayerTuning.Current.PreGameBoosters = new Brimlow.Meta.ScriptablePreGameBoosterConfig { extraMoveIntroductionLevel = 9 };
        PlayerLevelSystem.Instance.SetCurrentLevel(9);
        // Fetched again because the earlier variable still holds the record of the run before the
        // restart. Level 9 equals the introduction level, so the threshold is inclusive.
        PlayerDataSystem.Instance.GetPlayerData(out PD_ExtraMoveIntroductionStatus again);
        Assert.True(again.IsPlayed);
        Assert.False(again.CanUseFreeExtraMove());
        Assert.True(again.IsIntroductionActive() && again.IsExtraMoveUnlocked());
    }
}

public class SessionMigrationTests
{
    [Fact]
    public void OlderStoredSessionCount_IsTakenOver()
    {
        using var host = new PlayerHost();
        // Written before the record is fetched, because TryFirstInitialize without a lookup takes
        // the older count from the settings: 11, plus this session, gives 12.
        host.Settings.SetInt(PD_PlayerSession.LegacySessionCountKey, 11);
        PlayerDataSystem.Instance.GetPlayerData(out PD_PlayerSession session);
        session.TryFirstInitialize();
        session.IncreasePlayerSessionOnce(1);
        Assert.Equal(12, session.SessionCount);
        // Counted once: a second start of the counting does not take the old value again.
        session.TryFirstInitialize();
        Assert.Equal(12, session.SessionCount);
    }
}
