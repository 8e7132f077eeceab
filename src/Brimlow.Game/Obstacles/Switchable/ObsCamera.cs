using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Obstacles;

/// <summary>
/// A camera: every hit while it is open takes one photo for the photo objective; it shuts once enough photos are
/// taken. Targeting books photos ahead, so two projectiles never chase the last one.
/// </summary>
public class ObsCamera : PreDamageableSwitchableObstacleObject
{
    UIManager? _uiManager;

    public override ObjectiveType ObjectiveType => ObjectiveType.PhotoMachine;

    UIManager? FindUIManager()
    {
        if (_uiManager.Exists()) return _uiManager;
        return _uiManager = RefBook.HasInstance && RefBook.TryGet<UIManager>(out var ui, 0) && ui.Exists() ? ui : null;
    }

    /// <summary>The photos still to book: the objective's predicted count, read without changing it.</summary>
    public override int RemainingFakeState
    {
        get
        {
            var ui = FindUIManager();
            if (ui == null) return 0;
            return Math.Max(0, ui.GetRuntimeFakeObjectiveCount(ObjectiveType.PhotoMachine));
        }
    }

    /// <summary>Booking a hit reserves one photo of the predicted count.</summary>
    public override int GetDamageAmountForExplode(OnExplodeData onExplodeData)
    {
        int amount = base.GetDamageAmountForExplode(onExplodeData);
        if (amount > 0) FindUIManager()?.UpdateFakeObjectiveCount(ObjectiveType.PhotoMachine, -1);
        return amount;
    }
}
