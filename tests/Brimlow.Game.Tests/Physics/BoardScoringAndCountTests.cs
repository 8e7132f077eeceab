/*
 * Checks the scores chips receive when the board comes to rest, the per-class lists of board
 * objects, and two effects of difficulty on a level start: the opening colours and the rebalanced
 * refill pools. Scoring tests place obstacles on a loaded picture, let the board go busy and
 * quiet, then read each chip's score. Counter tests change the board and compare the lists with
 * what the manager reports. The two difficulty classes build a fixture inside each test, because
 * flags, configuration and difficulty state must be in place before the level loads.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Physics;
using Brimlow.UI;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Game.Tests.Physics;

public class BoardScoringAndCountTests : IDisposable
{
    readonly PhysicsFixture _f = new(obstacles: true);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Asserting the placement makes a refused cell fail here, not later as a puzzling score or
    /// count.
    /// </summary>
    T Place<T>(int x, int y, int layer) where T : BaseBoardObject, new()
    {
        var obj = new SceneObject(typeof(T).Name).AddComponent<T>();
        Assert.True(_f.Manager.TryAddBoardObj(new Vector2Int(x, y), layer, obj));
        return obj;
    }

    /// <summary>Makes the board busy for a frame and then quiet again, so the scoring runs.</summary>
    void Rest()
    {
        // Scoring follows the change from busy to quiet, so frames must pass with the tag raised
        // and again after its release. Raise and release name the same owner.
        var owner = new object();
        _f.Zudizerev.IncreaseInteractionCheck("LINK_EXPLOSION_HAPPENING", owner, true, 1f);
        _f.Host.Step(2);
        _f.Zudizerev.DecreaseInteractionCheck("LINK_EXPLOSION_HAPPENING", owner);
        _f.Host.Step(2);
    }

    float Score(int x, int y) => _f.Chip(x, y)!.ExplodeScore;

    /// <summary>
    /// Each bonus equals 2 divided by the ring's row: row 2 gives 1, row 1 gives 2 and row 3 gives
    /// 2/3. It is the same for all chips below a ring, as both chips in column 0 show. In column 2
    /// the pinned chip at row 1 gets nothing, nor does the chip beneath it.
    /// </summary>
    [Fact]
    public void Chips_below_a_life_ring_gain_more_the_nearer_it_is_to_the_bottom_and_a_pin_stops_the_bonus()
    {
        _f.Load(new[] { "^^^", "...", "..R", "R.x", "RRR" });
        Place<ObsLifeRing>(0, 2, PhysicsFixture.ChipLayer);
        Place<ObsLifeRing>(1, 1, PhysicsFixture.ChipLayer);
        Place<ObsLifeRing>(2, 3, PhysicsFixture.ChipLayer);
        Rest();
        Assert.Equal(1f, Score(0, 1), 4);
        Assert.Equal(1f, Score(0, 0), 4);
        Assert.Equal(2f, Score(1, 0), 4);
        Assert.Equal(2f / 3f, Score(2, 2), 4);
        Assert.Equal(0f, Score(2, 1));
        Assert.Equal(0f, Score(2, 0));
    }

    [Fact]
    public void Curtain_and_objective_colours_add_one_over_what_they_still_need()
    {
        var ui = new SceneObject("UI").AddComponent<UIManager>();
        _f.Load(new[] { "^^^", "RGB", "RGB" });
        // The level start fills the objectives from the level; these stand for what is left of them.
        ui.RuntimeObjectives.Clear();
        ui.RuntimeObjectives[ObjectiveType.RedChip] = 4;
        ui.RuntimeObjectives[ObjectiveType.AnyChip] = 5;
        ui.RuntimeObjectives[ObjectiveType.GreenChip] = 0;
        var curtain = Place<ObsCurtain>(2, 2, PhysicsFixture.ObstacleLayer);
        curtain.collectColor = EColor.Red;
        curtain.AmountToCollect = 3;
        curtain.AmountCollected = 1;
        // Only one curtain of a colour counts. The 10 still missing here would add 0.1 and lift
        // red's score from 0.95 to 1.05.
        var second = Place<ObsCurtain>(1, 2, PhysicsFixture.ObstacleLayer);
        second.collectColor = EColor.Red;
        second.AmountToCollect = 10;
        Rest();
        // Red: the first red curtain's 2 left, the red objective's 4, the any-colour objective's 5.
        Assert.Equal(0.5f + 0.25f + 0.2f, Score(0, 0), 4);
        // Green: its objective is done, so only the any-colour objective counts.
        Assert.Equal(0.2f, Score(1, 0), 4);
        Assert.Equal(0.2f, Score(2, 1), 4);

        // The next rest starts from the base score again.
        ui.RuntimeObjectives.Clear();
        // Both curtains are now full. A need of zero has to add nothing, not lead to a division by
        // zero.
        curtain.AmountCollected = 3;
        second.AmountCollected = 10;
        Rest();
        Assert.Equal(0f, Score(0, 0));
    }

    [Fact]
    public void A_chip_under_an_explode_blocker_gets_nothing_from_colours()
    {
        var ui = new SceneObject("UI").AddComponent<UIManager>();
        _f.Load(new[] { "^^", "RR" });
        ui.RuntimeObjectives.Clear();
        ui.RuntimeObjectives[ObjectiveType.RedChip] = 2;
        Place<ShieldStone>(1, 0, PhysicsFixture.ObstacleLayer);
        Rest();
        Assert.Equal(0.5f, Score(0, 0), 4);
        Assert.Equal(0f, Score(1, 0));
    }

    /// <summary>
    /// Objects are filed under their exact class, so the two refill grids do not show up among the
    /// three plain grids.
    /// </summary>
    [Fact]
    public void The_counter_lists_every_object_of_the_board_by_its_own_class_each_frame()
    {
        _f.Load(new[] { "^^", "RG", "B#" });
        _f.Host.Step();
        var byType = _f.Core!.RuntimeBoardContext.BoardObjectCounterContext.BoardObjectsByType;
        Assert.Equal(3, byType[typeof(ColoredMovableChip)].Count);
        Assert.Equal(3, byType[typeof(TestGrid)].Count);
        Assert.Equal(2, byType[typeof(TestRefillGrid)].Count);
        _f.Pop(0, 0);
        _f.Pop(1, 1);
        _f.Pop(0, 1);
        _f.Host.Step();
        // A class that left the board keeps an empty list.
        Assert.Empty(byType[typeof(ColoredMovableChip)]);
    }

    [Fact]
    public void The_counter_keeps_each_class_in_board_order_when_classes_alternate_along_a_layer()
    {
        _f.Load(new[] { "^^^", "R^R", "^.^" });
        _f.Host.Step();
        var byType = _f.Core!.RuntimeBoardContext.BoardObjectCounterContext.BoardObjectsByType;
        Assert.Equal(_f.Manager.GetAllBoardObjectsByType<TestRefillGrid>(), byType[typeof(TestRefillGrid)]);
        // The filter keeps objects whose own class is TestGrid, to match how the counter files
        // them. Comparing sequences checks order as well as membership.
        Assert.Equal(_f.Manager.GetAllBoardObjectsByType<TestGrid>().Where(g => g.GetType() == typeof(TestGrid)), byType[typeof(TestGrid)]);
        Assert.Equal(6, byType[typeof(TestRefillGrid)].Count);
    }

    [Fact]
    public void A_class_first_met_in_a_levels_play_is_listed_in_room_made_for_its_board()
    {
        // Four classes on a small board, then three on a larger one, and a fourth placed in its play.
        _f.Load(new[] { "^^", "xG", "B." });
        _f.Host.Step();
        _f.Load(new[] { "^^^^^^", "RGBRGB", "GBRGBR", "BRGBRG", "RGBRGB", "GBRGBR" }, startCore: false);
        _f.Core!.Initialize();
        _f.Host.Step();
        var counter = _f.Core.BoardObjectCounterSystem;
        var context = _f.Core.RuntimeBoardContext;
        // The pop and the placement allocate, so they come before the first reading. Only the
        // counter's update lies between the two readings, and the figure is per thread, so work on
        // other threads cannot disturb it.
        _f.Pop(2, 2);
        Place<ObsLifeRing>(2, 2, PhysicsFixture.ChipLayer);

        long before = GC.GetAllocatedBytesForCurrentThread();
        counter.Update(context);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, made);
        var byType = context.BoardObjectCounterContext.BoardObjectsByType;
        Assert.Single(byType[typeof(ObsLifeRing)]);
        // Five rows of six make 30 chips, less the one popped for the ring.
        Assert.Equal(29, byType[typeof(ColoredMovableChip)].Count);
    }

    [Theory]
    [InlineData("popped")]
    [InlineData("destroyed in its cell")]
    [InlineData("its scene object destroyed in its cell")]
    [InlineData("swapped with a chip of another colour")]
    [InlineData("replaced by another class")]
    [InlineData("moved to an empty cell")]
    [InlineData("lists emptied by hand")]
    public void A_count_after_a_still_frame_follows_any_change_of_the_board(string change)
    {
        _f.Load(new[] { "^^^", "RG.", "BGx" });
        // The second step sees an unchanged board, so a counter that reuses its last result on
        // still frames would be caught if it missed the change made below. Updating it directly
        // avoids a frame in which other systems could move things.
        _f.Host.Step(2);
        var counter = _f.Core!.BoardObjectCounterSystem;
        var context = _f.Core.RuntimeBoardContext;
        switch (change)
        {
            case "popped": _f.Pop(0, 1); break;
            case "destroyed in its cell": EngineObject.DestroyImmediate(_f.Chip(0, 0)); break;
            case "its scene object destroyed in its cell": EngineObject.DestroyImmediate(_f.Chip(0, 0)!.SceneObject); break;
            case "swapped with a chip of another colour": Assert.True(_f.Manager.TrySwapBoardObjects(_f.Chip(0, 1)!, _f.Chip(1, 0)!)); break;
            case "replaced by another class": _f.Pop(1, 1); Place<ObsLifeRing>(1, 1, PhysicsFixture.ChipLayer); break;
            case "moved to an empty cell": Assert.True(_f.Manager.TryMoveBoardObject(new Vector2Int(0, 1), new Vector2Int(2, 1), PhysicsFixture.ChipLayer)); break;
            case "lists emptied by hand": counter.ClearBoardObjectsByType(); break;
        }
        counter.Update(context);
        var byType = context.BoardObjectCounterContext.BoardObjectsByType;
        // A class that was never on the board may have no list, so a missing key is compared as an
        // empty one. That covers the life ring in the cases that do not place it.
        foreach (var type in new[] { typeof(ColoredMovableChip), typeof(ObsLifeRing), typeof(TestGrid), typeof(TestRefillGrid), typeof(TestPin) })
            Assert.Equal(_f.Manager.GetAllBoardObjectsByType(type), byType.TryGetValue(type, out var list) ? list : new List<BaseBoardObject>());
    }

    public class ShieldStone : ObstacleBoardObject, IExplodeBlocker
    {
        public bool CanSelfExplode() => false;
    }
}

public class OpeningColourTests
{
    /// <summary>
    /// Builds a separate world for each call and disposes it on return. The configuration and the
    /// difficulty seed are set before Load, since the opening colours are drawn while loading; a
    /// seed set afterwards would change nothing in the picture.
    /// </summary>
    static string[] Opening(int seed, int difficultySeed)
    {
        var flags = new ScriptableFeatureFlagsData();
        flags.flagCatalog[FeatureFlags.DynamicDifficulty] = true;
        using var f = new PhysicsFixture(seed, flags: flags);
        GameConfig.Instance.WorldData = new ScriptableWorldData { DifficultyConfig = new ScriptableDifficultyConfig() };
        DifficultySystem.Instance.CurrentSeed = difficultySeed;
        f.Load(new[] { "^^^^^", "?????", "?????", "?????" }, RefillPoolsContainer.DEFAULT_REFILL_POOLS_CONTAINER);
        return f.Picture();
    }

    [Fact]
    public void The_same_difficulty_seed_gives_the_same_opening_colours_whatever_the_run()
    {
        var first = Opening(seed: 3, difficultySeed: 777);
        Assert.Equal(first, Opening(seed: 99, difficultySeed: 777));
        Assert.NotEqual(first, Opening(seed: 3, difficultySeed: 778));
        // Only the pools' colours are drawn: no purple in the default pools.
        Assert.DoesNotContain(first, row => row.Contains('P'));
    }
}

public class RefillRebalanceTests
{
    public enum Case { Easy, Hard, IgnoredLevel, NoRow }

    /// <summary>
    /// The default pool holds four entries of 25. Easy with a high ratio of 1.5 gives two of 37.5
    /// and two of 12.5. The ignored level has a matching row yet stays even, and without a row the
    /// ratios also stay even but an error is logged.
    /// </summary>
    [Theory]
    [InlineData(Case.Easy, new[] { 12.5f, 12.5f, 37.5f, 37.5f })]
    [InlineData(Case.Hard, new[] { 25f, 25f, 25f, 25f })]
    [InlineData(Case.IgnoredLevel, new[] { 25f, 25f, 25f, 25f })]
    [InlineData(Case.NoRow, new[] { 25f, 25f, 25f, 25f })]
    public void At_level_start_the_pools_are_rebalanced_for_easy_and_moderate_only(Case c, float[] expected)
    {
        var flags = new ScriptableFeatureFlagsData();
        flags.flagCatalog[FeatureFlags.DynamicDifficulty] = true;
        using var f = new PhysicsFixture(flags: flags);
        var config = new ScriptableDifficultyConfig();
        // (1, 0, 0) decides easy at once; (1, 5, 9) keeps a hard status hard.
        config.DifficultyConfig.difficultyConfigList.Add(c == Case.Hard
            ? new DifficultyNode { StartLevel = 1, MinLooseNormal = 5, MaxLooseNormal = 9 }
            : new DifficultyNode { StartLevel = 1, MinLooseNormal = 0, MaxLooseNormal = 0 });
        // The hard case gets only this easy row, yet it expects no error, so a hard level must not
        // depend on finding a row of its own.
        if (c != Case.NoRow) config.DifficultyConfig.RefillRatios.Add(new RefillRatios { Difficulty = GameDifficulty.Easy, ChipNumber = 4, HighRatio = 1.5f });
        if (c == Case.IgnoredLevel) config.RefillIgnoreLevelsConfig.IgnoredLevels.Add(1);
        GameConfig.Instance.WorldData = new ScriptableWorldData { DifficultyConfig = config };
        Brimlow.Player.PlayerDataSystem.Instance.GetPlayerData<Brimlow.Player.PD_Difficulty>(out var record);
        if (c == Case.Hard) record.DifficultyModel().Difficulty = GameDifficulty.Hard;
        // The difficulty system starts here, after its configuration and stored record are ready.
        // Clearing the log next leaves only what loading the level reports.
        _ = DifficultySystem.Instance;
        f.Log.Clear();
        f.Load(new[] { "^", "." }, RefillPoolsContainer.DEFAULT_REFILL_POOLS_CONTAINER);
        // Sorting hides which colours were favoured, so only the set of shares is compared.
        var ratios = f.Refill.RefillPoolsContainer.RefillPools[0].RefillDatas.Select(e => e.SpawnRatio).OrderBy(r => r).ToArray();
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], ratios[i], 3);
        Assert.Equal(c == Case.NoRow, f.Log.Errors.Contains("Terrible things happened on refill"));
        var configured = f.Manager.GetLevelConfig()!.LevelCreationConfig.LevelRefillPoolData.RefillPoolsContainer.RefillPools[0].RefillDatas;
        Assert.All(configured, e => Assert.Equal(25f, e.SpawnRatio));
    }
}
