/*
 * Overwrites the agent's Euler angles with a graph parameter's value in one step, without a tween.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

public class SetRotationAction : ActionTask<Transform>
{
    public BBParameter<Vector3> _rotation = new();

    protected override void OnExecute()
    {
        Agent.EulerAngles = _rotation.Value;
        EndAction(true);
    }
}
