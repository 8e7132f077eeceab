using Brimlow.Engine;

namespace Brimlow.Services;

/// <summary>
/// Whether the outside services finished starting; remote configuration waits for it. The local stand-ins have no
/// dependencies to resolve, so starting them is at once complete.
/// </summary>
public static class ServicesInit
{
    sealed class State { public bool Ready; }

    /// <summary>The current world's flag; false, and not settable, without a world.</summary>
    public static bool ServicesReady
    {
        get => World.HasCurrent && World.Current.GetService(static () => new State()).Ready;
        set { if (World.HasCurrent) World.Current.GetService(static () => new State()).Ready = value; }
    }

    /// <summary>
    /// Starts the services once the ad network is up. The local services have no dependencies to resolve, so this
    /// completes at once, on the main thread: the check for a level left unfinished by the last run touches stored
    /// settings and player records, which belong to the main thread.
    /// </summary>
    public static void InitializeServices()
    {
        ServicesReady = true;
        Log.Info(RemoteConfigService.LogCategory, "Services started.");
        Analytics.CollectionEnabled = true;
        LevelEventDataManager.CheckForResidualEvent();
    }
}
