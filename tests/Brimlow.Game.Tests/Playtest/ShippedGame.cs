using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.Player;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Game.Tests.Playtest;

/// <summary>The shipped game started headless on a level, with a finger to drag links across its board.</summary>
public sealed class ShippedGame : IDisposable
{
    public readonly PlayerHost Player = new();
    public readonly LogCapture Log = new();
    public HeadlessHost Host => Player.Host;

    /// <param name="debug">Started as with <c>--debug</c>: the testers' tools are there.</param>
    /// <param name="reach">Started as with <c>--reach</c>: the world records the types it puts to work.</param>
    public ShippedGame(int level, bool introductions = false, bool debug = false, bool reach = false)
    {
        _level = level;
        _introductions = introductions;
        _debug = debug;
        _reach = reach;
        Launch();
    }

    readonly int _level;
    readonly bool _introductions, _debug, _reach;

    /// <summary>Closes the game and starts it again, on the same stored settings, straight into the same level.</summary>
    public void Relaunch()
    {
        Host.World.RaiseQuit();
        Player.Restart();
        Launch();
    }

    void Launch()
    {
        int level = _level;
        if (_debug) LaunchOptions.Current = new LaunchOptions { Headless = true, Debug = true };
        if (_reach) Brimlow.Debug.ReachReport.Start(Host.World);
        if (!_introductions) Brimlow.Game.Tests.Introductions.Tutorials.Off();
        PlayerLevelSystem.Instance.SetCurrentLevel(level);
        // Straight into the level, past the menu, whichever level it is.
        var levels = GameConfig.AppData.LevelSystemConfig;
        if (levels != null && levels.FirstLevelsFastPassThreshold < level) levels.FirstLevelsFastPassThreshold = level;
        Host.World.Scenes.Register(Sceny.GAME_SCENE_NAME, scene =>
        {
            GameSceneBuilder.Build(scene);
            if (EngineObject.FindObjectOfType<GameCoreSystems>(includeInactive: true) != null) return;
            if (EngineObject.FindObjectOfType<UIManager>(includeInactive: true) == null) new SceneObject(nameof(UIManager)).AddComponent<UIManager>();
            new SceneObject(nameof(GameCoreSystems)).AddComponent<GameCoreSystems>();
        });
        GameScenes.Start(Host.World);
        Assert.True(Host.StepUntil(() => Core is { IsInitialized: true } c && c.LevelLoadSystem.GameState == GameState.Running, 2000), "the level never started");
        Host.StepSeconds(1f);
        // A fresh player has no stored document yet, which the start reports; the play is what is under test.
        Log.Clear();
    }

    /// <summary>The number the game gives a shipped level file: its place in the main collection.</summary>
    public static int NumberOf(string levelName)
    {
        var container = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "LevelContainer.json")));
        var names = container["Collections"]![0]!["Levels"]!.Select(t => (string)t!).ToList();
        int index = names.IndexOf(levelName);
        Assert.True(index >= 0, $"{levelName} is not in the main collection");
        return index + 1;
    }

    public static GameCoreSystems? Core =>
        RefBook.TryGet<GameCoreSystems>(out var c, 0) && c.Exists() && c.SceneObject.ActiveInHierarchy ? c : null;

    public BoardManager Manager => EngineObject.FindObjectOfType<BoardManager>()!;

    public Vector2 Screen(Vector2Int cell)
    {
        var world = Manager.ConvertIndexToWorldPosition(cell);
        return Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
    }

    /// <summary>Presses on the first cell, drags through the others and lets go.</summary>
    public void Drag(params Vector2Int[] cells)
    {
        Host.PointerDown(Screen(cells[0]));
        Host.Step(3);
        for (int i = 1; i < cells.Length; i++)
        {
            Host.MovePointer(Screen(cells[i]));
            Host.Step(10);
        }
        Host.PointerUp(Screen(cells[^1]));
        Host.Step();
    }

    public ColoredMovableChip? Chip(Vector2Int cell) => Manager.GetBoardObj<ColoredMovableChip>(cell);

    /// <summary>
    /// A run of chips of one colour along a row or up a column, searched from the bottom row (or the top row) and
    /// the left; null when the board has none.
    /// </summary>
    public Vector2Int[]? FindStraightLink(int length = 3, bool fromTop = false)
    {
        for (int yy = 0; yy < 20; yy++)
        for (int x = 0; x < 20; x++)
        {
            int y = fromTop ? 19 - yy : yy;
            foreach (var step in new[] { new Vector2Int(1, 0), new Vector2Int(0, 1) })
            {
                var cells = new Vector2Int[length];
                EColor? color = null;
                bool ok = true;
                for (int i = 0; i < length && ok; i++)
                {
                    cells[i] = new Vector2Int(x + step.X * i, y + step.Y * i);
                    var chip = Chip(cells[i]);
                    if (chip == null) { ok = false; break; }
                    color ??= chip.GetColor();
                    ok = chip.GetColor() == color;
                }
                if (ok) return cells;
            }
        }
        return null;
    }

    /// <summary>Any path of chips of one colour through neighbouring cells (diagonals too); null when the board has none.</summary>
    public Vector2Int[]? FindLink(int length)
    {
        var path = new List<Vector2Int>();
        bool Walk(Vector2Int cell, EColor color)
        {
            path.Add(cell);
            if (path.Count == length) return true;
            for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
            {
                var next = new Vector2Int(cell.X + dx, cell.Y + dy);
                if (path.Contains(next) || Chip(next) is not { } c || c.GetType() != typeof(ColoredMovableChip) || c.GetColor() != color || !c.GetIsInteractable()) continue;
                if (Walk(next, color)) return true;
            }
            path.RemoveAt(path.Count - 1);
            return false;
        }
        for (int y = 0; y < 20; y++)
        for (int x = 0; x < 20; x++)
        {
            var cell = new Vector2Int(x, y);
            if (Chip(cell) is { } chip && chip.GetType() == typeof(ColoredMovableChip) && chip.GetIsInteractable() && Walk(cell, chip.GetColor())) return path.ToArray();
        }
        return null;
    }

    public void Dispose()
    {
        Log.Dispose();
        Player.Dispose();
    }
}
