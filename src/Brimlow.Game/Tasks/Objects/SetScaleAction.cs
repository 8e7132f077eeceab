/*
 * Overwrites the agent's local scale with a graph parameter's value; it does not multiply the
 * current scale.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

public class SetScaleAction : ActionTask<Transform>
{
    public BBParameter<Vector3> _scale = new();

    protected override void OnExecute()
    {
        Agent.LocalScale = _scale.Value;
        EndAction(true);
    }
}
