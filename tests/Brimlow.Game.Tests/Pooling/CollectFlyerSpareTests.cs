using Brimlow.Board;
using Brimlow.Game.Tests.Playtest;
using Brimlow.Obstacles;
using Brimlow.Tasks;

namespace Brimlow.Game.Tests.Pooling;

/// <summary>
/// Collected pieces fly to the HUD on stand-ins from a pool: a level whose objectives count chips starts with a board's
/// worth of chip stand-ins and one obstacle stand-in per obstacle, so a big link or blast makes none in its frame.
/// </summary>
public class CollectFlyerSpareTests
{
    [Fact]
    public void A_level_counting_chips_starts_with_a_boards_worth_of_stand_ins()
    {
        using var game = new ShippedGame(ShippedGame.NumberOf("level-029"));
        var pools = PoolSystem.Instance;
        int cells = game.Manager.GetBoardData()!.CellArray.Length;
        int obstacles = game.Manager.GetAllBoardObjectsByType<ObstacleBoardObject>().Count;
        var chips = pools.GetPoolFromTemplate(CollectFlyers.Current.Chip);
        var pieces = pools.GetPoolFromTemplate(CollectFlyers.Current.Obstacle);
        Assert.True(chips.IdleCount >= cells, $"{chips.IdleCount} chip stand-ins for {cells} cells");
        Assert.True(pieces.IdleCount >= obstacles, $"{pieces.IdleCount} obstacle stand-ins for {obstacles} obstacles");
        Assert.Empty(game.Log.Errors);
    }
}
