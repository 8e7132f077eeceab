using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine.LevelData;
using Newtonsoft.Json;

namespace M3Engine;

/// <summary>
/// A grid where new pieces enter the board: the cells of the refill row and any cell the level makes a refill cell.
/// It tells the refill system whether it can drop a piece now and which refill pool feeds it.
/// </summary>
public class RefillGrid : BasicGrid, IRefillGrid
{
    public const string LogCategory = "Refill";

    [JsonProperty] public int _refillPoolIndex;
    RefillPool? _refillPool;
    IMoveable? _lastRefilledIMoveable;
    int _refillLayer = 2;
    GameCoreSystems? _gameCoreSystems;
    BaseBoardObject? _foundObjOnTop;

    public RefillPool? RefillPool { get => _refillPool; set => _refillPool = value; }

    /// <summary>Takes the refill layer from the registry; the overlay stays as authored.</summary>
    protected override void OnGridStart() => _refillLayer = Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip));

    /// <summary>
    /// The level's game core, found when the grid is first asked, not when it first started: a pooled grid starts
    /// once in its life, which can be before the game scene's core is up again after a trip through the menu, and it
    /// serves later levels whose core may be another one.
    /// </summary>
    GameCoreSystems? GameCore
    {
        get
        {
            if (_gameCoreSystems.Exists()) return _gameCoreSystems;
            _gameCoreSystems = RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core : null;
            if (_gameCoreSystems == null) Log.Error(LogCategory, "There is no game core system found for refill grid!", this);
            return _gameCoreSystems;
        }
    }

    /// <summary>
    /// False while a piece still sits in this cell; otherwise the first target whose refill layer is empty decides:
    /// a move blocker there refuses at once, no wall and no movement delay accepts, anything else tries the next.
    /// </summary>
    public virtual bool CanRefill()
    {
        var board = GetConnectedBoardManager();
        if (board == null) return false;
        var own = GetIndex();
        if (board.TryGetBoardObj(own, _refillLayer, out _foundObjOnTop) && _foundObjOnTop is not IMoveablePassThrough) return false;
        foreach (var target in moveToIndexes)
        {
            if (board.IsAnyObjectInLayer(target, _refillLayer)) continue;
            if (board.IsThereBoardObject<IMoveBlocker>(target)) return false;
            if (!board.IsThereWallBetweenIndices(own, target) && GameCore is { } core && !core.BoardMovementSystem.IsIndexHasDelayForMovement(target))
                return true;
        }
        return false;
    }

    public IMoveable? GetLastRefilledObj() => _lastRefilledIMoveable;
    public void SetLastRefilledObj(IMoveable? moveable) => _lastRefilledIMoveable = moveable;
    public int GetRefillPoolIndex() => _refillPoolIndex;
    public void SetRefillPoolIndex(int index) => _refillPoolIndex = index;
    public RefillPool? GetRefillPool() => _refillPool;
    public void SetRefillPool(RefillPool? pool) => _refillPool = pool;

    protected override void OnDisable()
    {
        base.OnDisable();
        _lastRefilledIMoveable = null;
        _foundObjOnTop = null;
    }
}
