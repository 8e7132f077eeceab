// Smallest form of the collectors that gather chips of one colour (curtain, vending machines): scoring and target
// selection read the colour and what is still to collect. The colour-collect feature completes it.
using Newtonsoft.Json;

namespace Brimlow.Obstacles;

public abstract class ObsColorCollect : ObsSizable
{
    [JsonProperty] public EColor collectColor;
    [JsonProperty] public int AmountToCollect;
    public int AmountCollected;

    public EColor Color => collectColor;
    public int LeftAmount => AmountToCollect - AmountCollected;
    public bool IsCompleted => AmountCollected >= AmountToCollect;
}
