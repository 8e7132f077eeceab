using M3Engine.LevelData;

/// <summary>
/// Base of walls. A vertical wall in a cell stands on the cell's right-hand side, a horizontal one on its top side.
/// </summary>
public class ObsWall : ObstacleBoardObject
{
    public override ObjectiveType ObjectiveType => ObjectiveType.Wall;

    public virtual WallType GetWallType() => WallType.None;
}
