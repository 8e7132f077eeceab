/*
 * Checks that values from a remote config file reach the game before the first level is set up.
 * The file is written to a temporary folder, DataFolder is pointed at it, and only then does the
 * game launch, with the fast pass on so that level 1 opens without the menu. The values are read
 * back from the shared configuration and from the running board, and the shared configuration is
 * put back afterwards.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Config;
using Brimlow.Game.Tests.Player;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.Services;

namespace Brimlow.Game.Tests.Scenes;

public class RemoteConfigAtStartupTests
{
    [Fact]
    public void A_remote_config_file_in_the_data_folder_is_applied_before_the_first_level_loads()
    {
        using var dir = new TempFolder();
        // Both values are strings to be parsed: "4" becomes the link count, and "1_7" gives level
        // 1 seven moves.
        dir.Write(RemoteConfigService.FileName, """{ "MinLinkCount": "4", "level_movecount": "1_7" }""");
        using var host = new PlayerHost();
        DataFolder.Path = dir.Path;
        var levels = GameConfig.AppData.LevelSystemConfig!;
        var input = GameConfig.Instance.WorldData!.GameInputConfig!.GameInputConfigStaticData;
        // ToList copies the pairs, so clearing the table later does not empty this copy.
        var (threshold, fastPass, minLink, moves) = (levels.FirstLevelsFastPassThreshold, Flagger.IsFlagActive(FeatureFlags.GameStartFirstLevelsFastPassTag), input.MinLinkCount, GameConfig.AppData.RemoteLevelMoveCountDict.ToList());
        try
        {
            // The launch goes straight into level 1, so the level's first frame is the first chance to see the values.
            levels.FirstLevelsFastPassThreshold = 4;
            Flagger.TrySetFlagActive(FeatureFlags.GameStartFirstLevelsFastPassTag, true);
            PlayerLevelSystem.Instance.SetCurrentLevel(1);
            GameScenes.Start(host.Host.World);
            Assert.True(host.Host.StepUntil(() => EngineObject.FindObjectOfType<GameCoreSystems>() is { IsInitialized: true }, 2000));

            Assert.True(RemoteConfigSetup.RemoteConfigFetched);
            Assert.Equal(4, input.MinLinkCount);
            Assert.Equal(7, EngineObject.FindObjectOfType<GameCoreSystems>()!.RuntimeBoardContext.ObjectionDataContext.LevelMoveCount);
        }
        finally
        {
            // The configuration assets are shared by every test in the run.
            levels.FirstLevelsFastPassThreshold = threshold;
            Flagger.TrySetFlagActive(FeatureFlags.GameStartFirstLevelsFastPassTag, fastPass);
            input.MinLinkCount = minLink;
            var table = GameConfig.AppData.RemoteLevelMoveCountDict;
            // Clearing first also removes entries that the remote file added, which writing the
            // old pairs back would leave behind.
            table.Clear();
            foreach (var pair in moves) table[pair.Key] = pair.Value;
        }
    }
}
