using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// Base of the scene services that exist once. <see cref="Instance"/> finds the live instance, else an active one
/// in the loaded scenes, else creates a scene object named after the class.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>, new()
{
    static T? _instance;
    // Tests and tools run several worlds one after another; an instance of an ended world is not live.
    static World? _instanceWorld;

    public static T Instance
    {
        get
        {
            var current = _instance;
            if (IsLive(current)) return current!;
            return Resolve();
        }
        set
        {
            if (!IsLive(_instance)) Resolve();
            Store(value);
        }
    }

    /// <summary>
    /// True when an instance of the current world is known, without finding or creating one. Check it before leaving a
    /// service from OnDisable or OnDestroy, so a scene being unloaded does not create a fresh service.
    /// </summary>
    public static bool HasInstance => IsLive(_instance);

    /// <summary>Whether the service keeps its scene object across scene loads.</summary>
    public virtual bool dontDestroyOnLoad => false;

    /// <summary>Validation hook for authoring tools; the running game never calls it.</summary>
    protected virtual void OnValidateInternal() { }

    /// <summary>Runs at the end of creation, only on the instance that won.</summary>
    protected virtual void AwakeInternal() { }

    protected sealed override void Awake()
    {
        if (IsLive(_instance) && !ReferenceEquals(_instance, this))
        {
            // A duplicate: keep it from enabling in the frame before its deferred destroy.
            Enabled = false;
            Destroy(SceneObject);
            return;
        }
        Store((T)this);
        if (dontDestroyOnLoad) DontDestroyOnLoad(SceneObject);
        AwakeInternal();
    }

    static bool IsLive(T? candidate) =>
        candidate is not null && !candidate.IsDestroyed && World.HasCurrent && ReferenceEquals(_instanceWorld, World.Current);

    static void Store(T? value)
    {
        _instance = value;
        _instanceWorld = value is null ? null : World.Current;
    }

    static T Resolve()
    {
        var found = World.Current.FindObjectOfType<T>();
        if (found is not null && !found.IsDestroyed)
        {
            Store(found);
            return found;
        }
        var created = new SceneObject(typeof(T).Name).AddComponent<T>();
        Store(created);
        return created;
    }
}
