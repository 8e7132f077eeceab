/*
 * Supplies the default tag and translates between layer numbers, names and bit masks, through a
 * name table that each world creates on first use.
 */
namespace Brimlow.Engine;

public static class Tags
{
    public const string Untagged = "Untagged";
}

/// <summary>The 32 named object layers; names set at run time belong to the current world.</summary>
public static class Layers
{
    sealed class Names
    {
        public readonly string?[] Of = new string?[32];
        public Names()
        {
            Of[0] = "Default";
            Of[1] = "TransparentFX";
            Of[2] = "Ignore Raycast";
            Of[4] = "Water";
            Of[5] = "UI";
        }
    }

    static Names Current => World.Current.GetService(static () => new Names());

    public static void SetName(int layer, string name) => Current.Of[layer] = name;
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Current.Of[layer] ?? "" : "";
    public static int NameToLayer(string name)
    {
        var names = Current.Of;
        // Matching is case-sensitive, and the lowest layer wins when two share a name.
        for (int i = 0; i < 32; i++) if (names[i] == name) return i;
        return -1;
    }
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        // Unknown names add no bit; with the default names, "Water" and "UI" give 16 | 32 = 48.
        foreach (var n in names) { var l = NameToLayer(n); if (l >= 0) mask |= 1 << l; }
        return mask;
    }
}
