namespace Brimlow.Core;

/// <summary>Every linked object holds the link explosion in its own name until its explosion is done.</summary>
public class SetAllMatchablesOnZudizerev : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var registry = DetectionSystem?.GetGameCoreSystem()?.Zudizerev;
        if (registry == null) return MatchProcessStatus.SuccessWithContinue;
        var link = data.MatchedObjects;
        for (int i = 0; i < link.Count; i++)
            if (link[i] is BaseBoardObject obj) registry.IncreaseInteractionCheck(ZudizerevTags.LinkExplosionTag, obj, true, -1f, false, false);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
