namespace Brimlow.UI;

/// <summary>The main menu's settings popup; its template holds the sliding toggles.</summary>
public class UIPopup_MainMenuSettings : UIPopupBase
{
    public void PlayHaptic() => PopupKit.PlayHaptic();
}
