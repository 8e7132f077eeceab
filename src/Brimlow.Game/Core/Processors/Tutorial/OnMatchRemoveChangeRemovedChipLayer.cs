using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>Puts the link's last entry back among the board objects with its kind's layers.</summary>
public class OnMatchRemoveChangeRemovedChipLayer : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        if (link.Count == 0 || link[^1] is not BaseBoardObject last) return MatchProcessStatus.SuccessWithBreak;
        TutorialLayers.RestoreTemplateLayer(last);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
