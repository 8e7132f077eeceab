using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Puts the agent into a cell on its kind's layer, whatever the slot held; the graph sees a refusal as failure.</summary>
public class AddIntoBoardByIndexAction : ActionTask<BaseBoardObject>
{
    public BBParameter<Vector2Int> _targetIndex = new();
    BoardManager? _boardManager;

    protected override string? OnInit()
    {
        _boardManager = Agent.GetConnectedBoardManager();
        return null;
    }

    protected override void OnExecute()
    {
        _boardManager ??= Agent.GetConnectedBoardManager();
        if (_boardManager == null)
        {
            EndAction(false);
            return;
        }
        int layer = Agent.Services.Registry.GetBoardObjLayer(Agent.GetObjType());
        EndAction(_boardManager.TryReplaceBoardObj(_targetIndex.Value, layer, Agent));
    }
}
