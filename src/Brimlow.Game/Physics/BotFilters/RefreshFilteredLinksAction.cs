using Brimlow.Core;
using Brimlow.Engine.Graphs;

namespace Brimlow.Physics;

/// <summary>Puts every candidate back into the filtered list, in order.</summary>
public class RefreshFilteredLinksAction : ActionTask<RizozBTExecuter>
{
    public override string Summary => "Refresh Filtered Links";

    protected override void OnExecute()
    {
        Agent.RefreshFilteredLinkList();
        EndAction(true);
    }
}
