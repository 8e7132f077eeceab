using Brimlow.Engine;
using M3Engine.LevelData;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Brimlow.Board;

/// <summary>
/// Whether a level read from a file can be played, and the caps on what a file may hold. The game runs it when it
/// reads a level and the level tool runs it on what it builds. Board objects are judged by the interfaces they
/// implement (refill grid, colour) and the level members they declare, never by a list of kinds, so new obstacles and
/// specials pass unchanged; objectives other than chip colours are not second-guessed.
/// </summary>
public static class LevelCheck
{
    public const long MaxFileBytes = 4 * 1024 * 1024;
    public const int MaxBoards = 8;
    public const int MaxBoardColumns = 16;
    public const int MaxBoardRows = 24;
    public const float MinCellSize = 0.1f;
    public const float MaxCellSize = 10f;
    public const int MaxRefillPools = 32;
    public const int MaxRefillEntries = 64;
    public const int MaxMoveCount = 999;
    public const int MaxObjectives = 16;
    public const int MaxObjectiveCount = 9999;

    /// <summary>No real cell holds more than a few layers; past this the file is damage, not design.</summary>
    public const int MaxLayersPerCell = 32;

    static readonly IContractResolver _contracts = JsonSerializer.CreateDefault().ContractResolver;

    /// <summary>Adds to <paramref name="problems"/> each reason the level cannot be played; none for a playable level.</summary>
    public static void FindProblems(LevelSaveData level, List<string> problems)
    {
        var objectives = level.LevelStaticData.ObjectiveAttributes;
        if (objectives.MoveCount < 1 || objectives.MoveCount > MaxMoveCount)
            problems.Add($"MoveCount {objectives.MoveCount} is outside 1..{MaxMoveCount}");
        if (level.BoardSaveDatas.Count == 0) problems.Add("it has no board");

        var colours = new HashSet<EColor>();
        bool refillGrid = false;
        // A board already refused for its cell list may still hold empty entries: they are passed over here.
        foreach (var board in level.BoardSaveDatas)
        foreach (var cell in board?.CellSaveDatas ?? new List<CellSaveData>())
        for (int l = 0; l < (cell?.LayerSaveDatas?.Count ?? 0); l++)
        {
            var layer = cell!.LayerSaveDatas[l];
            if (layer == null || layer.IsEmpty || !LevelJson.TryResolveBoardObjectType(layer.ObjType, out var type)) continue;
            var data = TryParse(layer.ObjData);
            if (data == null) continue;
            // Only a refill grid that will stand in its own cell counts: the board skips one that names another.
            refillGrid |= typeof(IRefillGrid).IsAssignableFrom(type) && StandsIn(data, cell.CellIndex);
            if (FindBrokenList(type, data) is { } member)
                problems.Add($"cell {cell.CellIndex} layer {l} ({layer.ObjType}): '{member}' is not a list");
            if (typeof(IColor).IsAssignableFrom(type) && ColourOf(type, data) is { } c) colours.Add(c);
        }
        if (level.BoardSaveDatas.Count > 0 && !refillGrid) problems.Add("no board has a refill grid");

        bool spawns = false;
        foreach (var pool in level.LevelStaticData.LevelRefillPoolData.RefillPoolsContainer.RefillPools)
        foreach (var entry in pool.RefillDatas)
        {
            if (!(entry.SpawnRatio > 0f)) continue;
            spawns = true;
            var type = entry.ToBeSpawnedType.Type!;
            if (!typeof(IColor).IsAssignableFrom(type)) continue;
            if (ColorUtils.IsValidColor(entry.ToBeSpawnedColor)) colours.Add(entry.ToBeSpawnedColor);
            if (TryParse(entry.JsonData) is { } data && ColourOf(type, data) is { } c) colours.Add(c);
        }
        if (!spawns) problems.Add("no refill entry has a positive spawn ratio");

        CheckObjectives(objectives, colours, problems);
    }

    static void CheckObjectives(ObjectiveAttributes objectives, HashSet<EColor> colours, List<string> problems)
    {
        var list = objectives.levelObjectiveDatas;
        // Bonus levels play until the moves run out; every other level is won by its objectives.
        if (list.Count == 0 && !objectives.IsGeneralBonusLevel) problems.Add("it has no objective");
        if (list.Count > MaxObjectives) { problems.Add($"it has {list.Count} objectives, past the cap of {MaxObjectives}"); return; }
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.ObjectiveType == ObjectiveType.None) { problems.Add($"objective {i} names no objective"); continue; }
            if (o.ObjectiveCount < 1 || o.ObjectiveCount > MaxObjectiveCount)
                problems.Add($"objective {i} ({o.ObjectiveType}) counts {o.ObjectiveCount}, outside 1..{MaxObjectiveCount}");
            var colour = ColorUtils.GetColorFromObjective(o.ObjectiveType);
            bool reachable = ColorUtils.IsValidColor(colour) ? colours.Contains(colour) : o.ObjectiveType != ObjectiveType.AnyChip || colours.Count > 0;
            if (!reachable) problems.Add($"objective {i} ({o.ObjectiveType}) asks for chips that neither the board nor the refill holds");
        }
    }

    static bool StandsIn(JObject data, Vector2Int cell) =>
        data["indexes"] is JArray { Count: > 0 } cells && cells[0] is JObject first
        && first["x"] is JValue { Type: JTokenType.Integer } x && first["y"] is JValue { Type: JTokenType.Integer } y
        && (long)x == cell.X && (long)y == cell.Y;

    // The check only reads values: no line numbers kept on every token of every layer.
    static readonly JsonLoadSettings _valuesOnly = new() { LineInfoHandling = LineInfoHandling.Ignore };

    static JObject? TryParse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try { return LevelJson.Parse(json, _valuesOnly) as JObject; }
        catch (JsonReaderException) { return null; }
    }

    /// <summary>
    /// The first level member of a list type that the data gives something else (an empty text, null): read as no
    /// list, it would throw every frame once the board runs.
    /// </summary>
    static string? FindBrokenList(Type type, JObject data)
    {
        if (_contracts.ResolveContract(type) is not JsonObjectContract contract) return null;
        foreach (var property in contract.Properties)
        {
            if (property.Ignored || property.PropertyName == null || property.PropertyType == null) continue;
            if (property.PropertyType == typeof(string) || !typeof(System.Collections.IEnumerable).IsAssignableFrom(property.PropertyType)) continue;
            if (data.TryGetValue(property.PropertyName, out var token) && token.Type != JTokenType.Array && token.Type != JTokenType.Object)
                return property.PropertyName;
        }
        return null;
    }

    /// <summary>The colour the data gives the object's colour member, by name or number; null when it names none.</summary>
    static EColor? ColourOf(Type type, JObject data)
    {
        if (_contracts.ResolveContract(type) is not JsonObjectContract contract) return null;
        foreach (var property in contract.Properties)
        {
            if (property.PropertyType != typeof(EColor) || property.PropertyName == null) continue;
            if (!data.TryGetValue(property.PropertyName, out var token)) continue;
            var text = token.Type is JTokenType.String or JTokenType.Integer ? token.ToString() : null;
            if (text != null && Enum.TryParse<EColor>(text, out var colour) && ColorUtils.IsValidColor(colour)) return colour;
        }
        return null;
    }
}
