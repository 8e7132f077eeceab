using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>Past the last level: says more levels are coming, and gives the menu back when closed.</summary>
public class UIPopup_ComingSoon : UIPopupBase
{
    public void Close()
    {
        GeneralPopupManager.TryCloseGivenUIPopup(this);
        if (MainMenuManager.HasInstance) MainMenuManager.Instance.IntroMainMenuUIElements(0.44f);
    }
}
