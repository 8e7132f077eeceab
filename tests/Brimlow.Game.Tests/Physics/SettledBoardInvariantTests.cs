/*
 * Draws random boards from fixed seeds, lets them fill by falling and refilling, and checks that
 * chips, cells and the board's own records agree whenever things come to rest. A round loads a
 * board, steps until it settles and checks it, then four times pops a link, settles and checks
 * again. The drawn rows are kept for the whole round as the map of which cells must hold a chip.
 * One Random serves both the boards and the links, so an extra draw anywhere changes what follows
 * it in that run.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Game.Tests.Physics;

/// <summary>Random boards with holes, random links popped turn after turn: every settled board is whole.</summary>
public class SettledBoardInvariantTests
{
    /// <summary>
    /// Builds a single pool, which serves every refill cell because their pool index starts at 0.
    /// Equal ratios give each colour the same weight.
    /// </summary>
    internal static RefillPoolsContainer FiveColours()
    {
        var pool = new RefillPool();
        // The colour is set twice, as a field and in the JSON that describes the piece; for red
        // the JSON reads {"_color":"Red"}.
        foreach (var c in ColorUtils.AllValidColors)
            pool.RefillDatas.Add(new RefillData
            {
                ToBeSpawnedType = new TypeReferenceInheritedFrom<BaseBoardObject>(typeof(ColoredMovableChip)),
                ToBeSpawnedColor = c,
                SpawnRatio = 20f,
                JsonData = $$"""{"_color":"{{c}}"}""",
            });
        var container = new RefillPoolsContainer();
        container.RefillPools.Add(pool);
        return container;
    }

    /// <summary>A board of random chips and holes; a cell that no grid above can feed becomes a hole too.</summary>
    internal static string[] RandomBoard(Random random)
    {
        // The upper bound of Next is exclusive, so width and height run from 3 to 7. The array
        // gets one more row, index 0, for the refill cells.
        int w = random.Next(3, 8), h = random.Next(3, 8);
        var cells = new char[h + 1, w];
        for (int x = 0; x < w; x++) cells[0, x] = '^';
        for (int row = 1; row <= h; row++)
        for (int x = 0; x < w; x++)
        {
            // Looks at the three cells in the row above. Under "##?" the cell at x = 0 sees two
            // holes and becomes a hole, while x = 1 sees the '?' and may be playable. The first
            // row below the refill cells is fed throughout.
            bool fed = false;
            for (int dx = -1; dx <= 1; dx++)
                if (x + dx >= 0 && x + dx < w && cells[row - 1, x + dx] != '#') fed = true;
            // An unfed cell skips the draw from random, so the order of these two conditions
            // affects the boards a seed produces.
            cells[row, x] = !fed || random.NextDouble() < 0.12 ? '#' : '?';
        }
        var rows = new string[h + 1];
        for (int row = 0; row <= h; row++)
        {
            var chars = new char[w];
            for (int x = 0; x < w; x++) chars[x] = cells[row, x];
            rows[row] = new string(chars);
        }
        return rows;
    }

    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    [InlineData(37)]
    [InlineData(41)]
    [InlineData(59)]
    [InlineData(61)]
    [InlineData(73)]
    [InlineData(89)]
    public void After_every_settled_turn_each_playable_cell_holds_one_chip_none_twice_and_no_tag_is_held(int seed)
    {
        var random = new Random(seed);
        for (int board = 0; board < 3; board++)
        {
            // Gives each board a host seed of its own: seed 11 uses 110, 111 and 112.
            using var f = new PhysicsFixture(seed * 10 + board);
            var rows = RandomBoard(random);
            f.Load(rows, FiveColours());
            Assert.True(f.StepUntilSettled(), $"board {board} of seed {seed} never settled at the start");
            AssertWhole(f, rows, $"seed {seed}, board {board}, opening");
            for (int turn = 0; turn < 4; turn++)
            {
                PopRandomLink(f, random);
                Assert.True(f.StepUntilSettled(), $"seed {seed}, board {board}, turn {turn} never settled");
                AssertWhole(f, rows, $"seed {seed}, board {board}, turn {turn}");
            }
            // Chips of random colour complain of their missing sprite when placed, before the refill colours them.
            Assert.DoesNotContain(f.Log.Errors, e => !e.Contains("does not contain Random color"));
        }
    }

    /// <summary>A chip and up to five same-colour chips reachable from it by neighbour steps, as a link would take.</summary>
    internal static void PopRandomLink(PhysicsFixture f, Random random)
    {
        var size = f.Manager.GetBoardData()!.BoardSize;
        var chips = new List<Vector2Int>();
        for (int y = 0; y < size.Y - 1; y++)
        for (int x = 0; x < size.X; x++)
            if (f.Chip(x, y) != null) chips.Add(new Vector2Int(x, y));
        // Needs at least one chip on the board, since indexing an empty list throws. The refill
        // row was left out above because its cells hold no chip to link.
        var start = chips[random.Next(chips.Count)];
        var color = f.Chip(start.X, start.Y)!.GetColor();
        var link = new List<Vector2Int> { start };
        // The list grows while it is walked, which makes this a breadth-first search: a start with
        // three matching neighbours gives 4 cells, then their neighbours are tried until 6 are
        // found or none are left.
        for (int i = 0; i < link.Count && link.Count < 6; i++)
            foreach (var n in f.Manager.Get8Neighbors(link[i]))
                if (link.Count < 6 && !link.Contains(n) && f.Chip(n.X, n.Y)?.GetColor() == color) link.Add(n);
        // Popping waits until the search is over, so the colours are read from an unchanged board.
        foreach (var cell in link) f.Pop(cell.X, cell.Y);
    }

    static void AssertWhole(PhysicsFixture f, string[] rows, string when)
    {
        var size = f.Manager.GetBoardData()!.BoardSize;
        var seen = new HashSet<ColoredMovableChip>();
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
        {
            var cell = new Vector2Int(x, y);
            var chip = f.Chip(x, y);
            // Cells count y from the bottom while rows start at the top: with a height of 5, y = 3
            // reads rows[1]. The top row is the refill row and must be empty of chips at rest.
            bool playable = y < size.Y - 1 && rows[size.Y - 1 - y][x] != '#';
            if (!playable)
            {
                Assert.True(chip == null, $"{when}: {cell} is not playable yet holds a chip {chip?.IsMoving()} {chip?.CanMove()} {chip?.GetSpeed()} {chip?.Transform.Position}\n{string.Join("\n", f.Picture())}\n{string.Join("\n", rows)}");
                continue;
            }
            Assert.True(chip != null, $"{when}: {cell} is empty\n{string.Join("\n", f.Picture())}");
            Assert.True(seen.Add(chip!), $"{when}: a chip stands in two cells");
            // The chip's own index and the board's record are kept separately and must name the
            // same cell.
            Assert.Equal(cell, chip!.GetIndex());
            Assert.False(chip.IsMoving());
            var centre = f.Manager.ConvertIndexToWorldPosition(cell);
            Assert.Equal(centre.X, chip.Transform.Position.X, 3);
            Assert.Equal(centre.Y, chip.Transform.Position.Y, 3);
        }
        // The runtime list must match the chips seen on the cells: a popped chip left behind would
        // make it longer, and one registered twice would fail the distinct count.
        var registered = f.Manager.GetRuntimeBoardObjectList(typeof(ColoredMovableChip));
        Assert.Equal(registered.Count, registered.Distinct().Count());
        Assert.Equal(seen.Count, registered.Count);
        Assert.Equal(0, f.Zudizerev.TotalInteractionCount);
    }
}
