/*
 * Follows a level from its save data to a running board and back into the object pools. Each test
 * builds a tiny level, loads it through a BoardFixture and inspects the manager, the cells and the
 * captured log. Loading has two passes: every object is placed and told to load, and only then are
 * the objects told that the level stands. Probe objects write these calls to a static list, which
 * makes the order visible. Other tests check that a bad layer or object costs only itself, and
 * what a failed load leaves behind.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Game.Tests.Board;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Game.Tests.BoardManagerTests;

public class LoadingTests
{
    [Fact]
    public void Two_boards_load_in_order_and_objects_see_their_neighbours_only_after_the_whole_level_stands()
    {
        using var f = new BoardFixture();
        var first = TinyLevel.Board("...", "...");
        var second = TinyLevel.Board("...", "...");
        // Moving the second board away gives its cells world positions of their own, so an object
        // placed with the wrong board's centre would show up in the position check below.
        second.Center = new System.Numerics.Vector2(10f, 0f);
        BoardFixture.SetLayer(first, new Vector2Int(0, 0), 0, BoardFixture.ProbeClass);
        BoardFixture.SetLayer(first, new Vector2Int(1, 0), 0, BoardFixture.ProbeClass);
        BoardFixture.SetLayer(second, new Vector2Int(2, 0), 0, BoardFixture.ProbeClass);
        Assert.True(f.Load(TinyLevel.Level(first, second)));

        var m = f.Manager;
        Assert.Equal(2, m.GetBoardCount());
        Assert.Same(m.GetCurrentLevelData()!.BoardDataArray[0], m.GetBoardData());
        // Both boards finish the load pass before the first "after" call. An object may therefore
        // look for neighbours only in the second pass, when cells that come later in the order are
        // filled as well.
        Assert.Equal(new[] { "load (0, 0)", "load (1, 0)", "load (2, 0)", "after (0, 0)", "after (1, 0)", "after (2, 0)" }, Probe.Calls);

        var probes = m.GetRuntimeBoardObjectList<Probe>(null);
        Assert.Equal(3, probes.Count);
        // The second probe was placed after the first: on load it saw nothing, after load it sees it.
        Assert.Equal(0, probes[0].NeighboursSeenOnLoad);
        Assert.Equal(1, probes[0].NeighboursSeenAfterLoad);
        Assert.Equal(1, probes[1].NeighboursSeenAfterLoad);
        // Cell indexes are local to a board: (2, 0) here belongs to board 1, and the probe has to
        // be attached to that board for its position to come out right.
        Assert.Same(m.GetBoardData(1), probes[2].GetAttachedBoard());
        Assert.Equal(m.GetBoardData(1).GetWorldPositionFromBoardIndex(new Vector2Int(2, 0)).X, probes[2].Transform.Position.X, 4);
        Assert.Same(m.Transform, probes[0].Transform.Parent);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_cell_stored_without_layers_still_has_every_layer_of_the_registry_at_run_time()
    {
        using var f = new BoardFixture();
        var board = TinyLevel.Board("..", "R.");
        // Cells are stored row by row from the bottom, and the last string is the bottom row, so
        // entry 1 is the empty cell (1, 0) next to the red chip.
        board.CellSaveDatas[1].LayerSaveDatas.Clear();
        Assert.True(f.Load(TinyLevel.Level(board)));
        var cells = f.Manager.GetBoardData()!.CellArray;
        // Systems ask every cell for every layer: a short cell would throw on each frame.
        Assert.Equal(BoardObjsDatasManager.Instance.GetLayerCount(), cells[1].LayerArray.Length);
        Assert.False(f.Manager.TryGetBoardObj(new Vector2Int(1, 0), TinyLevel.ChipLayer, out _));
    }

    [Fact]
    public void Empty_class_names_take_nothing_from_the_pools()
    {
        using var f = new BoardFixture();
        Assert.True(f.LoadChips("R", "G"));
        // The last string is the bottom row, so cell 0 holds the green chip. The red one lies in
        // the refill row above and is still part of the count of 2 below.
        var cell = f.Manager.GetBoardData()!.CellArray[0];
        Assert.Null(cell.LayerArray[0].CurrentObject);
        Assert.NotNull(cell.LayerArray[BoardFixture.ChipLayer].CurrentObject);
        Assert.Null(cell.LayerArray[3].CurrentObject);
        Assert.Equal(2, f.Manager.GetRuntimeBoardObjectCount(typeof(ColoredMovableChip)));
    }

    /// <summary>
    /// Each row gives a class name, its data and a part of the expected message. The first two rows
    /// separate a name that resolves to nothing from a real type that is no board object; the next
    /// two keep a valid class and break its data instead.
    /// </summary>
    public static TheoryData<string, string, string> BadLayers => new()
    {
        { "Nope.NotAClass", """{"indexes":[{"x":1,"y":0}]}""", "is not a board object class" },
        { "System.String", """{"indexes":[{"x":1,"y":0}]}""", "is not a board object class" },
        { BoardFixture.ProbeClass, """[1, 2]""", "not an object" },
        { BoardFixture.ProbeClass, """{"indexes":[]}""", "'indexes' is missing or empty" },
        // A class the registry does not know cannot come from a pool.
        { "Brimlow.Game.Tests.BoardManagerTests.StoneObstacle", """{"indexes":[{"x":1,"y":0}]}""", "cannot supply" },
    };

    [Theory]
    [MemberData(nameof(BadLayers))]
    public void A_bad_layer_is_skipped_with_one_message_and_the_rest_of_the_level_loads(string objType, string objData, string expected)
    {
        using var f = new BoardFixture();
        var board = TinyLevel.Board("...", "...");
        BoardFixture.SetLayer(board, new Vector2Int(0, 0), 0, BoardFixture.ProbeClass);
        BoardFixture.SetLayer(board, new Vector2Int(2, 0), 0, BoardFixture.ProbeClass);
        // The damaged layer sits at (1, 0), between two good probes, so the test fails if loading
        // stops at the first bad layer.
        var bad = board.CellSaveDatas[1].LayerSaveDatas[0];
        bad.ObjType = objType;
        bad.ObjData = objData;
        Assert.True(f.Load(TinyLevel.Level(board)));

        Assert.Contains(expected, Assert.Single(f.Log.Errors));
        Assert.Null(f.Manager.GetBoardData()!.CellArray[1].LayerArray[0].CurrentObject);
        // The skipped cell appears in neither pass, and its neighbours keep their usual order.
        Assert.Equal(new[] { "load (0, 0)", "load (2, 0)", "after (0, 0)", "after (2, 0)" }, Probe.Calls);
    }

    [Fact]
    public void An_object_that_fails_while_loading_leaves_its_slot_the_registry_and_goes_back_to_its_pool()
    {
        using var f = new BoardFixture();
        var board = TinyLevel.Board("..", "..");
        BoardFixture.SetLayer(board, new Vector2Int(0, 0), 0, BoardFixture.ProbeClass);
        BoardFixture.SetLayer(board, new Vector2Int(1, 0), 0, BoardFixture.ProbeClass);
        // The setting is static because the pool hands out the probe and the test has no instance
        // to configure. It must be in place before Load.
        Probe.FailAt = Vector2Int.Zero;

        Assert.True(f.Load(TinyLevel.Level(board)));
        Assert.Contains("Bypassable error! Catched for logging, won't affect execution : probe refused to load", Assert.Single(f.Log.Errors));
        // A failed object has to leave three places: the cell's slot, the registry of running
        // objects and the second pass. Left in any of them, it would be used later although it
        // never finished loading.
        Assert.Null(f.Manager.GetBoardData()!.CellArray[0].LayerArray[0].CurrentObject);
        var kept = Assert.Single(f.Manager.GetRuntimeBoardObjectList<Probe>(null));
        Assert.Equal(new Vector2Int(1, 0), kept.GetIndex());
        // "load (0, 0)" is listed because the probe notes the call before it fails; the matching
        // "after" is absent.
        Assert.Equal(new[] { "load (0, 0)", "load (1, 0)", "after (1, 0)" }, Probe.Calls);

        // Return-all then has nothing without a cell to trip over.
        f.Manager.ReturnAllBoardObjectsIntoPool();
        // Still the one message from loading, so return-all has logged nothing further.
        Assert.Single(f.Log.Errors);
    }

    [Fact]
    public void Objects_given_back_at_a_levels_end_forget_its_board_and_the_next_level_gives_them_its_own()
    {
        using var f = new BoardFixture();
        Assert.True(f.LoadChips("RG", "BY"));
        // The copy keeps hold of the chips after they leave the registry, so their state inside
        // the pools can be examined.
        var chips = f.Manager.GetRuntimeBoardObjectList<ColoredMovableChip>(null).ToList();
        Assert.All(chips, c => Assert.NotNull(c.GetAttachedBoard()));

        f.Manager.ReturnAllBoardObjectsIntoPool();
        // Idle in the pools, they no longer keep the old level's board (and all it holds) alive.
        Assert.All(chips, c => Assert.Null(c.GetAttachedBoard()));
        Assert.All(chips, c => Assert.Null(c.GetAttachedCell()));

        Assert.True(f.LoadChips("GR", "YB"));
        var board = f.Manager.GetBoardData();
        foreach (var chip in f.Manager.GetRuntimeBoardObjectList<ColoredMovableChip>(null))
        {
            Assert.Same(board, chip.GetAttachedBoard());
            // The link must hold in both directions: the chip names its cell, and that cell's slot
            // for the chip's layer holds the same chip. A reused chip with an old cell would fail
            // here.
            Assert.Same(chip, chip.GetAttachedCell()!.LayerArray[chip.GetLayer()].CurrentObject);
        }
    }

    [Fact]
    public void Without_a_level_loading_fails_with_its_message_and_keeps_the_previous_level()
    {
        using var f = new BoardFixture();
        Assert.True(f.LoadChips("R", "G"));
        var before = f.Manager.GetCurrentLevelData();
        // With null save data LoadLevel stops early, before the current level is replaced, so the
        // level that was running stays in force.
        f.Manager.SetLevelSaveData(null);
        Assert.False(f.Manager.LoadLevel());
        Assert.Equal("Level Save Data is null! Cannot load level...", Assert.Single(f.Log.Errors));
        Assert.Same(before, f.Manager.GetCurrentLevelData());
    }

    [Fact]
    public void A_level_without_boards_leaves_no_board_of_the_previous_level_current()
    {
        using var f = new BoardFixture();
        Assert.True(f.LoadChips("R", "G"));
        // Here the load also returns false, but unlike the null case the old board is gone: a
        // level was given, and it has no board to make current.
        Assert.False(f.Load(new LevelSaveData()));
        Assert.Null(f.Manager.GetBoardData());
        Assert.False(f.Manager.IsInBoard(Vector2Int.Zero));
    }

    [Fact]
    public void Enabling_without_any_level_leaves_the_board_empty_instead_of_throwing()
    {
        using var f = new BoardFixture();
        f.Manager.Enabled = false;
        // Switching the component off and on runs its enabling code at a time when no level data
        // has been set.
        f.Manager.Enabled = true;
        Assert.Null(f.Manager.GetBoardData());
        Assert.Equal(0, f.Manager.GetBoardCount());
        Assert.False(f.Manager.IsInBoard(Vector2Int.Zero));
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void Each_load_copies_the_creation_data_and_counts_each_objective_type_once()
    {
        using var f = new BoardFixture();
        var level = TinyLevel.Level(TinyLevel.Board("R", "G"));
        var objectives = level.LevelStaticData.ObjectiveAttributes;
        objectives.levelObjectiveDatas.Clear();
        // RedChip is listed twice, with 10 and 20. The first count is kept, neither replaced by 20
        // nor summed to 30, and the types stay in order of first appearance.
        objectives.levelObjectiveDatas.Add(new LevelObjectiveData { ObjectiveType = ObjectiveType.RedChip, ObjectiveCount = 10 });
        objectives.levelObjectiveDatas.Add(new LevelObjectiveData { ObjectiveType = ObjectiveType.Crate, ObjectiveCount = 5 });
        objectives.levelObjectiveDatas.Add(new LevelObjectiveData { ObjectiveType = ObjectiveType.RedChip, ObjectiveCount = 20 });
        Assert.True(f.Load(level));

        // The result is read from the running level's own copy. Filling the source instead would
        // carry the counts over into the next load of the same level.
        var config = f.Manager.GetLevelConfig()!.LevelCreationConfig.ObjectiveAttributes;
        Assert.Equal(new[] { (ObjectiveType.RedChip, 10), (ObjectiveType.Crate, 5) }, config.allChipObjections.Select(p => (p.Key, p.Value)));
        // The asset itself is untouched.
        Assert.Empty(objectives.allChipObjections);
    }
}
