using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Core;

/// <summary>Opens the HUD's combo text for long links and closes it for short ones.</summary>
public class LinkComboCheck : BaseMatchProcessor
{
    /// <summary>The combo value of a link of at least 7 chips.</summary>
    public static float GetComboValue(int linkLength) => linkLength switch
    {
        <= 8 => 1.2f,
        <= 11 => 1.5f,
        <= 15 => 2f,
        _ => 3f,
    };

    public override MatchProcessStatus Execute(MatchProcessorData data)
    {
        if (!RefBook.TryGet<UIInGameManager>(out var hud, 0) || hud == null) return MatchProcessStatus.SuccessWithContinue;
        int n = data.MatchedObjects.Count;
        if (n <= 6) hud.CloseComboIndicator();
        else if (Flagger.IsFlagActive(FeatureFlags.LinkComboTextTag)) hud.OpenComboIndicator(GetComboValue(n));
        return MatchProcessStatus.SuccessWithContinue;
    }
}
