using System.Numerics;
using Brimlow.Engine;
using M3Engine.LevelData;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brimlow.Board;

/// <summary>
/// A level: one <see cref="LevelSaveData"/> read from a JSON file in content/levels/. A file named by the level list is
/// read when the level is first used, not at start. A broken file loads what it can: each bad element is logged once,
/// naming the file and where in it, and left out or kept at its default. A level that cannot be played at all (no
/// board, no moves, an objective that cannot be reached, sizes past the caps) is refused with one error naming the
/// file and what is wrong, and holds no board.
/// </summary>
public class LevelSaveDataScriptable
{
    public const string LogCategory = "Level";

    LevelSaveData _levelSaveData = new();
    // Set while the file is still unread.
    string? _unreadPath;
    // The file a listed level is read from, so that it can be let go once read and read again when next used.
    string? _path;
    string? _refusedBecause;

    public LevelSaveData levelSaveData
    {
        get { EnsureRead(); return _levelSaveData; }
        set { _levelSaveData = value ?? new LevelSaveData(); _unreadPath = null; _path = null; _refusedBecause = null; }
    }

    /// <summary>The level's identifier (its file name without extension), as the play log names it.</summary>
    [JsonIgnore] public string Name { get; set; } = "";

    /// <summary>What messages call the level: its file name when it came from one.</summary>
    [JsonIgnore] public string Label { get; private set; } = "";

    /// <summary>Why the level was refused; null for a level that can be played.</summary>
    [JsonIgnore] public string? RefusedBecause { get { EnsureRead(); return _refusedBecause; } }

    [JsonIgnore] public bool IsPlayable => RefusedBecause == null;

    /// <summary>True until a level named by a file has been read.</summary>
    [JsonIgnore] public bool IsRead => _unreadPath == null;

    public override string ToString() => Name;

    /// <summary>
    /// A level read from <paramref name="path"/> when it is first used. Only the cheap checks run now: the file exists
    /// and is not past the size cap; otherwise the level is refused at once.
    /// </summary>
    public static LevelSaveDataScriptable FromFile(string path)
    {
        var level = new LevelSaveDataScriptable { Name = Path.GetFileNameWithoutExtension(path), Label = Path.GetFileName(path) };
        if (level.CheckFile(path)) level._unreadPath = level._path = path;
        return level;
    }

    /// <summary>
    /// Lets go of a listed level's board once read (a level is a megabyte or so of objects), to be read from its file
    /// again at its next use, as at its first. A refused level stays refused, and a level handed its data in code keeps
    /// it. True when it let go.
    /// </summary>
    public bool Unread()
    {
        if (_path == null || _unreadPath != null || _refusedBecause != null) return false;
        _levelSaveData = new LevelSaveData();
        _unreadPath = _path;
        return true;
    }

    /// <summary>A stand-in for a level the list names but cannot give (the caller has logged why); it holds no board.</summary>
    public static LevelSaveDataScriptable Unavailable(string name, string reason) =>
        new() { Name = name, Label = name, _refusedBecause = reason };

    public static bool TryLoad(string path, out LevelSaveDataScriptable level)
    {
        level = new LevelSaveDataScriptable { Name = Path.GetFileNameWithoutExtension(path), Label = Path.GetFileName(path) };
        return level.CheckFile(path) && level.ReadFile(path);
    }

    /// <summary>False when the text is not a level, or not one that can be played (the level then holds no board).</summary>
    public static bool TryParse(string? json, string name, out LevelSaveDataScriptable level)
    {
        level = new LevelSaveDataScriptable { Name = name, Label = name };
        return level.ReadText(json);
    }

    void EnsureRead()
    {
        if (_unreadPath == null) return;
        var path = _unreadPath;
        _unreadPath = null;
        ReadFile(path);
    }

