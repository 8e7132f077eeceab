using Brimlow.Engine;
using M3Engine.LevelData;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Brimlow.Board;

/// <summary>
/// Whether a level read from a file can be played, and the caps on what a file may hold. The game runs it when it
/// reads a level and the level tool runs it on what it builds. Board objects are judged by the interfaces they
/// implement (grid, refill grid, colour, linkable chip), the level members they declare and the layer and objective
/// the registry gives them, never by a list of kinds, so new obstacles and specials pass unchanged. Refused: a board
/// that would stop answering (an object out of its layer or on no grid, no plain grid, refill data missing or
/// spawning chips of no colour) and a level that cannot be won (a chip of no colour, nothing to link, an objective
/// nothing on the board or in the refill counts for).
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

    /// <summary>
    /// Adds to <paramref name="problems"/> each reason the level cannot be played; none for a playable level. With a
    /// registry (the current world's shipped one when none is given) it also checks that every object stands in its
    /// own layer and that an obstacle objective has an obstacle of its kind to clear.
    /// </summary>
    public static void FindProblems(LevelSaveData level, List<string> problems, BoardObjectsContainersScriptable? registry = null)
    {
        registry ??= World.HasCurrent ? BoardObjectsContainersScriptable.LoadShared() : null;
        var objectives = level.LevelStaticData.ObjectiveAttributes;
        if (objectives.MoveCount < 1 || objectives.MoveCount > MaxMoveCount)
            problems.Add($"MoveCount {objectives.MoveCount} is outside 1..{MaxMoveCount}");
        if (level.BoardSaveDatas.Count == 0) problems.Add("it has no board");
        for (int b = 0; b < level.BoardSaveDatas.Count; b++)
            if (level.BoardSaveDatas[b] is { } sized && SizeProblem(sized.BoardSize, b) is { } tooBig) problems.Add(tooBig);

        var found = new Found();
        bool refillGrid = false;
        var scan = new DataScan();
        for (int b = 0; b < level.BoardSaveDatas.Count; b++)
        {
            var board = level.BoardSaveDatas[b];
            bool plainGrid = false, anyCell = false;
            // One fault usually repeats in every cell: each kind is told once per board, with how many cells it has.
            var misplaced = new Repeated();
            var onNoGrid = new Repeated();
            // A board already refused for its cell list may still hold empty entries: they are passed over here.
            foreach (var cell in board?.CellSaveDatas ?? new List<CellSaveData>())
            {
                bool grid = false;
                int hanging = -1;
                for (int l = 0; l < (cell?.LayerSaveDatas?.Count ?? 0); l++)
                {
                    var layer = cell!.LayerSaveDatas[l];
                    if (layer == null || layer.IsEmpty || !LevelJson.TryResolveBoardObjectType(layer.ObjType, out var type)) continue;
                    if (!scan.TryRead(layer.ObjData, type)) continue;
                    anyCell = true;
                    // The board puts a layer's object where the list has it: a chip in the grid's place never moves.
                    int home = registry?.GetBoardObjLayer(type) ?? l;
                    if (home >= 0 && home != l) misplaced.Note(cell, l, layer.ObjType, $" belongs in layer {home}");
                    if (typeof(IMovePathProvider).IsAssignableFrom(type))
                    {
                        grid = true;
                        // Only a refill grid that will stand in its own cell counts: the board skips one that names another.
                        if (typeof(IRefillGrid).IsAssignableFrom(type)) refillGrid |= scan.StandsIn(cell.CellIndex);
                        else plainGrid = true;
                    }
                    else if (hanging < 0) hanging = l;
                    if (scan.FindBrokenList(type) is { } member) Add(problems, $"{Place(cell, l, layer.ObjType)}: '{member}' is not a list");
                    if (typeof(IColor).IsAssignableFrom(type) && scan.Colour(type, out var colour))
                    {
                        if (colour is { } c) found.Colour(c, type);
                        // A chip of no chip colour matches nothing and counts for no objective.
                        else if (IsChip(type)) Add(problems, $"{Place(cell, l, layer.ObjType)}: its colour is not a chip colour");
                    }
                    found.Object(type, registry);
                }
                // Nothing falls into, out of or through a cell without a grid: its objects would hang there.
                if (!grid && hanging >= 0) onNoGrid.Note(cell!, hanging, cell!.LayerSaveDatas[hanging].ObjType, " stands on no grid");
            }
            misplaced.Tell(problems);
            onNoGrid.Tell(problems);
            if (anyCell && !plainGrid) problems.Add($"board {b} has no grid but refill grids");
        }
        if (level.BoardSaveDatas.Count > 0 && !refillGrid) problems.Add("no board has a refill grid");

        bool spawns = false;
        var pools = level.LevelStaticData.LevelRefillPoolData.RefillPoolsContainer.RefillPools;
        for (int p = 0; p < pools.Count; p++)
        for (int e = 0; e < pools[p].RefillDatas.Count; e++)
        {
            var entry = pools[p].RefillDatas[e];
            if (!(entry.SpawnRatio > 0f)) continue;
            spawns = true;
            var type = entry.ToBeSpawnedType.Type!;
            found.Object(type, registry);
            if (!typeof(IColor).IsAssignableFrom(type)) continue;
            if (!IsChip(type))
            {
                // A special or obstacle may come without a colour of its own.
                if (scan.TryRead(entry.JsonData, type) && scan.Colour(type, out var own) && own is { } o) found.Colour(o, type);
                else if (ColorUtils.IsValidColor(entry.ToBeSpawnedColor)) found.Colour(entry.ToBeSpawnedColor, type);
                continue;
            }
            // A chip takes the entry's data; the objectives count it by the entry's colour.
            EColor? data = null;
            bool given = scan.TryRead(entry.JsonData, type) && scan.Colour(type, out data);
            if ((given && data == null) || (!given && !ColorUtils.IsValidColor(entry.ToBeSpawnedColor)))
                Add(problems, $"refill pool {p} entry {e} ({Cut(type.Name)}) spawns no chip colour");
            else found.Colour(data ?? entry.ToBeSpawnedColor, type);
        }
        if (!spawns) problems.Add("no refill entry has a positive spawn ratio");
        if (found.Linkable == 0) problems.Add("neither the board nor the refill holds a chip to link");

        CheckObjectives(objectives, found, problems);
    }

    /// <summary>Past this many, a level's problems are counted, not listed: one broken layer repeats in every cell.</summary>
    public const int MaxListedProblems = 8;

    static void Add(List<string> problems, string problem)
    {
        if (problems.Count < MaxListedProblems) problems.Add(problem);
        else if (problems.Count == MaxListedProblems) problems.Add("and more");
    }

    /// <summary>A plain linkable chip: linked by its colour alone (specials link whatever their colour).</summary>
    static bool IsChip(Type type) => typeof(IMatchable).IsAssignableFrom(type) && !typeof(BaseBoosterObject).IsAssignableFrom(type);

    static string Place(CellSaveData cell, int layer, string objType) => $"cell {cell.CellIndex} layer {layer} ({Cut(objType)})";

    /// <summary>The first cell of one fault on a board and how many cells have it.</summary>
    struct Repeated
    {
        string? _first;
        int _count;

        public void Note(CellSaveData cell, int layer, string objType, string what)
        {
            if (_count++ == 0) _first = Place(cell, layer, objType) + what;
        }

        public readonly void Tell(List<string> problems)
        {
            if (_count == 0) return;
            Add(problems, _count == 1 ? _first! : $"{_first} (and {_count - 1} more cells)");
        }
    }

    static string Cut(string? text) => Brimlow.Foundation.Extensions.CutForLog(text);

    /// <summary>What the board and the refill hold that objectives can count.</summary>
    sealed class Found
    {
        public readonly HashSet<EColor> Colours = new();
        public readonly HashSet<ObjectiveType> Objectives = new();
        public int Linkable;
        /// <summary>A coloured obstacle whose objective the registry leaves to its colour (a coloured crate).</summary>
        public bool ColouredByData;
        public bool AnyObstacle;

        public void Colour(EColor colour, Type type)
        {
            Colours.Add(colour);
            if (IsChip(type)) Linkable++;
        }

        public void Object(Type type, BoardObjectsContainersScriptable? registry)
        {
            // An obstacle is what is neither a grid, a chip nor a special.
            if (typeof(IMovePathProvider).IsAssignableFrom(type) || IsChip(type) || typeof(BaseBoosterObject).IsAssignableFrom(type)) return;
            AnyObstacle = true;
            var objective = registry?.GetBoardObjectObjectiveType(type) ?? ObjectiveType.None;
            if (objective != ObjectiveType.None) Objectives.Add(objective);
            else if (typeof(IColor).IsAssignableFrom(type)) ColouredByData = true;
        }
    }

    static void CheckObjectives(ObjectiveAttributes objectives, Found found, List<string> problems)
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
            if (ColorUtils.IsValidColor(colour) || o.ObjectiveType == ObjectiveType.AnyChip)
            {
                bool reachable = ColorUtils.IsValidColor(colour) ? found.Colours.Contains(colour) : found.Colours.Count > 0;
                if (!reachable) problems.Add($"objective {i} ({o.ObjectiveType}) asks for chips that neither the board nor the refill holds");
            }
            else if (!ObstacleReachable(o.ObjectiveType, found))
                problems.Add($"objective {i} ({o.ObjectiveType}) asks for obstacles that neither the board nor the refill holds");
        }
    }

    /// <summary>
    /// Whether something on the board or in the refill can count for an obstacle objective: an obstacle the registry
    /// files under it or under the kind it grows from (an objective's name holds its obstacle's: "IvyFlower" comes
    /// from ivy, "RedVase" from vases, "FlowerPotCarpet" from flower pots), or, for a coloured kind ("RedCrate"), a
    /// coloured obstacle whose objective the registry leaves to its colour.
    /// </summary>
    static bool ObstacleReachable(ObjectiveType objective, Found found)
    {
        if (found.Objectives.Contains(objective)) return true;
        if (objective == ObjectiveType.Obstacle) return found.AnyObstacle;
        var name = objective.ToString();
        foreach (var held in found.Objectives)
        {
            var kind = held.ToString();
            if (name.StartsWith(kind, StringComparison.Ordinal) || name.EndsWith(kind, StringComparison.Ordinal)) return true;
        }
        if (found.ColouredByData)
            foreach (var colour in ChipColourNames)
                if (name.Length > colour.Length && name.StartsWith(colour, StringComparison.Ordinal)) return true;
        return false;
    }

    static readonly IReadOnlyList<string> ChipColourNames = [nameof(EColor.Red), nameof(EColor.Green), nameof(EColor.Blue), nameof(EColor.Purple), nameof(EColor.Yellow)];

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

        /// <summary>
        /// Whether the data gives the object's colour member; <paramref name="colour"/> is the chip colour it names,
        /// by name or number, or null when it names none (empty, Random, Blank).
        /// </summary>
        public bool Colour(Type type, out EColor? colour)
        {
            colour = null;
            if (_contracts.ResolveContract(type) is not JsonObjectContract contract) return false;
            bool given = false;
            foreach (var property in contract.Properties)
            {
                if (property.PropertyType != typeof(EColor) || property.PropertyName == null) continue;
                if (!_members.TryGetValue(property.PropertyName, out var member)) continue;
                given = true;
                var text = member.Token is JsonToken.String or JsonToken.Integer ? member.Value?.ToString() : null;
                if (text != null && Enum.TryParse<EColor>(text, out var c) && ColorUtils.IsValidColor(c)) { colour = c; return true; }
            }
            return given;
        }
    }
}
