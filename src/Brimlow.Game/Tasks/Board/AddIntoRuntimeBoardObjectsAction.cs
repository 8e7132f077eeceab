using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Registers the agent among the board's live objects without touching any slot.</summary>
public class AddIntoRuntimeBoardObjectsAction : ActionTask<BaseBoardObject>
{
    BoardManager? _boardManager;

    protected override string? OnInit()
    {
        _boardManager = Agent.GetConnectedBoardManager();
        return null;
    }

    protected override void OnExecute()
    {
        (_boardManager ?? Agent.GetConnectedBoardManager())?.AddIntoRuntimeBoardObject(Agent);
        EndAction(true);
    }
}
