using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.BoardManagerTests;
using Brimlow.Obstacles;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Game.Tests.MatchProviderTests;

/// <summary>A link rule that joins like a chip but never takes over deciding (as a bomb's does).</summary>
public class DeferringCondition : IMatchConditionProvider
{
    readonly CheckSameOrNoColorCondition _same = new();
    public bool CheckCondition(IMatchable? current, IMatchable? next) => _same.CheckCondition(current, next);
    public bool CanReplacePreviousCondition() => false;
}

/// <summary>A colourless special that links with every colour and defers to the chip before it.</summary>
public class TestSpecial : MovableBoosterChip, IMatchable, IColor
{
    readonly IMatchConditionProvider _rule = new DeferringCondition();
    public virtual IMatchConditionProvider GetMatchConditionProvider() => _rule;
    public void OnMatchEnter() { }
    public void OnMatchRemove() { }
    public void OnMatchCancel() { }
    public void SetIsInMatch(bool status) { }
    public bool IsInMatch() => false;
    public float ChargerFillRatio { get; set; }
    public bool IsMoveableOnMatch => true;
    public bool IsSwitchableWithBomb => false;
    public EColor GetColor() => EColor.Any;
    public void SetColor(EColor color) { }
    public void SetInactiveMode(bool isActive) { }
}

/// <summary>A refill cell, enough for the refill system to list it.</summary>
public class TestRefillGrid : BaseBoardObject, IRefillGrid
{
    int _pool;
    RefillPool? _refillPool;
    IMoveable? _last;
    public bool CanRefill() => false;
    public IMoveable? GetLastRefilledObj() => _last;
    public void SetLastRefilledObj(IMoveable? moveable) => _last = moveable;
    public int GetRefillPoolIndex() => _pool;
    public void SetRefillPoolIndex(int index) => _pool = index;
    public RefillPool? GetRefillPool() => _refillPool;
    public void SetRefillPool(RefillPool? pool) => _refillPool = pool;
}

/// <summary>A board of chips with the game core on it; the core is made once the board is arranged.</summary>
public sealed class LinkFixture : IDisposable
{
    public readonly BoardFixture Board = new();
    GameCoreSystems? _core;

    public LinkFixture(params string[] rowsTopFirst) => Assert.True(Board.LoadChips(rowsTopFirst));

    public BoardManager Manager => Board.Manager;
    public GameCoreSystems Core => _core ??= new SceneObject("GameCore").AddComponent<GameCoreSystems>();
    public MatchProviderSystem Provider => Core.MatchProviderSystem;
    public MatchProviderContext Matches => Core.RuntimeBoardContext.MatchProviderDataContext;
    public RuntimeBoardContext Context => Core.RuntimeBoardContext;
    public bool TagHeld => Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.MatchProviderTag);

    public ColoredMovableChip Chip(int x, int y) => (ColoredMovableChip)Manager.GetBoardObj(new Vector2Int(x, y), BoardFixture.ChipLayer)!;

    /// <summary>Puts a new object of kind T in the chip layer of a cell, in place of what stood there.</summary>
    public T Replace<T>(int x, int y) where T : BaseBoardObject, new()
    {
        var cell = new Vector2Int(x, y);
        if (Manager.IsAnyObjectInLayer(cell, BoardFixture.ChipLayer)) Assert.True(Manager.TryRemoveBoardObj(cell, BoardFixture.ChipLayer));
        var obj = Board.Make<T>(typeof(T).Name);
        Assert.True(Manager.TryAddBoardObj(cell, BoardFixture.ChipLayer, obj));
        return obj;
    }

    /// <summary>Makes the refill row refill cells; before the core is made, which lists them.</summary>
    public void AddRefillGrids()
    {
        var size = Manager.GetBoardData()!.BoardSize;
        for (int x = 0; x < size.X; x++)
            Assert.True(Manager.TryAddBoardObj(new Vector2Int(x, size.Y - 1), 0, Board.Make<TestRefillGrid>("refill")));
    }

    /// <summary>Puts a wall on the right (vertical, layer 1) or top (horizontal, layer 3) edge of a cell.</summary>
    public void AddWall<T>(int x, int y) where T : ObsWall, new() =>
        Assert.True(Manager.TryAddBoardObj(new Vector2Int(x, y), typeof(T) == typeof(ObsWallHorizontal) ? 3 : 1, Board.Make<T>("wall")));

    /// <summary>Steps frames until the core's first search is published.</summary>
    public void Settle()
    {
        _ = Core;
        Board.Host.Step();
        Assert.True(Board.Host.StepUntil(() => !Provider.IsSearchRunning && !TagHeld, 2000), "the search was never published");
    }

    public static string Cells(IEnumerable<Vector2Int> cells) => string.Join(" ", cells.Select(c => $"{c.X},{c.Y}"));

    public void Dispose() => Board.Dispose();
}
