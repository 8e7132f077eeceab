/*
 * Covers the shared game configuration and the settings of the automatic player. Reading the
 * configuration instance for the first time performs the start-up work, so tests that steer it
 * prepare the static inputs beforehand. Data can then be replaced quietly through the properties
 * or with an event through the change methods. The remaining tests check the seed and play
 * counters, the stored setting that switches the bot on, and when a run of levels counts as
 * finished.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Config;

public class GameConfigTests
{

    /// <summary>
    /// Without application data the frame rate falls back to 120; with it, the file's 60 applies.
    /// The console stays on only when the verbose switch is set.
    /// </summary>
    [Theory]
    [InlineData(false, false, 120, false)]
    [InlineData(true, false, 60, false)]
    [InlineData(true, true, 60, true)]
    public void Start_up_sets_the_frame_rate_from_the_application_data_and_silences_the_console_unless_verbose(
        bool withApplicationData, bool verbose, int expectedFrameRate, bool expectedConsole)
    {
        using var dir = new TempFolder();
        dir.Write("WorldData.json", "{}");
        if (withApplicationData) dir.Write("ApplicationData.json", """{ "ApplicationTargetFrame": 60 }""");
        var library = new ConfigLibrary(dir.Path);
        using var host = new GameHost();
        GameConfig.ShippedAssets = withApplicationData ? () => library : null;
        GameConfig.KeepConsoleLog = verbose;
        // Both are set to true before start-up, so a false afterwards shows that start-up really
        // changed them.
        Time.VSync = true;
        Log.ConsoleEnabled = true;

        // This read triggers the start-up work, so the asset source and the console switch must be
        // set above it.
        var config = GameConfig.Instance;

        Assert.Equal(expectedFrameRate, Time.TargetFrameRate);
        Assert.False(Time.VSync);
        Assert.Equal(expectedConsole, Log.ConsoleEnabled);
        Assert.Equal(withApplicationData, config.ApplicationData != null);
        Assert.Equal(SortingLayers.IdOf("Falling Objects"), config.FallingSortingObjectId);
    }

    [Fact]
    public void A_change_raises_its_event_and_a_plain_set_does_not()
    {
        using var host = new GameHost();
        var config = GameConfig.Instance;
        var worlds = new List<ScriptableWorldData>();
        var apps = new List<ScriptableApplicationData>();

        var first = new ScriptableWorldData();
        config.ChangeGameConfig(first);
        Assert.Same(first, config.WorldData);

        // Attached after the first change, so the lists hold only what follows: nothing from the
        // two property sets, then one entry from each change call.
        config.OnGameConfigChange += worlds.Add;
        config.OnApplicationConfigChange += apps.Add;
        var second = new ScriptableWorldData();
        config.WorldData = second;
        config.ApplicationData = new ScriptableApplicationData();
        Assert.Empty(worlds);
        Assert.Empty(apps);

        var third = new ScriptableWorldData();
        var app = new ScriptableApplicationData();
        config.ChangeGameConfig(third);
        config.ChangeApplicationConfig(app);
        Assert.Equal(new[] { third }, worlds);
        Assert.Equal(new[] { app }, apps);
        Assert.Same(app, GameConfig.AppData);
    }

    [Fact]
    public void The_shipped_game_config_reaches_the_shipped_records()
    {
        using var host = new GameHost();
        var world = GameConfig.Instance.WorldData!;
        Assert.Equal(3, world.GameInputConfig!.GameInputConfigStaticData.MinLinkCount);
        Assert.Same(world.BombConfig, GameConfig.Instance.WorldData!.BombConfig);
        Assert.NotNull(GameConfig.AppData.FlagData);
    }

    [Fact]
    public void Seed_play_counters_compare_with_the_play_bound_and_a_reset_keeps_the_set_up()
    {
        using var host = new GameHost();
        var ai = new ScriptableAIConfig { IsAIActivated = true, PlayMode = 1, levelIndex = 4 };
        ai.sentSeeds.Add("7");
        ai.NumberOfPlayForSeed = 3;
        Assert.True(ai.IsSeedPlayedEnough);
        ai.sentLogIds.Add("x");
        ai.ResetData();
        // The play counter restarts at 1, not 0. The log ids are cleared, while the sent seeds,
        // play mode, level index and activation survive.
        Assert.Equal(1, ai.NumberOfPlayForSeed);
        Assert.Empty(ai.sentLogIds);
        Assert.True(ai.IsAIActivated);
        Assert.Equal(1, ai.PlayMode);
        Assert.Equal(4, ai.levelIndex);
        Assert.Single(ai.sentSeeds);

        var data = new AIStaticData { RandomSeedCount = 0 };
        data.GenerateSeeds();
        Assert.Empty(data.RandomSeeds);
        data.RandomSeedCount = 5;
        data.GenerateSeeds();
        // A second call must replace the seeds; appending would give 10 instead of 5.
        data.GenerateSeeds();
        Assert.Equal(5, data.RandomSeeds.Count);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_stored_AIConfig_setting_switches_the_bot_on_when_the_asset_loads(int stored, bool expected)
    {
        using var host = new GameHost();
        using var dir = new TempFolder();
        dir.Write("AI.json", "{}");
        // The file is empty, so the stored value alone decides. It must be written before the
        // load, because that is when it is read.
        StoredSettings.Current.SetInt(ScriptableAIConfig.AIConfigKey, stored);
        Assert.Equal(expected, new ConfigLibrary(dir.Path).Load<ScriptableAIConfig>("AI").IsAIActivated);
    }
}

public class AIConfigCollectionTests
{
    [Fact]
    public void A_play_run_is_finished_by_the_selected_levels_or_the_whole_collection()
    {
        // Play mode 1 compares the levels played with the selected count: 2 of 2 is finished.
        var ai = new ScriptableAIConfig { PlayMode = 1, SelectedLevelCount = 2, numberOfLevelsPlayed = 2 };
        Assert.True(ai.IsCollectionFinished());
        ai.PlayMode = 2;
        // Mode 2 compares with the collection instead, and without a collection the run is not
        // finished.
        Assert.False(ai.IsCollectionFinished());
        ai.LevelCollection = new LevelCollection();
        // Only the number of entries matters, so null levels will do: 2 played of 2 is finished,
        // and a third entry reopens the run.
        ai.LevelCollection.LevelDatas.Add(null!);
        ai.LevelCollection.LevelDatas.Add(null!);
        Assert.True(ai.IsCollectionFinished());
        ai.LevelCollection.LevelDatas.Add(null!);
        Assert.False(ai.IsCollectionFinished());
        // Mode 0 is not finished here even though the selected count has been reached.
        ai.PlayMode = 0;
        Assert.False(ai.IsCollectionFinished());
    }
}
