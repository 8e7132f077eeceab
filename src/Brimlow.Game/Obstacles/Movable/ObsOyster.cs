using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>An oyster that falls with the chips.</summary>
public class ObsOyster : MovableObstacle
{
    public override ObjectiveType ObjectiveType => ObjectiveType.Oyster;
}
