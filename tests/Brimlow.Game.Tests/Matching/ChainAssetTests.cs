/*
 * Checks how a chain of match steps is read from JSON config. One test writes a file that mixes
 * good and bad entries into a temporary folder, loads it through ConfigLibrary and then copies the
 * result. The other loads the shipped player and bot chains in strict mode and compares each with
 * the chain that the world settings point to.
 */
using Brimlow.Core;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.Config;

namespace Brimlow.Game.Tests.Matching;

public class ChainAssetTests
{
    [Fact]
    public void Bad_entries_are_errors_at_load_and_are_left_out()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, "Chain.json"), """
        {
          "OnMatchAddActions": [
            { "Type": "Brimlow.Game.Tests.Matching.ScriptedStep", "Name": "first" },
            null,
            {},
            { "Type": "No.Such.Step" },
            { "Type": "Brimlow.Core.MatchProcessorInfo" },
            { "Type": "Brimlow.Game.Tests.Matching.ScriptedStep", "Nmae": "typo" },
            { "Type": "Brimlow.Game.Tests.Matching.ScriptedStep", "Name": "last", "ExecuteResult": "FailedWithContinue" }
          ]
        }
        """);
        using var log = new LogCapture();
        var asset = new ConfigLibrary(folder.Path).Load<MatchProcessorsDataAsset>("Chain");
        // Good entries keep their file order once the bad ones between them are dropped.
        Assert.Equal(new[] { "first", "last" }, asset.OnMatchAddActions.Cast<ScriptedStep>().Select(s => s.Name));
        Assert.Equal(MatchProcessStatus.FailedWithContinue, ((ScriptedStep)asset.OnMatchAddActions[1]).ExecuteResult);
        Assert.Equal(5, asset.Errors.Count);
        Assert.Equal(5, log.Errors.Count);
        // The index in the message is the place in the file, counting bad entries: No.Such.Step is
        // entry 3 there, though only two steps survive the load.
        Assert.Contains(asset.Errors, e => e.Contains("OnMatchAddActions[3]") && e.Contains("No.Such.Step"));
        // A list that the file does not mention comes out empty, not null.
        Assert.Empty(asset.OnMatchStartActions);

        // A copy has new step objects of the same classes and settings, and logs nothing again.
        log.Clear();
        var copy = asset.CreateCopy();
        Assert.Equal(new[] { "first", "last" }, copy.OnMatchAddActions.Cast<ScriptedStep>().Select(s => s.Name));
        Assert.NotSame(asset.OnMatchAddActions[0], copy.OnMatchAddActions[0]);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(MatchProcessorsDataAsset.PlayerAssetName)]
    [InlineData(MatchProcessorsDataAsset.BotAssetName)]
    public void The_shipped_chains_load_cleanly_and_are_the_ones_the_settings_name(string name)
    {
        var library = new ConfigLibrary(ContentFolder.Config, strict: true);
        var asset = library.Load<MatchProcessorsDataAsset>(name);
        Assert.Empty(asset.Errors);
        Assert.Empty(library.Errors);
        // The same library must load both, because the last check asks for one shared object and
        // not for equal content.
        var world = library.Load<ScriptableWorldData>("WorldData");
        var named = name == MatchProcessorsDataAsset.PlayerAssetName
            ? world.MatchConfig!.LinkAndMatchStaticData.MatchProcessors
            : world.AIConfig!.AIStaticData.MatchProcessors;
        Assert.Same(asset, named);
    }
}
