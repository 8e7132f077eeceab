/*
 * Starts the game on a main settings file in which one stored value is bad, next to a sound backup
 * with older progress, and checks nine values the game then reads. Progress, Counts and
 * SettingsFile build the JSON of both files, and SaveFixture puts them on disk and starts a run on
 * them. Read then asks the live systems, so it has to be called while the fixture is alive. Every
 * case expects the bad value alone to change, one warning about it, and no sign that the backup
 * was used.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using Newtonsoft.Json.Linq;

namespace Brimlow.Game.Tests.SaveLoad;

/// <summary>
/// One stored value out of its range is put right on its own, with a message naming it, and the rest of the newer
/// progress is kept: the older backup is not taken for it.
/// </summary>
public class RangeCaseTests
{
    // The main file's progress; the backup holds an older one (level 5, 147 coins).
    static Dictionary<string, JObject> Progress(int level, int coins, int lives, int hammers) => new()
    {
        [nameof(PD_Level)] = new JObject { ["LastPlayedLevel"] = level - 1, ["CurrentLevel"] = level, ["MaxLevel"] = 1000, ["IsLevelWon"] = false },
        [nameof(PD_Coin)] = new JObject { ["Amount"] = coins, ["MinAmount"] = 0, ["MaxAmount"] = int.MaxValue },
        [nameof(PD_Life)] = new JObject { ["Amount"] = lives, ["RegenStartUnix"] = -1 },
        [nameof(PD_BoosterHammer)] = new JObject { ["Amount"] = hammers, ["MinAmount"] = 0, ["MaxAmount"] = int.MaxValue },
    };

    /// <summary>
    /// Text is nested twice here: a record's JSON is a string inside the document, and the document
    /// is a string inside the settings entry under SaveDataKey. The settings go beside that entry
    /// as plain typed values, which is why a case can replace one with a whole type/value object.
    /// </summary>
    static string SettingsFile(Dictionary<string, JObject> records, Dictionary<string, JToken> settings)
    {
        var document = new JObject
        {
            ["SaveDatasForFiles"] = new JArray(records.Select(r => new JObject
            {
                ["ID"] = new JObject { ["ID"] = 0, ["Version"] = 0 },
                ["SaveDataType"] = "Brimlow.Player." + r.Key,
                ["Data"] = r.Value.ToString(Newtonsoft.Json.Formatting.None),
            })),
        };
        var values = new JObject { [SaveLoadSystem.SaveDataKey] = new JObject { ["type"] = "string", ["value"] = document.ToString(Newtonsoft.Json.Formatting.None) } };
        foreach (var s in settings) values[s.Key] = s.Value;
        return new JObject { ["format"] = 1, ["values"] = values }.ToString();
    }

    static JObject Int(int v) => new() { ["type"] = "int", ["value"] = v };

    /// <summary>
    /// Builds a new dictionary at each call, because the theory overwrites an entry of the main
    /// file's settings and the backup must keep the good one.
    /// </summary>
    static Dictionary<string, JToken> Counts() => new() { [PlayerConfig.LevelCoinPrizeKey] = Int(25), [PlayerConfig.AttemptKey] = Int(2) };

    /// <summary>What the game reads, field by field.</summary>
    static Dictionary<string, string> Read()
    {
        // The values are compared as text, so a bool reads "False" with a capital, as the
        // IsLevelWon case expects.
        var levels = PlayerLevelSystem.Instance;
        return new()
        {
            ["PD_Level.CurrentLevel"] = levels.GetCurrentLevel().ToString(),
            ["PD_Level.LastPlayedLevel"] = levels.GetLastPlayedLevel().ToString(),
            ["PD_Level.MaxLevel"] = levels.GetMaxLevel().ToString(),
            ["PD_Level.IsLevelWon"] = levels.IsLevelWon.ToString(),
            ["PD_Coin.Amount"] = PlayerDataSystem.Get<PD_Coin>().CurrentAmount.ToString(),
            ["PD_Life.Amount"] = PlayerDataSystem.Get<PD_Life>().CurrentLife.ToString(),
            ["PD_BoosterHammer.Amount"] = PlayerDataSystem.Get<PD_BoosterHammer>().GetBoosterAmount().ToString(),
            ["LevelCoinPrize"] = PlayerConfig.Instance.LevelCoinPrize.ToString(),
            ["Attempt"] = PlayerConfig.Instance.Attempt.ToString(),
        };
    }

    /// <summary>
    /// Marks a case that expects the number of levels, which the theory looks up in the level
    /// collection once the game is running.
    /// </summary>
    const string Last = "last";

    /// <summary>
    /// A field with a dot names a record and its member; one without names a setting. For records
    /// the message tells two faults apart: a whole number out of range "holds" it (-1), while one
    /// that does not fit the member's type, such as 12.5 or 1000000000000, "has a bad value". The
    /// replacement is the field's own: lives go to 5, coins to 0, the current level to 1.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        // field, stored value (JSON), what the game uses, the message's words
        { "PD_Coin.Amount", "-1", "0", "PD_Coin.Amount holds -1" },
        { "PD_Coin.Amount", "1000000000000", "0", "PD_Coin.Amount has a bad value" },
        { "PD_Coin.Amount", "12.5", "0", "PD_Coin.Amount has a bad value" },
        { "PD_Life.Amount", "-5", "5", "PD_Life.Amount holds -5" },
        { "PD_BoosterHammer.Amount", "-3", "0", "PD_BoosterHammer.Amount holds -3" },
        { "PD_Level.CurrentLevel", "-4", "1", "PD_Level.CurrentLevel holds -4" },
        { "PD_Level.MaxLevel", "0", Last, "PD_Level.MaxLevel holds 0" },
        { "PD_Level.MaxLevel", "99999", Last, "PD_Level.MaxLevel holds 99999, past the last level" },
        { "PD_Level.LastPlayedLevel", "99999", Last, "PD_Level.LastPlayedLevel holds 99999, past the last level" },
        { "PD_Level.IsLevelWon", "\"yes\"", "False", "PD_Level.IsLevelWon has a bad value" },
        { "LevelCoinPrize", "{\"type\":\"int\",\"value\":-2147483648}", "0", "LevelCoinPrize holds" },
        { "LevelCoinPrize", "{\"type\":\"float\",\"value\":\"NaN\"}", "0", "LevelCoinPrize holds" },
        { "Attempt", "{\"type\":\"int\",\"value\":-7}", "0", "Attempt holds" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void One_value_out_of_range_is_put_right_alone_and_the_newer_progress_is_kept(string field, string stored, string used, string message)
    {
        // The records differ from the backup's in level, coins, lives and hammers, so a fall back
        // to the older progress would show in Read.
        var records = Progress(level: 13, coins: 380, lives: 4, hammers: 3);
        var settings = Counts();
        var dot = field.IndexOf('.');
        // "PD_Coin.Amount" has its dot at 7 and gives record "PD_Coin", member "Amount";
        // "LevelCoinPrize" gives -1 and goes to the settings. The stored text is parsed as JSON,
        // so 12.5 lands in the file as a number and "yes" as a string.
        if (dot > 0) records[field[..dot]][field[(dot + 1)..]] = JToken.Parse(stored);
        else settings[field] = JToken.Parse(stored);
        using var f = new SaveFixture(mainFile: SettingsFile(records, settings),
            backupFile: SettingsFile(Progress(level: 5, coins: 147, lives: 2, hammers: 1), Counts()));

        var read = Read();
        int last = LevelContainerSystem.Instance.Collection!.LevelDatas.Count;
        // Lists the undamaged progress; MaxLevel comes from the collection's count and not from
        // the stored number.
        var expected = new Dictionary<string, string>
        {
            ["PD_Level.CurrentLevel"] = "13", ["PD_Level.LastPlayedLevel"] = "12", ["PD_Level.MaxLevel"] = last.ToString(),
            ["PD_Level.IsLevelWon"] = "False", ["PD_Coin.Amount"] = "380", ["PD_Life.Amount"] = "4", ["PD_BoosterHammer.Amount"] = "3",
            ["LevelCoinPrize"] = "25", ["Attempt"] = "2",
        };
        expected[field] = used == Last ? last.ToString() : used;
        Assert.Equal(expected, read);
        // Once: judging the document reads the record too, and must not write its warning a second time.
        Assert.Single(f.Logged, e => e.Level == LogLevel.Warning && e.Message.Contains(message));
        Assert.DoesNotContain(f.Logged, e => e.Message.Contains("backup's progress is used"));
        // A single bad value must not get the whole settings file set aside as corrupt.
        Assert.Empty(Directory.GetFiles(f.Folder, "settings.json.corrupt-*"));
    }
}
