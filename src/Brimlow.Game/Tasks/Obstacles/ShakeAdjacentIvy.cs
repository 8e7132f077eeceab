/*
 * Passes a shake from the agent ivy to the ivies in the cells around it, and ends with success
 * even without a board or a cell.
 */
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>Every ivy around the agent ivy shakes.</summary>
public class ShakeAdjacentIvy : ActionTask<ObsIvy>
{
    readonly List<Vector2Int> _neighborIndexList = new(8);

    protected override void OnExecute()
    {
        var board = Agent.GetConnectedBoardManager();
        if (board != null && Agent.GetIndexes().Count > 0)
        {
            // The list is kept between runs, so cells of an earlier run are dropped first.
            _neighborIndexList.Clear();
            board.Get8Neighbors(Agent.GetIndex(), _neighborIndexList);
            int layer = Agent.Services.Registry.GetBoardObjLayer(typeof(ObsIvy));
            foreach (var cell in _neighborIndexList)
                if (board.TryGetBoardObj(cell, layer, out var o) && o is ObsIvy ivy) ivy.TriggerNeighboursShake(cell);
        }
        EndAction(true);
    }
}
