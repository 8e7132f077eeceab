using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine;

namespace Brimlow.Game.Tests.Board;

/// <summary>What the test boards are built from: a registry of their own layers and a board manager over it.</summary>
public static class TestBoard
{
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
}
