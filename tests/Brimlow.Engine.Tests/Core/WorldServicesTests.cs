/*
 * Checks that a world keeps one service per type, apart from other worlds, and that its table
 * copes with many types. GetService makes a missing service from the factory, TryGetService gives
 * null instead, and SetService stores one made elsewhere. Types are numbered across worlds, so one
 * world's use affects the table size a later world needs.
 */
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Core;

public class WorldServicesTests
{
    sealed class First { }
    sealed class Second { }
    sealed class Late { }

    [Fact]
    public void Each_world_keeps_its_own_service_of_each_type()
    {
        using var one = new HeadlessHost();
        using var two = new HeadlessHost();
        var first = one.World.GetService(static () => new First());
        Assert.Same(first, one.World.GetService(static () => new First()));
        Assert.Null(two.World.TryGetService<First>());
        Assert.Null(one.World.TryGetService<Second>());

        var second = new Second();
        two.World.SetService(second);
        // SetService has already filled the slot, so the stored object comes back and the
        // factory's does not.
        Assert.Same(second, two.World.GetService(static () => new Second()));
        Assert.Same(second, two.World.TryGetService<Second>());
        Assert.Null(one.World.TryGetService<Second>());
    }

    [Fact]
    public void A_world_holds_services_of_many_more_types_than_its_first_table_has_room_for()
    {
        using var host = new HeadlessHost();
        // Slot is generic over the service type, so types found at run time have to be bound to it
        // by reflection.
        var slot = typeof(World).GetMethod(nameof(World.Slot))!;
        var types = typeof(World).Assembly.GetTypes().Where(t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters).Take(400).ToList();
        // Guards the test itself: with too few types the table might never have to grow.
        Assert.True(types.Count > 200);
        var made = types.Select(t => slot.MakeGenericMethod(t).Invoke(host.World, null)).ToList();
        // Looks the slots up again only after all are made, so one lost or replaced while the
        // table grew shows as a different object.
        for (int i = 0; i < types.Count; i++) Assert.Same(made[i], slot.MakeGenericMethod(types[i]).Invoke(host.World, null));
    }

    [Fact]
    public void A_world_made_after_others_has_room_for_every_type_they_numbered_without_growing_its_table()
    {
        var slot = typeof(World).GetMethod(nameof(World.Slot))!;
        var types = typeof(World).Assembly.GetTypes().Where(t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters).Take(140).ToList();
        using (var first = new HeadlessHost())
        {
            foreach (var t in types) slot.MakeGenericMethod(t).Invoke(first.World, null);
            // Numbered after all of them, past a first table's room.
            first.World.SetService(new Late());
        }
        using var next = new HeadlessHost();
        var late = new Late();
        // The count is per thread, so tests running alongside do not add to it. The service is
        // made beforehand to keep its own allocation out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        next.World.SetService(late);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(late, next.World.TryGetService<Late>());
    }
}
