/*
 * Reserves objects and cells for targeters and checks which reservations are taken, what damage
 * they announce and how the cell scores react. The tests calculate the grid scores once before
 * fetching an object's scorer, and again before reading a score that should have changed. Where a
 * test maps a type to a scorer class, it does so before that first calculation. Objectives are
 * likewise set before the calculation that should respect them.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Obstacles;
using Brimlow.Physics;

namespace Brimlow.Game.Tests.Physics.Targeting;

/// <summary>The board-object scorers as the grid scorer drives them: availability, reservations, lost targets.</summary>
public class BoardObjectScorerTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so no reservation carries over from
    /// one to the next.
    /// </summary>
    readonly ScoringBoard _b = new(new[] { "^^^^", "....", "....", "....", "...." });

    public void Dispose() => _b.Dispose();

    [Fact]
    public void A_crate_with_two_states_left_takes_three_reservations_and_scores_until_the_third()
    {
        var crate = _b.Place<TestBlock>(1, 1, states: 3);
        _b.Scorer.CalculateGridScores();
        var scorer = (DefaultBoardObjectScorer)_b.ScorerOf(crate);
        // Three states leave two to go after the current one, and this is the number the
        // reservations below are measured against.
        Assert.Equal(2, crate.RemainingStates);
        var announced = new List<int>();
        var scores = new List<float> { _b.ScoreAt(1, 1) };
        // Each targeter announces one damage. Totals of 1 and 2 do not exceed the two remaining
        // states, so the crate still scores 1; the third brings the total to 3, the score drops to
        // 0 and a fourth is refused.
        for (int i = 0; i < 3; i++)
        {
            Assert.True(scorer.TryAddScoreTargeter(_b.Targeter(1, 1)));
            announced.Add(scorer.TotalIncomingDamage);
            _b.Scorer.CalculateGridScores();
            scores.Add(_b.ScoreAt(1, 1));
        }
        Assert.False(scorer.TryAddScoreTargeter(_b.Targeter(1, 1)));
        Assert.Equal(new[] { 1, 2, 3 }, announced);
        Assert.Equal(new[] { 1f, 1f, 1f, 0f }, scores);
    }

    [Fact]
    public void A_crate_no_damage_rule_answers_never_takes_that_targeter_and_keeps_scoring()
    {
        var crate = _b.Place<TestBlock>(1, 1);
        // With no rule left, no damage can be worked out for a targeter. The refused reservation
        // must leave no amount behind and must not lower the score.
        crate.damageableInfo.DamageableFromDatas.Clear();
        _b.Scorer.CalculateGridScores();
        var targeter = _b.Targeter(1, 1);
        Assert.False(_b.ScorerOf(crate).TryAddScoreTargeter(targeter));
        Assert.False(targeter.TryGetDamageAmount(crate, out _));
        _b.Scorer.CalculateGridScores();
        Assert.Equal(1f, _b.ScoreAt(1, 1));
    }

    [Fact]
    public void A_falling_obstacle_scores_the_clearable_cells_below_and_a_cell_two_targeters_cover_scores_again_only_after_both_leave()
    {
        // Replaces the default board. Column 1 holds, from the top, the refill cell, the place for
        // the faller at y = 3, a red chip at y = 2, an empty cell and a yellow chip at y = 0.
        _b.F.Load(new[] { "^^^", "...", ".R.", "...", ".Y." });
        var faller = _b.Place<TestFaller>(1, 3, layer: PhysicsFixture.ChipLayer);
        _b.Scorer.AddScorerClass(typeof(TestFaller), typeof(FallingObstacleScorer));
        _b.Scorer.CalculateGridScores();
        var scorer = _b.ScorerOf(faller);
        // (1, 1) holds nothing explodeable, yet the walk goes on to the chip at the bottom.
        Assert.Equal(new[] { new Vector2Int(1, 2), new Vector2Int(1, 0) }, scorer.ScoredIndices.OrderByDescending(c => c.Y));
        Assert.True(scorer.IsUsingIndices);

        var first = _b.Targeter(1, 2);
        var second = _b.Targeter(1, 2);
        Assert.True(scorer.TryAddScoreTargeter(first));
        Assert.True(scorer.TryAddScoreTargeter(second));
        Assert.True(first.TryGetDamageAmount(faller, out var amount) && amount == 1);
        // The targeter aims at column 2, while the scored cells are both in column 1.
        Assert.False(scorer.TryAddScoreTargeter(_b.Targeter(2, 2)), "a pattern that misses every scored cell is refused");

        Assert.True(scorer.TryRemoveScoreTargeter(first));
        // If a repeated release counted, it would free the cell while the second targeter still
        // holds it.
        Assert.False(scorer.TryRemoveScoreTargeter(first), "a second release of the same targeter changes nothing");
        // The cell stays taken until its last holder leaves: two holders, then one, and only the
        // release of the second makes it available.
        Assert.False(scorer.GetIsAvailable(new Vector2Int(1, 2)));
        Assert.True(scorer.TryRemoveScoreTargeter(second));
        Assert.True(scorer.GetIsAvailable(new Vector2Int(1, 2)));
    }

    [Fact]
    public void A_mission_chip_that_falls_out_of_its_targeters_cells_is_dropped_with_one_lost_target_and_scores_at_its_new_cell()
    {
        _b.F.Load(new[] { "^^^", ".R.", "...", "..." });
        // Set before the calculation, because a chip gets a scorer only when an objective asks for
        // its colour.
        _b.Ui.RuntimeObjectives[ObjectiveType.RedChip] = 5;
        _b.Scorer.CalculateGridScores();
        var chip = _b.F.Chip(1, 2)!;
        var scorer = _b.ScorerOf(chip);
        Assert.IsType<IsChipInMissionScorer>(scorer);
        var targeter = _b.Targeter(1, 2);
        var lost = new List<IBoardObjectScoringData>();
        targeter.OnTargetLost = lost.Add;
        Assert.True(scorer.TryAddScoreTargeter(targeter));
        _b.Scorer.CalculateGridScores();
        Assert.Equal(0f, _b.ScoreAt(1, 2));

        // The move is made in two steps: the manager's record first, then the chip's own index.
        // Both must name (1, 0) for the score to follow the chip.
        Assert.True(_b.Manager.TryMoveBoardObject(new Vector2Int(1, 2), new Vector2Int(1, 0), PhysicsFixture.ChipLayer));
        chip.SetIndex(new Vector2Int(1, 0));
        _b.Scorer.CalculateGridScores();
        // The second pass shows that the loss is reported once and not again on each calculation.
        _b.Scorer.CalculateGridScores();
        Assert.Equal(new[] { scorer }, lost);
        Assert.False(targeter.TryGetDamageAmount(chip, out _));
        // The dropped reservation no longer counts against the chip, so it scores at its new cell
        // at once.
        Assert.Equal(0.15f, _b.ScoreAt(1, 0), 4);
        Assert.Equal(0f, _b.ScoreAt(1, 2));
    }

    [Fact]
    public void Chips_get_scorers_only_for_objective_colours_and_every_chip_does_under_the_any_colour_objective()
    {
        _b.F.Load(new[] { "^^", "RG" });
        _b.Ui.RuntimeObjectives[ObjectiveType.RedChip] = 3;
        _b.Scorer.CalculateGridScores();
        Assert.Single(_b.ScorerOf(_b.F.Chip(0, 0)!).ScoredIndices);
        // The green chip is known to the scorer, but with an empty list, which differs from not
        // being found.
        Assert.True(_b.Scorer.TryGetScorers(_b.F.Chip(1, 0)!, out var green) && green!.Count == 0);
        Assert.DoesNotContain(_b.F.Log.Errors, e => e.Contains("scorer"));

        _b.F.Load(new[] { "^^", "RG" });
        _b.Ui.RuntimeObjectives.Clear();
        _b.Ui.RuntimeObjectives[ObjectiveType.AnyChip] = 3;
        // Load has started a new core, so the scorer is taken from that core and not from the one
        // used above.
        Assert.True(_b.F.Core!.GridScoringSystem.TryGetGridScorer(out DirectDamageGridScorer? fresh));
        // Runs after the objectives are changed. The scorer is then fetched again, so the check
        // uses the one that is current after initialising.
        _b.F.Core.Initialize();
        Assert.True(_b.F.Core.GridScoringSystem.TryGetGridScorer(out fresh));
        fresh!.CalculateGridScores();
        Assert.True(fresh.TryGetScoredGrid(new Vector2Int(1, 0), out var greenCell) && greenCell!.Score > 0f);
    }

    [Fact]
    public void A_reserved_obstacle_back_in_its_pool_loses_its_scorer_and_every_targeter_hears_of_it()
    {
        var crate = _b.Place<TestBlock>(2, 2);
        _b.Scorer.CalculateGridScores();
        var scorer = _b.ScorerOf(crate);
        var targeter = _b.Targeter(2, 2);
        var lost = 0;
        targeter.OnTargetLost = _ => lost++;
        // Reserves through the grid scorer, so that there is a holder to be told when the crate
        // goes.
        Assert.True(_b.Scorer.TrySelectFirstGrid(new Vector2Int(2, 2), targeter));
        // Switching the object off stands in this test for its return to the pool; the next
        // calculation notices it.
        crate.SceneObject.SetActive(false);
        _b.Scorer.CalculateGridScores();
        Assert.Equal(1, lost);
        // The old scorer is still referenced here, but a reservation through it must be refused,
        // and the cell itself must offer nothing either.
        Assert.False(_b.Scorer.TrySelectByScoringData(scorer, _b.Targeter(2, 2)));
        Assert.False(_b.Scorer.TrySelectFirstGrid(new Vector2Int(2, 2), targeter, out var none));
        Assert.Null(none);
    }

    [Fact]
    public void A_sizable_obstacle_announces_one_hit_per_covered_pattern_cell_up_to_its_maximum()
    {
        var slab = _b.PlaceSlab(1, 1, states: 4);
        // The cap is lowered to 2 before the scores are calculated. The pattern below has five
        // cells, and the announced amount must stop at the cap.
        slab.damageableInfo.DamageableFromDatas[0].MaxDamageFromType = 2;
        _b.Scorer.CalculateGridScores();
        var plus = _b.Targeter(1, 1, new(0, 0), new(1, 0), new(-1, 0), new(0, 1), new(0, -1));
        Assert.True(_b.ScorerOf(slab).TryAddScoreTargeter(plus));
        Assert.True(plus.TryGetDamageAmount(slab, out var amount));
        Assert.Equal(2, amount);
    }
}

/// <summary>The multi-cell scorers that aim at cells: keychain boards and plates.</summary>
public class CellScorerTests : IDisposable
{
    readonly ScoringBoard _b = new(new[] { "^^^^", "....", "....", "...." });

    public void Dispose() => _b.Dispose();

    [Fact]
    public void A_keychain_cell_covered_by_a_reservation_stops_scoring_until_it_is_given_back_once()
    {
        _b.Scorer.AddScorerClass(typeof(ObsKeychainBoard), typeof(ObsKeyChainScorer));
        var board = _b.PlaceSizable<ObsKeychainBoard>(1, 0);
        // A keychain on every cell: the scorer aims at the cells whose keychain still hangs.
        var keychain = new SceneObject("Keychain").AddComponent<ObsKeychain>().SceneObject;
        keychain.SetActive(false);
        // Assigned before OnAfterLoad and the first calculation, so that the scorer finds
        // keychains on the board's cells.
        board._keyChainTemplate = keychain;
        board.OnAfterLoad();
        _b.Scorer.CalculateGridScores();
        var scorer = _b.ScorerOf(board);
        Assert.Equal(1.1f, _b.ScoreAt(2, 1), 4);
        var targeter = _b.Targeter(2, 1);
        Assert.True(scorer.TryAddScoreTargeter(targeter));
        _b.Scorer.CalculateGridScores();
        // Only the reserved cell drops to 0. Its neighbour (1, 1) keeps 1.1, because the
        // reservation is held for the cell and not for the whole board.
        Assert.Equal(0f, _b.ScoreAt(2, 1));
        Assert.Equal(1.1f, _b.ScoreAt(1, 1), 4);
        Assert.True(scorer.TryRemoveScoreTargeter(targeter));
        Assert.False(scorer.TryRemoveScoreTargeter(targeter));
        _b.Scorer.CalculateGridScores();
        Assert.Equal(1.1f, _b.ScoreAt(2, 1), 4);
        // A keychain that breaks takes its cell's score with it; the board is asked, the cells scored stay as they were.
        Assert.True(board.GetKeychainDictionary().Remove(new Vector2Int(1, 1)));
        _b.Scorer.CalculateGridScores();
        // The keychain at (1, 1) was taken out without touching any reservation, so its score
        // falls while (2, 1) keeps its own.
        Assert.Equal(0f, _b.ScoreAt(1, 1));
        Assert.Equal(1.1f, _b.ScoreAt(2, 1), 4);
        Assert.True(scorer.GetAnyAvailable());
    }

    [Fact]
    public void A_closed_plate_gives_its_first_targeter_one_damage_whatever_the_pattern_and_an_open_one_counts_the_pattern()
    {
        _b.Scorer.AddScorerClass(typeof(ObsPlate), typeof(ObsPlateScorer));
        var plate = _b.PlaceSizable<ObsPlate>(1, 0, states: 6);
        plate.damageableInfo.DamageableFromDatas[0].MaxDamageFromType = 4;
        _b.Scorer.CalculateGridScores();
        var scorer = _b.ScorerOf(plate);
        // Four offsets, which from (1, 0) cover (1, 0), (2, 0), (1, 1) and (2, 1).
        var square = new Vector2Int[] { new(0, 0), new(1, 0), new(0, 1), new(1, 1) };
        var first = _b.Targeter(1, 0, square);
        var second = _b.Targeter(1, 0, square);
        // The order matters: the first reservation is counted against the closed plate and
        // announces 1. The plate takes no hit in between, yet the second is counted as if it were
        // open and announces 4, which is both the size of the pattern and the cap set above.
        Assert.True(scorer.TryAddScoreTargeter(first));
        Assert.True(scorer.TryAddScoreTargeter(second));
        Assert.True(first.TryGetDamageAmount(plate, out var closed) && closed == 1);
        Assert.True(second.TryGetDamageAmount(plate, out var pattern) && pattern == 4);
    }
}
