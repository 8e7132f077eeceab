using System.Globalization;
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using M3Engine.LevelData;

namespace Brimlow.LevelTool;

/// <summary>What one cell of a layout holds.</summary>
public enum CellKind { Hole, Empty, Chip, RandomChip }

public struct LayoutCell
{
    public CellKind Kind;
    public EColor Color;
    /// <summary>A wall between this cell and the one to its right.</summary>
    public bool WallRight;
    /// <summary>A wall between this cell and the one above it.</summary>
    public bool WallTop;
    /// <summary>The walls above break like any obstacle instead of lasting the whole level.</summary>
    public bool WallRightBreaks;
    public bool WallTopBreaks;
}

/// <summary>A board object a layout puts into a cell: its kind (a class of the board-object registry) and fields.</summary>
public sealed class LayoutObject
{
    public int X;
    public int Y;
    public string Kind = "";
    public Dictionary<string, string> Fields = new(StringComparer.Ordinal);
}

/// <summary>One board of a layout: its cells, row 0 at the bottom, without the refill row.</summary>
public sealed class LayoutBoard
{
    public int Width;
    public int Height;
    public LayoutCell[] Cells = Array.Empty<LayoutCell>();
    public Vector2? Center;
    public List<LayoutObject> Objects = new();

    public ref LayoutCell this[int x, int y] => ref Cells[y * Width + x];
    public bool IsGrid(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && this[x, y].Kind != CellKind.Hole;

    // The level file keeps no wall on the last column's right edge nor on the top row's top edge.
    bool WallRightOf(int x, int y) => IsGrid(x, y) && x < Width - 1 && this[x, y].WallRight;
    bool WallTopOf(int x, int y) => IsGrid(x, y) && y < Height - 1 && this[x, y].WallTop;

    /// <summary>
    /// Whether a wall separates two neighbouring cells, as the game's board sees it: a diagonal step is cut only when
    /// both two-step routes around the shared corner are cut.
    /// </summary>
    public bool IsWallBetween(Vector2Int s, Vector2Int t)
    {
        bool Vertical(Vector2Int p, Vector2Int q) => WallRightOf(Math.Min(p.X, q.X), p.Y);
        bool Horizontal(Vector2Int p, Vector2Int q) => WallTopOf(p.X, Math.Min(p.Y, q.Y));
        if (s == t) return false;
        if (s.Y == t.Y) return Vertical(s, t);
        if (s.X == t.X) return Horizontal(s, t);
        var cx = new Vector2Int(t.X, s.Y);
        var cy = new Vector2Int(s.X, t.Y);
        return (Vertical(s, cx) || Horizontal(t, cx)) && (Horizontal(s, cy) || Vertical(t, cy));
    }
}

/// <summary>
/// A level written as text. Lines are keywords with values; a "board" line starts a board whose rows follow, top row
/// first, one token per cell separated by spaces:
/// <code>
/// # a comment
/// moves 20
/// colours Red Green Blue Yellow
/// goal Red 12
/// goal AnyChip 40
/// board
/// * * * R|* *
/// . * * * * .
/// </code>
/// A token is a cell then, optionally, its edge: R G B P Y a chip of that colour, * a chip of a random level colour,
/// o a floor cell left for the refill, . a hole; a following | puts a lasting wall on its right edge, ^ on its top
/// edge, + on both; ! ~ % do the same with walls that break. Optional lines: "name", "seed N" (for the random chips),
/// "ratio Colour N" (refill weight, default equal), "board centre X Y" (the board's world centre, else the origin).
/// A level has one board: the game plays only one, so holes and walls give it its shape.
/// <para>
/// Obstacles: "key S Kind field=value ..." names a symbol for a board object (Kind is its class, with or without the
/// Obs prefix; "colour=" and "states=" stand for its colour and state count, "size=WxH" for the cells a multi-cell
/// obstacle covers (its symbol marks the anchor: the top row's middle cell), "[a,b]" writes a list, other fields are
/// written as given).
/// An "objects" line after a board starts rows of the same size, top row first, one token per cell: a symbol, or .
/// for nothing. An object in the chips' layer takes the chip's place; several "objects" blocks may follow one board.
/// A goal may name any objective (goal Vase 6, goal Crate 10).
/// </para>
/// <para>
/// Specials in the refill: "refill Kind P max N" lets the refill drop that kind (a class of the registry) P percent
/// of the time, never more than N of it on the board at once; the chip colours share the rest.
/// </para>
/// <para>
/// A charger of the level's own: "levelcharger Booster Colour... Rule" fills from links of its colours and places
/// that special (a BoosterType) where its spawn rule (an AvailableIndexType) picks.
/// </para>
/// </summary>
public sealed class LevelLayout
{
    public string Name = "";
    public int Moves;
    public List<EColor> Colours = new();
    public Dictionary<EColor, float> Ratios = new();
    public List<(string Goal, int Count)> Goals = new();
    public int? Seed;
    /// <summary>The charger the level plays with ("charger first" or "charger second"); by default the feature flag decides.</summary>
    public LevelChargerGeneration Charger = LevelChargerGeneration.FollowFlag;
    public List<LayoutBoard> Boards = new();
    public Dictionary<string, LayoutObject> Keys = new(StringComparer.Ordinal);
    public List<(string Kind, float Percent, int Max)> RefillSpecials = new();
    public List<Brimlow.Board.LevelChargerData> LevelChargers = new();

