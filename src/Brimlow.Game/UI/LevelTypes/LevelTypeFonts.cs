using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;

namespace Brimlow.UI;

/// <summary>
/// The faces texts take by level type, over the bold face a normal level keeps: a hard level's texts lean forward,
/// condensed, and a super-hard level's are set in a bold serif. A face whose file is missing falls back to the normal one.
/// </summary>
public static class LevelTypeFonts
{
    public const string HardFile = "DejaVuSansCondensed-BoldOblique.ttf", SuperHardFile = "DejaVuSerif-Bold.ttf";

    // Held by the current world: each host has its own, loaded on first use.
    sealed class Held { public Font? Hard, SuperHard; }
    static Held Faces => World.Current.GetService(static () => new Held());

    public static Font? Hard => Faces.Hard ??= Load(HardFile, "DejaVu Sans Condensed Bold Oblique");
    public static Font? SuperHard => Faces.SuperHard ??= Load(SuperHardFile, "DejaVu Serif Bold");

    static Font? Load(string file, string name)
    {
        var path = ContentFolder.PathOf("fonts", file);
        if (File.Exists(path)) return new Font(path, name);
        Log.Error("LevelType", $"The font '{path}' is missing! Texts of that level type keep the normal face...");
        return null;
    }

    /// <summary>
    /// Reads the glyph metrics of every face a level's texts may take (the level types', the popups' and the HUD's
    /// bold, the default), so a face first met in the level's end popup does not read its file in that frame.
    /// </summary>
    public static void ReadMetricsAhead()
    {
        _ = Hard?.Metrics;
        _ = SuperHard?.Metrics;
        _ = PopupKit.Bold?.Metrics;
        _ = HudTexts.Bold?.Metrics;
        _ = Font.Default?.Metrics;
    }

    /// <summary>Fills an empty font table: <paramref name="normal"/> for normal levels, the type's own face for the others.</summary>
    public static void Fill(LevelTypeFontAssetVisualDictionary table, Font? normal)
    {
        if (table.Count > 0 || normal == null) return;
        table[LevelType.Normal] = normal;
        table[LevelType.Hard] = Hard ?? normal;
        table[LevelType.SuperHard] = SuperHard ?? normal;
    }
}
