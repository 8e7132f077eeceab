/*
 * Compares the JSON text of player records character for character with expected text. The Records
 * table drives the default and round-trip checks, while the later theories take records that write
 * their own text by hand and hold them to what PlayerRecordJson.Write gives for the same data.
 * Those records are checked on two paths: SaveDataJson, which returns a string, and WriteData,
 * which replaces the text of an existing SaveData entry. Two tests also measure that rewriting an
 * entry allocates nothing. Most tests open a PlayerHost first, so that a current world and its
 * settings exist while records are built.
 */
using Brimlow.Foundation;
using Brimlow.Player;

namespace Brimlow.Game.Tests.Player;

/// <summary>The stored form of every record: exact fields, order and defaults, and a lossless round trip.</summary>
public class PlayerRecordStoredFormTests
{
    /// <summary>
    /// Each row holds a record type, the text of a fresh instance and the text of a changed one.
    /// Both texts are compared as plain strings, so field order, spacing and date format count. The
    /// changed text must hold only values that a load keeps as they are, because a repaired value
    /// would come out different. The save store tests use the same rows, so a new row is also run
    /// through a restart there.
    /// </summary>
    public static TheoryData<Type, string, string> Records => new()
    {
        { typeof(PD_Level), """{"LastPlayedLevel":0,"CurrentLevel":1,"MaxLevel":1000,"IsLevelWon":false}""",
            """{"LastPlayedLevel":41,"CurrentLevel":42,"MaxLevel":300,"IsLevelWon":true}""" },
        { typeof(PD_Life), """{"Amount":5,"RegenStartUnix":-1}""", """{"Amount":2,"RegenStartUnix":4102444800}""" },
        { typeof(PD_Coin), """{"Amount":0,"MinAmount":0,"MaxAmount":2147483647}""", """{"Amount":1234,"MinAmount":0,"MaxAmount":2147483647}""" },
        { typeof(PD_PlayerSession), """{"SessionCount":-1,"FirstOpenTimeUNIXTime":-1}""", """{"SessionCount":12,"FirstOpenTimeUNIXTime":1767225600}""" },
        { typeof(PD_HapticStatus), """{"HapticStatus":true}""", """{"HapticStatus":false}""" },
        { typeof(PD_MusicStatus), """{"MusicStatus":true}""", """{"MusicStatus":false}""" },
        { typeof(PD_SoundStatus), """{"SoundStatus":true}""", """{"SoundStatus":false}""" },
        { typeof(PD_AdventureBackpack), """{"PreviousTier":0,"CurrentTier":0,"MaxTier":3,"MinLevel":23,"CurrentWins":0}""",
            """{"PreviousTier":1,"CurrentTier":2,"MaxTier":3,"MinLevel":30,"CurrentWins":4}""" },
        { typeof(PD_BoosterHammer), """{"Amount":0,"MinAmount":0,"MaxAmount":2147483647}""", """{"Amount":3,"MinAmount":0,"MaxAmount":2147483647}""" },
        { typeof(PD_BoosterRocketHorizontal), """{"Amount":0,"MinAmount":0,"MaxAmount":2147483647}""", """{"Amount":4,"MinAmount":0,"MaxAmount":2147483647}""" },
        { typeof(PD_BoosterRocketVertical), """{"Amount":0,"MinAmount":0,"MaxAmount":2147483647}""", """{"Amount":5,"MinAmount":0,"MaxAmount":2147483647}""" },
        { typeof(PD_BoosterShuffle), """{"Amount":0,"MinAmount":0,"MaxAmount":2147483647}""", """{"Amount":6,"MinAmount":0,"MaxAmount":2147483647}""" },
        { typeof(PD_BoosterGiftStatus),
            """{"HammerGiftLevel":7,"IsHammerGiftClaimed":false,"IsHammerFreeUsed":false,"AnchorGiftLevel":10,"IsAnchorGiftClaimed":false,"IsAnchorFreeUsed":false,"ArrowGiftLevel":13,"IsArrowGiftClaimed":false,"IsArrowFreeUsed":false}""",
            """{"HammerGiftLevel":7,"IsHammerGiftClaimed":true,"IsHammerFreeUsed":true,"AnchorGiftLevel":10,"IsAnchorGiftClaimed":true,"IsAnchorFreeUsed":false,"ArrowGiftLevel":13,"IsArrowGiftClaimed":false,"IsArrowFreeUsed":true}""" },
        { typeof(PD_ExtraMoveBooster), """{"BoosterCount":0,"EndDateTime":"01/01/0001 00:00:00","IsIntroductionShown":false}""",
            """{"BoosterCount":3,"EndDateTime":"01/02/2026 13:30:00","IsIntroductionShown":true}""" },
        { typeof(PD_PropellerBooster), """{"BoosterCount":0,"EndDateTime":"01/01/0001 00:00:00","IsIntroductionShown":false}""",
            """{"BoosterCount":1,"EndDateTime":"12/31/2026 23:59:59","IsIntroductionShown":false}""" },
        { typeof(PD_SuperPropellerBooster), """{"BoosterCount":0,"EndDateTime":"01/01/0001 00:00:00","IsIntroductionShown":false}""",
            """{"BoosterCount":2,"EndDateTime":"01/01/0001 00:00:00","IsIntroductionShown":true}""" },
        { typeof(PD_AdventureBackpackIntroduction), """{"IsPlayed":false}""", """{"IsPlayed":true}""" },
        { typeof(PD_ChargerIntroduction), """{"IsPlayed":false}""", """{"IsPlayed":true}""" },
        { typeof(PD_ExtraMoveIntroductionStatus), """{"IsPlayed":false}""", """{"IsPlayed":true}""" },
        { typeof(PD_PropellerPreGameBoosterIntroduction), """{"IsPlayed":false}""", """{"IsPlayed":true}""" },
        { typeof(PD_SuperPropellerPreGameBoosterIntroduction), """{"IsPlayed":false}""", """{"IsPlayed":true}""" },
        { typeof(PD_IntroductionGroupStatus), """{"PlayedGroups":[]}""", """{"PlayedGroups":["introductions/Level001_HowToLink","introductions/Level004_Walls"]}""" },
        { typeof(PD_DailyGift),
            """{"SelectedRewards":[],"IsSelected":false,"IsClaimed":false,"LastClaimedUNIXTime":-1,"DailyGiftMinLevel":0,"RewardProviderIndex":0,"StartedSession":-1,"MinSessionNumberToOpen":0,"StartedUNIXTime":-1,"MinDayRequiredToOpen":1,"HourToReset":10}""",
            """{"SelectedRewards":[{"RewardType":{"Name":"Coins","RewardType":"Brimlow.Player.PD_Coin"},"Amount":50,"Duration":0,"OnGoingRewardType":0,"IsDurationReward":false},{"RewardType":null,"Amount":1,"Duration":3600,"OnGoingRewardType":2,"IsDurationReward":true}],"IsSelected":true,"IsClaimed":false,"LastClaimedUNIXTime":1767225600,"DailyGiftMinLevel":5,"RewardProviderIndex":2,"StartedSession":3,"MinSessionNumberToOpen":2,"StartedUNIXTime":1767200000,"MinDayRequiredToOpen":1,"HourToReset":6}""" },
        { typeof(PD_TotalBoardObjectExplodeAmount),
            """{"CollectDataSaved":false,"TotalBoardObjectAmountDataDictionary":{"keyData":[1,4,2,5,3],"valueData":[0,0,0,0,0]}}""",
            """{"CollectDataSaved":true,"TotalBoardObjectAmountDataDictionary":{"keyData":[1,16,7],"valueData":[3,3,2]}}""" },
        { typeof(PD_ProgressiveMissionStatusModel),
            """{"CurrentMissionIndex":0,"StepIndex":0,"CollectedAmount":0,"MissionEndTimeStr":"01/01/0001 00:00:00"}""",
            """{"CurrentMissionIndex":1,"StepIndex":3,"CollectedAmount":47,"MissionEndTimeStr":"03/16/2026 00:00:00"}""" },
        // The weeks left behind ride along only when there are some.
        { typeof(PD_ProgressiveMissionStatusModel),
            """{"CurrentMissionIndex":0,"StepIndex":0,"CollectedAmount":0,"MissionEndTimeStr":"01/01/0001 00:00:00"}""",
            """{"CurrentMissionIndex":0,"StepIndex":0,"CollectedAmount":2,"MissionEndTimeStr":"03/23/2026 00:00:00","KeptWeeks":[{"CurrentMissionIndex":0,"StepIndex":1,"CollectedAmount":5,"MissionEndTimeStr":"03/16/2026 00:00:00"}]}""" },
        { typeof(PD_BundleStatusBase), """{"IsBought":false}""", """{"IsBought":true}""" },
        { typeof(PD_BeginnerBundleStatus), """{"IsBought":false}""", """{"IsBought":true}""" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void FreshDefaultsAndRoundTrip_KeepFieldsInOrder(Type recordType, string defaults, string changed)
    {
        using var host = new PlayerHost();
        // Created by its parameterless constructor and not through the registry, so the text shows
        // the field defaults alone, before any load. A record type without such a constructor
        // cannot be listed in the table.
        var fresh = (IStoredRecord)Activator.CreateInstance(recordType)!;
        Assert.Equal(defaults, fresh.SaveDataJson());

        // A second instance takes the changed text, so nothing from the first one can help the
        // comparison. Equal text after load and save means that no field was dropped, reordered,
        // clamped or reformatted.
        var loaded = (IStoredRecord)Activator.CreateInstance(recordType)!;
        loaded.LoadDataJson(changed);
        Assert.Equal(changed, loaded.SaveDataJson());

        // A field missing from an older stored form keeps its default; the rest is read.
        var partial = (IStoredRecord)Activator.CreateInstance(recordType)!;
        partial.LoadDataJson("{}");
        // Comparing with the full default text also shows that fields absent from the input are
        // still written out, not left away.
        Assert.Equal(defaults, partial.SaveDataJson());
    }

    /// <summary>
    /// The rows need not make sense as limits: the last has a minimum of 5 above a maximum of -1.
    /// Writing has to put down the numbers as they stand, without clamping, and the extremes of int
    /// test sign and digit count.
    /// </summary>
    [Theory]
    [InlineData(0, 0, int.MaxValue)]
    [InlineData(-7, int.MinValue, 12)]
    [InlineData(int.MaxValue, 5, -1)]
    public void A_booster_count_is_written_as_the_general_conversion_writes_its_data(int amount, int min, int max)
    {
        // The nested initializer sets fields on the Data object the record already has. It does
        // not go through SetBoosterAmount, so the amounts reach the writer exactly as given.
        var record = new PD_BoosterHammer { Data = { Amount = amount, MinAmount = min, MaxAmount = max } };
        Assert.Equal(PlayerRecordJson.Write(record.Data), record.SaveDataJson());
        // Written into a kept entry (a booster used in play): the same text.
        var entry = new SaveData(typeof(PD_BoosterHammer), "{\"Amount\":1234567890123}");
        // The entry starts with 24 characters and the first row needs 49, so the write has to
        // replace the old text and grow past it. Any leftover of the old digits would break the
        // comparison.
        record.WriteData(entry);
        Assert.Equal(PlayerRecordJson.Write(record.Data), entry.Data);
    }

    /// <summary>The records a level saves in its frames write their text themselves: the general conversion's characters, also into a kept entry.</summary>
    [Theory]
    [InlineData(typeof(PD_Level), """{"LastPlayedLevel":2147483647,"CurrentLevel":-3,"MaxLevel":0,"IsLevelWon":true}""")]
    [InlineData(typeof(PD_Coin), """{"Amount":-2147483648,"MinAmount":7,"MaxAmount":2147483647}""")]
    [InlineData(typeof(PD_Life), """{"Amount":-2147483648,"RegenStartUnix":9223372036854775807}""")]
    [InlineData(typeof(PD_Life), """{"Amount":5,"RegenStartUnix":-1}""")]
    [InlineData(typeof(PD_AdventureBackpack), """{"PreviousTier":3,"CurrentTier":3,"MaxTier":3,"MinLevel":0,"CurrentWins":2147483647}""")]
    [InlineData(typeof(PD_BoosterGiftStatus), """{"HammerGiftLevel":-2147483648,"IsHammerGiftClaimed":true,"IsHammerFreeUsed":false,"AnchorGiftLevel":2147483647,"IsAnchorGiftClaimed":false,"IsAnchorFreeUsed":true,"ArrowGiftLevel":0,"IsArrowGiftClaimed":true,"IsArrowFreeUsed":true}""")]
    [InlineData(typeof(PD_PropellerBooster), """{"BoosterCount":-2147483648,"EndDateTime":"12/31/9999 23:59:59","IsIntroductionShown":true}""")]
    [InlineData(typeof(PD_SuperPropellerBooster), """{"BoosterCount":3,"EndDateTime":"01/01/0001 00:00:00","IsIntroductionShown":false}""")]
    // Never kept after a load (the repair puts it back), but written as the general conversion would all the same.
    [InlineData(typeof(PD_ExtraMoveBooster), """{"BoosterCount":1,"EndDateTime":"\"soon\"\n","IsIntroductionShown":false}""")]
    [InlineData(typeof(PD_ExtraMoveBooster), """{"BoosterCount":1,"EndDateTime":null,"IsIntroductionShown":false}""")]
    [InlineData(typeof(PD_TotalBoardObjectExplodeAmount), """{"CollectDataSaved":true,"TotalBoardObjectAmountDataDictionary":{"keyData":[16,1,7],"valueData":[2147483647,0,-5]}}""")]
    [InlineData(typeof(PD_TotalBoardObjectExplodeAmount), """{"CollectDataSaved":false,"TotalBoardObjectAmountDataDictionary":{"keyData":[],"valueData":[]}}""")]
    public void A_record_saved_in_play_writes_what_the_general_conversion_writes(Type recordType, string stored)
    {
        // The rows cover what a hand-written writer can easily get wrong: the widest negative and
        // positive numbers, a null string, a string with quotes and a line break, and empty lists.
        using var host = new PlayerHost();
        // The cast fails for a record that does not implement IWritesOwnText, so a row cannot pass
        // by falling back on the general conversion alone.
        var record = (IWritesOwnText)Activator.CreateInstance(recordType)!;
        // Written before any load as well: the defaults.
        var general = () => PlayerRecordJson.Write(recordType.GetField("Data")!.GetValue(record)!);
        // The lambda reads the Data field by reflection at each call, so it follows the object
        // that is put in its place further down.
        Assert.Equal(general(), ((IStoredRecord)record).SaveDataJson());
        var fields = recordType.GetField("Data")!.FieldType;
        // Data is filled by plain deserialization and set by reflection, not through LoadDataJson.
        // A load would repair values such as the end time "soon", and the writer would then never
        // meet them.
        recordType.GetField("Data")!.SetValue(record, Newtonsoft.Json.JsonConvert.DeserializeObject(stored, fields));
        // Shows first that the row is itself what the general conversion writes. Only then does a
        // match with the record's own text prove that the two writers agree.
        Assert.Equal(stored, general());
        Assert.Equal(stored, ((IStoredRecord)record).SaveDataJson());
        var entry = new SaveData(recordType, "{\"Amount\":1234567890123}");
        // The second path: the same text must come out when it replaces what an entry already
        // holds, here an unrelated and mostly shorter text.
        record.WriteData(entry);
        Assert.Equal(stored, entry.Data);
    }

    /// <summary>Each level's result saves the difficulty: its text by hand is the general conversion's, at the widest numbers too.</summary>
    [Theory]
    [InlineData("""{"CurrentMissionIndex":0,"NextLevelThreshold":0,"FailAmount":0,"Difficulty":1,"ExtraMoveCountDiscardedLevelIndex":0,"CachedExtraMoveCount":0,"NumberOfFailsAtSameLevel":0,"LastPlayeredLevel":0,"NextLevelAlternativeThreshold":0}""")]
    [InlineData("""{"CurrentMissionIndex":-2147483648,"NextLevelThreshold":-2147483648,"FailAmount":-2147483648,"Difficulty":2,"ExtraMoveCountDiscardedLevelIndex":-2147483648,"CachedExtraMoveCount":-2147483648,"NumberOfFailsAtSameLevel":-2147483648,"LastPlayeredLevel":-2147483648,"NextLevelAlternativeThreshold":-2147483648}""")]
    public void The_difficulty_record_writes_what_the_general_conversion_writes(string stored)
    {
        using var host = new PlayerHost();
        var record = new PD_Difficulty();
        // DifficultyModel() gives the object behind the record, so the general conversion and the
        // record's own writer work from the same values. This first comparison covers the
        // defaults, before anything is loaded.
        Assert.Equal(PlayerRecordJson.Write(record.DifficultyModel()), record.SaveDataJson());
        // Unlike the theory above, this one goes through LoadDataJson, so the load must also keep
        // the values unchanged. The second row uses -2147483648, which at 11 characters is the
        // longest text an int can have.
        record.LoadDataJson(stored);
        Assert.Equal(stored, PlayerRecordJson.Write(record.DifficultyModel()));
        Assert.Equal(stored, record.SaveDataJson());
        var entry = new SaveData(typeof(PD_Difficulty), "{}");
        // The entry begins with the two characters of an empty object, so nearly the whole text is
        // new room it has to find.
        record.WriteData(entry);
        Assert.Equal(stored, entry.Data);
    }

    /// <summary>Every won level saves the area's reward record: written by hand, it is the general conversion's text, nested chests and escapes too.</summary>
    [Theory]
    [InlineData("""{"Reward":null}""")]
    [InlineData("""{"Reward":{"RewardType":null,"Amount":-5,"Duration":3600,"OnGoingRewardType":2,"IsDurationReward":true}}""")]
    [InlineData("""{"Reward":{"RewardType":{"Name":"Coins","RewardType":"Brimlow.Player.PD_Coin"},"Amount":50,"Duration":0,"OnGoingRewardType":0,"IsDurationReward":false}}""")]
    [InlineData("""{"Reward":{"RewardType":{"Name":"Chest \"\\ \u2028\u0001 é","RewardType":"Brimlow.Meta.Chest","MultipleRewarads":[{"RewardType":{"Name":"Coins","RewardType":"Brimlow.Player.PD_Coin","MultipleRewarads":[{"RewardType":null,"Amount":1,"Duration":0,"OnGoingRewardType":3,"IsDurationReward":false}]},"Amount":2147483647,"Duration":-1,"OnGoingRewardType":1,"IsDurationReward":true},{"RewardType":null,"Amount":0,"Duration":0,"OnGoingRewardType":0,"IsDurationReward":false}]},"Amount":-2147483648,"Duration":7,"OnGoingRewardType":0,"IsDurationReward":false}}""")]
    public void The_area_reward_record_writes_what_the_general_conversion_writes(string stored)
    {
        using var host = new PlayerHost();
        var record = new Brimlow.Map.PD_LocationData();
        // A fresh record has to agree as well, before any reward has been loaded into it.
        Assert.Equal(PlayerRecordJson.Write(record.Data), record.SaveDataJson());
        record.LoadDataJson(stored);
        // The longest row puts a chest inside a chest, so writing has to recurse through
        // MultipleRewarads. Its name mixes a quote, a backslash, U+2028 and U+0001, which are
        // written as escapes, with é, which is written as itself. An element without a reward type
        // is written as null, and a type without inner rewards has no MultipleRewarads field.
        Assert.Equal(stored, PlayerRecordJson.Write(record.Data));
        Assert.Equal(stored, record.SaveDataJson());
        var entry = new SaveData(typeof(Brimlow.Map.PD_LocationData), "{\"Reward\":{\"Amount\":1234567890123}}");
        // This first write replaces the shorter text and may allocate while it does so. It is
        // therefore kept outside the measurement that follows.
        record.WriteData(entry);
        Assert.Equal(stored, entry.Data);
        // Written again into its entry, as in the frame that wins a level: nothing is made.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Only this call lies between the two readings. The counter belongs to the current thread,
        // so work on other threads does not disturb it, and entry.Data was read before the
        // measurement began.
        record.WriteData(entry);
        // The difference is computed before Assert runs, so whatever the assertion allocates is
        // not counted. Any string, array or boxed value made inside WriteData would make it
        // greater than zero.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A lost level takes a life in its frame: the life record is written into its entry at its first calls without making anything.</summary>
    [Fact]
    public void The_life_record_is_written_into_its_entry_from_its_first_call_without_making_anything()
    {
        using var host = new PlayerHost();
        var record = new PD_Life();
        var entry = new SaveData(typeof(PD_Life), """{"Amount":5,"RegenStartUnix":-1}""");
        // One unmeasured write comes first, so the loop measures rewrites of an entry that this
        // record has already written to.
        record.WriteData(entry);
        // Allocated before the first reading, so that storing the results adds nothing to them.
        var made = new long[3];
        for (int i = 0; i < made.Length; i++)
        {
            // Pass 0 writes -1 again, the same text as before. Pass 1 writes 4102444801, so the
            // number grows from two characters to ten, and pass 2 writes 4102444802 at equal
            // length. The growing pass must be free of allocation too.
            record.Data.RegenStartUnix = i == 0 ? -1 : 4102444800 + i;
            long before = GC.GetAllocatedBytesForCurrentThread();
            record.WriteData(entry);
            made[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // All three passes are compared together, so a failure shows which of them allocated and
        // how many bytes.
        Assert.Equal(new long[3], made);
        // Confirms that the measured calls did write: the entry holds the value of the last pass,
        // 4102444800 + 2.
        Assert.Equal("""{"Amount":5,"RegenStartUnix":4102444802}""", entry.Data);
    }

    [Fact]
    public void RewardOnlyCounters_HaveNoStoredForm()
    {
        // One counter is asked to save and the other to load. Each must throw rather than return
        // or accept some text, so a caller cannot take them for records that are kept between
        // runs.
        Assert.Throws<NotImplementedException>(() => new PD_FireworkBooster().SaveDataJson());
        Assert.Throws<NotImplementedException>(() => new PD_LinkableRocketBooster().LoadDataJson("{}"));
    }
}
