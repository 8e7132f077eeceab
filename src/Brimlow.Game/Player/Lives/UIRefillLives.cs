using Brimlow.Engine;
using Brimlow.UI;

namespace Brimlow.Player;

/// <summary>The refill-for-coins control of the lives popup's buy button.</summary>
public sealed class UIRefillLives : Behaviour
{
    /// <summary>The popup the control sits on; the refill closes the topmost popup, which is it when it is tapped.</summary>
    public UIPopupBase? _parentPopup;

    /// <summary>
    /// Buys the missing lives when there are any and the player can pay, then closes the topmost popup; otherwise does
    /// nothing. True when the lives were bought.
    /// </summary>
    public bool TryToRefillLives()
    {
        if (!PlayerLifeSystem.Instance.TryRefillForCoins()) return false;
        GeneralPopupManager.CloseLastActiveUIPanel();
        return true;
    }
}
