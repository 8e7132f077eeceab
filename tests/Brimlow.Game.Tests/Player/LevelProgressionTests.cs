/*
 * Checks the rules by which PlayerLevelSystem moves the player through levels, names a level's
 * difficulty, works out the prize and reads remote move counts. Tests of the moves create a
 * PlayerHost, set the starting numbers with Levels, attach an Events recorder where notifications
 * matter, and then make the call. The difficulty and move-count tests need no host, because
 * GetLevelType and ParseMoveCounts are static and work from their arguments.
 */
using Brimlow.Player;

namespace Brimlow.Game.Tests.Player;

public class LevelProgressionTests
{
    /// <summary>
    /// Writes three separate events into one list, so a test can check their order and number as
    /// well as their values.
    /// </summary>
    sealed class Events
    {
        public readonly List<string> Seen = new();
        public Events(PlayerLevelSystem s)
        {
            s.OnPlayerLevelChange += _ => Seen.Add("level");
            s.OnPlayerCurrentLevelChange += n => Seen.Add("current " + n);
            s.OnPlayerLastPlayedLevelChange += n => Seen.Add("last " + n);
        }
    }

    /// <summary>
    /// Sets the record's fields directly, past the setters with their limits and events, so a test
    /// can start from any state. A PlayerHost must already exist, because the instance is taken
    /// from its world.
    /// </summary>
    static PlayerLevelSystem Levels(int current, int max, int last = 0)
    {
        var s = PlayerLevelSystem.Instance;
        s.PlayerLevel.Data.CurrentLevel = current;
        s.PlayerLevel.Data.MaxLevel = max;
        s.PlayerLevel.Data.LastPlayedLevel = last;
        return s;
    }

    [Fact]
    public void Increase_AtMaximum_StaysAndStillTells()
    {
        using var host = new PlayerHost();
        var s = Levels(current: 10, max: 10);
        var e = new Events(s);
        s.IncreaseCurrentLevel(1, true);
        Assert.Equal((10, 10), (s.GetCurrentLevel(), s.GetLastPlayedLevel()));
        // The level cannot rise, yet a finished level is still reported: last played is told
        // first, then the current level, then the general change.
        Assert.Equal(new[] { "last 10", "current 10", "level" }, e.Seen);
    }

    [Fact]
    public void Increase_ByNothing_ChangesAndTellsNothing()
    {
        using var host = new PlayerHost();
        var s = Levels(current: 4, max: 10);
        var e = new Events(s);
        // A step of zero stops before the last played level is touched, even though the second
        // argument is true.
        s.IncreaseCurrentLevel(0, true);
        Assert.Equal(4, s.GetCurrentLevel());
        Assert.Empty(e.Seen);
    }

    [Fact]
    public void Increase_AfterCollectionShrank_ComesDownToNewMaximum()
    {
        using var host = new PlayerHost();
        var s = Levels(current: 50, max: 1000);
        s.SetMaxLevel(30);
        // 50 + 1 is limited to the new maximum, so an increase may end on a lower number than it
        // began with.
        s.IncreaseCurrentLevel(1, false);
        Assert.Equal(30, s.GetCurrentLevel());
    }

    [Fact]
    public void SetCurrentLevel_ToSameLevel_TellsOnce()
    {
        using var host = new PlayerHost();
        var s = Levels(current: 6, max: 100, last: 5);
        var e = new Events(s);
        s.SetCurrentLevel(6);
        // Setting the same level still notifies, but leaves out "last", because last played was
        // not asked to change.
        Assert.Equal(new[] { "current 6", "level" }, e.Seen);
        // Level 0 is refused, as levels start at 1.
        s.SetCurrentLevel(0, true);
        Assert.Equal(6, s.GetCurrentLevel());
    }

    [Theory]
    [InlineData(3, 5, 1)]
    [InlineData(1, 5, 1)]
    [InlineData(9, 2, 7)]
    public void Decrease_NeverBelowOne(int current, int by, int after)
    {
        using var host = new PlayerHost();
        var s = Levels(current, 100);
        // 3 - 5 would be -2 and is raised to 1, while 9 - 2 = 7 is left alone.
        s.DecreaseCurrentLevel(by, false);
        Assert.Equal(after, s.GetCurrentLevel());
    }

    [Theory]
    [InlineData(0, 7, 7)]
    [InlineData(7, 7, 7)]
    [InlineData(12, 7, 12)]
    public void SetLastPlayedLevel_IgnoresZeroAndSame(int value, int start, int after)
    {
        using var host = new PlayerHost();
        var s = Levels(10, 100, last: start);
        var e = new Events(s);
        s.SetLastPlayedLevel(value);
        Assert.Equal(after, s.GetLastPlayedLevel());
        Assert.Equal(after != start ? 1 : 0, e.Seen.Count);
    }

