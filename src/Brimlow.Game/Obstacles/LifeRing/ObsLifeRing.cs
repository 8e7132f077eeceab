// Smallest form of the life ring, an obstacle that has to fall to the bottom row; the obstacle scoring favours the
// chips beneath it. The life-ring feature completes it.
namespace Brimlow.Obstacles;

public class ObsLifeRing : ObsExplodeAtBottom
{
}
