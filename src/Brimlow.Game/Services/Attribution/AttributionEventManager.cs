using Brimlow.Engine;

namespace Brimlow.Services;

/// <summary>
/// The attribution service's level tokens. Only the last-level token is kept so far; the attribution feature sends
/// its events.
/// </summary>
public sealed class AttributionEventManager
{
    /// <summary>One per world, so a test's token never leaks into the next.</summary>
    public static AttributionEventManager Instance => World.Current.GetService(static () => new AttributionEventManager());

    /// <summary>The zero-based index of the active collection's last level; −1 before any collection.</summary>
    public int LastLevelToken { get; private set; } = -1;

    /// <summary>Moves the last-level event to that level.</summary>
    public static void SetLastLevelToken(int lastLevelIndex) => Instance.LastLevelToken = lastLevelIndex;

    /// <summary>No level-end events are configured yet, so no level has one to send.</summary>
    public static void SendLevelEndAttribution(int levelNumber) { }
}
