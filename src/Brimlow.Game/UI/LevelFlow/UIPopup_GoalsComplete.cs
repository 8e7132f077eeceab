using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>The short goals-complete banner; when it has played it hands over to the win sequence.</summary>
public class UIPopup_GoalsComplete : UIPopupBase
{
    UIManager? _uiManager;

    public void GoalsComplete()
    {
        if (!_uiManager.Exists()) _uiManager = RefBook.TryGet<UIManager>(out var m, 0) ? m : null;
        if (!_uiManager.Exists())
        {
            Log.Error(UIManager.LogCategory, "UI Manager does not Assigned On UIGoalsComplete", this);
            return;
        }
        _uiManager!.OnGameWonPanelCompleted();
    }
}
