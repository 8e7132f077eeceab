namespace Brimlow.Tasks;

/// <summary>Which objects around a board object a refresh reaches.</summary>
public enum RefreshType
{
    None = 0,
    Neighbors4 = 1,
    Neighbors8 = 2,
    All = 3,
}
