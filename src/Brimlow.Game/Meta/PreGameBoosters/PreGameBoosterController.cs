// Smallest form of the pre-game booster controller the start popup asks; the pre-game booster feature completes it.
using Brimlow.Engine;

namespace Brimlow.Meta;

public class PreGameBoosterController : Behaviour
{
    /// <summary>Every pre-game booster already runs on a timer (nothing to offer for an ad).</summary>
    public bool AllRewardsTimed { get; set; }

    public bool CheckIfAllRewardsAreTimed() => AllRewardsTimed;
}
