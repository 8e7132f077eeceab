using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Game.Tests.Walls;
using Brimlow.Specials;

namespace Brimlow.Game.Tests.Specials;

/// <summary>The evolve number of a special made from a link, and what a special forgets in the pool.</summary>
public class SpecialBaseTests
{
    static string[] NineByNine(int bx, int by)
    {
        var rows = new List<string> { "#########" };
        for (int y = 8; y >= 0; y--)
            rows.Add(new string(Enumerable.Range(0, 9).Select(x => x == bx && y == by ? 'X' : "RGB"[(x + y) % 3]).ToArray()));
        return rows.ToArray();
    }

    [Theory]
    [InlineData(0, 0, 3, 3)]   // below the threshold the count is the evolve number
    [InlineData(0, 0, 4, 8)]   // from the threshold a corner bomb reaches the far corner
    [InlineData(4, 4, 4, 4)]   // the centre of 9 by 9 needs 4
    [InlineData(8, 2, 7, 8)]
    public void The_evolve_number_follows_the_count_until_the_threshold_then_covers_the_board(int x, int y, int count, int evolve)
    {
        using var f = new LinkBoard(NineByNine(x, y));
        var bomb = (BoosterBomb)f.Manager.GetBoardObj(new Vector2Int(x, y), LinkBoard.ChipLayer)!;
        bomb.SetEvolveNumberAccordingToFullBlast(count);
        Assert.Equal(4, bomb.FullBoardBlastThreshold);
        Assert.Equal(evolve, bomb.EvolveNumber);
    }

    [Fact]
    public void A_special_back_from_the_pool_starts_without_colour_strength_explosion_or_link()
    {
        using var f = new LinkBoard(NineByNine(2, 2));
        var bomb = (BoosterBomb)f.Manager.GetBoardObj(new Vector2Int(2, 2), LinkBoard.ChipLayer)!;
        bomb.SetColor(EColor.Red);
        bomb.SetEvolveNumberAccordingToFullBlast(3);
        bomb.OnMatchEnter();
        bomb.IsExploding = true;
        Assert.True(f.Manager.TryRemoveBoardObj(bomb.GetIndex(), bomb.GetLayer()));
        PoolSystem.Instance.ReturnToBoardObjectPool(bomb);
        Assert.True(bomb.IsExploding); // a pooled special is never set off

        var again = (BoosterBomb)PoolSystem.Instance.GetBoardObjectFromPool(typeof(BoosterBomb))!;
        Assert.Same(bomb, again);
        Assert.Equal((EColor.Any, 1, false, false), (again.GetColor(), again.EvolveNumber, again.IsExploding, again.IsInMatch()));
    }
}
