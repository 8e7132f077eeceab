using Brimlow.Engine;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Services;

/// <summary>
/// At the first main-menu arrival of a run, tells the player what fell due while the game was closed; what fell
/// due while it was open is dropped, since the player saw it happen.
/// </summary>
public class NotificationNotice : Behaviour
{
    bool _done;
    DateTime _closedSinceUtc;

    protected override void Start()
    {
        var text = StoredSettings.Current.GetString(SessionCounter.LastSessionEndKey, "");
        _closedSinceUtc = StoredDate.TryParse(text, out var local) ? local.ToUniversalTimeBy(Clock.Current) : DateTime.MinValue;
    }

    protected override void Update()
    {
        if (_done || !Sceny.IsMainMenuScene) return;
        _done = true;
        var due = NotificationManager.Instance.TakeDue().Where(n => n.FireTimeUtc >= _closedSinceUtc).ToList();
        if (due.Count > 0) UIPopup_Notifications.TryOpen(due);
    }
}

static class LocalTimeExtensions
{
    /// <summary>UTC of a stored local time through the world's clock offset, not the machine's zone.</summary>
    public static DateTime ToUniversalTimeBy(this DateTime time, IWallClock clock) =>
        time.Kind == DateTimeKind.Utc ? time : DateTime.SpecifyKind(time - (clock.Now - clock.UtcNow), DateTimeKind.Utc);
}
