using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine.LevelData;

namespace Brimlow.Game.Tests.Board;

/// <summary>
/// What the test boards are built from: their pieces, a registry of their own layers, boards drawn in letters and a
/// board manager over them. Each fixture keeps only its legend (what a letter puts on which layer).
/// </summary>
public static class TestBoard
{
    /// <summary>A board piece as the templates make one: its object, a visual child with a sprite, and the piece.</summary>
    public static SceneObject Piece<T>(string name) where T : BaseBoardObject, new()
    {
        var root = new SceneObject(name);
        new SceneObject("Visual", root.Transform).AddComponent<SpriteRenderer>();
        root.AddComponent<T>();
        return root;
    }

    /// <summary>Registers a template that makes <see cref="Piece{T}"/> (named after the class unless told).</summary>
    public static void RegisterPiece<T>(string template, string? name = null) where T : BaseBoardObject, new() =>
        Template.Register(template, () => Piece<T>(name ?? typeof(T).Name));

    /// <summary>
    /// A board drawn in letters, rows listed top (refill row) first and as wide as the longest: each cell has
    /// <paramref name="layerCount"/> empty layers, and <paramref name="legend"/> fills them from the cell's letter (a space
    /// past a short row's end).
    /// </summary>
    public static BoardSaveData Draw(string[] rowsTopFirst, int layerCount, Action<CellSaveData, char> legend)
    {
        int h = rowsTopFirst.Length, w = rowsTopFirst.Max(r => r.Length);
        var board = new BoardSaveData { BoardSize = new Vector2Int(w, h), CellSize = Vector2.One, Center = Vector2.Zero };
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var cell = new CellSaveData { CellIndex = new Vector2Int(x, y) };
            for (int l = 0; l < layerCount; l++) cell.LayerSaveDatas.Add(new LayerSaveData { LayerIndex = l });
            var row = rowsTopFirst[h - 1 - y];
            legend(cell, x < row.Length ? row[x] : ' ');
            board.CellSaveDatas.Add(cell);
        }
        return board;
    }

    /// <summary>Puts a saved object of the named class on a layer of the cell, at the cell, with more saved fields if given.</summary>
    public static void Put(CellSaveData cell, int layer, string objType, string extraJson = "")
    {
        cell.LayerSaveDatas[layer].ObjType = objType;
        cell.LayerSaveDatas[layer].ObjData = At(cell) + extraJson + "}";
    }

    /// <summary>The start of a saved object's fields: its cell, with the closing brace left to the caller.</summary>
    public static string At(CellSaveData cell) => $$"""{"indexes":[{"x":{{cell.CellIndex.X}},"y":{{cell.CellIndex.Y}}}]""";

    /// <summary>An empty registry of the given number of layers, for <see cref="Add{T}"/> to fill.</summary>
    public static BoardObjectsContainersScriptable Registry(int layerCount)
    {
        var registry = new BoardObjectsContainersScriptable();
        for (int i = 0; i < layerCount; i++) registry.BoardObjectsByLayers.Add(new BoardObjectsInfoByTypeScriptable());
        return registry;
    }

    /// <summary>Lists a type on a layer, made from the named template (none: the registry only knows the type).</summary>
    public static void Add<T>(this BoardObjectsContainersScriptable registry, int layer, string template = "") =>
        registry.BoardObjectsByLayers[layer].Entries.Add(new BoardObjectInfo { Type = new(typeof(T)), Template = template });

    /// <summary>The game's own registry, handed to the board side and to the pools.</summary>
    public static BoardObjectsContainersScriptable UseShared() => HandOver(BoardObjectsContainersScriptable.LoadShared());

    /// <summary>Hands a ready registry to the board side and to the pools.</summary>
    public static BoardObjectsContainersScriptable HandOver(BoardObjectsContainersScriptable registry)
    {
        BoardObjsDatasManager.Instance.boardObjs = registry;
        PoolSystem.Instance.boardObjs = registry;
        return registry;
    }

    /// <summary>Every flag known and off, so a test switches only the ones it is about.</summary>
    public static ScriptableFeatureFlagsData AllFlagsOff()
    {
        var flags = new ScriptableFeatureFlagsData();
        foreach (var key in FeatureFlags.AllFeatureFlags) flags.flagCatalog[key] = false;
        return flags;
    }

    /// <summary>
    /// Hands the registry to the game, level collections off so a test loads the level it builds, and starts a board
    /// manager with few chips made ahead (a test board is small).
    /// </summary>
    public static BoardManager StartManager(BoardObjectsContainersScriptable registry, ScriptableFeatureFlagsData? flags = null)
    {
        registry.Rebuild();
        BoardObjsDatasManager.Instance.boardObjs = registry;
        GameConfig.Instance.ApplicationData = new ScriptableApplicationData { UseLevelCollections = false, FlagData = flags };
        PoolSystem.PreCreatedChipCount = 4;
        try { return new SceneObject("BoardManager").AddComponent<BoardManager>(); }
        finally { PoolSystem.PreCreatedChipCount = 100; }
    }

    /// <summary>
    /// Starts a board manager on shipped level <paramref name="number"/> as the player's current level, with few chips
    /// made ahead; the log is cleared first, so it holds what the level load reported (a first start also reports that
    /// it has no save document yet).
    /// </summary>
    public static BoardManager StartOnShippedLevel(int number, LogCapture log)
    {
        Brimlow.Player.PlayerLevelSystem.Instance.SetCurrentLevel(number);
        log.Clear();
        PoolSystem.PreCreatedChipCount = 4;
        try { return new SceneObject("BoardManager").AddComponent<BoardManager>(); }
        finally { PoolSystem.PreCreatedChipCount = 100; }
    }
}
