using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using M3Engine;
using M3Engine.LevelData;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brimlow.LevelTool;

/// <summary>
/// Turns a layout into the level file the game ships: grids in every cell that is not a hole, refill grids on top of
/// every column whose top cell is a grid, chips and walls in the layers the board-object registry gives them, and a
/// refill pool of the level's colours. Chips fall straight down; a cell under a hole or a wall is fed diagonally.
/// </summary>
public static class LevelBuilder
{
    /// <summary>False with the problems found (a cell nothing can ever refill, a goal of an unknown kind).</summary>
    public static bool TryBuild(LevelLayout layout, BoardObjectsContainersScriptable registry, out LevelSaveData level, out List<string> errors)
    {
        errors = new List<string>();
        level = new LevelSaveData();
        var objectives = level.LevelStaticData.ObjectiveAttributes;
        objectives.MoveCount = layout.Moves;
        level.LevelStaticData.ChargerGeneration = layout.Charger;
        level.LevelStaticData.LevelChargerListData.LevelChargerList.AddRange(layout.LevelChargers);
        foreach (var (goal, count) in layout.Goals)
        {
            ObjectiveType kind;
            if (goal == "AnyChip") kind = ObjectiveType.AnyChip;
            else if (Enum.TryParse<EColor>(goal, out var colour) && ColorUtils.IsValidColor(colour)) kind = ColorUtils.GetObjectiveFromColor(colour);
            else if (Enum.TryParse<ObjectiveType>(goal, out var objective) && objective != ObjectiveType.None && !int.TryParse(goal, out _)) kind = objective;
            else { errors.Add($"{layout.Name}: goal '{goal}' is neither a chip colour, AnyChip nor an objective"); continue; }
            objectives.levelObjectiveDatas.Add(new LevelObjectiveData { ObjectiveType = kind, ObjectiveCount = count });
        }

        var pool = new RefillPool { AutoAdjustSpawnRatios = true };
        float weightSum = layout.Colours.Sum(c => layout.Ratios.GetValueOrDefault(c, 1f));
        float chipShare = 100f - layout.RefillSpecials.Sum(r => r.Percent);
        foreach (var colour in layout.Colours)
        {
            pool.RefillDatas.Add(new RefillData
            {
                ToBeSpawnedType = new Brimlow.Foundation.TypeReferenceInheritedFrom<BaseBoardObject>(typeof(ColoredMovableChip)),
                ToBeSpawnedColor = colour,
                SpawnRatio = chipShare * layout.Ratios.GetValueOrDefault(colour, 1f) / weightSum,
                JsonData = $"{{\"_color\":\"{colour}\"}}",
            });
        }
        // Specials come after the chips in the draw, each capped by how many stand on the board.
        foreach (var (kind, percent, max) in layout.RefillSpecials)
        {
            var info = FindKind(registry, kind);
            if (info?.Type.Type == null) { errors.Add($"{layout.Name}: refill '{kind}' is no class of the board-object registry"); continue; }
            pool.RefillDatas.Add(new RefillData
            {
                ToBeSpawnedType = new Brimlow.Foundation.TypeReferenceInheritedFrom<BaseBoardObject>(info.Type.Type),
                ToBeSpawnedColor = typeof(IColor).IsAssignableFrom(info.Type.Type) ? EColor.Any : EColor.Blank,
                SpawnRatio = percent,
                MaxLimit = max,
                LimitMaxInRefillPool = true,
                JsonData = "{}",
            });
        }
        level.LevelStaticData.LevelRefillPoolData.RefillPoolsContainer = new RefillPoolsContainer { RefillPools = { pool } };

        // The game plays the current board only (falls, refills, the link search); a second board would sit there and
        // drain. Holes and walls shape one board instead.
        if (layout.Boards.Count > 1)
            errors.Add($"{layout.Name}: {layout.Boards.Count} boards; a level plays one board, so shape it with holes and walls");
        var random = new Random(layout.Seed ?? StableHash(layout.Name));
        for (int b = 0; b < layout.Boards.Count; b++)
        {
            if (!TryBuildBoard(layout, layout.Boards[b], b, layout.Boards[b].Center ?? Vector2.Zero, registry, random, out var board, errors)) continue;
            level.BoardSaveDatas.Add(board);
        }
        return errors.Count == 0;
    }

