/*
 * Weighs the objective's open count against the agent's own count of items on the board, and
 * notifies matching listeners once nothing is left over. OnInit fetches the managers that
 * OnExecute relies on; without them nobody is notified, yet the task still ends with true.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;
using Brimlow.UI;

namespace Brimlow.Tasks;

/// <summary>
/// When the board already holds every item the generator's objective still needs, the generators of that objective
/// are told at once that it is complete, so they stop taking hits.
/// </summary>
public class ObsObjectiveCanCompleteTriggerAction : ActionTask<ObsGenerator>
{
    BoardManager? _boardManager;
    UIManager? _uiManager;
    GameCoreSystems? _gameCoreSystems;
    readonly List<IOnObjectiveCompleted> _listeners = new(16);

    protected override string? OnInit()
    {
        Brimlow.Foundation.RefBook.TryGet(out _boardManager, 0);
        _uiManager = ObjectiveTaskLookup.FindUIManager();
        Brimlow.Foundation.RefBook.TryGet(out _gameCoreSystems, 0);
        return null;
    }

    protected override void OnExecute()
    {
        var type = Agent.ObjectiveType;
        // A colour objective passes only with the configuration switch on; other types pass
        // regardless.
        bool mayComplete = !ColorUtils.IsColorObjective(type) || ObjectiveTaskConfig.Obstacles.TurnOffHatAsBoardHasEnoughColor;
        // With 5 open and 5 on the board the difference is 0 and passes; 6 open leaves 1 and
        // notifies nobody.
        if (mayComplete && _uiManager != null && _boardManager != null
            && _uiManager.GetRuntimeObjectiveCount(type) - Agent.GetObjectCountOnBoard() <= 0)
        {
            int layer = Agent.GetLayer();
            _boardManager.GetAllBoardObjectsByType(_listeners);
            for (int i = 0; i < _listeners.Count; i++)
            {
                var listener = _listeners[i];
                if (listener is not BaseBoardObject obj || obj.GetLayer() != layer || listener.GetObjectiveType() != type) continue;
                listener.OnObjectiveCompletedOnData();
                listener.OnObjectiveVisuallyCompleted();
                obj.StartSequence(SequenceType.OnObjectiveCompleted);
            }
            // The list outlives the run, so emptying it drops its references to board objects.
            _listeners.Clear();
        }
        EndAction(true);
    }
}
