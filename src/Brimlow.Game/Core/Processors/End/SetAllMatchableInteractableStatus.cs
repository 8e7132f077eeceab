using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>Sets whether the linked objects can still be touched while they explode.</summary>
public class SetAllMatchableInteractableStatus : BaseMatchProcessor
{
    public bool _canBeInteractable;

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        for (int i = 0; i < link.Count; i++)
            if (link[i] is IBaseObject obj) obj.SetIsInteractable(_canBeInteractable);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
