/*
 * Has the agent chip turn off its highlight particle, then ends successfully.
 */
using Brimlow.Engine.Graphs;
using M3Engine;

namespace Brimlow.Tasks;

public class DisableHighlightParticleAction : ActionTask<ColoredMovableChip>
{
    protected override void OnExecute()
    {
        Agent.DisableHighlightParticle();
        EndAction(true);
    }
}
