using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Changes the data count of a named objective; a colour counts once, and once towards AnyChip.</summary>
public class TryObjectiveUpdateActionWithParameters : ActionTask
{
    public int _uiDataChangeAmount = -1;
    public BBParameter<ObjectiveType> _objectiveType = ObjectiveType.AnyChip;

    protected override void OnExecute()
    {
        var ui = ObjectiveTaskLookup.FindUIManager();
        if (ui != null)
        {
            var type = _objectiveType.Value;
            ui.UpdateObjectiveData(type, _uiDataChangeAmount);
            if (ColorUtils.IsColorObjective(type)) ui.UpdateObjectiveData(ObjectiveType.AnyChip, _uiDataChangeAmount);
        }
        EndAction(true);
    }
}
