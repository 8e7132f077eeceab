/*
 * Gathers the layers of the kinds that implement IMoveable, then looks up every cell the blocker
 * covers on each of them and passes the flag on.
 */
using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Holds or frees every movable object in the cells a move blocker covers.</summary>
public class SetCanMoveUnderIMoveBlocker : ActionTask<IMoveBlocker>
{
    public BBParameter<bool> SetCanMove = true;
    public List<int> _moveableLayers = new();

    protected override void OnExecute()
    {
        // The list outlives a run, so the Contains check keeps repeats from adding a layer twice.
        foreach (var info in BoardObjsDatasManager.Instance.GetBoardObjectsByImplementedTypes(typeof(IMoveable)))
            if (!_moveableLayers.Contains(info.Layer)) _moveableLayers.Add(info.Layer);
        // An agent that is no board object, or has no board, changes nothing, yet the task
        // succeeds.
        if (Agent is BaseBoardObject blocker && blocker.GetConnectedBoardManager() is { } manager)
        {
            foreach (var index in blocker.GetIndexes())
                foreach (var layer in _moveableLayers)
                    if (manager.TryGetBoardObj<IMoveable>(index, layer, out var moveable) && moveable != null)
                        moveable.SetCanMove(SetCanMove.Value);
        }
        EndAction(true);
    }

    protected override void OnCloned() => _moveableLayers = new List<int>();
}
