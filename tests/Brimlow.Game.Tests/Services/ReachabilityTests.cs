using System.Runtime.CompilerServices;
using Brimlow.Engine;
using Brimlow.Services;

namespace Brimlow.Game.Tests.Services;

public class ReachabilityTests
{
    // The system's network notice keeps the context its subscriber ran in; a world current then must not be kept
    // alive by it, or every world of a process (every test's) stays in memory.
    [Fact]
    public void A_world_that_asked_for_the_network_is_collected_once_dropped()
    {
        WeakReference? world = null;
        var thread = new Thread(() => world = AskInAWorld());
        thread.Start();
        thread.Join();
        for (int i = 0; i < 3 && world!.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(world!.IsAlive);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference AskInAWorld()
    {
        var world = new World(seed: 1);
        world.MakeCurrent();
        _ = Reachability.Current;
        _ = Reachability.Current;
        world.Shutdown();
        return new WeakReference(world);
    }
}