    bool CheckFile(string path)
    {
        long size;
        try { size = new FileInfo(path).Length; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refuse($"Level file '{Label}' cannot be read from {path}: {Brimlow.Foundation.Extensions.CutForLog(e.Message)}! Loading an empty level...", "the file cannot be read");
        }
        if (size > LevelCheck.MaxFileBytes)
            return Refuse($"Level file '{Label}' is {size} bytes, past the cap of {LevelCheck.MaxFileBytes}! Refusing the level...", "the file is too large");
        return true;
    }

    bool ReadFile(string path)
    {
        // A well-formed level is read straight into the level as the file streams in: its text is a string of a few
        // hundred kilobytes (on the large-object heap) and its tree a megabyte, both made only to be read once.
        if (TryReadStreaming(path, out var streamed, out var memberErrors))
        {
            _levelSaveData = new LevelSaveData();
            _refusedBecause = null;
            foreach (var message in memberErrors) Log.Error(LogCategory, message);
            return Accept(streamed);
        }
        // Anything else is judged as before, from the file's tree: the same messages for every fault. A file with no
        // token at all is read whole and judged as a text is.
        StreamReader text;
        try
        {
            text = new StreamReader(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refuse($"Level file '{Label}' cannot be read from {path}: {Brimlow.Foundation.Extensions.CutForLog(e.Message)}! Loading an empty level...", "the file cannot be read");
        }
        JToken? token;
        try
        {
            token = ParseLevel(text);
        }
        catch (JsonReaderException e)
        {
            return Refuse($"Level '{Label}' is not JSON ({Brimlow.Foundation.Extensions.CutForLog(e.Message)})! Loading an empty level...", "the file is not JSON");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"Level file '{Label}' cannot be read from {path}: {Brimlow.Foundation.Extensions.CutForLog(e.Message)}! Loading an empty level...", "the file cannot be read");
        }
        finally
        {
            text.Dispose();
        }
        if (token != null) return ReadToken(token);
        string whole;
        try
        {
            whole = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refuse($"Level file '{Label}' cannot be read from {path}: {Brimlow.Foundation.Extensions.CutForLog(e.Message)}! Loading an empty level...", "the file cannot be read");
        }
        return ReadText(whole);
    }

    /// <summary>
    /// The level read from the file in one pass, when the file is a JSON object the reader reads to its end without a
    /// fault; the members that cannot be read are given back as their messages, to log once the read stands. False
    /// for anything else, with nothing logged: the file is then read again the careful way.
    /// </summary>
    bool TryReadStreaming(string path, out LevelSaveData data, out List<string> memberErrors)
    {
        data = null!;
        memberErrors = new List<string>();
        try
        {
            using var text = new StreamReader(path);
            // Member names are made once per file: a level names a handful of members thousands of times.
            using var reader = new LevelJson.TextReading().Reader(text);
            if (!reader.Read() || reader.TokenType != JsonToken.StartObject) return false;
            var serializer = JsonSerializer.Create(ReadSettings(Label, memberErrors));
            data = serializer.Deserialize<LevelSaveData>(reader) ?? new LevelSaveData();
            // A text that ends inside the level reads as no JSON, not as a level cut short.
            if (reader.TokenType != JsonToken.EndObject || reader.Depth != 0) return false;
            while (reader.Read()) { }
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or InvalidCastException or FormatException or OverflowException)
        {
            return false;
        }
    }

    /// <summary>The text's JSON value as <see cref="LevelJson.Parse"/> reads it; null when the text holds no token.</summary>
    static JToken? ParseLevel(TextReader text)
    {
        using var reader = new JsonTextReader(text) { ArrayPool = LevelJson.RentedChars.Instance };
        if (!reader.Read()) return null;
        var token = JToken.Load(reader);
        // As a parse: anything but comments after the value is an error of the reader.
        while (reader.Read()) { }
        return token;
    }

