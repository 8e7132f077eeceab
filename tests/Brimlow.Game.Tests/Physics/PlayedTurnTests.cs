using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.Walls;
using M3Engine;

namespace Brimlow.Game.Tests.Physics;

/// <summary>
/// A whole turn on the real grids: three chips explode as a link's would (each holding the link tag until its
/// explosion is done), then the board falls and refills until every cell is full again.
/// </summary>
public class PlayedTurnTests
{
    [Fact]
    public void Exploded_link_chips_are_replaced_by_what_falls_from_above_and_new_chips_from_the_refill()
    {
        using var b = new LinkBoard("#####", "GBYGB", "BGBYG", "RRRGB", "YBGYB");
        var core = b.Core!;
        var size = b.Manager.GetBoardData()!.BoardSize;
        // Straight columns, as the shipped levels have them.
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
        {
            if (b.Manager.GetBoardObj(new Vector2Int(x, y), LinkBoard.GridLayer) is not BasicGrid grid) continue;
            if (y > 0) grid.AddMoveToIndex(new Vector2Int(x, y - 1));
            if (y < size.Y - 1) grid.AddMoveFromIndex(new Vector2Int(x, y + 1));
        }
        for (int x = 0; x < 3; x++)
        {
            var chip = b.Chip(x, 1);
            core.Zudizerev.IncreaseInteractionCheck(ZudizerevTags.LinkExplosionTag, chip);
            chip.ExplodeWithOrder = true;
            chip.ExplodeOrder = x + 1;
            chip.OnExplode(new OnExplodeData { ExplodeFromIndex = new Vector2Int(x, 1), ExplodeType = ExplodeType.Link });
        }
        int quiet = 0;
        Assert.True(b.Host.StepUntil(() => (quiet = core.Zudizerev.IsAnyInteractionRunning() ? 0 : quiet + 1) >= 5, 3000));
        for (int y = 0; y < size.Y - 1; y++)
        for (int x = 0; x < size.X; x++)
        {
            var chip = b.Manager.GetBoardObj(new Vector2Int(x, y), LinkBoard.ChipLayer) as ColoredMovableChip;
            Assert.True(chip != null, $"cell {x},{y} is empty");
            Assert.False(chip!.IsMoving());
        }
        Assert.Equal((EColor.Blue, EColor.Green, EColor.Blue), (b.Chip(0, 1).GetColor(), b.Chip(1, 1).GetColor(), b.Chip(2, 1).GetColor()));
        Assert.Equal((EColor.Green, EColor.Blue, EColor.Yellow), (b.Chip(0, 2).GetColor(), b.Chip(1, 2).GetColor(), b.Chip(2, 2).GetColor()));
        Assert.Empty(b.Log.Errors);
    }
}
