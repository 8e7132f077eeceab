using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// Base of the scene services that exist once. <see cref="Instance"/> finds the live instance, else an active one
/// in the loaded scenes, else makes one only where the world's <see cref="ServiceList"/> says a lookup makes it; any
/// other miss (a service on no list, or one its scene has not built yet) logs an error and throws, so no empty
/// service stands in. The instance is held by the current world, so each world (each host, each test) has its own.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>, new()
{
    // Asked once: many services ask for their instance several times a frame.
    static readonly ServiceSlotKey<T> SlotKey = World.SlotKeyOf<T>();

    public static T Instance
    {
        get
        {
            var world = World.Current;
            var slot = world.SlotOrNone(SlotKey) ?? world.Slot<T>();
            var current = slot.Value;
            if (IsLive(current)) return current!;
            return Resolve(slot);
        }
    }

    /// <summary>
    /// True when an instance of the current world is known, without finding or creating one. Check it before leaving a
    /// service from OnDisable or OnDestroy, so a scene being unloaded does not create a fresh service.
    /// </summary>
    public static bool HasInstance => World.HasCurrent && IsLive(World.Current.SlotOrNone(SlotKey)?.Value);

    /// <summary>Whether the service keeps its scene object across scene loads.</summary>
    public virtual bool dontDestroyOnLoad => false;

    /// <summary>Validation hook for authoring tools; the running game never calls it.</summary>
    protected virtual void OnValidateInternal() { }

    /// <summary>Runs at the end of creation, only on the instance that won.</summary>
    protected virtual void AwakeInternal() { }

    protected sealed override void Awake()
    {
        var slot = World.Current.Slot<T>();
        if (IsLive(slot.Value) && !ReferenceEquals(slot.Value, this))
        {
            // A duplicate: keep it from enabling in the frame before its deferred destroy.
            Enabled = false;
            Destroy(SceneObject);
            return;
        }
        slot.Value = (T)this;
        if (dontDestroyOnLoad) DontDestroyOnLoad(SceneObject);
        AwakeInternal();
    }

    static bool IsLive(T? candidate) => candidate is not null && !candidate.IsDestroyed;

    static T Resolve(ServiceSlot<T> slot)
    {
        var found = World.Current.FindObjectOfType<T>();
        if (found is not null && !found.IsDestroyed)
        {
            slot.Value = found;
            return found;
        }
        var list = ServiceList.OfCurrentWorld;
        if (list == null || !list.MakesOnLookup(typeof(T)))
        {
            var why = list == null ? "the world has no service list"
                : list.Lists(typeof(T)) ? "the start-up makes it and it is not up" : "it is on no service list, so its scene builds it";
            var message = $"{typeof(T).Name} was asked for, but none is up ({why})!";
            Log.Error("Services", message);
            throw new InvalidOperationException(message);
        }
        var created = new SceneObject(typeof(T).Name).AddComponent<T>();
        slot.Value = created;
        return created;
    }
}
