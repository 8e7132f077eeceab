using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Core;

/// <summary>The combo text of the link being drawn closes when the link ends.</summary>
public class LinkComboTextClose : BaseMatchProcessor
{
    public override MatchProcessStatus Execute(MatchProcessorData data)
    {
        if (RefBook.TryGet<UIInGameManager>(out var hud, 0) && hud.Exists()) hud.DisableComboText();
        return MatchProcessStatus.SuccessWithContinue;
    }
}
