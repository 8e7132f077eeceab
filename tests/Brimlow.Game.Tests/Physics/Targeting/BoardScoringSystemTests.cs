/*
 * Runs the board scoring system on a 4 by 4 board of red chips and checks the number it gives
 * single cells. In the first class a test places obstacles, and Use then builds a JSON table from
 * Entry strings, loads it and runs one scoring pass, after which Score reads the result. Objects
 * therefore have to be on the board before Use is called. Other tests there copy the table without
 * scoring, book damage from the scores, or call the interpolation directly. The second class
 * writes its table out in full, because its later group depends on scores left by the earlier one.
 */
using Brimlow.Board;
using Brimlow.Physics;
using M3Engine;

namespace Brimlow.Game.Tests.Physics.Targeting;

/// <summary>The board scoring's table walk: layer descent, priority groups, appliers, and booking damage ahead.</summary>
public class BoardScoringSystemTests : IDisposable
{
    const string Ns = "Brimlow.Game.Tests.Physics.Targeting.";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's
    /// obstacles, scores or booked damage.
    /// </summary>
    readonly ScoringBoard _b = new(new[] { "^^^^", "RRRR", "RRRR", "RRRR" });

    public void Dispose() => _b.Dispose();

    /// <summary>
    /// Inside this class the property hides the System namespace, which is why Entry has to write
    /// global::System to reach CultureInfo.
    /// </summary>
    BoardScoringSystem System => _b.F.Core!.BoardScoringSystem;

    /// <summary>
    /// The score is formatted with the invariant culture because a decimal comma, as in 0,5, would
    /// break the JSON.
    /// </summary>
    static string Entry(string type, float score, string applier = "BoardScoreApplierNonObstacleOnto") =>
        Entry(type, $$"""{ "Type": "ConstantObstacleScorer", "Score": {{score.ToString(global::System.Globalization.CultureInfo.InvariantCulture)}} }""", applier);

    static string Entry(string type, string scorer, string applier) =>
        $$"""{ "BoardObjectType": { "Type": "{{Ns}}{{type}}" }, "BoardScorer": {{scorer}}, "BoardScoreApplier": { "Type": "{{applier}}" } }""";

    /// <summary>
    /// bypass is raw JSON for the inside of the list, so an empty string means no bypassed types.
    /// Groups are written in the order given, not sorted by priority, which lets a test pass them
    /// out of order.
    /// </summary>
    void Use(string bypass, params (int Priority, string[] Entries)[] groups)
    {
        var json = $$"""{ "TypesToBypass": [{{bypass}}], "BoardScorers": [{{string.Join(",", groups.Select(g => $$"""{ "ScorersPriority": {{g.Priority}}, "BoardScorers": [{{string.Join(",", g.Entries)}}] }"""))}}] }""";
        var data = BoardObjectScorerDataScriptableObject.FromJson(json);
        // A mistyped entry fails here with its message, rather than later as a puzzling score of
        // 0.
        Assert.Empty(data.Errors);
        System.SetScorerData(data);
        System.CalculateGridScores();
    }

    /// <summary>
    /// Scores lie row by row from the bottom, four to a row: cell (2, 1) is index 1 * 4 + 2 = 6.
    /// </summary>
    float Score(int x, int y) => System.GridScores[y * 4 + x];

