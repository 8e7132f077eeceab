/*
 * Plays one level with the bot from start to finish and records which kinds of in-game booster it
 * uses on the way. The level must be won with three different kinds used and no error logged.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Services;
using Brimlow.Specials;

namespace Brimlow.Game.Tests.AI;

public class BotBoosterTests
{
    [Fact]
    public void On_its_booster_level_the_bot_aims_hammer_arrow_and_anchor_from_its_stock_and_wins_without_errors()
    {
        using var world = new Brimlow.Game.Tests.Player.PlayerHost();
        using var log = new LogCapture();
        try
        {
            Assert.True(BotRun.TryStart(world.Host.World, new BotRunOptions { FirstLevel = 53, LastLevel = 53, Plays = 1 }, out var player));
            var kinds = new HashSet<BaseInGameBooster.InGameBoosterType>();
            bool hooked = false;
            Assert.True(world.Host.StepUntil(() =>
            {
                // The level's core is not available before the run has loaded it, so each check
                // looks for it until the handler is attached; the flag prevents a second
                // subscription.
                if (!hooked && RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists())
                {
                    hooked = true;
                    core.InGameBoosterSystem.OnBoosterUsed += b => kinds.Add(b.BoosterKind);
                }
                return player.IsFinished;
            }, 400_000), "the bot never finished");
            var play = Assert.Single(player.Plays);
            Assert.True(play.ObjectivesCompleted);
            // The set ignores repeats, so this counts different kinds, while the next line counts
            // uses.
            Assert.Equal(3, kinds.Count);
            Assert.True(player.AISystem.InGameBoosterUses >= 3);
            // The log data is static and would otherwise carry over into later tests.
            Assert.Empty(log.Errors);
        }
        finally { EventLogManager.Reset(); }
    }
}
