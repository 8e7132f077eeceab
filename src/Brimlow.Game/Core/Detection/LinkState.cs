namespace Brimlow.Core;

/// <summary>What the last link change did, as the link line reads it.</summary>
public enum LinkState
{
    None = 0,
    AlreadyAdded = 1,
    NewAdded = 2,
}
