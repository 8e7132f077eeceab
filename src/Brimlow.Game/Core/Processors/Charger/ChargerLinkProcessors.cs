/*
 * Connects a link of matched objects to the two chargers, both while it is drawn and when it ends.
 * The processors take the link from the shared MatchProcessorData, reach the chargers through
 * ChargerLink, and skip their work when the charger or view they need is missing. At the end, the
 * second charger's power is split into ChargerFillRatio shares on the members; during drawing,
 * gauges, bomb counts and can-fill sequences are refreshed. LinkCanGoToChargerPreviously carries
 * the can-fill state between the add, remove and cancel processors, so a change to one must keep
 * the flag in step with the others.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Specials;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Core;

/// <summary>What the charger processors share: the link's coloured members, its active colour and its power.</summary>
public static class ChargerLink
{
    public static int ColoredCount(List<IMatchable> link)
    {
        int n = 0;
        foreach (var m in link) if (m is IColor) n++;
        return n;
    }

    /// <summary>The link's power for a charger, or −1 when the charger does not take it.</summary>
    public static float Power(List<IMatchable> link, ChargerSystem charger)
    {
        var color = ColorUtils.GetActiveColor(link);
        return HasColoredMember(link, color) && charger.HasColor(color) ? charger.CalculateLinkPower(link.Count) : -1f;
    }

    /// <summary>
    /// The formula receives the whole link count, uncoloured members included, although at least
    /// one coloured member is required. The -1 lets callers reject a refused link and a powerless
    /// one with the same power &lt;= 0 test.
    /// </summary>
    public static float Power(List<IMatchable> link, ICharger<float> charger)
    {
        var color = ColorUtils.GetActiveColor(link);
        return HasColoredMember(link, color) && charger.HasColor(color) ? charger.CalculateLinkPower(link.Count) : -1f;
    }

    /// <summary>
    /// Tested before HasColor in both Power methods, so Blank is not looked up in a charger and an
    /// empty link is refused.
    /// </summary>
    static bool HasColoredMember(List<IMatchable> link, EColor activeColor) => ColoredCount(link) > 0 && activeColor != EColor.Blank;

    /// <summary>
    /// Splits the power over the plain chips, propellers and linkable rockets of the link, in link order: each but the
    /// last takes power / coloured count, the last what is left.
    /// </summary>
    public static void ShareOut(List<IMatchable> link, float power, int colored)
    {
        // The coloured count must be above zero because it divides the power; a positive result
        // from Power already ensures that.
        IMatchable? last = null;
        float given = 0f;
        foreach (var m in link)
        {
            if (m is not (ColoredMovableChip or BoosterPropeller or BoosterLinkableRocket)) continue;
            // A member gets its share only when a later taker turns up, so the final one is found
            // in a single pass.
            if (last != null) { last.ChargerFillRatio = power / colored; given += power / colored; }
            last = m;
        }
        // Taking the remainder keeps the sum equal to the power. With power 12, a coloured count
        // of 4 and three takers, the shares are 3, 3 and 6.
        if (last != null) last.ChargerFillRatio = power - given;
    }

    /// <summary>
    /// Looked up again at each read, and null when the systems are not registered or no longer
    /// exist.
    /// </summary>
    public static GameCoreSystems? Core => RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core : null;

    /// <summary>
    /// Null also while the second charger is not initialized, so one null test by the caller covers
    /// a missing core, a missing charger and one that is not ready.
    /// </summary>
    public static ChargerSystemV2? V2 => Core?.ChargerSystemV2 is { IsInitialized: true } v2 ? v2 : null;
}

/// <summary>
/// At a link's end, the second charger's share of it: the link's power split over its members, each of which hands
/// its share to the charger as it explodes. Members whose behaviour does not hand it (propellers, linkable rockets)
/// hand it here.
/// </summary>
public class CalculateChargerV2PowerForLink : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var v2 = ChargerLink.V2;
        if (v2?.Charger == null) return MatchProcessStatus.SuccessWithContinue;
        var link = data.MatchedObjects;
        float power = ChargerLink.Power(link, v2.Charger);
        if (power <= 0f) return MatchProcessStatus.SuccessWithContinue;
        data.IsLinkCollectedToCharger = true;
        // Shares must be written before the loop below, which reads them back from the members.
        ChargerLink.ShareOut(link, power, ChargerLink.ColoredCount(link));
        var color = ColorUtils.GetActiveColor(link);
        foreach (var m in link)
        {
            // Coloured movable chips keep their share for when they explode; members without a
            // positive share have nothing to collect.
            if (m is ColoredMovableChip || m.ChargerFillRatio <= 0f) continue;
            v2.Collector?.Collect(new ChargerCollectData { CollectAmount = m.ChargerFillRatio, Color = color });
            // Cleared once collected, so the same share is not left on the member to be handed
            // over again.
            m.ChargerFillRatio = 0f;
        }
        return MatchProcessStatus.SuccessWithContinue;
    }
}

/// <summary>At a link's end, reserves the chips for the bombs the link will complete.</summary>
public class PreCalculateSelectedIndicesChargerV2 : BaseMatchProcessor
{
    IChargerSpawnerPreCalculate<ChargerSpawnerOutputData>? _spawner;

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var v2 = ChargerLink.V2;
        // Fetched anew on each run; a spawner that cannot pre-calculate gives null here and ends
        // in FailedWithContinue.
        _spawner = v2?.Spawner as IChargerSpawnerPreCalculate<ChargerSpawnerOutputData>;
        if (v2?.Charger == null || _spawner == null) return MatchProcessStatus.FailedWithContinue;
        var link = data.MatchedObjects;
        var color = ColorUtils.GetActiveColor(link);
        // A link the charger does not take reserves nothing yet still reports success. Only the
        // colour is checked, not the power.
        if (ChargerLink.ColoredCount(link) > 0 && color != EColor.Blank && v2.Charger.HasColor(color))
            _spawner.PreCalculateSelectedIndices(link.Count, data.IsGivenTypeInMatchLink(typeof(BoosterBomb)));
        return MatchProcessStatus.SuccessWithContinue;
    }
}

/// <summary>While a link is drawn, the second charger's gauge shows what its accepted chips would add.</summary>
public class ChangeChargerV2PreviewCount : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var v2 = ChargerLink.V2;
        if (v2?.Charger == null || v2.Previewer == null) return MatchProcessStatus.FailedWithContinue;
        // Each member is judged by its own colour, not by the link's active colour. A count of
        // zero is still sent, so the preview follows a link that has lost its accepted chips.
        int count = 0;
        foreach (var m in data.MatchedObjects)
            if (m is IColor colored && v2.Charger.HasColor(colored.GetColor())) count++;
        v2.Previewer.UpdatePreview(new ChargerPreviewData { LinkCount = count });
        return MatchProcessStatus.SuccessWithContinue;
    }
}

/// <summary>
/// Takes back what ChangeChargerV2PreviewCount showed, through the same Previewer, and needs no
/// link data to do so.
/// </summary>
public class ResetChargerV2PreviewCount : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var v2 = ChargerLink.V2;
        if (v2?.Charger == null || v2.Previewer == null) return MatchProcessStatus.FailedWithContinue;
        v2.Previewer.ResetPreview();
        return MatchProcessStatus.SuccessWithContinue;
    }
}

/// <summary>While a link is drawn, how many bombs the second charger would throw once it ends.</summary>
public class UpdateBombTextOnChargerV2 : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var v2 = ChargerLink.V2;
        if (v2?.ChargerUIView is not { } view || !view.Exists() || view.UIHandler is not DefaultChargerUIHandler { IsActive: true } handler || v2.Charger == null)
            return MatchProcessStatus.FailedWithContinue;
        float power = ChargerLink.Power(data.MatchedObjects, v2.Charger);
        float max = v2.Charger.GetMaximumAmount();
        // The cast drops the fraction, so only full charges count: with a maximum of 100, a
        // current amount of 70 and a power of 150, 220 / 100 gives 2. The max test keeps the
        // division away from zero.
        int count = power <= 0f || max <= 0f ? 0 : (int)((power + v2.Charger.GetCurrentAmount()) / max);
        if (count <= 0) handler.DisableBombComboText();
        else handler.UpdateBombComboText(count);
        return MatchProcessStatus.SuccessWithContinue;
    }
}

/// <summary>
/// Unlike UpdateBombTextOnChargerV2, this does not ask for an active handler, so text shown earlier
/// can be hidden after the handler turns inactive.
/// </summary>
public class DisableBombCountTextOnChargerV2 : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var v2 = ChargerLink.V2;
        if (v2?.ChargerUIView?.UIHandler is not DefaultChargerUIHandler handler) return MatchProcessStatus.FailedWithContinue;
        handler.DisableBombComboText();
        return MatchProcessStatus.SuccessWithContinue;
    }
}

/// <summary>While a link is drawn, the first charger's gauge shows how many specials the charge plus this link make.</summary>
public class SetBombCountTextOnCharger : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var core = ChargerLink.Core;
        if (core == null) return MatchProcessStatus.SuccessWithContinue;
        var charger = core.GetChargerSystem();
        if (!charger.IsChargerEnabled || charger.Gauge is not ChargerUIHandler { IsActive: true } gauge) return MatchProcessStatus.SuccessWithContinue;
        float power = ChargerLink.Power(data.MatchedObjects, charger);
        // Full charges, less the boosters already queued: with a maximum of 100, a current amount
        // of 40, a power of 270 and one booster in the queue, 3.1 is cut to 3 and the count
        // becomes 2.
        charger.ComboTextCount = power <= 0f || charger.MaxAmount <= 0f ? 0 : (int)((power + charger.CurrentAmount) / charger.MaxAmount) - charger.BoosterCountInQueue;
        // The count travels through the charger, not as an argument, so it has to be written
        // before this call.
        gauge.UpdateBombComboText();
        return MatchProcessStatus.SuccessWithContinue;
    }
}

/// <summary>
/// Asks for neither an enabled charger nor an active gauge, so the count can be hidden after either
/// has been switched off.
/// </summary>
public class DisableBombCountText : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (ChargerLink.Core?.GetChargerSystem().Gauge is ChargerUIHandler gauge) gauge.DisableBombCountText(false);
        return MatchProcessStatus.SuccessWithContinue;
    }
}

/// <summary>
/// Can-fill feedback while drawing: the chips of a link that will feed a charger play their can-fill sequence one after
/// the other; when the link stops feeding it they play cannot-fill.
/// </summary>
public static class ChargerCanFill
{
    /// <summary>
    /// Start stores a member's delay under this key and OnAdd reads it back from a neighbouring
    /// member, so both must use the same name.
    /// </summary>
    public const string DelayVariable = "changeSpriteDelayBetweenChips";

    public static void Start(IMatchable member, bool active, float delay)
    {
        if (member is not BaseBoardObject o || !o.Exists()) return;
        if (active)
        {
            // Set before the sequence starts, so the delay is already on the blackboard when it
            // begins.
            o.SetBlackboardVariable(DelayVariable, delay);
            o.StartSequence(SequenceType.OnLinkCanFillCharger);
        }
        else
        {
            // The can-fill sequence is cancelled first so the two do not run over each other; the
            // delay is not used on this branch.
            o.CancelSequence(SequenceType.OnLinkCanFillCharger);
            o.StartSequence(SequenceType.OnLinkCannotFillCharger);
        }
    }

    /// <summary>
    /// The delay follows the position in the link, not the distance from the starting index: with
    /// 0.1 between chips, the member at index 3 waits 0.3 even when the walk starts there.
    /// </summary>
    public static void StartAll(List<IMatchable> link, bool active, float between, int from = 0)
    {
        for (int i = from; i < link.Count; i++) Start(link[i], active, between * i);
    }

    /// <summary>
    /// Power of the first count members only, while the colour is still judged on the whole link. A
    /// count of zero finds no coloured member and gives -1.
    /// </summary>
    public static float PowerOf(List<IMatchable> link, ChargerSystem charger, int count)
    {
        var color = ColorUtils.GetActiveColor(link);
        int colored = 0;
        for (int i = 0; i < count && i < link.Count; i++) if (link[i] is IColor) colored++;
        if (colored == 0 || color == EColor.Blank || !charger.HasColor(color)) return -1f;
        return charger.CalculateLinkPower(count);
    }

    public static void OnAdd(MatchProcessorData data, ChargerSystem charger)
    {
        var config = data.LinkConfig;
        var link = data.MatchedObjects;
        // Falls back to 3 when the configuration, or a step on the way to the value, is missing.
        int min = GameConfig.HasInstance ? GameConfig.Instance.WorldData?.GameInputConfig?.GameInputConfigStaticData.MinLinkCount ?? 3 : 3;
        if (!config.IsChargerPreviewEffectEnabled || link.Count < min) return;
        float power = PowerOf(link, charger, link.Count);
        bool valid = ColorUtils.IsValidColor(data.GetLinkColorFromMatchElements());
        // Cleared before the power test, so the next add with a valid colour and some power starts
        // the whole link again.
        if (!valid) data.LinkCanGoToChargerPreviously = false;
        if (power <= 0f) return;
        // The first add that qualifies starts the whole link; later ones pass on to the single
        // start below. With a minimum of 3, the third chip can start three members at delays of 0,
        // 1 and 2 steps, and the fourth then starts alone.
        if (valid && !data.LinkCanGoToChargerPreviously)
        {
            data.LinkCanGoToChargerPreviously = true;
            StartAll(link, true, config.DelayBetweenChips);
            return;
        }
        // A link ending in a coloured movable chip starts that chip; otherwise the member before
        // the last is started. With five members this gives index 4 or index 3.
        int k = link[^1] is ColoredMovableChip ? 1 : 2;
        int at = link.Count - k;
        if (at < 0) return;
        float delay = 0f;
        // Reuses the delay stored on the member just before, unchanged, or zero when there is no
        // such member or it has none stored.
        if (at - 1 >= 0 && link[at - 1] is BaseBoardObject before && before.GetBlackboardVariable<float>(DelayVariable, out var d)) delay = d;
        Start(link[at], true, delay);
    }
}

/// <summary>
/// Runs the shared can-fill step only while the first charger is enabled.
/// </summary>
public class TriggerChargerCanFillSequenceOnMatchAdd : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var core = ChargerLink.Core;
        if (core == null || !core.GetChargerSystem().IsChargerEnabled) return MatchProcessStatus.SuccessWithContinue;
        ChargerCanFill.OnAdd(data, core.GetChargerSystem());
        return MatchProcessStatus.SuccessWithContinue;
    }
}

public class TriggerChargerV2CanFillSequenceOnMatchAdd : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var core = ChargerLink.Core;
        // The second charger only decides whether the step runs; comparing with true also turns
        // away a null charger.
        if (core == null || ChargerLink.V2?.IsChargerEnabled != true) return MatchProcessStatus.SuccessWithContinue;
        // The first charger holds the same configuration: its formula and colours give the same power.
        ChargerCanFill.OnAdd(data, core.GetChargerSystem());
        return MatchProcessStatus.SuccessWithContinue;
    }
}

/// <summary>
/// Depends on the link and the flag that CleanMatchLinkOnCancel clears, so where both run on one
/// cancel this must come first, or no chip plays cannot-fill.
/// </summary>
public class TriggerChargerCannotFillSequenceOnMatchCancel : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (!data.LinkConfig.IsChargerPreviewEffectEnabled || data.MatchedObjects.Count == 0 || !data.LinkCanGoToChargerPreviously) return MatchProcessStatus.SuccessWithContinue;
        // Lowered with the sequences, so a repeated cancel does not start them again.
        data.LinkCanGoToChargerPreviously = false;
        ChargerCanFill.StartAll(data.MatchedObjects, false, 0f);
        return MatchProcessStatus.SuccessWithContinue;
    }
}

public class TriggerChargerCannotFillSequenceOnMatchRemove : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        if (!data.LinkConfig.IsChargerPreviewEffectEnabled || link.Count == 0) return MatchProcessStatus.SuccessWithContinue;
        if (!ColorUtils.IsValidColor(data.GetLinkColorFromMatchElements())) data.LinkCanGoToChargerPreviously = false;
        if (!data.LinkCanGoToChargerPreviously) return MatchProcessStatus.SuccessWithContinue;
        int min = GameConfig.HasInstance ? Services.Config.WorldData?.GameInputConfig?.GameInputConfigStaticData.MinLinkCount ?? 3 : 3;
        // A link below the minimum cannot feed the charger, so its members play cannot-fill
        // without asking for the power.
        if (link.Count < min)
        {
            data.LinkCanGoToChargerPreviously = false;
            ChargerCanFill.StartAll(link, false, 0f);
            return MatchProcessStatus.SuccessWithContinue;
        }
        // Index of the last member that stays. If the marked member is not in the link, IndexOf
        // gives -1, the count passed to PowerOf is 0, and the whole link goes to cannot-fill.
        int i = data.RemovedAfterMatchable != null ? link.IndexOf(data.RemovedAfterMatchable) : link.Count - 1;
        var core = ChargerLink.Core;
        if (core == null) return MatchProcessStatus.SuccessWithContinue;
        // With six members and the marked one at index 3, the first four are weighed. If they
        // still have power, only indices 4 and 5 play cannot-fill and the flag stays up; if not,
        // all six play it and the flag is lowered.
        if (ChargerCanFill.PowerOf(link, core.GetChargerSystem(), i + 1) <= 0f)
        {
            ChargerCanFill.StartAll(link, false, 0f);
            data.LinkCanGoToChargerPreviously = false;
        }
        else ChargerCanFill.StartAll(link, false, 0f, i + 1);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
