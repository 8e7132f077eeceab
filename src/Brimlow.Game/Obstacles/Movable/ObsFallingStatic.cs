using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>A stone that falls like a chip.</summary>
public class ObsFallingStatic : MovableObstacle
{
    public override ObjectiveType ObjectiveType => ObjectiveType.FallingStatic;
}
