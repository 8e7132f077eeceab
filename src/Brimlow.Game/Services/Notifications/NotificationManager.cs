// Smallest form of the local notifications the player records call; the notification feature completes it.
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
