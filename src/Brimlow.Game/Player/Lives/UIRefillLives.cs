using Brimlow.Engine;

namespace Brimlow.Player;

/// <summary>The refill-for-coins button of the lives popups.</summary>
public sealed class UIRefillLives : Behaviour
{
    /// <summary>Bound to the button. Buys the missing lives when the player can pay; otherwise does nothing.</summary>
    public void TryToRefillLives() => PlayerLifeSystem.Instance.TryRefillForCoins();
}
