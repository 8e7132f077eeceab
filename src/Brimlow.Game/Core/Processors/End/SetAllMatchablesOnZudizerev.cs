using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>
/// Every linked object holds the link explosion in its own name until its explosion is done. A member that will not
/// explode (a chip a charger took for its special while the link was drawn) holds nothing: no explosion would give
/// its hold back, and the board would wait for it until the hold ran out.
/// </summary>
public class SetAllMatchablesOnZudizerev : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var registry = DetectionSystem?.GetGameCoreSystem()?.Zudizerev;
        if (registry == null) return MatchProcessStatus.SuccessWithContinue;
        var link = data.MatchedObjects;
        for (int i = 0; i < link.Count; i++)
            if (link[i] is BaseBoardObject obj && obj is not BaseMoveableColoredBoardObject { CanExplode: false, IsExploding: false })
                registry.IncreaseInteractionCheck(ZudizerevTags.LinkExplosionTag, obj, true, -1f, false, false);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
