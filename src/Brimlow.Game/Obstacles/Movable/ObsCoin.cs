using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>A coin that falls with the chips.</summary>
public class ObsCoin : MovableObstacle
{
    public override ObjectiveType ObjectiveType => ObjectiveType.Coin;
}
