using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>A pearl shell that opens every other turn, like the jewel box.</summary>
public class ObsOysterDiamondBoxMechanic : ObsMovableAndSwitchableByRound
{
    public override ObjectiveType ObjectiveType => ObjectiveType.OysterDiamondBox;
}
