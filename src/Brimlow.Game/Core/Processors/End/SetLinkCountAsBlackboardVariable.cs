using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>Tells every linked object how long its link is, for the explosions that grow with it: the one write of it per link.</summary>
public class SetLinkCountAsBlackboardVariable : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        for (int i = 0; i < link.Count; i++)
            if (link[i] is BaseBoardObject obj) obj.SetKeptLinkLength(link.Count);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