    bool ReadText(string? json)
    {
        var name = Label;
        _levelSaveData = new LevelSaveData();
        _refusedBecause = null;
        if (string.IsNullOrWhiteSpace(json))
            return Refuse($"Level '{name}' is empty! Loading an empty level...", "the file is empty");
        JToken token;
        try { token = LevelJson.Parse(json); }
        catch (JsonReaderException e)
        {
            return Refuse($"Level '{name}' is not JSON ({Brimlow.Foundation.Extensions.CutForLog(e.Message)})! Loading an empty level...", "the file is not JSON");
        }
        return ReadToken(token);
    }

    bool ReadToken(JToken token)
    {
        var name = Label;
        _levelSaveData = new LevelSaveData();
        _refusedBecause = null;
        if (token is not JObject root)
            return Refuse($"Level '{name}' is a JSON {token.Type}, not a level object! Loading an empty level...", "the file is not a level object");
        var serializer = JsonSerializer.Create(ReadSettings(name));
        LevelSaveData data;
        try
        {
            using var reader = root.CreateReader();
            data = serializer.Deserialize<LevelSaveData>(reader) ?? new LevelSaveData();
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or ArgumentException or FormatException or OverflowException)
        {
            return Refuse($"Level '{name}' cannot be read ({Brimlow.Foundation.Extensions.CutForLog(e.Message)})! Loading an empty level...", "the file cannot be read");
        }
        return Accept(data);
    }

    /// <summary>The checks after reading: fixes what can be fixed, refuses a level that cannot be played.</summary>
    bool Accept(LevelSaveData data)
    {
        var name = Label;
        var problems = new List<string>();
        Validate(data, name, problems);
        LevelCheck.FindProblems(data, problems);
        if (problems.Count > 0)
            return Refuse($"Level '{name}' cannot be played: {string.Join("; ", problems)}! Refusing the level...", string.Join("; ", problems));
        _levelSaveData = data;
        return true;
    }

    /// <summary>One error, and the level holds no board from here on.</summary>
    bool Refuse(string message, string reason)
    {
        Log.Error(LogCategory, message);
        _levelSaveData = new LevelSaveData();
        _refusedBecause = reason;
        _unreadPath = null;
        return false;
    }

    /// <summary>
    /// The level's reading settings; each member that cannot be read is logged and keeps its default, or, with
    /// <paramref name="streamedErrors"/>, is kept there to log later, while a fault of the reader ends the read.
    /// </summary>
    static JsonSerializerSettings ReadSettings(string name, List<string>? streamedErrors = null) => new()
    {
        ContractResolver = PlainRecordContractResolver.Instance,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        SerializationBinder = LevelTypeBinder.Instance,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
        MaxDepth = 64,
        Converters = { new LevelEnumConverter(), new TypeReferenceConverter(), new WholeNumberConverter() },
        Error = (_, e) =>
        {
            if (!ReferenceEquals(e.CurrentObject, e.ErrorContext.OriginalObject)) return;
            // Streamed, the reader's faults (text that is no JSON, a value of the wrong kind) are left to the careful read.
            if (streamedErrors != null && e.ErrorContext.Error is JsonReaderException) return;
            var message = $"Level '{name}': '{Brimlow.Foundation.Extensions.CutForLog(e.ErrorContext.Path)}' cannot be read ({Brimlow.Foundation.Extensions.CutForLog(e.ErrorContext.Error.Message)}); it keeps its default.";
            if (streamedErrors != null) streamedErrors.Add(message);
            else Log.Error(LogCategory, message);
            e.ErrorContext.Handled = true;
        },
    };

    public string ToJson(bool pretty = true) => PlainJson.ToJson(levelSaveData, pretty);

    // ---- checks after reading -------------------------------------------------------------------

