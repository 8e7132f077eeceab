using Brimlow.Engine;

namespace Brimlow.Services;

public enum CoinSpendType
{
    EXTRA_HAMMER = 0, EXTRA_ANCHOR = 1, EXTRA_ARROW = 2, LIFE_REFILL = 3, PLAY_ON = 4, EXTRA_TWO_MOVES = 5,
    EXTRA_PROPELLER = 6, EXTRA_SUPER_PROPELLER = 7,
}

/// <summary>Smallest form of the coin-spend analytics: the event is logged until the analytics feature sends it.</summary>
public static class StoreEventManager
{
    public static void SendCoinSpendEvent(CoinSpendType type, int amount, int coinAmount) =>
        Log.Info("Analytics", $"coin spend {type}: bought {amount} for {coinAmount} coins");
}
