using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// A world's services, in the order its start-up makes them, and who makes each: the start-up (<see cref="Made.AtStart"/>)
/// or the first lookup (<see cref="Made.OnFirstUse"/>, for a service that waits on what a level or a test hands it).
/// <see cref="SingletonComponent{T}"/> asks the world's list when it finds no live service: one the list does not make
/// on lookup fails loudly instead of being made empty.
/// </summary>
public sealed class ServiceList
{
    /// <summary>Who makes a listed service.</summary>
    public enum Made { AtStart, OnFirstUse }

    /// <summary>The start-up's groups: services built before the shared canvases, and the ones that collect them.</summary>
    public enum Group { BeforeCanvases, AfterCanvases }

    sealed record Entry(Type Type, Made Made, Group Group, Func<bool> IsUp, Action<SceneObject> Make);

    readonly List<Entry> _entries = new();

    /// <summary>
    /// A world with no start-up scene (a test's host) makes every listed service on its first lookup, as the start-up
    /// would have; what is not listed still fails.
    /// </summary>
    public bool MakesAllOnLookup { get; init; }

    /// <summary>Lists a service made by the start-up, or on first use; its start-up copy goes on the services' holder.</summary>
    public ServiceList Add<T>(Made made = Made.AtStart, Group group = Group.BeforeCanvases) where T : SingletonComponent<T>, new() =>
        Add(typeof(T), made, group, static () => SingletonComponent<T>.HasInstance || EngineObject.FindObjectOfType<T>(includeInactive: true) != null,
            static holder => holder.AddComponent<T>());

    /// <summary>Lists a plain component the start-up makes (found by type, not looked up): made when none is up.</summary>
    public ServiceList AddComponent<T>(Action<SceneObject>? make = null, Group group = Group.BeforeCanvases) where T : Behaviour, new() =>
        Add(typeof(T), Made.AtStart, group, static () => EngineObject.FindObjectOfType<T>(includeInactive: true) != null,
            make ?? (static holder => holder.AddComponent<T>()));

    ServiceList Add(Type type, Made made, Group group, Func<bool> isUp, Action<SceneObject> make)
    {
        _entries.Add(new Entry(type, made, group, isUp, make));
        return this;
    }

    /// <summary>The list of the current world, or none when nothing installed one.</summary>
    public static ServiceList? OfCurrentWorld => World.HasCurrent ? World.Current.TryGetService<ServiceList>() : null;

    /// <summary>Makes this the world's list; a list already there is replaced.</summary>
    public ServiceList Install(World world)
    {
        world.SetService(this);
        return this;
    }

    public bool Lists(Type type) => _entries.Exists(e => e.Type == type);

    /// <summary>Whether a lookup that finds no live <paramref name="type"/> may make one.</summary>
    public bool MakesOnLookup(Type type) => _entries.Exists(e => e.Type == type && (MakesAllOnLookup || e.Made == Made.OnFirstUse));

    /// <summary>
    /// Makes the group's start-up services that are not up yet, in the list's order, on <paramref name="holder"/> (made by
    /// <paramref name="makeHolder"/> when the first one is needed); the holder, or none when nothing was made.
    /// </summary>
    public SceneObject? Build(SceneObject? holder, Func<SceneObject> makeHolder, Group group)
    {
        foreach (var entry in _entries)
        {
            // A service made earlier on request stays the one; a second copy would take the whole holder down with it.
            if (entry.Made == Made.AtStart && entry.Group == group && !entry.IsUp()) entry.Make(holder ??= makeHolder());
        }
        return holder;
    }
}
