using Brimlow.Board;
using Brimlow.Engine.Tweening;
using Brimlow.Specials;

namespace Brimlow.Core;

/// <summary>With the V2 scale mode the last linked chip grows most and the chip it follows settles a little smaller.</summary>
public class ResizeOnMatchAdd : BaseMatchProcessor
{
    public static float GetScaleFromPercentage(int percentage) => 1f + percentage * 0.01f;

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var config = data.LinkConfig;
        var link = data.MatchedObjects;
        if (config.LinkScaleType != LinkScaleType.V2 || link.Count == 0) return MatchProcessStatus.SuccessWithContinue;
        // Nothing keeps a chip's scale tween: the world takes it back when it ends, for the next one (a spare handed to a
        // tween never given back was lost, and the link's end then made its pops and resizes anew).
        if (link[^1] is BaseBoardObject last && last is not BoosterBomb)
            last.Transform.DoScale(GetScaleFromPercentage(config.V2LastMatchScalePercentage), config.MatchScaleDuration).SetRecyclable();
        if (link.Count >= 2 && link[^2] is BaseBoardObject before && before is not BoosterBomb)
            before.Transform.DoScale(GetScaleFromPercentage(config.V2MatchScalePercentage), config.MatchScaleDuration).SetEase(config.MatchScaleEase).SetRecyclable();
        return MatchProcessStatus.SuccessWithContinue;
    }
}
