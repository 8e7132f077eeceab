/*
 * Follows records through the whole path of a save: registry, record, save store, stored settings,
 * and back in the next run. The tests read or edit the document kept under "saveData" and restart
 * the host, which builds a new world over the same settings. Some changes are stored by the setter
 * itself, others only when a full save runs, and both kinds are covered.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using Newtonsoft.Json.Linq;

namespace Brimlow.Game.Tests.Player;

/// <summary>Records through the save store: what one run stores under "saveData", the next run reads back.</summary>
public class SaveDataRoundTripTests
{
    /// <summary>
    /// The type name may be stored alone or followed by a comma and more. The comma matters,
    /// because PD_AdventureBackpack is also the start of PD_AdventureBackpackIntroduction. Single
    /// throws when the record has no entry or more than one.
    /// </summary>
    static JObject EntryOf(string document, Type record) =>
        (JObject)JObject.Parse(document)["SaveDatasForFiles"]!
            .Single(e => ((string)e["SaveDataType"]!).StartsWith(record.FullName + ",", StringComparison.Ordinal)
                         || (string)e["SaveDataType"]! == record.FullName);

    [Theory]
    [MemberData(nameof(PlayerRecordStoredFormTests.Records), MemberType = typeof(PlayerRecordStoredFormTests))]
    public void EveryRecord_SurvivesARestart(Type recordType, string defaults, string changed)
    {
        using var host = new PlayerHost();
        PlayerDataSystem.Instance.GetPlayerData(recordType, out var first);
        Assert.Equal(defaults, ((IStoredRecord)first!).SaveDataJson());
        ((IStoredRecord)first!).LoadDataJson(changed);
        Assert.True(SaveLoadSystem.Instance.TrySaveData((ISaveable)first));

        var entry = EntryOf(host.StoredDocument, recordType);
        // Data is a JSON text held as a string inside the document, so the cast gives it back
        // unescaped and it can be compared directly.
        Assert.Equal(changed, (string)entry["Data"]!);
        Assert.Equal("""{"ID":0,"Version":0}""", entry["ID"]!.ToString(Newtonsoft.Json.Formatting.None));

        host.Restart();
        PlayerDataSystem.Instance.GetPlayerData(recordType, out var second);
        // A new object proves that the values came from the stored settings and not from an
        // instance left over from the first run.
        Assert.NotSame(first, second);
        Assert.Equal(changed, ((IStoredRecord)second!).SaveDataJson());
    }

    [Fact]
    public void FirstLaunch_StoresDefaultsOfEveryRequestedRecord_AtTheFullSave()
    {
        using var host = new PlayerHost();
        var registry = PlayerDataSystem.Instance;
        registry.GetPlayerData(out PD_Level _);
        registry.GetPlayerData(out PD_Life _);
        registry.GetPlayerData(out PD_BoosterHammer _);
        registry.GetPlayerData(out PD_PreGameBoosterAdRewardStatus _); // session only
        SaveLoadSystem.Instance.AutoSaveToDisk();

        var stored = JObject.Parse(host.StoredDocument)["SaveDatasForFiles"]!.Select(e => (string)e["Data"]!).ToArray();
        // Three entries for four requested records, in the order they were asked for: the
        // session-only record leaves none.
        Assert.Equal(new[]
        {
            """{"LastPlayedLevel":0,"CurrentLevel":1,"MaxLevel":1000,"IsLevelWon":false}""",
            """{"Amount":5,"RegenStartUnix":-1}""",
            """{"Amount":0,"MinAmount":0,"MaxAmount":2147483647}""",
        }, stored);
    }

    [Fact]
    public void SettersStoreAtOnce_AndOnInitializeRunsOncePerSession()
    {
        using var host = new PlayerHost();
        PlayerDataSystem.Instance.GetPlayerData(out PD_BoosterGiftStatus gifts);
        // Writing the field directly stores nothing by itself. The setter on the next line saves
        // the whole record, so the 20 goes out with the arrow flag.
        gifts.Data.HammerGiftLevel = 20;
        gifts.SetArrowGiftStatus(true);
        Assert.Contains("\\\"HammerGiftLevel\\\":20", host.StoredDocument);

        host.Restart();
        PlayerDataSystem.Instance.GetPlayerData(out PD_BoosterGiftStatus again);
        // The stored 20 was loaded and then set back to 7 by initializing, while the arrow flag
        // kept its loaded value.
        Assert.Equal(7, again.GetHammerGiftLevel());
        Assert.True(again.GetArrowGiftStatus());
        again.Data.HammerGiftLevel = 21;
        PlayerDataSystem.Instance.GetPlayerData(out PD_BoosterGiftStatus third);
        Assert.Equal(21, third.GetHammerGiftLevel()); // same object, not initialized twice
    }

    [Fact]
    public void HandEditedRecord_BadFieldsDefaulted_NothingElseLost()
    {
        using var host = new PlayerHost();
        PlayerLevelSystem.Instance.SetCurrentLevel(12);
        PlayerDataSystem.Instance.GetPlayerData(out PD_Coin coin);
        coin.SetCoin(777);
        PlayerDataSystem.Instance.GetPlayerData(out PD_Life life);
        life.SetHeartAmount(3);

        // Edit the stored document as a player with a text editor might.
        var doc = JObject.Parse(host.StoredDocument);
        foreach (var e in doc["SaveDatasForFiles"]!)
        {
            var type = (string)e["SaveDataType"]!;
            // One good field, one of the wrong type, one out of range and one missing, so each
            // field has to be judged separately.
            if (type.Contains(nameof(PD_Level))) e["Data"] = """{"LastPlayedLevel":11,"CurrentLevel":"twelve","MaxLevel":-9}""";
            if (type.Contains(nameof(PD_Life))) e["Data"] = """{"Amount":3,"RegenStartUnix":"""; // cut short
        }
        host.Settings.SetString("saveData", doc.ToString(Newtonsoft.Json.Formatting.None));

        var errors = new List<string>();
        void Spy(LogEntry entry) { if (entry.Level >= LogLevel.Warning) errors.Add(entry.Message); }
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // go on collecting messages from later tests.
        Log.Logged += Spy;
        try
        {
            host.Restart();
            var levels = PlayerLevelSystem.Instance;
            // The maximum is not taken from the record: it follows the shipped level collection.
            Assert.Equal((1, 11, LevelContainerSystem.Instance.Collection!.LevelDatas.Count), (levels.GetCurrentLevel(), levels.GetLastPlayedLevel(), levels.GetMaxLevel()));
            Assert.Equal(777, PlayerCoinSystem.Instance.GetCurrentCoin());
            // Text that is cut short cannot be read field by field, so the whole life record
            // returns to its defaults: 5 lives, although the 3 was still legible.
            Assert.Equal(5, PlayerDataSystem.Get<PD_Life>().CurrentLife);
        }
        finally { Log.Logged -= Spy; }
        Assert.Contains(errors, m => m.Contains("PD_Level.CurrentLevel"));
        Assert.Contains(errors, m => m.Contains("PD_Level.MaxLevel"));
        Assert.Contains(errors, m => m.Contains("PD_Life"));
    }
}

public class PlayerSessionsTests
{
    [Fact]
    public void LivesComeBackWhileTheGameIsClosed_AndTheStartedPeriodCarriesOn()
    {
        using var host = new PlayerHost();
        PlayerLifeSystem.Instance.DecreaseHeart(3);
        Assert.Equal(2, PlayerLifeSystem.Instance.CurrentLife);

        host.Restart(closedFor: TimeSpan.FromMinutes(50));
        var lives = PlayerLifeSystem.Instance;
        // Lives return every 30 minutes. Of the 50 minutes closed, 30 give one life (2 + 1 = 3)
        // and 20 count towards the next, which leaves 10:00.
        Assert.Equal(3, lives.CurrentLife);
        Assert.Equal("10:00", lives.GetRemainingTimeString());
    }

    [Fact]
    public void ChangesThatDoNotStoreThemselves_AreWrittenAtTheFullSave()
    {
        using var host = new PlayerHost();
        PlayerDataSystem.Instance.GetPlayerData(out PD_DailyGift gift);
        gift.IsSelected = true;
        gift.RewardProviderIndex = 4;
        // The two assignments above only change memory; pausing the world triggers the full save
        // that writes them.
        host.Host.World.RaisePause(true);

        host.Restart();
        PlayerDataSystem.Instance.GetPlayerData(out PD_DailyGift again);
        Assert.True(again.IsSelected);
        Assert.Equal(4, again.RewardProviderIndex);
    }
}
