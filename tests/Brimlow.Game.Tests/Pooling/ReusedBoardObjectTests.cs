using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Walls;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Game.Tests.Pooling;

/// <summary>A board object given back and handed out again plays as a new copy would: nothing of its last life stays.</summary>
public class ReusedBoardObjectTests
{
    static T Take<T>() where T : BaseBoardObject => (T)PoolSystem.Instance.GetBoardObjectFromPool(typeof(T))!;

    [Theory]
    [InlineData(typeof(BoosterRocketHorizontal), Direction.Right, Direction.Left, true)]
    [InlineData(typeof(BoosterRocketVertical), Direction.Up, Direction.Down, false)]
    public void A_rocket_turned_across_in_its_last_life_fires_its_own_way_again(Type kind, Direction first, Direction second, bool horizontal)
    {
        using var f = new LinkBoard();
        var rocket = (BoosterRocket)PoolSystem.Instance.GetBoardObjectFromPool(kind)!;
        Assert.Equal(new[] { first, second }, rocket.Directions);
        // A projectile flying its way turns it across; it goes off that way, then back to the pool.
        rocket.InvertDirection();
        Assert.NotEqual(horizontal, rocket.IsRocketHorizontal);
        PoolSystem.Instance.ReturnToBoardObjectPool(rocket);

        var again = (BoosterRocket)PoolSystem.Instance.GetBoardObjectFromPool(kind)!;
        Assert.Same(rocket, again);
        Assert.Equal(new[] { first, second }, again.Directions);
        Assert.Equal(horizontal, again.IsRocketHorizontal);
        // Its launch plan fires along its own axis.
        again.BuildLaunchPlan(1);
        Assert.Equal(new[] { first, second }, again.RocketSpawnInfoList.Single().Directions);
    }
}
