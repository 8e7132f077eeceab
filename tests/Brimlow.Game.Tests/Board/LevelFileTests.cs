/*
 * Checks how level files are read: a sound level survives writing and reading, a damaged element
 * is logged and replaced while the rest loads, and an unplayable level is refused and left without
 * boards. Most tests turn a small sound level into JSON, spoil it, read it through Parse or
 * TryLoad, and compare the verdict, the level and the errors held by a LogCapture, which must be
 * open before the read. Two smaller classes cover the run-time level built from a save, and random
 * damage that must not throw.
 */
using Brimlow.Board;
using Brimlow.Engine;
using M3Engine;
using M3Engine.LevelData;
using Newtonsoft.Json.Linq;

namespace Brimlow.Game.Tests.Board;

public class LevelFileTests
{
    /// <summary>
    /// The rows are listed top first, so cell 1, at (1, 0), is the P of the last string.
    /// </summary>
    static LevelSaveData Sample() => TinyLevel.WithGrids(TinyLevel.Level(TinyLevel.Board("...", "RGB", "YPR")));

    /// <summary>
    /// Built anew on each call, so a case can change the tree without spoiling it for the next.
    /// </summary>
    static JObject SampleJson() => JObject.Parse(new LevelSaveDataScriptable { levelSaveData = Sample() }.ToJson());

    static LevelSaveDataScriptable Parse(string json, out bool ok, out IReadOnlyList<string> errors)
    {
        using var log = new LogCapture();
        ok = LevelSaveDataScriptable.TryParse(json, "test-level", out var level);
        // Copied into a list of its own, since the capture ends when this method returns.
        errors = log.Errors.ToList();
        return level;
    }

    [Fact]
    public void A_level_round_trips_through_its_file_format()
    {
        var source = Sample();
        source.LevelStaticData.LevelRefillPoolData.OverheadDatas.AreaSize = new Vector2Int(1, 2);
        // The layer's data is itself JSON held as a string, and has to come back character for
        // character, not as a nested object.
        source.LevelStaticData.LevelRefillPoolData.OverheadDatas.CellDatas[new Vector2Int(0, 1)] = new LayerSaveData { ObjType = "M3Engine.ColoredMovableChip", ObjData = """{"_color":"Red"}""" };
        source.LevelStaticData.LevelChargerListData.LevelChargerList.Add(new LevelChargerData());
        var json = new LevelSaveDataScriptable { levelSaveData = source }.ToJson();

        var level = Parse(json, out var ok, out var errors);
        Assert.True(ok);
        Assert.Empty(errors);
        Assert.Equal("test-level", level.Name);
        var board = Assert.Single(level.levelSaveData.BoardSaveDatas);
        Assert.Equal(new Vector2Int(3, 3), board.BoardSize);
        Assert.Equal(9, board.CellSaveDatas.Count);
        // Cells are stored row by row from y = 0: in a board 3 wide, cell 5 has x = 5 % 3 = 2 and
        // y = 5 / 3 = 1.
        Assert.Equal(new Vector2Int(2, 1), board.CellSaveDatas[5].CellIndex);
        Assert.Equal("M3Engine.ColoredMovableChip", board.CellSaveDatas[0].LayerSaveDatas[TinyLevel.ChipLayer].ObjType);
        var s = level.levelSaveData.LevelStaticData;
        Assert.Equal(20, s.ObjectiveAttributes.MoveCount);
        Assert.Equal(typeof(DefaultLevelWinCondition), s.ObjectiveAttributes.WinCondition.Type);
        Assert.Equal(ObjectiveType.BlueChip, s.ObjectiveAttributes.levelObjectiveDatas[0].ObjectiveType);
        var pool = Assert.Single(s.LevelRefillPoolData.RefillPoolsContainer.RefillPools);
        Assert.Equal(typeof(ColoredMovableChip), pool.RefillDatas[0].ToBeSpawnedType.Type);
        Assert.Equal("""{"_color":"Red"}""", s.LevelRefillPoolData.OverheadDatas.CellDatas[new Vector2Int(0, 1)].ObjData);
        // The charger was added with no colour set, so Yellow is what a new LevelChargerData
        // starts with.
        Assert.Equal(EColorFlags.Yellow, s.LevelChargerListData.LevelChargerList[0].ChargerColor);
    }

