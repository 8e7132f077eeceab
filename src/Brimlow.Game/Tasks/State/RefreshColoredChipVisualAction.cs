/*
 * Redraws the agent through its own visual refresh, whatever board object it is.
 */
using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

public class RefreshColoredChipVisualAction : ActionTask<BaseBoardObject>
{
    protected override void OnExecute()
    {
        Agent.RefreshRuntimeVisual();
        EndAction(true);
    }
}
