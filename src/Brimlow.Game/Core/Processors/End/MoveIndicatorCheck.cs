/*
 * Shows or hides the last-moves warning from the core's remaining move count, looking up the core
 * and the HUD afresh on each run and doing nothing when either is missing.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Core;

/// <summary>The last-moves warning opens when five moves are left and closes at four.</summary>
public class MoveIndicatorCheck : BaseMatchProcessor
{
    public override MatchProcessStatus Execute(MatchProcessorData data)
    {
        if (!RefBook.TryGet<GameCoreSystems>(out var core, 0) || !core.Exists()) return MatchProcessStatus.SuccessWithContinue;
        if (!RefBook.TryGet<UIInGameManager>(out var hud, 0) || !hud.Exists()) return MatchProcessStatus.SuccessWithContinue;
        // Only these two exact counts act; any other leaves the indicator as it is.
        switch (core.RemainingMoveCount)
        {
            case 4: hud.CloseMoveIndicator(); break;
            case 5: hud.OpenMoveIndicator(); break;
        }
        return MatchProcessStatus.SuccessWithContinue;
    }
}
