using Brimlow.Board;
using Brimlow.Engine.Tweening;

namespace Brimlow.Core;

/// <summary>Scales the chips after the one stepped back onto (every chip when none is set) back to their normal size.</summary>
public class ResetSizeOnMatchEnd : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var config = data.LinkConfig;
        if (config.LinkScaleType == LinkScaleType.None) return MatchProcessStatus.SuccessWithContinue;
        var link = data.MatchedObjects;
        int k = data.RemovedAfterMatchable != null ? link.IndexOf(data.RemovedAfterMatchable) : -1;
        for (int i = k + 1; i < link.Count; i++)
            if (link[i] is BaseBoardObject obj) obj.Transform.DoScale(1f, config.MatchScaleDuration).SetRecyclable();
        return MatchProcessStatus.SuccessWithContinue;
    }
}
