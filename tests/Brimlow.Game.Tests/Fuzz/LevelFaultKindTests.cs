/*
 * Edits the parsed JSON of shipped levels, writes each result to a temporary folder and loads it
 * through LevelSaveDataScriptable.TryLoad. Kinds maps a readable name to an edit; KindNames hands
 * those names to the first theory, which looks the edit up again and runs it over the level files
 * in turn. The small helpers reach the layers, the refill pools and the colour held in nested JSON
 * text. The second theory plants one overlong value and, if the level still loads as playable,
 * carries on into a board load, so that errors logged there are measured too.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.Config;
using Newtonsoft.Json.Linq;

namespace Brimlow.Game.Tests.Fuzz;

/// <summary>
/// Damage that keeps a level file well-formed yet leaves a board that stops answering or a level that cannot be won.
/// Each kind is applied to shipped levels of every shape; the check must refuse each mutant, naming its file.
/// </summary>
public class LevelFaultKindTests
{
    /// <summary>
    /// Walks boards, cells and layers lazily, so a caller may change a layer's members while
    /// looping, but must not add or remove layers.
    /// </summary>
    static IEnumerable<JObject> Layers(JObject level) =>
        level["BoardSaveDatas"]!.SelectMany(b => b["CellSaveDatas"]!).SelectMany(c => c["LayerSaveDatas"]!).Cast<JObject>();

    /// <summary>
    /// The layer stays in its array with blank members, so the layers after it keep their indexes.
    /// </summary>
    static void Empty(JObject layer)
    {
        layer["ObjType"] = "";
        layer["ObjData"] = "";
    }

    /// <summary>
    /// A missing step on this path throws and fails the test; it does not count as a level with
    /// nothing to change.
    /// </summary>
    static JToken Pools(JObject level) => level["LevelStaticData"]!["LevelRefillPoolData"]!["RefillPoolsContainer"]!["RefillPools"]!;

    /// <summary>
    /// The member holds JSON as text, so it is parsed, changed and written back as text. A null or
    /// empty member starts from {}: the colour Random then gives {"_color":"Random"}, while other
    /// members of existing data are kept.
    /// </summary>
    static void SetColourInData(JObject holder, string member, string colour)
    {
        var data = JObject.Parse((string?)holder[member] is { Length: > 0 } text ? text : "{}");
        data["_color"] = colour;
        holder[member] = data.ToString(Newtonsoft.Json.Formatting.None);
    }

    /// <summary>Each kind changes the level in place; false when the level has nothing for it to change.</summary>
    static IReadOnlyDictionary<string, Func<JObject, bool>> Kinds { get; } = new Dictionary<string, Func<JObject, bool>>
    {
        ["refill data removed"] = level => ((JObject)level["LevelStaticData"]!).Remove("LevelRefillPoolData"),
        ["refill container removed"] = level => ((JObject)level["LevelStaticData"]!["LevelRefillPoolData"]!).Remove("RefillPoolsContainer"),
        ["refill pools of the wrong type"] = level => { level["LevelStaticData"]!["LevelRefillPoolData"]!["RefillPoolsContainer"]!["RefillPools"] = "pools"; return true; },
        ["refill data of the wrong type"] = level => { level["LevelStaticData"]!["LevelRefillPoolData"] = 7; return true; },
        ["refill entries of the wrong type"] = level => { foreach (var pool in Pools(level)) pool["RefillDatas"] = new JObject(); return true; },
        ["refill colour empty"] = level =>
        {
            foreach (var entry in Pools(level).SelectMany(p => p["RefillDatas"]!).Cast<JObject>())
            {
                // An entry carries its colour twice, as a member and inside JsonData, and both are
                // emptied so that neither can stand in for the other.
                entry["ToBeSpawnedColor"] = "";
                SetColourInData(entry, "JsonData", "");
            }
            return true;
        },
        ["grid and chip layers swapped"] = level =>
        {
            foreach (var cell in level["BoardSaveDatas"]!.SelectMany(b => b["CellSaveDatas"]!))
            {
                var layers = (JArray)cell["LayerSaveDatas"]!;
                // The swap uses layers 0 and 2, so a cell with fewer than three is left as it is.
                if (layers.Count < 3) continue;
                // Type and data move together, so each object keeps its own data. Both clones are
                // made before either assignment, so the second write does not pick up what the
                // first changed.
                foreach (var member in new[] { "ObjType", "ObjData" })
                    (layers[0][member], layers[2][member]) = (layers[2][member]!.DeepClone(), layers[0][member]!.DeepClone());
            }
            return true;
        },
        ["every plain grid removed"] = level =>
        {
            bool any = false;
            foreach (var layer in Layers(level).Where(l => (string?)l["ObjType"] == "M3Engine.BasicGrid")) { Empty(layer); any = true; }
            return any;
        },
        ["a chip of colour Random"] = level =>
        {
            // Only the first chip in file order changes; one bad chip must be enough for a
            // refusal.
            var chip = Layers(level).FirstOrDefault(l => (string?)l["ObjType"] == "M3Engine.ColoredMovableChip");
            if (chip == null) return false;
            SetColourInData(chip, "ObjData", "Random");
            return true;
        },
        ["every chip removed"] = level =>
        {
            bool any = false;
            foreach (var layer in Layers(level).Where(l => (string?)l["ObjType"] == "M3Engine.ColoredMovableChip")) { Empty(layer); any = true; }
            // The refill must not bring chips either: it spawns obstacles only.
            foreach (var entry in Pools(level).SelectMany(p => p["RefillDatas"]!))
                entry["ToBeSpawnedType"] = new JObject { ["_typeString"] = "Brimlow.Obstacles.ObsCrate, Brimlow.Game" };
            // Only chips found on the board count as a change; the edited refill entries do not.
            return any;
        },
        ["an objective of crates with none on the board"] = level => ObjectiveWithout(level, "Crate", "Brimlow.Obstacles.ObsCrate"),
        ["an objective of walls with none on the board"] = level => ObjectiveWithout(level, "Wall", "ObsWall"),
    };

    /// <summary>
    /// Blanks the layers whose type starts with the prefix, then asks for 3 of that objective,
    /// which nothing on the board can supply. It returns true even when no layer matched, as the
    /// added objective is a change in itself.
    /// </summary>
    static bool ObjectiveWithout(JObject level, string objective, string typePrefix)
    {
        foreach (var layer in Layers(level).Where(l => ((string?)l["ObjType"] ?? "").StartsWith(typePrefix, StringComparison.Ordinal))) Empty(layer);
        var objectives = (JArray)level["LevelStaticData"]!["ObjectiveAttributes"]!["levelObjectiveDatas"]!;
        objectives.Add(new JObject { ["ObjectiveType"] = objective, ["ObjectiveCount"] = 3 });
        return true;
    }

    public static TheoryData<string> KindNames()
    {
        var data = new TheoryData<string>();
        foreach (var kind in Kinds.Keys) data.Add(kind);
        return data;
    }

    /// <summary>Every kind on every shipped level it can change: the shapes the game ships all meet each kind.</summary>
    [Theory]
    [MemberData(nameof(KindNames))]
    public void A_level_that_would_freeze_or_cannot_be_won_is_refused_by_name(string kind)
    {
        using var dir = new TempFolder();
        using var host = new GameHost();
        int changed = 0;
        foreach (var file in Directory.GetFiles(ContentFolder.PathOf("levels"), "level-*.json").Order(StringComparer.Ordinal))
        {
            // Parsed afresh for each kind, because the edits work in place.
            var level = JObject.Parse(File.ReadAllText(file));
            if (!Kinds[kind](level)) continue;
            changed++;
            // For level-001.json and "refill data removed" this gives
            // level-001-refill-data-removed.json, the name each error must contain.
            var name = $"{Path.GetFileNameWithoutExtension(file)}-{kind.Replace(' ', '-')}.json";
            var path = dir.Write(name, level.ToString());
            // A new capture for each mutant, so an earlier refusal's errors cannot satisfy the
            // checks below.
            using var log = new LogCapture();
            Assert.False(LevelSaveDataScriptable.TryLoad(path, out var loaded), $"{kind} was accepted in {Path.GetFileName(file)}");
            Assert.False(loaded.IsPlayable);
            Assert.NotEmpty(log.Errors);
            Assert.All(log.Errors, e => Assert.Contains(name, e));
        }
        // Without this, a kind that matched no level would pass with nothing checked.
        Assert.True(changed > 0, $"no shipped level has anything for {kind} to change");
    }

    [Theory]
    [InlineData("LevelStaticData.ObjectiveAttributes.MoveCount")]
    [InlineData("LevelStaticData.ObjectiveAttributes.levelObjectiveDatas[0].ObjectiveType")]
    [InlineData("BoardSaveDatas[0].CellSaveDatas[0].LayerSaveDatas[2].ObjData")]
    public void A_bad_value_of_thousands_of_characters_is_cut_in_the_error(string member)
    {
        var level = JObject.Parse(File.ReadAllText(ContentFolder.PathOf("levels", "level-001.json")));
        // 5001 characters, with the closing x keeping the text from reading as a number.
        var huge = new string('7', 5000) + "x";
        level.SelectToken(member)!.Replace(huge);
        using var dir = new TempFolder();
        var path = dir.Write("long-value.json", level.ToString());
        using var host = new GameHost();
        using var log = new LogCapture();
        LevelSaveDataScriptable.TryLoad(path, out var loaded);
        // The verdict itself is not tested: a refused level has logged by now, while an accepted
        // one must log during the board load.
        if (loaded.IsPlayable)
        {
            SortingLayerNames.ApplyToEngine();
            TestBoard.UseShared();
            var manager = new SceneObject("BoardManager").AddComponent<BoardManager>();
            manager.Initialize();
            manager.SetLevelDataAndLoadLevel(loaded);
        }
        Assert.NotEmpty(log.Errors);
        // An error quoting the whole value would exceed 1000 characters; the failure message
        // itself shows at most 200 of them.
        Assert.All(log.Errors, e => Assert.True(e.Length < 1000, $"{e.Length} characters: {e[..Math.Min(200, e.Length)]}"));
    }
}
