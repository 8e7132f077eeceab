using M3Engine.LevelData;

namespace Brimlow.Obstacles;

/// <summary>The flower pot: a level must clear every pot on its board, listed in its objectives or not.</summary>
public class ObsFlowerPot : ObstacleBoardObject
{
    public override ObjectiveType ObjectiveType => ObjectiveType.FlowerPot;
}
