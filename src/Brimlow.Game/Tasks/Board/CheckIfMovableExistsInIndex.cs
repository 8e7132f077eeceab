/*
 * Passes when the target cell holds an IMoveable in the layer registered for ColoredMovableChip
 * and no RefillGrid; OnInit looks up both layers once and OnCheck reads them at each check.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using M3Engine;

namespace Brimlow.Tasks;

/// <summary>Holds when the cell is a playable one with a movable object in its chip layer.</summary>
public class CheckIfMovableExistsInIndex : ConditionTask<BaseBoardObject>
{
    public BBParameter<Vector2Int> TargetIndex = new();
    BoardManager? _boardManager;
    int _chipLayer;
    int _gridLayer;

    protected override string? OnInit()
    {
        _boardManager = Agent.GetConnectedBoardManager();
        _chipLayer = Agent.Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip));
        _gridLayer = Agent.Services.Registry.GetBoardObjLayer(typeof(RefillGrid));
        return null;
    }

    protected override bool OnCheck()
    {
        // Looked up again only while null, so a board connected after OnInit is still found; until
        // then the check fails.
        var manager = _boardManager ??= Agent.GetConnectedBoardManager();
        if (manager == null) return false;
        var index = TargetIndex.Value;
        if (manager.IsThereBoardObject<RefillGrid>(index, _gridLayer)) return false;
        return manager.TryGetBoardObj<IMoveable>(index, _chipLayer, out var moveable) && moveable != null;
    }
}
