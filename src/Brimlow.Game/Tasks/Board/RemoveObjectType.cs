namespace Brimlow.Tasks;

/// <summary>What becomes of a board object once it is taken off the board.</summary>
public enum RemoveObjectType
{
    None = -1,
    ReturnToPool = 0,
    DestroyObject = 1,
}
