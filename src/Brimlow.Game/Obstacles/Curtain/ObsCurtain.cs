// Smallest form of the curtain obstacle: the refill and the obstacle scoring read the colour it collects and how
// many pieces it still needs. The curtain feature completes it.
using Newtonsoft.Json;

namespace Brimlow.Obstacles;

public class ObsCurtain : ObstacleBoardObject
{
    [JsonProperty] public EColor collectColor;
    [JsonProperty] public int AmountToCollect;
    public int AmountCollected;

    public int LeftAmount => AmountToCollect - AmountCollected;
}
