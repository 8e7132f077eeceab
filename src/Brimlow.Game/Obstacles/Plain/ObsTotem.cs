using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>A carved totem that stands in its cell.</summary>
public class ObsTotem : ObstacleBoardObject
{
    public override ObjectiveType ObjectiveType => ObjectiveType.Totem;
}
