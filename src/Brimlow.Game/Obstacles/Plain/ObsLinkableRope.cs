using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>A rope a link cannot be drawn through.</summary>
public class ObsLinkableRope : ObstacleBoardObject, IExplodeBlocker, IBlocker, ILinkableBlocker, IMoveBlocker
{
    public override ObjectiveType ObjectiveType => ObjectiveType.LinkableRope;
    public bool CanSelfExplode() => true;
}
