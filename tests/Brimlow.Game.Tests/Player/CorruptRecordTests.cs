/*
 * Loads damaged JSON into player records and compares what they save afterwards with the expected
 * text. Load subscribes to the log, feeds the text to a new record and returns both the record and
 * the entries of warning level or above. Comparing the whole saved text proves two things at once:
 * the bad field has its default and the good fields are untouched. Each test creates its
 * PlayerHost before loading.
 */
using Brimlow.Engine;
using Brimlow.Player;

namespace Brimlow.Game.Tests.Player;

/// <summary>A hand-edited or damaged stored record: what is bad gets its default and is logged, the rest is kept.</summary>
public class CorruptRecordTests
{
    static (T record, List<LogEntry> errors) Load<T>(string json) where T : IStoredRecord, new()
    {
        var errors = new List<LogEntry>();
        // A field put right is a warning; text that is no record at all is an error.
        void Spy(LogEntry e) { if (e.Level >= LogLevel.Warning) errors.Add(e); }
        // Subscribed before the load so that its warnings are caught. The finally block
        // unsubscribes even when LoadDataJson throws, so entries logged by later tests do not land
        // in this list.
        Log.Logged += Spy;
        try
        {
            var r = new T();
            r.LoadDataJson(json);
            return (r, errors);
        }
        finally { Log.Logged -= Spy; }
    }

    [Theory]
    // A wrong type in one field.
    [InlineData("""{"LastPlayedLevel":"seven","CurrentLevel":8,"MaxLevel":300,"IsLevelWon":true}""",
        """{"LastPlayedLevel":0,"CurrentLevel":8,"MaxLevel":300,"IsLevelWon":true}""", "LastPlayedLevel")]
    // A number too big for its field.
    [InlineData("""{"LastPlayedLevel":7,"CurrentLevel":99999999999,"MaxLevel":300,"IsLevelWon":true}""",
        """{"LastPlayedLevel":7,"CurrentLevel":1,"MaxLevel":300,"IsLevelWon":true}""", "CurrentLevel")]
    // An absurd value of the right type.
    [InlineData("""{"LastPlayedLevel":7,"CurrentLevel":-4,"MaxLevel":300,"IsLevelWon":true}""",
        """{"LastPlayedLevel":7,"CurrentLevel":1,"MaxLevel":300,"IsLevelWon":true}""", "CurrentLevel")]
    // A number with a fraction where a whole number belongs: refused, not rounded.
    [InlineData("""{"LastPlayedLevel":11,"CurrentLevel":12.7,"MaxLevel":300,"IsLevelWon":false}""",
        """{"LastPlayedLevel":11,"CurrentLevel":1,"MaxLevel":300,"IsLevelWon":false}""", "CurrentLevel")]
    [InlineData("""{"LastPlayedLevel":11.5,"CurrentLevel":12.0,"MaxLevel":300,"IsLevelWon":false}""",
        """{"LastPlayedLevel":0,"CurrentLevel":12,"MaxLevel":300,"IsLevelWon":false}""", "LastPlayedLevel")]
    // null where a value belongs.
    [InlineData("""{"LastPlayedLevel":7,"CurrentLevel":8,"MaxLevel":300,"IsLevelWon":null}""",
        """{"LastPlayedLevel":7,"CurrentLevel":8,"MaxLevel":300,"IsLevelWon":false}""", "IsLevelWon")]
    public void BadField_GetsItsDefault_OthersKept(string stored, string expected, string badField)
    {
        using var host = new PlayerHost();
        var (level, errors) = Load<PD_Level>(stored);
        // Defaults differ by field: a refused LastPlayedLevel becomes 0, CurrentLevel becomes 1
        // and IsLevelWon becomes false. 12.0 counts as the whole number 12, while 12.7 is refused
        // and gives 1, not 12 or 13.
        Assert.Equal(expected, level.SaveDataJson());
        Assert.Contains(errors, e => e.Message.Contains("PD_Level." + badField));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Amount\":")]
    [InlineData("")]
    public void UnreadableText_GivesDefaults_AndIsLogged(string stored)
    {
        using var host = new PlayerHost();
        // Plain words, an array, a cut-off object and empty text must end alike: no exception, the
        // default range and a log entry.
        var (coin, errors) = Load<PD_Coin>(stored);
        Assert.Equal("""{"Amount":0,"MinAmount":0,"MaxAmount":2147483647}""", coin.SaveDataJson());
        Assert.NotEmpty(errors);
    }

    [Theory]
    [InlineData("""{"Amount":-50,"MinAmount":0,"MaxAmount":2147483647}""", """{"Amount":0,"MinAmount":0,"MaxAmount":2147483647}""")]
    [InlineData("""{"Amount":70,"MinAmount":100,"MaxAmount":10}""", """{"Amount":70,"MinAmount":0,"MaxAmount":2147483647}""")]
    public void CoinRange_IsRepaired(string stored, string expected)
    {
        using var host = new PlayerHost();
        var (coin, errors) = Load<PD_Coin>(stored);
        // An amount of -50 is lifted to the minimum 0. A minimum of 100 above a maximum of 10
        // makes the range meaningless, so both bounds return to their defaults; the 70, which fits
        // neither old bound, then lies inside and is kept.
        Assert.Equal(expected, coin.SaveDataJson());
        Assert.NotEmpty(errors);
    }

    [Fact]
    public void LifeAndTimes_AbsurdValuesRepaired_GoodOnesKept()
    {
        using var host = new PlayerHost();
        var (life, errors) = Load<PD_Life>("""{"Amount":-3,"RegenStartUnix":1767225600,"Extra":1}""");
        Assert.Equal("""{"Amount":5,"RegenStartUnix":1767225600}""", life.SaveDataJson());
        // One entry only: the refused amount is reported, while the unknown field Extra is left
        // out of the saved text without a warning of its own.
        Assert.Single(errors);

        var (booster, _) = Load<PD_PropellerBooster>("""{"BoosterCount":4,"EndDateTime":"tomorrow","IsIntroductionShown":true}""");
        // A date that cannot be read becomes DateTime's default, the first moment of year 1, so
        // the booster's count and flag survive without its end time.
        Assert.Equal("""{"BoosterCount":4,"EndDateTime":"01/01/0001 00:00:00","IsIntroductionShown":true}""", booster.SaveDataJson());
    }
}
