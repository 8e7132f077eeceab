using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Specials;

namespace Brimlow.Core;

/// <summary>
/// At a link's end, the main charger's share of it: the link's power by the fill formula, the targets it completes
/// reserved, and the whole power added to the charger at once (the first charger writes no shares for the chips to
/// hand over; the second charger's processor does).
/// </summary>
public class CalculateChargerPowerForLink : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (!RefBook.TryGet<GameCoreSystems>(out var core, 0) || !core.Exists()) return MatchProcessStatus.SuccessWithContinue;
        var charger = core.GetChargerSystem();
        if (!charger.IsChargerEnabled) return MatchProcessStatus.SuccessWithContinue;
        var link = data.MatchedObjects;
        int colored = 0;
        foreach (var m in link) if (m is IColor) colored++;
        var color = ColorUtils.GetActiveColor(link);
        if (colored == 0 || color == EColor.Blank || !charger.HasColor(color)) return MatchProcessStatus.SuccessWithContinue;
        float power = charger.CalculateLinkPower(link.Count, cachePower: true);
        if (power <= 0f) return MatchProcessStatus.SuccessWithContinue;
        data.IsLinkCollectedToCharger = true;
        charger.PreSelectIndexesToUse(link.Count, data.IsGivenTypeInMatchLink(typeof(BoosterBomb)));
        charger.UpdateChargerAmount(power, color);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
