// Smallest form of the obstacles that leave the board at its bottom edge (life ring, bird, rabbit): target selectors
// aim below them instead of at them. The movable-obstacle feature completes it.
namespace Brimlow.Obstacles;

public abstract class ObsExplodeAtBottom : ObstacleBoardObject
{
}
