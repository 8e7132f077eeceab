/*
 * Checks how long ArtBook keeps a picture registered with whileUsed set, counting how often its
 * recipe runs. A test asks for a sprite through a world, plays level starts with LevelStarts, then
 * asks again: a count still at one means the picture was kept, two means it was dropped and
 * repainted. Dropping needs both the world's ArtInUse to let go and the garbage collector to find
 * no other reference, so the helpers control both.
 */
using System.Runtime.CompilerServices;
using Brimlow.Art;
using Brimlow.Engine;

namespace Brimlow.Game.Tests.Art;

/// <summary>Pictures kept while used: each test paints a recipe of its own in worlds of its own.</summary>
public class ArtBookIdleTests
{
    sealed class Recipe
    {
        /// <summary>
        /// The book is shared by the whole process, so a fresh Guid makes every recipe, and each
        /// theory case, start unpainted.
        /// </summary>
        public readonly string Name = $"Test/{nameof(ArtBookIdleTests)}/{Guid.NewGuid():N}";
        public int Paints;

        public Recipe(bool whileUsed) =>
            ArtBook.Register(Name, () => { Interlocked.Increment(ref Paints); return new PixelImage(2, 2); }, whileUsed: whileUsed);
    }

    // Asked for from a frame of its own, so that nothing on the test's stack still holds the sprite.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void Ask(World world, Recipe recipe)
    {
        // The world must be current before the request, so that the use is counted for this world
        // and not for the one made current last.
        world.MakeCurrent();
        ArtBook.Get(recipe.Name);
    }

    /// <summary>
    /// Ages the world's pictures by count level starts, then collects. The second collection
    /// reclaims what the finalizers run after the first one released.
    /// </summary>
    static void LevelStarts(World world, int count)
    {
        for (int i = 0; i < count; i++) ArtInUse.Of(world).LetGoIdle();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>
    /// The limit is inclusive: after exactly IdleLevelStarts starts the second request finds the
    /// first picture, and one start more makes it paint again.
    /// </summary>
    [Theory]
    [InlineData(ArtInUse.IdleLevelStarts, 1)]
    [InlineData(ArtInUse.IdleLevelStarts + 1, 2)]
    public void A_picture_kept_while_used_is_painted_again_only_after_its_idle_levels(int levelStarts, int paints)
    {
        using var host = new GameHost();
        var recipe = new Recipe(whileUsed: true);
        Ask(host.World, recipe);
        LevelStarts(host.World, levelStarts);
        Ask(host.World, recipe);
        Assert.Equal(paints, recipe.Paints);
    }

    [Fact]
    public void A_picture_asked_for_in_every_level_stays_painted()
    {
        using var host = new GameHost();
        var recipe = new Recipe(whileUsed: true);
        // Three times the limit passes in total, but each request comes one start after the last,
        // so the idle count never builds up.
        for (int level = 0; level < 3 * ArtInUse.IdleLevelStarts; level++)
        {
            LevelStarts(host.World, 1);
            Ask(host.World, recipe);
        }
        Assert.Equal(1, recipe.Paints);
    }

    [Fact]
    public void A_picture_one_world_still_uses_is_not_painted_again_when_another_lets_it_go()
    {
        using var first = new GameHost();
        using var second = new GameHost();
        var recipe = new Recipe(whileUsed: true);
        Ask(first.World, recipe);
        Ask(second.World, recipe);
        // Only the second world ages. Its count of zero shows that it did let go, so the single
        // paint is owed to the first world's hold.
        LevelStarts(second.World, ArtInUse.IdleLevelStarts + 2);
        Ask(first.World, recipe);
        Assert.Equal(1, recipe.Paints);
        Assert.Equal(0, ArtInUse.Of(second.World).Count);
    }

    [Fact]
    public void A_picture_let_go_while_something_still_draws_it_is_handed_out_again_as_it_is()
    {
        using var host = new GameHost();
        var recipe = new Recipe(whileUsed: true);
        // This local keeps the sprite alive through the collections, and its use in Assert.Same
        // below keeps the reference from ending early.
        var drawn = ArtBook.Get(recipe.Name);
        LevelStarts(host.World, ArtInUse.IdleLevelStarts + 2);
        Assert.Same(drawn, ArtBook.Get(recipe.Name));
        Assert.Equal(1, recipe.Paints);
    }

    [Fact]
    public void A_picture_kept_for_the_process_is_never_let_go()
    {
        using var host = new GameHost();
        var recipe = new Recipe(whileUsed: false);
        Ask(host.World, recipe);
        LevelStarts(host.World, ArtInUse.IdleLevelStarts + 2);
        Ask(host.World, recipe);
        Assert.Equal(1, recipe.Paints);
    }

    [Fact]
    public void Asking_again_for_a_picture_kept_while_used_allocates_nothing()
    {
        using var host = new GameHost();
        var recipe = new Recipe(whileUsed: true);
        // The first request paints and records the use, both of which may allocate, so measuring
        // starts after it.
        Ask(host.World, recipe);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Ask(host.World, recipe);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
