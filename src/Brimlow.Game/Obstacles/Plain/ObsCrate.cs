using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>A crate over its cell: every hit splinters it further until it breaks.</summary>
public class ObsCrate : ObstacleBoardObject
{
    public override ObjectiveType ObjectiveType => ObjectiveType.Crate;
}