    /// <summary>False with every problem found, each naming its line.</summary>
    public static bool TryParse(string text, string name, out LevelLayout layout, out List<string> errors)
    {
        var result = new LevelLayout { Name = name };
        layout = result;
        errors = new List<string>();
        var lines = text.Replace("\r", "").Split('\n');
        List<List<LayoutCell>>? rows = null;
        Vector2? centre = null;
        int rowsStart = 0;
        List<(int Line, string[] Tokens)>? objectRows = null;

        void CloseObjects(List<string> errs)
        {
            if (objectRows == null) return;
            var board = result.Boards.Count > 0 ? result.Boards[^1] : null;
            if (board == null) errs.Add($"{name}:{rowsStart}: 'objects' must follow a board");
            else if (objectRows.Count != board.Height) errs.Add($"{name}:{rowsStart}: the objects have {objectRows.Count} rows, the board {board.Height}");
            else
            {
                for (int r = 0; r < objectRows.Count; r++)
                {
                    var (line, tokens) = objectRows[r];
                    if (tokens.Length != board.Width) { errs.Add($"{name}:{line}: row has {tokens.Length} cells, the board {board.Width}"); continue; }
                    for (int x = 0; x < tokens.Length; x++)
                    {
                        if (tokens[x] == ".") continue;
                        if (!result.Keys.TryGetValue(tokens[x], out var key)) { errs.Add($"{name}:{line}: '{tokens[x]}' has no 'key' line"); continue; }
                        int y = board.Height - 1 - r;
                        if (!board.IsGrid(x, y)) { errs.Add($"{name}:{line}: '{tokens[x]}' stands in a hole"); continue; }
                        board.Objects.Add(new LayoutObject { X = x, Y = y, Kind = key.Kind, Fields = new Dictionary<string, string>(key.Fields, StringComparer.Ordinal) });
                    }
                }
            }
            objectRows = null;
        }

        void CloseBoard(List<string> errs)
        {
            if (rows == null) return;
            if (rows.Count == 0) { errs.Add($"{name}:{rowsStart}: the board has no rows"); rows = null; return; }
            int width = rows[0].Count;
            for (int r = 1; r < rows.Count; r++)
                if (rows[r].Count != width) errs.Add($"{name}:{rowsStart + r + 1}: row has {rows[r].Count} cells, the first has {width}");
            var board = new LayoutBoard { Width = width, Height = rows.Count, Cells = new LayoutCell[width * rows.Count], Center = centre };
            for (int r = 0; r < rows.Count; r++)
            for (int x = 0; x < width && x < rows[r].Count; x++)
                board[x, rows.Count - 1 - r] = rows[r][x];
            result.Boards.Add(board);
            rows = null;
        }

        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length == 0) { CloseBoard(errors); CloseObjects(errors); continue; }
            if (objectRows != null && words[0] is not ("refill" or "key" or "objects" or "board" or "goal" or "moves" or "colours" or "colors" or "ratio" or "seed" or "name"))
            {
                objectRows.Add((lineNo, words));
                continue;
            }
            CloseObjects(errors);
            string where = $"{name}:{lineNo}";
            switch (words[0])
            {
                case "name": CloseBoard(errors); layout.Name = words.Length > 1 ? words[1] : name; break;
                case "moves":
                    CloseBoard(errors);
                    if (words.Length != 2 || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out layout.Moves) || layout.Moves <= 0)
                        errors.Add($"{where}: 'moves' needs a positive whole number");
                    break;
                case "charger":
                    CloseBoard(errors);
                    if (words.Length == 2 && words[1] is "first" or "second")
                        layout.Charger = words[1] == "first" ? LevelChargerGeneration.First : LevelChargerGeneration.Second;
                    else errors.Add($"{where}: 'charger' takes 'first' or 'second'");
                    break;
                case "levelcharger":
                {
                    CloseBoard(errors);
                    var charger = new Brimlow.Board.LevelChargerData { ChargerColor = 0 };
                    bool good = words.Length >= 4 && Enum.TryParse(words[1], out charger.BoosterType) && Enum.TryParse(words[^1], out charger.SpawnRule)
                        && Enum.IsDefined(charger.BoosterType) && Enum.IsDefined(charger.SpawnRule);
                    for (int w = 2; good && w < words.Length - 1; w++)
                        if (Enum.TryParse<EColor>(words[w], out var c) && ColorUtils.IsValidColor(c)) charger.ChargerColor |= ColorUtils.GetColorFlag(c);
                        else good = false;
                    if (good) layout.LevelChargers.Add(charger);
                    else errors.Add($"{where}: 'levelcharger' takes a booster type, one or more colours and a spawn rule");
                    break;
                }
                case "seed":
                    CloseBoard(errors);
                    if (words.Length == 2 && int.TryParse(words[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)) layout.Seed = seed;
                    else errors.Add($"{where}: 'seed' needs a whole number");
                    break;
                case "colours" or "colors":
                    CloseBoard(errors);
                    for (int w = 1; w < words.Length; w++)
                    {
                        if (TryColour(words[w], out var c)) { if (!layout.Colours.Contains(c)) layout.Colours.Add(c); }
                        else errors.Add($"{where}: '{words[w]}' is not a chip colour (Red, Green, Blue, Purple, Yellow)");
                    }
                    break;
                case "ratio":
                    CloseBoard(errors);
                    if (words.Length == 3 && TryColour(words[1], out var rc) && float.TryParse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var ratio) && ratio > 0f)
                        layout.Ratios[rc] = ratio;
                    else errors.Add($"{where}: 'ratio' needs a colour and a positive number");
                    break;
                case "refill":
                    CloseBoard(errors);
                    if (words.Length == 5 && words[3] == "max"
                        && float.TryParse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var percent) && percent > 0f && percent < 50f
                        && int.TryParse(words[4], NumberStyles.None, CultureInfo.InvariantCulture, out var max) && max > 0)
                        layout.RefillSpecials.Add((words[1], percent, max));
                    else errors.Add($"{where}: 'refill' needs a kind, a percent below 50, 'max' and a positive count");
                    break;
                case "goal":
                    CloseBoard(errors);
                    if (words.Length == 3 && int.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0)
                        layout.Goals.Add((words[1], count));
                    else errors.Add($"{where}: 'goal' needs a kind (a colour, AnyChip or an objective) and a positive count");
                    break;
                case "key":
                    CloseBoard(errors);
                    if (words.Length < 3 || words[1] == ".") { errors.Add($"{where}: 'key' needs a symbol (not .) and a kind"); break; }
                    var keyed = new LayoutObject { Kind = words[2] };
                    for (int w = 3; w < words.Length; w++)
                    {
                        int eq = words[w].IndexOf('=');
                        if (eq <= 0 || eq == words[w].Length - 1) { errors.Add($"{where}: '{words[w]}' is not field=value"); continue; }
                        var field = words[w][..eq] switch { "colour" or "color" => "_color", "states" => "_stateCount", "size" => "_size", var f => f };
                        keyed.Fields[field] = words[w][(eq + 1)..];
                    }
                    layout.Keys[words[1]] = keyed;
                    break;
                case "objects":
                    CloseBoard(errors);
                    objectRows = new List<(int, string[])>();
                    rowsStart = lineNo;
                    break;
                case "board":
                    CloseBoard(errors);
                    rows = new List<List<LayoutCell>>();
                    rowsStart = lineNo;
                    centre = null;
                    if (words.Length == 4 && words[1] is "centre" or "center"
                        && float.TryParse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var cx)
                        && float.TryParse(words[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var cy))
                        centre = new Vector2(cx, cy);
                    else if (words.Length != 1) errors.Add($"{where}: 'board' takes nothing or 'centre X Y'");
                    break;
                default:
                    if (rows == null) { errors.Add($"{where}: unknown line '{words[0]}' (cells belong after a 'board' line)"); break; }
                    var row = new List<LayoutCell>(words.Length);
                    foreach (var token in words)
                    {
                        if (TryCell(token, out var cell)) row.Add(cell);
                        else errors.Add($"{where}: '{token}' is not a cell (R G B P Y * o . then optionally | ^ + ! ~ %)");
                    }
                    rows.Add(row);
                    break;
            }
        }
        CloseBoard(errors);
        CloseObjects(errors);
        if (layout.Moves <= 0 && !errors.Any(e => e.Contains("'moves'"))) errors.Add($"{name}: no 'moves' line");
        if (layout.Colours.Count == 0) errors.Add($"{name}: no 'colours' line");
        if (layout.Goals.Count == 0) errors.Add($"{name}: no 'goal' line");
        if (layout.Boards.Count == 0) errors.Add($"{name}: no board");
        return errors.Count == 0;
    }

    static bool TryColour(string word, out EColor colour) =>
        Enum.TryParse(word, ignoreCase: false, out colour) && ColorUtils.IsValidColor(colour);

    static bool TryCell(string token, out LayoutCell cell)
    {
        cell = default;
        if (token.Length is < 1 or > 2) return false;
        switch (token[0])
        {
            case '.': cell.Kind = CellKind.Hole; break;
            case 'o': cell.Kind = CellKind.Empty; break;
            case '*': cell.Kind = CellKind.RandomChip; break;
            case 'R': cell.Kind = CellKind.Chip; cell.Color = EColor.Red; break;
            case 'G': cell.Kind = CellKind.Chip; cell.Color = EColor.Green; break;
            case 'B': cell.Kind = CellKind.Chip; cell.Color = EColor.Blue; break;
            case 'P': cell.Kind = CellKind.Chip; cell.Color = EColor.Purple; break;
            case 'Y': cell.Kind = CellKind.Chip; cell.Color = EColor.Yellow; break;
            default: return false;
        }
        if (token.Length == 2)
        {
            switch (token[1])
            {
                case '|': cell.WallRight = true; break;
                case '^': cell.WallTop = true; break;
                case '+': cell.WallRight = cell.WallTop = true; break;
                case '!': cell.WallRight = cell.WallRightBreaks = true; break;
                case '~': cell.WallTop = cell.WallTopBreaks = true; break;
                case '%': cell.WallRight = cell.WallTop = cell.WallRightBreaks = cell.WallTopBreaks = true; break;
                default: return false;
            }
        }
        return true;
    }
}
