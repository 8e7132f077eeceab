/*
 * Ends the link by resetting its state and lists; CheckTutorialForcedLink also names this class
 * among the steps that undo a rejected link.
 */
namespace Brimlow.Core;

/// <summary>Empties the link; nothing that reads the link may follow it in the list.</summary>
public class OnMatchEndCleanLink : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        DetectionSystem?.SetIsLinkStarted(false);
        var link = data.LinkDataContext;
        link.linkState = LinkState.None;
        link.CancelAllLinks = true;
        // Emptied in place, so steps that kept this list in a field see it empty too.
        link.matchedObjects.Clear();
        link.MatchElementDatas.Clear();
        data.Reset();
        data.MatchedObjects.Clear();
        data.MatchElementDatas.Clear();
        data.LinkCanGoToChargerPreviously = false;
        data.MatchConditionHandler.ResetLastSelectedMatchable();
        return MatchProcessStatus.SuccessWithContinue;
    }
}
