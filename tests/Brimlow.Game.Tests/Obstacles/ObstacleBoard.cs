using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.LevelTool;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Game.Tests.Obstacles;

/// <summary>
/// A headless world with the shipped board-object registry and templates, and a level written in the level tool's
/// own text (so the obstacles come from their real templates, graphs and layers), with a game core and a HUD
/// manager to count objectives. Every feature flag is off.
/// </summary>
public sealed class ObstacleBoard : IDisposable
{
    public readonly GameHost Host = new(screenSize: new Vector2(800, 800));
    public readonly LogCapture Log = new();
    public BoardManager Manager = null!;
    public GameCoreSystems Core = null!;
    public UIManager UI = null!;

    public ObstacleBoard(string layout, bool withCore = true)
    {
        Host.Delta = 0.01f;
        SortingLayerNames.ApplyToEngine();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.OrthographicSize = 6f;
        var registry = TestBoard.UseShared();
        GameConfig.Instance.ApplicationData = new ScriptableApplicationData { UseLevelCollections = false, FlagData = TestBoard.AllFlagsOff() };

        Assert.True(LevelLayout.TryParse(layout, "obstacle-test", out var parsed, out var errors), string.Join("\n", errors));
        Assert.True(LevelBuilder.TryBuild(parsed, registry, out var level, out errors), string.Join("\n", errors));
        UI = new SceneObject(nameof(UIManager)).AddComponent<UIManager>();
        Manager = new SceneObject("BoardManager").AddComponent<BoardManager>();
        Manager.SetLevelDataAndLoadLevel(new LevelSaveDataScriptable { levelSaveData = level, Name = "obstacle-test" });
        if (withCore) Core = new SceneObject("GameCoreSystems").AddComponent<GameCoreSystems>();
        Host.Step();
        Log.Clear();
    }

    public static int Layer<T>() => BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(T));

    public T? Get<T>(int x, int y) where T : BaseBoardObject => Manager.GetBoardObj(new Vector2Int(x, y), Layer<T>()) as T;

    public ColoredMovableChip? Chip(int x, int y) => Get<ColoredMovableChip>(x, y);

    /// <summary>A small level in the level tool's layout: ten moves, four colours, one goal.</summary>
    public static string Level(string keys, string board, string objects, string goal = "AnyChip 1") => $"""
        moves 10
        colours Red Green Blue Yellow
        goal {goal}
        {keys}
        board
        {board}
        objects
        {objects}
        """;

    /// <summary>A special's blast from source instance <paramref name="id"/>.</summary>
    public static OnExplodeData Special(Type from, int id, Vector2Int at = default) => new() { ExplodeFromType = from, ExplodeType = ExplodeType.Boost, ExplodeFromInstanceID = id, ExplodeColor = EColor.Any, ExplodeFromIndex = at };

    /// <summary>The hit a linked chip at <paramref name="from"/> deals its neighbours.</summary>
    public static OnExplodeData NearLink(Vector2Int from, int source, EColor color = EColor.Red) => new()
    {
        ExplodeFromType = typeof(ColoredMovableChip),
        ExplodeType = ExplodeType.NearExplode,
        ExplodeFromInstanceID = source,
        ExplodeFromIndex = from,
        ExplodeColor = color,
    };

    /// <summary>Steps until no phase of the board holds a tag for a few frames running.</summary>
    public void Settle(int maxFrames = 3000)
    {
        int quiet = 0;
        Assert.True(Host.StepUntil(() =>
        {
            quiet = Running().Any() ? 0 : quiet + 1;
            return quiet >= 5;
        }, maxFrames), "the board never settled: " + string.Join(", ", Running()));
    }

    /// <summary>The tags still held, with how many hold each; the level's own end (won, failed) is no board phase.</summary>
    public IEnumerable<string> Running()
    {
        foreach (var (tag, owners) in Core.Zudizerev.InteractionsByObjects)
            if (owners.Count > 0 && !tag.StartsWith("LEVEL_", StringComparison.Ordinal)) yield return $"{tag} x{owners.Count}";
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
