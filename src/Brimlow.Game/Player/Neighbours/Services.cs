// Smallest forms of the services the player records and systems call. The services feature completes them.
using Brimlow.Engine;

namespace Brimlow.Services;

/// <summary>Local life notifications. Keeps what is scheduled; the notification feature delivers them.</summary>
public sealed class NotificationManager
{
    public const string LifeRefillId = "life_refill";
    public const string LifeFullId = "life_full";

    readonly Dictionary<string, DateTime> _scheduled = new();

    /// <summary>One per world, so a test's schedule never leaks into the next.</summary>
    public static NotificationManager Instance => World.Current.GetService(static () => new NotificationManager());

    /// <summary>Scheduled notification ids and their UTC times.</summary>
    public IReadOnlyDictionary<string, DateTime> Scheduled => _scheduled;

    /// <summary>Only when no life is left: one life comes back 30 minutes from now.</summary>
    public void CreateLifeRefillNotification()
    {
        if (!Brimlow.Player.PlayerLifeSystem.HasInstance || Brimlow.Player.PlayerLifeSystem.Instance.CurrentLife > 0) return;
        _scheduled[LifeRefillId] = Clock.UtcNow.AddMinutes(30);
    }

    /// <summary>At two lives or fewer: replaces the lives-full notice, (150 − 30 × lives) minutes ahead.</summary>
    public void CreateLifeFullNotificationOnDecreaseLife(int currentLife)
    {
        if (currentLife > 2) return;
        _scheduled.Remove(LifeFullId);
        _scheduled[LifeFullId] = Clock.UtcNow.AddMinutes(150 - 30 * currentLife);
    }

    public void RemoveLifeNotifications()
    {
        _scheduled.Remove(LifeRefillId);
        _scheduled.Remove(LifeFullId);
    }
}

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

/// <summary>Smallest form of the level analytics: the fail event needs the running level, which the game core provides.</summary>
public static class LevelEventDataManager
{
    public static void SendFailEvent() => Log.Info("Analytics", "level fail event");

    public static void SendEventLog(Brimlow.Core.EventPlayerLogDataContext data, LevelEventType type) =>
        Log.Info("Analytics", $"level {type.ToString().ToLowerInvariant()} event: level {data.LevelNumber}, {data.MoveCount} moves");
}

public enum LevelEventType { START = 0, COMPLETE = 1, FAIL = 2 }
