namespace Brimlow.Core;

/// <summary>Lights every coloured board object up again when the link ends or is cancelled.</summary>
public class ClearChipsInactiveModeOnMatchEnd : BaseMatchProcessor
{
    readonly List<IColor> _colored = new(128);

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (!LinkSettings.Input.EnableChipShadowWhileLinking || BoardManager == null) return MatchProcessStatus.SuccessWithContinue;
        _colored.Clear();
        BoardManager.GetAllColoredBoardObjects(_colored);
        for (int i = 0; i < _colored.Count; i++)
        {
            if (_colored[i] is BaseColoredBoardObject colored) colored.SetInactiveModeShadowsOn(false);
            else _colored[i].SetInactiveMode(false);
        }
        data.PreviousActiveColor = EColor.Blank;
        return MatchProcessStatus.SuccessWithContinue;
    }
}
