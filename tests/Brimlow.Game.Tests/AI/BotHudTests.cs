/*
 * Runs a bot over levels 2 and 3 in a test host and, once level 3 is running, checks that the HUD
 * title has moved on and that the moves number is visible and not empty.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Game.Tests.AI;

/// <summary>What a watcher of a windowed bot run sees on the HUD.</summary>
public class BotHudTests
{
    [Fact]
    public void The_bots_second_level_shows_its_own_title_and_the_moves_number()
    {
        using var world = new PlayerHost();
        var host = world.Host;
        try
        {
            Assert.True(BotRun.TryStart(host.World, new BotRunOptions { FirstLevel = 2, LastLevel = 3, Plays = 1 }, out var player));
            // One recorded play means level 2 is over; the core checks then hold the wait until
            // level 3 itself is running. With Plays at 1, the next play has to be on the other
            // level.
            Assert.True(host.StepUntil(() => player.Plays.Count == 1 && RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists()
                && core.IsInitialized && core.LevelLoadSystem.GameState == GameState.Running, 100_000), "the bot never started its second level");
            host.Step(3);

            var title = EngineObject.FindObjectsOfType<UIInGamePopUpTextListener>().Single(l => l.SceneObject.Name == "LevelText");
            Assert.Equal("Level 3", title.GetComponent<Text>()!.Content);
            var moves = RefBook.TryGet<MoveCount_UIInGameText>(out var m, 0) ? m : null;
            Assert.NotNull(moves);
            Assert.True(moves!.SceneObject.ActiveInHierarchy, "the moves number is hidden");
            Assert.NotEqual("", moves.GetText);
        }
        finally { EventLogManager.Reset(); }
    }
}
