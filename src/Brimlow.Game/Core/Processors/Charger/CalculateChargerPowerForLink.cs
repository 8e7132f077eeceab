using Brimlow.Engine;
using Brimlow.Core;

namespace M3Engine.Detection.MatchEndActions;

/// <summary>
/// At a link's end, the main charger's share of it: the link's power by the fill formula, split over its coloured
/// members, the targets it completes reserved, and the power added to the charger. The chips' collect flights that
/// later hand their shares over one by one come with the second charger; until then the whole power goes in here.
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
        ShareOut(link, power, colored);
        charger.PreSelectIndexesToUse(link.Count, data.IsGivenTypeInMatchLink(typeof(BoosterBomb)));
        charger.UpdateChargerAmount(power, color);
        return MatchProcessStatus.SuccessWithContinue;
    }

    /// <summary>Each kept member but the last gets power / coloured count; the last gets what is left.</summary>
    static void ShareOut(List<IMatchable> link, float power, int colored)
    {
        IMatchable? last = null;
        float given = 0f;
        foreach (var m in link)
        {
            if (m is not (ColoredMovableChip or BoosterLinkableRocket)) continue;
            if (last != null) { last.ChargerFillRatio = power / colored; given += power / colored; }
            last = m;
        }
        if (last != null) last.ChargerFillRatio = power - given;
    }
}
