using System.Runtime.CompilerServices;
using Brimlow.Art;
using Brimlow.Engine;

namespace Brimlow.Game.Tests.Art;

/// <summary>
/// The book counts level starts for the whole process, so other tests' worlds starting levels would let these tests'
/// pictures go sooner: the tests run on their own.
/// </summary>
[CollectionDefinition(nameof(ArtBookIdleTests), DisableParallelization = true)]
public sealed class ArtBookIdleCollection;

[Collection(nameof(ArtBookIdleTests))]
public class ArtBookIdleTests
{
    sealed class Recipe(bool whileUsed)
    {
        public readonly string Name = $"Test/{nameof(ArtBookIdleTests)}/{Guid.NewGuid():N}";
        public int Paints;

        public Recipe Register()
        {
            ArtBook.Register(Name, () => { Paints++; return new PixelImage(2, 2); }, whileUsed: whileUsed);
            return this;
        }
    }

    // Asked for from a frame of its own, so that nothing on the test's stack still holds the sprite.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void Ask(Recipe recipe) => ArtBook.Get(recipe.Name);

    static void LevelStarts(int count)
    {
        for (int i = 0; i < count; i++) ArtBook.LetGoIdle();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Theory]
    [InlineData(ArtBook.IdleLevelStarts, 1)]
    [InlineData(ArtBook.IdleLevelStarts + 1, 2)]
    public void A_picture_kept_while_used_is_painted_again_only_after_its_idle_levels(int levelStarts, int paints)
    {
        var recipe = new Recipe(whileUsed: true).Register();
        Ask(recipe);
        LevelStarts(levelStarts);
        Ask(recipe);
        Assert.Equal(paints, recipe.Paints);
    }

    [Fact]
    public void A_picture_asked_for_in_every_level_stays_painted()
    {
        var recipe = new Recipe(whileUsed: true).Register();
        for (int level = 0; level < 3 * ArtBook.IdleLevelStarts; level++)
        {
            LevelStarts(1);
            Ask(recipe);
        }
        Assert.Equal(1, recipe.Paints);
    }

    [Fact]
    public void A_picture_let_go_while_something_still_draws_it_is_handed_out_again_as_it_is()
    {
        var recipe = new Recipe(whileUsed: true).Register();
        var drawn = ArtBook.Get(recipe.Name);
        LevelStarts(ArtBook.IdleLevelStarts + 2);
        Assert.Same(drawn, ArtBook.Get(recipe.Name));
        Assert.Equal(1, recipe.Paints);
    }

    [Fact]
    public void A_picture_kept_for_the_process_is_never_let_go()
    {
        var recipe = new Recipe(whileUsed: false).Register();
        Ask(recipe);
        LevelStarts(ArtBook.IdleLevelStarts + 2);
        Ask(recipe);
        Assert.Equal(1, recipe.Paints);
    }

    [Fact]
    public void Asking_again_for_a_picture_kept_while_used_allocates_nothing()
    {
        var recipe = new Recipe(whileUsed: true).Register();
        Ask(recipe);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Ask(recipe);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
