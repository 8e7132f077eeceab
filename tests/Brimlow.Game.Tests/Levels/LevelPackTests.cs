using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.LevelTool;
using M3Engine;
using Newtonsoft.Json.Linq;

namespace Brimlow.Game.Tests.Levels;

public class LevelPackTests
{
    static string Levels => ContentFolder.PathOf("levels");

    public static TheoryData<int> LevelNumbers()
    {
        var data = new TheoryData<int>();
        LevelCollectionContainer.TryLoad(Path.Combine(Levels, LevelCollectionContainer.ShippedFile), out var container);
        for (int n = 1; n <= container.Collections[0].LevelDatas.Count; n++) data.Add(n);
        return data;
    }

    [Fact]
    public void The_pack_has_thirty_levels_and_each_file_is_what_its_layout_builds()
    {
        using var world = new GameHost();
        var registry = BoardObjectsContainersScriptable.LoadShared();
        var layouts = Directory.GetFiles(Path.Combine(Levels, "layouts"), "*.txt");
        Assert.True(layouts.Length >= 30);
        foreach (var path in layouts)
        {
            var name = Path.GetFileNameWithoutExtension(path);
            Assert.True(Brimlow.LevelTool.Program.TryCompile(File.ReadAllText(path), name, registry, out var text, out var errors), string.Join("\n", errors));
            Assert.True(text == File.ReadAllText(Path.Combine(Levels, name + ".json")), $"{name}.json differs from its layout; run the level tool");
        }
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Every_shipped_level_loads_as_the_current_level_without_an_error(int number)
    {
        using var world = new Brimlow.Game.Tests.Player.PlayerHost();
        using var log = new LogCapture();
        var manager = TestBoard.StartOnShippedLevel(number, log);
        Assert.Empty(log.Errors);
        // The collection's own order: level families are numbered in blocks that may not all be shipped yet.
        LevelCollectionContainer.TryLoad(Path.Combine(Levels, LevelCollectionContainer.ShippedFile), out var container);
        Assert.Equal(container.Collections[0].LevelDatas[number - 1].Name, manager.GetCurrentLevelSaveData()!.Name);
        var objectives = manager.GetLevelConfig()!.LevelCreationConfig.ObjectiveAttributes;
        Assert.NotEmpty(objectives.allChipObjections);
        Assert.InRange(objectives.MoveCount, 1, 60);
        Assert.True(manager.GetBoardObjectCountByType<ColoredMovableChip>() > 20);
    }

    static LevelLayout Parse(string text)
    {
        Assert.True(LevelLayout.TryParse(text, "t", out var layout, out var errors), string.Join("\n", errors));
        return layout;
    }

    [Theory]
    [InlineData("colours Red\ngoal Red 3\nboard\nR R", "no 'moves'")]
    [InlineData("moves 5\ncolours Red Pink\ngoal Red 3\nboard\nR", "t:2: 'Pink' is not a chip colour")]
    [InlineData("moves 5\ncolours Red\ngoal Red 3\nboard\nR R\nR", "t:6: row has 1 cells, the first has 2")]
    [InlineData("moves 5\ncolours Red\ngoal Red 3\nboard\nR Q", "t:5: 'Q' is not a cell")]
    [InlineData("moves 5\ncolours Red\nboard\nR", "no 'goal'")]
    [InlineData("moves 5\ncolours Red\ngoal Red 3\nR R", "t:4: unknown line 'R'")]
    [InlineData("moves 5\ncolours Red\ngoal Red 3\nlevelcharger Bomb Pink Wherever\nboard\nR", "t:4: 'levelcharger' takes a booster type, one or more colours and a spawn rule")]
    public void A_bad_layout_is_refused_naming_the_line(string text, string expected)
    {
        Assert.False(LevelLayout.TryParse(text, "t", out _, out var errors));
        Assert.Contains(errors, e => e.Contains(expected));
    }

    static JObject Layer(M3Engine.LevelData.BoardSaveData board, int x, int y, Type type)
    {
        var cell = board.CellSaveDatas[y * board.BoardSize.X + x];
        var layer = cell.LayerSaveDatas.Single(l => l.ObjType == type.FullName);
        return JObject.Parse(layer.ObjData);
    }

    [Fact]
    public void Cells_under_a_hole_or_a_wall_are_fed_diagonally_round_walls_and_walls_go_to_the_registry_layers()
    {
        using var world = new GameHost();
        var registry = BoardObjectsContainersScriptable.LoadShared();
        var layout = Parse("moves 5\ncolours Red Blue\ngoal AnyChip 9\nboard\nR| . B!\nR o B\nR^ R B~");
        Assert.True(LevelBuilder.TryBuild(layout, registry, out var level, out var errors), string.Join("\n", errors));
        var board = level.BoardSaveDatas.Single();
        Assert.Equal(new Vector2Int(3, 4), board.BoardSize);
        // The refill row has no refill grid over the hole.
        Assert.Equal("", board.CellSaveDatas[3 * 3 + 1].LayerSaveDatas[registry.GetBoardObjLayer(typeof(RefillGrid))].ObjType);
        static (int, int) At(JToken c) => ((int)c["x"]!, (int)c["y"]!);
        // Under the hole: fed from the left round the end of the wall beside the hole, and from the right.
        Assert.Equal(new[] { 0, 2 }, Layer(board, 1, 1, typeof(BasicGrid))["moveFromIndexes"]!.Select(c => (int)c["x"]!));
        Assert.Equal(new[] { 0, 1 }, Layer(board, 0, 2, typeof(BasicGrid))["moveToIndexes"]!.Select(c => (int)c["x"]!));
        // Under a wall the chip beside slides in diagonally once its straight step is taken; the straight step into
        // the walled cell stays listed (the fall skips it while the wall stands).
        Assert.Equal(new[] { (1, 0), (0, 0), (2, 0) }, Layer(board, 1, 1, typeof(BasicGrid))["moveToIndexes"]!.Select(At));
        Assert.Equal(new[] { (0, 0) }, Layer(board, 0, 1, typeof(BasicGrid))["moveToIndexes"]!.Select(At));
        // | and ^ are lasting walls, ! and ~ walls that break; a wall on the board's outer edge is dropped.
        string WallAt(int x, int y, Type side) => board.CellSaveDatas[y * 3 + x].LayerSaveDatas[registry.GetBoardObjLayer(side)].ObjType;
        Assert.Equal(typeof(ObsWallVerticalUnDestroyable).FullName, WallAt(0, 2, typeof(ObsWallVertical)));
        Assert.Equal(typeof(ObsWallHorizontalUnDestroyable).FullName, WallAt(0, 0, typeof(ObsWallHorizontal)));
        Assert.Equal(typeof(ObsWallHorizontal).FullName, WallAt(2, 0, typeof(ObsWallHorizontal)));
        Assert.Equal("", WallAt(2, 2, typeof(ObsWallVertical)));
        Assert.Equal(ObjectiveType.AnyChip, level.LevelStaticData.ObjectiveAttributes.levelObjectiveDatas.Single().ObjectiveType);
        Assert.Equal(new[] { 50f, 50f }, level.LevelStaticData.LevelRefillPoolData.RefillPoolsContainer.RefillPools[0].RefillDatas.Select(r => r.SpawnRatio));
    }

    [Theory]
    // A hole row with a single grid under it and nothing beside the cell above.
    [InlineData(". . .\nR R R\n. R .\nR R R", "cell (0, 2) can never be refilled")]
    // The middle of a wall three cells long: both diagonals above cross the wall.
    [InlineData("R R R R R\nR R^ R^ R^ R\nR R R R R", "cell (2, 1) can never be refilled")]
    // The game plays one board: a second one would never fall nor refill.
    [InlineData("R R R\nR R R\nboard\nR R R", "2 boards; a level plays one board")]
    public void A_cell_nothing_can_refill_is_refused(string rows, string expected)
    {
        using var world = new GameHost();
        var registry = BoardObjectsContainersScriptable.LoadShared();
        var layout = Parse("moves 5\ncolours Red\ngoal Red 3\nboard\n" + rows);
        Assert.False(LevelBuilder.TryBuild(layout, registry, out _, out var errors));
        Assert.Contains(errors, e => e.Contains(expected));
    }

    [Fact]
    public void The_tool_refuses_a_layout_that_builds_but_cannot_be_played()
    {
        using var world = new GameHost();
        var registry = BoardObjectsContainersScriptable.LoadShared();
        // Purple is asked for, but neither the board nor the refill has a purple chip.
        const string layout = "moves 5\ncolours Red Blue\ngoal Purple 3\nboard\nR B\nB R";
        Assert.False(Brimlow.LevelTool.Program.TryCompile(layout, "t", registry, out _, out var errors));
        Assert.Contains(errors, e => e.Contains("t: the level cannot be played") && e.Contains("PurpleChip"));
    }
    /// <summary>The tool and the game agree on the size cap: the tool adds the refill row on top of a layout's rows.</summary>
    [Theory]
    [InlineData(16, 23, true)]
    [InlineData(16, 24, false)]
    [InlineData(17, 23, false)]
    public void The_tool_builds_a_board_exactly_when_the_game_takes_it(int columns, int rows, bool fits)
    {
        using var world = new GameHost();
        var registry = BoardObjectsContainersScriptable.LoadShared();
        var row = string.Join(" ", Enumerable.Range(0, columns).Select(x => x % 2 == 0 ? "R" : "B"));
        var layout = "moves 5\ncolours Red Blue\ngoal Red 3\nboard\n" + string.Join("\n", Enumerable.Repeat(row, rows));
        bool built = Brimlow.LevelTool.Program.TryCompile(layout, "t", registry, out var text, out var errors);
        Assert.True(fits == built, string.Join("\n", errors));
        if (!built)
        {
            Assert.Contains(errors, e => e.Contains("cells under its refill row"));
            return;
        }
        using var log = new LogCapture();
        Assert.True(LevelSaveDataScriptable.TryParse(text, "t", out var level) && level.IsPlayable, string.Join("\n", log.Errors));
    }
}
