namespace Brimlow.Core;

/// <summary>Empties a given-up link; chips of a link too short to release are told it was cancelled.</summary>
public class CleanMatchLinkOnCancel : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.LinkDataContext;
        link.currentPickedObject = null;
        if (!link.IsThereEnoughMatch)
            for (int i = 0; i < data.MatchedObjects.Count; i++) data.MatchedObjects[i]?.OnMatchCancel();
        link.linkState = LinkState.None;
        DetectionSystem?.SetIsLinkStarted(false);
        link.CancelAllLinks = true;
        data.MatchedObjects.Clear();
        data.MatchElementDatas.Clear();
        data.MatchConditionHandler.ResetLastSelectedMatchable();
        data.LinkCanGoToChargerPreviously = false;
        return MatchProcessStatus.SuccessWithContinue;
    }
}
