using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>The obstacles around the chip that has just joined the link play their link-add reaction.</summary>
public class OnMatchAddAffectAdjacentObjects : AdjacentLinkReaction
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (data.LastSuccesfullySelectedMatchable is not BaseBoardObject center)
        {
            Log.Error("Link", NotBoardObjectMessage);
            return MatchProcessStatus.FailedWithContinue;
        }
        React(center, SequenceType.OnLinkAdd);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
