/*
 * Tutorial steps that set up boosters: whether a button opens its use screen, whether a use is
 * free, which cells a booster may hit, and which boosters start on the board. Each step does its
 * work in Execute and reports a status, changing objects that outlive the step. The use-screen and
 * restriction steps also note their change in Group.Footprint when they belong to a group.
 */
using Brimlow.Engine;
using Brimlow.Meta;
using Brimlow.Player;
using Newtonsoft.Json;

namespace Brimlow.UI;

/// <summary>The in-game booster kinds a tutorial step can name, and their HUD buttons.</summary>
public enum IntroductionInGameBooster { None = 0, Hammer = 1, Anchor = 2, Arrow = 3 }

static class InGameBoosterButtons
{
    /// <summary>
    /// Gives null for None and for undefined values, so callers have to handle a missing button.
    /// </summary>
    public static TryUseOrOpenBoosterPopupBase? Find(IntroductionInGameBooster kind) => kind switch
    {
        IntroductionInGameBooster.Hammer => IntroductionStepKit.Registered<TryUseOrOpenBoosterPopupHammer>(),
        IntroductionInGameBooster.Anchor => IntroductionStepKit.Registered<TryUseOrOpenBoosterPopupAnchor>(),
        IntroductionInGameBooster.Arrow => IntroductionStepKit.Registered<TryUseOrOpenBoosterPopupArrow>(),
        _ => null,
    };
}

/// <summary>Whether the booster's button opens its use screen.</summary>
public class IntroductionActionStep_SetInGameBoosterCanShowBoosterUI : IntroductionStep
{
    public IntroductionInGameBooster _boosterType;
    public bool _status;

    public override IntroductionProcessStatus Execute()
    {
        var button = InGameBoosterButtons.Find(_boosterType);
        if (button != null) button.CanShowBoosterUseUI = _status;
        // Marked when a button was really found and switched off. Switching it on again in a later
        // step does not clear the mark.
        if (Group != null && button != null && !_status) Group.Footprint.HidBoosterUseScreens = true;
        return IntroductionProcessStatus.Success;
    }
}

/// <summary>Sets the booster's free use in the gift record and refreshes its button.</summary>
public class IntroductionActionStep_SetInGameBoosterFreeUseStatus : IntroductionStep
{
    public IntroductionInGameBooster _boosterType;
    public bool _status;

    public override IntroductionProcessStatus Execute()
    {
        var gifts = PlayerDataSystem.Get<PD_BoosterGiftStatus>();
        switch (_boosterType)
        {
            case IntroductionInGameBooster.Hammer: gifts.SetHammerFreeUse(_status); break;
            case IntroductionInGameBooster.Anchor: gifts.SetAnchorFreeUse(_status); break;
            case IntroductionInGameBooster.Arrow: gifts.SetArrowFreeUse(_status); break;
            // None leaves before the button refresh, with the record untouched.
            default: return IntroductionProcessStatus.Success;
        }
        // Comes after the record is changed, so the button is refreshed against the new state;
        // with no button on screen the record still counts and the step succeeds.
        InGameBoosterButtons.Find(_boosterType)?.AdjustBoosterText(0);
        return IntroductionProcessStatus.Success;
    }
}

/// <summary>Lets a selected in-game booster land only on the listed cells; an empty list lifts the restriction.</summary>
public class IntroductionActionStep_SetInGameBoosterRestrictedIndices : IntroductionStep
{
    public List<Vector2Int> _restrictedToIndices = new();

    public override IntroductionProcessStatus Execute()
    {
        var core = IntroductionStepKit.GameCore;
        if (core == null)
        {
            Log.Error(IntroductionGroup.LogCategory, "Cannot find game core systems! Cannot continue introduction...");
            return IntroductionProcessStatus.Failed;
        }
        var restricted = core.InGameBoosterSystem.RestrictedIndices;
        // The booster system's own list is refilled in place, so the new cells replace the old
        // ones instead of joining them. With three cells stored and two named here, two remain and
        // the footprint flag is true; with none named, the list ends empty and the flag goes
        // false.
        restricted.Clear();
        restricted.AddRange(_restrictedToIndices);
        if (Group != null) Group.Footprint.RestrictedBoosters = restricted.Count > 0;
        return IntroductionProcessStatus.Success;
    }
}

/// <summary>Adds a pre-game booster to the ones thrown onto the board at the start (a type already there is added again).</summary>
public class IntroductionActionStep_ThrowPreGameBoosterToBoard : IntroductionStep
{
    public OnGoingRewardType _boosterType;
    /// <summary>
    /// Found at run time by Initialize and kept out of the serialized step data.
    /// </summary>
    [JsonIgnore] public PreGameBoosterController? _preGameBoosterController;

    public override IntroductionProcessStatus Initialize()
    {
        _preGameBoosterController = IntroductionStepKit.Registered<PreGameBoosterController>();
        return _preGameBoosterController == null ? IntroductionProcessStatus.Failed : IntroductionProcessStatus.Success;
    }

    /// <summary>
    /// Relies on Initialize having found the controller; without one, nothing is added and the step
    /// still reports success.
    /// </summary>
    public override IntroductionProcessStatus Execute()
    {
        _preGameBoosterController?.SelectedBoosters.Add(_boosterType);
        return IntroductionProcessStatus.Success;
    }
}
