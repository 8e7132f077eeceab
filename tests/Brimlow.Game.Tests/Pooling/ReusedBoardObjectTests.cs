using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Walls;
using Brimlow.Specials;

namespace Brimlow.Game.Tests.Pooling;

/// <summary>A board object given back and handed out again plays as a new copy would: nothing of its last life stays.</summary>
public class ReusedBoardObjectTests
{
    static T Take<T>() where T : BaseBoardObject => (T)PoolSystem.Instance.GetBoardObjectFromPool(typeof(T))!;

    [Fact]
    public void Level_fields_its_last_level_wrote_are_the_templates_again_where_the_next_data_leaves_them_out()
    {
        using var f = new LinkBoard();
        var used = Take<CountingBlock>();
        Assert.True(LevelJson.TryPopulate(used, """{"indexes":[{"x":4,"y":1},{"x":5,"y":1}],"_stateCount":3,"_size":{"x":2,"y":1}}""", "last level"));
        PoolSystem.Instance.ReturnToBoardObjectPool(used);

        var again = Take<CountingBlock>();
        Assert.Same(used, again);
        Assert.True(LevelJson.TryPopulate(again, """{"_currentState":1}""", "next level"));
        var fresh = Take<CountingBlock>();
        Assert.NotSame(again, fresh);
        Assert.Equal((fresh._stateCount, fresh._size, fresh.GetIndexes().Count), (again._stateCount, again._size, again.GetIndexes().Count));
        Assert.Equal((1, new Vector2Int(1, 1), 0), (again._stateCount, again._size, again.GetIndexes().Count));

        // The copy's own list was refilled, not swapped for the template's: writing it leaves the template alone.
        again.SetIndex(new Vector2Int(2, 2));
        var template = (CountingBlock)PoolSystem.Instance.GetBoardObjectTemplate(typeof(CountingBlock))!;
        Assert.Empty(template.GetIndexes());
        Assert.Equal(1, template._stateCount);
    }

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

    static int Idle<T>()
    {
        var idle = new List<(BaseBoardObject Template, int Idle)>();
        PoolSystem.Instance.IdleBoardObjects(idle);
        return idle.Where(p => p.Template is T).Sum(p => p.Idle);
    }

    [Fact]
    public void A_kind_unused_for_three_level_starts_lets_its_idle_copies_go_and_makes_them_again_when_used()
    {
        using var f = new LinkBoard("####", "RGBR", "GBRG");
        var pools = PoolSystem.Instance;
        var (first, second) = (Take<CountingBlock>(), Take<CountingBlock>());
        var held = Take<MatchBlockerObstacle>();
        pools.ReturnToBoardObjectPool(first);
        pools.ReturnToBoardObjectPool(second);

        // Used in the level before: the most out (2) and three spares.
        pools.PrepareForBoard(f.Manager);
        Assert.Equal(5, Idle<CountingBlock>());
        pools.PrepareForBoard(f.Manager);
        pools.PrepareForBoard(f.Manager);
        Assert.Equal(5, Idle<CountingBlock>());
        pools.PrepareForBoard(f.Manager);
        f.Host.Step();
        Assert.Equal(0, Idle<CountingBlock>());
        Assert.False(first.Exists());
        // A kind out on the board is in use however long it stands there.
        Assert.True(held.Exists());
        Assert.Equal(3, Idle<MatchBlockerObstacle>());

        // Used again, it is made again, and the next level start keeps spares beyond the most it ever had out.
        var again = Take<CountingBlock>();
        Assert.True(again.Exists());
        pools.PrepareForBoard(f.Manager);
        Assert.Equal(4, Idle<CountingBlock>());
    }
}

public class UnwantedEffectPoolTests
{
    static ParticleSystem Effect(string name)
    {
        var ps = new SceneObject(name).AddComponent<ParticleSystem>();
        ps.SceneObject.SetActive(false);
        return ps;
    }

    // An effect a level start names for its board (an obstacle kind's pieces, what its tasks take) is named again when
    // the kind comes back, so its copies may go while it is away; one only play takes from keeps them.
    [Fact]
    public void A_named_effect_unwanted_for_three_starts_lets_its_copies_go_stays_empty_and_is_made_again_when_named()
    {
        using var f = new LinkBoard("####", "RGBR", "GBRG");
        var pools = PoolSystem.Instance;
        var (pieces, loose) = (Effect("pieces"), Effect("loose"));
        pools.KeepSpares(pieces, 1);
        foreach (var template in new[] { pieces, loose })
        {
            var two = new[] { pools.GetComponentFromTemplate(template)!, pools.GetComponentFromTemplate(template)! };
            foreach (var copy in two) pools.GetPoolFromTemplate(template).ReturnToPool(copy);
        }
        var piecePool = pools.GetPoolFromTemplate(pieces);

        for (int start = 0; start < PoolSystem.UnwantedStartsBeforeRelease; start++) pools.PrepareForBoard(f.Manager);
        Assert.Equal(3, piecePool.IdleCount);
        pools.PrepareForBoard(f.Manager);
        f.Host.Step();
        Assert.Equal((0, 0), (piecePool.IdleCount, piecePool.Transform.ChildCount));
        Assert.Equal(3, pools.GetPoolFromTemplate(loose).IdleCount);

        // The later starts' top-ups of every pool leave it empty: they made its copies again, to be let go at once.
        for (int start = 0; start < 3; start++) pools.PrepareForBoard(f.Manager);
        f.Host.Step();
        Assert.Equal((0, 0), (piecePool.IdleCount, piecePool.Transform.ChildCount));

        // Named again, even by a start that asks for no more out at once than it ever had, it makes the most it had
        // out again, and the top-ups follow it again.
        pools.KeepAtLeastOut(pieces, 1);
        Assert.Equal(2, piecePool.IdleCount);
        pools.PrepareForBoard(f.Manager);
        Assert.Equal(3, piecePool.IdleCount);
    }
}
