// Smallest form of the curtain obstacle: the refill and the obstacle scoring read the colour it collects and how
// many pieces it still needs. The curtain feature completes it.
namespace Brimlow.Obstacles;

public class ObsCurtain : ObsColorCollect
{
}
