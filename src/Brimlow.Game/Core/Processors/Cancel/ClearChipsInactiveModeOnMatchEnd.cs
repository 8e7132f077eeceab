using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>Lights every coloured board object up again when the link ends or is cancelled.</summary>
public class ClearChipsInactiveModeOnMatchEnd : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (!LinkSettings.Input.EnableChipShadowWhileLinking || BoardManager == null) return MatchProcessStatus.SuccessWithContinue;
        BoardManager.ClearInactiveModeOfAllColored();
        data.PreviousActiveColor = EColor.Blank;
        return MatchProcessStatus.SuccessWithContinue;
    }
}
