/*
 * Checks which cells TierBasedChipSelector can choose around obstacles, given ring sizes and
 * weights built in the test. Rings makes the configuration, and Draw asks the selector many times
 * and gathers the distinct cells, so a random choice can be compared with a fixed set. The boards
 * are small enough to work out each reachable cell by hand.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Physics;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Game.Tests.Physics.Targeting;

/// <summary>The first tier-based spawn-cell selector: ring geometry from the configuration, and its fallbacks.</summary>
public class TierBasedChipSelectorTests : IDisposable
{
    /// <summary>
    /// Seven by seven chips of one colour form a single island, so colour plays no part in which
    /// cells a ring reaches.
    /// </summary>
    readonly ScoringBoard _b = new(new[] { "^^^^^^^", "RRRRRRR", "RRRRRRR", "RRRRRRR", "RRRRRRR", "RRRRRRR", "RRRRRRR", "RRRRRRR" });

    public void Dispose() => _b.Dispose();

    /// <summary>
    /// Gives each ring one direction with its length, plus the weight of its chips. Connector
    /// weights are not set here; a test that needs them adds them to the dictionary afterwards.
    /// </summary>
    static TierBasedChargerSpawnData Rings(params (AllTiers Tier, Direction Direction, int Length, float Points)[] rings)
    {
        var config = new TierBasedChargerSpawnData();
        foreach (var r in rings)
        {
            config.DirectionDimensionsForTiers.Add(new DirectionDimensionsForTier { Tier = r.Tier, DimensionTypeList = { new DimensionTiers { Direction = r.Direction, Length = r.Length } } });
            config.TierPointDictionary[r.Tier] = r.Points;
        }
        return config;
    }

    /// <summary>
    /// Sixty draws make a missed cell very unlikely: with three equally likely cells, a given one
    /// is missed with a chance of (2/3)^60, about 3 in 100 billion.
    /// </summary>
    HashSet<Vector2Int> Draw(TierBasedChargerSpawnData config, int times = 60)
    {
        var selector = new TierBasedChipSelector { Config = config };
        var found = new HashSet<Vector2Int>();
        for (int i = 0; i < times; i++)
        {
            selector.Reset();
            Assert.True(selector.GetAvailableIndex(_b.F.Core!.RuntimeBoardContext, typeof(ColoredMovableChip), out var cell));
            found.Add(cell);
        }
        return found;
    }

    [Theory]
    [InlineData(5, false, AllTiers.Tier5)]
    [InlineData(9, false, AllTiers.Tier5)]
    [InlineData(3, true, AllTiers.Tier3Connector)]
    [InlineData(0, true, AllTiers.Tier1Connector)]
    public void Ring_numbers_map_to_ring_values_and_numbers_past_either_end_count_as_the_end(int number, bool connector, AllTiers expected) =>
        Assert.Equal(expected, TierBasedChipSelector.ConvertTierNumberToTier(number, connector));

    [Fact]
    public void The_left_length_reaches_towards_larger_x_and_a_missing_inner_ring_does_not_widen_the_next()
    {
        _b.Place<TestBlock>(3, 3);
        // Only ring 4 is configured: two cells towards larger x; ring 5 is absent and adds nothing.
        var cells = Draw(Rings((AllTiers.Tier4, Direction.Left, 2, 1f)));
        // From the block at x = 3, a left length of 2 gives x = 4 and 5, and the block's own cell
        // belongs to the ring too.
        Assert.Equal(new[] { new Vector2Int(3, 3), new Vector2Int(4, 3), new Vector2Int(5, 3) }, cells.OrderBy(c => c.X));
    }

    [Fact]
    public void A_ring_weighted_for_connectors_only_draws_the_chips_that_hold_each_island_together()
    {
        // Three columns of three, one colour each: each column's middle chip holds it together.
        _b.F.Load(new[] { "^^^", "RBG", "RBG", "RBG" });
        // From the centre, one cell in each of the four directions spans the full three by three
        // board, corners included.
        _b.Place<TestBlock>(1, 1);
        // The innermost ring reaches the whole board, and only its connectors weigh.
        var config = Rings((AllTiers.Tier5, Direction.Left, 1, 0f));
        config.DirectionDimensionsForTiers[0].DimensionTypeList.Add(new DimensionTiers { Direction = Direction.Right, Length = 1 });
        config.DirectionDimensionsForTiers[0].DimensionTypeList.Add(new DimensionTiers { Direction = Direction.Up, Length = 1 });
        config.DirectionDimensionsForTiers[0].DimensionTypeList.Add(new DimensionTiers { Direction = Direction.Down, Length = 1 });
        // Plain chips weigh 0 and connectors 1. Taking out the middle of a column of three leaves
        // two single chips, so only the cells at y = 1 can be drawn.
        config.TierPointDictionary[AllTiers.Tier5Connector] = 1f;
        var cells = Draw(config);
        Assert.Equal(new[] { new Vector2Int(0, 1), new Vector2Int(1, 1), new Vector2Int(2, 1) }, cells.OrderBy(c => c.X));
    }

    [Fact]
    public void Curtains_and_life_rings_spread_no_rings_and_with_no_weight_a_chip_of_a_link_is_taken()
    {
        _b.F.Load(new[] { "^^^", "R.G", "R.G", "RBG" });
        _b.Place<ObsLifeRing>(1, 2, layer: PhysicsFixture.ChipLayer);
        _b.Place<ObsCurtain>(1, 1);
        // Red fills column 0 and green column 2. The blue chip at (1, 0) has no neighbour of its
        // colour, so it is no link and must not be drawn.
        var links = new HashSet<Vector2Int> { new(0, 0), new(0, 1), new(0, 2), new(2, 0), new(2, 1), new(2, 2) };
        var cells = Draw(Rings((AllTiers.Tier5, Direction.Left, 1, 1f)));
        // The first argument of Assert.Subset is the allowed set, the second the one being
        // checked.
        Assert.Subset(links, cells);
        // Rings of those two would weight only the green cells beside them; unweighted, both links are drawn from.
        Assert.Contains(cells, c => c.X == 0);
    }
}
