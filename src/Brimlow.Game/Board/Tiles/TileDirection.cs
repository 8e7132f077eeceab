/// <summary>The positions of a border piece around a cell.</summary>
public enum TileDirection
{
    /// <summary>
    /// Negative, so TileInfo.GetAngleFromDirection fails its range check and returns 0.
    /// </summary>
    None = -1,
    /// <summary>
    /// Values 0 to 17 index TileInfo's Angles, so renumbering changes angles: Up reads 90, Down
    /// (14) reads -90.
    /// </summary>
    Up = 0,
    Right = 1,
    UpAndRightCorner = 2,
    UpAndLeftCorner = 3,
    UpAndRightEdge = 4,
    UpAndLeftEdge = 5,
    CornerLeftDown = 6,
    CornerLeftMid = 7,
    CornerLeftUp = 8,
    CornerRightDown = 9,
    CornerRightMid = 10,
    CornerRightUp = 11,
    CombineRightUp = 12,
    CombineLeftUp = 13,
    Down = 14,
    Left = 15,
    DownAndRightCorner = 16,
    DownAndLeftCorner = 17,
    DownAndRightEdge = 18,
    DownAndLeftEdge = 19,
    CombineRightDown = 20,
    CombineLeftDown = 21,
    UpAndRightCornerReversed = 22,
    UpAndLeftCornerReversed = 23,
    DownAndRightCornerReversed = 24,
    DownAndLeftCornerReversed = 25,
    CombineUpRight = 26,
    CombineUpLeft = 27,
    CombineDownRight = 28,
    CombineDownLeft = 29,
}

public enum TileInfoActivationType
{
    Random = 0,
    All = 1,
    /// <summary>
    /// TileInfo shows only the piece at activeIndex, without the fade that the other two modes can
    /// start.
    /// </summary>
    Custom = 2,
}
