/*
 * Applies one signed amount to an objective chosen by a graph parameter, so it needs no agent. The
 * data count changes before the HUD count, and a colour repeats both steps for AnyChip.
 */
using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Changes a named objective in data and on the HUD; a colour counts once, and once towards AnyChip.</summary>
public class TryObjectiveDataAndUIUpdateActionWithParameters : ActionTask
{
    public int _uiDataChangeAmount = -1;
    public BBParameter<ObjectiveType> _objectiveType = ObjectiveType.AnyChip;

    protected override void OnExecute()
    {
        var ui = ObjectiveTaskLookup.FindUIManager();
        // Without a HUD manager nothing is counted, yet the task still ends in success.
        if (ui != null)
        {
            var type = _objectiveType.Value;
            ui.UpdateObjectiveData(type, _uiDataChangeAmount);
            ui.UpdateObjectiveUI(type, _uiDataChangeAmount);
            if (ColorUtils.IsColorObjective(type))
            {
                ui.UpdateObjectiveData(ObjectiveType.AnyChip, _uiDataChangeAmount);
                ui.UpdateObjectiveUI(ObjectiveType.AnyChip, _uiDataChangeAmount);
            }
            // Played once, for the named objective only, even when AnyChip changed too.
            ui.PlayObjectiveUpdateAnimation(type, true);
        }
        EndAction(true);
    }
}
