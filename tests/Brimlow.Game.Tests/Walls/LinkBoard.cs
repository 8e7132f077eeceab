using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Obstacles;
using Brimlow.Specials;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Game.Tests.Walls;

/// <summary>An obstacle that forbids linking into its cell.</summary>
public class MatchBlockerObstacle : ObstacleBoardObject, IMatchBlocker { }

/// <summary>An obstacle that blocks its whole cell.</summary>
public class CellBlockerObstacle : ObstacleBoardObject, IBlocker { }

/// <summary>An object that keeps explosions off the walls beside it.</summary>
public class WallGuard : ObstacleBoardObject, IWallExplodeBlocker { }

/// <summary>
/// A headless world with a board over a registry of its own: layer 0 grids, layer 2 chips and sand, layer 3 covers,
/// layers 4 and 5 the top-edge and right-edge walls. Rows are listed top (refill row) first: R G B P Y chips,
/// S sand, # an empty grid, a space a hole. Every cell that is not a hole has a grid; the refill row has refill grids
/// (and may hold chips, as it does while pieces drop in).
/// </summary>
/// <summary>A rug that keeps every explosion it is handed, whether it wears it or not.</summary>
public class CountingCarpet : ObsCarpet
{
    public readonly List<OnExplodeData> Received = new();

    public override void OnExplode(OnExplodeData data)
    {
        Received.Add(data);
        base.OnExplode(data);
    }
}

/// <summary>A one-state obstacle over several cells, hurt by anything that explodes beside or onto it, counting its hits.</summary>
public class CountingBlock : ObsSizable
{
    public int Hits;

    public override void OnExplode(OnExplodeData data)
    {
        Hits++;
        base.OnExplode(data);
    }
}

public sealed class LinkBoard : IDisposable
{
    public const int GridLayer = 0, CarpetLayer = 1, ChipLayer = 2, CoverLayer = 3, TopWallLayer = 4, RightWallLayer = 5, LayerCount = 6;

    public readonly GameHost Host;
    public BoardManager Manager = null!;
    public readonly LogCapture Log = new();

    public GameCoreSystems? Core;
    readonly bool _withGameCore = true;

    public LinkBoard(params string[] rowsTopFirst) : this(true, rowsTopFirst) { }

    /// <summary>Without a game core the refill grids have nothing to ask about movement.</summary>
    public static LinkBoard WithoutGameCore(params string[] rowsTopFirst) => new(false, rowsTopFirst);

    LinkBoard(bool withGameCore, string[] rowsTopFirst)
    {
        _withGameCore = withGameCore;
        Host = new GameHost(screenSize: new Vector2(800, 800));
        SortingLayerNames.ApplyToEngine();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.OrthographicSize = 5f;
        UseRegistry();
        if (rowsTopFirst.Length > 0) Load(rowsTopFirst);
    }

    public static void UseRegistry()
    {
        BoardObjectTemplates.RegisterAll();
        TestBoard.RegisterPiece<MatchBlockerObstacle>("TestMatchBlocker");
        TestBoard.RegisterPiece<CellBlockerObstacle>("TestCellBlocker");
        TestBoard.RegisterPiece<ObsSand>("TestSand");
        TestBoard.RegisterPiece<CountingCarpet>("TestCountingCarpet");
        TestBoard.RegisterPiece<CountingBlock>("TestCountingBlock");
        var registry = TestBoard.Registry(LayerCount);
        void Add<T>(int layer, string template) => registry.Add<T>(layer, template);
        Add<BasicGrid>(GridLayer, BasicGridTemplate.GridName);
        Add<RefillGrid>(GridLayer, BasicGridTemplate.RefillName);
        Add<ColoredMovableChip>(ChipLayer, ColoredMovableChipTemplate.Name);
        Add<ObsSand>(ChipLayer, "TestSand");
        Add<ObsCarpet>(CarpetLayer, "TestCountingCarpet");
        Add<CountingCarpet>(CarpetLayer, "TestCountingCarpet");
        Add<CountingBlock>(CoverLayer, "TestCountingBlock");
        Add<BoosterBomb>(ChipLayer, BombTemplate.Name);
        Add<BoosterRocket>(ChipLayer, RocketTemplate.Name);
        Add<BoosterRocketHorizontal>(ChipLayer, RocketTemplate.HorizontalName);
        Add<BoosterRocketVertical>(ChipLayer, RocketTemplate.VerticalName);
        Add<BoosterPropeller>(ChipLayer, PropellerTemplate.PropellerName);
        Add<BoosterSuperPropeller>(ChipLayer, PropellerTemplate.SuperName);
        Add<BoosterDiscoBall>(ChipLayer, PropellerTemplate.DiscoName);
        Add<BoosterLinkableRocket>(ChipLayer, PropellerTemplate.LinkableRocketName);
        Add<MatchBlockerObstacle>(CoverLayer, "TestMatchBlocker");
        Add<CellBlockerObstacle>(CoverLayer, "TestCellBlocker");
        Add<ObsWallHorizontal>(TopWallLayer, nameof(ObsWallHorizontal));
        Add<ObsWallHorizontalUnDestroyable>(TopWallLayer, nameof(ObsWallHorizontalUnDestroyable));
        Add<ObsWallVertical>(RightWallLayer, nameof(ObsWallVertical));
        Add<ObsWallVerticalUnDestroyable>(RightWallLayer, nameof(ObsWallVerticalUnDestroyable));
        registry.Rebuild();
        TestBoard.HandOver(registry);
        GameConfig.Instance.ApplicationData = new ScriptableApplicationData { UseLevelCollections = false, FlagData = TestBoard.AllFlagsOff() };
    }

