namespace Brimlow.Board;

/// <summary>How a <see cref="TileInfo"/> shows its pieces.</summary>
public enum TileInfoActivationType
{
    Random = 0,
    All = 1,
    Custom = 2,
}
