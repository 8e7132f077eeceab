using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// Base of the scene services that exist once. <see cref="Instance"/> finds the live instance, else an active one
/// in the loaded scenes, else creates a scene object named after the class (logged as an error for a service its
/// scene builds, see <see cref="BuiltByItsSceneAttribute"/>). The instance is held by the current
/// world, so each world (each host, each test) has its own.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>, new()
{
    // Asked once: many services ask for their instance several times a frame.
    static readonly ServiceSlotKey<T> SlotKey = World.SlotKeyOf<T>();
    static readonly bool BuiltByItsScene = typeof(T).IsDefined(typeof(BuiltByItsSceneAttribute), false);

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
        set
        {
            var slot = World.Current.Slot<T>();
            if (!IsLive(slot.Value)) Resolve(slot);
            slot.Value = value;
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
        // An empty one made by a lookup before its scene was built gives way to the one the scene builds.
        if (IsLive(slot.Value) && slot.Value!._madeByLookup && BuiltByItsScene && !ReferenceEquals(slot.Value, this))
        {
            var stray = slot.Value!;
            stray.Enabled = false;
            Destroy(stray.SceneObject);
            slot.Value = null;
        }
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

    bool _madeByLookup;

    static bool IsLive(T? candidate) => candidate is not null && !candidate.IsDestroyed;

    static T Resolve(ServiceSlot<T> slot)
    {
        var found = World.Current.FindObjectOfType<T>();
        if (found is not null && !found.IsDestroyed)
        {
            slot.Value = found;
            return found;
        }
        if (BuiltByItsScene)
            Log.Error("Services", $"{typeof(T).Name} was asked for before its scene built it! Making an empty one...");
        var created = new SceneObject(typeof(T).Name).AddComponent<T>();
        created._madeByLookup = true;
        slot.Value = created;
        return created;
    }
}
