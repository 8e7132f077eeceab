using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Obstacles;
using Brimlow.Physics;
using M3Engine;
using M3Engine.LevelData;
using Newtonsoft.Json;

namespace Brimlow.Game.Tests.Physics;

/// <summary>A cell floor whose move lists the fixture sets after loading: down first, then the two diagonals below.</summary>
public class TestGrid : BaseBoardObject, IMovePathProvider
{
    List<Vector2Int> _from = new();
    List<Vector2Int> _to = new();
    List<Direction> _overflow = new();
    Direction _flow = Direction.Down;

    public void AddMoveFromIndex(Vector2Int indexToAdd) { if (!_from.Contains(indexToAdd)) _from.Add(indexToAdd); }
    public List<Vector2Int> GetMoveFromIndexes() => _from;
    public void SetMoveFromIndexes(List<Vector2Int> indexes) => _from = indexes;
    public void ClearMoveFromIndexes() => _from.Clear();
    public void AddMoveToIndex(Vector2Int indexToAdd) { if (!_to.Contains(indexToAdd)) _to.Add(indexToAdd); }
    public List<Vector2Int> GetMoveToIndexes() => _to;
    public void SetMoveToIndexes(List<Vector2Int> indexes) => _to = indexes;
    public void ClearMoveToIndexes() => _to.Clear();
    public List<Direction> GetOverflowDirections() => _overflow;
    public void SetOverflowDirections(List<Direction> directions) => _overflow = directions;
    public Direction GetMainFlowDirection() => _flow;
    public void SetMainFlowDirection(Direction direction) => _flow = direction;
    public Vector2Int GetOwnIndex() => GetIndex();
    public Vector2 GetOwnPos() => new(Transform.Position.X, Transform.Position.Y);
}

/// <summary>A refill cell that drops a piece when it is empty and the cell below is free and not held back.</summary>
public class TestRefillGrid : TestGrid, IRefillGrid
{
    [JsonProperty] public int _refillPoolIndex;
    RefillPool? _pool;
    IMoveable? _last;
    public static BoardMovementSystem? Movement
    {
        get => World.Current.GetService(static () => new MovementHeld()).Value;
        set => World.Current.GetService(static () => new MovementHeld()).Value = value;
    }

    // Held by the current world: each host has its own.
    sealed class MovementHeld { public BoardMovementSystem? Value; }

    public bool CanRefill()
    {
        var board = GetConnectedBoardManager()!;
        if (board.IsAnyObjectInLayer(GetIndex(), PhysicsFixture.ChipLayer)) return false;
        foreach (var t in GetMoveToIndexes())
        {
            if (board.IsAnyObjectInLayer(t, PhysicsFixture.ChipLayer)) continue;
            if (board.IsThereBoardObject<IMoveBlocker>(t)) return false;
            if (Movement == null || !Movement.IsIndexHasDelayForMovement(t)) return true;
        }
        return false;
    }

    public IMoveable? GetLastRefilledObj() => _last;
    public void SetLastRefilledObj(IMoveable? moveable) => _last = moveable;
    public int GetRefillPoolIndex() => _refillPoolIndex;
    public void SetRefillPoolIndex(int index) => _refillPoolIndex = index;
    public RefillPool? GetRefillPool() => _pool;
    public void SetRefillPool(RefillPool? pool) => _pool = pool;
}

/// <summary>Pins the cell it stands in.</summary>
public class TestPin : ObstacleBoardObject, IMoveBlocker { }

/// <summary>Counts the pieces that pass through its cell.</summary>
public class TestMist : BaseBoardObject, IMoveablePassThrough
{
    public int Entered, Exited;
    public void OnMoveablePassThroughEnter() => Entered++;
    public void OnMoveablePassThroughExit() => Exited++;
}

/// <summary>A second kind of falling piece, on a layer of its own.</summary>
public class TestBalloon : BaseMoveableBoardObject { }

