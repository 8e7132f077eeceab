using Brimlow.Board;
using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>
/// Run by an obstacle as it leaves: when no other obstacle of its objective is left on the board, what the objective
/// still asks for can never be met, so it is written off.
/// </summary>
public class RecalculateObstacleObjectiveAction : ActionTask<ObstacleBoardObject>
{
    readonly HashSet<ObstacleBoardObject> _obstacles = new();

    protected override void OnExecute()
    {
        var ui = ObjectiveTaskLookup.FindUIManager();
        var board = Agent.GetConnectedBoardManager();
        if (ui != null && board != null)
        {
            ObjectiveType type = Agent.ObjectiveType;
            _obstacles.Clear();
            foreach (var obstacle in board.GetAllBoardObjectsByType<ObstacleBoardObject>()) _obstacles.Add(obstacle);
            bool anyLeft = false;
            foreach (var obstacle in _obstacles)
                if (!ReferenceEquals(obstacle, Agent) && obstacle.ObjectiveType == type) { anyLeft = true; break; }
            _obstacles.Clear();
            if (!anyLeft && ui.GetRuntimeObjectiveCount(type) > 0) ui.RemoveAnObjective(type);
        }
        EndAction(true);
    }
}
