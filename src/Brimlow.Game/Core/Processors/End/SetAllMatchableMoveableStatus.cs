using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>Sets whether the linked objects may still fall while they explode.</summary>
public class SetAllMatchableMoveableStatus : BaseMatchProcessor
{
    public bool _canMove;

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        for (int i = 0; i < link.Count; i++)
            if (link[i] is IMoveable moveable) moveable.SetCanMove(_canMove);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
