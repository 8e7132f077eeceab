using Brimlow.Engine;
using Brimlow.Game.Tests.Config;
using Brimlow.Player;

namespace Brimlow.Game.Tests.SaveLoad;

public class SaveProblemNoticeTests
{
    [Fact]
    public void A_folder_that_takes_no_file_is_told_once_in_game_and_play_goes_on()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        // A folder where the temporary file goes makes every write fail, as a read-only folder does.
        Directory.CreateDirectory(path + ".tmp");
        using var host = new GameHost();
        var settings = new StoredSettings(path);
        StoredSettings.Current = settings;
        {
            Assert.False(settings.CheckWritable());
            Assert.NotNull(settings.SaveProblem);
            var notice = new SceneObject("Notice").AddComponent<SaveProblemNotice>();
            host.Step();
            Assert.NotNull(notice.Banner);

            host.StepSeconds(SaveProblemNotice.ShownSeconds + 0.5f);
            Assert.Null(notice.Banner);
            settings.SetInt("v", 1);
            Assert.False(settings.Save());
            host.Step(10);
            Assert.Null(notice.Banner); // once, not at every failing save
        }
    }
}
