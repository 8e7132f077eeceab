// Smallest form of the movement system's cell delays, which the movement feature builds as members of
// BoardMovementSystem; once those land they take precedence over these and this file goes.
using Brimlow.Engine;
using Brimlow.Physics;

namespace Brimlow.Tasks;

static class BoardMovementDelayNeighbours
{
    /// <summary>Holds movement into the cell for the delay; does nothing until the movement feature lands.</summary>
    public static void SetDelayToIndex(this BoardMovementSystem system, Vector2Int index, float delay) { }

    /// <summary>The same, replacing any delay already set; does nothing until the movement feature lands.</summary>
    public static void SetDelayToIndexForce(this BoardMovementSystem system, Vector2Int index, float delay) { }
}
