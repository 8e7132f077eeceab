using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>Keeps its object across scene loads, and removes the object when it turns out to be an empty holder.</summary>
public class KeepAcrossScenes : Behaviour
{
    const float CheckDelay = 0.016f;

    protected override void Start()
    {
        DontDestroyOnLoad(SceneObject);
        Invoke(CheckIfUsable, CheckDelay);
    }

    public void CheckIfUsable()
    {
        int behaviours = 0;
        foreach (var c in SceneObject.Components) if (c is Behaviour && !c.IsDestroyed) behaviours++;
        if (behaviours == 1 && SceneObject.Transform.ChildCount == 0) Destroy(SceneObject);
    }
}
