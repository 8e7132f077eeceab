/*
 * Hands the background the link's whole length at each run, not a step up or down, and does
 * nothing when no background is registered.
 */
using Brimlow.Foundation;
using Brimlow.Vfx;

namespace Brimlow.Core;

/// <summary>Darkens the gameplay background as the link grows.</summary>
public class AdjustGameplayBackgroundFadeBasedOnLinkLength : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (RefBook.TryGet<GameplayBackground>(out var background, 0) && background != null)
            background.ApplyBackgroundFade(data.MatchedObjects.Count);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
