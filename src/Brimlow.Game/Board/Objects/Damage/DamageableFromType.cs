using Brimlow.Foundation;

namespace Brimlow.Board;

/// <summary>Which source class, with which colours, may damage an obstacle.</summary>
public class DamageableFromType
{
    public ColorQueryMethod ColorQueryMethod;
    public List<EColor> AllowedColors = new();
    public TypeReference TypeRef = new();

    /// <summary>The colour list only matters (and is shown to authors) when colours are listed.</summary>
    public bool IsAllowedColorsVisible => ColorQueryMethod == ColorQueryMethod.ColorList;

    /// <summary>
    /// Whether a hit's colour passes: with a list, an empty list, Any in it or the hit's colour in it; otherwise the
    /// owner's colour is Any or the hit's own.
    /// </summary>
    public bool IsColorAllowed(EColor explodeColor, EColor ownerColor)
    {
        if (ColorQueryMethod == ColorQueryMethod.SameWithObject) return ownerColor == EColor.Any || ownerColor == explodeColor;
        return AllowedColors.Count == 0 || AllowedColors.Contains(EColor.Any) || AllowedColors.Contains(explodeColor);
    }
}
