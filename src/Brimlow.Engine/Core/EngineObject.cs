namespace Brimlow.Engine;

/// <summary>Base of everything the world owns: scene objects and their components.</summary>
public abstract class EngineObject
{
    static int _nextId;

    protected EngineObject() { InstanceId = NextId(); }

    internal static int NextId() => Interlocked.Increment(ref _nextId);

    public int InstanceId { get; internal set; }
    public abstract string Name { get; set; }

    /// <summary>True once destroyed (after the deferred destroy ran, or at once for DestroyImmediate).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a Destroy call and the end of that frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    // Live tweens that name this object as target or id: none lets a search of the tweens by it stop at once. Small,
    // so that it fits beside the flags and no object grows; a count at its top stays there (searched from then on).
    internal short TweenRefs;

    public static void Destroy(EngineObject? obj) { if (obj.Exists()) World.Current.QueueDestroy(obj!); }
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (!obj.Exists()) return;
        if (delaySeconds <= 0f) { Destroy(obj); return; }
        World.Current.Delay(delaySeconds, () => Destroy(obj));
    }
    public static void DestroyImmediate(EngineObject? obj) { if (obj.Exists()) World.Current.DestroyNow(obj!); }

    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject => World.Current.Clone(original, parent, keepWorld: false);
    /// <summary>
    /// A copy whose root is made inactive: nothing of it wakes or is enabled until it is activated, when it wakes as
    /// a copy made at that moment would (a copy made ahead of need whose wake-up must not happen early).
    /// </summary>
    public static T InstantiateAsleep<T>(T original, Transform? parent = null) where T : EngineObject => World.Current.Clone(original, parent, keepWorld: false, asleep: true);
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        // Placed inside the batch, so the copy's creation and enable hooks already see where it stands.
        var world = World.Current;
        world.BeginBatch();
        try
        {
            var copy = world.Clone(original, parent, keepWorld: false);
            // A component's copy is the top of the copied tree, as an object's copy is.
            var t = copy is Component c ? c.Transform : ((SceneObject)(object)copy).Transform;
            t.Position = position;
            t.Rotation = rotation;
            return copy;
        }
        finally { world.EndBatch(); }
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectOfType<T>(includeInactive);
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectsOfType<T>(includeInactive);
    /// <summary>As <see cref="FindObjectsOfType{T}(bool)"/>, into the caller's kept list (cleared first).</summary>
    public static void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class => World.Current.FindObjectsOfType(into, includeInactive);
    public static void DontDestroyOnLoad(EngineObject obj) => World.Current.Scenes.MakePersistent(obj);

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>Liveness test: false for null and for destroyed objects. Use it instead of == null.</summary>
    public static bool Exists(this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
