/*
 * Lets the bot play one shipped level per case and watches it from inside the StepUntil condition,
 * which serves as a per-frame observer and returns true only when the bot has finished. What it
 * sees is kept in flags and a list, and most of it is asserted after the run. The checks made at
 * the win run inside the condition, since that state has to be read at that moment.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Services;
using Brimlow.Tasks;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Playtest;

/// <summary>
/// The shipped levels count their objectives through the pieces' own graphs: each counted piece sends a stand-in of its
/// kind to the HUD, the HUD never shows less left than the data says, and the level is won only once the HUD shows
/// every objective done, with no count left pending.
/// </summary>
public class ObjectiveCountTests
{
    [Theory]
    [InlineData("level-010", "ChipCollectFlyer")]
    [InlineData("level-064", "IvyFlowerCollectFlyer")]
    [InlineData("level-065", "ObstacleCollectFlyer")]
    [InlineData("level-052", "CoinCollectFlyer")]
    [InlineData("level-081", "TicketCollectFlyer")]
    [InlineData("level-066", "CurtainCollectFlyer")]
    public void A_shipped_level_counts_its_pieces_through_their_stand_ins_and_is_won_when_the_HUD_says_done(string levelName, string flyer)
    {
        using var world = new Brimlow.Game.Tests.Player.PlayerHost();
        using var log = new LogCapture();
        try
        {
            int level = ShippedGame.NumberOf(levelName);
            // First and last level are the same with one play, which is why a single entry is
            // expected in Plays later.
            Assert.True(BotRun.TryStart(world.Host.World, new BotRunOptions { FirstLevel = level, LastLevel = level, Plays = 1 }, out var player));
            bool flew = false, wonChecked = false;
            var mismatches = new List<string>();
            Assert.True(world.Host.StepUntil(() =>
            {
                if (player.IsFinished) return true;
                // Core and HUD are looked up afresh on each call, and a frame is passed over until
                // both exist and the HUD has its objectives.
                var core = RefBook.TryGet<GameCoreSystems>(out var c, 0) && c.Exists() ? c : null;
                var hud = RefBook.TryGet<UIManager>(out var u, 0) && u.Exists() ? u : null;
                if (core == null || hud == null || !hud.SceneHasObjectives) return false;
                foreach (var look in EngineObject.FindObjectsOfType<CollectFlyerLook>())
                    flew |= look.Name.StartsWith(flyer, StringComparison.Ordinal);
                // The HUD may lag but not lead: 5 left with 6 shown passes, 5 left with 4 shown is
                // recorded.
                foreach (var (type, shown) in hud.ObjectiveUICounts)
                    if (hud.RuntimeObjectives[type] > shown) mismatches.Add($"{type}: {hud.RuntimeObjectives[type]} left in data, {shown} shown");
                // Only the first frame seen with the win state is checked, so a count that reaches
                // zero later can't hide an early win.
                if (!wonChecked && core.LevelLoadSystem.IsGameStateWin)
                {
                    wonChecked = true;
                    foreach (var (type, shown) in hud.ObjectiveUICounts) Assert.True(shown == 0, $"won with {shown} {type} shown left");
                    Assert.False(core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.ObjectiveUpdateInProgress), "won with a count still pending");
                }
                return false;
            }, 400_000), "the bot never finished");
            var play = Assert.Single(player.Plays);
            Assert.True(play.ObjectivesCompleted, $"the bot did not win {levelName}");
            Assert.True(wonChecked, "the level never showed its win");
            Assert.True(flew, $"no {flyer} flew to the HUD");
            Assert.Empty(mismatches);
            Assert.Empty(log.Errors);
        }
        finally { EventLogManager.Reset(); }
    }
}
