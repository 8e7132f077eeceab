namespace Brimlow.Board;

/// <summary>How an explosion hits a board object.</summary>
public enum ExplodeType
{
    None = -1,
    Normal = 0,
    NearExplode = 1,
    Onto = 2,
    Boost = 3,
    Collect = 4,
    Link = 5,
}
