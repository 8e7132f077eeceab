namespace Brimlow.Engine;

public static class Tags
{
    public const string Untagged = "Untagged";
}

/// <summary>The 32 named object layers.</summary>
public static class Layers
{
    static readonly string[] _names = new string[32];

    static Layers()
    {
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }

    public static void SetName(int layer, string name) => _names[layer] = name;
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? _names[layer] ?? "" : "";
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++) if (_names[i] == name) return i;
        return -1;
    }
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names) { var l = NameToLayer(n); if (l >= 0) mask |= 1 << l; }
        return mask;
    }
}
