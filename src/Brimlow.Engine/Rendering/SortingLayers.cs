namespace Brimlow.Engine;

/// <summary>
/// The game's ordered sorting layers, one list per world. Draw order: layer order, then order in layer, then
/// creation.
/// </summary>
public static class SortingLayers
{
    static readonly string[] DefaultOnly = { "Default" };

    sealed class List { public readonly List<string> Names = new(DefaultOnly); }

    static IReadOnlyList<string> Current =>
        World.HasCurrent ? (IReadOnlyList<string>?)World.Current.TryGetService<List>()?.Names ?? DefaultOnly : DefaultOnly;

    public static IReadOnlyList<string> Names => Current;

    /// <summary>Replaces the current world's list (the game sets its own at start). "Default" is added first when missing.</summary>
    public static void Set(IEnumerable<string> names)
    {
        var list = World.Current.GetService(static () => new List()).Names;
        var given = names.ToList();
        list.Clear();
        foreach (var n in given) if (!list.Contains(n)) list.Add(n);
        if (!list.Contains("Default")) list.Insert(0, "Default");
    }

    /// <summary>Id (order) of a layer by name; unknown names draw with "Default".</summary>
    public static int IdOf(string name)
    {
        var names = Current;
        for (int i = 0; i < names.Count; i++) if (names[i] == name) return i;
        for (int i = 0; i < names.Count; i++) if (names[i] == "Default") return i;
        return -1;
    }

    public static string NameOf(int id)
    {
        var names = Current;
        return id >= 0 && id < names.Count ? names[id] : "Default";
    }

    public static bool Exists(string name) => Current.Contains(name);
}
