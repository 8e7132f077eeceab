using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Changes the shown count of the agent's objective (and of AnyChip for a colour) and plays its update.</summary>
public class TryObjectiveUIUpdateAction : ActionTask<BaseBoardObject>
{
    public int _uiDataChangeAmount = -1;

    protected override void OnExecute()
    {
        var ui = ObjectiveTaskLookup.FindUIManager();
        if (ui != null && !ObjectiveTaskLookup.IsBypassed(Agent))
        {
            var type = Agent.ObjectiveType;
            ui.UpdateObjectiveUI(type, _uiDataChangeAmount);
            if (ColorUtils.IsColorObjective(type)) ui.UpdateObjectiveUI(ObjectiveType.AnyChip, _uiDataChangeAmount);
            ui.PlayObjectiveUpdateAnimation(type, false);
        }
        EndAction(true);
    }
}
