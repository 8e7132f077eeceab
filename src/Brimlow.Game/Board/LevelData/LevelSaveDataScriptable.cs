using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using M3Engine.LevelData;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brimlow.Board;

/// <summary>
/// A level: one <see cref="LevelSaveData"/> read from a JSON file in content/levels/. A broken file loads what it
/// can: each bad element is logged once, naming the level and where in it, and left out or kept at its default.
/// </summary>
public class LevelSaveDataScriptable
{
    public const string LogCategory = "Level";
    /// <summary>Guards against absurd sizes in a broken file; no real board comes near it.</summary>
    public const int MaxBoardSide = 64;

    public LevelSaveData levelSaveData = new();

    /// <summary>The level's identifier (its file name without extension), as the play log names it.</summary>
    [JsonIgnore] public string Name { get; set; } = "";

    public override string ToString() => Name;

    public static bool TryLoad(string path, out LevelSaveDataScriptable level)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error(LogCategory, $"Level '{name}' cannot be read from {path}: {e.Message}! Loading an empty level...");
            level = new LevelSaveDataScriptable { Name = name };
            return false;
        }
        return TryParse(text, name, out level);
    }

    /// <summary>False when the text is not a level at all (an empty level is returned); true otherwise, even if parts were dropped.</summary>
    public static bool TryParse(string? json, string name, out LevelSaveDataScriptable level)
    {
        level = new LevelSaveDataScriptable { Name = name };
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error(LogCategory, $"Level '{name}' is empty! Loading an empty level...");
            return false;
        }
        JToken token;
        try { token = JToken.Parse(json); }
        catch (JsonReaderException e)
        {
            Log.Error(LogCategory, $"Level '{name}' is not JSON ({e.Message})! Loading an empty level...");
            return false;
        }
        if (token is not JObject root)
        {
            Log.Error(LogCategory, $"Level '{name}' is a JSON {token.Type}, not a level object! Loading an empty level...");
            return false;
        }
        var serializer = JsonSerializer.Create(ReadSettings(name));
        try
        {
            using var reader = root.CreateReader();
            level.levelSaveData = serializer.Deserialize<LevelSaveData>(reader) ?? new LevelSaveData();
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or ArgumentException or FormatException or OverflowException)
        {
            Log.Error(LogCategory, $"Level '{name}' cannot be read ({e.Message})! Loading an empty level...");
            level.levelSaveData = new LevelSaveData();
            return false;
        }
        Validate(level.levelSaveData, name);
        return true;
    }

    static JsonSerializerSettings ReadSettings(string name) => new()
    {
        ContractResolver = PlainRecordContractResolver.Instance,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        SerializationBinder = LevelTypeBinder.Instance,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
        MaxDepth = 64,
        Converters = { new LevelEnumConverter(), new TypeReferenceConverter() },
        Error = (_, e) =>
        {
            if (!ReferenceEquals(e.CurrentObject, e.ErrorContext.OriginalObject)) return;
            Log.Error(LogCategory, $"Level '{name}': '{e.ErrorContext.Path}' cannot be read ({e.ErrorContext.Error.Message}); it keeps its default.");
            e.ErrorContext.Handled = true;
        },
    };

    public string ToJson(bool pretty = true) => PlainJson.ToJson(levelSaveData, pretty);

    // ---- checks after reading -------------------------------------------------------------------

    static void Validate(LevelSaveData data, string name)
    {
        data.LevelStaticData ??= new LevelCreationStaticData();
        ValidateStatic(data.LevelStaticData, name);
        data.BoardSaveDatas ??= new List<BoardSaveData>();
        for (int b = data.BoardSaveDatas.Count - 1; b >= 0; b--)
        {
            var board = data.BoardSaveDatas[b];
            if (board == null || !IsUsableBoard(board, name, b))
            {
                if (board == null) Log.Error(LogCategory, $"Level '{name}': board {b} is missing! Skipping the board...");
                data.BoardSaveDatas.RemoveAt(b);
                continue;
            }
            ValidateCells(board, name, b);
        }
    }

    static bool IsUsableBoard(BoardSaveData board, string name, int b)
    {
        var s = board.BoardSize;
        // One playable row at least, plus the refill row on top.
        if (s.X < 1 || s.Y < 2 || s.X > MaxBoardSide || s.Y > MaxBoardSide)
        {
            Log.Error(LogCategory, $"Level '{name}': board {b} has size {s}, outside 1..{MaxBoardSide} columns and 2..{MaxBoardSide} rows! Skipping the board...");
            return false;
        }
        var c = board.CellSize;
        if (!(c.X > 0f) || !(c.Y > 0f) || !float.IsFinite(c.X) || !float.IsFinite(c.Y))
        {
            Log.Error(LogCategory, $"Level '{name}': board {b} has cell size {c}; it must be positive! Skipping the board...");
            return false;
        }
        if (!float.IsFinite(board.Center.X) || !float.IsFinite(board.Center.Y))
        {
            Log.Error(LogCategory, $"Level '{name}': board {b} has centre {board.Center}! Using (0, 0)...");
            board.Center = Vector2.Zero;
        }
        return true;
    }

    static void ValidateCells(BoardSaveData board, string name, int b)
    {
        var cells = board.CellSaveDatas ??= new List<CellSaveData>();
        int expected = board.BoardSize.X * board.BoardSize.Y;
        if (cells.Count != expected)
        {
            Log.Error(LogCategory, $"Level '{name}': board {b} lists {cells.Count} cells instead of {expected}! " +
                                   (cells.Count > expected ? "Ignoring the extra cells..." : "Leaving the missing cells empty..."));
            if (cells.Count > expected) cells.RemoveRange(expected, cells.Count - expected);
        }
        for (int i = 0; i < expected; i++)
        {
            var index = new Vector2Int(i % board.BoardSize.X, i / board.BoardSize.X);
            if (i >= cells.Count) { cells.Add(new CellSaveData { CellIndex = index }); continue; }
            if (cells[i] == null) { cells[i] = new CellSaveData { CellIndex = index }; continue; }
            var cell = cells[i];
            if (cell.CellIndex != index)
            {
                Log.Error(LogCategory, $"Level '{name}': board {b} cell {i} says it is {cell.CellIndex} but stands at {index}! Using {index}...");
                cell.CellIndex = index;
            }
            cell.LayerSaveDatas ??= new List<LayerSaveData>();
            for (int l = 0; l < cell.LayerSaveDatas.Count; l++) cell.LayerSaveDatas[l] ??= new LayerSaveData { LayerIndex = l };
        }
    }

    static void ValidateStatic(LevelCreationStaticData s, string name)
    {
        s.ObjectiveAttributes ??= new ObjectiveAttributes();
        var objectives = s.ObjectiveAttributes;
        if (objectives.MoveCount < 0)
        {
            Log.Error(LogCategory, $"Level '{name}': MoveCount {objectives.MoveCount} is negative! Using 0...");
            objectives.MoveCount = 0;
        }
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
            var o = objectives.levelObjectiveDatas[i];
            if (o != null && o.ObjectiveCount >= 0) continue;
            Log.Error(LogCategory, $"Level '{name}': objective {i} is missing or has a negative count! Skipping the objective...");
            objectives.levelObjectiveDatas.RemoveAt(i);
        }

        s.LevelChargerListData ??= new LevelChargerListData();
        s.LevelChargerListData.LevelChargerList ??= new List<LevelChargerData>();
        s.LevelChargerListData.LevelChargerList.RemoveAll(c => c == null);

        s.LevelRefillPoolData ??= new LevelRefillData();
        var refill = s.LevelRefillPoolData;
        refill.OverheadDatas ??= new RefillOverheadData();
        refill.OverheadDatas.CellDatas ??= new OverheadCellDatasDictionary();
        var area = refill.OverheadDatas.AreaSize;
        if (area.X < 0 || area.Y < 0 || area.X > MaxBoardSide || area.Y > 4 * MaxBoardSide)
        {
            Log.Error(LogCategory, $"Level '{name}': the overhead area size {area} is out of range! Leaving the overhead area empty...");
            refill.OverheadDatas = new RefillOverheadData();
        }
        refill.RefillPoolsContainer ??= RefillPoolsContainer.DEFAULT_REFILL_POOLS_CONTAINER;
        refill.RefillPoolsContainer.RefillPools ??= new List<RefillPool>();
        var pools = refill.RefillPoolsContainer.RefillPools;
        for (int p = pools.Count - 1; p >= 0; p--)
        {
            if (pools[p] == null)
            {
                Log.Error(LogCategory, $"Level '{name}': refill pool {p} is missing! Using an empty pool...");
                pools[p] = new RefillPool();
                continue;
            }
            var entries = pools[p].RefillDatas ??= new List<RefillData>();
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
