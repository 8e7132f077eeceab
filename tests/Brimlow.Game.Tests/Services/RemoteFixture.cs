using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Config;
using Brimlow.Services;

namespace Brimlow.Game.Tests.Services;

/// <summary>
/// A world whose GameConfig holds a fresh copy of the shipped assets (so changes stay in the test) and whose
/// remote-configuration service reads the given files.
/// </summary>
public sealed class RemoteFixture : IDisposable
{
    readonly TempFolder _dir = new();
    public readonly HeadlessHost Host;
    readonly List<LogEntry> _logged = new();

    /// <summary>What was logged so far, copied: the fetch logs from a worker while a test reads this.</summary>
    public List<LogEntry> Logged { get { lock (_logged) return _logged.ToList(); } }

    public RemoteFixture(string? shipped, string? overrides = null)
    {
        Host = new GameHost();
        if (shipped != null) _dir.Write("remote-config.json", shipped);
        if (overrides != null) _dir.Write("override.json", overrides);
        Service = new RemoteConfigService(_dir.File("remote-config.json"), _dir.File("override.json"));
        RemoteConfigService.Instance = Service;
        var library = new ConfigLibrary(ContentFolder.Config);
        GameConfig.ShippedAssets = () => library;
        Log.Logged += Listen;
        Config = GameConfig.Instance;
    }

    public RemoteConfigService Service { get; }
    public GameConfig Config { get; }
    public ScriptableWorldData World => Config.WorldData!;

    /// <summary>Fetches and activates synchronously; true when the fetch succeeded.</summary>
    public bool FetchAndActivate()
    {
        Service.FetchAsync(TimeSpan.Zero).Wait();
        return Service.ActivateAsync().Result;
    }

    /// <summary>
    /// Steps until <paramref name="done"/> holds. The fetch runs on the thread pool, but a headless frame waits for
    /// it, so its answer takes the same few frames however busy the machine is.
    /// </summary>
    public bool StepUntil(Func<bool> done) => Host.StepUntil(done, maxFrames: 10);

    void Listen(LogEntry e) { lock (_logged) _logged.Add(e); }

    public void Dispose()
    {
        Log.Logged -= Listen;
        Host.Dispose();
        _dir.Dispose();
    }
}
