using Brimlow.Foundation;
using Brimlow.Vfx;

namespace Brimlow.Core;

/// <summary>Clears the bomb veil while the link is too short to explode.</summary>
public class ResetBombBackgroundFade : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (RefBook.TryGet<BombGameplayBackground>(out var background, 0) && background != null && data.MatchedObjects.Count is 1 or 2)
            background.ResetBackgroundFade();
        return MatchProcessStatus.SuccessWithContinue;
    }
}
