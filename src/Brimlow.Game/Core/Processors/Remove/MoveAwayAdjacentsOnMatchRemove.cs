namespace Brimlow.Core;

/// <summary>The push for the chip the finger stepped back onto; runs before the link is shortened, so the chip left is the previous one.</summary>
public class MoveAwayAdjacentsOnMatchRemove : MoveAwayAdjacentsOnMatchAdd
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        if (!data.LinkConfig.IsAdjacentsMoveAwayEnabled || link.Count == 0 || data.RemovedAfterMatchable == null)
            return MatchProcessStatus.SuccessWithContinue;
        int k = link.IndexOf(data.RemovedAfterMatchable);
        MoveAwayAndRevertPreviousAdjacents(data.RemovedAfterMatchable, link[^1], k + 1, data.LinkConfig);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
