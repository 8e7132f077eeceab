using Brimlow.Engine;

namespace Brimlow.UI;

/// <summary>A button's way to close the top popup.</summary>
public class RemoveUIPanel : Behaviour
{
    public void TryRemoveUIPanel() => GeneralPopupManager.CloseLastActiveUIPanel();
}
