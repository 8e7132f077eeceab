using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Obstacles;
using M3Engine;

namespace Brimlow.Tasks;

/// <summary>
/// The broken pot's moss: over its eight neighbours and its own cell, skipping refill cells, generators, cameras and
/// cells without a grid. Moss already there grows back whole and safe from this blast; a rug there gives way to it.
/// </summary>
public class FlowerPotCarpetSpreadAction : ActionTask<ObsFlowerPot>, ITakesFromPools
{
    public float moveDuration = 0.2f;
    public Ease moveEase = Ease.Linear;
    List<Vector2Int> _neighborIndexList = new(9);
    readonly HashSet<Type> _avoidedTypes = new() { typeof(ObsGenerator), typeof(ObsCamera) };
    readonly HashSet<Type> _avoidedGridTypes = new() { typeof(RefillGrid) };
    List<Vector2Int> _avoidedIndices = new();
    List<ObstacleBoardObject> _avoidedObstacles = new();
    Predicate<ObstacleBoardObject> _isAvoided;

    public FlowerPotCarpetSpreadAction() => _isAvoided = IsAvoided;

    // A copy of the task (another pot's graph) reads into lists of its own (a rug giving way to the moss may break
    // another pot while this one spreads), and its filter asks the copy.
    protected override void OnCloned()
    {
        _neighborIndexList = new List<Vector2Int>(9);
        _avoidedIndices = new List<Vector2Int>();
        _avoidedObstacles = new List<ObstacleBoardObject>();
        _isAvoided = IsAvoided;
    }

    bool IsAvoided(ObstacleBoardObject obstacle) => IsAvoided(obstacle.GetType());

    protected override void OnExecute()
    {
        var board = Agent.GetConnectedBoardManager();
        if (board == null || Agent.GetIndexes().Count == 0 || !PoolSystem.HasInstance) { EndAction(true); return; }
        var registry = Agent.Services.Registry;
        int carpetLayer = registry.GetBoardObjLayer(typeof(ObsFlowerPotCarpet));
        int gridLayer = registry.GetBoardObjLayer(typeof(BasicGrid));
        int chipLayer = registry.GetBoardObjLayer(typeof(ColoredMovableChip));
        _avoidedIndices.Clear();
        foreach (var obstacle in board.GetAllBoardObjectsByType(_avoidedObstacles, _isAvoided)) _avoidedIndices.AddRange(obstacle.GetIndexes());
        _avoidedObstacles.Clear();
        var own = Agent.GetIndex();
        _neighborIndexList.Clear();
        board.Get8Neighbors(own, _neighborIndexList);
        _neighborIndexList.Add(own);
        foreach (var cell in _neighborIndexList)
        {
            if (!board.TryGetBoardObj(cell, gridLayer, out var grid) || grid == null || _avoidedGridTypes.Contains(grid.GetType())) continue;
            board.TryGetBoardObj(cell, chipLayer, out var onChipLayer);
            if (onChipLayer != null && IsAvoided(onChipLayer.GetType())) continue;
            if (_avoidedIndices.Contains(cell) && onChipLayer == null) continue;
            board.TryGetBoardObj(cell, carpetLayer, out var lying);
            if (lying is ObsFlowerPotCarpet moss)
            {
                moss.SetCreatedInstanceId(Agent.ExploderInstanceId);
                moss.CurrentState = 1;
                moss.SetBlackboardVariable(ObsFlowerPotCarpet.CanUpdateObjectiveVariable, false);
                moss.StartSequence(SequenceType.OnSpawnedByRizoz);
                continue;
            }
            if (lying is ObsCarpet rug)
            {
                // The rug explodes whole (its graph counts it and pools it) and leaves the cell to the moss now.
                rug.CurrentState = rug.StateCount;
                rug.OnExplode(new OnExplodeData { ExplodeFromIndex = own, ExplodeFromType = typeof(ObsFlowerPotCarpet), ExplodeType = ExplodeType.Boost });
                board.TryRemoveFromBoard(rug);
            }
            Lay(board, cell, carpetLayer);
        }
        EndAction(true);
    }

    // Each moss laid moves and grows into its cell on tweens of its own, nine at once, and one blast can break every
    // pot of the board.
    public void NamePooled(ObstacleSpares spares, BaseBoardObject owner, Blackboard? blackboard) =>
        spares.AddTweens(owner.Transform, static t => t.DoMove(t.Position, 0f).SetRecyclable(), 2 * MossPerSpread);

    const int MossPerSpread = 9;

    bool IsAvoided(Type type)
    {
        foreach (var avoided in _avoidedTypes) if (avoided.IsAssignableFrom(type)) return true;
        return false;
    }

    void Lay(BoardManager board, Vector2Int cell, int layer)
    {
        if (Agent.Services.Pool.GetBoardObjectFromPool(typeof(ObsFlowerPotCarpet)) is not ObsFlowerPotCarpet moss) return;
        moss.Transform.Position = Agent.Transform.Position;
        moss.Transform.Rotation = Quaternion.Identity;
        moss.SetIndex(cell);
        moss.SetIsOpen(false);
        moss.SetCreatedInstanceId(Agent.ExploderInstanceId);
        if (!board.TryAddBoardObj(cell, layer, moss)) { Agent.Services.Pool.ReturnToBoardObjectPool(moss); return; }
        moss.OnLoad();
        moss.OnAfterLoad();
        moss.SetIsOpen(false);
        moss.SetCreatedInstanceId(Agent.ExploderInstanceId);
        moss.SetBlackboardVariable(ObsFlowerPotCarpet.CanUpdateObjectiveVariable, true);
        moss.StartSequence(SequenceType.OnSpawnedByRizoz);
        var at = board.ConvertIndexToWorldPosition(cell);
        moss.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        // Kept by nothing: the world takes the moss's move and growth back when they end (a pot lays nine at once).
        moss.Transform.DoMove(new Vector3(at.X, at.Y, 0f), moveDuration).SetEase(moveEase).SetRecyclable();
        moss.Transform.DoScale(1f, moveDuration).SetEase(moveEase).SetRecyclable();
    }
}
