/*
 * Switches off the agent's visual renderer if it has one, and ends with success either way.
 */
using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Hides the agent's picture.</summary>
public class ObsDisableVisualAction : ActionTask<BaseBoardObject>
{
    protected override void OnExecute()
    {
        if (Agent.GetVisualRenderer() is { } renderer) renderer.Enabled = false;
        EndAction(true);
    }
}
