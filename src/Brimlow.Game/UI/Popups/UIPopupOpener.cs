/*
 * Opens the popup type set on the component, with its options, through GeneralPopupManager.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.UI;

public class UIPopupOpener : Behaviour
{
    public TypeReference? _uiPanelType;
    public PopupOptions _popupOptions;

    public void TryToOpenPopup() => GeneralPopupManager.CreateUIPanel(_uiPanelType, _popupOptions);
}
