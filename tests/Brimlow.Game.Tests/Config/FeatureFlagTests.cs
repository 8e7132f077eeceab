/*
 * Covers the feature flags: the fixed list of known keys, the catalog that stores each key as on
 * or off, and the static access the game uses to read and set them. Most tests place a small
 * catalog in the shared application data and then go through that static access, which is why they
 * open a host first. Setting a flag announces the change by signal before it is stored, and a key
 * absent from the catalog can be neither on nor set.
 */
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Config;

public class FeatureFlagTests
{
    /// <summary>A world whose application data holds a catalog of the given flags.</summary>
    static ScriptableFeatureFlagsData UseCatalog(params (string Key, bool On)[] flags)
    {
        var data = new ScriptableFeatureFlagsData();
        foreach (var (key, on) in flags) data.flagCatalog[key] = on;
        GameConfig.Instance.ApplicationData = new ScriptableApplicationData { FlagData = data };
        return data;
    }

    /// <summary>
    /// The order is part of the contract, so positions are checked as well as the count. The last
    /// two checks demand direct neighbours; a key inserted between them fails the test.
    /// </summary>
    [Fact]
    public void The_key_list_holds_52_distinct_keys_in_the_apply_order()
    {
        var all = FeatureFlags.AllFeatureFlags;
        Assert.Equal(52, all.Count);
        Assert.Equal(52, all.Distinct().Count());
        Assert.Equal("MultipleSandFeature", all[2]);
        Assert.Equal("DISABLE_MISSON_COLLECT_ON_REPLACING_CHIPS", all[^1]);
        Assert.Equal(
            new[] { "MultipleSandFeature", "MATCH_ADD_CHECK_ADJACENT_OBJECTS", "MATCH_ADD_CHECK_SQUARE_AREA_OBJECTS", "BACKGROUND_SPINE_ANIMATION_FEATURE", "FIREWORK_DAMAGE_OWN_GRID_FEATURE" },
            all.Skip(2).Take(5));
        Assert.Equal(all.IndexOf(FeatureFlags.WheelOfFortuneAreaChangeGoldenWheel) + 1, all.IndexOf(FeatureFlags.LinkTravelersComboTextTag));
        Assert.Equal(all.IndexOf(FeatureFlags.ChargerSystemV2AlternativeSpawn) + 1, all.IndexOf(FeatureFlags.DynamicDifficultyAlternative));
    }

    [Fact]
    public void An_unknown_key_reads_off_and_cannot_be_set()
    {
        using var host = new GameHost();
        UseCatalog((FeatureFlags.DailyGiftTag, true));
        Assert.True(Flagger.IsFlagActive(FeatureFlags.DailyGiftTag));
        Assert.False(Flagger.IsFlagActive("NO_SUCH_FLAG"));
        Assert.False(Flagger.TrySetFlagActive("NO_SUCH_FLAG", true));
        Assert.False(Flagger.IsFlagActive("NO_SUCH_FLAG"));
    }

    [Fact]
    public void The_change_signal_fires_before_the_value_is_stored()
    {
        using var host = new GameHost();
        UseCatalog((FeatureFlags.DailyGiftTag, false));
        var seen = new List<(string, bool, bool)>();
        SignalLayer.Instance.Subscribe<FeatureFlagChangeSignal>(s =>
        {
            var change = (FeatureFlagChangeSignal)s;
            // The third value is what a reader sees during the signal. It is still false while the
            // signal already carries true, so a listener must use the signal's value and not look
            // the flag up.
            seen.Add((change.FeatureFlag, change.Value, Flagger.IsFlagActive(change.FeatureFlag)));
        });

        Assert.True(Flagger.TrySetFlagActive(FeatureFlags.DailyGiftTag, true));
        Assert.Equal(new[] { (FeatureFlags.DailyGiftTag, true, false) }, seen);
        Assert.True(Flagger.IsFlagActive(FeatureFlags.DailyGiftTag));
    }

    [Fact]
    public void Lists_of_flags_stop_at_the_first_off_or_unknown_key()
    {
        using var host = new GameHost();
        UseCatalog(("A", true), ("B", false), ("C", false));
        // An empty list counts as all on, and setting an empty list counts as success.
        Assert.True(Flagger.IsFlagsActive(new List<string>()));
        Assert.False(Flagger.IsFlagsActive(new List<string> { "A", "B" }));
        Assert.True(Flagger.TrySetFlagActive(new List<string>(), true));

        // Keys are set in order with no rollback: B is switched on, NOPE fails and ends the run,
        // and C is never reached. A false result can therefore leave some flags changed.
        Assert.False(Flagger.TrySetFlagActive(new List<string> { "B", "NOPE", "C" }, true));
        Assert.True(Flagger.IsFlagActive("B"));
        Assert.False(Flagger.IsFlagActive("C"));
    }

    [Fact]
    public void Validating_a_catalog_adds_the_missing_keys_switched_off_in_list_order()
    {
        var data = new ScriptableFeatureFlagsData();
        data.flagCatalog[FeatureFlags.DailyGiftTag] = true;
        // One of the 52 keys is already present, so 51 are added, and a second pass adds none. The
        // existing key keeps its value and its first place, which is why the comparison skips one.
        Assert.Equal(51, data.ValidateCatalog());
        Assert.True(data.IsFlagActive(FeatureFlags.DailyGiftTag));
        Assert.Equal(FeatureFlags.AllFeatureFlags.Where(k => k != FeatureFlags.DailyGiftTag), data.flagCatalog.Keys.Skip(1));
        Assert.Equal(0, data.ValidateCatalog());
    }
}

public class ActiveBasedOnFlagTests
{
    [Fact]
    public void The_component_answers_its_flag_and_shows_its_object_when_told()
    {
        using var host = new GameHost();
        var flags = new ScriptableFeatureFlagsData();
        flags.flagCatalog[FeatureFlags.ShowBundlesOnStartPopup] = true;
        GameConfig.Instance.ApplicationData = new ScriptableApplicationData { FlagData = flags };
        var obj = new Brimlow.Engine.SceneObject("Bundle");
        var component = obj.AddComponent<ActiveBasedOnFlagComponent>();
        component.ConnectedFlag = FeatureFlags.ShowBundlesOnStartPopup;
        // Hidden first, so that the later active state can come only from OnFlagActive; checking
        // the flag merely answers and shows nothing.
        obj.SetActive(false);

        Assert.True(component.CheckFlagForAvailability());
        component.OnFlagActive();
        Assert.True(obj.ActiveSelf);
        component.ConnectedFlag = "UNKNOWN";
        Assert.False(component.CheckFlagForAvailability());
    }
}
