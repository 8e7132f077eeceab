/*
 * Sends the movable object at the target index toward the agent's world position and has the board
 * swap the two. The action ends with success in the same call, without waiting for the movement
 * and even when nothing was swapped.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using M3Engine;

namespace Brimlow.Tasks;

/// <summary>Sends the movable object of a cell to the agent's cell and swaps the two in the board.</summary>
public class SwapBoardObjectsWithChipAction : ActionTask<BaseBoardObject>
{
    public BBParameter<Vector2Int> TargetIndexToSwap = new();
    BoardManager? _boardManager;
    int _chipLayer;

    protected override string? OnInit()
    {
        _boardManager = Agent.GetConnectedBoardManager();
        _chipLayer = Agent.Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip));
        return null;
    }

    protected override void OnExecute()
    {
        // Looks the manager up again only when init got null.
        var manager = _boardManager ??= Agent.GetConnectedBoardManager();
        // A failed lookup skips the whole block, so no object starts moving without a goal
        // position.
        if (manager != null
            && manager.TryGetBoardObj<IMoveable>(TargetIndexToSwap.Value, _chipLayer, out var moveable) && moveable != null
            && manager.GetBoardIndexToWorldPos(Agent.GetIndex(), out var position))
        {
            moveable.SetCanMove(true);
            moveable.SetIsMoving(true);
            moveable.SetMoveToPosition(position);
            manager.TrySwapBoardObjects(Agent, moveable.GetBoardObj());
        }
        EndAction(true);
    }
}
