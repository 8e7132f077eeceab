using Brimlow.Engine;
using M3Engine;
using M3Engine.LevelData;
using Newtonsoft.Json.Linq;

namespace Brimlow.Game.Tests.Board;

public class LevelFileTests
{
    static LevelSaveData Sample() => TinyLevel.Level(TinyLevel.Board("...", "RGB", "YPR"));

    static JObject SampleJson() => JObject.Parse(new LevelSaveDataScriptable { levelSaveData = Sample() }.ToJson());

    static LevelSaveDataScriptable Parse(string json, out bool ok, out IReadOnlyList<string> errors)
    {
        using var log = new LogCapture();
        ok = LevelSaveDataScriptable.TryParse(json, "test-level", out var level);
        errors = log.Errors.ToList();
        return level;
    }

    [Fact]
    public void A_level_round_trips_through_its_file_format()
    {
        var source = Sample();
        source.LevelStaticData.LevelRefillPoolData.OverheadDatas.AreaSize = new Vector2Int(1, 2);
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
        Assert.Equal(new Vector2Int(2, 1), board.CellSaveDatas[5].CellIndex);
        Assert.Equal("M3Engine.ColoredMovableChip", board.CellSaveDatas[0].LayerSaveDatas[TinyLevel.ChipLayer].ObjType);
        var s = level.levelSaveData.LevelStaticData;
        Assert.Equal(20, s.ObjectiveAttributes.MoveCount);
        Assert.Equal(typeof(DefaultLevelWinCondition), s.ObjectiveAttributes.WinCondition.Type);
        Assert.Equal(ObjectiveType.BlueChip, s.ObjectiveAttributes.levelObjectiveDatas[0].ObjectiveType);
        var pool = Assert.Single(s.LevelRefillPoolData.RefillPoolsContainer.RefillPools);
        Assert.Equal(typeof(ColoredMovableChip), pool.RefillDatas[0].ToBeSpawnedType.Type);
        Assert.Equal("""{"_color":"Red"}""", s.LevelRefillPoolData.OverheadDatas.CellDatas[new Vector2Int(0, 1)].ObjData);
        Assert.Equal(EColorFlags.Yellow, s.LevelChargerListData.LevelChargerList[0].ChargerColor);
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("{ \"BoardSaveDatas\": [", "not JSON")]
    [InlineData("[1, 2]", "not a level object")]
    [InlineData("42", "not a level object")]
    public void A_file_that_is_not_a_level_gives_an_empty_level_and_one_error(string text, string reason)
    {
        var level = Parse(text, out var ok, out var errors);
        Assert.False(ok);
        Assert.Empty(level.levelSaveData.BoardSaveDatas);
        Assert.Contains(reason, Assert.Single(errors));
    }

    [Fact]
    public void A_missing_file_gives_an_empty_level()
    {
        using var log = new LogCapture();
        Assert.False(LevelSaveDataScriptable.TryLoad("/nonexistent/level-7.json", out var level));
        Assert.Equal("level-7", level.Name);
        Assert.Single(log.Errors);
    }

