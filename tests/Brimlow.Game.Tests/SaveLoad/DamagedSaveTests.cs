/*
 * Starts the save system on a main settings file with damaged progress and checks what is loaded,
 * logged and left on disk. With a readable backup its progress is used, the damaged file is set
 * aside, and later saves rotate as usual. Without one, defaults are played but the unreadable text
 * is kept in the settings. SaveFixture supplies the folder, the two files, the flush to disk and
 * the restart.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
using Newtonsoft.Json.Linq;

namespace Brimlow.Game.Tests.SaveLoad;

/// <summary>Damaged progress in the main settings file never costs the readable backup.</summary>
public class DamagedSaveTests
{
    const string CoinType = "Brimlow.Game.Tests.SaveLoad.CoinRecord";
    /// <summary>
    /// JSON nested in JSON: Data is itself a text holding a document, hence the doubled escaping.
    /// The 311 coins mark progress that came from the backup.
    /// </summary>
    const string GoodDocument =
        "{\"SaveDatasForFiles\":[{\"ID\":{\"ID\":0,\"Version\":0},\"SaveDataType\":\"" + CoinType + "\",\"Data\":\"{\\\"Coins\\\":311}\"}]}";

    static int StoredCoins(SaveLoadSystem system)
    {
        var coins = new CoinRecord();
        Assert.True(system.TryFindSaveData(out var entry, coins));
        coins.LoadData(entry);
        return coins.Coins;
    }

    /// <summary>
    /// Reads the file without the save system: settings, then the progress text inside, then each
    /// record's Data. Single also fails if a save has left two records or none.
    /// </summary>
    static int CoinsIn(string settingsFile) =>
        JObject.Parse(JObject.Parse(File.ReadAllText(settingsFile))["values"]!["saveData"]!["value"]!.Value<string>()!)
            ["SaveDatasForFiles"]!.Select(e => JObject.Parse(e["Data"]!.Value<string>()!)["Coins"]!.Value<int>()).Single();

    /// <summary>
    /// Each row is the raw saveData entry for the main file, and each must be rejected as a whole,
    /// including those that are valid JSON but lack a list, a field or a record.
    /// </summary>
    public static TheoryData<string?> DamagedSaveData => new()
    {
        "{\"type\":\"int\",\"value\":5}",                                  // not a text
        "{\"type\":\"string\",\"value\":\"{\\\"SaveDatasForFiles\\\":[\"}", // torn JSON
        "{\"type\":\"string\",\"value\":\"{}\"}",                          // no list
        "{\"type\":\"string\",\"value\":\"\"}",                            // empty text
        null,                                                              // missing
        "{\"type\":\"string\",\"value\":" + Newtonsoft.Json.JsonConvert.ToString(
            "{\"SaveDatasForFiles\":[{\"ID\":{\"ID\":0,\"Version\":0},\"SaveDataType\":\"" + CoinType + "\",\"Data\":\"oops\"}]}") + "}", // a record's Data
        "{\"type\":\"string\",\"value\":" + Newtonsoft.Json.JsonConvert.ToString(
            "{\"SaveDatasForFiles\":[{\"ID\":{\"ID\":0,\"Version\":0},\"SaveDataType\":\"" + CoinType + "\",\"Data\":\"{}\"}]}") + "}", // a field cut out
        "{\"type\":\"string\",\"value\":\"{\\\"SaveDatasForFiles\\\":[]}\"}",                 // a record cut out
    };

    [Theory]
    [MemberData(nameof(DamagedSaveData))]
    public void Damaged_main_progress_takes_the_backups_and_later_saves_keep_it(string? damaged)
    {
        var main = SaveFixture.SettingsFile(damaged);
        using var f = new SaveFixture(mainFile: main, backupFile: SaveFixture.SettingsFileWithDocument(GoodDocument));

        Assert.Equal(311, StoredCoins(f.System));
        Assert.Contains(f.Logged, e => e.Level == LogLevel.Error && e.Message.Contains("backup's progress is used"));
        // The damaged file is kept aside under a new name, as the log says.
        var aside = Directory.GetFiles(f.Folder, "settings.json.corrupt-*");
        Assert.Equal(main, File.ReadAllText(Assert.Single(aside)));

        // Saves rotate good files only: the backup keeps readable progress however often the game saves.
        for (int i = 1; i <= 3; i++)
        {
            Assert.True(f.System.TrySaveData(new CoinRecord { Coins = 311 + i }));
            // Flushing inside the loop makes each save a file write of its own, and so a rotation
            // of its own.
            f.Flush();
        }
        Assert.Equal(314, CoinsIn(f.SettingsPath));
        // The saves write 312, 313 and 314, so the backup is one save behind the main file.
        Assert.Equal(313, CoinsIn(f.SettingsPath + ".bak"));
        f.Restart();
        Assert.Equal(314, StoredCoins(f.System));
    }

    [Fact]
    public void Damaged_progress_without_a_readable_backup_is_kept_and_never_replaced_by_defaults()
    {
        const string notText = "{\"type\":\"int\",\"value\":5}";
        using var f = new SaveFixture(mainFile: SaveFixture.SettingsFile(notText), backupFile: SaveFixture.SettingsFileWithDocument("{}"));
        // With neither file readable the record keeps its default of 0 coins.
        Assert.Equal(0, StoredCoins(f.System));
        for (int i = 0; i < 3; i++) f.System.TrySaveData(new CoinRecord { Coins = i });
        f.Restart();
        // Three saves and a restart later, the damaged text is still stored unchanged under its
        // own key.
        Assert.Equal(notText, f.Settings.GetString(SaveLoadSystem.UnreadableDocumentKey));
    }
}
