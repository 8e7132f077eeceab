using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Physics;

namespace Brimlow.Game.Tests.Physics.Targeting;

/// <summary>The grid scoring system and the direct-damage grid scorer's best-cell queries.</summary>
public class GridScorerTests : IDisposable
{
    static readonly List<Vector2Int> Plus = new() { new(0, 0), new(1, 0), new(-1, 0), new(0, 1), new(0, -1) };

    readonly ScoringBoard _b = new(new[] { "^^^^", "....", "....", "....", "...." });

    public void Dispose() => _b.Dispose();

    static string Cells(List<(Vector2Int Cell, ScoredGridData)> list) => string.Join(" ", list.Select(p => $"{p.Cell.X},{p.Cell.Y}"));

    [Fact]
    public void The_plus_pattern_picks_the_cells_with_the_best_sum_of_own_and_neighbour_scores_listing_ties_in_cell_order()
    {
        // Two blocks side by side on the bottom row: the two cells beside each other, each seeing both blocks, tie.
        _b.Place<TestBlock>(1, 0);
        _b.Place<TestBlock>(2, 0);
        _b.Scorer.CalculateGridScores();
        var list = new List<(Vector2Int, ScoredGridData)>();
        _b.Scorer.GetBestScoredGrids(Plus, list, (Predicate<Vector2Int>?)null);
        Assert.Equal("1,0 2,0", Cells(list));
        Assert.Equal(1f, _b.Scorer.GetGeneralBestScore());
        // The pair carries the cell's own score of the pass, not the pattern sum.
        Assert.Equal(1f, list[0].Item2.Score);
    }

    /// <summary>
    /// The frame's pass keeps its last scores on a still board, and scores again once anything it reads changed with
    /// nothing held: an object put on the board, a reservation made through the scorer, an object that left.
    /// </summary>
    [Fact]
    public void A_still_boards_scores_follow_each_change_made_with_nothing_held()
    {
        Assert.True(_b.F.StepUntilSettled());
        var block = _b.Place<TestBlock>(1, 0);
        _b.Scorer.RefreshGridScores();
        Assert.Equal(1f, _b.ScoreAt(1, 0));
        Assert.False(_b.F.Zudizerev.IsAnyInteractionRunning());

        var second = _b.Place<TestBlock>(3, 0);
        _b.Scorer.RefreshGridScores();
        Assert.Equal(1f, _b.ScoreAt(3, 0));

        Assert.True(_b.Scorer.TrySelectAllGrid(new Vector2Int(1, 0), _b.Targeter(1, 0)));
        _b.Scorer.RefreshGridScores();
        Assert.Equal(0f, _b.ScoreAt(1, 0));

        // As a pool takes it back: off the board and inactive.
        Assert.True(_b.Manager.TryRemoveBoardObj(new Vector2Int(3, 0), PhysicsFixture.ObstacleLayer));
        second.SceneObject.SetActive(false);
        _b.Scorer.RefreshGridScores();
        Assert.Equal(0f, _b.ScoreAt(3, 0));
        Assert.True(block.Exists());
    }

    [Fact]
    public void Pattern_cells_off_the_board_add_nothing_so_a_corner_block_ties_with_its_two_neighbours()
    {
        _b.Place<TestBlock>(0, 0);
        _b.Scorer.CalculateGridScores();
        var list = new List<(Vector2Int, ScoredGridData)>();
        _b.Scorer.GetBestScoredGrids(Plus, list, (Predicate<Vector2Int>?)null);
        Assert.Equal("0,0 1,0 0,1", Cells(list));
    }

    [Fact]
    public void With_nothing_scored_the_main_predicate_query_answers_nothing_and_the_plain_query_every_cell()
    {
        _b.Scorer.CalculateGridScores();
        var list = new List<(Vector2Int, ScoredGridData)>();
        _b.Scorer.GetBestScoredGrids(Plus, list, _ => true, null);
        Assert.Empty(list);
        _b.Scorer.GetBestScoredGrids(Plus, list, (Predicate<Vector2Int>?)null);
        Assert.Equal(4 * 5, list.Count);
        Assert.Equal(new Vector2Int(0, 0), list[0].Item1);
    }

    /// <summary>
    /// A query that needs a score answers at once while no cell scores: it must see a score that went away come back,
    /// after a reservation is given back and after the records are made anew.
    /// </summary>
    [Fact]
    public void The_scored_query_follows_a_score_that_goes_and_comes_back()
    {
        _b.Place<TestBlock>(1, 0);
        var list = new List<(Vector2Int, ScoredGridData)>();
        string Best()
        {
            _b.Scorer.CalculateGridScores();
            _b.Scorer.GetBestScoredGrids(Plus, list, _ => true, null);
            return Cells(list);
        }
        Assert.Equal("0,0 1,0 2,0 1,1", Best());
        var targeter = _b.Targeter(1, 0);
        Assert.True(_b.Scorer.TrySelectAllGrid(new Vector2Int(1, 0), targeter));
        Assert.Equal("", Best());
        Assert.True(_b.Scorer.TryReleaseAllGrid(new Vector2Int(1, 0), targeter));
        Assert.Equal("0,0 1,0 2,0 1,1", Best());
        _b.Scorer.Reset();
        _b.Scorer.GetBestScoredGrids(Plus, list, _ => true, null);
        Assert.Empty(list);
        Assert.Equal("0,0 1,0 2,0 1,1", Best());
    }

