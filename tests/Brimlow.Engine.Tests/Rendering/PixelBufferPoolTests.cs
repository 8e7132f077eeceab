using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Rendering;

public class PixelBufferPoolTests
{
    [Fact]
    public void A_released_buffer_serves_the_next_picture_cleared_and_never_shows_through_the_old_one()
    {
        var pool = new PixelBufferPool();
        var old = pool.Rent(40, 30);
        old.Fill(Color.Red);
        var oldSprite = Sprite.FromImage(old);
        var buffer = old.Pixels;
        old.Release();

        // A smaller picture takes the same buffer, transparent, and paints over it.
        var next = pool.Rent(30, 20);
        Assert.Same(buffer, next.Pixels);
        Assert.Equal(0u, next.Pixels[0]);
        Assert.Equal(0u, next.Pixels[next.PixelCount - 1]);
        next.Fill(Color.Blue);

        // What still refers to the old picture sees one transparent pixel, not the blue.
        Assert.Same(old, oldSprite.Texture.Image);
        Assert.Equal((1, 1), (old.Width, old.Height));
        Assert.Equal(0f, old.GetPixel(0, 0).A);
        Assert.NotSame(buffer, old.Pixels);

        // The new picture's own pixels only: the rest of the longer buffer is not its own.
        Assert.Equal(PixelImage.Pack(Color.Red), buffer[next.PixelCount]);
        Assert.True(next.IsSingleColor());
        Assert.Equal(next.Pixels.AsSpan(0, next.PixelCount).ToArray(), next.Clone().Pixels);
    }

    [Fact]
    public void A_shared_picture_goes_back_once_its_last_holder_lets_go_and_only_once()
    {
        var pool = new PixelBufferPool();
        var shared = pool.Rent(10, 10);
        shared.Retain();
        shared.Release();
        Assert.Equal((10, 10), (shared.Width, shared.Height));
        Assert.Equal(0, pool.FreeCount);
        shared.Release();
        shared.Release();
        Assert.Equal(1, pool.FreeCount);
        // Released twice, handed out once: two pictures never share a buffer.
        Assert.NotSame(pool.Rent(10, 10).Pixels, pool.Rent(10, 10).Pixels);

        // Pictures made without a pool are their holders' own: releasing them does nothing.
        var plain = new PixelImage(4, 4);
        plain.Release();
        Assert.Equal((4, 4), (plain.Width, plain.Height));
    }

    [Fact]
    public void The_pool_keeps_its_largest_buffers_up_to_its_cap()
    {
        var pool = new PixelBufferPool();
        var pictures = Enumerable.Range(1, PixelBufferPool.MaxKept + 2).Select(i => pool.Rent(300 * i, 300)).ToList();
        var largest = pictures[^1].Pixels;
        foreach (var p in pictures) p.Release();
        Assert.Equal(PixelBufferPool.MaxKept, pool.FreeCount);
        // The smallest were let go: a small picture now takes the smallest kept buffer, which is not the first one's.
        Assert.True(pool.Rent(1, 1).Pixels.Length >= 300 * 3 * 300);
        Assert.Same(largest, pool.Rent(300 * (PixelBufferPool.MaxKept + 2), 300).Pixels);
    }
}