    public static BoardSaveData Board(params string[] rowsTopFirst)
    {
        int top = rowsTopFirst.Length - 1;
        return TestBoard.Draw(rowsTopFirst, LayerCount, (cell, letter) =>
        {
            if (letter == ' ') return;
            int x = cell.CellIndex.X, y = cell.CellIndex.Y;
            if (y == top) TestBoard.Put(cell, GridLayer, "M3Engine.RefillGrid", ",\"moveToIndexes\":[{\"x\":" + x + ",\"y\":" + (y - 1) + "}]");
            else TestBoard.Put(cell, GridLayer, "M3Engine.BasicGrid");
            if (letter == '#') return;
            if (letter == 'S')
            {
                TestBoard.Put(cell, ChipLayer, "ObsSand");
                return;
            }
            // Specials: 'X' a bomb, '-' a horizontal rocket, '|' a vertical one, 'p' a propeller, 'q' a super
            // propeller, 'd' a disco ball, 'l' a linkable rocket, all without a colour.
            var special = letter switch
            {
                'X' => "BoosterBomb", '-' => "BoosterRocketHorizontal", '|' => "BoosterRocketVertical",
                'p' => "BoosterPropeller", 'q' => "BoosterSuperPropeller", 'd' => "BoosterDiscoBall", 'l' => "BoosterLinkableRocket",
                _ => null,
            };
            if (special != null)
            {
                TestBoard.Put(cell, ChipLayer, special);
                return;
            }
            var color = letter switch { 'R' => "Red", 'G' => "Green", 'B' => "Blue", 'P' => "Purple", '?' => "Random", _ => "Yellow" };
            TestBoard.Put(cell, ChipLayer, "M3Engine.ColoredMovableChip", ",\"_color\":\"" + color + "\"");
        });
    }

    public void Load(params string[] rowsTopFirst)
    {
        if (!Manager.Exists()) Manager = new SceneObject("BoardManager").AddComponent<BoardManager>();
        Manager.SetLevelDataAndLoadLevel(new LevelSaveDataScriptable { levelSaveData = TinyLevel.Level(Board(rowsTopFirst)), Name = "link-board" });
        // As in the game scene: the game core starts once the level stands, before the grids' first frame.
        if (_withGameCore)
        {
            if (!Core.Exists()) Core = new SceneObject("GameCoreSystems").AddComponent<GameCoreSystems>();
            else Core!.Initialize();
        }
        Host.Step();
        if (_withGameCore) Log.Clear();
    }

    /// <summary>Presses on the first cell, drags through the others half a second apart, and lets go.</summary>
    public void Drag(params (int X, int Y)[] cells)
    {
        Host.PointerDown(Screen(cells[0].X, cells[0].Y));
        Host.Step();
        for (int i = 1; i < cells.Length; i++)
        {
            Host.MovePointer(Screen(cells[i].X, cells[i].Y));
            Host.Step(30);
        }
        Host.PointerUp();
    }

    /// <summary>A wall on the top edge ('h') or the right edge ('v') of a cell.</summary>
    public ObsWall Wall(char side, int x, int y, bool lasting = false)
    {
        ObsWall wall = (side, lasting) switch
        {
            ('h', false) => Make<ObsWallHorizontal>(),
            ('h', true) => Make<ObsWallHorizontalUnDestroyable>(),
            ('v', false) => Make<ObsWallVertical>(),
            _ => Make<ObsWallVerticalUnDestroyable>(),
        };
        Assert.True(Manager.TryAddBoardObj(new Vector2Int(x, y), side == 'h' ? TopWallLayer : RightWallLayer, wall));
        return wall;
    }

    public T Add<T>(int x, int y, int layer) where T : BaseBoardObject, new()
    {
        var obj = Make<T>();
        Assert.True(Manager.TryAddBoardObj(new Vector2Int(x, y), layer, obj));
        return obj;
    }

    public static T Make<T>() where T : BaseBoardObject, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    public ColoredMovableChip Chip(int x, int y) => Manager.GetBoardObj(new Vector2Int(x, y), ChipLayer) as ColoredMovableChip
        ?? throw new InvalidOperationException($"no chip at ({x}, {y})");

    public BasicGrid Grid(int x, int y) => (BasicGrid)Manager.GetBoardObj(new Vector2Int(x, y), GridLayer)!;

    /// <summary>The screen point over a cell's centre, with an offset in cells.</summary>
    public Vector2 Screen(int x, int y, float dx = 0f, float dy = 0f)
    {
        var world = Manager.GetBoardData()!.GetWorldPositionFromBoardIndex(new Vector2Int(x, y));
        return Host.ToScreen(new Vector3(world.X + dx, world.Y + dy, 0f));
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
