using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>The are-you-sure offer after a decline while backpack progress is at stake: it shows the luggage that would be lost.</summary>
public class UIPopup_Add5Move_Firework : UIPopup_Add5Move
{
    public Image? _luggageImage;
    public readonly Dictionary<int, Sprite> _intSprireDictionary = new();

    public override void OnEnableInternal()
    {
        if (_luggageImage.Exists() && _intSprireDictionary.Count > 0)
        {
            int key = Math.Clamp(MenuServices.Backpack.GetCurrentBackpackTier(), 0, _intSprireDictionary.Count);
            if (_intSprireDictionary.TryGetValue(key, out var sprite)) _luggageImage!.Sprite = sprite;
        }
        ShowBundles();
        ShowSpinButton();
        if (!RefBook.TryGet<UIManager>(out _, 0))
        {
            Log.Error(LogCategory, "Cannot find UIManager! Cannot add 5 move...", this);
            return;
        }
        TryCompleteStorePurchase(ShowPrice(), resetWheel: false);
        _isFirstOpen = false;
    }
}