    /// <summary>
    /// White space alone, the no-break space included, counts as empty, but a NUL character is
    /// reported as not JSON. A comment ahead of the level object is enough to refuse the file,
    /// unlike one inside a layer's data, which is read past.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData(" \n\u00A0\t", "empty")]
    [InlineData("\0", "not JSON")]
    [InlineData("/* a comment */", "not a level object")]
    [InlineData("/* a comment */ { \"BoardSaveDatas\": [] }", "not a level object")]
    [InlineData("{ \"BoardSaveDatas\": [", "not JSON")]
    [InlineData("{ } }", "not JSON")]
    [InlineData("[1, 2]", "not a level object")]
    [InlineData("42", "not a level object")]
    public void A_file_that_is_not_a_level_gives_an_empty_level_and_one_error(string text, string reason)
    {
        var level = Parse(text, out var ok, out var errors);
        Assert.False(ok);
        // A failed read still hands back a usable level, with an empty board list in place of
        // null.
        Assert.Empty(level.levelSaveData.BoardSaveDatas);
        Assert.Contains(reason, Assert.Single(errors));

        // Read from a file (parsed as it streams in), the same text gives the same verdict.
        using var dir = new Config.TempFolder();
        using var log = new LogCapture();
        Assert.False(LevelSaveDataScriptable.TryLoad(dir.Write("bad.json", text), out var fromFile));
        Assert.Empty(fromFile.levelSaveData.BoardSaveDatas);
        Assert.Contains(reason, Assert.Single(log.Errors));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_reads_as_its_text()
    {
        using var dir = new Config.TempFolder();
        var path = dir.File("bom.json");
        // This encoding makes WriteAllText put the mark's three bytes, EF BB BF, ahead of the
        // first brace, where a reader taking them for content would fail.
        File.WriteAllText(path, SampleJson().ToString(), new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.True(LevelSaveDataScriptable.TryLoad(path, out var level));
        Assert.Equal(Sample().BoardSaveDatas[0].CellSaveDatas.Count, level.levelSaveData.BoardSaveDatas[0].CellSaveDatas.Count);
    }

    [Fact]
    public void A_missing_file_gives_an_empty_level()
    {
        using var log = new LogCapture();
        Assert.False(LevelSaveDataScriptable.TryLoad("/nonexistent/level-7.json", out var level));
        // The name comes from the path, without folder or extension, so it is set even though
        // nothing could be read.
        Assert.Equal("level-7", level.Name);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Each row holds the text expected in the error, a change that damages one element, and a
    /// check of what became of it. An unusable value gives way to a default or a limit: charger
    /// colour 64 reads as Yellow while the 3 beside it still reads as Red and Green, and a spawn
    /// ratio of 250 becomes 100. An entry naming an unknown class stays in its list of three, but a
    /// null board is dropped.
    /// </summary>
    public static TheoryData<string, Action<JObject>, Action<LevelSaveData>> BadElements => new()
    {
        { "win condition", j => j["LevelStaticData"]!["ObjectiveAttributes"]!["WinCondition"] = new JObject { ["_typeString"] = "System.String" },
            l => Assert.Equal(typeof(DefaultLevelWinCondition), l.LevelStaticData.ObjectiveAttributes.WinCondition.Type) },
        { "ChargerColor", j => j["LevelStaticData"]!["LevelChargerListData"]!["LevelChargerList"] = JArray.Parse("""[{"ChargerColor":64},{"ChargerColor":3}]"""),
            l => Assert.Equal(new[] { EColorFlags.Yellow, EColorFlags.Red | EColorFlags.Green }, l.LevelStaticData.LevelChargerListData.LevelChargerList.Select(c => c.ChargerColor)) },
        { "does not name a board object class", j => j["LevelStaticData"]!["LevelRefillPoolData"]!["RefillPoolsContainer"]!["RefillPools"]![0]!["RefillDatas"]![1]!["ToBeSpawnedType"] = new JObject { ["_typeString"] = "Nope.Chip" },
            l => Assert.Equal(3, l.LevelStaticData.LevelRefillPoolData.RefillPoolsContainer.RefillPools[0].RefillDatas.Count) },
        { "spawn ratio", j => j["LevelStaticData"]!["LevelRefillPoolData"]!["RefillPoolsContainer"]!["RefillPools"]![0]!["RefillDatas"]![0]!["SpawnRatio"] = 250,
            l => Assert.Equal(100f, l.LevelStaticData.LevelRefillPoolData.RefillPoolsContainer.RefillPools[0].RefillDatas[0].SpawnRatio) },
        { "overhead area", j => j["LevelStaticData"]!["LevelRefillPoolData"]!["OverheadDatas"]!["AreaSize"] = JObject.Parse("""{"x":-1,"y":2}"""),
            l => Assert.Equal(Vector2Int.Zero, l.LevelStaticData.LevelRefillPoolData.OverheadDatas.AreaSize) },
        { "stands at (1, 0)", j => j["BoardSaveDatas"]![0]!["CellSaveDatas"]![1]!["CellIndex"] = JObject.Parse("""{"x":2,"y":2}"""),
            l => Assert.Equal(new Vector2Int(1, 0), l.BoardSaveDatas[0].CellSaveDatas[1].CellIndex) },
        { "board 1 is missing", j => ((JArray)j["BoardSaveDatas"]!).Add(JValue.CreateNull()), l => Assert.Single(l.BoardSaveDatas) },
        { "AutoAdjustSpawnRatios", j => j["LevelStaticData"]!["LevelRefillPoolData"]!["RefillPoolsContainer"]!["RefillPools"]![0]!["AutoAdjustSpawnRatios"] = "yes",
            l => Assert.True(l.LevelStaticData.LevelRefillPoolData.RefillPoolsContainer.RefillPools[0].AutoAdjustSpawnRatios) },
        { "MaxLimit", j => j["LevelStaticData"]!["LevelRefillPoolData"]!["RefillPoolsContainer"]!["RefillPools"]![0]!["RefillDatas"]![0]!["MaxLimit"] = "many",
            l => Assert.Equal(0, l.LevelStaticData.LevelRefillPoolData.RefillPoolsContainer.RefillPools[0].RefillDatas[0].MaxLimit) },
        { "LayerSaveDatas[2].ObjType", j => j["BoardSaveDatas"]![0]!["CellSaveDatas"]![4]!["LayerSaveDatas"]![2]!["ObjType"] = new JArray(1),
            l => Assert.Equal("", l.BoardSaveDatas[0].CellSaveDatas[4].LayerSaveDatas[2].ObjType) },
    };

    [Theory]
    [MemberData(nameof(BadElements))]
    public void One_bad_element_logs_one_error_and_the_rest_loads(string expectedInError, Action<JObject> spoil, Action<LevelSaveData> check)
    {
        var json = SampleJson();
        spoil(json);
        var level = Parse(json.ToString(), out var ok, out var errors);
        // The result stays true although an error was logged, so a caller learns of a replaced
        // value from the log alone.
        Assert.True(ok);
        var error = Assert.Single(errors);
        Assert.Contains("test-level", error);
        Assert.Contains(expectedInError, error);
        check(level.levelSaveData);
        // Whatever was spoilt, the rest of the level is still there.
        Assert.Equal(20, level.levelSaveData.LevelStaticData.ObjectiveAttributes.MoveCount);

        // Read from a file (streamed into the level when it can be), the same level and the same error.
        using var dir = new Config.TempFolder();
        // The file is called test-level, without an extension, so that its level gets the same
        // name Parse gives; another name would make the messages compared below differ.
        var path = dir.Write("test-level", json.ToString());
        using var log = new LogCapture();
        Assert.True(LevelSaveDataScriptable.TryLoad(path, out var fromFile));
        Assert.Equal(errors, log.Errors);
        check(fromFile.levelSaveData);
        // Comparing both levels as written JSON also covers the members that check does not look
        // at.
        Assert.Equal(level.ToJson(), fromFile.ToJson());
    }

    /// <summary>
    /// These helpers return the live node inside j, so assigning to a member of the result changes
    /// the level itself.
    /// </summary>
    static JToken Objective(JObject j) => j["LevelStaticData"]!["ObjectiveAttributes"]!["levelObjectiveDatas"]![0]!;
    static JToken Pool(JObject j) => j["LevelStaticData"]!["LevelRefillPoolData"]!["RefillPoolsContainer"]!["RefillPools"]![0]!;
    static JToken Board0(JObject j) => j["BoardSaveDatas"]![0]!;
    /// <summary>
    /// Cell and layer are positions in their lists. Layer 0 holds the cell's grid object, and
    /// ObjData has to be set to JSON text, not to a nested object.
    /// </summary>
    static JToken Layer(JObject j, int cell, int layer) => Board0(j)["CellSaveDatas"]![cell]!["LayerSaveDatas"]![layer]!;

    /// <summary>
    /// Each row holds the text the refusal must contain and a change that makes the level
    /// unplayable. Some get there through a replaced value: a MoveCount of "ten" ends up as 0, and
    /// so does an objective count of 0.5. The purple case turns the chip in cell 1 red, which
    /// leaves no purple chip for the objective. The last three pass a cap by adding 40 layers, 40
    /// refill pools or 8 boards to those already there.
    /// </summary>
    public static TheoryData<string, Action<JObject>> Unplayable => new()
    {
        { "MoveCount 0", j => j["LevelStaticData"]!["ObjectiveAttributes"]!["MoveCount"] = "ten" },
        { "MoveCount -3", j => j["LevelStaticData"]!["ObjectiveAttributes"]!["MoveCount"] = -3 },
        { "MoveCount 100000", j => j["LevelStaticData"]!["ObjectiveAttributes"]!["MoveCount"] = 100000 },
        { "no objective", j => j["LevelStaticData"]!["ObjectiveAttributes"]!["levelObjectiveDatas"] = new JArray() },
        { "names no objective", j => Objective(j)["ObjectiveType"] = 999 },
        { "counts 0", j => Objective(j)["ObjectiveCount"] = 0 },
        { "counts 0", j => Objective(j)["ObjectiveCount"] = 0.5 },
        { "counts 1000000", j => Objective(j)["ObjectiveCount"] = 1000000 },
        { "asks for chips", j => { Objective(j)["ObjectiveType"] = (int)ObjectiveType.PurpleChip; Layer(j, 1, TinyLevel.ChipLayer)["ObjData"] = """{"indexes":[{"x":1,"y":0}],"_color":"Red"}"""; } },
        { "positive spawn ratio", j => Pool(j)["RefillDatas"]!.ToList().ForEach(e => e["SpawnRatio"] = 0) },
        { "positive spawn ratio", j => ((JArray)j["LevelStaticData"]!["LevelRefillPoolData"]!["RefillPoolsContainer"]!["RefillPools"]!)[0] = JValue.CreateNull() },
        { "refill grid", j => { foreach (var c in Board0(j)["CellSaveDatas"]!) if ((string?)c["LayerSaveDatas"]![0]!["ObjType"] == "M3Engine.RefillGrid") c["LayerSaveDatas"]![0]!["ObjType"] = "M3Engine.BasicGrid"; } },
        { "no board", j => j["BoardSaveDatas"] = null },
        { "no board", j => { foreach (var p in j.Properties().ToList()) p.Remove(); } },
        { "lists 8 cells instead of 9", j => ((JArray)Board0(j)["CellSaveDatas"]!).RemoveAt(4) },
        { "lists 10 cells instead of 9", j => ((JArray)Board0(j)["CellSaveDatas"]!).Add(Board0(j)["CellSaveDatas"]![0]!.DeepClone()) },
        { "refill grid", j => { foreach (var c in Board0(j)["CellSaveDatas"]!) if ((string?)c["LayerSaveDatas"]![0]!["ObjType"] == "M3Engine.RefillGrid") c["LayerSaveDatas"]![0]!["ObjData"] = """{"indexes":[{"x":0,"y":0}]}"""; } },
        { "has size", j => Board0(j)["BoardSize"] = JObject.Parse("""{"x":3,"y":1}""") },
        { "has size", j => Board0(j)["BoardSize"] = JObject.Parse("""{"x":64,"y":64}""") },
        { "cell size", j => Board0(j)["CellSize"] = JObject.Parse("""{"X":0,"Y":1}""") },
        { "cell size", j => Board0(j)["CellSize"] = JObject.Parse("""{"X":1e30,"Y":1}""") },
        { "'moveFromIndexes' is not a list", j => Layer(j, 0, 0)["ObjData"] = """{"indexes":[{"x":0,"y":0}],"moveFromIndexes":""}""" },
        { "'moveToIndexes' is not a list", j => Layer(j, 6, 0)["ObjData"] = """{"indexes":[{"x":0,"y":2}],"moveToIndexes":null}""" },
        { "layers, past the cap", j => { var layers = (JArray)Layer(j, 0, 0).Parent!; for (int i = 0; i < 40; i++) layers.Add(new JObject { ["ObjType"] = "", ["ObjData"] = "" }); } },
        { "refill pools, past the cap", j => { var pools = (JArray)Pool(j).Parent!; for (int i = 0; i < 40; i++) pools.Add(Pool(j).DeepClone()); } },
        { "boards, past the cap", j => { var boards = (JArray)j["BoardSaveDatas"]!; for (int i = 0; i < 8; i++) boards.Add(Board0(j).DeepClone()); } },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_level_that_cannot_be_played_is_refused_with_one_error_naming_it(string expectedInError, Action<JObject> spoil)
    {
        var json = SampleJson();
        spoil(json);
        var level = Parse(json.ToString(), out var ok, out var errors);
        Assert.False(ok);
        Assert.False(level.IsPlayable);
        // The boards are taken away as well, so code that overlooks the result finds nothing to
        // play.
        Assert.Empty(level.levelSaveData.BoardSaveDatas);
        // Picked out by its wording, because a spoilt value may log an error of its own besides
        // the refusal.
        var refusal = Assert.Single(errors, e => e.Contains("cannot be played"));
        Assert.Contains("test-level", refusal);
        Assert.Contains(expectedInError, refusal);
    }

    // Every refill grid's data written from its own cell: the level stands or falls by whether the check reads that
    // cell from the text, as a parsed object reads it (the last of a repeated member, comments passed over).
    static Action<JObject> RefillData(Func<int, int, string> text) => j =>
    {
        foreach (var c in Board0(j)["CellSaveDatas"]!)
            if ((string?)c["LayerSaveDatas"]![0]!["ObjType"] == "M3Engine.RefillGrid")
                c["LayerSaveDatas"]![0]!["ObjData"] = text((int)c["CellIndex"]!["x"]!, (int)c["CellIndex"]!["y"]!);
    };

    /// <summary>
    /// A null second value means the level must load; otherwise it is the text of the refusal. In
    /// the second row the first 'indexes' says (9, 9) and the repeated one names the cell itself,
    /// which passes because the last one counts; the fourth row has them the other way round and is
    /// refused. A quoted x, a list within the list and a stray brace after the end are refused too.
    /// The $$$ strings fill in values only between triple braces, so the JSON's own braces stay
    /// text.
    /// </summary>
    public static TheoryData<Action<JObject>, string?> LayerTexts => new()
    {
        { RefillData((x, y) => $$$"""/* a */ {"indexes":[ /* b */ {"x":{{{x}}},"y":{{{y}}}}]} // c"""), null },
        { RefillData((x, y) => $$$"""{"indexes":[{"x":9,"y":9}],"indexes":[{"x":{{{x}}},"y":{{{y}}}},{"x":9,"y":9}]}"""), null },
        { RefillData((x, y) => $$$"""{"indexes":[{"x":9,"x":{{{x}}},"y":{{{y}}}}],"note":{"indexes":[{"x":9,"y":9}]}}"""), null },
        { RefillData((x, y) => $$$"""{"indexes":[{"x":{{{x}}},"y":{{{y}}}}],"indexes":[{"x":9,"y":9}]}"""), "refill grid" },
        { RefillData((x, y) => $$$"""{"indexes":[{"x":"{{{x}}}","y":{{{y}}}}]}"""), "refill grid" },
        { RefillData((x, y) => $$$"""{"indexes":[[{"x":{{{x}}},"y":{{{y}}}}]]}"""), "refill grid" },
        { RefillData((x, y) => $$$"""{"indexes":[{"x":{{{x}}},"y":{{{y}}}}]} {"""), "refill grid" },
        { j => Layer(j, 0, 0)["ObjData"] = """{"indexes":[{"x":0,"y":0}],"moveFromIndexes":"","moveFromIndexes":[]}""", null },
        { j => Layer(j, 0, 0)["ObjData"] = """{"indexes":[{"x":0,"y":0}],"moveFromIndexes":[],"moveFromIndexes":null}""", "'moveFromIndexes' is not a list" },
        { j => { Objective(j)["ObjectiveType"] = (int)ObjectiveType.PurpleChip; Layer(j, 1, TinyLevel.ChipLayer)["ObjData"] = """{"indexes":[{"x":1,"y":0}],"_color":"Red","_color":"Purple"}"""; }, null },
        { j => { Objective(j)["ObjectiveType"] = (int)ObjectiveType.PurpleChip; Layer(j, 1, TinyLevel.ChipLayer)["ObjData"] = """{"indexes":[{"x":1,"y":0}],"_color":"Purple","_color":"Red"}"""; }, "asks for chips" },
    };

    [Theory]
    [MemberData(nameof(LayerTexts))]
    public void The_check_reads_a_layers_data_as_a_parse_of_it_would(Action<JObject> spoil, string? expectedInError)
    {
        var json = SampleJson();
        spoil(json);
        Parse(json.ToString(), out var ok, out var errors);
        // The errors go into the failure message, since a bare false would not show why the level
        // was refused.
        if (expectedInError == null) { Assert.True(ok, string.Join("; ", errors)); return; }
        Assert.False(ok);
        Assert.Contains(expectedInError, Assert.Single(errors, e => e.Contains("cannot be played")));
    }

    [Fact]
    public void A_level_file_past_the_size_cap_is_refused_before_it_is_read()
    {
        using var dir = new Config.TempFolder();
        var path = dir.File("huge.json");
        // SetLength makes the file one byte larger than the cap without any content being written.
        // The using closes the stream before the level is opened below.
        using (var f = File.Create(path)) f.SetLength(LevelCheck.MaxFileBytes + 1);
        using var log = new LogCapture();
        var level = LevelSaveDataScriptable.FromFile(path);
        Assert.False(level.IsPlayable);
        Assert.Contains("huge.json", Assert.Single(log.Errors));
    }

    [Fact]
    public void A_listed_level_is_read_when_first_used_not_when_the_list_is()
    {
        using var dir = new Config.TempFolder();
        var path = dir.Write("later.json", SampleJson().ToString());
        var level = LevelSaveDataScriptable.FromFile(path);
        Assert.False(level.IsRead);
        File.WriteAllText(path, "{ torn");   // what the file holds when it is played is what counts
        using var log = new LogCapture();
        // This first use of levelSaveData sets off the read, so it meets the torn text and finds
        // no boards. Had FromFile read at once, the sound board would still be here.
        Assert.Empty(level.levelSaveData.BoardSaveDatas);
        Assert.True(level.IsRead);
        Assert.Contains("later.json", Assert.Single(log.Errors));
    }
}

public class RunTimeLevelTests
{
    [Fact]
    public void The_run_time_level_has_empty_slots_per_saved_layer_and_its_own_copy_of_the_creation_data()
    {
        var save = TinyLevel.Level(TinyLevel.Board("....", "RGBY"), TinyLevel.Board("..", "PP", "RR"));
        var level = new LevelData(save);
        Assert.Equal(2, level.BoardDataArray.Length);
        var b = level.BoardDataArray[1];
        Assert.Equal(new Vector2Int(2, 3), b.BoardSize);
        Assert.Equal(6, b.CellArray.Length);
        // In a board 2 wide, cell 5 has x = 5 % 2 = 1 and y = 5 / 2 = 2.
        Assert.Equal(new Vector2Int(1, 2), b.CellArray[5].CellIndex);
        Assert.Equal(TinyLevel.LayerCount, b.CellArray[5].LayerArray.Length);
        // The cell has its slots but nothing in them: building the run-time level puts no board
        // objects there.
        Assert.All(b.CellArray[5].LayerArray, l => Assert.Null(l.CurrentObject));
        Assert.Equal(2, b.CellArray[0].LayerArray[2].LayerIndex);
        Assert.Null(b.GetFillNodeData(new Vector2Int(1, 1)));

        // Writes to the run-time level at two depths, the move count and an entry of the nested
        // pool list. A shallow copy would share that list, and the 5 would turn up in the save.
        level.levelConfig.LevelCreationConfig.ObjectiveAttributes.MoveCount = 1;
        level.levelConfig.LevelCreationConfig.LevelRefillPoolData.RefillPoolsContainer.RefillPools[0].RefillDatas[0].CurrentAmount = 5;
        Assert.Equal(20, save.LevelStaticData.ObjectiveAttributes.MoveCount);
        Assert.Equal(0, save.LevelStaticData.LevelRefillPoolData.RefillPoolsContainer.RefillPools[0].RefillDatas[0].CurrentAmount);
        Assert.Equal(typeof(ColoredMovableChip), level.levelConfig.LevelCreationConfig.LevelRefillPoolData.RefillPoolsContainer.RefillPools[0].RefillDatas[0].ToBeSpawnedType.Type);
    }

    [Fact]
    public void A_value_stored_with_its_class_may_only_name_a_game_class()
    {
        using var log = new LogCapture();
        Assert.False(LevelSaveDataScriptable.TryParse("""{"BoardSaveDatas":[]}""", "x", out _)); // read, and refused: no board
        // Marking the error as handled lets the deserializer go on and return the object with the
        // failed member left null; otherwise the exception would leave DeserializeObject.
        var kv = Newtonsoft.Json.JsonConvert.DeserializeObject<KeyValueObject>(
            """{"Key":"a","Value":{"$type":"M3Engine.LevelData.LevelChargerDataHolder, Brimlow.Game"}}""",
            new Newtonsoft.Json.JsonSerializerSettings { SerializationBinder = Brimlow.Board.LevelTypeBinder.Instance, Error = (_, e) => e.ErrorContext.Handled = true });
        Assert.Null(kv!.Value);
        // FileInfo is a real class of the runtime, so the name is turned down although there is a
        // class behind it.
        Assert.Throws<Newtonsoft.Json.JsonSerializationException>(() => Brimlow.Board.LevelTypeBinder.Instance.BindToType("System.Private.CoreLib", "System.IO.FileInfo"));
        Assert.Equal(typeof(LevelChargerData), Brimlow.Board.LevelTypeBinder.Instance.BindToType("Brimlow.Game", "Brimlow.Board.LevelChargerData"));
    }
}

/// <summary>
/// There are no assertions on the outcome: the test fails only when something throws.
/// </summary>
public class LevelFileRobustnessTests
{
    /// <summary>
    /// Values of the wrong kind or size for many of the places they land in: 1e40 is more than a
    /// float holds, long.MaxValue more than an int, and arrays and objects take the place of single
    /// values.
    /// </summary>
    static readonly JToken[] Junk =
    {
        JValue.CreateNull(), new JValue("Mauve"), new JValue(-1), new JValue(1e40), new JValue(long.MaxValue), new JValue(true),
        new JArray(), new JObject(), JArray.Parse("[{\"x\":1}]"), JObject.Parse("{\"x\":\"y\"}"), new JValue(""),
    };

    [Fact]
    public void Spoilt_levels_never_throw_and_every_layer_left_is_readable_or_refused()
    {
        using var host = new GameHost();
        // The fixed seed repeats the same damage on each run, so a failing round can be
        // reproduced.
        var rng = new Random(11);
        var clean = JObject.Parse(new LevelSaveDataScriptable { levelSaveData = TinyLevel.Level(TinyLevel.Board("...", "RGB", "YPR")) }.ToJson());
        // One chip takes the data of every layer in all rounds, whatever class the layer names, so
        // it also carries values left by earlier ones.
        var chip = ColoredMovableChipTemplate.Build().GetComponent<ColoredMovableChip>()!;
        for (int round = 0; round < 150; round++)
        {
            var json = (JObject)clean.DeepClone();
            for (int k = 0; k < 3; k++)
            {
                // Gathered again for each of the three changes, because a replacement removes one
                // value from the tree and may bring in others.
                var tokens = json.Descendants().OfType<JValue>().ToList();
                // A clone goes in, so the shared Junk token never becomes part of a level that
                // later changes could alter.
                tokens[rng.Next(tokens.Count)].Replace(Junk[rng.Next(Junk.Length)].DeepClone());
            }
            // Spoil the object data inside a layer too.
            var layers = json.Descendants().OfType<JProperty>().Where(p => p.Name == "ObjData" && p.Value.Type == JTokenType.String && ((string)p.Value!).StartsWith('{')).ToList();
            // The changes above may have turned an ObjData into junk, so the list holds only
            // strings that still open with a brace, which JObject.Parse can take. The list may be
            // empty.
            if (layers.Count > 0)
            {
                var p = layers[rng.Next(layers.Count)];
                var inner = JObject.Parse((string)p.Value!);
                var values = inner.Descendants().OfType<JValue>().ToList();
                values[rng.Next(values.Count)].Replace(Junk[rng.Next(Junk.Length)].DeepClone());
                p.Value = inner.ToString();
            }
            var text = json.ToString();
            // Every fifth round, 30 of the 150, cuts the text short. rng.Next(text.Length) stays
            // below the length, so at least one character is lost, and possibly all of them.
            if (round % 5 == 0) text = text[..rng.Next(text.Length)];

            // The verdict is ignored, as a refusal is as good as a read here; a refused level has
            // no boards, so the loops below pass over it.
            LevelSaveDataScriptable.TryParse(text, "fuzz", out var level);
            foreach (var board in level.levelSaveData.BoardSaveDatas)
            foreach (var cell in board.CellSaveDatas)
            for (int l = 0; l < cell.LayerSaveDatas.Count; l++)
                if (Brimlow.Board.LevelJson.TryReadLayer(cell.LayerSaveDatas[l], cell.CellIndex, l, out _, out var data))
                    Brimlow.Board.LevelJson.TryPopulate(chip, data, "fuzz");
        }
    }
}