    public static TheoryData<string, Action<JObject>, Action<LevelSaveData>> BadElements => new()
    {
        { "MoveCount", j => j["LevelStaticData"]!["ObjectiveAttributes"]!["MoveCount"] = "ten", l => Assert.Equal(0, l.LevelStaticData.ObjectiveAttributes.MoveCount) },
        { "negative", j => j["LevelStaticData"]!["ObjectiveAttributes"]!["MoveCount"] = -3, l => Assert.Equal(0, l.LevelStaticData.ObjectiveAttributes.MoveCount) },
        { "ObjectiveType", j => j["LevelStaticData"]!["ObjectiveAttributes"]!["levelObjectiveDatas"]![0]!["ObjectiveType"] = 999,
            l => Assert.Equal(ObjectiveType.None, l.LevelStaticData.ObjectiveAttributes.levelObjectiveDatas[0].ObjectiveType) },
        { "win condition", j => j["LevelStaticData"]!["ObjectiveAttributes"]!["WinCondition"] = new JObject { ["_typeString"] = "System.String" },
            l => Assert.Equal(typeof(DefaultLevelWinCondition), l.LevelStaticData.ObjectiveAttributes.WinCondition.Type) },
        { "ChargerColor", j => j["LevelStaticData"]!["LevelChargerListData"]!["LevelChargerList"] = JArray.Parse("""[{"ChargerColor":64},{"ChargerColor":3}]"""),
            l => Assert.Equal(new[] { EColorFlags.Yellow, EColorFlags.Red | EColorFlags.Green }, l.LevelStaticData.LevelChargerListData.LevelChargerList.Select(c => c.ChargerColor)) },
        { "does not name a board object class", j => j["LevelStaticData"]!["LevelRefillPoolData"]!["RefillPoolsContainer"]!["RefillPools"]![0]!["RefillDatas"]![1]!["ToBeSpawnedType"] = new JObject { ["_typeString"] = "Nope.Chip" },
            l => Assert.Equal(3, l.LevelStaticData.LevelRefillPoolData.RefillPoolsContainer.RefillPools[0].RefillDatas.Count) },
        { "spawn ratio", j => j["LevelStaticData"]!["LevelRefillPoolData"]!["RefillPoolsContainer"]!["RefillPools"]![0]!["RefillDatas"]![0]!["SpawnRatio"] = 250,
            l => Assert.Equal(100f, l.LevelStaticData.LevelRefillPoolData.RefillPoolsContainer.RefillPools[0].RefillDatas[0].SpawnRatio) },
        { "refill pool 0 is missing", j => j["LevelStaticData"]!["LevelRefillPoolData"]!["RefillPoolsContainer"]!["RefillPools"]![0] = null,
            l => Assert.Empty(l.LevelStaticData.LevelRefillPoolData.RefillPoolsContainer.RefillPools[0].RefillDatas) },
        { "overhead area", j => j["LevelStaticData"]!["LevelRefillPoolData"]!["OverheadDatas"]!["AreaSize"] = JObject.Parse("""{"x":-1,"y":2}"""),
            l => Assert.Equal(Vector2Int.Zero, l.LevelStaticData.LevelRefillPoolData.OverheadDatas.AreaSize) },
        { "lists 8 cells instead of 9", j => ((JArray)j["BoardSaveDatas"]![0]!["CellSaveDatas"]!).RemoveAt(8),
            l => { Assert.Equal(9, l.BoardSaveDatas[0].CellSaveDatas.Count); Assert.Empty(l.BoardSaveDatas[0].CellSaveDatas[8].LayerSaveDatas); } },
        { "lists 10 cells instead of 9", j => ((JArray)j["BoardSaveDatas"]![0]!["CellSaveDatas"]!).Add(j["BoardSaveDatas"]![0]!["CellSaveDatas"]![0]!.DeepClone()),
            l => Assert.Equal(9, l.BoardSaveDatas[0].CellSaveDatas.Count) },
        { "stands at (1, 0)", j => j["BoardSaveDatas"]![0]!["CellSaveDatas"]![1]!["CellIndex"] = JObject.Parse("""{"x":2,"y":2}"""),
            l => Assert.Equal(new Vector2Int(1, 0), l.BoardSaveDatas[0].CellSaveDatas[1].CellIndex) },
        { "has size", j => j["BoardSaveDatas"]![0]!["BoardSize"] = JObject.Parse("""{"x":3,"y":1}"""), l => Assert.Empty(l.BoardSaveDatas) },
        { "cell size", j => j["BoardSaveDatas"]![0]!["CellSize"] = JObject.Parse("""{"X":0,"Y":1}"""), l => Assert.Empty(l.BoardSaveDatas) },
        { "board 1 is missing", j => ((JArray)j["BoardSaveDatas"]!).Add(JValue.CreateNull()), l => Assert.Single(l.BoardSaveDatas) },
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
        Assert.True(ok);
        var error = Assert.Single(errors);
        Assert.Contains("test-level", error);
        Assert.Contains(expectedInError, error);
        check(level.levelSaveData);
        // Whatever was spoilt, the rest of the level is still there.
        if (expectedInError is not ("MoveCount" or "negative")) Assert.Equal(20, level.levelSaveData.LevelStaticData.ObjectiveAttributes.MoveCount);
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
        Assert.Equal(new Vector2Int(1, 2), b.CellArray[5].CellIndex);
        Assert.Equal(TinyLevel.LayerCount, b.CellArray[5].LayerArray.Length);
        Assert.All(b.CellArray[5].LayerArray, l => Assert.Null(l.CurrentObject));
        Assert.Equal(2, b.CellArray[0].LayerArray[2].LayerIndex);
        Assert.Null(b.GetFillNodeData(new Vector2Int(1, 1)));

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
        Assert.True(LevelSaveDataScriptable.TryParse("""{"BoardSaveDatas":[]}""", "x", out _));
        var kv = Newtonsoft.Json.JsonConvert.DeserializeObject<KeyValueObject>(
            """{"Key":"a","Value":{"$type":"M3Engine.LevelData.LevelChargerDataHolder, Brimlow.Game"}}""",
            new Newtonsoft.Json.JsonSerializerSettings { SerializationBinder = Brimlow.Board.LevelTypeBinder.Instance, Error = (_, e) => e.ErrorContext.Handled = true });
        Assert.Null(kv!.Value);
        Assert.Throws<Newtonsoft.Json.JsonSerializationException>(() => Brimlow.Board.LevelTypeBinder.Instance.BindToType("System.Private.CoreLib", "System.IO.FileInfo"));
        Assert.Equal(typeof(LevelChargerData), Brimlow.Board.LevelTypeBinder.Instance.BindToType("Brimlow.Game", "Brimlow.Board.LevelChargerData"));
    }
}

