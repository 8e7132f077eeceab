using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Physics;

/// <summary>
/// The photo machine: while it is open, it takes as many projectiles as its objective still needs. The class table
/// gives this scorer to the camera only; it reads the camera's open state through its switch, so any switchable kind
/// listed for it is treated the same way, and any other object as the default scorer does.
/// </summary>
public class ObsCameraScorer : DefaultBoardObjectScorer
{
    UIManager? _uIManager;

    public override bool TryInitialize(ScorerInitializeData data)
    {
        base.TryInitialize(data);
        _uIManager = RefBook.TryGet<UIManager>(out var ui, 0) && ui.Exists() ? ui : null;
        return _uIManager != null;
    }

    public override bool GetIsAvailable(Vector2Int index)
    {
        if (_boardObject is not ISwitchableByRound camera) return base.GetIsAvailable(index);
        if (!camera.GetSwitchState()) return false;
        return _uIManager != null && _totalIncomingDamage < _uIManager.GetRuntimeObjectiveCount(_boardObject.ObjectiveType);
    }
}
