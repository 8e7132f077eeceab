/*
 * Draws into small pictures and checks single pixels whose values can be worked out by hand:
 * shapes, gradients, blits and the PNG encoder. The encoder is checked by a separate reader,
 * DecodePng, which takes the file apart chunk by chunk, verifies each checksum with Crc, inflates
 * the joined data and undoes the row filters. DecodePng is internal, so other tests in the
 * assembly can use it as well.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Rendering;

public class PixelImageTests
{
    static readonly Color Red = Color.Red;

    [Fact]
    public void Circle_IsSolidInside_ClearOutside_SoftOnTheEdge()
    {
        // Pixel centres lie at half coordinates, so 10.5 is the centre of pixel 10 in a row of 21.
        // Pixel 18 has its centre at 18.5, exactly the radius of 8 away, and so is about half
        // covered.
        var img = new PixelImage(21, 21);
        img.FillCircle(10.5f, 10.5f, 8f, Red);
        Assert.Equal(Red, img.GetPixel(10, 10));
        Assert.Equal(0f, img.GetPixel(0, 0).A);
        Assert.Equal(0f, img.GetPixel(20, 10).A);
        Assert.Equal(0f, img.GetPixel(10, 1).A);        // distance 9 from the centre
        Assert.Equal(1f, img.GetPixel(10, 3).A);        // distance 7
        var edge = img.GetPixel(18, 10).A;              // centre of that pixel lies on the circle
        Assert.InRange(edge, 0.3f, 0.7f);
    }

    [Fact]
    public void RoundedRect_CutsItsCorners_AndKeepsItsEdges()
    {
        var img = new PixelImage(40, 20);
        img.FillRoundedRect(0, 0, 40, 20, 8f, Red);
        // The arc's centre is (8, 8). Pixel (0, 0), centred on (0.5, 0.5), is about 10.6 away and
        // outside the radius of 8; pixel (4, 4) is about 4.9 away and inside.
        Assert.Equal(0f, img.GetPixel(0, 0).A);
        Assert.Equal(0f, img.GetPixel(39, 19).A);
        Assert.Equal(1f, img.GetPixel(20, 0).A);        // straight top edge
        Assert.Equal(1f, img.GetPixel(0, 10).A);        // straight left edge
        Assert.Equal(1f, img.GetPixel(4, 4).A);         // inside the corner arc
        var square = new PixelImage(4, 4);
        square.FillRect(1, 1, 2, 2, Red);
        Assert.Equal(new[] { 0f, 1f, 1f, 0f }, Enumerable.Range(0, 4).Select(x => square.GetPixel(x, 1).A));
    }

    [Fact]
    public void Gradients_RunBetweenTheirEnds_AndClampBeyond()
    {
        var img = new PixelImage(1, 101);
        // The gradient starts at the centre of row 0 and ends at 100, just short of the last row's
        // centre at 100.5, so that row shows the clamped end colour.
        img.FillGradient(PixelBrush.Vertical(0.5f, 100f, Color.Black, Color.White));
        Assert.Equal(0, img.GetPixel(0, 0).R8);
        Assert.Equal(255, img.GetPixel(0, 100).R8);
        Assert.InRange(img.GetPixel(0, 50).R8, 126, 129);

        var radial = new PixelImage(11, 11);
        radial.FillCircle(5.5f, 5.5f, 5.5f, PixelBrush.Radial(new Vector2(5.5f, 5.5f), 5f, Color.White, Color.Black));
        Assert.Equal(255, radial.GetPixel(5, 5).R8);
        // This pixel's centre is 4 from the middle of a gradient 5 long, which leaves a fifth of
        // white, about 51.
        Assert.True(radial.GetPixel(5, 1).R8 < 60);
    }

    [Fact]
    public void Blit_BlendsOrReplaces_ClipsAtTheEdges_AndTints()
    {
        var dst = new PixelImage(4, 4);
        dst.Fill(Color.Blue);
        var src = new PixelImage(2, 2);
        src.Fill(Color.White.WithAlpha(0.5f));
        dst.Blit(src, 3, 3);                            // only one pixel lands
        Assert.Equal(Color.Blue, dst.GetPixel(2, 2));
        var blended = dst.GetPixel(3, 3);
        // Half-transparent white over opaque blue raises red from 0 to about a half, while blue
        // stays full because both colours have it full.
        Assert.InRange(blended.R, 0.49f, 0.51f);
        Assert.Equal(1f, blended.B);
        // Only the source's pixel (1, 1) lands, on (0, 0). Without blending it brings its own
        // alpha of 128; blended over opaque blue it would have stayed 255.
        dst.Blit(src, -1, -1, blend: false);
        Assert.Equal(128, dst.GetPixel(0, 0).A8);
        // The tint multiplies channel by channel: white times red leaves red, and the alpha of 128
        // is kept.
        dst.Blit(src, 1, 0, blend: false, tint: Color.Red);
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), dst.GetPixel(1, 0));
    }

    [Fact]
    public void Png_DecodesBackToTheSamePixels()
    {
        var img = new PixelImage(7, 5);
        // The gradient's alpha runs from 1 towards 0.2, so an encoder that dropped or
        // premultiplied alpha would fail the comparison.
        img.FillGradient(PixelBrush.Linear(Vector2.Zero, new Vector2(7, 5), Color.Red, Color.Blue.WithAlpha(0.2f)));
        img.FillCircle(3, 2, 2, Color.Green);
        var png = img.EncodePng();
        var (w, h, pixels) = DecodePng(png);
        Assert.Equal((7, 5), (w, h));
        Assert.Equal(img.Pixels, pixels);
    }

    /// <summary>A minimal reader of 8-bit RGBA PNGs that checks every chunk's CRC and undoes every filter.</summary>
    internal static (int W, int H, uint[] Pixels) DecodePng(byte[] png)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        int pos = 8, w = 0, h = 0;
        using var idat = new MemoryStream();
        while (pos < png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, len);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len));
            // The checksum covers the four type bytes and the data but not the length, hence the
            // start at pos + 4 and the length len + 4.
            Assert.Equal(crc, Crc(png.AsSpan(pos + 4, len + 4)));
            if (type == "IHDR") { w = BinaryPrimitives.ReadInt32BigEndian(data); h = BinaryPrimitives.ReadInt32BigEndian(data[4..]); Assert.Equal(8, data[8]); Assert.Equal(6, data[9]); }
            // Several IDAT chunks form one compressed stream, so they are joined before anything
            // is inflated.
            if (type == "IDAT") idat.Write(data);
            // Length, type and checksum take four bytes each, 12 besides the data.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = w * 4;
        // The row above the first counts as zeros.
        var prev = new byte[stride];
        var result = new uint[w * h];
        for (int y = 0; y < h; y++)
        {
            // A filter byte precedes each row. At width 7 the stride is 28, so rows start at 0, 29
            // and 58.
            int f = bytes[y * (stride + 1)];
            var row = bytes.AsSpan(y * (stride + 1) + 1, stride).ToArray();
            for (int i = 0; i < stride; i++)
            {
                // Neighbours are the same channel of the pixels to the left, above and above left.
                // Going left to right in place means row[i - 4] is already restored, as the
                // filters require.
                int a = i >= 4 ? row[i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0;
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                // The order of the comparisons settles ties: left, then above, then above left.
                // With a = 10, b = 20 and c = 15, p is 15 and c is taken.
                int pred = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, 4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c, _ => throw new InvalidDataException() };
                // The cast wraps modulo 256, as the filters do: 250 + 10 gives 4.
                row[i] = (byte)(row[i] + pred);
            }
            // Little-endian puts red in the lowest byte, the layout the test compares with
            // PixelImage.Pixels.
            for (int x = 0; x < w; x++) result[y * w + x] = BinaryPrimitives.ReadUInt32LittleEndian(row.AsSpan(x * 4));
            prev = row;
        }
        return (w, h, result);
    }

    static uint Crc(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            // CRC-32 one bit at a time, lowest bit first; PNG starts from all ones and inverts the
            // result.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
