// Smallest form of the plate, a multi-cell obstacle whose first hit only opens its lid: the grid scoring reads the
// lid. The plate feature completes it.
namespace Brimlow.Obstacles;

public class ObsPlate : ObsSizable
{
    public bool _lidOpened;
}
