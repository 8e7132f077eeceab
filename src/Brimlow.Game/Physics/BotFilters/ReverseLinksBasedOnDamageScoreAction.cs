using Brimlow.Core;
using Brimlow.Engine.Graphs;

namespace Brimlow.Physics;

/// <summary>Turns every filtered link whose special scores more at its start than at its end, so the better blast comes last.</summary>
public class ReverseLinksBasedOnDamageScoreAction : ActionTask<RizozBTExecuter>
{
    public override string Summary => "Reverse Links Based Score";

    protected override void OnExecute()
    {
        var filtered = Agent.BTContext.FilteredLinkList;
        for (int i = 0; i < filtered.Count; i++)
            if (filtered[i].BoosterDamageScoreAtStart > filtered[i].BoosterDamageScoreAtEnd) filtered[i].ReverseLink();
        EndAction(true);
    }
}
