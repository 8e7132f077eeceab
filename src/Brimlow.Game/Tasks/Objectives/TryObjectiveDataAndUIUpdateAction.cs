using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Counts one of the agent's objective, in data and on the HUD (and one of AnyChip for a colour).</summary>
public class TryObjectiveDataAndUIUpdateAction : ActionTask<BaseBoardObject>
{
    protected override void OnExecute()
    {
        var ui = ObjectiveTaskLookup.FindUIManager();
        if (ui != null && !ObjectiveTaskLookup.IsBypassed(Agent))
        {
            var type = Agent.ObjectiveType;
            ui.UpdateObjectiveData(type, -1);
            ui.UpdateObjectiveUI(type, -1);
            ui.PlayObjectiveUpdateAnimation(type, false);
            if (ColorUtils.IsColorObjective(type))
            {
                ui.UpdateObjectiveData(ObjectiveType.AnyChip, -1);
                ui.UpdateObjectiveUI(ObjectiveType.AnyChip, -1);
                ui.PlayObjectiveUpdateAnimation(type, false);
            }
        }
        EndAction(true);
    }
}