    [Fact]
    public void A_cell_sums_only_its_available_scorers_and_follows_the_first_registered_one_for_using_indices()
    {
        _b.F.Load(new[] { "^^^", "...", "...", ".R." });
        var block = _b.Place<TestBlock>(1, 1);
        _b.Place<TestFaller>(1, 2, layer: PhysicsFixture.ChipLayer);
        _b.Scorer.CalculateGridScores();
        // (1, 1) holds the block and lies below the faller; the block, in the row met first, registered first.
        Assert.True(_b.Scorer.TryGetScoredGrid(new Vector2Int(1, 1), out var cell));
        Assert.Equal(1.18f, cell!.Score, 4);
        Assert.True(_b.ScorerOf(block).TryAddScoreTargeter(_b.Targeter(1, 1)));
        _b.Scorer.CalculateGridScores();
        Assert.Equal(0.18f, cell.Score, 4);
        Assert.False(cell.IsUsingIndices);
        Assert.Equal("0.18", cell.ToString());
        Assert.True(_b.Scorer.TryGetScoredGrid(new Vector2Int(1, 0), out var below));
        Assert.Equal("0.18 , I", below!.ToString());
    }

    /// <summary>
    /// After a level's first pass, the passes of play make nothing: a keychain board is asked per cell, objects that
    /// arrive take the scorers kept at that pass, and a cell scored for the first time has its list already.
    /// </summary>
    [Fact]
    public void Passes_after_the_first_allocate_nothing_while_objects_leave_and_arrive()
    {
        _b.Scorer.AddScorerClass(typeof(ObsKeychainBoard), typeof(ObsKeyChainScorer));
        var keychains = _b.PlaceSizable<ObsKeychainBoard>(1, 0);
        var keychain = new SceneObject("Keychain").AddComponent<ObsKeychain>().SceneObject;
        keychain.SetActive(false);
        keychains._keyChainTemplate = keychain;
        keychains.OnAfterLoad();
        var leaving = _b.Place<TestBlock>(0, 3);
        _b.Scorer.CalculateGridScores();
        _b.Scorer.CalculateGridScores();

        Assert.True(_b.Manager.TryRemoveBoardObj(new Vector2Int(0, 3), PhysicsFixture.ObstacleLayer));
        leaving.SceneObject.SetActive(false);
        _b.Place<TestBlock>(3, 3);
        _b.Place<TestBlock>(2, 3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _b.Scorer.CalculateGridScores();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1f, _b.ScoreAt(3, 3));
        Assert.Equal(1f, _b.ScoreAt(2, 3));
        Assert.Equal(0f, _b.ScoreAt(0, 3));
        Assert.Equal(1.1f, _b.ScoreAt(1, 1), 4);
    }

    [Fact]
    public void With_the_flag_off_the_system_never_scores_yet_still_hands_out_its_scorer()
    {
        _b.Place<TestBlock>(1, 1);
        Assert.False(_b.F.Core!.GridScoringSystem.IsSystemActive);
        _b.F.Host.Step(3);
        Assert.Equal(0f, _b.ScoreAt(1, 1));
        Assert.False(_b.F.Core.GridScoringSystem.TryGetGridScorer(out TestOtherScorer? _));
    }

    sealed class TestOtherScorer : DirectDamageGridScorer { }
}

/// <summary>The frame's own scoring, with the feature flag on.</summary>
public class GridScoringFrameTests
{
    [Fact]
    public void With_the_flag_on_every_frame_scores_the_board_and_a_by_class_call_of_a_base_class_scores_nothing()
    {
        using var on = new PhysicsFixture(flags: FlagsWith(FeatureFlags.GridScoringSystemActive));
        var ui = new SceneObject("UI").AddComponent<Brimlow.UI.UIManager>();
        on.Load(new[] { "^^", ".." });
        var system = on.Core!.GridScoringSystem;
        Assert.True(system.IsSystemActive);
        Assert.True(system.TryGetGridScorer(out IGridScorer? any));
        var scorer = (DirectDamageGridScorer)any!;
        scorer.AddScorerClass(typeof(TestBlock), typeof(DefaultBoardObjectScorer));
        var block = new SceneObject("Block").AddComponent<TestBlock>();
        Assert.True(on.Manager.TryAddBoardObj(new Vector2Int(0, 0), PhysicsFixture.ObstacleLayer, block));
        system.CalculateScorerByType(typeof(IGridScorer));
        Assert.True(scorer.TryGetScoredGrid(new Vector2Int(0, 0), out var cell) && cell!.Score == 0f);
        on.Host.Step(1);
        Assert.Equal(1f, cell.Score);
    }

    static ScriptableFeatureFlagsData FlagsWith(string flag)
    {
        var data = new ScriptableFeatureFlagsData();
        data.flagCatalog[flag] = true;
        return data;
    }

}
