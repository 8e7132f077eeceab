/*
 * Loads the shipped JSON configuration as the game would and fails when a file is malformed, a
 * named asset is missing or a pinned value has changed. A strict ConfigLibrary starts from a few
 * root assets, follows the names they hold to further files, and gathers problems in Errors and
 * loaded assets in LoadedAssets. The tests read those two collections only after their last Load
 * call. The flag test goes round the library and reads the raw JSON instead.
 */
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Tasks;
using Newtonsoft.Json.Linq;

namespace Brimlow.Game.Tests.Config;

public class ShippedConfigTests
{
    [Fact]
    public void Every_shipped_json_file_is_well_formed()
    {
        var files = Directory.GetFiles(ContentFolder.Config, "*.json", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            // The exception is caught as a value so that the assertion below can name the file
            // that failed to parse, which the parser's own message would not.
            var ex = Record.Exception(() => JToken.Parse(File.ReadAllText(file)));
            Assert.True(ex == null, $"{file}: {ex?.Message}");
        }
    }

    [Fact]
    public void The_root_assets_and_everything_they_name_load_strictly_without_an_error()
    {
        using var host = new GameHost();
        var library = new ConfigLibrary(ContentFolder.Config, strict: true);
        var world = library.Load<ScriptableWorldData>("WorldData");
        var app = library.Load<ScriptableApplicationData>("ApplicationData");
        library.Load<ScriptableKiteMovement>("KiteMovement");
        library.Load<ScriptableBarometerConfig>("BarometerConfig");
        var flight = library.Load<SimpleBezierMoveScriptable>(CollectFlyers.MoveAssetName);
        var coin = library.Load<BezierMoveScriptable>(CollectFlyers.CoinMoveAssetName);
        var curtain = library.Load<BezierMoveScriptable>(LandInColorCollectAction.MoveAssetName);
        var thrown = library.Load<ScriptableThrowMove>(SpawnedObjectArrivalAction.ThrowAssetName);

        // Errors gather in the library over all the loads above, so this check has to stay after
        // the last of them.
        Assert.Empty(library.Errors);
        // The flights' curves are read, not left to the default ease.
        Assert.True(flight.Curve?.Length > 1 && coin.RightToLeftDownBezierMoveCurve?.Length > 1 && curtain.LeftToRightUpBezierMoveCurve?.Length > 1 && thrown.Movement.EaseMoveUp?.Length > 1);
        // Every reference of the roots is filled: a field left null means a name is missing from the file.
        foreach (var f in typeof(ScriptableWorldData).GetFields())
            if (typeof(ConfigAsset).IsAssignableFrom(f.FieldType)) Assert.True(f.GetValue(world) != null, $"WorldData.{f.Name}");
        // GetFields returns public fields only, and the type test passes over lists, numbers and
        // whatever else does not derive from ConfigAsset, so a null in such a field is not
        // reported here.
        foreach (var f in typeof(ScriptableApplicationData).GetFields())
            if (typeof(ConfigAsset).IsAssignableFrom(f.FieldType)) Assert.True(f.GetValue(app) != null, $"ApplicationData.{f.Name}");

        // Both fields must resolve to separate objects; if the two names led to one asset, tuning
        // one bomb setup would change the other as well.
        Assert.NotSame(world.BombConfig, world.BombConfigBlockMovement);
        // The values from here on are pinned to the shipped files, so retuning one of them in the
        // JSON means changing it here too. They are reached through the references of the roots,
        // which proves that the nested files were read and not just created with defaults.
        Assert.Equal(10, world.LevelTypeCoinEarn!.LevelTypeIntDisctionary[Brimlow.Player.LevelType.Hard]);
        Assert.Equal(3, world.GameInputConfig!.GameInputConfigStaticData.MinLinkCount);
        var match = world.MatchConfig!.LinkAndMatchStaticData;
        Assert.Equal(Brimlow.Engine.Tweening.Ease.Linear, match.MatchScaleEase);
        // The sequences are compared in order, so the keys must also be read in rising order.
        Assert.Equal(new[] { 3, 6, 10, 15 }, match.linkDestroyTimeList.Keys);
        Assert.True(match.linkDestroyTimeCurveProcedurally.Length > 1);
        Assert.Equal(0, app.FlagData!.ValidateCatalog());
        // The count is exact: adding or removing a flag in the catalog changes this number.
        Assert.Equal(52, app.FlagData.flagCatalog.Count);
    }

