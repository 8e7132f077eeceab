namespace Brimlow.Engine;

/// <summary>RGBA pixels painted in code: the source of every texture. Row 0 is the top row.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "image size must be positive");
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Packed as 0xAABBGGRR (little-endian RGBA bytes).</summary>
    public uint[] Pixels { get; }

    public static uint Pack(Color c) => (uint)c.R8 | ((uint)c.G8 << 8) | ((uint)c.B8 << 16) | ((uint)c.A8 << 24);
    public static Color Unpack(uint p) => Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));

    public Color GetPixel(int x, int y) => Unpack(Pixels[y * Width + x]);
    public void SetPixel(int x, int y, Color c) { if ((uint)x < (uint)Width && (uint)y < (uint)Height) Pixels[y * Width + x] = Pack(c); }

    public void Fill(Color c) => Array.Fill(Pixels, Pack(c));

    /// <summary>Alpha-blends <paramref name="c"/> over the pixel, with extra coverage <paramref name="coverage"/> (0..1).</summary>
    public void BlendPixel(int x, int y, Color c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var a = Mathf.Clamp01(c.A * coverage);
        if (a <= 0f) return;
        ref var p = ref Pixels[y * Width + x];
        var d = Unpack(p);
        var outA = a + d.A * (1f - a);
        if (outA <= 0f) { p = 0; return; }
        var r = (c.R * a + d.R * d.A * (1f - a)) / outA;
        var g = (c.G * a + d.G * d.A * (1f - a)) / outA;
        var b = (c.B * a + d.B * d.A * (1f - a)) / outA;
        p = Pack(new Color(r, g, b, outA));
    }

    /// <summary>True when every pixel has the same value (a blank picture).</summary>
    public bool IsSingleColor()
    {
        var first = Pixels[0];
        foreach (var p in Pixels) if (p != first) return false;
        return true;
    }
}
