namespace Brimlow.Obstacles;

/// <summary>Size of the converter obstacle's neighbourhood.</summary>
public enum ConverterType
{
    Five = 0,
    Nine = 1,
    Thirteen = 2,
}
