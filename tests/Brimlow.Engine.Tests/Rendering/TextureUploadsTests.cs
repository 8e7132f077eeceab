using System.Runtime.CompilerServices;
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Rendering;

/// <summary>The window's record of its pictures' GPU copies, kept without a window.</summary>
public class TextureUploadsTests
{
    static Texture2D Picture(int width = 4, int height = 4) => new(new PixelImage(width, height));

    [Fact]
    public void A_picture_first_drawn_after_many_left_uncollected_records_its_copy_without_allocating()
    {
        var uploads = new TextureUploads();
        // A session's pictures, made and dropped with no collection since: their copies still hold records.
        var dropped = new List<Texture2D>();
        for (int i = 0; i < 600; i++)
        {
            var t = Picture();
            uploads.Find(t, out _);
            uploads.Record(t, (uint)i + 1);
            dropped.Add(t);
        }
        for (int i = 0; i < TextureUploads.SweepEveryFrames; i++) uploads.NextFrame();
        var fresh = Picture();
        long before = GC.GetAllocatedBytesForCurrentThread();
        uint found = uploads.Find(fresh, out var stale);
        uploads.Record(fresh, 1000);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, bytes);
        Assert.Equal((0u, 0u), (found, stale.Id));
        Assert.Equal(1000u, uploads.Find(fresh, out _));
        Assert.Equal(601, uploads.Count);
        GC.KeepAlive(dropped);
    }

    [Theory]
    [InlineData("pixels applied")]
    [InlineData("filter")]
    [InlineData("picture of the same size")]
    [InlineData("picture of another size")]
    public void A_changed_picture_is_stale_until_its_copy_is_recorded_again(string change)
    {
        var uploads = new TextureUploads();
        var t = Picture();
        uploads.Record(t, 7);
        Assert.Equal(7u, uploads.Find(t, out _));
        switch (change)
        {
            case "pixels applied": t.Apply(); break;
            case "filter": t.Filter = FilterMode.Point; break;
            case "picture of the same size": t.Replace(new PixelImage(4, 4)); break;
            default: t.Replace(new PixelImage(9, 2)); break;
        }
        Assert.Equal(0u, uploads.Find(t, out var stale));
        // The old copy and its size: the backend refreshes a copy of the picture's size in place, else makes a new one.
        Assert.Equal(new TextureUploads.Stale(7, 4, 4), stale);
        uploads.Record(t, 8);
        Assert.Equal(8u, uploads.Find(t, out _));
        Assert.Equal(1, uploads.Count);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void RecordAndDrop(TextureUploads uploads, uint id) => uploads.Record(Picture(), id);

    [Fact]
    public void The_sweep_frees_copies_of_collected_and_resized_pictures_and_reuses_their_room()
    {
        var uploads = new TextureUploads(capacity: 4);
        var kept = Picture();
        var resized = Picture();
        uploads.Record(kept, 1);
        uploads.Record(resized, 2);
        RecordAndDrop(uploads, 3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        resized.Replace(new PixelImage(1, 1));

        var freed = new List<uint>();
        for (int i = 0; i < TextureUploads.SweepEveryFrames; i++) freed.AddRange(uploads.NextFrame().ToArray());
        freed.Sort();
        Assert.Equal(new uint[] { 2, 3 }, freed);
        Assert.Equal(1u, uploads.Find(kept, out _));
        // The resized picture draws as a new one: no stale copy is left to refresh.
        Assert.Equal(0u, uploads.Find(resized, out var stale));
        Assert.Equal(0u, stale.Id);

        // The freed room is taken again before the table grows past its four.
        for (uint id = 10; id < 13; id++) uploads.Record(Picture(), id);
        Assert.Equal(4, uploads.Count);
        Assert.Equal(new uint[] { 1, 10, 11, 12 }, uploads.Clear().ToArray().Order());
        Assert.Equal(0, uploads.Count);
    }
}
