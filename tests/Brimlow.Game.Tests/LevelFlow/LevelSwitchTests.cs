/*
 * Listens to the log while a level is left and restarted, or a refill grid starts alone, and fails
 * on any entry at error level. The handler is attached before the steps and removed in a finally,
 * so it does not outlive its test. The list is locked because entries may come from another
 * thread.
 */
using Brimlow.Engine;
using Brimlow.Scenes;

namespace Brimlow.Game.Tests.LevelFlow;

public class LevelSwitchTests
{
    [Fact]
    public void A_level_left_for_the_menu_and_started_again_from_there_logs_no_error()
    {
        var errors = new List<string>();
        void Heard(LogEntry e) { if (e.Level == LogLevel.Error) lock (errors) errors.Add($"[{e.Category}] {e.Message}"); }
        Log.Logged += Heard;
        try
        {
            // Declared inside the try, so the game is disposed while the handler still listens and
            // errors during teardown count too.
            using var game = new LevelFlowGame(level: 5);
            WholeRunTests.StartShownLevel(game, 5);
            // The second round leaves a level that was itself started from the menu.
            for (int round = 0; round < 2; round++)
            {
                SceneLoader.Instance.LoadMainScene();
                game.Host.StepSeconds(2f);
                WholeRunTests.StartShownLevel(game, 5);
                WholeRunTests.PlayLinks(game, 5, 1);
            }
        }
        finally { Log.Logged -= Heard; }
        lock (errors) Assert.Empty(errors);
    }
}

public class RefillGridCoreTests
{
    [Fact]
    public void A_refill_grid_that_starts_before_its_levels_core_is_up_says_nothing_and_finds_the_core_when_asked()
    {
        using var host = new GameHost();
        var errors = new List<string>();
        void Heard(LogEntry e) { if (e.Level == LogLevel.Error) lock (errors) errors.Add(e.Message); }
        Log.Logged += Heard;
        try
        {
            _ = Brimlow.Foundation.RefBook.Instance;
            var grid = new SceneObject("Refill").AddComponent<M3Engine.RefillGrid>();
            host.Step(2);
            Assert.True(grid.Exists());
        }
        finally { Log.Logged -= Heard; }
        lock (errors) Assert.Empty(errors);
    }
}
