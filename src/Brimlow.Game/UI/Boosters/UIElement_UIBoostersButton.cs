// Smallest form of a pre-game booster button of the start popup; the pre-game booster buttons complete it.
using Brimlow.Engine;

namespace Brimlow.UI;

public enum BoosterButtonState { Normal = 0, Selected = 1 }

public class UIElement_UIBoostersButton : Behaviour
{
    public Type? RewardType;
    public BoosterButtonState State { get; private set; }

    public void SetState(BoosterButtonState state) => State = state;
}
