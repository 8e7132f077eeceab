using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>A sealed box of fireworks that falls like a chip.</summary>
public class ObsBoosterFalling : MovableObstacle
{
    public override ObjectiveType ObjectiveType => ObjectiveType.FallingBoosterObstacle;
}
