using Brimlow.Engine;

namespace Brimlow.Board;

/// <summary>
/// Colour helpers. Every conversion between <see cref="EColor"/> and <see cref="ObjectiveType"/> goes through here,
/// because the two enumerations number Blue and Purple differently; a cast between them is a bug.
/// </summary>
public static class ColorUtils
{
    public static readonly IReadOnlyList<EColor> AllValidColors = new[] { EColor.Red, EColor.Green, EColor.Blue, EColor.Purple, EColor.Yellow };

    // Order of the random pick: Yellow before Purple.
    static readonly (EColorFlags Flag, EColor Color)[] _flagPickOrder =
    {
        (EColorFlags.Red, EColor.Red), (EColorFlags.Green, EColor.Green), (EColorFlags.Blue, EColor.Blue),
        (EColorFlags.Yellow, EColor.Yellow), (EColorFlags.Purple, EColor.Purple),
    };

    public static bool IsValidColor(EColor color) => color is EColor.Red or EColor.Green or EColor.Blue or EColor.Purple or EColor.Yellow;

    public static ObjectiveType GetObjectiveFromColor(EColor color) => color switch
    {
        EColor.Red => ObjectiveType.RedChip,
        EColor.Green => ObjectiveType.GreenChip,
        EColor.Blue => ObjectiveType.BlueChip,
        EColor.Purple => ObjectiveType.PurpleChip,
        EColor.Yellow => ObjectiveType.YellowChip,
        _ => ObjectiveType.None,
    };

    public static EColor GetColorFromObjective(ObjectiveType objective) => objective switch
    {
        ObjectiveType.RedChip => EColor.Red,
        ObjectiveType.GreenChip => EColor.Green,
        ObjectiveType.PurpleChip => EColor.Purple,
        ObjectiveType.BlueChip => EColor.Blue,
        ObjectiveType.YellowChip => EColor.Yellow,
        _ => EColor.Blank,
    };

    public static EColor GetColorFromObjectiveWithAny(ObjectiveType objective) =>
        objective == ObjectiveType.AnyChip ? EColor.Any : GetColorFromObjective(objective);

    public static EColorFlags GetColorFlag(EColor color) => color switch
    {
        EColor.Red => EColorFlags.Red,
        EColor.Green => EColorFlags.Green,
        EColor.Blue => EColorFlags.Blue,
        EColor.Purple => EColorFlags.Purple,
        EColor.Yellow => EColorFlags.Yellow,
        _ => EColorFlags.Blank,
    };

    /// <summary>One of the colours whose bits are set, drawn uniformly; Blank when none of the five is set.</summary>
    public static EColor GetRandomColorFromFlag(EColorFlags flags)
    {
        Span<EColor> pick = stackalloc EColor[_flagPickOrder.Length];
        int count = 0;
        foreach (var (flag, color) in _flagPickOrder)
            if ((flags & flag) != 0) pick[count++] = color;
        if (count == 0) return EColor.Blank;
        return count == 1 ? pick[0] : pick[RandomGen.Range(0, count)];
    }

    public static bool IsColorObjective(ObjectiveType objective) => objective is >= ObjectiveType.RedChip and <= ObjectiveType.YellowChip;
    public static bool IsColorObjectiveWithoutAny(ObjectiveType objective) => IsColorObjective(objective);
    public static bool IsColorOrAnyColorObjective(ObjectiveType objective) => IsColorObjective(objective) || objective == ObjectiveType.AnyChip;

    /// <summary>The colour of a link: the first entry with a real colour; Any when there is none.</summary>
    public static EColor GetActiveColor(IReadOnlyList<IMatchable> matchables)
    {
        for (int i = 0; i < matchables.Count; i++)
        {
            if (matchables[i] is not IColor colored) continue;
            var c = colored.GetColor();
            if (c is not (EColor.Blank or EColor.Any or EColor.Random)) return c;
        }
        return EColor.Any;
    }

    public static Color GetRenderColor(EColor color) => color switch
    {
        EColor.Red => new Color(1f, 0f, 0f, 1f),
        EColor.Green => new Color(0f, 1f, 0f, 1f),
        EColor.Blue => new Color(0f, 0f, 1f, 1f),
        EColor.Purple => new Color(1f, 0f, 1f, 1f),
        EColor.Yellow => new Color(1f, 0.92156863f, 0.015686275f, 1f),
        _ => Color.White,
    };
}