/// <summary>
/// A headless world with a board of test grids and the real game core. Boards are drawn in letters, rows top first;
/// the top row is the refill row. '^' refill grid, '.' empty grid, '#' hole, R G B P Y chips, '?' a chip of random
/// colour, 'X' a pinned empty grid, 'x' a pinned red chip, 'm' an empty grid with mist.
/// </summary>
public sealed class PhysicsFixture : IDisposable
{
    public const int GridLayer = 0;
    public const int MistLayer = 1;
    public const int ChipLayer = 2;
    public const int ObstacleLayer = 3;
    public const int LayerCount = 4;

    public readonly HeadlessHost Host;
    public readonly BoardManager Manager;
    public readonly LogCapture Log = new();
    public GameCoreSystems? Core;

    public PhysicsFixture(int seed = 1, bool balloonLayer = false, ScriptableFeatureFlagsData? flags = null, bool obstacles = false)
    {
        Host = new GameHost(seed);
        SortingLayerNames.ApplyToEngine();
        TestBoard.RegisterPiece<TestGrid>("TestGrid", "Grid");
        TestBoard.RegisterPiece<TestRefillGrid>("TestRefillGrid", "RefillGrid");
        TestBoard.RegisterPiece<TestPin>("TestPin", "Pin");
        TestBoard.RegisterPiece<TestMist>("TestMist", "Mist");
        TestBoard.RegisterPiece<TestBalloon>("TestBalloon", "Balloon");
        TestBoard.RegisterPiece<ObsLifeRing>("TestLifeRing", "LifeRing");
        TestBoard.RegisterPiece<ObsCurtain>("TestCurtain", "Curtain");
        var registry = TestBoard.Registry(LayerCount);
        registry.Add<TestGrid>(GridLayer, "TestGrid");
        registry.Add<TestRefillGrid>(GridLayer, "TestRefillGrid");
        registry.Add<TestMist>(MistLayer, "TestMist");
        registry.Add<ColoredMovableChip>(ChipLayer, ColoredMovableChipTemplate.Name);
        if (obstacles) registry.Add<ObsLifeRing>(ChipLayer, "TestLifeRing");
        registry.Add<TestPin>(ObstacleLayer, "TestPin");
        if (obstacles) registry.Add<ObsCurtain>(ObstacleLayer, "TestCurtain");
        if (balloonLayer) registry.Add<TestBalloon>(ObstacleLayer, "TestBalloon");
        Manager = TestBoard.StartManager(registry, flags);
        // A won level saves the player's progress; the store's first start reports that it has no document yet.
        _ = SaveLoadSystem.Instance;
        Log.Clear();
    }

    public BoardMovementSystem Movement => Core!.BoardMovementSystem;
    public BoardRefillSystem Refill => Core!.BoardRefillSystem;
    public ZudizerevSystem Zudizerev => Core!.Zudizerev;

    /// <summary>A level of the board; the pools default to one empty pool, so nothing refills unless a test says so.</summary>
    public static LevelSaveData Level(string[] rowsTopFirst, RefillPoolsContainer? pools = null)
    {
        var board = TestBoard.Draw(rowsTopFirst, LayerCount, static (cell, c) =>
        {
            if (c != '#') Put(cell, GridLayer, c == '^' ? typeof(TestRefillGrid) : typeof(TestGrid));
            if (c is 'X' or 'x') Put(cell, ObstacleLayer, typeof(TestPin));
            if (c == 'm') Put(cell, MistLayer, typeof(TestMist));
            var color = c switch { 'R' or 'x' => "Red", 'G' => "Green", 'B' => "Blue", 'P' => "Purple", 'Y' => "Yellow", '?' => "Random", _ => null };
            if (color != null) Put(cell, ChipLayer, typeof(ColoredMovableChip), ",\"_color\":\"" + color + "\"");
        });
        var level = new LevelSaveData();
        level.BoardSaveDatas.Add(board);
        level.LevelStaticData.ObjectiveAttributes.MoveCount = 20;
        level.LevelStaticData.LevelRefillPoolData.RefillPoolsContainer = pools ?? new RefillPoolsContainer { RefillPools = { new RefillPool() } };
        return level;
    }

