/*
 * Checks that work handed to SpareThread.Run does not inherit the caller's current world, and that
 * the caller still has it afterwards.
 */
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Hosting;

public class SpareThreadTests
{
    [Fact]
    public async Task Work_on_a_spare_thread_sees_no_world()
    {
        using var host = new HeadlessHost(seed: 1);
        Assert.True(World.HasCurrent);
        // Starts as null so that work which never ran fails the assert below instead of passing as
        // false.
        bool? sawWorld = null;

        await SpareThread.Run(() => sawWorld = World.HasCurrent);

        Assert.False(sawWorld);
        Assert.Same(host.World, World.Current);
    }
}