public class LevelFileRobustnessTests
{
    static readonly JToken[] Junk =
    {
        JValue.CreateNull(), new JValue("Mauve"), new JValue(-1), new JValue(1e40), new JValue(long.MaxValue), new JValue(true),
        new JArray(), new JObject(), JArray.Parse("[{\"x\":1}]"), JObject.Parse("{\"x\":\"y\"}"), new JValue(""),
    };

    [Fact]
    public void Spoilt_levels_never_throw_and_every_layer_left_is_readable_or_refused()
    {
        using var host = new TestHost();
        var rng = new Random(11);
        var clean = JObject.Parse(new LevelSaveDataScriptable { levelSaveData = TinyLevel.Level(TinyLevel.Board("...", "RGB", "YPR")) }.ToJson());
        var chip = ColoredMovableChipTemplate.Build().GetComponent<ColoredMovableChip>()!;
        for (int round = 0; round < 150; round++)
        {
            var json = (JObject)clean.DeepClone();
            for (int k = 0; k < 3; k++)
            {
                var tokens = json.Descendants().OfType<JValue>().ToList();
                tokens[rng.Next(tokens.Count)].Replace(Junk[rng.Next(Junk.Length)].DeepClone());
            }
            // Spoil the object data inside a layer too.
            var layers = json.Descendants().OfType<JProperty>().Where(p => p.Name == "ObjData" && p.Value.Type == JTokenType.String && ((string)p.Value!).StartsWith('{')).ToList();
            if (layers.Count > 0)
            {
                var p = layers[rng.Next(layers.Count)];
                var inner = JObject.Parse((string)p.Value!);
                var values = inner.Descendants().OfType<JValue>().ToList();
                values[rng.Next(values.Count)].Replace(Junk[rng.Next(Junk.Length)].DeepClone());
                p.Value = inner.ToString();
            }
            var text = json.ToString();
            if (round % 5 == 0) text = text[..rng.Next(text.Length)];

            LevelSaveDataScriptable.TryParse(text, "fuzz", out var level);
            foreach (var board in level.levelSaveData.BoardSaveDatas)
            foreach (var cell in board.CellSaveDatas)
            for (int l = 0; l < cell.LayerSaveDatas.Count; l++)
                if (Brimlow.Board.LevelJson.TryReadLayer(cell.LayerSaveDatas[l], cell.CellIndex, l, out _, out var data))
                    Brimlow.Board.LevelJson.TryPopulate(chip, data, "fuzz");
        }
    }
}
