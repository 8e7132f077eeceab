using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Physics;

/// <summary>An obstacle that switches every turn: it scores only while its switch is on (or does not matter).</summary>
public class SwitchableBoardObjectScorer : DefaultBoardObjectScorer
{
    public override bool GetIsAvailable(Vector2Int index)
    {
        if (_boardObject is not ISwitchableByRound switchable) return false;
        if (switchable.IsSwitchStateImportant() && !switchable.GetSwitchState()) return false;
        return base.GetIsAvailable(index);
    }
}
