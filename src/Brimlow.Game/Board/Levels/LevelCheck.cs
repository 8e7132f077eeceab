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

    // The board load's own resolver: the same members, and the contracts of the big board-object classes built once.
    static readonly IContractResolver _contracts = ReflectionContractResolver.Instance;

    /// <summary>
    /// Why a board of <paramref name="size"/> cannot be played, or null: one playable row at least, plus the refill row
    /// on top, which the size counts; the caps keep a frame of the largest board cheap. The game's load and the level
    /// tool both ask here, so a board the tool builds is one the game takes.
    /// </summary>
    public static string? SizeProblem(Vector2Int size, int board)
    {
        if (size.X >= 1 && size.Y >= 2 && size.X <= MaxBoardColumns && size.Y <= MaxBoardRows) return null;
        return $"board {board} has size {size}, {size.X}x{size.Y - 1} cells under its refill row, outside 1..{MaxBoardColumns} columns and 1..{MaxBoardRows - 1} rows";
    }

    /// <summary>Adds to <paramref name="problems"/> each reason the level cannot be played; none for a playable level.</summary>
    public static void FindProblems(LevelSaveData level, List<string> problems)
    {
        var objectives = level.LevelStaticData.ObjectiveAttributes;
        if (objectives.MoveCount < 1 || objectives.MoveCount > MaxMoveCount)
            problems.Add($"MoveCount {objectives.MoveCount} is outside 1..{MaxMoveCount}");
        if (level.BoardSaveDatas.Count == 0) problems.Add("it has no board");
        for (int b = 0; b < level.BoardSaveDatas.Count; b++)
            if (level.BoardSaveDatas[b] is { } sized && SizeProblem(sized.BoardSize, b) is { } tooBig) problems.Add(tooBig);

        var colours = new HashSet<EColor>();
        bool refillGrid = false;
        var scan = new DataScan();
        // A board already refused for its cell list may still hold empty entries: they are passed over here.
        foreach (var board in level.BoardSaveDatas)
        foreach (var cell in board?.CellSaveDatas ?? new List<CellSaveData>())
        for (int l = 0; l < (cell?.LayerSaveDatas?.Count ?? 0); l++)
        {
            var layer = cell!.LayerSaveDatas[l];
            if (layer == null || layer.IsEmpty || !LevelJson.TryResolveBoardObjectType(layer.ObjType, out var type)) continue;
            if (!scan.TryRead(layer.ObjData, type)) continue;
            // Only a refill grid that will stand in its own cell counts: the board skips one that names another.
            refillGrid |= typeof(IRefillGrid).IsAssignableFrom(type) && scan.StandsIn(cell.CellIndex);
            if (scan.FindBrokenList(type) is { } member)
                problems.Add($"cell {cell.CellIndex} layer {l} ({layer.ObjType}): '{member}' is not a list");
            if (typeof(IColor).IsAssignableFrom(type) && scan.ColourOf(type) is { } c) colours.Add(c);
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
            if (scan.TryRead(entry.JsonData, type) && scan.ColourOf(type) is { } c) colours.Add(c);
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

    /// <summary>
    /// What the check reads of one object's data, taken in one pass over its text without building a tree of it
    /// (a level has hundreds of layers): the last value of each top-level member, as a parsed object would keep it,
    /// and the first cell of its <c>indexes</c>. Text that is not a JSON object reads as nothing, as before.
    /// </summary>
    sealed class DataScan
    {
        readonly Dictionary<string, (JsonToken Token, object? Value)> _members = new(StringComparer.Ordinal);
        // The members' names come from here rather than a new string per member and layer.
        readonly DefaultJsonNameTable _names = new();
        bool _firstCellRead;
        JsonToken _xToken, _yToken;
        object? _x, _y;

        public bool TryRead(string? json, Type type)
        {
            _members.Clear();
            _firstCellRead = false;
            if (string.IsNullOrWhiteSpace(json)) return false;
            if (_contracts.ResolveContract(type) is JsonObjectContract contract)
                foreach (var property in contract.Properties)
                    if (property.PropertyName != null) _names.Add(property.PropertyName);
            _names.Add("indexes");
            _names.Add("x");
            _names.Add("y");
            try
            {
                using var reader = new JsonTextReader(new StringReader(json)) { ArrayPool = LevelJson.RentedChars.Instance, PropertyNameTable = _names };
                if (!ReadContent(reader) || reader.TokenType != JsonToken.StartObject) return false;
                while (ReadContent(reader) && reader.TokenType == JsonToken.PropertyName)
                {
                    var name = (string)reader.Value!;
                    if (!ReadContent(reader)) break;
                    _members[name] = (reader.TokenType, reader.Value);
                    if (name == "indexes") ReadFirstCell(reader);
                    else reader.Skip();
                }
                // As a parse: anything but comments after the object is an error of the reader.
                while (reader.Read()) { }
                return true;
            }
            catch (JsonReaderException)
            {
                return false;
            }
        }

        static bool ReadContent(JsonReader reader)
        {
            while (reader.Read()) if (reader.TokenType != JsonToken.Comment) return true;
            return false;
        }

        // The first element of the array the reader stands on, when it is an object: its last x and y.
        void ReadFirstCell(JsonReader reader)
        {
            _firstCellRead = false;
            _xToken = _yToken = JsonToken.None;
            if (reader.TokenType != JsonToken.StartArray) { reader.Skip(); return; }
            int depth = reader.Depth;
            if (ReadContent(reader) && reader.TokenType == JsonToken.StartObject)
            {
                _firstCellRead = true;
                while (ReadContent(reader) && reader.TokenType == JsonToken.PropertyName)
                {
                    var name = (string)reader.Value!;
                    if (!ReadContent(reader)) break;
                    if (name == "x") (_xToken, _x) = (reader.TokenType, reader.Value);
                    else if (name == "y") (_yToken, _y) = (reader.TokenType, reader.Value);
                    reader.Skip();
                }
            }
            else reader.Skip();
            while (reader.Depth > depth || reader.TokenType != JsonToken.EndArray)
                if (!reader.Read()) break;
        }

        /// <summary>Whether the data's first cell is <paramref name="cell"/>.</summary>
        public bool StandsIn(Vector2Int cell) =>
            _members.TryGetValue("indexes", out var indexes) && indexes.Token == JsonToken.StartArray && _firstCellRead
            && _xToken == JsonToken.Integer && _x is long x && _yToken == JsonToken.Integer && _y is long y && x == cell.X && y == cell.Y;

        /// <summary>
        /// The first level member of a list type that the data gives something else (an empty text, null): read as no
        /// list, it would throw every frame once the board runs.
        /// </summary>
        public string? FindBrokenList(Type type)
        {
            if (_contracts.ResolveContract(type) is not JsonObjectContract contract) return null;
            foreach (var property in contract.Properties)
            {
                if (property.Ignored || property.PropertyName == null || property.PropertyType == null) continue;
                if (property.PropertyType == typeof(string) || !typeof(System.Collections.IEnumerable).IsAssignableFrom(property.PropertyType)) continue;
                if (_members.TryGetValue(property.PropertyName, out var member) && member.Token != JsonToken.StartArray && member.Token != JsonToken.StartObject)
                    return property.PropertyName;
            }
            return null;
        }

        /// <summary>The colour the data gives the object's colour member, by name or number; null when it names none.</summary>
        public EColor? ColourOf(Type type)
        {
            if (_contracts.ResolveContract(type) is not JsonObjectContract contract) return null;
            foreach (var property in contract.Properties)
            {
                if (property.PropertyType != typeof(EColor) || property.PropertyName == null) continue;
                if (!_members.TryGetValue(property.PropertyName, out var member)) continue;
                var text = member.Token is JsonToken.String or JsonToken.Integer ? member.Value?.ToString() : null;
                if (text != null && Enum.TryParse<EColor>(text, out var colour) && ColorUtils.IsValidColor(colour)) return colour;
            }
            return null;
        }
    }
}
