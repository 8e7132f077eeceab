using Brimlow.Engine.Graphs;

namespace Brimlow.Obstacles;

/// <summary>A throw that could not finish still lets the machine fill again.</summary>
public class ResetVendingAction : ActionTask<ObsVendingMachine>
{
    protected override void OnExecute()
    {
        if (Agent.IsTryingToThrow) Agent.ResetCollectedAmount();
        EndAction(true);
    }
}
