using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Changes the shown count of a named objective (once, and once towards AnyChip for a colour) and plays its collect update.</summary>
public class TryObjectiveUIUpdateActionWithParameters : ActionTask
{
    public int _uiDataChangeAmount = -1;
    public BBParameter<ObjectiveType> _objectiveType = ObjectiveType.AnyChip;

    protected override void OnExecute()
    {
        var ui = ObjectiveTaskLookup.FindUIManager();
        if (ui != null)
        {
            var type = _objectiveType.Value;
            ui.UpdateObjectiveUI(type, _uiDataChangeAmount);
            if (ColorUtils.IsColorObjective(type)) ui.UpdateObjectiveUI(ObjectiveType.AnyChip, _uiDataChangeAmount);
            ui.PlayObjectiveUpdateAnimation(type, true);
        }
        EndAction(true);
    }
}
