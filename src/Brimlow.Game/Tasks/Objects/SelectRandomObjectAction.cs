using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Shows one object of a set, picked at random, and hides the others.</summary>
public class SelectRandomObjectAction : ActionTask
{
    public SceneObject[] Objects = Array.Empty<SceneObject>();

    protected override void OnExecute()
    {
        if (Objects.Length > 0)
        {
            int chosen = World.Current.Random.Range(0, Objects.Length);
            for (int i = 0; i < Objects.Length; i++)
                if (Objects[i].Exists()) Objects[i].SetActive(i == chosen);
        }
        EndAction(true);
    }

    protected override void OnCloned() => Objects = (SceneObject[])Objects.Clone();
}
