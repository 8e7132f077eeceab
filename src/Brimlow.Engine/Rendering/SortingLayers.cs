namespace Brimlow.Engine;

/// <summary>The game's ordered sorting layers. Draw order: layer order, then order in layer, then creation.</summary>
public static class SortingLayers
{
    static readonly List<string> _names = new() { "Default" };

    public static IReadOnlyList<string> Names => _names;

    /// <summary>Replaces the list (the game sets its own at start). "Default" is added first when missing.</summary>
    public static void Set(IEnumerable<string> names)
    {
        _names.Clear();
        foreach (var n in names) if (!_names.Contains(n)) _names.Add(n);
        if (!_names.Contains("Default")) _names.Insert(0, "Default");
    }

    /// <summary>Id (order) of a layer by name; unknown names draw with "Default".</summary>
    public static int IdOf(string name)
    {
        var i = _names.IndexOf(name);
        return i >= 0 ? i : _names.IndexOf("Default");
    }

    public static string NameOf(int id) => id >= 0 && id < _names.Count ? _names[id] : "Default";
    public static bool Exists(string name) => _names.Contains(name);
}
