using Brimlow.Engine;

namespace Brimlow.Foundation;

// Partial: the routine helpers (delayed calls, routine restarts) live in a sibling file of this class.
public static partial class BehaviourExtensions
{
    /// <summary>
    /// Claims <paramref name="instanceRef"/> for <paramref name="behaviour"/> when it is empty (the claimer then
    /// survives scene loads); otherwise destroys the newcomer, its whole object when asked and when that object is
    /// not the instance's own. Called once, at creation.
    /// </summary>
    public static bool MakeSingleton<T>(this T behaviour, ref T? instanceRef, bool destroyOtherSceneObject) where T : Behaviour
    {
        if (!instanceRef.Exists())
        {
            instanceRef = behaviour;
            EngineObject.DontDestroyOnLoad(behaviour);
            return true;
        }
        if (destroyOtherSceneObject && !ReferenceEquals(instanceRef!.SceneObject, behaviour.SceneObject))
            EngineObject.Destroy(behaviour.SceneObject);
        else
            EngineObject.Destroy(behaviour);
        return false;
    }

    public static bool MakeSingletonDestroyOthers<T>(this T behaviour, ref T? instanceRef) where T : Behaviour =>
        behaviour.MakeSingleton(ref instanceRef, destroyOtherSceneObject: true);
}
