using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>A jewel box that opens every other turn; break it while it is open.</summary>
public class ObsDiamondBox : ObsMovableAndSwitchableByRound
{
    public override ObjectiveType ObjectiveType => ObjectiveType.DiamondBox;
}