    [Fact]
    public void A_levels_copy_of_the_table_has_scorers_of_its_own_and_leaves_the_table_as_it_was()
    {
        // The key "Scor" is misspelt on purpose, so this entry yields an error and no scorer. The
        // Assert.Single calls below rely on it being dropped.
        var bad = Entry("TestBlock", """{ "Type": "ConstantObstacleScorer", "Scor": 1 }""", "BoardScoreApplierNonObstacleOnto");
        var json = $$"""{ "TypesToBypass": [{ "Type": "{{Ns}}TestBlock" }], "BoardScorers": [{ "ScorersPriority": 1, "BoardScorers": [{{Entry("TestFaller", 0.5f)}}, {{bad}}] }] }""";
        var table = BoardObjectScorerDataScriptableObject.FromJson(json);
        // A text snapshot taken before any copy exists, so that writing 9 into the first copy's
        // scorer would show up if it reached the table.
        var before = Newtonsoft.Json.JsonConvert.SerializeObject(table);
        var first = table.CreateCopy();
        ((ConstantObstacleScorer)Assert.Single(Assert.Single(first.BoardScorers).BoardScorers).BoardScorer!).Score = 9f;
        var second = table.CreateCopy();
        var scorers = new[] { table, first, second }.Select(t => Assert.Single(Assert.Single(t.BoardScorers).BoardScorers).BoardScorer).ToList();
        Assert.Equal(3, scorers.Distinct().Count());
        // Each copy's scorer is made from the table's settings, whatever an earlier copy's did since; a bad entry is
        // left out of every copy with the table's message.
        Assert.Equal(new[] { 0.5f, 9f, 0.5f }, scorers.Select(c => ((ConstantObstacleScorer)c!).Score));
        Assert.All(new[] { first, second }, c => Assert.Equal(table.Errors, c.Errors));
        Assert.Single(table.Errors);
        Assert.All(new[] { first, second }, c => Assert.Equal(table.TypesToBypass.Select(t => t.Type), c.TypesToBypass.Select(t => t.Type)));
        Assert.Equal(before, Newtonsoft.Json.JsonConvert.SerializeObject(table));
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0.75f)]
    public void An_obstacle_on_a_higher_layer_hides_the_one_beneath_unless_its_type_is_bypassed(bool bypass, float expected)
    {
        // The dot leaves (1, 1) without a chip, which frees the chip layer there for the faller
        // placed under the block.
        _b.F.Load(new[] { "^^^^", "RRRR", "R.RR", "RRRR" });
        _b.Place<TestBlock>(1, 1);
        _b.Place<TestFaller>(1, 1, layer: PhysicsFixture.ChipLayer);
        // A bypassed type still adds its own score; it just doesn't stop the descent. Without the
        // bypass the block ends it at 0.5, with it the faller below adds 0.25 for 0.75.
        Use(bypass ? $$"""{ "Type": "{{Ns}}TestBlock" }""" : "", (0, new[] { Entry("TestBlock", 0.5f), Entry("TestFaller", 0.25f) }));
        Assert.Equal(expected, Score(1, 1), 4);
    }

    [Fact]
    public void A_sizable_obstacle_is_scored_once_and_a_neighbour_matching_two_damage_sources_takes_its_score_twice()
    {
        _b.F.Load(new[] { "^^^^", "RRRR", "RRRR", "RRRR" });
        var slab = _b.PlaceSlab(1, 0);
        slab.DamageableData.DamagedFromTypes.Add(new DamageableFromType { TypeRef = new(typeof(ColoredMovableChip)) });
        // Both sources match a red chip, the first by having no colour list and this one by naming
        // red. A chip beside the slab therefore gets 2 * 0.1 = 0.2, while the slab's own cells get
        // 0.1. Cell (3, 2) touches the slab at a corner and gets nothing.
        slab.DamageableData.DamagedFromTypes.Add(new DamageableFromType { TypeRef = new(typeof(ColoredMovableChip)), AllowedColors = { EColor.Red } });
        Use("", (0, new[] { Entry("TestSlab", 0.1f, "BoardScoreApplierSizeableNeighboorAndSelf") }));
        Assert.Equal(0.1f, Score(1, 0), 4);
        Assert.Equal(0.1f, Score(2, 1), 4);
        Assert.Equal(0.2f, Score(0, 0), 4);
        Assert.Equal(0.2f, Score(2, 2), 4);
        Assert.Equal(0f, Score(3, 2), 4);
    }

    [Fact]
    public void The_group_of_lower_priority_scores_an_object_and_a_later_group_does_not_score_it_again()
    {
        _b.Place<TestBlock>(2, 2);
        // Priority 5 is listed before 1 to show that the number decides and not the position.
        // Scoring in listed order would give 0.5, and scoring twice 0.6.
        Use("", (5, new[] { Entry("TestBlock", 0.5f) }), (1, new[] { Entry("TestBlock", 0.1f) }));
        Assert.Equal(0.1f, Score(2, 2), 4);
    }

    [Fact]
    public void Choosing_a_cell_books_damage_on_the_obstacles_it_carries_and_a_cell_without_any_only_takes_the_object()
    {
        var block = _b.Place<TestBlock>(1, 0, states: 2);
        block.DamageableData.DamagedFromTypes.Add(new DamageableFromType { TypeRef = new(typeof(ColoredMovableChip)) });
        block.DamageableData.DamagedFromLogic = ExplodeType.NearExplode;
        Use("", (0, new[] { Entry("TestBlock", """{ "Type": "RegularObstacleScorer" }""", "BoardScoreApplierNeighboorAndSelf") }));
        // The same number that the 0.19 row of the interpolation test gives for one remaining
        // state: 0.19 - 0.01.
        Assert.Equal(0.18f, Score(0, 0), 4);
        System.SelectBoardObject(_b.F.Chip(0, 0)!);
        Assert.Equal(1, block.GetPreDamageAmount());
        Assert.False(_b.F.Chip(0, 0)!.GetIsInteractable());
        // This chip is not beside the block, so its cell carries no obstacle and the booked amount
        // has to stay at 1.
        System.SelectBoardObject(_b.F.Chip(3, 2)!);
        Assert.Equal(1, block.GetPreDamageAmount());
        System.ResetPreDamage();
        Assert.Equal(0, block.GetPreDamageAmount());
    }

    [Theory]
    [InlineData(1.04f, 1f, 0.01f, new[] { 1.04f, 1.03f, 1.02f, 1.01f, 1f, 1f })]
    [InlineData(0.19f, 0.16f, 0.01f, new[] { 0.19f, 0.18f, 0.17f, 0.16f, 0.16f, 0.16f })]
    public void An_obstacle_near_its_end_is_worth_more_down_to_the_minimum(float max, float min, float point, float[] byRemainingStates)
    {
        // Each remaining state takes one point off the maximum until the minimum holds: 1.04 - 4 *
        // 0.01 = 1, and a fifth state would give 0.99 but stays at 1.
        for (int r = 0; r < byRemainingStates.Length; r++)
            Assert.Equal(byRemainingStates[r], RegularObstacleScorer.Interpolate(max, min, point, r), 4);
    }
}

