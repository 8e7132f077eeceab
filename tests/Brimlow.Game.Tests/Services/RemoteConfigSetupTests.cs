/*
 * Checks how RemoteConfigSetup carries activated remote values into the game's configuration: link
 * and bomb limits, charger settings, difficulty lists, level move counts and feature flags. Some
 * tests step the host and let the component fetch by itself once ServicesInit.ServicesReady is
 * set; the others activate through RemoteFixture and call one apply method directly. The rule
 * behind most cases is that a bad value is logged and leaves the configured one in place, without
 * stopping the keys after it. The state written to is static or hangs off GameConfig, so the
 * fixture or host has to be created before the component.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Config;
using Brimlow.Physics;
using Brimlow.Services;
using Brimlow.Specials;

namespace Brimlow.Game.Tests.Services;

public class RemoteConfigSetupTests
{
    /// <summary>
    /// Adding the component to a scene object is enough for the host to run it on each step, which
    /// is why some tests ignore the returned reference.
    /// </summary>
    static RemoteConfigSetup Setup() => new SceneObject("Remote").AddComponent<RemoteConfigSetup>();

    [Fact]
    public void Once_the_services_are_ready_the_fetch_runs_once_and_its_values_are_applied_on_the_main_thread()
    {
        // Mixes a number written as text, a plain number and a boolean word, since all three
        // spellings have to be applied.
        using var f = new RemoteFixture("""{ "MinLinkCount": "4", "BombFullBlastThreshold": 6, "DAILY_GIFT_FEATURE": "no" }""");
        Setup();
        // The services are not ready yet, so these frames must pass without a fetch.
        f.Host.Step(5);
        Assert.False(RemoteConfigSetup.RemoteConfigFetched);

        ServicesInit.ServicesReady = true;
        var mainThread = Environment.CurrentManagedThreadId;
        int? appliedOn = null;
        // Stays null if the signal is never sent, so the thread comparison below also proves that
        // it was.
        SignalLayer.Instance.Subscribe<FeatureFlagChangeSignal>(_ => appliedOn = Environment.CurrentManagedThreadId);
        Assert.True(f.StepUntil(() => RemoteConfigSetup.RemoteConfigFetched));

        Assert.Equal(mainThread, appliedOn);
        Assert.Equal(4, f.World.GameInputConfig!.GameInputConfigStaticData.MinLinkCount);
        Assert.Equal(6, f.World.BombConfig!.BombConfig.FullBlastThreshold);
        // The remote threshold of 6 goes to BombConfig only; the block movement variant keeps its
        // own 4.
        Assert.Equal(4, f.World.BombConfigBlockMovement!.BombConfig.FullBlastThreshold);
        Assert.False(Flagger.IsFlagActive(FeatureFlags.DailyGiftTag));
    }

    [Fact]
    public void A_headless_start_waits_for_a_slow_fetch_instead_of_playing_on_the_configured_values()
    {
        if (OperatingSystem.IsWindows()) return; // the slow file below is a named pipe
        using var dir = new TempFolder();
        var shipped = dir.File("remote-config.json");
        // Opening a named pipe for reading blocks until something opens it for writing, which
        // holds the fetch up for as long as the test wants. RemoteFixture is not used here because
        // it writes an ordinary file.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", shipped)) mkfifo.WaitForExit();
        using var host = new GameHost();
        RemoteConfigService.Instance = new RemoteConfigService(shipped, null);
        // The file answers only once written to, long after the start's wait: as a busy machine answers.
        var writer = new Thread(() => { Thread.Sleep(300); File.WriteAllText(shipped, "{\"MinLinkCount\":\"3\"}"); });
        writer.Start();
        // The 50 ms limit runs out long before the writer's 300 ms delay, so true can only come
        // back if the call goes on waiting for the running fetch.
        Assert.True(Setup().FetchAndApplyNow(TimeSpan.FromMilliseconds(50)));
        Assert.True(RemoteConfigSetup.RemoteConfigFetched);
        Assert.Equal("3", RemoteConfigService.Instance.GetValue(RemoteConfigSetup.MinLinkCountValue).Text);
        // Lets the writer finish before the temporary folder is deleted at the end of the test.
        writer.Join();
    }

    [Fact]
    public void A_failed_fetch_applies_nothing_and_is_not_retried()
    {
        using var f = new RemoteFixture(null);
        ServicesInit.ServicesReady = true;
        Setup();
        Assert.True(f.StepUntil(() => f.Service.LastFetchStatus == FetchStatus.Failure));
        // Waits for this second message as well, so that the failure has been fully handled before
        // a good file appears.
        Assert.True(f.StepUntil(() => f.Logged.Any(e => e.Message.StartsWith("Remote configuration was not fetched"))));
        // From here a retry would succeed: the status would turn to Success and MinLinkCount to 5,
        // so the checks after the 20 frames would catch it.
        File.WriteAllText(f.Service.ShippedFile, """{ "MinLinkCount": "5" }""");
        f.Host.Step(20);

        Assert.False(RemoteConfigSetup.RemoteConfigFetched);
        Assert.Equal(FetchStatus.Failure, f.Service.LastFetchStatus);
        Assert.Equal(3, f.World.GameInputConfig!.GameInputConfigStaticData.MinLinkCount);
    }

    [Fact]
    public void A_bad_value_is_logged_keeps_its_default_and_every_later_key_and_step_still_applies()
    {
        // Good and bad values alternate, so an error that escaped from any bad one would show as a
        // missing good one further down.
        using var f = new RemoteFixture("""
        {
          "DifficultyIgnoreRefillLevels": "{ not json",
          "level_movecount": "1_20,2_25",
          "GAME_START_POSITIVE_GIFT_FEATURE": "maybe",
          "DAILY_GIFT_FEATURE": "off",
          "SHOW_VISUAL_DEBUG": "yes",
          "ChargerFormulaType": "16",
          "ChargerComboText": "5,x,9",
          "ChargerCollectVFXValues": "4,8",
          "MinLinkCount": "two",
          "BombFullBlastThreshold": "7"
        }
        """);
        Assert.True(f.FetchAndActivate());
        // Copied to a list because the dictionary can be changed in place. The comparison after
        // applying shows that "5,x,9" did not rekey even its first entry.
        var images = GameConfig.AppData.TravelerImageDisplayConfig!.TravelerImageDisplayConfig.TravelerImageDictionary;
        var imagesBefore = images.ToList();
        // The counter is shared by the process's single DifficultySystem, so only the difference
        // counts: one refresh, even though the ignore list was unreadable.
        var refreshes = DifficultySystem.Instance.RefreshCount;

        Setup().ApplyRemoteConfig();

        Assert.True(RemoteConfigSetup.RemoteConfigFetched);
        // Each pair reads level_moves, so "1_20,2_25" gives level 1 twenty moves and level 2
        // twenty-five.
        Assert.Equal(new Dictionary<int, int> { [1] = 20, [2] = 25 }, GameConfig.AppData.RemoteLevelMoveCountDict);
        // The remote "maybe" is refused, so this flag stays on as it was set by default.
        Assert.True(Flagger.IsFlagActive(FeatureFlags.GameStartPositiveGiftTag));
        Assert.False(Flagger.IsFlagActive(FeatureFlags.DailyGiftTag));
        Assert.True(Flagger.IsFlagActive(FeatureFlags.ShowVisualDebug));
        Assert.Equal(refreshes + 1, DifficultySystem.Instance.RefreshCount);
        var charger = f.World.ChargerConfig!.ChargerConfig;
        // The remote number counts from 0 and the formula names from 1, so 16 selects Formula17.
        Assert.Equal(ChargerFillFormulaType.Formula17, Assert.IsType<ChargerFormulaCalculation>(charger.ChargerCalculation).Formula);
        Assert.Equal(17f, charger.MaxChargeAmount);
        Assert.Equal(imagesBefore, images.ToList());
        Assert.Equal(new[] { 4, 8 }, charger.ChargerCollectWithLinkCountDictionary.Keys);
        Assert.Equal(3, f.World.GameInputConfig!.GameInputConfigStaticData.MinLinkCount);
        Assert.Equal(7, f.World.BombConfig!.BombConfig.FullBlastThreshold);

        Assert.Contains(f.Logged, e => e.Level == LogLevel.Error && e.Message.StartsWith("Error during parsing refill ignored levels json"));
        Assert.Contains(f.Logged, e => e.Message == "Error while trying to load feature flag : GAME_START_POSITIVE_GIFT_FEATURE! Using default set feature flag! Error : 'maybe' is not a boolean");
        Assert.Contains(f.Logged, e => e.Message.StartsWith("Remote value of ChargerComboText"));
    }

    /// <summary>
    /// The rows cover numbers outside their limits, a minimum above its maximum (9 and 2), text
    /// that does not parse, and a level given twice ("1_30,1_40"). The difficulty rows also try
    /// empty objects, empty lists and a list that belongs to one of the other difficulty keys:
    /// these are valid JSON, and must not replace the configured lists with nothing.
    /// </summary>
    [Theory]
    [InlineData("MinLinkCount", "\"1000\"")]
    [InlineData("MinLinkCount", "\"1\"")]
    [InlineData("MinLinkCount", "-3")]
    [InlineData("BombFullBlastThreshold", "0")]
    [InlineData("BombFullBlastThreshold", "2147483647")]
    [InlineData("ChargerCollectVFXValues", "\"4,-8\"")]
    [InlineData("DifficultyValues", """{"difficultyConfigList":[{"StartLevel":1,"MinLooseNormal":9,"MaxLooseNormal":2}]}""")]
    [InlineData("DifficultyValues", """{"RefillRatios":[{"Difficulty":0,"HighRatio":1e30,"ChipNumber":2}]}""")]
    [InlineData("DifficultyAlternativeValues", """{"difficultyAlternativeConfigList":[{"StartLevel":0,"NumberOfFailsAllowed":3}]}""")]
    [InlineData("DifficultyIgnoreRefillLevels", """{"IgnoredLevels":[-1]}""")]
    [InlineData("DifficultyValues", "{}")]
    [InlineData("DifficultyValues", "\"{}\"")]
    [InlineData("DifficultyValues", """{"difficultyConfigList":[]}""")]
    [InlineData("DifficultyValues", """{"difficultyAlternativeConfigList":[{"StartLevel":1,"NumberOfFailsAllowed":3}]}""")]
    [InlineData("DifficultyAlternativeValues", "{}")]
    [InlineData("DifficultyAlternativeValues", """{"difficultyAlternativeConfigList":[]}""")]
    [InlineData("DifficultyAlternativeValues", """{"IgnoredLevels":[1,2]}""")]
    [InlineData("DifficultyIgnoreRefillLevels", """{"difficultyConfigList":[]}""")]
    [InlineData("level_movecount", "\"1_2_3\"")]
    [InlineData("level_movecount", "\"1_30,1_40\"")]
    [InlineData("ChargerFormulaType", "\"abc\"")]
    [InlineData("level_collection", "\"NoSuchCollection\"")]
    public void A_value_out_of_its_range_keeps_the_configured_value_and_is_logged(string key, string value)
    {
        using var f = new RemoteFixture($$"""{ "{{key}}": {{value}} }""");
        Assert.True(f.FetchAndActivate());
        var world = f.World;
        var difficulty = world.DifficultyConfig!;
        // Serialised to text so that values are compared, not references: a change made inside the
        // same config object would otherwise go unnoticed.
        string Snapshot() => Newtonsoft.Json.JsonConvert.SerializeObject(new object?[]
        {
            world.GameInputConfig!.GameInputConfigStaticData.MinLinkCount, world.BombConfig!.BombConfig.FullBlastThreshold,
            world.ChargerConfig!.ChargerConfig.ChargerCollectWithLinkCountDictionary.Keys,
            difficulty._difficultyConfig, difficulty._difficultyAlternativeConfig, difficulty._refillIgnoreLevelsConfig,
        });
        var before = Snapshot();

        Setup().ApplyRemoteConfig();

        Assert.Equal(before, Snapshot());
        // Accepts Warning and anything above it, because the keys do not all report at the same
        // level.
        Assert.Contains(f.Logged, e => e.Level >= LogLevel.Warning && e.Message.StartsWith("Remote value of " + key));
    }

    [Fact]
    public void Level_move_counts_out_of_range_are_skipped_and_logged_and_the_good_ones_apply()
    {
        using var f = new RemoteFixture("""{ "level_movecount": "1_-5,2_30,3_0,0_12,4_5000,5_12,x_3,6_9" }""");
        Assert.True(f.FetchAndActivate());
        Setup().AssignLevelMoveCounts();
        // The malformed pair still ends the list, as it always did; the ones out of range only drop themselves.
        Assert.Equal(new Dictionary<int, int> { [2] = 30, [5] = 12 }, GameConfig.AppData.RemoteLevelMoveCountDict);
        // Four pairs are out of range (1_-5, 3_0, 0_12 and 4_5000) and x_3 is malformed, which
        // makes five messages. 6_9 comes after the malformed pair, so it is neither applied nor
        // logged.
        Assert.Equal(5, f.Logged.Count(e => e.Message.StartsWith("Remote value of level_movecount")));
    }

    /// <summary>
    /// Each formula brings its own charge limit, so the key has to change both: 4 selects Formula5
    /// and sets the maximum to 22.
    /// </summary>
    [Theory]
    [InlineData("0", ChargerFillFormulaType.Formula1, 60f)]
    [InlineData("4", ChargerFillFormulaType.Formula5, 22f)]
    [InlineData("16", ChargerFillFormulaType.Formula17, 17f)]
    public void The_charger_formula_key_selects_formula_n_plus_one(string remote, ChargerFillFormulaType formula, float limit)
    {
        using var f = new RemoteFixture($$"""{ "ChargerFormulaType": "{{remote}}" }""");
        f.FetchAndActivate();
        Setup().AssignChargerConfigData();
        var charger = f.World.ChargerConfig!.ChargerConfig;
        Assert.Equal(formula, Assert.IsType<ChargerFormulaCalculation>(charger.ChargerCalculation).Formula);
        Assert.Equal(limit, charger.MaxChargeAmount);
        // The enum's underlying value is the remote number itself; only its name is one higher.
        Assert.Equal(int.Parse(remote), (int)charger.ChargerFillFormulaType);
    }

    /// <summary>
    /// 16 is the highest number accepted above, so 17 is the first past the end and -1 the first
    /// below the start.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("17")]
    [InlineData("-1")]
    [InlineData("99")]
    public void A_charger_formula_that_names_no_formula_changes_nothing(string remote)
    {
        using var f = new RemoteFixture($$"""{ "ChargerFormulaType": "{{remote}}" }""");
        f.FetchAndActivate();
        var charger = f.World.ChargerConfig!.ChargerConfig;
        // Type, limit and calculation belong together, so all three are captured: a refused number
        // must not leave one of them changed.
        var before = (charger.ChargerFillFormulaType, charger.MaxChargeAmount, charger.ChargerCalculation);
        Setup().AssignChargerConfigData();
        Assert.Equal(before, (charger.ChargerFillFormulaType, charger.MaxChargeAmount, charger.ChargerCalculation));
        // "abc" is no number at all, so it is not expected to produce the message about a number
        // without a formula.
        if (remote != "abc") Assert.Contains(f.Logged, e => e.Level == LogLevel.Error && e.Message.Contains("names no charger formula"));
    }

    /// <summary>
    /// Keys and entries are paired by position. Two keys for three entries drop "c", a fourth key
    /// (10) finds no entry and is ignored, and spaces around a number do not matter.
    /// </summary>
    [Theory]
    [InlineData("1,2", new[] { 1, 2 }, new[] { "a", "b" })]
    [InlineData("7,8,9,10", new[] { 7, 8, 9 }, new[] { "a", "b", "c" })]
    [InlineData(" 4 , 5 , 6 ", new[] { 4, 5, 6 }, new[] { "a", "b", "c" })]
    public void Rekeying_gives_the_entries_the_new_keys_in_order_for_as_many_as_both_have(string text, int[] keys, string[] values)
    {
        var map = new Dictionary<int, string> { [3] = "a", [6] = "b", [9] = "c" };
        RemoteConfigSetup.Rekey(map, text);
        Assert.Equal(keys, map.Keys);
        Assert.Equal(values, map.Values);
    }

    /// <summary>
    /// In "1,x" the first part is good, so the whole text must be checked before the map is
    /// touched. "2,2" would put two entries under one key and lose one of them.
    /// </summary>
    [Theory]
    [InlineData("1,x")]
    [InlineData("2,2")]
    public void Rekeying_with_a_bad_part_changes_nothing(string text)
    {
        var map = new Dictionary<int, string> { [3] = "a", [6] = "b" };
        Assert.Throws<FormatException>(() => RemoteConfigSetup.Rekey(map, text));
        Assert.Equal(new[] { 3, 6 }, map.Keys);
    }
}

/// <summary>
/// Covers the key that limits which chip colours fill the charger. The numbers are flag values that
/// get combined, not positions in a list.
/// </summary>
public class ChargerColorRemoteTests
{
    /// <summary>
    /// "1,4" combines to red and blue, and 16 is yellow alone. The last row expects all five
    /// colours, the configured setting, because one bad part rejects the whole list, including its
    /// valid 1.
    /// </summary>
    [Theory]
    [InlineData("1,4", EColorFlags.Red | EColorFlags.Blue)]
    [InlineData("16", EColorFlags.Yellow)]
    [InlineData("1,x", EColorFlags.Red | EColorFlags.Green | EColorFlags.Blue | EColorFlags.Purple | EColorFlags.Yellow)]
    public void The_charger_colour_key_sets_the_accepted_colours_and_a_bad_part_changes_nothing(string remote, EColorFlags expected)
    {
        using var f = new RemoteFixture($$"""{ "ChargerCollectColorValues": "{{remote}}" }""");
        f.FetchAndActivate();
        new Brimlow.Engine.SceneObject("Remote").AddComponent<RemoteConfigSetup>().AssignLinkColorData();
        Assert.Equal(expected, f.World.ChargerConfig!.ChargerConfig.AcceptedChipTypesForChargerValue);
    }
}
