using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>Link colour rules shared by the link effects.</summary>
public static class LinkColors
{
    public static bool IsValid(EColor color) => color is not (EColor.Blank or EColor.Any or EColor.Random);

    /// <summary>The first member colour that is a real chip colour; Any when the link has none.</summary>
    public static EColor GetActiveColor(List<IMatchable> link)
    {
        for (int i = 0; i < link.Count; i++)
            if (link[i] is IColor colored && IsValid(colored.GetColor())) return colored.GetColor();
        return EColor.Any;
    }
}
