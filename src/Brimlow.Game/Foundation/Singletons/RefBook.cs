using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// The registry of live objects. Each object is filed under its exact run-time class: it is never found under a
/// base class or an interface. Components add themselves when enabled and remove themselves when disabled.
/// </summary>
public class RefBook : SingletonComponent<RefBook>
{
    const string LogCategory = "RefBook";

    readonly Dictionary<Type, List<object>> _references = new();

    public Type? lastAddedType;
    public Type? lastAccessedType;
    public Type? lastRemovedType;

    public override bool dontDestroyOnLoad => true;

    /// <summary>Registered objects by exact class, in registration order. An entry stays once made, even when empty.</summary>
    public IReadOnlyDictionary<Type, List<object>> References => _references;

    // ---- static front ---------------------------------------------------------------------------

    public static bool Add(object obj) => Instance.AddInternal(obj);

    public static bool TryGet<T>(out T obj, int accessIndex) => Instance.TryGetInternal(out obj, accessIndex);

    public static bool TryGet<T>(out T obj, Type type, int accessIndex) => Instance.TryGetInternal(out obj, type, accessIndex);

    public static bool TryGet(out object obj, Type type, int accessIndex) => Instance.TryGetInternal(out obj, type, accessIndex);

    /// <summary>Looks up only when <paramref name="obj"/> holds nothing; any held reference, even a destroyed one, is kept.</summary>
    public static bool TryGetIfNull<T>(ref T obj, int accessIndex)
    {
        if (obj is not null) return false;
        return TryGet(out obj, accessIndex);
    }

    /// <summary>Appends every registered T to <paramref name="objs"/> (which is not cleared).</summary>
    public static bool TryGetAll<T>(List<T> objs) => Instance.TryGetAllInternal(objs);

    /// <summary>A new list of every registered T; null when T was never registered, empty when all were removed.</summary>
    public static List<T>? TryGetAll<T>()
    {
        var list = new List<T>();
        return Instance.TryGetAllInternal(list) ? list : null;
    }

    public static bool TryGetAll(Type type, out List<object> objs) => Instance.TryGetAllInternal(type, out objs);

    public static List<object>? TryGetAll(Type type) => Instance.TryGetAllInternal(type, out var objs) ? objs : null;

    public static bool Remove(object obj) => Instance.RemoveInternal(obj);

    /// <summary>Makes the entry of <paramref name="type"/> now, with room for a few: for objects first enabled in a
    /// frame of play (a popup built ahead, shown at a level's end), whose first add made it there.</summary>
    public static void MakeRoomFor(Type type)
    {
        var references = Instance._references;
        if (!references.TryGetValue(type, out var list)) references.Add(type, new List<object>(4));
        else list.EnsureCapacity(list.Count + 1);
    }

    public static bool RemoveAtIndex(Type type, int Index) => Instance.RemoveAtIndexInternal(type, Index);

    // ---- instance operations ----------------------------------------------------------------------

    protected bool AddInternal(object obj)
    {
        if (obj is null) { Log.Error(LogCategory, "Cannot add a null reference; nothing is added."); return false; }
        var type = obj.GetType();
        lastAddedType = type;
        if (!_references.TryGetValue(type, out var list))
        {
            list = new List<object>();
            _references.Add(type, list);
        }
        if (list.Contains(obj))
        {
            Log.Error(LogCategory, $"References already contains obj of type : {type},{obj}! Can't add...", obj);
            return false;
        }
        list.Add(obj);
        return true;
    }

    protected bool TryGetInternal<T>(out T obj, int accessIndex) => TryGetTyped(out obj, typeof(T), accessIndex);

    protected bool TryGetInternal<T>(out T obj, Type type, int accessIndex) => TryGetTyped(out obj, type, accessIndex);

    protected bool TryGetInternal(out object obj, Type type, int accessIndex)
    {
        lastAccessedType = type;
        if (!TryElementAt(type, accessIndex, out var found)) { obj = null!; return false; }
        obj = found!;
        return true;
    }

    protected bool TryGetAllInternal<T>(List<T> objs)
    {
        lastAccessedType = typeof(T);
        if (!_references.TryGetValue(typeof(T), out var list)) return false;
        for (int i = 0; i < list.Count; i++) objs.Add((T)list[i]);
        return true;
    }

    protected bool TryGetAllInternal(Type type, out List<object> objs)
    {
        lastAccessedType = type;
        if (!_references.TryGetValue(type, out var list)) { objs = null!; return false; }
        objs = new List<object>(list);
        return true;
    }

    protected bool RemoveInternal(object obj)
    {
        if (obj is null) { Log.Warning(LogCategory, "Cannot remove a null reference; nothing is removed."); return false; }
        var type = obj.GetType();
        lastRemovedType = type;
        if (!_references.TryGetValue(type, out var list))
        {
            Log.Warning(LogCategory, $"There is no reference of type : {type}", obj);
            return false;
        }
        if (!list.Remove(obj))
        {
            Log.Warning(LogCategory, $"There is no obj found in references of type : {type},{obj}", obj);
            return false;
        }
        return true;
    }

    protected bool RemoveAtIndexInternal(Type type, int Index)
    {
        lastRemovedType = type;
        if (!_references.TryGetValue(type, out var list))
        {
            Log.Error(LogCategory, $"There is no reference of type : {type}");
            return false;
        }
        if (Index < 0 || Index >= list.Count)
        {
            Log.Error(LogCategory, $"There is no Index : {Index} in References of type :{type}");
            return false;
        }
        list.RemoveAt(Index);
        return true;
    }

    bool TryGetTyped<T>(out T obj, Type type, int accessIndex)
    {
        lastAccessedType = type;
        // An element that is not a T is a miss, not a success with an empty result.
        if (TryElementAt(type, accessIndex, out var found) && found is T typed)
        {
            obj = typed;
            return true;
        }
        obj = default!;
        return false;
    }

    bool TryElementAt(Type type, int accessIndex, out object? element)
    {
        element = null;
        try
        {
            if (!_references.TryGetValue(type, out var list) || accessIndex >= list.Count) return false;
            element = list[accessIndex];
            return true;
        }
        catch (Exception e)
        {
            // A negative index or no type at all: a miss, logged.
            Log.Error(LogCategory, $"Error while trying to get a Reference of type : {type}! Error : {e.Message}");
            element = null;
            return false;
        }
    }
}
