/*
 * Checks how LevelJson turns the JSON text of a layer into values on a board object, and writes
 * them back. TryReadLayer resolves the class name and checks the text and its cell, then
 * TryPopulate fills an object that already exists. A Populator can also fill it straight from the
 * text once IsCleanLayer has accepted that text, and the tests hold this to the same values and
 * messages as the way through a parsed tree. Chips are built while a GameHost is alive, and errors
 * are read from a LogCapture.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using M3Engine;
using M3Engine.LevelData;
using Newtonsoft.Json;

namespace Brimlow.Game.Tests.Board;

/// <summary>A board object with a list of records holding a type reference, like a vending machine's stock.</summary>
public class TestStockedObject : BaseBoardObject
{
    public class Stock
    {
        public TypeReference SpawnType = new();
        public EColor SpawnColor;
    }

    [JsonProperty] public List<Stock> _toBeSpawnedData = new();
    /// <summary>
    /// Public but without JsonProperty, so it has to stay at 7 when the JSON offers 1.
    /// </summary>
    public int NotALevelField = 7;
}

public class LevelJsonTests
{
    static ColoredMovableChip NewChip() => ColoredMovableChipTemplate.Build().GetComponent<ColoredMovableChip>()!;

    /// <summary>
    /// For text that should read without fault: TryPopulate returns false when a member is bad, and
    /// that fails the test here.
    /// </summary>
    static void Populate(object target, string json) => Assert.True(LevelJson.TryPopulate(target, json, "test"));

    [Fact]
    public void Level_fields_fill_a_pooled_chip()
    {
        using var host = new GameHost();
        var chip = NewChip();
        Populate(chip, """{"indexes":[{"x":3,"y":4}],"_color":"Red"}""");
        Assert.Equal(new Vector2Int(3, 4), chip.GetIndex());
        Assert.Equal(EColor.Red, chip.GetColor());
    }

    /// <summary>
    /// A number may stand bare or in quotes: 3 is Blue and "4" is Purple. The values have gaps, as
    /// Any is 2000.
    /// </summary>
    [Theory]
    [InlineData("""{"_color":"Blue"}""", EColor.Blue)]
    [InlineData("""{"_color":3}""", EColor.Blue)]
    [InlineData("""{"_color":"4"}""", EColor.Purple)]
    [InlineData("""{"_color":2000}""", EColor.Any)]
    public void Enumerations_read_by_name_or_number(string json, EColor expected)
    {
        using var host = new GameHost();
        var chip = NewChip();
        Populate(chip, json);
        Assert.Equal(expected, chip.GetColor());
    }

    [Fact]
    public void A_missing_member_keeps_the_pooled_value_and_lists_are_replaced()
    {
        using var host = new GameHost();
        var chip = NewChip();
        chip.SetColor(EColor.Green);
        // Three cells against one in the JSON: a reader that added to the old list would end up
        // with four.
        chip.SetIndexes(new List<Vector2Int> { new(1, 1), new(2, 2), new(3, 3) });
        var before = chip.GetIndexes();
        Populate(chip, """{"indexes":[{"x":5,"y":6,"z":9}]}""");
        Assert.Equal(EColor.Green, chip.GetColor());
        Assert.Equal(new[] { new Vector2Int(5, 6) }, chip.GetIndexes());
        Assert.NotSame(before, chip.GetIndexes());
    }

    [Fact]
    public void Only_opt_in_members_are_read()
    {
        using var host = new GameHost();
        var chip = NewChip();
        chip.SetID(4);
        chip.SetLayer(2);
        // Offers new values for the id, layer, interactable flag and charger fill, none of which
        // may take, and a colour that must. Populate requires success, so passing over such
        // members is no error.
        Populate(chip, """{"id":9,"currentLayer":5,"_isInteractable":false,"ChargerFillRatio":3,"_color":"Yellow"}""");
        Assert.Equal(4, chip.GetID());
        Assert.Equal(2, chip.GetLayer());
        Assert.True(chip.GetIsInteractable());
        Assert.Equal(0f, chip.ChargerFillRatio);
        Assert.Equal(EColor.Yellow, chip.GetColor());
    }

    [Fact]
    public void Type_references_read_from_a_Type_member()
    {
        using var host = new GameHost();
        var o = new SceneObject("machine").AddComponent<TestStockedObject>();
        // An unknown class is no error and does not cost the list its entry: the second record is
        // kept, with a null Type.
        Populate(o, """{"_toBeSpawnedData":[{"SpawnType":{"Type":"M3Engine.ColoredMovableChip"},"SpawnColor":"Purple"},{"SpawnType":{"Type":"No.Such.Class"},"SpawnColor":1}],"NotALevelField":1}""");
        Assert.Equal(2, o._toBeSpawnedData.Count);
        Assert.Equal(typeof(ColoredMovableChip), o._toBeSpawnedData[0].SpawnType.Type);
        Assert.Equal(EColor.Purple, o._toBeSpawnedData[0].SpawnColor);
        Assert.Null(o._toBeSpawnedData[1].SpawnType.Type);
        Assert.Equal(7, o.NotALevelField);
    }

    /// <summary>
    /// Four kinds of bad colour: an unknown name, an undefined number, an object and a boolean. The
    /// colour stands before the indexes each time, so the cell comes out right only if reading goes
    /// on past the failure.
    /// </summary>
    [Theory]
    [InlineData("""{"_color":"Mauve","indexes":[{"x":1,"y":2}]}""")]
    [InlineData("""{"_color":99,"indexes":[{"x":1,"y":2}]}""")]
    [InlineData("""{"_color":{"a":1},"indexes":[{"x":1,"y":2}]}""")]
    [InlineData("""{"_color":true,"indexes":[{"x":1,"y":2}]}""")]
    public void A_bad_member_is_logged_once_and_keeps_its_value_while_the_rest_is_read(string json)
    {
        using var host = new GameHost();
        using var log = new LogCapture();
        var chip = NewChip();
        chip.SetColor(EColor.Green);
        // False means that a member failed, not that the chip was left untouched.
        Assert.False(LevelJson.TryPopulate(chip, json, "Layer 2 of cell (1, 2)"));
        Assert.Equal(EColor.Green, chip.GetColor());
        Assert.Equal(new Vector2Int(1, 2), chip.GetIndex());
        var error = Assert.Single(log.Errors);
        Assert.Contains("Layer 2 of cell (1, 2)", error);
        Assert.Contains("_color", error);
    }

    [Fact]
    public void Chip_level_json_writes_the_colour_by_name_and_reads_back()
    {
        using var host = new GameHost();
        var chip = NewChip();
        chip.SetIndex(new Vector2Int(2, 0));
        chip.SetColor(EColor.Purple);
        var json = LevelJson.ToJson(chip);
        // Compared as exact text, so the order of members and the lack of spaces are held fixed
        // too.
        Assert.Equal("""{"indexes":[{"x":2,"y":0}],"_color":"Purple"}""", json);
        var other = NewChip();
        Populate(other, json);
        Assert.Equal(EColor.Purple, other.GetColor());
        Assert.Equal(new Vector2Int(2, 0), other.GetIndex());
    }

    static LayerSaveData Layer(string type, string data) => new() { ObjType = type, ObjData = data };

    /// <summary>
    /// The assembly after the comma does not decide the search: the third name gives
    /// Assembly-CSharp, and the same class is found.
    /// </summary>
    [Theory]
    [InlineData("M3Engine.ColoredMovableChip")]
    [InlineData("M3Engine.ColoredMovableChip, Brimlow.Game")]
    [InlineData("M3Engine.ColoredMovableChip, Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
    [InlineData(" M3Engine.ColoredMovableChip ")]
    public void Layer_class_names_resolve_with_or_without_an_assembly(string objType)
    {
        using var log = new LogCapture();
        Assert.True(LevelJson.TryReadLayer(Layer(objType, """{"indexes":[{"x":3,"y":4}],"_color":"Red"}"""), new Vector2Int(3, 4), 2, out var type, out var data));
        Assert.Equal(typeof(ColoredMovableChip), type);
        Assert.Equal("Red", (string)data["_color"]!);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_games_own_classes_resolve_by_bare_name()
    {
        Assert.True(LevelJson.TryResolveBoardObjectType("ObsSand", out var sand));
        Assert.Equal(typeof(ObsSand), sand);
        Assert.Equal(typeof(BaseBoardObject), LevelJson.FindBoardObjectClass("BaseBoardObject")); // abstract: found, never built
        // A class declared by the tests resolves by its full name, so the search reaches beyond
        // the game's own classes.
        Assert.True(LevelJson.TryResolveBoardObjectType("Brimlow.Game.Tests.Board.TestStockedObject", out var t));
        Assert.Equal(typeof(TestStockedObject), t);
        Assert.False(LevelJson.TryResolveBoardObjectType("BaseBoardObject", out _));   // abstract
        Assert.False(LevelJson.TryResolveBoardObjectType("System.String", out _));     // not a board object
        Assert.False(LevelJson.TryResolveBoardObjectType("ColoredMovableChip", out _)); // lives in M3Engine
    }

    /// <summary>
    /// Each case is read as layer 2 of cell (3, 4). The data must be an object whose 'indexes' is a
    /// non-empty list of cells with unquoted numbers, starting at the layer's own cell; (3, 5) is
    /// well formed but names another.
    /// </summary>
    [Theory]
    [InlineData("M3Engine.NoSuchChip", """{"indexes":[{"x":3,"y":4}]}""", "not a board object class")]
    [InlineData("System.String", """{"indexes":[{"x":3,"y":4}]}""", "not a board object class")]
    [InlineData("M3Engine.ColoredMovableChip", """{"indexes":[{"x":3,"y":4}""", "not JSON")]
    [InlineData("M3Engine.ColoredMovableChip", """[{"x":3,"y":4}]""", "not an object")]
    [InlineData("M3Engine.ColoredMovableChip", "\"Red\"", "not an object")]
    [InlineData("M3Engine.ColoredMovableChip", "", "empty")]
    [InlineData("M3Engine.ColoredMovableChip", """{"_color":"Red"}""", "'indexes' is missing or empty")]
    [InlineData("M3Engine.ColoredMovableChip", """{"indexes":[]}""", "'indexes' is missing or empty")]
    [InlineData("M3Engine.ColoredMovableChip", """{"indexes":{"x":3,"y":4}}""", "'indexes' is missing or empty")]
    [InlineData("M3Engine.ColoredMovableChip", """{"indexes":[{"x":"3","y":4}]}""", "indexes[0] is not a cell")]
    [InlineData("M3Engine.ColoredMovableChip", """{"indexes":[{"x":3,"y":4},7]}""", "indexes[1] is not a cell")]
    [InlineData("M3Engine.ColoredMovableChip", """{"indexes":[{"x":3,"y":5}]}""", "not the layer's own cell")]
    public void A_bad_layer_is_logged_with_its_cell_and_layer_and_skipped(string objType, string objData, string reason)
    {
        using var log = new LogCapture();
        Assert.False(LevelJson.TryReadLayer(Layer(objType, objData), new Vector2Int(3, 4), 2, out _, out _));
        var error = Assert.Single(log.Errors);
        Assert.StartsWith("Layer 2 of cell (3, 4)", error);
        Assert.Contains(reason, error);
        // What TryReadLayer refuses, the quick check must refuse as well, or a bad layer would
        // pass as clean.
        Assert.False(LevelJson.IsCleanLayer(Layer(objType, objData), new Vector2Int(3, 4)));
    }

    /// <summary>
    /// Clean does not mean correct: a boolean _color passes the check, and both ways of reading
    /// must then fail alike. Nor does unclean mean bad: a leading comment or a repeated member only
    /// rules out reading straight from the text.
    /// </summary>
    [Theory]
    [InlineData("""{"indexes":[{"x":3,"y":4}],"_color":"Red"}""", true)]
    [InlineData("""{"indexes":[ /* a */ {"x":3,"y":4,"z":{"a":[1,2]}},{"x":3,"y":5}],"_color":3} // b""", true)]
    [InlineData("""{"indexes":[{"x":3,"y":4}],"_color":true}""", true)]
    [InlineData("""{"indexes":[{"x":3,"y":4}],"_color":"Red","_color":"Blue"}""", false)]
    [InlineData("""/* a */ {"indexes":[{"x":3,"y":4}]}""", false)]
    [InlineData("""{"indexes":[{"x":3,"y":4}]} {""", false)]
    [InlineData("""{"indexes":[{"x":3.0,"y":4}]}""", false)]
    [InlineData("""{"indexes":[{"x":3,"y":4,"x":3}]}""", false)]
    public void A_clean_layer_read_from_its_text_reads_as_from_its_tree(string objData, bool clean)
    {
        var layer = Layer("M3Engine.ColoredMovableChip", objData);
        Assert.Equal(clean, LevelJson.IsCleanLayer(layer, new Vector2Int(3, 4)));
        if (!clean) return;
        using var host = new GameHost();
        var populator = new LevelJson.Populator();
        using var fromTree = new LogCapture();
        Assert.True(LevelJson.TryReadLayer(layer, new Vector2Int(3, 4), 2, out _, out var data));
        var a = NewChip();
        bool treeOk = populator.TryPopulate(a, data, "here");
        // Copied before the second capture opens, so errors from the text reading cannot get into
        // the tree's list.
        var treeErrors = fromTree.Errors.ToList();
        using var fromText = new LogCapture();
        var b = NewChip();
        Assert.Equal(treeOk, populator.TryPopulate(b, objData, "here"));
        Assert.Equal(treeErrors, fromText.Errors);
        Assert.Equal(LevelJson.ToJson(a), LevelJson.ToJson(b));
    }

    [Fact]
    public void One_populator_reads_layer_after_layer_as_fresh_readers_would()
    {
        // The populator keeps its readers' name sets, stacks and member names from layer to layer: nothing of one
        // text (a member name, a text cut short, a reader left open) may change how the next one reads.
        string[] texts =
        [
            """{"indexes":[{"x":3,"y":4}],"_color":"Red"}""",
            """{"_color":"Blue","indexes":[{"x":3,"y":4,"z":{"_color":[{"a":1}]}}]}""",
            """{"indexes":[{"x":3,"y":4}],"_color":"Red","_color":"Blue"}""",
            """{"indexes":[{"x":3,"y":4},{"x":3""",
            """{"indexes":[{"x":3,"y":4}],"_color":"Yellow"}""",
            """{"indexes":[{"x":3,"y":4}],"_color":"Mauve"}""",
            """{"indexes":[{"x":3,"y":4,"y":4}]}""",
            """{"indexes":[{"x":3,"y":4}]}""",
        ];
        using var host = new GameHost();
        var populator = new LevelJson.Populator();
        var place = new LevelJson.LayerPlace(2, new Vector2Int(3, 4), "M3Engine.ColoredMovableChip", "level-007.json");
        // Compares the kept populator with the static check and then, on a second chip, with a new
        // populator. An unclean text stops after the check, but has by then passed through the
        // kept readers.
        void ReadAll()
        {
            foreach (var text in texts)
            {
                var layer = Layer("M3Engine.ColoredMovableChip", text);
                bool clean = populator.IsCleanLayer(layer, new Vector2Int(3, 4));
                Assert.Equal(LevelJson.IsCleanLayer(layer, new Vector2Int(3, 4)), clean);
                if (!clean) continue;
                using var fresh = new LogCapture();
                var a = NewChip();
                bool freshOk = new LevelJson.Populator().TryPopulate(a, text, place.ToString());
                var freshErrors = fresh.Errors.ToList();
                using var kept = new LogCapture();
                var b = NewChip();
                // This overload takes the place as a value instead of a string, and its messages
                // must still match those made from place.ToString().
                Assert.Equal(freshOk, populator.TryPopulate(b, null, text, place));
                Assert.Equal(freshErrors, kept.Errors);
                Assert.Equal(LevelJson.ToJson(a), LevelJson.ToJson(b));
            }
        }
        ReadAll();
        // While a reader still holds the parts, the next ones read on parts of their own, and it reads on unharmed.
        using var left = populator.Reading.Reader("""{"_color":"Red","indexes":[{"x":3,"y":4}]}""");
        // Three reads take the opening brace, the name _color and its value, leaving the reader
        // halfway through the object.
        Assert.True(left.Read() && left.Read() && left.Read());
        ReadAll();
        // The next token must be the second name of the reader's own text; sharing parts with
        // ReadAll would have lost its position.
        Assert.True(left.Read() && left.TokenType == JsonToken.PropertyName && (string)left.Value! == "indexes");
        Assert.True(left.Read() && left.TokenType == JsonToken.StartArray);
    }

    [Fact]
    public void A_layer_message_names_the_layer_cell_kind_and_level_file()
    {
        // The level part is left out when the level name is empty, as the second case shows.
        Assert.Equal("Layer 2 of cell (3, 4) (ObsSand) (level 'level-007.json')", new LevelJson.LayerPlace(2, new Vector2Int(3, 4), "ObsSand", "level-007.json").ToString());
        Assert.Equal("Layer 0 of cell (1, 0) (ObsSand)", new LevelJson.LayerPlace(0, new Vector2Int(1, 0), "ObsSand", "").ToString());
    }

    [Fact]
    public void An_empty_layer_is_skipped_silently()
    {
        using var log = new LogCapture();
        // No class name and no data, or no layer at all, means that nothing stands there. A class
        // name with empty data is logged as an error instead.
        Assert.False(LevelJson.TryReadLayer(Layer("", ""), Vector2Int.Zero, 0, out _, out _));
        Assert.False(LevelJson.TryReadLayer(null, Vector2Int.Zero, 0, out _, out _));
        Assert.Empty(log.Errors);
    }
}
