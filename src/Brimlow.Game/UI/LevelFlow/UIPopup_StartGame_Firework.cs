/*
 * Extends the start popup with two things the current level decides: the padding of a row, set on
 * enable, and the adventure-backpack widget, shown or hidden on open. Both jobs are static helpers
 * that take the popup's fields as arguments, because UIPopup_StartGame_PreGameBoosters derives
 * from the base popup, not from this one, and calls them too.
 */
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;

namespace Brimlow.UI;

/// <summary>The start popup with the adventure-backpack widget and a row padding by level type.</summary>
public class UIPopup_StartGame_Firework : UIPopup_StartGame
{
    public TravelersKit? _travelersKit;
    public HorizontalLayoutGroup? _layoutGroup;
    public RectOffset _defaultRectOffset = new();
    public RectOffset _rectOffset = new();

    public override void OnEnableInternal()
    {
        base.OnEnableInternal();
        ApplyPadding(_layoutGroup, _defaultRectOffset, _rectOffset);
    }

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        ShowTravelersKit(this, ref _travelersKit);
    }

    /// <summary>
    /// Only LevelType.Normal takes the first padding; any other type, SuperHard included, takes the
    /// second.
    /// </summary>
    internal static void ApplyPadding(HorizontalLayoutGroup? group, RectOffset normal, RectOffset hard)
    {
        if (!group.Exists()) return;
        var levels = PlayerLevelSystem.Instance;
        group!.Padding = levels.GetLevelTypeFromLevelNumber(levels.GetCurrentLevel()) == LevelType.Normal ? normal : hard;
    }

    /// <summary>
    /// A widget found in RefBook is written back through the reference, so the caller's field holds
    /// it for the next opening.
    /// </summary>
    internal static void ShowTravelersKit(UIPopup_StartGame popup, ref TravelersKit? kit)
    {
        if (!kit.Exists() && RefBook.TryGet<TravelersKit>(out var live, 0)) kit = live;
        if (!kit.Exists())
        {
            Log.Error(LogCategory, "AdventureBackpack is not found for initializing on StartGame Popup!...", popup);
            return;
        }
        int level = popup.MenuServices.Level.GetCurrentLevel();
        if (!popup.MenuServices.Backpack.IsActivatedAtLevel(level))
        {
            kit!.DisableTravelersKit();
            return;
        }
        kit!.EnableTravelersKit();
        var record = PlayerDataSystem.Get<PD_AdventureBackpack>();
        kit.UpdateTravelersKitInstant(Flagger.IsFlagActive(FeatureFlags.AdventureBackpackVariantCTag) ? record.GetCurrentWin() : record.CurrentTier);
    }
}
