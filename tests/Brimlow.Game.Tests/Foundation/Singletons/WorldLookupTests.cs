using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Singletons;

public class WorldLookupTests
{
    sealed class First;
    sealed class Second;

    [Fact]
    public void A_key_is_made_once_per_world_and_owner()
    {
        object kept;
        using (new GameHost())
        {
            kept = WorldLookup<First, int, object>.Get(1, static _ => new object());
            Assert.Same(kept, WorldLookup<First, int, object>.Get(1, static _ => new object()));
            Assert.NotSame(kept, WorldLookup<First, int, object>.Get(2, static _ => new object()));
            // Another owner with the same key and value keeps its own.
            Assert.NotSame(kept, WorldLookup<Second, int, object>.Get(1, static _ => new object()));
        }
        using (new GameHost())
            Assert.NotSame(kept, WorldLookup<First, int, object>.Get(1, static _ => new object()));
    }
}
