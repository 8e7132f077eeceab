/*
 * Passes the configured flag, true by default, to the board object's own interactable setter, then
 * ends successfully.
 */
using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

public class SetIsInteractableAction : ActionTask<BaseBoardObject>
{
    public bool _isInteractable = true;

    protected override void OnExecute()
    {
        Agent.SetIsInteractable(_isInteractable);
        EndAction(true);
    }

    public override string Summary => $"Set Is Interactable : {_isInteractable}";
}
