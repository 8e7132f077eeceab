/*
 * Checks that WorldLookup makes a value once for a key and keeps separate stores for each owner
 * type and each world. Calls to the factory are counted in _made.
 */
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Singletons;

public class WorldLookupTests
{
    /// <summary>
    /// Empty types that serve as type arguments and keep the stores apart.
    /// </summary>
    sealed class First;
    sealed class Second;

    int _made;

    object Make(int key) { _made++; return new object(); }

    [Fact]
    public void A_key_is_made_once_per_world_and_owner()
    {
        object kept;
        using (new GameHost())
        {
            _made = 0;
            kept = WorldLookup<First, int, object>.Get(1, k => Make(k));
            Assert.Same(kept, WorldLookup<First, int, object>.Get(1, k => Make(k)));
            Assert.NotSame(kept, WorldLookup<First, int, object>.Get(2, k => Make(k)));
            // Another owner with the same key and value keeps its own.
            Assert.NotSame(kept, WorldLookup<Second, int, object>.Get(1, k => Make(k)));
            // Four lookups have run, and the repeated one was answered from the store, which
            // leaves three calls to Make.
            Assert.Equal(3, _made);
        }
        using (new GameHost())
            Assert.NotSame(kept, WorldLookup<First, int, object>.Get(1, k => Make(k)));
    }
}
