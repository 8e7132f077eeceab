namespace Brimlow.Engine;

/// <summary>A named group of root objects, built by a scene builder.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = new();

    internal Scene(string name) { Name = name; }

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    /// <summary>A switched-off scene keeps its objects, deactivated.</summary>
    public bool IsActive { get; internal set; } = true;
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject o) { if (!_roots.Contains(o)) _roots.Add(o); o.Scene = this; }

    /// <summary>
    /// Room for <paramref name="more"/> roots beyond those it has, made now: objects a frame of play lifts to the top
    /// of the scene (a keychain's pieces as they break free of their board) then add none.
    /// </summary>
    public void KeepRootRoom(int more) => _roots.EnsureCapacity(_roots.Count + more);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal int IndexOfRoot(SceneObject o) => _roots.IndexOf(o);
    internal void MoveRoot(SceneObject o, int index)
    {
        _roots.Remove(o);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    public override string ToString() => Name;
}

/// <summary>Scene builders, loaded scenes and the persistent scene of objects that survive loads.</summary>
public sealed class SceneManager
{
    readonly World _world;
    readonly Dictionary<string, Action<Scene>> _builders = new();
    readonly List<Scene> _loaded = new();
    bool _switching;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene("DontDestroyOnLoad") { IsLoaded = true };
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        _loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }
    public Scene Persistent { get; }
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene, bool>? SceneActivated;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;
    public bool HasBuilder(string name) => _builders.ContainsKey(name);

    public Scene? GetScene(string name) => _loaded.Find(s => s.Name == name);

    /// <summary>Builds a registered scene. Not additive: the other scenes (not the persistent one) are unloaded first.</summary>
    public Scene Load(string name, bool additive = false)
    {
        if (!_builders.TryGetValue(name, out var build))
            throw new InvalidOperationException($"No scene builder named '{name}'");
        if (!additive)
        {
            _switching = true;
            try { foreach (var s in _loaded.ToArray()) Unload(s); }
            finally { _switching = false; }
        }
        var scene = new Scene(name);
        _loaded.Add(scene);
        var previous = ActiveScene;
        ActiveScene = scene; // objects made by the builder land here
        try { build(scene); }
        catch (Exception e) { Log.Error("Scene", $"Building scene '{name}' failed: {e}"); }
        scene.IsLoaded = true;
        if (additive && previous.IsLoaded && _loaded.Contains(previous)) ActiveScene = previous;
        if (!additive) ActiveScene = scene;
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    public void SetActiveScene(Scene scene) { if (_loaded.Contains(scene)) ActiveScene = scene; }

    /// <summary>Destroys the scene's objects and forgets it.</summary>
    public void Unload(Scene scene)
    {
        if (!_loaded.Remove(scene)) return;
        foreach (var root in scene.Roots.ToArray()) _world.DestroyNow(root);
        scene.IsLoaded = false;
        // A switch sets the new scene itself; no empty stand-in is left loaded.
        if (ActiveScene == scene && !_switching) ActiveScene = _loaded.Count > 0 ? _loaded[^1] : CreateEmpty();
        SceneUnloaded?.Invoke(scene);
    }

    Scene CreateEmpty() { var s = new Scene("Untitled") { IsLoaded = true }; _loaded.Add(s); return s; }

    /// <summary>Switches a scene off (roots deactivated, not destroyed) or on again.</summary>
    public void SetSceneActive(Scene scene, bool active)
    {
        if (scene.IsActive == active) return;
        var wasActive = new List<SceneObject>();
        foreach (var r in scene.Roots) if (r.ActiveInHierarchy) wasActive.Add(r);
        scene.IsActive = active;
        if (active)
        {
            // Over the roots as they stand: an enable hook may add a root to the scene it wakes in.
            foreach (var r in scene.Roots.ToArray()) if (r.ActiveInHierarchy) _world.OnHierarchyActiveChanged(r, true);
        }
        else
        {
            foreach (var r in wasActive) _world.OnHierarchyActiveChanged(r, false);
        }
        SceneActivated?.Invoke(scene, active);
    }

    internal void MakePersistent(EngineObject obj)
    {
        var so = obj as SceneObject ?? (obj as Component)?.SceneObject;
        if (so == null) return;
        var root = so.Transform.Root.SceneObject;
        if (root.Scene == Persistent) return;
        root.Scene?.RemoveRoot(root);
        root.Transform.SetSceneRecursive(Persistent);
        Persistent.AddRoot(root);
    }

    internal IEnumerable<Scene> AllScenes()
    {
        foreach (var s in _loaded) yield return s;
        yield return Persistent;
    }
}
