/*
 * Guards a quit that would cost backpack progress: the inherited popup opens it when progress is
 * at stake, enabling it picks the picture for the current backpack tier, and confirming chooses
 * which failed popup follows.
 */
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.UI;

/// <summary>The second quit confirmation, showing the backpack luggage that would be lost.</summary>
public class UIPopup_QuitLevel_Firework : UIPopup_QuitLevel
{
    public Image? _luggageImage;
    public readonly Dictionary<int, Sprite> _intSprireDictionary = new();

    public override void OnEnableInternal()
    {
        if (!_luggageImage.Exists() || _intSprireDictionary.Count == 0) return;
        int key = Math.Clamp(MenuServices.Backpack.GetCurrentBackpackTier(), 0, _intSprireDictionary.Count);
        // A key with no entry leaves the image with the sprite it already had.
        if (_intSprireDictionary.TryGetValue(key, out var sprite)) _luggageImage!.Sprite = sprite;
    }

    public override void QuitLevel()
    {
        SetQuitFailType();
        int level = MenuServices.Level.GetCurrentLevel();
        var backpack = MenuServices.Backpack;
        // The firework variant needs both an active backpack at this level and progress at stake.
        if (!backpack.IsActivatedAtLevel(level) || !backpack.IsProgressAtStake())
        {
            GeneralPopupManager.CreateUIPanel<UIPopup_LevelFailed>(new PopupOptions(RemoveAllPreviousPopups: true, SpawnInSafeArea: true));
            return;
        }
        GeneralPopupManager.CreateUIPanel<UIPopup_LevelFailed_Firework>(new PopupOptions(RemoveAllPreviousPopups: true));
    }
}
