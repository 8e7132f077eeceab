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

    /// <summary>
    /// The first T in the subtrees of the direct children, child by child; the component's own object is never
    /// searched. Null when T is neither an interface nor a component class.
    /// </summary>
    public static T? GetComponentOnlyInChildren<T>(this Component script, bool includeInactive = false) where T : class
    {
        if (!IsComponentOrInterface(typeof(T))) return null;
        var transform = script.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public static T[] GetComponentsOnlyInChildren<T>(this Component script, bool includeInactive = false) where T : class
    {
        if (!IsComponentOrInterface(typeof(T))) return Array.Empty<T>();
        var transform = script.Transform;
        var all = new List<T>();
        for (int i = 0; i < transform.ChildCount; i++)
            all.AddRange(transform.GetChild(i).SceneObject.GetComponentsInChildren<T>(includeInactive));
        return all.ToArray();
    }

    static bool IsComponentOrInterface(Type type) => type.IsInterface || typeof(Component).IsAssignableFrom(type);
}
