using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Ends first, so the graph's end handling still runs, then deactivates the agent's object.</summary>
public class DisableAction : ActionTask<Brimlow.Engine.Transform>
{
    protected override void OnExecute()
    {
        var target = Agent.SceneObject;
        EndAction(true);
        target.SetActive(false);
    }
}
