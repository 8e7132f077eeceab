using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>
/// A plain two-state crate: a link next to it cracks it, the next breaks it. It proves that the obstacle base and the
/// behaviour tasks compose: hit, change state, explode, release its tags and go back to its pool.
/// </summary>
public class TestCrate : ObstacleBoardObject
{
    public override ObjectiveType ObjectiveType => ObjectiveType.Crate;
}
