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

    /// <summary>Starts the services; called once the ads stand-in reports ready, which it does at start-up.</summary>
    public static void InitializeServices()
    {
        ServicesReady = true;
        Log.Info(RemoteConfigService.LogCategory, "Services started.");
    }
}
