namespace Brimlow.Obstacles;

/// <summary>How an obstacle counts for the board.</summary>
public enum ObstacleType
{
    Regular = 0,
    Undestroyable = 1,
    Positive = 2,
    Negative = 3,
}
