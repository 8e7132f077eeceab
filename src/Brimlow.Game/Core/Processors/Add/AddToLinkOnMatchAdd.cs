/*
 * Appends the entered object to MatchedObjects and copies its reference, cell and position into
 * the shared link context, so processors that read the link's last member see this chip only after
 * this step.
 */
using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>Joins the chip the finger entered to the link and records it for the line, the driver and the element list.</summary>
public class AddToLinkOnMatchAdd : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        // An added matchable that is no board object, null included, changes nothing and the chain
        // continues.
        if (data.AddedMatchable is not BaseBoardObject added) return MatchProcessStatus.SuccessWithContinue;
        var matchable = data.AddedMatchable;
        var position = added.Transform.Position;
        data.MatchConditionHandler.LastSuccessfullySelectedMatchable = matchable;
        data.LastSuccesfullySelectedMatchable = matchable;
        var link = data.LinkDataContext;
        link.currentPickedObject = matchable;
        data.MatchedObjects.Add(matchable);
        link.LastSelectedGridIndex = added.GetIndex();
        link.lastPickedChipPosition = position;
        link.linkState = LinkState.NewAdded;
        DetectionSystem?.SetIsLinkStarted(true);
        matchable.OnMatchEnter();
        // TakeRecord sees the list before this record joins it; an object without a colour counts
        // as Blank.
        data.MatchElementDatas.Add(link.TakeRecord(data.MatchElementDatas, added.GetObjType(), added is IColor colored ? colored.GetColor() : EColor.Blank));
        return MatchProcessStatus.SuccessWithContinue;
    }
}
