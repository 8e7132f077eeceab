/*
 * Checks how the refill system picks what to spawn and how the spawned chips fill the board. Some
 * tests build small pools by hand and call the draw directly, steering its random number by
 * reseeding the world; others load a level picture, step frames and read the board back. Each
 * board test loads its level through the shared fixture before it touches the refill system.
 * Pictures list the top row first, while cell coordinates count y up from the bottom row. The
 * rebalancing tests at the end check plain arithmetic and need no board.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Physics;
using Brimlow.UI;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Game.Tests.Physics;

public class BoardRefillTests : IDisposable
{
    readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The colour is given twice: the draw tests read ToBeSpawnedColor, while JsonData carries the
    /// chip's own serialized field. In the doubled-dollar string only double braces interpolate, so
    /// Red gives {"_color":"Red"} with the outer braces kept.
    /// </summary>
    static RefillData Chip(EColor color, float ratio) => new()
    {
        ToBeSpawnedType = new TypeReferenceInheritedFrom<BaseBoardObject>(typeof(ColoredMovableChip)),
        ToBeSpawnedColor = color,
        SpawnRatio = ratio,
        JsonData = $$"""{"_color":"{{color}}"}""",
    };

    static RefillPool Pool(params RefillData[] entries)
    {
        var pool = new RefillPool();
        pool.RefillDatas.AddRange(entries);
        return pool;
    }

    static RefillPoolsContainer Pools(params RefillPool[] pools)
    {
        var c = new RefillPoolsContainer();
        c.RefillPools.AddRange(pools);
        return c;
    }

    /// <summary>Reseeds the world so the next draw between 0 and 100 falls inside (low, high].</summary>
    void NextDrawIn(float low, float high)
    {
        // Seeds are tried on a separate source, so the search does not advance the world's
        // generator. Equal seeds give equal first draws, which is why the world then yields the
        // number found. Any other draw made before the one under test would use it up, so call
        // this last.
        for (int seed = 1; seed < 100_000; seed++)
        {
            var r = new RandomSource(seed).Range(0f, 100f);
            if (r > low && r <= high)
            {
                World.Current.Random.Reseed(seed);
                return;
            }
        }
        throw new InvalidOperationException("no seed found");
    }

    /// <summary>
    /// Ratios act as running totals against the draw. Red ends at 25; blocked green has no stretch
    /// of its own but passes its 25 on, so blue covers 25 to 75 and yellow the rest. A draw of 40
    /// therefore gives blue.
    /// </summary>
    [Theory]
    [InlineData(0f, 25f, EColor.Red)]
    [InlineData(25f, 50f, EColor.Blue)]   // the blocked green quarter carries into blue's
    [InlineData(50f, 75f, EColor.Blue)]
    [InlineData(75f, 100f, EColor.Yellow)]
    public void A_blocked_entry_carries_its_share_into_the_entries_after_it(float low, float high, EColor? expected)
    {
        _f.Load(new[] { "^", "." });
        var pool = Pool(Chip(EColor.Red, 25), Chip(EColor.Green, 25), Chip(EColor.Blue, 25), Chip(EColor.Yellow, 25));
        pool.RefillDatas[1].IsBlocked = true;
        NextDrawIn(low, high);
        bool chosen = _f.Refill.TryGetRandomRefillDataFromRefillPool(pool, out var entry);
        Assert.Equal(expected.HasValue, chosen);
        if (chosen) Assert.Equal(expected, entry.ToBeSpawnedColor);
    }

    [Fact]
    public void Draws_past_ratios_that_sum_under_a_hundred_choose_nothing_and_leave_the_grid_empty()
    {
        _f.Load(new[] { "^", "." }, Pools(Pool(Chip(EColor.Red, 30))));
        NextDrawIn(30f, 100f);
        Assert.False(_f.Refill.TryGetRandomRefillDataFromRefillPool(_f.Refill.RefillPoolsContainer.RefillPools[0], out _));
        // A carried share needs a later entry to receive it. Green is last here, so its 50 goes to
        // nobody and draws above 50 choose nothing.
        var blockedLast = Pool(Chip(EColor.Red, 50), Chip(EColor.Green, 50));
        blockedLast.RefillDatas[1].IsBlocked = true;
        NextDrawIn(50f, 100f);
        Assert.False(_f.Refill.TryGetRandomRefillDataFromRefillPool(blockedLast, out _));
    }

    [Fact]
    public void A_hard_limit_is_served_first_until_its_count_is_on_the_board_and_a_blocked_one_never()
    {
        _f.Load(new[] { "^", "." });
        // A ratio of 0 cannot win by chance, and red covers the whole range, so getting this entry
        // back shows that hard limits are served ahead of the random draw. The seed does not
        // matter here for the same reason.
        var limited = Chip(EColor.Purple, 0);
        limited.LimitMaxInRefillPool = limited.UseHardLimit = true;
        limited.MaxLimit = 2;
        var pool = Pool(Chip(EColor.Red, 100), limited);
        for (int i = 0; i < 2; i++)
        {
            Assert.True(_f.Refill.TryGetRandomRefillDataFromRefillPool(pool, out var e));
            Assert.Same(limited, e);
            // The draw does not raise the count itself, so the test does it in place of a spawn.
            // Were both to raise it, the limit of 2 would be reached after one pass.
            e.CurrentAmount++;
        }
        Assert.True(_f.Refill.TryGetRandomRefillDataFromRefillPool(pool, out var next));
        Assert.Equal(EColor.Red, next.ToBeSpawnedColor);

        limited.CurrentAmount = 0;
        limited.IsBlocked = true;
        Assert.True(_f.Refill.TryGetRandomRefillDataFromRefillPool(pool, out var unblocked));
        Assert.Equal(EColor.Red, unblocked.ToBeSpawnedColor);
    }

    [Fact]
    public void A_soft_limit_reached_carries_its_share_on()
    {
        _f.Load(new[] { "^", "." });
        var soft = Chip(EColor.Red, 50);
        soft.LimitMaxInRefillPool = true;
        soft.MaxLimit = 1;
        // A count equal to the limit already stops the entry. Red would have won a draw up to 50,
        // but its share moves to green, which then covers 0 to 100.
        soft.CurrentAmount = 1;
        var pool = Pool(soft, Chip(EColor.Green, 50));
        NextDrawIn(0f, 50f);
        Assert.True(_f.Refill.TryGetRandomRefillDataFromRefillPool(pool, out var e));
        Assert.Equal(EColor.Green, e.ToBeSpawnedColor);
    }

    [Fact]
    public void A_tracked_entry_stops_at_its_objective_count_and_without_the_objective_is_never_chosen()
    {
        var ui = new SceneObject("UI").AddComponent<UIManager>();
        _f.Load(new[] { "^", "." });
        var tracked = Chip(EColor.Red, 100);
        tracked.TrackMission = true;
        var pool = Pool(tracked);
        Assert.False(_f.Refill.CanSpawnMoreWithMission(tracked));
        ui.RuntimeObjectives[ObjectiveType.RedChip] = 2;
        // With an objective of 2, a count of 1 leaves room for one more and a count of 2 leaves
        // none. No other entry can take over the share, so the draw then returns false.
        tracked.CurrentAmount = 1;
        Assert.True(_f.Refill.TryGetRandomRefillDataFromRefillPool(pool, out _));
        tracked.CurrentAmount = 2;
        Assert.False(_f.Refill.TryGetRandomRefillDataFromRefillPool(pool, out _));
    }

    /// <summary>
    /// Both refill cells spawn within one step, so the first purple must be counted at once: with a
    /// limit of 1, a count still at 0 would give the second column purple too. Colours are tallied
    /// over both columns, so the order in which they are served does not matter.
    /// </summary>
    [Fact]
    public void A_second_grid_in_the_same_frame_sees_the_first_ones_spawn()
    {
        var limited = Chip(EColor.Purple, 0);
        limited.LimitMaxInRefillPool = limited.UseHardLimit = true;
        limited.MaxLimit = 1;
        _f.Load(new[] { "^^", "..", ".." }, Pools(Pool(limited, Chip(EColor.Red, 100))));
        _f.Host.Step();
        var colors = new[] { _f.Chip(0, 2)?.GetColor(), _f.Chip(1, 2)?.GetColor() };
        Assert.Equal(1, colors.Count(c => c == EColor.Purple));
        Assert.Equal(1, colors.Count(c => c == EColor.Red));
        Assert.True(_f.Core!.RuntimeBoardContext.RefillSystemDataContext.IsAnyRefillHappenedThisFrame);
        Assert.True(_f.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.RefillInProgressTag));
    }

    [Fact]
    public void A_column_refills_full_and_the_pools_are_recounted_from_the_board()
    {
        _f.Load(new[] { "^", ".", ".", "." }, Pools(Pool(Chip(EColor.Blue, 100))));
        Assert.True(_f.StepUntilSettled());
        Assert.Equal(new[] { ".", "B", "B", "B" }, _f.Picture());
        // The pools are read one frame after the column has settled, so that the recount includes
        // the last chip.
        _f.Host.Step();
        Assert.Equal(3, _f.Refill.RefillPoolsContainer.RefillPools[0].RefillDatas[0].CurrentAmount);
    }

    [Fact]
    public void Entries_data_is_read_as_the_level_starts_so_a_broken_one_is_reported_though_never_drawn()
    {
        // Read at the start, not in the frame of each entry's first spawn.
        var broken = Chip(EColor.Red, 0);
        // The JSON breaks off after the key, and the ratio of 0 keeps the entry from being drawn.
        // An error present straight after loading must then come from the start, and a count still
        // at one after the column fills shows that spawning does not repeat it.
        broken.JsonData = "{\"_color\": ";
        _f.Load(new[] { "^", ".", ".", "." }, Pools(Pool(broken, Chip(EColor.Blue, 100))));
        var reported = Assert.Single(_f.Log.Errors);
        Assert.Contains(BoardRefillSystem.DebugTag, reported);
        Assert.True(_f.StepUntilSettled());
        Assert.Single(_f.Log.Errors);
        Assert.Equal(new[] { ".", "B", "B", "B" }, _f.Picture());
    }

    [Fact]
    public void A_frame_where_movement_cannot_happen_or_a_shuffle_runs_adds_nothing_and_keeps_the_flag()
    {
        _f.Load(new[] { "^", "." }, Pools(Pool(Chip(EColor.Blue, 100))));
        var owner = new object();
        // The tag holds refilling back until the same owner releases it. The flag is raised by
        // hand below so that a skipped frame which cleared it would be noticed.
        _f.Zudizerev.IncreaseInteractionCheck(ZudizerevTags.ShuffleInProgressTag, owner, true, 5f);
        var context = _f.Core!.RuntimeBoardContext;
        context.RefillSystemDataContext.IsAnyRefillHappenedThisFrame = true;
        _f.Host.Step(10);
        Assert.Null(_f.Chip(0, 1));
        Assert.True(context.RefillSystemDataContext.IsAnyRefillHappenedThisFrame);
        _f.Zudizerev.DecreaseInteractionCheck(ZudizerevTags.ShuffleInProgressTag, owner);
        Assert.True(_f.StepUntilSettled());
        Assert.NotNull(_f.Chip(0, 0));
    }

    [Fact]
    public void Overhead_objects_come_first_from_row_zero_up_then_the_pool()
    {
        var pools = Pools(Pool(Chip(EColor.Green, 100)));
        var level = PhysicsFixture.Level(new[] { "^", ".", ".", "." }, pools);
        // Overhead objects must be in the level data before it is loaded, so this test performs
        // the loading steps itself.
        var overhead = level.LevelStaticData.LevelRefillPoolData.OverheadDatas;
        overhead.AreaSize = new Vector2Int(1, 2);
        overhead.CellDatas.Add(new Vector2Int(0, 0), new LayerSaveData { ObjType = "M3Engine.ColoredMovableChip", ObjData = """{"_color":"Red"}""" });
        overhead.CellDatas.Add(new Vector2Int(0, 1), new LayerSaveData { ObjType = "M3Engine.ColoredMovableChip", ObjData = """{"_color":"Yellow"}""" });
        _f.Manager.SetLevelDataAndLoadLevel(new LevelSaveDataScriptable { levelSaveData = level, Name = "overhead" });
        _f.WireGrids();
        _f.StartCore();
        Assert.True(_f.StepUntilSettled());
        // What spawns first falls furthest: red from row 0 lands at the bottom, yellow from row 1
        // above it, and the pool's green takes the cell that is left.
        Assert.Equal(new[] { ".", "G", "Y", "R" }, _f.Picture());
    }

    [Fact]
    public void Random_chips_of_the_opening_board_take_pool_colours_and_any_valid_colour_without_any()
    {
        _f.Load(new[] { "^^^^", "????", "????" }, Pools(Pool(Chip(EColor.Purple, 100))));
        for (int x = 0; x < 4; x++)
        for (int y = 0; y < 2; y++)
            Assert.Equal(EColor.Purple, _f.Chip(x, y)!.GetColor());
        var colors = new List<EColor>();
        BoardRefillSystem.ExtractAllColoredChipColorsFromRefillPools(colors, Pools(Pool()));
        Assert.Equal(ColorUtils.AllValidColors, colors);
    }

    [Fact]
    public void Blocking_a_kind_and_the_counts_of_one_play_do_not_reach_the_level_configuration()
    {
        _f.Load(new[] { "^", "." }, Pools(Pool(Chip(EColor.Blue, 100))));
        var list = new List<RefillData>();
        Assert.True(_f.Refill.TryGetRefillDatasFromAllPoolsBySpawnType(typeof(ColoredMovableChip), list));
        // These entries belong to the running play. If they were shared with the configuration,
        // the block would survive into the next start.
        list[0].IsBlocked = true;
        list[0].SpawnRatio = 7f;
        var configured = _f.Manager.GetLevelConfig()!.LevelCreationConfig.LevelRefillPoolData.RefillPoolsContainer.RefillPools[0].RefillDatas[0];
        Assert.False(configured.IsBlocked);
        Assert.Equal(100f, configured.SpawnRatio);
        // A new start of the same level begins from the configuration again.
        _f.Core!.Initialize();
        Assert.False(_f.Core.BoardRefillSystem.RefillPoolsContainer.RefillPools[0].RefillDatas[0].IsBlocked);
    }

    /// <summary>
    /// Four entries of 25 share 100. At 1.5 the first two rise to 25 * 1.5 = 37.5 and the others
    /// split the remaining 25. At 1.8 the first two would take 45 each and leave 5 apiece, so the
    /// others are held at 10 and the first two share 80.
    /// </summary>
    [Theory]
    [InlineData(1.5f, new[] { 37.5f, 37.5f, 12.5f, 12.5f })]
    [InlineData(1.8f, new[] { 40f, 40f, 10f, 10f })]
    public void Rebalancing_favours_the_first_half_and_keeps_a_floor_for_the_rest(float highRatio, float[] expected)
    {
        var nodes = new List<BoardRefillSystem.TempRefillStoringNode>();
        foreach (var c in new[] { EColor.Red, EColor.Green, EColor.Blue, EColor.Yellow }) nodes.Add(new() { Refill = Chip(c, 25) });
        BoardRefillSystem.RebalanceChipEntries(nodes, 100f, new RefillRatios { ChipNumber = 4, HighRatio = highRatio }, log: false);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], nodes[i].Refill.SpawnRatio, 3);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    public void Half_of_the_chip_entries_rounded_up_are_favoured(int chips, int favoured) =>
        Assert.Equal(favoured, new RefillRatios { ChipNumber = chips }.ValuesToIncrease());
}
