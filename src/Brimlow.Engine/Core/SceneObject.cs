namespace Brimlow.Engine;

/// <summary>An object in a scene: name, tag, layer, active flag, a transform and ordered components.</summary>
public sealed class SceneObject : EngineObject
{
    readonly List<Component> _components = new();
    string _name;
    bool _activeSelf = true;
    int _layer;

    /// <summary>Creates an active root object in the world's active scene.</summary>
    public SceneObject(string name = "New Object") : this(name, null, World.Current.Scenes.ActiveScene) { }

    /// <summary>Creates an object under <paramref name="parent"/> (or a root of the active scene).</summary>
    public SceneObject(string name, Transform? parent) : this(name, parent, parent?.SceneObject.Scene ?? World.Current.Scenes.ActiveScene) { }

    internal SceneObject(string name, Transform? parent, Scene? scene, Transform? transform = null)
    {
        _name = name;
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Transform.AwakeCalled = true;
        Scene = scene;
        World.Current.Register(this);
        if (parent != null) Transform.SetParentInternal(parent, keepWorld: false);
        else scene?.AddRoot(this);
    }

    public override string Name { get => _name; set => _name = value ?? ""; }
    public string Tag { get; set; } = Tags.Untagged;
    public int Layer { get => _layer; set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0..31"); }
    public Transform Transform { get; private set; }
    public Scene? Scene { get; internal set; }
    public ListView<Component> Components => new(_components);
    public bool ActiveSelf => _activeSelf;
    internal bool AwakeDone;

    public bool ActiveInHierarchy
    {
        get
        {
            if (!_activeSelf || IsDestroyed) return false;
            var p = Transform.Parent;
            if (p != null) return p.SceneObject.ActiveInHierarchy;
            return Scene == null || Scene.IsActive;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var before = ActiveInHierarchy;
        _activeSelf = value;
        var after = ActiveInHierarchy;
        if (before != after) World.Current.OnHierarchyActiveChanged(this, after);
    }

    /// <summary>Replaces the plain transform with a derived one (a UI rect), keeping parent and children.</summary>
    public T ReplaceTransform<T>() where T : Transform, new()
    {
        if (Transform is T existing) return existing;
        var next = new T();
        next.Attach(this);
        next.AwakeCalled = true;
        Transform.MoveHierarchyTo(next);
        _components[0] = next;
        Transform = next;
        return next;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
            return (T)(Component)typeof(SceneObject).GetMethod(nameof(ReplaceTransform))!.MakeGenericMethod(typeof(T)).Invoke(this, null)!;
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component");
        var c = (Component)Activator.CreateInstance(type)!;
        AddComponentInstance(c);
        return c;
    }

    internal void AddComponentInstance(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        // A behaviour's frame hooks are looked up (by reflection, once per type) as it is added, mostly while a template
        // or a pool's asleep copy is built: its first enabling may come in any frame of play (a rocket first launched).
        if (c is Behaviour) World.HooksOf(c.GetType());
        if (ActiveInHierarchy) World.Current.WakeComponent(c);
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    internal void AttachClonedComponent(Component c) { c.Attach(this); _components.Add(c); }

    /// <summary>Sets the flag without hooks; for objects still being built.</summary>
    internal void SetActiveSilently(bool value) => _activeSelf = value;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectBelow(list, includeInactive);
    }

    // This object counts (active in the hierarchy, or inactive ones wanted); a child under it is active in the
    // hierarchy when it is active and not destroyed itself, so the walk asks no child about its ancestors again.
    void CollectBelow<T>(List<T> list, bool includeInactive) where T : class
    {
        var components = _components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) list.Add(t);
        var transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (includeInactive || (child._activeSelf && !child.IsDestroyed)) child.CollectBelow(list, includeInactive);
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public static SceneObject? Find(string name) => World.Current.FindByName(name);
    public static SceneObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
    public static SceneObject[] FindObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);
}