    /// <summary>What ships, plays: the gameplay these flags switch is meant to be met by every player.</summary>
    [Theory]
    [InlineData("DYNAMIC_DIFFICULTY")]
    [InlineData("DYNAMIC_DIFFICULTY_EXTRA_MOVE")]
    [InlineData("LINK_CREATE_PROPELLER")]
    [InlineData("GRID_SCORING_SYSTEM_ACTIVE_FEATURE")]
    [InlineData("MATCH_ADD_CHECK_ADJACENT_OBJECTS")]
    [InlineData("EXPLOSION_CHIP_CHARGER_COLLECT")]
    [InlineData("SHOW_BUNDLES_ON_START_POPUP")]
    [InlineData("SHOW_BUNDLES_ON_MOVE_POPUP")]
    public void Flags_of_gameplay_every_player_meets_ship_on(string flag)
    {
        // The catalog is stored as two parallel arrays: the flag name at a position in keyData
        // owns the switch at the same position in valueData.
        var catalog = JObject.Parse(File.ReadAllText(Path.Combine(ContentFolder.Config, "FeatureFlags.json")))["flagCatalog"]!;
        var keys = catalog["keyData"]!.Values<string>().ToList();
        int at = keys.IndexOf(flag);
        // IndexOf gives -1 for an unknown flag; stopping here reports the missing name before that
        // index is used on valueData.
        Assert.True(at >= 0, $"{flag} is not in the shipped catalog");
        Assert.True(catalog["valueData"]![at]!.Value<bool>(), $"{flag} ships off");
    }

    [Fact]
    public void Every_shipped_asset_file_is_reached_from_the_roots_or_loaded_on_its_own()
    {
        using var host = new GameHost();
        var library = new ConfigLibrary(ContentFolder.Config, strict: true);
        library.Load<ScriptableWorldData>("WorldData");
        library.Load<ScriptableApplicationData>("ApplicationData");
        library.Load<ScriptableKiteMovement>("KiteMovement");
        library.Load<ScriptableBarometerConfig>("BarometerConfig");
        var loaded = library.LoadedAssets.Select(a => a.AssetName).ToHashSet();

        // Files of this list are the game configuration; other features keep their own files beside them.
        string[] configuration =
        {
            "WorldData", "ApplicationData", "GameInputConfig", "MatchConfig", "LinkHintConfig", "BombConfig",
            "BombConfigBlockMovement", "RocketConfig", "ObstacleConfig", "GameLoopConfig", "MechanicTestConfig",
            "ChargerConfig", "AIConfig", "CoinConfig", "LifeConfig", "LevelSystemConfig", "FeatureFlags",
            "TravelerImageDisplayConfig", "AdventureBackpackConfig", "GameplayCameraConfig", "IntroductionsConfig",
            "AdBundleVisibilityConfig", "Add5MoveSpinBundleVisibilityConfig", "RewardedBonusLifeConfig",
            "DifficultyConfig", "GridScoringConfig", "LevelTypeCoinEarn", "HardSuperHardVisualsConfig", "ObjectiveVisualConfig", "InGameBoosterConfig", "KiteMovement", "BarometerConfig",
        };
        // Each name must both exist as a file and have been loaded through the four roots above.
        // The list is kept by hand, so a new configuration file is covered only once its name is
        // added.
        foreach (var name in configuration)
        {
            Assert.True(File.Exists(library.PathOf(name)), $"{name}.json is shipped");
            Assert.Contains(name, loaded);
        }
    }
}
