/*
 * Checks how projectiles share out their targets through registries that outlive a single
 * selector. A test places obstacles on a ScoringBoard, arms selectors as a flight would and asks
 * them for targets. Each choice is recorded in the board's TargetSelectorRegistries, so the next
 * selector sees what is already taken. An entry goes when its projectile ends, when a later search
 * finds its object inactive, or when the core is reset. The results therefore depend on the order
 * in which selectors are asked and ended, and a flight left open is often part of the setup.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Physics;
using M3Engine;

namespace Brimlow.Game.Tests.Physics.Targeting;

/// <summary>The obstacle selector's order and capacity, the random chip selectors, and the registries' life per level.</summary>
public class ObstacleAndChipSelectorTests : IDisposable
{
    /// <summary>
    /// Rows are given top first, so the last one is y = 0. The two colour rows hold eight chips,
    /// two of each colour, and the selector counts of 8 and 6 below follow from that.
    /// </summary>
    readonly ScoringBoard _b = new(new[] { "^^^^", "RGBY", "RGBY" });

    public void Dispose() => _b.Dispose();

    /// <summary>
    /// Returns a selector ready for its first search. Shot carries the explosion colour red, which
    /// is the colour the different-colour kind has to avoid.
    /// </summary>
    T Selector<T>() where T : IBoardObjectTargetSelector, new()
    {
        var selector = new T();
        selector.TryInitialize();
        selector.SetOnExplodeData(ScoringBoard.Shot);
        return selector;
    }

    /// <summary>
    /// Null stands for "no target found", so a test can compare the answer directly without looking
    /// at the output of a failed search.
    /// </summary>
    static BaseBoardObject? Take(IBoardObjectTargetSelector selector) => selector.TryGetTargetObj(out var output) ? output.TargetObj : null;

    [Theory]
    [InlineData(1, "mission, other, chip")]
    [InlineData(2, "mission, mission, other")]
    public void Mission_obstacles_come_first_then_other_obstacles_then_chips_and_a_taken_obstacle_again_only_while_it_has_states_for_one_more(int missionStates, string expected)
    {
        // The block counts as a mission obstacle only because its objective type has an open entry
        // here; the other block has no objective.
        _b.Ui.RuntimeObjectives[ObjectiveType.Crate] = 3;
        var mission = _b.Place<TestBlock>(0, 1, states: missionStates, objective: ObjectiveType.Crate);
        var other = _b.Place<TestBlock>(3, 0);
        var names = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Every pass uses a new selector and none is ended, so earlier picks stay counted.
            // With one state the mission block is used up after pass one, giving mission, other,
            // chip; with two states it takes passes one and two, and the other block comes third.
            var target = Take(Selector<ObtacleTargetSelector>());
            names.Add(target == mission ? "mission" : target == other ? "other" : target is ColoredMovableChip ? "chip" : "none");
        }
        Assert.Equal(expected, string.Join(", ", names));
    }

    [Fact]
    public void An_obstacle_target_the_projectile_leaves_without_a_hit_is_free_for_the_next_one_and_a_pooled_one_is_pruned()
    {
        var block = _b.Place<TestBlock>(1, 1);
        var first = Selector<ObtacleTargetSelector>();
        Assert.Same(block, Take(first));
        // Ending the flight gives the target back. The block has a single state, so without this
        // the second selector below would have to pass over it.
        first.OnProjectileEnded();
        Assert.Empty(_b.Registries.ObjectsTargeted);

        var second = Selector<ObtacleTargetSelector>();
        Assert.Same(block, Take(second));
        // Deactivating the scene object is how the test imitates a return to the pool. The second
        // selector is not ended, so its entry is still in the registry and only the next search
        // can remove it.
        block.SceneObject.SetActive(false);
        Assert.IsType<ColoredMovableChip>(Take(Selector<ObtacleTargetSelector>()));
        Assert.DoesNotContain(block, _b.Registries.ObjectsTargeted.Keys);
    }

    [Fact]
    public void A_selector_kept_for_a_later_flight_searches_and_counts_its_target_again_though_its_last_answer_is_still_live()
    {
        var block = _b.Place<TestBlock>(1, 1);
        var kept = Selector<ObtacleTargetSelector>();
        Assert.Same(block, Take(kept));
        kept.OnProjectileEnded();

        // Arming the selector again has to discard its remembered answer. If the block were handed
        // back from memory, it would be missing from the registry, because the ended flight has
        // already released it.
        kept.SetOnExplodeData(ScoringBoard.Shot);
        kept.TryInitialize();
        Assert.Same(block, Take(kept));
        Assert.Equal(1, _b.Registries.ObjectsTargeted[block].TargetCount);
        // Counted, so a projectile flying beside it leaves the one-state block alone.
        Assert.IsType<ColoredMovableChip>(Take(Selector<ObtacleTargetSelector>()));
    }

    [Fact]
    public void A_chip_target_that_went_back_to_its_pool_is_replaced_not_kept()
    {
        // With no obstacle on this board the obstacle selector falls back to a chip, so both kinds
        // can go through the same steps.
        foreach (var kind in new IBoardObjectTargetSelector[] { Selector<ObtacleTargetSelector>(), Selector<RandomColorChipTargetSelector>() })
        {
            var chip = (ColoredMovableChip)Take(kind)!;
            _b.F.Pop(chip.GetIndex().X, chip.GetIndex().Y);
            // The same selector is asked again without being re-armed, so it still remembers the
            // popped chip and has to notice by itself that the chip is gone.
            var next = Take(kind);
            Assert.NotNull(next);
            Assert.NotSame(chip, next);
            Assert.DoesNotContain(chip, _b.Registries.RandomColorChipsSelected);
            Assert.DoesNotContain(chip, _b.Registries.ObjectsTargeted.Keys);
        }
    }

    [Fact]
    public void Selectors_of_one_kind_never_share_a_chip_and_the_different_colour_kind_skips_the_explosion_colour()
    {
        var chosen = new HashSet<BaseBoardObject>();
        // HashSet.Add returns false for a repeat, so eight successes mean eight different chips.
        // That is the whole board, which leaves the ninth selector with nothing.
        for (int i = 0; i < 8; i++) Assert.True(chosen.Add(Take(Selector<RandomColorChipTargetSelector>())!));
        Assert.Null(Take(Selector<RandomColorChipTargetSelector>()));

        // The chips taken above do not block this kind, since it keeps its own record. Eight chips
        // less the two red ones leave six picks, and the seventh finds none.
        for (int i = 0; i < 6; i++)
            Assert.NotEqual(EColor.Red, ((ColoredMovableChip)Take(Selector<RandomDifferentColorChipTargetSelector>())!).GetColor());
        Assert.Null(Take(Selector<RandomDifferentColorChipTargetSelector>()));
    }

    [Fact]
    public void The_chip_or_empty_cell_kind_takes_an_empty_cell_only_once_no_free_chip_is_left()
    {
        // One chip at (0, 0) is the only chip target, so the second selector is forced to look for
        // an empty cell.
        _b.F.Load(new[] { "^^^", "R.." });
        // The shipped cell floor stands in the empty cell (2, 0); the fixture's own floors are no plain grid.
        Assert.True(_b.Manager.TryRemoveBoardObj(new Vector2Int(2, 0), PhysicsFixture.GridLayer));
        var floor = new SceneObject("Floor").AddComponent<BasicGrid>();
        Assert.True(_b.Manager.TryAddBoardObj(new Vector2Int(2, 0), PhysicsFixture.GridLayer, floor));
        var first = Selector<RandomColorChipOrEmptyGridTargetSelector>();
        Assert.True(first.TryGetTargetObj(out var chip));
        Assert.Equal(new Vector2Int(0, 0), chip.TargetIndex);
        // This kind aims by cell even when a chip stands there, so the caller has to read
        // TargetIndex.
        Assert.True(chip.IsUsingIndices);
        var second = Selector<RandomColorChipOrEmptyGridTargetSelector>();
        Assert.True(second.TryGetTargetObj(out var empty));
        Assert.Same(floor, empty.TargetObj);
        Assert.Equal(new Vector2Int(2, 0), empty.TargetIndex);
        // Chips and empty cells are recorded by index in one collection, and both flights must end
        // before it is empty.
        first.OnProjectileEnded();
        second.OnProjectileEnded();
        Assert.Empty(_b.Registries.ChipOrEmptyGridSelectedIndices);
    }

    [Fact]
    public void Every_level_start_begins_with_empty_registries()
    {
        _b.Place<TestBlock>(1, 1);
        // One selector of each kind is left in flight, so the reset has entries of all three kinds
        // to clear.
        Take(Selector<ObtacleTargetSelector>());
        Take(Selector<RandomColorChipTargetSelector>());
        Take(Selector<RandomDifferentColorChipTargetSelector>());
        Assert.False(_b.Registries.IsEmpty);

        _b.F.Core!.Reset();
        Assert.True(_b.Registries.IsEmpty);
        // A search after the reset shows that the registries are still usable, not merely empty.
        Assert.NotNull(Take(Selector<RandomColorChipTargetSelector>()));
    }
}

/// <summary>The obstacle selector's cell targets: obstacles that leave at the bottom, and obstacles over several cells.</summary>
public class ObstacleSelectorCellTests : IDisposable
{
    /// <summary>
    /// Chips fill y = 0 to 2 and the row at y = 3 is empty, which leaves room for an obstacle above
    /// a full column.
    /// </summary>
    readonly ScoringBoard _b = new(new[] { "^^^^", "....", "RGBY", "RGBY", "RGBY" });

    public void Dispose() => _b.Dispose();

    static ObtacleTargetSelector Selector()
    {
        var selector = new ObtacleTargetSelector();
        selector.TryInitialize();
        selector.SetOnExplodeData(ScoringBoard.Shot);
        return selector;
    }

    [Fact]
    public void A_mission_obstacle_that_leaves_at_the_bottom_is_never_hit_itself_the_nearest_free_chip_below_is()
    {
        _b.Ui.RuntimeObjectives[ObjectiveType.LifeRing] = 1;
        // The faller sits in the chip layer at (1, 3), right above the chips of column 1. Hitting
        // those lets it come down.
        _b.Place<TestFaller>(1, 3, objective: ObjectiveType.LifeRing, layer: PhysicsFixture.ChipLayer);
        var first = Selector();
        Assert.True(first.TryGetTargetObj(out var output));
        Assert.Same(_b.F.Chip(1, 2), output.TargetObj);
        // The first flight is still open, so (1, 2) is taken and the search moves one cell further
        // down to (1, 1).
        Assert.True(Selector().TryGetTargetObj(out var next));
        Assert.Same(_b.F.Chip(1, 1), next.TargetObj);
    }

    [Fact]
    public void Projectiles_aiming_at_an_obstacle_with_independent_cells_take_different_cells_until_none_is_left()
    {
        // The slab covers (1, 1), (2, 1), (1, 2) and (2, 2). Ten states are more than its four
        // cells, so the cells run out first and decide when the slab is full.
        var slab = _b.PlaceSlab(1, 1, states: 10);
        slab.CanSetIndependentIndex = true;
        var cells = new List<Vector2Int>();
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Selector().TryGetTargetObj(out var output));
            Assert.Same(slab, output.TargetObj);
            Assert.True(output.IsUsingIndices);
            cells.Add(output.TargetIndex);
        }
        // Both lists are sorted because the order in which the cells are handed out is not part of
        // the rule; only the set is.
        Assert.Equal(slab.GetIndexes().OrderBy(c => (c.Y, c.X)), cells.OrderBy(c => (c.Y, c.X)));
        Assert.True(Selector().TryGetTargetObj(out var fifth));
        Assert.IsType<ColoredMovableChip>(fifth.TargetObj);
    }

    [Fact]
    public void The_record_of_a_slab_that_went_back_to_its_pool_with_cells_taken_serves_the_next_target_blank()
    {
        var gone = _b.PlaceSlab(1, 1, states: 10);
        gone.CanSetIndependentIndex = true;
        // Two flights that never end: the slab leaves the registry only when a later search prunes it.
        for (int i = 0; i < 2; i++) Assert.True(Selector().TryGetTargetObj(out _));
        // The slab goes inactive while its record still holds two targets and two taken cells.
        gone.SceneObject.SetActive(false);

        var slab = _b.PlaceSlab(2, 3, states: 10);
        slab.CanSetIndependentIndex = true;
        var cells = new HashSet<Vector2Int>();
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Selector().TryGetTargetObj(out var output));
            Assert.Same(slab, output.TargetObj);
            cells.Add(output.TargetIndex);
        }
        Assert.Equal(4, cells.Count);
        // Leftovers from the first slab would show here: its two flights added to these four would
        // make a count of 6 instead of 4.
        var record = _b.Registries.ObjectsTargeted[slab];
        Assert.Equal(4, record.TargetCount);
        Assert.False(record.IsMission);
        Assert.Equal(4, record.AlreadyTargetedIndexes.Count);
    }
}
