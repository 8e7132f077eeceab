using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>
/// Writes the world position of the first target (the fridge's can that breaks now) for the graph. The targets are
/// graph parameters, so that each fridge names its own cans.
/// </summary>
public class DetectLastCanAction : ActionTask<ObsPlate>
{
    public List<BBParameter<SceneObject?>> targetList = new();
    public BBParameter<Vector3> SetTPosition = new();

    protected override void OnExecute()
    {
        if (targetList.Count > 0 && targetList[0].Value is { } can && can.Exists()) SetTPosition.Value = can.Transform.Position;
        EndAction(true);
    }
}