    static bool TryBuildBoard(LevelLayout layout, LayoutBoard lb, int b, Vector2 centre, BoardObjectsContainersScriptable registry,
        Random random, out BoardSaveData board, List<string> errors)
    {
        int w = lb.Width, h = lb.Height, layers = registry.LayerCount;
        board = new BoardSaveData
        {
            BoardSize = new Vector2Int(w, h + 1),
            CellSize = new Vector2(1f, 1f),
            CenterRatio = new Vector2Int(0, 0),
            Center = centre,
        };
        int gridLayer = registry.GetBoardObjLayer(typeof(BasicGrid));
        int refillLayer = registry.GetBoardObjLayer(typeof(RefillGrid));
        int chipLayer = registry.GetBoardObjLayer(typeof(ColoredMovableChip));
        int rightWallLayer = registry.GetBoardObjLayer(typeof(ObsWallVertical));
        int topWallLayer = registry.GetBoardObjLayer(typeof(ObsWallHorizontal));

        // Objects by cell, each resolved in the registry; one that stands in the chips' place and never falls keeps
        // the chips above it up, so the cell below it is fed from the sides as under a hole.
        var objects = new Dictionary<(int, int), List<(LayoutObject Obj, BoardObjectInfo Info)>>();
        var standing = new HashSet<(int, int)>();
        var coveredChips = new HashSet<(int, int)>();
        foreach (var o in lb.Objects)
        {
            var info = FindKind(registry, o.Kind);
            if (info?.Type.Type == null) { errors.Add($"{layout.Name}: board {b} cell ({o.X}, {o.Y}): '{o.Kind}' is no class of the board-object registry"); continue; }
            if (!objects.TryGetValue((o.X, o.Y), out var list)) objects[(o.X, o.Y)] = list = new();
            if (list.Any(e => e.Info.Layer == info.Layer)) { errors.Add($"{layout.Name}: board {b} cell ({o.X}, {o.Y}): two objects in layer {info.Layer}"); continue; }
            list.Add((o, info));
            if (info.Layer == chipLayer && !typeof(IMoveable).IsAssignableFrom(info.Type.Type)) standing.Add((o.X, o.Y));
            // A multi-cell obstacle in the chips' layer takes every cell it covers: no chip is written under it.
            if (info.Layer == chipLayer && o.Fields.TryGetValue("_size", out var sizeText) && TrySize(sizeText, out var size))
                for (int dy = 0; dy < size.Y; dy++)
                for (int dx = 0; dx < size.X; dx++)
                {
                    var covered = (o.X - size.X / 2 + dx, o.Y - dy);
                    standing.Add(covered);
                    coveredChips.Add(covered);
                }
        }

        // Flow: straight down where there is a grid below; a cell not fed from straight above (a hole, a standing object
        // or a wall there) takes from the diagonals, round the wall's end where one stands. The straight step stays in
        // the list under a wall that breaks, and the fall skips it while a wall stands.
        var moveTo = new Dictionary<Vector2Int, List<Vector2Int>>();
        var moveFrom = new Dictionary<Vector2Int, List<Vector2Int>>();
        void Link(Vector2Int from, Vector2Int to)
        {
            if (!moveTo.TryGetValue(from, out var t)) moveTo[from] = t = new List<Vector2Int>();
            if (!moveFrom.TryGetValue(to, out var f)) moveFrom[to] = f = new List<Vector2Int>();
            t.Add(to);
            f.Add(from);
        }
        for (int x = 0; x < w; x++)
            if (lb.IsGrid(x, h - 1)) Link(new Vector2Int(x, h), new Vector2Int(x, h - 1));
        for (int y = h - 1; y >= 0; y--)
        for (int x = 0; x < w; x++)
        {
            if (!lb.IsGrid(x, y)) continue;
            var cell = new Vector2Int(x, y);
            if (lb.IsGrid(x, y - 1)) Link(cell, new Vector2Int(x, y - 1));
            var above = new Vector2Int(x, y + 1);
            if (y == h - 1 || (lb.IsGrid(x, y + 1) && !standing.Contains((x, y + 1)) && !lb.IsWallBetween(above, cell))) continue;
            foreach (int dx in new[] { -1, 1 })
            {
                var from = new Vector2Int(x + dx, y + 1);
                if (lb.IsGrid(from.X, from.Y) && !lb.IsWallBetween(from, cell)) Link(from, cell);
            }
        }
        // Straight steps first, as the fall prefers them.
        foreach (var (cell, list) in moveTo) list.Sort((a, c) => (a.X == cell.X ? 0 : 1).CompareTo(c.X == cell.X ? 0 : 1));
        foreach (var (cell, list) in moveFrom) list.Sort((a, c) => (a.X == cell.X ? 0 : 1).CompareTo(c.X == cell.X ? 0 : 1));

        // Every grid must be reachable from a refill grid, or it stays empty once cleared.
        var fed = new HashSet<Vector2Int>();
        var queue = new Queue<Vector2Int>();
        for (int x = 0; x < w; x++) if (lb.IsGrid(x, h - 1)) queue.Enqueue(new Vector2Int(x, h));
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            if (!moveTo.TryGetValue(c, out var next)) continue;
            // A wall cuts the step until it breaks, if ever: only steps no wall cuts count.
            foreach (var n in next) if (!lb.IsWallBetween(c, n) && fed.Add(n)) queue.Enqueue(n);
        }
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            if (lb.IsGrid(x, y) && !fed.Contains(new Vector2Int(x, y)))
                errors.Add($"{layout.Name}: board {b} cell ({x}, {y}) can never be refilled; give it a grid above or beside the cell above");

