using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.Config;
using Brimlow.Player;

namespace Brimlow.Game.Tests.SaveLoad;

/// <summary>One data folder has one writer: a second instance on it reads, says so once and saves nothing.</summary>
public class DataFolderLockTests
{
    static GameHost Instance(string folder, out StoredSettings settings)
    {
        var host = new GameHost();
        DataFolder.Path = folder;
        settings = StoredSettings.OpenInDataFolder();
        return host;
    }

    static (int Level, int Coins) Progress()
    {
        PlayerDataSystem.Instance.GetPlayerData(out PD_Level level);
        PlayerDataSystem.Instance.GetPlayerData(out PD_Coin coins);
        return (level.CurrentLevel, coins.CurrentAmount);
    }

    static void Play(HeadlessHost host, int level, int coins)
    {
        PlayerDataSystem.Get<PD_Level>().SetCurrentLevel(level);
        PlayerDataSystem.Get<PD_Coin>().SetCoin(coins);
        host.Step();
    }

    [Fact]
    public void A_second_instance_on_the_folder_says_so_once_plays_on_without_saving_and_the_first_keeps_saving()
    {
        using var dir = new TempFolder();
        using var first = Instance(dir.Path, out var firstSettings);
        Assert.False(firstSettings.IsLockedOut);
        Play(first, 13, 380);
        Assert.True(firstSettings.WaitForWrites());

        using var log = new LogCapture();
        using var second = Instance(dir.Path, out var secondSettings);
        Assert.True(secondSettings.IsLockedOut);
        Assert.Single(log.Errors, e => e.Contains("in use by another instance") && e.Contains("plays without saving"));
        // It reads the progress and plays on, but what it plays is never written over the first's.
        Assert.Equal((13, 380), Progress());
        var notice = new SceneObject("Notice").AddComponent<SaveProblemNotice>();
        Play(second, 5, 147);
        SaveLoadSystem.Instance.AutoSaveToDisk();
        Assert.False(secondSettings.Save());
        Assert.True(secondSettings.WaitForWrites());
        second.Step(3);
        Assert.Equal(SaveProblemNotice.LockedOutText, notice.Banner!.GetComponentInChildren<Text>()!.Content);
        second.StepSeconds(SaveProblemNotice.ShownSeconds + 0.5f);
        Play(second, 6, 100);
        Assert.Null(notice.Banner); // once, not at every save it skips
        Assert.Single(log.Errors, e => e.Contains("in use by another instance"));

        first.World.MakeCurrent();
        Play(first, 14, 400);
        Assert.True(firstSettings.WaitForWrites());
        first.World.MakeCurrent();
        firstSettings.Close();

        // Once the first has let go, the next start writes again, from the first's progress.
        using var third = Instance(dir.Path, out var thirdSettings);
        Assert.False(thirdSettings.IsLockedOut);
        Assert.Equal((14, 400), Progress());
    }
}
