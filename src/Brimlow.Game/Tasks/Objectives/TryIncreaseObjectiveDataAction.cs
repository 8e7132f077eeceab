using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Adds one to the agent's objective; fails without a HUD manager.</summary>
public class TryIncreaseObjectiveDataAction : ActionTask<BaseBoardObject>
{
    protected override void OnExecute()
    {
        var ui = ObjectiveTaskLookup.FindUIManager();
        if (ui == null) { EndAction(false); return; }
        ui.AddNewObjective(Agent.ObjectiveType, 1);
        EndAction(true);
    }
}
