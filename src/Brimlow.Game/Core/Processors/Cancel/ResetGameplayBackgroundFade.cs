using Brimlow.Foundation;
using Brimlow.Vfx;

namespace Brimlow.Core;

/// <summary>Brings the gameplay background back to clear when the link ends or is cancelled.</summary>
public class ResetGameplayBackgroundFade : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (RefBook.TryGet<GameplayBackground>(out var background, 0) && background != null) background.ResetBackgroundFade();
        return MatchProcessStatus.SuccessWithContinue;
    }
}
