using Brimlow.Obstacles;

/// <summary>The wall between its cell and the cell to its right.</summary>
public class ObsWallVertical : ObsWall
{
    public override WallType GetWallType() => WallType.Vertical;
    public override Type? CornerObjectType => typeof(ObsWallHorizontal);
}