        for (int y = 0; y <= h; y++)
        for (int x = 0; x < w; x++)
        {
            var index = new Vector2Int(x, y);
            var cell = new CellSaveData { CellIndex = index };
            for (int l = 0; l < layers; l++) cell.LayerSaveDatas.Add(new LayerSaveData { LayerIndex = l });
            board.CellSaveDatas.Add(cell);
            if (y == h)
            {
                if (lb.IsGrid(x, h - 1)) Set(cell, refillLayer, typeof(RefillGrid), GridData(index, moveTo, null));
                continue;
            }
            if (!lb.IsGrid(x, y)) continue;
            ref var lc = ref lb[x, y];
            Set(cell, gridLayer, typeof(BasicGrid), GridData(index, moveTo, moveFrom));
            objects.TryGetValue((x, y), out var here);
            bool chipTaken = coveredChips.Contains((x, y)) || (here != null && here.Any(e => e.Info.Layer == chipLayer));
            if (here != null)
                foreach (var (o, info) in here)
                    Set(cell, info.Layer, info.Type.Type!, Data(index, j =>
                    {
                        foreach (var (field, value) in o.Fields)
                            if (field == "_size" && TrySize(value, out var size)) j[field] = CellJson(size);
                            else j[field] = FieldValue(value);
                    }));
            if (!chipTaken && lc.Kind is CellKind.Chip or CellKind.RandomChip)
            {
                var colour = lc.Kind == CellKind.Chip ? lc.Color : layout.Colours[random.Next(layout.Colours.Count)];
                Set(cell, chipLayer, typeof(ColoredMovableChip), Data(index, o => o["_color"] = colour.ToString()));
            }
            if (lc.WallTop && y < h - 1) Set(cell, topWallLayer, lc.WallTopBreaks ? typeof(ObsWallHorizontal) : typeof(ObsWallHorizontalUnDestroyable), Data(index, null));
            if (lc.WallRight && x < w - 1) Set(cell, rightWallLayer, lc.WallRightBreaks ? typeof(ObsWallVertical) : typeof(ObsWallVerticalUnDestroyable), Data(index, null));
        }
        return true;
    }

    /// <summary>A registry entry by class name, with or without its Obs prefix and namespace.</summary>
    static BoardObjectInfo? FindKind(BoardObjectsContainersScriptable registry, string kind)
    {
        foreach (var info in registry.GetAllBoardObjectDatas())
        {
            var name = info.Type.Type?.Name;
            if (name == kind || name == "Obs" + kind || name == "Booster" + kind || info.Type.Type?.FullName == kind) return info;
        }
        return null;
    }

    /// <summary>"WxH": the cells a multi-cell obstacle covers, placed at its anchor (the top row's middle).</summary>
    static bool TrySize(string value, out Vector2Int size)
    {
        size = default;
        var parts = value.Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w < 1 || h < 1) return false;
        size = new Vector2Int(w, h);
        return true;
    }

    /// <summary>Whole numbers and true/false as themselves, anything else (enum names among them) as text.</summary>
    static JToken FieldValue(string value)
    {
        // {..} or [{..}]: JSON as written (a vending machine's product, say); it must hold no spaces.
        if (value.StartsWith('{') || value.StartsWith("[{", StringComparison.Ordinal))
        {
            try { return JToken.Parse(value); }
            catch (Newtonsoft.Json.JsonReaderException e) { throw new FormatException($"'{value}' is not valid JSON: {e.Message}", e); }
        }
        // [a,b]: a list (a rocket crate's directions, say), each item read as a single value.
        if (value.Length >= 2 && value[0] == '[' && value[^1] == ']')
            return new JArray(value[1..^1].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(v => FieldValue(v.Trim())));
        if (int.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var i)) return i;
        if (value is "true" or "false") return value == "true";
        return value;
    }

    static void Set(CellSaveData cell, int layer, Type type, string data)
    {
        cell.LayerSaveDatas[layer].ObjType = type.FullName!;
        cell.LayerSaveDatas[layer].ObjData = data;
    }

    static JObject CellJson(Vector2Int c) => new() { ["x"] = c.X, ["y"] = c.Y };

    static string Data(Vector2Int index, Action<JObject>? more)
    {
        var o = new JObject { ["indexes"] = new JArray(CellJson(index)) };
        more?.Invoke(o);
        return o.ToString(Formatting.None);
    }

    static string GridData(Vector2Int index, Dictionary<Vector2Int, List<Vector2Int>> moveTo, Dictionary<Vector2Int, List<Vector2Int>>? moveFrom) =>
        Data(index, o =>
        {
            if (moveTo.TryGetValue(index, out var to) && to.Count > 0) o["moveToIndexes"] = new JArray(to.Select(CellJson));
            if (moveFrom != null && moveFrom.TryGetValue(index, out var from) && from.Count > 0) o["moveFromIndexes"] = new JArray(from.Select(CellJson));
        });

    /// <summary>The same seed on every machine and run, unlike string.GetHashCode.</summary>
    static int StableHash(string text)
    {
        unchecked
        {
            int hash = 17;
            foreach (var ch in text) hash = hash * 31 + ch;
            return hash & int.MaxValue;
        }
    }

    /// <summary>The level file's text, exactly as the shipped files are written.</summary>
    public static string ToFileText(LevelSaveData level) =>
        new LevelSaveDataScriptable { levelSaveData = level }.ToJson(pretty: true) + "\n";
}
