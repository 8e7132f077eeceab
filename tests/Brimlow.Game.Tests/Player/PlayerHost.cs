using Brimlow.Engine;

namespace Brimlow.Game.Tests.Player;

/// <summary>
/// A headless world over stored settings of its own (in memory, or in <c>settingsFile</c> when given).
/// <see cref="Restart"/> starts a new run, as after closing the game, on the same stored settings.
/// </summary>
public sealed class PlayerHost : IDisposable
{
    public PlayerHost(DateTime? utcNow = null, string? settingsFile = null)
    {
        Settings = new StoredSettings(settingsFile);
        Clock = new ManualWallClock(utcNow ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        Host = NewHost();
    }

    HeadlessHost NewHost()
    {
        var host = new GameHost(clock: Clock);
        StoredSettings.Current = Settings;
        return host;
    }

    public StoredSettings Settings { get; }
    public ManualWallClock Clock { get; }
    public HeadlessHost Host { get; private set; }

    public void Restart(TimeSpan? closedFor = null)
    {
        Host.Dispose();
        if (closedFor is { } t) Clock.Advance(t);
        Host = NewHost();
    }

    /// <summary>The progress document once the current action's save is taken (as at the end of its frame).</summary>
    public string StoredDocument
    {
        get
        {
            Settings.WaitForWrites();
            return Settings.GetString("saveData");
        }
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