    static void Validate(LevelSaveData data, string name, List<string> problems)
    {
        data.LevelStaticData ??= new LevelCreationStaticData();
        ValidateStatic(data.LevelStaticData, name, problems);
        data.BoardSaveDatas ??= new List<BoardSaveData>();
        if (data.BoardSaveDatas.Count > LevelCheck.MaxBoards)
        {
            problems.Add($"it has {data.BoardSaveDatas.Count} boards, past the cap of {LevelCheck.MaxBoards}");
            return;
        }
        for (int b = data.BoardSaveDatas.Count - 1; b >= 0; b--)
        {
            var board = data.BoardSaveDatas[b];
            if (board == null)
            {
                Log.Error(LogCategory, $"Level '{name}': board {b} is missing! Skipping the board...");
                data.BoardSaveDatas.RemoveAt(b);
                continue;
            }
            // A board past the size cap is refused with the level's other problems; its cells are not read.
            if (LevelCheck.SizeProblem(board.BoardSize, b) != null) continue;
            if (BoardProblem(board, name, b) is { } problem) { problems.Add(problem); continue; }
            ValidateCells(board, name, b, problems);
        }
    }

    static string? BoardProblem(BoardSaveData board, string name, int b)
    {
        var c = board.CellSize;
        if (!(c.X >= LevelCheck.MinCellSize && c.X <= LevelCheck.MaxCellSize && c.Y >= LevelCheck.MinCellSize && c.Y <= LevelCheck.MaxCellSize))
            return $"board {b} has cell size {c}, outside {LevelCheck.MinCellSize}..{LevelCheck.MaxCellSize}";
        if (!float.IsFinite(board.Center.X) || !float.IsFinite(board.Center.Y))
        {
            Log.Error(LogCategory, $"Level '{name}': board {b} has centre {board.Center}! Using (0, 0)...");
            board.Center = Vector2.Zero;
        }
        return null;
    }

    static void ValidateCells(BoardSaveData board, string name, int b, List<string> problems)
    {
        var cells = board.CellSaveDatas ??= new List<CellSaveData>();
        int expected = board.BoardSize.X * board.BoardSize.Y;
        if (cells.Count != expected)
        {
            // Cells stand by their place in the list: one missing or extra shifts every cell after it.
            problems.Add($"board {b} lists {cells.Count} cells instead of {expected}");
            return;
        }
        for (int i = 0; i < expected; i++)
        {
            var index = new Vector2Int(i % board.BoardSize.X, i / board.BoardSize.X);
            if (cells[i] == null) { cells[i] = new CellSaveData { CellIndex = index }; continue; }
            var cell = cells[i];
            if (cell.CellIndex != index)
            {
                Log.Error(LogCategory, $"Level '{name}': board {b} cell {i} says it is {cell.CellIndex} but stands at {index}! Using {index}...");
                cell.CellIndex = index;
            }
            cell.LayerSaveDatas ??= new List<LayerSaveData>();
            if (cell.LayerSaveDatas.Count > LevelCheck.MaxLayersPerCell)
            {
                problems.Add($"board {b} cell {index} has {cell.LayerSaveDatas.Count} layers, past the cap of {LevelCheck.MaxLayersPerCell}");
                return;
            }
            for (int l = 0; l < cell.LayerSaveDatas.Count; l++) cell.LayerSaveDatas[l] ??= new LayerSaveData { LayerIndex = l };
        }
    }