    static void Put(CellSaveData cell, int layer, Type type, string extraJson = "") => TestBoard.Put(cell, layer, type.FullName!, extraJson);

    /// <summary>Loads the board, wires the grids (down, then down-left and down-right; feeders up, up-left, up-right; refill cells only straight) and starts the game core.</summary>
    public void Load(string[] rowsTopFirst, RefillPoolsContainer? pools = null, bool startCore = true)
    {
        Manager.SetLevelDataAndLoadLevel(new LevelSaveDataScriptable { levelSaveData = Level(rowsTopFirst, pools), Name = "physics-test" });
        WireGrids();
        if (startCore) StartCore();
    }

    public void WireGrids()
    {
        var size = Manager.GetBoardData()!.BoardSize;
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
        {
            if (!Grid(new Vector2Int(x, y), out var g)) continue;
            g.ClearMoveToIndexes();
            g.ClearMoveFromIndexes();
            // Refill cells drop straight down only, as at the top of a column.
            foreach (var dx in new[] { 0, -1, 1 })
            {
                var below = new Vector2Int(x + dx, y - 1);
                if (Grid(below, out _) && (dx == 0 || g is not TestRefillGrid)) g.AddMoveToIndex(below);
                var above = new Vector2Int(x + dx, y + 1);
                if (Grid(above, out var feeder) && (dx == 0 || feeder is not TestRefillGrid)) g.AddMoveFromIndex(above);
            }
        }
    }

    public bool Grid(Vector2Int cell, out TestGrid grid)
    {
        grid = null!;
        if (!Manager.IsGivenIndexInsideBoard(cell) || !Manager.TryGetBoardObj(cell, GridLayer, out var obj) || obj is not TestGrid g) return false;
        grid = g;
        return true;
    }

    public void StartCore()
    {
        Core = new SceneObject("GameCore").AddComponent<GameCoreSystems>();
        TestRefillGrid.Movement = Core.BoardMovementSystem;
    }

    public ColoredMovableChip? Chip(int x, int y) =>
        Manager.TryGetBoardObj(new Vector2Int(x, y), ChipLayer, out var o) ? o as ColoredMovableChip : null;

    /// <summary>Takes a chip off the board and gives it back to its pool, as an explosion would.</summary>
    public void Pop(int x, int y)
    {
        var chip = Chip(x, y) ?? throw new InvalidOperationException($"no chip at {x},{y}");
        Assert.True(Manager.TryRemoveBoardObj(new Vector2Int(x, y), ChipLayer));
        PoolSystem.Instance.ReturnToBoardObjectPool(chip);
    }

    /// <summary>Steps until nothing is registered in the board's registry for a few frames in a row.</summary>
    public bool StepUntilSettled(int maxFrames = 5000)
    {
        int quiet = 0;
        return Host.StepUntil(() =>
        {
            quiet = Zudizerev.IsAnyInteractionRunning() ? 0 : quiet + 1;
            return quiet >= 3;
        }, maxFrames);
    }

    /// <summary>The board in letters, rows top first, chips only ('.' empty, '#' hole).</summary>
    public string[] Picture()
    {
        var size = Manager.GetBoardData()!.BoardSize;
        var rows = new string[size.Y];
        for (int y = size.Y - 1; y >= 0; y--)
        {
            var row = new char[size.X];
            for (int x = 0; x < size.X; x++)
            {
                var chip = Chip(x, y);
                row[x] = chip != null ? chip.GetColor().ToString()[0] : Grid(new Vector2Int(x, y), out _) ? '.' : '#';
            }
            rows[size.Y - 1 - y] = new string(row);
        }
        return rows;
    }

    public void Dispose()
    {
        TestRefillGrid.Movement = null;
        Log.Dispose();
        Host.Dispose();
    }
}
