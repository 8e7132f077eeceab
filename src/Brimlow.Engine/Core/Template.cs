using System.Numerics;

namespace Brimlow.Engine;

/// <summary>
/// What an editor would keep as a prefab: a registered C# function that builds a scene-object tree. Instantiating
/// builds the whole tree first and then runs creation and enable for all of it, before returning. Templates are
/// registered in the current world.
/// </summary>
public sealed class Template
{
    sealed class Registry
    {
        public readonly Dictionary<string, Template> ByName = new(StringComparer.Ordinal);
        public readonly HashSet<string> Families = new(StringComparer.Ordinal);
    }

    static Registry Current => World.Current.GetService(static () => new Registry());

    readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    /// <summary>Registers (or replaces) a template by name and returns it.</summary>
    public static Template Register(string name, Func<SceneObject> build)
    {
        var t = new Template(name, build);
        Current.ByName[name] = t;
        return t;
    }

    /// <summary>Runs <paramref name="register"/> once per world for a family of templates.</summary>
    public static void RegisterFamilyOnce(string family, Action register)
    {
        if (Current.Families.Add(family)) register();
    }

    public static bool IsRegistered(string name) => Current.ByName.ContainsKey(name);

    public static bool TryGet(string name, out Template template) => Current.ByName.TryGetValue(name, out template!);

    public static IReadOnlyCollection<string> RegisteredNames => Current.ByName.Keys.ToArray();

    /// <summary>Builds the named template; false (logged) when no template has that name or building it failed.</summary>
    public static bool TryInstantiate(string name, out SceneObject instance, Transform? parent = null) => TryInstantiate(name, out instance, parent, asleep: false);

    /// <summary>Builds the named template asleep (see <see cref="TryInstantiateAsleep(out SceneObject, Transform?)"/>).</summary>
    public static bool TryInstantiateAsleep(string name, out SceneObject instance, Transform? parent = null) => TryInstantiate(name, out instance, parent, asleep: true);

    static bool TryInstantiate(string name, out SceneObject instance, Transform? parent, bool asleep)
    {
        instance = null!;
        if (!TryGet(name, out var template))
        {
            Log.Error("Template", $"There is no template named '{name}'; nothing is instantiated.");
            return false;
        }
        return template.TryInstantiate(out instance, parent, asleep);
    }

    /// <summary>Builds a copy under <paramref name="parent"/> (local pose as built) or as a root of the active scene.</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var world = World.Current;
        world.BeginBatch();
        try
        {
            var root = _build() ?? throw new InvalidOperationException($"Template '{Name}' built no object");
            if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
            return root;
        }
        finally { world.EndBatch(); }
    }

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var world = World.Current;
        world.BeginBatch();
        try
        {
            var root = Instantiate(parent);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
        finally { world.EndBatch(); }
    }

    /// <summary>
    /// As <see cref="TryInstantiate(out SceneObject, Transform?)"/>, the root left inactive: nothing of the build wakes
    /// or is enabled until it is activated, when it wakes as one built at that moment would (a build made ahead of
    /// need whose wake-up must not happen early).
    /// </summary>
    public bool TryInstantiateAsleep(out SceneObject instance, Transform? parent = null) => TryInstantiate(out instance, parent, asleep: true);

    public bool TryInstantiate(out SceneObject instance, Transform? parent = null) => TryInstantiate(out instance, parent, asleep: false);

    bool TryInstantiate(out SceneObject instance, Transform? parent, bool asleep)
    {
        var world = World.Current;
        var before = world.AllObjects.Count;
        try
        {
            if (!asleep) instance = Instantiate(parent);
            else
            {
                // The build's wake-up waits for this batch's end, which passes over an inactive root.
                world.BeginBatch();
                try
                {
                    instance = Instantiate(parent);
                    instance.SetActiveSilently(false);
                }
                finally { world.EndBatch(); }
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Template", $"Building template '{Name}' failed: {e}; nothing is instantiated.");
            // Take away what the builder made before it failed, so no half-built copy stays in the scene.
            var objects = world.AllObjects;
            for (int i = objects.Count - 1; i >= before && i < objects.Count; i--)
                if (objects[i].Exists()) world.DestroyNow(objects[i]);
            instance = null!;
            return false;
        }
    }

    public override string ToString() => $"Template {Name}";
}
