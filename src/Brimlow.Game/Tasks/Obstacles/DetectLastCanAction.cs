using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>Writes the world position of the first target (the fridge's last can) for the graph.</summary>
public class DetectLastCanAction : ActionTask<ObsPlate>
{
    public List<SceneObject> targetList = new();
    public BBParameter<Vector3> SetTPosition = new();

    protected override void OnExecute()
    {
        if (targetList.Count > 0) SetTPosition.Value = targetList[0].Transform.Position;
        EndAction(true);
    }
}
