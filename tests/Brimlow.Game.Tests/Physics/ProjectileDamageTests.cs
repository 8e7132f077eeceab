/*
 * Hands one target cell to a projectile's damage strategy on a small board of red chips, then
 * reads which chips are exploding and how many hits the walls, blocks and carpets took. The
 * counting obstacles add one and then pass the explosion to their base class, so the real obstacle
 * behaviour still runs. A test builds its own LinkBoard first, then creates the strategy, calls
 * Initialize and only then DealDamageToTarget. No test steps the host in between, so the effects
 * asserted must be in place when that call returns.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Walls;
using Brimlow.Obstacles;
using Brimlow.Physics;
using M3Engine;

namespace Brimlow.Game.Tests.Physics;

/// <summary>A breakable wall on a cell's right edge that counts the explosions it is handed.</summary>
public class CountingWall : ObsWallVertical
{
    public int Hits;

    /// <summary>
    /// Counts before calling the base, so a hit is recorded whatever the base class then does with
    /// it.
    /// </summary>
    public override void OnExplode(OnExplodeData onExplodeData)
    {
        Hits++;
        base.OnExplode(onExplodeData);
    }
}

/// <summary>The same on a cell's top edge.</summary>
public class CountingTopWall : ObsWallHorizontal
{
    public int Hits;

    public override void OnExplode(OnExplodeData onExplodeData)
    {
        Hits++;
        base.OnExplode(onExplodeData);
    }
}

/// <summary>An obstacle that blocks its whole cell and counts its hits.</summary>
public class CountingBlockerObstacle : ObstacleBoardObject, IBlocker
{
    public int Hits;

    public override void OnExplode(OnExplodeData onExplodeData)
    {
        Hits++;
        base.OnExplode(onExplodeData);
    }
}

/// <summary>What a homing projectile's arrival does through each of its three damage strategies, on a small board.</summary>
public class ProjectileDamageTests
{
    /// <summary>
    /// Gives the target as a cell index: only IsUsingIndices and TargetIndex are set, and the rest
    /// keeps its defaults.
    /// </summary>
    static SelectedTargetOutputData At(int x, int y) => new() { IsUsingIndices = true, TargetIndex = new Vector2Int(x, y) };

    /// <summary>
    /// Reads the nine cells with x and y from 0 to 2 and expects a chip in each, since the result
    /// of Chip is used directly. The drawn row at y = 3 is left out. A set is returned so that the
    /// order of the explosions does not matter.
    /// </summary>
    static HashSet<Vector2Int> Exploding(LinkBoard b)
    {
        var cells = new HashSet<Vector2Int>();
        for (int x = 0; x < 3; x++)
        for (int y = 0; y < 3; y++)
            if (b.Chip(x, y).IsExploding) cells.Add(new Vector2Int(x, y));
        return cells;
    }

    [Theory]
    // a corner: the target and its two neighbours on the board
    [InlineData(0, 0, new[] { 0, 0, 1, 0, 0, 1 })]
    // the middle: the whole plus
    [InlineData(1, 1, new[] { 1, 1, 0, 1, 2, 1, 1, 0, 1, 2 })]
    public void The_propeller_explodes_the_plus_that_lies_on_the_board(int x, int y, int[] cells)
    {
        using var b = new LinkBoard("###", "RRR", "RRR", "RRR");
        var damage = new PropellerProjectileDamage();
        damage.Initialize();
        damage.DealDamageToTarget(At(x, y), new OnExplodeData());
        // The flat array holds x, y pairs: 0, 0, 1, 0, 0, 1 becomes (0, 0), (1, 0) and (0, 1).
        var expected = Enumerable.Range(0, cells.Length / 2).Select(i => new Vector2Int(cells[2 * i], cells[2 * i + 1])).ToHashSet();
        Assert.Equal(expected, Exploding(b));
        // The strategy's own list must have the same size, 3 for the corner and 5 for the middle,
        // so neighbours off the board may not stay in it.
        Assert.Equal(expected.Count, damage.TargetIndices.Count);
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void A_wall_between_two_cells_of_the_plus_is_hit_once()
    {
        using var b = new LinkBoard("###", "RRR", "RRR", "RRR");
        // Between the target and its right neighbour: both cells of the plus list it.
        var between = LinkBoard.Make<CountingWall>();
        Assert.True(b.Manager.TryAddBoardObj(new Vector2Int(1, 1), LinkBoard.RightWallLayer, between));
        var damage = new PropellerProjectileDamage();
        damage.Initialize();
        damage.DealDamageToTarget(At(1, 1), new OnExplodeData());
        // One hit, not two, although the edge is shared by (1, 1) and (2, 1) and both cells
        // explode.
        Assert.Equal(1, between.Hits);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_blocker_in_the_plus_takes_the_hit_and_keeps_the_walls_of_its_cell(bool blocked, int wallHits)
    {
        using var b = new LinkBoard("###", "RRR", "RRR", "RRR");
        // On the top edge of the plus's left cell, towards a cell outside the plus.
        var wall = LinkBoard.Make<CountingTopWall>();
        Assert.True(b.Manager.TryAddBoardObj(new Vector2Int(0, 1), LinkBoard.TopWallLayer, wall));
        // Stays null in the unblocked case, where only the wall's counter is checked.
        var blocker = blocked ? b.Add<CountingBlockerObstacle>(0, 1, LinkBoard.CoverLayer) : null;
        var damage = new PropellerProjectileDamage();
        damage.Initialize();
        damage.DealDamageToTarget(At(1, 1), new OnExplodeData());
        // The blocker alone makes the difference: without it the wall of (0, 1) takes 1 hit, with
        // it the wall takes 0 and the blocker takes 1.
        Assert.Equal(wallHits, wall.Hits);
        if (blocker != null) Assert.Equal(1, blocker.Hits);
    }

    [Fact]
    public void The_carpet_takes_the_propeller_hit_only_under_a_chip()
    {
        using var b = new LinkBoard("###", "RRR", "RRR", "RRR");
        var underChip = b.Add<CountingCarpet>(1, 1, LinkBoard.CarpetLayer);
        var underBlock = b.Add<CountingCarpet>(2, 1, LinkBoard.CarpetLayer);
        // Both carpets lie inside the plus around (1, 1), so the block on the cover layer of (2,
        // 1) is what keeps the hit from the second one.
        b.Add<CountingBlock>(2, 1, LinkBoard.CoverLayer);
        var damage = new PropellerProjectileDamage();
        damage.Initialize();
        damage.DealDamageToTarget(At(1, 1), new OnExplodeData());
        Assert.Single(underChip.Received);
        Assert.Empty(underBlock.Received);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 5)]
    public void A_super_propellers_projectile_hits_one_cell_unless_the_plus_grid_flag_is_on(bool plusFlag, int exploded)
    {
        using var b = new LinkBoard("###", "RRR", "RRR", "RRR");
        Flagger.TrySetFlagActive(FeatureFlags.SuperPropellerPlusGridDamage, plusFlag);
        var damage = new PropellerProjectileDamage();
        damage.Initialize();
        // Without this mark the same target explodes the whole plus, as the tests above show. With
        // it the flag decides between 1 cell and 5, the centre and its four neighbours.
        damage.SetIsSpawnedFromSuperPropeller(true);
        damage.DealDamageToTarget(At(1, 1), new OnExplodeData());
        Assert.Equal(exploded, Exploding(b).Count);
    }

    [Fact]
    public void The_firework_explodes_the_topmost_object_of_its_cell_once_and_nothing_beside()
    {
        using var b = new LinkBoard("###", "RRR", "RRR", "RRR");
        var block = b.Add<CountingBlock>(1, 1, LinkBoard.CoverLayer);
        var wall = LinkBoard.Make<CountingWall>();
        Assert.True(b.Manager.TryAddBoardObj(new Vector2Int(1, 1), LinkBoard.RightWallLayer, wall));
        var damage = new FireworkProjectileDamage();
        damage.Initialize();
        damage.DealDamageToTarget(At(1, 1), new OnExplodeData());
        // The block on the cover layer takes the hit, so the chip in the same cell and the wall on
        // its edge must both stay untouched.
        Assert.Equal(1, block.Hits);
        Assert.Equal(0, wall.Hits);
        Assert.Empty(Exploding(b));
        // The same strategy object is used again, now on a cell with only a chip. The set must
        // hold just (0, 0), which also shows that the chip at (1, 1) is still not exploding.
        damage.DealDamageToTarget(At(0, 0), new OnExplodeData());
        Assert.Equal(new HashSet<Vector2Int> { new(0, 0) }, Exploding(b));
    }

    [Fact]
    public void The_spray_recolours_a_chip_fills_an_empty_slot_and_leaves_an_obstacle()
    {
        // Rows are drawn top first, so the slot without a chip is (2, 2) and the sand is (2, 1).
        using var b = new LinkBoard("###", "RR#", "RRS", "RRR");
        var damage = new SprayProjectileDamage();
        damage.Initialize();
        var paint = new OnExplodeData { ExplodeColor = EColor.Blue };
        damage.DealDamageToTarget(At(0, 0), paint);
        Assert.Equal(EColor.Blue, b.Chip(0, 0).GetColor());
        // Painting changes the colour in place; a chip that exploded as well would be lost to the
        // player.
        Assert.False(b.Chip(0, 0).IsExploding);

        damage.DealDamageToTarget(At(2, 2), paint);
        var made = b.Manager.GetBoardObj(new Vector2Int(2, 2), LinkBoard.ChipLayer) as ColoredMovableChip;
        Assert.NotNull(made);
        Assert.Equal(EColor.Blue, made!.GetColor());

        damage.DealDamageToTarget(At(2, 1), paint);
        // The sand must still be the object in the slot, not replaced by a painted chip.
        Assert.IsType<ObsSand>(b.Manager.GetBoardObj(new Vector2Int(2, 1), LinkBoard.ChipLayer));
        Assert.Empty(b.Log.Errors);
    }
}
