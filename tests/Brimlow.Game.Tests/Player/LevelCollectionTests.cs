/*
 * Checks how the active level collection decides the player's highest level, the current level's
 * data and which levels are bonus levels, and how remote values change the collection and the
 * move-count table. Tests put a collection into LevelContainerSystem and read the outcome through
 * PlayerLevelSystem. Remote tests replace RemoteConfigService.Instance first and then call a
 * static PlayerLevelSystem method, which takes no arguments and works from that shared service.
 * Stored data must be in the settings before the level system is first used.
 */
using Brimlow.Board;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Services;

namespace Brimlow.Game.Tests.Player;

public sealed class LevelCollectionTests : IDisposable
{
    readonly PlayerHost _world = new();

    // The application data and the remote config a test changes are this world's own: they go with it.
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Levels are numbered from 1, so level n sits at index n - 1 and is named after its number, as
    /// in "short-12". Numbers in bonusLevels follow the same count, and one above the level total
    /// marks nothing.
    /// </summary>
    static LevelCollection Collection(string name, int levels, params int[] bonusLevels)
    {
        var c = new LevelCollection { Name = name };
        for (int n = 1; n <= levels; n++)
        {
            var level = new LevelSaveDataScriptable { Name = $"{name}-{n}" };
            if (bonusLevels.Contains(n))
                level.levelSaveData.LevelStaticData.ObjectiveAttributes.WinCondition = new TypeReference(typeof(BonusLevelWinCondition));
            c.LevelDatas.Add(level);
        }
        return c;
    }

    [Fact]
    public void MaxLevel_FollowsTheActiveCollection()
    {
        LevelContainerSystem.Instance.Collection = Collection("main", 30);
        var levels = PlayerLevelSystem.Instance;
        Assert.Equal(30, levels.GetMaxLevel());

        // The level system already exists at this point, so the new maximum of 12 shows that it
        // follows a collection changed in play.
        LevelContainerSystem.Instance.SetLevelCollection(Collection("short", 12));
        Assert.Equal(12, levels.GetMaxLevel());
        levels.SetCurrentLevel(12);
        Assert.Equal("short-12", levels.CurrentLevelSaveData!.Name);
        levels.SetCurrentLevel(13);
        // A list of twelve has no level 13; asking for its data gives null and does not throw.
        Assert.Null(levels.CurrentLevelSaveData);
    }

    [Fact]
    public void BonusLevels_AreTheirWinCondition_AndNothingBeyondTheCollection()
    {
        LevelContainerSystem.Instance.Collection = Collection("main", 10, 4);
        var levels = PlayerLevelSystem.Instance;
        Assert.True(levels.IsBonusLevel(4));
        Assert.False(levels.IsBonusLevelAlternative(4));
        Assert.False(levels.IsBonusLevel(3));
        // Level 11 lies outside the ten levels, so the answer is false and not an index error.
        Assert.False(levels.IsBonusLevel(11));
        levels.SetCurrentLevel(4);
        Assert.True(levels.IsCurrentLevelBonusLevel());
    }

    [Theory]
    [InlineData("hard-start", "hard-start", 20)]
    [InlineData("no-such-collection", "main", 30)]
    [InlineData("", "main", 30)]
    public void RemoteCollection_IsPickedByName(string remoteName, string expectActive, int expectMax)
    {
        var container = LevelContainerSystem.Instance;
        container.CollectionContainer = new LevelCollectionContainer { Collections = { Collection("main", 30), Collection("hard-start", 20) } };
        // The first collection is active beforehand, so an unknown or empty remote name can be
        // seen to leave it in place.
        container.Collection = container.CollectionContainer.Collections[0];
        var levels = PlayerLevelSystem.Instance;

        var remote = new RemoteConfigService(Path.Combine(Path.GetTempPath(), "no-remote.json"), null);
        // The remote value is supplied as a default under the key that CheckForLevelCollection
        // looks up.
        remote.SetDefaults(new Dictionary<string, string> { [PlayerLevelSystem.RemoteLevelCollectionKey] = remoteName });
        RemoteConfigService.Instance = remote;
        PlayerLevelSystem.CheckForLevelCollection();

        Assert.Equal(expectActive, container.Collection!.Name);
        Assert.Equal(expectMax, levels.GetMaxLevel());
    }

    [Theory]
    [InlineData("12_25,40_30", "12:25 40:30")]
    [InlineData("12_25,x_30", "12:25")]
    [InlineData(null, "")]
    public void RemoteMoveCounts_ReplaceTheApplicationTable(string? remoteText, string expected)
    {
        // The old entry 3:99 must be gone in each case. Even without a remote value the table is
        // replaced by an empty one, not left as it was.
        GameConfig.AppData.RemoteLevelMoveCountDict = new IntIntDictionary { [3] = 99 };
        var remote = new RemoteConfigService(Path.Combine(Path.GetTempPath(), "no-remote.json"), null);
        // With null the key is never set, which tests a missing value and not an empty one.
        if (remoteText != null) remote.SetDefaults(new Dictionary<string, string> { [PlayerLevelSystem.RemoteMoveCountKey] = remoteText });
        RemoteConfigService.Instance = remote;
        PlayerLevelSystem.initializeRemoteConfigMoveCount();
        Assert.Equal(expected, string.Join(" ", GameConfig.AppData.RemoteLevelMoveCountDict.Select(p => $"{p.Key}:{p.Value}")));
    }

    [Theory]
    [InlineData(33, 12)]
    [InlineData(999999, 0)]
    [InlineData(int.MaxValue, 40)]
    public void A_stored_level_past_the_last_one_stands_after_the_last_level(int stored, int lastPlayed)
    {
        var record = new PD_Level();
        record.Data.CurrentLevel = stored;
        record.Data.LastPlayedLevel = lastPlayed;
        // Builds the save text by hand, as an earlier run would have left it. The record's own
        // JSON goes in as a string inside the outer JSON, next to the type name that says which
        // record it belongs to.
        _world.Settings.SetString(SaveLoadSystem.SaveDataKey, new Newtonsoft.Json.Linq.JObject
        {
            ["SaveDatasForFiles"] = new Newtonsoft.Json.Linq.JArray(new Newtonsoft.Json.Linq.JObject
            {
                ["ID"] = new Newtonsoft.Json.Linq.JObject { ["ID"] = 0, ["Version"] = 0 },
                ["SaveDataType"] = Brimlow.Engine.TypeNames.NameOf(typeof(PD_Level)),
                ["Data"] = record.SaveDataJson(),
            }),
        }.ToString(Newtonsoft.Json.Formatting.None));
        LevelContainerSystem.Instance.Collection = Collection("main", 32);

        var levels = PlayerLevelSystem.Instance;
        // With 32 levels, 33 is just past the end and int.MaxValue would wrap if one were added to
        // it. Both come back to 32, whatever the last played level was, even 40.
        Assert.Equal(32, levels.GetCurrentLevel());
        Assert.Equal("main-32", levels.CurrentLevelSaveData!.Name);
        Assert.False(levels.IsThereAnyMoreLevel()); // the menu shows "coming soon" and Play opens nothing

        // A list that shrinks while the game runs (a remote collection) moves the player back inside it too.
        LevelContainerSystem.Instance.SetLevelCollection(Collection("short", 20));
        Assert.Equal(20, levels.GetCurrentLevel());
        Assert.NotNull(levels.CurrentLevelSaveData);
    }
}
