using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Core;

/// <summary>Opens the HUD's combo text for long links and closes it for short ones.</summary>
public class LinkComboCheck : BaseMatchProcessor
{
    public override MatchProcessStatus Execute(MatchProcessorData data)
    {
        if (!RefBook.TryGet<UIInGameManager>(out var hud, 0) || hud == null) return MatchProcessStatus.SuccessWithContinue;
        int n = data.MatchedObjects.Count;
        if (n <= 6) hud.CloseComboIndicator();
        else if (Flagger.IsFlagActive(FeatureFlags.LinkComboTextTag)) hud.OpenComboIndicator(UIInGameManager.ComboValueForLinkLength(n));
        return MatchProcessStatus.SuccessWithContinue;
    }
}
