using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Gives the agent back to the board-object pool of its class.</summary>
public class ReturnBoardObjectToPoolAction : ActionTask<BaseBoardObject>
{
    public bool ShouldEndAllActions = true;

    protected override void OnExecute()
    {
        var agent = Agent;
        EndAction(true);
        // Ending all stops every sequence of the owner before the pool takes the object; otherwise the pool's
        // disabling of the object stops them.
        if (ShouldEndAllActions) Owner?.StopAll();
        Agent.Services.Pool.ReturnToBoardObjectPool(agent);
    }
}