    [Fact]
    public void WonLevel_AdvancesOnceOnly()
    {
        using var host = new PlayerHost();
        var s = Levels(current: 5, max: 100);
        s.IncreaseCurrentLevel(1, true);
        s.SetLevelWin(true);
        // The increase has made 6, and the win flag makes this check add one more, giving 7. The
        // check also clears the flag, so repeating it cannot advance the player again.
        s.CheckForCurrentLevelUpdate();
        Assert.Equal((7, false), (s.GetCurrentLevel(), s.IsLevelWon));
        s.CheckForCurrentLevelUpdate();
        Assert.Equal(7, s.GetCurrentLevel());
    }

    [Theory]
    // Example settings: hard from 20 on digit 5, super hard from 50 on digit 9.
    [InlineData(15, 20, 5, 50, 9, LevelType.Normal)]
    [InlineData(25, 20, 5, 50, 9, LevelType.Hard)]
    [InlineData(49, 20, 5, 50, 9, LevelType.Normal)]
    [InlineData(55, 20, 5, 50, 9, LevelType.Hard)]
    [InlineData(59, 20, 5, 50, 9, LevelType.SuperHard)]
    [InlineData(19, 20, 5, 50, 9, LevelType.Normal)]
    // Defaults: hard from 25 on digit 5, super hard from 29 on digit 9.
    [InlineData(29, 25, 5, 29, 9, LevelType.SuperHard)]
    [InlineData(125, 25, 5, 29, 9, LevelType.Hard)]
    [InlineData(24, 25, 5, 29, 9, LevelType.Normal)]
    public void LevelTypes(int level, int hardMin, int hardDigit, int superMin, int superDigit, LevelType expected)
    {
        var t = new ScriptableLevelSystemConfig
        {
            HardLevelMinThreshold = hardMin, HardLevelOccuranceDigit = hardDigit,
            SuperHardLevelMinThreshold = superMin, SuperHardLevelOccuranceDigit = superDigit,
        };
        // The level's last digit picks the type once its threshold is reached, and the threshold
        // itself counts: 29 is super hard from 29. 49 ends in 9 but lies below 50, so it is
        // normal; 55 is past 50 but ends in 5, so it is only hard.
        Assert.Equal(expected, PlayerLevelSystem.GetLevelType(level, t));
    }

    [Theory]
    [InlineData(4, 11, true, false, 0, 14)]   // normal level 10 just won, no table entry for Normal
    [InlineData(4, 26, true, false, 0, 39)]   // hard level 25 just won: + 25
    [InlineData(0, 30, false, false, 0, 60)]  // super hard level 30 being played (not won yet): + 50
    [InlineData(9, 26, true, true, 17, 17)]   // a bonus level pays its collected coins only
    public void LevelPrize(int movesLeft, int current, bool won, bool bonus, int coins, int expected)
    {
        using var host = new PlayerHost();
        var t = PlayerTuning.Current;
        // The hard digit is left at its default, 5, which the second case relies on to make level
        // 25 hard.
        t.LevelSystem = new ScriptableLevelSystemConfig { HardLevelMinThreshold = 20, SuperHardLevelMinThreshold = 30, SuperHardLevelOccuranceDigit = 0 };
        t.LevelPrize = new PlayerLevelPrizeConfig
        {
            LevelEndBaseCoins = 10,
            LevelTypeCoinEarn = { [LevelType.Hard] = 25, [LevelType.SuperHard] = 50 },
        };
        var s = Levels(current, 100);
        s.PlayerLevel.Data.IsLevelWon = won;
        // The prize is moves left + 10 + the type's extra. After a win the current level has
        // already moved on, so the type comes from the level before: 26 is paid as 25, giving 4 +
        // 10 + 25 = 39. Before a win, level 30 counts as itself: 0 + 10 + 50 = 60.
        Assert.Equal(expected, s.GetLevelPrice(movesLeft, bonus, coins));
    }

    [Theory]
    [InlineData("12_25,40_30", "12:25 40:30")]
    [InlineData("12_25,x_30", "12:25")]
    [InlineData("12_25,40", "12:25")]
    [InlineData("12_25,12_31", "")]
    [InlineData("12_25,40_30,12_31,12_9", "40:30")]
    [InlineData("1_2_3", "")]
    [InlineData("12_25,1_2_3,40_30", "12:25")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void RemoteMoveCounts_BadPairStopsParsing(string? text, string expected)
    {
        // A malformed pair ends the parsing but keeps the pairs before it, so 40_30 after 1_2_3 is
        // lost. A repeated level is different: its entry is removed altogether, and a third
        // mention of 12 does not bring it back.
        var parsed = PlayerLevelSystem.ParseMoveCounts(text);
        Assert.Equal(expected, string.Join(" ", parsed.Select(p => $"{p.Key}:{p.Value}")));
    }
}
