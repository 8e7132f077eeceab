using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Physics;

/// <summary>Leaves one of the filtered links, picked uniformly from the engine's random source.</summary>
public class RandomLinkAction : ActionTask<RizozBTExecuter>
{
    public override string Summary => "Random Link";

    protected override void OnExecute()
    {
        var filtered = Agent.BTContext.FilteredLinkList;
        if (filtered.Count > 0)
        {
            var pick = filtered[RandomGen.Range(0, filtered.Count)];
            filtered.Clear();
            filtered.Add(pick);
        }
        EndAction(filtered.Count > 0);
    }
}
