/*
 * Calls the agent's launch and reports success at once, so the graph moves straight on.
 */
using Brimlow.Engine.Graphs;

namespace Brimlow.Specials;

/// <summary>Fires the rocket's launch plan.</summary>
public class RocketLaunchAction : ActionTask<BoosterRocket>
{
    protected override void OnExecute()
    {
        Agent.LaunchEvolvedRocket();
        EndAction(true);
    }
}
