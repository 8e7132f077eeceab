namespace Brimlow.Engine;

/// <summary>The set-up shared by the hosts: a world's data folder, log file, console level, stored settings.</summary>
public static class GameEnvironment
{
    public const string LogFileName = "brimlow.log";

    /// <summary>
    /// Gives <paramref name="world"/> the run's options, resolves its data folder, opens <c>brimlow.log</c> there and
    /// the stored settings.
    /// </summary>
    public static void Start(World world, LaunchOptions options)
    {
        world.MakeCurrent();
        BoundaryCollections.Of(world);
        Log.BeginScope();
        LaunchOptions.Current = options;
        Log.ConsoleLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning;
        DataFolder.Path = DataFolder.Resolve(options.DataDir);
        if (DataFolder.TryEnsure()) Log.OpenFile(DataFolder.File(LogFileName));
        // A folder that takes no file is known now, so the player hears of it before playing, not after.
        StoredSettings.OpenInDataFolder().CheckWritable();
        Log.Info("Engine", $"Data folder: {DataFolder.Path}");
    }

    /// <summary>Saves what is unsaved and closes the log; the world started is current.</summary>
    public static void Stop()
    {
        StoredSettings.Current.Close();
        Log.CloseFile();
    }
}

/// <summary>
/// Writes changed settings to disk about once a second, and at once when the game is paused, loses focus or
/// quits, so a crash costs at most the last second of changes.
/// </summary>
public sealed class SettingsAutoSave
{
    readonly World _world;
    readonly StoredSettings _settings;
    readonly float _interval;
    double _lastSave;

    SettingsAutoSave(World world, StoredSettings settings, float intervalSeconds)
    {
        _world = world;
        _settings = settings;
        _interval = intervalSeconds;
        world.AddFrameStage(FrameStage.EndOfFrame, Tick);
        world.ApplicationPaused += paused => { if (paused) Save(); };
        world.ApplicationFocusChanged += focused => { if (!focused) Save(); };
        // Quitting writes on this thread, after the queued writes: the process may end right after.
        world.ApplicationQuitting += () => _settings.SaveIfDirty();
    }

    public static SettingsAutoSave Attach(World world, StoredSettings? settings = null, float intervalSeconds = 1f) =>
        new(world, settings ?? StoredSettings.Current, intervalSeconds);

    void Tick()
    {
        var now = _world.Clock.UnscaledTimeAsDouble;
        if (now - _lastSave < _interval || !_settings.IsDirty) return;
        Save();
    }

    /// <summary>Queued: the values are taken now, the file is written off the frame.</summary>
    void Save()
    {
        _lastSave = _world.Clock.UnscaledTimeAsDouble;
        _settings.QueueSaveIfDirty();
    }
}
