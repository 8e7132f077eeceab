/*
 * Walks the link in order and runs the inherited React around each member with no skip test, so an
 * obstacle beside two linked chips is told twice to start its link-remove sequence.
 */
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>When the whole link goes, the obstacles around every linked chip play their link-remove reaction.</summary>
public class StartOnMatchRemoveSequenceInAllAdjacentsOfLink : AdjacentLinkReaction
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        for (int i = 0; i < link.Count; i++)
        {
            if (link[i] is not BaseBoardObject center)
            {
                Log.Error("Link", NotBoardObjectMessage);
                return MatchProcessStatus.FailedWithContinue;
            }
            // Both switches off ends the walk as a success, before React is called.
            if (!IsAnyNeighbourhoodOn) return MatchProcessStatus.SuccessWithContinue;
            React(center, SequenceType.OnLinkRemove);
        }
        return MatchProcessStatus.SuccessWithContinue;
    }
}
