/*
 * Stores the board's position for the agent's cell with z at 0; without a connected board the
 * variable keeps its earlier value and the task still ends in success.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Writes the centre of the agent's cell into a graph variable.</summary>
public class GetCellWorldPositionAction : ActionTask<BaseBoardObject>
{
    public BBParameter<Vector3> _cellWorldPosition = new();

    protected override void OnExecute()
    {
        var manager = Agent.GetConnectedBoardManager();
        if (manager != null)
        {
            var p = manager.GetCellPositionWithCenterRatio(Agent.GetIndex());
            _cellWorldPosition.Value = new Vector3(p.X, p.Y, 0f);
        }
        EndAction(true);
    }
}