/// <summary>Board scoring's later groups: damage dealers read what the earlier groups scored.</summary>
public class BoardScoringDealerTests : IDisposable
{
    readonly ScoringBoard _b = new(new[] { "^^^^", "RRRR", "RRRR", "RRRR" });

    public void Dispose() => _b.Dispose();

    [Fact]
    public void A_spent_damage_dealer_is_worth_what_its_blast_would_reach_and_the_best_chip_is_the_one_on_the_best_cell()
    {
        _b.Place<TestBlock>(2, 1);
        var cannon = _b.Place<Brimlow.Obstacles.ObsCannon>(0, 1);
        // The blast line runs right from (0, 1) and meets the block at (2, 1), whose 0.5 is
        // already there because the block's group has the lower priority number.
        cannon._directions.Add(Brimlow.Foundation.Direction.Right);
        const string json = """
            { "BoardScorers": [
              { "ScorersPriority": 0, "BoardScorers": [ { "BoardObjectType": { "Type": "Brimlow.Game.Tests.Physics.Targeting.TestBlock" },
                "BoardScorer": { "Type": "ConstantObstacleScorer", "Score": 0.5 }, "BoardScoreApplier": { "Type": "BoardScoreApplierNonObstacleOnto" } } ] },
              { "ScorersPriority": 1, "BoardScorers": [ { "BoardObjectType": { "Type": "ObsCannon" },
                "BoardScorer": { "Type": "DamageDealerObstacleScorer" }, "BoardScoreApplier": { "Type": "BoardScoreApplierNonObstacleOnto" } } ] } ] }
            """;
        var system = _b.F.Core!.BoardScoringSystem;
        system.SetScorerData(BoardObjectScorerDataScriptableObject.FromJson(json));
        system.CalculateGridScores();
        // Its own minimum plus the block's cell on its line; the empty cells of the line add nothing.
        Assert.Equal(0.51f, system.GridScores[1 * 4 + 0], 4);
        // The cannon's cell wins by a narrow margin, 0.51 against 0.5 on the block's own cell, so
        // the chip at (0, 1) is expected.
        Assert.True(system.TryGetHighestScoredObjectByType(out ColoredMovableChip? best));
        Assert.Same(_b.F.Chip(0, 1), best);
    }
}
