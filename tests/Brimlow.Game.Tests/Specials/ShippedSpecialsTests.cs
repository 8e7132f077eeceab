/*
 * Starts the game at a given level, sets off the BoosterColored objects on its board with no step
 * between them, and checks that play comes to rest. The level must be running and have had a
 * second to settle before the log is cleared and the specials explode. Eight seconds later no
 * listed interaction may have a holder, no projectile may be active and no error may be logged.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.Playtest;
using Brimlow.Physics;
using Brimlow.Specials;

namespace Brimlow.Game.Tests.Specials;

/// <summary>The specials of the shipped levels set off in the game scene: the board must settle with nothing left held.</summary>
public class ShippedSpecialsTests
{
    [Theory]
    [InlineData(34)]
    [InlineData(37)]
    public void Every_special_of_a_shipped_level_goes_off_and_the_board_settles(int level)
    {
        // The launch goes straight into the level, as through the first levels' fast pass.
        using var host = new Brimlow.Game.Tests.LevelFlow.LevelFlowGame(level);
        var game = new { Host = host.Host, Manager = EngineObject.FindObjectOfType<Brimlow.Board.BoardManager>()!, Log = new Brimlow.Game.Tests.Board.LogCapture() };
        Assert.True(game.Host.StepUntil(() => ShippedGame.Core is { } c && c.LevelLoadSystem.GameState == GameState.Running, 2000));
        game.Host.StepSeconds(1f);
        // Drops what was logged during loading, so the last check counts only errors from here on.
        game.Log.Clear();
        var specials = game.Manager.GetAllBoardObjectsByType<BoosterColored>();
        // Without specials the loop would do nothing and the checks after it would prove nothing.
        Assert.NotEmpty(specials);
        foreach (var special in specials)
            special.OnExplode(new OnExplodeData { ExplodeFromIndex = special.GetIndex(), ExplodeType = ExplodeType.Link });
        game.Host.StepSeconds(8f);

        var core = ShippedGame.Core!;
        var held = core.Zudizerev.InteractionsByObjects.Where(p => p.Value.Count > 0 && ZudizerevTags.AllZudizerevTags.Contains(p.Key))
            .Select(p => p.Key + ": " + string.Join(", ", p.Value.Values.Select(o => o is Component c ? c.SceneObject.Name + " " + (c is BaseBoardObject b ? b.GetIndex().ToString() : "") : o.ToString())));
        Assert.True(!held.Any(), string.Join("\n", held));
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<ObstacleProjectile>(), p => p.SceneObject.ActiveInHierarchy);
        Assert.True(game.Log.Errors.Count == 0, string.Join("\n", game.Log.Errors));
    }
}
