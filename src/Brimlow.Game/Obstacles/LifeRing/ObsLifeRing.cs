using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>A life ring: bring it down to the bottom of its column and it floats off.</summary>
public class ObsLifeRing : ObsExplodeAtBottom
{
    public override ObjectiveType ObjectiveType => ObjectiveType.LifeRing;
}
