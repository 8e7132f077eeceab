/*
 * Checks AvailableIndexFinder on small boards whose letters are coloured chips, with the last row
 * string as y = 0. Tests build a LinkFixture, alter chips until few cells or none qualify, then go
 * through Find, which turns the bool and out parameter into one tuple to compare. Because the
 * finder draws from the world's random source, tests either reseed it or leave a single valid
 * answer.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Game.Tests.BoardManagerTests;
using Brimlow.Game.Tests.MatchProviderTests;
using Brimlow.Physics;
using M3Engine;

namespace Brimlow.Game.Tests.SpawnFinders;

/// <summary>
/// Adds no behaviour, so it differs from its base by runtime type alone; that is enough to tell an
/// exact type match from an inheritance match.
/// </summary>
public class DerivedChip : ColoredMovableChip { }

public class SpawnFinderTests
{
    /// <summary>
    /// The cell the finder hands back on failure; it lies off the board, unlike (0, 0).
    /// </summary>
    static readonly Vector2Int None = new(-1, -1);

    /// <summary>
    /// A null searched type falls back to ColoredMovableChip. Reading f.Context can itself start
    /// the level and draw random numbers, so a test that watches the random source must read it
    /// beforehand.
    /// </summary>
    static (bool found, Vector2Int cell) Find(LinkFixture f, AvailableIndexType type, Type? searched = null)
    {
        bool found = AvailableIndexFinder.GetAvailableIndex(type, searched ?? typeof(ColoredMovableChip), f.Context, out var cell);
        return (found, cell);
    }

    [Fact]
    public void The_search_along_islands_finds_the_one_suitable_cell_whatever_the_random_start()
    {
        for (int seed = 1; seed <= 12; seed++)
        {
            using var f = new LinkFixture("....", "RRR.", "GGGG");
            f.Board.Host.World.Random.Reseed(seed);
            // Derived chips still join islands, but are not the kind asked for.
            foreach (var c in new[] { (0, 0), (1, 0), (2, 0), (3, 0), (0, 1), (2, 1) }) f.Replace<DerivedChip>(c.Item1, c.Item2).SetColor(c.Item2 == 0 ? EColor.Green : EColor.Red);
            // Six of the seven chips are now derived, which leaves (1, 1) as the one plain chip in
            // an island.
            var (found, cell) = Find(f, AvailableIndexType.RandomChipAtLinks);
            Assert.True(found, $"seed {seed}");
            Assert.Equal(new Vector2Int(1, 1), cell);
        }
    }

    [Fact]
    public void Without_an_island_the_search_fails_and_draws_no_random_number()
    {
        using var f = new LinkFixture("...", "RGB");
        var random = f.Board.Host.World.Random;
        // The game core is made first: starting a level draws the idle-hint timers' random limits.
        _ = f.Context;
        random.Reseed(7);
        var (found, cell) = Find(f, AvailableIndexType.RandomChipAtLinks);
        Assert.Equal((false, None), (found, cell));
        // Equal first values from seed 7 show that the search took nothing from the sequence in
        // between.
        Assert.Equal(new RandomSource(7).Next(), random.Next());
    }

    [Theory]
    [InlineData(AvailableIndexType.RandomChipAtLinks)]
    [InlineData((AvailableIndexType)99)]
    public void Unknown_kinds_are_served_by_the_search_along_islands(AvailableIndexType type)
    {
        // The bottom row holds the only chips, so any cell found must have Y = 0.
        using var f = new LinkFixture("...", "...", "RRR");
        var (found, cell) = Find(f, type);
        Assert.True(found);
        Assert.Equal(0, cell.Y);
    }

    [Fact]
    public void The_first_row_rule_fails_when_every_chip_there_is_unusable()
    {
        // Row 1 is the first row here, just under the empty top row. The usable reds in row 0 must
        // not rescue the search.
        using var f = new LinkFixture("....", "RGBP", "RRRR");
        f.Chip(0, 1).IsFrozen = true;
        f.Chip(1, 1).IsExploding = true;
        f.Chip(2, 1).SetIsInteractable(false);
        Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(3, 1), 3, f.Board.Make<CageObstacle>("cage")));
        // Passing typeof(string), which no chip matches, shows that this rule ignores the searched
        // type.
        Assert.Equal((false, None), Find(f, AvailableIndexType.RandomChipAtFirstRow, typeof(string)));

        f.Chip(2, 1).SetIsInteractable(true);
        Assert.Equal((true, new Vector2Int(2, 1)), Find(f, AvailableIndexType.RandomChipAtFirstRow, typeof(string)));
    }

    [Fact]
    public void The_random_place_rule_never_picks_a_refill_cell()
    {
        using var f = new LinkFixture("R..", "...", "...");
        f.AddRefillGrids();
        // The red chip at (0, 2) sits in the top row, so with refill grids there it does not count
        // and nothing is left to pick.
        Assert.Equal((false, None), Find(f, AvailableIndexType.RandomChipAtRandomPlace));
        Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(1, 0), BoardFixture.ChipLayer, f.Board.Make<ColoredMovableChip>("chip")));
        Assert.Equal((true, new Vector2Int(1, 0)), Find(f, AvailableIndexType.RandomChipAtRandomPlace, typeof(string)));
    }
}
