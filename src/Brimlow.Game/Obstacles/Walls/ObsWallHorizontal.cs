using Brimlow.Obstacles;

/// <summary>The wall between its cell and the cell above.</summary>
public class ObsWallHorizontal : ObsWall
{
    public override WallType GetWallType() => WallType.Horizontal;
    public override Type? CornerObjectType => typeof(ObsWallVertical);
}
