/*
 * Checks ArtBook under concurrent painting and failing recipes, and SpriteResolver's lookup in the
 * book. Recipes are registered under unique names and count their own runs or paint a recognisable
 * colour, so a test can tell a repeated paint or a swapped picture from a correct one. Sprites are
 * compared by reference, since one name must give one shared sprite.
 */
using Brimlow.Art;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Art;

/// <summary>The book is process-wide: every test registers names of its own.</summary>
public class ArtBookTests
{
    static string Unique(string what) => $"Test/{nameof(ArtBookTests)}/{what}/{Guid.NewGuid():N}";

    /// <summary>
    /// The value becomes the red byte, so pictures stay distinguishable for values 0 to 255; larger
    /// ones wrap round.
    /// </summary>
    static PixelImage Picture(uint value)
    {
        var image = new PixelImage(4, 4);
        image.Fill(Color.FromBytes((byte)value, 20, 30));
        return image;
    }

    [Fact]
    public async Task Prepainting_while_requests_arrive_paints_each_picture_once_and_hands_out_one_sprite()
    {
        var names = Enumerable.Range(0, 12).Select(i => Unique("Once" + i)).ToArray();
        var paints = new int[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Each recipe needs its own copy: a for loop has one variable, so lambdas capturing i
            // would all see 12 by the time they run, past the end of paints.
            int index = i;
            ArtBook.Register(names[i], () =>
            {
                Interlocked.Increment(ref paints[index]);
                Thread.Sleep(2); // long enough for requests to meet the painters mid-picture
                return Picture((uint)index);
            });
        }

        var prepaint = Task.Run(() => ArtBook.PaintAhead(names, threads: 3));
        // Four tasks ask for the names back to front while the painters work, so a list holds
        // names[i] at 11 - i: names[0] is at slot 11.
        var asked = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => names.Reverse().Select(ArtBook.Get).ToArray())));
        await prepaint;

        // Both the requests and the prepainting have been awaited by here, so no painter can still
        // raise a count.
        Assert.All(paints, count => Assert.Equal(1, count));
        for (int i = 0; i < names.Length; i++)
        {
            var sprite = ArtBook.Get(names[i]);
            Assert.All(asked, list => Assert.Same(sprite, list[names.Length - 1 - i]));
            Assert.Equal(names[i], sprite.Name);
            Assert.Equal(Picture((uint)i).GetPixel(0, 0), sprite.Texture.Image.GetPixel(0, 0));
        }
    }

    [Fact]
    public void A_recipe_that_fails_while_prepainting_fails_again_at_its_request_and_the_rest_are_painted()
    {
        var broken = Unique("Broken");
        var fine = Unique("Fine");
        int tries = 0;
        ArtBook.Register(broken, () => { Interlocked.Increment(ref tries); throw new InvalidOperationException("no paint"); });
        ArtBook.Register(fine, () => Picture(7));

        ArtBook.PaintAhead(new[] { broken, Unique("NeverRegistered"), fine }, threads: 2);

        // One try after PaintAhead shows that it ran the broken recipe once without throwing
        // itself. The request below runs it again and passes the exception on, so the failure is
        // not remembered as a result.
        Assert.Equal(1, tries);
        Assert.Equal("no paint", Assert.Throws<InvalidOperationException>(() => ArtBook.Get(broken)).Message);
        Assert.Equal(2, tries);
        Assert.Same(ArtBook.Get(fine), ArtBook.Get(fine));
    }

    [Fact]
    public void A_resolver_picks_its_sprite_by_category_and_label_and_makes_nothing_when_it_picks_again()
    {
        using var host = new GameHost();
        var folder = Unique("Skins");
        ArtBook.Register(folder + "/Red", () => Picture(1));
        var resolver = new SceneObject("Skin").AddComponent<Brimlow.Specials.SpriteResolver>();
        resolver.Renderer = resolver.SceneObject.AddComponent<SpriteRenderer>();
        resolver.SetCategoryAndLabel(folder, "Red");
        Assert.True(resolver.ResolveSpriteToSpriteRenderer());
        Assert.Same(ArtBook.Get(folder + "/Red"), resolver.Renderer.Sprite);

        // The resolve above has already done the first-time work, so this measures only a repeat.
        // The counter covers this thread alone, so other threads cannot disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(resolver.ResolveSpriteToSpriteRenderer());
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A label the book lacks leaves the picture as it was.
        resolver.SetCategoryAndLabel(folder, "Blue");
        // The false result and the kept Red sprite belong together: a caller may ignore a failed
        // lookup without the renderer going blank.
        Assert.False(resolver.ResolveSpriteToSpriteRenderer());
        Assert.Same(ArtBook.Get(folder + "/Red"), resolver.Renderer.Sprite);
    }
}
