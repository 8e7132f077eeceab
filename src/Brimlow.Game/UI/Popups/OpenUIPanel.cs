using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>A button's way to open a popup by class.</summary>
public class OpenUIPanel : Behaviour
{
    public TypeReference? _uiPanelType;
    public PopupOptions _popupOptions;

    public void TryOpenUIPanel() => GeneralPopupManager.CreateUIPanel(_uiPanelType, _popupOptions);

    public void PlayHaptic() => SignalLayer.Instance.Fire(new PlayHapticSignal(HapticPreset.Selection));
}
