using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>A lantern: light it with one hit, then put it out with a second before the turn after ends.</summary>
public class ObsLantern : ObsConsecutive2Hits
{
    public override ObjectiveType ObjectiveType => ObjectiveType.Lantern;
}
