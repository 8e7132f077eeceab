using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Ends first, so the graph's end handling still runs, then destroys the agent's object.</summary>
public class DestroyAction : ActionTask<Transform>
{
    protected override void OnExecute()
    {
        var target = Agent.SceneObject;
        EndAction(true);
        EngineObject.Destroy(target);
    }
}
