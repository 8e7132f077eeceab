namespace Brimlow.Board;

// Level data names these enumerations without a namespace, like the board-object base classes.

/// <summary>Chip colour. Chip objectives number Blue and Purple the other way round: convert through <see cref="ColorUtils"/>.</summary>
public enum EColor
{
    Blank = 0,
    Red = 1,
    Green = 2,
    Blue = 3,
    Purple = 4,
    Yellow = 5,
    Any = 2000,
    Random = 3000,
}

/// <summary>A set of chip colours.</summary>
[Flags]
public enum EColorFlags
{
    Blank = 0,
    Red = 1,
    Green = 2,
    Blue = 4,
    Purple = 8,
    Yellow = 16,
    All = 31,
}
