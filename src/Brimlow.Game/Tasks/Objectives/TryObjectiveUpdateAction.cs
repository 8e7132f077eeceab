using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Changes the data count of the agent's objective (and of AnyChip for a colour).</summary>
public class TryObjectiveUpdateAction : ActionTask<BaseBoardObject>
{
    public int _uiDataChangeAmount = -1;

    protected override void OnExecute()
    {
        var ui = ObjectiveTaskLookup.FindUIManager();
        if (ui != null && !ObjectiveTaskLookup.IsBypassed(Agent))
        {
            var type = Agent.ObjectiveType;
            ui.UpdateObjectiveData(type, _uiDataChangeAmount);
            if (ColorUtils.IsColorObjective(type)) ui.UpdateObjectiveData(ObjectiveType.AnyChip, _uiDataChangeAmount);
        }
        EndAction(true);
    }
}
