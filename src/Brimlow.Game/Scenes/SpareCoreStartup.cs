using Brimlow.Art;
using Brimlow.Foundation;

namespace Brimlow.Scenes;

/// <summary>
/// Work the start-up would otherwise do on the main thread, one piece after another, started on spare cores: the
/// configuration's JSON descriptions and the pictures of the first level, then those a level shows once under way.
/// They are the same whichever thread makes them, and none touches a world or its random source. The game starts it
/// first thing; the benches that follow the player's path start it as the game does.
/// </summary>
public static class SpareCoreStartup
{
    public static void Start()
    {
        GameConfig.PrepareReading();
        // Then what a level shows once under way, unless the first level has started that already.
        StartupArt.Prepaint(threads: Math.Clamp(Environment.ProcessorCount - 2, 1, 3))
            .ContinueWith(static _ => PlayArt.PaintAhead(), TaskScheduler.Default);
    }
}
