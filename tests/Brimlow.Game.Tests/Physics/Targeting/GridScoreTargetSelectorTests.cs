/*
 * Plays the part of a projectile towards GridScoreTargetSelector and checks what the selector
 * holds at each stage. A flight sets the explode data, initializes, asks for a target, may report
 * a hit, and then ends. While it lasts, the chosen cell sits in the registry's
 * GridScoreSelectedIndices, shared by the selectors on the board, and the scorers of the targeted
 * obstacles count the reservation. Ending the flight has to clear both. Scores come from
 * CalculateGridScores, so the tests run it after placing blocks and before the first request.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Physics;

namespace Brimlow.Game.Tests.Physics.Targeting;

/// <summary>
/// The target-selector contract on the grid-score selector: what a projectile (here the test) calls, and what the
/// selector then holds in the level's shared registry and at the grid scorer.
/// </summary>
public class GridScoreTargetSelectorTests : IDisposable
{
    readonly ScoringBoard _b = new(new[] { "^^^^^", ".....", ".....", ".....", "....." });

    public void Dispose() => _b.Dispose();

    /// <summary>
    /// Returns a selector ready for its first request, with the explode data set before it is
    /// initialized, as at a launch.
    /// </summary>
    GridScoreTargetSelector Selector()
    {
        var selector = new GridScoreTargetSelector();
        selector.SetOnExplodeData(ScoringBoard.Shot);
        selector.TryInitialize();
        return selector;
    }

    /// <summary>
    /// The selector hands back one output object and rewrites it on later requests, so a result
    /// kept from an earlier call shows the newest target.
    /// </summary>
    SelectedTargetOutputData Target(IBoardObjectTargetSelector selector)
    {
        Assert.True(selector.TryGetTargetObj(out var output));
        return output;
    }

    [Fact]
    public void Two_projectiles_never_share_a_cell_while_the_first_holds_it_and_the_cell_is_free_again_after_its_hit()
    {
        var block = _b.Place<TestBlock>(2, 2);
        _b.Scorer.CalculateGridScores();
        var first = Selector();
        var a = Target(first);
        // With the plus pattern the block's cell and its four neighbours all sum to 1. The cell
        // that holds the object is expected to win the tie.
        Assert.Equal(new Vector2Int(2, 2), a.TargetIndex);
        Assert.Same(block, a.TargetObj);
        Assert.False(a.IsUsingIndices);

        var b = Target(Selector());
        Assert.NotEqual(a.TargetIndex, b.TargetIndex);

        first.OnTargetHit(a);
        first.OnProjectileEnded();
        // The hit was merely reported and the block is undamaged, so a new pass lets its cell be
        // chosen again. The second selector has not ended and keeps its own cell.
        _b.Scorer.CalculateGridScores();
        Assert.Equal(new Vector2Int(2, 2), Target(Selector()).TargetIndex);
    }

    [Fact]
    public void An_object_target_that_falls_keeps_being_the_target_and_its_cell_moves_in_the_shared_set()
    {
        // A block in the chip layer falls like a chip would.
        var block = _b.Place<TestBlock>(1, 2, layer: PhysicsFixture.ChipLayer);
        _b.Scorer.CalculateGridScores();
        var selector = Selector();
        var output = Target(selector);
        Assert.Same(block, output.TargetObj);

        // A fall changes two records, the manager's grid and the block's own index, so the test
        // updates both. No scoring pass follows: the selector must keep its target without a new
        // search.
        Assert.True(_b.Manager.TryMoveBoardObject(new Vector2Int(1, 2), new Vector2Int(1, 0), PhysicsFixture.ChipLayer));
        block.SetIndex(new Vector2Int(1, 0));
        Assert.Same(output, Target(selector));
        Assert.Same(block, output.TargetObj);
        // Exactly one cell is expected, so the old one, (1, 2), must be taken out when (1, 0) goes
        // in.
        Assert.Equal(new[] { new Vector2Int(1, 0) }, _b.Registries.GridScoreSelectedIndices);
    }

    [Fact]
    public void A_target_back_in_its_pool_frees_its_cell_and_the_next_request_chooses_anew()
    {
        var block = _b.Place<TestBlock>(1, 1);
        _b.Place<TestBlock>(3, 3);
        _b.Scorer.CalculateGridScores();
        var selector = Selector();
        var output = Target(selector);
        // Kept aside because the next request overwrites output.TargetObj. The two blocks tie, so
        // the test does not assume which one came first.
        var first = output.TargetObj!;
        // Going inactive is what marks the object as returned to its pool; it is not taken off the
        // board here.
        first.SceneObject.SetActive(false);
        _b.Scorer.CalculateGridScores();
        Target(selector);
        Assert.NotSame(first, output.TargetObj);
        Assert.Equal(new[] { output.TargetIndex }, _b.Registries.GridScoreSelectedIndices);
        Assert.Contains(output.TargetObj, new BaseBoardObject[] { block, _b.Manager.GetBoardObj(new Vector2Int(3, 3), PhysicsFixture.ObstacleLayer)! });
    }

    [Fact]
    public void A_projectile_that_ends_without_a_hit_gives_back_its_cell_and_every_reservation()
    {
        var block = _b.Place<TestBlock>(2, 2);
        _b.Scorer.CalculateGridScores();
        var selector = Selector();
        Target(selector);
        Assert.NotEmpty(selector.TargetedScoringDatas);
        selector.OnProjectileEnded();
        // Ending twice must do no more than ending once, and the targeter count is still expected
        // to be 0 afterwards.
        selector.OnProjectileEnded();
        Assert.Empty(_b.Registries.GridScoreSelectedIndices);
        Assert.Empty(selector.TargetedScoringDatas);
        Assert.Equal(0, ((DefaultBoardObjectScorer)_b.ScorerOf(block)).ScoreTargeterCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_selector_flies_flight_after_flight_and_each_flight_ends_holding_nothing(bool hit)
    {
        // A pooled projectile keeps its selector: each launch starts it again, each end gives back what it took.
        var near = _b.Place<TestBlock>(1, 1, states: 3);
        var far = _b.Place<TestBlock>(3, 3, states: 3);
        // Made directly instead of through Selector(), because the loop repeats the launch steps
        // on this same instance.
        var selector = new GridScoreTargetSelector();
        for (int flight = 0; flight < 3; flight++)
        {
            _b.Scorer.CalculateGridScores();
            selector.SetOnExplodeData(ScoringBoard.Shot);
            Assert.True(selector.TryInitialize());
            var output = Target(selector);
            Assert.Contains(output.TargetObj, new BaseBoardObject[] { near, far });
            Assert.Equal(new[] { output.TargetIndex }, _b.Registries.GridScoreSelectedIndices);
            Assert.Equal(1, ((DefaultBoardObjectScorer)_b.ScorerOf(output.TargetObj!)).ScoreTargeterCount);
            // Both ways of ending must leave the same empty state. The blocks take no real damage,
            // so they stay valid targets for all three flights.
            if (hit) selector.OnTargetHit(output);
            selector.OnProjectileEnded();
            Assert.Empty(_b.Registries.GridScoreSelectedIndices);
            Assert.Empty(selector.TargetedScoringDatas);
            Assert.Equal(0, ((DefaultBoardObjectScorer)_b.ScorerOf(near)).ScoreTargeterCount);
            Assert.Equal(0, ((DefaultBoardObjectScorer)_b.ScorerOf(far)).ScoreTargeterCount);
            Assert.Equal(0, ((DefaultBoardObjectScorer)_b.ScorerOf(near)).TotalIncomingDamage + ((DefaultBoardObjectScorer)_b.ScorerOf(far)).TotalIncomingDamage);
        }
    }

    [Fact]
    public void When_the_best_free_cell_holds_no_object_it_becomes_a_cell_target()
    {
        // The bottom row is the last string, so (1, 0) is open, while (0, 0) and (1, 1) are the
        // '#' cells beside it.
        _b.F.Load(new[] { "^#", "#." });
        _b.Place<TestBlock>(1, 0);
        _b.Scorer.CalculateGridScores();
        var taken = Target(Selector());
        Assert.Equal(new Vector2Int(1, 0), taken.TargetIndex);
        // No scoring pass runs between the two requests, so both '#' cells still see the block's 1
        // through the plus. With (1, 0) held, either of them may be chosen.
        var hole = Target(Selector());
        Assert.Null(hole.TargetObj);
        Assert.True(hole.IsUsingIndices);
        Assert.Contains(hole.TargetIndex, new[] { new Vector2Int(0, 0), new Vector2Int(1, 1) });
    }

    [Fact]
    public void A_selector_never_given_a_pattern_scores_with_the_plus_and_a_new_pattern_reaches_its_targeter()
    {
        var selector = Selector();
        Assert.Equal(new Vector2Int[] { new(0, 0), new(1, 0), new(-1, 0), new(0, 1), new(0, -1) }, selector.ScoreIndexOffsets);
        selector.SetOffsetIndices(new[] { Vector2Int.Zero });
        Assert.Equal(new[] { Vector2Int.Zero }, selector.ScoreTargeter.GetOffsetIndices());
    }

    /// <summary>
    /// A one-cell pattern over a board of like obstacles: every one of them ties for the best. A selector sized for the
    /// board (as a projectile's copy is at a level's start) lists them all on its first search without growing.
    /// </summary>
    [Fact]
    public void A_selector_sized_for_the_board_lists_a_whole_board_of_tied_cells_making_nothing()
    {
        for (int x = 0; x < 5; x++)
        for (int y = 0; y < 4; y++) _b.Place<TestBlock>(x, y);
        _b.Scorer.CalculateGridScores();
        GridScoreTargetSelector Sized()
        {
            var selector = Selector();
            // 25 is the full 5 by 5 board. The 20 blocks each score 1 under the one-cell pattern,
            // so 20 tied cells must fit without the lists growing.
            selector.SizeFor(25);
            selector.SetOffsetIndices(new[] { Vector2Int.Zero });
            return selector;
        }
        var warm = Sized();
        // A first run through the same path takes care of one-time allocations, such as static
        // initializers, so that they don't count in the measurement. Ending it gives its cell
        // back.
        Target(warm);
        warm.OnProjectileEnded();
        var fresh = Sized();
        // Read after the fresh selector is built and sized, so that just the search is measured.
        // The counter covers this thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(fresh.TryGetTargetObj(out var output));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotNull(output.TargetObj);
    }

    [Fact]
    public void Without_a_scored_cell_anywhere_there_is_no_target()
    {
        // With no obstacles every cell sums to 0, and a tie at 0 must not count as a best cell.
        _b.Scorer.CalculateGridScores();
        var selector = Selector();
        Assert.False(selector.TryGetTargetObj(out var output));
        // Even a failed request hands back an output object, one without a target, and reserves
        // nothing.
        Assert.Null(output.TargetObj);
        Assert.Empty(_b.Registries.GridScoreSelectedIndices);
    }
}
