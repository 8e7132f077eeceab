using Brimlow.Engine;

namespace Brimlow.Desktop.Showcase;

/// <summary>The colours every showcase panel shares, so the panels read as one screen.</summary>
internal static class ShowcasePalette
{
    public static readonly Color Ink = Color.Hex("#F4F1FF");
    public static readonly Color Dim = Color.Hex("#B9BFEA");
    public static readonly Color Red = Color.Hex("#E8504A");
    public static readonly Color Yellow = Color.Hex("#F2B233");
    public static readonly Color Green = Color.Hex("#4CB963");
    public static readonly Color Blue = Color.Hex("#3D8BE8");
    public static readonly Color Purple = Color.Hex("#A05BD6");

    public static readonly Color[] Chips = { Red, Yellow, Green, Blue, Purple };
}
