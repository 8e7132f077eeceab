using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Lists the agent's link neighbours for its back explosion, which then stays in its own cell.</summary>
public class SetBackObstacleListsAction : ActionTask<BaseBoardObject>
{
    protected override void OnExecute()
    {
        Agent.GetConnectedBoardManager()?.GenerateLinkNeighborIndicesForBackExplode(Agent);
        Agent.SetBlackboardVariable("onlyExplodeCurrentGrid", true);
        EndAction(true);
    }
}