    static void ValidateStatic(LevelCreationStaticData s, string name, List<string> problems)
    {
        s.ObjectiveAttributes ??= new ObjectiveAttributes();
        var objectives = s.ObjectiveAttributes;
        objectives.allChipObjections ??= new ObjectionDictionary();
        objectives.levelObjectiveDatas ??= new List<LevelObjectiveData>();
        objectives.WinCondition ??= new Brimlow.Foundation.TypeReference(typeof(DefaultLevelWinCondition));
        if (objectives.WinCondition.Type == null || !typeof(ILevelWinCondition).IsAssignableFrom(objectives.WinCondition.Type))
        {
            Log.Error(LogCategory, $"Level '{name}': the win condition is not a win-condition class! Using {nameof(DefaultLevelWinCondition)}...");
            objectives.WinCondition = new Brimlow.Foundation.TypeReference(typeof(DefaultLevelWinCondition));
        }
        for (int i = objectives.levelObjectiveDatas.Count - 1; i >= 0; i--)
        {
            if (objectives.levelObjectiveDatas[i] != null) continue;
            Log.Error(LogCategory, $"Level '{name}': objective {i} is missing! Skipping the objective...");
            objectives.levelObjectiveDatas.RemoveAt(i);
        }

        s.LevelChargerListData ??= new LevelChargerListData();
        s.LevelChargerListData.LevelChargerList ??= new List<LevelChargerData>();
        s.LevelChargerListData.LevelChargerList.RemoveAll(c => c == null);

        s.LevelRefillPoolData ??= LevelRefillData.Empty();
        var refill = s.LevelRefillPoolData;
        refill.OverheadDatas ??= new RefillOverheadData();
        refill.OverheadDatas.CellDatas ??= new OverheadCellDatasDictionary();
        var area = refill.OverheadDatas.AreaSize;
        if (area.X < 0 || area.Y < 0 || area.X > LevelCheck.MaxBoardColumns || area.Y > LevelCheck.MaxBoardRows
            || refill.OverheadDatas.CellDatas.Count > LevelCheck.MaxBoardColumns * LevelCheck.MaxBoardRows)
        {
            Log.Error(LogCategory, $"Level '{name}': the overhead area size {area} is out of range! Leaving the overhead area empty...");
            refill.OverheadDatas = new RefillOverheadData();
        }
        refill.RefillPoolsContainer ??= new RefillPoolsContainer();
        refill.RefillPoolsContainer.RefillPools ??= new List<RefillPool>();
        var pools = refill.RefillPoolsContainer.RefillPools;
        if (pools.Count > LevelCheck.MaxRefillPools)
        {
            problems.Add($"it has {pools.Count} refill pools, past the cap of {LevelCheck.MaxRefillPools}");
            return;
        }
        for (int p = pools.Count - 1; p >= 0; p--)
        {
            if (pools[p] == null)
            {
                Log.Error(LogCategory, $"Level '{name}': refill pool {p} is missing! Using an empty pool...");
                pools[p] = new RefillPool();
                continue;
            }
            var entries = pools[p].RefillDatas ??= new List<RefillData>();
            if (entries.Count > LevelCheck.MaxRefillEntries)
            {
                problems.Add($"refill pool {p} has {entries.Count} entries, past the cap of {LevelCheck.MaxRefillEntries}");
                return;
            }
            for (int e = entries.Count - 1; e >= 0; e--) ValidateRefillEntry(entries, e, p, name);
        }
    }

    static void ValidateRefillEntry(List<RefillData> entries, int e, int p, string name)
    {
        var d = entries[e];
        if (d == null || d.ToBeSpawnedType?.Type == null || !typeof(BaseBoardObject).IsAssignableFrom(d.ToBeSpawnedType.Type) || d.ToBeSpawnedType.Type.IsAbstract)
        {
            Log.Error(LogCategory, $"Level '{name}': refill pool {p} entry {e} does not name a board object class! Skipping the entry...");
            entries.RemoveAt(e);
            return;
        }
        if (!float.IsFinite(d.SpawnRatio) || d.SpawnRatio < 0f || d.SpawnRatio > 100f)
        {
            var fixedRatio = float.IsFinite(d.SpawnRatio) ? Math.Clamp(d.SpawnRatio, 0f, 100f) : 0f;
            Log.Error(LogCategory, $"Level '{name}': refill pool {p} entry {e} has spawn ratio {d.SpawnRatio}, outside 0..100! Using {fixedRatio}...");
            d.SpawnRatio = fixedRatio;
        }
        if (d.MaxLimit < 0 || d.CurrentAmount < 0)
        {
            Log.Error(LogCategory, $"Level '{name}': refill pool {p} entry {e} has a negative limit or amount! Using 0...");
            d.MaxLimit = Math.Max(0, d.MaxLimit);
            d.CurrentAmount = Math.Max(0, d.CurrentAmount);
        }
        d.JsonData ??= "";
    }
}
