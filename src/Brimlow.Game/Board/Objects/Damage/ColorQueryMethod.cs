namespace Brimlow.Board;

/// <summary>How a damage entry tests the colour of a hit.</summary>
public enum ColorQueryMethod
{
    ColorList = 0,
    SameWithObject = 1,
}
