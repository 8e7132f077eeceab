/*
 * Checks that switching a board object off and on, as a pool does, gives it a new non-zero id each
 * time and allocates nothing.
 */
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Game.Tests.Playtest;

public class BoardObjectIdTests
{
    sealed class PlainObject : BaseBoardObject { }

    [Fact]
    public void Each_take_from_the_pool_gives_a_fresh_id_without_allocating()
    {
        using var host = new GameHost();
        var obj = new SceneObject("plain").AddComponent<PlainObject>();
        var ids = new HashSet<int>();
        void Toggle()
        {
            obj.SceneObject.SetActive(false);
            obj.SceneObject.SetActive(true);
        }
        // Ten unmeasured toggles let one-time allocations happen before the count starts.
        for (int i = 0; i < 10; i++) Toggle();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Toggle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Ids are gathered in a separate loop because the growing set itself allocates.
        for (int i = 0; i < 50; i++)
        {
            Toggle();
            Assert.NotEqual(0, obj.GetUIID());
            ids.Add(obj.GetUIID());
        }
        Assert.Equal(50, ids.Count);
        Assert.Equal(0, allocated);
    }
}
