using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Obstacles;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Game.Tests.BoardManagerTests;

/// <summary>Records what the manager tells it; in its after-load step it looks at its neighbours.</summary>
public class Probe : BaseBoardObject
{
    // Each world has its own.
    sealed class CallsHeld { public readonly List<string> Value = new List<string>(); }
    public static List<string> Calls => World.Current.GetService(static () => new CallsHeld()).Value;
    public int NeighboursSeenOnLoad = -1;
    public int NeighboursSeenAfterLoad = -1;
    /// <summary>The cell whose probe fails in its load step.</summary>
    public static Vector2Int? FailAt
    {
        get => World.Current.GetService(static () => new FailAtHeld()).Value;
        set => World.Current.GetService(static () => new FailAtHeld()).Value = value;
    }

    // Held by the current world: each host has its own.
    sealed class FailAtHeld { public Vector2Int? Value; }

    public override void OnLoad()
    {
        Calls.Add($"load {GetIndex()}");
        NeighboursSeenOnLoad = CountNeighbours();
        if (FailAt == GetIndex()) throw new InvalidOperationException("probe refused to load");
    }

    public override void OnAfterLoad()
    {
        Calls.Add($"after {GetIndex()}");
        NeighboursSeenAfterLoad = CountNeighbours();
    }

    int CountNeighbours()
    {
        int n = 0;
        var m = GetConnectedBoardManager()!;
        foreach (var i in m.Get4Neighbors(GetIndex()))
            if (m.IsThereBoardObject<Probe>(i)) n++;
        return n;
    }
}

/// <summary>A probe of another class, derived from the first.</summary>
public class DerivedProbe : Probe { }

/// <summary>An obstacle that shields its cell; whether it takes the hit itself is set per test.</summary>
public class ShieldObstacle : ObstacleBoardObject, IExplodeBlocker
{
    public bool SelfExplodes;
    public bool CanSelfExplode() => SelfExplodes;
}

/// <summary>An obstacle that neither explodes nor shields: it only stands in the way.</summary>
public class StoneObstacle : ObstacleBoardObject
{
    public StoneObstacle() { ExplodeType = ExplodeType.None; }
}

/// <summary>An obstacle that blocks its whole cell.</summary>
public class CageObstacle : ObstacleBoardObject, IBlocker { }

/// <summary>
/// A headless world with a board manager over a registry of its own: layer 0 probes, layer 2 chips, layer 3
/// obstacles. Level collections are off, so a test loads the level it builds.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    public const int ChipLayer = 2;
    public const string ProbeClass = "Brimlow.Game.Tests.BoardManagerTests.Probe";

    public readonly GameHost Host = new();
    public readonly BoardManager Manager;
    public readonly LogCapture Log = new();

    public BoardFixture()
    {
        SortingLayerNames.ApplyToEngine();
        Probe.Calls.Clear();
        Probe.FailAt = null;
        TestBoard.RegisterPiece<Probe>("TestProbe", "Probe");
        TestBoard.RegisterPiece<DerivedProbe>("TestDerivedProbe", "DerivedProbe");
        var registry = TestBoard.Registry(4);
        registry.Add<Probe>(0, "TestProbe");
        registry.Add<DerivedProbe>(0, "TestDerivedProbe");
        registry.Add<ColoredMovableChip>(ChipLayer, ColoredMovableChipTemplate.Name);
        Manager = TestBoard.StartManager(registry);
        Log.Clear();
    }

    public static LevelSaveDataScriptable Asset(LevelSaveData data, string name = "test-level") => new() { levelSaveData = data, Name = name };

    public bool Load(LevelSaveData data) { Manager.SetLevelDataAndLoadLevel(Asset(data)); return Manager.GetBoardCount() > 0; }

    /// <summary>A level of the tiny chip boards; rows listed top (refill row) first.</summary>
    public bool LoadChips(params string[] rowsTopFirst) => Load(TinyLevel.Level(TinyLevel.Board(rowsTopFirst)));

    /// <summary>A board object made outside the pools, for the slot operations.</summary>
    public T Make<T>(string name = "obj") where T : BaseBoardObject, new() => new SceneObject(name).AddComponent<T>();

    public static void SetLayer(BoardSaveData board, Vector2Int cell, int layer, string objType, string extraJson = "")
    {
        var saved = board.CellSaveDatas[cell.Y * board.BoardSize.X + cell.X].LayerSaveDatas[layer];
        saved.ObjType = objType;
        saved.ObjData = $$"""{"indexes":[{"x":{{cell.X}},"y":{{cell.Y}}}]{{extraJson}}}""";
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
