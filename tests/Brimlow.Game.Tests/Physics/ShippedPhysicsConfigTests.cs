/*
 * Reads the tuning files from the content folder and checks their values against bounds and
 * against each other, so that a bad edit fails here and not during play. Both tests open a host,
 * load the asset through a strict ConfigLibrary and require its error list to be empty before they
 * look at any value.
 */
using Brimlow.Foundation;
using Brimlow.Physics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brimlow.Game.Tests.Physics;

public class ShippedPhysicsConfigTests
{
    [Fact]
    public void The_fall_and_refill_tuning_is_set_and_sensible()
    {
        using var host = new GameHost();
        var library = new ConfigLibrary(ContentFolder.Config, strict: true);
        var config = library.Load<ScriptableMovementRefillConfig>("MovementRefillConfig");
        Assert.Empty(library.Errors);
        var speeds = config.MovementConfig;
        // Also forces MaxSpeed to be at least 1, since the range would otherwise be empty.
        Assert.InRange(speeds.StartSpeed, 1f, speeds.MaxSpeed);
        Assert.True(speeds.AccelerationPerSecond > 0f);
        // Both ends are allowed, so a delay of 0 passes.
        Assert.InRange(config.MovementSystemData.MaxDelayBetweenRows, 0f, 0.1f);
        Assert.True(config.MovementSystemData.MovePathBacktrackingLimit > 0);
        Assert.InRange(config.RefillStaticData.MatchPreviousRefilledSpeed, 0f, 1f);
    }

    [Fact]
    public void The_remote_difficulty_defaults_parse_and_match_the_shipped_tables()
    {
        using var host = new GameHost();
        var library = new ConfigLibrary(ContentFolder.Config, strict: true);
        var asset = library.Load<ScriptableDifficultyConfig>("DifficultyConfig");
        Assert.Empty(library.Errors);
        var remote = JObject.Parse(File.ReadAllText(Path.Combine(ContentFolder.Config, "remote-config.json")));
        // Each remote entry is JSON stored as a string inside the JSON file, so it is parsed a
        // second time here.
        var values = JsonConvert.DeserializeObject<DifficultyStaticData>((string)remote["DifficultyValues"]!)!;
        var alternative = JsonConvert.DeserializeObject<DifficultyAlternateStaticData>((string)remote["DifficultyAlternativeValues"]!)!;
        var ignored = JsonConvert.DeserializeObject<RefillIgnoreLevelsStaticData>((string)remote["DifficultyIgnoreRefillLevels"]!)!;
        // Comparing the serialised text compares by value, including the order of list entries.
        Assert.Equal(JsonConvert.SerializeObject(asset.DifficultyConfig), JsonConvert.SerializeObject(values));
        Assert.Equal(JsonConvert.SerializeObject(asset.DifficultyAlternativeConfig), JsonConvert.SerializeObject(alternative));
        Assert.Equal(asset.RefillIgnoreLevelsConfig.IgnoredLevels, ignored.IgnoredLevels);
        // The tables cover level 1, in ascending order, with the lower limit below the upper.
        Assert.Equal(1, values.difficultyConfigList[0].StartLevel);
        // Equal limits pass too.
        Assert.All(values.difficultyConfigList, n => Assert.True(n.MinLooseNormal <= n.MaxLooseNormal));
        // Compares the start levels with their sorted copy: 1, 5, 3 would fail, while a repeated
        // level would pass.
        Assert.Equal(values.difficultyConfigList.OrderBy(n => n.StartLevel).Select(n => n.StartLevel), values.difficultyConfigList.Select(n => n.StartLevel));
        Assert.Equal(1, alternative.difficultyAlternativeConfigList[0].StartLevel);
        // Every pool size of two to five chips has a row for easy and for moderate.
        foreach (var d in new[] { GameDifficulty.Easy, GameDifficulty.Moderate })
            for (int n = 2; n <= 5; n++) Assert.Contains(values.RefillRatios, r => r.Difficulty == d && r.ChipNumber == n);
    }
}
